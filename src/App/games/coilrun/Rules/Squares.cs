namespace Coilrun;

/// <summary>
/// The names of the board's squares and how a step is found in them. A name lists a part "letter, step, _" for every
/// colour whose route crosses the square; on the track red's step r is blue r + 13, yellow r + 26 and green r + 39
/// (into 1..52), and the part that would read 52 is left out, since that colour has turned home by then.
/// </summary>
public static class Squares
{
    public const int TrackLength = 52, LastTrackStep = 51, FirstHomeStep = 52, HomeStep = 57;

    public static readonly string[] SafeBlocks =
    [
        "y40_b27_r14_g1_", "y48_b35_r22_g9_", "r27_b40_y1_g14_", "r35_b48_y9_g22_",
        "r40_b1_y14_g27_", "r48_b9_y22_g35_", "y27_b14_r1_g40_", "y35_b22_r9_g48_",
    ];

    public sealed record SnlEntry(bool IsSnake, string Entry, string End, string? Snake);

    /// <summary>The snakes first, then the ladders; the end of snake 4 is the top of ladder 2.</summary>
    public static readonly SnlEntry[] SnakesAndLadders =
    [
        new(true, "r39_y13_g26_", "r36_b49_y10_g23_", "Snake1"),
        new(true, "r50_b11_y24_g37_", "r46_b7_y20_g33_", "Snake2"),
        new(true, "y39_b26_r13_", "y36_b23_r10_g49_", "Snake3"),
        new(true, "y50_b37_r24_g11_", "y46_b33_r20_g7_", "Snake4"),
        new(false, "r43_b4_y17_g30_", "r47_b8_y21_g34_", null),
        new(false, "y43_b30_r17_g4_", "y46_b33_r20_g7_", null),
        new(false, "y30_b17_r4_g43_", "y34_b21_r8_g47_", null),
        new(false, "r29_b42_y3_g16_", "r32_b45_y6_g19_", null),
    ];

    public static int Wrap(int n) => ((n - 1) % TrackLength + TrackLength) % TrackLength + 1;

    /// <summary>The track square where red stands at step r (1..52).</summary>
    public static string Track(int r)
    {
        int b = Wrap(r + 13), y = Wrap(r + 26), g = Wrap(r + 39);
        var parts = r <= 26 ? new[] { ("y", y), ("b", b), ("r", r), ("g", g) } : new[] { ("r", r), ("b", b), ("y", y), ("g", g) };
        return string.Concat(parts.Where(p => p.Item2 != TrackLength).Select(p => p.Item1 + p.Item2 + "_"));
    }

    /// <summary>Red's track index of a colour's track step.</summary>
    public static int RedIndex(string code, int step) => Wrap(step + Colours.Offset(code));

    /// <summary>Every square: the track in red's order, then each colour's home column and home.</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    static List<string> BuildAll()
    {
        var names = Enumerable.Range(1, TrackLength).Select(Track).ToList();
        foreach (var colour in Colours.All)
            for (int s = FirstHomeStep; s <= HomeStep; s++) names.Add(Colours.Code(colour) + s + "_");
        return names;
    }

    public static string Part(string code, int step) => code + step + "_";

    /// <summary>The first name holding the step's part, or null.</summary>
    public static string? Find(IEnumerable<string> names, string code, int step)
    {
        var part = Part(code, step);
        return names.FirstOrDefault(n => n.Contains(part));
    }

    /// <summary>A step read back from a square's name: the last "_"-piece holding the code, read after its first letter; else 0.</summary>
    public static int StepOn(string name, string code)
    {
        int step = 0;
        foreach (var piece in name.Split('_'))
            if (piece.Contains(code) && int.TryParse(piece.AsSpan(1), out int n)) step = n;
        return step;
    }

    /// <summary>True when a safe name holds the destination ("r23") followed by "_".</summary>
    public static bool IsSafe(string destination, IEnumerable<string>? safe = null) =>
        (safe ?? SafeBlocks).Any(s => s.Contains(destination + "_"));

    public static bool IsHome(string name) => name.Contains("57_");

    /// <summary>
    /// Fails loudly unless every colour's steps 1 to 57 resolve to exactly one square that reads the step back, the fixed
    /// names exist, and no snake or ladder ends on an entry.
    /// </summary>
    public static void Check(IReadOnlyCollection<string> names)
    {
        foreach (var colour in Colours.All)
        {
            var code = Colours.Code(colour);
            for (int s = 1; s <= HomeStep; s++)
            {
                var hits = names.Where(n => n.Contains(Part(code, s))).ToList();
                if (hits.Count != 1) throw new InvalidOperationException($"{colour} step {s}: {hits.Count} squares");
                if (StepOn(hits[0], code) != s) throw new InvalidOperationException($"{colour} step {s}: '{hits[0]}' reads back {StepOn(hits[0], code)}");
            }
        }
        foreach (var fixedName in SafeBlocks.Concat(SnakesAndLadders.SelectMany(e => new[] { e.Entry, e.End })))
            if (!names.Contains(fixedName)) throw new InvalidOperationException($"no square '{fixedName}'");
        var entries = SnakesAndLadders.Select(e => e.Entry).ToHashSet();
        foreach (var e in SnakesAndLadders)
            if (entries.Contains(e.End)) throw new InvalidOperationException($"'{e.End}' both ends and starts a snake or ladder");
    }
}
