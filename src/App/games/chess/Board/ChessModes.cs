namespace Chess;

/// <summary>The analytics value of the mode of a game: two players, then Medium, Easy (depth 2) and Hard (depth 3), tried in this order.</summary>
public static class ChessModes
{
    static string? Pick(bool vsComp, bool isMedium, int depth, string local, string medium, string easy, string hard)
    {
        if (!vsComp) return local;
        if (isMedium) return medium;
        return depth switch { 2 => easy, 3 => hard, _ => null };
    }

    public static string? Started(bool vsComp, bool isMedium, int depth) =>
        Pick(vsComp, isMedium, depth, "Start_Vs_Local_Multiplayer", "Start_Vs_Computer_Medium", "Start_Vs_Computer_Easy", "Start_Vs_Computer_Hard");

    public static string? Ended(bool vsComp, bool isMedium, int depth) =>
        Pick(vsComp, isMedium, depth, "End_Local_Multiplayer", "End_Vs_Computer_Medium", "End_Vs_Computer_Easy", "End_Vs_Computer_Hard");

    public static string? Replayed(bool vsComp, bool isMedium, int depth) =>
        Pick(vsComp, isMedium, depth, "Replayed_Vs_Local_Multiplayer", "Replayed_Vs_Computer_Medium", "Replayed_Vs_Computer_Easy", "Replayed_Vs_Computer_Hard");
}
