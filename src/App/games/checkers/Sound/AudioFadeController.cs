using System.Collections;
using Engine.Audio;
using Engine.Core;

namespace Checkers;

/// <summary>Music fade-in: from silence, a fifth of full volume per fade time, so 0.5 s reaches full after about 2.5 s.</summary>
public static class AudioFadeController
{
    /// <summary>One frame of the fade: the volume after <paramref name="deltaTime"/>, capped at exactly 1.</summary>
    public static float Step(float volume, float deltaTime, float fadeTime) =>
        Math.Min(1f, volume + 0.2f * deltaTime / fadeTime);

    public static IEnumerator FadeIn(AudioSource audioSource, float FadeTime)
    {
        audioSource.volume = 0;
        audioSource.Play();
        while (audioSource.Alive() && audioSource.volume < 1f)
        {
            yield return null;
            if (!audioSource.Alive()) yield break;
            audioSource.volume = Step(audioSource.volume, Time.deltaTime, FadeTime);
        }
    }
}
