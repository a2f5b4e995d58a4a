/*
 * Checks how AdMobAdLoader loads, shows and spaces out adverts, using the simulated AdsSdk and a
 * TestApp that stands for the device. A test usually sets load behaviours or preferences, calls
 * StartService, which already makes the first requests, then shows and closes adverts and inspects
 * the list of requests. Most of the service is static, so tests reach it through the class rather
 * than the component. Time for the quiet period comes from the now field and moves only when a
 * test changes it.
 */
using Engine.Core;
using Medley.Ads;

namespace App.Tests.Shell;

public sealed class AdvertTests : IDisposable
{
    readonly TestApp app = new();
    long now = 1000;

    /// <summary>
    /// The lambda reads the field on each call, so assigning now later in a test moves the
    /// service's clock without setting it up again.
    /// </summary>
    public AdvertTests() => AdMobAdLoader.NowSeconds = () => now;
    public void Dispose() => app.Dispose();

    /// <summary>
    /// The object is inactive while the component is added, because on an active one the component
    /// would wake at once, before _setTestAds has its value.
    /// </summary>
    AdMobAdLoader StartService(bool testAds = true)
    {
        var go = new GameObject("AdsManager");
        go.SetActive(false);
        var ads = go.AddComponent<AdMobAdLoader>();
        ads._setTestAds = testAds;
        go.SetActive(true);
        app.Host.Step(3); // start, then the loads complete
        return ads;
    }

    [Fact]
    public void Quiet_period_stamps_once_and_is_never_renewed()
    {
        var answers = new List<bool>();
        // The call at 1000 stamps the time, 1010 is only 10 s later and refused, and 1031 is 31 s
        // later and allowed. The second 1031 shows that the stamp is not renewed: had it moved,
        // that call would be 0 s after it and refused.
        foreach (var t in new long[] { 1000, 1010, 1031, 1031, 1032 })
        {
            now = t;
            answers.Add(AdMobAdLoader.CanShowAd());
        }
        Assert.Equal(new[] { true, false, true, true, true }, answers);
        Assert.Equal(1000, AdMobAdLoader.lastAdShownTime);
    }

    [Fact]
    public void A_failed_load_clears_the_flag_and_load_ads_retries()
    {
        // Must be in place before StartService, which makes the first request and waits for its
        // outcome.
        Medley.Ads.AdsSdk.Behaviours["interstitial"] = new LoadBehaviour(Fail: true);
        StartService();
        Assert.False(AdMobAdLoader.interstitialAdLoaded);
        Assert.Single(AdsSdk.Requests, r => r.Format == "interstitial");

        AdsSdk.Behaviours.Clear();
        AdMobAdLoader.LoadAds();
        app.Host.Step(2);
        Assert.True(AdMobAdLoader.interstitialAdLoaded);
        // One failed request from the start and one from LoadAds, so a failure is not retried
        // until LoadAds is called.
        Assert.Equal(2, AdsSdk.Requests.Count(r => r.Format == "interstitial"));
        Assert.Single(AdsSdk.Requests, r => r.Format == "banner"); // the held banner is not asked again
    }

    [Fact]
    public void A_close_requests_exactly_one_new_advert_and_raises_one_event()
    {
        StartService();
        int closed = 0;
        AdMobAdLoader.OnInterstitialclosed += () => closed++;

        // Not loaded yet on the second call after the close; repeated calls show nothing.
        AdMobAdLoader.ShowInterstitialAd();
        Assert.Equal("interstitial", app.Ads.FullScreenKind);
        Assert.True(AdMobAdLoader.DontLoadAppOpen);
        app.Ads.CloseFullScreen();
        // Moves past the quiet period, so the next shows are held back only by the advert that has
        // not finished loading.
        now += 40;
        AdMobAdLoader.ShowInterstitialAd();
        AdMobAdLoader.ShowInterstitialAd();
        Assert.False(app.Ads.FullScreenShowing);
        app.Host.Step(2);

        Assert.Equal(1, closed);
        Assert.Equal(2, AdsSdk.Requests.Count(r => r.Format == "interstitial"));
        // The replacement advert carries a single close handler. If handlers piled up with each
        // request, one close would raise the event and ask for a new advert several times.
        Assert.Equal(1, AdMobAdLoader.CurrentInterstitial!.ClosedHandlerCount);
    }

    [Fact]
    public void A_refused_or_unloaded_show_leaves_the_app_open_flag_alone()
    {
        // A delay of 1000 frames far outlasts the three steps in StartService, so every format is
        // still loading when the shows are tried.
        Medley.Ads.AdsSdk.Behaviours["*"] = new LoadBehaviour(DelayFrames: 1000);
        StartService();
        // An allowed call starts the quiet period even when there is nothing to show, which is why
        // the next call, at the same time, is refused.
        AdMobAdLoader.ShowInterstitialAd();   // allowed, but nothing loaded
        AdMobAdLoader.ShowExitInterstitialAd(); // refused by the quiet period
        Assert.False(AdMobAdLoader.DontLoadAppOpen);
        Assert.False(app.Ads.FullScreenShowing);
    }

