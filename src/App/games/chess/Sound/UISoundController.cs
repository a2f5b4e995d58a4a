using Engine.Audio;
using Engine.Core;
using Medley.GameKit;

namespace Chess;

/// <summary>Chess' kept sound holder: its first source plays the music, its second the interface sounds.</summary>
public sealed class UISoundController : Component
{
    public const string ObjectName = "UiSoundController";
    public static UISoundController? instance;
    public static AudioClip? buttonClip, swapClip, playClip, settingsClip;
    public static AudioSource? audioSource;

    public override void Awake()
    {
        PersistentObjects.Claim(ref instance, this);
    }

    public override void Start()
    {
        var sources = GetComponents<AudioSource>();
        audioSource = sources.Count > 1 ? sources[1] : null;
    }

    static bool EffectsOff => !SoundPrefs.EffectsOn(whenMissing: SoundPrefs.MissingMeansOn);

    public static void ButtonSound()
    {
        if (!EffectsOff && buttonClip != null) audioSource?.PlayOneShot(buttonClip);
    }

    public static void PlaySwapSound()
    {
        if (!EffectsOff && swapClip != null) audioSource?.PlayOneShot(swapClip);
    }

    // These two only read the setting: they have no sound of their own.
    public static void PlayButtonSound() { }

    public static void SettingsSound() { }

    /// <summary>Makes the kept holder with the chess music unless one lives already.</summary>
    public static void Ensure()
    {
        if (PersistentObjects.IsLive(instance)) return;
        var go = new GameObject(ObjectName);
        var music = go.AddComponent<AudioSource>();
        music.clip = ChessSounds.Table.Get(ChessSounds.Music);
        music.loop = true;
        music.volume = 0.45f;
        music.playOnAwake = true;
        go.AddComponent<AudioSource>();
        go.AddComponent<UISoundController>();
    }
}
