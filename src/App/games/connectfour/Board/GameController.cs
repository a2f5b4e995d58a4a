using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;
using Engine.UI;

namespace ConnectFour;

/// <summary>
/// The board scene's turn cycle: builds each board, hands the side to move a piece, lets a person drag and release
/// it or the computer place it, animates the fall, checks for a line and switches the side. Each frame:
///   nothing while a board is built, a line is checked or the match is over;
///   the idle wiggle is scheduled; nothing more while paused or while the computer searches;
///   a person's turn runs the touch handling, the computer's spawns its piece and drops it once placed.
/// </summary>
public sealed partial class GameController : Component
{
    public const int RedLayer = 8, YellowLayer = 9;
    public const string CellName = "fieldNew";

    public int numRows = 6;
    public int numColumns = 7;
    public int parallelProcesses = 2;
    public int MCTS_Iterations = 1000;
    public bool log_column;
    public int numPiecesToWin = 4;
    public bool allowDiagonally = true;

    public GameObject? pieceField;
    public GameObject? pieceRed, pieceYellow;
    public GameObject? player1, player2;
    public GameObject? panelGameOver;
    public GameObject? gameObjectField;
    public GameObject? gameObjectTurn;
    public Field fieldMCTS = null!;
    public bool isLoading, isDropping, isCheckingForWinner;
    public GameObject? particleNovaFire, particleNovaPink;
    public GameObject[] particleSysObjsFire = [], particleSysObjsPink = [];
    public GameObject? gameObjectParticles;
    public Text? name1, name2;
    public bool gameWon;
    public MatchState match = new(1);
    public bool wasPointerOverGameBoard;
    public Image? imageLeftAvtar, imageLeftBg, imageRightAvtar, imageRightBg;
    public List<GameObject> piecesList = new();
    public AudioManager? am;
    public bool isCalculating;
    public bool playAnim = true;
    public bool effectsPlaying;
    /// <summary>What follows the board whose effects have just ended.</summary>
    public BoardOutcome pendingOutcome;

    bool spawning;

    public int numRounds => match.numRounds;
    public int currentRound => match.currentRound;
    public int winCountPlayer1 => match.winCountPlayer1;
    public int winCountPlayer2 => match.winCountPlayer2;
    public bool isGameDraw => match.isGameDraw;

    StaticHandler? Settings => StaticHandler.Current;
    bool Paused => Settings?.isPaused ?? false;
    bool GameOver => Settings?.gameOver ?? false;
    static int Difficulty => PlayerProfile.PreferredDifficulty;
    bool TwoPeople => Difficulty == 2;

    public override void Awake() => am = AudioManager.Current;

    public override void Start()
    {
        Transition.Open();
        numPiecesToWin = Math.Min(numPiecesToWin, Math.Max(numRows, numColumns));
        var settings = Settings;
        if (name1 is not null) Medley.GameKit.TextFit.OneLine(name1, settings?.name1 ?? "Player 1");
        if (name2 is not null) Medley.GameKit.TextFit.OneLine(name2, settings?.name2 ?? "Computer");
        match = new MatchState(settings?.numRounds ?? 1);
        PrepareFigures();
        SetPlayerIcons();
        PrepareStars();
        CreateField();
        SpawnStars();
    }

    /// <summary>Player 1 plays the red bug on the left unless the sides were swapped.</summary>
    public void SetPlayerIcons()
    {
        bool shuffle = Settings?.shuffle ?? false;
        player1 = shuffle ? pieceYellow : pieceRed;
        player2 = shuffle ? pieceRed : pieceYellow;
        var bug = CreatureArt.Named("Bug");
        var bee = CreatureArt.Named("Bee");
        Badge(imageLeftAvtar, shuffle ? bee : bug, !shuffle);
        Badge(imageRightAvtar, shuffle ? bug : bee, shuffle);
        if (imageLeftBg is not null) imageLeftBg.sprite = CreatureArt.Named(shuffle ? "YellowPanel" : "RedPanel");
        if (imageRightBg is not null) imageRightBg.sprite = CreatureArt.Named(shuffle ? "RedPanel" : "YellowPanel");
        if (!shuffle) return;
        foreach (var bg in new[] { imageLeftBg, imageRightBg })
            if (bg is not null) bg.transform.localScale = bg.transform.localScale with { X = -Math.Abs(bg.transform.localScale.X) };
    }

    static void Badge(Image? avatar, Sprite sprite, bool isBug)
    {
        if (avatar is null) return;
        avatar.sprite = sprite;
        float s = isBug ? 0.7f : 0.83f;
        avatar.transform.localScale = new Vector3(s, s, 1);
        if (!isBug) avatar.rectTransform.anchoredPosition = avatar.rectTransform.anchoredPosition with { Y = 4.9f };
    }

