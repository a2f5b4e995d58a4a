/*
 * Checks where layout groups and the content size fitter place things, by comparing screen
 * rectangles with hand-computed ones. Group builds a box at the canvas's bottom-left corner, so
 * positions inside the box are also screen positions, with y pointing up. A test then sets the
 * group's fields, runs one Host.Step so that the layout happens, and reads the outcome through R.
 * The fields must be set before that step to count.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The children start at (999, 999), far from the expected places, so a group that never moved
    /// them would fail the position checks. The caller owns the returned kit and must dispose it.
    /// </summary>
    static (UiKit kit, Image box, List<Image> items) Group<T>(Vector2 boxSize, params Vector2[] sizes) where T : LayoutGroup, new()
    {
        var kit = new UiKit();
        var box = Ui.Image(kit.Canvas, "Box", null, Color.white, Anchor.BottomLeft, Vector2.Zero, boxSize);
        box.gameObject.AddComponent<T>();
        var items = sizes.Select((s, i) => Ui.Image(box, $"Item {i}", null, Color.white, Anchor.Center, new Vector2(999, 999), s)).ToList();
        return (kit, box, items);
    }

    static Rect R(Component c) => UiGeometry.ScreenRect((RectTransform)c.transform);

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 112.5f, 60f)]  // (370 - 165) / 2 + 10
    [InlineData(TextAnchor.LowerRight, 215f, 20f)]
    public void A_horizontal_group_lines_children_up_with_padding_spacing_and_alignment(TextAnchor align, float firstX, float firstBottom)
    {
        var (kit, box, items) = Group<HorizontalLayoutGroup>(new Vector2(400, 200), new(100, 80), new(50, 40));
        using var _ = kit;
        var g = box.GetComponent<HorizontalLayoutGroup>()!;
        // The order is left, right, top, bottom. The children need 100 + 15 + 50 = 165 of the 370
        // units left, so lower right starts at 400 - 20 - 165 = 215, and upper left has its bottom
        // at 200 - 20 - 80 = 100.
        g.padding = new RectOffset(10, 20, 20, 20);
        g.spacing = 15;
        g.childAlignment = align;
        kit.Host.Step();

        Assert.Equal(firstX, R(items[0]).xMin, 3);
        Assert.Equal(firstBottom, R(items[0]).yMin, 3);
        Assert.Equal(R(items[0]).xMax + 15, R(items[1]).xMin, 3);
        Assert.Equal(new Vector2(50, 40), R(items[1]).size);
    }

    [Fact]
    public void A_vertical_group_stacks_top_down_skips_inactive_children_and_can_stretch_them()
    {
        var (kit, box, items) = Group<VerticalLayoutGroup>(new Vector2(300, 500), new(100, 50), new(100, 70), new(100, 30));
        using var _ = kit;
        var g = box.GetComponent<VerticalLayoutGroup>()!;
        g.padding = RectOffset.All(10);
        g.spacing = 5;
        g.childControlWidth = true;
        g.childForceExpandWidth = true;
        // An inactive child takes neither height nor spacing: the first child ends at 440, the gap
        // at 435, and the third child's bottom is 435 - 30 = 405.
        items[1].gameObject.SetActive(false);
        kit.Host.Step();

        Assert.Equal(new Rect(10, 440, 280, 50), R(items[0]));
        Assert.Equal(new Rect(10, 405, 280, 30), R(items[2]));
    }

    [Fact]
    public void A_grid_with_fixed_columns_fills_rows_in_sibling_order()
    {
        var (kit, box, items) = Group<GridLayoutGroup>(new Vector2(400, 400), Enumerable.Repeat(new Vector2(1, 1), 5).ToArray());
        using var _ = kit;
        var g = box.GetComponent<GridLayoutGroup>()!;
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 20);
        g.padding = new RectOffset(5, 0, 15, 0);
        g.constraint = GridConstraint.FixedColumnCount;
        g.constraintCount = 3;
        items[4].transform.SetSiblingIndex(0); // the last item moves to the first cell
        kit.Host.Step();

        // Cells repeat every 110 across and 70 down. The first row's bottom is 400 - 15 - 50 =
        // 335, the second's 335 - 70 = 265.
        Assert.Equal(new Rect(5, 335, 100, 50), R(items[4]));
        Assert.Equal(new Rect(115, 335, 100, 50), R(items[0]));
        Assert.Equal(new Rect(225, 335, 100, 50), R(items[1]));
        Assert.Equal(new Rect(5, 265, 100, 50), R(items[2]));
        Assert.Equal(new Rect(115, 265, 100, 50), R(items[3]));
    }

    [Fact]
    public void A_content_size_fitter_grows_with_its_group()
    {
        var (kit, box, _) = Group<VerticalLayoutGroup>(new Vector2(300, 10), new(100, 50), new(100, 70));
        using var k = kit;
        var g = box.GetComponent<VerticalLayoutGroup>()!;
        g.spacing = 10;
        g.padding = RectOffset.All(5);
        // The box starts only 10 high, so the expected 140 can come only from the fitter.
        box.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        kit.Host.Step();
        Assert.Equal(5 + 50 + 10 + 70 + 5, R(box).height, 3);
    }
}
