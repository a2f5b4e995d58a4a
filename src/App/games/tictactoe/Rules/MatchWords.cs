/// <summary>
/// The words naming a match in the analytics values: "Pass_N_Play_ThreeRound" or "Vs_Computer_FiveRound_Medium".
/// An unexpected round count or level gives none, and then no event is sent.
/// </summary>
public static class MatchWords
{
    public static string? Rounds(int rounds) => rounds switch { 5 => "FiveRound", 3 => "ThreeRound", 1 => "SingleRound", _ => null };

    public static string? Level(int level) => level switch { 2 => "Hard", 1 => "Medium", 0 => "Easy", _ => null };

    public static string? Mode(bool pvp, int rounds, int level)
    {
        if (Rounds(rounds) is not { } r) return null;
        if (pvp) return "Pass_N_Play_" + r;
        return Level(level) is { } l ? "Vs_Computer_" + r + "_" + l : null;
    }
}
