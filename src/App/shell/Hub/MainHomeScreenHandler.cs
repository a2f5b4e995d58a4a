using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;
using Medley;

/// <summary>The home screen: the privacy gate, the exit dialog's answers, links, and the hand-over on return.</summary>
public sealed class MainHomeScreenHandler : Component
{
    /// <summary>0 at launch; 1 once any game or hub button was opened in this run.</summary>
    public static int start;

    public GameObject? PrivacyPolicyGameObject;
    public GameObject? tapToPlay;
    public GameObject? logo;
    public Sprite? toggleOn, toggleOff, continueOn;
    public Image? checkBtn;
    public GameObject? continueBtn;
    /// <summary>The exit dialog, hidden again when the player says No.</summary>
    public GameObject? exitDialog;

    public override void Awake()
    {
        if (PlayerPrefs.HasKey("FirstOpen"))
        {
            PrivacyPolicyGameObject?.SetActive(false);
            return;
        }
        PrivacyPolicyGameObject?.SetActive(true);
        if (checkBtn is not null) checkBtn.sprite = toggleOff;
        SetContinue(false);
    }

    public override void Start()
    {
        // Coming back from a game: the cross-promotion panel decides between an interstitial and its own card.
        if (start != 1) return;
        if (Kestrelmoreapps.Instance.Alive()) Kestrelmoreapps.Instance!.showKestrelmoreApps();
        else Log.Warn("no cross-promotion host: the return shows nothing");
    }

    public void ToggleClicked()
    {
        if (checkBtn is null) return;
        bool wasOff = checkBtn.sprite == toggleOff;
        checkBtn.sprite = wasOff ? toggleOn : toggleOff;
        SetContinue(wasOff);
    }

    void SetContinue(bool on)
    {
        if (continueBtn?.GetComponent<Button>() is { } b) b.interactable = on;
    }

    public void IAgreeClicked()
    {
        PrivacyPolicyGameObject?.SetActive(false);
        PlayerPrefs.SetInt("FirstOpen", 1);
        PlayerPrefs.Save();
    }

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

    public void ExitNo()
    {
        exitDialog?.SetActive(false);
        if (tapToPlay?.GetComponent<BoxCollider2D>() is { } box) box.enabled = true;
    }
}
