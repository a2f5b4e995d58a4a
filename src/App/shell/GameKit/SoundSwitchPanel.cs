using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Medley.Hub;

namespace Medley.GameKit;

/// <summary>
/// A settings icon whose animator opens and closes a panel ("Open"/"Close"), with a sound-effects and a music switch
/// that decide by the look they show, not by the stored value. The panel's clicks are off from the icon's tap until
/// the animation's end event (<see cref="AddClickListeners"/>) gives them back. What a switch writes, logs and plays
/// is the derived panel's.
/// </summary>
public abstract class SoundSwitchPanel : Component
{
    public Animator? SettingsIcon;
    public SpriteRenderer? SfxSprite, MusicSprite;
    public Sprite? SfxOn, SfxOff, MusicOn, MusicOff;
    /// <summary>The next icon tap closes the panel.</summary>
    public bool close;

    /// <summary>The panel's controls whose colliders take the taps (the two switches and the panel's own third).</summary>
    protected abstract IEnumerable<SpriteRenderer?> Controls { get; }

    protected virtual void IconSound() { }

    /// <summary>Stores the effects switch's new state (before the save).</summary>
    protected abstract void EffectsSwitched(bool on);
    /// <summary>After the save: sounds and reports.</summary>
    protected virtual void EffectsSaved(bool on) { }
    protected virtual void MusicSwitched(bool on) { }
    protected virtual void MusicSaved(bool on) { }

    /// <summary>Turns the icon's own taps on or off (not interactable by default).</summary>
    protected virtual void IconTaps(SpriteButton icon, bool on) => icon.interactable = on;
    /// <summary>Whether the controls take taps once the clicks are given back.</summary>
    protected virtual bool ControlsLive(bool on) => on;

    /// <summary>Shows the off look on each switch that is off by the panel's own reading.</summary>
    protected void ShowOffLooks(bool sfxOff, bool musicOff)
    {
        if (sfxOff && SfxSprite is not null) SfxSprite.sprite = SfxOff;
        if (musicOff && MusicSprite is not null) MusicSprite.sprite = MusicOff;
    }

    public void SettingsClicked()
    {
        RemoveClickListeners();
        IconSound();
        SettingsIcon?.SetTrigger(close ? "Close" : "Open");
        close = !close;
    }

    public void ChangeClose() => close = !close;

    public void SfxClicked()
    {
        if (Flip(SfxSprite, SfxOn, SfxOff) is not { } on) return;
        EffectsSwitched(on);
        PlayerPrefs.Save();
        EffectsSaved(on);
    }

    public void MusicClicked()
    {
        if (Flip(MusicSprite, MusicOn, MusicOff) is not { } on) return;
        MusicSwitched(on);
        PlayerPrefs.Save();
        MusicSaved(on);
    }

    /// <summary>Shows the other look; the new state, or null without a switch.</summary>
    static bool? Flip(SpriteRenderer? look, Sprite? on, Sprite? off)
    {
        if (look is null) return null;
        (bool nowOn, look.sprite) = LookSwitch.Press(look.sprite, on, off);
        return nowOn;
    }

    public void AddClickListeners() => SetClicks(true);

    public void RemoveClickListeners() => SetClicks(false);

    void SetClicks(bool on)
    {
        if (SettingsIcon?.GetComponent<SpriteButton>() is { } icon) IconTaps(icon, on);
        bool live = ControlsLive(on);
        foreach (var control in Controls)
            if (control?.GetComponent<Collider2D>() is { } c) c.enabled = live;
    }
}
