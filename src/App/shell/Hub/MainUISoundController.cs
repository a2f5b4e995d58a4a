/*
 * Plays the hub's short clips and its music through static members, so callers need no reference
 * to the component. Awake settles which instance is kept, and only that one runs the rest of
 * Start, which looks up the clips, publishes its two audio sources and applies the stored music
 * setting. The public sound methods all pass through Play, which stays silent until Start has done
 * this.
 */
using Engine.Audio;
using Engine.Core;

/// <summary>The hub's sound player: one kept instance, eight short clips and the hub music.</summary>
public sealed class MainUISoundController : Component
{
    public static MainUISoundController? instance;
    public AudioSource? aS, mAs;
    public static AudioSource? audioSource, bgAs;
    /// <summary>The clip the player last started, for the debug console and checks.</summary>
    public static AudioClip? lastPlayed;
    public static AudioClip? playClip, buttonClip, cannonShoot1Clip, cannonShoot2Clip, Segal1Clip, Segal2Clip, selectionClip, settingsClip;

    public override void Awake()
    {
        Medley.KeptInstance.Claim(ref instance, this);
    }

    public override void Start()
    {
        // An instance that did not win the claim stops here; otherwise it would point the shared
        // statics at its own sources.
        if (instance != this) return;
        playClip = Medley.Sounds.Table.Find("Main HS play button");
        buttonClip = Medley.Sounds.Table.Find("Main HS home back button");
        cannonShoot1Clip = Medley.Sounds.Table.Find("cannon shoot part1");
        cannonShoot2Clip = Medley.Sounds.Table.Find("cannon shoot part2");
        Segal1Clip = Medley.Sounds.Table.Find("seagull 2");
        Segal2Clip = Medley.Sounds.Table.Find("seagull 3");
        selectionClip = Medley.Sounds.Table.Find("Main HS selection sound");
        settingsClip = Medley.Sounds.Table.Find("Main HS setting button");
        // HubObjects.SoundPlayer assigns aS and mAs after AddComponent returns, so they are read
        // here and not in Awake.
        audioSource = aS;
        bgAs = mAs;
        if (PlayerPrefs.HasKey("MusicPref"))
        {
            // Only the exact text "Off" mutes; any other stored value leaves the music audible.
            if (bgAs is not null) bgAs.mute = PlayerPrefs.GetString("MusicPref") == "Off";
        }
        else
        {
            PlayerPrefs.SetString("MusicPref", "On");
            if (bgAs is not null) bgAs.mute = false;
        }
        // Music is started even when muted, because turnOnOffBGSound only changes the mute flag
        // and never calls Play. The isPlaying test keeps running music from being started again.
        if (bgAs is not null && bgAs.clip is not null && !bgAs.isPlaying) bgAs.Play();
    }

    /// <summary>
    /// Plays one clip if effects are on, the clip was found and the source is alive; otherwise it
    /// returns quietly and lastPlayed keeps its old value.
    /// </summary>
    static void Play(AudioClip? clip)
    {
        if (!Medley.GameKit.SoundPrefs.EffectsOn(whenMissing: Medley.GameKit.SoundPrefs.MissingMeansOn)) return;
        if (clip is null || !audioSource.Alive()) return;
        audioSource!.PlayOneShot(clip);
        lastPlayed = clip;
    }

    public static void PlayButtonSound() => Play(playClip);
    public static void ButtonSound() => Play(buttonClip);
    public static void PlayselectionSound() => Play(selectionClip);
    public static void SettingsSound() => Play(settingsClip);
    public static void PlaySegal1Sound() => Play(Segal1Clip);
    public static void PlaySegal2Sound() => Play(Segal2Clip);
    public static void PlayCannonShoo1Sound() => Play(cannonShoot1Clip);
    public static void PlayCannonShoo2Sound() => Play(cannonShoot2Clip);

    /// <summary>Mutes the music when the argument is true, whatever its name says.</summary>
    public static void turnOnOffBGSound(bool isOn)
    {
        // MusicPref is not written here, so the next Start goes by whatever is stored.
        if (bgAs.Alive()) bgAs!.mute = isOn;
    }

    /// <summary>
    /// The clip fields are left as they are: with audioSource null nothing plays, and the next
    /// Start looks them up again.
    /// </summary>
    public static void ResetStatics()
    {
        instance = null;
        audioSource = bgAs = null;
        lastPlayed = null;
    }
}
