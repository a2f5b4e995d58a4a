using Engine.Core;
using Engine.UI;
using Medley;
using Medley.GameKit;

namespace VodeRodi;

/// <summary>
/// The board's menu: the back button with its exit question (the game pauses while it is up), and the effects,
/// music and speed toggles. The toggles follow the picture they show; the board starts them on the stored values.
/// </summary>
public sealed class InGameMenu : Component
{
    public static InGameMenu? Instance;
    public NativeAdMob? exitPopUp;
    public Image? sfxToggle, musicToggle, speedToggle, siblingButton;
    bool leaving;

    // Sound shows on unless stored off; the speed shows 2x only when stored so.
    static LookSwitch Sfx => new(StoredSwitch.SfxPref, TankUiArt.Sfx(true), TankUiArt.Sfx(false));
    static LookSwitch Music => new(StoredSwitch.MusicPref, TankUiArt.Music(true), TankUiArt.Music(false));
    static LookSwitch Speed => new(StoredSwitch.Text("forwardPref", "2x", "1x"), TankUiArt.Speed(true), TankUiArt.Speed(false));

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        if (sfxToggle is not null) sfxToggle.sprite = Sfx.StoredLook(whenNeither: true);
        if (musicToggle is not null) musicToggle.sprite = Music.StoredLook(whenNeither: true);
        if (speedToggle is not null) speedToggle.sprite = Speed.StoredLook(whenNeither: false);
    }

    public bool ExitShowing => exitPopUp?.exitPopUp is { activeSelf: true };

    /// <summary>The back key answers the question when it is up, so the pop-up never closes behind a paused game.</summary>
    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (ExitShowing) onNoClick();
        else showExitPanel();
    }

    public void showExitPanel()
    {
        if (leaving) return;
        if (JoinOrCreateRoom.isOnlineMultiplayer || GameVariables.isGameStarted)
        {
            // Online the room plays on behind the question, so time does not stop here.
            if (!JoinOrCreateRoom.isOnlineMultiplayer) Time.timeScale = 0f;
            exitPopUp?.ShowNativeAdExit();
            return;
        }
        leaving = true;
        InitFlurry.LogFlurry("InGame_Back_Button", "Back_Button", "InGame_Back_Tank_Ludo");
        TransitionManager.Go(TankScenes.HomeScreen);
    }

    public void onYesClick()
    {
        if (leaving) return;
        leaving = true;
        if (JoinOrCreateRoom.isOnlineMultiplayer) JoinOrCreateRoom.LeaveForGood();
        UISoundController.ButtonSound();
        Time.timeScale = 1f;
        exitPopUp?.exitPopUp?.SetActive(false);
        InitFlurry.LogFlurry("InGame_Back_Button", "Back_Button", "InGame_Back_Tank_Ludo");
        AdMobAdLoader.ShowInterstitialAd();
        TransitionManager.Go(TankScenes.HomeScreen);
    }

    public void onNoClick()
    {
        UISoundController.ButtonSound();
        Time.timeScale = 1f;
        exitPopUp?.NoBtnClicked();
    }

    public void SfxClicked()
    {
        UISoundController.ButtonSound();
        if (sfxToggle is not null) Sfx.Press(sfxToggle);
    }

    public void MusicClicked()
    {
        UISoundController.ButtonSound();
        if (musicToggle is null) return;
        bool on = Music.Press(musicToggle);
        if (UISoundController.gamePlaySource is { } board && board.Alive())
        {
            board.mute = !on;
            if (on) board.Play();
            else board.Stop();
        }
    }

    /// <summary>The speed toggle only remembers its choice; the game keeps its pace.</summary>
    public void forwardClicked()
    {
        UISoundController.ButtonSound();
        if (speedToggle is not null) Speed.Press(speedToggle);
    }

    /// <summary>
    /// The podium's shade lies over the board, but the interface draws above the world: without this the switches
    /// would stay bright and pressable over the finished game (the sibling game's link would leave it).
    /// </summary>
    public void CoverSwitches()
    {
        foreach (var image in new[] { sfxToggle, musicToggle, speedToggle, siblingButton })
            if (image?.GetComponent<Button>() is { } button) button.interactable = false;
    }

    public void GotoMainGame() => Application.OpenURL(AppConfig.Current.SiblingSnakesStoreUrl);
}
