/*
 * Connects the rules in DotsMatch with what the board scene shows. Awake picks the grid for the
 * chosen width, wraps its board in a match and registers itself as the board's event receiver;
 * Start then fills names, sprites and badges. A click goes to the match, whose answer decides
 * whether the computer's turn is scheduled, while claimed sides and won boxes come back through
 * SideClaimed and BoxWon. Update copies the scores and watches for the end. Without a match the
 * handlers return early.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace DotsAndBoxes;

/// <summary>
/// The board scene's turn keeper: shows the board of the chosen size, takes clicks on its sides, runs the
/// computer's turn one second after the turn passes to it (and again each second while it closes boxes), and
/// shows the result at once and the victory pop-up half a second later.
/// </summary>
public sealed class GameManager : Component, IBoardEvents
{
    public const float AiDelay = 1f, VictoryDelay = 0.5f;
    public static GameManager? instance;

    public bool AISelected;
    public Image? p1TurnActive, p2TurnActive;
    /// <summary>Each score card's character, in that player's look.</summary>
    public Image? p1Character, p2Character;
    public Text? p1Score, p2Score, player1Name, player2Name, victoryPlayerName, winnerText;
    public AIController ai = new();
    public Line[] allLines = [];
    public List<Line> availableLines = new();
    public GameObject? preventClick, victoryPopUp;
    public Sprite? pinkCharacter, blueCharacter, blueBox, pinkBox, blueTurn, pinkTurn;
    public Image? victoryCharacter, victoryCharacterBox;
    public List<GameObject> allGrids = new();

    public DotsMatch? Match { get; private set; }
    public int Width { get; private set; } = 3;
    /// <summary>
    /// Read in Start and used for both players' sprites, so nothing may ask for a look before then.
    /// </summary>
    int selectedLook;

    /// <summary>
    /// With no live match it counts as the player's turn and, below, as no boxes left.
    /// </summary>
    public static bool PlayerTurn => instance?.Match?.PlayerTurn ?? true;
    public static int boxesLeft => instance?.Match?.board.boxesLeft ?? 0;
    public bool isGameOver => Match?.isGameOver ?? false;
    public bool AICalled => Match?.AICalled ?? false;

    public override void Awake()
    {
        // The static field can outlast a scene, so a dead manager left in it does not block the
        // new one; only a live one makes this copy remove itself.
        if (Medley.GameKit.PersistentObjects.IsLive(instance) && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        var selection = PlayerSelection.Current;
        AISelected = selection?.AISelected ?? false;
        Width = selection?.boardWidth ?? 3;
        string digits = Width.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var grid in allGrids)
        {
            // A grid is chosen by the digits in its name: width 3 shows the grids whose name
            // contains "3". If several match, all are shown and the last one with a board supplies
            // the match.
            bool shown = grid.name.Contains(digits);
            grid.SetActive(shown);
            if (shown && grid.GetComponent<BoardCreation>()?.board is { } board) Match = new DotsMatch(board, AISelected);
        }
        if (Match is null) Log.Error($"dots and boxes: no board of width {Width}");
        else Match.board.Events = this;
    }

    public override void OnDestroy()
    {
        // A duplicate that is being destroyed must not clear the reference to the manager that
        // stays.
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        // A duplicate rejected in Awake must not touch the shared screen objects.
        if (instance != this) return;
        // Has to come before the sprites below, since LookOf derives both players' looks from it.
        selectedLook = Looks.Selected;
        preventClick?.SetActive(false);
        victoryPopUp?.SetActive(false);
        if (player1Name is not null) Medley.GameKit.TextFit.OneLine(player1Name, PlayerPrefs.GetString(MenuOptions.Player1Key));
        if (player2Name is not null) Medley.GameKit.TextFit.OneLine(player2Name, AISelected ? MenuOptions.ComputerName : PlayerPrefs.GetString(MenuOptions.Player2Key));
        if (p1TurnActive is not null) p1TurnActive.sprite = TurnSprite(1);
        if (p2TurnActive is not null) p2TurnActive.sprite = TurnSprite(2);
        if (p1Character is not null) p1Character.sprite = CharacterSprite(1);
        if (p2Character is not null) p2Character.sprite = CharacterSprite(2);
        SetIndicators(true);
        InitFlurry.LogFlurry("Game_Started", "Start_Dots_and_Boxes", DotsMatch.AnalyticsValue("Start_", AISelected, Width));
    }

    public override void Update()
    {
        // This return also keeps the victory to a single run, so it relies on the match being over
        // once CheckGameOver has given an outcome.
        if (Match is null || Match.isGameOver) return;
        // The scores are written before the end is checked, so the last box still counts on screen
        // in the frame that ends the match.
        if (p1Score is not null) p1Score.text = Match.player1Score.ToString();
        if (p2Score is not null) p2Score.text = Match.player2Score.ToString();
        if (Match.CheckGameOver() is { } outcome)
        {
            ShowVictory(outcome);
            if (winnerText is not null) winnerText.text = DotsMatch.ResultText(outcome);
        }
        else if (winnerText is not null) winnerText.text = "";
    }

    /// <summary>
    /// Character, box and badge sprites all pass through this one mapping, which keeps a player in
    /// the same look everywhere.
    /// </summary>
    Look LookOf(int player) => Looks.Of(player, selectedLook);
    Sprite? CharacterSprite(int player) => LookOf(player) == Look.Blue ? blueCharacter : pinkCharacter;
    Sprite? BoxSprite(int player) => LookOf(player) == Look.Blue ? blueBox : pinkBox;
    Sprite? TurnSprite(int player) => LookOf(player) == Look.Blue ? blueTurn : pinkTurn;

    public List<Line> GetAllLines()
    {
        var shown = FindObjectsOfType<LineButton>().Where(b => b.line is not null).ToList();
        allLines = shown.Select(b => b.line!).ToArray();
        // A side counts as available while its button can still be pressed.
        availableLines = shown.Where(b => b.button is { } btn && btn.interactable).Select(b => b.line!).ToList();
        return availableLines;
    }

    public void OnLineClicked(GameObject line)
    {
        if (Match is null) return;
        // A missing or destroyed object, or one without a LineButton, reaches the match as null.
        var result = Match.OnLineClicked(line.Alive() ? line.GetComponent<LineButton>()?.line : null);
        if (AISelected && result == ClickResult.Ignored) return;
        // While the computer's turn is called the badges are left alone; CallAiTurn sets them
        // after its move.
        if (!AICalled) SetIndicators(Match.PlayerTurn);
        if (result == ClickResult.ComputerNext)
        {
            preventClick?.SetActive(true);
            // Invoke finds the method by name and passes no arguments, so CallAiTurn has to stay
            // without parameters.
            Invoke(nameof(CallAiTurn), AiDelay);
        }
    }

    public void CallAiTurn()
    {
        if (Match is null) return;
        preventClick?.SetActive(true);
        GetAllLines();
        // A true result means the computer moves again, so the method schedules itself: two
        // repeats put its third move two seconds after the first.
        if (Match.CallAiTurn(out _)) Invoke(nameof(CallAiTurn), AiDelay);
        SetIndicators(Match.PlayerTurn);
        preventClick?.SetActive(false);
    }

    /// <summary>
    /// Exactly one badge is at full alpha and the other at half.
    /// </summary>
    void SetIndicators(bool player1OnTurn)
    {
        if (p1TurnActive is not null) p1TurnActive.color = Color.white.WithAlpha(player1OnTurn ? 1f : 0.5f);
        if (p2TurnActive is not null) p2TurnActive.color = Color.white.WithAlpha(player1OnTurn ? 0.5f : 1f);
    }

    public void ShowVictory(int i)
    {
        // The name fits both overloads, but a delayed call carries no argument, so the one below
        // runs and opens the pop-up. The rest of this method prepares its contents in the
        // meantime.
        Invoke(nameof(ShowVictory), VictoryDelay);
        InitFlurry.LogFlurry("Game_End", "End_Dots_and_Boxes", DotsMatch.AnalyticsValue("End_", AISelected, Width));
        if (i is 1 or 2)
        {
            if (victoryCharacter is not null) victoryCharacter.sprite = CharacterSprite(i);
            if (victoryCharacterBox is not null) victoryCharacterBox.sprite = BoxSprite(i);
            // Takes the name from the winner's score card, so the computer's name works here too.
            if (victoryPlayerName is not null) Medley.GameKit.TextFit.OneLine(victoryPlayerName, (i == 1 ? player1Name : player2Name)?.text ?? "");
        }
        else if (victoryCharacter is not null) victoryCharacter.sprite = blueCharacter;
    }

    public void ShowVictory()
    {
        SFXController.Play("VictoryScreen");
        victoryPopUp?.SetActive(true);
    }

    /// <summary>
    /// Reloading the scene is the whole reset: the new manager's Awake builds a fresh match from
    /// the current menu selection.
    /// </summary>
    public void Restart()
    {
        SFXController.Play("Click");
        InitFlurry.LogFlurry("Game_Replayed", "Replayed_Dots_and_Boxes", DotsMatch.AnalyticsValue("Replayed_", AISelected, Width));
        SceneManager.LoadScene(DotsScenes.GamePlay);
        AdMobAdLoader.ShowExitInterstitialAd();
    }

    public void YesBtnClicked()
    {
        SFXController.Play("Click");
        AdMobAdLoader.ShowInterstitialAd();
        SceneManager.LoadScene(DotsScenes.Menu);
    }

    /// <summary>
    /// Opens a configured store page outside the game and loads no scene, whatever the name
    /// suggests.
    /// </summary>
    public void GotoMainGame()
    {
        SFXController.Play("Click");
        Application.OpenURL(Medley.AppConfig.Current.SiblingSnakesStoreUrl);
    }

    // The rules' claims and wins, shown as they happen.
    public void SideClaimed(Line line)
    {
        (line.view as LineButton)?.ShowClaimed(selectedLook);
        SFXController.Play("LinesPlace");
    }

    public void BoxWon(Box box)
    {
        // The tile changes only if the view is a BoxTile and both sprites are set; the sound below
        // plays either way.
        if (box.view is BoxTile tile && BoxSprite(box.ownedBy) is { } t && CharacterSprite(box.ownedBy) is { } c) tile.ShowWon(t, c);
        SFXController.Play("SingleBoxFill");
    }
}
