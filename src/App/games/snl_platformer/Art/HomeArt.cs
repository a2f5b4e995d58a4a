/*
 * Paints the home screen's controls in code and hands each to Art under a string key. Where a
 * control has two states, the flag goes into the key, so both pictures exist side by side at one
 * size and a screen can swap them without moving its layout. Colours come from Palette or are
 * given as hex values. Shapes are painted back to front.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace SnlPlatformer;

/// <summary>The home screen's pictures: buttons, colour swatches, theme cards and sound icons.</summary>
public static class HomeArt
{
    /// <summary>
    /// Only the name goes into the key, so a button of another colour or size needs a name of its
    /// own. The corner radius follows the height (150 gives 60), and the lower edge is the fill
    /// mixed a quarter of the way to black.
    /// </summary>
    public static Sprite Button(string name, Color fill, int w = 560, int h = 150) => Art.Panel("snl.button." + name, w, h, h / 2.5f,
        Paint.Vertical(0, h, fill, Color.Lerp(fill, Color.black, 0.25f)), Palette.Cream, 6, 8);

    /// <summary>A colour button, plain or chosen (a bright rim and a tick).</summary>
    public static Sprite Swatch(string colour, bool chosen) => Art.Define($"snl.swatch.{colour}.{chosen}", 140, 140, p =>
    {
        // The chosen rim of 10 still fits: radius 60 on a canvas of 140 leaves 10 pixels on each
        // side.
        p.Circle(new Vector2(70, 70), 60, Paint.Vertical(10, 130, Palette.Slime(colour), Palette.SlimeDark(colour)),
            chosen ? Color.white : Palette.Ink.WithAlpha(0.4f), chosen ? 10 : 3);
        // The two strokes share the point (64, 92), which closes the corner of the tick.
        if (chosen) p.Line(new Vector2(46, 72), new Vector2(64, 92), 10, Color.white).Line(new Vector2(64, 92), new Vector2(98, 50), 10, Color.white);
    });

    public static Sprite Seats(bool chosen) => Art.Panel("snl.seats." + chosen, 200, 130, 40,
        chosen ? Paint.Vertical(0, 130, Color.Hex("#FFD166"), Color.Hex("#F4A261")) : Paint.Solid(Palette.Cream.WithAlpha(0.85f)),
        Palette.Ink, chosen ? 6 : 3);

    /// <summary>A theme card: the theme's sky and ground, highlighted with a golden rim.</summary>
    public static Sprite Theme(Theme t, bool highlighted) => Art.Define($"snl.theme.{t}.{highlighted}", 380, 420, p =>
    {
        var (top, bottom) = Palette.Sky(t);
        var (grass, side, edge) = Palette.Ground(t);
        p.RoundedRect(6, 6, 368, 408, 40, Paint.Vertical(6, 414, top, bottom), highlighted ? Color.Hex("#FFD60A") : Palette.Ink, highlighted ? 14 : 5);
        // The enum is written with its namespace because inside this class the plain name Theme
        // finds this method first.
        if (t == SnlPlatformer.Theme.Egypt) p.Polygon(Color.Hex("#D4A373"), new Vector2(190, 120), new Vector2(330, 300), new Vector2(50, 300));
        else p.Circle(new Vector2(120, 130), 40, Color.white.WithAlpha(0.85f)).Circle(new Vector2(170, 115), 50, Color.white.WithAlpha(0.85f));
        // The ground begins at y 300, right where the pyramid's base ends.
        p.RoundedRect(30, 300, 320, 70, 14, Paint.Vertical(300, 370, grass, side), edge, 4);
        // Centre 270 plus radius 30 puts the slime on the ground's top edge at 300.
        p.Circle(new Vector2(190, 270), 30, Palette.Slime("Green"), Palette.Ink, 3);
    });

    public static Sprite Tick => Art.Define("snl.tick", 100, 100, p =>
    {
        p.Circle(new Vector2(50, 50), 44, Color.Hex("#38B000"), Color.white, 6);
        p.Line(new Vector2(30, 52), new Vector2(45, 68), 9, Color.white).Line(new Vector2(45, 68), new Vector2(72, 36), 9, Color.white);
    });

    /// <summary>
    /// The word in "what" is both part of the key and the text shown on the disc, so it must be
    /// short enough for the disc.
    /// </summary>
    public static Sprite Icon(string what, bool on) => Art.Define($"snl.icon.{what}.{on}", 120, 120, p =>
    {
        p.Circle(new Vector2(60, 60), 54, on ? Color.Hex("#3A86FF") : Color.Hex("#6C757D"), Color.white, 5);
        p.Text(what, 0, 30, 120, 60, 34, Color.white, bold: true);
        // Painted last so that the slash crosses the word.
        if (!on) p.Line(new Vector2(26, 26), new Vector2(94, 94), 8, Color.Hex("#E63946"));
    });
}
