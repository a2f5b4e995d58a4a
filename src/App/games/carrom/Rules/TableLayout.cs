using System.Numerics;

namespace Carrom;

/// <summary>The table's measures in world units, the opening formation and the spots where returned pieces go.</summary>
public static class TableLayout
{
    /// <summary>Half the playing surface (4.8 square) and half the frame (0.5 thick rails).</summary>
    public const float Half = 2.4f;
    public const float RailThickness = 0.5f;
    public const float Outer = Half + RailThickness;

    public const float CoinRadius = 0.12f;
    public const float StrikerRadius = 0.16f;
    public const float HoleRadius = 0.18f;
    public const float PocketTriggerRadius = 0.06f;
    /// <summary>Distance of a pocket's centre from the middle along each axis.</summary>
    public const float PocketAt = Half - HoleRadius;

    public const float Baseline = 1.74f;
    public const float BaselineEnd = 1.52f;

    public static readonly Baselines Lines = new(-BaselineEnd, BaselineEnd, -Baseline, Baseline, -BaselineEnd, BaselineEnd, -Baseline, Baseline);

    public static readonly Vector2[] Pockets =
        [new(-PocketAt, PocketAt), new(PocketAt, PocketAt), new(-PocketAt, -PocketAt), new(PocketAt, -PocketAt)];

    /// <summary>Centre to centre in the formation: a coin across plus a hair, so no two start touching.</summary>
    const float Pitch = CoinRadius * 2 + 0.002f;

    /// <summary>A piece of the opening formation: "Queen", "White n" or "Black n", with its place.</summary>
    public readonly record struct Piece(string Name, string Tag, Vector2 At);

    /// <summary>The queen in the middle, a ring of six and a ring of twelve on a hexagonal grid, colours alternating.</summary>
    public static IReadOnlyList<Piece> Formation()
    {
        var pieces = new List<Piece> { new("Queen", "red", Vector2.Zero) };
        var ring = new List<Vector2>();
        for (int k = 0; k < 6; k++) ring.Add(Polar(Pitch, 90 + k * 60));
        var outer = new List<Vector2>();
        for (int k = 0; k < 12; k++)
            outer.Add(k % 2 == 0 ? Polar(Pitch * 2, 90 + k * 30) : Polar(Pitch * MathF.Sqrt(3), 90 + k * 30));
        int white = 0, black = 0;
        foreach (var (list, firstWhite) in new[] { (ring, true), (outer, false) })
            for (int k = 0; k < list.Count; k++)
            {
                bool isWhite = (k % 2 == 0) == firstWhite;
                pieces.Add(isWhite ? new($"White {++white}", "white", list[k]) : new($"Black {++black}", "black", list[k]));
            }
        return pieces;
    }

    /// <summary>Where returned pieces go, in order of preference: the centre, a ring of six, a ring of twelve.</summary>
    public static IReadOnlyList<Vector2> ProbeSpots()
    {
        var spots = new List<Vector2> { Vector2.Zero };
        for (int k = 0; k < 6; k++) spots.Add(Polar(0.3f, 90 + k * 60));
        for (int k = 0; k < 12; k++) spots.Add(Polar(0.6f, 90 + k * 30));
        return spots;
    }

    // No bigger than a coin: the formation leaves the queen's own place free by a hair.
    public const float ProbeRadius = CoinRadius;

    /// <summary>Spots over the rest of the inner board, nearest the centre first, for when every probe is covered.</summary>
    public static IReadOnlyList<Vector2> FallbackSpots()
    {
        var spots = new List<Vector2>();
        const float step = 0.28f;
        for (int i = -5; i <= 5; i++)
            for (int j = -5; j <= 5; j++)
                spots.Add(new Vector2(i * step, j * step));
        return spots.OrderBy(p => p.LengthSquared()).ThenBy(p => MathF.Atan2(p.Y, p.X)).ToList();
    }

    static Vector2 Polar(float r, float degrees) => new(r * MathF.Cos(degrees * MathF.PI / 180f), r * MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>True when a piece's centre lies on the playing surface.</summary>
    public static bool OnSurface(Vector2 p) => MathF.Abs(p.X) <= Half && MathF.Abs(p.Y) <= Half;
}
