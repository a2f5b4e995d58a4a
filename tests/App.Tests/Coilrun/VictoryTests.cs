/*
 * Ends games by hand and checks the podium that opens over the still loaded board, along with what
 * it triggers: the review request, the exit advert, the cheer and the way back to the board or
 * home. The usual path is StartBoard, then EndWith, which fills in the static result and opens the
 * podium, then a step of time or a button on VictoryController. Rules held in VictoryRules are
 * also called directly, without a scene. Adverts, reviews and events are read from recorded state,
 * and Dispose puts back the clock and the preferences the tests change.
 */
using System.Numerics;
using Coilrun;
using Engine.Animation;
using Engine.Core;
using Medley.GameKit;
using Xunit;

namespace App.Tests.SnakesLudo;

using static CoilrunSceneHost;

/// <summary>The podium over a real board, the review prompt, Replay and Home, and the cheer and music after a game.</summary>
public sealed class VictoryTests : IDisposable
{
    readonly CoilrunSceneHost host = new(new ScriptedDieRandom(Enumerable.Repeat(0, 400).ToArray()));
    /// <summary>
    /// The clock is a static delegate that the replay test replaces. It is kept here, before a test
    /// body runs, so that Dispose can restore it for tests that follow.
    /// </summary>
    readonly Func<long> clock = AdMobAdLoader.NowSeconds;

    public void Dispose()
    {
        AdMobAdLoader.NowSeconds = clock;
        foreach (var key in new[] { "SfxPref", "MusicPref", VictoryController.RateCounterKey }) PlayerPrefs.DeleteKey(key);
        host.Dispose();
    }

    static bool Computer(string game) => game is GameModes.QuickAI or GameModes.Quick2pAI;

    /// <summary>Ends the board with these finishers (a two-colour game's winner is the last) and waits for the podium.</summary>
    void EndWith(string game, params string[] finishers)
    {
        // The list is static and a test may end several games, so earlier finishers are cleared
        // first. TwoPlayer leaves it empty and reports its result through winningTeam alone.
        GameController.quickWinners.Clear();
        if (game != GameModes.TwoPlayer) GameController.quickWinners.AddRange(finishers);
        // The last name becomes the winning team in every mode: "Red,Blue,Green" gives Green,
        // although Red finished first and takes the gold place.
        GameController.winningTeam = finishers[^1];
        GameController.ShowVictory();
        // Two frames are enough for the podium to come up, but not for its card clip to end, so
        // tests can look at the state in between.
        host.App.Host.Step(2, Frame);
    }

    void StartBoard(string game)
    {
        // The podium size of the mode doubles as the number of players for the start.
        host.Start(game, Computer(game), Colours.Blue, VictoryRules.PodiumSize(game));
        GameSelection.color = Colours.Blue;
    }

    static GameObject Figure(string colour) => InVictory(colour);

    /// <summary>
    /// The cheering animator sits on the figure's first child, not on the figure.
    /// </summary>
    static Animator Cheer(string colour) => Figure(colour).transform.GetChild(0).GetComponent<Animator>()!;

    /// <summary>
    /// Figures of colours that did not finish are inactive, so the search includes inactive
    /// objects. It also filters by scene, because the board stays loaded beneath and a bare name
    /// could match an object there.
    /// </summary>
    static GameObject InVictory(string name) =>
        EngineObject.FindObjectsOfType<Engine.Core.Transform>(true).Select(t => t.gameObject).First(o => o.name == name && o.Scene?.name == CoilrunScenes.Victory);

