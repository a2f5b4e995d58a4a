/*
 * Requests, shows and renews the app's banner and its two interstitials. Start picks the unit ids,
 * requests all three adverts and then shows the banner; games later call the static Show and Hide
 * methods. Closing an interstitial requests the next one straight away, so a slot refills itself.
 * The state is static, and only the component held in instance starts the service.
 */
using System.Diagnostics;
using Engine.Core;
using Medley;
using Medley.Ads;

/// <summary>
/// The adverts service: a bottom banner, an interstitial and an exit interstitial that share one quiet period.
/// One kept instance; every operation the games call is static.
/// </summary>
public sealed class AdMobAdLoader : Component
{
    /// <summary>
    /// Marks a slot that has no unit id; the Request methods return without asking for an advert
    /// when they meet it.
    /// </summary>
    public const string NoUnit = "unexpected_platform";
    /// <summary>
    /// Not a real unit id: the Request methods swap it for the sample unit from AdsSdk.
    /// </summary>
    public const string TestUnit = "TestAd";

    public bool _setTestAds = AppConfig.Current.TestAds;
    public string bannerGPId = AppConfig.Current.BannerUnit;
    public string interstitialGPId = AppConfig.Current.InterstitialUnit;
    public string exitInterstitialGPId = AppConfig.Current.ExitInterstitialUnit;
    public string rewardGPId = AppConfig.Current.RewardUnit;
    public string bannerIosId = "", interstitialIosId = "", exitInterstitialIosId = "", rewardIosId = "";

    /// <summary>
    /// Stamped by the first check in CanShowAd, in the seconds of NowSeconds rather than wall-clock
    /// time.
    /// </summary>
    public static long lastAdShownTime;
    public static long DELAY = 30;
    /// <summary>
    /// Raised just before either interstitial is shown, and lowered here only by ResetStatics.
    /// </summary>
    public static bool DontLoadAppOpen;
    static bool _useTestId = true;
    public static AdMobAdLoader? instance;
    static BannerView? bannerView;
    static string adUnitId_android_banner = NoUnit, adUnitId_ios_banner = NoUnit;
    /// <summary>
    /// bannerAdLoaded goes up as soon as a request has been made, so it guards against a second
    /// request and does not prove that an advert has arrived.
    /// </summary>
    public static bool bannerAdLoaded, bannerAdDisplayed;
    static InterstitialAd? interstitial;
    static string adUnitId_android_interstitial = NoUnit, adUnitId_ios_interstitial = NoUnit;
    /// <summary>
    /// Means that the slot has been requested. Whether an advert is ready to show is answered by
    /// InterstitialAd.IsLoaded.
    /// </summary>
    public static bool interstitialAdLoaded;
    /// <summary>
    /// Raised after the ordinary interstitial closes, not after the exit one.
    /// </summary>
    public static event Action? OnInterstitialclosed;
    static InterstitialAd? Exitinterstitial;
    static string adUnitId_android_Exitinterstitial = NoUnit, adUnitId_ios_Exitinterstitial = NoUnit;
    public static bool ExitinterstitialAdLoaded;
    static string adUnitId_android_reward = NoUnit, adUnitId_ios_reward = NoUnit;
    public static bool rewardAdLoaded;

    /// <summary>Whole seconds of a monotonic clock, so changing the wall clock cannot block adverts.</summary>
    public static Func<long> NowSeconds { get; set; } = MonotonicSeconds;

    // Never 0, which means "no check yet".
    static long MonotonicSeconds() => Stopwatch.GetTimestamp() / Stopwatch.Frequency + 1;

    public static bool TestAds => _useTestId;
    public static InterstitialAd? CurrentInterstitial => interstitial;
    public static InterstitialAd? CurrentExitInterstitial => Exitinterstitial;
    public static BannerView? CurrentBanner => bannerView;

    public override void Awake()
    {
        // Copied to the static field here because InitializeAds, called from Start, chooses the
        // unit ids by it.
        _useTestId = _setTestAds;
        Medley.KeptInstance.Claim(ref instance, this);
    }

    public override void Start()
    {
        // A copy that does not hold the instance field stops here, so it does not request adverts
        // a second time.
        if (instance != this) return;
        // The order matters: without ids LoadAds would skip every slot, and ShowBannerAd does
        // nothing until LoadAds has created the banner.
        InitializeAds();
        LoadAds();
        ShowBannerAd();
    }

