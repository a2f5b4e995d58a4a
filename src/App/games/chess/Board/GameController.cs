/*
 * Connects the chess logic in ChessGame with the board scene. Start creates the game, subscribes
 * to its events, attaches the Board, makes the figures and only then evaluates the first position.
 * A tap goes through Pressed to the Board, while PlayAiTurn starts the search coroutine that ends
 * in a move of the same kind. When EvaluatePlayers finds the game over, ShowEnd makes the losing
 * king fall, and the animation events of that fall lead to ShowVictory. The fields killingObject,
 * killingType and currentObject carry a capture over to CharacterAnimationHandler, which reads
 * them while the strike plays.
 */
using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.UI;
using Medley;

namespace Chess;

/// <summary>
/// One game on the board scene: sets the pieces up, runs the per-turn regeneration, shows check
/// and the end of the game, and starts the computer's move.
/// </summary>
public sealed partial class GameController : Singleton<GameController>
{
    public GameObject? GameContainer, allPlayerParent, checkTile, Tile, preventClick, victoryCanvas;
    public GameObject? blueTurn, redTurn, blueDeath, redDeath, kingKillBlue, kingKillRed, rookKillingEffect;
    public GameObject? blueTile, redTile, blueClickedTile, redClickedTile;
    public CanvasGroup? cg;
    public Text? textEnd, textButtonChange;
    public Image? winnerImage, looserImage;
    public Engine.Drawing.Sprite? redWinner, blueWinner, redLooser, blueLooser;

    public ChessGame? game;
    public Player playerOne = null!, playerTwo = null!;
    public MiniMax miniMax = new();
    public List<PieceBehaviour> allPiecesBehaviour = new();
    public static float boxWidth;
    public static bool isKilling;
    /// <summary>
    /// The captured figure and the attacking one. The strike's events take the place of the blow
    /// from the first, and the kind of attacker, which decides sound and effects, from the second.
    /// </summary>
    public GameObject? killingObject, currentObject;
    /// <summary>Kind of the piece last captured, kept for the damage sound after its figure is gone.</summary>
    public PieceType killingType;
    public Vector2 finalPos;
    public int timeDifference;
    /// <summary>
    /// Filled by InstantiatePiece: the king of the player with iD 0 is the blue one.
    /// </summary>
    public GameObject? blueKing, redKing;
    public bool isKingChecked;
    /// <summary>The computer's search while it runs on a worker.</summary>
    public Task<MiniMaxResult>? searchTask;

    /// <summary>
    /// Filled by PositionOf on first use of a square, so the search by object name happens once per
    /// square. A position object moved later would not be noticed.
    /// </summary>
    readonly Dictionary<(int, int), Vector2> squarePositions = new();

    public Player ActualPlayer => game!.ActualPlayer;
    public Player OtherPlayer => game!.OtherPlayer;
    public bool IsAiTurn() => game!.IsAiTurn();

    public override void Start()
    {
        TransitionManager.Instance?.OpenTransition();
        isKingChecked = false;
        // Falls back to the drawn square size when there is no Tile or it has no sprite renderer.
        boxWidth = Tile != null && Tile.GetComponent<Engine.Drawing.SpriteRenderer>() is { } tile ? tile.bounds.size.X : BoardArt.SquareSize;
        isKilling = false;
        foreach (var go in new[] { blueDeath, redDeath, kingKillBlue, kingKillRed, rookKillingEffect, preventClick, victoryCanvas, checkTile, redTurn })
            go?.SetActive(false);
        GameContainer?.SetActive(true);

        // Static, so it outlives a scene. It is reset before the game creates its players, because
        // the figures, colours and king fields here take iD 0 as the white, blue side.
        Player.playerID = 0;
        game = new ChessGame(HomeScreenHandler.vsComp ? Player.PlayerType.AI : Player.PlayerType.HUMAN);
        playerOne = game.PlayerOne;
        playerTwo = game.PlayerTwo;
        miniMax = new MiniMax();
        // Cleared before the loop below, where InstantiatePiece fills them in again.
        blueKing = redKing = null;
        // The starting pieces get their figures from the loop below; this handler serves pieces
        // the game reports later. A destroyed piece without a figure hands null to DestroyPlayer,
        // which ignores it.
        game.PieceInstantiated += OnQueenInstantiated;
        game.PieceDestroyed += p => DestroyPlayer(p.behaviour?.gameObject);
        game.CastlingRookMoved += (rook, from) => rook.WalkWithoutHandOver(from.x, from.y);
        Board.Instance!.Attach(game);

        foreach (var player in new[] { playerOne, playerTwo })
            foreach (var piece in player.pieces) InstantiatePiece(piece);

        if (ChessModes.Started(HomeScreenHandler.vsComp, HomeScreenHandler.isMedium, HomeScreenHandler.depth) is { } started)
            InitFlurry.LogFlurry("Game_Started", "Start_Chess", started);
        // Collected after the loop above, when the figures of both players exist.
        allPiecesBehaviour = FindObjectsOfType<PieceBehaviour>().ToList();
        EvaluatePlayers();
        if (textButtonChange != null) textButtonChange.text = "2D";
    }

