/// <summary>
/// The computer opponent: a depth-limited minimax search with alpha-beta cut-offs, scored by
/// material plus the pieces' positional tables. Easy and Medium search two plies, Hard three.
/// <see cref="Prepare(ChessGame)"/> takes the snapshot on the main thread; the returned search
/// may run on a worker; <see cref="Accept"/> then records its choice.
/// </summary>
public sealed partial class MiniMax
{
    public const int EasyDepth = 2;
    public const int MediumDepth = 2;
    public const int HardDepth = 3;

    internal Piece? pieceToMove;
    internal Move? bestMove;
    internal int maxDepth = HardDepth;

    /// <summary>Live piece of the last chosen move.</summary>
    public Piece? PieceToMove => pieceToMove;
    /// <summary>The last chosen move, taken from the piece's live move list.</summary>
    public Move? BestMove => bestMove;
    /// <summary>Search depth in plies; a value below 1 searches 1.</summary>
    public int MaxDepth { get => maxDepth; set => maxDepth = value; }

    /// <summary>A search for the side to move of a game, with the game's values.</summary>
    public MiniMaxSearch Prepare(ChessGame game) =>
        Prepare(game.ActualPlayer, game.OtherPlayer, game.SquareMatrix, game.Values);

    /// <summary>
    /// A search for <paramref name="maxPlayer"/> (the side to move; its lists must hold its
    /// legal moves, as after the per-turn regeneration) against <paramref name="minPlayer"/>.
    /// </summary>
    public MiniMaxSearch Prepare(Player maxPlayer, Player minPlayer, Square[,] board, ChessValues values) =>
        new(maxPlayer, minPlayer, board, maxDepth, values);

    public void Accept(MiniMaxResult result)
    {
        pieceToMove = result.PieceToMove;
        bestMove = result.BestMove;
    }

    /// <summary>Searches at once on the calling thread, records the choice and returns its score.</summary>
    public int MiniMaxFunctionRoot(ChessGame game)
    {
        var result = Prepare(game).Run();
        Accept(result);
        return result.Score;
    }

    /// <summary>The computer's side value minus the other side's.</summary>
    public static int EvaluateBoard(Player max, Player min) => max.EvaluateBoardValue() - min.EvaluateBoardValue();
}
