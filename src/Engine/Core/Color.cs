/*
 * Holds a colour as four floats and converts it to and from bytes and text. Construction,
 * multiplication and unclamped blending do not limit components, so values may leave 0..1 until
 * ToBytes clamps them. Text goes through TryParseHtml, which packs hex digits into one number and
 * hands its bytes to FromBytes; Hex wraps it and throws where it returns false.
 */
using System.Globalization;

namespace Engine.Core;

/// <summary>Linear RGBA in 0..1, the colour every renderer, widget and tween works in.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color cyan = new(0, 1, 1);
    public static readonly Color magenta = new(1, 0, 1);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(x, y, t);
    }

    /// <summary>
    /// Extrapolates when t is outside 0..1: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Hex(string hex) =>
        TryParseHtml(hex, out var c) ? c : throw new ArgumentException($"bad colour '{hex}'", nameof(hex));

    public (byte r, byte g, byte b, byte a) ToBytes() =>
        (ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Clamps before the cast, which would otherwise wrap: 1.2 scales to 306 and is stored as 255,
    /// not 50.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Must stay below the colour fields it reads, because static fields initialise in textual
    /// order. Names need not match those fields: "green" here is half as bright as Color.green,
    /// which equals "lime".
    /// </summary>
    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = red, ["cyan"] = cyan, ["blue"] = blue, ["darkblue"] = new(0, 0, 0.63f), ["lightblue"] = new(0.68f, 0.85f, 0.9f),
        ["purple"] = new(0.5f, 0, 0.5f), ["yellow"] = new(1, 1, 0), ["lime"] = new(0, 1, 0), ["fuchsia"] = magenta,
        ["white"] = white, ["silver"] = new(0.75f, 0.75f, 0.75f), ["grey"] = grey, ["gray"] = grey, ["black"] = black,
        ["orange"] = new(1, 0.65f, 0), ["brown"] = new(0.65f, 0.16f, 0.16f), ["maroon"] = new(0.5f, 0, 0),
        ["green"] = new(0, 0.5f, 0), ["olive"] = new(0.5f, 0.5f, 0), ["navy"] = new(0, 0, 0.5f), ["teal"] = new(0, 0.5f, 0.5f),
        ["aqua"] = cyan, ["magenta"] = magenta,
    };

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" and basic colour names.</summary>
    public static bool TryParseHtml(string? text, out Color colour)
    {
        colour = white;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        // An unknown name leaves colour at its default, all zeros; the other failures leave it
        // white.
        if (!text.StartsWith('#')) return named.TryGetValue(text, out colour);
        var hex = text[1..];
        // Doubles each digit of the short forms: F80 becomes FF8800.
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(ch => $"{ch}{ch}"));
        if (hex.Length is not (6 or 8)) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so an opaque one is appended: FF8800 becomes FF8800FF, the
        // order the shifts below unpack.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        colour = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
