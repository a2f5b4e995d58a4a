/*
 * Sets up a tic-tac-toe scene and acts as the turn manager's host. Start builds the model, the
 * board controller, two players and the turn manager in that order, then StartMachine hands over
 * control. During play the host methods place pieces, show whose turn it is and run timed waits
 * that call back into TurnManager.Instance. A win reaches ShowVictory through the model's callback
 * and starts a line animation that reschedules itself. Tiles are found by their scene names, so
 * those names link this class to the board view.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

/// <summary>
/// The root of the gameplay scene: builds the board, the players and the turn manager for the chosen mode, and
/// shows on the board what the match does (the pieces, the win line, the two timed waits of the turn flow).
/// </summary>
public sealed partial class GameManager : Component, ITurnHost
{
    public const int ROWS = 3, COLS = 3;
    public static GameManager? instance;
    public static bool isFlurryFired;

    public GameBoardViewDefault? boardView;
    public GameBoardController gameBoard = null!;
    public TurnManager turnManager = null!;
    public Sprite? player1WinSprite, player2WinSprite;
    public GameObject? Player1Turn, Player2Turn;
    public GameObject? crossPlayer, circlePlayer;
    public GameObject? yellowImage, redImage;
    public Sprite? defaultTile;
    /// <summary>
    /// The last move given to AddTile, kept so that DestroyTile can pass it to the next turn.
    /// </summary>
    public PlayersMove move1;
    public TileMark? winningType { get; set; }
    public Image? lineImage;
    /// <summary>
    /// Zero between animations, because ShowVictory uses it as the starting fill of the line.
    /// </summary>
    public float fillAmount;
    int fillSteps;

    public override void Awake() => instance = this;

    public override void Start()
    {
        isFlurryFired = false;
        fillAmount = 0;
        if (PlayerPrefs.GetString("MusicPref", "") == "Off" && GameObject.Find("UISoundController")?.GetComponent<AudioSource>() is { } music)
            music.mute = true;
        instance = this;
        yellowImage?.SetActive(false);
        redImage?.SetActive(false);

        // The model reports a win by calling ShowVictory with the index of the winning line.
        var model = new GameBoardModel(ROWS, COLS) { showVictory = ShowVictory };
        gameBoard = new GameBoardController(boardView ?? throw new InvalidOperationException("the game manager has no board view"), model);
        var player0 = new UserPlayer(gameBoard, TileMark.Cross);
        Log.Info("PageMainMenuView.pvpMode " + PageMainMenuView.pvpMode);
        Log.Info("TurnManager.NumberOfWinNeeded " + TurnManager.NumberOfWinNeeded);
        AbstractPlayer player1;
        if (PageMainMenuView.pvpMode)
        {
            player1 = new UserPlayer1(gameBoard, TileMark.Circle);
            SendGameStarted();
        }
        else
        {
            SendGameStarted();
            // Difficulty 0 gets the random player and 1 the minimax player with 0.3; other values,
            // not just 2, get minimax with 0.
            player1 = PlayerProfile.PreferredDifficulty switch
            {
                0 => new RandomAIPlayer(gameBoard, TileMark.Circle),
                1 => new MinMaxAIPlayer(gameBoard, TileMark.Circle, 0.3f),
                _ => new MinMaxAIPlayer(gameBoard, TileMark.Circle, 0f),
            };
        }
        // Array order matters: index 0 is the cross player, and ShowTurnIndicator and ShowVictory
        // choose their images by that index.
        turnManager = new TurnManager(gameBoard, [player0, player1]) { host = this };
        // Comes last because what it starts uses gameBoard and turnManager.
        StartMachine();
    }

    static void SendGameStarted()
    {
        if (MatchWords.Mode(PageMainMenuView.pvpMode, TurnManager.NumberOfWinNeeded, PageMainMenuView.lvlDifficulty) is { } words)
            InitFlurry.LogFlurry("Game_Started", "Start_TicTacToe", "Start_" + words);
    }

    /// <summary>The HUD, then the game machine, whose first state starts the first game.</summary>
    partial void StartMachine();

    public override void OnDestroy()
    {
        EventRelay.ResetEvents();
        // Clears the static reference only if it still points here, so a newer manager that has
        // already registered itself is kept.
        if (instance == this) instance = null;
    }

    // ---- the board ----

    public void AddTile(PlayersMove move, TileMark type)
    {
        // Stored before the template check, so the next turn gets its move even when no piece can
        // be drawn.
        move1 = move;
        var template = type == TileMark.Cross ? crossPlayer : circlePlayer;
        if (template is null) return;
        var piece = Instantiate(template);
        // The piece takes the tile's position with Z set to 0; if no such tile is found, it stays
        // where Instantiate put it.
        if (GameObject.Find(GameBoardViewDefaultTile.TileName(move.Row, move.Col)) is { } tile)
            piece.transform.position = tile.transform.position with { Z = 0 };
        piece.name = "Player_ " + move.Row + "x" + move.Col;
        if (piece.transform.childCount > 0) piece.transform.GetChild(0).GetComponent<Animator>()?.SetTrigger("entry");
        piece.transform.localScale = new Vector3(TicTacToe.BoardArt.PieceScale);
    }

    public void DestroyAllTiles()
    {
        // Pieces are found by this tag, so a piece template without it would leave its pieces on
        // the board.
        foreach (var piece in GameObject.FindGameObjectsWithTag("Finish")) Destroy(piece);
    }

    /// <summary>
    /// Destroys nothing: it tells the turn manager to go on from the last move added.
    /// </summary>
    public void DestroyTile() => TurnManager.Instance?.StartNextTurn(move1);

    public void ShowTurnIndicator(int playerIdx)
    {
        Player1Turn?.SetActive(playerIdx == 0);
        Player2Turn?.SetActive(playerIdx != 0);
    }

    public void HideWinLines()
    {
        yellowImage?.SetActive(false);
        redImage?.SetActive(false);
    }

    public void PlaySound(string name) => TicTacToe.SFXController.PlaySound(name);

    // ---- the win line ----

    /// <summary>How each line is drawn: debug line, z angle and centre cell, by line index.</summary>
    public static (string debug, float angle, Point2D centre) LineLook(int winningNo) => winningNo switch
    {
        0 => ("First Row Winning", 0, new(0, 1)),
        1 => ("Second Row Winning", 0, new(1, 1)),
        2 => ("Third Row Winning", 0, new(2, 1)),
        3 => ("First Column Winning", 90, new(1, 0)),
        4 => ("Second Column Winning", 90, new(1, 1)),
        5 => ("Third Column Winning", 90, new(1, 2)),
        6 => ("First Diagonal Winning", -45, new(1, 1)),
        7 => ("Second Diagonal Winning", 45, new(1, 1)),
        _ => throw new ArgumentOutOfRangeException(nameof(winningNo)),
    };

    /// <summary>The cells given the win sprite, in order.</summary>
    public static Point2D[] LineCells(int winningNo) => winningNo switch
    {
        <= 2 => [new(winningNo, 0), new(winningNo, 1), new(winningNo, 2)],
        <= 5 => [new(0, winningNo - 3), new(1, winningNo - 3), new(2, winningNo - 3)],
        6 => [new(0, 0), new(1, 1), new(2, 2)],
        _ => [new(0, 2), new(1, 1), new(2, 0)],
    };

    public void ShowVictory(int winningNo)
    {
        // Takes the current player as the winner, so it must run before the turn passes on;
        // without a turn manager it falls back to index 0.
        int idx = TurnManager.Instance?.currentPlayerIdx ?? 0;
        Log.Info("TurnManager.Instance.currentPlayerIdx ShowVictory " + idx);
        var line = idx == 0 ? yellowImage : redImage;
        yellowImage?.SetActive(idx == 0);
        redImage?.SetActive(idx != 0);
        var winSprite = idx == 0 ? player1WinSprite : player2WinSprite;
        lineImage = line?.GetComponent<Image>();
        // Restarts the step count; the first step comes 0.2 s later, so the line is full after 1.0
        // s.
        fillSteps = 0;
        if (lineImage is not null) lineImage.fillAmount = fillAmount;
        Invoke(nameof(FillImage), 0.2f);

        // Throws for an index outside 0 to 7. Index 5, for example, gives 90 degrees and centre
        // (1, 2), and LineCells gives (0, 2), (1, 2) and (2, 2).
        var (debug, angle, centre) = LineLook(winningNo);
        Log.Info(debug);
        if (line is not null)
        {
            line.transform.localRotation = angle;
            if (Tile(centre) is { } mid) PlaceOver(line, mid.transform.position);
        }
        foreach (var cell in LineCells(winningNo))
        {
            if (Tile(cell) is not { } tile) continue;
            Log.Info("tile.name " + tile.name);
            if (tile.GetComponent<Image>() is { } img) img.sprite = winSprite;
        }
    }

    /// <summary>
    /// A cell's X is the row and its Y the column.
    /// </summary>
    static GameObject? Tile(Point2D cell) => GameObject.Find(GameBoardViewDefaultTile.TileName(cell.X, cell.Y));

    /// <summary>Moves an interface element over a world point: its layout keeps the anchored position, so set that.</summary>
    static void PlaceOver(GameObject element, Vector3 world)
    {
        if (element.transform is RectTransform rt && rt.parent is { } parent)
        {
            // The world point is converted to the parent's space, since the anchored position is
            // relative to the parent.
            var local = parent.InverseTransformPoint(world);
            rt.anchoredPosition = new Vector2(local.X, local.Y);
        }
        else element.transform.position = world;
    }

    /// <summary>One fifth of the line each 0.2 s; counted, so five steps make exactly 1.</summary>
    public void FillImage()
    {
        fillSteps++;
        fillAmount = fillSteps * 0.2f;
        // The fifth step writes 1 itself instead of relying on the product of the float 0.2.
        if (lineImage is not null) lineImage.fillAmount = fillSteps >= 5 ? 1f : fillAmount;
        // After steps 1 to 4 the method schedules itself again; after the fifth it resets
        // fillAmount so that the next win line starts empty.
        if (fillSteps < 5) Invoke(nameof(FillImage), 0.2f);
        else fillAmount = 0;
    }

    // ---- the two waits of the turn flow ----

    public void AddDelayToTurn() => StartCoroutine(nameof(CallDelay));
    public void AddDelayToGameOver() => StartCoroutine(nameof(CallDelayGameOver));

    public IEnumerator CallDelay()
    {
        yield return new WaitForSeconds(0.3f);
        // The turn manager is looked up after the wait, not before, so the call is skipped if
        // there is none by then.
        TurnManager.Instance?.DelayForAi();
    }

    public IEnumerator CallDelayGameOver()
    {
        // Longer than the 1.0 s that the win line needs to fill.
        yield return new WaitForSeconds(1.5f);
        TurnManager.Instance?.DelayForGameOver();
    }
}
