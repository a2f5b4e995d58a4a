/*
 * Holds the hub's palette and paints its fixed pictures in code. Each picture gives Art.Define a
 * name, a canvas size and a paint routine, and gets a sprite back. Within a routine the order of
 * calls is the layering: shadows and fills first, outlines and symbols over them, with coordinates
 * counted from the canvas's top-left corner. Cloud, Shell and Die are repeated motifs that take a
 * position and, for two of them, a size. GamePictures borrows palette colours from here, so a
 * change to those reaches the game cards too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Medley.Hub;

/// <summary>The hub's pictures: backgrounds, the logo, the play area and the small icons. Painted once, cached by name.</summary>
public static class HubArt
{
    public static readonly Color Ink = Color.Hex("#2B2F3A");
    public static readonly Color Green = Color.Hex("#34C46A");
    public static readonly Color GreenDark = Color.Hex("#1F9A4E");
    public static readonly Color Coral = Color.Hex("#FF6B5E");
    public static readonly Color Sun = Color.Hex("#FFC93C");
    public static readonly Color Sky = Color.Hex("#3D7DD8");
    public static readonly Color Violet = Color.Hex("#7B61FF");
    /// <summary>
    /// Shared by the shadows in this class, so one change of strength alters the logo, the play
    /// pill and the icons alike.
    /// </summary>
    static readonly Color Shadow = new(0, 0, 0, 0.28f);

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Sky, sun, clouds, sea and a sandy shore; the sky is left open for the birds.</summary>
    public static Sprite HomeBackground => Art.Define("hub/home-bg", 540, 960, p =>
    {
        // The gradient ends at y 600, the horizon, where the sea is painted over the sky.
        p.Fill(Shape.Rect(0, 0, 540, 960), Paint.Vertical(0, 600, Color.Hex("#5EC2F2"), Color.Hex("#D8F3FF")));
        p.Circle(V(430, 150), 120, Color.Hex("#FFF3B0").WithAlpha(0.35f));
        // The gradient's centre is 10 units up and left of the sun's, which puts the bright spot
        // off centre.
        p.Circle(V(430, 150), 70, Paint.Radial(V(420, 140), 80, Color.Hex("#FFF6C8"), Sun));
        Cloud(p, 110, 120, 1f);
        Cloud(p, 300, 260, 0.7f);
        Cloud(p, 70, 420, 0.55f);
        // distant island
        p.Fill(Shape.Circle(V(90, 700), 120), Color.Hex("#7CC9A0"));
        p.Fill(Shape.Rect(0, 600, 540, 120), Paint.Vertical(600, 720, Color.Hex("#2FA4D6"), Color.Hex("#1E86C2")));
        p.Fill(Shape.Circle(V(90, 700), 120), Color.Hex("#6BBE8F"));
        p.Fill(Shape.Rect(0, 600, 540, 2), Color.Hex("#BDE8FA"));
        // This nearer water hides the island from y 640 down. The circle's top is at 700 - 120 =
        // 580, so a low hill 60 units high remains in view.
        p.Fill(Shape.Rect(0, 640, 540, 200), Paint.Vertical(640, 840, Color.Hex("#2A9AD0"), Color.Hex("#1A73AE")));
        for (int row = 0; row < 5; row++)
            for (int i = 0; i < 7; i++)
            {
                // Odd rows shift by 45, half the spacing of 90, so the waves interlock. The arcs
                // run from 20 to 160 degrees, the lower part of a circle.
                float y = 660 + row * 34, x = i * 90 + (row % 2) * 45;
                p.Arc(V(x, y), 18, 3, 20, 140, Color.white.WithAlpha(0.3f));
            }
        // shore
        p.Fill(Shape.Circle(V(270, 1700), 900), Color.Hex("#F7E1A8"));
        // The shore is the top of a huge circle. This one sits 20 units lower than the one before,
        // leaving a paler strip along the water.
        p.Fill(Shape.Circle(V(270, 1720), 900), Paint.Vertical(820, 960, Color.Hex("#F9E6B5"), Color.Hex("#EFCB86")));
        // Foam on the first circle's edge: 40 degrees centred on 270, the top, reach past both
        // sides of the 540-wide canvas.
        p.Arc(V(270, 1700), 900, 6, 250, 40, Color.white.WithAlpha(0.7f));
        // Shells and the starfish stay on the sand above the advert banner along the bottom.
        Shell(p, 70, 848);
        // Sand starts near y 822 at this x, and the shell's top is at 832, so it lies clear of the
        // water.
        Shell(p, 470, 846);
        p.Polygon(Coral, Shape.StarPoints(V(390, 840), 5, 16, 7));
    });

    /// <summary>
    /// (x, y) is the centre of the left puff, not a corner; the cloud reaches from x - 34s to x +
    /// 114s.
    /// </summary>
    static void Cloud(Painter p, float x, float y, float s)
    {
        var c = Color.white.WithAlpha(0.92f);
        p.Circle(V(x, y), 34 * s, c);
        p.Circle(V(x + 38 * s, y - 14 * s), 44 * s, c);
        p.Circle(V(x + 82 * s, y), 32 * s, c);
        p.RoundedRect(x - 20 * s, y, 130 * s, 30 * s, 15 * s, c);
    }

    static void Shell(Painter p, float x, float y)
    {
        p.Circle(V(x, y), 14, Color.Hex("#FFB7A0"));
        // Five ribs fan out from one point at the bottom; for i = -2 the far end is 12 units to
        // the left.
        for (int i = -2; i <= 2; i++) p.Line(V(x, y + 10), V(x + i * 6, y - 10), 2, Color.Hex("#E8876B"));
    }

    /// <summary>A deep friendly gradient with soft bubbles.</summary>
    public static Sprite SelectionBackground => Art.Define("hub/selection-bg", 540, 960, p =>
    {
        p.Fill(Shape.Rect(0, 0, 540, 960), Paint.Vertical(0, 960, Color.Hex("#5A6CF0"), Color.Hex("#8E7BF5")));
        // The fixed seed gives the same bubbles on each painting. The draws are taken in the order
        // x, y, radius, opacity, so an extra draw inside the loop would move the bubbles after it.
        var rng = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Next(0, 540), y = rng.Next(0, 960), r = rng.Next(8, 46);
            p.Circle(V(x, y), r, Color.white.WithAlpha(0.06f + (float)rng.NextDouble() * 0.06f));
        }
        // The header band comes after the bubbles so that none shows through it.
        p.Fill(Shape.Rect(0, 0, 540, 104), Paint.Vertical(0, 104, Color.Hex("#4354D8"), Color.Hex("#5566E8")));
        p.Fill(Shape.Rect(0, 102, 540, 3), Color.white.WithAlpha(0.25f));
    });

    /// <summary>The Medley logo: a cream badge, each letter its own colour, a ribbon below.</summary>
    public static Sprite Logo => Art.Define("hub/logo", 920, 470, p =>
    {
        var badge = Shape.RoundedRect(40, 30, 840, 300, 80);
        p.Shadow(badge, V(0, 14), 18, Shadow);
        p.Fill(badge, Paint.Vertical(30, 330, Color.Hex("#FFFDF5"), Color.Hex("#FFE9C2")));
        p.Stroke(badge, 10, Color.Hex("#F2B84B"));
        // Indexed by letter position: a word longer than this list would run past its end.
        string[] colours = { "#FF5A5F", "#FFB400", "#34C46A", "#3D7DD8", "#7B61FF", "#FF7F50" };
        string word = "Medley";
        float x = 92;
        for (int i = 0; i < word.Length; i++)
        {
            // Hand-set advance widths for M, l and the other letters. They add up to 710, so the
            // word runs from x 92 to 802, inside the badge's right edge at 880.
            float w = word[i] == 'M' ? 150 : word[i] == 'l' ? 60 : 125;
            string ch = word[i].ToString();
            for (int k = 0; k < 8; k++)
            {
                // Eight faint copies at 45-degree steps on a circle of radius 6, moved 8 down,
                // make a soft outline that is heavier below: the offsets go from 2 to 14 units
                // down. The coloured letter must follow to cover their middle.
                float a = k * MathF.PI / 4;
                p.Text(ch, x + MathF.Cos(a) * 6, 40 + MathF.Sin(a) * 6 + 8, w, 280, 190, Color.Hex("#5A3A12").WithAlpha(0.35f), TextAnchor.MiddleCenter, bold: true);
            }
            p.Text(ch, x, 40, w, 280, 190, Color.Hex(colours[i]), TextAnchor.MiddleCenter, bold: true);
            x += w;
        }
        // Starts 30 units above the badge's lower edge at 330, so it must be painted after the
        // badge to overlap it.
        var ribbon = Shape.RoundedRect(200, 300, 520, 110, 55);
        p.Shadow(ribbon, V(0, 8), 10, Shadow);
        p.Fill(ribbon, Paint.Vertical(300, 410, Color.Hex("#FF7A6B"), Color.Hex("#E84C3D")));
        p.Text("BOARD GAMES", 200, 300, 520, 104, 58, Color.white, TextAnchor.MiddleCenter, bold: true);
        Die(p, 40, 10, 120);
        p.Circle(V(850, 70), 58, Color.Hex("#2B2F3A"), Color.Hex("#FFD166"), 8);
        p.Text("♞", 792, 8, 116, 116, 80, Color.white);
    });

    /// <summary>
    /// A five, with everything but the shadow and outline scaled from the side s. At s = 120 the
    /// first pip is 30 units in from the left and top, with a radius of 10.8.
    /// </summary>
    static void Die(Painter p, float x, float y, float s)
    {
        var body = Shape.RoundedRect(x, y, s, s, s * 0.2f);
        p.Shadow(body, V(0, 6), 8, Shadow);
        p.Fill(body, Color.white);
        p.Stroke(body, 5, Color.Hex("#D0D4DE"));
        foreach (var (dx, dy) in new[] { (0.25f, 0.25f), (0.75f, 0.25f), (0.5f, 0.5f), (0.25f, 0.75f), (0.75f, 0.75f) })
            p.Circle(V(x + s * dx, y + s * dy), s * 0.09f, Color.Hex("#E84C3D"));
    }

    /// <summary>The big green play pill of the home screen.</summary>
    public static Sprite TapToPlay => Art.Define("hub/tap-to-play", 680, 200, p =>
    {
        // A radius of 80 is half the height, which makes the ends full half circles.
        var pill = Shape.RoundedRect(14, 10, 652, 160, 80);
        p.Shadow(pill, V(0, 12), 14, Shadow);
        p.Fill(pill, Paint.Vertical(10, 170, Color.Hex("#5FE08E"), GreenDark));
        p.Stroke(pill, 6, Color.Hex("#178042"));
        // Translucent gloss over the upper half; it goes over the fill but under the play disc and
        // the text.
        p.RoundedRect(50, 22, 580, 50, 25, Color.white.WithAlpha(0.22f));
        p.Circle(V(100, 90), 56, Color.white);
        p.Polygon(GreenDark, V(82, 60), V(82, 120), V(130, 90));
        // The text box begins at 160, just past the disc's right edge at 156.
        p.Text("TAP TO PLAY", 160, 10, 490, 160, 62, Color.white, TextAnchor.MiddleCenter, bold: true);
    });

    /// <summary>A white round icon with a symbol: used for home, settings, info and the like.</summary>
    public static Sprite RoundIcon(string name, string symbol, Color symbolColour, Color? ring = null, int size = 150) =>
        Art.Define("hub/icon/" + name, size, size, p =>
        {
            // The sprite's name holds only the given name, not the symbol, colours or size, so
            // each different look needs a name of its own. "home" and "sibling" are already used
            // by the properties below.
            var c = p.Centre;
            // The 12 units kept free on each side hold the outline and the shadow; a size of 150
            // gives a radius of 63.
            float r = size / 2f - 12;
            p.Shadow(Shape.Circle(c, r), V(0, 6), 8, Shadow);
            p.Circle(c, r, Paint.Vertical(0, size, Color.white, Color.Hex("#EEF0F7")), ring ?? Color.Hex("#C9CEDD"), 5);
            p.Text(symbol, 0, -4, size, size, size * 0.5f, symbolColour, TextAnchor.MiddleCenter, bold: true);
        });

    /// <summary>A little house drawn in shapes, for the home button.</summary>
    public static Sprite HomeIcon => Art.Define("hub/icon/home", 150, 150, p =>
    {
        var c = p.Centre;
        // Radius 63 is what RoundIcon gets for size 150, so the two kinds of button match; change
        // them together.
        p.Shadow(Shape.Circle(c, 63), V(0, 6), 8, Shadow);
        p.Circle(c, 63, Paint.Vertical(0, 150, Color.white, Color.Hex("#EEF0F7")), Color.Hex("#C9CEDD"), 5);
        p.Polygon(Coral, V(40, 75), V(75, 42), V(110, 75));
        // The walls start 3 units above the roof's base line at 75, so no seam shows between them.
        p.RoundedRect(50, 72, 50, 38, 4, Coral);
        p.RoundedRect(67, 86, 16, 24, 3, Color.white);
    });

    /// <summary>The sibling snakes-and-ladders app: a tile with a ladder, a snake and a "NEW" tag.</summary>
    public static Sprite SiblingAppIcon => Art.Define("hub/icon/sibling", 170, 170, p =>
    {
        var tile = Shape.RoundedRect(10, 10, 150, 150, 36);
        p.Shadow(tile, V(0, 6), 8, Shadow);
        p.Fill(tile, Paint.Vertical(10, 160, Color.Hex("#FFD166"), Color.Hex("#F4A340")));
        p.Stroke(tile, 5, Color.white);
        p.Line(V(55, 140), V(80, 35), 8, Color.Hex("#8B5A2B"));
        p.Line(V(95, 140), V(120, 35), 8, Color.Hex("#8B5A2B"));
        // Rungs climb 26 and move 6.2 right, following the rails' lean of 25 in 105 (26 * 25 / 105
        // is about 6.2).
        for (int i = 0; i < 4; i++) p.Line(V(60 + i * 6.2f, 120 - i * 26), V(100 + i * 6.2f, 120 - i * 26), 6, Color.Hex("#A8743F"));
        p.Arc(V(65, 80), 28, 12, 200, 200, Green);
        // Both arcs end near (85, 95), less than their thickness apart, so they read as one body;
        // the head covers the first arc's other end.
        p.Arc(V(105, 110), 28, 12, 20, 200, Green);
        p.Circle(V(40, 72), 10, GreenDark);
        // Painted last because the tag overlaps the tile's top right corner and the ladder's top.
        p.RoundedRect(88, 4, 78, 34, 17, Coral);
        p.Text("NEW", 88, 4, 78, 34, 22, Color.white, TextAnchor.MiddleCenter, bold: true);
    });

    /// <summary>A dark round badge with a padlock, laid over a locked game.</summary>
    public static Sprite LockBadge => Art.Define("hub/lock", 110, 110, p =>
    {
        var c = p.Centre;
        p.Shadow(Shape.Circle(c, 46), V(0, 4), 6, Shadow);
        p.Circle(c, 46, Color.Hex("#2B2F3A"), Color.white, 5);
        p.Arc(V(55, 50), 15, 7, 180, 180, Sun);
        // The body begins at y 48, above the shackle's ends at 50, and covers them.
        p.RoundedRect(33, 48, 44, 34, 7, Sun);
        // The keyhole repeats the badge's dark fill so that it looks cut through.
        p.Circle(V(55, 62), 5, Color.Hex("#2B2F3A"));
    });
}
