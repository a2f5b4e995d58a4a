using Engine.Core;
using Engine.Drawing;
using Medley.GameKit;

namespace Medley;

/// <summary>
/// The hub's settings bubble: the icon opens and closes it with an animation, whose end event turns the
/// clicks back on; inside, the sound and music toggles and the info control. The toggles keep both spellings,
/// "SfxPref"/"MusicPref" and the integer mirrors "SFXState"/"BGState", which other games read.
/// </summary>
public sealed class SettingBG : SoundSwitchPanel
{
    public SpriteRenderer? iSprite;

    protected override IEnumerable<SpriteRenderer?> Controls => [SfxSprite, MusicSprite, iSprite];

    public override void Awake() =>
        ShowOffLooks(PlayerPrefs.GetString("SfxPref") == "Off", PlayerPrefs.GetString("MusicPref") == "Off");

    // A missing key plays no sound here, unlike the buttons.
    protected override void IconSound()
    {
        if (PlayerPrefs.GetString("SfxPref") == "On") MainUISoundController.SettingsSound();
    }

    protected override void EffectsSwitched(bool on)
    {
        PlayerPrefs.SetString("SfxPref", SoundPrefs.Text(on));
        PlayerPrefs.SetInt("SFXState", on ? 1 : 0);
        InitFlurry.LogFlurryWithoutParam(on ? "Main SFX On" : "Main SFX Off");
    }

    protected override void EffectsSaved(bool on)
    {
        MainUISoundController.ButtonSound();
        InitFlurry.LogFlurry("Main Settings", "Sfx", SoundPrefs.Text(on));
    }

    protected override void MusicSwitched(bool on)
    {
        PlayerPrefs.SetString("MusicPref", SoundPrefs.Text(on));
        PlayerPrefs.SetInt("BGState", on ? 1 : 0);
    }

    protected override void MusicSaved(bool on)
    {
        MainUISoundController.turnOnOffBGSound(!on);
        InitFlurry.LogFlurry("Main Settings", "Music", SoundPrefs.Text(on));
    }
}
