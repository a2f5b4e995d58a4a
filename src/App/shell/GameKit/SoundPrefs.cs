using Engine.Core;

namespace Medley.GameKit;

/// <summary>
/// The two sound settings every game honours, "SfxPref" and "MusicPref", each "On" or "Off". What a missing key
/// means is named at each call: the house rule is <see cref="MissingMeansOn"/>, but a game may keep its own (chess
/// plays no music until the player has switched it on). A value other than "On" or "Off" reads as missing.
/// </summary>
public static class SoundPrefs
{
    public const string SfxKey = "SfxPref";
    public const string MusicKey = "MusicPref";
    public const string On = "On";
    public const string Off = "Off";

    /// <summary>A player who never touched the setting hears the sound.</summary>
    public const bool MissingMeansOn = true;

    /// <summary>The stored spelling of a state.</summary>
    public static string Text(bool on) => on ? On : Off;

    public static bool EffectsOn(bool whenMissing) => IsOn(SfxKey, whenMissing);

    public static bool MusicOn(bool whenMissing) => IsOn(MusicKey, whenMissing);

    public static bool IsOn(string key, bool whenMissing) => PlayerPrefs.GetString(key, "") switch
    {
        On => true,
        Off => false,
        _ => whenMissing,
    };
}
