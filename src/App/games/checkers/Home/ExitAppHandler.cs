using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Medley;

namespace Checkers;

/// <summary>
/// Back and exit on both checkers screens: opens the curtain at the start of the board, closes the mode panel on
/// the home screen's back key, and on the board asks whether to leave (back button or back key) and leaves for the
/// checkers home screen when confirmed.
/// </summary>
public sealed class ExitAppHandler : Component
{
    public static ExitAppHandler? instance;

    public HomeScreenHandler? homeScreenHandler;
    public GameObject? ModeSelectionPanel;
    public GameObject? exitPanel;
    public BackHandler? backHandler;
    public Button? backButton;
    public Button? button;

    public override void Awake()
    {
        instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        if (SceneManager.GetActiveScene().name == CheckersScenes.HomeScreen) return;
        if (TransitionManager.instance is { } tm)
        {
            tm.showTransition = true;
            tm.OpenTransition();
        }
    }

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (ModeSelectionPanel is not null)
        {
            if (ModeSelectionPanel.activeSelf) homeScreenHandler?.CloseBtnClicked();
            return;
        }
        if (exitPanel is null) return;
        if (exitPanel.activeSelf) CloseExitPanel();
        else if (backButton is { } b && b.gameObject.activeInHierarchy && b.interactable) OpenExitPanel();
    }

    /// <summary>The back button's binding: the button hides and the question shows.</summary>
    public void OpenExitPanel()
    {
        if (backButton is not null) backHandler?.OnBackBtnClick(backButton);
        exitPanel?.SetActive(true);
    }

    /// <summary>The question's "No" binding.</summary>
    public void CloseExitPanel()
    {
        exitPanel?.SetActive(false);
        ExitAppNo();
    }

    public void ShowExitPanel(Button b)
    {
        if (b is not null) button = b;
        InitFlurry.LogFlurry("InGame_Back_Button", "Back_Button", "InGame_Back_Checkers");
    }

    public void ExitAppNo()
    {
        if (button is not null)
        {
            button.interactable = true;
            button.gameObject.SetActive(true);
        }
        AudioHandler.PlaySfx("Button");
    }

    public void ExitGameOk()
    {
        exitPanel?.SetActive(false);
        AudioHandler.instance?.playBg("home");
        StopAllAnimations();
        BoardController.ResetAllAndStartGame();
        LogFlurry(HomeScreenHandler.GetGameType() == 1 ? "vs Player" : "vs AI");
        AudioHandler.PlaySfx("Button");
        AdMobAdLoader.ShowInterstitialAd();
        if (TransitionManager.instance is { } tm) tm.LoadNextScene(CheckersScenes.HomeScreen);
        else SceneManager.LoadScene(CheckersScenes.HomeScreen);
    }

    public void ExitAppOk() => CheckersExit.LeaveForHub();

    public void StopAllAnimations()
    {
        foreach (var a in FindObjectsOfType<Animator>())
            if (!a.name.ToLowerInvariant().Contains("transition")) a.enabled = false;
    }

    public static void LogFlurry(string backFrom) =>
        AnalyticsSdk.LogEvent("Checkers Back Button Pressed", new Dictionary<string, string> { ["Checkers Back From"] = backFrom });

    public void GotoMainGame() => Application.OpenURL(AppConfig.Current.SiblingSnakesStoreUrl);
}
