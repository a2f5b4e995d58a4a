using Engine.Core;

/// <summary>
/// The return alternation's host, kept for the run: each start of the home screen after a game asks it for one
/// turn, which is an interstitial on every other call and the cross-promotion panel on the rest (the interstitial
/// while the panel is not ready).
/// </summary>
public sealed class Kestrelmoreapps : Component
{
    static Kestrelmoreapps? kept;
    public static Kestrelmoreapps? Instance => kept;
    public static int adDisplayCount;
    public static bool moreAppReadyToDisplay;

    /// <summary>The panel shown now, or null.</summary>
    public GameObject? livePanel;
    bool first;

    public override void Awake() => first = Medley.KeptInstance.Claim(ref kept, this);

    public override void Start()
    {
        if (!first || kept != this) return;
        moreAppReadyToDisplay = false;
        livePanel = null;
        adDisplayCount = 0;
    }

    /// <summary>One turn: calls are counted, not adverts shown, so a not-ready panel turn still resets the counter.</summary>
    public void showKestrelmoreApps()
    {
        Log.Info("adDisplayCount = " + adDisplayCount);
        if (adDisplayCount < 1)
        {
            adDisplayCount++;
            AdMobAdLoader.ShowInterstitialAd();
            return;
        }
        adDisplayCount = 0;
        removeKestrelmoreApps();
        if (!moreAppReadyToDisplay)
        {
            AdMobAdLoader.ShowInterstitialAd();
            Log.Info("kestrel more app is not ready to display");
        }
    }

    public void removeKestrelmoreApps()
    {
        if (livePanel.Alive()) Destroy(livePanel!);
        livePanel = null;
    }

    public static void ResetStatics()
    {
        kept = null;
        adDisplayCount = 0;
        moreAppReadyToDisplay = false;
    }
}
