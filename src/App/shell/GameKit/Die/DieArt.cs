using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Medley.GameKit;

/// <summary>The die's pictures: faces 1 to 6 and the idle face (0), cached per palette.</summary>
public static class DieArt
{
    public const int Pixels = 160;

    // Pip centres on a 3 x 3 grid (column, row), per face.
    static readonly (int c, int r)[][] Pips =
    [
        [],
        [(1, 1)],
        [(0, 0), (2, 2)],
        [(0, 0), (1, 1), (2, 2)],
        [(0, 0), (2, 0), (0, 2), (2, 2)],
        [(0, 0), (2, 0), (1, 1), (0, 2), (2, 2)],
        [(0, 0), (2, 0), (0, 1), (2, 1), (0, 2), (2, 2)],
    ];

    public static string SpriteName(DiePalette palette, int face) => $"die.{palette.Name}.{face}";

    /// <summary>Face 0 is the idle die: a blank face with a soft ring that asks for a tap.</summary>
    public static Sprite Face(DiePalette palette, int face)
    {
        if (face is < 0 or > 6) throw new ArgumentOutOfRangeException(nameof(face), face, "a die face is 0 to 6");
        return Art.Define(SpriteName(palette, face), Pixels, Pixels, p =>
        {
            p.Shadow(Shape.RoundedRect(10, 10, 140, 140, 30), new Vector2(0, 6), 8, new Color(0, 0, 0, 0.35f));
            p.RoundedRect(10, 10, 140, 140, 30, Paint.Vertical(10, 150, palette.Body, palette.BodyLow), palette.Edge, 5);
            if (face == 0)
            {
                p.Ring(p.Centre, 34, 8, palette.Pip.WithAlpha(0.35f));
                p.Circle(p.Centre, 12, palette.Pip.WithAlpha(0.55f));
                return;
            }
            foreach (var (c, r) in Pips[face])
                p.Circle(new Vector2(42 + c * 38, 42 + r * 38), 14, palette.Pip);
        });
    }
}
