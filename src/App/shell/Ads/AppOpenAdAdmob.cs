/*
 * Keeps one app-open advert loaded and shows it when the app regains focus after a pause. Start
 * asks for the first load, the load callback stores the advert and hooks its events, and dismissal
 * asks for the next one. AdMobAdLoader.DontLoadAppOpen holds the advert back; this component
 * clears that flag two seconds after an interstitial closes or a review completes.
 */
using System.Collections;
using Engine.Core;
using Medley;
using Medley.Ads;

/// <summary>Shows an advert when the app comes back to the foreground, unless an interstitial or a review just ran.</summary>
public sealed class AppOpenAdAdmob : Component
{
    static AppOpenAdAdmob? _instance;
    AppOpenAd? _appOpenAd;
    /// <summary>
    /// Last state reported by OnApplicationPause; focus must return while this is still true for an
    /// advert to show.
    /// </summary>
    bool _isPaused;
    /// <summary>
    /// Decides whether the advert is usable, since _appOpenAd keeps its old reference after
    /// dismissal.
    /// </summary>
    bool _appOpenAdLoaded;
    public string appOpenUnit = AppConfig.Current.AppOpenUnit;

    public static AppOpenAdAdmob? Instance => _instance;
    public bool AdLoaded => _appOpenAdLoaded;

    public override void Awake()
    {
        Medley.KeptInstance.Claim(ref _instance, this);
    }

    public override void Start()
    {
        if (_instance != this) return;
        RequestAppOpenAds();
        AdMobAdLoader.OnInterstitialclosed += UpdateDontShowAppOpenVariable;
        InAppReview.OnReviewComplete += UpdateDontShowAppOpenVariable;
    }

    public override void OnDestroy()
    {
        // Only the component held in _instance subscribed in Start, so a duplicate has nothing to
        // remove.
        if (_instance != this) return;
        AdMobAdLoader.OnInterstitialclosed -= UpdateDontShowAppOpenVariable;
        InAppReview.OnReviewComplete -= UpdateDontShowAppOpenVariable;
    }

    public void RequestAppOpenAds()
    {
        if (_appOpenAdLoaded) return;
        var unit = AdMobAdLoader.TestAds ? AdsSdk.SampleAppOpenUnit : appOpenUnit;
        AppOpenAd.Load(unit, "portrait", new AdRequest(), AppOpenAdLoadCallback);
    }

    public void AppOpenAdLoadCallback(AppOpenAd? ad, string? error)
    {
        // The answer comes later than the request, and this component may have been destroyed in
        // between.
        if (!this.Alive()) return;
        if (error is not null || ad is null)
        {
            Log.Info("App open Ad failed to load");
            _appOpenAdLoaded = false;
            return;
        }
        Log.Info("App open Ad loaded successfully ");
        _appOpenAd = ad;
        ad.OnAdFailedToPresent += _ => HandleAppOpenAdFailedToPresent();
        ad.OnAdDidPresent += HandleAppOpenAdDidPresent;
        ad.OnAdDidDismiss += HandleAppOpenAdDidDismiss;
        ad.OnPaidEvent += _ => HandleAppOpenPaidEvent();
        _appOpenAdLoaded = true;
    }

    public override void OnApplicationPause(bool paused)
    {
        Log.Info(paused.ToString());
        _isPaused = paused;
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!AdMobAdLoader.DontLoadAppOpen && hasFocus && _isPaused && _appOpenAdLoaded && !Application.isEditor)
            _appOpenAd?.Show();
    }

    public void HandleAppOpenAdDidDismiss()
    {
        Log.Info("HandleAppOpenAdDidDismiss.");
        _appOpenAdLoaded = false;
        if (this.Alive()) RequestAppOpenAds();
    }

    public void HandleAppOpenAdFailedToPresent() => Log.Info("HandleAppOpenAdFailedToPresent");
    public void HandleAppOpenAdDidPresent() { }
    public void HandleAppOpenPaidEvent() => Log.Info("HandleAppOpenPaidEvent");

    public void UpdateDontShowAppOpenVariable()
    {
        // The coroutine needs a live, active object to run on; without one the flag stays as it
        // is.
        if (this.Alive() && gameObject.activeInHierarchy) StartCoroutine(ExecuteAfterTime(2f));
    }

    public IEnumerator ExecuteAfterTime(float time)
    {
        yield return new WaitForSeconds(time);
        AdMobAdLoader.DontLoadAppOpen = false;
    }

    /// <summary>
    /// Call this after OnDestroy has run: with _instance null, OnDestroy returns before it
    /// unsubscribes from the static events.
    /// </summary>
    public static void ResetStatics() => _instance = null;
}
