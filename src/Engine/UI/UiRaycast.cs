using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>Hit tests against the canvases' graphics in drawing order, front first.</summary>
public static class UiRaycast
{
    /// <param name="into">A list to fill (cleared first) in place of a new one.</param>
    public static List<RaycastResult> All(Stage stage, Vector2 screen, out bool blockedBelow, List<RaycastResult>? into = null)
    {
        var hits = into ?? new List<RaycastResult>();
        hits.Clear();
        blockedBelow = false;
        for (int b = stage.Batches.Count - 1; b >= 0; b--)
        {
            var batch = stage.Batches[b];
            for (int i = batch.Nodes.Count - 1; i >= 0; i--)
            {
                var n = batch.Nodes[i];
                if (!n.Graphic.raycastTarget || !n.BlocksRaycasts) continue;
                if (n.Clip is { } clip && !clip.Contains(screen)) continue;
                if (n.Graphic.transform is not RectTransform rt || !Matrix3x2.Invert(n.ToScreen, out var inv)) continue;
                if (!rt.rect.Contains(Vector2.Transform(screen, inv))) continue;
                hits.Add(new RaycastResult(n.Graphic.gameObject, batch.SortingOrder, i, screen));
            }
            if (batch.BlocksInputBeneath) { blockedBelow = true; break; }
        }
        return hits;
    }
}
