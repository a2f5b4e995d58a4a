namespace VodeRodi;

/// <summary>
/// The names of the 76 blocks. A name lists, for each colour whose path crosses the block, its letter, its step
/// there and "_", in the order r, b, y, g. On the track red's step n carries blue n + 39, yellow n + 26 and green
/// n + 13 (mod 52 into 1..52); the block a colour would reach as its step 52 lacks that colour's part.
/// </summary>
public static class BlockNames
{
    public const int TrackLength = 52, LastTrackStep = 51, FirstHomeStep = 52, HomeStep = 57;

    static readonly Dictionary<string, int> Offsets = new() { ["r"] = 0, ["b"] = 39, ["y"] = 26, ["g"] = 13 };

    /// <summary>The eight safe blocks (steps 1 and 9 of every colour), in their fixed order.</summary>
    public static readonly string[] SafeBlocks =
    [
        "r40_b27_y14_g1_", "r48_b35_y22_g9_", "r1_b40_y27_g14_", "r9_b48_y35_g22_",
        "r14_b1_y40_g27_", "r22_b9_y48_g35_", "r27_b14_y1_g40_", "r35_b22_y9_g48_",
    ];

    static int Wrap(int n) => ((n - 1) % TrackLength + TrackLength) % TrackLength + 1;

    /// <summary>The track block where red stands at <paramref name="redStep"/> (1..52).</summary>
    public static string Track(int redStep)
    {
        var name = "";
        foreach (var letter in Colours.NameOrder)
        {
            int step = Wrap(redStep + Offsets[letter]);
            if (step != TrackLength) name += letter + step + "_";
        }
        return name;
    }

    /// <summary>A home-column block (steps 52 to 57) of the colour with this letter.</summary>
    public static string HomeColumn(string letter, int step)
    {
        if (step is < FirstHomeStep or > HomeStep) throw new ArgumentOutOfRangeException(nameof(step));
        return string.Concat(Colours.NameOrder.Select(l => l == letter ? l + step + "_" : l + "_"));
    }

    /// <summary>The name of the block of a colour's step, built from the rule.</summary>
    public static string OfStep(string letter, int step)
    {
        if (step is < 1 or > HomeStep) throw new ArgumentOutOfRangeException(nameof(step));
        if (step >= FirstHomeStep) return HomeColumn(letter, step);
        return Track(Wrap(step - Offsets[letter]));
    }

    /// <summary>All 76 names: the track in red's order, then the home columns of r, b, y, g.</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    static List<string> BuildAll()
    {
        var names = new List<string>();
        for (int n = 1; n <= TrackLength; n++) names.Add(Track(n));
        foreach (var letter in Colours.NameOrder)
            for (int s = FirstHomeStep; s <= HomeStep; s++) names.Add(HomeColumn(letter, s));
        return names;
    }

    /// <summary>The part that finds a colour's step in a name: letter, digits, "_".</summary>
    public static string Part(string letter, int step) => letter + step + "_";

    /// <summary>
    /// A tank's step read from its block's name: every "_"-piece holding the letter is read from its second character,
    /// the last one wins; 0 when none holds it.
    /// </summary>
    public static int StepOn(string blockName, string letter)
    {
        int step = 0;
        foreach (var piece in blockName.Split('_'))
            if (piece.Contains(letter) && piece.Length > 1 && int.TryParse(piece.AsSpan(1), out int n)) step = n;
        return step;
    }

    public static bool IsHome(string blockName) => blockName.Contains("57_");

    /// <summary>True when a safe block's name holds the part followed by "_" ("y9" finds "..._y9_...").</summary>
    public static bool CheckSafeBlock(string destPart, IEnumerable<string>? safeBlocks = null) =>
        (safeBlocks ?? SafeBlocks).Any(s => s.Contains(destPart + "_"));

    /// <summary>Fails loudly when a board's names do not match the rule one for one.</summary>
    public static void Check(IReadOnlyCollection<string> boardNames)
    {
        var expected = new HashSet<string>(All);
        var missing = expected.Except(boardNames).ToList();
        var extra = boardNames.Where(n => !expected.Contains(n)).ToList();
        if (missing.Count > 0 || extra.Count > 0 || boardNames.Count != expected.Count)
            throw new InvalidOperationException(
                $"board blocks do not match the naming rule: missing [{string.Join(", ", missing)}], unexpected [{string.Join(", ", extra)}], {boardNames.Count} blocks");
    }
}
