using Engine.Core;
using Engine.InputRouting;

namespace Chess;

/// <summary>One square of the board scene: its logic square and whether it is a marked target of the selection.</summary>
public sealed class SquareBehaviour : Component, IMouseUpAsButton
{
    public Square square = new();
    public bool blockColor;

    public Square Square => square;
    public bool BlockColor { get => blockColor; set => blockColor = value; }

    public void OnMouseUpAsButton() => GameController.Instance?.Pressed(this);
}
