using Engine.Core;

namespace App.Tests.TicTacToe;

public class MatchSceneTests
{
    /// <summary>The person's pick: the first empty cell in a fixed order, centre first.</summary>
    static readonly int[] Preference = [4, 0, 2, 6, 8, 1, 3, 5, 7];

    [Fact]
    public void AMatchOfThreeWinsAgainstTheSeededRandomComputerPlaysThroughToItsEnd()
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: false, wins: 3, difficulty: 0);
        var turns = host.Turns;
        var model = (GameBoardModel)host.Manager.gameBoard.model;
        var starters = new List<int>();
        var winners = new List<string>();
        AbstractPlayer? matchWinner = null;
        bool matchOver = false;
        turns.OnLevelOver += w => winners.Add(w is null ? "draw" : w.Type.ToString());
        turns.OnGameOver += w => { matchOver = true; matchWinner = w; };
        EventRelay.OnTurnStarted += p => { if (model.emptyTiles == 9) starters.Add(turns.currentPlayerIdx); };

        Assert.False(host.AwaitingTap);
        host.Step(0.25f);
        Assert.False(host.AwaitingTap);
        host.Step(0.1f);
        Assert.True(host.AwaitingTap);

        for (int moves = 0; moves < 200 && !matchOver; moves++)
        {
            Assert.True(host.StepUntil(() => host.AwaitingTap || matchOver, 5f), "the turn chain stalled");
            if (matchOver) break;
            int cell = Preference.First(i => model[i / 3, i % 3] == TileMark.Empty);
            host.ClickTile(cell / 3, cell % 3);
            Assert.Equal(TileMark.Cross, model[cell / 3, cell % 3]);
        }

        Assert.True(matchOver);
        Assert.Equal(3, Math.Max(TurnManager.Player1WinNumber, TurnManager.Player2WinNumber));
        Assert.Equal(3, matchWinner!.Type == TileMark.Cross ? TurnManager.Player1WinNumber : TurnManager.Player2WinNumber);
        // Each game after the first was opened by the previous winner, or after a draw by the one who had not opened.
        for (int g = 1; g < starters.Count; g++)
        {
            string prev = winners[g - 1];
            int expected = prev == "draw" ? 1 - starters[g - 1] : prev == "Cross" ? 0 : 1;
            Assert.Equal(expected, starters[g]);
        }
        Assert.Equal(0, starters[0]);
    }
}
