using Engine.Core;
using Engine.UI;
using Medley;

/// <summary>
/// The exit confirmation pop-up a game scene carries: the back key toggles it, No closes it, Yes shows an
/// interstitial and loads the scene its control names.
/// </summary>
public sealed class NativeAdMob : Component
{
    public GameObject? exitPopUp;
    public GameObject? snlIcon;
    public GameObject? nativeAdPanel;
    public bool isBackEnabled;
    public string androidNativeId = AppConfig.Current.NativeUnit;
    public string iosNativeId = "";
    public string idNative = "";
    public bool isTestAd;
    public bool nativeLoaded;
    public Image? adChoices, adImage;
    public Text? adHeadline, adAdvertiser, adCallToAction;

    public override void Awake()
    {
        Screen.sleepTimeout = -1; // never dim while a game is on screen
        idNative = androidNativeId;
        isTestAd = AdMobAdLoader.TestAds;
        if (isTestAd) idNative = Medley.Ads.AdsSdk.SampleNativeUnit;
        nativeLoaded = false;
    }

    public override void Start() => exitPopUp?.SetActive(false);

    public override void Update()
    {
        if (isBackEnabled || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (exitPopUp is { activeSelf: true }) exitPopUp.SetActive(false);
        else ShowNativeAdExit();
    }

    public void ShowNativeAdExit()
    {
        exitPopUp?.SetActive(true);
        snlIcon?.SetActive(true);
        nativeAdPanel?.SetActive(false);
    }

    public void NoBtnClicked() => exitPopUp?.SetActive(false);

    public void YesClicked(string sceneName)
    {
        AdMobAdLoader.ShowInterstitialAd();
        SceneManager.LoadScene(sceneName);
    }

    public void GotoMainGame() => Application.OpenURL(AppConfig.Current.SiblingSnakesStoreUrl);

    public void OnShowNativeClicked() { }
}
