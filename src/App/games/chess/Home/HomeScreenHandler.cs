using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley;
using Medley.GameKit;

namespace Chess;

/// <summary>
/// The chess home screen: the play button, the choice between two players on one device and a
/// game against the computer at the strength shown, and the way back to the hub. The choice
/// lives in the class-wide fields the board scene reads.
/// </summary>
public sealed class HomeScreenHandler : Component
{
    public GameObject? ModeSelection;
    public static bool vsComp;
    public static int depth;
    public static bool isMedium;
    public Image? vsCompObj;
    public List<Sprite> vsCompSprites = new();
    public int imageCount;

    /// <summary>Chess' kept objects (transition, effect sounds, music): they go on every way out of chess.</summary>
    public static readonly PersistentObjects Kept = new(ChessScenes.IsChessScene, null, TransitionManager.ObjectName, "SfxController", UISoundController.ObjectName);

    public override void Awake() => Screen.sleepTimeout = -1;

    public override void Start()
    {
        imageCount = 0;
        depth = 0;
        if (vsCompObj != null && vsCompSprites.Count > 0) vsCompObj.sprite = vsCompSprites[0];
        vsComp = false;
        ModeSelection?.SetActive(false);
        if (TransitionManager.Instance.Alive())
        {
            TransitionManager.Instance!.showTransition = true;
            TransitionManager.Instance.OpenTransition();
        }
        var holder = GameObject.Find(UISoundController.ObjectName);
        if (holder != null)
        {
            var sources = holder.GetComponentsInChildren<Engine.Audio.AudioSource>(true);
            if (sources.Count > 0) sources[0].mute = !MusicOn;
            if (sources.Count > 1) sources[1].mute = true;
        }
    }

    /// <summary>Chess plays no music until the player has switched it on: a missing key means off.</summary>
    public static bool MusicOn => SoundPrefs.MusicOn(whenMissing: false);

    public override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return;
        SceneManager.LoadScene(Scenes.GameSelection);
        DestroyPersistentObjects();
    }

    public static void DestroyPersistentObjects() => Kept.DestroyAll();

    public void PlayBtnClicked()
    {
        SFXController.PlaySound("Click");
        InitFlurry.LogFlurry("HS_Play_Button", "Play_Button", "Play_Chess");
        ModeSelection?.SetActive(true);
    }

    public void CrossBtnClicked()
    {
        SFXController.PlaySound("Click");
        ModeSelection?.SetActive(false);
    }

    public void LocalPlayerClicked()
    {
        SFXController.PlaySound("Click");
        vsComp = false;
        ModeSelection?.SetActive(false);
        TransitionManager.Load("Chess_GamePlay");
    }

    public void SwitchPlayerClicked()
    {
        SFXController.PlaySound("Click");
        if (vsCompSprites.Count == 0) return;
        imageCount = (imageCount + 1) % vsCompSprites.Count;
        if (vsCompObj != null) vsCompObj.sprite = vsCompSprites[imageCount];
    }

    public void vsComputerClicked()
    {
        SFXController.PlaySound("Click");
        vsComp = true;
        switch (imageCount)
        {
            case 0: depth = MiniMax.EasyDepth; isMedium = false; break;
            case 1: depth = MiniMax.MediumDepth; isMedium = true; break;
            case 2: depth = MiniMax.HardDepth; isMedium = false; break;
        }
        TransitionManager.Load("Chess_GamePlay");
    }

    /// <summary>A strength chosen by name; the game starts without the transition.</summary>
    public void CategoryClicked(string category)
    {
        switch (category)
        {
            case "Easy": depth = MiniMax.EasyDepth; isMedium = false; break;
            case "Medium": depth = MiniMax.MediumDepth; isMedium = true; break;
            case "Hard": depth = MiniMax.HardDepth; isMedium = false; break;
        }
        SceneManager.LoadScene("Chess_GamePlay");
    }

    public void YesBtnClicked()
    {
        SFXController.PlaySound("Click");
        Application.Quit();
    }

    public void LoadHomeScreen()
    {
        DestroyPersistentObjects();
        SceneManager.LoadScene(Scenes.GameSelection);
    }
}
