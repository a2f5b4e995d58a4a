/*
 * Paints the victory screen's pictures, all at one scale so that their pixel sizes keep their
 * proportions in the scene. The place number drives both the medal colour and the block height,
 * and crowns take their fill from the same medal colour, so a block and its crown match. Layers go
 * down in painting order, with shadows first and details last. Pivots are set where a part has to
 * stand on, or join, another part.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Coilrun;

/// <summary>The podium's pictures: the sandy card, the title ribbon, the podium blocks, crowns, the treasure chest and the buttons.</summary>
public static class VictoryArt
{
    /// <summary>
    /// Pixels per world unit: the card of 680 by 920 pixels is 13.6 by 18.4 units.
    /// </summary>
    const float Ppu = 50f;

    /// <summary>
    /// Places other than 1 and 2 get the third colour, just as they get the lowest block in Height.
    /// </summary>
    public static Color Medal(int place) => place switch
    {
        1 => Color.Hex("#F4C430"),
        2 => Color.Hex("#C9D3DD"),
        _ => Color.Hex("#D9955A"),
    };

    public static Sprite Card => Art.Define("coilrun.victory.card", 680, 920, p =>
    {
        p.Shadow(Shape.RoundedRect(16, 16, 648, 888, 46), new Vector2(0, 10), 14, new Color(0, 0, 0, 0.45f));
        // The gradient runs from 16 to 904, the card's own top and bottom (16 + 888), so the full
        // blend shows. Keep the two in step when resizing.
        p.RoundedRect(16, 16, 648, 888, 46, Paint.Vertical(16, 904, Palette.Sand, Palette.SandDark), Palette.Wood, 10);
        p.RoundedRect(40, 40, 600, 840, 32, Color.clear, Palette.WoodLight.WithAlpha(0.6f), 4);
        // The sea under the podium.
        p.RoundedRect(40, 520, 600, 120, 24, Paint.Vertical(520, 640, Palette.Sea.WithAlpha(0.35f), Palette.SeaDeep.WithAlpha(0.45f)));
    }, pixelsPerUnit: Ppu);

    public static Sprite Ribbon => Art.Define("coilrun.victory.ribbon", 640, 170, p =>
    {
        var red = Color.Hex("#D8483C");
        // The two tails mirror each other about x 320 and are painted before the band, which spans
        // 60 to 580 and covers their inner ends at 90 and 550.
        p.Polygon(Color.Lerp(red, Palette.Ink, 0.35f), new Vector2(10, 60), new Vector2(90, 60), new Vector2(90, 150), new Vector2(10, 150), new Vector2(40, 105));
        p.Polygon(Color.Lerp(red, Palette.Ink, 0.35f), new Vector2(630, 60), new Vector2(550, 60), new Vector2(550, 150), new Vector2(630, 150), new Vector2(600, 105));
        p.Shadow(Shape.RoundedRect(60, 20, 520, 120, 20), new Vector2(0, 6), 8, new Color(0, 0, 0, 0.35f));
        p.RoundedRect(60, 20, 520, 120, 20, Paint.Vertical(20, 140, Color.Lerp(red, Color.white, 0.15f), red), Palette.Cream, 5);
        p.Text("Victory!", 60, 20, 520, 120, 84, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
    }, pixelsPerUnit: Ppu);

    /// <summary>A podium block with its place number; the pivot is the middle of its top, where a figure stands.</summary>
    public static Sprite Block(int place) => Art.Define($"coilrun.victory.block{place}", 180, Height(place), p =>
    {
        // Same height as the sprite's canvas, so the block fills it with a 4 pixel margin at top
        // and bottom.
        int h = Height(place);
        var fill = Medal(place);
        p.RoundedRect(4, 4, 172, h - 8, 16, Paint.Vertical(4, h - 4, Color.Lerp(fill, Color.white, 0.2f), Color.Lerp(fill, Palette.Ink, 0.25f)),
            Color.Lerp(fill, Palette.Ink, 0.45f), 5);
        // The badge sits near the top of a tall block, in the middle of the short third one.
        float badge = Math.Min(58, h / 2f);
        // With heights of 160, 120 and 90 the badge centre comes to 58, 58 and 45.
        p.Circle(new Vector2(90, badge), 34, Palette.Cream.WithAlpha(0.85f));
        // The text box is 100 by 80 around the badge's centre (40 + 50 = 90 across, badge - 40 +
        // 40 down), so the number stays in the badge at each height.
        p.Text(place.ToString(), 40, badge - 40, 100, 80, 56, Color.Lerp(fill, Palette.Ink, 0.5f), TextAnchor.MiddleCenter, bold: true);
    }, pivot: new Vector2(0.5f, 1f), pixelsPerUnit: Ppu);

    static int Height(int place) => place switch { 1 => 160, 2 => 120, _ => 90 };

    public static Sprite Crown(int place) => Art.Define($"coilrun.victory.crown{place}", 120, 90, p =>
    {
        var fill = Medal(place);
        var dark = Color.Lerp(fill, Palette.Ink, 0.45f);
        var pts = new[]
        {
            new Vector2(12, 80), new Vector2(8, 26), new Vector2(36, 50), new Vector2(60, 12), new Vector2(84, 50), new Vector2(112, 26), new Vector2(108, 80),
        };
        p.Polygon(Paint.Vertical(12, 80, Color.Lerp(fill, Color.white, 0.35f), fill), pts);
        p.Stroke(Shape.Polygon(pts), 4, dark);
        p.RoundedRect(12, 66, 96, 16, 6, dark);
        // The pearls sit on the three upper tips of the outline above; the middle tip is at y 12
        // and the outer two at 26, so moving a tip means moving its pearl here. The exact float
        // comparison works because x comes from the same literal.
        foreach (var x in new[] { 8f, 60f, 112f }) p.Circle(new Vector2(x, x == 60f ? 12 : 26), 7, Palette.Cream, dark, 2);
        p.Circle(new Vector2(60, 56), 7, Color.Hex("#D8483C"));
    }, pixelsPerUnit: Ppu);

    /// <summary>The chest's body, and its lid with the gold that shows as it opens.</summary>
    public static Sprite Chest => Art.Define("coilrun.victory.chest", 160, 110, p =>
    {
        p.Shadow(Shape.RoundedRect(8, 20, 144, 84, 12), new Vector2(0, 6), 6, new Color(0, 0, 0, 0.35f));
        p.RoundedRect(8, 20, 144, 84, 12, Paint.Vertical(20, 104, Palette.WoodLight, Palette.Wood), Color.Hex("#5E3B1C"), 5);
        p.Fill(Shape.Rect(8, 20, 144, 18), Color.Hex("#F4C430").WithAlpha(0.9f));
        // Three straps, at x 30, 78 and 126, starting at y 38 where the gold strip ends.
        for (float x = 30; x < 150; x += 48) p.Line(new Vector2(x, 38), new Vector2(x, 100), 8, Color.Hex("#C8902A"));
        p.RoundedRect(68, 44, 24, 28, 6, Color.Hex("#F4C430"), Color.Hex("#8C5F16"), 3);
    }, pivot: new Vector2(0.5f, 0.2f), pixelsPerUnit: Ppu);

    public static Sprite Lid => Art.Define("coilrun.victory.lid", 170, 80, p =>
    {
        p.RoundedRect(6, 10, 158, 62, 26, Paint.Vertical(10, 72, Palette.WoodLight, Palette.Wood), Color.Hex("#5E3B1C"), 5);
        // Straps at 34, 82 and 130 fall within a pixel of the chest's when both sprites are placed
        // at the same x, since both pivots are centred.
        for (float x = 34; x < 160; x += 48) p.Line(new Vector2(x, 14), new Vector2(x, 70), 8, Color.Hex("#C8902A"));
    }, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: Ppu);

    public static Sprite Gold => Art.Define("coilrun.victory.gold", 150, 70, p =>
    {
        // The fixed seed makes the coins fall in the same places each time the picture is painted.
        var rng = new Random(3);
        for (int i = 0; i < 16; i++)
        {
            // Next excludes its upper bound, so centres run from x 18 to 131 and a coin of radius
            // 12 stays inside the 150 pixel width.
            var c = new Vector2(18 + rng.Next(114), 20 + rng.Next(40));
            p.Circle(c, 12, Paint.Radial(c - new Vector2(4, 4), 14, Color.Hex("#FFE88A"), Color.Hex("#E0A51E")), Color.Hex("#A8761A"), 2);
        }
        // The two gems are painted after the coins so that they lie on top of the heap.
        p.Polygon(Color.Hex("#7FD3FF"), Shape.StarPoints(new Vector2(40, 26), 4, 14, 5));
        p.Polygon(Color.Hex("#FF7FA8"), Shape.StarPoints(new Vector2(112, 30), 4, 12, 4));
    }, pivot: new Vector2(0.5f, 0.1f), pixelsPerUnit: Ppu);

    /// <summary>
    /// Only key goes into the sprite's name; text, fill and width do not. The shape is inset 6
    /// pixels on each side, so the default width of 250 gives a button 238 wide.
    /// </summary>
    public static Sprite Button(string key, string text, Color fill, int width = 250) => Art.Define("coilrun.victory.button." + key, width, 96, p =>
    {
        p.Shadow(Shape.RoundedRect(6, 6, width - 12, 78, 34), new Vector2(0, 5), 6, new Color(0, 0, 0, 0.35f));
        p.RoundedRect(6, 6, width - 12, 78, 34, Paint.Vertical(6, 84, Color.Lerp(fill, Color.white, 0.15f), Color.Lerp(fill, Color.black, 0.2f)),
            Palette.Cream, 5);
        p.Text(text, 6, 6, width - 12, 78, 40, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
    }, pixelsPerUnit: Ppu);
}
