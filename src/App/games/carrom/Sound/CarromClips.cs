/*
 * Returns one shared clip per kit name, looking first in its own dictionary, then among the
 * existing AudioClips, and synthesising only when both fail.
 */
using Engine.Audio;
using Engine.Audio.Synth;

namespace Carrom;

/// <summary>Kit clips made on first use and shared.</summary>
static class CarromClips
{
    static readonly Dictionary<string, AudioClip> made = new();

    public static AudioClip Get(string kitName)
    {
        // Held during creation too, so two threads asking at once cannot both make the clip.
        lock (made)
        {
            if (made.TryGetValue(kitName, out var clip)) return clip;
            clip = AudioClips.Find(kitName) ?? SoundKit.Create(kitName);
            made[kitName] = clip;
            return clip;
        }
    }
}
