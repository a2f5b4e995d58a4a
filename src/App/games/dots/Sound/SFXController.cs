using Engine.Audio;
using Engine.Audio.Synth;
using Engine.Core;

namespace DotsAndBoxes;

/// <summary>
/// Dots and boxes' persistent sound player: a looping music source and one effects source. Each effect stops the
/// one before it. The clips are the game's own, made from the sound kit, so no other game's names can shadow them.
/// </summary>
public sealed class SFXController : Component
{
    public const string ObjectName = "SFXController";
    public const string MusicClip = "DotsMusic";
    public static SFXController? instance;

    // Effect name → the sound kit's clip it is made from.
    static readonly (string name, string kit)[] table =
    [
        ("SingleBoxFill", "Coin"), ("LinesPlace", "Tap"), ("LvlCatSelect", "PopIn"),
        ("SwapBtn", "Whoosh"), ("VictoryScreen", "Win"), ("Click", "Click"),
    ];
    static Dictionary<string, AudioClip>? clips;
    static AudioClip? music;

    public AudioSource? bgMusic, sfxChannel;

    public static IEnumerable<string> EffectNames => table.Select(t => t.name);

    static Dictionary<string, AudioClip> Clips => clips ??= table.ToDictionary(t => t.name, t => SoundKit.Create(t.kit));
    public static AudioClip Music => music ??= SoundKit.Create("MusicBright");

    public static AudioClip? ClipFor(string name) => Clips.GetValueOrDefault(name);

    public override void Awake()
    {
        if (Kept.IsLive(instance) && instance != this) Destroy(gameObject);
        else
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        if (bgMusic is not null && PlayerPrefs.GetString("MusicPref", "On") == "Off") bgMusic.mute = true;
    }

    public override void Start()
    {
        if (instance != this || bgMusic is null) return;
        bgMusic.clip = Music;
        bgMusic.loop = true;
        bgMusic.volume = 0.6f;
        bgMusic.Play();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void PlaySound(string source)
    {
        if (PlayerPrefs.HasKey("SfxPref") && PlayerPrefs.GetString("SfxPref") == "Off") return;
        if (sfxChannel is null || ClipFor(source) is not { } clip) return;
        sfxChannel.Stop();
        sfxChannel.clip = clip;
        sfxChannel.loop = false;
        sfxChannel.Play();
    }

    public void StopSound() { }

    /// <summary>Plays through the kept player when there is one; scenes opened on their own are quiet otherwise.</summary>
    public static void Play(string name)
    {
        if (Kept.IsLive(instance)) instance!.PlaySound(name);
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
