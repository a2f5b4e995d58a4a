namespace Coilrun;

/// <summary>
/// The computer's choice among its movable pieces: leave home, reach home exactly, capture, reach a safe square, move an
/// unsafe piece that passes no enemy (else any unsafe one), else the first. No look-ahead, no randomness.
/// </summary>
public static class AIChoice
{
    public static int Choose(IReadOnlyList<PieceView> eligible, int d, IReadOnlyList<PieceView> all, IReadOnlyList<string> squares,
        IEnumerable<string>? safe = null)
    {
        var safeNames = (safe ?? Squares.SafeBlocks).ToHashSet();
        bool IsEnemy(PieceView o, PieceView mover) => !o.AtHome && !o.Team.Contains(mover.Code.ToUpperInvariant());
        string? Destination(PieceView p) => Squares.Find(squares, p.Code, p.Step + d);

        int First(Func<PieceView, bool> test)
        {
            for (int i = 0; i < eligible.Count; i++)
                if (test(eligible[i])) return i;
            return -1;
        }

        int pick = First(p => p.AtHome);
        if (pick < 0) pick = First(p => !p.AtHome && p.Step + d == Squares.HomeStep);
        if (pick < 0) pick = First(p => Destination(p) is { } dest && !safeNames.Contains(dest) && all.Any(o => IsEnemy(o, p) && o.Square == dest));
        if (pick < 0) pick = First(p => Destination(p) is { } dest && safeNames.Contains(dest));
        if (pick < 0)
        {
            var unsafePieces = Enumerable.Range(0, eligible.Count).Where(i => !eligible[i].AtHome && !safeNames.Contains(eligible[i].Square!)).ToList();
            var clear = unsafePieces.Where(i =>
            {
                var p = eligible[i];
                return !Enumerable.Range(p.Step, d).Any(a => all.Any(o => IsEnemy(o, p) && o.Square!.Contains(Squares.Part(p.Code, a))));
            }).ToList();
            if (clear.Count > 0) pick = clear[0];
            else if (unsafePieces.Count > 0) pick = unsafePieces[0];
        }
        return Math.Max(pick, 0);
    }
}
