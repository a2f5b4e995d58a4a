/*
 * Places children in equal cells, left to right and then down. ColumnsFor picks the column count,
 * BlockSize turns it into the block's extent, and Arrange aligns that block inside the padding
 * before placing each child by its index. PreferredSize uses the same two helpers, without a real
 * width to go by.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filled row by row from the top-left, in sibling order.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;
    public int constraintCount { get; set; } = 2;

    /// <summary>
    /// In the flexible case n cells have n - 1 gaps, hence the one spacing added to the width: 320
    /// wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps rounding from
    /// losing a column that fits exactly.
    /// </summary>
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
        // No width is known here, so a flexible grid asks for a single row holding all its
        // children.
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
