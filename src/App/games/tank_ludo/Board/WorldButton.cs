using Engine.Core;
using Engine.InputRouting;

namespace VodeRodi;

/// <summary>A tappable sprite on the board (the podium's and the rating pop-up's buttons).</summary>
public sealed class WorldButton : Component, IMouseUpAsButton
{
    public Action? onClick;
    public void OnMouseUpAsButton() => onClick?.Invoke();
}
