/*
 * Paints the sprites of the Coilrun board in code. The members hand Art.Define a key, a size in
 * pixels and a painting routine, and whatever varies the look of a tile, ring or ship is part of
 * its key. The board's own picture takes its places from BoardGeometry through the Px helpers,
 * which turn world units into pixels. Snakes and ladders lie along +x with the pivot at the head
 * or foot, so they can be placed by that end and turned about it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Coilrun;

/// <summary>The board's pictures: the sandy board with its yards and centre, the squares, snakes, ladders and the sea.</summary>
public static class BoardArt
{
    const int BoardPixels = 750; // 15 units at 50 pixels a unit

    /// <summary>
    /// World -7.5 to 7.5 becomes pixel 0 to 750, so 0 lands on 375.
    /// </summary>
    static float Px(float world) => (world + 7.5f) * 50f;
    /// <summary>
    /// Y is turned over because pictures count downwards: world y 7.5 is pixel row 0.
    /// </summary>
    static Vector2 Px(Vector2 world) => new(Px(world.X), (7.5f - world.Y) * 50f);

    /// <summary>
    /// The 40 extra pixels are a margin of 20 on all four sides, with room for the shadow. Px knows
    /// nothing of it, so points from Px need 20 added.
    /// </summary>
    public static Sprite Board => Art.Define("coilrun.board", BoardPixels + 40, BoardPixels + 40, p =>
    {
        p.Shadow(Shape.RoundedRect(20, 20, BoardPixels, BoardPixels, 30), new Vector2(0, 10), 14, new Color(0, 0, 0, 0.4f));
        p.RoundedRect(20, 20, BoardPixels, BoardPixels, 30, Palette.Sand, Palette.Wood, 8);
        foreach (var colour in Colours.All)
        {
            var c = Px(BoardGeometry.YardCentre(colour)) + new Vector2(20, 20);
            // A yard is 280 pixels, 5.6 units, wide; the light field of 224 painted over it leaves
            // a team-coloured border of 28.
            p.RoundedRect(c.X - 140, c.Y - 140, 280, 280, 26, Paint.Vertical(c.Y - 140, c.Y + 140, Palette.Team(colour), Palette.TeamDark(colour)));
            p.RoundedRect(c.X - 112, c.Y - 112, 224, 224, 22, Palette.TeamLight(colour));
            for (int n = 1; n <= 4; n++)
            {
                var spot = Px(BoardGeometry.HomeSpot(colour, n)) + new Vector2(20, 20);
                p.Circle(spot + new Vector2(0, -8), 24, Palette.Team(colour).WithAlpha(0.35f), Palette.TeamDark(colour).WithAlpha(0.5f), 3);
            }
        }
        // The centre: one triangle a colour, pointing at its home column.
        var mid = new Vector2(395, 395);
        // The middle is 20 of margin plus half of 750, and 75 pixels are 1.5 units, so the four
        // triangles fill a square of 3 by 3 units: red left, green top, yellow right, blue bottom.
        float h = 75;
        p.Polygon(Palette.Team(Colours.Red), mid, new Vector2(mid.X - h, mid.Y - h), new Vector2(mid.X - h, mid.Y + h));
        p.Polygon(Palette.Team(Colours.Green), mid, new Vector2(mid.X - h, mid.Y - h), new Vector2(mid.X + h, mid.Y - h));
        p.Polygon(Palette.Team(Colours.Yellow), mid, new Vector2(mid.X + h, mid.Y - h), new Vector2(mid.X + h, mid.Y + h));
        p.Polygon(Palette.Team(Colours.Blue), mid, new Vector2(mid.X - h, mid.Y + h), new Vector2(mid.X + h, mid.Y + h));
        p.Circle(mid, 18, Palette.Cream.WithAlpha(0.9f));
    }, pixelsPerUnit: 50f);

    /// <summary>A square's tile; a colour's start square and home column take its colour, safe squares a star.</summary>
    public static Sprite Tile(string? colour, bool safe) => Art.Define($"coilrun.tile.{colour ?? "plain"}.{safe}", 100, 100, p =>
    {
        // A null colour means a plain square. The star below changes colour with it, as a cream
        // star would not show on a cream tile.
        Color fill = colour is null ? Palette.Cream : Palette.Team(colour);
        p.RoundedRect(4, 4, 92, 92, 14, fill, Color.Lerp(fill, Palette.Ink, 0.3f), 3);
        if (safe)
            p.Polygon(colour is null ? Palette.Star : Palette.Cream, Shape.StarPoints(new Vector2(50, 52), 5, 34, 15));
    });

    /// <summary>A home square: clear, since the centre's triangle shows it; it keeps a square's width for the layout.</summary>
    public static Sprite HomeTile => Art.Define("coilrun.tile.home", 100, 100, _ => { });

    /// <summary>A snake lying along +x from its head (left) to its tail, about a unit thick.</summary>
    public static Sprite Snake(int n, float length) => Art.Define($"coilrun.snake{n}", (int)((length + 1f) * 100), 120, p =>
    {
        var body = Palette.Snake(n);
        var dark = Color.Lerp(body, Palette.Ink, 0.35f);
        // At 100 pixels a unit, half a unit is kept free at both ends. Length 4 gives a picture
        // 500 wide, a body from 50 to 450 and a pivot at 50 / 500 = 0.1, the centre of the head.
        float x0 = 50, x1 = length * 100 + 50;
        int segs = 40;
        // Runs from tail to head, so the thicker circles near the head lie over the thinner ones
        // behind.
        for (int i = segs; i >= 0; i--)
        {
            float t = i / (float)segs;
            float x = x0 + (x1 - x0) * t;
            // Three half waves: the sine is 0 at t = 0 and t = 1, so head and tail both sit on the
            // middle line, where the pivot is. The swing shrinks from 22 to 15.4 towards the tail.
            float y = 60 + MathF.Sin(t * MathF.PI * 3f) * 22f * (1 - t * 0.3f);
            float r = 24 - 16 * t;
            p.Circle(new Vector2(x, y), r + 3, dark);
            // Two circles in the body colour, then two lighter ones, make the stripes.
            p.Circle(new Vector2(x, y), r, i % 4 < 2 ? body : Color.Lerp(body, Palette.Cream, 0.25f));
        }
        var head = new Vector2(x0, 60);
        p.Circle(head, 32, dark);
        p.Circle(head, 29, body);
        p.Circle(head + new Vector2(-8, -12), 8, Palette.Cream);
        p.Circle(head + new Vector2(-8, 12), 8, Palette.Cream);
        p.Circle(head + new Vector2(-10, -12), 4, Palette.Ink);
        p.Circle(head + new Vector2(-10, 12), 4, Palette.Ink);
        // The tongue ends 6 pixels from the picture's left edge, inside the free half unit.
        p.Line(head + new Vector2(-28, 0), head + new Vector2(-44, 0), 4, Color.Hex("#D62C3C"));
    }, pivot: new Vector2(50f / ((length + 1f) * 100), 0.5f));

    /// <summary>A ladder lying along +x from its foot (left) to its top.</summary>
    public static Sprite Ladder(int n, float length) => Art.Define($"coilrun.ladder{n}", (int)(length * 100 + 40), 70, p =>
    {
        float x1 = length * 100 + 20;
        // Rungs come before the rails so that the rails cover their ends. They stop 10 short of
        // the rail's end: length 3 gives rails from 20 to 320 and eight rungs, at 45 to 283.
        for (float x = 45; x < x1 - 10; x += 34) p.Line(new Vector2(x, 14), new Vector2(x, 56), 8, Palette.WoodLight);
        p.Line(new Vector2(20, 12), new Vector2(x1, 12), 10, Palette.Wood);
        p.Line(new Vector2(20, 58), new Vector2(x1, 58), 10, Palette.Wood);
    }, pivot: new Vector2(20f / (length * 100 + 40), 0.5f));

    public static Sprite SeaTile => Art.Define("coilrun.sea", 200, 200, p =>
    {
        p.Fill(Shape.Rect(0, 0, 200, 200), Paint.Vertical(0, 200, Palette.Sea, Palette.SeaDeep));
        for (int i = 0; i < 6; i++)
        {
            // The remainder scatters the waves without chance, so the tile comes out the same each
            // time: x is 0, 53, 106, 159, 52, 105.
            float y = 20 + i * 33, x = (i * 53) % 160;
            p.Arc(new Vector2(x + 20, y), 14, 3, 200, 140, Palette.Cream.WithAlpha(0.35f));
        }
    });

    /// <summary>The turn ring under a colour's die corner.</summary>
    public static Sprite Ring(string colour) => Art.Define("coilrun.ring." + colour, 160, 160, p =>
    {
        p.Ring(p.Centre, 70, 10, Palette.Cream);
        p.Ring(p.Centre, 62, 6, Palette.Team(colour));
    });

    /// <summary>The marker over a piece that may move: a bouncing arrow.</summary>
    public static Sprite Marker => Art.Define("coilrun.marker", 60, 60, p =>
    {
        // The tip is at the larger y, so the arrow points down; the smaller triangle on top leaves
        // a cream rim.
        p.Polygon(Palette.Cream, new Vector2(10, 10), new Vector2(50, 10), new Vector2(30, 50));
        p.Polygon(Palette.Star, new Vector2(17, 15), new Vector2(43, 15), new Vector2(30, 41));
    });

    /// <summary>
    /// The sail alone carries the team colour; hull and mast are the same for all ships.
    /// </summary>
    public static Sprite Ship(string colour) => Art.Define("coilrun.ship." + colour, 180, 120, p =>
    {
        p.Polygon(Palette.Wood, new Vector2(10, 60), new Vector2(170, 60), new Vector2(145, 105), new Vector2(35, 105));
        p.Line(new Vector2(90, 58), new Vector2(90, 10), 6, Palette.Ink);
        p.Polygon(Palette.Team(colour), new Vector2(94, 12), new Vector2(150, 40), new Vector2(94, 52));
        p.RoundedRect(60, 66, 60, 18, 8, Palette.Ink);
    });

    public static Sprite Banner => Art.Define("coilrun.banner", 800, 220, p =>
    {
        p.Shadow(Shape.RoundedRect(20, 20, 760, 180, 40), new Vector2(0, 8), 10, new Color(0, 0, 0, 0.4f));
        p.RoundedRect(20, 20, 760, 180, 40, Paint.Vertical(20, 200, Palette.Star, Color.Hex("#E08E1B")), Palette.Cream, 8);
        p.Text("Victory!", 20, 20, 760, 180, 120, Palette.Cream);
    });
}
