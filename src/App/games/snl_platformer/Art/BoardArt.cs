using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace SnlPlatformer;

/// <summary>The boards' pictures, one set per theme: sky, platforms, the flag and the scenery.</summary>
public static class BoardArt
{
    static string Key(Theme t, string what) => $"snl.{t}.{what}";

    /// <summary>A tall sky behind the whole track (10 by 34 units).</summary>
    public static Sprite Sky(Theme t) => Art.Define(Key(t, "sky"), 100, 340, p =>
    {
        var (top, bottom) = Palette.Sky(t);
        p.Fill(Engine.Drawing.Shape.Rect(-2, -2, 104, 344), Paint.Vertical(0, 340, top, bottom));
    }, pixelsPerUnit: 10);

    /// <summary>One platform block with its number.</summary>
    public static Sprite Block(Theme t, int n) => Art.Define(Key(t, "block" + n), 96, 96, p =>
    {
        var (top, side, edge) = Palette.Ground(t);
        if (t == Theme.Egypt)
        {
            p.RoundedRect(4, 24, 88, 64, 8, Paint.Vertical(24, 88, top, side), edge, 3);
            p.Line(new Vector2(8, 56), new Vector2(88, 56), 2, edge.WithAlpha(0.4f));
            p.Line(new Vector2(48, 26), new Vector2(48, 56), 2, edge.WithAlpha(0.4f));
        }
        else
        {
            p.RoundedRect(4, 30, 88, 58, 10, Paint.Vertical(30, 88, side, edge), edge, 3);
            p.RoundedRect(2, 22, 92, 22, 10, Paint.Vertical(22, 44, top, Color.Hex("#38B000")), Color.Hex("#2D6A00"), 3);
        }
        p.Text(n.ToString(), 8, 46, 80, 40, 26, n % 10 == 0 ? Palette.Cream : Palette.Ink.WithAlpha(0.75f), bold: true);
    });

    /// <summary>The start area, a wide platform under the waiting pieces.</summary>
    public static Sprite StartArea(Theme t) => Ground(t, "start", "START");

    /// <summary>The same ground without its label: the winner's stand.</summary>
    public static Sprite Stand(Theme t) => Ground(t, "stand", null);

    static Sprite Ground(Theme t, string key, string? label) => Art.Define(Key(t, key), 420, 90, p =>
    {
        var (top, side, edge) = Palette.Ground(t);
        p.RoundedRect(4, 20, 412, 66, 18, Paint.Vertical(20, 86, top, side), edge, 4);
        if (label is not null) p.Text(label, 4, 36, 412, 50, 34, Palette.Ink.WithAlpha(0.7f), bold: true);
    });

    public static Sprite Flag => Art.Define("snl.flag", 100, 160, p =>
    {
        p.Line(new Vector2(24, 10), new Vector2(24, 150), 8, Palette.MetalDark);
        p.Polygon(Color.Hex("#FFD60A"), new Vector2(28, 14), new Vector2(92, 36), new Vector2(28, 60));
        p.Circle(new Vector2(24, 10), 8, Color.Hex("#FFD60A"), Palette.Ink, 2);
    });

    /// <summary>Scenery behind the track: clouds, or pyramids at dusk.</summary>
    public static Sprite Scenery(Theme t) => t == Theme.Egypt
        ? Art.Define("snl.Egypt.pyramid", 300, 200, p =>
        {
            p.Polygon(Color.Hex("#D4A373"), new Vector2(150, 10), new Vector2(295, 195), new Vector2(5, 195));
            p.Polygon(Color.Hex("#B07D4F"), new Vector2(150, 10), new Vector2(295, 195), new Vector2(170, 195));
        })
        : Art.Define("snl.Platformer.cloud", 300, 140, p =>
        {
            var white = Color.white.WithAlpha(0.85f);
            p.Circle(new Vector2(90, 80), 50, white);
            p.Circle(new Vector2(160, 60), 60, white);
            p.Circle(new Vector2(220, 85), 45, white);
            p.RoundedRect(50, 80, 210, 50, 25, white);
        });

    /// <summary>A seat's halo around its die.</summary>
    public static Sprite Ring(string colour) => Art.Define("snl.ring." + colour, 150, 150, p =>
        p.Ring(new Vector2(75, 75), 68, 12, Paint.Vertical(4, 146, Palette.Slime(colour), Palette.SlimeDark(colour))));

    /// <summary>A seat's name on a dark pill, painted once per name.</summary>
    public static Sprite Label(string text) => Art.Define("snl.label." + text, 240, 70, p =>
    {
        p.RoundedRect(2, 2, 236, 66, 33, Palette.Ink.WithAlpha(0.75f));
        // a long name is set smaller, never wrapped: a second line would stand out of the pill
        p.Text(text, 10, 4, 220, 62, Medley.GameKit.TextFit.OneLineSize(text, 30, 220, bold: true), Palette.Cream, bold: true);
    });
}
