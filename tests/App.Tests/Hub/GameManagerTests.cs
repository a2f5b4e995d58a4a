/*
 * Checks the hub's game selection: which cards open their scene, how Carrom stays locked until the
 * player shares the app, and which sounds and analytics events go with it. The lock is the stored
 * GameShared value, and only Yes opens it. Selection loads the scene with that value in place and
 * returns its manager, whose methods the tests call directly. Share requests are held by a test
 * presenter, so a test decides how a share ends.
 */
using Engine.Audio;
using Engine.Core;
using Medley;
using Medley.Share;

namespace App.Tests.Hub;

// The hub's game manager, not the tic-tac-toe one of the global namespace.
using GameManager = Medley.GameManager;

public sealed class GameManagerTests : IDisposable
{
    readonly HubApp hub = new();
    public void Dispose() => hub.Dispose();

    /// <summary>
    /// The value is stored before the scene loads, because the unlock button is set from it at
    /// load. Events sent while loading are dropped, so a test sees only its own; null leaves the
    /// value unset.
    /// </summary>
    GameManager Selection(string? shared)
    {
        if (shared is not null) PlayerPrefs.SetString("GameShared", shared);
        hub.Load(Scenes.GameSelection);
        AnalyticsSdk.Sent.Clear();
        return HubApp.Find<GameManager>();
    }

    /// <summary>
    /// A locked Carrom starts a share and stays on the selection with no sound, and a stored No
    /// counts the same as nothing stored. Unlocked Carrom and Chess stop the hub music, while moves
    /// between the hub's own scenes keep it.
    /// </summary>
    [Theory]
    // target, "GameShared", share started, clip played, events, hub music kept, scene afterwards
    [InlineData("Carrom_HomeScene", null, true, null, "Share To Unlock", true, "Main_GameSelection")]
    [InlineData("Carrom_HomeScene", "No", true, null, "Share To Unlock", true, "Main_GameSelection")]
    [InlineData("Carrom_HomeScene", "Yes", false, "Main HS selection sound", "", false, "Carrom_HomeScene")]
    [InlineData("Chess_HomeScreen", null, false, "Main HS selection sound", "", false, "Chess_HomeScreen")]
    [InlineData("Main_GameSelection", null, false, "Main HS play button", "", true, "Main_GameSelection")]
    [InlineData("1_HomeScreen", "Yes", false, "Main HS home back button", "Main_HS_TapToPlay_Clicked", true, "1_HomeScreen")]
    public void Load_game_scene(string target, string? shared, bool shareStarted, string? clip, string events, bool musicKept, string after)
    {
        var manager = Selection(shared);
        // Taken before the load, so that Alive can tell below whether this very controller
        // survived the scene change.
        var player = MainUISoundController.instance!;

        manager.LoadGameScene(target);
        hub.Host.Step(2);

        Assert.Equal(1, MainHomeScreenHandler.start);
        Assert.Equal(shareStarted, ShareSheet.Requests.Count == 1);
        Assert.Same(clip is null ? null : Sounds.Table.Find(clip), MainUISoundController.lastPlayed);
        // An empty list in the row becomes an empty array, which means that no event may be sent.
        Assert.Equal(events.Split(',', StringSplitOptions.RemoveEmptyEntries), hub.EventNames);
        Assert.Equal(musicKept, player.Alive());
        Assert.Equal(after, hub.Active);
    }

    /// <summary>
    /// A tap on locked Carrom is not counted as a selection; Chess has no lock, so its event goes
    /// out with nothing stored.
    /// </summary>
    [Theory]
    [InlineData("Carrom", null, false)]
    [InlineData("Carrom", "Yes", true)]
    [InlineData("Chess", null, true)]
    public void Selection_event_skips_locked_carrom(string word, string? shared, bool sent)
    {
        var manager = Selection(shared);
        manager.FireFullry(word);
        var selections = AnalyticsSdk.Sent.Where(x => x.Name == "Main Game Selection").ToList();
        if (sent) Assert.Equal(word, Assert.Single(selections).Parameters["Game"]);
        else Assert.Empty(selections);
    }

