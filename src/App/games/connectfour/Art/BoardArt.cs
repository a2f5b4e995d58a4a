using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace ConnectFour;

/// <summary>The meadow behind the board, the board's cells with their holes, and its frame.</summary>
public static class BoardArt
{
    public const float PixelsPerUnit = 120f;

    /// <summary>One unit square of board with a round hole; tiled cells read as one board.</summary>
    public static Sprite Cell => Art.Define("connectfour.cell", 120, 120, p =>
    {
        p.Fill(Shape.Rect(0, 0, 120, 120), Palette.Board);
        p.Circle(new Vector2(60, 62), 49, Palette.BoardLight);
        p.Circle(new Vector2(60, 60), 46, Paint.Vertical(14, 106, Palette.HoleShade, Palette.Hole));
    }, null, PixelsPerUnit);

    /// <summary>The board's rim: 7.5 by 6.5 units, under the cells.</summary>
    public static Sprite Frame => Art.Define("connectfour.frame", 900, 780, p =>
    {
        p.Shadow(Shape.RoundedRect(6, 6, 888, 768, 50), new Vector2(0, 10), 14, new Color(0, 0, 0, 0.35f));
        p.RoundedRect(6, 6, 888, 768, 50, Paint.Vertical(0, 780, Palette.BoardLight, Palette.BoardDark), Palette.BoardDark, 8);
    }, null, PixelsPerUnit);

    /// <summary>Sky, a sun and rolling grass, 9 by 16 units.</summary>
    public static Sprite Background => Art.Define("connectfour.background", 540, 960, p =>
    {
        p.Fill(Shape.Rect(0, 0, 540, 960), Paint.Vertical(0, 960, Palette.SkyTop, Palette.SkyBottom));
        p.Circle(new Vector2(450, 90), 54, Color.Hex("#FFE27A"));
        foreach (var (x, y, r) in new[] { (90f, 150f, 34f), (130f, 140f, 44f), (175f, 152f, 32f), (330f, 260f, 26f), (365f, 252f, 34f) })
            p.Circle(new Vector2(x, y), r, new Color(1, 1, 1, 0.85f));
        p.Circle(new Vector2(120, 1240), 520, Palette.GrassDark);
        p.Circle(new Vector2(470, 1300), 560, Palette.Grass);
        for (int i = 0; i < 14; i++)
        {
            float x = 20 + i * 38, y = 880 + (i % 3) * 18;
            p.Circle(new Vector2(x, y), 7, i % 2 == 0 ? Color.Hex("#FFFFFF") : Color.Hex("#FF9EC4"));
            p.Circle(new Vector2(x, y), 3, Color.Hex("#FFD23F"));
        }
    }, null, 60f);
}
