using Engine.Core;
using Engine.InputRouting;

namespace Checkers;

/// <summary>A tap on a piece selects it; only pieces that may move have their collider on.</summary>
public sealed class PlayerScript : Component, IMouseUpAsButton
{
    public void OnMouseUpAsButton() => BoardController.OnPieceTapped(gameObject);
}