    /// <summary>
    /// Unknown counts as shared, since a result may not be known. NotShared unlocks only in the row
    /// that names the messaging app as target, and the target is sent on as the event's value.
    /// </summary>
    [Theory]
    // result, target, unlocked, "Shared" value sent
    [InlineData(ShareResult.Shared, "clipboard", true, "clipboard")]
    [InlineData(ShareResult.Unknown, "", true, "")]
    [InlineData(ShareResult.NotShared, "", false, null)]
    [InlineData(ShareResult.NotShared, "com.whatsapp", true, "com.whatsapp")]
    public void Share_result(ShareResult result, string target, bool unlocked, string? sharedValue)
    {
        var manager = Selection(null);
        Assert.True(manager.ShareToUnlockButton!.activeSelf);

        manager.ShareResultCallback(result, target);

        Assert.Equal(unlocked, PlayerPrefs.GetString("GameShared") == "Yes");
        // The store has nothing left to write, so the unlock has already been saved.
        if (unlocked) Assert.False(PlayerPrefs.Store.Dirty);
        Assert.Equal(!unlocked, manager.ShareToUnlockButton.activeSelf);
        // The same event name is also used with a Started value when a share begins, so the
        // parameter picks out the finished ones.
        var shared = AnalyticsSdk.Sent.Where(e => e.Name == "Share To Unlock" && e.Parameters.ContainsKey("Shared")).ToList();
        if (sharedValue is null) Assert.Empty(shared);
        else Assert.Equal(sharedValue, Assert.Single(shared).Parameters["Shared"]);
    }

    [Theory]
    [InlineData(true, "whatsapp", "com.whatsapp")]
    [InlineData(false, "Other", null)]
    public void Share_prefers_the_messaging_app_when_installed(bool installed, string started, string? target)
    {
        var manager = Selection(null);
        // Being on the installed list is what turns the request from the general sheet, with a
        // null target, to that app.
        if (installed) ShareSheet.InstalledApps.Add("com.whatsapp");
        manager.ShareToUnlock();
        Assert.Equal(started, Assert.Single(AnalyticsSdk.Sent).Parameters["Started"]);
        var request = Assert.Single(ShareSheet.Requests);
        Assert.Equal(target, request.Target);
        Assert.Equal("Download Medley Board Games", request.Subject);
        Assert.StartsWith("Dive into the World of Board Games.\nUnlimited fun", request.Text);
        // The message has line breaks inside but must not end with one.
        Assert.DoesNotContain("\n", request.Text[^5..]);
    }

    [Fact]
    public void Unlock_survives_a_restart_and_hides_the_button()
    {
        var manager = Selection(null);
        // Carrom is locked here, so this opens a share request instead of the scene, and the
        // answer below completes it.
        manager.LoadGameScene(GameManager.CarromScene);
        ((HeldSharePresenter)ShareSheet.Presenter).Answer(ShareResult.Shared, "clipboard");

        // A new store on the same file forgets what was in memory, as a restart would, so only
        // saved values remain.
        PlayerPrefs.Store = new SettingsStore(PlayerPrefs.Store.FilePath);
        hub.Load(Scenes.GameSelection);
        Assert.False(HubApp.Find<GameManager>().ShareToUnlockButton!.activeSelf);
        HubApp.Find<GameManager>().LoadGameScene(GameManager.CarromScene);
        hub.Host.Step(2);
        Assert.Equal(GameManager.CarromScene, hub.Active);
    }

    [Fact]
    public void Back_key_on_the_selection_returns_home()
    {
        Selection(null);
        hub.Host.Press(KeyCode.Escape);
        hub.Host.Step(2);
        Assert.Equal(Scenes.HomeScreen, hub.Active);
        Assert.Same(Sounds.Table.Find("Main HS home back button"), MainUISoundController.lastPlayed);
    }
}
