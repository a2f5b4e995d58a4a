/*
 * Paints a tank as two separate pictures on equal square canvases, so the turret can be laid over
 * the hull and turned on its own. Both take their team colour from Palette, and the colour is part
 * of the name given to Art.Define.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace VodeRodi;

/// <summary>Top-down tanks in team colours, pointing right (angle 0): the hull with its tracks, and the turret.</summary>
public static class TankArt
{
    public const int Pixels = 100;

    public static Sprite Hull(string colour) => Art.Define($"tank.hull.{colour}", Pixels, Pixels, p =>
    {
        p.Shadow(Shape.RoundedRect(14, 14, 72, 72, 12), new Vector2(3, 5), 6, new Color(0, 0, 0, 0.4f));
        // Tracks along the top and bottom edges.
        foreach (float y in new[] { 12f, 70f })
        {
            p.RoundedRect(10, y, 80, 18, 8, Palette.Ink, Palette.Ink, 0);
            // Seven links, 11 pixels apart, run from x = 16 to x = 82, inside the track's 10 to
            // 90.
            for (int k = 0; k < 7; k++) p.Line(new Vector2(16 + k * 11, y + 3), new Vector2(16 + k * 11, y + 15), 3, Palette.SteelDark);
        }
        // Painted after the tracks because it overlaps the inner 4 pixels of each (26 to 30 and 70
        // to 74).
        p.RoundedRect(16, 26, 68, 48, 10, Paint.Vertical(26, 74, Palette.TeamLight(colour), Palette.Team(colour)), Palette.TeamDark(colour), 3);
        p.Line(new Vector2(22, 34), new Vector2(78, 34), 3, Palette.Cream.WithAlpha(0.35f));
    });

    public static Sprite Turret(string colour) => Art.Define($"tank.turret.{colour}", Pixels, Pixels, p =>
    {
        p.RoundedRect(50, 45, 46, 10, 4, Palette.SteelDark, Palette.Ink, 2);
        p.RoundedRect(88, 42, 10, 16, 3, Palette.Ink, Palette.Ink, 0);
        p.Circle(new Vector2(48, 50), 19, Paint.Radial(new Vector2(44, 45), 19, Palette.TeamLight(colour), Palette.TeamDark(colour)), Palette.Ink, 3);
        p.Circle(new Vector2(44, 50), 6, Palette.Cream.WithAlpha(0.5f));
    });
}
