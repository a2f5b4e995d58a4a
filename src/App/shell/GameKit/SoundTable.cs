using Engine.Audio;
using Engine.Audio.Synth;
using Engine.Core;

namespace Medley.GameKit;

/// <summary>
/// One game's clips by the names its code plays them by. The table belongs to the game: two games may use the same
/// name for different sounds, and neither sees the other's, whichever ran first. Clips are made the first time they
/// are asked for; clips of the shared synthesised kit are made once and shared by every table that uses them.
/// </summary>
public sealed class SoundTable
{
    // Filled when the table is defined (one thread); afterwards only read, each clip made once by whichever
    // thread asks first (a worker preparing the table, or the main thread that needs it now).
    readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);

    public SoundTable(string game) => Game = game;

    /// <summary>The game the table belongs to (for log lines).</summary>
    public string Game { get; }

    /// <summary>
    /// Plays <paramref name="kitClip"/> of the shared kit (<see cref="SoundKit.Effects"/>, <see cref="SoundKit.Music"/>) under
    /// <paramref name="name"/>: a clip of that name over the kit clip's samples (no copy of them is made).
    /// </summary>
    public SoundTable Kit(string name, string kitClip)
    {
        if (Array.IndexOf(SoundKit.Effects, kitClip) < 0 && Array.IndexOf(SoundKit.Music, kitClip) < 0)
            throw new ArgumentException($"{Game}: '{name}' names '{kitClip}', which the sound kit does not have");
        return Add(name, () =>
        {
            var kit = SoundKit.Shared(kitClip);
            return new AudioClip(name, kit.Samples, kit.SampleRate);
        });
    }

    /// <summary>A clip of the game's own, synthesised the first time it is played.</summary>
    public SoundTable Add(string name, Func<AudioClip> make)
    {
        clips[name] = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        return this;
    }

    public bool Contains(string name) => clips.ContainsKey(name);

    public IReadOnlyCollection<string> Names => clips.Keys;

    /// <summary>The clip for <paramref name="name"/>, or null when the game has no such sound.</summary>
    public AudioClip? Find(string name) => clips.TryGetValue(name, out var clip) ? clip.Value : null;

    public AudioClip Get(string name) => Find(name) ?? throw new KeyNotFoundException($"{Game} has no sound named '{name}'");

    /// <summary>Makes every clip now.</summary>
    public void Prepare()
    {
        foreach (var clip in clips.Values) _ = clip.Value;
    }

    /// <summary>Makes every clip on a worker, so the scene that needs them need not wait; a clip asked for sooner is made then.
    /// Call it when the game's first scene is built; later calls return the same work.</summary>
    public Task PrepareInBackground()
    {
        lock (clips) return preparing ??= Task.Run(() =>
        {
            try { Prepare(); }
            catch (Exception e) { Log.Error($"{Game}: sounds could not be made: {e.Message}"); }
        });
    }

    Task? preparing;

    /// <summary>Plays a one-shot of the named clip on <paramref name="source"/> when effects are on. False when nothing played.</summary>
    public bool PlayEffect(AudioSource? source, string name, float volume = 1f)
    {
        if (!SoundPrefs.EffectsOn(whenMissing: SoundPrefs.MissingMeansOn) || source is null || !source.Alive()) return false;
        if (Find(name) is not { } clip) return false;
        source.PlayOneShot(clip, volume);
        return true;
    }
}
