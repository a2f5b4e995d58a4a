/*
 * Calls static helpers with small fixed inputs and compares exact results, with no host or window.
 * The quad tests go from recognising an upright rectangle, through working out its fourth corner,
 * to cutting it to its covered part, each relying on the one before. The others check colour
 * packing, mipmap choice, byte order and pixel boxes. The first column in several tables is a
 * label for the failure message.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

/// <summary>
/// Which quads the cheap plain path takes, and the pieces it is built from: the colour it multiplies by, the level of a
/// mipmapped picture it samples, the texel byte orders it uploads and the picture boxes it puts back each frame.
/// </summary>
public sealed class PlainQuadsTests
{
    /// <summary>
    /// The points are corner 00 and its two neighbours. A quad is plain when both sides run exactly
    /// along an axis and have length, so mirroring and quarter turns pass, while a difference of
    /// 0.0001 does not.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, bool> Corners => new()
    {
        { "upright", new(10, 20), new(110, 20), new(10, 220), true },
        { "mirrored", new(110, 20), new(10, 20), new(110, 220), true },
        { "upside down", new(10, 220), new(110, 220), new(10, 20), true },
        { "a quarter turn", new(10, 20), new(10, 120), new(-190, 20), true },
        { "a hair off the axis", new(10, 20), new(110, 20.0001f), new(10, 220), false },
        { "turned a little", new(10, 20), new(109, 30), new(0, 219), false },
        { "no width", new(10, 20), new(10, 20), new(10, 220), false },
        { "no height", new(10, 20), new(110, 20), new(10, 20), false },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void OnlyRectanglesAlongTheAxesArePlain(string quad, Vector2 p00, Vector2 p10, Vector2 p01, bool plain)
    {
        Assert.True(PlainQuads.IsUpright(p00, p10, p01) == plain, quad);
        // Looks at the quad again from corner p10, so the computed fourth corner must line up
        // exactly too.
        if (plain) Assert.True(PlainQuads.IsUpright(p10, PlainQuads.FourthCorner(p00, p10, p01), p00), $"{quad}: the fourth corner");
    }

    [Fact]
    public void TheFourthCornerIsExactWhereASumWouldRoundOff()
    {
        // p10 + p01 - p00 in floats gives 0.10000038 here, which puts one side off the axis.
        var p00 = new Vector2(1000.1f, 3f);
        var p10 = new Vector2(0.1f, 3f);
        var p01 = new Vector2(1000.1f, 7f);
        Assert.NotEqual(0.1f, (p10 + p01 - p00).X);
        // The result has to reuse coordinates the corners already have, here X from p10 and Y from
        // p01. For a quarter turn it is the other way round.
        Assert.Equal(new Vector2(0.1f, 7f), PlainQuads.FourthCorner(p00, p10, p01));
    }

    [Theory]
    [InlineData(0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(0.1f, 0.3f, 0.6f, 0.9f)]
    public void AnUprightQuadCutToItsCoverStaysUpright(float x0, float y0, float x1, float y1)
    {
        var texture = SpriteTexture.Lazy("test.plain.cut", 10, 10, () => new byte[400]);
        texture.Covered = Rect.MinMax(x0, y0, x1, y1);
        // P10 lies straight below P00 and P01 to its left, a quarter turn. The second quad has the
        // same P00 with the sides along the usual axes.
        var turned = new DrawCommand
        {
            Kind = DrawKind.Quad, Texture = texture, P00 = new(133.7f, 401.3f), P10 = new(133.7f, 517.9f), P01 = new(19.1f, 401.3f),
            Uv = new Rect(0, 0, 1, 1), Colour = Color.white,
        };
        var upright = turned with { P10 = new(250.3f, 401.3f), P01 = new(133.7f, 518.6f) };
        foreach (var quad in new[] { upright, turned })
        {
            Assert.True(quad.ShownPart(out var p00, out var p10, out var p01, out _));
            // IsUpright allows no tolerance, so the cut must give both ends of a side the very
            // same coordinate. Fractions such as 0.1 and 0.3 have no exact float and would expose
            // separate rounding.
            Assert.True(PlainQuads.IsUpright(p00, p10, p01), $"{p00} {p10} {p01}");
        }
    }

    /// <summary>
    /// Alpha is the top byte and red the lowest. Half-clear red gives 0.5 x 255 = 127.5, rounded to
    /// 0x80, for alpha and for red after multiplying. Channels beyond 0 to 1 are clamped first.
    /// </summary>
    public static TheoryData<Color, uint> Tints => new()
    {
        { Color.white, 0xFFFFFFFFu },
        { new Color(1, 0, 0, 0.5f), 0x80000080u },
        { new Color(0.2f, 0.4f, 0.6f, 1), 0xFF996633u },
        { new Color(2, -1, 0.5f, 1.5f), 0xFF80_00FFu },
        { new Color(1, 1, 1, 0), 0u },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void TheTintIsThePremultipliedColourAVertexWouldCarry(Color colour, uint packed) =>
        Assert.Equal(packed.ToString("X8"), PlainQuads.Packed(colour).ToString("X8"));

    /// <summary>
    /// The level is the nearest whole number of halvings: 0.36 is about 1.47 halvings and gives 1,
    /// 0.34 is about 1.56 and gives 2. A 200 x 240 picture has levels 0 to 7, which caps the
    /// smallest scale. Zero and NaN fall back to level 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(3f, 0)]
    [InlineData(0.75f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.43f, 1)] // a checkers figure on its square
    [InlineData(0.36f, 1)]
    [InlineData(0.34f, 2)]
    [InlineData(0.2515f, 2)] // a chess figure
    [InlineData(0.001f, 7)] // past the last level
    [InlineData(0f, 0)]
    [InlineData(float.NaN, 0)]
    public void AMipmappedPictureIsDrawnFromTheLevelNearestItsSize(float drawScale, int level) =>
        Assert.Equal(level, SpriteTexture.PlainLevel(drawScale, 200, 240));

    [Fact]
    public void RedAndBlueChangePlacesAndGreenAndAlphaStay()
    {
        byte[] rgba = [1, 2, 3, 4, 250, 0, 7, 255];
        var bgra = new byte[8];
        SpriteTexture.SwapRedBlue(rgba, bgra);
        Assert.Equal(new byte[] { 3, 2, 1, 4, 7, 0, 250, 255 }, bgra);
    }

    [Fact]
    public void GreyAndAlphaWidenInPlaceToFourChannels()
    {
        // Room for three RGBA pixels with the pairs packed at the front. Widening has to run from
        // the last pixel back, since writing the first pixel's four bytes would overwrite the
        // second pair.
        var pixels = new byte[12];
        byte[] pairs = [10, 20, 30, 40, 50, 60];
        pairs.CopyTo(pixels, 0);
        SpriteTexture.ExpandGreyAlpha(pixels, 3);
        Assert.Equal(new byte[] { 10, 10, 10, 20, 30, 30, 30, 40, 50, 50, 50, 60 }, pixels);
    }

    /// <summary>
    /// In the first case y runs from 200 x 0.5 = 100 to 401 x 0.5 = 200.5. Rounding outwards and
    /// adding a spare pixel gives 99 and 202. A box past the right edge has both x values clamped
    /// to 540, so its width is zero.
    /// </summary>
    public static TheoryData<string, Rect, Vector2, float, (int, int, int, int)> Boxes => new()
    {
        { "inside, rounded out with a pixel to spare", Rect.MinMax(100, 200, 300, 401), new(0.25f, 0), 0.5f, (49, 99, 152, 202) },
        { "kept inside the picture", Rect.MinMax(-40, -10, 2000, 3000), Vector2.Zero, 0.5f, (0, 0, 540, 960) },
        { "wholly outside is empty", Rect.MinMax(1200, 100, 1300, 200), Vector2.Zero, 0.5f, (540, 49, 540, 101) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void ACanvasRectangleCoversEveryPixelItCanTouch(string rect, Rect canvas, Vector2 origin, float scale, (int, int, int, int) box) =>
        Assert.True(box == KeptFrame.PixelBox(canvas, origin, scale, 540, 960), $"{rect}: {KeptFrame.PixelBox(canvas, origin, scale, 540, 960)}");
}
