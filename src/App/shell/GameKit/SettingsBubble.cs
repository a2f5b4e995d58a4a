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
/// <c>SettingsController</c> derives from this and names its own sounds and menu music; a game that keeps other keys,
/// a drawer on the canvas or another tap guard overrides the members below that say so.
/// </summary>
public abstract class SettingsBubble : Component
{
    public const float MoveSeconds = 0.6f, MusicDrop = 1.25f, SfxDrop = 2.35f;
    public bool buttonClosed = true;
    public GameObject? settingsButton, musicButton, sfxButton, settingsBg;
    /// <summary>Where the music switch rests, under the gear (the effects switch rests there too unless told).</summary>
    public Vector2 originalPos;
    /// <summary>Where each switch's last move goes, by the switch's name.</summary>
    public readonly Dictionary<string, Vector2> targets = new();

    protected abstract void SettingsSound();
    protected abstract void ButtonSound();
    /// <summary>Switches the menu music on (playing) or off (muted and stopped).</summary>
    protected abstract void MenuMusic(bool on);

    protected virtual StoredSwitch MusicSetting => StoredSwitch.MusicPref;
    protected virtual StoredSwitch SfxSetting => StoredSwitch.SfxPref;
    /// <summary>The button sound comes after a switch flips rather than before it (so turning sound on is heard).</summary>
    protected virtual bool SoundAfterSwitch => false;
    /// <summary>Where the effects switch goes back to.</summary>
    protected virtual Vector2 SfxRest => originalPos;
    /// <summary>The effects switch's own place at start, for a game whose switches rest apart.</summary>
    protected Vector2 SfxStartPos { get; private set; }
    /// <summary>Whether opening takes the music switch's rest from where it stands.</summary>
    protected virtual bool RestFromOpening => false;

    // Switches are world sprites by default; a drawer on the canvas overrides these three.
    protected virtual Vector2 PositionOf(GameObject go) => Flat(go.transform.position);
    protected virtual void Place(GameObject go, Vector2 at) => go.transform.position = new Vector3(at, 0);
    protected virtual float HeightOf(GameObject go) => go.GetComponent<SpriteRenderer>()?.bounds.size.Y ?? 0f;

    /// <summary>Turns the bubble's taps (and Play's) on or off.</summary>
    protected virtual void SetTaps(bool on)
    {
        foreach (var name in new[] { "Settings", "Music", "SFX", "PlayBtn" })
            if (GameObject.Find(name)?.GetComponent<Collider2D>() is { } c) c.enabled = on;
    }

    /// <summary>Whether a press of the gear is refused now (a guard that does not stop the taps themselves).</summary>
    protected virtual bool Refused => false;

    /// <summary>Called once a switch's new value is stored and saved.</summary>
    protected virtual void Switched(GameObject? button, bool on) { }

    public override void Start()
    {
        buttonClosed = true;
        settingsButton = GameObject.Find("Settings");
        musicButton = GameObject.Find("Music");
        sfxButton = GameObject.Find("SFX");
        settingsBg = GameObject.Find("SettingsBg");
        if (musicButton is not null) originalPos = PositionOf(musicButton);
        if (sfxButton is not null) SfxStartPos = PositionOf(sfxButton);
        MusicSetting.WriteOnWhenMissing();
        SfxSetting.WriteOnWhenMissing();
        if (MusicSetting.IsOff) MenuMusic(false);
        Show(musicButton, MusicSetting.Look);
        Show(sfxButton, SfxSetting.Look);
    }

    // A switch's trigger that names the state it is in is never used up, and would pull it back after the next
    // flip; so the other one goes first.
    static void Show(GameObject? button, string look)
    {
        if (button?.GetComponent<Animator>() is not { } a) return;
        a.ResetTrigger(look == SoundPrefs.On ? SoundPrefs.Off : SoundPrefs.On);
        a.SetTrigger(look);
    }

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    protected static void Trigger(GameObject? go, string name) => go?.GetComponent<Animator>()?.SetTrigger(name);

    public bool IsMoving => musicButton is not null && Tween.IsTweening(musicButton, musicButton.name);

    public void SettingsClicked()
    {
        if (Refused) return;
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
        if (RestFromOpening && musicButton is not null) originalPos = PositionOf(musicButton);
        Trigger(settingsBg, "Open");
        Drop(musicButton, MusicDrop);
        Drop(sfxButton, SfxDrop);
    }

