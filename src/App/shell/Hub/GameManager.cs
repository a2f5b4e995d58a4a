/*
 * Handles scene changes for the home and selection screens and keeps carrom closed until the
 * player has shared the app. Card taps and the home button come in through LoadGameScene, which
 * either diverts to ShareToUnlock or plays a sound and loads the scene. The share sheet answers
 * through ShareResultCallback, which stores the unlock in PlayerPrefs under "GameShared".
 * CarromLock reads that same entry, so the card changes its look without a call from here.
 */
using Engine.Core;
using Medley.Share;

namespace Medley;

/// <summary>The selection scene: opens games by scene name, plays the hub sounds, gates carrom behind a share.</summary>
public sealed class GameManager : Component
{
    public const string CarromScene = "Carrom_HomeScene";
    public GameObject? mainUISound;
    public GameObject? ShareToUnlockButton;

    public static string ShareSubject => "Download Medley Board Games";

    public static string ShareText =>
        "Dive into the World of Board Games.\n" +
        "Unlimited fun with games like Snakes & Ladder, Ludo, Chess, Carrom, Dot & Boxes, Checkers and many more.\n" +
        "Get the Medley Board Game Now!\n" +
        "Google Play Link:" + AppConfig.Current.AndroidStoreShortLink + " \n" +
        "Ios Link:" + AppConfig.Current.IosStoreShortLink;

    /// <summary>
    /// Read afresh on each use, so an unlock counts at once. Any value other than exactly "Yes"
    /// means locked.
    /// </summary>
    static bool CarromUnlocked => PlayerPrefs.GetString("GameShared") == "Yes";

    public override void Start()
    {
        // The kept player, not a copy of this scene's that is about to remove itself.
        var player = MainUISoundController.instance.Alive() ? MainUISoundController.instance : FindObjectOfType<MainUISoundController>();
        mainUISound = player?.gameObject;
        // Stays null on the home screen, which has no share button, hence the null check.
        ShareToUnlockButton?.SetActive(!CarromUnlocked);
    }

    public override void Update()
    {
        // The home screen has a GameManager too, but its back key belongs to HomeExitKey, so the
        // scene name is checked first.
        if (Input.GetKeyDown(KeyCode.Escape) && SceneManager.GetActiveScene().name == Scenes.GameSelection)
        {
            MainUISoundController.ButtonSound();
            SceneManager.LoadScene(0);
        }
    }

    /// <summary>
    /// The argument is a scene name, despite being called an index.
    /// </summary>
    public void LoadGameScene(string sceneIndex)
    {
        MainHomeScreenHandler.start = 1;
        if (sceneIndex == CarromScene)
        {
            Log.Info("1111" + PlayerPrefs.GetString("GameShared"));
            if (!CarromUnlocked)
            {
                ShareToUnlock();
                return;
            }
        }
        Log.Info("LoadGameScene  " + sceneIndex);
        if (sceneIndex == Scenes.HomeScreen)
        {
            InitFlurry.LogFlurryWithoutParam("Main_HS_TapToPlay_Clicked");
            MainUISoundController.ButtonSound();
        }
        else if (sceneIndex == Scenes.GameSelection) MainUISoundController.PlayButtonSound();
        else MainUISoundController.PlayselectionSound();

        // Hub scenes keep the sound player running between them; entering a game removes it.
        if (!Scenes.IsHubScene(sceneIndex) && mainUISound.Alive()) Destroy(mainUISound);
        SceneManager.LoadScene(sceneIndex);
    }

    public void FireFullry(string name)
    {
        Log.Info("CarromFireFullry" + PlayerPrefs.GetString("GameShared"));
        // A tap on the locked card still calls this after LoadGameScene, so the event is dropped
        // here.
        if (name == "Carrom" && !CarromUnlocked) return;
        InitFlurry.LogFlurry("Main Game Selection", "Game", name);
    }

    public void ShareToUnlock()
    {
        Log.Info("22222");
        if (ShareSheet.IsInstalled("com.whatsapp"))
        {
            InitFlurry.LogFlurry("Share To Unlock", "Started", "whatsapp");
            ShareSheet.Share(ShareSubject, ShareText, "com.whatsapp", ShareResultCallback);
        }
        else
        {
            InitFlurry.LogFlurry("Share To Unlock", "Started", "Other");
            ShareSheet.Share(ShareSubject, ShareText, null, ShareResultCallback);
        }
    }

    public void ShareResultCallback(ShareResult result, string shareTarget)
    {
        Log.Info("Share result: " + result + ", selected app: " + shareTarget);
        // Only NotShared together with an empty target leaves carrom locked. NotShared with a
        // named target still unlocks it.
        if (result == ShareResult.NotShared && string.IsNullOrEmpty(shareTarget)) return;
        PlayerPrefs.SetString("GameShared", "Yes");
        PlayerPrefs.Save();
        // The answer may arrive after the scene and its button are gone.
        if (ShareToUnlockButton.Alive()) ShareToUnlockButton!.SetActive(false);
        InitFlurry.LogFlurry("Share To Unlock", "Shared", shareTarget ?? "");
    }

    public void callback() { }

    public void SnlAdIconClicked() => Application.OpenURL(AppConfig.Current.SiblingSnakesShortLink);
}
