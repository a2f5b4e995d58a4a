/*
 * Draws a sprite, or a white one when none is set, into the element's rectangle. Emit shades the
 * colour, lets DrawnRect shrink the rectangle to keep the aspect, then adds a triangle fan for a
 * radial fill or one quad otherwise. ImageFill gives the visible part in a unit square, which Emit
 * maps to both the rectangle and the sprite's UVs, so a partial fill cuts the picture instead of
 * squeezing it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>A sprite (or a plain tinted box) filling its rectangle, optionally partly filled.</summary>
public class Image : Graphic, Engine.Motion.IFillTarget
{
    float fill = 1f;
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }
    /// <summary>Keep the sprite's shape, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the element to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        rectTransform.sizeDelta = sprite.rect.size;
    }

    /// <summary>The rectangle actually drawn, after keeping the aspect.</summary>
    public Rect DrawnRect(Rect r)
    {
        if (!preserveAspect || sprite is null || sprite.rect.height <= 0 || r.height <= 0) return r;
        float aspect = sprite.rect.width / sprite.rect.height;
        // A rectangle wider in shape than the sprite is limited by its height: a 100 by 50 sprite
        // in 300 by 100 is drawn 200 by 100, 50 in from the left.
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    // The drawing pass runs on the main thread, one image at a time.
    static readonly List<Vector2> fanBuffer = new();

    internal override void Emit(DrawList list, Matrix3x2 toCanvas, Rect rect, float alpha)
    {
        var s = sprite ?? Art.White;
        var c = Shade(color, alpha);
        if (c.a <= 0) return;
        var r = DrawnRect(rect);
        var uv = list.UvOf(s);
        if (type == ImageType.Filled && fillMethod == FillMethod.Radial360)
        {
            var fan = ImageFill.Radial(fillAmount, fillOrigin, fillClockwise, fanBuffer);
            if (fan.Count < 3) return;
            int first = list.VertexCount;
            // The triangles share the centre, fan[0], so n points yield n - 2 of them.
            for (int i = 1; i + 1 < fan.Count; i++)
                foreach (var p in (ReadOnlySpan<Vector2>)[fan[0], fan[i], fan[i + 1]])
                    list.AddVertex(Vector2.Transform(new Vector2(r.x + p.X * r.width, r.y + p.Y * r.height), toCanvas),
                        new Vector2(uv.x + p.X * uv.width, uv.y + (1 - p.Y) * uv.height));
            list.AddTriangles(s.texture, first, list.VertexCount - first, c, this);
            return;
        }
        Vector2 lo = Vector2.Zero, hi = Vector2.One;
        if (type == ImageType.Filled) (lo, hi) = ImageFill.Linear(fillMethod, fillOrigin, fillAmount);
        if (hi.X - lo.X <= 0 || hi.Y - lo.Y <= 0) return;
        var localLo = new Vector2(r.x + lo.X * r.width, r.y + lo.Y * r.height);
        var localHi = new Vector2(r.x + hi.X * r.width, r.y + hi.Y * r.height);
        // V runs opposite to the unit square's y, so the top edge gives the start: a bottom fill
        // of 0.25 samples from 0.75 of the UV height to its end.
        var part = new Rect(uv.x + lo.X * uv.width, uv.y + (1 - hi.Y) * uv.height, (hi.X - lo.X) * uv.width, (hi.Y - lo.Y) * uv.height);
        list.AddQuad(s.texture, toCanvas, localLo, localHi, part, c, this);
    }
}
