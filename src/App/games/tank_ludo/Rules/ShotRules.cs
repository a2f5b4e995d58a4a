namespace VodeRodi;

/// <summary>Whom a move shoots: the first tank of another colour standing on the destination, never on a safe block.</summary>
public static class ShotRules
{
    /// <summary>The destination block's name for a colour's step, or null past the colour's blocks.</summary>
    public static string? Destination(string letter, int step, IReadOnlyList<string> blockNames) =>
        blockNames.FirstOrDefault(n => n.Contains(letter + step + "_"));

    /// <summary>Index in <paramref name="all"/> of the victim, or −1 when the move just drives.</summary>
    public static int Victim(TankView shooter, int finalPos, IReadOnlyList<TankView> all, IReadOnlyList<string> blockNames,
        IEnumerable<string>? safeBlocks = null)
    {
        var dest = Destination(shooter.Letter, finalPos, blockNames);
        if (dest is null || (safeBlocks ?? BlockNames.SafeBlocks).Contains(dest)) return -1;
        string ownMark = shooter.Letter.ToUpperInvariant();
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t.Team.Contains(ownMark) || t.BlockName is null) continue;
            if (t.BlockName == dest) return i;
        }
        return -1;
    }
}
