/*
 * Draws the bug and the bee with vector shapes, at board size for the pieces and larger for the
 * badges. Both painters work on a 108 unit grid and multiply it by a scale, so one drawing serves
 * both sizes. Named turns a string into a badge or panel sprite and throws on a name it does not
 * know. Shapes are painted back to front, so the order of calls decides what covers what.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace ConnectFour;

/// <summary>The two sides as round pieces and as badge faces: a red ladybird bug and a striped yellow bee.</summary>
public static class CreatureArt
{
    /// <summary>A piece: a little under a cell wide.</summary>
    public static Sprite PieceRed => Art.Define("connectfour.pieceRed", 108, 108, p => Bug(p, 108), null, BoardArt.PixelsPerUnit);
    /// <summary>
    /// At 120 pixels per unit the 108 pixels come to 0.9 of a unit, against 1 unit for a cell.
    /// </summary>
    public static Sprite PieceYellow => Art.Define("connectfour.pieceYellow", 108, 108, p => Bee(p, 108), null, BoardArt.PixelsPerUnit);

    /// <summary>Badge faces and panels, loaded by name as the board's HUD asks for them.</summary>
    public static Sprite Named(string name) => name switch
    {
        "Bug" => Art.Define("connectfour.Bug", 240, 240, p => Bug(p, 240)),
        "Bee" => Art.Define("connectfour.Bee", 240, 240, p => Bee(p, 240)),
        "RedPanel" => Panel("connectfour.RedPanel", Palette.BugRed, Palette.BugRedDark),
        "YellowPanel" => Panel("connectfour.YellowPanel", Palette.BeeYellow, Palette.BeeYellowDark),
        _ => throw new KeyNotFoundException($"no connect four sprite named '{name}'"),
    };

    /// <summary>
    /// The gradient runs over the full height of 220, from the fill mixed a quarter of the way to
    /// white, to the plain fill.
    /// </summary>
    static Sprite Panel(string name, Color fill, Color edge) =>
        Art.Panel(name, 400, 220, 50, Paint.Vertical(0, 220, Color.Lerp(fill, Color.white, 0.25f), fill), edge, 8, 10);

    static void Bug(Painter p, float size)
    {
        // For a badge of 240 the scale is about 2.22, so the shell's radius of 48 becomes about
        // 107. Any new number here needs the same factor, or it will sit right at one size only.
        float s = size / 108f;
        var c = new Vector2(54, 58) * s;
        // The shadow is 2 lower and 2 wider than the shell, so just a thin dark rim shows around
        // it.
        p.Circle(new Vector2(54, 60) * s, 50 * s, new Color(0, 0, 0, 0.25f));
        p.Circle(c, 48 * s, Paint.Radial(c - new Vector2(14, 18) * s, 70 * s, Color.Hex("#FF6A6E"), Palette.BugRed), Palette.BugRedDark, 3 * s);
        p.Line(new Vector2(54, 22) * s, new Vector2(54, 104) * s, 4 * s, Palette.Ink);
        foreach (var (x, y, r) in new[] { (34f, 50f, 8f), (74f, 50f, 8f), (30f, 80f, 7f), (78f, 80f, 7f), (54f, 92f, 6f) })
            p.Circle(new Vector2(x, y) * s, r * s, Palette.Ink);
        // Head with two eyes peeking over the shell.
        p.Circle(new Vector2(54, 20) * s, 19 * s, Palette.Ink);
        p.Circle(new Vector2(46, 16) * s, 6 * s, Color.white);
        p.Circle(new Vector2(62, 16) * s, 6 * s, Color.white);
        // The pupils sit 1 inward and 1 below the centres of the whites, which turns the gaze
        // slightly together.
        p.Circle(new Vector2(47, 17) * s, 3 * s, Palette.Ink);
        p.Circle(new Vector2(61, 17) * s, 3 * s, Palette.Ink);
        p.Line(new Vector2(46, 4) * s, new Vector2(40, -2) * s, 3 * s, Palette.Ink);
        p.Line(new Vector2(62, 4) * s, new Vector2(68, -2) * s, 3 * s, Palette.Ink);
    }

    static void Bee(Painter p, float size)
    {
        float s = size / 108f;
        var c = new Vector2(54, 58) * s;
        p.Circle(new Vector2(54, 60) * s, 50 * s, new Color(0, 0, 0, 0.25f));
        // Wings behind the body.
        p.Circle(new Vector2(28, 26) * s, 20 * s, Palette.Wing, Color.Hex("#9CC7E8"), 2 * s);
        p.Circle(new Vector2(80, 26) * s, 20 * s, Palette.Wing, Color.Hex("#9CC7E8"), 2 * s);
        p.Circle(c, 46 * s, Paint.Radial(c - new Vector2(14, 18) * s, 70 * s, Color.Hex("#FFE27A"), Palette.BeeYellow), Palette.BeeYellowDark, 3 * s);
        p.Fill(Shape.Rect(10 * s, 62 * s, 88 * s, 11 * s), Palette.Ink);
        // This stripe is narrower because the body tapers: at y 84, 26 below the centre, a radius
        // of 46 leaves about 38 to each side, hence 76.
        p.Fill(Shape.Rect(16 * s, 84 * s, 76 * s, 10 * s), Palette.Ink);
        // Face: eyes, cheeks and a smile.
        p.Circle(new Vector2(40, 44) * s, 8 * s, Color.white);
        p.Circle(new Vector2(68, 44) * s, 8 * s, Color.white);
        p.Circle(new Vector2(41, 45) * s, 4 * s, Palette.Ink);
        p.Circle(new Vector2(67, 45) * s, 4 * s, Palette.Ink);
        p.Circle(new Vector2(30, 54) * s, 5 * s, new Color(1, 0.45f, 0.45f, 0.6f));
        p.Circle(new Vector2(78, 54) * s, 5 * s, new Color(1, 0.45f, 0.45f, 0.6f));
        p.Arc(new Vector2(54, 50) * s, 9 * s, 3 * s, 200, 140, Palette.Ink);
    }
}
