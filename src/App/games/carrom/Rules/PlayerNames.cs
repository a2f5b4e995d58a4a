namespace Carrom;

/// <summary>
/// The six player names kept in "PlayersName", joined by ",": two for the two-player game, then the four seats of
/// the four-player game. A name never holds a comma (the field drops it), so the list always splits into its six.
/// </summary>
public static class PlayerNames
{
    public const string Key = "PlayersName";
    public const int Count = 6;
    /// <summary>Written when nothing is stored (the fifth name begins with a blank, as it always has).</summary>
    public const string DefaultString = "Player 1,Player 2,Player 1,Player 2, Player 3,Player 4";

    static readonly string[] Defaults = DefaultString.Split(',');

    /// <summary>The six entries of a stored string: missing ones from the default string, extra ones dropped.</summary>
    public static string[] Entries(string stored)
    {
        var parts = stored.Split(',');
        var six = new string[Count];
        for (int i = 0; i < Count; i++) six[i] = i < parts.Length ? parts[i] : Defaults[i];
        return six;
    }

    /// <summary>The stored string with name <paramref name="i"/> replaced; always six entries.</summary>
    public static string Store(string? stored, int i, string name)
    {
        var six = Entries(stored ?? DefaultString);
        if (i is >= 0 and < Count) six[i] = name.Replace(",", "");
        return string.Join(",", six);
    }

    /// <summary>The field's index: the number after the first "_" of its object name, up to a second "_".</summary>
    public static int? FieldIndex(string objectName)
    {
        int at = objectName.IndexOf('_');
        if (at < 0) return null;
        var rest = objectName[(at + 1)..];
        int end = rest.IndexOf('_');
        if (end >= 0) rest = rest[..end];
        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : null;
    }

    /// <summary>A name with no upper- or lower-case letter (the empty one included) is no name; "Øyvind" is a name.</summary>
    public static bool HasNoLetter(string text) => !text.Any(c => char.IsUpper(c) || char.IsLower(c));

    /// <summary>The name a cleared field takes back: "Player 1", "Player 2", then "Player 1" to "Player 4" for the four seats.</summary>
    public static string Reset(int i) => "Player " + (i < 2 ? i + 1 : i - 1);

    /// <summary>What a name field accepts: anything but the separator.</summary>
    public static bool Allowed(char c) => c != ',';
}
