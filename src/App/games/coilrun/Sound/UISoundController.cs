/*
 * Keeps one sound object for the menu music and the interface sounds, reached through static
 * fields and methods. Ensure builds the object, Awake claims the shared instance, and Start, on
 * the claimed copy only, fills the sources and clips and fades the music in if it is enabled. The
 * button methods all pass through Play, while SetMusic finds the music source by object name.
 */
using Engine.Audio;
using Engine.Core;
using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// The game's kept sound player on "MusicGameObject": the menu music on its first source, interface one-shots on the
/// second. The home screen and both boards carry one; a later copy removes itself.
/// </summary>
public sealed class UISoundController : Component
{
    public const string ObjectName = "MusicGameObject";
    public static UISoundController? instance;
    public static AudioClip? buttonClip, swapClip, playClip, cannonShoot1Clip, cannonShoot2Clip, Segal1Clip, Segal2Clip, settingsClip;
    public static AudioSource? audioSource;
    public AudioSource? aS;
    public static AudioSource? bgAs;

    /// <summary>Makes the player unless one is alive.</summary>
    public static void Ensure()
    {
        if (PersistentObjects.IsLive(instance)) return;
        var go = new GameObject(ObjectName);
        // The music source must be added before the effects source, because Start and SetMusic
        // both take the first AudioSource on the object as the music.
        var music = go.AddComponent<AudioSource>();
        music.clip = CoilrunSounds.Clip(CoilrunSounds.MenuMusic);
        music.loop = true;
        var effects = go.AddComponent<AudioSource>();
        // The field is set after the component is added, so it is read in Start and not in Awake.
        go.AddComponent<UISoundController>().aS = effects;
    }

    public override void Awake() => PersistentObjects.Claim(ref instance, this);

    public override void Start()
    {
        // A copy that lost the claim must not replace the shared sources and clips of the kept
        // one.
        if (instance != this) return;
        bgAs = GetComponents<AudioSource>().FirstOrDefault();
        audioSource = aS;
        playClip = CoilrunSounds.Clip("playbutton");
        buttonClip = CoilrunSounds.Clip("pallete");
        cannonShoot1Clip = CoilrunSounds.Clip("cannon shoot part1");
        cannonShoot2Clip = CoilrunSounds.Clip("cannon shoot part2");
        Segal1Clip = CoilrunSounds.Clip("seagull 2");
        Segal2Clip = CoilrunSounds.Clip("seagull 3");
        swapClip = CoilrunSounds.Clip("swap button2");
        settingsClip = CoilrunSounds.Clip("setting button coilrun new");
        if (bgAs is not null && CoilrunSounds.MusicOn) StartCoroutine(AudioFadeController.FadeIn(bgAs, 0.5f));
    }

    public override void OnDestroy()
    {
        // The same check on the way out: a removed duplicate leaves the live player's fields
        // alone.
        if (instance != this) return;
        instance = null;
        audioSource = bgAs = null;
    }

    static void Play(AudioClip? clip)
    {
        // The preference is read at each call, so switching effects off silences the next sound
        // without any notice to this class.
        if (!CoilrunSounds.EffectsOn || clip is null || !audioSource.Alive()) return;
        audioSource!.PlayOneShot(clip);
    }

    public static void PlayButtonSound() => Play(playClip);
    public static void ButtonSound() => Play(buttonClip);
    public static void SettingsSound() => Play(settingsClip);
    public static void PlaySwapSound() => Play(swapClip);
    public static void PlayCannonShoo1Sound() => Play(cannonShoot1Clip);
    public static void PlayCannonShoo2Sound() => Play(cannonShoot2Clip);
    public static void PlaySegal1Sound() => Play(Segal1Clip);
    public static void PlaySegal2Sound() => Play(Segal2Clip);

    /// <summary>The music switches: "Off" mutes and stops the menu music, "On" unmutes and plays it.</summary>
    public static void SetMusic(bool on)
    {
        var music = GameObject.Find(ObjectName)?.GetComponent<AudioSource>();
        if (music is null) return;
        music.mute = !on;
        // The isPlaying check keeps a repeated "on" from starting the track over.
        if (on) { if (!music.isPlaying) music.Play(); }
        else music.Stop();
    }
}
