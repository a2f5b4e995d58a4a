using System.Collections;
using Engine.Audio;

namespace SnlPlatformer;

/// <summary>Fades a source in from silence; the volume climbs 0.2 / fade time a second, so it lasts five fade times.</summary>
public static class AudioFadeController
{
    public static IEnumerator FadeIn(AudioSource audioSource, float FadeTime) => Medley.GameKit.AudioFade.FadeIn(audioSource, FadeTime);
}
