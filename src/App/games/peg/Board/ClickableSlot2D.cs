using Engine.Core;

namespace PegSolitaire;

/// <summary>The tap target of one cell.</summary>
public sealed class ClickableSlot2D : Component
{
    public MainScript2D? mainScript2D;
    public Coord myCoord;
}
