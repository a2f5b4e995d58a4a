using System.Text;
using Engine.Net;

namespace SnlPlatformer;

/// <summary>The online messages, the waiting line, the private room's texts and the peers' names.</summary>
public static class OnlineTexts
{
    public const string Connecting = "Connecting...";
    public const string Searching = "Searching...";
    public const string WaitingForOther = "Waiting for other player...";
    // Spelled so: it is the text players have always seen.
    public const string Reconnecting = "Reconneting...";
    public const string ServerNotResponding = "Server Not Responding";
    public const string NoInternet = "No Internet Connection";
    public const string GameDoesNotExist = "Game does not exist";
    public const string GameFull = "Game full";
    public const string GameClosed = "Game closed";
    public const string BlankCode = "Room Code cannot be blank";
    public const string Cancel = "Cancel", Exit = "Exit";
    public const string ShareSubject = "Snakes And Ladders Private Room!";
    public const int NameLimit = 12;

    public static string WaitingLine(int count, int max)
    {
        int missing = max - count;
        return "Connected Players: " + count + "/" + max + "\nWaiting for " + missing + (missing == 1 ? " player" : " players");
    }

    public static string PrivateRoomCreated(string code) =>
        "Private Room Created.\nAsk other player to enter this\n code to join your room.\nRoom Code:" + code;

    public static string ShareText(string code, string androidLink, string iosLink) =>
        "Let\u2019s Play Snakes and Ladders!\nJoin my Room using the code " + "\"" + code + "\"" +
        "\nYou are about to dive into the World of Board Games.\nDownload 'Board Games Medley' Now! \nGoogle Play Link:" + androidLink +
        " \nIos Link:" + iosLink;

    /// <summary>A message for the alert box: its text, whether the loading ring turns, and its one button.</summary>
    public readonly record struct Alert(string Text, bool Loading, string Button);

    /// <summary>
    /// What a lost connection shows; null for none (this client's own disconnect). A player never sees a cause's own
    /// name: a loss while the device has no network is ours, any other loss is the server's.
    /// </summary>
    public static Alert? ForDisconnect(DisconnectCause cause, bool reachable) => cause switch
    {
        DisconnectCause.None or DisconnectCause.DisconnectByClientLogic => null,
        DisconnectCause.ConnectionAttemptFailed => new Alert(NoInternet, false, Exit),
        DisconnectCause.ConnectionLost when !reachable => new Alert(NoInternet, false, Exit),
        _ => new Alert(ServerNotResponding, false, Exit),
    };

    /// <summary>What a refused join shows; null when the refusal changes nothing on screen.</summary>
    public static Alert? ForRefusal(string message) => message switch
    {
        GameDoesNotExist or GameFull or GameClosed => new Alert(message, true, Cancel),
        _ => null,
    };

    /// <summary>A peer's nickname as a label: control characters out, at most 12 characters, blank as null.</summary>
    public static string? CleanNickname(string? name)
    {
        if (name is null) return null;
        var sb = new StringBuilder(name.Length);
        foreach (var ch in name)
            if (!char.IsControl(ch)) sb.Append(ch);
        var s = sb.ToString().Trim();
        if (s.Length > NameLimit) s = s[..NameLimit].TrimEnd();
        return s.Length == 0 ? null : s;
    }

    /// <summary>The seat labels from the nicknames in seat order: blank ones become "Player" 1, 2, … among such seats.</summary>
    public static string[] SeatNames(IReadOnlyList<string?> nicknames)
    {
        var names = new string[nicknames.Count];
        int playerNum = 1;
        for (int i = 0; i < names.Length; i++) names[i] = CleanNickname(nicknames[i]) ?? "Player" + playerNum++;
        return names;
    }
}
