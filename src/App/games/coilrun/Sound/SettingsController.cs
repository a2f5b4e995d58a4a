using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.Physics;

namespace Coilrun;

/// <summary>
/// The home screen's settings bubble: the gear opens a background and slides the music and sound switches out below
/// it. Taps on the bubble and on Play wait until a slide ends.
/// </summary>
public sealed class SettingsController : Component
{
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
        if (musicButton is not null) originalPos = new Vector2(musicButton.transform.position.X, musicButton.transform.position.Y);
        if (sfxButton is not null) sfxOriginalPos = new Vector2(sfxButton.transform.position.X, sfxButton.transform.position.Y);
        foreach (var key in new[] { "MusicPref", "SfxPref" })
            if (!PlayerPrefs.HasKey(key))
            {
                PlayerPrefs.SetString(key, "On");
                PlayerPrefs.Save();
            }
        if (PlayerPrefs.GetString("MusicPref") == "Off") UISoundController.SetMusic(false);
        Trigger(musicButton, PlayerPrefs.GetString("MusicPref"));
        Trigger(sfxButton, PlayerPrefs.GetString("SfxPref"));
    }

    static void Trigger(GameObject? go, string trigger) => go?.GetComponent<Animator>()?.SetTrigger(trigger);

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
        Slide(musicButton, -1.25f);
        Slide(sfxButton, -2.35f);
    }

    public void CloseSettings()
    {
        Trigger(settingsBg, "Close");
        if (musicButton is not null) TweenMove(musicButton, Pos(musicButton), originalPos, 0.6f);
        if (sfxButton is not null) TweenMove(sfxButton, Pos(sfxButton), sfxOriginalPos, 0.6f);
    }

    void Slide(GameObject? button, float heights)
    {
        if (button is null) return;
        float h = button.GetComponent<SpriteRenderer>()?.bounds.size.Y ?? 1f;
        var at = Pos(button);
        TweenMove(button, at, at + new Vector2(0, heights * h), 0.6f);
    }

    static Vector2 Pos(GameObject go) => new(go.transform.position.X, go.transform.position.Y);

    public void ResetButton() => Trigger(settingsButton, "Idle");

    public void MusicPressed()
    {
        UISoundController.ButtonSound();
        bool on = PlayerPrefs.GetString("MusicPref") != "On";
        Trigger(musicButton, on ? "On" : "Off");
        UISoundController.SetMusic(on);
        PlayerPrefs.SetString("MusicPref", on ? "On" : "Off");
        PlayerPrefs.Save();
    }

    public void SfxPressed()
    {
        UISoundController.ButtonSound();
        var value = PlayerPrefs.GetString("SfxPref") == "On" ? "Off" : "On";
        Trigger(sfxButton, value);
        PlayerPrefs.SetString("SfxPref", value);
        PlayerPrefs.Save();
    }

    public void RemoveListeners() => SetColliders(false);
    public void AddListeners() => SetColliders(true);

    void SetColliders(bool on)
    {
        foreach (var go in new[] { settingsButton, musicButton, sfxButton, GameObject.Find("PlayBtn") })
            if (go?.GetComponent<Collider2D>() is { } c) c.enabled = on;
    }

    public void TweenMove(GameObject gameObj, Vector2 start, Vector2 end, float time) =>
        Tween.Value(gameObj, gameObj.name, start, end, time, v =>
            {
                if (gameObj.Alive()) gameObj.transform.position = new Vector3(v, 0);
            })
            .SetEase(Ease.OutCubic)
            .OnComplete(AddListeners);
}

/// <summary>The settings background's two looks, set from its clips or bindings.</summary>
public sealed class SettingsBgController : Component
{
    public void SetInitialBg() => GetComponent<Animator>()?.SetTrigger("Initial");
    public void SetFinalBg() => GetComponent<Animator>()?.SetTrigger("Final");
}
