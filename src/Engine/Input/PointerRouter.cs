/*
 * Turns the frame's pointer state into interface and collider callbacks. BeforeUpdate refreshes
 * the stage, finds the top interface element or else a collider, updates hover, and then runs
 * Press, Hold and Release as the button dictates. Press records who owns the gesture in the shared
 * event data and the pressed fields; Hold and Release act on that record rather than on what is
 * under the pointer by then, and Release clears it. A press judged to be a stray repeat skips all
 * three until its button is released.
 */
using Engine.Physics;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Engine.InputRouting;

/// <summary>
/// Sends the pointer (the mouse, touch 0) where a player expects, before the frame's updates. Interface
/// elements take it first, top-most first; an open modal canvas swallows what lies beneath; otherwise the
/// front-most enabled collider under the pointer gets the mouse callbacks. A click is a press and a release
/// on the same element; starting a drag on something else (a scroll view) cancels the click.
/// </summary>
public sealed class PointerRouter : IRuntimeSystem
{
    const float DragThreshold = 10f;
    readonly PointerEventData data = new();
    GameObject? hoverUi;
    /// <summary>
    /// The hovered element and its ancestors, innermost first, as they were when the hover last
    /// changed; comparing it with the new chain tells who was entered or left.
    /// </summary>
    readonly List<GameObject> hoverChain = new();
    Collider2D? hoverCollider, pressedCollider;
    /// <summary>
    /// The object that would take the click, fixed at press time; null once a drag elsewhere has
    /// cancelled it.
    /// </summary>
    GameObject? clickTarget;
    bool pressedUi;

    // The second press of a double click lands in the scene the first one opened, on whatever sits there (a game's
    // card under a Yes, the title's button under a back arrow). A press on the spot of the last release, that soon
    // after it, with the scene changed in between (at once or after the button's own animation), is dropped with
    // its release.
    const float RepeatWindow = 0.4f, RepeatRadius = 60f;
    Scene? lastScene;
    float releasedAt = float.NegativeInfinity;
    Vector2 releasedPos;
    /// <summary>
    /// Swallowing lasts from a dropped press to its release, so the frames held in between are
    /// dropped too.
    /// </summary>
    bool sceneChangedSinceRelease, swallowing;

    public PointerRouter(Stage stage)
    {
        Stage = stage;
        Events = new EventSystem(this);
    }

    public Stage Stage { get; }
    public EventSystem Events { get; }
    public int Order => -1000;
    readonly List<RaycastResult> frameHits = new();
    public bool PointerOverUi { get; private set; }

    public void BeforeUpdate()
    {
        var runtime = Runtime.Current;
        var input = runtime.Input;
        Stage.Refresh(runtime, StageParts.Colliders);
        var pos = input.MousePosition;
        // The delta needs last frame's position, so it is taken before the position is
        // overwritten.
        data.delta = pos - data.position;
        data.position = pos;

        var hits = frameHits;
        // Off the canvas the hit list is emptied, which ends hover and leaves a new press without
        // a target; a gesture already under way still gets its moves and release.
        if (input.PointerInside) UiRaycast.All(Stage, pos, out _, hits);
        else hits.Clear();
        bool blocked = input.PointerInside && ModalOpen();
        var top = hits.Count > 0 ? hits[0].gameObject : null;
        PointerOverUi = top is not null || blocked;
        data.pointerEnter = top;
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        UpdateUiHover(top);

        // Colliders are searched only when no interface element was hit and no modal canvas is
        // open, so a covered collider gets neither hover nor press.
        var worldHit = top is null && !blocked && input.PointerInside ? ColliderAt(pos) : null;
        UpdateColliderHover(worldHit);

        float now = Time.unscaledTime;
        var scene = SceneManager.GetActiveScene();
        if (!ReferenceEquals(scene, lastScene))
        {
            // The first scene seen is not a change, so the first press after start-up is not
            // dropped on its account.
            sceneChangedSinceRelease |= lastScene is not null;
            lastScene = scene;
        }
        // With a release at 2.0 s and a scene change since, a press 30 units away at 2.3 s is
        // dropped, but one at 2.5 s goes through. Without a scene change quick double clicks pass.
        if (input.ButtonDown(0))
            swallowing = sceneChangedSinceRelease && now - releasedAt < RepeatWindow && Vector2.Distance(pos, releasedPos) <= RepeatRadius;
        if (swallowing)
        {
            // A triple click is dropped whole: each dropped release starts the window again.
            if (input.ButtonUp(0)) (swallowing, releasedAt) = (false, now);
            return;
        }

        if (input.ButtonDown(0)) Press(top, worldHit, pos);
        // The press frame is left out, so a drag callback comes at the earliest one frame after
        // the press.
        if (input.Button(0) && !input.ButtonDown(0)) Hold(pos);
        if (input.ButtonUp(0))
        {
            // Runs after Press, so a press and release within one frame still make a full click.
            Release(top, worldHit);
            (releasedAt, releasedPos, sceneChangedSinceRelease) = (now, pos, false);
        }
        if (input.ScrollDelta != 0 && top is not null)
        {
            data.scrollDelta = new Vector2(0, input.ScrollDelta);
            UiEvents.Execute<IScrollHandler>(UiEvents.HandlerOf<IScrollHandler>(top), h => h.OnScroll(data));
        }
    }

    bool ModalOpen()
    {
        foreach (var b in Stage.Batches) if (b.BlocksInputBeneath) return true;
        return false;
    }

