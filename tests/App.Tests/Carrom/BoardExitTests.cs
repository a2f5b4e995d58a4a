/*
 * Plays the carrom scenes on a headless host and checks what leaving, replaying and asking to
 * leave do to the scene, the pop-up, the logged events, the adverts and the sound. The exit and
 * replay tests start from Board, which opens a game and then empties the event and advert records,
 * so what is counted later comes from the test's own steps. After an action each test steps the
 * host, so that a scene change can land before it is checked. CarromSceneHost.Game looks up the
 * present striker on each read, so after a reload it gives the new scene's one. The music test
 * makes its own hosts, because it must set a preference before the first scene loads.
 */
using System.Numerics;
using Carrom;
using Engine.Core;
using Medley;
using Medley.Ads;
using Medley.GameKit;

namespace App.Tests.Carrom;

public class BoardExitTests
{
    /// <summary>
    /// Shared by the tests of this class and only ever raised, so the advert clock doesn't jump
    /// back when a later test calls Board.
    /// </summary>
    static long now = 10_000;

    /// <summary>A play scene with the shell's advert loader in place and its quiet period out of the way.</summary>
    static CarromSceneHost Board(int players = 2)
    {
        var host = new CarromSceneHost();
        // The assignment yields the new value, so the first read gives 10,060 and the next 10,120:
        // two reads are at least a minute apart without any waiting. It is set before the loader
        // is added, so that the loader starts on this clock.
        AdMobAdLoader.NowSeconds = () => now += 60;
        new GameObject("AdMobAdLoader").AddComponent<AdMobAdLoader>();
        host.Step(0.1f);
        host.StartGame(players);
        // Opening a game can itself log events and show adverts. Both records are emptied only
        // after StartGame, or those would be counted as part of the test.
        AnalyticsSdk.Sent.Clear();
        host.App.Ads.Shown.Clear();
        return host;
    }

    /// <summary>
    /// Joins the events in the order sent, each with only its first parameter value, such as
    /// "InGame_Back_Button:InGame_Back_Carrom". A changed order therefore fails the comparison as
    /// much as a missing event.
    /// </summary>
    static string Events => string.Join(" ", AnalyticsSdk.Sent.Select(e => e.Name + ":" + e.Parameters.Values.FirstOrDefault()));
    /// <summary>
    /// Matches the whole word, so the "exit-interstitial" that a replay shows is not counted here.
    /// </summary>
    static int Interstitials(CarromSceneHost host) => host.App.Ads.Shown.Count(k => k == "interstitial");

    public static IEnumerable<object[]> Backs =>
    [
        // state, what is done -> scene after, pop-up showing after, events, interstitials
        ["before the first shot", "Escape", CarromScenes.Home, false, "InGame_Back_Button:InGame_Back_Carrom", 1],
        ["before the first shot", "BackButton", CarromScenes.Home, false, "InGame_Back_Button:InGame_Back_Carrom", 1],
        ["after a shot", "Escape", CarromScenes.TwoPlayers, true, "", 0],
        ["after a shot", "BackButton", CarromScenes.TwoPlayers, true, "", 0],
        ["pop-up shown", "Escape", CarromScenes.TwoPlayers, false, "", 0],
        ["pop-up shown", "No", CarromScenes.TwoPlayers, false, "", 0],
        ["pop-up shown", "Yes", CarromScenes.Home, false, "InGame_Back_Button:InGame_Back_Carrom", 1],
        ["victory shown", "Escape", CarromScenes.Home, false, "VictoryScreen:Vs_HB_Carrom Back_Victory:VictoyBack_2_Player", 1],
        ["victory shown", "Home", CarromScenes.Home, false, "VictoryScreen:Vs_HB_Carrom Back_Victory:VictoyBack_2_Player", 1],
    ];

