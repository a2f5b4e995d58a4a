using System.Numerics;

namespace Engine.Core;

/// <summary>
/// An interface element's rectangle: anchors and pivot in the parent's rectangle (0..1), a size delta
/// and an anchored position, in reference-canvas units. The layout pass fills <see cref="rect"/>.
/// </summary>
public class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 sizeDelta { get; set; } = new(100, 100);
    public Vector2 anchoredPosition { get; set; }

    /// <summary>The rectangle in this element's own space (pivot at the origin), set by layout.</summary>
    public Rect rect { get; internal set; }

    internal override void CopyValuesTo(Transform other)
    {
        base.CopyValuesTo(other);
        if (other is not RectTransform r) return;
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.sizeDelta = sizeDelta;
        r.anchoredPosition = anchoredPosition;
        r.rect = rect;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var s = sizeDelta;
        if (axis == Axis.Horizontal) s.X = size; else s.Y = size;
        sizeDelta = s;
    }

    public enum Axis { Horizontal, Vertical }
}

public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}
