/*
 * Turns pointer, selection and interactable changes into one visual state. The handlers flip flags
 * and call Refresh, which derives the state from them and starts a tint when it differs from the
 * last one shown. LateUpdate repeats that check each frame. Subclasses that override Awake,
 * OnEnable, OnDisable or the handlers need to call the base version, or the flags and tint stop
 * following the control.
 */
using Engine.Core;

namespace Engine.UI;

public enum Transition { None, ColorTint }

/// <summary>Tints of a control in each state, multiplied into its target graphic's colour.</summary>
public sealed record ColorBlock
{
    public Color normalColor { get; init; } = Color.white;
    public Color highlightedColor { get; init; } = new(0.94f, 0.94f, 0.94f);
    public Color pressedColor { get; init; } = new(0.78f, 0.78f, 0.78f);
    public Color selectedColor { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Color disabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float colorMultiplier { get; init; } = 1f;
    public float fadeDuration { get; init; } = 0.1f;
    /// <summary>
    /// One shared instance serves controls by default; its init-only properties keep one control
    /// from altering another's colours, so vary it with a with-expression.
    /// </summary>
    public static ColorBlock defaultColorBlock { get; } = new();
}

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>
/// Base of the controls: an interactable flag (combined with the canvas groups above), a state from the
/// pointer and the selection, and a tint transition on its target graphic.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    bool isInteractable = true;
    bool pointerInside, pointerDown, hasSelection;
    /// <summary>
    /// Last state Refresh handled; null means none, which makes the next Refresh go ahead whatever
    /// the state is.
    /// </summary>
    SelectionState? shown;

    public bool interactable
    {
        get => isInteractable;
        set { isInteractable = value; Refresh(true); }
    }

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public Graphic? targetGraphic { get; set; }

    /// <summary>The control's own flag and every canvas group above it.</summary>
    public bool IsInteractable() => isInteractable && CanvasGroup.Combined(gameObject).interactable;

    /// <summary>
    /// The first match wins: a selected control under the pointer is Selected, not Highlighted, and
    /// a disabled one ignores the other flags.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public override void Awake() => targetGraphic ??= GetComponent<Graphic>();
    public override void OnEnable() => Refresh(true);

    public override void OnDisable()
    {
        // Cleared so that a press or hover cut short by disabling does not show after re-enabling;
        // the null below makes OnEnable tint afresh.
        pointerDown = pointerInside = hasSelection = false;
        shown = null;
        targetGraphic?.CrossFadeColor(Color.white, 0);
    }

    // The canvas groups above can change at any time; keep the tint in step.
    public override void LateUpdate() => Refresh(false);

    void Refresh(bool instant)
    {
        var state = currentSelectionState;
        if (shown == state) return;
        shown = state;
        if (transition != Transition.ColorTint || targetGraphic is null) return;
        var c = state switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        // Alpha is left out of the scaling: a multiplier of 0.5 takes disabledColor to 0.39 grey,
        // still at alpha 0.5.
        c = new Color(c.r * colors.colorMultiplier, c.g * colors.colorMultiplier, c.b * colors.colorMultiplier, c.a);
        targetGraphic.CrossFadeColor(c, instant ? 0 : colors.fadeDuration);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        EventSystem.current.SetSelectedGameObject(gameObject);
        Refresh(false);
    }

    /// <summary>
    /// Clears the flag without asking IsInteractable, so a control disabled in mid-press does not
    /// come back as Pressed.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData e) { pointerDown = false; Refresh(false); }
    public virtual void OnPointerEnter(PointerEventData e) { pointerInside = true; Refresh(false); }
    public virtual void OnPointerExit(PointerEventData e) { pointerInside = false; Refresh(false); }
    public virtual void OnSelect() { hasSelection = true; Refresh(false); }
    public virtual void OnDeselect() { hasSelection = false; Refresh(false); }
}
