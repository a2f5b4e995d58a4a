using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;
using Medley.Hub;

/// <summary>
/// The older combined settings panel: a sound-effects toggle, a music look that only displays, and an
/// advert-preference control that opens a consent canvas.
/// </summary>
public sealed class SettingsButtonManager : Component
{
    public Animator? SettingsIcon;
    public SpriteRenderer? SfxSprite, MusicSprite, AdPreference;
    public Sprite? SfxOn, SfxOff, MusicOn, MusicOff;
    public GameObject? adStatusCanvas;
    public GameObject? PersonalizeButton, NonPersonalizeButton;
    public Sprite? right, cancle;
    public bool close;

    const string OwnKey = "AdvertisementStatus";
    // The key the advert requests read; this panel's choice is written there too so it takes effect.
    const string AppliedKey = "AdvetisementStatus";

    public override void Awake()
    {
        if (PlayerPrefs.HasKey("SFXState") && PlayerPrefs.GetInt("SFXState") == 0 && SfxSprite is not null) SfxSprite.sprite = SfxOff;
        if (PlayerPrefs.HasKey("BGState") && PlayerPrefs.GetInt("BGState") == 0 && MusicSprite is not null) MusicSprite.sprite = MusicOff;
        adStatusCanvas?.SetActive(false);
    }

    public override void Start()
    {
        bool personalised = ShowConsent();
        // Only a choice the player makes reaches the advert key; this default must not overwrite one.
        if (!personalised) PlayerPrefs.SetString(OwnKey, "nonpersonalized");
        if (MusicSprite is not null) MusicSprite.sprite = PlayerPrefs.GetInt("BGState") == 1 ? MusicOn : MusicOff;
        if (SfxSprite is not null) SfxSprite.sprite = PlayerPrefs.GetInt("SFXState") == 1 ? SfxOn : SfxOff;
    }

    public void SfxClicked()
    {
        if (SfxSprite is null) return;
        bool turnOff = SfxSprite.sprite == SfxOn;
        SfxSprite.sprite = turnOff ? SfxOff : SfxOn;
        PlayerPrefs.SetInt("SFXState", turnOff ? 0 : 1);
        PlayerPrefs.Save();
    }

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

    public void AddClickListeners() => SetClicks(true);

    public void RemoveClickListeners() => SetClicks(false);

    void SetClicks(bool on)
    {
        if (SettingsIcon?.GetComponent<SpriteButton>() is { } button) button.enabled = on;
        foreach (var control in new[] { SfxSprite, MusicSprite, AdPreference })
            if (control?.GetComponent<Collider2D>() is { } c) c.enabled = on;
    }
}
