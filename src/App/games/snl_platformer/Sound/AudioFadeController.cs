using System.Collections;
using Engine.Audio;
using Engine.Core;

namespace SnlPlatformer;

/// <summary>Fades a source in from silence; the volume climbs 0.2 / fade time a second, so it lasts five fade times.</summary>
public static class AudioFadeController
{
    public static IEnumerator FadeIn(AudioSource audioSource, float FadeTime)
    {
        audioSource.volume = 0f;
        audioSource.Play();
        while (audioSource.Alive() && audioSource.volume < 1f)
        {
            audioSource.volume = Math.Min(1f, audioSource.volume + 0.2f * Time.deltaTime / FadeTime);
            yield return null;
        }
        if (audioSource.Alive()) audioSource.volume = 1f;
    }
}
