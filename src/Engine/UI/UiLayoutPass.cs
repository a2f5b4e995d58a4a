using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Computes every rect transform under a root canvas, top-down: a fitter sizes its element, the element
/// is placed in its parent's rectangle, then its layout group (if any) places its children.
/// </summary>
internal static class UiLayoutPass
{
    public static void LayoutCanvas(Canvas canvas, Stage stage)
    {
        var screen = new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        float scale = canvas.GetComponent<CanvasScaler>() is { enabled: true } scaler ? scaler.ComputeScale(screen) : 1f;
        var size = screen / scale;
        var rect = new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y);
        canvas.scaleFactor = scale;
        canvas.rect = rect;

        var t = canvas.transform;
        if (canvas.renderMode == RenderMode.ScreenSpaceCamera && (canvas.worldCamera ?? stage.MainCamera) is { } cam)
        {
            var v = cam.View;
            SetIfChanged(t, new Vector3(v.Center, t.localPosition.Z), scale / v.PixelsPerUnit);
        }
        else SetIfChanged(t, new Vector3(screen / 2f, t.localPosition.Z), scale);
        if (t is RectTransform rt)
        {
            rt.rect = rect;
            rt.sizeDelta = size;
        }
        LayoutChildren(t, rect);
    }

    static void SetIfChanged(Transform t, Vector3 position, float scale)
    {
        if (t.localPosition != position) t.localPosition = position;
        var s = new Vector3(scale, scale, 1);
        if (t.localScale != s) t.localScale = s;
        if (t.localRotation != 0) t.localRotation = 0;
    }

    // Main thread only; a group's arrangement is done before the pass goes down into its children.
    static readonly List<RectTransform> arranged = new();

    static void LayoutChildren(Transform parent, Rect parentRect)
    {
        if (parent.gameObject.GetComponent<LayoutGroup>() is { enabled: true } group)
            group.Arrange(parentRect, LayoutGroup.LaidOutChildren(parent, arranged));
        foreach (var child in parent.children)
        {
            if (!child.gameObject.activeSelf) continue;
            if (child is RectTransform rt)
            {
                rt.gameObject.GetComponent<ContentSizeFitter>()?.Apply(rt);
                var (pos, rect) = RectLayout.Place(parentRect, rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta, rt.anchoredPosition);
                rt.rect = rect;
                var lp = rt.localPosition;
                if (lp.X != pos.X || lp.Y != pos.Y) rt.localPosition = new Vector3(pos, lp.Z);
                LayoutChildren(rt, rect);
            }
            else LayoutChildren(child, default);
        }
    }
}
