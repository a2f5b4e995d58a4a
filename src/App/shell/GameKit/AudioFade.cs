using System.Collections;
using Engine.Audio;
using Engine.Core;

namespace Medley.GameKit;

/// <summary>Fades a source in or out, a frame at a time, on game time; the caller runs the routine on a host of its own.</summary>
public static class AudioFade
{
    /// <summary>From silence to full volume; each frame adds 0.2 x frame time / fadeTime, so it lasts 5 x fadeTime.</summary>
    public static IEnumerator FadeIn(AudioSource source, float fadeTime)
    {
        source.volume = 0f;
        source.Play();
        while (source.Alive() && source.volume < 1f)
        {
            // The volume is kept within 0 and 1 by the source.
            source.volume += 0.2f * Time.deltaTime / fadeTime;
            yield return null;
        }
        if (source.Alive()) source.volume = 1f;
    }

    /// <summary>From the volume at its start to silence in fadeTime, then stops and restores that volume.</summary>
    public static IEnumerator FadeOut(AudioSource source, float fadeTime)
    {
        float start = source.volume;
        while (source.Alive() && source.volume > 0f)
        {
            source.volume -= start * Time.deltaTime / fadeTime;
            yield return null;
        }
        if (!source.Alive()) yield break;
        source.Stop();
        source.volume = start;
    }
}
