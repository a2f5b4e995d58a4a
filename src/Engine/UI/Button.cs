using Engine.Core;

namespace Engine.UI;

/// <summary>A control that runs its click handlers when pressed and released on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; private set; } = new();

    /// <summary>A copy keeps the template's handlers in a list of its own, so handlers added to one copy stay off the others.</summary>
    public override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onClick = ((Button)original).onClick.Copy();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