    /// <summary>A new empty board with its cells, a fresh model, new bursts and the camera over it.</summary>
    public void CreateField()
    {
        isLoading = true;
        panelGameOver?.SetActive(false);
        if (gameObjectField.Alive()) Destroy(gameObjectField);
        gameObjectField = new GameObject("Field");
        fieldMCTS = new Field(numRows, numColumns, numPiecesToWin, allowDiagonally);
        var frame = new GameObject("Frame").AddComponent<SpriteRenderer>();
        frame.sprite = BoardArt.Frame;
        frame.sortingOrder = -5;
        frame.transform.SetParent(gameObjectField.transform, false);
        frame.transform.localPosition = new Vector3((numColumns - 1) * 0.5f, -(numRows - 1) * 0.5f, 0.5f);
        if (pieceField is not null)
            for (int c = 0; c < numColumns; c++)
                for (int r = 0; r < numRows; r++)
                    Instantiate(pieceField, new Vector3(c, -r, 0), gameObjectField.transform);
        isLoading = false;
        if (Settings is { } s) s.gameOver = false;
        gameWon = false;
        ParticleHandler();
        piecesList.Clear();
        if (Camera.main is { } cam)
            cam.transform.position = new Vector3((numColumns - 1) * 0.5f, 0.5f - (numRows - 1) * 0.5f, cam.transform.position.Z);
    }

    /// <summary>Stopped copies of both bursts, one per piece of a winning line.</summary>
    void ParticleHandler()
    {
        if (gameObjectParticles.Alive()) Destroy(gameObjectParticles);
        gameObjectParticles = new GameObject("Particles");
        particleSysObjsFire = Copies(particleNovaFire);
        particleSysObjsPink = Copies(particleNovaPink);

        GameObject[] Copies(GameObject? template) => template is null ? [] :
            Enumerable.Range(0, numPiecesToWin).Select(_ => Instantiate(template, transform.position, gameObjectParticles!.transform)).ToArray();
    }

    public override void Update()
    {
        if (isLoading || isCheckingForWinner || GameOver) return;
        if (playAnim) StartCoroutine(WaitAnim());
        if (Paused || isCalculating) return;
        if (TwoPeople || fieldMCTS.isPlayersTurn) MovingPiece();
        else if (!gameObjectTurn.Alive())
        {
            if (!spawning) StartCoroutine(SpawnPiece());
        }
        else if (!isDropping) StartCoroutine(dropPiece(gameObjectTurn!));
    }

    float FieldY => gameObjectField.Alive() ? gameObjectField!.transform.position.Y : 0f;

    /// <summary>Makes the side's piece above column 3; on the computer's turn moves it above the column it chooses.</summary>
    public System.Collections.IEnumerator SpawnPiece()
    {
        spawning = true;
        var template = fieldMCTS.isPlayersTurn ? player1 : player2;
        if (template is null) { spawning = false; yield break; }
        var piece = Instantiate(template, new Vector3(Math.Min(numColumns - 1, 3), FieldY + 1, -1));
        if (piece.transform.childCount > 0) piece.transform.GetChild(0).GetComponent<Engine.Animation.Animator>()?.SetTrigger(PieceAnimations.InHand);
        if (!fieldMCTS.isPlayersTurn)
        {
            int column = -1;
            var kind = ComputerMove.Choose(Difficulty, fieldMCTS.piecesNumber);
            if (kind == MoveKind.Random) column = fieldMCTS.GetRandomMove();
            else if (kind == MoveKind.Searched) yield return AITurn(c => column = c);
            if (!piece.Alive()) { spawning = false; yield break; }
            if (kind != MoveKind.None)
                piece.transform.position = piece.transform.position with { X = ComputerMove.ClampColumn(column, numColumns) };
        }
        gameObjectTurn = piece;
        spawning = false;
    }

    /// <summary>Touch 0: a press that begins over the board arms the drop; holding moves the piece over the columns;
    /// releasing over the board drops it.</summary>
    void MovingPiece()
    {
        bool touching = Input.touchCount > 0;
        var touch = touching ? Input.GetTouch(0) : default;
        if (touching && touch.phase == TouchPhase.Began && !isDropping && IsPointerOverGameBoard()) wasPointerOverGameBoard = true;
        if (touching && touch.phase == TouchPhase.Ended && !IsPointerOverGameBoard()) wasPointerOverGameBoard = false;
        if (!gameObjectTurn.Alive())
        {
            if (!spawning) StartCoroutine(SpawnPiece());
            return;
        }
        if (!touching) return;
        if (Input.GetMouseButton(0) && IsPointerOverGameBoard())
        {
            var world = Camera.main!.ScreenToWorldPoint(new Vector3(touch.position, 0));
            gameObjectTurn!.transform.position = new Vector3(ColumnAt(world.X, numColumns), FieldY + 1, -1);
        }
        if (touch.phase == TouchPhase.Ended && IsPointerOverGameBoard() && wasPointerOverGameBoard && !isDropping)
        {
            am?.Play(ConnectFourSounds.DropClick);
            wasPointerOverGameBoard = false;
            StartCoroutine(dropPiece(gameObjectTurn!));
        }
    }

    /// <summary>The column under a world x: clamped onto the board, a half going to the even column.</summary>
    public static int ColumnAt(float x, int numColumns) =>
        (int)Math.Round(Math.Clamp(x, 0, numColumns - 1), MidpointRounding.ToEven);

    /// <summary>The pointer is over a cell or a piece, and no interface element takes it.</summary>
    public static bool IsPointerOverGameBoard()
    {
        if (EventSystem.current.IsPointerOverGameObject() || Camera.main is not { } cam) return false;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        var hit = Colliders2D.OverlapPoint(new Vector2(world.X, world.Y));
        return hit is not null && (hit.gameObject.name.Contains(CellName) || hit.gameObject.layer is RedLayer or YellowLayer);
    }
}
