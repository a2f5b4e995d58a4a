/*
 * Checks the names of the board's squares, where one name joins a part per colour, such as
 * "r36_b49_y10_g23_", giving the step at which each colour reaches that square. The tests look
 * names up by colour and step, read steps back out of names, and damage the list to see
 * Squares.Check throw. The last one turns names into positions and follows each colour's route
 * across the grid.
 */
using Coilrun;
using Xunit;

namespace App.Tests.SnakesLudo;

public sealed class SquareNameTests
{
    [Fact]
    public void EveryColoursStepsResolveToOneSquareThatReadsBack()
    {
        Squares.Check(Squares.All.ToList());
        // 52 shared squares plus 6 home column squares for each of 4 colours makes 76.
        Assert.Equal(52 + 4 * 6, Squares.All.Count);
        Assert.Equal(Squares.All.Count, Squares.All.Distinct().Count());
    }

    [Fact]
    public void TheFixedNamesAreAmongTheGeneratedOnes()
    {
        foreach (var name in Squares.SafeBlocks) Assert.Contains(name, Squares.All);
        foreach (var e in Squares.SnakesAndLadders)
        {
            Assert.Contains(e.Entry, Squares.All);
            Assert.Contains(e.End, Squares.All);
        }
    }

    /// <summary>
    /// A colour code that is absent from the name reads as 0, which is no real step because routes
    /// start at 1.
    /// </summary>
    [Theory]
    [InlineData("r", 36)]
    [InlineData("b", 49)]
    [InlineData("y", 10)]
    [InlineData("g", 23)]
    [InlineData("x", 0)]
    public void AStepIsReadBackPerColour(string code, int step) => Assert.Equal(step, Squares.StepOn("r36_b49_y10_g23_", code));

    [Fact]
    public void APartMatchesOnlyItsOwnStep()
    {
        Assert.Equal("y30_b17_r4_g43_", Squares.Find(Squares.All, "r", 4));
        // The closing underscore keeps step 4 apart from 40 to 49: "r4_" does not occur in "r43_".
        Assert.Single(Squares.All, n => n.Contains("r4_"));
        // Routes end at step 57, so 58 finds nothing and gives null.
        Assert.Null(Squares.Find(Squares.All, "b", 58));
    }

    [Theory]
    [InlineData("b52_", "b", 52)]
    [InlineData("g57_", "g", 57)]
    [InlineData("r39_y13_g26_", "b", 0)]
    public void HomeColumnsAndMissingPartsReadBack(string name, string code, int step) => Assert.Equal(step, Squares.StepOn(name, code));

    [Theory]
    [InlineData("r1", true)]
    [InlineData("g9", true)]
    [InlineData("b40", true)]
    [InlineData("r2", false)]
    [InlineData("b52", false)]
    public void SafeSquaresAreStepsOneAndNineOfEveryColour(string destination, bool safe) =>
        Assert.Equal(safe, Squares.IsSafe(destination));

    public static TheoryData<string, string> Broken => new()
    {
        { "y27_b14_r1_g40_", "y27_b14_r1_g41_" },   // green's step 40 gone, 41 twice
        { "b57_", "b58_" },                        // blue's home missing
        { "y39_b26_r13_", "y39_b26_r13_x_" },      // a snake's head renamed
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenNameFailsTheCheck(string from, string to)
    {
        // One name is swapped and the list keeps its length, so the check has to notice the names
        // themselves.
        var names = Squares.All.Select(n => n == from ? to : n).ToList();
        Assert.Throws<InvalidOperationException>(() => Squares.Check(names));
    }

    [Fact]
    public void EverySquareHasItsOwnCellOnTheGrid()
    {
        var spots = Squares.All.Select(BoardGeometry.PositionOf).ToList();
        Assert.Equal(spots.Count, spots.Distinct().Count());
        Assert.All(spots, p => Assert.InRange(MathF.Abs(p.X), 0, 7));
        // Neighbouring steps of a route are one cell apart, as the pieces hop.
        foreach (var colour in Colours.All)
        {
            var code = Colours.Code(colour);
            // The last pair compared is 55 and 56; the hop onto 57 is left out.
            for (int s = 1; s < 56; s++)
            {
                var a = BoardGeometry.PositionOf(Squares.Find(Squares.All, code, s)!);
                var b = BoardGeometry.PositionOf(Squares.Find(Squares.All, code, s + 1)!);
                // A limit of 1.5 admits a diagonal neighbour, about 1.41 away, and rejects a gap
                // of 2.
                Assert.True((a - b).Length() <= 1.5f, $"{colour} {s} -> {s + 1}");
            }
        }
    }
}
