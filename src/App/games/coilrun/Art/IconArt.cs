/*
 * Builds the round button icons as sprites, painting them from shapes. Each button icon hands a
 * key suffix and a glyph callback to one shared helper, which paints the disc first and the glyph
 * over it. The sound and music icons reuse one glyph for both states, and the off state adds a red
 * cross on top. The settings background skips the helper because it is a tall rounded panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Coilrun;

/// <summary>Round icons for the settings switches, painted on a cream button.</summary>
public static class IconArt
{
    static Sprite Button(string name, Action<Painter> glyph) => Art.Define("coilrun.icon." + name, 120, 120, p =>
    {
        p.Shadow(Shape.Circle(new Vector2(60, 60), 52), new Vector2(0, 5), 6, new Color(0, 0, 0, 0.35f));
        p.Circle(new Vector2(60, 60), 52, Palette.Cream, Palette.Wood, 6);
        glyph(p);
    });

    public static Sprite Gear => Button("gear", p =>
    {
        // Eight teeth at 45 degree steps run from 18 to 34 pixels out; the hub of radius 24,
        // painted next, hides their inner ends.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(60, 60) + d * 18, new Vector2(60, 60) + d * 34, 14, Palette.Wood);
        }
        p.Circle(new Vector2(60, 60), 24, Palette.Wood);
        p.Circle(new Vector2(60, 60), 10, Palette.Cream);
    });

    static void Speaker(Painter p)
    {
        p.Polygon(Palette.Ink, new Vector2(32, 48), new Vector2(46, 48), new Vector2(64, 32), new Vector2(64, 88), new Vector2(46, 72), new Vector2(32, 72));
    }

    static void Cross(Painter p) => p.Line(new Vector2(30, 30), new Vector2(90, 90), 8, Color.Hex("#D6453B"));

    public static Sprite SfxOn => Button("sfx.on", p =>
    {
        Speaker(p);
        // Both waves are centred on the cone's wide edge at x 64, and sweep 100 degrees from -50,
        // so they open evenly to the right.
        p.Arc(new Vector2(64, 60), 18, 5, -50, 100, Palette.Ink);
        p.Arc(new Vector2(64, 60), 30, 5, -50, 100, Palette.Ink);
    });

    public static Sprite SfxOff => Button("sfx.off", p => { Speaker(p); Cross(p); });

    static void Note(Painter p)
    {
        p.Line(new Vector2(52, 36), new Vector2(52, 80), 6, Palette.Ink);
        p.Line(new Vector2(80, 30), new Vector2(80, 74), 6, Palette.Ink);
        p.Line(new Vector2(52, 36), new Vector2(80, 30), 8, Palette.Ink);
        p.Circle(new Vector2(45, 82), 10, Palette.Ink);
        p.Circle(new Vector2(73, 76), 10, Palette.Ink);
    }

    public static Sprite MusicOn => Button("music.on", Note);
    public static Sprite MusicOff => Button("music.off", p => { Note(p); Cross(p); });

    /// <summary>The sister game's icon: a little ladder.</summary>
    public static Sprite More => Button("more", p =>
    {
        p.Line(new Vector2(46, 30), new Vector2(46, 90), 6, Palette.Wood);
        p.Line(new Vector2(74, 30), new Vector2(74, 90), 6, Palette.Wood);
        // Gives three rungs, at y 40, 54 and 68; the next, 82, is past the limit.
        for (int y = 40; y <= 80; y += 14) p.Line(new Vector2(46, y), new Vector2(74, y), 5, Palette.WoodLight);
    });

    public static Sprite SettingsBg => Art.Define("coilrun.icon.bg", 130, 400, p =>
        p.RoundedRect(5, 5, 120, 390, 60, Palette.Sand.WithAlpha(0.95f), Palette.Wood, 5), pivot: new Vector2(0.5f, 0.85f));
}
