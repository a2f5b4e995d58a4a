/*
 * Builds a candidate marker in code from its name: a tagged root at the given position, an arrow
 * sprite beneath it as a child, and the marker animation on the root.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;

namespace Coilrun;

/// <summary>The templates the board makes by name: the two candidate markers, tagged "Indicator".</summary>
public static class CoilrunPrefabs
{
    public const int MarkerOrder = 150;

    public static GameObject? Make(string name, Vector3 at)
    {
        // An unknown name is logged and gives null, so callers must check the result.
        if (name is not ("Character_home_indicator" or "character_indicator"))
        {
            Log.Error($"coilrun: no template '{name}'");
            return null;
        }
        var go = new GameObject(name) { tag = "Indicator" };
        go.transform.position = at;
        var arrow = new GameObject("Arrow");
        arrow.transform.SetParent(go.transform, false);
        // The lift sits on the child, so the root's own position stays exactly at the requested
        // point.
        arrow.transform.localPosition = new Vector3(0, 0.75f, 0);
        var r = arrow.AddComponent<SpriteRenderer>();
        r.sprite = BoardArt.Marker;
        r.sortingOrder = MarkerOrder;
        go.AddComponent<Animator>().controller = CoilrunAnimations.Marker();
        return go;
    }
}
