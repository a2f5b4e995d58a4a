/*
 * Checks the home screen's statistics page: the figures it prints, the confirmed clearing of the
 * counters, its layout, its animation and the way the back key leaves the scene. Home prepares
 * saved values and loads the scene, and Fill gives each counter its own number so that a mixed-up
 * key shows in the text. The tests call the page's methods or tap its buttons, step past the
 * animation and then read the labels, the transforms or the saved file. Whoever calls Home owns
 * the host and must dispose it.
 */
using Engine.Core;
using Engine.UI;
using Medley;
using TicTacToe;

namespace App.Tests.TicTacToe;

public class StatisticsPageTests
{
    /// <summary>
    /// Runs the preparation after the host has set up the app and before the scene loads, so the
    /// page finds the values at its start. The search includes inactive objects.
    /// </summary>
    static (TicTacToeSceneHost host, PopUpTween page) Home(Action? before = null)
    {
        var host = new TicTacToeSceneHost();
        before?.Invoke();
        host.Load(TicTacToeScenes.HomeScreen);
        host.Step(0.8f);
        return (host, EngineObject.FindObjectOfType<PopUpTween>(true)!);
    }

    /// <summary>
    /// Numbers the counters from 1 in the order of CounterKeys, so the easy figures read 1, 2, 3
    /// and the two-player ones 10, 11, 12. The last three keys are not counters and serve to show
    /// that a clear leaves other settings alone.
    /// </summary>
    static void Fill()
    {
        int n = 1;
        foreach (var k in PlayerProfile.CounterKeys) PlayerPrefs.SetInt(k, n++);
        PlayerPrefs.SetInt("4inARow_Wins1", 7);
        PlayerPrefs.SetInt("PreferredDifficulty", 2);
        PlayerPrefs.SetString("TicTacPlayer1Name", "Ada");
    }

    [Fact]
    public void TheFiguresAreWrittenExactly()
    {
        var (host, page) = Home(Fill);
        // Gives the host to a using variable, so it is disposed at the end of the test even when
        // an assertion fails.
        using var _ = host;
        Assert.Equal("Wins:1\nLoss:2\nDraw:3", page.player1StatsEasy!.text);
        Assert.Equal("Wins:4\nLoss:5\nDraw:6", page.player1StatsNormal!.text);
        Assert.Equal("Wins:7\nLoss:8\nDraw:9", page.player1StatsImpossible!.text);
        Assert.Equal("Player 1 Won: 10\nPlayer 2 Won: 11\nDraw:12", page.player2Stats!.text);
        Assert.False(page.InstPage!.activeSelf);
    }

    [Theory]
    [InlineData("ClearEasy")]
    [InlineData("ClearNormal")]
    [InlineData("ClearImpossible")]
    [InlineData("ClearPvP")]
    [InlineData("ResetAll")]
    public void EveryClearButtonConfirmedZeroesAllThirteenCountersAndSavesThem(string button)
    {
        var (host, page) = Home(Fill);
        using var _ = host;
        page.Instructionspage();
        // The method is looked up by the name in the test data, so renaming one still compiles and
        // fails only when the test runs.
        typeof(PopUpTween).GetMethod(button)!.Invoke(page, null);
        host.Step(0.6f);
        // After 0.6 s the confirmation has slid in to its resting height, compared to one decimal
        // place. The button is tapped where it is drawn, so the slide must be over first.
        Assert.Equal(page.endValue, ((RectTransform)page.tweenAnimObj!.transform).anchoredPosition.Y, 1);
        host.Click(GameObject.Find("ConfirmButton")!.transform);

        // A fresh store reads the file itself. With -1 as the default, a counter that was deleted
        // or not saved fails the check for zero.
        var saved = new SettingsStore(PlayerPrefs.Store.FilePath);
        Assert.All(PlayerProfile.CounterKeys, k => Assert.Equal(0, saved.GetInt(k, -1)));
        // Keys outside the counters must survive the clear.
        Assert.Equal(7, saved.GetInt("4inARow_Wins1"));
        Assert.Equal(2, saved.GetInt("PreferredDifficulty"));
        Assert.Equal("Ada", saved.GetString("TicTacPlayer1Name"));
        Assert.Equal("Wins:0\nLoss:0\nDraw:0", page.player1StatsNormal!.text);
        Assert.Equal("Player 1 Won: 0\nPlayer 2 Won: 0\nDraw:0", page.player2Stats!.text);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Stats reset clicked");
        host.Step(0.6f);
        Assert.Equal(PopUpTween.OutY, ((RectTransform)page.tweenAnimObj.transform).anchoredPosition.Y, 1);
    }

