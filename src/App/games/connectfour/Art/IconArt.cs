/*
 * Draws the game's round buttons from one shared base. Icon paints the shadow and the disc and
 * then runs the given drawing over them, so each property supplies only its symbol, in coordinates
 * of the 128 pixel canvas. Buttons with two states pass a different name for each state, along
 * with the matching picture.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace ConnectFour;

/// <summary>Round icon buttons: home, statistics, settings, music and sound (on and off), pause and play.</summary>
public static class IconArt
{
    const int Size = 128;

    static Sprite Icon(string name, Color fill, Action<Painter> draw) => Art.Define("connectfour.icon." + name, Size, Size, p =>
    {
        p.Shadow(Shape.Circle(new Vector2(64, 64), 58), new Vector2(0, 5), 6, new Color(0, 0, 0, 0.3f));
        // The disc is centred at y 62 with radius 58, so it spans 4 to 120, the same range as the
        // gradient. The symbols are laid out around this centre.
        p.Circle(new Vector2(64, 62), 58, Paint.Vertical(4, 120, Color.Lerp(fill, Color.white, 0.25f), fill), Palette.Cream, 5);
        draw(p);
    });

    public static Sprite Home => Icon("home", Palette.Board, p =>
    {
        p.Polygon(Palette.Cream, new(64, 26), new(100, 60), new(28, 60));
        p.RoundedRect(38, 58, 52, 38, 4, Palette.Cream);
        // The door is painted in the button's own colour, so it reads as an opening in the house.
        p.RoundedRect(56, 72, 16, 24, 3, Palette.Board);
    });

    public static Sprite Stats => Icon("stats", Palette.Board, p =>
    {
        // All three bars end at y 96 (66 + 30, 42 + 54, 54 + 42); a change in height needs the
        // opposite change in the top.
        p.RoundedRect(34, 66, 14, 30, 3, Palette.Cream);
        p.RoundedRect(57, 42, 14, 54, 3, Palette.Cream);
        p.RoundedRect(80, 54, 14, 42, 3, Palette.Cream);
    });

    public static Sprite Settings => Icon("settings", Palette.Button, p =>
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. For i = 2 the direction is (0, 1) and the tooth runs
            // from y 80 to 96. The inner ends start at 18, so the disc of radius 24 drawn next
            // covers them.
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(64, 62) + d * 18, new Vector2(64, 62) + d * 34, 13, Palette.Cream);
        }
        p.Circle(new Vector2(64, 62), 24, Palette.Cream);
        p.Circle(new Vector2(64, 62), 10, Palette.Button);
    });

    public static Sprite Music(bool on) => Icon(on ? "musicOn" : "musicOff", on ? Palette.Board : Color.Hex("#8A93A6"), p =>
    {
        p.Line(new Vector2(58, 34), new Vector2(58, 84), 7, Palette.Cream);
        p.Line(new Vector2(84, 28), new Vector2(84, 76), 7, Palette.Cream);
        p.Line(new Vector2(58, 36), new Vector2(84, 28), 9, Palette.Cream);
        p.Circle(new Vector2(50, 86), 11, Palette.Cream);
        p.Circle(new Vector2(76, 78), 11, Palette.Cream);
        // The slash comes last so that it crosses over the note.
        if (!on) Slash(p);
    });

    public static Sprite Sound(bool on) => Icon(on ? "soundOn" : "soundOff", on ? Palette.Board : Color.Hex("#8A93A6"), p =>
    {
        p.RoundedRect(30, 50, 20, 26, 3, Palette.Cream);
        p.Polygon(Palette.Cream, new(46, 50), new(70, 32), new(70, 94), new(46, 76));
        if (on)
        {
            // The arcs start at -50 and sweep 100, so they are centred on the side the speaker
            // faces.
            p.Arc(new Vector2(72, 63), 16, 5, -50, 100, Palette.Cream);
            p.Arc(new Vector2(72, 63), 28, 5, -50, 100, Palette.Cream);
        }
        else Slash(p);
    });

    /// <summary>
    /// The picture shows what a tap will do, not the present state: a paused game gets the play
    /// triangle.
    /// </summary>
    public static Sprite Pause(bool paused) => Icon(paused ? "resume" : "pause", Palette.Button, p =>
    {
        if (paused) p.Polygon(Palette.Cream, new(50, 36), new(92, 62), new(50, 88));
        else
        {
            p.RoundedRect(42, 38, 14, 48, 4, Palette.Cream);
            p.RoundedRect(72, 38, 14, 48, 4, Palette.Cream);
        }
    });

    public static Sprite Back => Icon("back", Palette.Board, p =>
    {
        p.Line(new Vector2(40, 62), new Vector2(88, 62), 10, Palette.Cream);
        p.Polygon(Palette.Cream, new(30, 62), new(58, 36), new(58, 88));
    });

    static void Slash(Painter p) => p.Line(new Vector2(32, 30), new Vector2(96, 94), 8, Color.Hex("#E0393E"));
}
