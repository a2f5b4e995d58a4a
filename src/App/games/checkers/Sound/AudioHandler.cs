using Engine.Audio;
using Engine.Core;
using Medley.GameKit;

namespace Checkers;

/// <summary>
/// Checkers' persistent sound player: the music source and two effect sources, the named effects, and the music
/// settings. It brings the music back at every checkers scene start while music is on, so a replay or a home press
/// during the win jingle never leaves the music off.
/// </summary>
public sealed class AudioHandler : Component
{
    public const string ObjectName = "AudioHandler";
    public static AudioHandler? instance;

    static AudioSource? bgAudioSource, sfxAudioSource, sfxAudioSource1;
    static AudioClip? homeScreenBgClip, gamePlayBgClip;

    // Effect name → (resource clip, on the second effects source, volume).
    static readonly Dictionary<string, (string clip, bool second, float volume)> effects = new()
    {
        ["Play"] = ("playbutton", false, 1f),
        ["Button"] = ("CharacterTapSound", false, 1f),
        ["Back"] = ("CharacterTapSound", false, 1f),
        ["CharacterTap"] = ("CharacterTapSound", false, 1f),
        ["Swipe"] = ("swipe sound", false, 1f),
        ["SwapSound"] = ("SwapSound", false, 1f),
        ["Settings"] = ("SettingsButton", false, 0.7f),
        ["tileClick"] = ("TileClick", false, 1f),
        ["characterJumpClip"] = ("knight armor impact", false, 1f),
        ["KnightWalk"] = ("knight armor walk", false, 1f),
        ["OrcWalk"] = ("orc walk", false, 1f),
        ["killClipKnight"] = ("knight kill", false, 1f),
        ["killClipOrc"] = ("orc kill", false, 1f),
        ["KingSound"] = ("evolve to king", false, 1f),
        ["KnightHurt"] = ("knight hurt v2", true, 1f),
        ["OrcHurt"] = ("orc hurt", true, 1f),
        ["OrcVictory"] = ("orc victory", true, 1f),
        ["Win"] = ("LeaderBoard", false, 1f),
    };

    public static IReadOnlyCollection<string> EffectNames => effects.Keys;

    /// <summary>Music plays unless the setting says "Off"; a player who never touched the setting hears it.</summary>
    public static bool MusicOn => SoundPrefs.MusicOn(whenMissing: SoundPrefs.MissingMeansOn);
    public static bool SfxOn => SoundPrefs.EffectsOn(whenMissing: SoundPrefs.MissingMeansOn);

    public static AudioSource? MusicSource => bgAudioSource;
    public static AudioSource? EffectsSource => sfxAudioSource;
    public static AudioSource? SecondEffectsSource => sfxAudioSource1;

    /// <summary>Makes the player unless one is alive (each checkers scene calls this, so any scene can be the first).</summary>
    public static void Ensure()
    {
        if (PersistentObjects.IsLive(instance)) return;
        var go = new GameObject(ObjectName);
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioHandler>();
    }

    public override void Awake()
    {
        if (!PersistentObjects.Claim(ref instance, this)) return;
        SceneManager.activeSceneChanged += OnSceneChanged;
    }

    public override void Start()
    {
        if (instance != this) return;
        var sources = GetComponents<AudioSource>();
        bgAudioSource = sources.Count > 0 ? sources[0] : null;
        sfxAudioSource = sources.Count > 1 ? sources[1] : null;
        sfxAudioSource1 = sources.Count > 2 ? sources[2] : null;
        homeScreenBgClip = CheckersSounds.Table.Find("checkershomescreen");
        gamePlayBgClip = CheckersSounds.Table.Find("checkersgameplay");
        if (bgAudioSource is null) return;
        bgAudioSource.clip = homeScreenBgClip;
        bgAudioSource.loop = true;
        if (MusicOn) StartCoroutine(AudioFadeController.FadeIn(bgAudioSource, 0.5f));
        else bgAudioSource.Stop();
    }

    public override void OnDestroy()
    {
        if (instance != this) return;
        SceneManager.activeSceneChanged -= OnSceneChanged;
        instance = null;
        bgAudioSource = sfxAudioSource = sfxAudioSource1 = null;
    }

    void OnSceneChanged(Scene? from, Scene to)
    {
        if (CheckersScenes.IsCheckersScene(to.name)) ResumeMusic();
    }

    /// <summary>Unmutes the music and fades it in when it is not playing, while music is on.</summary>
    public void ResumeMusic()
    {
        if (!MusicOn || bgAudioSource is null || !bgAudioSource.Alive()) return;
        bgAudioSource.mute = false;
        if (!bgAudioSource.isPlaying) StartCoroutine(AudioFadeController.FadeIn(bgAudioSource, 0.5f));
    }

    public void playBg(string bgName)
    {
        if (!MusicOn) return;
        if (bgAudioSource is null) return;
        bgAudioSource.clip = bgName == "home" ? homeScreenBgClip : gamePlayBgClip;
        bgAudioSource.mute = false;
        bgAudioSource.volume = 1f;
        bgAudioSource.Play();
    }

    public static void PauseMusic()
    {
        if (!MusicOn || bgAudioSource is null) return;
        bgAudioSource.mute = true;
        bgAudioSource.Stop();
    }

    public static void PlaySfx(string sfxName)
    {
        if (!SfxOn) return;
        if (sfxAudioSource is null) return;
        sfxAudioSource.volume = 1f;
        if (sfxName == "StopAll")
        {
            sfxAudioSource.Stop();
            return;
        }
        if (!effects.TryGetValue(sfxName, out var e)) return;
        if (sfxName == "killClipOrc") Log.Info("killClipOrc");
        if (sfxName == "Win") PauseMusic();
        var source = e.second ? sfxAudioSource1 : sfxAudioSource;
        if (CheckersSounds.Table.Find(e.clip) is { } clip) source?.PlayOneShot(clip, e.volume);
        if (sfxName == "Win") AddDelay.Delay("ResumeMusic");
    }
}
