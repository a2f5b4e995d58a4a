/*
 * Plays the board's one-shot effects by name through two static sources that Awake takes from its
 * own game object. PlaySound looks the name up in Table, picks the source, fetches the clip from
 * TankSounds and logs the name in played. While no board has set the sources, calls return without
 * a sound or an entry.
 */
using Engine.Audio;
using Engine.Core;

namespace VodeRodi;

/// <summary>The board's named effects: one source for effects, one for the victory sound.</summary>
public sealed class SFXController : Component
{
    public static AudioSource? audioSource, victorySource;

    /// <summary>Effect name → (clip resource, on the victory source).</summary>
    public static readonly IReadOnlyDictionary<string, (string clip, bool victory)> Table = new Dictionary<string, (string, bool)>
    {
        ["dice"] = ("dice sound", false),
        ["TankRun"] = ("tank sound loop", false),
        ["TankMark"] = ("target mark", false),
        ["TankLock"] = ("target lock", false),
        ["TankBlast"] = ("tank blast", false),
        ["TankHomeReach"] = ("tank home", false),
        ["TankHomeOpen"] = ("metal door open", false),
        ["TankHomeClose"] = ("metal door close", false),
        ["TankFlag"] = ("all tank home flag", false),
        ["TankLogo"] = ("tank ludo title", false),
        ["kill"] = ("hit and disappear", false),
        ["back"] = ("playbutton", false),
        ["jump"] = ("coilruncharjump", false),
        ["victory"] = ("characterwin2", true),
    };

    /// <summary>The names played, in order (what a player would have heard).</summary>
    public static readonly List<string> played = new();

    public override void Awake()
    {
        var sources = GetComponents<AudioSource>();
        // Component order decides the roles: the first AudioSource takes the effects, the second
        // the victory sound, and a missing one stays null.
        audioSource = sources.ElementAtOrDefault(0);
        victorySource = sources.ElementAtOrDefault(1);
    }

    public override void OnDestroy()
    {
        // Clears the fields only if they still belong to this object, so a board destroyed after
        // its successor's Awake leaves the new sources alone.
        if (audioSource is { } a && a.gameObject == gameObject) audioSource = victorySource = null;
    }

    public static void PlaySound(string source)
    {
        if (!Table.TryGetValue(source, out var entry) || !TankSounds.EffectsOn) return;
        var target = entry.victory ? victorySource : audioSource;
        if (target is null || !target.Alive() || TankSounds.Clip(entry.clip) is not { } clip) return;
        // Logged only past the checks above, so an unknown name or switched-off effects leave no
        // entry.
        played.Add(source);
        target.PlayOneShot(clip);
    }

    /// <summary>
    /// Stops the effects source only; a victory sound plays on.
    /// </summary>
    public static void StopSound()
    {
        if (audioSource.Alive()) audioSource!.Stop();
    }
}
