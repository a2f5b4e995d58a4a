namespace Coilrun;

/// <summary>A piece as the turn rules see it: its colour and the square it stands on (null at home).</summary>
public readonly record struct PieceView(string Team, string Code, string? Square)
{
    public int Step => Square is null ? 0 : Squares.StepOn(Square, Code);
    public bool AtHome => Square is null;
}

public enum HandOver { Pass, MoveOne, Computer, Choose, MoveFromHome }

/// <summary>Who may move, who chooses, who plays next, how finished colours leave, and how a shared square is laid out.</summary>
public static class Turns
{
    /// <summary>
    /// The indices of the colour's pieces that may move with face d: from home only on a six, never past 57, and never onto
    /// a square that is not safe and already holds two or more pieces of other colours.
    /// </summary>
    public static List<int> Eligible(IReadOnlyList<PieceView> own, int d, IReadOnlyList<PieceView> all, string currentTeam,
        IEnumerable<string>? safe = null)
    {
        var list = new List<int>();
        for (int i = 0; i < own.Count; i++)
        {
            var p = own[i];
            if (p.AtHome)
            {
                if (d == 6) list.Add(i);
                continue;
            }
            if (Squares.IsHome(p.Square!)) continue;
            int s = p.Step;
            if (s + d <= Squares.HomeStep) list.Add(i);
            var dest = p.Code + (s + d);
            if (Squares.IsSafe(dest, safe)) continue;
            int others = all.Count(o => o.Team != currentTeam && o.Square is { } sq && sq.Contains(dest + "_"));
            if (others >= 2) list.Remove(i);
        }
        return list;
    }

    public static HandOver Choose(int eligible, bool computer, bool allAtHome) => eligible switch
    {
        0 => HandOver.Pass,
        1 => HandOver.MoveOne,
        _ when computer => HandOver.Computer,
        _ when allAtHome => HandOver.MoveFromHome,
        _ => HandOver.Choose,
    };

    public static string Next(string[] teams, string current)
    {
        int i = Array.IndexOf(teams, current);
        return teams[(i + 1) % teams.Length];
    }

    /// <summary>A finished colour leaves the rotation; the turn is handed from the colour before it (the last when it was first).</summary>
    public static (string[] teams, string predecessor) Finish(string[] teams, string finished)
    {
        int i = Array.IndexOf(teams, finished);
        var predecessor = teams[(i - 1 + teams.Length) % teams.Length];
        return (teams.Where(t => t != finished).ToArray(), predecessor);
    }

    /// <summary>Where each of n pieces on a square stands (x) and its share of full size.</summary>
    public static List<(float x, float scale)> Layout(int n, float centreX, float width)
    {
        var spots = new List<(float, float)>();
        float x = centreX - width / 2f;
        float scale = 1f / (1f + 0.25f * (n - 1));
        for (int k = 0; k < n; k++)
        {
            x += width / (n + 1);
            spots.Add((x, scale));
        }
        return spots;
    }
}
