/*
 * Plays the board's background track through static fields. Start must store the object's
 * AudioSource before it calls PlayOnLoop, since that method looks only at the shared field and,
 * with no live source there, still loads the clip but starts nothing.
 */
using Engine.Audio;
using Engine.Core;

namespace Coilrun;

/// <summary>The board's sea loop. It follows "SfxPref": with effects off its object is switched off.</summary>
public sealed class GameBgSoundController : Component
{
    public static AudioClip? audioClip;
    public static AudioSource? audioSource;

    public override void Start()
    {
        if (!CoilrunSounds.EffectsOn)
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        audioSource = GetComponent<AudioSource>();
        PlayOnLoop(CoilrunSounds.BoardMusic);
        if (audioSource is not null) StartCoroutine(AudioFadeController.FadeIn(audioSource, 0.2f));
    }

    public static void PlayOnLoop(string source)
    {
        audioClip = CoilrunSounds.Clip(source);
        if (!audioSource.Alive()) return;
        audioSource!.loop = true;
        audioSource.Play();
    }
}
