/*
 * Checks the naming rule that ties each colour's path to the board. A block's name has a piece for
 * each colour, its letter followed by that colour's step there, or the bare letter when the colour
 * never stands on it. BlockNames builds and reads these names, and BoardGeometry gives each a
 * cell, so the tests compare the two over steps 1 to 57.
 */
using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class BlockNameTests
{
    static readonly string[] Letters = ["r", "b", "y", "g"];

    [Fact]
    public void TheRuleGives76DistinctBlocksOfWhichFourHaveThreeParts()
    {
        // Each colour walks 51 of the 52 shared blocks, then 6 of its own: 52 + 4 × 6 = 76. The
        // four names with three parts are the shared blocks that one colour skips.
        var all = BlockNames.All;
        Assert.Equal(76, all.Count);
        Assert.Equal(76, all.Distinct().Count());
        var three = all.Where(n => n.Split('_', StringSplitOptions.RemoveEmptyEntries).Length == 3).ToHashSet();
        Assert.Equal(new HashSet<string> { "b39_y26_g13_", "r13_y39_g26_", "r26_b13_g39_", "r39_b26_y13_" }, three);
        Assert.Equal(["r1_b40_y27_g14_", "r14_b1_y40_g27_", "r27_b14_y1_g40_", "r40_b27_y14_g1_"],
            new[] { "r", "b", "y", "g" }.Select(l => BlockNames.OfStep(l, 1)));
    }

    [Fact]
    public void EveryColourAndStepMatchesExactlyOneBlockAndReadsBack()
    {
        foreach (var letter in Letters)
            for (int s = 1; s <= 57; s++)
            {
                // "r1" is also the beginning of "r14", so a search by Part must still match one
                // block only.
                var hits = BlockNames.All.Where(n => n.Contains(BlockNames.Part(letter, s))).ToList();
                Assert.Single(hits);
                Assert.Equal(BlockNames.OfStep(letter, s), hits[0]);
                Assert.Equal(s, BlockNames.StepOn(hits[0], letter));
            }
    }

    [Fact]
    public void StepsInARowAreNeighboursOnTheCross()
    {
        var cells = BoardGeometry.Blocks().ToDictionary(b => b.name, b => b.cell);
        Assert.Equal(76, cells.Values.Distinct().Count());
        foreach (var letter in Letters)
            for (int s = 1; s < 57; s++)
            {
                var a = cells[BlockNames.OfStep(letter, s)];
                var b = cells[BlockNames.OfStep(letter, s + 1)];
                int dr = Math.Abs(a.r - b.r), dc = Math.Abs(a.c - b.c);
                // Diagonal moves count as neighbours, but two steps on the same cell do not.
                Assert.True(dr <= 1 && dc <= 1 && dr + dc > 0, $"{letter}{s} at {a} and {letter}{s + 1} at {b} are not neighbours");
            }
    }

    [Fact]
    public void TheArmsLieWhereTheBoardExpects()
    {
        // Cells are (row, column) on a 15 by 15 grid. The starts are quarter turns of each other,
        // (r, c) to (c, 14 - r): (1, 8), (8, 13), (13, 6), (6, 1).
        var cells = BoardGeometry.Blocks().ToDictionary(b => b.name, b => b.cell);
        Assert.Equal((1, 8), cells["r1_b40_y27_g14_"]);      // red: top arm, right lane, second from the end
        Assert.Equal((0, 7), cells[BlockNames.OfStep("r", 51)]); // the middle of the arm's end
        Assert.Equal((6, 7), cells["r57_b_y_g_"]);              // home, in the centre square beside red's column
        Assert.Equal((8, 13), cells["r14_b1_y40_g27_"]);         // blue starts on the right arm
        Assert.Equal((13, 6), cells["r27_b14_y1_g40_"]);
        Assert.Equal((6, 1), cells["r40_b27_y14_g1_"]);
    }

    /// <summary>
    /// A colour with no piece in the name reads as step 0, as red does on "b39_y26_g13_".
    /// </summary>
    [Theory]
    [InlineData("r40_b27_y14_g1_", "r", 40)]
    [InlineData("r55_b_y_g_", "r", 55)]
    [InlineData("r51_b38_y25_g12_", "r", 51)]
    [InlineData("b39_y26_g13_", "r", 0)]
    [InlineData("r_b52_y_g_", "b", 52)]
    public void AStepIsReadFromTheNamePieceOfTheColour(string block, string letter, int step) =>
        Assert.Equal(step, BlockNames.StepOn(block, letter));

    /// <summary>
    /// Red leaves the shared track after step 51, so the block just before its start,
    /// "b39_y26_g13_", has no red step.
    /// </summary>
    [Fact]
    public void RedsStep52IsItsHomeColumnNeverTheBlockBeforeItsStart() =>
        Assert.Equal("r52_b_y_g_", BlockNames.OfStep("r", 52));

    [Fact]
    public void TheSafeBlocksExistAndAreSteps1And9OfEveryColour()
    {
        Assert.All(BlockNames.SafeBlocks, s => Assert.Contains(s, BlockNames.All));
        var expected = Letters.SelectMany(l => new[] { BlockNames.OfStep(l, 1), BlockNames.OfStep(l, 9) }).ToHashSet();
        Assert.Equal(expected, BlockNames.SafeBlocks.ToHashSet());
        Assert.True(BlockNames.CheckSafeBlock("y9"));
        Assert.False(BlockNames.CheckSafeBlock("y10"));
    }

    [Fact]
    public void ABoardWithAWrongNameFailsLoudly()
    {
        BlockNames.Check(BlockNames.All.ToList());
        // Only the final underscore is missing. The message must contain the full name, so it has
        // to report the block that was expected.
        var wrong = BlockNames.All.Select(n => n == "r57_b_y_g_" ? "r57_b_y_g" : n).ToList();
        var e = Assert.Throws<InvalidOperationException>(() => BlockNames.Check(wrong));
        Assert.Contains("r57_b_y_g_", e.Message);
    }
}
