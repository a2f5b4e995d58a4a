/*
 * Draws the victory screen's pictures in code and builds the looping bounce that goes with them.
 * Cheering and Banner each give Art.Define a name, a size and a drawing callback, and the name
 * carries the arguments the drawing depends on, so two looks do not share one. Shapes are laid
 * down from back to front: arms before body, ribbon tails before the plate, text last.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;

namespace SnlPlatformer;

/// <summary>The victory screen's pictures: cheering slimes (the Egypt ones in a striped headdress) and the banners.</summary>
public static class VictoryArt
{
    public static Sprite Cheering(string colour, Theme theme) => Art.Define($"snl.cheer.{theme}.{colour}", 120, 130, p =>
    {
        p.Line(new Vector2(26, 70), new Vector2(8, 30), 12, Palette.SlimeDark(colour));
        p.Line(new Vector2(94, 70), new Vector2(112, 30), 12, Palette.SlimeDark(colour));
        p.RoundedRect(20, 50, 80, 76, 38, Paint.Vertical(50, 126, Palette.Slime(colour), Palette.SlimeDark(colour)), Palette.Ink, 3);
        if (theme == Theme.Egypt)
        {
            p.Polygon(Color.Hex("#FFD60A"), new Vector2(28, 62), new Vector2(92, 62), new Vector2(104, 96), new Vector2(16, 96));
            // The stripes fan out with the cloth: their tops run from x 22 to 94 in steps of 24,
            // their bottoms from 18 to 96 in steps of 26.
            for (int i = 0; i < 4; i++) p.Line(new Vector2(22 + i * 24, 66), new Vector2(18 + i * 26, 94), 5, Color.Hex("#1D4E9E"));
        }
        // Arcs turn counter-clockwise as seen: eyes closed in joy over the top half, a smile along the bottom one.
        foreach (var x in new[] { 46f, 74f })
        {
            p.Arc(new Vector2(x, 86), 8, 4, 20, 140, Palette.Ink);
        }
        p.Arc(new Vector2(60, 100), 13, 5, 200, 140, Palette.Ink);
    });

    public static Sprite Banner(int seat) => Art.Define("snl.banner." + seat, 900, 300, p =>
    {
        // Seats count from 1, so seat 1 takes entry 0 and a seat 5 would wrap round to entry 0
        // again.
        var fill = Palette.Slime(Seats.ColorArray[(seat - 1) % 4]);
        p.Polygon(Color.Lerp(fill, Color.black, 0.3f), new Vector2(10, 120), new Vector2(120, 110), new Vector2(120, 260), new Vector2(10, 250), new Vector2(50, 185));
        p.Polygon(Color.Lerp(fill, Color.black, 0.3f), new Vector2(890, 120), new Vector2(780, 110), new Vector2(780, 260), new Vector2(890, 250), new Vector2(850, 185));
        p.RoundedRect(90, 60, 720, 180, 30, Paint.Vertical(60, 240, fill, Color.Lerp(fill, Color.black, 0.2f)), Palette.Cream, 6);
        p.Text($"Player {seat} wins!", 100, 70, 700, 160, 84, Palette.Cream, bold: true);
    });

    public static AnimatorController Bounce()
    {
        var c = new AnimatorController();
        // The first and last keys hold the same height, 0.6, so the loop restarts without a jump.
        c.AddState("cheer", new AnimationClip("cheer", 0.8f, loop: true)
            .LocalPosition("", new Key<Vector3>(0, new Vector3(0, 0.6f, 0)), new Key<Vector3>(0.4f, new Vector3(0, 1.2f, 0)), new Key<Vector3>(0.8f, new Vector3(0, 0.6f, 0))));
        c.DefaultState = "cheer";
        return c;
    }
}
