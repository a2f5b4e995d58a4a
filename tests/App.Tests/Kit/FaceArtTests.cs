using Engine.Core;
using Engine.Drawing;
using SnlPlatformer;

namespace App.Tests.Kit;

/// <summary>The characters of the games that show a face: a smile's middle sits lower than its corners.</summary>
public sealed class FaceArtTests
{
    /// <summary>Mean row of the ink-coloured pixels in one column band of a painted sprite (rows run down the picture).</summary>
    static float InkRow(Sprite sprite, Color ink, int x0, int x1, int y0, int y1)
    {
        var px = sprite.texture.GetPixels();
        int w = sprite.texture.Width;
        var (r, g, b, _) = ink.ToBytes();
        float sum = 0;
        int n = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int i = (y * w + x) * 4;
                if (px[i + 3] > 200 && Math.Abs(px[i] - r) < 40 && Math.Abs(px[i + 1] - g) < 40 && Math.Abs(px[i + 2] - b) < 40) { sum += y; n++; }
            }
        Assert.True(n > 0, $"no ink in {sprite.name} at x {x0}-{x1}, y {y0}-{y1}");
        return sum / n;
    }

    // The mouth's centre column and radius, and the rows below the eyes where it is drawn.
    static (Sprite sprite, Color ink, int cx, int radius, int top, int bottom) Face(string face, string colour) => face switch
    {
        "platformer slime" => (PieceArt.Standing(colour), Palette.Ink, 51, 9, 63, 80),
        "platformer winner" => (VictoryArt.Cheering(colour, Theme.Platformer), Palette.Ink, 60, 13, 90, 118),
        "seaside character" => (Coilrun.PieceArt.Character(colour), Coilrun.Palette.Ink, 40, 10, 58, 76),
        _ => throw new ArgumentException(face),
    };

    // These once frowned, the winner on its podium too.
    [Theory]
    [InlineData("platformer slime", "Blue")]
    [InlineData("platformer slime", "Red")]
    [InlineData("platformer winner", "Green")]
    [InlineData("platformer winner", "Yellow")]
    [InlineData("seaside character", "Blue")]
    [InlineData("seaside character", "Yellow")]
    public void TheCharactersSmile(string face, string colour)
    {
        var (sprite, ink, cx, radius, top, bottom) = Face(face, colour);
        float middle = InkRow(sprite, ink, cx - 2, cx + 2, top, bottom);
        float corners = (InkRow(sprite, ink, cx - radius - 3, cx - radius + 3, top, bottom) + InkRow(sprite, ink, cx + radius - 3, cx + radius + 3, top, bottom)) / 2;
        Assert.True(middle > corners + 2, $"{face} {colour}: the mouth's middle at row {middle:F1}, its corners at {corners:F1}");
    }
}
