using System.Collections;
using Engine.Audio;

namespace Coilrun;

/// <summary>The game's volume fades, on the kit's (in over 5 x fadeTime).</summary>
public static class AudioFadeController
{
    public static IEnumerator FadeIn(AudioSource audioSource, float FadeTime) => Medley.GameKit.AudioFade.FadeIn(audioSource, FadeTime);
    public static IEnumerator FadeOut(AudioSource audioSource, float FadeTime) => Medley.GameKit.AudioFade.FadeOut(audioSource, FadeTime);
}
