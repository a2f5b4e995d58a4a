namespace Coilrun;

/// <summary>What the end of a game shows and asks, from the mode record and the finishing order.</summary>
public static class VictoryRules
{
    /// <summary>Places on the podium: 2 when the game holds "2", else 3 when it holds "3", else 4.</summary>
    public static int PodiumSize(string? game) => game?.Contains('2') == true ? 2 : game?.Contains('3') == true ? 3 : 4;

    /// <summary>The place names the finishers take in order; bronze only in a four-colour game.</summary>
    public static string[] Crowns(int podium) => podium == 4 ? ["gold", "silver", "bronze"] : ["gold", "silver"];

    public enum Review { Ask, Hide, Nothing }

    /// <summary>
    /// Whether to ask for a review: against the computer when the person won (or finished first), in a local quick
    /// game every second victory by the stored counter; a full game never asks. Returns the counter to store, or null.
    /// </summary>
    public static (Review choice, int? counter) ReviewChoice(string? game, string? winningTeam, IReadOnlyList<string> quickWinners,
        string? color, int counter)
    {
        switch (game)
        {
            case GameModes.Quick2pAI:
                return (winningTeam == color ? Review.Ask : Review.Hide, null);
            case GameModes.QuickAI:
                return (quickWinners.Count > 0 && quickWinners[0] == color ? Review.Ask : Review.Hide, null);
            case GameModes.Quick2 or GameModes.Quick3 or GameModes.Quick4:
                return CounterChoice(counter);
            default:
                return (Review.Nothing, null);
        }
    }

    /// <summary>A local quick game's turn of the counter: 0 asks and stores 1, 1 hides and stores 0, anything else does nothing.</summary>
    public static (Review choice, int? counter) CounterChoice(int counter) =>
        counter switch { 1 => (Review.Hide, 0), 0 => (Review.Ask, 1), _ => (Review.Nothing, null) };

    public static bool IsLocalQuick(string? game) => game is GameModes.Quick2 or GameModes.Quick3 or GameModes.Quick4;

    public static string EndValue(string category, int count) => $"End_{category}_{count}P";
    public static string ReplayValue(string category, int count) => $"Replayed_{category}_{count}P";

    /// <summary>The board a replay reloads.</summary>
    public static string ReplayScene(string? game) => game == GameModes.TwoPlayer ? CoilrunScenes.TwoPlayerBoard : CoilrunScenes.QuickBoard;
}