    public void InitializeAds()
    {
        if (_useTestId) SetAndroidAdIds(TestUnit, TestUnit, TestUnit, TestUnit);
        else SetAndroidAdIds(bannerGPId, interstitialGPId, exitInterstitialGPId, rewardGPId);
    }

    /// <summary>
    /// Affects later requests only, since an advert object keeps the unit it was created with. A
    /// null or empty id switches its slot off.
    /// </summary>
    public static void SetAndroidAdIds(string? adUnitId_banner, string? adUnitId_interstitial, string? adUnitId_Exitinterstitial, string? adUnitId_reward)
    {
        adUnitId_android_banner = OrNone(adUnitId_banner);
        adUnitId_android_interstitial = OrNone(adUnitId_interstitial);
        adUnitId_android_Exitinterstitial = OrNone(adUnitId_Exitinterstitial);
        adUnitId_android_reward = OrNone(adUnitId_reward);
    }

    public static void SetiOSAdIds(string? adUnitId_banner, string? adUnitId_interstitial, string? adUnitId_Exitinterstitial, string? adUnitId_reward)
    {
        adUnitId_ios_banner = OrNone(adUnitId_banner);
        adUnitId_ios_interstitial = OrNone(adUnitId_interstitial);
        adUnitId_ios_Exitinterstitial = OrNone(adUnitId_Exitinterstitial);
        adUnitId_ios_reward = OrNone(adUnitId_reward);
    }

    /// <summary>
    /// Turns null and empty ids into the one marker, so the Request methods have a single value to
    /// test.
    /// </summary>
    static string OrNone(string? unit) => string.IsNullOrEmpty(unit) ? NoUnit : unit;

    public static void SetAdDelay(long delay) => DELAY = delay;

    /// <summary>
    /// Can be called again at any time: slots whose flag is already up, or that have no unit, are
    /// skipped.
    /// </summary>
    public static void LoadAds()
    {
        RequestBannerAd();
        RequestInterstitialAd();
        RequestExitInterstitialAd();
    }

    public void LoadIOsAds()
    {
        InitializeAds();
        LoadAds();
        ShowBannerAd();
    }

    /// <summary>
    /// Saves the choice before loading, because ConsentRequest reads it while each request is being
    /// built. DeniedTracking follows the same order.
    /// </summary>
    public void AllowedTracking()
    {
        PlayerPrefs.SetString("AdStatus", "personalized");
        PlayerPrefs.Save();
        LoadIOsAds();
    }

    public void DeniedTracking()
    {
        PlayerPrefs.SetString("AdStatus", "nonpersonalized");
        PlayerPrefs.Save();
        LoadIOsAds();
    }

    /// <summary>
    /// Personalised adverts need the exact stored value "personalized". Anything else under the
    /// key, including no value at all, adds the "npa" extra, which asks for non-personalised ones.
    /// </summary>
    static AdRequest ConsentRequest(string key)
    {
        var request = new AdRequest();
        if (PlayerPrefs.GetString(key) != "personalized") request.AddExtra("npa", "1");
        return request;
    }

    /// <summary>
    /// Creates a new banner object and subscribes its handlers before LoadAd, so that no result can
    /// arrive unheard.
    /// </summary>
    static void RequestBannerAd()
    {
        if (bannerAdLoaded || adUnitId_android_banner == NoUnit) return;
        var unit = adUnitId_android_banner == TestUnit ? AdsSdk.SampleBannerUnit : adUnitId_android_banner;
        bannerView = new BannerView(unit);
        // Lowering the flag lets a later LoadAds try this slot again; nothing here retries by
        // itself.
        bannerView.OnBannerAdLoadFailed += _ => bannerAdLoaded = false;
        bannerView.OnBannerAdLoaded += () =>
        {
            bannerAdLoaded = true;
            bannerAdDisplayed = true;
            Log.Info("Banner Ad Loaded");
        };
        bannerView.OnAdOpening += () => Log.Info("Banner Ad Opened");
        Log.Info(PlayerPrefs.GetString("AdStatus"));
        bannerView.LoadAd(ConsentRequest("AdStatus"));
        bannerAdLoaded = true;
    }

