namespace Medley.Tests.Chess;

public class MoveGenerationTests
{
    // Every piece lists its moves in a fixed order; the computer's ties depend on it.
    [Theory]
    // A rook from its corner: by distance first, then right, left, up, down.
    [InlineData("8/8/8/8/8/8/8/R7 w - -", "a1", "b1 a2 c1 a3 d1 a4 e1 a5 f1 a6 g1 a7 h1 a8")]
    [InlineData("8/8/8/8/3B4/8/8/8 w - -", "d4", "e5 e3 c3 c5 f6 f2 b2 b6 g7 g1 a1 a7 h8")]
    [InlineData("8/8/8/8/8/8/8/Q7 w - -", "a1", "b2 b1 a2 c3 c1 a3 d4 d1 a4 e5 e1 a5 f6 f1 a6 g7 g1 a7 h8 h1 a8")]
    [InlineData("8/8/8/8/3N4/8/8/8 w - -", "d4", "f5 f3 b5 b3 e6 c6 c2 e2")]
    [InlineData("8/8/8/8/3K4/8/8/8 w - -", "d4", "e5 e3 c3 c5 e4 c4 d5 d3")]
    // Own pieces stop a ray and are never targets; enemy pieces stop it and are.
    [InlineData("8/8/8/3p4/8/8/3P4/R2r4 w - -", "a1", "b1 a2 c1 a3 d1 a4 a5 a6 a7 a8")]
    // Pawn: push, double step, capture right, capture left, en passant right, then left.
    [InlineData("8/8/8/8/8/2p1p3/3P4/8 w - -", "d2", "d3 d4 e3 c3")]
    [InlineData("8/8/8/2pPp3/8/8/8/8 w - e6", "d5", "d6 e6")]
    [InlineData("8/8/8/2pPp3/8/8/8/8 w - c6", "d5", "d6 c6")]
    // Player two's pawns move down the board.
    [InlineData("8/4p3/3P4/8/8/8/8/8 b - -", "e7", "e6 e5 d6")]
    // A piece right in front stops both the push and the double step.
    [InlineData("8/8/8/8/8/3n4/3P4/8 w - -", "d2", "")]
    [InlineData("8/8/8/8/3n4/8/3P4/8 w - -", "d2", "d3")]
    public void PiecesListTheirMovesInOrder(string fen, string square, string expected)
    {
        var game = ChessGame.FromFen(fen);
        Assert.Equal(expected, string.Join(" ", game.At(square).Targets()));
    }

    [Fact]
    public void OnlyAPawnsForwardMovesAreNotAttacks()
    {
        var game = ChessGame.FromFen("8/8/8/8/8/2p5/3P4/8 w - -");
        var moves = game.At("d2").PossibleMoves;
        Assert.Equal(new[] { false, false, true }, moves.Select(m => m.IsHarmMove));
        // An empty diagonal square is no move, so the pawn does not attack it.
        Assert.False(game.PlayerOne.CheckIfSquareIsInMoves(game.Sq("e3")));
        Assert.True(game.PlayerOne.CheckIfSquareIsInMoves(game.Sq("c3")));
        Assert.False(game.PlayerOne.CheckIfSquareIsInMoves(game.Sq("d3")));
    }

    [Theory]
    [InlineData("3r4/4P3/8/8/8/8/8/k6K w - -", "e7", "e8 d8")]
    [InlineData("7K/8/8/8/8/8/1p6/R1N4k b - -", "b2", "b1 c1 a1")]
    public void PushesAndCapturesOntoTheLastRowPromote(string fen, string square, string expected)
    {
        var game = ChessGame.FromFen(fen);
        var pawn = game.At(square);
        Assert.Equal(expected, string.Join(" ", pawn.Targets()));
        Assert.All(pawn.PossibleMoves, m => Assert.True(m.IsPromotion));
    }

    [Fact]
    public void APromotionBecomesAQueenAtTheEndOfTheList()
    {
        var game = ChessGame.FromFen("3r3k/4P3/8/8/8/8/8/K7 w - -");
        Piece? added = null, removed = null;
        game.PieceInstantiated += p => added = p;
        game.PieceDestroyed += p => removed = p;
        var pawn = game.At("e7");

        var captured = game.Play("e7", "d8");

        Assert.Equal(PieceType.ROOK, captured?.Type);
        var queen = Assert.IsType<Queen>(game.At("d8"));
        Assert.Same(queen, added);
        Assert.Same(pawn, removed);
        Assert.Same(queen, game.PlayerOne.Pieces[^1]);
        Assert.DoesNotContain(pawn, game.PlayerOne.Pieces);
        Assert.Equal(game.Values.QueenValue, queen.PieceValue);
        Assert.Same(game.Values.QueenSquareTableValues, queen.Values);
        Assert.Equal("KING@a1 QUEEN@d8", ChessFixtures.DescribeList(game.PlayerOne));
    }
}
