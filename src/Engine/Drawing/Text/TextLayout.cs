using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>How a block of text is set. Sizes are font sizes (the em) in the caller's units.</summary>
public readonly record struct TextSettings(
    float FontSize, TextAnchor Alignment = TextAnchor.UpperLeft, bool Wrap = true, float LineSpacing = 1f,
    bool Rich = true, bool Bold = false, FontFace? Regular = null, FontFace? BoldFace = null);

/// <summary>A glyph picture placed in layout space (origin at the box's top-left, y down).</summary>
public readonly record struct PlacedGlyph(FontFace Face, Rect Source, float X, float Y, float Width, float Height, Color? Colour, int Link, int CharIndex);

/// <summary>A character's slot on its line, for carets and hit tests.</summary>
public readonly record struct CharBox(int CharIndex, float X, float Advance, int Line, int Link);

public readonly record struct LineBox(float Top, float Height, float Left, float Width);

/// <summary>
/// Lines, wrapping and alignment for a block of text. Pure: the same input gives the same boxes with or
/// without a window, so tests can check link hits and caret positions.
/// </summary>
public sealed class TextLayout
{
    public readonly List<PlacedGlyph> Glyphs = new();
    public readonly List<CharBox> Chars = new();
    public readonly List<LineBox> Lines = new();
    public readonly List<string> LinkIds = new();
    public Vector2 PreferredSize { get; private set; }

    public static TextLayout Build(string text, TextSettings s, float boxWidth, float boxHeight)
    {
        var layout = new TextLayout();
        layout.Run(text ?? "", s, boxWidth, boxHeight);
        return layout;
    }

    void Run(string text, TextSettings s, float boxWidth, float boxHeight)
    {
        var regular = s.Regular ?? Fonts.Regular;
        var boldFace = s.BoldFace ?? Fonts.Bold;
        var chars = RichText.Parse(text, s.Rich, LinkIds);
        FontFace FaceOf(StyledChar c) => c.Bold || s.Bold ? boldFace : regular;
        float SizeOf(StyledChar c) => c.Size ?? s.FontSize;
        float AdvanceOf(StyledChar c) { var f = FaceOf(c); return f.GetGlyph(c.Codepoint).Advance * SizeOf(c) / f.EmAtBase; }

        // Break into lines of char indices.
        var lines = new List<(int start, int end)>();
        int lineStart = 0, lastSpace = -1;
        float width = 0;
        for (int i = 0; i < chars.Count; i++)
        {
            int cp = chars[i].Codepoint;
            if (cp == '\n') { lines.Add((lineStart, i)); lineStart = i + 1; width = 0; lastSpace = -1; continue; }
            float adv = AdvanceOf(chars[i]);
            if (s.Wrap && boxWidth > 0 && width + adv > boxWidth + 0.01f && cp != ' ' && i > lineStart)
            {
                int breakAt = lastSpace >= lineStart ? lastSpace + 1 : i;
                lines.Add((lineStart, breakAt));
                lineStart = breakAt;
                lastSpace = -1;
                width = 0;
                for (int k = lineStart; k < i; k++) width += AdvanceOf(chars[k]);
            }
            if (cp == ' ') lastSpace = i;
            width += adv;
        }
        lines.Add((lineStart, chars.Count));

        // Measure lines: width without trailing spaces, height from the tallest character.
        var measured = new List<(float width, float height, float ascent)>();
        float total = 0, widest = 0;
        foreach (var (a, b) in lines)
        {
            float w = 0, trimmed = 0, maxSize = 0, ascent = 0;
            for (int i = a; i < b; i++)
            {
                if (chars[i].Codepoint == '\n') continue;
                w += AdvanceOf(chars[i]);
                if (chars[i].Codepoint != ' ') trimmed = w;
                maxSize = Math.Max(maxSize, SizeOf(chars[i]));
                ascent = Math.Max(ascent, SizeOf(chars[i]) * FaceOf(chars[i]).AscentPerEm);
            }
            if (maxSize == 0) { maxSize = s.FontSize; ascent = s.FontSize * regular.AscentPerEm; }
            float h = maxSize * regular.LineHeightPerEm * s.LineSpacing;
            measured.Add((trimmed, h, ascent));
            total += h;
            widest = Math.Max(widest, trimmed);
        }
        PreferredSize = new Vector2(widest, total);

        int row = (int)s.Alignment / 3, col = (int)s.Alignment % 3;
        float y = row switch { 0 => 0, 1 => (boxHeight - total) / 2f, _ => boxHeight - total };
        for (int li = 0; li < lines.Count; li++)
        {
            var (a, b) = lines[li];
            var (lw, lh, ascent) = measured[li];
            float x = col switch { 0 => 0, 1 => (boxWidth - lw) / 2f, _ => boxWidth - lw };
            Lines.Add(new LineBox(y, lh, x, lw));
            for (int i = a; i < b; i++)
            {
                var c = chars[i];
                if (c.Codepoint == '\n') continue;
                var face = FaceOf(c);
                float size = SizeOf(c), scale = size / face.EmAtBase;
                var g = face.GetGlyph(c.Codepoint);
                if (g.Atlas.width > 0)
                {
                    float top = y + (ascent - size * face.AscentPerEm) + g.OffsetY * scale;
                    Glyphs.Add(new PlacedGlyph(face, g.Atlas, x + g.OffsetX * scale, top, g.Atlas.width * scale, g.Atlas.height * scale, c.Colour, c.Link, i));
                }
                float adv = g.Advance * scale;
                Chars.Add(new CharBox(i, x, adv, li, c.Link));
                x += adv;
            }
            y += lh;
        }
    }

    /// <summary>The link under a point in layout space, or -1.</summary>
    public int LinkAt(Vector2 p)
    {
        foreach (var c in Chars)
        {
            if (c.Link < 0) continue;
            var line = Lines[c.Line];
            if (p.X >= c.X && p.X <= c.X + c.Advance && p.Y >= line.Top && p.Y <= line.Top + line.Height) return c.Link;
        }
        return -1;
    }

    /// <summary>The caret index (0..count) nearest to a point on the first line it falls in.</summary>
    public int CaretIndexAt(Vector2 p)
    {
        if (Chars.Count == 0) return 0;
        int best = 0;
        float bestDist = float.MaxValue;
        for (int i = 0; i <= Chars.Count; i++)
        {
            float cx = CaretX(i);
            float d = MathF.Abs(p.X - cx);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }

    /// <summary>The x of a caret before the char at this index (after the last char at the count).</summary>
    public float CaretX(int index)
    {
        if (Chars.Count == 0) return Lines.Count > 0 ? Lines[0].Left : 0;
        if (index <= 0) return Chars[0].X;
        if (index >= Chars.Count) { var last = Chars[^1]; return last.X + last.Advance; }
        return Chars[index].X;
    }
}
