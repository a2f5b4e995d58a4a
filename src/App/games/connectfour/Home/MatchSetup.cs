namespace ConnectFour;

/// <summary>The match the menu's choices make: names, boards and the stored difficulty.</summary>
public static class MatchSetup
{
    public const int NameLimit = 12;

    /// <summary>A typed name as plain text: trimmed and cut to the limit; nothing left gives the fallback.</summary>
    public static string CleanName(string? typed, string fallback)
    {
        var name = (typed ?? "").Trim();
        if (name.Length > NameLimit) name = name[..NameLimit].TrimEnd();
        return name.Length == 0 ? fallback : name;
    }

    public static (string name1, string name2, int rounds, int difficulty) From(bool pvpMode, string? field1, string? field2,
        bool tg1Rounds, bool tg2Rounds, bool tg1Difficulty) =>
        (CleanName(field1, "Player 1"),
         pvpMode ? CleanName(field2, "Player 2") : "Computer",
         tg1Rounds ? 1 : tg2Rounds ? 3 : 5,
         pvpMode ? 2 : tg1Difficulty ? 0 : 1);

    /// <summary>The statistics panel's values, in the order its nine texts take them.</summary>
    public static int[] StatsValues() =>
    [
        PlayerProfile.P1Win.GetValue(2), PlayerProfile.P2Win.GetValue(2), PlayerProfile.Draws.GetValue(2),
        PlayerProfile.Wins.GetValue(0), PlayerProfile.Losses.GetValue(0), PlayerProfile.Draws.GetValue(0),
        PlayerProfile.Wins.GetValue(1), PlayerProfile.Losses.GetValue(1), PlayerProfile.Draws.GetValue(1),
    ];

    /// <summary>The background's scale for a screen's width over height; from 0.8 on it is left as it is.</summary>
    public static float? BackgroundScale(float aspect) =>
        aspect < 0.5f ? 0.52f : aspect < 0.55f ? 0.55f : aspect < 0.6f ? 0.51f : aspect < 0.8f ? 0.63f : null;

    /// <summary>The analytics value of a match: prefix, mode and length; none for a board count the menu never offers.</summary>
    public static string? AnalyticsValue(string prefix, int difficulty, int rounds)
    {
        string? mode = difficulty switch { 0 => "Vs_Computer_Easy", 1 => "Vs_Computer_Hard", 2 => "Pass_N_Play", _ => null };
        string? length = rounds switch { 1 => "SingleRound", 3 => "ThreeRound", 5 => "FiveRound", _ => null };
        return mode is null || length is null ? null : prefix + mode + "_" + length;
    }
}
