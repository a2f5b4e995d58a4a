/*
 * Paints the small pictures that HouseAdCards lays out on the banner and the full-window cards.
 * The sprites go through Art.Define with a name, a fixed size and a drawing callback whose y grows
 * downwards. The three game tiles share Tile for the shadow, gradient and outline shape, then
 * paint their own pieces on top, so the order of drawing decides what covers what.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.Panels;

namespace Medley.Ads;

/// <summary>Painted pictures of the house adverts: game tiles, the close cross and the "Test Ad" badge.</summary>
public static class HouseAdArt
{
    public static readonly Color Deep = Color.Hex("#1D3557");
    public static readonly Color Sea = Color.Hex("#457B9D");
    public static readonly Color Sand = Color.Hex("#F1FAEE");

    /// <summary>
    /// In a 200 by 200 picture the body spans 6 to 194 across and 4 to 192 down, leaving room below
    /// for the shadow. The shape is returned so that callers can stroke the same edge last, over
    /// their own drawing.
    /// </summary>
    static Shape Tile(Painter p, Color top, Color bottom)
    {
        var s = Shape.RoundedRect(6, 4, p.Width - 12, p.Height - 12, p.Width * 0.2f);
        p.Shadow(s, new Vector2(0, 4), 6, new Color(0, 0, 0, 0.3f));
        p.Fill(s, Paint.Vertical(4, p.Height - 8, top, bottom));
        return s;
    }

    public static Sprite ChessTile => Art.Define("ads/tile-chess", 200, 200, p =>
    {
        var s = Tile(p, Color.Hex("#F4E3C1"), Color.Hex("#D9B98A"));
        // Only squares whose row and column add up to an odd number are painted, 8 of 16; the
        // tile's gradient serves as the light ones. The board ends at 28 + 4 * 36 = 172, so it is
        // centred in 200.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if ((r + c) % 2 == 1) p.RoundedRect(28 + c * 36, 28 + r * 36, 36, 36, 3, Color.Hex("#B58863").WithAlpha(0.55f));
        p.Text("♞", 0, 8, 200, 190, 150, Color.Hex("#2B2F3A"));
        p.Stroke(s, 3, new Color(1, 1, 1, 0.6f));
    });

    public static Sprite CheckersTile => Art.Define("ads/tile-checkers", 200, 200, p =>
    {
        var s = Tile(p, Color.Hex("#5B8DEF"), Color.Hex("#2F5FC4"));
        void Piece(Vector2 c, Color fill, Color rim)
        {
            p.Shadow(Shape.Circle(c, 40), new Vector2(0, 4), 5, new Color(0, 0, 0, 0.35f));
            p.Circle(c, 40, fill, rim, 5);
            p.Ring(c, 24, 4, rim);
        }
        Piece(new Vector2(72, 124), Color.Hex("#2B2F3A"), Color.Hex("#555B6B"));
        // Painted second so that it overlaps the dark piece: the centres are about 71 apart, less
        // than two radii of 40.
        Piece(new Vector2(128, 80), Color.Hex("#E63946"), Color.Hex("#A4161A"));
        p.Stroke(s, 3, new Color(1, 1, 1, 0.6f));
    });

    public static Sprite LudoTile => Art.Define("ads/tile-ludo", 200, 200, p =>
    {
        var s = Tile(p, Color.white, Color.Hex("#E6E9EF"));
        var colours = new[] { "#E63946", "#2A9D8F", "#F4A261", "#3D7DD8" };
        // Index 3 is column 1, row 1, so its square starts at 30 + 74 = 104 both ways.
        for (int i = 0; i < 4; i++)
            p.RoundedRect(30 + i % 2 * 74, 30 + i / 2 * 74, 66, 66, 14, Color.Hex(colours[i]));
        var die = Shape.RoundedRect(66, 66, 68, 68, 14);
        p.Shadow(die, new Vector2(0, 3), 4, new Color(0, 0, 0, 0.35f));
        p.Fill(die, Color.white);
        foreach (var (x, y) in new[] { (84, 84), (100, 100), (116, 116) }) p.Circle(new Vector2(x, y), 7, Color.Hex("#2B2F3A"));
        p.Stroke(s, 3, new Color(0, 0, 0, 0.08f));
    });

    public static Sprite Close => Art.Define("ads/close", 120, 120, p =>
    {
        p.Circle(p.Centre, 52, new Color(0, 0, 0, 0.45f), new Color(1, 1, 1, 0.85f), 4);
        p.Line(new Vector2(40, 40), new Vector2(80, 80), 10, Color.white);
        p.Line(new Vector2(80, 40), new Vector2(40, 80), 10, Color.white);
    });

    /// <summary>A small yellow badge, as sample adverts carry.</summary>
    public static Image TestBadge(Component parent, Anchor anchor, Vector2 position, float scale = 1f)
    {
        var size = new Vector2(170, 54) * scale;
        var badge = Ui.Image(parent, "TestAdBadge", Ui.Theme.Box(size, Color.Hex("#FFD166"), Color.Hex("#C99A1E"), 2, 10), Color.white, anchor, position, size);
        badge.raycastTarget = false;
        Ui.Text(badge, "Label", "Test Ad", 32 * scale, PanelArt.Ink, Anchor.Stretch, default, default, bold: true);
        return badge;
    }

    /// <summary>
    /// Order and count matter, because HouseAdCards places the tiles by index. A fifth entry would
    /// land on top of the third in the interstitial's grid.
    /// </summary>
    public static IEnumerable<(Sprite tile, string name)> Tiles =>
        new[] { (ChessTile, "Chess"), (CheckersTile, "Checkers"), (LudoTile, "Ludo"), (Medley.Hub.HubArt.SiblingAppIcon, "Snakes") };
}