    [Theory]
    [InlineData("personalized", false)]
    [InlineData("nonpersonalized", true)]
    [InlineData("npa", true)]
    [InlineData(null, true)]
    public void Interstitials_carry_npa_unless_consent_is_personalised_and_the_banner_ignores_it(string? consent, bool npa)
    {
        // The null row leaves the preference unset, so having no answer counts the same as
        // refusing personalised adverts.
        if (consent is not null) PlayerPrefs.SetString("AdvetisementStatus", consent);
        StartService();
        // Contains matches both the interstitial and the exit interstitial; the banner is checked
        // separately because it carries npa in every row.
        foreach (var r in AdsSdk.Requests.Where(r => r.Format.Contains("interstitial")))
            Assert.Equal(npa, r.Extras.TryGetValue("npa", out var v) && v == "1");
        Assert.Equal("1", AdsSdk.Requests.Single(r => r.Format == "banner").Extras["npa"]);
    }

    [Fact]
    public void A_consent_change_reaches_only_the_requests_made_after_it()
    {
        StartService();
        // What the consent pop-up does on a choice.
        PlayerPrefs.SetString("AdvetisementStatus", "personalized");
        AdMobAdLoader.DestroyAllAds();
        // Still one request: DestroyAllAds does not ask for a new interstitial itself. The next
        // one comes only after the show and close below.
        Assert.Single(AdsSdk.Requests, r => r.Format == "interstitial");

        AdMobAdLoader.ShowInterstitialAd();
        app.Ads.CloseFullScreen();

        // In order of asking: the request made at the start, before any consent, has npa; the one
        // made after the close does not.
        var asked = AdsSdk.Requests.Where(r => r.Format == "interstitial").Select(r => r.Extras.ContainsKey("npa")).ToList();
        Assert.Equal(new[] { true, false }, asked);
        // The exit interstitial keeps the request it was loaded with until it closes.
        Assert.Equal("1", Assert.Single(AdsSdk.Requests, r => r.Format == "exit-interstitial").Extras["npa"]);
    }

    [Fact]
    public void Test_mode_uses_sample_units_and_a_duplicate_changes_the_flag_before_leaving()
    {
        var kept = StartService(testAds: true);
        Assert.All(AdsSdk.Requests, r => Assert.StartsWith("sample-", r.Unit));

        var dup = new GameObject("AdsManager2");
        dup.SetActive(false);
        dup.AddComponent<AdMobAdLoader>()._setTestAds = false;
        dup.SetActive(true);
        app.Host.Step();
        // The duplicate is gone after a step, yet it has already copied its own flag into the
        // static TestAds, as the check two lines below shows.
        Assert.False(dup.Alive());
        Assert.Same(kept, AdMobAdLoader.instance);
        Assert.False(AdMobAdLoader.TestAds);

        // Later requests follow the new flag where they read it; the units stored at start stay.
        var exit = Medley.Panels.ExitPopUpBuilder.Build(null, "Anywhere");
        Assert.Equal("desktop-native", exit.idNative);
        new GameObject("AppOpen").AddComponent<AppOpenAdAdmob>();
        app.Host.Step(2);
        Assert.Equal("desktop-app-open", AdsSdk.Requests.Last(r => r.Format == "app-open").Unit);
        AdMobAdLoader.ShowInterstitialAd();
        app.Ads.CloseFullScreen();
        Assert.Equal(AdsSdk.SampleInterstitialUnit, AdsSdk.Requests.Last(r => r.Format == "interstitial").Unit);
    }

    [Fact]
    public void A_banner_that_failed_shows_once_a_later_load_succeeds()
    {
        AdsSdk.Behaviours["banner"] = new LoadBehaviour(Fail: true);
        StartService();
        Assert.False(AdMobAdLoader.bannerAdLoaded);
        Assert.False(app.Ads.BannerVisible);

        AdsSdk.Behaviours.Clear();
        AdMobAdLoader.LoadAds();
        app.Host.Step(2);
        // No call to ShowBannerAd is made here: the successful load puts the banner on screen by
        // itself.
        Assert.True(AdMobAdLoader.bannerAdDisplayed);
        Assert.True(app.Ads.BannerVisible);
        Assert.Equal(AdsSdk.SampleBannerUnit, app.Ads.BannerLabel);
    }

    [Fact]
    public void A_missing_unit_is_never_requested()
    {
        // StartService is not used, so the only units are the ones given here. Null and empty both
        // count as missing, leaving the third as the single one to request.
        AdMobAdLoader.SetAndroidAdIds(null, "", "exit-unit", null);
        AdMobAdLoader.LoadAds();
        app.Host.Step(2);
        Assert.Equal(new[] { "exit-interstitial" }, AdsSdk.Requests.Select(r => r.Format));
        AdMobAdLoader.ShowBannerAd(); // no banner object: nothing happens
        Assert.False(app.Ads.BannerVisible);
    }

    [Fact]
    public void Live_units_come_from_the_configuration()
    {
        // The counterpart of the sample-unit test: with the flag off from the start, the unit
        // stored and requested is the configured one.
        StartService(testAds: false);
        Assert.Contains(AdsSdk.Requests, r => r.Format == "interstitial" && r.Unit == "desktop-interstitial");
    }
}
