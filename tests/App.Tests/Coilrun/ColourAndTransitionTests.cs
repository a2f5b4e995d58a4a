/*
 * Runs the colour screen, the boards and the hub's scenes end to end, pressing buttons through
 * onClick and the back key through the host. Scene changes take simulated time, so tests either
 * poll the active scene with StepUntil or step a fixed number of frames before they look. The
 * curtain is followed through TransitionManager.instance and its isTrans and showTransition flags,
 * which outlive a single scene. Tests that open the game's home first set FirstOpenKey, directly
 * or through HomeVisited, so that it opens as for a returning player.
 */
using Coilrun;
using Engine.Core;
using Engine.UI;
using Medley;
using Xunit;

namespace App.Tests.SnakesLudo;

using static CoilrunSceneHost;

/// <summary>The two-player colour screen, the curtain's life across the game's scenes, and a whole visit from the hub and back.</summary>
public sealed class ColourAndTransitionTests : IDisposable
{
    /// <summary>
    /// The host's constructor subscribes to the log and resets the game's selections, so Problems
    /// holds only the messages above info level written since this case began.
    /// </summary>
    readonly CoilrunSceneHost host = new();

    public void Dispose()
    {
        PlayerPrefs.DeleteKey(HomeScreen.FirstOpenKey);
        host.Dispose();
    }

    /// <summary>
    /// These look the scene and its components up on every read. A stored reference would go stale,
    /// because the tests keep changing scenes.
    /// </summary>
    static string Active => SceneManager.GetActiveScene().name;
    static HomeScreen Home => EngineObject.FindObjectOfType<HomeScreen>()!;
    static GameSelection? Menu => EngineObject.FindObjectOfType<GameSelection>();

    /// <summary>
    /// Positive presses go right and negative ones left, from Blue. Blue pairs with Green and Red
    /// with Yellow: one press right seats the person on Yellow, the computer gets Blue and Green,
    /// and as Blue opens the game the computer rolls first.
    /// </summary>
    [Theory]
    [InlineData(0, "Blue", "Red Yellow", false)]
    [InlineData(1, "Yellow", "Blue Green", true)]
    [InlineData(2, "Green", "Red Yellow", false)]
    [InlineData(-1, "Red", "Blue Green", true)]
    public void StartSeatsThePersonOnTheSlotColoursPairAndTheComputerOnTheOther(int presses, string colour, string ai, bool computerFirst)
    {
        GameSelection.isComputer = true;
        GameSelection.game = GameModes.TwoPlayer;
        GameSelection.SetAiColor([Colours.Yellow]); // what a quick one-on-one leaves
        host.Load(CoilrunScenes.ColourChoice);
        host.Step(0.1f);
        var row = EngineObject.FindObjectOfType<SwipePlayerSelection>()!;
        for (int i = 0; i < Math.Abs(presses); i++)
        {
            row.UpdateSelectedPlayer(presses > 0 ? row.RightButton! : row.LeftButton!);
            host.Step(0.3f);
        }
        GameObject.Find("ColourCanvas")!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Start").onClick.Invoke();
        // Checked before a frame is stepped, so the Start click itself must assign both sides,
        // ahead of the board's loading.
        Assert.Equal((colour, ai), (GameSelection.color, string.Join(" ", GameSelection.aiColor)));
        host.App.Host.Step(3, Frame);
        Assert.Equal(CoilrunScenes.TwoPlayerBoard, Active);
        host.Step(0.5f);
        Assert.Equal(Colours.Blue, GameController.currentTeam);
        // The computer rolls for Blue by itself; a person's Blue waits for a tap.
        Assert.Equal(!computerFirst, AwaitingRoll);
        // The dice sound is the evidence that the computer rolled without a tap. The host empties
        // the played list when it is built, so the entry belongs to this game.
        if (computerFirst) Assert.True(host.StepUntil(() => SFXController.played.Contains("dice"), 5f));
        Assert.Empty(host.Problems);
    }

    [Fact]
    public void TheColourScreensBackKeyReturnsHomeWithTheMenuClosed()
    {
        // Set as if the menu had been left open, so that the false expected below has to come from
        // the way back.
        HomeScreen.isLoaded = true;
        PlayerPrefs.SetInt(HomeScreen.FirstOpenKey, 1);
        host.Load(CoilrunScenes.ColourChoice);
        host.App.Host.Press(KeyCode.Escape);
        Assert.True(host.StepUntil(() => Active == CoilrunScenes.HomeScreen, 3f));
        host.Step(0.5f);
        Assert.False(HomeScreen.isLoaded);
        Assert.True(GameObject.Find("BackButton")!.activeSelf);
    }

    [Fact]
    public void OneCurtainIsKeptACopyRemovesItselfAndTheHubsSelectionRemovesIt()
    {
        host.HomeVisited();
        var kept = TransitionManager.instance!;
        Assert.True(kept.showTransition);
        kept.LoadNextScene(CoilrunScenes.QuickBoard);
        // The flag must rise within LoadNextScene, before a frame runs.
        Assert.True(kept.isTrans);
        Assert.True(host.StepUntil(() => Active == CoilrunScenes.QuickBoard, 3f));
        Assert.True(kept.isTrans);          // still until the curtain has opened
        host.Step(1f);
        Assert.False(kept.isTrans);
        // The same object has to survive the scene change, and the board must not have added a
        // second one.
        Assert.Same(kept, TransitionManager.instance);
        Assert.Single(EngineObject.FindObjectsOfType<TransitionManager>());

        // The hub's own scene becoming active switches the openings off; its selection scene removes the curtain.
        SceneManager.LoadScene(Scenes.HomeScreen);
        host.App.Host.Step(2, Frame);
        Assert.False(kept.showTransition);
    }

