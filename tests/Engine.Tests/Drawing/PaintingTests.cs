/*
 * Compares painted pixels with values worked out independently. Fill and Stroke are checked pixel
 * by pixel against the shape's own distance function, and pictures painted together by
 * SpriteTexture.PaintAll are checked against one painted alone. The remaining tests follow a
 * picture's life: painted on the first read, forgotten, painted again, and a Painter that is
 * unusable after Finish.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public sealed class PaintingTests
{
    /// <summary>
    /// The test data picks shapes by position, so reordering this array changes which shape a case
    /// covers: 0 is the circle, 3 the polygon, 5 the arc.
    /// </summary>
    static readonly Shape[] Shapes =
    [
        Shape.Circle(new Vector2(61, 47), 37.3f),
        Shape.RoundedRect(9.5f, 13, 101, 70, 18),
        Shape.Ring(new Vector2(64, 48), 30, 7),
        Shape.Polygon(new Vector2(10, 90), new Vector2(64, 4), new Vector2(118, 90)),
        Shape.Line(new Vector2(5, 5), new Vector2(120, 88), 9),
        Shape.Arc(new Vector2(64, 48), 34, 8, 20, 250),
    ];

    // Blocks of pixels far from an edge are skipped or filled whole; every pixel must still get exactly the
    // coverage its own distance gives.
    [Theory]
    [InlineData(0, 1f)] [InlineData(1, 1f)] [InlineData(2, 1f)] [InlineData(3, 1f)] [InlineData(4, 1f)] [InlineData(5, 1f)]
    [InlineData(0, 6f)] [InlineData(3, 6f)]
    public void FillCoversEveryPixelByItsOwnDistance(int shape, float softness)
    {
        var s = Shapes[shape];
        var p = new Painter(128, 96).Fill(s, Color.white, softness);
        for (int y = 0; y < 96; y++)
            for (int x = 0; x < 128; x++)
            {
                // Distance is negative inside the shape and is taken at the pixel's centre, hence
                // the added 0.5. An edge through the centre gives 0.5. With softness 1 the cover
                // runs from 1 to 0 between distances -0.5 and 0.5, and with softness 6 between -3
                // and 3.
                float expected = Math.Clamp(0.5f - s.Distance(new Vector2(x + 0.5f, y + 0.5f)) / softness, 0, 1);
                Assert.True(Math.Abs(expected - p.GetPixel(x, y).a) < 1e-4f, $"shape {shape} at {x},{y}: {p.GetPixel(x, y).a} not {expected}");
            }
    }

    [Theory]
    [InlineData(0, 3f)] [InlineData(1, 10f)] [InlineData(3, 2f)] [InlineData(5, 4f)]
    public void StrokeCoversEveryPixelByItsOwnDistance(int shape, float width)
    {
        var s = Shapes[shape];
        var p = new Painter(128, 96).Stroke(s, width, Color.white);
        for (int y = 0; y < 96; y++)
            for (int x = 0; x < 128; x++)
            {
                float d = s.Distance(new Vector2(x + 0.5f, y + 0.5f));
                // The stroke lies wholly inside the outline, between distances -width and 0. For
                // width 10, a distance of -5 is the middle and gives full cover, while 0 and -10
                // are its two edges and give 0.5 each.
                float expected = Math.Clamp(0.5f - (MathF.Abs(d + width / 2f) - width / 2f), 0, 1);
                Assert.True(Math.Abs(expected - p.GetPixel(x, y).a) < 1e-4f, $"shape {shape} at {x},{y}");
            }
    }

    /// <summary>
    /// Draws the same picture on each call, with a shadow, gradients and a stroke, so a difference
    /// between two results can come only from how they were painted.
    /// </summary>
    static void Scene(Painter p)
    {
        var panel = Shape.RoundedRect(40, 30, 560, 300, 60);
        p.Shadow(panel, new Vector2(0, 12), 16, new Color(0, 0, 0, 0.3f));
        p.Fill(panel, Paint.Vertical(30, 330, Color.Hex("#FFFDF5"), Color.Hex("#FFE9C2")));
        p.Stroke(panel, 8, Color.Hex("#F2B84B"));
        p.Circle(new Vector2(320, 180), 90, Paint.Radial(new Vector2(300, 160), 100, Color.white, Color.Hex("#3D7DD8")));
    }

    /// <summary>
    /// The reference is painted before the others start. Byte equality then shows that pictures
    /// painted in one batch do not disturb each other's working memory.
    /// </summary>
    [Fact]
    public void PicturesPaintedSideBySideMatchOnePaintedAlone()
    {
        var alone = new Painter(640, 360);
        Scene(alone);
        var expected = alone.ToBytes();

        var many = Enumerable.Range(0, 12).Select(i => SpriteTexture.Lazy($"test/side-by-side/{i}", 640, 360, () =>
        {
            var p = new Painter(640, 360);
            Scene(p);
            return p.Finish();
        })).ToList();
        // A larger picture of another size joins the batch. It comes after the twelve scenes, so
        // Take(12) below leaves it out of the comparison.
        many.Add(SpriteTexture.Lazy("test/side-by-side/large", 1400, 1200, () => new Painter(1400, 1200).Finish()));
        // Smaller pictures are painted last, in working buffers the scenes gave back: they must start clear.
        var blank = Enumerable.Range(0, 6).Select(i => SpriteTexture.Lazy($"test/side-by-side/blank/{i}", 100 + i, 50, () => new Painter(100 + i, 50).Finish())).ToList();
        many.AddRange(blank);
        SpriteTexture.PaintAll(many);

        Assert.All(many.Take(12), t => Assert.Equal(expected, t.GetPixels()));
        // These painters draw nothing, so a byte other than 0 would be left over from an earlier
        // picture.
        Assert.All(blank, t => Assert.All(t.GetPixels(), b => Assert.Equal(0, b)));
    }

    [Fact]
    public void APictureForgottenAfterUploadIsPaintedAgainTheSame()
    {
        int paints = 0;
        var t = SpriteTexture.Lazy("test/forget", 64, 64, () => { paints++; var p = new Painter(64, 64); p.Circle(new Vector2(32, 32), 20, Color.red); return p.Finish(); });
        var first = t.GetPixels();
        t.ForgetPixels();
        Assert.False(t.IsPainted);
        Assert.Equal(first, t.GetPixels());
        // One paint for the first read and one for the read after forgetting. Asking IsPainted in
        // between must not paint.
        Assert.Equal(2, paints);

        // The art kit's pictures are held outside the collected heap: forgetting frees them, asking paints them again.
        var art = Art.Define("test/forget/art", 48, 40, p => p.Circle(new Vector2(24, 20), 15, Color.blue)).texture;
        var painted = art.GetPixels();
        Assert.Equal(48 * 40 * 4, painted.Length);
        // Without this, two blank pictures would also pass the equality check below.
        Assert.Contains(painted, b => b != 0);
        art.ForgetPixels();
        Assert.False(art.IsPainted);
        Assert.Equal(painted, art.GetPixels());

        var given = SpriteTexture.FromPixels("test/given", 1, 1, [1, 2, 3, 4]);
        given.ForgetPixels();
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, given.GetPixels()); // nothing could paint it again
    }

    [Fact]
    public void APainterRefusesWorkOnceFinished()
    {
        // Its buffer is freed on finishing: a later call must fail plainly, not write into freed memory.
        var p = new Painter(16, 16);
        // Drawing works before Finish, which shows that the exceptions below come from finishing.
        // Reading is refused as well as drawing.
        p.Circle(new Vector2(8, 8), 5, Color.red);
        Assert.Equal(16 * 16 * 4, p.Finish().Length);
        Assert.Throws<ObjectDisposedException>(() => p.Circle(new Vector2(8, 8), 5, Color.red));
        Assert.Throws<ObjectDisposedException>(() => p.GetPixel(1, 1));
        Assert.Throws<ObjectDisposedException>(() => p.ToBytes());
    }

    // first on-screen size over painted size -> mipmapped
    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(false, 0.5f, false)]   // the canvas in the default window
    [InlineData(false, 0.3f, true)]    // a figure on a board square
    [InlineData(false, 0.02f, false)]  // first frame of a pop-up growing in
    [InlineData(true, 1f, true)]
    public void MipmapsOnlyForPicturesShownWellUnderTheirSize(bool always, float scale, bool mips) =>
        Assert.Equal(mips, SpriteTexture.WantsMipmaps(always, scale));
}
