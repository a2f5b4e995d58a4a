/*
 * Drives the Checkers home scene through a test host that feeds in pointer and key input and
 * advances time in frames. The tests choose a side, open and close the mode panel, press the
 * button for a game against the computer and leave with the back key, then read the state of the
 * scene objects and of HomeScreenHandler. Input counts only once a running animation has ended, so
 * the times passed to Step are part of what is tested. The last test opens the board for either
 * side and checks how it is turned.
 */
using System.Numerics;
using Checkers;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Medley;

namespace App.Tests.Checkers;

public class HomeScreenTests
{
    /// <summary>
    /// Inactive objects are searched too (the true argument), which lets a test look at a hidden
    /// background; a name that matches nothing makes First throw.
    /// </summary>
    static GameObject Any(string name) =>
        EngineObject.FindObjectsOfType<Transform>(true).Select(t => t.gameObject).First(o => o.name == name);

    /// <summary>
    /// Judges by the collider's enabled flag and sends no tap, so asking changes nothing in the
    /// scene.
    /// </summary>
    static bool Tappable(GameObject? go) => go!.GetComponent<Collider2D>()!.enabled;

    /// <summary>
    /// Positive dx drags right, toward Black, and negative dx left, toward White. Press, drag and
    /// release each get a frame of their own, so the scene sees them one after another.
    /// </summary>
    static void Swipe(CheckersSceneHost host, float dx)
    {
        var from = new Vector2(540, 960);
        host.App.Host.PointerDown(from);
        host.App.Host.Step(1, CheckersSceneHost.Frame);
        host.App.Host.PointerMove(from + new Vector2(dx, 0));
        host.App.Host.Step(1, CheckersSceneHost.Frame);
        host.App.Host.PointerUp(from + new Vector2(dx, 0));
        host.App.Host.Step(1, CheckersSceneHost.Frame);
    }

    [Fact]
    public void TheSideIsChosenByTapOrSwipeOnceEachSlideEnds()
    {
        using var host = new CheckersSceneHost();
        host.Load(CheckersScenes.HomeScreen);
        var home = EngineObject.FindObjectOfType<HomeScreenHandler>()!;
        float bgStart = home.homeScreen!.transform.position.X;
        Assert.Equal("Black", HomeScreenHandler.GetColor());
        Assert.Equal((false, true), (Tappable(home.knight), Tappable(home.orc)));

        // Toward the side already chosen: nothing moves.
        Swipe(host, 300);
        // Gives a slide time to run, so an unmoved background means that none began.
        host.Step(0.6f);
        Assert.Equal(("Black", bgStart), (HomeScreenHandler.GetColor(), home.homeScreen.transform.position.X));

        host.Tap(home.orc!);
        Assert.Equal("White", HomeScreenHandler.GetColor());
        // Past the middle of the slide the background already stands left of centre, yet a swipe or a tap back
        // is ignored until the slide has ended.
        host.Step(0.3f);
        Assert.True(home.homeScreen.transform.position.X < 0);
        Swipe(host, 300);
        host.Tap(home.knight!);
        Assert.Equal("White", HomeScreenHandler.GetColor());
        host.Step(0.6f);
        Assert.True(home.homeScreen.transform.position.X < 0);
        Assert.Equal((true, false), (Tappable(home.knight), Tappable(home.orc)));
        // The chosen side ends up at the centre, x = 0, to three decimals.
        Assert.Equal(0f, home.orc!.transform.position.X, 3);
        Assert.Equal(home.OrcCharDot!.transform.position, home.slectedchar!.transform.position);

        Swipe(host, 300);
        host.Step(0.6f);
        // This is exact float equality: sliding back must land on the very starting value, with no
        // drift.
        Assert.Equal(("Black", bgStart), (HomeScreenHandler.GetColor(), home.homeScreen.transform.position.X));
        Assert.Equal(0f, home.knight!.transform.position.X, 3);

        Swipe(host, -300);
        host.Step(0.6f);
        Assert.Equal("White", HomeScreenHandler.GetColor());
    }

