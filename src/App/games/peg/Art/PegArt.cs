using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace PegSolitaire;

/// <summary>Peg solitaire's pictures: a round wooden board, its holes, glossy marbles in six colours, level pictures.</summary>
public static class PegArt
{
    public static readonly Color Page = Color.Hex("#1F3B36");
    public static readonly Color PageLight = Color.Hex("#2D5A50");
    public static readonly Color Cream = Color.Hex("#FFF6E5");
    public static readonly Color Ink = Color.Hex("#2B2420");
    public static readonly Color Wood = Color.Hex("#C98D52");
    public static readonly Color WoodDark = Color.Hex("#8A5A2E");
    public static readonly Color Accent = Color.Hex("#E8A33D");
    public static readonly Color Green = Color.Hex("#3BA55C");

    public static readonly (string name, Color colour)[] Marbles =
    [
        ("Ruby", Color.Hex("#E0413C")), ("Sky", Color.Hex("#3B82E0")), ("Leaf", Color.Hex("#3DBA5B")),
        ("Sun", Color.Hex("#F2C230")), ("Plum", Color.Hex("#9B51E0")), ("Coral", Color.Hex("#F08A3C")),
    ];

    /// <summary>World size of one cell: seven cells fill most of the portrait width.</summary>
    public const float CellPitch = 1.25f;
    public const int BoardPixels = 1000;

    // The board's pictures are painted for a board turned a quarter clockwise: light from the picture's lower left
    // and shadows to its right come out upper left and below on screen.
    static readonly Vector2 Light = new(-1, 1), Down = new(1, 0);

    public static Sprite Board => Art.Define("peg.board", BoardPixels, BoardPixels, p =>
    {
        var c = new Vector2(BoardPixels / 2f);
        p.Shadow(Shape.Circle(c, 480), Down * 12, 16, new Color(0, 0, 0, 0.45f));
        p.Circle(c, 478, Paint.Radial(c + Light * 150, 700, Color.Hex("#E2AE74"), WoodDark));
        // Grain: soft rings around the centre.
        for (int r = 60; r < 470; r += 38) p.Ring(c, r, 3, new Color(0.45f, 0.27f, 0.12f, 0.12f));
        p.Ring(c, 470, 14, Color.Hex("#6E431F"));
        p.Ring(c, 452, 4, new Color(1, 1, 1, 0.18f));
    });

    public static Sprite Hole => Art.Define("peg.hole", 100, 100, p =>
    {
        p.Circle(new Vector2(50, 50), 40, Paint.Radial(new Vector2(50, 50) + Light * -7, 46, Color.Hex("#3A2412"), Color.Hex("#6B4422")));
        p.Ring(new Vector2(50, 50) + Down * 2, 40, 4, new Color(1, 1, 1, 0.22f));
    });

    /// <summary>A glossy marble: for the turned board, or upright for the interface.</summary>
    public static Sprite Marble(int index, bool upright)
    {
        var (name, colour) = Marbles[index];
        Vector2 light = upright ? new(-1, -1) : Light, down = upright ? new(0, 1) : Down;
        return Art.Define($"peg.marble.{name}{(upright ? ".ui" : "")}", 110, 110, p =>
        {
            var c = new Vector2(55, 55);
            p.Circle(c + down * 5, 46, new Color(0, 0, 0, 0.35f));
            p.Circle(c, 46, Paint.Radial(c + light * 17, 70, Color.Lerp(colour, Color.white, 0.55f), Color.Lerp(colour, Color.black, 0.35f)));
            p.Circle(c + light * 16, 14, new Color(1, 1, 1, 0.65f));
            p.Circle(c + light * 20, 6, new Color(1, 1, 1, 0.9f));
        });
    }

    /// <summary>The ring that marks the chosen colour.</summary>
    public static Sprite Chosen => Art.Define("peg.chosen", 150, 150, p => p.Ring(new Vector2(75, 75), 66, 10, Accent));

    /// <summary>A level's starting layout in small, drawn from its data (rows from the top).</summary>
    public static Sprite LevelPicture(int level) => Art.Define("peg.level." + level, 168, 168, p =>
    {
        p.Circle(new Vector2(84, 84), 82, Paint.Radial(new Vector2(64, 60), 120, Color.Hex("#E2AE74"), WoodDark));
        var pegs = PegLayouts.Pegs(level).ToHashSet();
        for (int y = 0; y < 7; y++)
            for (int x = 0; x < 7; x++)
            {
                if (!PegGame.IsValidLogicCoord(x, y)) continue;
                var at = new Vector2(84 + (3 - x) * 20, 84 + (y - 3) * 20);
                if (pegs.Contains(x + 7 * y)) p.Circle(at, 8, Paint.Radial(at - new Vector2(3, 3), 11, Color.white, Color.Hex("#C0392B")));
                else p.Circle(at, 5, Color.Hex("#4A2E16"));
            }
    });

    public static Sprite Button(string name, Color fill, int width, int height) =>
        Art.Panel($"peg.button.{name}.{width}x{height}", width, height, height / 2f,
            Paint.Vertical(0, height, Color.Lerp(fill, Color.white, 0.15f), Color.Lerp(fill, Color.black, 0.2f)), null, 0, 8);

    public static Sprite Card(int width, int height) =>
        Art.Panel($"peg.card.{width}x{height}", width, height, 44, Cream, Color.Hex("#E3D3B5"), 4, 14);

    public static Sprite Background => Art.Define("peg.page", 108, 192, p =>
        p.Fill(Shape.Rect(0, 0, 108, 192), Paint.Radial(new Vector2(54, 80), 150, PageLight, Page)));
}
