/*
 * Tests the peg solitaire rules without a scene: the starting layouts, taps and jumps, the end of
 * the game, undo, and the rating. A fixture builds a game for a level, may replace its board, and
 * plays the part of the peg objects, so a test can compare the table with the objects the rules
 * asked for. In the table 0 is a hole, 1 a peg and 2 the selected peg, and cell (x, y) sits at
 * index y * 7 + x.
 */
using PegSolitaire;

namespace App.Tests.Peg;

public class LayoutTests
{
    [Theory]
    [InlineData(0, 32, null)]
    [InlineData(1, 11, new[] { 2, 3, 4, 9, 10, 11, 16, 17, 18, 23, 25 })]
    [InlineData(2, 6, new[] { 10, 16, 17, 18, 24, 31 })]
    [InlineData(3, 9, new[] { 10, 17, 22, 23, 24, 25, 26, 31, 38 })]
    [InlineData(4, 17, new[] { 3, 9, 10, 11, 15, 16, 17, 18, 19, 24, 31, 37, 38, 39, 44, 45, 46 })]
    [InlineData(5, 16, new[] { 10, 16, 17, 18, 22, 23, 24, 25, 26, 28, 29, 30, 31, 32, 33, 34 })]
    [InlineData(6, 24, new[] { 3, 9, 10, 11, 15, 16, 17, 18, 19, 21, 22, 23, 25, 26, 27, 29, 30, 31, 32, 33, 37, 38, 39, 45 })]
    public void EachLayoutStartsWithItsPegs(int level, int count, int[]? cells)
    {
        var g = new PegFixture(level).Game;
        // Turns the table into the indices of its pegs in rising order, the form of the expected
        // lists. Index 10, for example, is cell (3, 1).
        var held = Enumerable.Range(0, 49).Where(i => g.gameLogicTable[i] == 1).ToArray();

        Assert.Equal(count, g.GetPegsRemaining());
        if (cells is not null) Assert.Equal(cells, held);
        else Assert.Equal(Enumerable.Range(0, 49).Where(i => PegGame.IsValidLogicCoord(i % 7, i / 7) && i != 24), held);
        Assert.Equal(PegGame.PegsText(count), "Pegs remaining: " + count.ToString("00"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void ALevelOutsideTheSevenGivesAnEmptyBoardAndNoStars(int level)
    {
        // An unknown level must not throw: the board stays empty, the star lists are empty and
        // there is no analytics word.
        var g = new PegFixture(level).Game;
        Assert.Equal(0, g.GetPegsRemaining());
        Assert.Empty(g.fiveStarCount.Concat(g.fourStarCount).Concat(g.threeStarCount).Concat(g.twoStarCount).Concat(g.oneStarCount));
        Assert.Null(PegLayouts.AnalyticsWord(level));
    }

    [Fact]
    public void TheCrossHas33CellsAndOutsideItReadsAndWritesNothing()
    {
        var g = new PegFixture(0).Game;
        Assert.Equal(33, Enumerable.Range(0, 49).Count(i => PegGame.IsValidLogicCoord(i % 7, i / 7)));
        // The corner (0, 0) is inside the 7 by 7 table but off the cross, so the write must be
        // dropped and the read after it gives 0.
        g.SetGameLogicTableValue(0, 0, 1);
        Assert.Equal(0, g.GetGameLogicTableValue(0, 0));
        // (7, 2) would be the next row's (0, 3) and y = 7 past the end, if read without a check.
        Assert.Equal(1, g.GetGameLogicTableValue(0, 3));
        Assert.Equal(0, g.GetGameLogicTableValue(7, 2));
        Assert.Equal(0, g.GetGameLogicTableValue(3, 7));
        Assert.Equal(0, g.GetGameLogicTableValue(-1, 3));
    }

    [Theory]
    [InlineData(0, "Standard")]
    [InlineData(2, "Level_Cross")]
    [InlineData(6, "Level_Diamond")]
    public void AnalyticsWordsNameTheLayout(int level, string word) => Assert.Equal(word, PegLayouts.AnalyticsWord(level));
}

public class TapTests
{
    // A small fixture on the cross: pegs at (3,1), (3,2), (2,3), (4,3), (3,4); the centre (3,3) is a hole.
    static PegFixture Plus() => new(0, "", "   O", "   O", "  O.O", "   O");

    [Fact]
    public void ATapOnAPegSelectsItAndATapOnAnotherMovesTheSelection()
    {
        var f = Plus();
        f.Tap(3, 2);
        // The selection is kept in the table as well as in the flag: the selected peg reads 2 and
        // goes back to 1 when another is chosen or it is tapped again.
        Assert.Equal(2, f.At(3, 2));
        Assert.True(f.Game.pegSelectedFlag);
        Assert.Equal(new Coord(3, 2), f.Pulsing);

        f.Tap(2, 3);
        Assert.Equal(1, f.At(3, 2));
        Assert.Equal(2, f.At(2, 3));
        Assert.Equal(new Coord(2, 3), f.Game.selectedCoord);
        Assert.Equal(new Coord(2, 3), f.Pulsing);
        Assert.Equal(3, f.Clicks); // select, the old one's stop, the new one's start

        f.Tap(2, 3);
        Assert.False(f.Game.pegSelectedFlag);
        Assert.Equal(1, f.At(2, 3));
        Assert.Null(f.Pulsing);
    }

    [Theory]
    [InlineData(3, 2, 3, 4)] // down the table
    [InlineData(3, 4, 3, 2)] // up
    [InlineData(2, 3, 4, 3)] // right
    [InlineData(4, 3, 2, 3)] // left
    public void AJumpOverTheCentreMovesThePegAndRemovesTheJumpedOne(int fx, int fy, int tx, int ty)
    {
        var f = new PegFixture(0);
        // Clears the table and the peg objects together, since the fixture fails a move or removal
        // whose object is missing.
        Array.Clear(f.Game.gameLogicTable);
        f.Pegs.Clear();
        foreach (var c in new[] { new Coord(fx, fy), PegGame.Centre })
        {
            f.Game.SetGameLogicTableValue(c, 1);
            f.Pegs.Add(c);
        }

        f.Tap(fx, fy);
        f.Tap(tx, ty);

        Assert.Equal((0, 0, 1), (f.At(fx, fy), f.At(3, 3), f.At(tx, ty)));
        // A jump is recorded as three cells in order: start, jumped cell, landing cell.
        Assert.Equal([new Coord(fx, fy), PegGame.Centre, new Coord(tx, ty)], f.Game.selectedCoordsList);
        Assert.True(f.ObjectsMatchTable);
        Assert.False(f.Game.pegSelectedFlag);
        Assert.Null(f.Pulsing);
        Assert.True(f.Game.gameOverFlag); // one peg left
    }

    /// <summary>
    /// The pegs stand at (3, 2) and (3, 3), and the second is selected. From there (3, 5) is two
    /// cells away with the hole (3, 4) between, (4, 4) is diagonal, and (3, 0) is three cells away.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "three away")]
    [InlineData(4, 4, "diagonal")]
    [InlineData(3, 0, "over a hole")]
    public void ARefusedTapKeepsTheSelectionAndTheBoard(int x, int y, string name)
    {
        var f = new PegFixture(0, "", "", "   O", "   O");
        f.Tap(3, 3);
        var before = f.Table;

        f.Tap(x, y);

        Assert.True(before == f.Table, name);
        Assert.True(f.Game.pegSelectedFlag);
        Assert.Equal(new Coord(3, 3), f.Game.selectedCoord);
        Assert.Empty(f.Game.selectedCoordsList);
    }

    [Fact]
    public void ATapOnAHoleWithNothingSelectedChangesNothing()
    {
        var f = Plus();
        var before = f.Table;
        f.Tap(3, 3);
        Assert.Equal(before, f.Table);
        Assert.False(f.Game.pegSelectedFlag);
        Assert.Equal(0, f.Clicks);
    }
}

public class EndAndUndoTests
{
    /// <summary>
    /// In the first board either peg can jump the other, to (3, 1) or (3, 4). In the second the
    /// column fills x = 6 from y = 2 to 4, so a jump along it would land on (6, 1) or (6, 5), off
    /// the cross, or on a peg. In the third no two pegs touch.
    /// </summary>
    [Theory]
    [InlineData(false, "one jump left", new[] { "", "", "   O", "   O" })]
    [InlineData(true, "a full column at an arm's end lands only off the cross or on pegs", new[] { "", "", "      O", "      O", "      O" })]
    [InlineData(true, "scattered single pegs", new[] { "  O", "", "O   O", "", "  O   O", "", "    O" })]
    public void TheEndTestLooksForAnyJumpOnTheCross(bool over, string name, string[] rows) =>
        Assert.True(over == new PegFixture(0, rows).Game.CheckGameOver(), name);

    /// <summary>
    /// Level -1 has no pegs and so no jump, yet a new game must still not be marked as over.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void AGameNeverStartsOver(int level) => Assert.False(new PegFixture(level).Game.gameOverFlag);

    [Fact]
    public void TwoUndosAfterTwoJumpsGiveBackTheStart()
    {
        var f = new PegFixture(0);
        var start = f.Table;
        // The first jump goes from (3, 1) over (3, 2) to the centre, which empties (3, 2) for the
        // second jump to land in. Two pegs go, so 32 become 30.
        f.Tap(3, 1); f.Tap(3, 3);
        var afterOne = f.Table;
        f.Tap(1, 2); f.Tap(3, 2); // over (2,2) into the hole the first jump left
        Assert.Equal(30, f.Game.GetPegsRemaining());

        // Undo works backwards, one jump per call, so the first call must give the board between
        // the two jumps.
        f.Game.UndoMove();
        Assert.Equal(afterOne, f.Table);
        f.Game.UndoMove();
        Assert.Equal(start, f.Table);
        Assert.True(f.ObjectsMatchTable);
        Assert.Empty(f.Game.selectedCoordsList);
    }

    [Fact]
    public void AnUndoOfTheSelectedPegsJumpDropsTheSelectionAndLeavesNoPhantom()
    {
        var f = new PegFixture(0);
        f.Tap(3, 1); f.Tap(3, 3);
        // The selection now sits on the cell the undo is about to empty. If it outlived the undo,
        // the next tap would deselect a peg that is no longer there.
        f.Tap(3, 3); // select the peg that just landed

        f.Game.UndoMove();
        Assert.False(f.Game.pegSelectedFlag);
        Assert.Null(f.Pulsing);
        // No cell may still read 2, as that would be a selected peg without a selection.
        Assert.DoesNotContain(2, f.Game.gameLogicTable);
        f.Tap(5, 3); // another peg: before the mend this wrote a peg back onto the emptied centre
        Assert.Equal(0, f.At(3, 3));
        Assert.Equal(32, f.Game.GetPegsRemaining());
        Assert.True(f.ObjectsMatchTable);
    }

    [Fact]
    public void AnUndoAfterTheEndingJumpOrWithNothingRecordedChangesNothing()
    {
        var empty = new PegFixture(0);
        var before = empty.Table;
        empty.Game.UndoMove();
        Assert.Equal(before, empty.Table);

        var f = new PegFixture(0, "", "", "   O", "   O");
        // Jumps over (3, 3) and leaves one peg, which ends the game. From then on undo must
        // refuse, although a jump has been made.
        f.Tap(3, 2); f.Tap(3, 4);
        Assert.True(f.Game.gameOverFlag);
        var ended = f.Table;
        f.Game.UndoMove();
        Assert.Equal(ended, f.Table);
        Assert.Equal(1, f.Game.GetPegsRemaining());
    }
}

public class RatingTests
{
    [Theory]
    [InlineData(1, 5, 5)]
    [InlineData(2, 4, 4)]
    [InlineData(3, 3, 4)]
    [InlineData(4, 2, 3)]
    [InlineData(5, 1, 3)]
    [InlineData(6, 1, 2)]
    [InlineData(7, 1, 2)]
    [InlineData(8, 1, 1)]
    [InlineData(9, 1, 1)]
    public void StarsFollowThePegsLeftOnEachGroupOfLayouts(int pegs, int crossAndPlus, int others)
    {
        // Levels 2 and 3 share one scale and the other five share another. StarRating takes no
        // level, so each level needs a game of its own.
        foreach (var (level, stars) in new[] { (2, crossAndPlus), (3, crossAndPlus), (0, others), (1, others), (4, others), (5, others), (6, others) })
        {
            var f = new PegFixture(level);
            Array.Clear(f.Game.gameLogicTable);
            // Fills rows of three from (2, 0), all of them on the cross: four pegs are (2, 0), (3,
            // 0), (4, 0) and (2, 1), and nine end at (4, 2).
            for (int i = 0; i < pegs; i++) f.Game.SetGameLogicTableValue(2 + i % 3, i / 3, 1);
            Assert.True(stars == f.Game.StarRating(), $"level {level}, {pegs} pegs");
        }
    }

    /// <summary>
    /// Index 24 is the centre (3, 3) and index 10 is (3, 1). Two pegs lose even when one of them
    /// stands on the centre.
    /// </summary>
    [Theory]
    [InlineData(new[] { 24 }, Outcome.Win)]
    [InlineData(new[] { 10 }, Outcome.OneOffCentre)]
    [InlineData(new[] { 24, 10 }, Outcome.Lose)]
    public void TheOutcomeIsAWinOnlyForOnePegOnTheCentre(int[] cells, Outcome outcome)
    {
        var f = new PegFixture(2);
        Array.Clear(f.Game.gameLogicTable);
        foreach (var i in cells) f.Game.gameLogicTable[i] = 1;
        Assert.Equal(outcome, f.Game.Result());
    }
}
