using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.Physics;

namespace Medley.GameKit;

/// <summary>
/// A home screen's settings bubble: the gear "Settings" drops the switches "Music" and "SFX" below it over the
/// background "SettingsBg" and gathers them back. While they move, their taps and Play's ("PlayBtn") are off. The
/// switches flip "MusicPref" and "SfxPref"; a missing key is written as "On" at start. A game's
/// <c>SettingsController</c> derives from this and names its own sounds and menu music.
/// </summary>
public abstract class SettingsBubble : Component
{
    public const float MoveSeconds = 0.6f, MusicDrop = 1.25f, SfxDrop = 2.35f;
    public bool buttonClosed = true;
    public GameObject? settingsButton, musicButton, sfxButton, settingsBg;
    /// <summary>Where both switches rest, under the gear.</summary>
    public Vector2 originalPos;

    protected abstract void SettingsSound();
    protected abstract void ButtonSound();
    /// <summary>Switches the menu music on (playing) or off (muted and stopped).</summary>
    protected abstract void MenuMusic(bool on);

    public override void Start()
    {
        buttonClosed = true;
        settingsButton = GameObject.Find("Settings");
        musicButton = GameObject.Find("Music");
        sfxButton = GameObject.Find("SFX");
        settingsBg = GameObject.Find("SettingsBg");
        if (musicButton is not null) originalPos = Flat(musicButton.transform.position);
        foreach (var key in new[] { SoundPrefs.MusicKey, SoundPrefs.SfxKey })
            if (!PlayerPrefs.HasKey(key))
            {
                PlayerPrefs.SetString(key, SoundPrefs.On);
                PlayerPrefs.Save();
            }
        if (PlayerPrefs.GetString(SoundPrefs.MusicKey) == SoundPrefs.Off) MenuMusic(false);
        Trigger(musicButton, PlayerPrefs.GetString(SoundPrefs.MusicKey));
        Trigger(sfxButton, PlayerPrefs.GetString(SoundPrefs.SfxKey));
    }

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    protected static void Trigger(GameObject? go, string name) => go?.GetComponent<Animator>()?.SetTrigger(name);

    public bool IsMoving => musicButton is not null && Tween.IsTweening(musicButton, musicButton.name);

    public void SettingsClicked()
    {
        RemoveListeners();
        SettingsSound();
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
        Drop(musicButton, MusicDrop);
        Drop(sfxButton, SfxDrop);
    }

    public void CloseSettings()
    {
        Trigger(settingsBg, "Close");
        if (musicButton is { } m) TweenMove(m, Flat(m.transform.position), originalPos, MoveSeconds);
        if (sfxButton is { } s) TweenMove(s, Flat(s.transform.position), originalPos, MoveSeconds);
    }

    void Drop(GameObject? button, float heights)
    {
        if (button is null) return;
        float h = button.GetComponent<SpriteRenderer>()?.bounds.size.Y ?? 0f;
        var at = Flat(button.transform.position);
        TweenMove(button, at, new Vector2(at.X, at.Y - heights * h), MoveSeconds);
    }

    public void TweenMove(GameObject gameObj, Vector2 start, Vector2 end, float time) =>
        Tween.Value(gameObj, gameObj.name, start, end, time, v =>
            {
                if (gameObj.Alive()) gameObj.transform.position = new Vector3(v, 0);
            })
            .SetEase(Ease.OutCubic)
            .OnComplete(AddListeners);

    public void MusicPressed()
    {
        ButtonSound();
        bool on = PlayerPrefs.GetString(SoundPrefs.MusicKey) != SoundPrefs.On;
        Trigger(musicButton, on ? SoundPrefs.On : SoundPrefs.Off);
        MenuMusic(on);
        PlayerPrefs.SetString(SoundPrefs.MusicKey, on ? SoundPrefs.On : SoundPrefs.Off);
        PlayerPrefs.Save();
    }

    public void SfxPressed()
    {
        ButtonSound();
        var value = PlayerPrefs.GetString(SoundPrefs.SfxKey) == SoundPrefs.On ? SoundPrefs.Off : SoundPrefs.On;
        Trigger(sfxButton, value);
        PlayerPrefs.SetString(SoundPrefs.SfxKey, value);
        PlayerPrefs.Save();
    }

    public void RemoveListeners() => SetColliders(false);
    public void AddListeners() => SetColliders(true);

    static void SetColliders(bool on)
    {
        foreach (var name in new[] { "Settings", "Music", "SFX", "PlayBtn" })
            if (GameObject.Find(name)?.GetComponent<Collider2D>() is { } c) c.enabled = on;
    }

    public void ResetButton() => Trigger(settingsButton, "Idle");
}

/// <summary>The bubble's background: its clips end by setting their resting looks.</summary>
public abstract class SettingsBubbleBg : Component
{
    public void SetInitialBg() => GetComponent<Animator>()?.SetTrigger("Initial");
    public void SetFinalBg() => GetComponent<Animator>()?.SetTrigger("Final");
}