    // game, finishers in order (the winner last for two colours) -> the podium panel kept
    [Theory]
    [InlineData(GameModes.Quick4, "Red,Blue,Green", "4")]
    [InlineData(GameModes.QuickAI, "Yellow,Green,Blue", "4")]
    [InlineData(GameModes.Quick3, "Green,Red", "3")]
    [InlineData(GameModes.Quick2, "Yellow", "2")]
    [InlineData(GameModes.Quick2pAI, "Blue", "2")]
    [InlineData(GameModes.TwoPlayer, "Green", "2")]
    public void ThePodiumShowsTheFinishersOnTheirPlacesAndLeavesTheBoardAlone(string game, string order, string panel)
    {
        StartBoard(game);
        var finishers = order.Split(',');
        // The state of each piece is noted before the podium opens and compared at the end, which
        // shows that the figures are separate from the board's pieces.
        var board = GameVariables.allPlayerObjects.Select(p => p.playerGameObject)
            .Select(o => (o, o.activeSelf, o.GetComponent<Animator>()!.enabled, o.transform.position)).ToList();
        EndWith(game, finishers);

        Assert.Equal(int.Parse(panel), VictoryController.playerCount);
        // The panel's name begins with its player count, so the first character is compared, and
        // exactly one panel may be active.
        Assert.Equal([panel], GameObject.FindGameObjectsWithTag(VictoryController.PanelTag).Where(o => o.activeInHierarchy).Select(o => o.name[..1]));
        var shown = finishers.Length == 1 ? [finishers[0]] : finishers;
        foreach (var colour in Colours.All)
        {
            Assert.Equal(shown.Contains(colour), Figure(colour).activeSelf);
            // The figures that finished are visible at once, but their animators stay off until
            // the card's clip has ended.
            if (shown.Contains(colour)) Assert.False(Cheer(colour).enabled);
        }
        Assert.False(VictoryController.TreasureBox!.activeSelf);
        // A lone winner gets no crown entry; with several finishers there is one each, so three
        // finishers give 3.
        Assert.Equal(finishers.Length == 1 ? 0 : finishers.Length, VictoryController.crowns.Count);

        // The card's clip takes 0.6 s of game time; its end puts them up.
        host.Step(1f);
        // Places pair with finishing order, so with "Green,Red" Green stands on gold and Red on
        // silver.
        string[] places = ["gold", "silver", "bronze"];
        for (int i = 0; i < shown.Length; i++)
        {
            var figure = Figure(shown[i]);
            Assert.True(Vector3.Distance(InVictory(places[i]).transform.position, figure.transform.position) < 1e-4f, shown[i] + " off its place");
            Assert.True(Cheer(shown[i]).enabled);
            // The figure on gold has full scale with a depth of 1; those on the other places have
            // half the scale and a depth of 0.
            float scale = i == 0 ? VictoryScene.FigureScale : VictoryScene.FigureScale / 2;
            Assert.Equal(new Vector3(scale, scale, i == 0 ? 1 : 0), figure.transform.localScale);
        }
        Assert.True(VictoryController.TreasureBox.activeSelf);
        host.Step(1.5f);
        // The treasure box plays its animation once, so after a further 1.5 s its animator is off
        // again.
        Assert.False(InVictory("Treasure_box_1").GetComponent<Animator>()!.enabled);

        foreach (var (o, active, animating, at) in board)
            Assert.Equal((active, animating, at), (o.activeSelf, o.GetComponent<Animator>()!.enabled, o.transform.position));
        Assert.Contains(Medley.AnalyticsSdk.Sent, e => e.Name == "Game_End"
            && e.Parameters["End_Coilrun"] == VictoryRules.EndValue(GameSelection.gameCateory, GameSelection.playerCount));
        // The host collects problems as the scenes run; an empty list is part of the expected
        // result.
        Assert.Empty(host.Problems);
    }

    static global::Coilrun.SettingsButtonManager Gear => GameObject.Find("SettingsIcon")!.GetComponent<global::Coilrun.SettingsButtonManager>()!;

    /// <summary>
    /// The click goes to the screen point of the object, so whatever lies on top there gets it
    /// first. The 0.6 s afterwards gives a panel time to open or shut, if the tap did reach it.
    /// </summary>
    void TapAt(GameObject go)
    {
        var s = Engine.Drawing.Camera.main!.WorldToScreenPoint(go.transform.position);
        host.App.Host.Click(new Vector2(s.X, s.Y));
        host.Step(0.6f);
    }

