using Engine.Audio;
using Engine.Core;
using Medley;
using Medley.GameKit;

namespace VodeRodi;

/// <summary>
/// The game's persistent sound player on "MusicGameObject": menu music, interface one-shots and board music, in that
/// order of sources. It switches the music when the board scene comes and goes.
/// </summary>
public sealed class UISoundController : Component
{
    public const string ObjectName = "MusicGameObject";
    public static UISoundController? instance;
    public static AudioSource? UISource, audioSource, gamePlaySource;
    public static AudioClip? playClip, buttonClip, swapClip, settingsClip, LogoClip;

    /// <summary>Makes the player unless one is alive; whichever tank scene starts first calls this.</summary>
    public static void Ensure()
    {
        if (PersistentObjects.IsLive(instance)) return;
        var go = new GameObject(ObjectName);
        var menu = go.AddComponent<AudioSource>();
        menu.clip = TankSounds.Clip(TankSounds.MenuMusic);
        menu.loop = true;
        go.AddComponent<AudioSource>();
        var board = go.AddComponent<AudioSource>();
        board.clip = TankSounds.Clip(TankSounds.BoardMusic);
        board.loop = true;
        go.AddComponent<UISoundController>();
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
        UISource = sources.ElementAtOrDefault(0);
        audioSource = sources.ElementAtOrDefault(1);
        gamePlaySource = sources.ElementAtOrDefault(2);
        gamePlaySource?.Stop();
        playClip = TankSounds.Clip("playbutton");
        buttonClip = TankSounds.Clip("pallete");
        swapClip = TankSounds.Clip("swap button2");
        settingsClip = TankSounds.Clip("setting button tank ludo new");
        LogoClip = TankSounds.Clip("tank ludo title");
        if (UISource is not null) StartCoroutine(AudioFadeController.FadeIn(UISource, 0.5f));
        // The scene that made the player may be the board itself.
        if (SceneManager.GetActiveScene().name == TankScenes.GamePlay) SwitchMusic(TankScenes.GamePlay);
    }

    public override void OnDestroy()
    {
        SceneManager.activeSceneChanged -= OnSceneChanged;
        if (instance != this) return;
        instance = null;
        UISource = audioSource = gamePlaySource = null;
    }

    public override void OnApplicationQuit() => AdMobAdLoader.DestroyAllAds();

    void OnSceneChanged(Scene? from, Scene to)
    {
        if (instance != this) return;
        SwitchMusic(to.name);
    }

    /// <summary>The board scene plays the board music, every other scene the menu music from its start.</summary>
    public static void SwitchMusic(string scene)
    {
        if (UISource is null || gamePlaySource is null || !UISource.Alive() || !gamePlaySource.Alive()) return;
        if (scene == TankScenes.GamePlay)
        {
            UISource.Stop();
            gamePlaySource.Play();
        }
        else
        {
            gamePlaySource.Stop();
            UISource.time = 0;
            UISource.Play();
        }
    }

    static void OneShot(AudioClip? clip)
    {
        if (!TankSounds.EffectsOn || clip is null || audioSource is null || !audioSource.Alive()) return;
        audioSource.PlayOneShot(clip);
    }

    public static void ButtonSound() => OneShot(buttonClip);
    public static void SettingsSound() => OneShot(settingsClip);
    public static void PlayLogoSound() => OneShot(LogoClip);
    public static void PlayButtonSound() => OneShot(playClip);
    public static void PlaySwapSound() => OneShot(swapClip);
    public static void MuteBgSound() { }
}
