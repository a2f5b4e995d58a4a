using Engine.Core;

/// <summary>
/// The preferred difficulty and the result counters in the settings store. Difficulty digits: 0 Easy, 1 Normal,
/// 2 Impossible, 3 two players. Every change is saved at once.
/// </summary>
public static class PlayerProfile
{
    public const string PREFERRED_DIFFICULTY_KEY = "PreferredDifficulty";

    public static readonly IntGameStat Wins = new("Wins");
    public static readonly IntGameStat Losses = new("Losses");
    public static readonly IntGameStat Draws = new("Draws");
    public static readonly IntGameStat P1Win = new("Player1");
    public static readonly IntGameStat P2Win = new("Player2");
    public static readonly IntGameStat Total = new("Total");

    static int preferredDifficulty;
    static SettingsStore? loadedFrom;

    /// <summary>The in-memory value, read from the store the first time it is asked for (again for a new store).</summary>
    public static int PreferredDifficulty
    {
        get
        {
            if (!ReferenceEquals(loadedFrom, PlayerPrefs.Store))
            {
                loadedFrom = PlayerPrefs.Store;
                preferredDifficulty = PlayerPrefs.GetInt(PREFERRED_DIFFICULTY_KEY, 0);
            }
            return preferredDifficulty;
        }
        set
        {
            loadedFrom = PlayerPrefs.Store;
            preferredDifficulty = value;
        }
    }

    public static void SetPreferredDifficulty(int value)
    {
        PreferredDifficulty = value;
        SaveInt(PREFERRED_DIFFICULTY_KEY, value);
    }

    public static void SaveInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    /// <summary>The 13 counter keys that exist, in the order a reset writes them.</summary>
    public static readonly string[] CounterKeys =
    [
        "Wins0", "Losses0", "Draws0", "Wins1", "Losses1", "Draws1", "Wins2", "Losses2", "Draws2",
        "Player13", "Player23", "Draws3", "Total3",
    ];

    public sealed class IntGameStat
    {
        public readonly string storageKey;
        public IntGameStat(string storageKey) => this.storageKey = storageKey;

        public string KeyFor(int difficulty) => storageKey + difficulty;
        public int GetValue(int difficulty) => PlayerPrefs.GetInt(KeyFor(difficulty), 0);

        public void IncrementValue(int difficulty)
        {
            PlayerPrefs.SetInt(KeyFor(difficulty), GetValue(difficulty) + 1);
            PlayerPrefs.Save();
        }
    }
}