    Collider2D? ColliderAt(Vector2 screen)
    {
        var world = Stage.WorldView.ScreenToWorld(screen);
        // The stage lists colliders back to front, so walking from the end finds the front-most
        // first.
        for (int i = Stage.Colliders.Count - 1; i >= 0; i--)
            if (Stage.Colliders[i].collider.OverlapPoint(world)) return Stage.Colliders[i].collider;
        return null;
    }

    void Press(GameObject? top, Collider2D? worldHit, Vector2 pos)
    {
        data.pressPosition = pos;
        data.dragging = false;
        data.eligibleForClick = true;
        data.button = 0;
        pressedUi = top is not null;
        pressedCollider = null;
        if (top is not null)
        {
            // Pressing anything that is not the selected control clears the selection.
            var selectable = UiEvents.HandlerOf<ISelectHandler>(top);
            if (selectable != Events.currentSelectedGameObject) Events.SetSelectedGameObject(null);
            var down = UiEvents.HandlerOf<IPointerDownHandler>(top);
            UiEvents.Execute<IPointerDownHandler>(down, h => h.OnPointerDown(data));
            clickTarget = UiEvents.HandlerOf<IPointerClickHandler>(top);
            // Falls back to the click handler so that Hold can tell whether the drag belongs to a
            // different object even when nothing handles the press itself.
            data.pointerPress = down ?? clickTarget;
            data.pointerDrag = UiEvents.HandlerOf<IDragHandler>(top);
            return;
        }
        Events.SetSelectedGameObject(null);
        data.pointerPress = null;
        data.pointerDrag = null;
        clickTarget = null;
        if (worldHit is null) return;
        pressedCollider = worldHit;
        Send<IMouseDown>(worldHit, h => h.OnMouseDown());
    }

    void Hold(Vector2 pos)
    {
        if (pressedUi && data.pointerDrag is { } drag)
        {
            // Moving from (100, 100) to (106, 108) is exactly 10 units and starts the drag;
            // anything shorter stays a click. Once started, moving back does not end it.
            if (!data.dragging && Vector2.Distance(pos, data.pressPosition) >= DragThreshold)
            {
                data.dragging = true;
                UiEvents.Execute<IBeginDragHandler>(UiEvents.HandlerOf<IBeginDragHandler>(drag), h => h.OnBeginDrag(data));
                // The pressed control gets its pointer-up now and is forgotten, so Release sends
                // it neither a second one nor a click. An object that owns both press and drag
                // keeps its click.
                if (data.pointerPress is { } press && press != drag)
                {
                    UiEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
                    data.pointerPress = null;
                    data.eligibleForClick = false;
                    clickTarget = null;
                }
            }
            if (data.dragging) UiEvents.Execute<IDragHandler>(drag, h => h.OnDrag(data));
        }
        // The collider may have been destroyed since the press, so it is checked again before each
        // call.
        if (pressedCollider.Alive()) Send<IMouseDrag>(pressedCollider!, h => h.OnMouseDrag());
    }

    void Release(GameObject? top, Collider2D? worldHit)
    {
        if (pressedUi)
        {
            if (data.pointerPress is { } press) UiEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
            var clickHere = UiEvents.HandlerOf<IPointerClickHandler>(top);
            // The click needs the same handler at both ends: sliding off a button and releasing
            // elsewhere gives only the pointer-up.
            if (data.eligibleForClick && clickTarget is not null && clickHere == clickTarget)
                UiEvents.Execute<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
            if (data.dragging && data.pointerDrag is { } drag)
                UiEvents.Execute<IEndDragHandler>(UiEvents.HandlerOf<IEndDragHandler>(drag), h => h.OnEndDrag(data));
        }
        if (pressedCollider.Alive())
        {
            var was = pressedCollider!;
            Send<IMouseUp>(was, h => h.OnMouseUp());
            // The hit is null when an element or modal canvas covers the collider, so releasing
            // there ends the press without a tap.
            if (worldHit == was) Send<IMouseUpAsButton>(was, h => h.OnMouseUpAsButton());
        }
        pressedCollider = null;
        pressedUi = false;
        data.pointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        clickTarget = null;
    }

    void UpdateUiHover(GameObject? top)
    {
        if (top == hoverUi) return;
        hoverUi = top;
        var chain = new List<GameObject>();
        for (var t = top?.transform; t is not null; t = t.parent) chain.Add(t.gameObject);
        // Ancestors shared by the old and new chain hear nothing: moving between two buttons of
        // one panel leaves one and enters the other, while the panel stays entered. Exits are sent
        // before enters.
        foreach (var old in hoverChain)
            if (!chain.Contains(old)) UiEvents.Execute<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        foreach (var now in chain)
            if (!hoverChain.Contains(now)) UiEvents.Execute<IPointerEnterHandler>(now, h => h.OnPointerEnter(data));
        hoverChain.Clear();
        hoverChain.AddRange(chain);
    }

    void UpdateColliderHover(Collider2D? hit)
    {
        if (hit == hoverCollider) return;
        // A collider destroyed while hovered gets no exit call.
        if (hoverCollider.Alive()) Send<IMouseExit>(hoverCollider!, h => h.OnMouseExit());
        hoverCollider = hit;
        if (hit is not null) Send<IMouseEnter>(hit, h => h.OnMouseEnter());
    }

    static void Send<T>(Collider2D collider, Action<T> call) where T : class => UiEvents.Execute(collider.gameObject, call);

    public void ObjectDestroyed(GameObject go)
    {
        // Drops the destroyed object from the hover state, so no later exit call reaches it.
        if (hoverUi == go) hoverUi = null;
        hoverChain.Remove(go);
    }
}
