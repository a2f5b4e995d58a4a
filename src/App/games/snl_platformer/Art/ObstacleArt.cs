/*
 * Paints the obstacles of both themes and the pick-up pictures, each handed to Art under a string
 * key. Only the ladder and the snake ask for the theme, and it is part of their keys; the others
 * look the same on every board. Shapes go on back to front, so joints and rough ends are hidden by
 * what is painted after them. PieceAnimations takes both spike pictures from here as animation
 * frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace SnlPlatformer;

/// <summary>The obstacles. Ladders and snakes are drawn one unit wide and four long, then stretched between their blocks.</summary>
public static class ObstacleArt
{
    /// <summary>
    /// Ladder and Snake are both 400 pixels tall, 100 to a unit. Code that stretches them relies on
    /// this length, so change it together with their height.
    /// </summary>
    public const float LongPictureUnits = 4f;

    public static Sprite Ladder(Theme t) => Art.Define($"snl.{t}.ladder", 80, 400, p =>
    {
        var (wood, dark) = t == Theme.Egypt ? (Color.Hex("#DDA15E"), Color.Hex("#7F5539")) : (Palette.Wood, Palette.WoodDark);
        // Ten rungs, at y 30 to 390. They come before the rails so that the rails cover their
        // ends.
        for (int y = 30; y < 400; y += 40) p.Line(new Vector2(14, y), new Vector2(66, y), 8, dark);
        p.Line(new Vector2(12, 4), new Vector2(12, 396), 10, wood);
        p.Line(new Vector2(68, 4), new Vector2(68, 396), 10, wood);
    });

    /// <summary>A snake with its head at the top of the picture (the start block).</summary>
    public static Sprite Snake(Theme t) => Art.Define($"snl.{t}.snake", 100, 400, p =>
    {
        var body = t == Theme.Egypt ? Color.Hex("#BC6C25") : Palette.Snake;
        var dark = t == Theme.Egypt ? Color.Hex("#6F1D1B") : Palette.SnakeDark;
        // The body is laid from the tail upwards; prev carries the end of the last segment, so the
        // pieces always join.
        Vector2 prev = new(50, 380);
        for (int i = 1; i <= 24; i++)
        {
            float y = 380 - i * 14f;
            // The sine sways the body by up to 26 pixels either side of x 50, so it stays between
            // 24 and 76.
            var at = new Vector2(50 + MathF.Sin(i * 0.55f) * 26, y);
            // The width falls from 35.65 at the first segment to 27.6 at the last, and odd and
            // even segments alternate in colour to make the stripes.
            p.Line(prev, at, 26 - i * 0.35f + 10, i % 2 == 0 ? body : dark);
            prev = at;
        }
        // After the loop prev is (about 65, 44), the neck. The head takes its x from there, so it
        // stays attached if the sway is changed, and at radius 26 it covers the last joint.
        p.Circle(new Vector2(prev.X, 34), 26, body, dark, 3);
        p.Circle(new Vector2(prev.X - 10, 28), 6, Color.white);
        p.Circle(new Vector2(prev.X + 10, 28), 6, Color.white);
        p.Circle(new Vector2(prev.X - 10, 29), 3, Palette.Ink);
        p.Circle(new Vector2(prev.X + 10, 29), 3, Palette.Ink);
        p.Line(new Vector2(prev.X, 58), new Vector2(prev.X, 72), 3, Color.Hex("#E63946"));
    });

    public static Sprite Spikes(bool up) => Art.Define("snl.spikes." + (up ? "up" : "down"), 100, 60, p =>
    {
        // A smaller y is higher: raised spikes are 50 pixels tall (56 to 6), lowered ones 16 (56
        // to 40). Canvas and base stay the same, so swapping the pictures does not shift the
        // obstacle.
        float tip = up ? 6 : 40;
        for (int i = 0; i < 4; i++)
            p.Polygon(Paint.Vertical(tip, 56, Color.white, Palette.Metal), new Vector2(8 + i * 22, 56), new Vector2(30 + i * 22, 56), new Vector2(19 + i * 22, tip));
        // The bar goes on last to cover the spikes' bases.
        p.RoundedRect(4, 50, 92, 8, 3, Palette.MetalDark);
    });

    public static Sprite Mummy => Art.Define("snl.mummy", 100, 140, p =>
    {
        p.RoundedRect(22, 20, 56, 116, 24, Paint.Vertical(20, 136, Color.Hex("#F1E3C8"), Color.Hex("#CDB892")), Palette.Ink, 3);
        // Seven slanted bandages, from y 36 to 120. The eyes are painted after them, or the strips
        // would cross them.
        for (int y = 36; y < 130; y += 14) p.Line(new Vector2(24, y), new Vector2(76, y + 6), 3, Color.Hex("#B8A07E"));
        p.Circle(new Vector2(40, 44), 6, Color.Hex("#E63946"));
        p.Circle(new Vector2(60, 44), 6, Color.Hex("#E63946"));
        p.Line(new Vector2(20, 70), new Vector2(4, 56), 10, Color.Hex("#E5D3B3"));
        p.Line(new Vector2(80, 70), new Vector2(96, 56), 10, Color.Hex("#E5D3B3"));
    });

    public static Sprite Hammer => Art.Define("snl.hammer", 120, 140, p =>
    {
        p.Line(new Vector2(60, 40), new Vector2(60, 134), 14, Palette.Wood);
        // The head reaches down to y 50 and hides the top of the handle, which starts at 40.
        p.RoundedRect(8, 6, 104, 44, 8, Paint.Vertical(6, 50, Palette.Metal, Palette.MetalDark), Palette.Ink, 3);
    });

    public static Sprite Bomb => Art.Define("snl.bomb", 100, 100, p =>
    {
        // The gradient's centre is up and left of the bomb's own, which makes the disc look round.
        p.Circle(new Vector2(48, 58), 36, Paint.Radial(new Vector2(38, 46), 40, Color.Hex("#495057"), Color.Hex("#111111")), Palette.Ink, 2);
        p.RoundedRect(40, 14, 18, 12, 3, Palette.MetalDark);
        p.Line(new Vector2(50, 14), new Vector2(66, 4), 4, Palette.Wood);
        p.Circle(new Vector2(68, 4), 5, Color.Hex("#FFBE0B"));
        p.Circle(new Vector2(36, 46), 7, Color.white.WithAlpha(0.35f));
    });

    public static Sprite Jetpack => Art.Define("snl.jetpack", 100, 110, p =>
    {
        p.RoundedRect(18, 10, 28, 70, 12, Paint.Vertical(10, 80, Palette.Metal, Palette.MetalDark), Palette.Ink, 3);
        p.RoundedRect(54, 10, 28, 70, 12, Paint.Vertical(10, 80, Palette.Metal, Palette.MetalDark), Palette.Ink, 3);
        // Each flame starts 2 pixels below its tank, with the tip under the tank's middle (x 32
        // and 68).
        p.Polygon(Color.Hex("#FF9F1C"), new Vector2(20, 82), new Vector2(44, 82), new Vector2(32, 106));
        p.Polygon(Color.Hex("#FF9F1C"), new Vector2(56, 82), new Vector2(80, 82), new Vector2(68, 106));
    });

    public static Sprite Power(int chances) => Art.Define("snl.power" + chances, 100, 100, p =>
    {
        // Just two looks exist: 2 gets purple and any other number blue, while the text shows the
        // number as given.
        var fill = chances == 2 ? Color.Hex("#9D4EDD") : Color.Hex("#00B4D8");
        p.Polygon(fill, Shape.StarPoints(new Vector2(50, 52), 8, 46, 34));
        p.Circle(new Vector2(50, 52), 30, Color.white, fill, 4);
        p.Text(chances + "x", 20, 30, 60, 44, 34, fill, bold: true);
    });

    public static Sprite Spring => Art.Define("snl.spring", 100, 60, p =>
    {
        // The coils are stacked from the bottom up, 11 pixels apart, and the plate painted next
        // covers the top one.
        for (int i = 0; i < 4; i++) p.Line(new Vector2(24, 50 - i * 11), new Vector2(76, 44 - i * 11), 6, Palette.MetalDark);
        p.RoundedRect(14, 4, 72, 12, 5, Color.Hex("#E63946"), Palette.Ink, 2);
    });
}