    /// <summary>
    /// Every request makes a new InterstitialAd, so the close handler is attached once per object
    /// and does not pile up across reloads.
    /// </summary>
    static void RequestInterstitialAd()
    {
        if (interstitialAdLoaded || adUnitId_android_interstitial == NoUnit) return;
        var unit = adUnitId_android_interstitial == TestUnit ? AdsSdk.SampleInterstitialUnit : adUnitId_android_interstitial;
        interstitial = new InterstitialAd(unit, "interstitial");
        var request = ConsentRequest("AdvetisementStatus");
        interstitial.OnAdFailedToLoad += _ => interstitialAdLoaded = false;
        interstitial.OnAdClosed += InterstitialClosed;
        interstitial.LoadAd(request);
        interstitialAdLoaded = true;
    }

    static void RequestExitInterstitialAd()
    {
        if (ExitinterstitialAdLoaded || adUnitId_android_Exitinterstitial == NoUnit) return;
        var unit = adUnitId_android_Exitinterstitial == TestUnit ? AdsSdk.SampleInterstitialUnit : adUnitId_android_Exitinterstitial;
        // The kind sets this slot apart from the ordinary interstitial when AdsSdk records,
        // completes and presents it, even when both use the same sample unit.
        Exitinterstitial = new InterstitialAd(unit, "exit-interstitial");
        var request = ConsentRequest("AdvetisementStatus");
        Exitinterstitial.OnAdFailedToLoad += _ => ExitinterstitialAdLoaded = false;
        Exitinterstitial.OnAdClosed += ExitInterstitialClosed;
        Exitinterstitial.LoadAd(request);
        ExitinterstitialAdLoaded = true;
    }

    static void InterstitialClosed()
    {
        // The flag has to come down first, or the request on the next line would return at once
        // and the slot would stay empty.
        interstitialAdLoaded = false;
        RequestInterstitialAd();
        // Raised last, so listeners run when the replacement has already been requested.
        OnInterstitialclosed?.Invoke();
    }

    static void ExitInterstitialClosed()
    {
        ExitinterstitialAdLoaded = false;
        RequestExitInterstitialAd();
    }

    /// <summary>The quiet period: the first check stamps the time; checks under DELAY seconds later are refused.</summary>
    public static bool CanShowAd()
    {
        // With DELAY at 30 and a first check at second 100, that check stamps 100 and passes. One
        // at 120 gives 20 and is refused; one at 130 gives 30 and passes.
        long now = NowSeconds();
        if (lastAdShownTime == 0)
        {
            lastAdShownTime = now;
            return true;
        }
        return now - lastAdShownTime >= DELAY;
    }

    public static void ShowInterstitialAd()
    {
        // In the editor this returns before CanShowAd is called, so the quiet period is not
        // started there.
        if (Application.isEditor || !CanShowAd()) return;
        if (interstitial is not null && interstitial.IsLoaded())
        {
            // Set before Show, so that it is already up when the full-screen advert appears.
            DontLoadAppOpen = true;
            interstitial.Show();
        }
    }

    public static void ShowExitInterstitialAd()
    {
        if (!CanShowAd()) return;
        if (Exitinterstitial is not null && Exitinterstitial.IsLoaded())
        {
            DontLoadAppOpen = true;
            Exitinterstitial.Show();
        }
    }

    public static void ShowBannerAd()
    {
        if (Application.isEditor) return;
        // Does nothing while no banner object exists. A banner that is still loading remembers the
        // wish and appears once it has loaded.
        bannerView?.Show();
    }

    public static void HideBannerAd()
    {
        if (Application.isEditor) return;
        bannerView?.Hide();
    }

    public static void DestroyAllAds() { }

    public static void ShowRewardBasedVideoAd() { }

    /// <summary>A new run in the same process (tests) starts from the service's initial state.</summary>
    public static void ResetStatics()
    {
        NowSeconds = MonotonicSeconds; // a clock a test injected must not leak into the next run
        lastAdShownTime = 0;
        DELAY = 30;
        DontLoadAppOpen = false;
        _useTestId = true;
        instance = null;
        bannerView = null;
        interstitial = Exitinterstitial = null;
        bannerAdLoaded = bannerAdDisplayed = interstitialAdLoaded = ExitinterstitialAdLoaded = rewardAdLoaded = false;
        // Drops every subscriber, so listeners from one run are not called in the next.
        OnInterstitialclosed = null;
        adUnitId_android_banner = adUnitId_android_interstitial = adUnitId_android_Exitinterstitial = adUnitId_android_reward = NoUnit;
    }
}
