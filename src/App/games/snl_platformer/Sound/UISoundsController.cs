using Engine.Audio;
using Engine.Core;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// The game's kept sound object "UISounds": the Platformer music, the Egypt music and the interface sounds. The
/// first one made is kept across the game's scenes; a later copy removes itself.
/// </summary>
public sealed class UISoundsController : Component
{
    // Named for this game: the kit removes kept objects by name, and another game may keep a "UISounds" of its own.
    public const string ObjectName = "SnlPlatformer_UISounds";
    public static UISoundsController? Instance;
    public AudioClip? clickSnd, playBtnSnd, victorySnd;
    public static AudioSource? audioSource, bgSource;
    public static bool BGAudio = true, SFXAudio = true;
    AudioSource[] sources = [];
    bool started;

    /// <summary>Makes the sound object unless one is alive.</summary>
    public static UISoundsController Ensure()
    {
        if (PersistentObjects.IsLive(Instance)) return Instance!;
        var go = new GameObject(ObjectName);
        foreach (var child in new[] { "PlatformerMusic", "EgyptMusic", "Effects" })
        {
            var c = new GameObject(child);
            c.transform.SetParent(go.transform, false);
            c.AddComponent<AudioSource>();
        }
        return go.AddComponent<UISoundsController>();
    }

    public override void Awake()
    {
        if (PersistentObjects.IsLive(Instance) && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        var t = PlatformerSounds.Table;
        clickSnd = t.Find(PlatformerSounds.Click);
        playBtnSnd = t.Find(PlatformerSounds.PlayButton);
        victorySnd = t.Find(PlatformerSounds.Victory);
        sources = GetComponentsInChildren<AudioSource>(true).ToArray();
        if (sources.Length >= 3)
        {
            sources[0].clip = t.Find(PlatformerSounds.PlatformerMusic);
            sources[1].clip = t.Find(PlatformerSounds.EgyptMusic);
            sources[0].loop = sources[1].loop = true;
            audioSource = sources[2];
        }
    }

    public override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        audioSource = bgSource = null;
    }

    public override void Start()
    {
        if (Instance != this || sources.Length < 3) return;
        Screen.sleepTimeout = -1;
        string theme = PlayerPrefs.GetString("themeName", "Platformer");
        bgSource = sources[MusicRule.SourceOf(theme)];
        if (PlayerPrefs.HasKey("BGState")) BGAudio = PlayerPrefs.GetInt("BGState", 1) == 1;
        else PlayerPrefs.SetInt("BGState", 1);
        if (PlayerPrefs.HasKey("SFXState")) SFXAudio = PlayerPrefs.GetInt("SFXState", 1) == 1;
        else PlayerPrefs.SetInt("SFXState", 1);
        PlayerPrefs.Save();
        // The fade starts the music from silence; what is heard is chosen after, so no loud copy starts and is cut.
        StartCoroutine(AudioFadeController.FadeIn(bgSource, 0.5f));
        started = true;
        ApplyMusic(theme);
    }

    public override void OnApplicationQuit()
    {
        if (Instance == this) AdMobAdLoader.DestroyAllAds();
    }

    public AudioSource? Source(int index) => index >= 0 && index < 2 && index < sources.Length ? sources[index] : null;

    /// <summary>Mutes all music but the theme's source, and that one too when music is off; the heard source keeps playing.</summary>
    public static void ApplyMusic(string themeName)
    {
        if (!PersistentObjects.IsLive(Instance)) return;
        int audible = MusicRule.Audible(PlayerPrefs.HasKey("BGState") ? PlayerPrefs.GetInt("BGState", 1) : null,
            PlayerPrefs.HasKey("MusicPref") ? PlayerPrefs.GetString("MusicPref", "") : null, themeName);
        BGAudio = audible != MusicRule.None;
        for (int i = 0; i < 2; i++)
        {
            if (Instance!.Source(i) is not { } s) continue;
            s.mute = i != audible;
            // Until the sound object has started, its fade-in is what starts the music.
            if (i == audible && !s.isPlaying && Instance.started) s.Play();
        }
        bgSource = Instance!.Source(MusicRule.SourceOf(themeName));
    }

    static bool On(string key) => PlayerPrefs.GetInt(key, 1) == 1;

    /// <summary>The sounds played, in order (what a player would have heard).</summary>
    public static readonly List<string> played = new();

    static void Play(AudioClip? clip, string name)
    {
        if (clip is null || !audioSource.Alive()) return;
        played.Add(name);
        audioSource!.PlayOneShot(clip);
    }

    public static void PlayClickSound()
    {
        if (On("SFXState")) Play(Instance?.clickSnd, "click");
    }

    public static void PlayBtnSnd()
    {
        if (On("SFXState")) Play(Instance?.playBtnSnd, "play");
    }

    /// <summary>The victory jingle follows the music setting, not the effects one.</summary>
    public static void PlayVictorySound()
    {
        if (On("BGState")) Play(Instance?.victorySnd, "victory");
    }
}
