using System.Numerics;
using Engine.Core;

namespace PegSolitaire;

/// <summary>Lays out a square grid of slot copies under itself. Nothing in the game uses it.</summary>
public sealed class LevelController : Component
{
    public LevelDataScriptable? levelDataScriptable;

    public override void Awake() => SpwanGrid();

    public void SpwanGrid()
    {
        if (levelDataScriptable is not { guttiSlotPrefab: { } prefab } data) return;
        int n = data.gridSize;
        float l = data.lineLength, h = l * (n - 1) / 2f;
        for (int i = 0; i < n * n; i++)
        {
            var copy = Instantiate(prefab, transform);
            copy.transform.position = new Vector3(l * (i % n) - h, h - l * (i / n), 0);
        }
    }
}
