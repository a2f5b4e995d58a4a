using System.Collections;
using Engine.Audio;

namespace Coilrun;

/// <summary>The game's volume fades; the same frame-by-frame fades Tank Ludo uses (in over 5 x fadeTime).</summary>
public static class AudioFadeController
{
    public static IEnumerator FadeIn(AudioSource audioSource, float FadeTime) => VodeRodi.AudioFadeController.FadeIn(audioSource, FadeTime);
    public static IEnumerator FadeOut(AudioSource audioSource, float FadeTime) => VodeRodi.AudioFadeController.FadeOut(audioSource, FadeTime);
}