    /// <summary>World position of the square's position object ("34" for x 3, y 4).</summary>
    public Vector2 PositionOf(int x, int y)
    {
        // Square (3, 4) is looked up as the object "34" the first time and read from the
        // dictionary afterwards. Only x and y are kept, since callers set z themselves.
        if (!squarePositions.TryGetValue((x, y), out var at))
        {
            var go = GameObject.Find($"{x}{y}");
            if (go == null) throw new InvalidOperationException($"no position object \"{x}{y}\"");
            at = new Vector2(go.transform.position.X, go.transform.position.Y);
            squarePositions[(x, y)] = at;
        }
        return at;
    }

    /// <summary>A tap on a square or on the piece standing on it.</summary>
    public void Pressed(SquareBehaviour square, bool fromPiece = false)
    {
        // Taps are dropped while preventClick is active, and also when it is not assigned.
        if (preventClick == null || preventClick.activeSelf) return;
        // The old marks are cleared before SquareClicked runs, so whatever that call puts up for
        // the new selection stays.
        Board.DestroyTagged("Flag");
        Board.Instance!.DestroyTiles();
        if (fromPiece) Log.Info("Board.Instance.activeSquare PieceBehaviour " + square.square);
        Board.Instance.SquareClicked(square);
    }

    public void MakeMarker(GameObject? template, Square square)
    {
        if (template == null) return;
        var at = PositionOf(square.x, square.y);
        var marker = Instantiate(template, new Vector3(at.X, at.Y, 0), GameContainer?.transform);
        // The copy is switched on explicitly because the template itself may be inactive.
        marker.SetActive(true);
    }

    public void HideCheckIndicators()
    {
        // The indicator is child 1 of a king's figure, after Character. The checks on life and
        // child count let this run before the kings exist or after one is gone.
        foreach (var king in new[] { blueKing, redKing })
            if (king.Alive() && king!.GetComponent<PieceBehaviour>()?.currentObj is { } fig && fig.transform.childCount > 1)
                fig.transform.GetChild(1).gameObject.SetActive(false);
    }

    public void ChangeTurns()
    {
        checkTile?.SetActive(false);
        SetBanner(blueTurn, "My Turn");
        SetBanner(redTurn, "My Turn");
        // Read before game.ChangeTurns below, which changes who ActualPlayer is. If player one has
        // just moved, wasOne is true, so the blue banner goes off and the red one on.
        bool wasOne = ActualPlayer.Equals(playerOne);
        blueTurn?.SetActive(!wasOne);
        redTurn?.SetActive(wasOne);
        game!.ChangeTurns();
    }

    static void SetBanner(GameObject? banner, string text)
    {
        // The label is expected on the first child of the banner's first child. A missing banner
        // or Text is skipped quietly.
        var label = banner?.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>();
        if (label != null) label.text = text;
    }

