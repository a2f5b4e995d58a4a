/*
 * Paints one piece per team colour, back to front: ground shadow, feet, body, face, then the knob
 * on top. The outline and feet use the dark team shade, and the body's gradient starts from the
 * light one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Coilrun;

/// <summary>The pieces: a round little character per colour, standing on its feet (the pivot).</summary>
public static class PieceArt
{
    /// <summary>
    /// The pivot lies 5 pixels above the bottom edge, at painted y 95, near the soles, which end at
    /// 97.
    /// </summary>
    public static Sprite Character(string colour) => Art.Define("coilrun.piece." + colour, 80, 100, p =>
    {
        var body = Palette.Team(colour);
        var dark = Palette.TeamDark(colour);
        p.Circle(new Vector2(40, 92), 22, new Color(0, 0, 0, 0.25f));
        p.Circle(new Vector2(26, 88), 9, dark);
        p.Circle(new Vector2(54, 88), 9, dark);
        p.Circle(new Vector2(40, 52), 34, Paint.Radial(new Vector2(30, 38), 44, Palette.TeamLight(colour), body), dark, 4);
        p.Circle(new Vector2(30, 46), 10, Palette.Cream);
        p.Circle(new Vector2(50, 46), 10, Palette.Cream);
        p.Circle(new Vector2(32, 48), 5, Palette.Ink);
        p.Circle(new Vector2(52, 48), 5, Palette.Ink);
        p.Arc(new Vector2(40, 60), 10, 3, 200, 140, Palette.Ink);
        p.Circle(new Vector2(40, 18), 7, Palette.Cream, dark, 2);
    }, pivot: new Vector2(0.5f, 0.05f));
}
