/*
 * Holds the colours shared by the checkers drawings as read-only values, set once when the class
 * is initialised, so a change here shows in whatever drawing uses that colour.
 */
using Engine.Core;

namespace Checkers;

/// <summary>Checkers' colours: warm wood for the board, steel and royal blue for the knights, moss green for the orcs.</summary>
public static class Palette
{
    public static readonly Color DarkCell = Color.Hex("#9C6B43");
    public static readonly Color DarkCellEdge = Color.Hex("#7A4F2E");
    public static readonly Color LightCell = Color.Hex("#F3DFBF");
    public static readonly Color Frame = Color.Hex("#5B3A22");
    public static readonly Color FrameLight = Color.Hex("#8A5A36");

    public static readonly Color Steel = Color.Hex("#C9D3DD");
    /// <summary>
    /// Serves as the lower end of the body gradient that starts with Steel, so the two should stay
    /// a light and dark pair.
    /// </summary>
    public static readonly Color SteelDark = Color.Hex("#7D8B99");
    public static readonly Color KnightBlue = Color.Hex("#2F5DA8");
    public static readonly Color KnightBlueDark = Color.Hex("#1E3F78");
    public static readonly Color Gold = Color.Hex("#F2C230");
    public static readonly Color GoldDark = Color.Hex("#B88A12");

    public static readonly Color OrcSkin = Color.Hex("#6FA83A");
    public static readonly Color OrcSkinDark = Color.Hex("#4C7A24");
    public static readonly Color Leather = Color.Hex("#8A5A2E");
    public static readonly Color LeatherDark = Color.Hex("#5E3A1C");
    public static readonly Color Tusk = Color.Hex("#FFF6DC");

    public static readonly Color Ink = Color.Hex("#2B2118");
    public static readonly Color Cream = Color.Hex("#FFF8EC");
    /// <summary>
    /// Built from components because it needs an alpha: at 0.28, about 72 percent of the ground
    /// still shows through.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 0.28f);

    public static readonly Color KnightSky = Color.Hex("#8EC5FF");
    /// <summary>
    /// The bottom colour of the knights' home sky; HomeArt gives the top its own colour.
    /// </summary>
    public static readonly Color KnightSkyLow = Color.Hex("#E3F1FF");
    public static readonly Color OrcSky = Color.Hex("#F6B26B");
    public static readonly Color OrcSkyLow = Color.Hex("#FCE7C8");

    /// <summary>
    /// Black gets blue, and any other value falls through to the orcs' green.
    /// </summary>
    public static Color TeamColour(Team team) => team == Team.Black ? KnightBlue : OrcSkin;
}
