using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// A veto on interface hits: an element whose object or any ancestor holds a filter that refuses the point
/// does not take the pointer there.
/// </summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}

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
                if (!FiltersAllow(n.Graphic.gameObject, screen, batch.Canvas)) continue;
                hits.Add(new RaycastResult(n.Graphic.gameObject, batch.SortingOrder, i, screen));
            }
            if (batch.BlocksInputBeneath) { blockedBelow = true; break; }
        }
        return hits;
    }

    static bool FiltersAllow(GameObject go, Vector2 screen, Canvas canvas)
    {
        var camera = canvas.rootCanvas.renderMode == RenderMode.ScreenSpaceCamera ? canvas.rootCanvas.worldCamera : null;
        for (var t = go.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is ICanvasRaycastFilter f && c.enabled && !c.IsDestroyed && !f.IsRaycastLocationValid(screen, camera)) return false;
        return true;
    }
}