    [Fact]
    public void TheModePanelShowsTheChosenSideAndItsButtonsWorkOnce()
    {
        using var host = new CheckersSceneHost();
        host.Load(CheckersScenes.HomeScreen);
        var home = EngineObject.FindObjectOfType<HomeScreenHandler>()!;
        host.Tap(home.orc!);
        host.Step(0.6f);

        home.StartGame();
        host.Step(0.3f);
        Assert.True(home.ButtonPanel!.activeSelf);
        Assert.Equal((true, false), (home.WhiteChar!.activeSelf, home.BlackChar!.activeSelf));
        Assert.Equal((false, false), (Tappable(home.knight), Tappable(home.orc)));
        Assert.False(home.playBtn!.gameObject.activeSelf);

        home.CloseBtnClicked();
        host.Step(0.3f);
        Assert.False(home.ButtonPanel.activeSelf);
        Assert.Equal((true, true), (home.WhiteChar.activeSelf, home.BlackChar.activeSelf));
        // Only the side not chosen can be tapped again.
        Assert.Equal((true, false), (Tappable(home.knight), Tappable(home.orc)));
        Assert.True(home.playBtn.interactable && home.playBtn.gameObject.activeSelf);

        home.StartGame();
        host.Step(0.3f);
        // Clicks through the UI at the button's centre, where the steps above call the handler
        // directly; the frame after it lets the click be handled.
        host.App.Host.Click(UiGeometry.ScreenRect((RectTransform)home.AiButton!.transform).center);
        host.App.Host.Step(1, CheckersSceneHost.Frame);
        Assert.False(home.AiButton.interactable);
        Assert.False(home.LocalPlayerButton!.interactable);
        Assert.Equal(0, HomeScreenHandler.GetGameType());
        // The predicate counts only events of this name, so other analytics events do not disturb
        // the test.
        Assert.Single(AnalyticsSdk.Sent, e => e.Name == "Game_Started");
    }

    // The back key's press closes an open mode panel; its release leaves for the hub only once the panel has gone.
    [Theory]
    [InlineData(0.1f, CheckersScenes.HomeScreen)]
    [InlineData(0.4f, Medley.Scenes.GameSelection)]
    public void TheBackKeyClosesTheModePanelFirst(float heldSeconds, string sceneAfter)
    {
        using var host = new CheckersSceneHost();
        host.Load(CheckersScenes.HomeScreen);
        var home = EngineObject.FindObjectOfType<HomeScreenHandler>()!;
        home.StartGame();
        host.Step(0.3f);

        // The press starts closing the panel. Released after 0.1 s, the key comes up while the
        // panel is still closing and the scene stays; after 0.4 s the panel is gone and the
        // release leaves.
        host.App.Host.QueueInput(i => i.SetKey(KeyCode.Escape, true));
        host.Step(heldSeconds);
        host.App.Host.QueueInput(i => i.SetKey(KeyCode.Escape, false));
        host.Step(0.3f);

        Assert.Equal(sceneAfter, SceneManager.GetActiveScene().name);
        // Checked only where the scene stayed, since in the other case home belongs to a scene
        // that has been left.
        if (sceneAfter == CheckersScenes.HomeScreen) Assert.False(home.ButtonPanel!.activeSelf);
    }

    // Orcs play from the near side as the board stands; knights are brought near by turning the board round.
    [Theory]
    [InlineData(Team.White, 0f, "OrcBg")]
    [InlineData(Team.Black, 180f, "KnightBg")]
    public void TheChosenSideSitsNearAndMovesFirst(Team side, float rotation, string background)
    {
        using var host = new CheckersSceneHost();
        host.StartBoard(side, GameType.VsComputer);

        Assert.Equal(rotation, Any("Board").transform.localRotation, 3);
        Assert.True(Any(background).activeSelf);
        Assert.False(Any(background == "OrcBg" ? "KnightBg" : "OrcBg").activeSelf);
        Assert.Equal((side, TurnPhase.AwaitingTap), (host.Game.CurrentTeam, host.Game.Phase));
    }
}
