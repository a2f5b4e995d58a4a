using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A list of handlers for a control's event (a click, a new value). Handlers run in the order added; a
/// handler added twice runs twice; one that throws is logged and the rest still run.
/// </summary>
public class UiEvent
{
    readonly List<(Delegate key, Action call)> handlers = new();

    public void AddListener(Action handler) => handlers.Add((handler, handler));

    /// <summary>A handler with an argument bound now, as a scene's data binds it (a scene name, a number, an object).</summary>
    public void AddListener<T>(Action<T> handler, T argument) => handlers.Add((handler, () => handler(argument)));

    /// <summary>Removes the first registration of this handler (bound or not).</summary>
    public void RemoveListener(Delegate handler)
    {
        int i = handlers.FindIndex(h => h.key.Equals(handler));
        if (i >= 0) handlers.RemoveAt(i);
    }

    public void RemoveAllListeners() => handlers.Clear();
    public int ListenerCount => handlers.Count;

    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        copy.handlers.AddRange(handlers);
        return copy;
    }

    public void Invoke()
    {
        foreach (var (_, call) in handlers.ToArray())
        {
            try { call(); }
            catch (Exception e) { Log.Error($"event handler failed: {e}"); }
        }
    }
}

/// <summary>An event that carries a value (a toggle's state, a slider's value, a field's text).</summary>
public class UiEvent<T>
{
    readonly List<Action<T>> handlers = new();

    public void AddListener(Action<T> handler) => handlers.Add(handler);
    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();
    public int ListenerCount => handlers.Count;

    public void Invoke(T value)
    {
        foreach (var h in handlers.ToArray())
        {
            try { h(value); }
            catch (Exception e) { Log.Error($"event handler failed: {e}"); }
        }
    }
}
