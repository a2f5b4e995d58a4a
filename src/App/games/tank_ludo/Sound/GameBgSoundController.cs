using Engine.Audio;
using Engine.Core;

namespace VodeRodi;

/// <summary>
/// The board's own background source. It has no clip: the board music is the sound player's third source, and a second
/// track would play over it; its fade still runs by the music switch.
/// </summary>
public sealed class GameBgSoundController : Component
{
    public static AudioSource? audioSource;

    public override void Start()
    {
        if (!TankSounds.MusicOn) return;
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null) StartCoroutine(AudioFadeController.FadeIn(audioSource, 0.2f));
    }

    public override void OnDestroy()
    {
        if (audioSource is { } a && a.gameObject == gameObject) audioSource = null;
    }
}
