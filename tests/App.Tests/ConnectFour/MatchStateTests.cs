using ConnectFour;

namespace App.Tests.ConnectFour;

public class MatchStateTests
{
    // Each case: boards in the match, the board results in order (1 player 1, 2 player 2, d drawn), and what follows
    // each board (n next, D decision board, E end of match).
    [Theory]
    [InlineData(1, "1", "E")]
    [InlineData(1, "d", "D")]
    [InlineData(1, "d d 2", "D D E")]
    [InlineData(3, "1 1 2", "n n E")]
    [InlineData(3, "1 2 d", "n n D")]
    [InlineData(3, "1 2 d 1", "n n D E")]
    [InlineData(3, "d d d d 2", "n n D D E")]
    [InlineData(5, "1 1 1 2 2", "n n n n E")]
    [InlineData(5, "1 2 1 2 d 2", "n n n n D E")]
    public void BoardsFollowEachOtherUntilOneSideIsAhead(int boards, string results, string expected)
    {
        var match = new MatchState(boards);
        var followed = new List<string>();
        foreach (var r in results.Split(' '))
        {
            if (r == "d") match.BoardDrawn();
            else match.BoardWon(r == "1");
            followed.Add(match.AfterBoard() switch { BoardOutcome.NextBoard => "n", BoardOutcome.DecisionBoard => "D", _ => "E" });
        }
        Assert.Equal(expected, string.Join(" ", followed));
        Assert.Equal(expected.Contains('D'), match.isGameDraw);
        if (expected.EndsWith('E')) Assert.Equal(boards, match.currentRound);
    }
}
