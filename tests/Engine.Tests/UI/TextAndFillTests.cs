/*
 * Checks text parsing, line layout, links, image fills and the way canvases draw and take the
 * pointer. Parsing, line building and fill geometry are tested by direct calls, with no world
 * behind them. Tests that depend on drawing build a UiKit, step its host, and look up the
 * renderer's commands by owner. A change made after a step needs another step before those
 * commands reflect it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextAndFillTests
{
    [Fact]
    public void Rich_text_keeps_known_tags_as_style_and_unknown_ones_as_text()
    {
        var links = new List<string>();
        var chars = RichText.Parse("a<b>b</b><color=#FF0000>c</color><size=10>d</size><link=\"x\">e</link><i>f", true, links);
        Assert.Equal("abcde<i>f", string.Concat(chars.Select(c => (char)c.Codepoint)));
        Assert.True(chars[1].Bold);
        Assert.Equal(Color.red, chars[2].Colour);
        Assert.Equal(10f, chars[3].Size);
        // Link holds an index into the links list, not the target itself, so 0 stands for the
        // first entry, "x".
        Assert.Equal(0, chars[4].Link);
        Assert.Equal(["x"], links);
        // With the flag false, even known tags stay in the output as plain characters.
        Assert.Equal("a<b>b", string.Concat(RichText.Parse("a<b>b", false, links).Select(c => (char)c.Codepoint)));
    }

    [Fact]
    public void Lines_wrap_at_spaces_and_align_inside_the_box()
    {
        var s = new TextSettings(40, TextAnchor.UpperRight);
        var one = TextLayout.Build("word", s, 1000, 500);
        float wordWidth = one.PreferredSize.X;
        // Two and a half word widths leave room for two words and the space between them, but not
        // for a third word, so the text breaks into two lines.
        var l = TextLayout.Build("word word word", s, wordWidth * 2.5f, 500);
        Assert.Equal(2, l.Lines.Count);
        Assert.Equal(wordWidth * 2.5f, l.Lines[0].Left + l.Lines[0].Width, 2); // right-aligned, trailing space not counted
        Assert.Equal(wordWidth, l.Lines[1].Width, 2);
        var centred = TextLayout.Build("word", new TextSettings(40, TextAnchor.MiddleCenter), 1000, 500);
        Assert.Equal((1000 - wordWidth) / 2, centred.Lines[0].Left, 2);
        Assert.Equal((500 - centred.PreferredSize.Y) / 2, centred.Lines[0].Top, 2);
        Assert.Equal(2, TextLayout.Build("a\nb", s, 1000, 500).Lines.Count);
    }

    [Fact]
    public void A_link_is_found_under_the_pointer_and_recoloured()
    {
        using var kit = new UiKit();
        var t = Ui.Text(kit.Canvas, "Rich", "Read the <link=\"rules\">rules</link> now", 40, Color.black, Anchor.BottomLeft, new(100, 100), new(900, 100), TextAnchor.MiddleLeft);
        kit.Host.Step();
        float before = TextLayout.Build("Read the ", new TextSettings(40), 0, 0).PreferredSize.X;
        float word = TextLayout.Build("rules", new TextSettings(40), 0, 0).PreferredSize.X;
        // The text box covers y from 100 to 200 and the text starts at its left edge, x = 100. The
        // point is therefore the middle of the linked word; the next two probes fall on the words
        // before it and above the box.
        Assert.Equal("rules", t.FindLinkAt(new Vector2(100 + before + word / 2, 150)));
        Assert.Null(t.FindLinkAt(new Vector2(100 + before / 2, 150)));
        Assert.Null(t.FindLinkAt(new Vector2(100 + before + word / 2, 400)));

        t.SetLinkColor("rules", Color.green);
        kit.Host.Step();
        var colours = DisplaySystems.Renderer(kit.Host.Runtime)!.List.Commands.Where(c => c.Owner == t).Select(c => c.Colour).ToList();
        // Each visible character is one draw command and spaces add none to these counts. Of 15
        // visible characters, the five of "rules" turn green and the other 10 stay black.
        Assert.Equal(5, colours.Count(c => c == Color.green));
        Assert.Equal(t.plainText.Count(ch => ch != ' ') - 5, colours.Count(c => c == Color.black));
    }

    [Fact]
    public void Composite_formats_fill_the_text()
    {
        using var kit = new UiKit();
        var t = Ui.Text(kit.Canvas, "Score", "", 40, Color.black, Anchor.Center, default, new(400, 100));
        // The percent sign stands outside the braces, so it is literal text; inside a .NET number
        // format it would multiply the value by 100.
        t.SetText("Wins {0} - {1} ({2:0.0}%)", 3, 4, 42.5);
        Assert.Equal("Wins 3 - 4 (42.5%)", t.text);
    }

    /// <summary>
    /// Adds up the triangles that share the first point, each being half a cross product. Taking
    /// the absolute value makes the sum the same for both turning directions, and fewer than three
    /// points give 0.
    /// </summary>
    static float FanArea(List<Vector2> fan)
    {
        float area = 0;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }

    /// <summary>
    /// A sweep of whole 45-degree steps from the square's centre covers the same share of area as
    /// of angle, which lets area be compared with the amount. Elsewhere the two differ: a tenth of
    /// a turn from the middle of an edge covers only about 0.091 of the square.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_its_share_of_the_square_at_each_eighth(float amount)
    {
        foreach (int origin in new[] { 0, 1, 2, 3 })
            foreach (bool cw in new[] { true, false })
                Assert.Equal(amount, FanArea(ImageFill.Radial(amount, origin, cw)), 3);
    }

    [Fact]
    public void A_radial_fill_starts_at_its_origin_and_turns_its_way()
    {
        var cw = ImageFill.Radial(0.1f, FillOrigin.RadialTop, clockwise: true);
        // The first point is the fan's hub, so the sweep's starting edge is at index 1: the middle
        // of the top side.
        Assert.True(Vector2.Distance(new Vector2(0.5f, 1), cw[1]) < 1e-5f);
        // A tenth of a turn is 36 degrees, short of the corner at 45, so the end point is still on
        // the top side.
        Assert.True(cw[^1].X > 0.5f && cw[^1].Y > 0.99f);
        var ccw = ImageFill.Radial(0.1f, FillOrigin.RadialTop, clockwise: false);
        Assert.True(ccw[^1].X < 0.5f);
        Assert.Empty(ImageFill.Radial(0, FillOrigin.RadialBottom, true));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.6f, 0f, 0f, 1f, 0.6f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.6f, 0f, 0.4f, 1f, 1f)]
    public void Linear_fills_keep_the_band_at_their_origin(FillMethod m, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        // The result is the kept band's lower and upper corners in a unit square. Filling 0.6 from
        // the top keeps y from 1 - 0.6 = 0.4 up to 1. The comparison allows a small distance
        // because such float subtractions may not be exact.
        var (lo, hi) = ImageFill.Linear(m, origin, amount);
        Assert.True(Vector2.Distance(new Vector2(x0, y0), lo) < 1e-5f, $"{lo}");
        Assert.True(Vector2.Distance(new Vector2(x1, y1), hi) < 1e-5f, $"{hi}");
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_in_its_rectangle()
    {
        using var kit = new UiKit();
        var img = Ui.Image(kit.Canvas, "Img", Sprite.Create(SpriteTexture.Lazy("wide", 200, 100, () => new byte[200 * 100 * 4])), Color.white, Anchor.Center, default, new(300, 300));
        img.preserveAspect = true;
        // A 2:1 sprite is limited by the width here, so it is drawn 300 x 150, leaving 75 free
        // above and below.
        Assert.Equal(new Rect(-150, -75, 300, 150), img.DrawnRect(new Rect(-150, -150, 300, 300)));
    }
}

public class CanvasDrawTests
{
    [Fact]
    public void Group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var kit = new UiKit();
        var outer = Ui.Image(kit.Canvas, "Outer", null, Color.white, Anchor.Center, default, new(500, 500));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Ui.Image(outer, "Inner", null, new Color(1, 1, 1, 0.8f), Anchor.Center, default, new(200, 200));
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        kit.Host.Step();
        // Single also requires that the image has exactly one draw command; none or several would
        // throw.
        float AlphaOf(Image i) => DisplaySystems.Renderer(kit.Host.Runtime)!.List.Commands.Single(c => c.Owner == i).Colour.a;
        Assert.Equal(0.5f, AlphaOf(outer), 4);
        // The image's own 0.8 times both groups' 0.5 is 0.2. Ignoring the parent's group leaves
        // 0.8 * 0.5 = 0.4.
        Assert.Equal(0.2f, AlphaOf(inner), 4);
        innerGroup.ignoreParentGroups = true;
        kit.Host.Step();
        Assert.Equal(0.4f, AlphaOf(inner), 4);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_and_takes_the_pointer_at_its_own_order()
    {
        using var kit = new UiKit();
        var low = Ui.Image(kit.Canvas, "Low", null, Color.white, Anchor.Center, default, new(400, 400));
        var high = Ui.Canvas("High", 10);
        var cover = Ui.Image(high, "Cover", null, Color.white, Anchor.Center, default, new(300, 300));
        // This is a child of Low, so without its own canvas it would draw with Low, beneath Cover.
        // The order of 20 lifts it over High's 10.
        var lifted = Ui.Image(low, "Lifted", null, Color.white, Anchor.Center, default, new(100, 100));
        var nested = lifted.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 20;
        kit.Host.Step();

        var owners = DisplaySystems.Renderer(kit.Host.Runtime)!.List.Commands.Select(c => c.Owner).ToList();
        Assert.True(owners.IndexOf(low) < owners.IndexOf(cover) && owners.IndexOf(cover) < owners.IndexOf(lifted));
        // Hits come topmost first, the reverse of the draw order, and the point (540, 960) is the
        // centre shared by the three images.
        Assert.Equal(["Lifted", "Cover", "Low"], EventSystem.current.RaycastAll(new Vector2(540, 960)).Select(h => h.gameObject!.name));
    }
}
