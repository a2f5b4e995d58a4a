/*
 * Holds the colours that the art classes share, so that one slime, theme or material looks the
 * same in each picture. Fixed colours are fields; those that depend on a seat or a theme are
 * looked up by a switch or a condition.
 */
using Engine.Core;

namespace SnlPlatformer;

/// <summary>The game's colours: the four slimes and each theme's sky and ground.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color Cream = Color.Hex("#FFF8E7");
    /// <summary>
    /// The parts run from 0 to 1: this is 173 of 255 for each colour and 150 of 255 for alpha.
    /// </summary>
    public static readonly Color Grey = new(0.6784314f, 0.6784314f, 0.6784314f, 0.5882353f);

    /// <summary>
    /// Names match by exact case, and anything unlisted, null included, falls through to red.
    /// SlimeDark must list the same names, or a gradient would mix two slimes.
    /// </summary>
    public static Color Slime(string colour) => colour switch
    {
        "Blue" => Color.Hex("#3A86FF"),
        "Green" => Color.Hex("#38B000"),
        "Yellow" => Color.Hex("#FFBE0B"),
        _ => Color.Hex("#EF233C"),
    };

    public static Color SlimeDark(string colour) => colour switch
    {
        "Blue" => Color.Hex("#1D4E9E"),
        "Green" => Color.Hex("#1F6B00"),
        "Yellow" => Color.Hex("#B77F00"),
        _ => Color.Hex("#9B1022"),
    };

    public static (Color top, Color bottom) Sky(Theme t) => t == Theme.Egypt
        ? (Color.Hex("#3D2C5E"), Color.Hex("#F4A261"))
        : (Color.Hex("#4EA8DE"), Color.Hex("#BDE0FE"));

    /// <summary>
    /// Callers take the tuple apart by position, so the order top, side, edge must stay.
    /// </summary>
    public static (Color top, Color side, Color edge) Ground(Theme t) => t == Theme.Egypt
        ? (Color.Hex("#E9C46A"), Color.Hex("#C8963E"), Color.Hex("#7F5539"))
        : (Color.Hex("#70E000"), Color.Hex("#8D6E4B"), Color.Hex("#3E5C1E"));

    public static readonly Color Snake = Color.Hex("#6A994E"), SnakeDark = Color.Hex("#386641");
    public static readonly Color Wood = Color.Hex("#BC8A5F"), WoodDark = Color.Hex("#6F4518");
    public static readonly Color Metal = Color.Hex("#ADB5BD"), MetalDark = Color.Hex("#495057");
}
