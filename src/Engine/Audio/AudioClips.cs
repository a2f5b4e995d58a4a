namespace Engine.Audio;

/// <summary>Every clip by name, made once at start-up and shared by all scenes.</summary>
public static class AudioClips
{
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public static void Register(AudioClip clip) => clips[clip.name] = clip;

    /// <summary>A second name for a clip, so each game can use its own sound names.</summary>
    public static void Alias(string name, string existing) => clips[name] = Get(existing);

    public static bool Contains(string name) => clips.ContainsKey(name);

    public static AudioClip Get(string name) =>
        clips.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"no sound named '{name}'");

    public static AudioClip? Find(string name) => clips.TryGetValue(name, out var c) ? c : null;

    public static IReadOnlyCollection<string> Names => clips.Keys;

    internal static IEnumerable<AudioClip> All => clips.Values;
}
