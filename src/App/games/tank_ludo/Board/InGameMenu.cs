using Engine.Core;
using Engine.UI;
using Medley;

namespace VodeRodi;

/// <summary>
/// The board's menu: the back button with its exit question (the game pauses while it is up), and the effects,
/// music and speed toggles. The toggles follow the picture they show; the board starts them on the stored values.
/// </summary>
public sealed class InGameMenu : Component
{
    public static InGameMenu? Instance;
    public NativeAdMob? exitPopUp;
    public Image? sfxToggle, musicToggle, speedToggle;
    bool leaving;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        if (sfxToggle is not null) sfxToggle.sprite = TankUiArt.Sfx(PlayerPrefs.GetString("SfxPref", "On") != "Off");
        if (musicToggle is not null) musicToggle.sprite = TankUiArt.Music(PlayerPrefs.GetString("MusicPref", "On") != "Off");
        if (speedToggle is not null) speedToggle.sprite = TankUiArt.Speed(PlayerPrefs.GetString("forwardPref", "1x") == "2x");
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
        if (sfxToggle is null) return;
        bool wasOn = sfxToggle.sprite == TankUiArt.Sfx(true);
        sfxToggle.sprite = TankUiArt.Sfx(!wasOn);
        PlayerPrefs.SetString("SfxPref", wasOn ? "Off" : "On");
        PlayerPrefs.Save();
    }

    public void MusicClicked()
    {
        UISoundController.ButtonSound();
        if (musicToggle is null) return;
        bool wasOn = musicToggle.sprite == TankUiArt.Music(true);
        musicToggle.sprite = TankUiArt.Music(!wasOn);
        if (UISoundController.gamePlaySource is { } board && board.Alive())
        {
            board.mute = wasOn;
            if (wasOn) board.Stop();
            else board.Play();
        }
        PlayerPrefs.SetString("MusicPref", wasOn ? "Off" : "On");
        PlayerPrefs.Save();
    }

    /// <summary>The speed toggle only remembers its choice; the game keeps its pace.</summary>
    public void forwardClicked()
    {
        UISoundController.ButtonSound();
        if (speedToggle is null) return;
        bool wasTwo = speedToggle.sprite == TankUiArt.Speed(true);
        speedToggle.sprite = TankUiArt.Speed(!wasTwo);
        PlayerPrefs.SetString("forwardPref", wasTwo ? "1x" : "2x");
        PlayerPrefs.Save();
    }

    public void GotoMainGame() => Application.OpenURL(AppConfig.Current.SiblingSnakesStoreUrl);
}
