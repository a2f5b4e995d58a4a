/*
 * Plays the board's sound effects through two audio sources on its own object, held in static
 * fields so that callers need no reference to it. Awake takes the sources and fills the clip
 * fields and the two name tables; Start then reads the setting and mutes both sources to match.
 * PlaySound, PlaySoundLoop and StopSound share the first source, so a new effect cuts off the one
 * before it, while jumps use the second and can overlap them. The play and stop methods do nothing
 * when their source is not alive.
 */
using Engine.Audio;
using Engine.Core;

namespace SnlPlatformer;

/// <summary>
/// The board's effects: one source for effects (one-shots and loops), one for the slime's jumps. Whether effects
/// play is read from "SFXState" when the board starts.
/// </summary>
public sealed class SFXSoundsController : Component
{
    /// <summary>
    /// Taken by component order in Awake, so swapping the two on the object swaps their roles; a
    /// missing one is left null.
    /// </summary>
    public static AudioSource? audioSource, walkSource;
    public static AudioClip? power1x2xSnd, bombSnd, bombappearSnd, jetpackSnd, jumpSnd, scaredSnd, snakeEatSnd, snakeGulpSnd,
        spikeHurtSnd, scaredEatSnd, diceSnd, dice6Snd, springSnd, mummuSnd, hammerSnd, hammerSnd1;
    public static float scaredLen, snakeEatLen;
    /// <summary>
    /// Read from the settings in Start only, so a change to "SFXState" takes effect here at the
    /// next Start.
    /// </summary>
    static bool effectsOn = true;

    /// <summary>Names played, in order: what a player would have heard.</summary>
    public static readonly List<string> played = new();

    /// <summary>Played-name → clip for one-shots, and for loops.</summary>
    static Dictionary<string, AudioClip?> shots = new(), loops = new();

    public override void Awake()
    {
        var sources = GetComponents<AudioSource>();
        audioSource = sources.ElementAtOrDefault(0);
        walkSource = sources.ElementAtOrDefault(1);
        var t = PlatformerSounds.Table;
        power1x2xSnd = t.Find("1x 2x powerup");
        bombSnd = t.Find("bomb explode with character turning ash");
        bombappearSnd = t.Find("respawn bomb");
        jetpackSnd = t.Find("jetpack hover");
        jumpSnd = t.Find("slime character jump single2");
        scaredSnd = t.Find("scared of snake");
        snakeEatSnd = t.Find("snake eating sound");
        snakeGulpSnd = t.Find("snake gulp single (play in loop)");
        spikeHurtSnd = t.Find("spike hurt");
        scaredEatSnd = t.Find("scared of snake with bite");
        diceSnd = t.Find("dice sound");
        dice6Snd = t.Find("dice 6 number");
        springSnd = t.Find("spring jump");
        mummuSnd = t.Find("SnlPlatformerMummyGasp");
        hammerSnd = t.Find("SnlPlatformerhammerpart1");
        hammerSnd1 = t.Find("SnlPlatformerhammerpart2");
        // A missing clip gives a length of 0.
        scaredLen = scaredSnd?.length ?? 0f;
        snakeEatLen = snakeEatSnd?.length ?? 0f;
        shots = new()
        {
            ["dice"] = diceSnd, ["dice6"] = dice6Snd, ["spring"] = springSnd, ["spike"] = spikeHurtSnd, ["scaredEat"] = scaredEatSnd,
            ["eat"] = snakeEatSnd, ["gulp"] = snakeGulpSnd, ["Mummy"] = mummuSnd, ["Hammer"] = hammerSnd, ["Hammer1"] = hammerSnd1,
            ["bomb"] = bombSnd, ["bombappear"] = bombappearSnd, ["jetpack"] = jetpackSnd, ["power1x2x"] = power1x2xSnd,
        };
        // "scared" exists only as a loop, while names such as "dice", "spring" and "Hammer" exist
        // only as one-shots.
        loops = new()
        {
            ["spike"] = spikeHurtSnd, ["scared"] = scaredSnd, ["eat"] = snakeEatSnd, ["gulp"] = snakeGulpSnd, ["bomb"] = bombSnd,
            ["bombappear"] = bombappearSnd, ["jetpack"] = jetpackSnd, ["power1x2x"] = power1x2xSnd,
        };
    }

    public override void Start()
    {
        effectsOn = EffectsSetting();
        if (audioSource is not null) audioSource.mute = !effectsOn;
        if (walkSource is not null) walkSource.mute = !effectsOn;
    }

    public override void OnDestroy()
    {
        // Another board's Awake may already have replaced the static sources, so they are cleared
        // only while they still belong to this object.
        if (audioSource is { } a && a.gameObject == gameObject) audioSource = walkSource = null;
    }

    /// <summary>Effects are on unless "SFXState" is 0.</summary>
    public static bool EffectsSetting() => PlayerPrefs.GetInt("SFXState", 1) != 0;

    public static void PlaySound(string source)
    {
        if (!effectsOn || !audioSource.Alive()) return;
        // Stopping comes before the lookup, so an unknown name or a missing clip still silences
        // the current effect, and nothing is added to played.
        audioSource!.Stop();
        audioSource.loop = false;
        if (!shots.TryGetValue(source, out var clip) || clip is null) return;
        played.Add(source);
        audioSource.PlayOneShot(clip);
    }

    public static void PlaySoundLoop(string source)
    {
        if (!effectsOn || !audioSource.Alive()) return;
        audioSource!.Stop();
        audioSource.loop = true;
        // An unknown name clears the clip, so the previous loop cannot be started again under the
        // wrong name.
        audioSource.clip = loops.TryGetValue(source, out var clip) ? clip : null;
        if (audioSource.clip is null) return;
        played.Add(source);
        audioSource.Play();
    }

    public static void StopSound()
    {
        if (!audioSource.Alive()) return;
        audioSource!.Stop();
        audioSource.loop = false;
        audioSource.clip = null;
    }

    public static void PlaySoundJump()
    {
        if (!walkSource.Alive()) return;
        // The last jump is cut first, so quick jumps restart the sound instead of piling up.
        walkSource!.Stop();
        if (!effectsOn || jumpSnd is null) return;
        played.Add("jump");
        walkSource.PlayOneShot(jumpSnd);
    }
}
