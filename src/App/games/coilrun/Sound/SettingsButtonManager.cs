using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;

namespace Coilrun;

/// <summary>
/// The board's settings icon and its sound and music switches. The switches decide by the sprite they show, store the
/// key, save and log; the icon's open and close clips give the taps back at their end.
/// </summary>
public sealed class SettingsButtonManager : Component
{
    public Animator? SettingsIcon;
    public SpriteRenderer? SfxSprite, MusicSprite, iSprite;
    public Sprite? SfxOn, SfxOff, MusicOn, MusicOff;
    public bool close;

    public override void Start()
    {
        if (PlayerPrefs.HasKey("SfxPref") && PlayerPrefs.GetString("SfxPref") == "Off" && SfxSprite is not null) SfxSprite.sprite = SfxOff;
        if (PlayerPrefs.HasKey("MusicPref") && PlayerPrefs.GetString("MusicPref") == "Off" && MusicSprite is not null) MusicSprite.sprite = MusicOff;
    }

    public void SettingsClicked()
    {
        RemoveClickListeners();
        SettingsIcon?.SetTrigger(close ? "Close" : "Open");
        close = !close;
    }

    public void ChangeClose() => close = !close;

    public void SfxClicked()
    {
        if (SfxSprite is null) return;
        string value;
        if (SfxSprite.sprite == SfxOn)
        {
            SfxSprite.sprite = SfxOff;
            value = "Off";
            PlayerPrefs.SetString("SfxPref", value);
            InitFlurry.LogFlurryWithoutParam("Coilrun SFX Off");
        }
        else
        {
            SfxSprite.sprite = SfxOn;
            value = "On";
            PlayerPrefs.SetString("SfxPref", value);
            InitFlurry.LogFlurryWithoutParam("Coilrun SFX On");
        }
        PlayerPrefs.Save();
        InitFlurry.LogFlurry("Coilrun Settings", "Coilrun Sfx", value);
    }

    public void MusicClicked()
    {
        if (MusicSprite is null) return;
        bool on = MusicSprite.sprite != MusicOn;
        MusicSprite.sprite = on ? MusicOn : MusicOff;
        UISoundController.SetMusic(on);
        var value = on ? "On" : "Off";
        PlayerPrefs.SetString("MusicPref", value);
        PlayerPrefs.Save();
        InitFlurry.LogFlurry("Coilrun Settings", "Coilrun Music", value);
    }

    public void RemoveClickListeners() => SetTaps(false);
    public void AddClickListeners() => SetTaps(true);

    void SetTaps(bool on)
    {
        if (SettingsIcon?.GetComponent<Medley.Hub.SpriteButton>() is { } icon) icon.interactable = on;
        // The switches take taps only while the panel is open.
        bool switches = on && close;
        foreach (var r in new[] { SfxSprite, MusicSprite, iSprite })
            if (r?.GetComponent<Collider2D>() is { } c) c.enabled = switches;
    }
}
