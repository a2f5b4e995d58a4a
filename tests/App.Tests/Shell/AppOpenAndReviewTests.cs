/*
 * Tests when the app-open advert may appear as the player returns to the app, and how the review
 * flow holds it back. The constructor puts the advert loader, the app-open advert and the review
 * on one object and steps until the first loads are done. Both interstitials and reviews work
 * through the shared DontLoadAppOpen flag. ComesBackShowsAppOpen then sends the app away and back
 * and reports what was shown.
 */
using Engine.Core;
using Medley.Review;

namespace App.Tests.Shell;

public sealed class AppOpenAndReviewTests : IDisposable
{
    readonly TestApp app = new();
    long now = 5000;
    readonly InAppReview review;

    public AppOpenAndReviewTests()
    {
        // The advert clock stays at 5000 throughout; waits in these tests pass through
        // Host.Advance instead.
        AdMobAdLoader.NowSeconds = () => now;
        var services = new GameObject("Services");
        services.AddComponent<AdMobAdLoader>();
        services.AddComponent<AppOpenAdAdmob>();
        review = services.AddComponent<InAppReview>();
        app.Host.Step(3);
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Closes the advert if one came up and steps twice so that its replacement can load, which
    /// lets a test call this again and expect another advert.
    /// </summary>
    bool ComesBackShowsAppOpen()
    {
        app.Host.Minimise();
        app.Host.Restore();
        bool shown = app.Ads.FullScreenKind == "app-open";
        if (shown) { app.Ads.CloseFullScreen(); app.Host.Step(2); }
        return shown;
    }

    /// <summary>
    /// The pairs at 1.5 and 2.1 seconds bracket a hold of about two seconds after an interstitial
    /// or a review. The exit interstitial and a review still open are tried at 10 seconds to show
    /// that time alone does not end their hold.
    /// </summary>
    public static TheoryData<string, float, bool> Cases => new()
    {
        // what happened before going away, seconds waited after it, app-open shown on return
        { "nothing", 0f, true },
        { "interstitial closed", 1.5f, false },
        { "interstitial closed", 2.1f, true },
        { "exit interstitial closed", 10f, false },
        { "review completed", 1.5f, false },
        { "review completed", 2.1f, true },
        { "review open", 10f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void App_open_advert_waits_for_interstitials_and_reviews(string before, float wait, bool shown)
    {
        switch (before)
        {
            case "interstitial closed":
                AdMobAdLoader.ShowInterstitialAd();
                app.Ads.CloseFullScreen();
                break;
            case "exit interstitial closed":
                AdMobAdLoader.ShowExitInterstitialAd();
                app.Ads.CloseFullScreen();
                break;
            case "review completed":
                review.ShowTheReview();
                break;
            // HoldOpen has to be set before the review is shown, so that the presenter leaves it
            // on screen and completion does not arrive.
            case "review open":
                ((AutoReviewPresenter)ReviewSdk.Presenter).HoldOpen = true;
                review.ShowTheReview();
                break;
        }
        app.Host.Advance(wait);
        Assert.Equal(shown, ComesBackShowsAppOpen());
    }

    [Fact]
    public void Focus_without_a_pause_does_not_show_it_and_a_dismissal_requests_another()
    {
        // Losing and regaining focus without being minimised, as when another window is clicked,
        // must not count as coming back.
        app.Host.Runtime.NotifyFocus(false);
        app.Host.Runtime.NotifyFocus(true);
        Assert.False(app.Ads.FullScreenShowing);
        Assert.True(ComesBackShowsAppOpen());
        // One request from the start and one after the dismissal; the last check then shows that
        // the second advert is usable.
        Assert.Equal(2, Medley.Ads.AdsSdk.Requests.Count(r => r.Format == "app-open"));
        Assert.True(ComesBackShowsAppOpen());
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("ERROR_REQUEST", null)]
    [InlineData(null, "ERROR_LAUNCH")]
    public void Review_completes_exactly_once_per_call_whatever_the_outcome(string? requestError, string? launchError)
    {
        ReviewSdk.RequestError = requestError;
        ReviewSdk.LaunchError = launchError;
        int completed = 0;
        InAppReview.OnReviewComplete += () => completed++;
        // The second call comes before any frame has run, so both are pending together, and each
        // still has to complete.
        review.ShowTheReview();
        review.ShowTheReview();
        Assert.True(AdMobAdLoader.DontLoadAppOpen);
        app.Host.Step(5);
        Assert.Equal(2, completed);
        // Just over the two-second hold. The flag must clear after failures too, or app-open
        // adverts would stay blocked.
        app.Host.Advance(2.1f);
        Assert.False(AdMobAdLoader.DontLoadAppOpen);
    }
}
