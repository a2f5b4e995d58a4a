/*
 * Models the banner, interstitial and app-open adverts as objects with load, show and event steps.
 * Each load is recorded with AdsSdk and finishes through a callback that carries an error or null;
 * showing goes through AdsSdk.Presenter. Callers should subscribe before loading, since results
 * are reported through events, except for the app-open advert, which hands its result to a
 * callback.
 */
namespace Medley.Ads;

/// <summary>The bottom banner of the stand-in.</summary>
public sealed class BannerView
{
    public string Unit { get; }
    public bool Loaded { get; private set; }
    /// <summary>A new banner shows itself once it loads, until hidden.</summary>
    public bool Visible { get; private set; } = true;
    public event Action? OnBannerAdLoaded;
    public event Action<string>? OnBannerAdLoadFailed;
    public event Action? OnAdOpening;

    public BannerView(string unit) => Unit = unit;

    public void LoadAd(AdRequest request)
    {
        AdsSdk.Record("banner", Unit, request);
        AdsSdk.Presenter.PrepareBanner();
        AdsSdk.Complete("banner", error =>
        {
            // A failure only raises its event; Loaded and Visible stay as they were.
            if (error is not null) { OnBannerAdLoadFailed?.Invoke(error); return; }
            Loaded = true;
            OnBannerAdLoaded?.Invoke();
            // Checked after the loaded event, so a Hide called earlier or from a handler keeps the
            // banner off the screen.
            if (Visible) AdsSdk.Presenter.SetBanner(true, Unit);
        });
    }

    /// <summary>
    /// Before loading has finished this only records the wish, and the callback in LoadAd then
    /// displays the banner.
    /// </summary>
    public void Show()
    {
        Visible = true;
        if (Loaded) AdsSdk.Presenter.SetBanner(true, Unit);
    }

    public void Hide()
    {
        Visible = false;
        AdsSdk.Presenter.SetBanner(false, Unit);
    }

    internal void Open() => OnAdOpening?.Invoke();
}

/// <summary>One interstitial slot's advert object.</summary>
public sealed class InterstitialAd
{
    bool loaded;
    public string Unit { get; }
    public string Kind { get; }
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    public InterstitialAd(string unit, string kind = "interstitial")
    {
        Unit = unit;
        Kind = kind;
    }

    /// <summary>
    /// Counts the handlers attached to OnAdClosed; with none the event is null and the count is 0.
    /// </summary>
    public int ClosedHandlerCount => OnAdClosed?.GetInvocationList().Length ?? 0;

    public void LoadAd(AdRequest request)
    {
        AdsSdk.Record(Kind, Unit, request);
        AdsSdk.Complete(Kind, error =>
        {
            if (error is not null) { OnAdFailedToLoad?.Invoke(error); return; }
            loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded) return;
        // One load allows one showing: the flag drops before presenting, so a second Show does
        // nothing until another LoadAd succeeds.
        loaded = false;
        AdsSdk.Presenter.ShowFullScreen(Kind, Unit, () => OnAdClosed?.Invoke());
    }
}

/// <summary>The advert shown when the app comes back to the foreground.</summary>
public sealed class AppOpenAd
{
    public string Unit { get; }
    public event Action<string>? OnAdFailedToPresent;
    public event Action? OnAdDidPresent;
    public event Action? OnAdDidDismiss;
    public event Action<long>? OnPaidEvent;
    /// <summary>Tests make presenting fail.</summary>
    public static bool FailToPresent { get; set; }

    /// <summary>
    /// Private, so an instance comes only from a Load that succeeded.
    /// </summary>
    AppOpenAd(string unit) => Unit = unit;

    public static void Load(string unit, string orientation, AdRequest request, Action<AppOpenAd?, string?> callback)
    {
        AdsSdk.Record("app-open", unit, request);
        // The callback gets either an advert and a null error, or no advert and the error text.
        AdsSdk.Complete("app-open", error => callback(error is null ? new AppOpenAd(unit) : null, error));
    }

    public void Show()
    {
        // A failed presentation raises only this event; the presented, paid and dismissed events
        // do not follow.
        if (FailToPresent) { OnAdFailedToPresent?.Invoke("presentation failed"); return; }
        OnAdDidPresent?.Invoke();
        OnPaidEvent?.Invoke(0);
        AdsSdk.Presenter.ShowFullScreen("app-open", Unit, () => OnAdDidDismiss?.Invoke());
    }
}
