/*
 * Draws five-pointed stars as named sprites through Art.Define, which gets a name, a canvas size
 * and a paint callback. Three of them share the Star helper and differ in fill and edge; the
 * flying star has its own larger canvas to hold a glow.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace ConnectFour;

/// <summary>The boards' stars: an empty slot, a won board's golden star, a lost or drawn board's dark one, and the
/// bright star that flies to a slot.</summary>
public static class StarArt
{
    const int Size = 80;

    /// <summary>
    /// The alpha applies to the edge alone; a translucent fill must bring its own, as Slot does
    /// with 0.35.
    /// </summary>
    static Sprite Star(string name, Paint fill, Color edge, float alpha = 1f) => Art.Define("connectfour.star." + name, Size, Size, p =>
    {
        var points = Shape.StarPoints(new Vector2(40, 42), 5, 36, 16);
        p.Polygon(fill, points);
        p.Stroke(Shape.Polygon(points), 4, edge.WithAlpha(alpha));
    }, null, 120f);

    public static Sprite Slot => Star("slot", Palette.BoardDark.WithAlpha(0.35f), Palette.BoardDark, 0.8f);
    public static Sprite Golden => Star("golden", Paint.Radial(new Vector2(34, 32), 40, Color.Hex("#FFF3A0"), Color.Hex("#F5B400")), Color.Hex("#B87A00"));
    public static Sprite Black => Star("black", Paint.Radial(new Vector2(34, 32), 40, Color.Hex("#6B6F80"), Color.Hex("#2A2D3A")), Color.Hex("#15161E"));
    public static Sprite Flying => Art.Define("connectfour.star.flying", 160, 160, p =>
    {
        // Radius 76 about (80, 80) spans 4 to 156 on the 160 canvas, and the glow reaches alpha 0
        // there, so no rim shows.
        p.Circle(new Vector2(80, 80), 76, Paint.Radial(new Vector2(80, 80), 76, Color.Hex("#FFF6B0").WithAlpha(0.8f), Color.Hex("#FFD23F").WithAlpha(0f)));
        var points = Shape.StarPoints(new Vector2(80, 84), 5, 62, 27);
        p.Polygon(Paint.Radial(new Vector2(70, 66), 70, Color.Hex("#FFFBE0"), Color.Hex("#FFC400")), points);
        p.Stroke(Shape.Polygon(points), 5, Color.Hex("#C98A00"));
    }, null, 140f);
}
