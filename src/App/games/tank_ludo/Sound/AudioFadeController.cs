using System.Collections;
using Engine.Audio;
using Engine.Core;

namespace VodeRodi;

/// <summary>Fades a source in or out, a frame at a time; the caller runs the routine.</summary>
public static class AudioFadeController
{
    /// <summary>From silence to full volume; each frame adds 0.2 x frame time / fadeTime, so it lasts 5 x fadeTime.</summary>
    public static IEnumerator FadeIn(AudioSource source, float FadeTime)
    {
        source.volume = 0f;
        source.Play();
        while (source.Alive() && source.volume < 1f)
        {
            source.volume += 0.2f * Time.deltaTime / FadeTime;
            yield return null;
        }
        if (source.Alive()) source.volume = 1f;
    }

    /// <summary>From the volume at its start to silence in fadeTime, then stops and restores that volume.</summary>
    public static IEnumerator FadeOut(AudioSource source, float FadeTime)
    {
        float start = source.volume;
        while (source.Alive() && source.volume > 0f)
        {
            source.volume -= start * Time.deltaTime / FadeTime;
            yield return null;
        }
        if (!source.Alive()) yield break;
        source.Stop();
        source.volume = start;
    }
}
