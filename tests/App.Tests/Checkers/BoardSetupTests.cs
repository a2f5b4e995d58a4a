/*
 * Checks the board's naming scheme and the state in which a game begins. Cell names are tested
 * directly on BoardLayout, then InitAll is given altered cell and piece lists and must reject them
 * with a message that names the culprit. The remaining tests build valid GameVariables, hand them
 * to a GameController and read positions, phase and tappable pieces after SetGame, which a
 * controller accepts only once.
 */
using Checkers;

namespace App.Tests.Checkers;

using Player = global::Checkers.Player;

public class BoardSetupTests
{
    [Fact]
    public void CellNamesAreTheDarkCellsByRowAndColumn()
    {
        Assert.Equal(32, BoardLayout.CellNames.Count);
        // The digits are row and column counted from one, so block_12 is cell (0,1). A cell is
        // dark when its zero-based row and column add up to an odd number; block_11 is (0,0) and
        // therefore light.
        Assert.Equal("block_12", BoardLayout.CellNames[0]);
        Assert.Equal("block_87", BoardLayout.CellNames[^1]);
        Assert.Contains("block_21", BoardLayout.CellNames);
        Assert.DoesNotContain("block_11", BoardLayout.CellNames);
        Assert.DoesNotContain("block_88", BoardLayout.CellNames);
        Assert.True(BoardLayout.TryParseCellName("block_58", out int i, out int j));
        Assert.Equal((4, 7), (i, j));
    }

    /// <summary>
    /// The two cases that swap out block_12 keep the list at 32 names, and still expect the message
    /// to mention the malformed name. As (8,1) and (0,-1), block_92 and block_10 have odd sums like
    /// dark cells, so only their range is wrong.
    /// </summary>
    public static TheoryData<string, string[], string> WrongCellSets()
    {
        var all = BoardLayout.CellNames;
        return new TheoryData<string, string[], string>
        {
            { "missing cell", all.Where(n => n != "block_34").ToArray(), "'block_34' is missing" },
            { "light cell", all.Append("block_11").ToArray(), "'block_11' names a light cell" },
            { "separator in the name", all.Where(n => n != "block_12").Append("block_1_2").ToArray(), "'block_1_2' is not a cell name" },
            { "wrong case", all.Where(n => n != "block_12").Append("Block_12").ToArray(), "'Block_12' is not a cell name" },
            { "row 9", all.Append("block_92").ToArray(), "'block_92' is not a cell name" },
            { "column 0", all.Append("block_10").ToArray(), "'block_10' is not a cell name" },
            { "duplicate", all.Append("block_12").ToArray(), "'block_12' appears twice" },
        };
    }

    [Theory]
    [MemberData(nameof(WrongCellSets))]
    public void WrongSceneCellsFailLoudly(string name, string[] cells, string message)
    {
        // The case name is just a label in the test results; the discard marks it as deliberately
        // unused.
        _ = name;
        var ex = Assert.Throws<InvalidOperationException>(() =>
            GameVariables.InitAll(Team.Black, GameType.TwoPlayers, cells, BoardLayout.PieceNames, BoardLayout.PieceNames));
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// The third list has twelve entries, so a count alone would accept it; player1 appearing twice
    /// also means that player2 is absent.
    /// </summary>
    [Theory]
    [InlineData(new[] { "player1", "player2", "player3", "player4", "player5", "player6", "player7", "player8", "player9", "player10", "player11" }, "'player12' is missing")]
    [InlineData(new[] { "player1", "player2", "player3", "player4", "player5", "player6", "player7", "player8", "player9", "player10", "player11", "player12", "player13" }, "'player13' is not a piece name")]
    [InlineData(new[] { "player1", "player1", "player3", "player4", "player5", "player6", "player7", "player8", "player9", "player10", "player11", "player12" }, "'player1' appears 2 times")]
    public void WrongScenePiecesFailLoudly(string[] whiteNames, string message)
    {
        var ex = Assert.Throws<InvalidOperationException>(() =>
            GameVariables.InitAll(Team.Black, GameType.TwoPlayers, BoardLayout.CellNames, BoardLayout.PieceNames, whiteNames));
        // Black's list is valid in this call, so the message must blame the right side as well as
        // the right name.
        Assert.Contains("White", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void PlacementPutsEachSideOnItsThreeRows()
    {
        var vars = GameVariables.InitAll(Team.Black, GameType.TwoPlayers);
        new GameController(vars, new SystemRandomSource(1)).SetGame();

        string Cell(Team t, int n) { var p = vars.GetTargerPlayer(t, "player" + n)!; return $"{p.Position.I},{p.Position.J}"; }
        // black fills the dark cells of rows 0-2 in reading order; white mirrors each light cell of those rows onto row 7 - r
        Assert.Equal(new[] { "0,1", "0,3", "0,5", "0,7", "1,0", "1,2", "1,4", "1,6", "2,1", "2,3", "2,5", "2,7" },
            Enumerable.Range(1, 12).Select(n => Cell(Team.Black, n)));
        // Light cell (0,0) mirrors to (7,0) for player1 and (1,1) to (6,1) for player5, so White's
        // numbering starts on its back row.
        Assert.Equal(new[] { "7,0", "7,2", "7,4", "7,6", "6,1", "6,3", "6,5", "6,7", "5,0", "5,2", "5,4", "5,6" },
            Enumerable.Range(1, 12).Select(n => Cell(Team.White, n)));
        Assert.All(vars.AllPlayers, p => Assert.False(p.IsKing));
        Assert.Equal(24, vars.AllPlayers.Select(p => p.Position).Distinct().Count());
    }

    [Theory]
    [InlineData(Team.White, GameType.TwoPlayers, TurnPhase.AwaitingTap)]
    [InlineData(Team.Black, GameType.TwoPlayers, TurnPhase.AwaitingTap)]
    [InlineData(Team.White, GameType.VsComputer, TurnPhase.AwaitingTap)]
    [InlineData(Team.Black, GameType.VsComputer, TurnPhase.AwaitingTap)]
    public void ChosenSideMovesFirst(Team chosen, GameType mode, TurnPhase phase)
    {
        var vars = GameVariables.InitAll(chosen, mode);
        var game = new GameController(vars, new SystemRandomSource(1));
        game.SetGame();

        Assert.Equal(chosen, game.CurrentTeam);
        Assert.Equal(phase, game.Phase);
        Assert.Equal(mode == GameType.VsComputer ? chosen.Opponent() : null, vars.AiTeam);
        // the front row's four pieces can move; each gets one marker
        Assert.Equal(4, game.TappablePlayers.Count);
        Assert.Equal(4, game.MovablePlayersIndicator.Count);
        // Rows 2 and 5 are the front rows; the pieces behind them are blocked by their own side at
        // the start.
        Assert.All(game.TappablePlayers, p => Assert.Equal(chosen == Team.Black ? 2 : 5, p.Position.I));
    }

    [Fact]
    public void StartingTwiceIsRefused()
    {
        var game = new GameController(GameVariables.InitAll(Team.Black, GameType.TwoPlayers), new SystemRandomSource(1));
        game.SetGame();
        // The first SetGame runs outside the assertion, so only the second call can supply the
        // expected exception.
        Assert.Throws<InvalidOperationException>(game.SetGame);
    }
}
