using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace TicTacToe;

/// <summary>
/// The board and its marks. The board is drawn in the world under the pieces; the tiles on top are hollow frames, so
/// the pieces show through them.
/// </summary>
public static class BoardArt
{
    /// <summary>Canvas units (and pixels at 100 a world unit) of a tile, the gap between tiles and the board.</summary>
    public const int TileSize = 256, TileGap = 24, BoardSize = 864;
    /// <summary>How far the board sits below the screen's centre, in canvas units.</summary>
    public const float BoardOffsetY = -90f;
    /// <summary>A piece is made at scale 0.06; its art is sized so that it then fills most of a tile.</summary>
    public const float PieceScale = 0.06f;
    const int PiecePixels = 256;
    const float PieceWorld = 2.2f;

    public static Sprite Background => Art.Define("tictactoe.background", 540, 960, p =>
    {
        p.Fill(Shape.Rect(0, 0, 540, 960), Paint.Vertical(0, 960, Palette.SkyTop, Palette.SkyBottom));
        var rnd = new Random(7);
        for (int i = 0; i < 40; i++)
            p.Circle(new Vector2(rnd.Next(540), rnd.Next(960)), 1 + rnd.Next(3), Color.white.WithAlpha(0.12f + 0.2f * (float)rnd.NextDouble()));
    }, null, 50f);

    public static Sprite Board => Art.Define("tictactoe.board", BoardSize, BoardSize, p =>
    {
        var shape = Shape.RoundedRect(6, 6, BoardSize - 12, BoardSize - 12, 64);
        p.Shadow(shape, new Vector2(0, 10), 18, new Color(0, 0, 0, 0.45f));
        p.Fill(shape, Paint.Vertical(0, BoardSize, Color.Lerp(Palette.Board, Palette.BoardEdge, 0.25f), Palette.Board));
        p.Stroke(shape, 6, Palette.BoardEdge);
        float start = (BoardSize - 3 * TileSize - 2 * TileGap) / 2f;
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                p.Fill(Shape.RoundedRect(start + c * (TileSize + TileGap), start + r * (TileSize + TileGap), TileSize, TileSize, 36),
                    Palette.Ink.WithAlpha(0.35f));
    });

    /// <summary>The plain tile: a soft frame with an open middle.</summary>
    public static Sprite DefaultTile => Art.Define("tictactoe.tile", TileSize, TileSize, p =>
        p.Stroke(Shape.RoundedRect(6, 6, TileSize - 12, TileSize - 12, 36), 5, Palette.Tile.WithAlpha(0.55f)));

    /// <summary>A tile of the winning line: the winner's colour glowing round the piece.</summary>
    public static Sprite WinTile(TileMark mark) => Art.Define("tictactoe.tile.win." + mark, TileSize, TileSize, p =>
    {
        var colour = mark == TileMark.Cross ? Palette.Cross : Palette.Circle;
        var shape = Shape.RoundedRect(6, 6, TileSize - 12, TileSize - 12, 36);
        p.Fill(shape, Paint.Radial(new Vector2(TileSize / 2f), TileSize * 0.7f, colour.WithAlpha(0.05f), colour.WithAlpha(0.4f)));
        p.Stroke(shape, 8, colour);
    });

    public static Sprite Piece(TileMark mark) => Art.Define("tictactoe.piece." + mark, PiecePixels, PiecePixels, p =>
    {
        if (mark == TileMark.Cross) PaintCross(p, PiecePixels); else PaintCircle(p, PiecePixels);
    }, null, PiecePixels / (PieceWorld / PieceScale));

    public static void PaintCross(Painter p, float size, float inset = 0.2f)
    {
        float a = size * inset, b = size * (1 - inset), w = size * 0.17f;
        var shadow = new Vector2(0, size * 0.03f);
        p.Line(new Vector2(a, a) + shadow, new Vector2(b, b) + shadow, w, Palette.CrossDark);
        p.Line(new Vector2(b, a) + shadow, new Vector2(a, b) + shadow, w, Palette.CrossDark);
        var face = Paint.Vertical(a, b, Color.Lerp(Palette.Cross, Color.white, 0.35f), Palette.Cross);
        p.Line(new Vector2(a, a), new Vector2(b, b), w, face);
        p.Line(new Vector2(b, a), new Vector2(a, b), w, face);
    }

    public static void PaintCircle(Painter p, float size, float inset = 0.2f)
    {
        float r = size * (0.5f - inset) + size * 0.03f, t = size * 0.16f;
        var c = new Vector2(size / 2f);
        p.Ring(c + new Vector2(0, size * 0.03f), r, t, Palette.CircleDark);
        p.Ring(c, r, t, Paint.Vertical(size * inset, size * (1 - inset), Color.Lerp(Palette.Circle, Color.white, 0.35f), Palette.Circle));
    }

    /// <summary>The win line, a rounded bar in the winner's colour; filled from its left end.</summary>
    public static Sprite WinLine(TileMark mark) => Art.Define("tictactoe.line." + mark, 840, 44, p =>
    {
        var colour = mark == TileMark.Cross ? Palette.Cross : Palette.Circle;
        p.Fill(Shape.RoundedRect(4, 4, 832, 36, 18), Paint.Vertical(4, 40, Color.Lerp(colour, Color.white, 0.5f), colour));
    });

    /// <summary>The glow behind the name of the side to move.</summary>
    public static Sprite TurnGlow(TileMark mark) => Art.Define("tictactoe.turn." + mark, 420, 120, p =>
    {
        var colour = mark == TileMark.Cross ? Palette.Cross : Palette.Circle;
        var shape = Shape.RoundedRect(8, 8, 404, 104, 52);
        p.Fill(shape, colour.WithAlpha(0.22f));
        p.Stroke(shape, 6, colour);
    });

    /// <summary>A mark as a small icon for the interface.</summary>
    public static Sprite Icon(TileMark mark) => Art.Define("tictactoe.icon." + mark, 160, 160, p =>
    {
        if (mark == TileMark.Cross) PaintCross(p, 160, 0.16f); else PaintCircle(p, 160, 0.16f);
    });
}
