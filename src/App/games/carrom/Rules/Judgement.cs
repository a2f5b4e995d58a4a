namespace Carrom;

/// <summary>What a shot did: the shooter, the counts off the board before (as last judged) and now, the queen, the striker.</summary>
public readonly record struct ShotFacts(
    bool BlackShot,
    int WhiteBefore, int BlackBefore, int RedBefore,
    int White, int Black, int Red,
    bool QueenCovered, bool StrikerFoul, float CoinsToPay);

/// <summary>A request to put pieces of one colour back ("White" or "Black"), up to a number.</summary>
public readonly record struct CoinReturn(string Colour, float UpTo);

/// <summary>
/// What follows from a shot: whether the side shoots again, the queen covered (by the shooter) or put back, the
/// coins to put back in order, and whether the foul marker plays. <see cref="Case"/> names the rule that applied.
/// </summary>
public sealed record ShotOutcome(string Case, bool ShootAgain, bool CoverQueen, bool QueenBack, IReadOnlyList<CoinReturn> Returns, bool FoulMarker)
{
    public bool IsFoul => Case is "A" or "C2" || Case == "C3" && FoulMarker;
    /// <summary>The queen goes back before the coins, except after the opponent's last coin, where it follows them.</summary>
    public bool QueenBeforeCoins => Case != "C3";
}

/// <summary>The rules of a shot: the first of A (striker pocketed), B (nothing), C1 to C4 that applies.</summary>
public static class Judgement
{
    public const string White = "White", Black = "Black";

    public static ShotOutcome Judge(ShotFacts f)
    {
        string own = f.BlackShot ? Black : White, opp = f.BlackShot ? White : Black;
        int ownNow = f.BlackShot ? f.Black : f.White, oppNow = f.BlackShot ? f.White : f.Black;
        int ownGain = ownNow - (f.BlackShot ? f.BlackBefore : f.WhiteBefore);
        int oppGain = oppNow - (f.BlackShot ? f.WhiteBefore : f.BlackBefore);
        bool queenGain = f.Red != f.RedBefore;
        bool pending = f.RedBefore == 1 && !f.QueenCovered;

        if (f.StrikerFoul)
        {
            var back = new List<CoinReturn> { new(own, f.CoinsToPay) };
            if (oppNow == 9 && !f.QueenCovered) back.Add(new(opp, 1));
            bool queenBack = !f.QueenCovered && (f.RedBefore == 1 || queenGain);
            return new("A", false, false, queenBack, back, false);
        }
        if (ownGain == 0 && oppGain == 0 && !queenGain)
            return new("B", false, false, pending, [], false);
        if (ownGain > 0 && queenGain || pending)
            return new("C1", true, true, false, [], false);
        if (ownNow == 9 && !f.QueenCovered)
        {
            var back = new List<CoinReturn> { new(own, f.CoinsToPay) };
            if (oppNow == 9) back.Add(new(opp, 1));
            return new("C2", false, false, false, back, true);
        }
        if (oppGain > 0)
        {
            bool again = ownGain > 0 || queenGain;
            // A queen that dropped with the opponent's last coin is not covered and goes back after the coins,
            // as the next frame's look at the unchanged table would put it.
            if (oppNow == 9) return new("C3", false, false, queenGain, [new(opp, 1), new(own, 1)], true);
            return new("C3", again, false, false, [], false);
        }
        return new("C4", true, false, false, [], false);
    }

    public enum Winner { None, White, Black }

    /// <summary>The win test after the bookkeeping, on the counts as they now stand.</summary>
    public static Winner Win(int white, int black, int red, bool blackShot)
    {
        var other = blackShot ? Winner.White : Winner.Black;
        if (black == 9 && red == 1 && blackShot) return Winner.Black;
        if (white == 9) return red == 1 && !blackShot ? Winner.White : other;
        if (black == 9) return other;
        return Winner.None;
    }

    /// <summary>The winners' names: the side's seat label, or with four players both its labels joined by one blank.</summary>
    public static string VictoryText(Winner side, int players, IReadOnlyList<string> labels)
    {
        string Label(int i) => i < labels.Count ? labels[i] : "";
        int first = side == Winner.Black ? 1 : 0;
        return players == 2 ? Label(first) : Label(first) + " " + Label(first + 2);
    }
}

/// <summary>Where returned pieces go: the first free spots in order, and which pieces come back.</summary>
public static class Returns
{
    /// <summary>The first free spot in order of preference, or -1.</summary>
    public static int FirstFree(int spots, Func<int, bool> isFree)
    {
        for (int i = 0; i < spots; i++) if (isFree(i)) return i;
        return -1;
    }

    /// <summary>The off-board pieces of a colour, in list order, no more than asked (names match case-sensitively).</summary>
    public static List<int> PiecesToReturn(IReadOnlyList<(string name, bool offBoard)> pieces, string colour, float upTo)
    {
        var picked = new List<int>();
        for (int i = 0; i < pieces.Count && picked.Count < upTo; i++)
            if (pieces[i].offBoard && pieces[i].name.Contains(colour, StringComparison.Ordinal)) picked.Add(i);
        return picked;
    }
}
