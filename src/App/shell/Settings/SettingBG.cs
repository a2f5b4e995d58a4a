using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Medley.Hub;

namespace Medley;

/// <summary>
/// The hub's settings bubble: the icon opens and closes it with an animation, whose end event turns the
/// clicks back on; inside, the sound and music toggles and the info control.
/// </summary>
public sealed class SettingBG : Component
{
    public Animator? SettingsIcon;
    public SpriteRenderer? SfxSprite, MusicSprite, iSprite;
    public Sprite? SfxOn, SfxOff, MusicOn, MusicOff;
    public bool close;

    public override void Awake()
    {
        if (PlayerPrefs.GetString("SfxPref") == "Off" && SfxSprite is not null) SfxSprite.sprite = SfxOff;
        if (PlayerPrefs.GetString("MusicPref") == "Off" && MusicSprite is not null) MusicSprite.sprite = MusicOff;
    }

    public void SettingsClicked()
    {
        RemoveClickListeners();
        if (PlayerPrefs.GetString("SfxPref") == "On") MainUISoundController.SettingsSound();
        SettingsIcon?.SetTrigger(close ? "Close" : "Open");
        close = !close;
    }

    public void ChangeClose() => close = !close;

    public void AddClickListeners() => SetClicks(true);

    public void RemoveClickListeners() => SetClicks(false);

    void SetClicks(bool on)
    {
        if (SettingsIcon?.GetComponent<SpriteButton>() is { } button) button.interactable = on;
        foreach (var control in new[] { SfxSprite, MusicSprite, iSprite })
            if (control?.GetComponent<Collider2D>() is { } c) c.enabled = on;
    }

    public void SfxClicked()
    {
        if (SfxSprite is null) return;
        string now;
        if (SfxSprite.sprite == SfxOn)
        {
            SfxSprite.sprite = SfxOff;
            now = "Off";
            PlayerPrefs.SetString("SfxPref", now);
            PlayerPrefs.SetInt("SFXState", 0);
            InitFlurry.LogFlurryWithoutParam("Main SFX Off");
        }
        else
        {
            SfxSprite.sprite = SfxOn;
            now = "On";
            PlayerPrefs.SetString("SfxPref", now);
            PlayerPrefs.SetInt("SFXState", 1);
            InitFlurry.LogFlurryWithoutParam("Main SFX On");
        }
        PlayerPrefs.Save();
        MainUISoundController.ButtonSound();
        InitFlurry.LogFlurry("Main Settings", "Sfx", now);
    }

    public void MusicClicked()
    {
        if (MusicSprite is null) return;
        bool turnOff = MusicSprite.sprite == MusicOn;
        MusicSprite.sprite = turnOff ? MusicOff : MusicOn;
        string now = turnOff ? "Off" : "On";
        PlayerPrefs.SetString("MusicPref", now);
        PlayerPrefs.SetInt("BGState", turnOff ? 0 : 1);
        PlayerPrefs.Save();
        MainUISoundController.turnOnOffBGSound(turnOff);
        InitFlurry.LogFlurry("Main Settings", "Music", now);
    }
}
