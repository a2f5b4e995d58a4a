using Engine.Audio;
using Engine.Core;
using Medley.GameKit;

namespace ConnectFour;

/// <summary>
/// Connect four's kept sound player: one source per table row. What is heard follows the hub's "MusicPref" and
/// "SfxPref"; the game's own music and sound keys only choose its button icons.
/// </summary>
public sealed class AudioManager : Component
{
    public const string ObjectName = "AudioManager";
    public static AudioManager? instance;

    public Sound[] sounds = [];
    readonly HashSet<string> missingLogged = new();

    public static AudioManager? Current => PersistentObjects.IsLive(instance) ? instance : null;

    /// <summary>The table of the scene: the music loops from the start, every effect waits to be played.</summary>
    public static Sound[] Table() =>
        ConnectFourSounds.Names.Select(n => new Sound
        {
            name = n,
            clip = ConnectFourSounds.Table.Get(n),
            loop = n == ConnectFourSounds.Bg,
            playOnAwake = n == ConnectFourSounds.Bg,
        }).ToArray();

    public static GameObject Create()
    {
        // The table is in place before the player wakes, also outside a scene's build.
        var go = new GameObject(ObjectName);
        go.SetActive(false);
        go.AddComponent<AudioManager>().sounds = Table();
        go.SetActive(true);
        return go;
    }

    public override void Awake()
    {
        if (Current is { } kept && kept != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        foreach (var s in sounds)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.clip = s.clip;
            source.loop = s.loop;
            source.playOnAwake = s.playOnAwake;
            s.source = source;
            if (s.playOnAwake && !source.isPlaying) source.Play();
        }
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static bool MusicOff => !SoundPrefs.MusicOn(whenMissing: SoundPrefs.MissingMeansOn);
    public static bool SfxOff => !SoundPrefs.EffectsOn(whenMissing: SoundPrefs.MissingMeansOn);

    Sound? Find(string name)
    {
        foreach (var s in sounds) if (s.name == name) return s;
        if (missingLogged.Add(name)) Log.Warn($"AudioManager: no sound named {name}");
        return null;
    }

    public AudioSource? Source(string name) => Find(name)?.source;

    public void Play(string name) => Find(name)?.source?.Play();

    public void VolumeControl(string name, float vol)
    {
        if (Find(name)?.source is { } s) s.volume = vol;
    }

    public float GetClipLength(string name) => Find(name)?.clip?.length ?? 0f;

    public void MusicOnOff(string str)
    {
        if (Find(ConnectFourSounds.Bg)?.source is not { } bg) return;
        if (MusicOff) bg.Pause();
        else if (!bg.isPlaying) bg.Play();
    }

    public void SoundOnOff(string str)
    {
        foreach (var s in sounds)
            if (s.name != ConnectFourSounds.Bg && s.source is { } src) src.volume = SfxOff ? 0f : 1f;
    }
}
