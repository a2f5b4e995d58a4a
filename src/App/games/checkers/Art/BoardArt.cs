using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Checkers;

/// <summary>The board's pictures: wooden cells and frame, the tap markers, the backgrounds and the turn banners.</summary>
public static class BoardArt
{
    public const int CellPixels = 120;
    /// <summary>World size of one cell.</summary>
    public const float CellSize = CellPixels / 100f;

    public static Sprite DarkCell => Art.Define("checkers.cell.dark", CellPixels, CellPixels, p =>
        p.Fill(Shape.Rect(0, 0, CellPixels, CellPixels), Paint.Linear(new(0, 0), new(CellPixels, CellPixels), Palette.DarkCell, Palette.DarkCellEdge)));

    public static Sprite LightCell => Art.Define("checkers.cell.light", CellPixels, CellPixels, p =>
        p.Fill(Shape.Rect(0, 0, CellPixels, CellPixels), Paint.Linear(new(0, 0), new(CellPixels, CellPixels), Palette.LightCell, Color.Hex("#E6CDA4"))));

    public static Sprite Frame => Art.Define("checkers.frame", 1020, 1020, p =>
    {
        p.Shadow(Shape.RoundedRect(12, 12, 996, 996, 36), new Vector2(0, 10), 16, new Color(0, 0, 0, 0.4f));
        p.RoundedRect(12, 12, 996, 996, 36, Paint.Vertical(12, 1008, Palette.FrameLight, Palette.Frame), Palette.Ink, 4);
    });

    /// <summary>A soft golden ring under a piece that may move or is selected.</summary>
    public static Sprite Selected => Art.Define("checkers.marker.selected", CellPixels, CellPixels, p =>
    {
        var c = p.Centre;
        p.Circle(c, 56, Paint.Radial(c, 56, new Color(1f, 0.9f, 0.35f, 0.55f), new Color(1f, 0.85f, 0.2f, 0f)));
        p.Ring(c, 46, 7, Palette.Gold);
    });

    /// <summary>A target cell: a bright disc with a ring and a dot, in the colour of the side to move.</summary>
    public static Sprite PossibleMove(Team team) => Art.Define($"checkers.marker.move.{team}", CellPixels, CellPixels, p =>
    {
        var c = p.Centre;
        var tint = team == Team.Black ? Color.Hex("#7FB2FF") : Color.Hex("#A6E36B");
        p.Circle(c, 50, tint.WithAlpha(0.45f));
        p.Ring(c, 44, 6, Color.white.WithAlpha(0.95f));
        p.Circle(c, 14, Color.white);
    });

    // Painted at half the canvas's resolution and shown at twice the size: it is soft shapes only, and the default
    // window shows the canvas at half size anyway. A quarter of the memory and of the painting time.
    public static Sprite Background(Team team) => Art.Define($"checkers.bg.{team}", 540, 960, p =>
    {
        bool knights = team == Team.Black;
        p.Fill(Shape.Rect(0, 0, 540, 960), Paint.Vertical(0, 960, knights ? Palette.KnightSky : Palette.OrcSky,
            knights ? Palette.KnightSkyLow : Palette.OrcSkyLow));
        var hill = knights ? Color.Hex("#7DBF6A") : Color.Hex("#B5894F");
        var hillFar = knights ? Color.Hex("#A9D99A") : Color.Hex("#D8B27A");
        p.Circle(new Vector2(90, 1125), 350, hillFar);
        p.Circle(new Vector2(490, 1150), 380, hill);
        p.Circle(new Vector2(440, 130), 45, knights ? Color.Hex("#FFF3B0") : Color.Hex("#FFE0A0"));
        for (int k = 0; k < 5; k++)
            p.RoundedRect(45 + k * 105, 60 + (k % 2) * 25, 75, 22, 11, Color.white.WithAlpha(0.55f));
    }, pixelsPerUnit: 50f);

    /// <summary>A turn banner: the side's head and name on a rounded plate.</summary>
    public static Sprite TurnBanner(Team team) => Art.Define($"checkers.turn.{team}", 440, 150, p =>
    {
        var fill = team == Team.Black ? Palette.KnightBlue : Palette.OrcSkinDark;
        p.Shadow(Shape.RoundedRect(8, 8, 424, 130, 40), new Vector2(0, 6), 10, new Color(0, 0, 0, 0.35f));
        p.RoundedRect(8, 8, 424, 130, 40, fill, Palette.Cream, 5);
        p.Circle(new Vector2(78, 73), 48, Palette.Cream);
        p.Text(team == Team.Black ? "Knights" : "Orcs", 136, 20, 290, 110, 60, Palette.Cream, TextAnchor.MiddleCenter, bold: true);
    });

    public static Sprite Dot(string name, Color colour) => Art.Disc("checkers.dot." + name, 44, colour, Palette.Ink, 3);
}
