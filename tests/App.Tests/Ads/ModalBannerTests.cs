/*
 * Runs the hub's real scenes with the drawn advert and share presenters and clicks the banner's
 * Play button while a pop-up is open and again after it closes. Banner clicks are counted from log
 * messages, and the drawing order is read from the stage's batches. The log handler is attached in
 * the constructor and has to be detached in Dispose.
 */
using System.Numerics;
using App.Tests.Hub;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley;
using Medley.Ads;
using Medley.Share;

namespace App.Tests.Ads;

// The hub's game manager, not the tic-tac-toe one of the global namespace.
using GameManager = Medley.GameManager;

/// <summary>The drawn banner under the hub's pop-ups: shaded and dead while one is open, live again once it closes.</summary>
public sealed class ModalBannerTests : IDisposable
{
    readonly HubApp hub = new();
    readonly List<string> log = new();
    /// <summary>
    /// Kept in a field because Dispose must remove the same delegate that was added to the static
    /// event.
    /// </summary>
    readonly Action<string, string> onLog;

    public ModalBannerTests()
    {
        onLog = (_, m) => log.Add(m);
        Log.Written += onLog;
        ShellOverlays.Install();
        ShareSheet.Presenter = new ModalSharePresenter();
    }

    public void Dispose()
    {
        Log.Written -= onLog;
        hub.Dispose();
    }

    OverlayAdPresenter Ads => (OverlayAdPresenter)AdsSdk.Presenter;
    /// <summary>
    /// Worked out anew at each use from the current layout, so the click lands on the button
    /// wherever the canvas places it.
    /// </summary>
    Vector2 BannerPlay => UiGeometry.ScreenRect((RectTransform)Ads.BannerCanvas!.transform.Find("SafeArea/AdBanner/Play")!).center;

    bool BannerDrawnUnder(string modal)
    {
        // A batch earlier in the list is drawn earlier, so the banner's first batch must come
        // before the pop-up's first for the shade to cover it.
        var stage = DisplaySystems.Router(Runtime.Current)!.Stage;
        var names = stage.Batches.Select(b => b.Canvas.rootCanvas.name).ToList();
        return names.IndexOf("AdBannerOverlay") < names.IndexOf(modal);
    }

    int BannerOpens => log.Count(m => m == "Banner Ad Opened");

    [Theory]
    // how the pop-up opens, its canvas, how it closes
    [InlineData("privacy gate", "PrivacyPolicy")]
    [InlineData("share sheet", "ShareSheet")]
    [InlineData("advert consent", "AdsPopup")]
    public void The_banner_is_shaded_and_dead_under_a_pop_up_and_live_again_after(string popUp, string canvas)
    {
        hub.Load(Scenes.HomeScreen);
        Assert.True(Ads.BannerVisible);
        var home = HubApp.Find<MainHomeScreenHandler>();
        // The privacy gate is already up when the home screen loads. The other two pop-ups live in
        // the game selection scene, so the gate has to be accepted first.
        if (popUp != "privacy gate")
        {
            home.ToggleClicked();
            home.IAgreeClicked();
            hub.Load(Scenes.GameSelection);
            if (popUp == "share sheet") HubApp.Find<Medley.GameManager>().ShareToUnlock();
            else HubApp.Find<Coilrun.Carrom.ChangeAdsStaus>().showAdspopup();
            hub.Host.Step();
        }

        hub.Host.Click(BannerPlay);
        Assert.Equal(0, BannerOpens);
        Assert.True(BannerDrawnUnder(canvas), "the banner draws over the pop-up's shade");

        switch (popUp)
        {
            case "privacy gate": home.ToggleClicked(); home.IAgreeClicked(); break;
            case "share sheet": hub.ClickUi("ShareSheet/Sheet/Cancel"); break;
            default: HubApp.Find<Coilrun.Carrom.ChangeAdsStaus>().removeAdspopup(); break;
        }
        hub.Host.Step();
        hub.Host.Click(BannerPlay);
        // Exactly 1 shows two things: the banner is live again, and the click made under the
        // pop-up was dropped rather than held back.
        Assert.Equal(1, BannerOpens);
    }
}