    [Fact]
    public void WhileTheConfirmationShowsThePageBeneathTakesNoTaps()
    {
        var (host, page) = Home(Fill);
        using var _ = host;
        page.Instructionspage();
        host.Step(0.4f);
        host.Click(GameObject.Find("ResetAllButton")!.transform);
        host.Step(0.6f);

        // The tap lands where the back button is drawn, but the confirmation is in front. The same
        // tap after Cancel closes the page, which shows that the confirmation was what stopped it.
        host.Click(page.InstPage!.transform.Find("Card/BackButton")!);
        host.Step(0.1f);
        Assert.True(page.InstPage!.activeSelf);

        host.Click(GameObject.Find("CancelButton")!.transform);
        host.Step(0.6f);
        host.Click(page.InstPage!.transform.Find("Card/BackButton")!);
        host.Step(0.1f);
        Assert.False(page.InstPage.activeSelf);
        // Fill stored 1 here, so Cancel has cleared nothing.
        Assert.Equal(1, PlayerPrefs.GetInt("Wins0", -1));
    }

    [Fact]
    public void LargeCountsStayOnTheirThreeLinesInsideTheBox()
    {
        var (host, page) = Home(() =>
        {
            PlayerPrefs.SetInt("Player13", 12345);
            PlayerPrefs.SetInt("Player23", 9876);
            PlayerPrefs.SetInt("Wins0", 123456);
        });
        using var _ = host;
        foreach (var t in new[] { page.player2Stats!, page.player1StatsEasy! })
        {
            Assert.Equal(3, t.text.Split('\n').Length);
            // With wrapping off, a line that is too long would run out of the box sideways, so the
            // widest line is measured against the box as well.
            Assert.False(t.wrap);
            Assert.True(t.preferredWidth <= ((RectTransform)t.transform).sizeDelta.X, $"{t.text} is {t.preferredWidth} wide");
        }
        Assert.Equal("Player 1 Won: 12345\nPlayer 2 Won: 9876\nDraw:0", page.player2Stats!.text);
    }

    [Theory]
    [InlineData(0, "Results of Single Player Easy and of every other mode on this device")]
    [InlineData(1, "Results of Single Player Normal and of every other mode on this device")]
    [InlineData(2, "Results of Single Player Impossible and of every other mode on this device")]
    [InlineData(3, "Results of Two Player and of every other mode on this device")]
    [InlineData(9, "unchanged")]
    public void TheHelpTextNamesTheMode(int key, string expected)
    {
        var (host, page) = Home();
        using var _ = host;
        // Key 9 has no mode and must leave the label alone, so a known text is put there first.
        page.text_Help1!.text = "unchanged";
        page.key = key;
        page.DisplayMode();
        Assert.Equal(expected, page.text_Help1.text);
    }

    /// <summary>
    /// Sends Escape down and, if asked, up again, each in a frame of its own so that the press and
    /// the release are seen separately. The last 0.1 s gives a scene change time to happen.
    /// </summary>
    void PressAndHold(TicTacToeSceneHost host, bool release)
    {
        host.App.Host.QueueInput(i => i.SetKey(KeyCode.Escape, true));
        host.App.Host.Step();
        if (release)
        {
            host.App.Host.QueueInput(i => i.SetKey(KeyCode.Escape, false));
            host.App.Host.Step();
        }
        host.Step(0.1f);
    }

    [Fact]
    public void TheBackKeyLeavesOnReleaseButNotWhileTheStatisticsShow()
    {
        var (host, page) = Home();
        using var _ = host;
        page.Instructionspage();
        PressAndHold(host, release: true);
        Assert.Equal(TicTacToeScenes.HomeScreen, SceneManager.GetActiveScene().name);
        page.GoBack();

        // Holding the key down does nothing by itself; the scene changes only after the release
        // queued below.
        PressAndHold(host, release: false);
        Assert.Equal(TicTacToeScenes.HomeScreen, SceneManager.GetActiveScene().name);
        host.App.Host.QueueInput(i => i.SetKey(KeyCode.Escape, false));
        host.App.Host.Step();
        host.Step(0.1f);
        Assert.Equal(Scenes.GameSelection, SceneManager.GetActiveScene().name);
        // The sound controller must not outlive the tic-tac-toe scenes, neither as the static
        // instance nor as an object.
        Assert.Null(UISoundController.instance);
        Assert.Null(GameObject.Find(UISoundController.ObjectName));
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "HS_Back_Button" && e.Parameters["Back_Button"] == "Back_TicTacToe");
    }

    [Fact]
    public void WithTheSetUpOpenTheBackKeyStillLeaves()
    {
        var (host, _) = Home();
        using var __ = host;
        EngineObject.FindObjectOfType<PageMainMenuView>(true)!.OnButtonPlayPressed();
        PressAndHold(host, release: true);
        Assert.Equal(Scenes.GameSelection, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheStatisticsPageGrowsFromHalfEachTime()
    {
        var (host, page) = Home();
        using var _ = host;
        page.Instructionspage();
        host.Step(0.4f);
        Assert.Equal(1f, page.InstPage!.transform.localScale.X, 3);
        page.GoBack();
        // The page is hidden at once, yet its scale still goes back to a half afterwards, ready
        // for the next opening. The component sits on another object, which stays active.
        Assert.False(page.InstPage.activeSelf);
        host.Step(0.4f);
        Assert.Equal(0.5f, page.InstPage.transform.localScale.X, 3);
        Assert.True(page.gameObject.activeSelf);
    }
}
