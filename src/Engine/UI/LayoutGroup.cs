using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Places the active children of its element, in sibling order, each frame before drawing. Children keep
/// their pivots; the group sets their anchors to its top-left corner, their positions and, where it
/// controls them, their sizes.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    internal abstract void Arrange(Rect rect, List<RectTransform> children);

    /// <summary>The size the group needs for its children, padding included.</summary>
    public abstract Vector2 PreferredSize(List<RectTransform> children);

    public Vector2 PreferredSize() => PreferredSize(LaidOutChildren(transform));

    internal static List<RectTransform> LaidOutChildren(Transform t) => LaidOutChildren(t, new List<RectTransform>());

    /// <summary>The children a group arranges, into <paramref name="list"/> (cleared first).</summary>
    internal static List<RectTransform> LaidOutChildren(Transform t, List<RectTransform> list)
    {
        list.Clear();
        foreach (var c in t.children)
            if (c is RectTransform rt && c.gameObject.activeSelf && c.gameObject.GetComponent<LayoutElement>() is not { ignoreLayout: true })
                list.Add(rt);
        return list;
    }

    /// <summary>A child's preferred size: its layout element, else its text, else its own size.</summary>
    public static Vector2 PreferredOf(RectTransform rt)
    {
        var size = rt.sizeDelta;
        if (rt.gameObject.GetComponent<LayoutGroup>() is { enabled: true } g && rt.gameObject.GetComponent<ContentSizeFitter>() is not null)
            size = g.PreferredSize();
        if (rt.gameObject.GetComponent<LayoutElement>() is { } e)
        {
            if (e.preferredWidth >= 0) size.X = e.preferredWidth;
            if (e.preferredHeight >= 0) size.Y = e.preferredHeight;
        }
        return size;
    }

    /// <summary>Offset of a block of this size inside the available space, per the alignment.</summary>
    protected Vector2 AlignBlock(Vector2 space, Vector2 block)
    {
        int row = (int)childAlignment / 3, col = (int)childAlignment % 3;
        return new Vector2((space.X - block.X) * col / 2f, (space.Y - block.Y) * row / 2f);
    }
}
