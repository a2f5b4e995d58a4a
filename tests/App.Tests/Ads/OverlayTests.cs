/*
 * Exercises the drawn banner, full-screen adverts and review sheet by clicking their controls and
 * watching what the scene beneath, the log and the advert requests record. The constructor
 * installs the presenters before any test builds a scene, since building one already asks for the
 * banner. Full-screen cards and the sheet are found by path under their canvases, so renaming an
 * object in those trees breaks the tests. Time passes only through the host's steps and the
 * settable clock.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Medley.Ads;
using Medley.Review;

namespace App.Tests.Ads;

/// <summary>The drawn stand-ins, as the window uses them, driven through their own controls.</summary>
public sealed class OverlayTests : IDisposable
{
    readonly TestApp app = new();
    readonly List<string> log = new();
    long now = 3000;
    /// <summary>
    /// The delegate is stored so that Dispose can detach exactly this handler; otherwise the static
    /// event would keep filling this instance's list after the test.
    /// </summary>
    readonly Action<string, string> onLog;

    public OverlayTests()
    {
        AdMobAdLoader.NowSeconds = () => now;
        onLog = (_, m) => log.Add(m);
        Log.Written += onLog;
        ShellOverlays.Install();
    }

    public void Dispose()
    {
        Log.Written -= onLog;
        app.Dispose();
    }

    /// <summary>
    /// The cast holds only while the drawn presenter is installed, which the constructor sees to.
    /// </summary>
    OverlayAdPresenter Ads => (OverlayAdPresenter)AdsSdk.Presenter;
    ReviewSheetPresenter Sheet => (ReviewSheetPresenter)ReviewSdk.Presenter;
    /// <summary>
    /// Needs a full-screen advert to have been shown first, because the canvas may be null until
    /// then.
    /// </summary>
    GameObject Card(string path) => ShellScene.Child(Ads.FullScreenCanvas!.gameObject, path);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_banner_shows_from_the_start_across_scene_loads_labelled_only_in_test_mode(bool testAds, bool badge)
    {
        new ShellScene(app, testAds: testAds);
        Assert.True(Ads.BannerVisible);
        var strip = ShellScene.Child(Ads.BannerCanvas!.gameObject, "SafeArea/AdBanner");
        Assert.Equal(badge, strip.transform.Find("TestAdBadge")!.gameObject.activeSelf);

        SceneManager.LoadScene(ShellScene.Target);
        app.Host.Step(2);
        Assert.True(Ads.BannerVisible);
        // Clicking after the scene load proves that the banner still responds, which the
        // visibility flag alone would not show.
        ShellScene.Click(app, strip);
        Assert.Contains("Banner Ad Opened", log);

        AdMobAdLoader.HideBannerAd();
        Assert.False(Ads.BannerVisible);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_banner_asked_for_is_built_hidden_before_it_loads_and_shows_only_once_loaded(bool fail, bool shows)
    {
        // Has to be set before the scene is built, because the banner is requested during that
        // build.
        AdsSdk.Behaviours["banner"] = new LoadBehaviour(Fail: fail, DelayFrames: 30);
        new ShellScene(app);
        // The canvas must exist while the load is still pending. Only its visibility waits for the
        // result.
        Assert.NotNull(Ads.BannerCanvas);
        Assert.NotNull(Ads.BannerCanvas!.transform.Find("SafeArea/AdBanner"));
        Assert.False(Ads.BannerVisible);

        // Matches the 30-frame delay, so the load has just been decided: success shows the banner
        // and failure leaves it hidden.
        app.Host.Step(30);
        Assert.Equal(shows, Ads.BannerVisible);
    }

    [Fact]
    public void An_interstitial_covers_the_window_blocks_the_scene_and_outlives_the_scene_load_until_closed()
    {
        var s = new ShellScene(app);
        int closed = 0;
        AdMobAdLoader.OnInterstitialclosed += () => closed++;
        AdMobAdLoader.ShowInterstitialAd();
        app.Host.Step();
        Assert.Equal("interstitial", Ads.FullScreenKind);
        // This point lies over the scene's button, so a count of 0 means that the advert took the
        // click.
        app.Host.Click(new Vector2(60, 60));
        Assert.Equal(0, s.BeneathClicks);

        SceneManager.LoadScene(ShellScene.Target);
        app.Host.Step(2);
        Assert.True(Ads.FullScreenShowing);
        ShellScene.Click(app, Card("Ad-interstitial/CloseButton"));

        Assert.False(Ads.FullScreenShowing);
        // Closing switches the canvas off but keeps it, so it can still be read here.
        Assert.False(Ads.FullScreenCanvas!.gameObject.activeSelf);
        Assert.Equal(1, closed);
        // One request is for the advert just shown and the other for its replacement, so closing
        // must ask again.
        Assert.Equal(2, AdsSdk.Requests.Count(r => r.Format == "interstitial"));
    }

    [Fact]
    public void The_exit_interstitial_has_its_own_card_and_close()
    {
        new ShellScene(app);
        AdMobAdLoader.ShowExitInterstitialAd();
        app.Host.Step();
        Assert.Equal("exit-interstitial", Ads.FullScreenKind);
        ShellScene.Click(app, Card("Ad-exit-interstitial/CloseButton"));
        Assert.False(Ads.FullScreenShowing);
        Assert.Equal(2, AdsSdk.Requests.Count(r => r.Format == "exit-interstitial"));
        Assert.True(AdMobAdLoader.DontLoadAppOpen); // only an interstitial close or a review releases it
    }

    [Fact]
    public void Restoring_the_window_shows_the_app_open_card_and_continuing_requests_the_next()
    {
        new ShellScene(app);
        new GameObject("AppOpen").AddComponent<AppOpenAdAdmob>();
        // Gives the new component frames to run in before the window is minimised; the card is
        // expected on restoring, not at start.
        app.Host.Step(3);
        app.Host.Minimise();
        app.Host.Restore();
        app.Host.Step();
        Assert.Equal("app-open", Ads.FullScreenKind);
        ShellScene.Click(app, Card("Ad-app-open/Card/ContinueButton"));
        Assert.False(Ads.FullScreenShowing);
        Assert.Contains("HandleAppOpenAdDidDismiss.", log);
        Assert.Equal(2, AdsSdk.Requests.Count(r => r.Format == "app-open"));
    }

    /// <summary>
    /// A null rating takes the "not now" path. Both paths must complete the review, and only the
    /// logged answer tells them apart.
    /// </summary>
    [Theory]
    [InlineData(3, "review sheet: 3 stars")]
    [InlineData(null, "review sheet: not now")]
    public void The_review_sheet_completes_the_review_once_whatever_the_answer(int? stars, string logged)
    {
        var s = new ShellScene(app);
        var review = new GameObject("Review").AddComponent<InAppReview>();
        int completed = 0;
        InAppReview.OnReviewComplete += () => completed++;
        review.ShowTheReview();
        app.Host.Step();
        Assert.True(Sheet.Showing);
        var root = Sheet.Canvas!.gameObject;
        var submit = ShellScene.Child(root, "Sheet/SubmitButton").GetComponent<Button>()!;
        // Submitting without a rating must be impossible: the button is dead here and comes alive
        // only after a star is clicked.
        Assert.False(submit.interactable);
        app.Host.Click(new Vector2(60, 1800));
        Assert.Equal(0, s.BeneathClicks);

        if (stars is { } n)
        {
            ShellScene.Click(app, ShellScene.Child(root, $"Sheet/Star{n}"));
            Assert.True(submit.interactable);
            ShellScene.Click(app, submit.gameObject);
        }
        else ShellScene.Click(app, ShellScene.Child(root, "Sheet/NotNowButton"));
        // The extra frames give a second, unwanted completion time to show up before the count is
        // checked.
        app.Host.Step(3);

        Assert.False(Sheet.Showing);
        Assert.False(root.activeSelf);
        Assert.Equal(1, completed);
        Assert.Contains(logged, log);
    }

    [Fact]
    public void Two_reviews_in_a_row_show_the_sheet_twice_and_complete_twice()
    {
        new ShellScene(app);
        var review = new GameObject("Review").AddComponent<InAppReview>();
        int completed = 0;
        InAppReview.OnReviewComplete += () => completed++;
        review.ShowTheReview();
        // Asked for before the first sheet has had a frame, so the request must wait its turn
        // instead of being merged or lost. Completions go 0, 1, 2, with the sheet showing again in
        // between.
        review.ShowTheReview();
        app.Host.Step();
        var notNow = ShellScene.Child(Sheet.Canvas!.gameObject, "Sheet/NotNowButton");
        ShellScene.Click(app, notNow);
        app.Host.Step(2);
        Assert.Equal(1, completed);
        Assert.True(Sheet.Showing);
        // The same button object is clicked again, so the sheet has to reuse its controls between
        // showings.
        ShellScene.Click(app, notNow);
        app.Host.Step(2);
        Assert.Equal(2, completed);
        Assert.False(Sheet.Showing);
    }
}
