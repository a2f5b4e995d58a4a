using System.Numerics;

namespace Coilrun;

/// <summary>
/// Where the squares sit on the 15 x 15 grid (column, row from the top left; one world unit a cell, the board's centre
/// at the origin). Yards: Red top left, Green top right, Yellow bottom right, Blue bottom left; play runs clockwise.
/// </summary>
public static class BoardGeometry
{
    public const int Size = 15;

    /// <summary>The cell of red's track index r.</summary>
    public static (int col, int row) TrackCell(int r) => r switch
    {
        <= 5 => (r, 6),
        <= 11 => (6, 11 - r),
        12 => (7, 0),
        <= 18 => (8, r - 13),
        <= 24 => (r - 10, 6),
        25 => (14, 7),
        <= 31 => (40 - r, 8),
        <= 37 => (8, r - 23),
        38 => (7, 14),
        <= 44 => (6, 53 - r),
        <= 50 => (50 - r, 8),
        51 => (0, 7),
        _ => (0, 6),
    };

    /// <summary>A home-column cell (steps 52 to 56), or the home triangle's centre for 57.</summary>
    public static Vector2 HomeColumnWorld(string code, int step)
    {
        int k = step - Squares.FirstHomeStep; // 0..5
        if (step == Squares.HomeStep)
            return code switch { "r" => World(6, 7) + new Vector2(0.3f, 0), "g" => World(7, 6) + new Vector2(0, -0.3f),
                "y" => World(8, 7) + new Vector2(-0.3f, 0), _ => World(7, 8) + new Vector2(0, 0.3f) };
        return code switch { "r" => World(1 + k, 7), "g" => World(7, 1 + k), "y" => World(13 - k, 7), _ => World(7, 13 - k) };
    }

    public static Vector2 World(int col, int row) => new(col - 7, 7 - row);

    /// <summary>Where each square of <see cref="Squares.All"/> stands.</summary>
    public static Vector2 PositionOf(string name)
    {
        int index = Squares.All.ToList().IndexOf(name);
        if (index < 0) throw new ArgumentException($"no square '{name}'");
        if (index < Squares.TrackLength)
        {
            var (c, r) = TrackCell(index + 1);
            return World(c, r);
        }
        string code = name[..1];
        return HomeColumnWorld(code, Squares.StepOn(name, code));
    }

    public static Vector2 YardCentre(string colour) => colour switch
    {
        Colours.Red => new(-4.5f, 4.5f),
        Colours.Green => new(4.5f, 4.5f),
        Colours.Yellow => new(4.5f, -4.5f),
        _ => new(-4.5f, -4.5f),
    };

    /// <summary>The four home spots of a yard, round its centre where the die stands.</summary>
    public static Vector2 HomeSpot(string colour, int n)
    {
        var offsets = new Vector2[] { new(-1.35f, 1.2f), new(1.35f, 1.2f), new(-1.35f, -1.5f), new(1.35f, -1.5f) };
        return YardCentre(colour) + offsets[n - 1];
    }

    /// <summary>The first square of a colour's route: the track's start square beside its yard.</summary>
    public static Vector2 StartSquare(string colour) => PositionOf(Squares.Track(Squares.RedIndex(Colours.Code(colour), 1)));
}
