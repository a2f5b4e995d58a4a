using System.Numerics;

namespace VodeRodi;

/// <summary>
/// Where the blocks lie on the 15 x 15 cross: red's arm at the top, blue right, yellow bottom, green left, travel
/// clockwise. Cells are (row, column) with row 0 at the top; world positions put the centre cell at the origin.
/// </summary>
public static class BoardGeometry
{
    public const int Size = 15;
    public const float Cell = 1f;

    /// <summary>Red's steps 1 to 13: down the right lane of the top arm, out along the top lane of the right arm, round its end.</summary>
    static readonly (int r, int c)[] RedQuarter =
    [
        (1, 8), (2, 8), (3, 8), (4, 8), (5, 8),
        (6, 9), (6, 10), (6, 11), (6, 12), (6, 13), (6, 14),
        (7, 14), (8, 14),
    ];

    /// <summary>A quarter turn clockwise about the centre cell.</summary>
    public static (int r, int c) Turn((int r, int c) cell, int quarters)
    {
        for (int q = 0; q < ((quarters % 4) + 4) % 4; q++) cell = (cell.c, Size - 1 - cell.r);
        return cell;
    }

    /// <summary>Quarter turns from red's arm to each colour's arm.</summary>
    public static int Quarters(string colour) => Array.IndexOf(Colours.TravelOrder, colour);

    /// <summary>The cell of red's track step n (1..52).</summary>
    public static (int r, int c) TrackCell(int redStep)
    {
        int i = redStep - 1;
        return Turn(RedQuarter[i % 13], i / 13);
    }

    /// <summary>A colour's home column (steps 52 to 56 down its arm's middle lane) and home (57, in the centre square).</summary>
    public static (int r, int c) HomeCell(string colour, int step) => Turn((step - 51, 7), Quarters(colour));

    public static Vector2 World((int r, int c) cell) => new((cell.c - 7) * Cell, (7 - cell.r) * Cell);

    /// <summary>Each block name with its cell.</summary>
    public static IEnumerable<(string name, (int r, int c) cell)> Blocks()
    {
        for (int n = 1; n <= BlockNames.TrackLength; n++) yield return (BlockNames.Track(n), TrackCell(n));
        foreach (var colour in Colours.TravelOrder)
            for (int s = BlockNames.FirstHomeStep; s <= BlockNames.HomeStep; s++)
                yield return (BlockNames.HomeColumn(Colours.Letter(colour), s), HomeCell(colour, s));
    }

    /// <summary>The centre of a colour's garage: the 6 x 6 quadrant beside its start (red top-right, then clockwise).</summary>
    public static Vector2 GarageCentre(string colour) => Clockwise(new Vector2(4.5f, 4.5f) * Cell, Quarters(colour));

    /// <summary>Where a garage's waiting tank stands: on the pad in front of its door.</summary>
    public static Vector2 GarageSpot(string colour) => GarageCentre(colour) + new Vector2(0, -0.8f);

    /// <summary>The garage's door, at the back of its pad.</summary>
    public static Vector2 GarageDoor(string colour) => GarageCentre(colour) + new Vector2(0, 1.05f);

    /// <summary>A colour's die slot: off the board, above (red, green) or below (blue, yellow) its garage.</summary>
    public static Vector2 DieSlot(string colour)
    {
        var g = GarageCentre(colour);
        float edge = Size / 2f * Cell + 0.8f;
        return new Vector2(g.X, g.Y > 0 ? edge : -edge);
    }

    static Vector2 Clockwise(Vector2 v, int quarters)
    {
        for (int q = 0; q < quarters; q++) v = new Vector2(v.Y, -v.X);
        return v;
    }
}
