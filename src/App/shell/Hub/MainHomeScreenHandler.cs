using Engine.Core;
using Medley;

/// <summary>The home screen: the privacy gate, the exit dialog's answers, links, and the hand-over on return.</summary>
public sealed partial class MainHomeScreenHandler : Component
{
    /// <summary>0 at launch; 1 once any game or hub button was opened in this run.</summary>
    public static int start;

    public void PrivacyPolicyClicked()
    {
        Log.Info("PrivacyPolicyClicked");
        Log.Info("ANDROID Platform");
        Application.OpenURL(AppConfig.Current.PrivacyPolicyUrl);
    }

    public void TermsOfServicesClicked() => Application.OpenURL(AppConfig.Current.TermsOfServiceUrl);

    public void GotoMainGame() => Application.OpenURL(AppConfig.Current.SiblingSnakesStoreUrl);

    public void LoadAdsAdmob()
    {
        Log.Info("load ad id");
        AdMobAdLoader.LoadAds();
    }

    public void ExitYes() => Application.Quit();
}
