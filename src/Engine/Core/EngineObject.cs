namespace Engine.Core;

/// <summary>
/// Base of everything the runtime can destroy. A destroyed object stays a valid C# reference, so every
/// holder asks <see cref="ObjectExtensions.Alive"/> before use instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyPending;

    public abstract string name { get; set; }

    public bool IsDestroyed => destroyed;

    public static void Destroy(EngineObject? target, float delay = 0f) => Runtime.Current.RequestDestroy(target, delay);

    public static void DestroyImmediate(EngineObject? target) => Runtime.Current.DestroyNow(target);

    public static void DontDestroyOnLoad(EngineObject? target) => Runtime.Current.KeepAcrossLoads(target);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : EngineObject =>
        Runtime.Current.Instantiate(template, parent);

    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, Transform? parent = null) where T : EngineObject
    {
        var copy = Runtime.Current.Instantiate(template, parent);
        GameObject go = copy as GameObject ?? ((Component)(object)copy).gameObject;
        go.transform.position = position;
        return copy;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{GetType().Name}({name})";
}

public static class ObjectExtensions
{
    /// <summary>The one liveness test: not null and not destroyed.</summary>
    public static bool Alive(this EngineObject? o) => o is not null && !o.destroyed;
}
