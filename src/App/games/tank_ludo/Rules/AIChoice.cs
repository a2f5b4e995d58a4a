/*
 * Picks which eligible tank the computer moves for a roll d. Select runs five filters, each
 * returning positions in the eligible list in ascending or scan order, and takes the first hit.
 * The filters work on block names, finding a destination by its letter-and-step part, and change
 * nothing outside their own lists.
 */
namespace VodeRodi;

/// <summary>
/// The computer's choice among eligible tanks: five tests in a fixed order (leave the garage, reach home exactly,
/// shoot, go to safety, leave an unsafe block); the first tank of the first non-empty list moves, else the first
/// eligible one. No look-ahead, no scoring, no randomness.
/// </summary>
public static class AIChoice
{
    /// <summary>
    /// Returns an index into eligible, not into all, and -1 when nothing can move, which callers
    /// must check before indexing.
    /// </summary>
    public static int Select(IReadOnlyList<TankView> eligible, int d, IReadOnlyList<TankView> all, IReadOnlyList<string> blockNames,
        IEnumerable<string>? safeBlocks = null)
    {
        if (eligible.Count == 0) return -1;
        var safe = (safeBlocks ?? BlockNames.SafeBlocks).ToHashSet();
        // The array order is the priority; all five lists are built before the first is tested.
        foreach (var list in new[]
                 {
                     HomePlayers(eligible), Winning(eligible, d), Killing(eligible, d, all, blockNames, safe),
                     ToSafety(eligible, d, blockNames, safe), Unsafe(eligible, d, all, safe),
                 })
            if (list.Count > 0) return list[0];
        return 0;
    }

    /// <summary>
    /// Team names hold their capital only at the start, so the upper-case letter matches one
    /// colour; a lower-case "r" would also match "Green".
    /// </summary>
    static bool IsEnemy(TankView chooser, TankView other) => !other.Team.Contains(chooser.Letter.ToUpperInvariant());

    static string? Destination(TankView t, int d, IReadOnlyList<string> blockNames)
    {
        // The closing "_" stops "r4" from matching "r40_". A step past 57 finds no block and gives
        // null.
        string part = t.Letter + (t.Step + d) + "_";
        return blockNames.FirstOrDefault(n => n.Contains(part));
    }

    /// <summary>
    /// No die check is needed here, since Eligibility.Find admits garage tanks only on a 6.
    /// </summary>
    public static List<int> HomePlayers(IReadOnlyList<TankView> e) =>
        Enumerable.Range(0, e.Count).Where(i => e[i].InGarage).ToList();

    public static List<int> Winning(IReadOnlyList<TankView> e, int d) =>
        Enumerable.Range(0, e.Count).Where(i => !e[i].InGarage && e[i].Step + d == BlockNames.HomeStep).ToList();

    /// <summary>
    /// Compares whole block names: red on step 1 rolling 3 finds "r4_b43_y30_g17_", where a blue
    /// tank on step 43 counts as a hit.
    /// </summary>
    public static List<int> Killing(IReadOnlyList<TankView> e, int d, IReadOnlyList<TankView> all, IReadOnlyList<string> names, HashSet<string> safe) =>
        Enumerable.Range(0, e.Count).Where(i =>
            !e[i].InGarage && Destination(e[i], d, names) is { } dest && !safe.Contains(dest) &&
            all.Any(o => IsEnemy(e[i], o) && o.BlockName == dest)).ToList();

    public static List<int> ToSafety(IReadOnlyList<TankView> e, int d, IReadOnlyList<string> names, HashSet<string> safe) =>
        Enumerable.Range(0, e.Count).Where(i => !e[i].InGarage && Destination(e[i], d, names) is { } dest && safe.Contains(dest)).ToList();

    public static List<int> Unsafe(IReadOnlyList<TankView> e, int d, IReadOnlyList<TankView> all, HashSet<string> safe)
    {
        var a = Enumerable.Range(0, e.Count).Where(i => e[i].BlockName is { } b && !safe.Contains(b)).ToList();
        // A copy to loop over, because a shrinks inside the loop.
        var scan = a.ToList();
        var b2 = new List<int>();
        foreach (int i in scan)
        {
            var t = e[i];
            // Covers the tank's own block up to the one before its destination; on step 10 with a
            // 3 that is 10, 11 and 12.
            for (int step = t.Step; step <= t.Step + d - 1; step++)
                foreach (var o in all)
                    if (IsEnemy(t, o) && o.BlockName is { } ob && ob.Contains(t.Letter + step + "_"))
                    {
                        b2.Add(i);
                        a.Remove(i);
                    }
        }
        // Tanks with no enemy on those steps come first; the others are offered only when none is
        // left.
        return a.Count > 0 ? a : b2;
    }
}