    [Theory]
    [MemberData(nameof(Backs))]
    public void TheBackKeyAndTheButtonsLeaveAskOrStayByWhatShows(string state, string action, string scene, bool popUp, string events, int interstitials)
    {
        using var host = Board();
        var game = host.Game;
        // Stands in for a first shot without running the physics. It is also set for the pop-up
        // and victory states, since before the first shot OnBack leaves at once instead of asking.
        if (state != "before the first shot") game.isGamePlayStarted = true;
        if (state == "pop-up shown") game.OnBack();
        if (state == "victory shown") game.game_over!.SetActive(true);
        AnalyticsSdk.Sent.Clear();
        // The set-up for "pop-up shown" calls OnBack, which plays the button sound. Without this
        // the "No" row could pass its sound check on that earlier press.
        SFXManager.Instance!.played.Clear();
        switch (action)
        {
            case "Escape": host.App.Host.Press(KeyCode.Escape); break;
            case "BackButton": game.OnBack(); break;
            case "No": game.OnNoClick(); break;
            // Both buttons run the same handler, and the state decides the outcome: with the
            // victory panel up the victory events are expected, otherwise the in-game back event.
            case "Yes": case "Home": game.OnYesClick(); break;
        }
        host.Step(0.1f);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        // The pop-up belongs to the play scene, so it is checked only in the rows that stay there.
        if (scene == CarromScenes.TwoPlayers) Assert.Equal(popUp, host.Game.exitPopUp!.activeSelf);
        if (popUp)
        {
            Assert.False(host.Game.NativeAd_Panel!.activeSelf);
            Assert.True(host.Game.MoreAppImage!.activeSelf);
        }
        Assert.Equal(events, Events);
        Assert.Equal(interstitials, Interstitials(host));
        // The && binds before the ||, so Escape counts only before the first shot or after one.
        // "Yes", "Home", and Escape over the pop-up or the victory panel give false, and then
        // nothing is asserted about the sound.
        bool homeSound = action is "BackButton" or "No" || action == "Escape" && state is "before the first shot" or "after a shot";
        if (homeSound) Assert.Contains("HomeButton", SFXManager.Instance!.played);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void ReplayStartsTheSamePlaySceneAfreshWithTheExitInterstitial(int players)
    {
        using var host = Board(players);
        // Kept in a local because host.Game will return the new scene's striker after the replay.
        // Comparing the two shows that the scene was loaded again, which its unchanged name could
        // not.
        var first = host.Game;
        first.game_over!.SetActive(true);
        first.OnReplay();
        host.Step(0.1f);
        Assert.Equal(players == 4 ? CarromScenes.FourPlayers : CarromScenes.TwoPlayers, SceneManager.GetActiveScene().name);
        Assert.NotSame(first, host.Game);
        Assert.False(host.Game.game_over!.activeSelf);
        // The first two events come from the replay press and the last from the new game starting,
        // so this also checks that the start is logged once more.
        Assert.Equal($"VictoryScreen:Vs_RB_Carrom Game_Replayed:Replayed_PassNPlay_{players}_Player Game_Started:Start_PassNPlay_{players}_Player", Events);
        Assert.Equal(1, host.App.Ads.Shown.Count(k => k == "exit-interstitial"));
    }

    [Fact]
    public void WhileTheExitQuestionShowsNoShotStartsBehindIt()
    {
        using var host = Board();
        host.Game.isGamePlayStarted = true;
        host.Game.OnBack();
        host.Step(0.1f);
        // A pull of one unit down would shoot the striker up the board if the question let the
        // press through, leaving it moving and the ghost hidden.
        host.Drag(new Vector2(0, -1f));
        host.Step(0.2f);
        Assert.Equal(Vector2.Zero, host.Game.rb!.velocity);
        Assert.True(host.Ghost.activeSelf);
        Assert.True(host.Game.exitPopUp!.activeSelf);
    }

    [Fact]
    public void APullUnderWayWhenTheExitQuestionOpensIsDroppedAndItsReleaseShootsNothing()
    {
        using var host = Board();
        var game = host.Game;
        game.isGamePlayStarted = true;
        // Taken before the press, so the end of the test can require the striker to stand exactly
        // where the ghost was.
        var spot = CarromSceneHost.At(host.Ghost);
        var from = host.ScreenOf(spot);
        host.App.Host.PointerDown(from);
        host.Step(0.05f);
        host.App.Host.PointerMove(host.ScreenOf(spot + new Vector2(0, -1f)));
        host.Step(0.05f);
        // Opens the question while the pointer is still down. The release further down then
        // arrives at the pulled-back point, where a live pull would have fired.
        host.App.Host.Press(KeyCode.Escape);
        host.Step(0.05f);
        Assert.True(game.exitPopUp!.activeSelf);
        host.App.Host.PointerUp(host.ScreenOf(spot + new Vector2(0, -1f)));
        host.Step(0.5f);

        Assert.Equal(Vector2.Zero, game.rb!.velocity);
        Assert.Equal(spot, CarromSceneHost.At(game.gameObject));
        Assert.True(host.Ghost.activeSelf);
        Assert.False(host.Ghost.GetComponent<DummyStriker>()!.isMouseDown);
        Assert.False(game.circle!.activeSelf);
        Assert.Equal(0, game.index);
        // A shot needs the coins free to move, so coins that are still Static show that none was
        // begun.
        Assert.All(host.Pieces.Where(p => p.activeInHierarchy), p => Assert.Equal(Engine.Physics.RigidbodyType2D.Static, p.GetComponent<Engine.Physics.Rigidbody2D>()!.bodyType));
    }

    public static IEnumerable<object[]> Music =>
    [
        ["home start", CarromSounds.HomeMusic],
        ["LoadGame", CarromSounds.PlayMusic],
        ["OnYesClick", CarromSounds.HomeMusic],
        ["replay", CarromSounds.PlayMusic],
    ];

    [Theory]
    [MemberData(nameof(Music))]
    public void CarromMusicChangesWithTheScreensAndFollowsTheMusicSetting(string step, string clip)
    {
        // Null leaves the preference unset, which must sound the same as On. Each pass has its own
        // host, and the preference is written before the first scene loads.
        foreach (var pref in new string?[] { null, SoundPrefs.On, SoundPrefs.Off })
        {
            using var host = new CarromSceneHost();
            if (pref is not null) PlayerPrefs.SetString(SoundPrefs.MusicKey, pref);
            host.Load(CarromScenes.Home);
            if (step != "home start")
            {
                CarromUiHandler.instance!.LoadGame(2);
                host.Step(0.1f);
            }
            // This step and the replay both start from the game that LoadGame opened above, so
            // they test a change away from the play music.
            if (step == "OnYesClick") { host.Game.OnYesClick(); host.Step(0.1f); }
            if (step == "replay") { host.Game.OnReplay(); host.Step(0.1f); }
            var music = SFXManager.Instance!.musicSource!;
            bool heard = pref != SoundPrefs.Off;
            Assert.True(clip == music.clip?.name, $"{step}, MusicPref {pref ?? "missing"}: clip {music.clip?.name}");
            // The right clip is expected even when the music is off. Silence may come from a
            // stopped source or a muted one, so both are looked at.
            Assert.True(heard == (music.isPlaying && !music.mute), $"{step}, MusicPref {pref ?? "missing"}: heard");
        }
    }
}
