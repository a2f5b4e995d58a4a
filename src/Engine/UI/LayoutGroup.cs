using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

public sealed class RectOffset
{
    public float left, right, top, bottom;
    public RectOffset() { }
    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public static RectOffset All(float v) => new(v, v, v, v);
    public float horizontal => left + right;
    public float vertical => top + bottom;
}

/// <summary>Overrides for one child of a layout group.</summary>
public class LayoutElement : Component
{
    public bool ignoreLayout { get; set; }
    /// <summary>Size the group gives this child; negative means "use its own size".</summary>
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
}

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

    internal static List<RectTransform> LaidOutChildren(Transform t)
    {
        var list = new List<RectTransform>();
        foreach (var c in t.Children)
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

/// <summary>Children in a row (horizontal) or a column (vertical) with spacing.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    /// <summary>Set the children's sizes (from their preferred sizes) instead of keeping their own.</summary>
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    /// <summary>Share the spare room among the children (as size where controlled, as room around them otherwise).</summary>
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    protected abstract bool Vertical { get; }

    public override Vector2 PreferredSize(List<RectTransform> children)
    {
        float main = 0, cross = 0;
        foreach (var c in children)
        {
            var p = PreferredOf(c);
            main += Vertical ? p.Y : p.X;
            cross = Math.Max(cross, Vertical ? p.X : p.Y);
        }
        main += Math.Max(0, children.Count - 1) * spacing;
        return Vertical ? new Vector2(cross + padding.horizontal, main + padding.vertical) : new Vector2(main + padding.horizontal, cross + padding.vertical);
    }

    internal override void Arrange(Rect rect, List<RectTransform> children)
    {
        if (children.Count == 0) return;
        var inner = new Vector2(rect.width - padding.horizontal, rect.height - padding.vertical);
        bool controlMain = Vertical ? childControlHeight : childControlWidth, controlCross = Vertical ? childControlWidth : childControlHeight;
        bool expandMain = Vertical ? childForceExpandHeight : childForceExpandWidth, expandCross = Vertical ? childForceExpandWidth : childForceExpandHeight;
        float innerMain = Vertical ? inner.Y : inner.X, innerCross = Vertical ? inner.X : inner.Y;

        var sizes = new Vector2[children.Count];
        float used = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var own = controlMain || controlCross ? PreferredOf(children[i]) : children[i].sizeDelta;
            var keep = children[i].sizeDelta;
            float m = controlMain ? (Vertical ? own.Y : own.X) : (Vertical ? keep.Y : keep.X);
            float c = controlCross ? (expandCross ? innerCross : Math.Min(Vertical ? own.X : own.Y, innerCross)) : (Vertical ? keep.X : keep.Y);
            sizes[i] = new Vector2(m, c);
            used += m;
        }
        used += (children.Count - 1) * spacing;
        float spare = Math.Max(0, innerMain - used);
        float slotExtra = expandMain ? spare / children.Count : 0;
        if (expandMain && controlMain) for (int i = 0; i < sizes.Length; i++) sizes[i].X += slotExtra;

        float blockMain = expandMain ? innerMain : used;
        var blockOffset = AlignBlock(inner, Vertical ? new Vector2(innerCross, blockMain) : new Vector2(blockMain, innerCross));
        float pos = Vertical ? blockOffset.Y : blockOffset.X;
        int row = (int)childAlignment / 3, col = (int)childAlignment % 3;
        for (int i = 0; i < children.Count; i++)
        {
            var (m, c) = (sizes[i].X, sizes[i].Y);
            float slot = m + (expandMain && !controlMain ? slotExtra : 0);
            float inSlot = (slot - m) * (Vertical ? row : col) / 2f;
            float crossOffset = (innerCross - c) * (Vertical ? col : row) / 2f;
            var at = Vertical
                ? new Vector2(padding.left + crossOffset, padding.top + pos + inSlot)
                : new Vector2(padding.left + pos + inSlot, padding.top + crossOffset);
            RectLayout.SetTopLeft(children[i], at, Vertical ? new Vector2(c, m) : new Vector2(m, c));
            pos += slot + spacing;
        }
    }
}

public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Vertical => false;
}

public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Vertical => true;
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filled row by row from the top-left, in sibling order.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;
    public int constraintCount { get; set; } = 2;

    public int ColumnsFor(int count, float innerWidth) => constraint switch
    {
        GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
        GridConstraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(count / (double)Math.Max(1, constraintCount))),
        _ => Math.Max(1, (int)((innerWidth + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
    };

    Vector2 BlockSize(int count, int cols)
    {
        int rows = (int)Math.Ceiling(count / (double)cols);
        int usedCols = Math.Min(cols, count);
        return new Vector2(usedCols * cellSize.X + Math.Max(0, usedCols - 1) * spacing.X, rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
    }

    public override Vector2 PreferredSize(List<RectTransform> children)
    {
        int cols = ColumnsFor(children.Count, float.MaxValue / 4);
        if (constraint == GridConstraint.Flexible) cols = Math.Max(1, children.Count);
        return BlockSize(children.Count, cols) + new Vector2(padding.horizontal, padding.vertical);
    }

    internal override void Arrange(Rect rect, List<RectTransform> children)
    {
        if (children.Count == 0) return;
        var inner = new Vector2(rect.width - padding.horizontal, rect.height - padding.vertical);
        int cols = ColumnsFor(children.Count, inner.X);
        var offset = AlignBlock(inner, BlockSize(children.Count, cols));
        for (int i = 0; i < children.Count; i++)
        {
            int r = i / cols, c = i % cols;
            var at = new Vector2(padding.left + offset.X + c * (cellSize.X + spacing.X), padding.top + offset.Y + r * (cellSize.Y + spacing.Y));
            RectLayout.SetTopLeft(children[i], at, cellSize);
        }
    }
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its element to what its layout group (or its text) needs, such as a scroll view's content.</summary>
public class ContentSizeFitter : Component
{
    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    internal void Apply(RectTransform rt)
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained) return;
        Vector2 want;
        if (GetComponent<LayoutGroup>() is { enabled: true } g) want = g.PreferredSize();
        else if (GetComponent<Text>() is { } t) want = new Vector2(t.preferredWidth, t.preferredHeight);
        else return;
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, want.X);
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, want.Y);
    }
}