    /// <summary>
    /// The board's gear and its switches lie under the podium's shade, shut or left open: a tap there must neither open
    /// nor close the panel, store a switch or leave for the sister game.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBoardSettingsPanelTakesNoTapsUnderThePodium(bool leftOpen)
    {
        Application.OpenedUrls.Clear();
        StartBoard(GameModes.Quick4);
        var gear = Gear;
        if (leftOpen)
        {
            TapAt(gear.gameObject);
            // The flag reads true while the panel is open, which is why it is compared with
            // leftOpen further down.
            Assert.True(gear.close);
        }
        EndWith(GameModes.Quick4, "Red", "Blue", "Green");
        host.Step(1f);
        // The "-" default tells a missing key from a stored value, so a switch that wrote its
        // default for the first time would be noticed too.
        var stored = (PlayerPrefs.GetString("SfxPref", "-"), PlayerPrefs.GetString("MusicPref", "-"));

        TapAt(gear.gameObject);
        Assert.Equal(leftOpen, gear.close);
        foreach (var name in new[] { "Sfx", "Music", "Info" })
            TapAt(gear.transform.Find(name)!.gameObject);
        Assert.Equal(stored, (PlayerPrefs.GetString("SfxPref", "-"), PlayerPrefs.GetString("MusicPref", "-")));
        Assert.Empty(Application.OpenedUrls);
        // The podium lies over the board without becoming the active scene, so the board's name is
        // still expected here.
        Assert.Equal(CoilrunScenes.QuickBoard, SceneManager.GetActiveScene().name);
    }

    // game, winner (two colours) or first finisher, stored counter -> asked, counter afterwards (null: untouched)
    [Theory]
    [InlineData(GameModes.Quick2pAI, "Blue", 0, VictoryRules.Review.Ask, null)]
    [InlineData(GameModes.Quick2pAI, "Green", 0, VictoryRules.Review.Hide, null)]
    [InlineData(GameModes.QuickAI, "Blue", 1, VictoryRules.Review.Ask, null)]
    [InlineData(GameModes.QuickAI, "Red", 0, VictoryRules.Review.Hide, null)]
    [InlineData(GameModes.Quick2, "Red", 0, VictoryRules.Review.Ask, 1)]
    [InlineData(GameModes.Quick3, "Red", 1, VictoryRules.Review.Hide, 0)]
    [InlineData(GameModes.Quick4, "Red", 2, VictoryRules.Review.Nothing, null)]
    [InlineData(GameModes.TwoPlayer, "Blue", 0, VictoryRules.Review.Nothing, null)]
    public void TheReviewIsAskedForByModeAndCounter(string game, string first, int counter, VictoryRules.Review expected, int? stored)
    {
        var winners = new List<string> { first, "Yellow" };
        // The result pairs the choice with the counter to store. Local quick games alternate: 0
        // asks and stores 1, 1 hides and stores 0. Games against the computer ignore the counter,
        // so QuickAI with Blue first still asks at 1, and null leaves it as it was.
        Assert.Equal((expected, stored), VictoryRules.ReviewChoice(game, first, winners, Colours.Blue, counter));
    }

    /// <summary>
    /// Blue is both the name passed as first and the person's own colour, yet an empty list still
    /// gives Hide, so the finishers decide here.
    /// </summary>
    [Fact]
    public void QuickAIWithNoFinishersDoesNotAsk() =>
        Assert.Equal(VictoryRules.Review.Hide, VictoryRules.ReviewChoice(GameModes.QuickAI, "Blue", [], Colours.Blue, 0).choice);

    /// <summary>
    /// The review component has to exist before the podium opens, so tests that count requests call
    /// this before they start a board.
    /// </summary>
    static void KeepReviewService() => new GameObject("InAppReview").AddComponent<InAppReview>();

    [Theory]
    [InlineData(GameModes.Quick2pAI, "Blue", true, false)]
    [InlineData(GameModes.Quick2pAI, "Green", false, false)]
    [InlineData(GameModes.TwoPlayer, "Blue", false, true)]
    public void TheRatePromptHidesWhenTheReviewIsAskedOrTheComputerWon(string game, string winner, bool asked, bool promptShown)
    {
        KeepReviewService();
        StartBoard(game);
        EndWith(game, winner);
        host.Step(0.5f);
        Assert.Equal(asked ? 1 : 0, Medley.Review.ReviewSdk.Requests);
        // Hiding the prompt does not imply a request: when the computer's Green wins nothing is
        // asked and the prompt is hidden too. TwoPlayer asks nothing and keeps it.
        Assert.Equal(promptShown, VictoryController.Instance!.RateNow!.activeSelf);
    }

