namespace Engine.Audio;

/// <summary>Every clip by name, made once at start-up and shared by all scenes.</summary>
public static class AudioClips
{
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    // Sounds may be made on a worker while the main thread plays others.
    static readonly object gate = new();

    public static void Register(AudioClip clip)
    {
        lock (gate) clips[clip.name] = clip;
    }

    /// <summary>A second name for a clip, so each game can use its own sound names.</summary>
    public static void Alias(string name, string existing)
    {
        var clip = Get(existing);
        lock (gate) clips[name] = clip;
    }

    public static bool Contains(string name) { lock (gate) return clips.ContainsKey(name); }

    public static AudioClip Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"no sound named '{name}'");

    public static AudioClip? Find(string name) { lock (gate) return clips.TryGetValue(name, out var c) ? c : null; }

    public static IReadOnlyCollection<string> Names { get { lock (gate) return clips.Keys.ToArray(); } }

}
