using System.Numerics;
using Engine.Core;
using Engine.UI;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// The settings drawer, over the kit's bubble: its switches are canvas buttons that rest apart, it keeps the integer
/// settings "BGState" and "SFXState", locks its three buttons (Play stays live) while they move and plays the
/// button sound once a switch has flipped.
/// </summary>
public sealed class SettingsController : SettingsBubble
{
    protected override StoredSwitch MusicSetting { get; } = StoredSwitch.Number("BGState");
    protected override StoredSwitch SfxSetting { get; } = StoredSwitch.Number("SFXState");
    protected override bool SoundAfterSwitch => true;
    protected override bool RestFromOpening => true;
    protected override Vector2 SfxRest => SfxStartPos;

    protected override void SettingsSound() { }
    protected override void ButtonSound() => UISoundsController.PlayBtnSnd();
    // The sound object reads "BGState" itself, so the value is already stored when it is asked.
    protected override void MenuMusic(bool on) => UISoundsController.ApplyMusic(HomeScreen.themeName);

    protected override Vector2 PositionOf(GameObject go) => go.transform is RectTransform rt ? rt.anchoredPosition : Vector2.Zero;

    protected override void Place(GameObject go, Vector2 at)
    {
        if (go.transform is RectTransform rt) rt.anchoredPosition = at;
    }

    protected override float HeightOf(GameObject go) => go.transform is RectTransform rt ? rt.sizeDelta.Y : 0f;

    /// <summary>Whether taps reach the drawer's buttons (off while a move runs).</summary>
    public bool Unlocked => settingsButton?.GetComponent<Button>() is not { interactable: false };

    protected override bool Refused => !Unlocked;

    protected override void SetTaps(bool on)
    {
        foreach (var b in new[] { settingsButton, musicButton, sfxButton })
            if (b?.GetComponent<Button>() is { } button) button.interactable = on;
    }

    protected override void Switched(GameObject? button, bool on)
    {
        if (button == sfxButton) UISoundsController.SFXAudio = on;
        if (button?.GetComponent<ToggleSound>() is { } t) t.Show(on);
    }

    public void RateUs() => Application.OpenURL(Medley.AppConfig.Current.StorePageBase + Application.identifier);
}
