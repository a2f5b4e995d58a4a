using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// A text label in its rectangle: alignment, wrapping, colour, and the rich-text subset (bold, colour,
/// size, links). Labels do not catch the pointer unless <see cref="raycastTarget"/> is turned on.
/// </summary>
public class Text : Graphic
{
    string value = "";
    TextLayout? layout;
    (string text, float size, TextAnchor align, bool wrap, float spacing, bool rich, bool bold, float w, float h, FontFace? font) layoutKey;
    readonly Dictionary<string, Color> linkColours = new();

    public Text() => raycastTarget = false;

    public string text { get => value; set => this.value = value ?? ""; }
    public float fontSize { get; set; } = 36f;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Wrap at the rectangle's width; off lets lines run past it.</summary>
    public bool wrap { get; set; } = true;
    public float lineSpacing { get; set; } = 1f;
    public bool richText { get; set; } = true;
    public bool bold { get; set; }
    /// <summary>A face other than the program's regular one (bold text uses the bold face).</summary>
    public FontFace? font { get; set; }

    /// <summary>Sets the text from a composite format ("{0} / {1}"), formatted the same on every machine.</summary>
    public void SetText(string format, params object?[] args) => text = string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>The text without rich-text tags.</summary>
    public string plainText => richText ? RichText.Strip(value) : value;

    public TextLayout Layout
    {
        get
        {
            var r = transform is RectTransform rt ? rt.rect : default;
            var key = (value, fontSize, alignment, wrap, lineSpacing, richText, bold, r.width, r.height, font);
            if (layout is null || key != layoutKey)
            {
                layoutKey = key;
                layout = TextLayout.Build(value, new TextSettings(fontSize, alignment, wrap, lineSpacing, richText, bold, font, null), r.width, r.height);
            }
            return layout;
        }
    }

    /// <summary>Size the text needs: the widest line, and the height of all lines at the current width.</summary>
    public Vector2 preferredSize => Layout.PreferredSize;
    public float preferredWidth => TextLayout.Build(value, new TextSettings(fontSize, alignment, false, lineSpacing, richText, bold, font), 0, 0).PreferredSize.X;
    public float preferredHeight => Layout.PreferredSize.Y;

    public IReadOnlyList<string> linkIds => Layout.LinkIds;

    /// <summary>Recolours every character of a link (for example while the pointer is over it).</summary>
    public void SetLinkColor(string linkId, Color colour) => linkColours[linkId] = colour;
    public void ClearLinkColor(string linkId) => linkColours.Remove(linkId);

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        if (transform is not RectTransform rt || !UiGeometry.ScreenToLocal(this, screenPoint, out var local)) return null;
        var r = rt.rect;
        int link = Layout.LinkAt(new Vector2(local.X - r.x, r.yMax - local.Y));
        return link >= 0 ? Layout.LinkIds[link] : null;
    }

    internal override void Emit(DrawList list, Matrix3x2 toCanvas, Rect rect, float alpha)
    {
        var l = Layout;
        foreach (var g in l.Glyphs)
        {
            var atlas = g.Face.Atlas;
            if (atlas is null) continue;
            var c = g.Colour ?? color;
            if (g.Link >= 0 && linkColours.TryGetValue(l.LinkIds[g.Link], out var lc)) c = lc;
            c = Shade(c, alpha);
            if (c.a <= 0) continue;
            float top = rect.yMax - g.Y;
            var lo = new Vector2(rect.x + g.X, top - g.Height);
            var hi = new Vector2(rect.x + g.X + g.Width, top);
            var uv = new Rect(g.Source.x / atlas.Width, g.Source.y / atlas.Height, g.Source.width / atlas.Width, g.Source.height / atlas.Height);
            list.AddQuad(atlas, toCanvas, lo, hi, uv, c, this);
        }
    }
}
