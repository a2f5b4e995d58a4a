/*
 * Plays en passant on the live game: the capture is offered only in the reply right after a double
 * step, and it removes the pawn beside the capturer, leaving the target square's captured piece
 * null.
 */
namespace Medley.Tests.Chess;

public class EnPassantTests
{
    const string Fen = "4k3/3p4/8/4P3/8/8/8/4K3 b - -";

    [Fact]
    public void OfferedInTheReplyToTheDoubleStepOnly()
    {
        var game = ChessGame.FromFen(Fen);
        game.Play("d7", "d5");
        var capture = game.At("e5").MoveTo("d6");
        Assert.NotNull(capture);
        Assert.True(capture!.IsEnPassant);
        // The mark is cleared once the reply has seen it.
        Assert.False(((Pawn)game.At("d5")).JustMovedTwo);

        // Two king moves give white the turn again with d5 and e5 still side by side, so only the
        // delay can have removed d6.
        game.Play("e1", "e2");
        game.Play("e8", "e7");
        Assert.Null(game.At("e5").MoveTo("d6"));
    }

    [Fact]
    public void NotOfferedAfterTwoSingleSteps()
    {
        var game = ChessGame.FromFen(Fen);
        game.Play("d7", "d6");
        game.Play("e1", "e2");
        // The pawn ends beside e5 just as after a double step; only its route differs.
        game.Play("d6", "d5");
        Assert.Null(game.At("e5").MoveTo("d6"));
    }

    [Fact]
    public void TheCaptureRemovesThePawnBesideAndTellsTheBoard()
    {
        var game = ChessGame.FromFen(Fen);
        game.Play("d7", "d5");
        // Fetched before the capture, because At throws once d5 is empty.
        var victim = game.At("d5");
        Piece? destroyed = null;
        game.PieceDestroyed += p => destroyed = p;

        var captured = game.Play("e5", "d6");

        Assert.Null(captured); // nothing stood on the target
        Assert.Same(victim, destroyed);
        Assert.False(game.Sq("d5").HasPiece());
        Assert.Equal(PieceType.PAWN, game.At("d6").Type);
        Assert.DoesNotContain(victim, game.PlayerTwo.Pieces);
    }
}
