namespace Medley.Tests.Chess;

public class LegalityTests
{
    [Theory]
    // A piece pinned against its king keeps only the moves along the pin.
    [InlineData("4r1k1/8/8/8/4R3/8/8/4K3 w - -", "e4", "e5 e3 e6 e2 e7 e8")]
    [InlineData("6k1/8/5q2/8/8/2B5/8/K7 w - -", "c3", "d4 b2 e5 f6")]
    [InlineData("6k1/8/8/8/8/8/8/K1N4r w - -", "c1", "")]
    // Kings never stand side by side: king moves count as attacks.
    [InlineData("8/8/4k3/8/4K3/8/8/8 w - -", "e4", "f3 d3 f4 d4 e3")]
    // Nor diagonally in front of an enemy pawn: standing there, the pawn could take it.
    [InlineData("6k1/8/8/4p3/8/4K3/8/8 w - -", "e3", "f2 d2 f3 d3 e4 e2")]
    // A king in check must answer it.
    [InlineData("4r1k1/8/8/8/8/8/3P4/R3K3 w - -", "a1", "")]
    [InlineData("4r1k1/8/8/8/8/8/3P4/R3K3 w - -", "e1", "f2 f1 d1")]
    // A promotion that uncovers the king is no move either.
    [InlineData("4r1k1/K2P3r/8/8/8/8/8/8 w - -", "d7", "")]
    public void OnlyMovesThatLeaveTheKingSafe(string fen, string square, string expected)
    {
        var game = ChessGame.FromFen(fen);
        Assert.Equal(expected, string.Join(" ", game.At(square).Targets()));
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "c6")]
    public void AnEnPassantCaptureThatUncoversTheKingIsRemoved(bool rookOnTheRow, string expected)
    {
        // Taking c5 en passant would empty both squares between the king and the rook.
        var game = ChessGame.FromFen(rookOnTheRow ? "8/2p5/8/KP5r/8/8/8/7k b - -" : "8/2p5/8/KP6/8/8/8/7k b - -");
        game.Play("c7", "c5");
        Assert.Equal("b6" + (expected == "" ? "" : " " + expected), string.Join(" ", game.At("b5").Targets()));
    }

    [Fact]
    public void TheOtherSidesListsStayAsGeneratedAndServeAsItsAttacks()
    {
        // White's rook is pinned, but white is not to move: its list keeps the pinned moves.
        var game = ChessGame.FromFen("4r1k1/8/8/8/4R3/8/8/4K3 b - -");
        Assert.Contains("a4", game.At("e4").Targets());
        Assert.True(game.PlayerOne.CheckIfSquareIsInMoves(game.Sq("a4")));
    }
}

public class GameEndTests
{
    [Theory]
    // Mate of player two by player one.
    [InlineData("6k1/5ppp/8/8/8/8/8/K2R4 w - -", "d1", "d8", Player.PlayerType.HUMAN, "Player: 0: HUMAN wins")]
    [InlineData("6k1/5ppp/8/8/8/8/8/K2R4 w - -", "d1", "d8", Player.PlayerType.AI, "Player: 0: HUMAN wins")]
    // Player two mates player one: the computer, or the second player.
    [InlineData("k2r4/8/8/8/8/8/5PPP/6K1 b - -", "d8", "d1", Player.PlayerType.AI, "Player: 1: AI wins")]
    [InlineData("k2r4/8/8/8/8/8/5PPP/6K1 b - -", "d8", "d1", Player.PlayerType.HUMAN, "Player: 1: HUMAN wins")]
    // Stalemate: no move and no check loses just the same.
    [InlineData("7k/8/5QK1/8/8/8/8/8 w - -", "f6", "f7", Player.PlayerType.AI, "Player: 0: HUMAN wins")]
    [InlineData("8/8/8/8/8/5qk1/8/7K b - -", "f3", "f2", Player.PlayerType.AI, "Player: 1: AI wins")]
    // The game goes on: no end text.
    [InlineData("6k1/5ppp/8/8/8/8/8/K2R4 w - -", "d1", "d7", Player.PlayerType.HUMAN, "")]
    public void EndText(string fen, string from, string to, Player.PlayerType second, string expected)
    {
        var game = ChessGame.FromFen(fen, second);
        var mover = game.ActualPlayer;
        game.Play(from, to);
        Assert.Equal(expected, game.EndText);
        Assert.Equal(expected != "", game.IsOver);
        if (game.IsOver)
        {
            Assert.Equal(mover, game.Winner);
            Assert.True(game.ActualPlayer.CheckIfCheckMate());
        }
    }

    [Fact]
    public void TheQuickestMateFromTheStart()
    {
        var game = new ChessGame(Player.PlayerType.HUMAN);
        game.Play("f2", "f3");
        game.Play("e7", "e5");
        game.Play("g2", "g4");
        Assert.False(game.IsOver);
        game.Play("d8", "h4");
        Assert.True(game.IsOver);
        Assert.Equal("Player: 1: HUMAN wins", game.EndText);
        Assert.Throws<InvalidOperationException>(() => game.Play("a2", "a3"));
    }
}
