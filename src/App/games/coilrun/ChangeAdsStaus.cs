using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley;

namespace Coilrun.Carrom;

/// <summary>The advert-consent pop-up: personalised or not, shown by the tick that is bright.</summary>
public sealed class ChangeAdsStaus : Component
{
    public const string Key = "AdvetisementStatus";
    public GameObject? AdsPopup;
    public GameObject? PersonalizeButton, NonPersonalizeButton;
    public Sprite? right, cancle;

    public override void Start() => AdsPopup?.SetActive(false);

    public void showAdspopup()
    {
        AdsPopup?.SetActive(true);
        Show(PlayerPrefs.GetString(Key) == "personalized");
    }

    public void removeAdspopup() => AdsPopup?.SetActive(false);

    public void personalizeAdButtonClick() => Choose(true);

    public void nonPersonalizeAdButtonClick() => Choose(false);

    void Choose(bool personalised)
    {
        Show(personalised);
        PlayerPrefs.SetString(Key, personalised ? "personalized" : "nonpersonalized");
        // A consent choice must survive a crash, so it is saved when made.
        PlayerPrefs.Save();
        AdMobAdLoader.DestroyAllAds();
        InitFlurry.LogFlurry("Main Settings", "Privacy_Policy", personalised ? "PersonalizeAd" : "NonPersonalizeAd");
    }

    /// <summary>Both choices carry the tick; the stored one is bright, the other dim.</summary>
    void Show(bool personalised)
    {
        Paint(PersonalizeButton, personalised ? 1f : 0.2f);
        Paint(NonPersonalizeButton, personalised ? 0.2f : 1f);
    }

    void Paint(GameObject? choice, float alpha)
    {
        if (choice?.GetComponent<Image>() is not { } image) return;
        image.sprite = right;
        image.color = new Color(1, 1, 1, alpha);
    }

    public void OpenPrivacyPolicy() => Application.OpenURL(AppConfig.Current.ConsentPrivacyUrl);

    public void Services_hlink() => Application.OpenURL(AppConfig.Current.ConsentTermsUrl);

    public void changeAdsMode() { }
}
