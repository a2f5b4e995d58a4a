using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;

namespace Engine.UI;

/// <summary>
/// The interface's pointer state for the current runtime: the selected object, raycasts into the
/// canvases, and whether the pointer is over an element.
/// </summary>
public sealed class EventSystem
{
    readonly PointerRouter router;
    GameObject? selected;

    internal EventSystem(PointerRouter router) => this.router = router;

    public static EventSystem current
    {
        get
        {
            DisplaySystems.Install(Runtime.Current);
            return DisplaySystems.Router(Runtime.Current)!.Events;
        }
    }

    /// <summary>The control chosen last (the button just pressed, the field being typed in), if it is still alive.</summary>
    public GameObject? currentSelectedGameObject => selected.Alive() ? selected : null;

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == selected) return;
        var old = selected;
        selected = go;
        if (old.Alive()) UiEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect());
        if (go.Alive()) UiEvents.Execute<ISelectHandler>(go, h => h.OnSelect());
    }

    /// <summary>Every interface element under a screen point, front-most first, stopping beneath an open modal canvas.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen)
    {
        router.Stage.Refresh(Runtime.Current);
        return UiRaycast.All(router.Stage, screen, out _);
    }

    /// <summary>True when the pointer is over an interface element (or a modal canvas covers the screen).</summary>
    public bool IsPointerOverGameObject() => router.PointerOverUi;
}

/// <summary>Hit tests against the canvases' graphics in drawing order, front first.</summary>
public static class UiRaycast
{
    public static List<RaycastResult> All(Stage stage, Vector2 screen, out bool blockedBelow)
    {
        var hits = new List<RaycastResult>();
        blockedBelow = false;
        for (int b = stage.Batches.Count - 1; b >= 0; b--)
        {
            var batch = stage.Batches[b];
            for (int i = batch.Nodes.Count - 1; i >= 0; i--)
            {
                var n = batch.Nodes[i];
                if (!n.Graphic.raycastTarget || !n.BlocksRaycasts) continue;
                if (n.Clip is { } clip && !clip.Contains(screen)) continue;
                if (n.Graphic.transform is not RectTransform rt || !Matrix3x2.Invert(n.ToScreen, out var inv)) continue;
                if (!rt.rect.Contains(Vector2.Transform(screen, inv))) continue;
                hits.Add(new RaycastResult(n.Graphic.gameObject, batch.SortingOrder, i, screen));
            }
            if (batch.BlocksInputBeneath) { blockedBelow = true; break; }
        }
        return hits;
    }
}
