using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Medley;

namespace Coilrun;

/// <summary>
/// The game's home: Play opens the mode menu over it (the very first Play starts a four-colour game at once), the back
/// key and the exit question's Yes lead to the hub, and the links open the store page and the privacy page.
/// </summary>
public sealed class HomeScreen : Component
{
    public const string FirstOpenKey = "FirstOpen";

    /// <summary>The mode menu is open over the home.</summary>
    public static bool isLoaded;
    public static GameObject? backSprite;
    public static GameObject? rate, sett, sound, sfx;
    /// <summary>The frame the menu was closed in: that frame's back key was the menu's.</summary>
    internal static int menuClosedFrame = -1;

    public override void Awake() => Screen.sleepTimeout = -1;

    public override void Start()
    {
        backSprite = GameObject.Find("BackButton");
        rate = GameObject.Find("RateUs");
        sett = GameObject.Find("SettingsButton");
        sound = GameObject.Find("Music");
        sfx = GameObject.Find("SFX");
        if (isLoaded) return;
        Time.timeScale = 1f;
        ShowBackButton();
        if (PlayerPrefs.GetString("MusicPref") == "Off" && GameObject.Find(UISoundController.ObjectName)?.GetComponent<AudioSource>() is { } music)
        {
            music.mute = true;
            music.Stop();
        }
        if (GameObject.Find("PrivacyPolicyGameObject") is { } privacy)
        {
            if (PlayerPrefs.HasKey(FirstOpenKey)) privacy.SetActive(false);
            else privacy.transform.position = System.Numerics.Vector3.Zero;
        }
    }

    public override void Update()
    {
        if (!isLoaded && Time.frameCount != menuClosedFrame && Input.GetKeyDown(KeyCode.Escape)) LeaveForHub();
    }

    public static void ShowBackButton()
    {
        if (backSprite.Alive()) backSprite!.SetActive(true);
    }

    public void PlayClicked()
    {
        if (TransitionManager.instance is { } t && t.Alive() && t.isTrans) return;
        UISoundController.PlayButtonSound();
        if (!PlayerPrefs.HasKey(FirstOpenKey))
        {
            InitFlurry.LogFlurry("HS_Play_Button", "Play_Button", "Play_Coilrun");
            GameSelection.isComputer = true;
            GameSelection.game = GameModes.Quick4;
            SceneManager.LoadScene(CoilrunScenes.QuickBoard);
            PlayerPrefs.SetInt(FirstOpenKey, 1);
            PlayerPrefs.Save();
            return;
        }
        if (isLoaded) return;
        InitFlurry.LogFlurry("HS_Play_Button", "Play_Button", "Play_Coilrun");
        if (backSprite.Alive()) backSprite!.SetActive(false);
        SceneManager.LoadScene(CoilrunScenes.Menu, LoadSceneMode.Additive);
        if (PlayerPrefs.GetString("SfxPref") == "On") UISoundController.SettingsSound();
        isLoaded = true;
    }

    public void ExitYes()
    {
        DestroyMusic();
        InitFlurry.LogFlurry("HS_Back_Button", "Back_Button", "Back_Coilrun");
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }

    void LeaveForHub()
    {
        DestroyMusic();
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }

    static void DestroyMusic()
    {
        if (GameObject.Find(UISoundController.ObjectName) is { } music) Destroy(music);
    }

    public void PrivacyPolicyClicked() => Application.OpenURL(AppConfig.Current.PrivacyPolicyUrl);

    /// <summary>The agree button's binding hides the panel.</summary>
    public void IAgreeClicked() { }

    public void RateUs()
    {
        var link = AppConfig.Current.StorePageBase + Application.identifier;
        Log.Info(link);
        Application.OpenURL(link);
    }
}
