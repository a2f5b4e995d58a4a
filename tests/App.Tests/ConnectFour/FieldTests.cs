/*
 * Checks the rules of the Field model without a scene: dropping, refusing a full column, copying,
 * drawing the starting side and finding a win. Positions are written as six rows from top to
 * bottom, parted by slashes, with R for player 1 (stored as 2) and Y for the other side (stored as
 * 1), and Board.Parse turns them into a Field. DropInColumn records the last drop and
 * CheckForVictory looks around it, so the drop has to come first. Cells are addressed as
 * field[column, row], with row 0 at the top.
 */
using System.Numerics;
using ConnectFour;

namespace App.Tests.ConnectFour;

public class FieldTests
{
    [Fact]
    public void ADropFillsTheLowestFreeCellForTheSideToMoveAndKeepsTheSide()
    {
        var f = Board.Parse("......./......./......./......./...Y.../...R...");
        // Rows 5 and 4 of column 3 are taken, so the piece lands in row 3. The turn stays with the
        // same side until SwitchPlayer is called.
        Assert.Equal(3, f.DropInColumn(3));
        Assert.Equal(2, f.field[3, 3]);
        Assert.True(f.isPlayersTurn);
        Assert.Equal((3, 3, 3), (f.dropColumn, f.dropRow, f.piecesNumber));

        f.SwitchPlayer();
        Assert.Equal(5, f.DropInColumn(0));
        Assert.Equal(1, f.field[0, 5]);
    }

    [Fact]
    public void AFullColumnRefusesTheDropAndChangesNothing()
    {
        var f = Board.Parse("..R..../..Y..../..R..../..Y..../..R..../..Y....");
        // Sets the last drop to column 5, row 5, so that a refused drop that overwrote or cleared
        // it would show in the state compared below.
        f.DropInColumn(5);
        string before = Board.Describe(f);
        var state = (f.piecesNumber, f.dropColumn, f.dropRow, f.isPlayersTurn);

        Assert.Equal(-1, f.DropInColumn(2));

        Assert.Equal(before, Board.Describe(f));
        Assert.Equal(state, (f.piecesNumber, f.dropColumn, f.dropRow, f.isPlayersTurn));
        Assert.Equal(new[] { 0, 1, 3, 4, 5, 6 }, f.GetPossibleDrops());
    }

    [Fact]
    public void TheFortySecondPieceFillsTheBoard()
    {
        var f = Board.Parse("RRRYRR./YYYRYYY/RRRYRRR/YYYRYYY/RRRYRRR/YYYRYYY");
        Assert.True(f.ContainsEmptyCell());
        Assert.Equal(new[] { 6 }, f.GetPossibleDrops());
        // Maps a playable column to the row its next piece would land in: 41 pieces are down and
        // the top of column 6 is free.
        Assert.Equal(new Dictionary<int, int> { [6] = 0 }, f.GetPossibleCells());

        f.DropInColumn(6);

        Assert.False(f.ContainsEmptyCell());
        Assert.Empty(f.GetPossibleDrops());
        Assert.Equal(-1, f.GetRandomMove());
        Assert.Equal(-1, f.GetRandomMove(new Random(3)));
    }

    [Fact]
    public void ACopyTakesCellsSideAndCountButNotTheLastDrop()
    {
        var f = Board.Parse(Board.Empty, playersTurn: false);
        Board.Play(f, 4, 4, 5);
        var copy = f.Clone();

        Assert.Equal(Board.Describe(f), Board.Describe(copy));
        Assert.Equal((f.isPlayersTurn, f.piecesNumber), (copy.isPlayersTurn, copy.piecesNumber));
        // The last drop in f was at column 5, row 5, so the zeros show that the copy starts
        // without it.
        Assert.Equal((0, 0), (copy.dropColumn, copy.dropRow));
        copy.DropInColumn(0);
        Assert.Equal(0, f.field[0, 5]);
    }

    [Fact]
    public void EachNewBoardDrawsItsStartingSide()
    {
        var rng = new Engine.Core.Rng(7);
        var sides = Enumerable.Range(0, 200).Select(_ => new Field(6, 7, 4, true, rng).isPlayersTurn).ToList();
        // An even draw gives about 100 of 200, and the seeded generator keeps the count the same
        // from run to run.
        Assert.InRange(sides.Count(s => s), 70, 130);
    }

    // Each case: the board before the drop, the column dropped in by the side given (R is player 1), the rule, the answer.
    [Theory]
    [InlineData("four made through the middle", "......./......./......./......./......./.RR.R..", 3, 'R', 4, true, true)]
    [InlineData("three and the other side's piece", "......./......./......./......./......./.RRY...", 4, 'R', 4, true, false)]
    [InlineData("a run cut by the left edge", "......./......./......./......./......./RR.....", 2, 'R', 4, true, false)]
    [InlineData("a run ending at the right edge", "......./......./......./......./......./....YYY", 3, 'Y', 4, true, true)]
    [InlineData("vertical below the drop", "......./......./......./...Y.../...Y.../...Y...", 3, 'Y', 4, true, true)]
    [InlineData("vertical with an unlike piece", "......./......./......./...Y.../...R.../...Y...", 3, 'Y', 4, true, false)]
    [InlineData("falling diagonal from its top", "......./......./......./YR...../YYR..../YYYR...", 0, 'R', 4, true, true)]
    [InlineData("falling diagonal through the middle", "......./......./R....../Y....../YYR..../YYYR...", 1, 'R', 4, true, true)]
    [InlineData("rising diagonal from its top", "......./......./......./..RY.../.RYY.../RYYR...", 3, 'R', 4, true, true)]
    [InlineData("rising diagonal through the middle", "......./......./...R.../..RY.../..YY.../RYYY...", 1, 'R', 4, true, true)]
    [InlineData("diagonals off", "......./......./......./..RY.../.RYY.../RYYR...", 3, 'R', 4, false, false)]
    [InlineData("diagonals off, a row still wins", "......./......./......./......./......./.RR.R..", 3, 'R', 4, false, true)]
    [InlineData("one piece to win: every drop", Board.Empty, 6, 'Y', 1, true, true)]
    [InlineData("no pieces to win: never", "......./......./......./......./......./.RR.R..", 3, 'R', 0, true, false)]
    [InlineData("negative pieces to win: never", Board.Empty, 0, 'R', -2, true, false)]
    public void VictoryIsFoundAroundTheLastDrop(string name, string board, int column, char side, int toWin, bool diagonals, bool expected)
    {
        _ = name;
        var f = Board.Parse(board, playersTurn: side == 'R', toWin: toWin, diagonals: diagonals);
        // A refused drop would leave the victory test looking at an earlier position, so the case
        // must first place its piece. In the first case R fills the gap at column 3 and joins
        // columns 1 to 4 in row 5.
        Assert.True(f.DropInColumn(column) >= 0);
        Assert.Equal(expected, f.CheckForVictory());
    }

    [Fact]
    public void BeforeAnyDropTheVictoryTestLooksAtTheTopLeftCell()
    {
        Assert.False(new Field(6, 7, 4, true, new Engine.Core.Rng(2)).CheckForVictory());

        var f = Board.Parse("R....../R....../R....../R....../Y....../Y......");
        Board.Play(f, 6);
        Assert.False(f.CheckForVictory());
        // The four R in column 0 are missed from the drop in column 6, but the copy's last drop is
        // back at (0, 0), the top of that line.
        Assert.True(f.Clone().CheckForVictory());
    }
}
