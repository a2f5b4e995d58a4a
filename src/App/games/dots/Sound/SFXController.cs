using Engine.Audio;
using Engine.Core;
using Medley.GameKit;

namespace DotsAndBoxes;

/// <summary>
/// Dots and boxes' persistent sound player: a looping music source and one effects source, on which each effect
/// stops the one before it. A later copy removes itself.
/// </summary>
public sealed class SFXController : Component
{
    public const string ObjectName = "DotsSFXController";
    public static SFXController? instance;

    public AudioSource? bgMusic, sfxChannel;

    public override void Awake()
    {
        PersistentObjects.Claim(ref instance, this);
        if (bgMusic is not null && !SoundPrefs.MusicOn(whenMissing: SoundPrefs.MissingMeansOn)) bgMusic.mute = true;
    }

    public override void Start()
    {
        if (instance != this || bgMusic is null) return;
        bgMusic.clip = DotsSounds.Table.Get(DotsSounds.Music);
        bgMusic.loop = true;
        bgMusic.volume = 0.6f;
        bgMusic.Play();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Nothing while "SfxPref" is "Off"; a name the game has no effect for plays nothing.</summary>
    public void PlaySound(string source)
    {
        if (!SoundPrefs.EffectsOn(whenMissing: SoundPrefs.MissingMeansOn)) return;
        if (sfxChannel is null || Array.IndexOf(DotsSounds.Effects, source) < 0 || DotsSounds.Table.Find(source) is not { } clip) return;
        sfxChannel.Stop();
        sfxChannel.clip = clip;
        sfxChannel.loop = false;
        sfxChannel.Play();
    }

    public void StopSound() { }

    /// <summary>Plays through the kept player when there is one.</summary>
    public static void Play(string name)
    {
        if (PersistentObjects.IsLive(instance)) instance!.PlaySound(name);
    }

    public static GameObject Create()
    {
        var go = new GameObject(ObjectName);
        var music = go.AddComponent<AudioSource>();
        var effects = go.AddComponent<AudioSource>();
        var c = go.AddComponent<SFXController>();
        c.bgMusic = music;
        c.sfxChannel = effects;
        return go;
    }
}
