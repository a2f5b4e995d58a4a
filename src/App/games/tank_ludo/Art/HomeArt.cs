/*
 * Draws the home screen's sprites in code through Art.Define, with the same pixel coordinates and
 * back-to-front painting as BoardArt. Round paints the shadow and face shared by the icon buttons,
 * then calls the symbol callback it was given to draw on top. Wide and Label make text pictures
 * for any caller, who supplies the key that names each one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace VodeRodi;

/// <summary>The home screen's pictures: the backdrop, the title, the bubble's buttons, the mode panel.</summary>
public static class HomeArt
{
    public static Sprite Backdrop => Art.Define("tank.home.backdrop", 540, 960, p =>
    {
        p.Fill(Shape.Rect(0, 0, 540, 960), Paint.Vertical(0, 960, Palette.SandDark, Palette.Olive));
        // Both hills are circles centred below the 960 pixel picture, so only their tops show, at
        // y 660 and y 690. The second is painted over the first.
        p.Circle(new Vector2(90, 1180), 520, Palette.OliveLight);
        p.Circle(new Vector2(520, 1250), 560, Palette.Olive);
        // The sun stands clear of the pale title, beside the tank.
        p.Circle(new Vector2(445, 330), 56, Palette.Cream.WithAlpha(0.8f));
    }, pixelsPerUnit: 50);

    public static Sprite Title => Art.Define("tank.home.title", 900, 220, p =>
    {
        // The dark copy, moved 6 right and 10 down, is painted first and serves as the title's
        // shadow.
        p.Text("TANK LUDO", 6, 10, 900, 210, 116, Palette.OliveDark.WithAlpha(0.6f), TextAnchor.MiddleCenter, bold: true);
        p.Text("TANK LUDO", 0, 0, 900, 210, 116, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
    });

    /// <summary>A round icon button with a symbol drawn by <paramref name="symbol"/>.</summary>
    static Sprite Round(string key, Color fill, Action<Painter> symbol) => Art.Define("tank.home.round." + key, 130, 130, p =>
    {
        p.Shadow(Shape.Circle(new Vector2(65, 65), 56), new Vector2(0, 5), 6, new Color(0, 0, 0, 0.35f));
        // The gradient spans the circle's own height, 65 minus 56 to 65 plus 56, and ends a
        // quarter of the way to black.
        p.Circle(new Vector2(65, 65), 56, Paint.Vertical(9, 121, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.Cream, 5);
        symbol(p);
    });

    public static Sprite Gear => Round("gear", Palette.OliveDark, p =>
    {
        var c = new Vector2(65, 65);
        for (int k = 0; k < 8; k++)
        {
            // Eight spokes, 45 degrees apart; for k = 1 the tip lands near (90.5, 90.5). The disc
            // of radius 26 then hides their inner part, leaving teeth 10 pixels long.
            float a = k * MathF.PI / 4;
            p.Line(c, c + 36 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 14, Palette.Cream);
        }
        p.Circle(c, 26, Palette.Cream);
        // Painted in the button's own fill colour, so it looks like a hole through the gear.
        p.Circle(c, 11, Palette.OliveDark);
    });

    /// <summary>
    /// The state is part of the key, so the on and off pictures have separate names. Off swaps the
    /// face to steel and adds a red slash, painted last to cross the notes.
    /// </summary>
    public static Sprite Music(bool on) => Round("music." + on, on ? Palette.Olive : Palette.SteelDark, p =>
    {
        p.Circle(new Vector2(50, 86), 13, Palette.Cream);
        p.Circle(new Vector2(84, 78), 13, Palette.Cream);
        p.Line(new Vector2(61, 86), new Vector2(61, 36), 6, Palette.Cream);
        p.Line(new Vector2(95, 78), new Vector2(95, 30), 6, Palette.Cream);
        p.Line(new Vector2(61, 38), new Vector2(95, 30), 8, Palette.Cream);
        if (!on) p.Line(new Vector2(30, 30), new Vector2(100, 100), 8, Color.Hex("#E2382F"));
    });

    public static Sprite Sound(bool on) => Round("sfx." + on, on ? Palette.Olive : Palette.SteelDark, p =>
    {
        p.Polygon(Palette.Cream, new Vector2(34, 52), new Vector2(52, 52), new Vector2(74, 32), new Vector2(74, 98), new Vector2(52, 78), new Vector2(34, 78));
        p.Arc(new Vector2(74, 65), 22, 5, -50, 100, Palette.Cream);
        if (!on) p.Line(new Vector2(30, 30), new Vector2(100, 100), 8, Color.Hex("#E2382F"));
    });

    public static Sprite Back => Round("back", Palette.OliveDark, p =>
    {
        p.Line(new Vector2(40, 65), new Vector2(92, 65), 10, Palette.Cream);
        // The head covers the shaft's left end at x 40, so the two read as one arrow.
        p.Polygon(Palette.Cream, new Vector2(30, 65), new Vector2(58, 40), new Vector2(58, 90));
    });

    public static Sprite Arrow(bool right) => Round("arrow." + right, Palette.Olive, p =>
    {
        // The left arrow mirrors the right one about the button's centre line, x 65: 50 becomes 80
        // and 90 becomes 40.
        if (right) p.Polygon(Palette.Cream, new Vector2(50, 36), new Vector2(90, 65), new Vector2(50, 94));
        else p.Polygon(Palette.Cream, new Vector2(80, 36), new Vector2(40, 65), new Vector2(80, 94));
    });

    /// <summary>The pill behind the bubble's dropped buttons; its top sits at the pivot so it grows downwards.</summary>
    public static Sprite BubbleBg => Art.Define("tank.home.bubble", 150, 420, p =>
        p.RoundedRect(5, 5, 140, 410, 70, Palette.Cream.WithAlpha(0.85f), Palette.OliveDark, 4), pivot: new Vector2(0.5f, 1f));

    /// <summary>
    /// Only key goes into the sprite's name, not the text, fill or sizes, so each different look
    /// needs a key of its own.
    /// </summary>
    public static Sprite Wide(string key, string text, Color fill, int width = 420, int height = 130, float size = 54) =>
        Art.Define($"tank.home.wide.{key}", width, height, p =>
        {
            p.Shadow(Shape.RoundedRect(6, 6, width - 12, height - 16, 40), new Vector2(0, 5), 7, new Color(0, 0, 0, 0.35f));
            // The face stops 10 pixels above the bottom to leave room for the shadow; at the
            // default height of 130 it spans y 6 to 120, as its gradient does.
            p.RoundedRect(6, 6, width - 12, height - 16, 40, Paint.Vertical(6, height - 10, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.Cream, 5);
            p.Text(text, 6, 6, width - 12, height - 16, size, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
        });

    /// <summary>
    /// The height is fixed at 110 while the width can change, so long text needs a larger width or
    /// a smaller size. As with Wide, the key must tell the looks apart.
    /// </summary>
    public static Sprite Label(string key, string text, float size, Color colour, int width = 800) =>
        Art.Define("tank.home.label." + key, width, 110, p => p.Text(text, 0, 0, width, 110, size, colour, TextAnchor.MiddleCenter, bold: true));

    public static Sprite Card => Art.Define("tank.home.card", 460, 760, p =>
    {
        p.Shadow(Shape.RoundedRect(10, 10, 440, 740, 36), new Vector2(0, 8), 12, new Color(0, 0, 0, 0.45f));
        p.RoundedRect(10, 10, 440, 740, 36, Paint.Vertical(10, 750, Palette.Cream, Palette.Sand), Palette.OliveDark, 7);
    }, pixelsPerUnit: 50);
}
