namespace VodeRodi;

/// <summary>Which tanks of the colour on turn may move with a roll.</summary>
public static class Eligibility
{
    /// <summary>
    /// Indices of the eligible tanks in <paramref name="own"/>: shown, not home, not past home, not into a non-safe
    /// block holding two or more enemies; garage tanks only on a 6 (their start is never tested).
    /// </summary>
    public static List<int> Find(IReadOnlyList<TankView> own, int dice, string currentTeam, IReadOnlyList<TankView> all,
        IEnumerable<string>? safeBlocks = null)
    {
        var eligible = new List<int>();
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (!t.Shown) continue;
            if (t.BlockName is { } block)
            {
                if (BlockNames.IsHome(block)) continue;
                int dest = t.Step + dice;
                if (dest > BlockNames.HomeStep) continue;
                string part = t.Letter + dest;
                if (!BlockNames.CheckSafeBlock(part, safeBlocks) && EnemiesOn(part + "_", currentTeam, all) >= 2) continue;
                eligible.Add(i);
            }
            else if (dice == 6) eligible.Add(i);
        }
        return eligible;
    }

    /// <summary>Tanks of other colours standing on a block whose name holds the part.</summary>
    public static int EnemiesOn(string partWithUnderscore, string currentTeam, IReadOnlyList<TankView> all) =>
        all.Count(o => o.Team != currentTeam && o.BlockName is { } b && b.Contains(partWithUnderscore));

    /// <summary>
    /// True when the value would run a tank of the colour into a blockade: a non-safe destination block (by exact name)
    /// holding two or more tanks of other colours.
    /// </summary>
    public static bool Blocks(int value, IReadOnlyList<TankView> own, string currentTeam, IReadOnlyList<TankView> all,
        IReadOnlyList<string> blockNames, IEnumerable<string>? safeBlocks = null)
    {
        var safe = (safeBlocks ?? BlockNames.SafeBlocks).ToHashSet();
        foreach (var t in own)
        {
            if (t.BlockName is null) continue;
            string p = t.Letter + (t.Step + value) + "_";
            int count = 0;
            foreach (var name in blockNames)
            {
                if (!name.Contains(p) || safe.Contains(name)) continue;
                count += all.Count(o => o.Team != currentTeam && o.BlockName == name);
                if (count >= 2) return true;
            }
        }
        return false;
    }
}
