namespace Coilrun;

/// <summary>What a mode puts on the board: the turn order, the quick game's size, the computer's colours and what hides.</summary>
public sealed record ModeSetup(string[] Teams, int QuickWinCount, string[]? AiColor, string[] Hidden);

public static class GameModes
{
    public const string TwoPlayer = "2Player", Quick2 = "Quick2", Quick3 = "Quick3", Quick4 = "Quick4", QuickAI = "QuickAI", Quick2pAI = "Quick2pAI";

    /// <summary>
    /// The set-up for a mode and the colour chosen on the carousel. <paramref name="pairDraw"/> gives 1 or 2 for the
    /// pair of a two-player quick game. A computer mode with an unknown colour keeps the full order and sets no computer.
    /// </summary>
    public static ModeSetup For(string game, string chosen, Func<int> pairDraw)
    {
        string[] all = Colours.All;
        bool known = all.Contains(chosen);
        switch (game)
        {
            case Quick2:
                var pair = pairDraw() == 1 ? new[] { Colours.Blue, Colours.Green } : new[] { Colours.Yellow, Colours.Red };
                return new(pair, 2, null, Without(pair));
            case Quick3:
                return new([Colours.Blue, Colours.Red, Colours.Green], 3, null, [Colours.Yellow]);
            case QuickAI:
                if (!known) return new([.. all], 4, null, []);
                int i = Array.IndexOf(all, chosen);
                var order = Enumerable.Range(0, 4).Select(k => all[(i + k) % 4]).ToArray();
                return new(order, 4, order[1..], []);
            case Quick2pAI:
                if (!known) return new([.. all], 2, null, []);
                var two = new[] { chosen, Opposite(chosen) };
                return new(two, 2, [two[1]], Without(two));
            default:
                return new([.. all], 4, null, []);
        }
    }

    public static string Opposite(string colour) => colour switch
    {
        Colours.Blue => Colours.Green,
        Colours.Green => Colours.Blue,
        Colours.Yellow => Colours.Red,
        _ => Colours.Yellow,
    };

    static string[] Without(string[] kept) => Colours.All.Where(c => !kept.Contains(c)).ToArray();
}
