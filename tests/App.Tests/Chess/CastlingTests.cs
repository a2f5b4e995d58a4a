namespace Medley.Tests.Chess;

public class CastlingTests
{
    [Theory]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq -", true, true, "both ways open")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w kq -", false, false, "the king has moved")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w Q -", false, true, "the king's rook has moved")]
    [InlineData("4r1k1/8/8/8/8/8/8/R3K2R w KQ -", false, false, "the king is in check")]
    [InlineData("6k1/8/8/8/2b5/8/8/R3K2R w KQ -", false, true, "f1 is attacked")]
    [InlineData("6k1/8/8/2b5/8/8/8/R3K2R w KQ -", false, true, "g1 is attacked")]
    [InlineData("6k1/8/8/8/8/8/8/R3KN1R w KQ -", false, true, "f1 is occupied")]
    [InlineData("6k1/8/8/8/8/8/8/RN2K2R w KQ -", true, false, "b1 is occupied")]
    [InlineData("6k1/8/8/8/8/8/8/R2QK2R w KQ -", true, false, "d1 is occupied")]
    [InlineData("6k1/8/8/8/8/5n2/8/R3K2R w KQ -", false, false, "a knight gives check")]
    [InlineData("6k1/8/8/8/8/8/6b1/R3K2R w KQ -", false, true, "the bishop on g2 attacks f1")]
    [InlineData("3r2k1/8/8/8/8/8/8/R3K2R w KQ -", true, false, "d1 is attacked")]
    [InlineData("2r3k1/8/8/8/8/8/8/R3K2R w KQ -", true, false, "c1 is attacked")]
    // This game also refuses queen side when the knight's square b1 is attacked, though the
    // king never crosses it (tournament chess allows that).
    [InlineData("1r4k1/8/8/8/8/8/8/R3K2R w KQ -", true, false, "b1 is attacked by a rook")]
    [InlineData("6k1/8/8/8/8/8/b7/R3K2R w KQ -", true, false, "b1 is attacked by a bishop")]
    // An empty square only diagonally ahead of a pawn is not attacked: the king may pass it
    // (tournament chess forbids that).
    [InlineData("6k1/8/8/8/8/8/6p1/R3K2R w KQ -", true, true, "the pawn on g2 only watches f1")]
    [InlineData("6k1/8/8/8/8/8/2p5/R3K2R w KQ -", true, true, "the pawn on c2 only watches d1 and b1")]
    // ...but once the king stands on a pawn-watched target the pawn can take it: filtered out.
    [InlineData("6k1/8/8/8/8/8/7p/R3K2R w KQ -", false, true, "the pawn on h2 watches g1, the target")]
    [InlineData("6k1/8/8/8/8/8/8/R3K2R w Kkq -", true, false, "the queen's rook has moved")]
    [InlineData("r3k2r/8/8/8/8/8/8/4K3 b kq -", true, true, "player two on row 7")]
    public void CastlingConditions(string fen, bool kingSide, bool queenSide, string why)
    {
        var game = ChessGame.FromFen(fen);
        bool black = game.ActualPlayer.Equals(game.PlayerTwo);
        var king = game.At(black ? "e8" : "e1");
        string row = black ? "8" : "1";
        Assert.True(kingSide == (king.MoveTo("g" + row) != null), $"king side: {why}");
        Assert.True(queenSide == (king.MoveTo("c" + row) != null), $"queen side: {why}");

        // The fast board used by the search follows the same rule.
        var position = ChessPosition.FromFen(fen);
        int kingSq = ChessCell.Index(4, black ? 7 : 0);
        int n = position.GenerateLegalFor(kingSq, position.moveBuffer, 0);
        var kinds = Enumerable.Range(0, n).Select(i => ChessMoveCode.Kind(position.moveBuffer[i])).ToList();
        Assert.True(kingSide == kinds.Contains(MoveKind.CastleKingSide), $"fast board, king side: {why}");
        Assert.True(queenSide == kinds.Contains(MoveKind.CastleQueenSide), $"fast board, queen side: {why}");
    }

    [Fact]
    public void CastlingIsListedAfterTheKingsOtherMovesKingSideFirst()
    {
        var game = ChessGame.FromFen("r3k2r/8/8/8/8/8/8/R3K2R w KQkq -");
        Assert.Equal("f2 d2 f1 d1 e2 g1 c1", string.Join(" ", game.At("e1").Targets()));
        Assert.All(game.At("e1").PossibleMoves.TakeLast(2), m => Assert.True(m.IsCastling && m.IsHarmMove));
    }

    [Theory]
    [InlineData("g1", "h1", "f1")]
    [InlineData("c1", "a1", "d1")]
    public void CastlingMovesTheRookAndMarksBothMoved(string target, string rookFrom, string rookTo)
    {
        var game = ChessGame.FromFen("r3k2r/8/8/8/8/8/8/R3K2R w KQkq -");
        var rook = (Rook)game.At(rookFrom);
        var king = (King)game.At("e1");
        (Rook rook, string from)? walked = null;
        game.CastlingRookMoved += (r, from) => walked = (r, ChessFixtures.Name(from));

        game.Play("e1", target);

        Assert.Same(king, game.At(target));
        Assert.Same(rook, game.At(rookTo));
        Assert.False(game.Sq(rookFrom).HasPiece());
        Assert.True(king.IsMoved);
        Assert.True(rook.IsMoved);
        Assert.Equal((rook, rookFrom), walked);
        // Castling once moved both: neither side is offered again, even back on the start squares.
        Assert.DoesNotContain(game.LegalMoves(), m => m == "e1g1" || m == "e1c1");
    }

    [Fact]
    public void AnUnmovedCornerRookOfTheOtherSideNeverLetsTheKingCastle()
    {
        // The corner rook's side is not checked, but with the squares between empty an enemy
        // rook there always attacks the king, and an attacked king does not castle.
        var board = ChessGame.GenerateBoardCopy(new ChessGame(Player.PlayerType.HUMAN).SquareMatrix);
        var white = new Player(0, Player.PlayerType.HUMAN, 7);
        var black = new Player(1, Player.PlayerType.HUMAN, 7);
        Put(board, new King(), "e1", white);
        Put(board, new King(), "e8", black);
        Put(board, new Rook(), "h1", black);
        Put(board, new Rook(), "a1", black);

        white.Evaluate(board);
        black.Evaluate(board);
        white.EvaluateCastlings(board, black);

        Assert.True(black.CheckIfSquareIsInMoves(board[0, 4]));
        Assert.DoesNotContain(white.King!.PossibleMoves, m => m.IsCastling);
    }

    static Piece Put(Square[,] board, Piece piece, string name, Player owner)
    {
        var (x, y) = ChessFixtures.Coords(name);
        board[y, x].SetNewPiece(piece);
        piece.SetPropietary(owner);
        return piece;
    }
}
