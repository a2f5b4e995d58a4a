using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>
/// The settings drawer: its button slides the music and effects buttons out below it and back. Taps are refused
/// while the buttons move; each move is a keyed value tween, so a new move of a button replaces its running one.
/// </summary>
public sealed class SettingsController : Component
{
    public const float MoveSeconds = 0.6f;
    public bool buttonClosed = true;
    public GameObject? settingsButton, musicButton, sfxButton, settingsBg;
    public Vector2 originalPos;
    Vector2 sfxOriginalPos;

    public override void Start()
    {
        buttonClosed = true;
        settingsButton = GameObject.Find("Settings");
        musicButton = GameObject.Find("Music");
        sfxButton = GameObject.Find("SFX");
        settingsBg = GameObject.Find("SettingsBg");
        originalPos = Pos(musicButton);
        sfxOriginalPos = Pos(sfxButton);
        foreach (var key in new[] { "BGState", "SFXState" })
            if (!PlayerPrefs.HasKey(key))
            {
                PlayerPrefs.SetInt(key, 1);
                PlayerPrefs.Save();
            }
        if (PlayerPrefs.GetInt("BGState", 1) == 0) UISoundsController.ApplyMusic(HomeScreen.themeName);
        Trigger(musicButton, PlayerPrefs.GetInt("BGState", 1) == 1 ? "On" : "Off");
        Trigger(sfxButton, PlayerPrefs.GetInt("SFXState", 1) == 1 ? "On" : "Off");
    }

    static Vector2 Pos(GameObject? go) => go?.transform is RectTransform rt ? rt.anchoredPosition : Vector2.Zero;
    static float Height(GameObject? go) => go?.transform is RectTransform rt ? rt.sizeDelta.Y : 0f;
    static void Trigger(GameObject? go, string trigger) => go?.GetComponent<Animator>()?.SetTrigger(trigger);

    /// <summary>Whether taps reach the drawer's buttons (off while a move runs).</summary>
    public bool Unlocked => settingsButton?.GetComponent<Button>() is not { interactable: false };

    void Lock(bool locked)
    {
        foreach (var b in new[] { settingsButton, musicButton, sfxButton })
            if (b?.GetComponent<Button>() is { } button) button.interactable = !locked;
    }

    public void SettingsClicked()
    {
        if (!Unlocked) return;
        Lock(true);
        if (buttonClosed)
        {
            Trigger(settingsButton, "Open");
            Open();
        }
        else
        {
            Trigger(settingsButton, "Close");
            Close();
        }
        buttonClosed = !buttonClosed;
    }

    void Open()
    {
        originalPos = Pos(musicButton);
        Trigger(settingsBg, "Open");
        Move(musicButton, originalPos with { Y = originalPos.Y - 1.25f * Height(musicButton) });
        var sfx = Pos(sfxButton);
        Move(sfxButton, sfx with { Y = sfx.Y - 2.35f * Height(sfxButton) });
    }

    void Close()
    {
        Trigger(settingsBg, "Close");
        Move(musicButton, originalPos);
        Move(sfxButton, sfxOriginalPos);
    }

    /// <summary>Where a button's move goes (the tests read the targets).</summary>
    public readonly Dictionary<string, Vector2> targets = new();

    void Move(GameObject? button, Vector2 to)
    {
        if (button?.transform is not RectTransform rt) return;
        targets[button.name] = to;
        Tween.Value(button, "DrawerMove", rt.anchoredPosition, to, MoveSeconds, v => rt.anchoredPosition = v)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => Lock(false));
    }

    public void MusicPressed()
    {
        if (PlayerPrefs.GetInt("BGState", 1) == 1)
        {
            Trigger(musicButton, "Off");
            PlayerPrefs.SetInt("BGState", 0);
        }
        else
        {
            Trigger(musicButton, "On");
            PlayerPrefs.SetInt("BGState", 1);
        }
        PlayerPrefs.Save();
        UISoundsController.ApplyMusic(HomeScreen.themeName);
        SetIcon(musicButton, PlayerPrefs.GetInt("BGState", 1) == 1);
        UISoundsController.PlayBtnSnd();
    }

    public void SfxPressed()
    {
        bool wasOn = PlayerPrefs.GetInt("SFXState", 1) == 1;
        Trigger(sfxButton, wasOn ? "Off" : "On");
        PlayerPrefs.SetInt("SFXState", wasOn ? 0 : 1);
        PlayerPrefs.Save();
        UISoundsController.SFXAudio = !wasOn;
        SetIcon(sfxButton, !wasOn);
        UISoundsController.PlayBtnSnd();
    }

    static void SetIcon(GameObject? button, bool on)
    {
        if (button?.GetComponent<ToggleSound>() is { } t) t.Show(on);
    }

    public void RateUs() => Application.OpenURL(Medley.AppConfig.Current.StorePageBase + Application.identifier);

    public void ResetButton() => Trigger(settingsButton, "Idle");
}
