using Engine.Core;
using Engine.Drawing;
using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// The board's settings icon and its sound and music switches. The switches decide by the sprite they show, store the
/// key, save and log; the icon's open and close clips give the taps back at their end.
/// </summary>
public sealed class SettingsButtonManager : SoundSwitchPanel
{
    public SpriteRenderer? iSprite;

    protected override IEnumerable<SpriteRenderer?> Controls => [SfxSprite, MusicSprite, iSprite];

    public override void Start() =>
        ShowOffLooks(PlayerPrefs.GetString("SfxPref") == "Off", PlayerPrefs.GetString("MusicPref") == "Off");

    // The switches take taps only while the panel is open.
    protected override bool ControlsLive(bool on) => on && close;

    protected override void EffectsSwitched(bool on)
    {
        PlayerPrefs.SetString("SfxPref", SoundPrefs.Text(on));
        InitFlurry.LogFlurryWithoutParam(on ? "Coilrun SFX On" : "Coilrun SFX Off");
    }

    protected override void EffectsSaved(bool on) => InitFlurry.LogFlurry("Coilrun Settings", "Coilrun Sfx", SoundPrefs.Text(on));

    protected override void MusicSwitched(bool on)
    {
        UISoundController.SetMusic(on);
        PlayerPrefs.SetString("MusicPref", SoundPrefs.Text(on));
    }

    protected override void MusicSaved(bool on) => InitFlurry.LogFlurry("Coilrun Settings", "Coilrun Music", SoundPrefs.Text(on));
}
