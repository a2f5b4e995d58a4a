using Carrom;
using Engine.Audio;
using Engine.Core;
using Medley.GameKit;

/// <summary>
/// Carrom's persistent sound player: the music on the object's own source (the home's or the board's loop) and
/// one effects source. Each carrom scene holds a copy; the first one kept wins and later copies remove themselves.
/// Music follows "MusicPref" and effects "SfxPref" (a missing key plays), as everywhere else in the program.
/// </summary>
public sealed class SFXManager : Component
{
    public const string ObjectName = "SFXManager";

    static SFXManager? kept;
    public static SFXManager? Instance => PersistentObjects.IsLive(kept) ? kept : null;

    /// <summary>The effects source; the music plays on the first source of the object.</summary>
    public AudioSource? audioSource;
    public AudioSource? musicSource;
    /// <summary>The music this copy starts with when it is the one kept.</summary>
    public string startMusic = CarromSounds.HomeMusic;
    /// <summary>Effects played, by name, in order (what a player would have heard).</summary>
    public readonly List<string> played = new();

    public override void Awake()
    {
        if (!PersistentObjects.Claim(ref kept, this)) return;
        var sources = GetComponents<AudioSource>();
        musicSource = sources.Count > 0 ? sources[0] : null;
        audioSource = sources.Count > 1 ? sources[1] : null;
        if (musicSource is not null) musicSource.loop = true;
        ChangeBgMusic(startMusic);
    }

    public override void OnDestroy()
    {
        if (kept == this) kept = null;
    }

    public static bool MusicOn => SoundPrefs.MusicOn(whenMissing: SoundPrefs.MissingMeansOn);

    /// <summary>Puts the home or board loop on the music source and plays it; any other name replays the current clip.</summary>
    public void ChangeBgMusic(string musicClip)
    {
        if (musicSource is null) return;
        if (CarromSounds.IsMusic(musicClip)) musicSource.clip = CarromSounds.Table.Get(musicClip);
        musicSource.mute = !MusicOn;
        if (MusicOn) musicSource.Play();
        else musicSource.Stop();
    }

    public static void PlaySound(string source) => Instance?.Play(source);

    void Play(string name)
    {
        if (!SoundPrefs.EffectsOn(whenMissing: SoundPrefs.MissingMeansOn) || audioSource is null) return;
        audioSource.Stop();
        if (CarromSounds.IsMusic(name)) return;
        if (CarromSounds.Table.PlayEffect(audioSource, name)) played.Add(name);
    }

    public void StopSound() => audioSource?.Stop();

    /// <summary>Makes the scene's copy (it removes itself when one is already kept).</summary>
    public static void Create(string startMusic)
    {
        var go = new GameObject(ObjectName);
        go.SetActive(false);
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        go.AddComponent<SFXManager>().startMusic = startMusic;
        go.SetActive(true);
    }
}
