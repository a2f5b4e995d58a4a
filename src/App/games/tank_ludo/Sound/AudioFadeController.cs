/*
 * Hands both fades straight to the kit's versions; the sound components here pass the returned
 * enumerator to StartCoroutine to run it.
 */
using System.Collections;
using Engine.Audio;

namespace VodeRodi;

/// <summary>The game's fades, on the kit's.</summary>
public static class AudioFadeController
{
    public static IEnumerator FadeIn(AudioSource source, float FadeTime) => Medley.GameKit.AudioFade.FadeIn(source, FadeTime);
    public static IEnumerator FadeOut(AudioSource source, float FadeTime) => Medley.GameKit.AudioFade.FadeOut(source, FadeTime);
}
