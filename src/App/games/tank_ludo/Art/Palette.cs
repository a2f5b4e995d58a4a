/*
 * Holds the fixed colours the art classes share and works out each team's dark and light shades
 * from its one base colour, so changing a base changes all three.
 */
using Engine.Core;

namespace VodeRodi;

/// <summary>Tank Ludo's colours: a sand-and-olive field, steel, and the four team colours.</summary>
public static class Palette
{
    public static readonly Color Sand = Color.Hex("#F1E3BC");
    public static readonly Color SandDark = Color.Hex("#D9C48E");
    public static readonly Color Olive = Color.Hex("#5B6B33");
    public static readonly Color OliveDark = Color.Hex("#3C4722");
    public static readonly Color OliveLight = Color.Hex("#8A9A57");
    public static readonly Color Steel = Color.Hex("#9AA3A8");
    public static readonly Color SteelDark = Color.Hex("#5E666B");
    public static readonly Color Ink = Color.Hex("#26261C");
    public static readonly Color Cream = Color.Hex("#FFF9EA");

    /// <summary>
    /// Green is the fallback, so an unknown name also gives green instead of failing.
    /// </summary>
    public static Color Team(string colour) => colour switch
    {
        Colours.Red => Color.Hex("#D8433B"),
        Colours.Blue => Color.Hex("#3478D4"),
        Colours.Yellow => Color.Hex("#EFB822"),
        _ => Color.Hex("#3C9F46"),
    };

    /// <summary>
    /// Mixes 35 per cent of black into the base; red's 216 in the red channel drops to about 140.
    /// </summary>
    public static Color TeamDark(string colour) => Color.Lerp(Team(colour), Color.black, 0.35f);
    public static Color TeamLight(string colour) => Color.Lerp(Team(colour), Color.white, 0.45f);
}
