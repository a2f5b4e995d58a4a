/*
 * Covers input and output that go wrong: broken configuration, an analytics sink that throws, and
 * settings cut off in the middle. The configuration tests write real content to a temporary
 * folder, load it and compare the result with the built-in values. The other two classes run the
 * hub through HubApp and check that the player's actions still work. Warnings are caught by
 * subscribing to the static Log.Written event, which has to be released again in a finally block.
 */
using Engine.Core;
using Engine.UI;
using Medley;
using App.Tests.Hub;

namespace App.Tests.Shell;

public sealed class ConfigFileTests : IDisposable
{
    /// <summary>
    /// A new Guid for each test instance keeps parallel or repeated runs from sharing a folder, and
    /// Dispose can delete all of it.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "medley-config-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the writes below spell out
    /// the full name.
    /// </summary>
    string File => Path.Combine(folder, "config.json");
    public ConfigFileTests() => Directory.CreateDirectory(folder);
    public void Dispose() => Directory.Delete(folder, true);

    // Each row: the file, the overrides that must take, and a word the warning must carry ("" for none).
    public static TheoryData<string, string, string> Files => new()
    {
        { "{\"PrivacyPolicyUrl\":\"https://a.example/p\",\"TestAds\":false,\"RoomServerPort\":4000}", "PrivacyPolicyUrl=https://a.example/p TestAds=False RoomServerPort=4000", "" },
        { "{\"privacypolicyurl\":\"https://a.example/p\"}", "PrivacyPolicyUrl=https://a.example/p", "" },
        { "{\"PrivacyPolicyUrl\":\"https://a.example/p\",\"RoomServerPort\":\"4000\",\"TestAds\":false}", "PrivacyPolicyUrl=https://a.example/p TestAds=False", "RoomServerPort is text, not a whole number" },
        { "{\"AnalyticsApiKey\":null,\"TestAds\":false}", "TestAds=False", "AnalyticsApiKey is null" },
        { "{\"RoomServerPort\":1.5,\"TestAds\":\"no\",\"BannerUnit\":7}", "", "RoomServerPort is the number 1.5" },
        { "{\"TestAds\":false,\"NoSuchKey\":1}", "TestAds=False", "NoSuchKey is not a known key" },
        { "{\"TestAds\":false,\"PrivacyPolicyUrl\":\"https://a.exa", "TestAds=False", "cut or broken" },
        { "{\"TestAds\":true,\"TestAds\":false}", "TestAds=False", "TestAds appears more than once" },
        { "\u0000\u0007junk", "", "cut or broken" },
        { "", "", "empty" },
        { "null", "", "does not hold an object" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Good_keys_are_kept_and_bad_ones_keep_their_built_in_value(string content, string expected, string warning)
    {
        System.IO.File.WriteAllText(File, content);
        var warnings = new List<string>();
        // A named local function, because the same delegate has to be handed to both += and -=.
        void Capture(string level, string message) { if (level == "warn") warnings.Add(message); }
        Log.Written += Capture;
        AppConfig config;
        try { config = AppConfig.Load(File); }
        finally { Log.Written -= Capture; }

        // Compares every writable property with a fresh AppConfig, so the expected text lists all
        // that changed. A key that was wrongly accepted therefore fails as surely as one that was
        // lost. The order follows the properties, not the JSON.
        var builtIn = new AppConfig();
        var changed = typeof(AppConfig).GetProperties().Where(p => p.CanWrite)
            .Where(p => !Equals(p.GetValue(config), p.GetValue(builtIn)))
            .Select(p => $"{p.Name}={p.GetValue(config)}");
        Assert.Equal(expected, string.Join(" ", changed));
        Assert.NotNull(config.AnalyticsApiKey);
        if (warning == "") Assert.Empty(warnings);
        else Assert.Contains(warning, Assert.Single(warnings));
    }

    [Fact]
    public void A_null_key_no_longer_stops_analytics_from_starting()
    {
        System.IO.File.WriteAllText(File, "{\"AnalyticsApiKey\":null}");
        using var app = new TestApp();
        // Replaces the configuration after TestApp is set up and before the component runs, so
        // analytics starts from the loaded values.
        AppConfig.Current = AppConfig.Load(File);
        InitFlurry.instance = null;
        new GameObject("Analytics").AddComponent<InitFlurry>();
        app.Host.Step();
        Assert.True(AnalyticsSdk.Started);
    }
}

public sealed class AnalyticsSinkFailureTests : IDisposable
{
    readonly HubApp hub = new();
    public void Dispose() => hub.Dispose();

    /// <summary>
    /// Two failures that a disk commonly gives and one of another kind, so catching only input and
    /// output errors would not be enough.
    /// </summary>
    public static TheoryData<Exception> Failures => new()
    {
        new IOException("No space left on device"),
        new UnauthorizedAccessException("Access to the path is denied"),
        new InvalidOperationException("something nobody expected"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_sink_never_stops_the_caller_and_is_reported_once(Exception failure)
    {
        hub.Load(Scenes.GameSelection);
        var warnings = new List<string>();
        void Capture(string level, string message) { if (level == "warn") warnings.Add(message); }
        Log.Written += Capture;
        // Throws on every write, so each event logged from here on fails inside the caller's own
        // action.
        AnalyticsSdk.Writer = _ => throw failure;
        try
        {
            HubApp.Find<SettingBG>().SfxClicked();       // logs two events, then saves and plays
            // Opens a second store on the same path, so the value is read from disk and not from
            // memory. It proves that the save after the failed events still took place.
            Assert.Equal("Off", new SettingsStore(PlayerPrefs.Store.FilePath).GetString("SfxPref"));

            hub.ClickUi("HomeButton");                    // logs, then loads home
            hub.Host.Step(2);
            Assert.Equal(Scenes.HomeScreen, hub.Active);
        }
        finally { Log.Written -= Capture; }
        // Several events failed above, but only the first failure is reported; otherwise each
        // click would repeat the same warning.
        Assert.Contains(failure.Message, Assert.Single(warnings));
    }

    [Fact]
    public void Events_are_written_again_once_the_sink_recovers()
    {
        var lines = new List<string>();
        bool broken = true;
        AnalyticsSdk.Writer = line => { if (broken) throw new IOException("disk full"); lines.Add(line); };
        InitFlurry.LogFlurryWithoutParam("lost");
        broken = false;
        InitFlurry.LogFlurry("kept", "Game", "Chess");
        // Only the second event is there: an event lost while the sink was broken is not written
        // later.
        Assert.Contains("\"kept\"", Assert.Single(lines));
    }
}

public sealed class SettingsNoticeTests : IDisposable
{
    readonly HubApp hub = new();
    public void Dispose() => hub.Dispose();

    [Theory]
    [InlineData("{\"strings\":{\"GameShared\":\"Yes\",\"SfxPref\":\"Of", true)]
    [InlineData("{\"version\":1,\"strings\":{\"GameShared\":\"Yes\"},\"ints\":{}}", false)]
    public void The_first_screen_says_when_settings_were_kept_aside(string content, bool notice)
    {
        System.IO.File.WriteAllText(PlayerPrefs.Store.FilePath, content);
        // A new store on the same path reads the content just written; the one already in memory
        // would not notice it.
        PlayerPrefs.Store = new SettingsStore(PlayerPrefs.Store.FilePath);
        SettingsNotice.Install();
        hub.Load(Scenes.HomeScreen);

        var message = GameObject.Find("Toast/Pill/Message")?.GetComponent<Text>()?.text;
        // When no toast exists, the ?. chain gives null, which is what the row with sound settings
        // expects.
        Assert.Equal(notice ? SettingsNotice.Message : null, message);
        // Holds for the cut text as well: the complete GameShared entry is kept, although the
        // SfxPref after it breaks off.
        Assert.Equal("Yes", PlayerPrefs.GetString("GameShared"));

        // Gives the first toast time to go before the second screen loads, so one found afterwards
        // would be a repeat.
        hub.Host.Advance(5f);
        hub.Load(Scenes.GameSelection);
        Assert.Null(GameObject.Find("Toast"));            // once, not on every screen
    }
}
