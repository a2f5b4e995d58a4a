/*
 * Turns marked-up text into a flat list of styled characters, one per codepoint. A single
 * left-to-right pass keeps the open styles as state, and each character takes a snapshot of them.
 * TryTag only recognises a tag's name and splits off its value; Parse then judges the value, and a
 * refused tag falls through as plain characters. Strip runs the same pass and drops the styles.
 */
using System.Globalization;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>One styled character of parsed text.</summary>
public readonly record struct StyledChar(int Codepoint, bool Bold, Color? Colour, float? Size, int Link);

/// <summary>
/// The rich-text subset: &lt;b&gt;, &lt;color=#hex|name&gt;, &lt;size=N&gt;, &lt;link="id"&gt; and their closing
/// tags. Anything else stays as literal text, so a stray "&lt;" in a name shows as typed.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Link ids are appended to linkIds and each character's Link indexes that list, so the two
    /// belong together; -1 means no link.
    /// </summary>
    public static List<StyledChar> Parse(string text, bool rich, List<string> linkIds)
    {
        var result = new List<StyledChar>(text.Length);
        var colours = new Stack<Color>();
        var sizes = new Stack<float>();
        // Bold needs only a depth, whereas colours and sizes are stacked so a closing tag restores
        // the outer value. Links do not nest: a closing link tag always leaves none.
        int bold = 0, link = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out int end, out var tag, out var value))
            {
                bool handled = true;
                // A bad value, such as size=0, fails its guard and lands in default, while a
                // surplus closing tag is swallowed without effect.
                switch (tag)
                {
                    case "b": bold++; break;
                    case "/b": bold = Math.Max(0, bold - 1); break;
                    case "color" when Color.TryParseHtml(value, out var c): colours.Push(c); break;
                    case "/color": if (colours.Count > 0) colours.Pop(); break;
                    case "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0: sizes.Push(s); break;
                    case "/size": if (sizes.Count > 0) sizes.Pop(); break;
                    case "link": linkIds.Add(value ?? ""); link = linkIds.Count - 1; break;
                    case "/link": link = -1; break;
                    default: handled = false; break;
                }
                // The loop's own increment then steps past the '>'.
                if (handled) { i = end; continue; }
            }
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            result.Add(new StyledChar(cp, bold > 0, colours.Count > 0 ? colours.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, link));
        }
        return result;
    }

    /// <summary>The text with the known tags removed.</summary>
    public static string Strip(string text)
    {
        var chars = Parse(text, true, new List<string>());
        return string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));
    }

    static bool TryTag(string text, int start, out int end, out string tag, out string? value)
    {
        end = text.IndexOf('>', start);
        tag = "";
        value = null;
        // A '>' more than 64 places on does not count, so the '<' stays literal.
        if (end < 0 || end - start > 64) return false;
        var body = text.Substring(start + 1, end - start - 1).Trim();
        int eq = body.IndexOf('=');
        // For color=red, eq is 5, giving value "red" and name "color".
        if (eq >= 0)
        {
            value = body[(eq + 1)..].Trim().Trim('"', '\'');
            body = body[..eq].Trim();
        }
        tag = body.ToLowerInvariant();
        return tag is "b" or "/b" or "color" or "/color" or "size" or "/size" or "link" or "/link";
    }
}
