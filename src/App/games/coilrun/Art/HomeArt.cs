/*
 * Paints the sprites of the Coilrun home screen and its menus. The members pass a key, a pixel
 * size and a painting routine to Art.Define; later strokes cover earlier ones, so the order inside
 * a routine matters, and y grows downwards. Labels are painted into the pictures, so a button or
 * link with other words needs another key. Home pictures share the scale Ppu, while the menus'
 * arrow, gem and slot ring leave the scale to Art.Define.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Coilrun;

/// <summary>The home screen and the menus: the seaside picture, the sign with the game's name, buttons, arrows, gems.</summary>
public static class HomeArt
{
    /// <summary>
    /// Pixels in a unit: the backdrop's 540 by 960 pixels become 10.8 by 19.2 units, the title's
    /// 500 by 250 become 10 by 5.
    /// </summary>
    const float Ppu = 50f;

    /// <summary>Sky, sun, sea and beach, 10.8 by 19.2 units: the portrait frame the home is built in.</summary>
    public static Sprite Backdrop => Art.Define("coilrun.home.backdrop", 540, 960, p =>
    {
        p.Fill(Shape.Rect(0, 0, 540, 420), Paint.Vertical(0, 420, Color.Hex("#7FD3F2"), Color.Hex("#D9F3FB")));
        p.Circle(new Vector2(430, 120), 58, Paint.Radial(new Vector2(430, 120), 70, Color.Hex("#FFF6C4"), Palette.Star));
        // A cloud is three circles scaled by its width w: for 120 the middle one has radius 38.4,
        // and its neighbours sit 36 to either side and a little lower.
        foreach (var (x, y, w) in new[] { (70f, 90f, 120f), (250f, 170f, 90f), (120f, 260f, 70f) })
        {
            p.Circle(new Vector2(x, y), w * 0.32f, Palette.Cream.WithAlpha(0.85f));
            p.Circle(new Vector2(x + w * 0.3f, y + 6), w * 0.26f, Palette.Cream.WithAlpha(0.85f));
            p.Circle(new Vector2(x - w * 0.3f, y + 8), w * 0.22f, Palette.Cream.WithAlpha(0.85f));
        }
        p.Fill(Shape.Rect(0, 420, 540, 260), Paint.Vertical(420, 680, Palette.Sea, Palette.SeaDeep));
        for (int row = 0; row < 5; row++)
            for (int i = 0; i < 6; i++)
            {
                // Odd rows shift by 50, half the step of 100, so the waves stand like bricks. The
                // last wave of an odd row is centred on 560, past the right edge at 540, and is
                // cut off.
                float x = i * 100 + (row % 2) * 50 + 10, y = 450 + row * 46;
                p.Arc(new Vector2(x, y), 18, 3, 200, 140, Palette.Cream.WithAlpha(0.35f));
            }
        // The beach, with a foam line where the sea meets it.
        p.Fill(Shape.Polygon(new Vector2(0, 700), new Vector2(160, 672), new Vector2(380, 690), new Vector2(540, 665), new Vector2(540, 960), new Vector2(0, 960)),
            Paint.Vertical(665, 960, Palette.SandDark, Palette.Sand));
        // The three foam lines follow the upper corners of the beach polygon; if the shore moves,
        // both have to change together.
        p.Line(new Vector2(0, 700), new Vector2(160, 672), 6, Palette.Cream.WithAlpha(0.8f));
        p.Line(new Vector2(160, 672), new Vector2(380, 690), 6, Palette.Cream.WithAlpha(0.8f));
        p.Line(new Vector2(380, 690), new Vector2(540, 665), 6, Palette.Cream.WithAlpha(0.8f));
        foreach (var (x, y) in new[] { (60f, 860f), (150f, 780f), (470f, 900f), (410f, 760f), (290f, 930f) })
            p.Circle(new Vector2(x, y), 6, Palette.WoodLight.WithAlpha(0.6f));
        // Painted last, so the palm stands in front of beach and sea.
        Palm(p, new Vector2(500, 950));
    }, pixelsPerUnit: Ppu);

    static void Palm(Painter p, Vector2 foot)
    {
        var trunk = new[] { foot, foot + new Vector2(-6, -60), foot + new Vector2(-18, -120), foot + new Vector2(-36, -170) };
        // Four points make three pieces, which thin out upwards: 22, 19 and 16 wide.
        for (int i = 0; i < trunk.Length - 1; i++) p.Line(trunk[i], trunk[i + 1], 22 - i * 3, Palette.Wood);
        // Seven bark marks climb 22 at a time and move 4.5 to the left, following the trunk's
        // lean; the last is 154 up, below the top at 170.
        for (int i = 1; i < 8; i++) p.Line(foot + new Vector2(-i * 4.5f - 9, -i * 22), foot + new Vector2(-i * 4.5f + 7, -i * 22 + 4), 3, Palette.WoodLight);
        var top = trunk[^1];
        var leaf = Color.Hex("#3FA34D");
        // Positive y points down, so four leaves droop and the one with -45 stands up. The nuts
        // come after them to lie on top.
        foreach (var d in new[] { new Vector2(-60, 20), new Vector2(-45, 55), new Vector2(70, 15), new Vector2(55, 55), new Vector2(5, -45) })
            p.Line(top, top + d, 20, leaf);
        p.Circle(top + new Vector2(-8, 10), 9, Palette.Wood);
        p.Circle(top + new Vector2(8, 12), 9, Palette.Wood);
    }

    /// <summary>The wooden sign with the game's name, a snake curled along its foot and a die at its side.</summary>
    public static Sprite Title => Art.Define("coilrun.home.title", 500, 250, p =>
    {
        p.Shadow(Shape.RoundedRect(20, 20, 460, 170, 34), new Vector2(0, 8), 10, new Color(0, 0, 0, 0.35f));
        p.RoundedRect(20, 20, 460, 170, 34, Paint.Vertical(20, 190, Palette.WoodLight, Palette.Wood), Palette.Ink.WithAlpha(0.6f), 5);
        p.Text("Snakes & Ludo", 30, 30, 440, 150, 62, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
        var body = Palette.Snake(1);
        // The snake's beads run from x 60 to 390 and shrink from radius 15 to 8, waving 14 about y
        // 212, just below the sign's edge at 190.
        for (int i = 0; i <= 30; i++)
        {
            float t = i / 30f, x = 60 + t * 330, y = 212 + MathF.Sin(t * MathF.PI * 3) * 14;
            p.Circle(new Vector2(x, y), 15 - t * 7, body, Color.Lerp(body, Palette.Ink, 0.35f), 2);
        }
        // The head comes after the beads and overlaps the first one, hiding the blunt start of the
        // body.
        p.Circle(new Vector2(52, 210), 19, body, Color.Lerp(body, Palette.Ink, 0.35f), 2);
        p.Circle(new Vector2(45, 204), 5, Palette.Cream);
        p.Circle(new Vector2(45, 204), 2.5f, Palette.Ink);
        p.RoundedRect(410, 172, 66, 66, 12, Palette.Cream, Palette.Ink, 3);
        // A five: the middle pip is the die's centre, 410 + 33 and 172 + 33, and the others lie 17
        // from it in both directions.
        foreach (var (x, y) in new[] { (426f, 188f), (460f, 188f), (443f, 205f), (426f, 222f), (460f, 222f) })
            p.Circle(new Vector2(x, y), 5.5f, Palette.Ink);
    }, pixelsPerUnit: Ppu);

    /// <summary>A wide rounded button with its label painted on.</summary>
    public static Sprite Wide(string key, string label, Color fill, int width, int height, float size) =>
        Art.Define("coilrun.home.wide." + key, width, height, p =>
        {
            // The face leaves 6 pixels at the left, top and right and 10 below, where the shadow
            // falls. A button of 400 by 120 gets a face of 388 by 104 with corners of 40.
            p.Shadow(Shape.RoundedRect(6, 6, width - 12, height - 16, height / 3f), new Vector2(0, 5), 7, new Color(0, 0, 0, 0.35f));
            p.RoundedRect(6, 6, width - 12, height - 16, height / 3f, Paint.Vertical(6, height - 10, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.Cream, 5);
            // Label, colour and size are painted in but are not part of the key, so different
            // buttons must come with different keys.
            p.Text(label, 6, 6, width - 12, height - 16, size, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
        }, pixelsPerUnit: Ppu);

    /// <summary>A round wooden button with a symbol: "back" (an arrow) or "star" (rate us).</summary>
    public static Sprite Round(string symbol) => Art.Define("coilrun.home.round." + symbol, 110, 110, p =>
    {
        p.Shadow(Shape.Circle(new Vector2(55, 53), 48), new Vector2(0, 4), 6, new Color(0, 0, 0, 0.35f));
        p.Circle(new Vector2(55, 53), 48, Paint.Vertical(5, 101, Palette.WoodLight, Palette.Wood), Palette.Cream, 4);
        // Whatever is not "star" gets the arrow, so a misspelt symbol shows a back button instead
        // of failing.
        if (symbol == "star") p.Polygon(Palette.Star, Shape.StarPoints(new Vector2(55, 55), 5, 30, 13));
        else
        {
            // The shaft begins at 34, inside the head that spans 26 to 50, so no gap shows between
            // them.
            p.Line(new Vector2(34, 53), new Vector2(76, 53), 10, Palette.Cream);
            p.Polygon(Palette.Cream, new Vector2(26, 53), new Vector2(50, 32), new Vector2(50, 74));
        }
    }, pixelsPerUnit: Ppu);

    /// <summary>The privacy card's face.</summary>
    public static Sprite PrivacyCard => Art.Define("coilrun.home.privacy", 480, 520, p =>
    {
        p.Shadow(Shape.RoundedRect(10, 10, 460, 500, 34), new Vector2(0, 8), 12, new Color(0, 0, 0, 0.45f));
        p.RoundedRect(10, 10, 460, 500, 34, Paint.Vertical(10, 510, Palette.Cream, Palette.Sand), Palette.Wood, 6);
        p.Text("Welcome aboard!", 30, 40, 420, 70, 40, Palette.Wood, TextAnchor.MiddleCenter, bold: true);
        p.Text("We keep your settings and scores on this computer only. Read how we treat your data in our privacy policy.",
            40, 120, 400, 190, 26, Palette.Ink, TextAnchor.UpperCenter);
    }, pixelsPerUnit: Ppu);

    /// <summary>A link painted as underlined text.</summary>
    public static Sprite Link(string key, string label) => Art.Define("coilrun.home.link." + key, 300, 60, p =>
    {
        p.Text(label, 0, 0, 300, 52, 28, Palette.SeaDeep, TextAnchor.MiddleCenter, bold: true);
        // The underline is 200 pixels long whatever the label, so a much longer or shorter text
        // will not match it.
        p.Line(new Vector2(50, 50), new Vector2(250, 50), 3, Palette.SeaDeep);
    }, pixelsPerUnit: Ppu);

    /// <summary>An arrow in a round button, for the menus' rows.</summary>
    public static Sprite Arrow(bool right) => Art.Define("coilrun.menu.arrow." + (right ? "right" : "left"), 120, 120, p =>
    {
        p.Shadow(Shape.Circle(new Vector2(60, 58), 52), new Vector2(0, 4), 6, new Color(0, 0, 0, 0.35f));
        p.Circle(new Vector2(60, 58), 52, Paint.Vertical(6, 110, Palette.WoodLight, Palette.Wood), Palette.Cream, 4);
        // The sign mirrors the triangle about x 60: to the right the tip is at 86 and the base at
        // 44, to the left 34 and 76.
        float s = right ? 1 : -1;
        p.Polygon(Palette.Cream, new Vector2(60 + s * 26, 58), new Vector2(60 - s * 16, 30), new Vector2(60 - s * 16, 86));
    });

    /// <summary>A round gem of a colour.</summary>
    public static Sprite Gem(string colour) => Art.Define("coilrun.menu.gem." + colour, 64, 64, p =>
    {
        // The gradient's centre lies up and left of the gem's, next to the pale spot painted
        // below, so both suggest the same light.
        p.Circle(new Vector2(32, 32), 28, Paint.Radial(new Vector2(24, 22), 36, Palette.TeamLight(colour), Palette.Team(colour)), Palette.Cream, 4);
        p.Circle(new Vector2(23, 21), 7, Palette.Cream.WithAlpha(0.7f));
    });

    /// <summary>The ring that marks the selection slot of a row.</summary>
    public static Sprite SlotRing => Art.Define("coilrun.menu.slot", 200, 200, p =>
    {
        // The fill is a quarter opaque, so what lies behind the slot still shows through.
        p.Circle(new Vector2(100, 100), 92, Palette.Cream.WithAlpha(0.25f));
        p.Ring(new Vector2(100, 100), 92, 8, Palette.Star);
    });
}
