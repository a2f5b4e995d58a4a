using System.Numerics;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public class TurnedQuadsTests
{
    // Corners of a square of side 300 canvas pixels turned by 10 degrees, and of a small one.
    static (Vector2, Vector2, Vector2) Turned(float side)
    {
        var across = new Vector2(MathF.Cos(0.1745f), MathF.Sin(0.1745f)) * side;
        var down = new Vector2(-across.Y, across.X);
        var p00 = new Vector2(500, 700);
        return (p00, p00 + across, p00 + down);
    }

    [Theory]
    [InlineData(300f, 0.75f, 2)]   // 225 window pixels
    [InlineData(300f, 1.5f, 4)]    // 450
    [InlineData(100f, 0.5f, 1)]    // 50: whole
    [InlineData(159f, 0.75f, 1)]   // just under the longest piece
    public void A_turned_quad_is_cut_so_no_piece_is_longer_than_the_limit(float side, float scale, int expected)
    {
        var (p00, p10, p01) = Turned(side);
        int n = TurnedQuads.PiecesPerSide(p00, p10, p01, scale);
        Assert.Equal(expected, n);
        Assert.True(side / n * scale <= TurnedQuads.MostPixels + 0.01f);
    }

    [Fact]
    public void A_broken_transform_is_not_cut_without_end()
    {
        var huge = new Vector2(1e9f, 0);
        Assert.Equal(64, TurnedQuads.PiecesPerSide(Vector2.Zero, huge, new Vector2(0, 1e9f), 1f));
        Assert.Equal(1, TurnedQuads.PiecesPerSide(Vector2.Zero, new Vector2(float.NaN, 0), Vector2.One, 1f));
    }

    [Fact]
    public void The_pieces_meet_at_the_same_points_as_the_quad_has_there()
    {
        var (p00, p10, p01) = Turned(300);
        var p11 = p10 + p01 - p00;
        Assert.Equal(p00, TurnedQuads.At(p00, p10, p01, 0, 0));
        Assert.True(Vector2.Distance(p11, TurnedQuads.At(p00, p10, p01, 1, 1)) < 1e-3f);
        // The middle of the quad, where four pieces of a two-by-two cut meet, is the middle of its diagonal.
        var mid = TurnedQuads.At(p00, p10, p01, 0.5f, 0.5f);
        Assert.True(Vector2.Distance(mid, (p00 + p11) / 2) < 1e-3f);
        Assert.True(Vector2.Distance(TurnedQuads.At(p00, p10, p01, 1, 0.5f), (p10 + p11) / 2) < 1e-3f);
    }
}
