namespace Coilrun;

/// <summary>
/// The computer's choice among its movable pieces: leave home, reach home exactly, capture, reach a safe square, move an
/// unsafe piece that passes no enemy (else any unsafe one), else the first. No look-ahead, no randomness. Each test
/// lists the indices of the pieces it accepts, in the eligible order; the first piece of the first non-empty list moves.
/// </summary>
public static class AIChoice
{
    public static int Choose(IReadOnlyList<PieceView> eligible, int d, IReadOnlyList<PieceView> all, IReadOnlyList<string> squares,
        IEnumerable<string>? safe = null)
    {
        var safeNames = (safe ?? Squares.SafeBlocks).ToHashSet();
        // A test runs only when the ones before found nothing, so the later tests never meet a piece at home.
        var tests = new Func<List<int>>[]
        {
            () => CheckForHomePlayer(eligible),
            () => CheckForWinningPlayer(eligible, d),
            () => CheckForKillingEnemy(eligible, d, all, squares, safeNames),
            () => CheckForSafeBlock(eligible, d, squares, safeNames),
            () => CheckForUnsafePlayers(eligible, d, all, safeNames),
        };
        foreach (var test in tests)
            if (test() is [var first, ..]) return first;
        return 0;
    }

    public static List<int> CheckForHomePlayer(IReadOnlyList<PieceView> eligible) => Where(eligible, p => p.AtHome);

    public static List<int> CheckForWinningPlayer(IReadOnlyList<PieceView> eligible, int d) =>
        Where(eligible, p => !p.AtHome && p.Step + d == Squares.HomeStep);

    /// <summary>Pieces whose destination is not safe and holds an enemy standing on exactly that square.</summary>
    public static List<int> CheckForKillingEnemy(IReadOnlyList<PieceView> eligible, int d, IReadOnlyList<PieceView> all,
        IReadOnlyList<string> squares, ISet<string> safe) =>
        Where(eligible, p => Destination(p, d, squares) is { } dest && !safe.Contains(dest) && all.Any(o => IsEnemy(o, p) && o.Square == dest));

    public static List<int> CheckForSafeBlock(IReadOnlyList<PieceView> eligible, int d, IReadOnlyList<string> squares, ISet<string> safe) =>
        Where(eligible, p => Destination(p, d, squares) is { } dest && safe.Contains(dest));

    /// <summary>
    /// The pieces standing unsafe that pass no enemy on the squares from their own up to the one before their
    /// destination; when every unsafe piece passes one, all of them, each once for every enemy it passes.
    /// </summary>
    public static List<int> CheckForUnsafePlayers(IReadOnlyList<PieceView> eligible, int d, IReadOnlyList<PieceView> all, ISet<string> safe)
    {
        var clear = Where(eligible, p => !p.AtHome && !safe.Contains(p.Square!));
        var passing = new List<int>();
        foreach (int i in clear.ToList())
        {
            var p = eligible[i];
            for (int a = p.Step; a < p.Step + d; a++)
                foreach (var _ in all.Where(o => IsEnemy(o, p) && o.Square!.Contains(Squares.Part(p.Code, a))))
                {
                    clear.Remove(i);
                    passing.Add(i);
                }
        }
        return clear.Count > 0 ? clear : passing;
    }

    /// <summary>An enemy is on the board and its colour name lacks the piece's code letter in upper case.</summary>
    static bool IsEnemy(PieceView o, PieceView piece) => !o.AtHome && !o.Team.Contains(piece.Code.ToUpperInvariant());

    static string? Destination(PieceView p, int d, IReadOnlyList<string> squares) => Squares.Find(squares, p.Code, p.Step + d);

    static List<int> Where(IReadOnlyList<PieceView> eligible, Func<PieceView, bool> test) =>
        Enumerable.Range(0, eligible.Count).Where(i => test(eligible[i])).ToList();
}
