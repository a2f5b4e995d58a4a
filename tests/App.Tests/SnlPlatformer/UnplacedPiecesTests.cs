/*
 * Checks three pieces by building only the objects each needs and calling its methods directly:
 * the swipe slider, the quit panel and the back-to-selection button. Each fixture starts its own
 * TestApp before making objects, and results are read from the objects, from static state such as
 * Time and Application, or from the log and the sent analytics.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Medley;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>The navigation pieces that no screen of this game shows, each on a small fixture.</summary>
public class UnplacedPiecesTests
{
    /// <summary>
    /// Stops are spaced 1/(n-1) apart. With three they lie at 0, 0.5 and 1, so the borders are 0.25
    /// and 0.75; with five the border between stops 2 and 3 is 0.625, which 0.62 and 0.63 straddle.
    /// </summary>
    [Theory]
    // scroll position, stops -> the stop that catches it
    [InlineData(0f, 3, 0)]
    [InlineData(0.24f, 3, 0)]
    [InlineData(0.26f, 3, 1)]
    [InlineData(0.74f, 3, 1)]
    [InlineData(0.9f, 3, 2)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.62f, 5, 2)]
    [InlineData(0.63f, 5, 3)]
    public void EachStopCatchesPositionsWithinHalfAStop(float at, int n, int stop) => Assert.Equal(stop, SwipeHandler.StopCatching(at, n));

    [Fact]
    public void LetGoTheCaughtStopPullsTheSliderATenthOfTheWayAndGrowsItsChild()
    {
        using var app = new TestApp();
        var canvas = Ui.Canvas("Canvas");
        var strip = new GameObject("Strip");
        for (int i = 0; i < 3; i++)
        {
            var c = new GameObject("c" + i);
            c.transform.SetParent(strip.transform, false);
            c.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        }
        var swipe = strip.AddComponent<SwipeHandler>();
        swipe.scrollBar = Ui.Slider(canvas, "Bar", 0, 1, 0.4f, Anchor.Center, Vector2.Zero, new Vector2(500, 40));
        swipe.colors = ["Blue", "Green", "Red"];
        // Holding only copies the slider's 0.4 into Scroll_Pos; the release below works from that
        // position, which stop 1 at 0.5 catches.
        swipe.Step(held: true);
        Assert.Equal(0.4f, swipe.Scroll_Pos);
        swipe.Step(held: false);
        Assert.Equal(0.4f + (0.5f - 0.4f) * 0.1f, swipe.scrollBar.value, 4);
        Assert.Equal("Green", SwipeHandler.color);
        // Both frames grow the caught child, held or not.
        float grown = 0.5f;
        // Each frame eases first towards 1 and then towards 0.8: 0.5, 0.55, 0.575, then 0.6175,
        // 0.63575. The comparison is exact, so keep this order of arithmetic.
        for (int frame = 0; frame < 2; frame++)
        {
            grown += (1f - grown) * 0.1f;
            grown += (0.8f - grown) * 0.1f;
        }
        Assert.Equal(new Vector3(grown, grown, 0), strip.transform.GetChild(1).localScale);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), strip.transform.GetChild(0).localScale);
    }

    [Theory]
    [InlineData("Yes", true)]
    [InlineData("No", false)]
    [InlineData("Cross", false)]
    public void TheQuitPanelQuitsOnYesAndOtherwiseCloses(string pressed, bool quits)
    {
        using var app = new TestApp();
        var panel = new GameObject("ExitScreen");
        var exit = new GameObject("ExitApp").AddComponent<ExitApp>();
        exit.ExitScreen = panel;
        // Starts frozen, so the later check for 1 shows that Pressed itself restored the time
        // scale.
        Time.timeScale = 0f;
        exit.Pressed(new GameObject(pressed));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(quits, Application.QuitRequested);
        Assert.Equal(quits, panel.activeSelf);
    }

    [Fact]
    public void BackToSelectionSendsItsEventAndAsksForTheColourScreen()
    {
        using var app = new TestApp();
        Medley.Scenes.Register(app.Host.Runtime.BuildList);
        var logged = new List<string>();
        Log.Written += (_, message) => logged.Add(message);
        GamePlayController.noOfPlayers = 3;
        new GameObject("Back").AddComponent<Back2Selection>().Go();
        app.Host.Step(2);
        // The scene is not in this program's build list: the request is refused by name, loudly.
        Assert.Contains(logged, m => m.Contains(Back2Selection.SelectionScene));
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "BackButton ColorScreen" && e.Parameters["NoOfPlayers"] == "3");
    }
}
