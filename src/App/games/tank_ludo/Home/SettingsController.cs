using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.Physics;

namespace VodeRodi;

/// <summary>
/// The home screen's settings bubble: the gear drops the music and sound buttons below it and gathers them back.
/// While they move, their taps and Play's are off.
/// </summary>
public sealed class SettingsController : Component
{
    public const float MoveSeconds = 0.6f, MusicDrop = 1.25f, SfxDrop = 2.35f;
    public bool buttonClosed = true;
    public GameObject? settingsButton, musicButton, sfxButton, settingsBg;
    public Vector2 originalPos;

    public override void Start()
    {
        buttonClosed = true;
        settingsButton = GameObject.Find("Settings");
        musicButton = GameObject.Find("Music");
        sfxButton = GameObject.Find("SFX");
        settingsBg = GameObject.Find("SettingsBg");
        if (musicButton is not null) originalPos = Flat(musicButton.transform.position);
        foreach (var key in new[] { "MusicPref", "SfxPref" })
            if (!PlayerPrefs.HasKey(key))
            {
                PlayerPrefs.SetString(key, "On");
                PlayerPrefs.Save();
            }
        if (PlayerPrefs.GetString("MusicPref") == "Off") MuteMenu(true);
        Trigger(musicButton, PlayerPrefs.GetString("MusicPref"));
        Trigger(sfxButton, PlayerPrefs.GetString("SfxPref"));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    static void Trigger(GameObject? go, string name) => go?.GetComponent<Animator>()?.SetTrigger(name);

    static void MuteMenu(bool mute)
    {
        if (UISoundController.UISource is not { } menu || !menu.Alive()) return;
        menu.mute = mute;
        if (mute) menu.Stop();
        else menu.Play();
    }

    static float SpriteHeight(GameObject go) => go.GetComponent<SpriteRenderer>()?.bounds.size.Y ?? 0f;

    public bool IsMoving => musicButton is not null && Tween.IsTweening(musicButton, musicButton.name);

    public void SettingsClicked()
    {
        RemoveListeners();
        UISoundController.SettingsSound();
        if (buttonClosed)
        {
            Trigger(settingsButton, "Open");
            OpenSettings();
        }
        else
        {
            Trigger(settingsButton, "Close");
            CloseSettings();
        }
        buttonClosed = !buttonClosed;
    }

    public void OpenSettings()
    {
        Trigger(settingsBg, "Open");
        if (musicButton is { } m)
        {
            var p = Flat(m.transform.position);
            TweenMove(m, p, new Vector2(p.X, p.Y - MusicDrop * SpriteHeight(m)), MoveSeconds, 0);
        }
        if (sfxButton is { } s)
        {
            var p = Flat(s.transform.position);
            TweenMove(s, p, new Vector2(p.X, p.Y - SfxDrop * SpriteHeight(s)), MoveSeconds, 1);
        }
    }

    public void CloseSettings()
    {
        Trigger(settingsBg, "Close");
        if (musicButton is { } m) TweenMove(m, Flat(m.transform.position), originalPos, MoveSeconds, 0);
        if (sfxButton is { } s) TweenMove(s, Flat(s.transform.position), originalPos, MoveSeconds, 1);
    }

    public void TweenMove(GameObject obj, Vector2 start, Vector2 end, float time, int _) =>
        Tween.Value(obj, obj.name, start, end, time, v => obj.transform.position = new Vector3(v, 0))
            .SetEase(Ease.OutCubic).OnComplete(AddListeners);

    public void MusicPressed()
    {
        UISoundController.ButtonSound();
        if (PlayerPrefs.GetString("MusicPref") == "On")
        {
            Trigger(musicButton, "Off");
            MuteMenu(true);
            PlayerPrefs.SetString("MusicPref", "Off");
        }
        else
        {
            Trigger(musicButton, "On");
            MuteMenu(false);
            PlayerPrefs.SetString("MusicPref", "On");
        }
        PlayerPrefs.Save();
    }

    public void SfxPressed()
    {
        UISoundController.ButtonSound();
        string value = PlayerPrefs.GetString("SfxPref") == "On" ? "Off" : "On";
        Trigger(sfxButton, value);
        PlayerPrefs.SetString("SfxPref", value);
        PlayerPrefs.Save();
    }

    static IEnumerable<GameObject?> Tappable() =>
        new[] { GameObject.Find("Settings"), GameObject.Find("Music"), GameObject.Find("SFX"), GameObject.Find("PlayBtn") };

    public void AddListeners()
    {
        foreach (var go in Tappable()) if (go?.GetComponent<Collider2D>() is { } c) c.enabled = true;
    }

    public void RemoveListeners()
    {
        foreach (var go in Tappable()) if (go?.GetComponent<Collider2D>() is { } c) c.enabled = false;
    }

    public void ResetButton() => Trigger(settingsButton, "Idle");
}

/// <summary>On the bubble's background: its clips end by setting their resting states.</summary>
public sealed class SettingsBgController : Component
{
    public void SetInitialBg() => GetComponent<Animator>()?.SetTrigger("Initial");
    public void SetFinalBg() => GetComponent<Animator>()?.SetTrigger("Final");
}
