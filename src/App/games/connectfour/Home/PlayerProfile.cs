using Engine.Core;

namespace ConnectFour;

/// <summary>
/// The stored difficulty and the match counters. Every key carries this game's prefix, so another game's counters
/// under the same words are never read, shown or reset here.
/// </summary>
public static class PlayerProfile
{
    public const string KeyPrefix = "4inARow_";
    public const string PREFERRED_DIFFICULTY_KEY = KeyPrefix + "PreferredDifficulty";

    static SettingsStore? readFrom;
    static int preferredDifficulty;

    /// <summary>0 easy, 1 hard, 2 two people; read from the store on first use (again when the store is replaced).</summary>
    public static int PreferredDifficulty
    {
        get
        {
            if (!ReferenceEquals(readFrom, PlayerPrefs.Store))
            {
                readFrom = PlayerPrefs.Store;
                preferredDifficulty = PlayerPrefs.GetInt(PREFERRED_DIFFICULTY_KEY, 0);
            }
            return preferredDifficulty;
        }
        private set
        {
            readFrom = PlayerPrefs.Store;
            preferredDifficulty = value;
        }
    }

    public static void SetPreferredDifficulty(int value)
    {
        PreferredDifficulty = value;
        PlayerPrefs.SetInt(PREFERRED_DIFFICULTY_KEY, value);
        PlayerPrefs.Save();
    }

    public static IntGameStat Wins { get; } = new("Wins");
    public static IntGameStat Losses { get; } = new("Losses");
    public static IntGameStat Draws { get; } = new("Draws");
    public static IntGameStat P1Win { get; } = new("Player1");
    public static IntGameStat P2Win { get; } = new("Player2");
    public static IntGameStat Total { get; } = new("Total");

    /// <summary>Zeros every counter the statistics panel shows, and the two-person total; saved at once.</summary>
    public static void ResetStats()
    {
        foreach (var (stat, d) in ResetOrder) PlayerPrefs.SetInt(stat.Key(d), 0);
        PlayerPrefs.Save();
    }

    static readonly (IntGameStat stat, int difficulty)[] ResetOrder =
    [
        (Wins, 0), (Losses, 0), (Draws, 0), (Wins, 1), (Losses, 1), (Draws, 1), (P1Win, 2), (P2Win, 2), (Draws, 2), (Total, 2),
    ];

    /// <summary>
    /// The counters a finished set of boards adds to: a level result counts as a draw; two people count the winner and
    /// the total; against the computer a win or a loss of player 1.
    /// </summary>
    public static IntGameStat[] CountersFor(int difficulty, int winsPlayer1, int winsPlayer2)
    {
        if (winsPlayer1 == winsPlayer2) return [Draws];
        if (difficulty == 2) return [winsPlayer1 > winsPlayer2 ? P1Win : P2Win, Total];
        return [winsPlayer1 > winsPlayer2 ? Wins : Losses];
    }

    public sealed class IntGameStat(string storageKey)
    {
        public string storageKey { get; } = storageKey;

        public string Key(int difficulty) => KeyPrefix + storageKey + difficulty;

        public int GetValue(int difficulty) => PlayerPrefs.GetInt(Key(difficulty), 0);

        public void IncrementValue(int difficulty)
        {
            PlayerPrefs.SetInt(Key(difficulty), GetValue(difficulty) + 1);
            PlayerPrefs.Save();
        }
    }
}