    [Fact]
    public void TheHubsSelectionRemovesTheCurtainAndTheNextVisitMakesAFreshOne()
    {
        host.HomeVisited();
        var first = TransitionManager.instance!;
        // Scenes lists the hub's scenes and CoilrunScenes the game's. This is the hub's selection
        // scene, not the game's GameSelection component.
        SceneManager.LoadScene(Scenes.GameSelection);
        host.App.Host.Step(3, Frame);
        // The reference stays non-null after the object is removed, so Alive has to be asked. The
        // static must be cleared too, or the next visit would find a dead curtain.
        Assert.False(first.Alive());
        Assert.Null(TransitionManager.instance);
        host.Load(CoilrunScenes.HomeScreen);
        Assert.NotNull(TransitionManager.instance);
        Assert.NotSame(first, TransitionManager.instance);
        Assert.True(TransitionManager.instance!.showTransition);
    }

    [Fact]
    public void ACopyThatRemovesItselfLeavesTheKeptOneAloneAndListensToNothing()
    {
        host.HomeVisited();
        var kept = TransitionManager.instance!;
        // Raised by hand so that a removal which wrongly cleared the kept curtain's flag would
        // show below.
        kept.isTrans = true;
        var copy = TransitionManager.Carry();
        host.App.Host.Step(2, Frame);
        Assert.Same(kept, copy);
        Assert.Single(EngineObject.FindObjectsOfType<TransitionManager>());
        Assert.True(kept.isTrans);
        kept.isTrans = false;
        // A scene change reaches only the kept one: a removed copy would throw or open a curtain of its own here.
        host.Load(CoilrunScenes.TwoPlayerBoard);
        Assert.Single(EngineObject.FindObjectsOfType<TransitionManager>());
        Assert.Empty(host.Problems);
    }

    [Fact]
    public void TheHubsBackManagerRemovesTheCurtainAndClearsItsBusyFlag()
    {
        PlayerPrefs.SetInt(HomeScreen.FirstOpenKey, 1);
        var manager = new GameObject("BackManager").AddComponent<BackManager>();
        host.Load(CoilrunScenes.HomeScreen);
        var kept = TransitionManager.instance!;
        kept.showTransition = false; // the hub's home was active once: the curtain no longer removes itself
        kept.isTrans = true;
        manager.LoadScene(0);
        host.App.Host.Step(3, Frame);
        // The removed object's fields can still be read through the reference. A flag left on
        // would show here even though the curtain is gone.
        Assert.False(kept.isTrans);
        Assert.False(kept.Alive());
    }

    [Fact]
    public void AVisitFromTheHubThroughEveryModeAndBack()
    {
        PlayerPrefs.SetInt(HomeScreen.FirstOpenKey, 1);
        host.Load(Scenes.GameSelection);
        Assert.NotNull(EngineObject.FindObjectOfType<MainUISoundController>());
        SceneManager.LoadScene(CoilrunScenes.HomeScreen);
        host.Step(0.5f);
        Assert.NotNull(GameObject.Find(UISoundController.ObjectName));
        Home.PlayClicked();
        host.Step(0.6f);
        // With the menu open the back key only closes it, so the game's home is still active a
        // second later. The same key at the end, with the menu closed, leaves for the hub.
        host.App.Host.Press(KeyCode.Escape);
        host.Step(1f);
        Assert.Equal(CoilrunScenes.HomeScreen, Active);

        // These are the names of the menu's buttons. Each round starts and ends on the game's home
        // with the menu closed, which is what lets the next PlayClicked open it again.
        foreach (var mode in new[] { "TwoPlayerAIGame", "TwoPlayerPvPGame", "QuickAIGame", "Quick2pAIGame", "Quick2PGame", "Quick3PGame", "Quick4PGame" })
        {
            Home.PlayClicked();
            host.Step(0.6f);
            Menu!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == mode).onClick.Invoke();
            // Only this mode passes through the colour screen; the others go straight to a board.
            if (mode == "TwoPlayerAIGame")
            {
                Assert.True(host.StepUntil(() => Active == CoilrunScenes.ColourChoice, 2f));
                host.Step(0.2f);
                GameObject.Find("ColourCanvas")!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Start").onClick.Invoke();
            }
            Assert.True(host.StepUntil(() => Active is CoilrunScenes.TwoPlayerBoard or CoilrunScenes.QuickBoard, 3f), mode);
            host.Step(1f);
            GameVariables.counterCheckGamePlay = 1;
            GameObject.Find("BackBtnCanvas/BackButton")!.GetComponent<Button>()!.onClick.Invoke();
            // Looked up after the back button's click has run, since that click brings up the
            // question this button answers.
            GameObject.Find("BackBtnCanvas")!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "YesButton").onClick.Invoke();
            Assert.True(host.StepUntil(() => Active == CoilrunScenes.HomeScreen, 3f), mode);
            host.Step(1f);
            Assert.False(HomeScreen.isLoaded);
        }

        host.App.Host.Press(KeyCode.Escape);
        Assert.True(host.StepUntil(() => Active == Scenes.GameSelection, 3f));
        host.Step(0.5f);
        Assert.NotNull(EngineObject.FindObjectOfType<MainUISoundController>());
        // Back in the hub, the game's sound object, curtain, home and variables must all be gone,
        // or they would carry over into whatever is opened next.
        foreach (var name in new[] { UISoundController.ObjectName, TransitionManager.ObjectName, "HomeScreen", "GameVariables" })
            Assert.Null(GameObject.Find(name));
        Assert.Empty(host.Problems);
    }
}
