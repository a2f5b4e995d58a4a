/*
 * Holds one scene's identity, loaded flag and ordered roots. Runtime creates it, sets the flag
 * around loading and unloading, and walks the roots to search or destroy.
 */
namespace Engine.Core;

/// <summary>A loaded scene: its root objects in sibling order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    public string name { get; }
    public int buildIndex { get; }
    public string path => $"Scenes/{name}.scene";
    public bool isLoaded { get; internal set; }
    /// <summary>The scene that holds objects kept across loads.</summary>
    public bool IsKeptScene { get; }

    internal Scene(string name, int buildIndex, bool kept = false)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        IsKeptScene = kept;
    }

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.Where(r => !r.IsDestroyed).ToList();

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        // Removing first makes the clamp use the shortened list: moving A to 5 in A, B, C clamps
        // to 2 and gives B, C, A.
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => $"Scene({name}, {buildIndex})";
}

public enum LoadSceneMode { Single, Additive }
