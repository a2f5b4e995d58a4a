/*
 * Checks the dots and boxes board as pure data, without a scene. The tests cover how many parts
 * each width has and how sides and boxes refer to each other, then the order and names of the
 * sides, and finally the board names.
 */
using DotsAndBoxes;

namespace App.Tests.Dots;

public class BoardBuilderTests
{
    /// <summary>
    /// For width W the columns are W, (W + 1)² dots, 2W(W + 1) sides and W² boxes; W = 3 gives 16,
    /// 24 and 9.
    /// </summary>
    [Theory]
    [InlineData(3, 16, 24, 9)]
    [InlineData(4, 25, 40, 16)]
    [InlineData(5, 36, 60, 25)]
    [InlineData(6, 49, 84, 36)]
    public void EveryOfferedSizeHasItsDotsSidesAndBoxesJoinedBothWays(int width, int dots, int sides, int boxes)
    {
        var b = DotsBoard.Build(width);

        Assert.Equal(dots, b.DotCount);
        Assert.Equal(sides, b.sides.Count);
        Assert.Equal(boxes, b.boxes.Count);
        Assert.Equal(boxes, b.boxesLeft);
        Assert.Equal(sides, b.sides.Select(s => s.name).Distinct().Count());
        Assert.All(b.sides, s => Assert.InRange(s.connectedBox.Count, 1, 2));
        Assert.All(b.boxes, x => Assert.Equal(4, x.lines.Distinct().Count()));
        // Each side borders exactly the boxes that list it.
        foreach (var s in b.sides)
            Assert.Equal(b.boxes.Where(x => x.lines.Contains(s)).OrderBy(x => x.name), s.connectedBox.OrderBy(x => x.name));
        // Edge sides border one box, inner sides two: 4W of them on the rim.
        Assert.Equal(4 * width, b.sides.Count(s => s.connectedBox.Count == 1));
    }

    [Fact]
    public void SidesRunHorizontalRowByRowFromTheTopThenVertical()
    {
        var b = DotsBoard.Build(3);
        var names = b.sides.Select(s => s.name).ToList();

        Assert.Equal(["H_0_0", "H_0_1", "H_0_2", "H_1_0"], names.Take(4));
        // Width 3 has four rows of three horizontal sides, indexes 0 to 11, so the vertical ones
        // start at 12 with four to a row.
        Assert.Equal("H_3_2", names[11]);
        Assert.Equal(["V_0_0", "V_0_1", "V_0_2", "V_0_3", "V_1_0"], names.Skip(12).Take(5));
        Assert.Equal("V_2_3", names[^1]);
        var box = b.BoxAt(1, 2);
        // A box lists its sides clockwise from the top: top, right, bottom, left.
        Assert.Equal(["H_1_2", "V_1_3", "H_2_2", "V_1_2"], box.lines.Select(l => l.name));
    }

    [Fact]
    public void EachBoardNameHoldsOnlyItsOwnWidth()
    {
        foreach (var w in DotsBoard.OfferedSizes)
        {
            var name = DotsBoard.BoardName(w);
            // A name holding a second offered digit would match two widths and fail here.
            Assert.Equal([w], DotsBoard.OfferedSizes.Where(o => name.Contains(o.ToString())));
        }
    }
}
