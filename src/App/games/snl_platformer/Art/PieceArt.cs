/*
 * Paints the slime figures for each way a piece can appear, plus the danger marker. Standing,
 * Climb and Fly share Body, which takes its colours from Palette by seat name, and the two that
 * face the viewer add Eyes. The figures all rest on the same line, y 96, so changing from one to
 * another does not move the feet. What belongs behind the slime must be painted before Body.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace SnlPlatformer;

/// <summary>The slimes: a figure each for standing, climbing, burning and flying, and the danger marker.</summary>
public static class PieceArt
{
    /// <summary>
    /// Squash lowers the top and leaves the bottom at y 96: 1 gives a height of 70 from y 26, and
    /// 0.9 gives 63 from y 33. The highlight is set from the top, so it follows.
    /// </summary>
    static void Body(Painter p, string colour, float squash = 1f)
    {
        float h = 70 * squash, top = 96 - h;
        p.Shadow(Shape.RoundedRect(14, top, 72, h, 34), new Vector2(0, 4), 6, new Color(0, 0, 0, 0.3f));
        p.RoundedRect(14, top, 72, h, 34, Paint.Vertical(top, 96, Palette.Slime(colour), Palette.SlimeDark(colour)), Palette.Ink, 3);
        p.Circle(new Vector2(34, top + 18), 8, Color.white.WithAlpha(0.45f));
    }

    static void Eyes(Painter p, float y)
    {
        // The caller gives y because the head's height changes with the squash. The pupils sit 2
        // right and 1 down, so the slime looks slightly to the right.
        foreach (var x in new[] { 40f, 62f })
        {
            p.Circle(new Vector2(x, y), 9, Color.white, Palette.Ink, 2);
            p.Circle(new Vector2(x + 2, y + 1), 4, Palette.Ink);
        }
    }

    public static Sprite Standing(string colour) => Art.Define("snl.slime." + colour, 100, 100, p =>
    {
        Body(p, colour);
        Eyes(p, 52);
        // x 51 is midway between the eyes at 40 and 62.
        p.Arc(new Vector2(51, 66), 9, 3, 200, 140, Palette.Ink);
    });

    /// <summary>Seen from behind, arms up on the rungs.</summary>
    public static Sprite Climb(string colour) => Art.Define("snl.slime.climb." + colour, 100, 100, p =>
    {
        // The arms go first, so that the body covers their shoulder ends at y 44.
        p.Line(new Vector2(26, 44), new Vector2(12, 12), 10, Palette.SlimeDark(colour));
        p.Line(new Vector2(74, 44), new Vector2(88, 12), 10, Palette.SlimeDark(colour));
        Body(p, colour, 0.9f);
    });

    /// <summary>
    /// Has no colour argument: one burnt picture serves every seat.
    /// </summary>
    public static Sprite Burn => Art.Define("snl.slime.burnt", 100, 100, p =>
    {
        p.RoundedRect(16, 34, 68, 62, 30, Paint.Vertical(34, 96, Color.Hex("#495057"), Color.Hex("#212529")), Palette.Ink, 3);
        p.Line(new Vector2(36, 56), new Vector2(46, 64), 4, Color.white);
        p.Line(new Vector2(46, 56), new Vector2(36, 64), 4, Color.white);
        p.Line(new Vector2(56, 56), new Vector2(66, 64), 4, Color.white);
        p.Line(new Vector2(66, 56), new Vector2(56, 64), 4, Color.white);
        // The puff of smoke rests on the head: 24 plus radius 10 is the body's top at 34.
        p.Circle(new Vector2(50, 24), 10, Color.Hex("#ADB5BD").WithAlpha(0.6f));
    });

    /// <summary>
    /// The canvas is 20 pixels taller than the standing one to make room for the flame, which ends
    /// at y 118.
    /// </summary>
    public static Sprite Fly(string colour) => Art.Define("snl.slime.fly." + colour, 100, 120, p =>
    {
        p.Polygon(Color.Hex("#FF9F1C"), new Vector2(38, 96), new Vector2(62, 96), new Vector2(50, 118));
        // Pack and flame come before the body, which hides all of the pack but its last 2 pixels,
        // so it seems to be worn on the back.
        p.RoundedRect(34, 60, 32, 38, 8, Palette.Metal, Palette.MetalDark, 3);
        Body(p, colour, 0.85f);
        Eyes(p, 54);
    });

    public static Sprite Danger => Art.Define("snl.danger", 60, 60, p =>
    {
        p.Circle(new Vector2(30, 30), 26, Color.Hex("#E63946"), Color.white, 4);
        p.Text("!", 0, 6, 60, 48, 40, Color.white, bold: true);
    });
}
