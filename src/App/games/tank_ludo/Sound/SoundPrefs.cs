using Engine.Core;

namespace VodeRodi;

/// <summary>The two sound switches. A missing key counts as on; only a stored "Off" silences.</summary>
public static class SoundPrefs
{
    public static bool SfxOn => PlayerPrefs.GetString("SfxPref", "On") != "Off";
    public static bool MusicOn => PlayerPrefs.GetString("MusicPref", "On") != "Off";
}
