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
        router.Stage.Refresh(Runtime.Current, StageParts.Colliders);
        return UiRaycast.All(router.Stage, screen, out _);
    }

    /// <summary>True when the pointer is over an interface element (or a modal canvas covers the screen).</summary>
    public bool IsPointerOverGameObject() => router.PointerOverUi;
}
