namespace SnlPlatformer;

/// <summary>The seats of a game: their colours and the names on their rings, by mode.</summary>
public static class Seats
{
    public static readonly string[] ColorArray = ["Blue", "Green", "Yellow", "Red"];

    /// <summary>
    /// Seat colours: the chosen ones in order (no more than the seats, so a list grown by repeated presses cannot
    /// overflow), then the first free colours of Blue, Green, Yellow, Red for the seats left (the computer's, or
    /// seats a short list left empty).
    /// </summary>
    public static string[] Colours(IReadOnlyList<string> chosen, int noOfPlayers, bool vsComp)
    {
        var colours = new string[4];
        int copied = Math.Min(Math.Min(chosen.Count, noOfPlayers), vsComp ? 1 : 4);
        for (int j = 0; j < copied; j++) colours[j] = chosen[j];
        int write = copied;
        foreach (var c in ColorArray)
        {
            if (write >= noOfPlayers) break;
            if (!colours.Contains(c)) colours[write++] = c;
        }
        return colours;
    }

    /// <summary>The ring labels: typed local names in seat order, or the person's name and "Computer 1" … "Computer 3".</summary>
    public static string[] Labels(int noOfPlayers, bool vsComp, string localPlayerNames, string vsCompPlayerName)
    {
        var labels = new string[noOfPlayers];
        var names = localPlayerNames.Split(',');
        for (int j = 0; j < noOfPlayers; j++)
        {
            if (vsComp) labels[j] = j == 0 ? (vsCompPlayerName.Length == 0 ? "You" : vsCompPlayerName) : "Computer " + j;
            else labels[j] = j < names.Length ? names[j] : "";
        }
        return labels;
    }

    public static string StartValue(string modeCategory, string themeName, int noOfPlayers) => $"Start_{modeCategory}_{themeName}_{noOfPlayers}P";
    public static string EndValue(string modeCategory, string themeName, int noOfPlayers) => $"End_{modeCategory}_{themeName}_{noOfPlayers}P";

    /// <summary>The finish's analytics event and value off line.</summary>
    public static (string eventName, string value) FinishEvent(bool vsComp, int noOfPlayers, string themeSetting) =>
        (vsComp ? "Computer Mode" : "Local Mode", noOfPlayers + "P " + themeSetting);

    /// <summary>The online analytics value: which kind of room, and its size.</summary>
    public static string LobbyValue(bool publicRoom, int seats) => (publicRoom ? "Public Lobby " : "Private Lobby ") + seats + "P";
}
