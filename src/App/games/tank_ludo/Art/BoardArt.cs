/*
 * Draws the board's sprites in code. Each member hands Art.Define a name, a pixel size and a
 * callback that paints the picture, and the name includes every parameter that changes the look,
 * such as the colour or the count. Coordinates are pixels from the top left with y growing
 * downwards, and later calls paint over earlier ones, so each callback works from back to front.
 * Team colours come from Palette, and Tile and Shield hold the shapes that several block pictures
 * share.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace VodeRodi;

/// <summary>The board's pictures: blocks, shields on the safe blocks, the centre, the garages and the field.</summary>
public static class BoardArt
{
    /// <summary>
    /// Tile and Shield use fixed coordinates for a 100 pixel square, so changing this size alone
    /// would leave their shapes off centre.
    /// </summary>
    public const int BlockPixels = 100;

    static void Tile(Painter p, Paint fill, Color edge)
    {
        // The 4 pixel inset leaves room for the edge line; the face runs from 4 to 96, which is
        // why callers give their gradients those same ends.
        p.RoundedRect(4, 4, 92, 92, 14, fill, edge, 3);
    }

    public static Sprite Block => Art.Define("tank.block", BlockPixels, BlockPixels, p =>
        Tile(p, Paint.Vertical(4, 96, Palette.Sand, Palette.SandDark), Palette.OliveDark.WithAlpha(0.55f)));

    /// <summary>A block in a colour: its start and its home column.</summary>
    public static Sprite TeamBlock(string colour) => Art.Define($"tank.block.{colour}", BlockPixels, BlockPixels, p =>
        Tile(p, Paint.Vertical(4, 96, Palette.TeamLight(colour), Palette.Team(colour)), Palette.TeamDark(colour)));

    /// <summary>A safe block: a shield on the block's own colour.</summary>
    public static Sprite SafeBlock(string? colour) => Art.Define($"tank.block.safe.{colour ?? "plain"}", BlockPixels, BlockPixels, p =>
    {
        if (colour is null) Tile(p, Paint.Vertical(4, 96, Palette.Sand, Palette.SandDark), Palette.OliveDark.WithAlpha(0.55f));
        else Tile(p, Paint.Vertical(4, 96, Palette.TeamLight(colour), Palette.Team(colour)), Palette.TeamDark(colour));
        // The shield's colours swap with the ground: olive on plain sand, cream with a dark team
        // edge on a coloured block, so it stands out on both.
        Shield(p, colour is null ? Palette.Olive : Palette.Cream, colour is null ? Palette.OliveDark : Palette.TeamDark(colour));
    });

    static void Shield(Painter p, Color fill, Color edge)
    {
        var pts = new[] { new Vector2(50, 20), new Vector2(76, 30), new Vector2(72, 58), new Vector2(50, 80), new Vector2(28, 58), new Vector2(24, 30) };
        // The edge is the same outline grown by 1.12 about the centre (50, 50) and painted first,
        // so a rim shows round the fill. The corner (76, 30) moves to (79.12, 27.6).
        p.Polygon(edge, pts.Select(v => (v - new Vector2(50, 50)) * 1.12f + new Vector2(50, 50)).ToArray());
        p.Polygon(fill, pts);
        p.Line(new Vector2(50, 28), new Vector2(50, 70), 5, edge.WithAlpha(0.6f));
    }

    /// <summary>The centre square: four triangles pointing at each colour's arm.</summary>
    public static Sprite Centre => Art.Define("tank.centre", 300, 300, p =>
    {
        // All four triangles meet at this point, and the cream circle painted last covers the
        // join.
        var c = new Vector2(150, 150);
        // Painter rows run down the picture, so the top triangle points at red's arm.
        p.Polygon(Palette.Team(Colours.Red), new Vector2(4, 4), new Vector2(296, 4), c);
        p.Polygon(Palette.Team(Colours.Blue), new Vector2(296, 4), new Vector2(296, 296), c);
        p.Polygon(Palette.Team(Colours.Yellow), new Vector2(296, 296), new Vector2(4, 296), c);
        p.Polygon(Palette.Team(Colours.Green), new Vector2(4, 296), new Vector2(4, 4), c);
        p.Stroke(Shape.Rect(4, 4, 292, 292), 4, Palette.OliveDark);
        p.Circle(c, 34, Palette.Cream, Palette.OliveDark, 4);
    });

    /// <summary>The field under the board: olive, with a darker rim.</summary>
    public static Sprite Field => Art.Define("tank.field", 780, 780, p =>
    {
        // The shadow goes first so that the body hides all but its lower rim. At 50 pixels per
        // unit the 780 pixel picture is 15.6 units wide.
        p.Shadow(Shape.RoundedRect(10, 10, 760, 760, 40), new Vector2(0, 8), 12, new Color(0, 0, 0, 0.4f));
        p.RoundedRect(10, 10, 760, 760, 40, Paint.Linear(new(0, 0), new(780, 780), Palette.OliveLight, Palette.Olive), Palette.OliveDark, 8);
    }, pixelsPerUnit: 50);

    /// <summary>A garage: a pad in the colour, hazard stripes and a landing circle where the waiting tank stands.</summary>
    public static Sprite Garage(string colour) => Art.Define($"tank.garage.{colour}", 300, 300, p =>
    {
        var team = Palette.Team(colour);
        p.RoundedRect(12, 12, 276, 276, 28, Paint.Vertical(12, 288, Palette.TeamLight(colour), team), Palette.TeamDark(colour), 6);
        p.RoundedRect(40, 40, 220, 220, 20, Palette.Sand.WithAlpha(0.9f), Palette.TeamDark(colour), 4);
        // Six slanted stripes, 36 pixels apart: the first starts at x 52 and the last ends at x
        // 250, inside the inner pad, which spans 40 to 260.
        for (int k = 0; k < 6; k++)
            p.Line(new Vector2(52 + k * 36, 46), new Vector2(70 + k * 36, 62), 8, Palette.Ink.WithAlpha(0.55f));
        // Both rings share the centre (150, 200), below the picture's middle. The outer one
        // reaches down to about y 250, still on the inner pad.
        p.Ring(new Vector2(150, 200), 46, 7, team);
        p.Ring(new Vector2(150, 200), 34, 3, Palette.TeamDark(colour).WithAlpha(0.6f));
    }, pixelsPerUnit: 50);

    /// <summary>One half of a garage's sliding door, pivoted on its outer edge so it slides open to that side.</summary>
    public static Sprite DoorHalf(string colour, bool left) => Art.Define($"tank.door.{colour}.{(left ? "l" : "r")}", 80, 100, p =>
    {
        p.RoundedRect(2, 2, 76, 96, 8, Paint.Vertical(0, 100, Palette.Steel, Palette.SteelDark), Palette.Ink, 3);
        // The slats lie at y 24, 50 and 76. The team band painted next covers y 40 to 60, so the
        // middle slat is hidden and only two show.
        for (int k = 0; k < 3; k++) p.Line(new Vector2(10, 24 + k * 26), new Vector2(70, 24 + k * 26), 4, Palette.SteelDark);
        p.RoundedRect(8, 40, 64, 20, 6, Palette.Team(colour), Palette.Ink, 2);
    }, pivot: new Vector2(left ? 0f : 1f, 0.5f));

    /// <summary>The dark opening behind a garage door.</summary>
    public static Sprite Hangar => Art.Define("tank.hangar", 170, 110, p =>
    {
        // At 170 by 110 the picture leaves a 5 pixel margin round two 80 by 100 door halves set
        // side by side.
        p.RoundedRect(4, 4, 162, 102, 16, Paint.Vertical(4, 106, Palette.Ink, Palette.SteelDark), Palette.Ink, 4);
    });

    /// <summary>A shell pointing right with a short fiery trail behind it.</summary>
    public static Sprite Bullet => Art.Define("tank.bullet", 90, 30, p =>
    {
        // The trail fades in from clear at the tail to orange at x 55 and widens from 4 to 14
        // pixels, the shell's height. It runs to x 56, under the shell that starts at 50, so no
        // gap shows.
        p.Polygon(Paint.Linear(new(0, 15), new(55, 15), Color.Hex("#FFB347").WithAlpha(0f), Color.Hex("#FF7A1A")),
            new Vector2(0, 13), new Vector2(56, 8), new Vector2(56, 22), new Vector2(0, 17));
        p.RoundedRect(50, 8, 30, 14, 7, Paint.Vertical(8, 22, Palette.Steel, Palette.SteelDark), Palette.Ink, 2);
        p.Circle(new Vector2(80, 15), 6, Palette.SteelDark);
    });

    /// <summary>
    /// The glow reaches zero alpha exactly at the circle's radius of 58, so the disc has no visible
    /// edge.
    /// </summary>
    public static Sprite Flash => Art.Define("tank.flash", 120, 120, p =>
        p.Circle(p.Centre, 58, Paint.Radial(p.Centre, 58, Color.white, Color.Hex("#FFF3B0").WithAlpha(0f))));

    public static Sprite Fireball => Art.Define("tank.fireball", 140, 140, p =>
    {
        p.Circle(p.Centre, 66, Paint.Radial(p.Centre, 66, Color.Hex("#FFE066"), Color.Hex("#E8431E").WithAlpha(0.1f)));
        // Two smaller blobs off the centre break up the round shape so that it looks less like a
        // plain disc.
        p.Circle(new Vector2(56, 60), 30, Color.Hex("#FFB347").WithAlpha(0.8f));
        p.Circle(new Vector2(88, 84), 22, Color.Hex("#FF7A1A").WithAlpha(0.8f));
    });

    public static Sprite Crosshair => Art.Define("tank.crosshair", 120, 120, p =>
    {
        var c = p.Centre;
        var red = Color.Hex("#E2382F");
        p.Ring(c, 44, 6, red);
        // Each arm runs from 54 to 26 pixels from the centre, so it crosses the ring at 44 and
        // stops 20 pixels short of the dot.
        p.Line(new Vector2(60, 6), new Vector2(60, 34), 5, red);
        p.Line(new Vector2(60, 86), new Vector2(60, 114), 5, red);
        p.Line(new Vector2(6, 60), new Vector2(34, 60), 5, red);
        p.Line(new Vector2(86, 60), new Vector2(114, 60), 5, red);
        p.Circle(c, 6, red);
    });

    /// <summary>
    /// Plain white, so a tint multiplied onto it shows as the tint's own colour. The ring spans
    /// radius 79 to 97, just inside the 100 pixel half width.
    /// </summary>
    public static Sprite TimerRing => Art.Define("tank.timer", 200, 200, p => p.Ring(p.Centre, 88, 18, Color.white));

    /// <summary>The pad under a colour's die slot.</summary>
    public static Sprite DieSlot(string colour) => Art.Define($"tank.dieslot.{colour}", 180, 180, p =>
    {
        p.RoundedRect(8, 8, 164, 164, 36, Palette.TeamDark(colour).WithAlpha(0.85f), Palette.Cream, 4);
    });

    public static Sprite Flag(string colour) => Art.Define($"tank.flag.{colour}", 160, 200, p =>
    {
        p.Line(new Vector2(40, 20), new Vector2(40, 190), 10, Palette.SteelDark);
        p.Circle(new Vector2(40, 18), 10, Palette.Steel);
        p.Polygon(Palette.Team(colour), new Vector2(46, 24), new Vector2(150, 58), new Vector2(46, 100));
        // A darker strip along the cloth's lower edge gives the flag a fold; it must follow the
        // cloth to lie on top of it.
        p.Polygon(Palette.TeamDark(colour), new Vector2(46, 86), new Vector2(110, 72), new Vector2(46, 100));
        p.Circle(new Vector2(80, 60), 12, Palette.Cream);
    });

    /// <summary>A home display's badge: n small tanks home (0 shows an empty dock).</summary>
    public static Sprite HomeBadge(string colour, int n) => Art.Define($"tank.home.{colour}.{n}", 120, 120, p =>
    {
        // The count is shown as a numeral. Zero gets a faint disc with no number, and
        // TankAnimations.HomeDisplay asks for 0 to 4.
        p.Circle(p.Centre, 54, n == 0 ? Palette.Cream.WithAlpha(0.35f) : Palette.Cream, Palette.TeamDark(colour), 5);
        if (n > 0) p.Text(n.ToString(), 10, 10, 100, 100, 64, Palette.TeamDark(colour), TextAnchor.MiddleCenter, bold: true);
    });

    public static Sprite IndicatorRing(string colour) => Art.Define($"tank.indicator.{colour}", 220, 220, p =>
    {
        // The gradient is clear in the middle and strongest at the rim, so what stands inside the
        // ring stays visible. Glow runs the other way, bright in the middle and clear at its edge.
        p.Circle(p.Centre, 104, Paint.Radial(p.Centre, 104, Palette.Team(colour).WithAlpha(0f), Palette.TeamLight(colour).WithAlpha(0.75f)));
        p.Ring(p.Centre, 96, 10, Palette.Team(colour));
    });

    /// <summary>A chevron over a block the player may choose.</summary>
    public static Sprite Chevron(string colour) => Art.Define($"tank.chevron.{colour}", 80, 80, p =>
    {
        // Three triangles, back to front: a dark one set lower as a shadow, the team colour, then
        // a small highlight. The tip has the largest y, so the chevron points down.
        p.Polygon(Palette.Ink.WithAlpha(0.4f), new Vector2(10, 18), new Vector2(70, 18), new Vector2(40, 70));
        p.Polygon(Palette.Team(colour), new Vector2(12, 12), new Vector2(68, 12), new Vector2(40, 62));
        p.Polygon(Palette.TeamLight(colour), new Vector2(24, 18), new Vector2(56, 18), new Vector2(40, 44));
    });

    public static Sprite Glow(string colour) => Art.Define($"tank.glow.{colour}", 120, 120, p =>
        p.Circle(p.Centre, 58, Paint.Radial(p.Centre, 58, Palette.TeamLight(colour).WithAlpha(0.95f), Palette.Team(colour).WithAlpha(0f))));

    public static Sprite Smoke => Art.Define("tank.smoke", 80, 80, p =>
    {
        // The puffs are partly clear, so where they overlap the smoke looks denser.
        p.Circle(new Vector2(30, 44), 22, Color.white.WithAlpha(0.55f));
        p.Circle(new Vector2(50, 36), 18, Color.white.WithAlpha(0.5f));
        p.Circle(new Vector2(46, 54), 16, Palette.SandDark.WithAlpha(0.5f));
    });
}
