/*
 * Holds the colours that the board, pop-up and interface art share, so a change here reaches each
 * drawing that uses the entry.
 */
using Engine.Core;

namespace TicTacToe;

/// <summary>Tic-tac-toe's colours: a night-blue table, golden crosses and mint circles.</summary>
public static class Palette
{
    public static readonly Color SkyTop = Color.Hex("#3B3F9E");
    public static readonly Color SkyBottom = Color.Hex("#1C1D4A");
    public static readonly Color Board = Color.Hex("#2A2C6B");
    public static readonly Color BoardEdge = Color.Hex("#5B60D6");
    public static readonly Color Tile = Color.Hex("#8A8FF0");
    public static readonly Color Cross = Color.Hex("#FFC53D");
    /// <summary>
    /// Shadow and gradient end for the cross, and the fill of the chosen medium difficulty.
    /// </summary>
    public static readonly Color CrossDark = Color.Hex("#E08A00");
    public static readonly Color Circle = Color.Hex("#3DDC97");
    public static readonly Color CircleDark = Color.Hex("#14A06A");
    /// <summary>
    /// Solid in the characters' pupils, but thinned with WithAlpha for board cells (0.35) and open
    /// stars (0.45).
    /// </summary>
    public static readonly Color Ink = Color.Hex("#15163A");
    public static readonly Color Cream = Color.Hex("#FFF8EC");
    public static readonly Color Card = Color.Hex("#F4F1FF");
    public static readonly Color Muted = Color.Hex("#B9BCF5");
    public static readonly Color Accent = Color.Hex("#6C63FF");
    public static readonly Color Danger = Color.Hex("#E5484D");
    /// <summary>
    /// The only entry with an alpha of its own; the hex colours are opaque and are thinned where
    /// they are used.
    /// </summary>
    public static readonly Color Shade = new(0.04f, 0.04f, 0.12f, 0.62f);
}
