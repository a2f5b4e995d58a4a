/*
 * Lays children out in one line, with the same code for both directions: Vertical, fixed by the
 * two subclasses, decides which of X and Y is the main axis (along the line) and which the cross
 * axis. PreferredSize sums the children along the main axis and takes the largest across it.
 * Arrange first measures the children, then shares out the spare room, then aligns the block and
 * places them one after another.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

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

        // X holds the main-axis size and Y the cross-axis size, whichever way the line runs; they
        // are swapped back only when a child is placed.
        var sizes = new Vector2[children.Count];
        float used = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var own = controlMain || controlCross ? PreferredOf(children[i]) : children[i].sizeDelta;
            var keep = children[i].sizeDelta;
            float m = controlMain ? (Vertical ? own.Y : own.X) : (Vertical ? keep.Y : keep.X);
            // A controlled cross size fills the inner room when expanding and is otherwise the
            // preferred size capped to that room; an uncontrolled one may stick out.
            float c = controlCross ? (expandCross ? innerCross : Math.Min(Vertical ? own.X : own.Y, innerCross)) : (Vertical ? keep.X : keep.Y);
            sizes[i] = new Vector2(m, c);
            used += m;
        }
        used += (children.Count - 1) * spacing;
        // Children that need more than the room get zero spare, so they run past the edge rather
        // than shrink.
        float spare = Math.Max(0, innerMain - used);
        // With 300 of room, three children of 80 and spacing 10, used is 260 and each child gets
        // 40 / 3, about 13.3.
        float slotExtra = expandMain ? spare / children.Count : 0;
        if (expandMain && controlMain) for (int i = 0; i < sizes.Length; i++) sizes[i].X += slotExtra;

        float blockMain = expandMain ? innerMain : used;
        var blockOffset = AlignBlock(inner, Vertical ? new Vector2(innerCross, blockMain) : new Vector2(blockMain, innerCross));
        float pos = Vertical ? blockOffset.Y : blockOffset.X;
        // The alignment is read as a 3 by 3 grid in row order: 5 gives row 1, column 2. Halving
        // the number below turns 0, 1 and 2 into none, half or all of the free room before the
        // child.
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
