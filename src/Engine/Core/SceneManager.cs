namespace Engine.Core;

/// <summary>
/// The build list and scene loading. Loads take effect at the end of the frame, after the callback that asked
/// for them, so a caller can show an advert and then load.
/// </summary>
public static class SceneManager
{
    public static event Action<Scene?, Scene>? activeSceneChanged;
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;

    public static int sceneCountInBuildSettings => Runtime.Current.BuildList.Count;

    public static Scene GetActiveScene() => Runtime.Current.ActiveScene;

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Runtime.Current.RequestLoad(name, null, mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Runtime.Current.RequestLoad(null, buildIndex, mode);

    public static void UnloadScene(string name) => Runtime.Current.RequestUnload(name);

    /// <summary>The path-like name of the scene at a build index, or "" when there is none.</summary>
    public static string GetScenePathByBuildIndex(int index) =>
        Runtime.Current.BuildList.TryGet(index, out var entry) ? $"Scenes/{entry.Name}.scene" : "";

    public static IReadOnlyList<Scene> LoadedScenes => Runtime.Current.LoadedScenes;

    internal static void RaiseActiveChanged(Scene? old, Scene now) => activeSceneChanged?.Invoke(old, now);
    internal static void RaiseLoaded(Scene s, LoadSceneMode m) => sceneLoaded?.Invoke(s, m);
    internal static void RaiseUnloaded(Scene s) => sceneUnloaded?.Invoke(s);

    /// <summary>Tests start from a clean slate of listeners.</summary>
    internal static void ClearListeners()
    {
        activeSceneChanged = null;
        sceneLoaded = null;
        sceneUnloaded = null;
    }
}

/// <summary>Scenes the program can load, by index and name, each with the code that builds it.</summary>
public sealed class BuildList
{
    public readonly record struct Entry(int Index, string Name, Action<Scene> Build);

    readonly SortedDictionary<int, Entry> byIndex = new();
    readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);

    public int Count => byIndex.Count;
    public IEnumerable<Entry> Entries => byIndex.Values;

    public void Add(int index, string name, Action<Scene> build)
    {
        if (byIndex.ContainsKey(index)) throw new InvalidOperationException($"build index {index} is taken by {byIndex[index].Name}");
        if (byName.ContainsKey(name)) throw new InvalidOperationException($"scene {name} is registered twice");
        var e = new Entry(index, name, build);
        byIndex[index] = e;
        byName[name] = e;
    }

    /// <summary>Replaces the builder of a scene already in the list (a game replacing its placeholder).</summary>
    public void Replace(string name, Action<Scene> build)
    {
        if (!byName.TryGetValue(name, out var old)) throw new InvalidOperationException($"no scene named {name}");
        var e = old with { Build = build };
        byIndex[e.Index] = e;
        byName[name] = e;
    }

    public void AddOrReplace(int index, string name, Action<Scene> build)
    {
        if (byName.ContainsKey(name)) Replace(name, build); else Add(index, name, build);
    }

    public int NextFreeIndex => byIndex.Count == 0 ? 0 : byIndex.Keys.Max() + 1;

    public bool TryGet(int index, out Entry entry) => byIndex.TryGetValue(index, out entry);
    public bool TryGet(string name, out Entry entry) => byName.TryGetValue(name, out entry);
    public bool Contains(string name) => byName.ContainsKey(name);
}
