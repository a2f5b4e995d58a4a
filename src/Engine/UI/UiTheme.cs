/*
 * Holds the widget palette and paints the sprites that Ui puts on its widgets. Each painting
 * method rounds the wanted size up to whole pixels, builds a name from the size and colours, and
 * passes both to Art.Define with a callback that draws the picture. Drawing coordinates start at
 * the top left, with y pointing down.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>The default look of widgets made by <see cref="Ui"/>: a flat, friendly palette and art painted per size.</summary>
public sealed record UiTheme
{
    public Color accent { get; init; } = Color.Hex("#3D7DD8");
    public Color accentDark { get; init; } = Color.Hex("#2A5DA8");
    public Color surface { get; init; } = Color.Hex("#FFFFFF");
    public Color panel { get; init; } = Color.Hex("#F4F1EA");
    public Color ink { get; init; } = Color.Hex("#2B2F3A");
    public Color muted { get; init; } = Color.Hex("#8A90A0");
    public Color track { get; init; } = Color.Hex("#D9DDE5");
    /// <summary>
    /// An upper limit: ButtonFace and Box reduce it to half the height or shorter side on small
    /// art.
    /// </summary>
    public float radius { get; init; } = 26f;

    public static UiTheme Default { get; set; } = new();

    /// <summary>
    /// Two hex digits per channel, alpha last: bytes 61, 125, 216, 255 give 3D7DD8FF.
    /// </summary>
    static string Key(Color c) { var (r, g, b, a) = c.ToBytes(); return string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}{a:X2}"); }

    /// <summary>
    /// Rounds up, with a floor of 4: 100.2 gives 101 and 0 gives 4.
    /// </summary>
    static int Px(float v) => Math.Max(4, (int)MathF.Ceiling(v));

    /// <summary>A raised rounded button face of this size and colour (gradient, soft shadow).</summary>
    public Sprite ButtonFace(Vector2 size, Color colour)
    {
        int w = Px(size.X), h = Px(size.Y);
        return Art.Define($"ui/button/{w}x{h}/{Key(colour)}", w, h, p =>
        {
            float r = Math.Min(radius, h / 2f);
            // Leaves 3 pixels at each side, 2 above and 8 below, where the shadow falls. The
            // gradient's span of 2 to h - 8 matches this body.
            var body = Shape.RoundedRect(3, 2, w - 6, h - 10, r);
            p.Shadow(body, new Vector2(0, 5), 6, new Color(0, 0, 0, 0.28f));
            p.Fill(body, Paint.Vertical(2, h - 8, Color.Lerp(colour, Color.white, 0.12f), Color.Lerp(colour, Color.black, 0.08f)));
            p.Stroke(body, 2f, Color.Lerp(colour, Color.black, 0.22f).WithAlpha(0.6f));
        });
    }

    /// <summary>A flat rounded box with a thin outline (fields, tracks, panels).</summary>
    public Sprite Box(Vector2 size, Color fill, Color outline, float outlineWidth = 3f, float? cornerRadius = null, float shadow = 0)
    {
        int w = Px(size.X), h = Px(size.Y);
        // Clamped before it enters the name, so radii beyond the limit share one name.
        float r = Math.Min(cornerRadius ?? radius, Math.Min(w, h) / 2f);
        return Art.Define($"ui/box/{w}x{h}/{Key(fill)}/{Key(outline)}/{outlineWidth}/{r}/{shadow}", w, h, p =>
        {
            // A shadow shrinks the box to make room. For 14, the gaps are 14 at the sides, 8.4
            // above and 19.6 below, as the shadow drops by 5.6.
            float inset = shadow > 0 ? shadow : 1;
            var s = Shape.RoundedRect(inset, inset * 0.6f, w - inset * 2, h - inset * 2, r);
            if (shadow > 0) p.Shadow(s, new Vector2(0, shadow * 0.4f), shadow, new Color(0, 0, 0, 0.3f));
            p.Fill(s, fill);
            if (outlineWidth > 0) p.Stroke(s, outlineWidth, outline);
        });
    }

    public Sprite Disc(float diameter, Color fill, Color outline)
    {
        int d = Px(diameter);
        return Art.Define($"ui/disc/{d}/{Key(fill)}/{Key(outline)}", d, d, p =>
        {
            var c = p.Centre;
            // Stopping 5 pixels short of the edge leaves room for the outline and shadow.
            p.Shadow(Shape.Circle(c, d / 2f - 5), new Vector2(0, 2), 4, new Color(0, 0, 0, 0.3f));
            p.Circle(c, d / 2f - 5, fill, outline, 3);
        });
    }

    public Sprite Tick(float size, Color colour)
    {
        int s = Px(size);
        return Art.Define($"ui/tick/{s}/{Key(colour)}", s, s, p =>
        {
            float w = s * 0.14f;
            // The two strokes meet at the tick's lowest point.
            p.Line(new Vector2(s * 0.22f, s * 0.52f), new Vector2(s * 0.42f, s * 0.72f), w, colour);
            p.Line(new Vector2(s * 0.42f, s * 0.72f), new Vector2(s * 0.78f, s * 0.28f), w, colour);
        });
    }
}
