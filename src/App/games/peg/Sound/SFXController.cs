/*
 * Plays effects by name through one audio source; callers use the static Play, which does nothing
 * unless a live controller has set instance in Awake.
 */
using Engine.Audio;
using Engine.Core;
using Medley.GameKit;

namespace PegSolitaire;

/// <summary>Peg solitaire's sound player: one source, each effect stopping the one before; it also mutes the scene's music when music is off.</summary>
public sealed class SFXController : Component
{
    public const string MusicObject = "BgSound";
    public static SFXController? instance;
    public AudioSource? audioSource;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        // Clears only its own registration, so a newer controller that has already taken over
        // stays in place.
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        if (GameObject.Find(MusicObject)?.GetComponent<AudioSource>() is { } music)
            music.mute = !SoundPrefs.MusicOn(whenMissing: SoundPrefs.MissingMeansOn);
    }

    public void PlaySound(string source)
    {
        if (!SoundPrefs.EffectsOn(whenMissing: SoundPrefs.MissingMeansOn) || audioSource is null) return;
        // Runs before the name is checked, so an unknown name still silences the effect in
        // progress; with effects off, nothing is stopped.
        audioSource.Stop();
        Log.Info("source " + source);
        if (Array.IndexOf(PegSounds.Effects, source) < 0 || PegSounds.Table.Find(source) is not { } clip) return;
        audioSource.clip = clip;
        audioSource.loop = false;
        audioSource.Play();
    }

    public static void Play(string name)
    {
        if (instance.Alive()) instance!.PlaySound(name);
    }
}
