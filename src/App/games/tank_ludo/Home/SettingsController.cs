using System.Numerics;
using Engine.Core;
using Medley.GameKit;

namespace VodeRodi;

/// <summary>The home screen's settings bubble, over the kit's; its sounds and the menu music are this game's.</summary>
public sealed class SettingsController : SettingsBubble
{
    protected override void SettingsSound() => UISoundController.SettingsSound();
    protected override void ButtonSound() => UISoundController.ButtonSound();

    protected override void MenuMusic(bool on)
    {
        if (UISoundController.UISource is not { } menu || !menu.Alive()) return;
        menu.mute = !on;
        if (on) menu.Play();
        else menu.Stop();
    }

    public void TweenMove(GameObject obj, Vector2 start, Vector2 end, float time, int _) => TweenMove(obj, start, end, time);
}

/// <summary>On the bubble's background: its clips end by setting their resting states.</summary>
public sealed class SettingsBgController : SettingsBubbleBg;
