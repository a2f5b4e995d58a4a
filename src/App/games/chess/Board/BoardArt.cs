/*
 * Draws the chess board's sprites in code, each defined under a text key with its size and a
 * painting function. Pictures that exist for both sides or shades choose their key and their
 * colour from the same flag, so the two must stay in step. Later shapes are painted over earlier
 * ones, which makes the order inside each function part of the picture.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Chess;

/// <summary>The board's pictures: squares, frame, markers, the check glow and the capture effects.</summary>
public static class BoardArt
{
    /// <summary>
    /// Goes with SquarePixels: 120 pixels over 1.2 units is 100 pixels a unit. Eight squares span
    /// 9.6 units, or 960 pixels.
    /// </summary>
    public const float SquareSize = 1.2f; // world units
    public const int SquarePixels = 120;

    public static readonly Color Light = Color.Hex("#F4EBD6");
    public static readonly Color Dark = Color.Hex("#86A98C");

    public static Sprite Square(bool light) => Art.Define(light ? "chess.square.light" : "chess.square.dark", SquarePixels, SquarePixels,
        p => p.Fill(Shape.Rect(0, 0, SquarePixels, SquarePixels), light ? Light : Dark));

    /// <summary>The frame the squares sit in ("GameContainer"'s picture).</summary>
    public static Sprite Frame => Art.Define("chess.frame", 1080, 1080, p =>
    {
        p.Shadow(Shape.RoundedRect(14, 14, 1052, 1052, 36), new Vector2(0, 10), 14, new Color(0, 0, 0, 0.45f));
        p.RoundedRect(14, 14, 1052, 1052, 36, Paint.Vertical(14, 1066, Color.Hex("#8B5E3C"), Color.Hex("#5E3B22")), Color.Hex("#3B2414"), 4);
        // The dark inner field is 976 pixels wide, so 960 pixels of squares centred in it leave a
        // rim of 8 on each side.
        p.RoundedRect(52, 52, 976, 976, 6, Color.Hex("#3B2414"));
    });

    public static Sprite TargetMarker(bool blue) => Art.Define(blue ? "chess.target.blue" : "chess.target.red", SquarePixels, SquarePixels, p =>
    {
        var c = blue ? FigureArt.Blue : FigureArt.Red;
        // The faint tint lets the square show through, while the dot marks the target clearly. Its
        // centre (60, 60) is half of SquarePixels and has to follow if that changes.
        p.Fill(Shape.Rect(0, 0, SquarePixels, SquarePixels), c.WithAlpha(0.18f));
        p.Circle(new Vector2(60, 60), 18, c.WithAlpha(0.85f), Color.white.WithAlpha(0.9f), 3);
    });

    public static Sprite SelectionMarker(bool blue) => Art.Define(blue ? "chess.selected.blue" : "chess.selected.red", SquarePixels, SquarePixels, p =>
    {
        var c = blue ? FigureArt.Blue : FigureArt.Red;
        p.Fill(Shape.Rect(0, 0, SquarePixels, SquarePixels), c.WithAlpha(0.35f));
        // The inset of 5 keeps the outer half of the 8-pixel stroke, 4 pixels, inside the picture.
        p.Stroke(Shape.RoundedRect(5, 5, 110, 110, 10), 8, c);
    });

    public static Sprite CheckGlow => Art.Define("chess.checkTile", SquarePixels, SquarePixels, p =>
    {
        // The radius of 80 reaches past the edges, 60 from the centre, but not quite to the
        // corners at about 85, so the glow fades across the whole square.
        p.Fill(Shape.Rect(0, 0, SquarePixels, SquarePixels), Paint.Radial(new Vector2(60, 60), 80, Color.Hex("#FF2D2D").WithAlpha(0.95f), Color.Hex("#FF2D2D").WithAlpha(0.15f)));
    });

    /// <summary>A puff of smoke in the colour of the side that struck.</summary>
    public static Sprite DeathPuff(bool blue) => Art.Define(blue ? "chess.death.blue" : "chess.death.red", 200, 200, p =>
    {
        var c = blue ? FigureArt.Blue : FigureArt.Red;
        // Five overlapping circles form the cloud, in white moved 35% towards the side's colour.
        // The star is painted afterwards so that it lies on top.
        foreach (var (x, y, r) in new[] { (100f, 110f, 56f), (60f, 120f, 38f), (140f, 118f, 40f), (80f, 70f, 36f), (125f, 72f, 34f) })
            p.Circle(new Vector2(x, y), r, Color.Lerp(Color.white, c, 0.35f).WithAlpha(0.9f), c.WithAlpha(0.8f), 4);
        p.Polygon(Color.Hex("#FFE08A"), Shape.StarPoints(new Vector2(100, 100), 8, 42, 18));
    });

    /// <summary>The flash of a king's or rook's blow.</summary>
    public static Sprite Blow(string name, Color colour) => Art.Define("chess.blow." + name, 240, 240, p =>
    {
        // The wide star goes first and the smaller pale one covers its middle, leaving only the
        // coloured points. The key uses the name alone, so each colour needs its own name.
        p.Polygon(colour.WithAlpha(0.9f), Shape.StarPoints(new Vector2(120, 120), 12, 115, 45));
        p.Polygon(Color.Hex("#FFF4C2"), Shape.StarPoints(new Vector2(120, 120), 12, 70, 28));
    });
}
