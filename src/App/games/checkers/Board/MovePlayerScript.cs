using Engine.Core;
using Engine.InputRouting;

namespace Checkers;

/// <summary>A target marker: a tap moves the selected piece to its cell.</summary>
public sealed class MovePlayerScript : Component, IMouseUpAsButton
{
    public Block? block;

    public void SetBlock(Block b) => block = b;

    public void OnMouseUpAsButton()
    {
        if (block is not null) BoardController.OnTargetTapped(block);
    }
}
