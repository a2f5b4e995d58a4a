/*
 * Checks the rules of the three-by-three board without any scene: marking cells, finding a winning
 * line, clearing, and the helpers for grids, random picks and moves. Positions are written as text
 * and turned into a model by Model. The controller test uses a fake view that records each
 * refresh, so the writes can be counted.
 */
using Engine.Core;

namespace App.Tests.TicTacToe;

public class BoardModelTests
{
    /// <summary>Rows of the board as text: X, O or '.' for each cell.</summary>
    static GameBoardModel Model(params string[] rows)
    {
        // Any character but '.' and 'X' becomes a circle. Marks go in cell by cell without regard
        // to turns, so a position may hold more of one mark than play would allow.
        var m = new GameBoardModel(3, 3);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                if (rows[r][c] != '.') m.TrySetPlayerMark(r, c, rows[r][c] == 'X' ? TileMark.Cross : TileMark.Circle);
        return m;
    }

    /// <summary>
    /// The last value is the index of the winning line: rows come first, 3 is the first column, 6
    /// the diagonal from the top left and 7 the other one. Null means that no line is reported.
    /// </summary>
    public static TheoryData<string[], bool, TileMark?, int?> Positions => new()
    {
        // Two lines completed at once: the row (index 0) is reported, not the column or diagonal.
        { ["XXX", "XO.", "XOO"], true, TileMark.Cross, 0 },
        { ["OOO", "XOX", "XOX"], true, TileMark.Circle, 0 },
        { ["O.X", "OX.", "OXX"], true, TileMark.Circle, 3 },
        { ["X.O", ".XO", "OOX"], true, TileMark.Cross, 6 },
        { ["X.O", "XO.", "OX."], true, TileMark.Circle, 7 },
        // A full board with a line is a win; without one, over with no winner.
        { ["XOX", "XOO", "OXO"], true, null, null },
        { ["XOX", "OOX", "XXO"], true, null, null },
        { ["XXO", "OOX", "XOX"], true, null, null },
        // Lines whose first cell is empty never win, whatever else they hold.
        { [".XX", ".OO", "..."], false, null, null },
        { ["...", "...", "..."], false, null, null },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void TheFirstWinningLineInOrderDecidesAndAFullBoardWithoutOneIsADraw(string[] rows, bool over, TileMark? winner, int? line)
    {
        var m = Model(rows);
        var lines = new List<int>();
        // Collecting the calls in a list shows that a win is reported exactly once and a draw or
        // an open game not at all.
        m.showVictory = lines.Add;

        bool result = m.CheckGameOverCondition(out var w);

        Assert.Equal(over, result);
        Assert.Equal(winner, w);
        Assert.Equal(line is { } l ? [l] : Array.Empty<int>(), lines);
    }

    [Fact]
    public void ATakenCellRefusesAMarkAndClearEmptiesTheBoard()
    {
        var m = Model(["X..", "...", "..."]);
        Assert.False(m.TrySetPlayerMark(0, 0, TileMark.Circle));
        Assert.Equal(TileMark.Cross, m[0, 0]);
        Assert.Equal(8, m.emptyTiles);

        m.Clear();
        Assert.Equal(9, m.emptyTiles);
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(TileMark.Empty, m[i / 3, i % 3]));
    }

    [Fact]
    public void TheControllerWritesThroughToTheViewAndRefusesATakenTileWithItsMessage()
    {
        var board = FakeBoardView.Board(out var view, out _);
        Assert.Equal(9, view.Refreshed.Count);
        board.SetTileState(0, 2, TileMark.Circle);
        Assert.Equal((0, 2, TileMark.Circle), view.Refreshed[^1]);

        var e = Assert.Throws<InvalidOperationException>(() => board.SetTileState(0, 2, TileMark.Cross));
        Assert.Equal("Trying to write value Cross to tile [0, 2] which is not empty", e.Message);

        board.Clear();
        // Nine refreshes at creation, one for the accepted mark, none for the refused one and nine
        // for the clear make 19; skipping ten leaves those of the clear.
        Assert.Equal(19, view.Refreshed.Count);
        Assert.All(view.Refreshed.Skip(10), t => Assert.Equal(TileMark.Empty, t.mark));
    }

    [Fact]
    public void ARowMajorCopyOfAGridAndARandomPickFromAnEmptyList()
    {
        var grid = new string[3, 3];
        for (int r = 0; r < 3; r++) for (int c = 0; c < 3; c++) grid[r, c] = $"{r}{c}";
        Assert.Equal(["00", "01", "02", "10", "11", "12", "20", "21", "22"], Utility.Convert2DArrayTo1D(grid));
        // A grid of three rows by two columns would expose a mix-up of the two lengths, which a
        // square one hides.
        Assert.Equal(["00", "01", "10", "11", "20", "21"], Utility.Convert2DArrayTo1D(new[,] { { "00", "01" }, { "10", "11" }, { "20", "21" } }));

        // An empty list yields the type's default, null for a string and 0 for an int, and does
        // not throw.
        Assert.Null(new ReadonlyList<string>().GetRandom(new Rng(1)));
        Assert.Equal(0, new ReadonlyList<int>().GetRandom(new Rng(1)));
        var one = new ReadonlyList<int>([7]);
        Assert.Equal(7, one.GetRandom(new Rng(1)));
    }

    [Fact]
    public void AMoveHashesItsRowAndColumnAndBack()
    {
        var m = new PlayersMove(2, 1);
        // The row sits above the low eight bits and the column in them: 2 * 256 + 1 = 0x201.
        Assert.Equal(0x201, m.Hash);
        Assert.Equal(m, new PlayersMove(m.Hash));
    }
}
