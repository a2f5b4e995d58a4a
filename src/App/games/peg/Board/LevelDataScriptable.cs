using Engine.Core;

namespace PegSolitaire;

/// <summary>The board's geometry: grid size and the distance between cells (world units).</summary>
public sealed class LevelDataScriptable
{
    public int gridSize = PegGame.Size;
    public float lineLength = PegArt.CellPitch;
    public GameObject? guttiSlotPrefab;
}
