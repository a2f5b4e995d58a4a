/*
 * Covers what connect four keeps between sessions and what it lets be heard. The profile tests
 * change counters through the game's own calls and then read the settings file again, so they
 * prove that values were saved and not merely held in memory. The sound tests create the player
 * object and step the app once before using it, which lets it set itself up. Both share the
 * preference store with the other games, so key names matter as much as values.
 */
using ConnectFour;
using Engine.Core;
using Medley.GameKit;

namespace App.Tests.ConnectFour;

// Connect four's profile, not the tic-tac-toe one of the global namespace.
using PlayerProfile = global::ConnectFour.PlayerProfile;

public sealed class ProfileAndSoundTests : IDisposable
{
    readonly TestApp app = new();
    public void Dispose() => app.Dispose();

    static SettingsStore Reload() => new(Path.Combine(Engine.Core.DataFolder.Path, "settings.json"));

    [Fact]
    public void CountersAreStoredUnderThisGamesKeysAndSaved()
    {
        // A key is the prefix, the counter's name and the difficulty run together: "4inARow_" +
        // "Wins" + 1. In the same way player two's win at difficulty 2 ends up under
        // "4inARow_Player22".
        PlayerProfile.Wins.IncrementValue(1);
        PlayerProfile.Wins.IncrementValue(1);
        PlayerProfile.P2Win.IncrementValue(2);
        PlayerProfile.SetPreferredDifficulty(2);

        var stored = Reload();
        Assert.Equal(2, stored.GetInt("4inARow_Wins1"));
        Assert.Equal(1, stored.GetInt("4inARow_Player22"));
        Assert.Equal(2, stored.GetInt("4inARow_PreferredDifficulty"));
        Assert.False(stored.HasKey("Wins1"));
        Assert.Equal(0, PlayerProfile.Losses.GetValue(0));
    }

    [Fact]
    public void TheResetIsSavedAndLeavesTheOtherGamesKeysAlone()
    {
        foreach (var stat in new[] { PlayerProfile.Wins, PlayerProfile.Losses, PlayerProfile.Draws })
            for (int d = 0; d < 2; d++) stat.IncrementValue(d);
        PlayerProfile.P1Win.IncrementValue(2);
        PlayerProfile.Total.IncrementValue(2);
        PlayerProfile.Draws.IncrementValue(2);
        // These keys have no prefix and belong to another game; the reset must leave their 7 and 3
        // untouched.
        PlayerPrefs.SetInt("Wins0", 7);
        PlayerPrefs.SetInt("Draws2", 3);
        PlayerPrefs.Save();

        PlayerProfile.ResetStats();

        var stored = Reload();
        // Player22 was not incremented above, so its stored 0 shows that the reset writes the key
        // itself. With -1 as the default, a key that was merely missing would fail.
        foreach (var key in new[] { "Wins0", "Losses0", "Draws0", "Wins1", "Losses1", "Draws1", "Player12", "Player22", "Draws2", "Total2" })
            Assert.Equal(0, stored.GetInt("4inARow_" + key, -1));
        Assert.Equal(7, stored.GetInt("Wins0"));
        Assert.Equal(3, stored.GetInt("Draws2"));
    }

    // Difficulty, board wins of each side → the counters a finished set of boards adds to.
    [Theory]
    [InlineData(0, 2, 1, "Wins0")]
    [InlineData(1, 0, 1, "Losses1")]
    [InlineData(1, 1, 1, "Draws1")]
    [InlineData(2, 3, 2, "Player12 Total2")]
    [InlineData(2, 1, 2, "Player22 Total2")]
    [InlineData(2, 2, 2, "Draws2")]
    public void TheStatisticsRuleCountsEachResultOnce(int difficulty, int wins1, int wins2, string expected) =>
        Assert.Equal(expected, string.Join(" ", PlayerProfile.CountersFor(difficulty, wins1, wins2).Select(c => c.storageKey + difficulty)));

    // MusicPref, SfxPref (null: never written), music playing before → music playing after, effect volume.
    [Theory]
    [InlineData(null, null, false, true, 1f)]
    [InlineData("On", "On", true, true, 1f)]
    [InlineData("Off", "On", true, false, 1f)]
    [InlineData("Off", "Off", false, false, 0f)]
    [InlineData("On", "Off", false, true, 0f)]
    [InlineData("Maybe", "Maybe", false, true, 1f)]
    public void TheAudibleStateFollowsTheHubsSettings(string? music, string? sfx, bool playingBefore, bool playingAfter, float effects)
    {
        // A null case leaves the key unwritten, to test what an absent setting means; it counts as
        // on, as does an unknown word such as "Maybe".
        if (music is not null) PlayerPrefs.SetString(SoundPrefs.MusicKey, music);
        if (sfx is not null) PlayerPrefs.SetString(SoundPrefs.SfxKey, sfx);
        var am = AudioManager.Create().GetComponent<AudioManager>()!;
        app.Host.Step();
        var bg = am.Source(ConnectFourSounds.Bg)!;
        // Starting from silence shows that the call below can also start the music, not just let
        // it go on.
        if (!playingBefore) bg.Stop();

        am.MusicOnOff("");
        am.SoundOnOff("");

        Assert.Equal(playingAfter, bg.isPlaying);
        // Music is silenced by stopping the source and keeps its full volume, while effects are
        // silenced by setting their volume to 0.
        Assert.Equal(1f, bg.volume);
        foreach (var name in ConnectFourSounds.Names.Where(n => n != ConnectFourSounds.Bg))
            Assert.Equal(effects, am.Source(name)!.volume);
    }

    [Fact]
    public void ASecondHandlerOrSoundPlayerRemovesItself()
    {
        var firstHandler = StaticHandler.Create().GetComponent<StaticHandler>();
        var firstAudio = AudioManager.Create().GetComponent<AudioManager>();
        // The first pair must have started and become current before the second is created, or
        // there would be nothing for the newcomers to give way to.
        app.Host.Step();
        var secondHandler = StaticHandler.Create();
        var secondAudio = AudioManager.Create();
        app.Host.Step();

        Assert.False(secondHandler.Alive());
        Assert.False(secondAudio.Alive());
        Assert.Same(firstHandler, StaticHandler.Current);
        Assert.Same(firstAudio, AudioManager.Current);
        Assert.Single(EngineObject.FindObjectsOfType<AudioManager>());
    }

    [Fact]
    public void ASoundTheTableLacksIsLoggedOnceAndPlaysNothing()
    {
        var lines = new List<string>();
        void Capture(string level, string line) => lines.Add(line);
        // The log event is static and outlives the test, so the handler is removed in the finally
        // block even when a check fails.
        Log.Written += Capture;
        try
        {
            var am = AudioManager.Create().GetComponent<AudioManager>()!;
            app.Host.Step();
            am.Play("Trumpet");
            am.Play("Trumpet");
            // Asking for the length of a missing sound gives 0 instead of throwing, and together
            // with the two plays still leaves a single log line.
            Assert.Equal(0f, am.GetClipLength("Trumpet"));
        }
        finally { Log.Written -= Capture; }
        Assert.Single(lines, l => l.Contains("Trumpet"));
    }
}