    [Fact]
    public void EverySecondLocalQuickWinAsksInOneRunAndAcrossARestart()
    {
        KeepReviewService();
        StartBoard(GameModes.Quick3);
        EndWith(GameModes.Quick3, "Red", "Blue");
        Assert.Equal(1, Medley.Review.ReviewSdk.Requests);
        // The counter starts out unset and reads as 0, so this win asks and stores 1; the next one
        // finds 1, skips the request and stores 0.
        Assert.Equal(1, PlayerPrefs.GetInt(VictoryController.RateCounterKey));
        VictoryController.Instance!.ReplayGame();
        host.App.Host.Step(3, Frame);
        EndWith(GameModes.Quick3, "Blue", "Red");
        Assert.Equal(1, Medley.Review.ReviewSdk.Requests);
        Assert.False(VictoryController.Instance!.RateNow!.activeSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(VictoryController.RateCounterKey));

        // Next run: a victory writes 1 without saving; the quit's save keeps it, so the run after skips the review.
        VictoryController.Instance!.ReplayGame();
        host.App.Host.Step(3, Frame);
        EndWith(GameModes.Quick3, "Green", "Red");
        Assert.Equal(2, Medley.Review.ReviewSdk.Requests);
        // The folder path is read before quitting, and the second host is given the same folder so
        // that it loads the preferences saved on the way out.
        string folder = host.App.Host.DataFolderPath;
        host.App.Host.Quit();
        using var next = new CoilrunSceneHost(new ScriptedDieRandom(Enumerable.Repeat(0, 400).ToArray()), dataFolder: folder);
        KeepReviewService();
        next.Start(GameModes.Quick4, computer: false);
        // The ending is written out here because EndWith steps the first host, which has quit.
        GameController.quickWinners.AddRange(["Red", "Blue", "Green"]);
        GameController.winningTeam = "Green";
        GameController.ShowVictory();
        next.App.Host.Step(2, Frame);
        // The request count starts from zero with the new host, and the counter of 1 carried over
        // makes this win skip and store 0.
        Assert.Equal(0, Medley.Review.ReviewSdk.Requests);
        Assert.Equal(0, PlayerPrefs.GetInt(VictoryController.RateCounterKey));
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(GameModes.TwoPlayer, CoilrunScenes.TwoPlayerBoard)]
    [InlineData(GameModes.Quick2, CoilrunScenes.QuickBoard)]
    [InlineData(GameModes.QuickAI, CoilrunScenes.QuickBoard)]
    public void ReplayReloadsTheBoardThenAsksForTheExitAdvertOncePerQuietPeriod(string game, string board)
    {
        // The delegate captures the variable itself, so adding to now later moves the clock the
        // advert code reads.
        long now = 1000;
        AdMobAdLoader.NowSeconds = () => now;
        TankLudo.TankSceneHost.StartAdverts();
        StartBoard(game);
        // The moved piece stands for the old board: after the replay its object must be gone and
        // the new pieces must be off the squares.
        var moved = Place(GameVariables.allPlayerObjects[0].playerGameObject.name, 20).playerGameObject;
        EndWith(game, GameVariables.teams[0]);
        // Events logged up to here are skipped later, so only those sent by the replay are
        // compared.
        int sent = Medley.AnalyticsSdk.Sent.Count;
        VictoryController.Instance!.ReplayGame();
        // No frame has been stepped since the button, so the advert is already showing while the
        // board has yet to be checked.
        Assert.Equal("exit-interstitial", host.App.Ads.FullScreenKind);
        host.App.Host.Step(3, Frame);
        Assert.Equal(board, SceneManager.GetActiveScene().name);
        Assert.False(moved.Alive());
        Assert.DoesNotContain(SceneManager.LoadedScenes, s => s.name == CoilrunScenes.Victory);
        Assert.All(GameVariables.allPlayerObjects, p => Assert.Null(p.playerBlock));
        var events = Medley.AnalyticsSdk.Sent.Skip(sent).Select(e => e.Name + ":" + string.Join(",", e.Parameters.Values)).ToList();
        Assert.Equal(["Game_Replayed:" + VictoryRules.ReplayValue(GameSelection.gameCateory, GameSelection.playerCount), "VictoryScreen:Vs_RB_Coilrun"],
            events.Where(e => e.StartsWith("Game_Replayed") || e.StartsWith("VictoryScreen")));

        // A second replay within the quiet period shows no advert.
        host.App.Ads.CloseFullScreen();
        // The clock moves from 1000 to 1010, which is still within the quiet period that began
        // with the first advert.
        now += 10;
        EndWith(game, GameVariables.teams[0]);
        VictoryController.Instance!.ReplayGame();
        Assert.False(host.App.Ads.FullScreenShowing);
    }

