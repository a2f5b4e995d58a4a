using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace ConnectFour;

/// <summary>
/// The board's buttons: every active button of "CanvasHUD" and "PanelGameOver" runs <see cref="TaskOnClick"/>, which
/// acts on the name of the button just pressed. Also the leave question, the pause, the sound drawer and the
/// transitions out, with their adverts and analytics.
/// </summary>
public sealed class ButtonBehaviour : Component
{
    public GameObject? transition;
    public GameObject? panelHUD, panelGameOver, panelLeave, panelSettings;
    /// <summary>The leave question's warning; once the match is over its result is kept, so nothing is lost.</summary>
    public GameObject? leaveNote;
    public Button[] btnPanelHUD = [], btnPanelPause = [], btnPanelGameOver = [];
    public AudioManager? am;
    public GameController? gc;
    public Sprite? musicOnSprite, musicOffSprite, soundOnSprite, soundOffSprite, pauseSprite, resumeSprite;

    /// <summary>Set by a replay: the board that loads next in this run of the engine shows the exit interstitial.</summary>
    static Runtime? exitAdOnNextBoard;

    StaticHandler? Settings => StaticHandler.Current;

    public override void Awake()
    {
        Time.timeScale = 1;
        panelHUD ??= GameObject.Find("CanvasHUD");
        panelGameOver ??= GameObject.Find("PanelGameOver");
        btnPanelHUD = panelHUD?.GetComponentsInChildren<Button>().ToArray() ?? [];
        btnPanelGameOver = panelGameOver?.GetComponentsInChildren<Button>().ToArray() ?? [];
        foreach (var b in btnPanelHUD.Concat(btnPanelGameOver)) b.onClick.AddListener(TaskOnClick);
        am = AudioManager.Current;
        am?.VolumeControl(ConnectFourSounds.Bg, 1f);
    }

    public override void Start()
    {
        am ??= AudioManager.Current;
        if (Settings is { } s) s.isPaused = false;
        panelSettings?.SetActive(false);
        panelLeave?.SetActive(false);
        if (Value("Start_") is { } value) InitFlurry.LogFlurry("Game_Started", "Start_4inaRow", value);
        SoundButtons.MSButtonHandler("InitialStateM", Icon("ButtonMusic"), musicOnSprite, musicOffSprite);
        SoundButtons.MSButtonHandler("InitialStateS", Icon("ButtonSound"), soundOnSprite, soundOffSprite);
        if (exitAdOnNextBoard == Runtime.Current)
        {
            exitAdOnNextBoard = null;
            AdMobAdLoader.ShowExitInterstitialAd();
        }
    }

    static string? Value(string prefix) =>
        MatchSetup.AnalyticsValue(prefix, PlayerProfile.PreferredDifficulty, StaticHandler.Current?.numRounds ?? 0);

    Image? Icon(string button) =>
        btnPanelHUD.FirstOrDefault(b => b.name == button)?.transform.Find("Icon")?.GetComponent<Image>();

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (panelLeave is { activeSelf: true }) NoBtnClicked();
        else OpenLeave();
    }

    public void TaskOnClick()
    {
        am?.Play(ConnectFourSounds.BtnClick);
        var name = EventSystem.current.currentSelectedGameObject?.name;
        switch (name)
        {
            case "ButtonPause": TogglePause(); break;
            case "ButtonSettings": panelSettings?.SetActive(!panelSettings.activeSelf); break;
            case "ButtonMusic": SoundButtons.MSButtonHandler("Music", Icon("ButtonMusic"), musicOnSprite, musicOffSprite); break;
            case "ButtonSound": SoundButtons.MSButtonHandler("Sound", Icon("ButtonSound"), soundOnSprite, soundOffSprite); break;
            case "ButtonBack": OpenLeave(); break;
            case "ButtonMainMenu":
                if (!WaitForTransition(ConnectFourScenes.MainMenu)) break;
                if (Settings?.gameOver ?? false) InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button  ", "Vs_HB_4inaRow");
                break;
            case "ButtonPlayAgain":
                if (!WaitForTransition(ConnectFourScenes.Game)) break;
                exitAdOnNextBoard = Runtime.Current;
                InitFlurry.LogFlurry("VictoryScreen", "Vs_Replay_Button ", "Vs_RB_4inaRow");
                if (Value("Replayed_") is { } value) InitFlurry.LogFlurry("Game_Replayed", "Replayed_4inaRow", value);
                break;
        }
    }

    void OpenLeave()
    {
        leaveNote?.SetActive(!(Settings?.gameOver ?? false));
        panelLeave?.SetActive(true);
    }

    public void NoBtnClicked() => panelLeave?.SetActive(false);

    /// <summary>Yes on the leave question: an advert, then the menu.</summary>
    public void YesBtnClicked()
    {
        am?.Play(ConnectFourSounds.BtnClick);
        if (Transition.Busy) return;
        AdMobAdLoader.ShowInterstitialAd();
        WaitForTransition(ConnectFourScenes.MainMenu);
        if (Settings?.gameOver ?? false) InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button  ", "Vs_HB_4inaRow");
        else InitFlurry.LogFlurry("InGame_Back_Button", "Back_Button", "InGame_Back_4inaRow");
    }

    /// <summary>The curtain closes over 0.84 s, then the scene loads; false while another transition runs.</summary>
    bool WaitForTransition(string scene)
    {
        if (Transition.Busy) return false;
        Transition.LoadScene(scene);
        return true;
    }

    /// <summary>Pausing stops input and the computer at once; the board leaves only when no drop, check or effect
    /// is running, so a falling piece always lands on its own board.</summary>
    void TogglePause()
    {
        if (Settings is not { } s) return;
        s.isPaused = !s.isPaused;
        if (Icon("ButtonPause") is { } icon) icon.sprite = s.isPaused ? resumeSprite : pauseSprite;
        StopAllCoroutines();
        if (s.isPaused) StartCoroutine(MoveBoardAway());
        else if (gc?.gameObjectField is { } field) field.transform.position = Vector3.Zero;
    }

    IEnumerator MoveBoardAway()
    {
        yield return new WaitUntil(() => gc is null || (!gc.isDropping && !gc.isCheckingForWinner && !gc.effectsPlaying));
        if (Settings is { isPaused: true } && gc?.gameObjectField is { } field) field.transform.position = new Vector3(100, 0, 0);
    }
}
