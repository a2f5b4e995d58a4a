using Engine.Drawing;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

public sealed class FaceArtTests
{
    /// <summary>Mean row of the ink-coloured pixels in one column band of a painted sprite (rows run down the picture).</summary>
    static float InkRow(Sprite sprite, int x0, int x1, int y0, int y1)
    {
        var px = sprite.texture.GetPixels();
        int w = sprite.texture.Width;
        var (r, g, b, _) = Palette.Ink.ToBytes();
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

    public static TheoryData<string, string> Faces => new()
    {
        { "standing", "Blue" }, { "standing", "Red" },
        { "cheering", "Green" }, { "cheering", "Yellow" },
    };

    // A smile's middle sits lower than its corners; the slimes once frowned, the winner too.
    [Theory]
    [MemberData(nameof(Faces))]
    public void TheSlimesSmile(string pose, string colour)
    {
        // The mouth's centre and radius, and the rows below the eyes where it is drawn.
        var (sprite, cx, radius, top, bottom) = pose == "standing"
            ? (PieceArt.Standing(colour), 51, 9, 63, 80)
            : (VictoryArt.Cheering(colour, Theme.Platformer), 60, 13, 90, 118);
        float middle = InkRow(sprite, cx - 2, cx + 2, top, bottom);
        float corners = (InkRow(sprite, cx - radius - 3, cx - radius + 3, top, bottom) + InkRow(sprite, cx + radius - 3, cx + radius + 3, top, bottom)) / 2;
        Assert.True(middle > corners + 2, $"{pose} {colour}: the mouth's middle at row {middle:F1}, its corners at {corners:F1}");
    }
}
