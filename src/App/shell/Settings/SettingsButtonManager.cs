using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.GameKit;
using Medley.Hub;

/// <summary>
/// The older combined settings panel: a sound-effects toggle, a music look that only displays, and an
/// advert-preference control that opens a consent canvas. It reads and writes the integer mirrors only.
/// </summary>
public sealed class SettingsButtonManager : SoundSwitchPanel
{
    public SpriteRenderer? AdPreference;
    public GameObject? adStatusCanvas;
    public GameObject? PersonalizeButton, NonPersonalizeButton;
    public Sprite? right, cancle;

    const string OwnKey = "AdvertisementStatus";
    // The key the advert requests read; this panel's choice is written there too so it takes effect.
    const string AppliedKey = "AdvetisementStatus";

    protected override IEnumerable<SpriteRenderer?> Controls => [SfxSprite, MusicSprite, AdPreference];

    public override void Awake()
    {
        ShowOffLooks(MirrorIsOff("SFXState"), MirrorIsOff("BGState"));
        adStatusCanvas?.SetActive(false);
    }

    static bool MirrorIsOff(string key) => PlayerPrefs.HasKey(key) && PlayerPrefs.GetInt(key) == 0;

    public override void Start()
    {
        bool personalised = ShowConsent();
        // Only a choice the player makes reaches the advert key; this default must not overwrite one.
        if (!personalised) PlayerPrefs.SetString(OwnKey, "nonpersonalized");
        if (MusicSprite is not null) MusicSprite.sprite = PlayerPrefs.GetInt("BGState") == 1 ? MusicOn : MusicOff;
        if (SfxSprite is not null) SfxSprite.sprite = PlayerPrefs.GetInt("SFXState") == 1 ? SfxOn : SfxOff;
    }

    protected override void EffectsSwitched(bool on) => PlayerPrefs.SetInt("SFXState", on ? 1 : 0);

    // Its icon's button is switched off as a component rather than made not interactable.
    protected override void IconTaps(SpriteButton icon, bool on) => icon.enabled = on;

    public void changeAdStatus()
    {
        Log.Info("change Ad Status Here");
        SettingsIcon?.SetTrigger("Close");
        close = !close;
        adStatusCanvas?.SetActive(true);
        ShowConsent();
    }

    public void crossClicked() => adStatusCanvas?.SetActive(false);

    public void PersonalisedClicked()
    {
        Log.Info("AdStatus changed to personalised");
        Choose("personalized");
    }

    public void NonPersonalisedClicked()
    {
        Log.Info("AdStatus changed to Nonpersonalised");
        Choose("nonpersonalized");
    }

    void Choose(string value)
    {
        Paint(value == "personalized");
        Write(value);
        PlayerPrefs.Save();
        AdMobAdLoader.DestroyAllAds();
        AdMobAdLoader.LoadAds();
    }

    static void Write(string value)
    {
        PlayerPrefs.SetString(OwnKey, value);
        PlayerPrefs.SetString(AppliedKey, value);
    }

    bool ShowConsent()
    {
        bool personalised = PlayerPrefs.GetString(OwnKey) == "personalized";
        Paint(personalised);
        return personalised;
    }

    void Paint(bool personalised)
    {
        Tick(PersonalizeButton, personalised ? 1f : 0.2f);
        Tick(NonPersonalizeButton, personalised ? 0.2f : 1f);
    }

    void Tick(GameObject? choice, float alpha)
    {
        if (choice?.GetComponent<Image>() is not { } image) return;
        image.sprite = right;
        image.color = new Color(1, 1, 1, alpha);
    }
}