    /// <summary>The banner of the side that gave check reads "Check!"; the glow goes on the checked king.</summary>
    public void ShowCheck(bool blueToMove)
    {
        isKingChecked = true;
        // The side to move is the one in check. With blueToMove true the glow goes to the blue
        // king, while "Check!" stands on the red banner, which is switched on as well; the blue
        // banner keeps its active state.
        var king = blueToMove ? blueKing : redKing;
        if (blueToMove)
        {
            redTurn?.SetActive(true);
            SetBanner(redTurn, "Check!");
            SetBanner(blueTurn, "My Turn");
        }
        else
        {
            blueTurn?.SetActive(true);
            SetBanner(redTurn, "My Turn");
            SetBanner(blueTurn, "Check!");
        }
        if (checkTile != null && king.Alive())
        {
            checkTile.SetActive(true);
            var p = king!.transform.position;
            checkTile.transform.position = new Vector3(p.X, p.Y, 0);
        }
    }

    /// <summary>Regenerates both sides' moves; at the end of the game shows who won.</summary>
    public bool EvaluatePlayers()
    {
        HideCheckIndicators();
        // The game does the regeneration and reports whether play is over. ShowEnd has already
        // begun when true is returned, so callers need not show the end themselves.
        bool over = game!.EvaluatePlayers();
        if (game.PromotionTried) SFXController.PlaySound("Promotion");
        if (over) ShowEnd();
        return over;
    }

    void ShowEnd()
    {
        if (cg != null) Tween.Value(cg, "Fade", cg.alpha, 1f, 0.4f, a => cg.alpha = a);
        if (textEnd != null) textEnd.text = game!.EndText;
        if (ChessModes.Ended(HomeScreenHandler.vsComp, HomeScreenHandler.isMedium, HomeScreenHandler.depth) is { } ended)
            InitFlurry.LogFlurry("Game_End", "End_Chess", ended);
        // Kept hidden until the king has fallen; ShowVictory switches it on when the cry begins.
        victoryCanvas?.SetActive(false);
        HideCheckIndicators();
        // Expects Winner to be set, since it is used without a null check. Any winner other than
        // player one means that blue has lost.
        bool oneLost = !game!.Winner!.Equals(playerOne);
        Log.Info(oneLost ? "Second Player Won" : "First Player Won");
        var loserKing = oneLost ? blueKing : redKing;
        // Starts the chain to the victory screen: the CheckMate clip raises PlayCryAnimation at
        // its end, which triggers the cry and calls ShowVictory.
        loserKing?.GetComponent<PieceBehaviour>()?.FigureAnimator?.SetTrigger("CheckMate");
        SetVictoryImages();
    }

    void SetVictoryImages()
    {
        // Same rule as in ShowEnd: if player two won, the pictures are the red winner and the blue
        // loser.
        bool oneLost = !game!.Winner!.Equals(playerOne);
        if (winnerImage != null) winnerImage.sprite = oneLost ? redWinner : blueWinner;
        if (looserImage != null) looserImage.sprite = oneLost ? blueLooser : redLooser;
    }

    /// <summary>Raised by the losing king's cry: the victory screen.</summary>
    public void ShowVictory()
    {
        victoryCanvas?.SetActive(true);
        if (InAppReview.Instance.Alive()) InAppReview.Instance!.ShowTheReview();
        SetVictoryImages();
    }

    /// <summary>The computer's move: searched on a worker while frames go on, played on the main thread.</summary>
    public void PlayAiTurn()
    {
        // No search starts without a game, after its end, on a human's turn or when the side to
        // move is already mated. The coroutine relies on this, as it uses the game without a null
        // check.
        if (game == null || game.IsOver || ActualPlayer.type != Player.PlayerType.AI || ActualPlayer.CheckIfCheckMate()) return;
        StartCoroutine(miniMax.RunMiniMax(this));
    }

    /// <summary>Removes the figure of the piece just captured.</summary>
    public void DestroyPlayer() => DestroyPlayer(killingObject);

    public void DestroyPlayer(GameObject? figure)
    {
        // A null or already destroyed figure is passed over, so the strike's event and the game's
        // PieceDestroyed event can both ask for the same figure.
        if (figure.Alive()) Destroy(figure!);
    }
}
