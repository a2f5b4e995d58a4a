/*
 * Covers the two halves of trimming clear borders. SpriteTexture.CoveredArea finds the box of
 * texels with alpha as fractions of the picture, and DrawCommand.ShownPart uses that box to move a
 * quad's corners and texture rectangle inwards together. The quad tests set the cover by hand, so
 * they depend on no painted pixels.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

/// <summary>A quad is drawn only where its picture has cover; cutting it must never cut what shows.</summary>
public sealed class ShownPartTests
{
    // A 10 x 10 picture, clear but for the texels listed; only alpha (the last channel) matters, so the colour
    // channels are filled to show they are not read as cover.
    static byte[] Picture(int channels, params (int x, int y)[] covered)
    {
        var pixels = new byte[10 * 10 * channels];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = i % channels == channels - 1 ? (byte)0 : (byte)200;
        // An alpha of 1 out of 255 is the faintest there is and must still count as cover.
        foreach (var (x, y) in covered) pixels[(y * 10 + x) * channels + channels - 1] = 1;
        return pixels;
    }

    /// <summary>
    /// Texel 4 of 10 spans 0.4 to 0.5, and a margin of one texel widens it to 0.3 to 0.6. Row 6
    /// likewise becomes 0.5 to 0.8. With margin 0 the box ends at the far side of the last texel,
    /// so columns 2 to 7 give 0.2 to 0.8.
    /// </summary>
    public static TheoryData<string, int, (int x, int y)[], int, Rect> Covers => new()
    {
        { "all clear", 4, [], 1, new Rect(0, 0, 0, 0) },
        { "one texel, widened by the margin", 4, [(4, 6)], 1, Rect.MinMax(0.3f, 0.5f, 0.6f, 0.8f) },
        { "two corners span the box", 4, [(2, 3), (7, 5)], 0, Rect.MinMax(0.2f, 0.3f, 0.8f, 0.6f) },
        { "the margin stays inside the picture", 4, [(0, 9), (9, 0)], 2, new Rect(0, 0, 1, 1) },
        { "grey and alpha", 2, [(4, 6)], 1, Rect.MinMax(0.3f, 0.5f, 0.6f, 0.8f) },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void TheCoveredAreaHoldsEveryTexelWithAlpha(string picture, int channels, (int x, int y)[] covered, int margin, Rect expected)
    {
        var area = SpriteTexture.CoveredArea(Picture(channels, covered), 10, 10, channels, margin);
        Assert.True(Near(expected, area), $"{picture}: {area}");
    }

    static DrawCommand Quad(Vector2 p00, Vector2 p10, Vector2 p01, Rect uv, Rect? cover)
    {
        var texture = SpriteTexture.Lazy("test.shown", 10, 10, () => new byte[400]);
        // Null means the cover is not known, which is different from an empty rectangle, meaning
        // nothing shows.
        texture.Covered = cover;
        return new DrawCommand { Kind = DrawKind.Quad, Texture = texture, P00 = p00, P10 = p10, P01 = p01, Uv = uv, Colour = Color.white };
    }

    [Fact]
    public void AQuadIsCutToTheCoveredPartWithItsCornersMovedToMatch()
    {
        // 400 x 400 at (100, 200); the picture shows only in its lower middle.
        var quad = Quad(new(100, 200), new(500, 200), new(100, 600), new Rect(0, 0, 1, 1), Rect.MinMax(0.25f, 0.5f, 0.75f, 1f));
        // A quarter of 400 moves the left side from 100 to 200, and half of 400 moves the top from
        // 200 to 400.
        Assert.True(quad.ShownPart(out var p00, out var p10, out var p01, out var uv));
        Assert.Equal(new Vector2(200, 400), p00);
        Assert.Equal(new Vector2(400, 400), p10);
        Assert.Equal(new Vector2(200, 600), p01);
        Assert.Equal(Rect.MinMax(0.25f, 0.5f, 0.75f, 1f), uv);
        // The frame cache's bounds must follow the cut quad and not the full 400 x 400 one.
        Assert.True(Near(Rect.MinMax(200, 400, 400, 600), FrameCache.Bounds(quad, [])));
    }

    [Fact]
    public void AMirroredQuadOfPartOfAPictureKeepsTheSideThatShows()
    {
        // The picture's left edge is drawn on the right; the quad shows the picture's right half, covered in its left half.
        var quad = Quad(new(500, 200), new(100, 200), new(500, 600), Rect.MinMax(0.5f, 0, 1, 1), Rect.MinMax(0.5f, 0, 0.7f, 1));
        Assert.True(quad.ShownPart(out var p00, out var p10, out var p01, out var uv));
        Assert.Equal(new Vector2(500, 200), p00);
        // The cover from 0.5 to 0.7 is 0.4 of the half that the quad shows. P10 therefore lies 0.4
        // x 400 = 160 to the left of 500, at 340, give or take float rounding.
        Assert.True(Vector2.Distance(new Vector2(340, 200), p10) < 1e-3f, $"{p10}");
        Assert.Equal(new Vector2(500, 600), p01);
        Assert.True(Near(Rect.MinMax(0.5f, 0, 0.7f, 1), uv));
    }

    [Theory]
    [InlineData("cover not known yet", true)]
    [InlineData("covered everywhere", true)]
    [InlineData("clear everywhere", false)]
    [InlineData("covered outside the quad's part of the picture", false)]
    public void AQuadIsLeftWholeUntilItsCoverIsKnownAndDroppedWhenNothingShows(string picture, bool shows)
    {
        // The quad shows the picture from 0.5 to 1, so cover that ends at 0.4 never meets it and
        // counts as nothing to draw.
        Rect? cover = picture switch
        {
            "cover not known yet" => null,
            "covered everywhere" => new Rect(0, 0, 1, 1),
            "clear everywhere" => new Rect(0, 0, 0, 0),
            _ => Rect.MinMax(0, 0, 0.4f, 1),
        };
        var quad = Quad(new(0, 0), new(100, 0), new(0, 100), Rect.MinMax(0.5f, 0, 1, 1), cover);
        Assert.Equal(shows, quad.ShownPart(out var p00, out var p10, out var p01, out var uv));
        if (!shows) return;
        // Compared without tolerance: when nothing is cut, the corners must come back unchanged
        // and not be recomputed.
        Assert.Equal((quad.P00, quad.P10, quad.P01, quad.Uv), (p00, p10, p01, uv));
    }

    /// <summary>
    /// Compares the four edges with a small tolerance, because fractions such as 0.3 and 0.7 are
    /// not exact in floats.
    /// </summary>
    static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.xMin - b.xMin) < 1e-4f && MathF.Abs(a.yMin - b.yMin) < 1e-4f &&
        MathF.Abs(a.xMax - b.xMax) < 1e-4f && MathF.Abs(a.yMax - b.yMax) < 1e-4f;
}
