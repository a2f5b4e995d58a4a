/*
 * Works out position, size and draw order for the tanks on one block. ManagePlayers measures the
 * block, decides which way the row runs and collects the tanks; ScaleCharacters then places them
 * from those static fields, which the next call overwrites. Tanks are found through playerBlock,
 * so that must be up to date before a block is laid out.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace VodeRodi;

/// <summary>Lays out the tanks sharing a block so all stay visible, and shows the tanks a player may choose from.</summary>
public static class PlayerScaleController
{
    public static List<Player> playersOnBlock = new();
    public static float boxWidth, boxHeight;
    public static GameObject? block;
    public static bool horizontalPlacing;
    public static string[] placingBlockArr => Layout.placingBlockArr;
    public static string[] boolArr => Layout.boolArr;

    public static void InitAllVariables()
    {
        playersOnBlock = new List<Player>();
        boxWidth = 0;
        block = null;
    }

    public static void ManagePlayers(GameObject blockTemp, string str)
    {
        block = blockTemp;
        var size = blockTemp.GetComponent<SpriteRenderer>()?.bounds.size ?? Vector3.Zero;
        boxWidth = size.X;
        boxHeight = size.Y;
        playersOnBlock = new List<Player>();
        var reference = GameVariables.allBlocks.FirstOrDefault(b => b.Alive() && b.name.Contains(str));
        // NaN stands for no reference block, since 0 could be a real x position.
        float refX = reference?.transform.position.X ?? float.NaN;
        horizontalPlacing = Layout.HorizontalPlacing(blockTemp.name, blockTemp.transform.position.X, refX);
        playersOnBlock = GameVariables.allPlayerObjects.Where(p => p.playerBlock == blockTemp).ToList();
        ScaleCharacters();
    }

    public static void ScaleCharacters()
    {
        if (block is null) return;
        int n = playersOnBlock.Count;
        var centre = block.transform.position;
        var at = Layout.Positions(n, horizontalPlacing ? centre.X : centre.Y, boxWidth);
        // Max keeps the lookup at 1 for an empty block, where the loop below then does nothing.
        var scale = GameVariables.originalPlayerScale / Layout.ShrinkFor(Math.Max(1, n));
        for (int i = 0; i < n; i++)
        {
            var go = playersOnBlock[i].playerGameObject;
            go.transform.localScale = new Vector3(scale, 1);
            var p = go.transform.position;
            // Only the coordinate along the row is set; the other is kept as the tank has it.
            go.transform.position = horizontalPlacing ? new Vector3(at[i], p.Y, 0) : new Vector3(p.X, at[i], 0);
            if (go.GetComponent<SortingGroup>() is { } g) g.sortingOrder = playersOnBlock[i].defaultSortingOrder;
        }
    }

    /// <summary>
    /// Full size and order 90 bring the tanks on offer to the front, still under the 100 a moving
    /// tank gets. ManagePlayers undoes both.
    /// </summary>
    public static void EligibleCharactersScale(List<Player> eligiblePlayersList)
    {
        foreach (var p in eligiblePlayersList)
        {
            p.playerGameObject.transform.localScale = new Vector3(GameVariables.originalPlayerScale, 1);
            if (p.playerGameObject.GetComponent<SortingGroup>() is { } g) g.sortingOrder = 90;
        }
    }

    public static void DestroyIndicators()
    {
        foreach (var m in GameObject.FindGameObjectsWithTag("Indicator")) EngineObject.Destroy(m);
    }
}
