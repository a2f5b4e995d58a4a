using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// A picture being painted in CPU memory: pixel space with the origin at the top-left, y down. Shapes
/// blend over what is already there, edges anti-aliased from their distance functions.
/// </summary>
public sealed class Painter
{
    readonly float[] px; // premultiplied RGBA
    public int Width { get; }
    public int Height { get; }

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>Fills a shape; <paramref name="softness"/> widens the edge blend in pixels.</summary>
    public Painter Fill(Shape shape, Paint paint, float softness = 1f) =>
        Cover(shape, paint, softness, 2f, d => Math.Clamp(0.5f - d / softness, 0, 1));

    /// <summary>An outline of the given width drawn inside the shape's edge.</summary>
    public Painter Stroke(Shape shape, float width, Paint paint) =>
        Cover(shape, paint, 1f, 2f, d => Math.Clamp(0.5f - (MathF.Abs(d + width / 2f) - width / 2f), 0, 1));

    /// <summary>A soft shadow of the shape, moved by an offset and blurred over <paramref name="blur"/> pixels.</summary>
    public Painter Shadow(Shape shape, Vector2 offset, float blur, Color colour)
    {
        blur = Math.Max(blur, 0.5f);
        var moved = new OffsetShape(shape, offset);
        return Cover(moved, colour, 1f, blur + 2f, d =>
        {
            float t = Math.Clamp((d + blur * 0.5f) / (blur * 1.5f), 0, 1);
            return 1f - t * t * (3 - 2 * t);
        });
    }

    Painter Cover(Shape shape, Paint paint, float softness, float margin, Func<float, float> coverage)
    {
        var (lo, hi) = shape.Box;
        int x0 = Math.Max(0, (int)MathF.Floor(lo.X - margin - softness)), y0 = Math.Max(0, (int)MathF.Floor(lo.Y - margin - softness));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(hi.X + margin + softness)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(hi.Y + margin + softness));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float a = coverage(shape.Distance(p));
                if (a <= 0) continue;
                Blend(x, y, paint.At(p), a);
            }
        return this;
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.a * coverage, keep = 1 - a;
        px[i] = c.r * a + px[i] * keep;
        px[i + 1] = c.g * a + px[i + 1] * keep;
        px[i + 2] = c.b * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    // ---- shortcuts ----

    public Painter RoundedRect(float x, float y, float w, float h, float radius, Paint fill, Color? outline = null, float outlineWidth = 0)
    {
        var s = Shape.RoundedRect(x, y, w, h, radius);
        Fill(s, fill);
        if (outline is { } o && outlineWidth > 0) Stroke(s, outlineWidth, o);
        return this;
    }

    public Painter Circle(Vector2 centre, float radius, Paint fill, Color? outline = null, float outlineWidth = 0)
    {
        var s = Shape.Circle(centre, radius);
        Fill(s, fill);
        if (outline is { } o && outlineWidth > 0) Stroke(s, outlineWidth, o);
        return this;
    }

    public Painter Ring(Vector2 centre, float radius, float thickness, Paint fill) => Fill(Shape.Ring(centre, radius, thickness), fill);
    public Painter Polygon(Paint fill, params Vector2[] points) => Fill(Shape.Polygon(points), fill);
    public Painter Line(Vector2 a, Vector2 b, float width, Paint fill) => Fill(Shape.Line(a, b, width), fill);
    public Painter Arc(Vector2 centre, float radius, float thickness, float startDegrees, float sweepDegrees, Paint fill) =>
        Fill(Shape.Arc(centre, radius, thickness, startDegrees, sweepDegrees), fill);

    /// <summary>Text set in a box (pixel space) with the program's font.</summary>
    public Painter Text(string text, float x, float y, float w, float h, float fontSize, Color colour,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var layout = TextLayout.Build(text, new TextSettings(fontSize, alignment, Wrap: true, Bold: bold), w, h);
        foreach (var g in layout.Glyphs)
        {
            if (g.Width <= 0 || g.Height <= 0) continue;
            var c = g.Colour ?? colour;
            int gx0 = (int)MathF.Floor(x + g.X), gy0 = (int)MathF.Floor(y + g.Y);
            int gx1 = (int)MathF.Ceiling(x + g.X + g.Width), gy1 = (int)MathF.Ceiling(y + g.Y + g.Height);
            float sx = g.Source.width / g.Width, sy = g.Source.height / g.Height;
            for (int py = Math.Max(0, gy0); py < Math.Min(Height, gy1); py++)
                for (int pxl = Math.Max(0, gx0); pxl < Math.Min(Width, gx1); pxl++)
                {
                    float u = g.Source.x + (pxl + 0.5f - x - g.X) * sx - 0.5f;
                    float v = g.Source.y + (py + 0.5f - y - g.Y) * sy - 0.5f;
                    float a = Sample(g.Face, u, v);
                    if (a > 0) Blend(pxl, py, c, a);
                }
        }
        return this;
    }

    static float Sample(FontFace face, float u, float v)
    {
        int x = (int)MathF.Floor(u), y = (int)MathF.Floor(v);
        float fx = u - x, fy = v - y;
        float a = face.AlphaAt(x, y) * (1 - fx) + face.AlphaAt(x + 1, y) * fx;
        float b = face.AlphaAt(x, y + 1) * (1 - fx) + face.AlphaAt(x + 1, y + 1) * fx;
        return a * (1 - fy) + b * fy;
    }

    /// <summary>The colour at a pixel, straight (not premultiplied) alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = px[i + 3];
        return a <= 0 ? Color.clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>Premultiplied RGBA bytes, rows from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[px.Length];
        for (int i = 0; i < px.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(px[i] * 255f), 0, 255);
        return bytes;
    }

    sealed record OffsetShape(Shape Inner, Vector2 Offset) : Shape
    {
        public override float Distance(Vector2 p) => Inner.Distance(p - Offset);
        public override (Vector2 min, Vector2 max) Box { get { var (a, b) = Inner.Box; return (a + Offset, b + Offset); } }
    }
}
