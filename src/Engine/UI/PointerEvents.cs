using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>What the pointer is doing, passed to interface handlers. Positions are in screen units (y up).</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    public int button { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }
    /// <summary>The object under the pointer (the top raycast hit).</summary>
    public GameObject? pointerEnter { get; internal set; }
    /// <summary>The object that took the press.</summary>
    public GameObject? pointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    public RaycastResult pointerCurrentRaycast { get; internal set; }
}

/// <summary>One interface hit: the object, and where it sits in the drawing (higher draws in front).</summary>
public readonly record struct RaycastResult(GameObject? gameObject, int sortingOrder, int depth, Vector2 screenPosition)
{
    public bool isValid => gameObject is not null;
}

// Handlers found by walking up from the hit object to the first object with a component that implements them.
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Press and release on the same element.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>Finds and calls handlers.</summary>
public static class UiEvents
{
    /// <summary>The nearest object, from <paramref name="start"/> up, with an enabled component implementing <typeparamref name="T"/>.</summary>
    public static GameObject? HandlerOf<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.GetComponents<T>())
                if (c is Component { isActiveAndEnabled: true }) return t.gameObject;
        return null;
    }

    /// <summary>Calls the handler on every enabled component of the object that has it.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target is null || target.IsDestroyed) return false;
        bool any = false;
        foreach (var c in target.GetComponents<T>())
        {
            if (c is not Component { isActiveAndEnabled: true } comp) continue;
            any = true;
            try { call(c); }
            catch (Exception e) { Log.Error($"{comp.GetType().Name} on {comp.name} failed: {e}"); }
        }
        return any;
    }
}
