/*
 * Holds the colours that the painting code shares, so a shade changed here changes wherever it is
 * used. Fixed tones are read-only fields, while team and snake colours are looked up by key, and
 * the dark and light team shades are derived from the team's base colour.
 */
using Engine.Core;

namespace Coilrun;

/// <summary>The game's colours: a tropical sea, a sandy board, and the four team colours.</summary>
public static class Palette
{
    public static readonly Color Sea = Color.Hex("#1F8FB8");
    public static readonly Color SeaDeep = Color.Hex("#136C93");
    public static readonly Color Sand = Color.Hex("#FBEFD2");
    public static readonly Color SandDark = Color.Hex("#E4CF9E");
    public static readonly Color Wood = Color.Hex("#9A6532");
    public static readonly Color WoodLight = Color.Hex("#C8904F");
    public static readonly Color Ink = Color.Hex("#2B2A33");
    public static readonly Color Cream = Color.Hex("#FFFBF1");
    public static readonly Color Star = Color.Hex("#F4C430");

    /// <summary>
    /// Green has no case of its own: it is the fallback, so an unknown colour name also comes out
    /// green.
    /// </summary>
    public static Color Team(string colour) => colour switch
    {
        Colours.Red => Color.Hex("#E0453A"),
        Colours.Blue => Color.Hex("#2F7BE0"),
        Colours.Yellow => Color.Hex("#F2B627"),
        _ => Color.Hex("#35A852"),
    };

    public static Color TeamDark(string colour) => Color.Lerp(Team(colour), Color.black, 0.35f);
    public static Color TeamLight(string colour) => Color.Lerp(Team(colour), Color.white, 0.55f);

    /// <summary>
    /// Snake 4 takes the fallback, as does a number outside 1 to 3.
    /// </summary>
    public static Color Snake(int n) => n switch
    {
        1 => Color.Hex("#7BC043"),
        2 => Color.Hex("#B05FD6"),
        3 => Color.Hex("#F08A24"),
        _ => Color.Hex("#E2506E"),
    };
}
