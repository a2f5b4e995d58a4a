namespace Engine.Drawing;

/// <summary>Named sorting layers, back to front. "Default" always exists; unknown names sort as "Default".</summary>
public static class SortingLayers
{
    static readonly List<string> names = new() { "Default" };
    // Changes with the list, so places remembered by renderers are looked up again.
    internal static int version = 1;

    /// <summary>Sets the whole list, back to front (Default is added at the front if missing).</summary>
    public static void Define(params string[] backToFront)
    {
        names.Clear();
        version++;
        if (!backToFront.Contains("Default")) names.Add("Default");
        foreach (var n in backToFront) if (!names.Contains(n)) names.Add(n);
    }

    public static IReadOnlyList<string> Names => names;

    /// <summary>The layer's place, back to front; an unknown name counts as Default.</summary>
    public static int ValueOf(string? name)
    {
        int i = name is null ? -1 : names.IndexOf(name);
        return i >= 0 ? i : names.IndexOf("Default");
    }
}

/// <summary>A layer place remembered for one name: the walk reads it each frame, the list lookup runs on a change only.</summary>
internal struct LayerPlace
{
    string? name;
    int version, value;

    public int ValueOf(string? layerName)
    {
        if (!ReferenceEquals(layerName, name) || version != SortingLayers.version)
        {
            value = SortingLayers.ValueOf(layerName);
            name = layerName;
            version = SortingLayers.version;
        }
        return value;
    }
}
