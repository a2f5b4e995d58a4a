using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Coilrun;

/// <summary>The scenery seen from above, each facing +x: gulls (a body and a pair of wings that flap), boats, sharks and the sea.</summary>
public static class SceneryArt
{
    public const int Looks = 4;

    // Back, wing tip and head colours of the four looks: herring gull, grey gull, black-backed gull, tern.
    static readonly (Color back, Color tips, Color head)[] looks =
    [
        (Color.Hex("#C9D3DC"), Color.Hex("#23252B"), Color.Hex("#FFFFFF")),
        (Color.Hex("#8E99A6"), Color.Hex("#3A3D45"), Color.Hex("#E9EDF1")),
        (Color.Hex("#3B4049"), Color.Hex("#17181C"), Color.Hex("#FFFFFF")),
        (Color.Hex("#E4ECF2"), Color.Hex("#9AA6B2"), Color.Hex("#1D1E22")),
    ];

    static Vector2[] Oval(Vector2 c, float rx, float ry, int n = 28)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            pts[i] = c + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A gull's body: tail, back, head and beak, symmetric about its heading.</summary>
    public static Sprite BirdBody(int look) => Art.Define($"coilrun.bird.body{look}", 120, 60, p =>
    {
        var (_, tips, head) = looks[look];
        p.Polygon(Color.Hex("#FFFFFF"), new Vector2(8, 20), new Vector2(40, 24), new Vector2(40, 36), new Vector2(8, 40), new Vector2(16, 30));
        p.Polygon(Palette.Ink.WithAlpha(0.35f), new Vector2(8, 20), new Vector2(16, 30), new Vector2(8, 40), new Vector2(11, 30));
        p.Fill(Shape.Polygon(Oval(new Vector2(58, 30), 34, 12)), Color.Hex("#F7F9FB"));
        p.Circle(new Vector2(90, 30), 11, head, look == 3 ? head : Color.Hex("#DCE2E8"), 2);
        p.Polygon(Color.Hex("#F2A93B"), new Vector2(99, 26), new Vector2(114, 30), new Vector2(99, 34));
        if (look != 3) p.Circle(new Vector2(96, 30), 1.5f, tips);
    });

    /// <summary>Both wings spread across the heading, dark at the tips; their scale across the heading is the flap.</summary>
    public static Sprite BirdWings(int look) => Art.Define($"coilrun.bird.wings{look}", 110, 180, p =>
    {
        var (back, tips, _) = looks[look];
        foreach (int side in new[] { -1, 1 })
        {
            float y(float v) => 90 + side * v;
            var wing = new[]
            {
                new Vector2(48, y(4)), new Vector2(66, y(6)), new Vector2(70, y(40)), new Vector2(58, y(86)),
                new Vector2(44, y(84)), new Vector2(40, y(54)), new Vector2(30, y(30)), new Vector2(34, y(6)),
            };
            p.Polygon(back, wing);
            p.Polygon(tips, new Vector2(70, y(40)) + new Vector2(-3, 4 * side), new Vector2(58, y(86)), new Vector2(44, y(84)), new Vector2(44, y(66)));
            p.Stroke(Shape.Polygon(wing), 2, Color.Lerp(back, Palette.Ink, 0.35f));
        }
    });

    /// <summary>A sailing boat: hull pointed at the bow, deck planks, the sail bellied to one side, a wake behind.</summary>
    public static Sprite Boat => Art.Define("coilrun.boat", 220, 100, p =>
    {
        for (int i = 0; i < 3; i++) p.Arc(new Vector2(16 + i * 10, 50), 26 - i * 6, 3, 120, 120, Palette.Cream.WithAlpha(0.45f - i * 0.1f));
        var hull = new[] { new Vector2(40, 22), new Vector2(150, 20), new Vector2(212, 50), new Vector2(150, 80), new Vector2(40, 78), new Vector2(30, 50) };
        p.Shadow(Shape.Polygon(hull), new Vector2(4, 6), 6, new Color(0, 0, 0, 0.3f));
        p.Polygon(Palette.Wood, hull);
        p.Polygon(Palette.WoodLight, new Vector2(46, 30), new Vector2(146, 29), new Vector2(196, 50), new Vector2(146, 71), new Vector2(46, 70), new Vector2(39, 50));
        for (float x = 60; x < 150; x += 18) p.Line(new Vector2(x, 32), new Vector2(x, 68), 2, Palette.Wood.WithAlpha(0.6f));
        p.Line(new Vector2(70, 50), new Vector2(176, 50), 4, Palette.Ink);
        p.Polygon(Palette.Cream, new Vector2(110, 50), new Vector2(170, 50), new Vector2(150, 80), new Vector2(118, 84));
        p.Stroke(Shape.Polygon(new Vector2(110, 50), new Vector2(170, 50), new Vector2(150, 80), new Vector2(118, 84)), 2, Palette.SandDark);
        p.Circle(new Vector2(110, 50), 6, Palette.Ink);
    });

    /// <summary>A shark just under the surface: its dark shape, the fin cutting the water and the foam at the fin.</summary>
    public static Sprite Shark => Art.Define("coilrun.shark", 200, 110, p =>
    {
        var shade = Color.Hex("#0B3D57").WithAlpha(0.55f);
        p.Fill(Shape.Polygon(Oval(new Vector2(108, 55), 70, 17)), shade);
        p.Polygon(shade, new Vector2(44, 55), new Vector2(14, 30), new Vector2(24, 55), new Vector2(14, 80));
        p.Polygon(shade, new Vector2(110, 50), new Vector2(88, 16), new Vector2(128, 46));
        p.Polygon(shade, new Vector2(110, 60), new Vector2(88, 94), new Vector2(128, 64));
        p.Arc(new Vector2(128, 55), 16, 3, 120, 120, Palette.Cream.WithAlpha(0.7f));
        p.Polygon(Color.Hex("#5E6E7C"), new Vector2(100, 51), new Vector2(132, 55), new Vector2(100, 59));
        p.Line(new Vector2(100, 55), new Vector2(132, 55), 2, Color.Hex("#3E4A55"));
    });

    /// <summary>The sea the board lies in; flat sea colour with a few wave marks, so it meets the camera's background unseen.</summary>
    public static Sprite Sea(Vector2 size) => Art.Define($"coilrun.sea.{size.X}x{size.Y}", (int)(size.X * 40), (int)(size.Y * 40), p =>
    {
        int w = (int)(size.X * 40), h = (int)(size.Y * 40);
        p.Fill(Shape.Rect(0, 0, w, h), Palette.Sea);
        var rng = new Random(5);
        for (int i = 0; i < (int)(size.X * size.Y / 6); i++)
            p.Arc(new Vector2(rng.Next(w), rng.Next(h)), 10 + rng.Next(8), 2.5f, 200, 140, Palette.Cream.WithAlpha(0.22f));
    }, pixelsPerUnit: 40);
}
