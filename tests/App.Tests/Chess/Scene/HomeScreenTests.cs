/*
 * Drives the chess home screen and the ways out of it. Load starts the scene with an optional
 * music setting, and the tests then call the button handlers or press a key and step frames until
 * the next scene is active. They check the choices carried into the game through the static fields
 * of HomeScreenHandler, and that the objects kept between scenes are gone after leaving chess and
 * not doubled on returning to its home.
 */
using Chess;
using Engine.Audio;
using Engine.Core;
using Medley;

namespace App.Tests.Chess.Scene;

public sealed class HomeScreenTests : IDisposable
{
    readonly TestApp app = new();
    public void Dispose() => app.Dispose();

    /// <summary>
    /// The setting is written before the scene loads, so it is in place when the scene sets up its
    /// sound; null leaves it unset. The class-wide instances are emptied first, so nothing from an
    /// earlier test is picked up.
    /// </summary>
    HomeScreenHandler Load(string? music = null)
    {
        if (music != null) PlayerPrefs.SetString("MusicPref", music);
        ChessStatics.Reset();
        Scenes.Register(app.Host.Runtime.BuildList);
        SceneManager.LoadScene(HomeScene.Name);
        app.Host.Step(2);
        return EngineObject.FindObjectOfType<HomeScreenHandler>()!;
    }

    /// <summary>
    /// Easy and Medium share depth 2 and differ only in isMedium, so both values are checked, as
    /// well as the name sent to analytics.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, "Start_Vs_Computer_Easy")]
    [InlineData(1, 2, true, "Start_Vs_Computer_Medium")]
    [InlineData(2, 3, false, "Start_Vs_Computer_Hard")]
    [InlineData(3, 2, false, "Start_Vs_Computer_Easy")] // three switches come back to Easy
    public void TheStrengthPictureChoosesTheDepthOfTheGame(int switches, int depth, bool medium, string started)
    {
        var home = Load();
        home.PlayBtnClicked();
        for (int i = 0; i < switches; i++) home.SwitchPlayerClicked();
        // Three pictures take turns, so after 3 switches 3 % 3 = 0 expects the first one again.
        Assert.Same(home.vsCompSprites[switches % 3], home.vsCompObj!.sprite);
        home.vsComputerClicked();
        Assert.True(app.Host.StepUntil(() => SceneManager.GetActiveScene().name == GamePlayScene.Name, 3));
        app.Host.Step(2);
        Assert.True(HomeScreenHandler.vsComp);
        Assert.Equal(depth, HomeScreenHandler.depth);
        Assert.Equal(medium, HomeScreenHandler.isMedium);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Started" && e.Parameters!["Start_Chess"] == started);
        Assert.Equal(Player.PlayerType.AI, GameController.Instance!.game!.PlayerTwo.type);
    }

    /// <summary>
    /// Music is off unless the setting says "On": a missing setting mutes it just as "Off" does.
    /// The second source is muted in all three cases.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("Off", true)]
    [InlineData("On", false)]
    public void MusicPlaysOnlyWhenTheSettingIsOn(string? music, bool muted)
    {
        Load(music);
        var sources = GameObject.Find(UISoundController.ObjectName)!.GetComponents<AudioSource>();
        Assert.Equal(muted, sources[0].mute);
        Assert.True(sources[1].mute);
    }

    [Fact]
    public void TheBackKeyGoesToTheHubAndTakesTheKeptObjects()
    {
        var home = Load("On");
        home.PlayBtnClicked();
        // Moves the choice away from Easy, so that the check for picture 0 after the return means
        // something.
        home.SwitchPlayerClicked();
        app.Host.Press(KeyCode.Escape);
        app.Host.Step(3);
        Assert.Equal(Scenes.GameSelection, SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find(TransitionManager.ObjectName));
        Assert.Null(GameObject.Find(UISoundController.ObjectName));
        Assert.Null(GameObject.Find("SfxController"));
        // coming back starts afresh with Easy and two players
        SceneManager.LoadScene(HomeScene.Name);
        app.Host.Step(2);
        // Looked up again, because the scene was loaded anew and has its own handler.
        home = EngineObject.FindObjectOfType<HomeScreenHandler>()!;
        Assert.Equal(0, home.imageCount);
        Assert.False(HomeScreenHandler.vsComp);
        Assert.NotNull(GameObject.Find(TransitionManager.ObjectName));
    }

    /// <summary>
    /// Starts from inside a game with the music on, so the kept sound object is there to be
    /// removed; the test checks that first.
    /// </summary>
    [Fact]
    public void ResetLeavesChessWithoutItsKeptObjects()
    {
        var home = Load("On");
        home.LocalPlayerClicked();
        Assert.True(app.Host.StepUntil(() => SceneManager.GetActiveScene().name == GamePlayScene.Name, 3));
        app.Host.Step(2);
        Assert.False(GameController.Instance!.game!.PlayerTwo.type == Player.PlayerType.AI);
        Assert.NotNull(GameObject.Find(UISoundController.ObjectName));
        GameController.Instance.Reset();
        app.Host.Step(3);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find(TransitionManager.ObjectName));
        Assert.Null(GameObject.Find(UISoundController.ObjectName));
        // Looks through the sources that remain, in case the music plays on from some other
        // object.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<AudioSource>(), a => a.isPlaying && a.clip?.name == ChessSounds.Music);
    }

    [Fact]
    public void LeavingTheGameGoesBackThroughTheTransitionToTheChessHome()
    {
        var home = Load();
        home.LocalPlayerClicked();
        Assert.True(app.Host.StepUntil(() => SceneManager.GetActiveScene().name == GamePlayScene.Name, 3));
        app.Host.Step(2);
        GameController.Instance!.yesBtnClicked();
        Assert.True(app.Host.StepUntil(() => SceneManager.GetActiveScene().name == HomeScene.Name, 3));
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "InGame_Back_Button" && e.Parameters!["Back_Button"] == "InGame_Back_Chess");
        // The home scene has been loaded twice by now; a second transition object beside the kept
        // one would fail here.
        Assert.Single(EngineObject.FindObjectsOfType<TransitionManager>());
    }
}
