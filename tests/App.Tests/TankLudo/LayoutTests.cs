using System.Numerics;
using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(1, 1f, "0")]
    [InlineData(2, 1.35f, "-0.1667,0.1667")]
    [InlineData(3, 1.7f, "-0.25,0,0.25")]
    [InlineData(4, 2.05f, "-0.3,-0.1,0.1,0.3")]
    public void TanksOnOneBlockShrinkAndSpreadEvenly(int n, float shrink, string positions)
    {
        Assert.Equal(shrink, Layout.ShrinkFor(n), 4);
        Assert.Equal(positions, string.Join(",", Layout.Positions(n, 0, 1).Select(p => Math.Round(p, 4).ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Theory]
    [InlineData("r3_b42_y29_g16_", 1f, 2f, true)]   // in the table as a row, whatever the reference
    [InlineData("r50_b37_y24_g11_", 1f, 1f, false)] // in the table as a column
    [InlineData("r51_b38_y25_g12_", 1f, 1f, true)]  // outside: same x as the reference, a row
    [InlineData("r51_b38_y25_g12_", 1f, 1.5f, false)]
    [InlineData("r13_y39_g26_", 3f, 3f, true)]      // its entry is written with "y39" twice and matches nothing
    [InlineData("r_b_y_g52_", 3f, 4f, false)]       // its entry has a trailing blank: falls back to x
    public void TheDirectionTableOverridesTheAlignmentTest(string block, float x, float refX, bool horizontal) =>
        Assert.Equal(horizontal, Layout.HorizontalPlacing(block, x, refX));

    [Fact]
    public void TheTableHolds72EntriesAllNamingRealBlocksButTwo()
    {
        Assert.Equal(72, Layout.placingBlockArr.Length);
        Assert.Equal(72, Layout.boolArr.Length);
        var unknown = Layout.placingBlockArr.Where(n => !BlockNames.All.Contains(n)).ToList();
        Assert.Equal(["r13_y39_y39_g26_", "r_b_y_g52_ "], unknown);
        Assert.All(BlockNames.SafeBlocks, s => Assert.Contains(s, Layout.placingBlockArr));
    }

    public static TheoryData<Vector2, Vector2, float?, string> FacingCases => new()
    {
        { new(2, 0), new(1, 0), 180, "Left" },
        { new(1, 0), new(2, 0), 0, "Right" },
        { new(0, 2), new(0, 1), 270, "Down" },
        { new(0, 1), new(0, 2), 90, "Up" },
        { new(1, 2), new(2, 1), -45, "" },
        { new(0, 0), new(1, 1), 45, "" },
        { new(1, 0), new(0, 1), 135, "" },
        { new(1, 1), new(0, 0), -135, "" },
        { new(0.5f, 0), new(0.4f, 0), null, "Idle" }, // both round to 0
        { new(2.5f, 0), new(3.4f, 0), 0, "Right" },   // 2.5 goes to the even 2
    };

    [Theory]
    [MemberData(nameof(FacingCases))]
    public void FacingFollowsWholeNumberPoints(Vector2 from, Vector2 to, float? angle, string label)
    {
        Facing.lastFrameLabel = "";
        var (a, l) = Facing.Of(from, to);
        Assert.Equal(angle, a);
        Assert.Equal(label, l);
    }
}
