namespace VodeRodi;

/// <summary>The lobby's words, exactly as the waiting panel shows them, and the room code.</summary>
public static class LobbyTexts
{
    public const string Connecting = "Connecting...", Searching = "Searching...", CreatingRoom = "Creating Room...",
        NoSuchRoom = "Room does not Exist", BlankCode = "Room Code cannot be blank", OpponentFound = "Opponent Found",
        ServerNotResponding = "Server Not Responding";

    public static string Public(int count, int n) => $"Connected Players: {count}/{n}\nWaiting for {n - count} players";

    /// <summary>A private room's text; <paramref name="afterLeave"/> drops the blank before the slash, as the leave report writes it.</summary>
    public static string Private(string code, int count, int n, bool afterLeave = false) =>
        $"\nAsk other player to enter this code \"{code}\" to join your room.\nConnected Players: {count}{(afterLeave ? "" : " ")}/{n}\nWaiting for {n - count} players";

    /// <summary>Five digits, leading zeros kept.</summary>
    public static string Code(Func<int, int, int> range) => string.Concat(Enumerable.Range(0, 5).Select(_ => range(0, 10).ToString()));

    public static bool IsBlank(string typed) => typed.Trim().Length == 0;

    public static string ShareSubject => "Ironclad Private Room!";

    public static string ShareText(string code, string android, string ios) =>
        "Let’s Play Ironclad!\nJoin my Room using the code \"" + code + "\"\nYou are about to dive into the World of Board Games.\n"
        + "Download 'Board Games Medley' Now! \nGoogle Play Link:" + android + " \nIos Link:" + ios;
}
