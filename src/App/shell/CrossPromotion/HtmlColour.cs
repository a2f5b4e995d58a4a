/*
 * Reduces a basic colour name or a "#" form to eight hex digits, red, green, blue, then alpha, and
 * scales each pair from 0–255 to 0–1.
 */
using System.Globalization;
using Engine.Core;

/// <summary>HTML colour notation: "#" with 3, 4, 6 or 8 hex digits, or one of the sixteen basic names; case ignored, outer white space trimmed.</summary>
public static class HtmlColour
{
    static readonly Dictionary<string, string> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "000000", ["silver"] = "C0C0C0", ["gray"] = "808080", ["white"] = "FFFFFF", ["maroon"] = "800000", ["red"] = "FF0000",
        ["purple"] = "800080", ["fuchsia"] = "FF00FF", ["green"] = "008000", ["lime"] = "00FF00", ["olive"] = "808000", ["yellow"] = "FFFF00",
        ["navy"] = "000080", ["blue"] = "0000FF", ["teal"] = "008080", ["aqua"] = "00FFFF",
    };

    public static bool TryParse(string? text, out Color colour)
    {
        colour = default;
        if (text is null) return false;
        var t = text.Trim();
        string hex;
        if (names.TryGetValue(t, out var named)) hex = named;
        else if (t.Length > 1 && t[0] == '#') hex = t[1..];
        else return false;
        // Checked before any parsing, so byte.Parse below meets only hex digits and cannot throw.
        if (!hex.All(Uri.IsHexDigit)) return false;
        // Short forms double each digit: "#F80" becomes FF8800, and a fourth digit becomes the
        // alpha pair.
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => new string(c, 2)));
        // Six digits carry no alpha, so FF makes them opaque; lengths such as 5 or 7 fail the next
        // test.
        if (hex.Length == 6) hex += "FF";
        if (hex.Length != 8) return false;
        byte B(int i) => byte.Parse(hex.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        colour = new Color(B(0) / 255f, B(2) / 255f, B(4) / 255f, B(6) / 255f);
        return true;
    }
}
