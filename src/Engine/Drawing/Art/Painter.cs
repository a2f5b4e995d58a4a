using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// A picture being painted in CPU memory: pixel space with the origin at the top-left, y down. Shapes
/// blend over what is already there, edges anti-aliased from their distance functions.
/// </summary>
public sealed unsafe class Painter
{
    // Premultiplied RGBA in sixteen bits a channel: half the memory of floats, far finer than the bytes it ends as.
    // Outside the collected heap and freed when the picture is done, so a scene's pictures painted side by side leave
    // no megabytes of garbage behind them while their textures are uploaded.
    ushort* px;
    readonly int length;
    public int Width { get; }
    public int Height { get; }

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        Width = width;
        Height = height;
        length = checked(width * height * 4);
        px = (ushort*)NativeMemory.AllocZeroed((nuint)length, sizeof(ushort));
    }

    ~Painter() => Free();

    void Free()
    {
        var buffer = px;
        px = null;
        if (buffer is not null) NativeMemory.Free(buffer);
    }

    ushort* Pixels => px is not null ? px : throw new ObjectDisposedException(nameof(Painter), "the picture was finished");

    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>Fills a shape; <paramref name="softness"/> widens the edge blend in pixels.</summary>
    public Painter Fill(Shape shape, Paint paint, float softness = 1f) =>
        Cover(shape, paint, softness, 2f, d => Math.Clamp(0.5f - d / softness, 0, 1), new Reach(softness / 2f, float.NegativeInfinity, -softness / 2f));

    /// <summary>An outline of the given width drawn inside the shape's edge.</summary>
    public Painter Stroke(Shape shape, float width, Paint paint) =>
        Cover(shape, paint, 1f, 2f, d => Math.Clamp(0.5f - (MathF.Abs(d + width / 2f) - width / 2f), 0, 1),
            new Reach(0.5f, -width - 0.5f, float.NegativeInfinity));

    /// <summary>A soft shadow of the shape, moved by an offset and blurred over <paramref name="blur"/> pixels.</summary>
    public Painter Shadow(Shape shape, Vector2 offset, float blur, Color colour)
    {
        blur = Math.Max(blur, 0.5f);
        var moved = new OffsetShape(shape, offset);
        return Cover(moved, colour, 1f, blur + 2f, d =>
        {
            float t = Math.Clamp((d + blur * 0.5f) / (blur * 1.5f), 0, 1);
            return 1f - t * t * (3 - 2 * t);
        }, new Reach(blur, float.NegativeInfinity, -blur * 0.5f));
    }

    /// <summary>
    /// Where a coverage function is settled: 0 for distances at or above <see cref="ZeroAbove"/> or at or below
    /// <see cref="ZeroBelow"/>, 1 at or below <see cref="FullBelow"/>.
    /// </summary>
    readonly record struct Reach(float ZeroAbove, float ZeroBelow, float FullBelow);

    const int Block = 8;
    // From a block's centre to its farthest pixel centre.
    static readonly float BlockReach = MathF.Sqrt(2) * (Block - 1) / 2f;

    Painter Cover(Shape shape, Paint paint, float softness, float margin, Func<float, float> coverage, Reach reach)
    {
        _ = Pixels;
        var (lo, hi) = shape.Box;
        int x0 = Math.Max(0, (int)MathF.Floor(lo.X - margin - softness)), y0 = Math.Max(0, (int)MathF.Floor(lo.Y - margin - softness));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(hi.X + margin + softness)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(hi.Y + margin + softness));
        if (y1 < y0 || x1 < x0) return this;
        int bands = (y1 - y0) / Block + 1;
        // Bands of rows are independent (shapes and paints only read), so a large shape uses several cores. A picture
        // painted ahead may stop between groups of bands and go on in a later frame (PaintSteps).
        bool parallel = (long)(x1 - x0 + 1) * (y1 - y0 + 1) >= ParallelPixels;
        // Painted whole, all bands go at once: cores given fewer at a time wait on one another.
        int group = !PaintSteps.Stepping ? bands : parallel ? StepBands * 2 : StepBands;
        for (int first = 0; first < bands; first += group)
        {
            int end = Math.Min(bands, first + group);
            if (parallel)
                Parallel.For(first, end, b => CoverBand(y0 + b * Block, Math.Min(y1, y0 + b * Block + Block - 1), x0, x1, shape, paint, coverage, reach));
            else
                for (int b = first; b < end; b++) CoverBand(y0 + b * Block, Math.Min(y1, y0 + b * Block + Block - 1), x0, x1, shape, paint, coverage, reach);
            PaintSteps.Checkpoint();
        }
        return this;
    }

    const int ParallelPixels = 128 * 1024;
    // Between checkpoints: 64 rows on one core, twice that on several.
    const int StepBands = 8;

    // The distances are true distances (they change no faster than the point moves), so one distance at a block's
    // centre tells when every pixel of the block is uncovered, or fully covered; the result is the same as pixel by pixel.
    void CoverBand(int ya, int yb, int x0, int x1, Shape shape, Paint paint, Func<float, float> coverage, Reach reach)
    {
        for (int bx = x0; bx <= x1; bx += Block)
        {
            int bxEnd = Math.Min(x1, bx + Block - 1);
            var centre = new Vector2((bx + bxEnd) / 2f + 0.5f, (ya + yb) / 2f + 0.5f);
            float dc = shape.Distance(centre);
            if (dc - BlockReach >= reach.ZeroAbove || dc + BlockReach <= reach.ZeroBelow) continue;
            bool full = dc + BlockReach <= reach.FullBelow && dc - BlockReach > reach.ZeroBelow;
            for (int y = ya; y <= yb; y++)
                for (int x = bx; x <= bxEnd; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float a = full ? 1f : coverage(shape.Distance(p));
                    if (a <= 0) continue;
                    Blend(x, y, paint.At(p), a);
                }
        }
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(c.a * coverage, 0f, 1f), keep = 1 - a, q = a * Full;
        px[i] = Q(c.r * q + px[i] * keep);
        px[i + 1] = Q(c.g * q + px[i + 1] * keep);
        px[i + 2] = Q(c.b * q + px[i + 2] * keep);
        px[i + 3] = Q(q + px[i + 3] * keep);
    }

    const float Full = 65535f;

    static ushort Q(float v) => (ushort)Math.Clamp(v + 0.5f, 0f, Full);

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
        _ = Pixels;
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
            PaintSteps.Checkpoint();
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
        var px = Pixels;
        float a = px[i + 3] / Full;
        var c = a <= 0 ? Color.clear : new Color(px[i] / Full / a, px[i + 1] / Full / a, px[i + 2] / Full / a, a);
        GC.KeepAlive(this);
        return c;
    }

    /// <summary>Premultiplied RGBA bytes, rows from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = GC.AllocateUninitializedArray<byte>(length);
        WriteBytes(bytes);
        return bytes;
    }

    const int StepBytes = 1 << 20;

    void WriteBytes(Span<byte> bytes)
    {
        var src = Pixels;
        int group = PaintSteps.Stepping ? StepBytes : length;
        for (int from = 0; from < length; from += group)
        {
            for (int i = from, end = Math.Min(length, from + group); i < end; i++) bytes[i] = (byte)((src[i] * 255 + 32767) / 65535);
            PaintSteps.Checkpoint();
        }
        GC.KeepAlive(this);
    }

    /// <summary>The bytes, and the working buffer is freed (the painter is done with).</summary>
    public byte[] Finish()
    {
        var bytes = ToBytes();
        Done();
        return bytes;
    }

    /// <summary>As <see cref="Finish"/>, the bytes outside the collected heap.</summary>
    internal NativePixels FinishNative()
    {
        var bytes = new NativePixels(length);
        WriteBytes(bytes.Span);
        Done();
        return bytes;
    }

    void Done()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    sealed record OffsetShape(Shape Inner, Vector2 Offset) : Shape
    {
        public override float Distance(Vector2 p) => Inner.Distance(p - Offset);
        public override (Vector2 min, Vector2 max) Box { get { var (a, b) = Inner.Box; return (a + Offset, b + Offset); } }
    }
}
