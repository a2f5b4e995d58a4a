/*
 * Checks on two kinds of board that making a move and taking it back leaves no trace. The first
 * test works on ChessPosition, which takes moves back itself with UnmakeMove; the second works on
 * copies of ChessGame's squares and players, where the undo is done by hand in a fixed order. Both
 * describe the board as text before a move and compare that text after the undo, over the same
 * positions.
 */
namespace Medley.Tests.Chess;

public class ApplyUndoTests
{
    /// <summary>
    /// Each position must give the side to move at least one move, because both tests fail when
    /// nothing was tried.
    /// </summary>
    public static TheoryData<string> Fixtures => new()
    {
        ChessPosition.StartFen,
        PerftTests.Kiwipete,
        PerftTests.RookEndgame,
        PerftTests.PromotionRace,
        PerftTests.CrampedCastle,
        "rnbqkbnr/ppp1p1pp/8/3pPp2/8/8/PPPP1PPP/RNBQKBNR w KQkq f6 0 3", // en passant
        "r3k2r/1P4P1/8/8/8/8/1p4p1/R3K2R b KQkq - 0 1", // promotions by push and capture, castling
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void FastBoardMakeThenUnmakeRestoresEverything(string fen)
    {
        foreach (bool frozen in new[] { false, true })
        {
            var p = ChessPosition.FromFen(fen, ChessValues.CreateStandard());
            p.freezeMovedFlags = frozen;
            string before = State(p);
            int n = PseudoMoves(p, 0);
            Assert.True(n > 0);
            for (int i = 0; i < n; i++)
            {
                int move = p.moveBuffer[i];
                p.MakeMove(move);
                // One reply deep as well, so moves on top of moves unwind too.
                int m = PseudoMoves(p, ChessPosition.MaxMoves);
                // Replies are stored from index MaxMoves up, so they do not overwrite the
                // first-level moves still being walked from index 0.
                for (int k = ChessPosition.MaxMoves; k < m; k++)
                {
                    string inner = State(p);
                    p.MakeMove(p.moveBuffer[k]);
                    p.UnmakeMove();
                    Assert.Equal(inner, State(p));
                }
                p.UnmakeMove();
                Assert.Equal(before, State(p));
            }
            // The running score always equals a fresh count.
            int s0 = p.score[0], s1 = p.score[1];
            p.RecountScore();
            Assert.Equal((s0, s1), (p.score[0], p.score[1]));
        }
    }

    /// <summary>
    /// Appends moves from index start and returns the index after the last one. The board has 16
    /// cells to a row, and sq &amp; 0x88 is nonzero on the unused half: 7 is a real square, 8 is
    /// not, and 16 begins the next row.
    /// </summary>
    static int PseudoMoves(ChessPosition p, int start)
    {
        int n = start;
        for (int sq = 0; sq < 120; sq++)
            if ((sq & 0x88) == 0 && p.cells[sq] != 0 && ChessCell.Colour(p.cells[sq]) == p.side)
                n = p.GeneratePieceMoves(sq, p.moveBuffer, n);
        return p.GenerateCastling(p.side, p.moveBuffer, n);
    }

    static string State(ChessPosition p) =>
        $"{Convert.ToHexString(p.cells)} {p.side} {p.marks:x} {p.kingSq[0]} {p.kingSq[1]} {p.score[0]} {p.score[1]}";

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void TryingEveryMoveOnCopiesAndTakingItBackRestoresTheBoard(string fen)
    {
        var game = ChessGame.FromFen(fen);
        // Copies of both sides on a board copy, as the legality filter and the search make them.
        var board = ChessGame.GenerateBoardCopy(game.SquareMatrix);
        var s = new Player(game.ActualPlayer, board);
        var o = new Player(game.OtherPlayer, board);
        s.Evaluate(board);
        o.Evaluate(board);
        // Both sides' moves must be worked out first, since castling depends on the squares the
        // other side attacks.
        s.EvaluateCastlings(board, o);
        o.EvaluateCastlings(board, s);
        Assert.Equal(ChessFixtures.Describe(game.SquareMatrix), ChessFixtures.Describe(board));

        string before = ChessFixtures.Describe(board);
        string mine = ChessFixtures.DescribeList(s), theirs = ChessFixtures.DescribeList(o);
        int tried = 0;
        for (int i = 0; i < s.Pieces.Count; i++)
        {
            var piece = s.Pieces[i];
            for (int j = 0; j < piece.PossibleMoves.Count; j++)
            {
                var move = piece.PossibleMoves[j];
                // The captured piece and the start square are read before the move, which changes
                // both the square's content and the piece's own square.
                var captured = move.Square.PieceContainer;
                var start = piece.ActualSquare!;
                piece.Move(move.Square);
                move.RunCallback();
                Assert.NotEqual(before, ChessFixtures.Describe(board));

                // The piece leaves the target first, then the captured piece rejoins its owner's
                // list and returns to the freed square, and the callback is reset last.
                piece.Move(start);
                if (captured != null)
                {
                    o.AddPiece(captured);
                    captured.Move(move.Square);
                }
                move.RunCallbackReset();
                tried++;

                Assert.Equal(before, ChessFixtures.Describe(board));
                Assert.Equal(mine, ChessFixtures.DescribeList(s));
                // A captured piece comes back at the end of its owner's list.
                Assert.Equal(Sorted(theirs), Sorted(ChessFixtures.DescribeList(o)));
                if (captured == null) Assert.Equal(theirs, ChessFixtures.DescribeList(o));
                // The order left by a capture becomes the new reference; otherwise the next move
                // without a capture would fail the exact comparison above.
                theirs = ChessFixtures.DescribeList(o);
            }
        }
        Assert.True(tried > 0);
        // Nothing was done to the live board.
        Assert.Equal(before, ChessFixtures.Describe(game.SquareMatrix));
    }

    static string Sorted(string list) => string.Join(" ", list.Split(' ').Order());
}
