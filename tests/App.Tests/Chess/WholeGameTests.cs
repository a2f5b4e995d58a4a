/*
 * Plays complete chess games through the public game and search classes and checks how they end.
 * In one test the computer meets a mover that picks at random from a seeded generator and must win
 * by mate. In the other the search plays both sides twice, and the two move lists must be
 * identical. Both loops stop at a ply cap, so a game that does not finish cannot hang the run.
 */
using Xunit.Abstractions;

namespace Medley.Tests.Chess;

/// <summary>Whole games from the set-up position, bounded by a move cap (the game knows no draw).</summary>
public class WholeGameTests(ITestOutputHelper output)
{
    const int PlyCap = 300;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void TheComputerAgainstARandomMoverPlaysToAnEnd(int seed)
    {
        var random = new Random(seed);
        var game = new ChessGame(Player.PlayerType.AI);
        var miniMax = new MiniMax { MaxDepth = MiniMax.EasyDepth };
        int plies = 0;
        while (!game.IsOver && plies < PlyCap)
        {
            if (game.IsAiTurn())
            {
                var r = miniMax.Prepare(game).Run();
                game.Play(r.PieceToMove!, r.BestMove!);
            }
            else
            {
                // The moves of the pieces are flattened into one list, so each move is equally
                // likely, not each piece. A fixed seed repeats the same picks as long as the order
                // of this list stays the same.
                var moves = game.ActualPlayer.Pieces.SelectMany(p => p.PossibleMoves.Select(m => (p, m))).ToList();
                var (piece, move) = moves[random.Next(moves.Count)];
                game.Play(piece, move);
            }
            plies++;
        }
        // Written before the assertions, so the log shows the result of a failed game as well.
        output.WriteLine($"seed {seed}: {game.EndText} after {plies} plies");
        // Two plies of look-ahead against random moves: the computer mates well inside the cap.
        Assert.True(game.IsOver, $"not over after {plies} plies");
        Assert.Equal("Player: 1: AI wins", game.EndText);
        // The win is checked on the board too: player one, the random mover, has to be in
        // checkmate.
        Assert.True(game.PlayerOne.CheckIfCheckMate());
    }

    [Fact]
    public void TheComputerAgainstItselfPlaysTheSameGameTwice()
    {
        var first = SelfPlay(out var firstGame);
        var second = SelfPlay(out _);
        Assert.Equal(first, second);
        output.WriteLine($"{first.Count} plies, {(firstGame.IsOver ? firstGame.EndText : "stopped at the cap")}: {string.Join(" ", first)}");
        // A game may stop without a mate, but then it must have used the full 120 plies that
        // SelfPlay allows.
        Assert.True(firstGame.IsOver || first.Count == 120);
        if (firstGame.IsOver) Assert.True(firstGame.ActualPlayer.CheckIfCheckMate());
    }

    static List<string> SelfPlay(out ChessGame game)
    {
        game = new ChessGame(Player.PlayerType.AI);
        var miniMax = new MiniMax { MaxDepth = MiniMax.EasyDepth };
        var played = new List<string>();
        while (!game.IsOver && played.Count < 120)
        {
            // Player one is searched too, as the side to move against player two.
            var r = miniMax.Prepare(game).Run();
            // The names are taken before Play, because ActualSquare would afterwards be the square
            // the piece has moved to.
            played.Add(ChessFixtures.Name(r.PieceToMove!.ActualSquare!) + ChessFixtures.Name(r.BestMove!.Square));
            game.Play(r.PieceToMove!, r.BestMove!);
        }
        return played;
    }
}
