/*
 * Checks that one press of Escape goes either to a full-window overlay or to the scene beneath,
 * not to both. The constructor sets the advert clock and the drawn presenters before the test body
 * builds a scene. The theory then opens one overlay, or none, and presses Escape twice, while a
 * listener component in the scene counts what reaches it.
 */
using Engine.Core;
using Medley.Ads;
using Medley.Review;
using Medley.Share;

namespace App.Tests.Ads;

public sealed class BackKeyGuardTests : IDisposable
{
    readonly TestApp app = new();
    public BackKeyGuardTests()
    {
        AdMobAdLoader.NowSeconds = () => 9000;
        ShellOverlays.Install();
        ShareSheet.Presenter = new ModalSharePresenter();
    }
    public void Dispose()
    {
        ShareSheet.ResetForTests();
        app.Dispose();
    }

    sealed class BackListener : Component
    {
        /// <summary>
        /// Key down and key up are counted apart, so an overlay that swallowed only half of a press
        /// would still be caught.
        /// </summary>
        public int Presses, Releases;
        public override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Presses++;
            if (Input.GetKeyUp(KeyCode.Escape)) Releases++;
        }
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("review")]
    [InlineData("share")]
    [InlineData("nothing")]
    public void The_back_key_closes_a_full_window_overlay_and_never_reaches_the_scene_beneath(string shown)
    {
        new ShellScene(app);
        var listener = new GameObject("Listener").AddComponent<BackListener>();
        var review = new GameObject("Review").AddComponent<InAppReview>();
        app.Host.Step();
        int completed = 0;
        InAppReview.OnReviewComplete += () => completed++;
        var shareAnswers = new List<ShareResult>();
        if (shown == "interstitial") AdMobAdLoader.ShowInterstitialAd();
        if (shown == "review") review.ShowTheReview();
        if (shown == "share") ShareSheet.Share("Subject", "Come and play", null, (result, _) => shareAnswers.Add(result));
        app.Host.Step(2);

        app.Host.Press(KeyCode.Escape);
        app.Host.Step(2);

        Assert.False(((OverlayAdPresenter)AdsSdk.Presenter).FullScreenShowing);
        Assert.False(((ReviewSheetPresenter)ReviewSdk.Presenter).Showing);
        // With an overlay open the counts run 0 then 1 over the two presses; with "nothing" they
        // run 1 then 2.
        Assert.Equal(shown == "nothing" ? 1 : 0, listener.Presses);
        Assert.Equal(shown == "nothing" ? 1 : 0, listener.Releases);

        // the next press, with nothing over the scene, reaches it whole
        app.Host.Press(KeyCode.Escape);
        app.Host.Step(2);
        Assert.Equal(shown == "nothing" ? 2 : 1, listener.Presses);
        Assert.Equal(shown == "nothing" ? 2 : 1, listener.Releases);
        Assert.Equal(shown == "review" ? 1 : 0, completed);
        Assert.Null(GameObject.Find("ShareSheet"));
        // Closing the sheet by the back key must still answer the caller, exactly once and as not
        // shared; in the other cases the callback is not registered and the list stays empty.
        Assert.Equal(shown == "share" ? new[] { ShareResult.NotShared } : Array.Empty<ShareResult>(), shareAnswers);
    }
}
