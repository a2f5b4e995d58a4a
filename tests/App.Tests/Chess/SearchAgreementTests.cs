/*
 * Compares the move and score of MiniMax with a slow reference search written here, over a set of
 * fixed positions. The main test runs the real search first, then rebuilds the position and tries
 * each root move itself, with Plain scoring the replies recursively. Both searches must share
 * piece values, move order and frozen moved flags, or they could differ for reasons other than
 * cut-offs. A second test shows what the frozen flags do to castling, with Play making its moves
 * by square name.
 */
namespace Medley.Tests.Chess;

/// <summary>
/// Cut-offs and move ordering must not change what the computer plays: the search has to pick
/// the same move with the same score as a plain minimax that tries every move.
/// </summary>
public class SearchAgreementTests
{
    /// <summary>
    /// Black is to move in each position, because the computer plays side 1 and the test starts its
    /// reference search from that side.
    /// </summary>
    public static TheoryData<string, int> Positions => new()
    {
        { "r1bq1rk1/pp1nbppp/2p1pn2/3p2B1/2PP4/2NBPN2/PP3PPP/R2QK2R b KQ - 3 8", 2 },
        { "r1bq1rk1/ppp2ppp/2np1n2/2b1p3/2B1P3/2PP1N2/PP3PPP/RNBQ1RK1 b - - 0 7", 2 },
        { "r1b1kb1r/pp3ppp/1qnppn2/8/3NP3/2N1B3/PPP1BPPP/R2QK2R b KQkq - 1 8", 2 },
        { "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R b KQkq - 0 1", 2 },
        { "r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 b - - 0 10", 2 },
        { "r1bq1rk1/ppp2ppp/2np1n2/2b1p3/2B1P3/2PP1N2/PP3PPP/RNBQ1RK1 b - - 0 7", 3 },
        { "6k1/4bppp/8/8/3n3P/8/8/R3K3 b - -", 3 },
        { "r3k2r/1P4P1/8/8/8/8/1p4p1/R3K2R b KQkq - 0 1", 3 },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void AlphaBetaChoosesWhatPlainMinimaxChooses(string fen, int depth)
    {
        var game = ChessGame.FromFen(fen, Player.PlayerType.AI);
        Assert.False(ChessBoards.ToPosition(game.SquareMatrix).InCheck(0)); // a legal position: white is not in check

        var result = new MiniMax { MaxDepth = depth }.Prepare(game).Run();

        var position = ChessBoards.ToPosition(game.SquareMatrix);
        position.SetValues(game.Values, 7, 0);
        position.side = 1;
        // With the flags frozen, a move that is tried and taken back does not cost a king or rook
        // its castling right further down the tree.
        position.freezeMovedFlags = true;
        int best = int.MinValue;
        Move? bestMove = null;
        foreach (var piece in game.ActualPlayer.Pieces)
        {
            foreach (var move in piece.PossibleMoves)
            {
                position.MakeMove(GameConsistencyTests.Code(position, piece, move));
                // The root move has used one ply and the opponent answers next, hence the
                // minimizing turn and depth - 1.
                int score = Plain(position, false, depth - 1);
                position.UnmakeMove();
                // On equal scores the later move wins because of >=. Changing it to > would keep
                // the first one, and the identity check on the move could then fail although the
                // score still agrees.
                if (score >= best)
                {
                    best = score;
                    bestMove = move;
                }
            }
        }
        Assert.Equal(best, result.Score);
        Assert.Same(bestMove, result.BestMove);
    }

    static int Plain(ChessPosition p, bool maxTurn, int depth)
    {
        if (depth == 0) return p.score[1] - p.score[0];
        // Each ply writes its moves to its own stretch of the shared buffer, starting at ply *
        // MaxMoves, so deeper calls do not overwrite the list being walked here.
        int start = p.ply * ChessPosition.MaxMoves;
        int end = p.GenerateLegal(p.moveBuffer, start);
        // With no legal move the loop does not run and this extreme is returned: int.MaxValue when
        // the minimizing side is stuck, int.MinValue when the maximizing side is.
        int value = maxTurn ? int.MinValue : int.MaxValue;
        for (int i = start; i < end; i++)
        {
            p.MakeMove(p.moveBuffer[i]);
            int child = Plain(p, !maxTurn, depth - 1);
            p.UnmakeMove();
            value = maxTurn ? Math.Max(value, child) : Math.Min(value, child);
        }
        return value;
    }

    /// <summary>
    /// Both kings step out and back, so the pieces stand as at the start with White to move.
    /// Castling is then offered if the flags were frozen and gone if they were not.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TriedMovesNeverCountAsMovesOfTheKingOrRook(bool frozen, bool castlesAgain)
    {
        // King out and back on a copy: with the flags frozen, as in the search, it may still castle.
        var p = ChessPosition.FromFen("4k3/8/8/8/8/8/8/R3K2R w KQ -");
        p.freezeMovedFlags = frozen;
        Play(p, "e1", "f1");
        Play(p, "e8", "e7");
        Play(p, "f1", "e1");
        Play(p, "e7", "e8");
        int n = p.GenerateLegal(p.moveBuffer, p.ply * ChessPosition.MaxMoves);
        bool castles = false;
        for (int i = p.ply * ChessPosition.MaxMoves; i < n; i++)
            castles |= ChessMoveCode.IsCastling(ChessMoveCode.Kind(p.moveBuffer[i]));
        Assert.Equal(castlesAgain, castles);
    }

    static void Play(ChessPosition p, string from, string to)
    {
        var (fx, fy) = ChessFixtures.Coords(from);
        var (tx, ty) = ChessFixtures.Coords(to);
        int start = p.ply * ChessPosition.MaxMoves;
        int n = p.GenerateLegalFor(ChessCell.Index(fx, fy), p.moveBuffer, start);
        for (int i = start; i < n; i++)
        {
            // Moves are matched by target square alone, and the first match is played. Where
            // several moves share a target, as promotions do, the caller cannot choose between
            // them.
            if (ChessMoveCode.To(p.moveBuffer[i]) != ChessCell.Index(tx, ty)) continue;
            p.MakeMove(p.moveBuffer[i]);
            return;
        }
        throw new InvalidOperationException($"{from}-{to} is not legal");
    }
}
