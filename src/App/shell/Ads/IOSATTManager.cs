/*
 * Holds a single instance and a coroutine that, after a short wait, either tells AdMobAdLoader
 * that tracking is allowed or holds app-open adverts back.
 */
using System.Collections;
using Engine.Core;

/// <summary>A tracking-consent step that feeds the adverts service. Nothing in the program starts it.</summary>
public sealed class IOSATTManager : Component
{
    public static IOSATTManager? instance;
    public static string currentVersion = "";
    public static string ios14 = "14.0";
#pragma warning disable CS0067 // kept for a platform that raises it
    public static event Action? ATTClosed;
#pragma warning restore CS0067

    public override void Start()
    {
        if (instance.Alive() && instance != this) { Destroy(gameObject); return; }
        instance = this;
    }

    public void RequestAdConsent() { }

    public IEnumerator SetADConsent(bool isPopUp)
    {
        yield return new WaitForSeconds(0.1f);
        if (!isPopUp)
        {
            if (AdMobAdLoader.instance.Alive()) AdMobAdLoader.instance!.AllowedTracking();
            yield break;
        }
        // While this is true, AppOpenAdAdmob shows nothing on focus; it clears the flag two
        // seconds after an interstitial closes or a review completes.
        AdMobAdLoader.DontLoadAppOpen = true;
        yield return new WaitForSeconds(1f);
    }
}
