/// <summary>
/// The rules state of one live game: the board, the two sides, whose turn it is and whether
/// the game is over. The board scene shows it; the events tell the scene what a move's side
/// effect did to the pieces, so it can update their figures. Main thread only.
/// A turn on the board: the side to move's pieces hold their legal moves; the chosen piece
/// makes <see cref="Piece.MoveLive"/> onto the target (its figure walks), then the move's
/// <see cref="Move.RunCallback"/> runs (castling rook, en passant capture, double-step mark,
/// promotion), then <see cref="ChangeTurns"/> and <see cref="EvaluatePlayers"/>, which may end
/// the game. <see cref="Play"/> does all of it at once.
/// </summary>
public sealed partial class ChessGame
{
    readonly Square[,] squareMatrix;

    /// <summary>A new game from the set-up position; player one moves first and its moves are ready.</summary>
    public ChessGame(Player.PlayerType secondPlayerType, ChessValues? values = null)
        : this(values ?? ChessValues.CreateStandard(), secondPlayerType)
    {
        SetUp();
        actualPlayer = PlayerOne;
        otherPlayer = PlayerTwo;
        EvaluatePlayers();
    }

    /// <summary>An empty board and the two sides, player one to move.</summary>
    ChessGame(ChessValues values, Player.PlayerType secondPlayerType)
    {
        Values = values;
        squareMatrix = new Square[8, 8];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                squareMatrix[y, x] = new Square(x, y) { game = this };
        PlayerOne = new Player(0, Player.PlayerType.HUMAN, 7);
        PlayerTwo = secondPlayerType == Player.PlayerType.AI
            ? new Player(1, Player.PlayerType.AI, 0)
            : new Player(1, Player.PlayerType.HUMAN, 7);
        actualPlayer = PlayerOne;
        otherPlayer = PlayerTwo;
    }

    Player actualPlayer;
    Player otherPlayer;

    /// <summary>The live board, indexed [y, x].</summary>
    public Square[,] SquareMatrix => squareMatrix;
    public ChessValues Values { get; }
    public Player PlayerOne { get; }
    public Player PlayerTwo { get; }
    /// <summary>The side to move.</summary>
    public Player ActualPlayer => actualPlayer;
    /// <summary>The side that moved last.</summary>
    public Player OtherPlayer => otherPlayer;

    public bool IsOver { get; private set; }
    public Player? Winner { get; private set; }
    /// <summary>What the board shows at the end, e.g. "Player: 1: AI wins"; empty while the game goes on.</summary>
    public string EndText => Winner == null ? "" : $"Player: {Winner.iD}: {Winner.type} wins";
    /// <summary>The last <see cref="EvaluatePlayers"/> tried a promotion while filtering (the board may play its sound).</summary>
    public bool PromotionTried { get; private set; }

    /// <summary>A promotion put a new live queen on the board: make its figure.</summary>
    public event Action<Piece>? PieceInstantiated;
    /// <summary>A move's side effect took a live piece off the board (en passant victim, promoted pawn): remove its figure.</summary>
    public event Action<Piece>? PieceDestroyed;
    /// <summary>Castling moved the rook from the given square to its new one: walk it.</summary>
    public event Action<Rook, Square>? CastlingRookMoved;

    /// <summary>Player two is the side to move.</summary>
    public bool IsAiTurn() => actualPlayer.Equals(PlayerTwo);

    /// <summary>
    /// The regeneration after every move (and at the start): both sides generate their moves,
    /// both kings their castling, the side to move keeps only its legal moves, and the marks of
    /// the side that just moved are cleared, so en passant is offered for one reply only.
    /// The other side's lists stay as generated: they are its attacks. Returns true when the
    /// side to move has no move, which ends the game: the other side wins, stalemate or not.
    /// </summary>
    public bool EvaluatePlayers()
    {
        var actual = actualPlayer;
        var other = otherPlayer;
        actual.Evaluate(squareMatrix);
        other.Evaluate(squareMatrix);
        actual.EvaluateCastlings(squareMatrix, other);
        other.EvaluateCastlings(squareMatrix, actual);
        PromotionTried = actual.pieces.Exists(p => p.possibleMoves.Exists(m => m.kind == MoveKind.Promotion));
        actual.EvaluateCheckOffMoves(other, squareMatrix);
        other.ResetPawnsState();
        if (actual.CheckIfCheckMate())
        {
            IsOver = true;
            Winner = other;
        }
        return IsOver;
    }

    /// <summary>Hands the turn to the other side.</summary>
    public void ChangeTurns() => (actualPlayer, otherPlayer) = (otherPlayer, actualPlayer);

    /// <summary>
    /// A whole turn without a scene: the piece makes its live move, the move's callback runs,
    /// the turn passes and the moves are regenerated. Returns the piece captured on the target.
    /// </summary>
    public Piece? Play(Piece piece, Move move)
    {
        if (IsOver) throw new InvalidOperationException("the game is over");
        if (!ReferenceEquals(piece.propietary, actualPlayer) || !piece.possibleMoves.Contains(move))
            throw new ArgumentException("not a move of the side to move", nameof(move));
        var captured = piece.MoveLive(move.square);
        move.RunCallback();
        ChangeTurns();
        EvaluatePlayers();
        return captured;
    }

    /// <summary>An empty board with the same coordinates, for trying moves out.</summary>
    public static Square[,] GenerateBoardCopy(Square[,] board)
    {
        var copy = new Square[8, 8];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                copy[y, x] = new Square(board[y, x].x, board[y, x].y);
        return copy;
    }

    internal void InstantiatePromotionQueen(Square square, Player owner)
    {
        var queen = CreatePiece(PieceType.QUEEN);
        square.SetNewPiece(queen);
        queen.SetPropietary(owner);
        PieceInstantiated?.Invoke(queen);
    }

    internal void RaisePieceDestroyed(Piece piece) => PieceDestroyed?.Invoke(piece);
    internal void RaiseCastlingRookMoved(Rook rook, Square from) => CastlingRookMoved?.Invoke(rook, from);
}
