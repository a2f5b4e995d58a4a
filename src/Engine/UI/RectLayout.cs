using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The pure maths of rect transforms and canvas scaling, kept apart so tests can table them.</summary>
public static class RectLayout
{
    /// <summary>
    /// Places a child in its parent's rectangle (parent space, parent pivot at the origin). Returns the
    /// child's local position (where its pivot sits) and its own rectangle (its pivot at the origin).
    /// </summary>
    public static (Vector2 localPosition, Rect rect) Place(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var pMin = new Vector2(parent.x, parent.y);
        var pSize = parent.size;
        var size = pSize * (anchorMax - anchorMin) + sizeDelta;
        var reference = pMin + pSize * Vector2.Lerp(anchorMin, anchorMax, pivot);
        var local = reference + anchoredPosition;
        return (local, new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
    }

    /// <summary>
    /// Scale of a canvas that scales with the screen: 0 matches the width, 1 the height, between blends
    /// the two on a log scale (so halfway between 0.5x and 2x is 1x).
    /// </summary>
    public static float ScaleWithScreen(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0) return 1f;
        float w = MathF.Log2(screen.X / reference.X), h = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, w + (h - w) * Math.Clamp(match, 0, 1));
    }

    /// <summary>Sets anchors and size so the element is fixed at an inset from its parent's top-left corner (how layout groups place children).</summary>
    internal static void SetTopLeft(RectTransform rt, Vector2 insetFromTopLeft, Vector2 size)
    {
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(0, 1);
        rt.sizeDelta = size;
        rt.anchoredPosition = new Vector2(insetFromTopLeft.X + rt.pivot.X * size.X, -insetFromTopLeft.Y - (1 - rt.pivot.Y) * size.Y);
    }
}
