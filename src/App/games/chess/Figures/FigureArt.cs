using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Chess;

/// <summary>
/// The character figures: the font's chess figure in the side's colours, outlined, standing on a
/// plinth of the side's colour with a soft shadow, and a pair of eyes so it reads as a character.
/// Kings and queens are drawn at 2.5 times the density because their figures are scaled to 0.4.
/// </summary>
public static class FigureArt
{
    public const int Width = 200, Height = 240;
    // Width of a figure on the board, in world units.
    const float FigureWorldWidth = 1.04f;

    public static readonly Color Blue = Color.Hex("#2E86DE");
    public static readonly Color Red = Color.Hex("#E8505B");

    static readonly Dictionary<PieceType, char> glyphs = new()
    {
        [PieceType.KING] = '\u265A', [PieceType.QUEEN] = '\u265B', [PieceType.ROOK] = '\u265C',
        [PieceType.BISHOP] = '\u265D', [PieceType.KNIGHT] = '\u265E', [PieceType.PAWN] = '\u265F',
    };

    // Where the eyes sit on each figure, as a fraction of the canvas (x of the centre between them, y from the top).
    static readonly Dictionary<PieceType, Vector2> eyes = new()
    {
        [PieceType.KING] = new(0.5f, 0.52f), [PieceType.QUEEN] = new(0.5f, 0.5f), [PieceType.ROOK] = new(0.5f, 0.45f),
        [PieceType.BISHOP] = new(0.5f, 0.4f), [PieceType.KNIGHT] = new(0.42f, 0.36f), [PieceType.PAWN] = new(0.5f, 0.36f),
    };

    /// <summary>The figure of a kind for player one (identity 0, white pieces) or player two.</summary>
    public static Sprite Figure(PieceType type, int playerId)
    {
        bool white = playerId == 0;
        float scale = WalkRules.RestScale(type).Y;
        float ppu = Width / (FigureWorldWidth / scale);
        return Art.Define($"chess.figure.{type}.{(white ? "white" : "black")}", Width, Height,
            p => PaintFigure(p, type, white), new Vector2(0.5f, 0.14f), ppu);
    }

    static void PaintFigure(Painter p, PieceType type, bool white)
    {
        var team = white ? Blue : Red;
        var fill = white ? Color.Hex("#FFF7E8") : Color.Hex("#3A3440");
        var outline = white ? Color.Hex("#22344F") : Color.Hex("#F7E3D9");
        // shadow and plinth
        p.Shadow(Shape.RoundedRect(30, 196, 140, 34, 17), new Vector2(0, 6), 10, new Color(0, 0, 0, 0.35f));
        p.RoundedRect(34, 190, 132, 30, 15, Paint.Vertical(190, 220, team, Color.Lerp(team, Color.black, 0.3f)), outline.WithAlpha(0.6f), 3);
        string g = glyphs[type].ToString();
        const float size = 200;
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            p.Text(g, MathF.Cos(a) * 6, -18 + MathF.Sin(a) * 6, Width, Height, size, outline);
        }
        p.Text(g, 0, -18, Width, Height, size, fill);
        // a band of the side's colour keeps the two sides apart at a glance
        var e = eyes[type];
        float cx = e.X * Width, cy = e.Y * Height;
        float eyeR = type is PieceType.KING or PieceType.QUEEN ? 9 : 10;
        foreach (float dx in new[] { -15f, 15f })
        {
            p.Circle(new Vector2(cx + dx, cy), eyeR, Color.white, outline, 2.5f);
            p.Circle(new Vector2(cx + dx - 2, cy + 1), eyeR * 0.5f, Color.Hex("#1B1B1F"));
        }
        p.Circle(new Vector2(cx - 22, cy + 16), 5, team.WithAlpha(0.55f));
        p.Circle(new Vector2(cx + 22, cy + 16), 5, team.WithAlpha(0.55f));
    }

    /// <summary>The small ring over a king that tells it is in check.</summary>
    public static Sprite CheckIndicator => Art.Define("chess.checkIndicator", 120, 120, p =>
    {
        p.Circle(new Vector2(60, 60), 44, Color.Hex("#FF3B30"), Color.white, 6);
        p.Text("!", 0, 0, 120, 120, 80, Color.white, TextAnchor.MiddleCenter, bold: true);
    }, null, 100f * 0.4f * 0.9f);
}
