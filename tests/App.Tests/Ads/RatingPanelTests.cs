/*
 * Tests the rating panel's answers, its stars and its hold on the pointer, and that the panel
 * builders work without a canvas. The constructor builds one shell scene for each test, with the
 * panel hidden. The helpers show the panel and click a button on its card, in that order, and
 * results are read from the saved preference, the opened links and the panel's own state.
 */
using Engine.Core;
using Engine.UI;
using Medley;
using Medley.Panels;

namespace App.Tests.Ads;

public sealed class RatingPanelTests : IDisposable
{
    readonly TestApp app = new();
    readonly ShellScene s;

    public RatingPanelTests() => s = new ShellScene(app);
    public void Dispose() => app.Dispose();

    GameObject Panel => s.Rate.gameObject;

    void Show()
    {
        Panel.SetActive(true);
        // The frame lets the panel's start-up code run and its layout settle before anything is
        // clicked.
        app.Host.Step();
    }

    void Answer(string button) => ShellScene.Click(app, ShellScene.Child(Panel, "Card/" + button));

    /// <summary>
    /// Each answer overwrites the one before. Rating and then choosing "not now" ends as
    /// "NotRated", though the store page was opened once.
    /// </summary>
    [Theory]
    [InlineData(new[] { "NotNowButton" }, "NotRated")]
    [InlineData(new[] { "RateNowButton" }, "Rated")]
    [InlineData(new[] { "NotNowButton", "RateNowButton" }, "Rated")]
    [InlineData(new[] { "RateNowButton", "NotNowButton" }, "NotRated")]
    public void Each_answer_hides_the_panel_and_the_last_one_is_remembered(string[] answers, string status)
    {
        Assert.False(Panel.activeSelf); // hidden from creation until the scene shows it
        foreach (var a in answers)
        {
            Show();
            Answer(a);
            Assert.False(Panel.activeSelf);
        }
        Assert.Equal(status, PlayerPrefs.GetString("RateStatus"));
        int rated = answers.Count(a => a == "RateNowButton");
        // Expects one store link for each rate answer, in a sequence that is empty when there was
        // none.
        Assert.Equal(Enumerable.Repeat(AppConfig.Current.StorePageBase + Application.identifier, rated), Application.OpenedUrls);
    }

    [Fact]
    public void Stars_and_the_rate_button_reset_only_at_the_first_showing()
    {
        // Disabled by hand so that the reset at the first showing is visible. The same is done
        // before the second showing, where it must stay disabled.
        s.Rate.rateNow!.interactable = false;
        Show();
        Assert.True(s.Rate.rateNow.interactable);
        Assert.All(s.Rate.stars, st => Assert.Same(s.Rate.NotSelectedStar, st.sprite));

        // Index 3 is the fourth star, so indexes 0 to 3 become selected and index 4 does not.
        ShellScene.Click(app, s.Rate.stars[3].gameObject);
        Assert.Equal(new[] { true, true, true, true, false }, s.Rate.stars.Select(st => st.sprite == s.Rate.SelectedStar));

        Answer("NotNowButton");
        s.Rate.rateNow.interactable = false;
        Show();
        Assert.Equal(new[] { true, true, true, true, false }, s.Rate.stars.Select(st => st.sprite == s.Rate.SelectedStar));
        Assert.False(s.Rate.rateNow.interactable);
    }

    [Fact]
    public void While_shown_the_panel_takes_the_pointer_from_the_scene()
    {
        Show();
        app.Host.Click(new System.Numerics.Vector2(60, 60));
        Assert.Equal(0, s.BeneathClicks);
        Answer("NotNowButton");
        // Repeats the blocked click at the same point once the panel is hidden, to show that a
        // live button was there all along.
        app.Host.Click(new System.Numerics.Vector2(60, 60));
        Assert.Equal(1, s.BeneathClicks);
    }

    [Fact]
    public void Without_a_canvas_the_panels_make_their_own_above_the_scene()
    {
        // Covers both ways of having no canvas: no parent at all, and a parent with no canvas
        // above it.
        var rate = RatingPanelBuilder.Build(null);
        var exit = ExitPopUpBuilder.Build(new GameObject("World").transform, ShellScene.Target);
        app.Host.Step();
        Assert.True(rate.GetComponentInParent<Canvas>()!.rootCanvas.sortingOrder > 0);
        // The pop-up must not attach itself to the canvas that the scene already has.
        Assert.NotSame(s.Exit.GetComponentInParent<Canvas>()!.rootCanvas, exit.GetComponentInParent<Canvas>()!.rootCanvas);
        Assert.False(rate.gameObject.activeSelf);
        Assert.False(exit.exitPopUp!.activeSelf);
    }
}
