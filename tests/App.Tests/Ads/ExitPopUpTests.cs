/*
 * Drives the exit pop-up of a shell scene through the back key, its own buttons and its public
 * opening method. Each test builds a fresh scene on the shared app host, then reads the pop-up's
 * active state, the opened links, the active scene or the advert state. The advert clock reads a
 * field of the test class, so a test moves time by changing that field rather than by waiting.
 */
using Engine.Core;
using Medley;
using Medley.Ads;

namespace App.Tests.Ads;

public sealed class ExitPopUpTests : IDisposable
{
    readonly TestApp app = new();
    /// <summary>
    /// The clock lambda captures this field, so adding to it mid-test moves the advert loader's
    /// time at once.
    /// </summary>
    long now = 2000;

    public ExitPopUpTests() => AdMobAdLoader.NowSeconds = () => now;
    public void Dispose() => app.Dispose();

    GameObject PopUp(ShellScene s) => s.Exit.exitPopUp!;

    [Theory]
    [InlineData(false, new[] { true, false, true })]
    [InlineData(true, new[] { false, false, false })]
    public void The_back_key_toggles_the_pop_up_unless_the_scene_handles_back_itself(bool isBackEnabled, bool[] afterEachPress)
    {
        var s = new ShellScene(app, isBackEnabled);
        Assert.False(PopUp(s).activeSelf);
        var seen = new List<bool>();
        for (int i = 0; i < afterEachPress.Length; i++)
        {
            // The state is read after every press, not just at the end, so a press that toggles
            // twice or not at all is caught.
            app.Host.Press(KeyCode.Escape);
            seen.Add(PopUp(s).activeSelf);
        }
        Assert.Equal(afterEachPress, seen);

        // After three presses the first case has the pop-up open already and the second has it
        // hidden; the call must leave it open from either state.
        s.Exit.ShowNativeAdExit(); // the scene's own exit control still opens it
        Assert.True(PopUp(s).activeSelf);
    }

    [Fact]
    public void Opening_shows_the_sibling_icon_hides_the_native_panel_and_blocks_the_scene_beneath()
    {
        var s = new ShellScene(app);
        // Both objects are first set to the opposite of what opening must leave, so the asserts
        // can't pass on their starting state.
        s.Exit.snlIcon!.SetActive(false);
        s.Exit.nativeAdPanel!.SetActive(true);
        app.Host.Press(KeyCode.Escape);
        Assert.True(s.Exit.snlIcon.activeSelf);
        Assert.False(s.Exit.nativeAdPanel.activeSelf);

        app.Host.Click(new System.Numerics.Vector2(60, 60)); // on the dim backdrop, over the scene's button
        Assert.Equal(0, s.BeneathClicks);

        ShellScene.Click(app, ShellScene.Child(PopUp(s), "Card/NoButton"));
        Assert.False(PopUp(s).activeSelf);
        // The same point now reaches the scene's button, which proves that the earlier click was
        // blocked and did not simply miss.
        app.Host.Click(new System.Numerics.Vector2(60, 60));
        Assert.Equal(1, s.BeneathClicks);
    }

    [Fact]
    public void The_sibling_icon_opens_the_sibling_store_page()
    {
        var s = new ShellScene(app);
        s.Exit.ShowNativeAdExit();
        app.Host.Step();
        ShellScene.Click(app, ShellScene.Child(PopUp(s), "Card/SnlIcon/Icon"));
        // The expected address goes through Uri so that both sides are compared in normalised
        // form; Assert.Single also fails if the click opens two pages.
        Assert.Equal(new Uri(AppConfig.Current.SiblingSnakesStoreUrl).AbsoluteUri, Assert.Single(Application.OpenedUrls));
    }

    [Theory]
    [InlineData(false, 0, true)]   // the first check of the run is allowed
    [InlineData(true, 10, false)]  // inside the quiet period: leave without an advert
    [InlineData(true, 31, true)]
    public void Yes_loads_the_scene_at_once_with_an_interstitial_only_when_the_quiet_period_allows(bool checkedBefore, int secondsLater, bool advert)
    {
        var s = new ShellScene(app);
        // Called for its side effect: an allowed check starts the quiet period. With the check at
        // 2000, Yes at 2010 gets no advert and Yes at 2031 does.
        if (checkedBefore) AdMobAdLoader.CanShowAd();
        now += secondsLater;
        s.Exit.ShowNativeAdExit();
        app.Host.Step();
        ShellScene.Click(app, ShellScene.Child(PopUp(s), "Card/YesButton"));

        // The scene must have changed with no further Step, and in all three cases: the advert
        // never delays leaving.
        Assert.Equal(ShellScene.Target, SceneManager.GetActiveScene().name);
        Assert.Equal(advert, app.Ads.FullScreenKind == "interstitial");
        Assert.Equal(advert, AdMobAdLoader.DontLoadAppOpen);
    }

    [Theory]
    [InlineData(true, AdsSdk.SampleNativeUnit)]
    [InlineData(false, "desktop-native")]
    public void The_native_unit_follows_the_test_flag_and_the_screen_never_sleeps(bool testAds, string unit)
    {
        // Set away from the expected -1, so the final assert proves that building the scene
        // changed it.
        Screen.sleepTimeout = 0;
        var s = new ShellScene(app, testAds: testAds);
        Assert.Equal(testAds, s.Exit.isTestAd);
        Assert.Equal(unit, s.Exit.idNative);
        Assert.False(s.Exit.nativeLoaded);
        Assert.Equal(-1, Screen.sleepTimeout);
    }
}
