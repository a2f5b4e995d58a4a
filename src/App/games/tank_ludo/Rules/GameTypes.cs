namespace VodeRodi;

/// <summary>What a game type sets up: the turn order, the colours the computer plays, how many colours are in play.</summary>
public sealed record GameTypeSetup(string[] Teams, int QuickWinCount, string[]? AiColor)
{
    /// <summary>Colours whose tanks, indicators and die slots are hidden.</summary>
    public IEnumerable<string> Hidden => Colours.All.Where(c => !Teams.Contains(c));
}

/// <summary>The game types and their turn orders; C is the player's colour in the computer games.</summary>
public static class GameTypes
{
    public const string QuickAI = "QuickAI", Quick2PAI = "Quick2P_AI", Quick2 = "Quick2", Quick3 = "Quick3", Quick4 = "Quick4";

    // The cycle of travel the computer colours follow after C.
    static readonly string[] Cycle = [Colours.Blue, Colours.Yellow, Colours.Green, Colours.Red];

    static string Opposite(string c) => Cycle[(Array.IndexOf(Cycle, c) + 2) % 4];

    /// <summary>The set-up of a game type, or null for a type outside the table (which leaves the board as it was).</summary>
    public static GameTypeSetup? For(string? game, string c)
    {
        switch (game)
        {
            case QuickAI:
            {
                int i = Array.IndexOf(Cycle, c);
                if (i < 0) return null;
                var teams = Enumerable.Range(0, 4).Select(k => Cycle[(i + k) % 4]).ToArray();
                return new GameTypeSetup(teams, 4, AiColorsFor(c));
            }
            case Quick2PAI:
                if (!Colours.IsColour(c)) return null;
                return new GameTypeSetup([c, Opposite(c)], 2, [Opposite(c)]);
            case Quick2: return new GameTypeSetup([Colours.Red, Colours.Yellow], 2, null);
            case Quick3: return new GameTypeSetup([Colours.Green, Colours.Red, Colours.Blue], 3, null);
            case Quick4: return new GameTypeSetup([Colours.Red, Colours.Blue, Colours.Yellow, Colours.Green], 4, null);
            default: return null;
        }
    }

    /// <summary>The computer colours of the four-colour game, in the table's own order.</summary>
    static string[] AiColorsFor(string c) => c switch
    {
        Colours.Blue => [Colours.Red, Colours.Green, Colours.Yellow],
        Colours.Yellow => [Colours.Blue, Colours.Red, Colours.Green],
        Colours.Green => [Colours.Yellow, Colours.Blue, Colours.Red],
        _ => [Colours.Blue, Colours.Yellow, Colours.Green],
    };

    /// <summary>True when a tank object of this name stays hidden: its name holds no colour in play.</summary>
    public static bool IsTankHidden(string tankName, IEnumerable<string> teams)
    {
        var lower = tankName.ToLowerInvariant();
        return !teams.Any(t => lower.Contains(t.ToLowerInvariant()));
    }
}