    // The back key on the podium is its Home button.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HomeStopsTheCheerAndLoadsTheGamesHome(bool backKey)
    {
        // The cheer needs an explicit "On"; with the key missing it would be silent and there
        // would be nothing to see stop.
        PlayerPrefs.SetString("SfxPref", "On");
        StartBoard(GameModes.Quick4);
        EndWith(GameModes.Quick4, "Red", "Blue", "Green");
        var cheer = VictorySoundController.audioSource!;
        Assert.True(cheer.oneShotsPlaying > 0);
        // The flag is set by hand so that finding it false afterwards shows that going home
        // cleared it.
        HomeScreen.isLoaded = true;
        if (backKey) host.App.Host.Press(KeyCode.Escape);
        else VictoryController.Instance!.ReturnHome();
        Assert.Equal(0, cheer.oneShotsPlaying);
        Assert.False(HomeScreen.isLoaded);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == CoilrunScenes.HomeScreen, 2f));
        Assert.Contains(Medley.AnalyticsSdk.Sent, e => e.Name == "VictoryScreen" && e.Parameters["Vs_Home_Button"] == "Vs_HB_Coilrun");
        Assert.NotNull(GameObject.Find(UISoundController.ObjectName));
        // A further second gives a late load the chance to show itself before the menu is ruled
        // out.
        host.Step(1f);
        Assert.DoesNotContain(SceneManager.LoadedScenes, s => s.name == CoilrunScenes.Menu);
    }

    [Theory]
    [InlineData("On", true)]
    [InlineData(null, false)]
    [InlineData("Off", false)]
    public void TheCheerPlaysOnlyWhenEffectsAreExactlyOn(string? sfx, bool cheers)
    {
        // Null writes nothing, so the key stays missing. The cheer treats that as off, whereas the
        // board's own effects treat it as on.
        if (sfx is not null) PlayerPrefs.SetString("SfxPref", sfx);
        StartBoard(GameModes.Quick2);
        EndWith(GameModes.Quick2, "Red");
        Assert.Equal(cheers, VictorySoundController.audioSource!.oneShotsPlaying > 0);
        // Clip names can carry a path, so only the part after the last slash is compared.
        if (cheers) Assert.Equal(VictorySoundController.Cheer, VictorySoundController.audioSource.lastOneShot!.name.Split('/')[^1]);
    }

    [Fact]
    public void AReplayDuringTheMusicsFadeStillBringsItBackToFullVolume()
    {
        StartBoard(GameModes.Quick2);
        // The music fades in at the start, so it is given 3 s to reach full volume; otherwise the
        // drop at the podium would prove nothing.
        host.Step(3f);
        var music = GameObject.Find(UISoundController.ObjectName)!.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.Equal(1f, music.volume, 3);
        EndWith(GameModes.Quick2, "Red");
        Assert.InRange(music.volume, 0f, 0.05f);
        // The replay comes one second after the podium opened. If the fade from the podium carried
        // on or left its volume behind, the music would not be back at 1 after the 5 s below.
        host.Step(1f);
        VictoryController.Instance!.ReplayGame();
        host.Step(5f);
        Assert.True(music.isPlaying);
        Assert.Equal(1f, music.volume, 3);
    }
}
