using Engine.Core;

namespace Medley.GameKit;

/// <summary>
/// An on/off setting as one game stores it: most write "On"/"Off" ("SfxPref", "MusicPref"), some the integer mirrors
/// 1/0 ("SFXState", "BGState"). A stored value that is neither reads as neither on nor off, as the games read it.
/// </summary>
public abstract class StoredSwitch(string key)
{
    public string Key { get; } = key;

    public static StoredSwitch Text(string key) => new TextSwitch(key, SoundPrefs.On, SoundPrefs.Off);
    /// <summary>A switch stored in its own two words (Tank Ludo's speed: "2x"/"1x").</summary>
    public static StoredSwitch Text(string key, string onWord, string offWord) => new TextSwitch(key, onWord, offWord);
    public static StoredSwitch Number(string key) => new NumberSwitch(key);

    public static readonly StoredSwitch MusicPref = Text(SoundPrefs.MusicKey), SfxPref = Text(SoundPrefs.SfxKey);

    public abstract bool IsOn { get; }
    public abstract bool IsOff { get; }
    /// <summary>The animator trigger that shows the stored state ("On" or "Off").</summary>
    public abstract string Look { get; }
    public abstract void Write(bool on);

    /// <summary>Writes "on" and saves when the key is missing.</summary>
    public void WriteOnWhenMissing()
    {
        if (PlayerPrefs.HasKey(Key)) return;
        Write(true);
        PlayerPrefs.Save();
    }

    sealed class TextSwitch(string key, string onWord, string offWord) : StoredSwitch(key)
    {
        string Value => PlayerPrefs.GetString(Key);
        public override bool IsOn => Value == onWord;
        public override bool IsOff => Value == offWord;
        // A stray value is passed on as it stands: it names no trigger, so the look stays.
        public override string Look => Value;
        public override void Write(bool on) => PlayerPrefs.SetString(Key, on ? onWord : offWord);
    }

    sealed class NumberSwitch(string key) : StoredSwitch(key)
    {
        int Value => PlayerPrefs.GetInt(Key, 1);
        public override bool IsOn => Value == 1;
        public override bool IsOff => Value == 0;
        public override string Look => IsOn ? SoundPrefs.On : SoundPrefs.Off;
        public override void Write(bool on) => PlayerPrefs.SetInt(Key, on ? 1 : 0);
    }
}
