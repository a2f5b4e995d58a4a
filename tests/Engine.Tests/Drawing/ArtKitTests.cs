/*
 * Checks the painting code by sampling single pixels instead of comparing whole images. Most tests
 * paint onto a fresh Painter, then read back a few points chosen well inside, on or well outside a
 * shape. The art cache test instead goes through Art, whose entries are found by name, and counts
 * how often the paint callback runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public class ArtKitTests
{
    /// <summary>
    /// Compares each channel on its own, alpha included; the default 0.02 allows about five steps
    /// of 255.
    /// </summary>
    static void Near(Color want, Color got, float tol = 0.02f)
    {
        Assert.True(MathF.Abs(want.r - got.r) <= tol && MathF.Abs(want.g - got.g) <= tol && MathF.Abs(want.b - got.b) <= tol && MathF.Abs(want.a - got.a) <= tol,
            $"want {want}, got {got}");
    }

    [Fact]
    public void Shapes_cover_their_inside_blend_their_edge_and_leave_the_outside_clear()
    {
        var p = new Painter(100, 100).Circle(new Vector2(50, 50), 29.7f, Color.red);
        Near(Color.red, p.GetPixel(50, 50));
        Assert.Equal(Color.clear, p.GetPixel(5, 5));
        // The rim crosses x = 79.7, inside this pixel, so its alpha must be partial, while pixel
        // 82 lies wholly beyond it.
        float edge = p.GetPixel(79, 50).a; // the pixel centre sits 0.5 px inside the rim
        Assert.InRange(edge, 0.6f, 0.9f);
        Assert.Equal(0f, p.GetPixel(82, 50).a);
    }

    [Theory]
    [InlineData("rounded", 3, 3, false)]
    [InlineData("rounded", 50, 3, true)]
    [InlineData("ring", 50, 50, false)]
    [InlineData("ring", 50, 12, true)]
    [InlineData("line", 50, 50, true)]
    [InlineData("line", 90, 90, false)]
    [InlineData("arc", 88, 50, true)]  // start of the arc, to the right
    [InlineData("arc", 12, 50, false)] // past its quarter-turn sweep
    [InlineData("star", 50, 8, true)]
    [InlineData("star", 20, 20, false)]
    public void Each_shape_fills_where_it_should(string shape, int x, int y, bool filled)
    {
        var p = new Painter(100, 100);
        // Any name not listed, not just "star", falls through to the star polygon, so a misspelt
        // case would test that shape.
        Shape s = shape switch
        {
            "rounded" => Shape.RoundedRect(0, 0, 100, 100, 30),
            "ring" => Shape.Ring(new Vector2(50, 50), 38, 10),
            "line" => Shape.Line(new Vector2(10, 90), new Vector2(90, 10), 8),
            "arc" => Shape.Arc(new Vector2(50, 50), 38, 10, 0, 90),
            _ => Shape.Polygon(Shape.StarPoints(new Vector2(50, 50), 5, 45, 18)),
        };
        p.Fill(s, Color.white);
        Assert.Equal(filled, p.GetPixel(x, y).a > 0.5f);
    }

    [Fact]
    public void Gradients_outlines_and_shadows_paint_their_colours()
    {
        var p = new Painter(100, 100);
        var box = Shape.Rect(20, 20, 60, 60);
        p.Shadow(box, new Vector2(0, 10), 6, new Color(0, 0, 0, 0.5f));
        p.Fill(box, Paint.Vertical(20, 80, Color.white, Color.blue));
        p.Stroke(box, 4, Color.red);
        // The gradient is really about 4.5 / 60 = 0.075 along here, which the wider tolerance of
        // 0.1 absorbs.
        Near(Color.Lerp(Color.white, Color.blue, 0.5f / 60f), p.GetPixel(50, 24), 0.1f); // just inside the outline: near the top colour
        Near(Color.red, p.GetPixel(50, 21));
        // The shadow's box is moved down to y = 30..90, so y = 86 shows it clear of the outline.
        Assert.True(p.GetPixel(50, 86).a > 0.1f && p.GetPixel(50, 86).r < 0.05f); // shadow below
        Assert.Equal(0f, p.GetPixel(50, 5).a);
        Assert.True(p.GetPixel(50, 75).r < p.GetPixel(50, 30).r - 0.5f);
    }

    [Fact]
    public void Art_is_cached_by_name_painted_only_when_asked_and_unknown_names_fail()
    {
        int paints = 0;
        var a = Art.Define("test/dot", 32, 16, p => { paints++; p.Circle(p.Centre, 6, Color.green); }, pixelsPerUnit: 16);
        // A repeated name returns the first entry and drops the new size and painter; adding 100
        // would reveal the wrong painter running.
        var b = Art.Define("test/dot", 99, 99, _ => paints += 100);
        Assert.Same(a, b);
        Assert.Same(a, Art.Get("test/dot"));
        Assert.Equal(new Vector2(2, 1), a.size);
        Assert.Equal(0, paints);
        var px = a.texture.GetPixels();
        Assert.Equal(1, paints);
        Assert.Equal(32 * 16 * 4, px.Length);
        // Row 8, column 16, four bytes per pixel, offset 1 for green: the middle of the dot.
        Assert.Equal(255, px[(8 * 32 + 16) * 4 + 1]);
        Assert.Throws<KeyNotFoundException>(() => Art.Get("test/nothing"));
    }

    [Fact]
    public void Painted_text_puts_ink_inside_its_box()
    {
        var p = new Painter(200, 80).Text("W", 0, 0, 200, 80, 60, Color.black);
        int inked = 0;
        // Ink only in the middle columns shows the text is centred; the count below stops a blank
        // picture from passing.
        for (int y = 0; y < 80; y++) for (int x = 0; x < 200; x++) if (p.GetPixel(x, y).a > 0.5f) { inked++; Assert.InRange(x, 60, 140); }
        Assert.True(inked > 300, $"only {inked} pixels of ink");
    }
}
