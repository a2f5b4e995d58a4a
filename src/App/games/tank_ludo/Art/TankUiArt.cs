/*
 * Draws the round buttons of the board. Round supplies the shared shadow and shaded disc, then
 * calls the symbol painter it was handed, so a symbol lies on top of the disc. Each state has its
 * own name, built from the flag, such as "sfx.True".
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace VodeRodi;

/// <summary>The board's interface pictures: the in-game toggles in both states and the sibling-game button.</summary>
public static class TankUiArt
{
    /// <summary>
    /// Symbols must fit the disc of radius 60 around (70, 70), not the whole 140-pixel canvas.
    /// </summary>
    static Sprite Round(string key, Color fill, Action<Painter> symbol) => Art.Define("tank.ui." + key, 140, 140, p =>
    {
        p.Shadow(Shape.Circle(new Vector2(70, 70), 60), new Vector2(0, 5), 6, new Color(0, 0, 0, 0.35f));
        p.Circle(new Vector2(70, 70), 60, Paint.Vertical(10, 130, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.Sand, 5);
        symbol(p);
    });

    /// <summary>
    /// Each end lies about 51 pixels from the centre, so the stroke stays within the disc.
    /// </summary>
    static void Cross(Painter p) => p.Line(new Vector2(34, 34), new Vector2(106, 106), 9, Color.Hex("#E2382F"));

    public static Sprite Sfx(bool on) => Round("sfx." + on, on ? Palette.Olive : Palette.SteelDark, p =>
    {
        p.Polygon(Palette.Cream, new Vector2(38, 56), new Vector2(56, 56), new Vector2(80, 34), new Vector2(80, 106), new Vector2(56, 84), new Vector2(38, 84));
        p.Arc(new Vector2(80, 70), 24, 5, -50, 100, Palette.Cream);
        // Last, so that the stroke crosses the speaker instead of being hidden by it.
        if (!on) Cross(p);
    });

    public static Sprite Music(bool on) => Round("music." + on, on ? Palette.Olive : Palette.SteelDark, p =>
    {
        p.Circle(new Vector2(54, 92), 14, Palette.Cream);
        p.Circle(new Vector2(90, 84), 14, Palette.Cream);
        // The stems stand near the right edge of their note heads: 54 + 14 = 68 for this one.
        p.Line(new Vector2(66, 92), new Vector2(66, 38), 6, Palette.Cream);
        p.Line(new Vector2(102, 84), new Vector2(102, 32), 6, Palette.Cream);
        p.Line(new Vector2(66, 40), new Vector2(102, 32), 8, Palette.Cream);
        if (!on) Cross(p);
    });

    public static Sprite Speed(bool twice) => Round("speed." + twice, Palette.OliveDark, p =>
        p.Text(twice ? "2x" : "1x", 10, 10, 120, 120, 56, Palette.Cream, TextAnchor.MiddleCenter, bold: true));

    public static Sprite Sibling => Round("sibling", Color.Hex("#2E8B57"), p =>
    {
        p.Text("S&L", 10, 10, 120, 120, 44, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
    });
}
