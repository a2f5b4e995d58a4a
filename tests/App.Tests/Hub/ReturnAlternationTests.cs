using Engine.Core;
using Medley;
using Medley.Ads;

namespace App.Tests.Hub;

// The hub's game manager, not the tic-tac-toe one of the global namespace.
using GameManager = Medley.GameManager;

/// <summary>Coming home after a game, through the real hub scenes, with no catalogue configured.</summary>
public sealed class ReturnAlternationTests : IDisposable
{
    readonly HubApp hub = new();
    long now = 10_000;

    public ReturnAlternationTests()
    {
        // The quiet period is off: every check is a minute after the last.
        AdMobAdLoader.NowSeconds = () => now += 60;
    }

    public void Dispose() => hub.Dispose();

    RecordingAdPresenter Ads => (RecordingAdPresenter)AdsSdk.Presenter;

    int Interstitials => Ads.Shown.Count(k => k == "interstitial");

    void ReturnHome(string from)
    {
        hub.Load(from);
        hub.Load(Scenes.HomeScreen);
        if (Ads.FullScreenShowing) Ads.CloseFullScreen();
        hub.Host.Step(2);
    }

    [Fact]
    public void Every_return_asks_for_an_interstitial_and_the_first_home_start_shows_nothing()
    {
        hub.Load(Scenes.HomeScreen);
        Assert.Equal(0, Interstitials);
        var host = Kestrelmoreapps.Instance;
        Assert.NotNull(host);

        HubApp.Find<Medley.GameManager>().LoadGameScene(Scenes.GameSelection);
        hub.Host.Step(2);
        hub.Load(Scenes.HomeScreen);
        Assert.Equal(1, Interstitials);
        Assert.Equal(1, Kestrelmoreapps.adDisplayCount);
        if (Ads.FullScreenShowing) Ads.CloseFullScreen();

        // A panel turn while no panel is ready still asks for the interstitial and resets the counter.
        ReturnHome(global::Chess.HomeScene.Name);
        Assert.Equal(2, Interstitials);
        Assert.Equal(0, Kestrelmoreapps.adDisplayCount);
        ReturnHome(Scenes.GameSelection);
        Assert.Equal(3, Interstitials);
        Assert.Same(host, Kestrelmoreapps.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Kestrelmoreapps>(true));
    }

    [Fact]
    public void With_the_host_gone_a_return_throws_nothing_and_asks_for_nothing()
    {
        hub.Load(Scenes.HomeScreen);
        HubApp.Find<Medley.GameManager>().LoadGameScene(Scenes.GameSelection);
        hub.Host.Step(2);
        hub.Load(Scenes.HomeScreen);
        Assert.Equal(1, Interstitials);
        EngineObject.Destroy(Kestrelmoreapps.Instance!.gameObject);
        hub.Host.Step();

        HubApp.Find<MainHomeScreenHandler>().Start();
        Assert.Equal(1, Interstitials);
    }
}
