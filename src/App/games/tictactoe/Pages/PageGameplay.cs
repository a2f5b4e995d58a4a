/*
 * Shows the state of a running match and turns a confirmed exit into a GameState request. Init
 * reads the two statistics labels as format templates, so it has to run before the first
 * statistics update; the controller's constructor sees to that through its base. The controller
 * then fills one of those labels, the game number and both rows of stars from TurnManager's static
 * counters. An exit travels from the view's event through the controller's event to its listeners.
 */
using System.Text;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

/// <summary>The gameplay page: names, match stars, game number, statistics line, whose turn, and the way out.</summary>
public sealed class PageGameplayView : UIPageView
{
    public GameObject? exitPanel;
    public GameObject? Player1Stars, Player2Stars;
    public Text? Player1NameTxt, Player2NameTxt;
    public Text? textResults, textResults1;
    public Text? textTurnInfo;
    public Text? textDifficulty;
    /// <summary>
    /// {0} takes the mark; the two Player strings below have no placeholder, so string.Format
    /// returns them unchanged.
    /// </summary>
    public string strYourTurn = "Your Turn - {0}";
    public string strEnemyTurn = "Enemy Turn - {0}";
    public string strP1Turn = "Player1 Turn";
    public string strP2Turn = "Player2 Turn";
    public Color colorYourTurn = new(0, 1, 0, 1);
    public Color colorEnemyTurn = new(1, 0.92156863f, 0.015686275f, 1);
    public string resultsFormatStr = "", resultsFormatStr1 = "";
    /// <summary>
    /// Shared by both statistics methods, which clear it before use.
    /// </summary>
    public readonly StringBuilder sb = new(128);
    public event Action<GameState>? OnGameStateTransitionButtonPressed;

    public override void Init(PageType pageType)
    {
        base.Init(pageType);
        exitPanel?.SetActive(false);
        resultsFormatStr = textResults?.text ?? "";
        resultsFormatStr1 = textResults1?.text ?? "";
        // a twelve-letter name would wrap out of its badge; it shrinks on one line instead
        if (Player1NameTxt is not null) Medley.GameKit.TextFit.OneLine(Player1NameTxt, PageMainMenuView.player1Name);
        if (Player2NameTxt is not null) Medley.GameKit.TextFit.OneLine(Player2NameTxt, PageMainMenuView.player2Name);
    }

    public void UpdateTurnInfo(TileMark playerType, bool userPlayer)
    {
        char mark = playerType == TileMark.Cross ? 'X' : '0';
        // In pvpMode userPlayer picks between player one and player two; otherwise it tells the
        // user from the enemy. Cross with userPlayer true outside pvpMode gives "Your Turn - X".
        string format = PageMainMenuView.pvpMode ? (userPlayer ? strP1Turn : strP2Turn) : userPlayer ? strYourTurn : strEnemyTurn;
        if (textTurnInfo is null) return;
        textTurnInfo.text = string.Format(format, mark);
        textTurnInfo.color = userPlayer ? colorYourTurn : colorEnemyTurn;
    }

    public void ShowExitPanel()
    {
        TicTacToe.SFXController.PlaySound("Click");
        exitPanel?.SetActive(true);
    }

    public void onYesClick()
    {
        // With no listener the press ends here, so no event is logged and no ad requested for an
        // exit that would go nowhere.
        if (OnGameStateTransitionButtonPressed is null) return;
        InitFlurry.LogFlurry("InGame_Back_Button", "Back_Button", "InGame_Back_TicTacToe");
        TicTacToe.SFXController.PlaySound("Click");
        AdMobAdLoader.ShowInterstitialAd();
        OnGameStateTransitionButtonPressed.Invoke(GameState.Loading);
    }

    public void onNoClick()
    {
        TicTacToe.SFXController.PlaySound("Click");
        exitPanel?.SetActive(false);
    }

    public void custumAdIconClicked()
    {
        TicTacToe.SFXController.PlaySound("Click");
        HUDController.OpenSiblingApp();
    }

    /// <summary>Escape shows the leave question while the page takes input, and hides it when it shows.</summary>
    public override void Update()
    {
        // A null content does not match the pattern, so a page without that group still answers
        // Escape.
        if (!Input.GetKeyDown(KeyCode.Escape) || content is { interactable: false }) return;
        if (exitPanel is { activeSelf: true }) onNoClick(); else ShowExitPanel();
    }

    public void SetStars(GameObject? stars, int won)
    {
        if (stars is null) return;
        // With NumberOfWinNeeded 3 and won 2, stars 0 and 1 are won, 2 is open, and 3 and 4 are
        // hidden. Fewer than five children end the loop early.
        for (int i = 0; i < 5 && i < stars.transform.childCount; i++)
        {
            var star = stars.transform.GetChild(i).gameObject;
            bool inMatch = i < TurnManager.NumberOfWinNeeded;
            star.SetActive(inMatch);
            if (inMatch && star.GetComponent<Image>() is { } img)
                img.sprite = Art.Get(i < won ? TicTacToe.HudArt.WonStar : TicTacToe.HudArt.OpenStar);
        }
    }
}

public sealed class PageGameplayController : UIPageController<PageGameplayView, UIPageModel>
{
    public event Action<GameState>? OnGameStateTransitionRequested;

    public PageGameplayController(UIPageModel model, PageGameplayView view) : base(model, view) =>
        view.OnGameStateTransitionButtonPressed += s => OnGameStateTransitionRequested?.Invoke(s);

    public void UpdateGameStats(int wins, int losses, int draws, int difficulty)
    {
        view.textResults1?.gameObject.SetActive(false);
        if (view.textResults is { } t)
        {
            t.gameObject.SetActive(true);
            view.sb.Clear().AppendFormat(view.resultsFormatStr, wins, losses, draws);
            t.text = view.sb.ToString();
        }
        UpdateMatch();
    }

    public void UpdateGameStatsForPvP(int total, int p1, int p2, int draws)
    {
        view.textResults?.gameObject.SetActive(false);
        if (view.textResults1 is { } t)
        {
            t.gameObject.SetActive(true);
            // The template's order differs from the parameters': {0} is p1, {1} is p2, {2} is
            // draws and {3} is total.
            view.sb.Clear().AppendFormat(view.resultsFormatStr1, p1, p2, draws, total);
            t.text = view.sb.ToString();
        }
        UpdateMatch();
    }

    /// <summary>
    /// Reads TurnManager as it stands, so its counters must be up to date before either statistics
    /// method is called.
    /// </summary>
    void UpdateMatch()
    {
        if (view.textDifficulty is not null) view.textDifficulty.text = "Game " + TurnManager.Gamenumber;
        view.SetStars(view.Player1Stars, TurnManager.Player1WinNumber);
        view.SetStars(view.Player2Stars, TurnManager.Player2WinNumber);
    }
}
