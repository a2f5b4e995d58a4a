using Medley.GameKit;

namespace Coilrun;

/// <summary>The home screen's settings bubble, over the kit's; its sounds and the menu music are this game's.</summary>
public sealed class SettingsController : SettingsBubble
{
    protected override void SettingsSound() => UISoundController.SettingsSound();
    protected override void ButtonSound() => UISoundController.ButtonSound();
    protected override void MenuMusic(bool on) => UISoundController.SetMusic(on);
}

/// <summary>The settings background's two looks, set from its clips or bindings.</summary>
public sealed class SettingsBgController : SettingsBubbleBg;
