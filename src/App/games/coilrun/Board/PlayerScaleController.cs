/*
 * Sets the size, sideways position and drawing order of pieces. ManagePlayers collects the pieces
 * on a square into shared fields and ScaleCharacters lays them out from those, so the fields must
 * describe the same square when it runs. EligibleCharactersScale undoes the shrinking for pieces
 * on offer until their square is laid out again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Coilrun;

/// <summary>Pieces sharing a square shrink and stand side by side across it; offered pieces come forward at full size.</summary>
public static class PlayerScaleController
{
    public static List<Player> playersOnBlock = new();
    public static float boxWidth;
    public static GameObject? block;

    public static void InitAllVariables()
    {
        playersOnBlock = new();
        boxWidth = 0;
        block = null;
    }

    public static void ManagePlayers(GameObject? blockTemp)
    {
        // A missing or destroyed square returns early and leaves the fields describing the
        // previous one.
        if (!blockTemp.Alive()) return;
        block = blockTemp;
        boxWidth = blockTemp!.GetComponent<SpriteRenderer>()?.bounds.size.X ?? 1f;
        playersOnBlock = (GameVariables.allPlayerObjects ?? []).Where(p => p is not null && p.playerBlock == blockTemp).ToList();
        ScaleCharacters();
    }

    /// <summary>The pieces of <see cref="playersOnBlock"/> shrink and stand side by side across <see cref="block"/>.</summary>
    public static void ScaleCharacters()
    {
        if (!block.Alive()) return;
        var spots = Turns.Layout(playersOnBlock.Count, block!.transform.position.X, boxWidth);
        var full = GameVariables.originalPlayerScale;
        for (int k = 0; k < playersOnBlock.Count; k++)
        {
            var p = playersOnBlock[k];
            var holder = p.Holder.transform;
            // With an original scale of 0.8 and a layout scale of 0.5, the holder gets 0.4 on both
            // axes.
            holder.localScale = new Vector3(full * spots[k].scale, 1);
            holder.position = new Vector3(spots[k].x, holder.position.Y, 0);
            // Takes back the raised order of a piece that was offered or has moved.
            SetOrder(p, p.defaultSortingOrder);
        }
    }

    public static void EligibleCharactersScale(List<Player> eligiblePlayersList)
    {
        foreach (var p in eligiblePlayersList)
        {
            p.Holder.transform.localScale = new Vector3(GameVariables.originalPlayerScale, 1);
            // Above resting pieces with lower orders, yet below the 100 that PlayerScript gives
            // the moving piece.
            SetOrder(p, 90);
        }
    }

    public static void DestroyIndicators()
    {
        foreach (var go in GameObject.FindGameObjectsWithTag("Indicator")) EngineObject.Destroy(go);
    }

    public static void SetOrder(Player p, int order)
    {
        if (p.Holder.GetComponent<SortingGroup>() is { } g) g.sortingOrder = order;
    }
}