    public void CloseSettings()
    {
        Trigger(settingsBg, "Close");
        if (musicButton is { } m) TweenMove(m, PositionOf(m), originalPos, MoveSeconds);
        if (sfxButton is { } s) TweenMove(s, PositionOf(s), SfxRest, MoveSeconds);
    }

    void Drop(GameObject? button, float heights)
    {
        if (button is null) return;
        var at = PositionOf(button);
        TweenMove(button, at, at with { Y = at.Y - heights * HeightOf(button) }, MoveSeconds);
    }

    /// <summary>A new move of a switch replaces its running one (the tween is keyed by the switch's name).</summary>
    public void TweenMove(GameObject gameObj, Vector2 start, Vector2 end, float time)
    {
        targets[gameObj.name] = end;
        Tween.Value(gameObj, gameObj.name, start, end, time, v =>
            {
                if (gameObj.Alive()) Place(gameObj, v);
            })
            .SetEase(Ease.OutCubic)
            .OnComplete(AddListeners);
    }

    public void MusicPressed() => Flip(musicButton, MusicSetting, MenuMusic);

    public void SfxPressed() => Flip(sfxButton, SfxSetting, null);

    void Flip(GameObject? button, StoredSwitch setting, Action<bool>? apply)
    {
        if (!SoundAfterSwitch) ButtonSound();
        bool on = !setting.IsOn;
        Show(button, SoundPrefs.Text(on));
        setting.Write(on);
        PlayerPrefs.Save();
        apply?.Invoke(on);
        Switched(button, on);
        if (SoundAfterSwitch) ButtonSound();
    }

    public void RemoveListeners() => SetTaps(false);
    public void AddListeners() => SetTaps(true);

    public void ResetButton() => Trigger(settingsButton, "Idle");

    /// <summary>A switch's animator: the triggers "On" and "Off" show its two looks.</summary>
    public static AnimatorController SwitchClips(Sprite on, Sprite off)
    {
        var c = new AnimatorController();
        c.AddTrigger(SoundPrefs.On).AddTrigger(SoundPrefs.Off);
        c.AddState(SoundPrefs.On, new AnimationClip(SoundPrefs.On, 0.2f, loop: true).SpriteFrames("", new Key<Sprite>(0, on)));
        c.AddState(SoundPrefs.Off, new AnimationClip(SoundPrefs.Off, 0.2f, loop: true).SpriteFrames("", new Key<Sprite>(0, off)));
        c.DefaultState = SoundPrefs.On;
        c.AddAnyStateTransition(SoundPrefs.On).OnTrigger(SoundPrefs.On);
        c.AddAnyStateTransition(SoundPrefs.Off).OnTrigger(SoundPrefs.Off);
        return c;
    }
}

/// <summary>The bubble's background: its clips end by setting their resting looks.</summary>
public abstract class SettingsBubbleBg : Component
{
    public void SetInitialBg() => GetComponent<Animator>()?.SetTrigger("Initial");
    public void SetFinalBg() => GetComponent<Animator>()?.SetTrigger("Final");

    /// <summary>
    /// The background's animator: hidden and squeezed to <paramref name="shut"/> while closed ("Initial"), it grows and
    /// fades in on "Open" and back on "Close", each clip ending on its resting look.
    /// </summary>
    public static AnimatorController Clips(Vector3 shut)
    {
        var c = new AnimatorController();
        foreach (var t in new[] { "Open", "Close", "Initial", "Final" }) c.AddTrigger(t);
        c.AddState("Initial", new AnimationClip("Initial", 0.2f, loop: true).LocalScale("", new Key<Vector3>(0, shut)).Alpha("", new Key<float>(0, 0f)));
        c.AddState("Final", new AnimationClip("Final", 0.2f, loop: true).LocalScale("", new Key<Vector3>(0, Vector3.One)).Alpha("", new Key<float>(0, 1f)));
        c.AddState("Open", new AnimationClip("Open", 0.6f).LocalScale("", new Key<Vector3>(0, shut), new Key<Vector3>(0.6f, Vector3.One))
            .Alpha("", new Key<float>(0, 0f), new Key<float>(0.2f, 1f)).Event(0.6f, nameof(SetFinalBg)));
        c.AddState("Close", new AnimationClip("Close", 0.6f).LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.6f, shut))
            .Alpha("", new Key<float>(0.4f, 1f), new Key<float>(0.6f, 0f)).Event(0.6f, nameof(SetInitialBg)));
        c.DefaultState = "Initial";
        foreach (var t in new[] { "Open", "Close", "Initial", "Final" }) c.AddAnyStateTransition(t).OnTrigger(t);
        return c;
    }
}
