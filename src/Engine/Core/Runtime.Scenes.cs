/*
 * Queues scene loads and unloads, carries them out, and searches the live objects. A request made
 * inside a frame waits until EndFrame calls ProcessSceneRequests; outside a frame it is carried
 * out at once, followed by a destroy flush. Unloads run before loads, and both update the list of
 * loaded scenes and raise the SceneManager events. The searches read the same scene, object and
 * component lists.
 */
namespace Engine.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// When name is null, index must be set. An unknown scene is logged and never queued.
    /// </summary>
    internal void RequestLoad(string? name, int? index, LoadSceneMode mode)
    {
        bool known = name is not null ? BuildList.Contains(name) : BuildList.TryGet(index!.Value, out _);
        if (!known)
        {
            Log.Error($"scene {(name is not null ? $"'{name}'" : $"#{index}")} is not in the build list");
            return;
        }
        loadQueue.Add((name, index, mode));
        if (!InFramePhase) { ProcessSceneRequests(); FlushDestroys(); }
    }

    internal void RequestUnload(string name)
    {
        unloadQueue.Add(name);
        if (!InFramePhase) { ProcessSceneRequests(); FlushDestroys(); }
    }

    void ProcessSceneRequests()
    {
        while (unloadQueue.Count > 0)
        {
            var name = unloadQueue[0];
            unloadQueue.RemoveAt(0);
            var scene = loaded.FirstOrDefault(s => s.name == name);
            if (scene is null) { Log.Warn($"scene {name} is not loaded"); continue; }
            Unload(scene);
            // Unload has already taken the scene out of loaded, so with A, B, C loaded and C
            // active, unloading C makes B active.
            if (scene == active && loaded.Count > 0) SetActive(loaded[^1]);
        }
        // Loads asked for while a scene builds or wakes wait for the next frame's end.
        var batch = loadQueue.ToArray();
        // Emptied before the loop, because clearing afterwards would also drop requests added
        // while the batch loads.
        loadQueue.Clear();
        foreach (var (name, index, mode) in batch)
        {
            // Looked up again here, so a builder replaced since the request is the one used; a
            // failed lookup leaves a default entry with a null Build.
            var entry = name is not null
                ? (BuildList.TryGet(name, out var byName) ? byName : default)
                : (BuildList.TryGet(index!.Value, out var byIndex) ? byIndex : default);
            if (entry.Build is null) continue;
            Load(entry, mode);
        }
    }

    void Load(BuildList.Entry entry, LoadSceneMode mode)
    {
        // The kept scene is not in loaded, so a Single load leaves its objects alone.
        if (mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray()) Unload(s);

        var scene = new Scene(entry.Name, entry.Index);
        loaded.Add(scene);
        // Cleared even when the builder throws; the scene then stays loaded with whatever was made
        // before the failure.
        buildingScene = scene;
        try { entry.Build(scene); }
        catch (Exception e) { Log.Error($"scene {entry.Name} failed to build: {e}"); }
        finally { buildingScene = null; }
        // Set before waking, since the tag and type searches skip scenes that are not loaded and
        // waking code may use them.
        scene.isLoaded = true;

        // Every creation step of the scene runs before any start step.
        foreach (var go in objects.Where(o => o.scene == scene).ToArray())
            if (!go.destroyed && go.activeInHierarchy) WakeObject(go);

        if (mode == LoadSceneMode.Single || loaded.Count == 1) SetActive(scene);
        SceneManager.RaiseLoaded(scene, mode);
    }

    void SetActive(Scene scene)
    {
        var old = active;
        active = scene;
        SceneManager.RaiseActiveChanged(old, scene);
    }

    /// <summary>
    /// Systems hear of it while the roots are still listed, listeners only after the scene has left
    /// loaded. Choosing a new active scene is left to the caller.
    /// </summary>
    void Unload(Scene scene)
    {
        foreach (var s in SystemSnapshot) s.SceneUnloading(scene);
        foreach (var root in scene.roots.ToArray()) DestroyObject(root);
        scene.isLoaded = false;
        loaded.Remove(scene);
        SceneManager.RaiseUnloaded(scene);
    }

    // ---------------- finding ----------------

    IEnumerable<Scene> SearchOrder()
    {
        foreach (var s in loaded) yield return s;
        yield return kept;
    }

    /// <summary>Active objects only, as a name or an "a/b/c" path from a root.</summary>
    internal GameObject? FindByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/'))
        {
            // "/ui/menu/play" gives "ui" to match against the roots and "menu/play" to find below
            // that root.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var s in SearchOrder())
                foreach (var r in s.roots)
                    if (r.name == parts[0] && !r.destroyed && r.transform.Find(parts[1]) is { } t && t.gameObject.activeInHierarchy)
                        return t.gameObject;
            return null;
        }
        // Games look names up during play, so the walk makes no copies and no iterators.
        foreach (var s in loaded)
            if (FirstActiveNamed(s.roots, name) is { } found) return found;
        return FirstActiveNamed(kept.roots, name);
    }

    static GameObject? FirstActiveNamed(List<GameObject> roots, string name)
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].activeInHierarchy && FirstActiveNamed(roots[i], name) is { } found) return found;
        return null;
    }

    /// <summary>Depth first, the object before its children; an inactive object's children are inactive too, so they are skipped.</summary>
    static GameObject? FirstActiveNamed(GameObject go, string name)
    {
        // The walk comes down through active parents only, so the object's own flag is enough
        // here.
        if (!go.selfActive) return null;
        if (go.name == name && !go.destroyed) return go;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            if (FirstActiveNamed(children[i].gameObject, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Runs when enumerated, and the sort buffers the matches first, so objects may change during
    /// the caller's loop.
    /// </summary>
    internal IEnumerable<GameObject> FindAllWithTag(string tag) =>
        objects.Where(o => o.tag == tag && !o.destroyed && o.activeInHierarchy && o.scene is { isLoaded: true })
               .OrderBy(o => o.creationOrder);

    /// <summary>The first active component of the type that <paramref name="prefer"/> picks, else the first active one; no list is made.</summary>
    internal T? FindPreferred<T>(Func<T, bool> prefer) where T : class
    {
        T? first = null;
        foreach (var c in components)
        {
            if (c is not T t || c.destroyed || c.gameObject.destroyed || c.gameObject.scene is not { isLoaded: true }) continue;
            if (!c.gameObject.activeInHierarchy || !c.enabled) continue;
            // prefer runs while components is being enumerated, so it must not add or remove
            // components.
            if (prefer(t)) return t;
            first ??= t;
        }
        return first;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is not T t || c.destroyed || c.gameObject.destroyed || c.gameObject.scene is not { isLoaded: true }) continue;
            // includeInactive lifts only this test; destroyed objects and unloaded scenes stay
            // excluded.
            if (!includeInactive && !(c.gameObject.activeInHierarchy && (c.enabled || c is Transform))) continue;
            list.Add(t);
        }
        return list;
    }

    public IReadOnlyList<GameObject> AllObjects => objects;
}
