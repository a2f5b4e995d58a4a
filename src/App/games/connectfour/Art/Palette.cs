/*
 * Holds the colours shared by the board, piece, figure and icon drawings, so a change here
 * recolours them all. Shades of one name belong together as gradient ends, fills and outlines and
 * are best changed as a set.
 */
using Engine.Core;

namespace ConnectFour;

/// <summary>A summer meadow: sky blue above, a deep blue board, a red ladybird bug and a yellow bee.</summary>
public static class Palette
{
    public static readonly Color SkyTop = Color.Hex("#7CC6F2");
    public static readonly Color SkyBottom = Color.Hex("#CFEFFF");
    public static readonly Color Grass = Color.Hex("#7BC96F");
    public static readonly Color GrassDark = Color.Hex("#4E9E4A");
    public static readonly Color Board = Color.Hex("#2F5FC4");
    public static readonly Color BoardDark = Color.Hex("#1F3F8F");
    public static readonly Color BoardLight = Color.Hex("#4C7FE0");
    /// <summary>
    /// The lower end of the hole's gradient; HoleShade is the upper end, which makes the hole look
    /// sunken.
    /// </summary>
    public static readonly Color Hole = Color.Hex("#BFE3F7");
    public static readonly Color HoleShade = Color.Hex("#8FBBD8");
    public static readonly Color BugRed = Color.Hex("#E0393E");
    public static readonly Color BugRedDark = Color.Hex("#A82127");
    public static readonly Color BeeYellow = Color.Hex("#FFC93C");
    public static readonly Color BeeYellowDark = Color.Hex("#D99A14");
    public static readonly Color Ink = Color.Hex("#1E1E2A");
    /// <summary>
    /// Partly transparent, so what lies behind a wing shows through.
    /// </summary>
    public static readonly Color Wing = new(1f, 1f, 1f, 0.8f);
    public static readonly Color Cream = Color.Hex("#FFF8E7");
    /// <summary>
    /// Also painted as the centre of the settings gear, to match its disc.
    /// </summary>
    public static readonly Color Button = Color.Hex("#FF8A3D");
    public static readonly Color ButtonDark = Color.Hex("#D9621B");
    public static readonly Color Shade = new(0, 0, 0, 0.55f);
}
