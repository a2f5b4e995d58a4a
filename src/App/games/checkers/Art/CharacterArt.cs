/*
 * Paints a checkers piece from vector shapes and returns it as a sprite. Piece chooses the name
 * and passes Art.Define a callback that runs Knight or Orc on the canvas, and both call Crown last
 * for a king. Later shapes cover earlier ones, so the order of the calls is the depth of the
 * picture, from the ground shadow up to the crown. Coordinates are pixels with y growing
 * downwards: the helmet is centred at y 40 and the shadow starts at y 118.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Checkers;

/// <summary>The two sides drawn as little characters: a knight in a blue tabard and a green, tusked orc; kings wear a crown.</summary>
public static class CharacterArt
{
    public const int Width = 120, Height = 150;
    /// <summary>
    /// At this scale the 120 by 150 canvas is about 1.02 by 1.27 units.
    /// </summary>
    public const float PixelsPerUnit = 118f;
    /// <summary>Feet a little above the bottom, so the character stands on its cell's centre.</summary>
    public static readonly Vector2 Pivot = new(0.5f, 0.38f);

    /// <summary>
    /// The name carries both inputs of the drawing, so the four pictures stay apart: a black man is
    /// "checkers.knight", a white king "checkers.orc.king".
    /// </summary>
    public static Sprite Piece(Team team, bool king) =>
        Art.Define($"checkers.{(team == Team.Black ? "knight" : "orc")}{(king ? ".king" : "")}", Width, Height,
            p => { if (team == Team.Black) Knight(p, king); else Orc(p, king); }, Pivot, PixelsPerUnit);

    static void Knight(Painter p, bool king)
    {
        // Painted first and reaching from y 118 to 138, so the feet, which end at y 126, stand
        // inside it.
        p.RoundedRect(22, 118, 76, 20, 10, Palette.Shadow);
        // Legs and body
        p.RoundedRect(40, 100, 14, 26, 5, Palette.SteelDark);
        p.RoundedRect(66, 100, 14, 26, 5, Palette.SteelDark);
        // The gradient's 58 to 112 is the rectangle's own top and bottom (58 + 54); move both
        // together.
        p.RoundedRect(30, 58, 60, 54, 16, Paint.Vertical(58, 112, Palette.Steel, Palette.SteelDark), Palette.Ink, 3);
        p.RoundedRect(40, 62, 40, 50, 10, Paint.Vertical(62, 112, Palette.KnightBlue, Palette.KnightBlueDark));
        p.Line(new Vector2(60, 68), new Vector2(60, 104), 6, Palette.Gold);
        p.Line(new Vector2(48, 80), new Vector2(72, 80), 6, Palette.Gold);
        // Sword on the right
        p.Line(new Vector2(98, 44), new Vector2(98, 104), 7, Palette.Steel);
        p.Line(new Vector2(88, 96), new Vector2(108, 96), 6, Palette.GoldDark);
        // Shield on the left
        p.Polygon(Palette.KnightBlueDark, new(10, 68), new(36, 68), new(36, 92), new(23, 108), new(10, 92));
        p.Polygon(Palette.Gold, new(15, 72), new(31, 72), new(31, 90), new(23, 100), new(15, 90));
        // Helmet with visor and plume
        p.Polygon(king ? Palette.Gold : Color.Hex("#D8453B"), new(56, 8), new(76, 4), new(70, 26), new(58, 26));
        // The highlight's centre lies 8 pixels left of and above the helmet's, which puts the
        // light at the upper left. The circle also covers the plume's foot, since its top edge is
        // at y 16.
        p.Circle(new Vector2(60, 40), 24, Paint.Radial(new Vector2(52, 32), 30, Color.white, Palette.Steel), Palette.Ink, 3);
        p.RoundedRect(44, 36, 32, 8, 4, Palette.Ink);
        p.Line(new Vector2(60, 46), new Vector2(60, 60), 4, Palette.SteelDark);
        if (king) Crown(p, 60, 14);
    }

    static void Orc(Painter p, bool king)
    {
        p.RoundedRect(22, 118, 76, 20, 10, Palette.Shadow);
        p.RoundedRect(38, 100, 16, 26, 6, Palette.OrcSkinDark);
        p.RoundedRect(66, 100, 16, 26, 6, Palette.OrcSkinDark);
        // Broad body in leather
        p.RoundedRect(26, 60, 68, 52, 20, Paint.Vertical(60, 112, Palette.OrcSkin, Palette.OrcSkinDark), Palette.Ink, 3);
        p.RoundedRect(34, 74, 52, 38, 10, Paint.Vertical(74, 112, Palette.Leather, Palette.LeatherDark));
        p.Line(new Vector2(36, 64), new Vector2(84, 104), 6, Palette.LeatherDark);
        // Club on the right
        p.Line(new Vector2(100, 58), new Vector2(96, 108), 9, Palette.Leather);
        p.Circle(new Vector2(101, 50), 13, Palette.LeatherDark, Palette.Ink, 2);
        // Head with ears, eyes and tusks
        p.Polygon(Palette.OrcSkinDark, new(30, 30), new(12, 22), new(34, 46));
        // Mirrors the left ear about x 60: 30 becomes 90, 12 becomes 108 and 34 becomes 86.
        p.Polygon(Palette.OrcSkinDark, new(90, 30), new(108, 22), new(86, 46));
        p.Circle(new Vector2(60, 40), 25, Paint.Radial(new Vector2(52, 30), 32, Color.Hex("#9BD160"), Palette.OrcSkin), Palette.Ink, 3);
        p.Line(new Vector2(44, 32), new Vector2(55, 37), 4, Palette.Ink);
        p.Line(new Vector2(76, 32), new Vector2(65, 37), 4, Palette.Ink);
        p.Circle(new Vector2(50, 42), 4, Color.Hex("#E84A2F"));
        p.Circle(new Vector2(70, 42), 4, Color.Hex("#E84A2F"));
        p.RoundedRect(46, 52, 28, 8, 4, Palette.OrcSkinDark);
        // Painted after the mouth, so the tusks rise from inside it, from y 56 up to y 44.
        p.Polygon(Palette.Tusk, new(47, 56), new(53, 56), new(49, 44));
        p.Polygon(Palette.Tusk, new(67, 56), new(73, 56), new(71, 44));
        if (king) Crown(p, 60, 16);
    }

    /// <summary>
    /// The value top is a reference height, not the highest point: the middle spike reaches top - 9
    /// and the base lies at top + 14. The knight's 14 gives y 5 to 28.
    /// </summary>
    static void Crown(Painter p, float cx, float top)
    {
        p.Polygon(Palette.Gold, new(cx - 22, top + 14), new(cx - 22, top - 4), new(cx - 11, top + 5), new(cx, top - 9),
            new(cx + 11, top + 5), new(cx + 22, top - 4), new(cx + 22, top + 14));
        // Repeats the filled outline point for point, so a change to one list needs the same
        // change in the other.
        p.Stroke(Shape.Polygon(new(cx - 22, top + 14), new(cx - 22, top - 4), new(cx - 11, top + 5), new(cx, top - 9),
            new(cx + 11, top + 5), new(cx + 22, top - 4), new(cx + 22, top + 14)), 2.5f, Palette.GoldDark);
        p.Circle(new Vector2(cx, top + 7), 3.5f, Color.Hex("#E8334A"));
    }
}
