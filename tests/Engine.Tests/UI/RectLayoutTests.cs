/*
 * Checks how anchors, pivots, canvas scale and parent transforms turn into positions, first on the
 * bare arithmetic of RectLayout and then on live canvases. The arithmetic tests need no host. The
 * others build elements, run one step so that layout and drawing happen, and then read screen
 * rectangles, which have their origin at the bottom left. The camera test also reads the
 * renderer's command list, whose order is the draw order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The expected rect is measured from the element's own pivot, while localPosition is in the
    /// parent's space. In the last row the anchors span x from 100 to 300, so the width is 200 + 10
    /// = 210 and the pivot sits at 100 + 5 = 105. In the fourth row, a negative sizeDelta shrinks a
    /// stretched element: 1080 - 40 = 1040.
    /// </summary>
    public static TheoryData<Rect, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // parent, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> localPosition, rect
        { new Rect(-540, -960, 1080, 1920), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), new(0, 0), new(0, 0), new Rect(-100, -50, 200, 100) },
        { new Rect(-540, -960, 1080, 1920), new(0, 1), new(0, 1), new(0, 1), new(200, 100), new(40, -30), new(-500, 930), new Rect(0, -100, 200, 100) },
        { new Rect(-540, -960, 1080, 1920), new(1, 0), new(1, 0), new(1, 0), new(200, 100), new(-10, 10), new(530, -950), new Rect(-200, 0, 200, 100) },
        { new Rect(-540, -960, 1080, 1920), new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-40, -100), new(0, 0), new(0, 0), new Rect(-520, -910, 1040, 1820) },
        { new Rect(-360, -640, 720, 1280), new(0, 0), new(1, 0), new(0.5f, 0), new(0, 120), new(0, 20), new(0, -620), new Rect(-360, 0, 720, 120) },
        { new Rect(0, 0, 400, 300), new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 0.5f), new(10, 50), new(5, 0), new(105, 150), new Rect(0, -25, 210, 50) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Anchors_pivot_size_and_position_place_the_element(Rect parent, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos, Vector2 wantPos, Rect wantRect)
    {
        var (local, rect) = RectLayout.Place(parent, aMin, aMax, pivot, size, pos);
        Assert.Equal(wantPos, local);
        Assert.Equal(wantRect, rect);
    }

    /// <summary>
    /// A match of 0 follows the width ratio and 1 the height ratio. For 540 x 1920 these are 2 and
    /// 1, and halfway on a log scale is 2 to the power 0.5, or 1.41421, where a plain average would
    /// give 1.5. If both ratios agree, match has no effect.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 720, 1280, 0f, 1.5f)]
    [InlineData(1080, 1920, 720, 1280, 1f, 1.5f)]
    [InlineData(1080, 1920, 540, 1920, 0f, 2f)]
    [InlineData(1080, 1920, 540, 1920, 1f, 1f)]
    [InlineData(1080, 1920, 540, 1920, 0.5f, 1.41421f)]
    public void Scale_with_screen_size_blends_width_and_height_on_a_log_scale(float sw, float sh, float rw, float rh, float match, float want) =>
        Assert.Equal(want, RectLayout.ScaleWithScreen(new(sw, sh), new(rw, rh), match), 4);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1080)] // pillar-box
    [InlineData(600, 1800)]  // letter-box
    public void A_corner_element_sits_at_its_corner_in_any_window(int windowW, int windowH)
    {
        using var kit = new UiKit();
        var scaler = kit.Canvas.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(720, 1280); // scale 1.5
        var badge = Ui.Image(kit.Canvas, "Badge", null, Color.white, Anchor.TopRight, new Vector2(-20, -20), new Vector2(100, 60));
        kit.Host.Step();

        // Offsets and sizes are in reference units, so the scale applies to both: 20 becomes 30,
        // and 100 x 60 becomes 150 x 90.
        var r = UiGeometry.ScreenRect(badge.rectTransform);
        Assert.Equal(1.5f, kit.Canvas.scaleFactor, 4);
        Assert.Equal(1080 - 30, r.xMax, 2);
        Assert.Equal(1920 - 30, r.yMax, 2);
        Assert.Equal(150, r.width, 2);
        Assert.Equal(90, r.height, 2);

        var box = Letterbox.Fit(windowW, windowH);
        // Window y runs down from the top while screen y runs up, so the corner at 1920 - 30 lands
        // 30 scaled units below the picture's top edge.
        var topRight = box.ScreenToWindow(new Vector2(r.xMax, r.yMax));
        Assert.Equal(box.OffsetX + 1050 * box.Scale, topRight.X, 2);
        Assert.Equal(box.OffsetY + 30 * box.Scale, topRight.Y, 2);
    }

    [Fact]
    public void Nested_elements_follow_their_parent_and_its_scale()
    {
        using var kit = new UiKit();
        var panel = Ui.Image(kit.Canvas, "Panel", null, Color.white, Anchor.Center, new Vector2(100, 0), new Vector2(400, 400));
        var child = Ui.Image(panel, "Child", null, Color.white, Anchor.BottomLeft, new Vector2(10, 10), new Vector2(50, 50));
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        kit.Host.Step();

        // The panel's scale of 0.5 halves the child's offset as well as its size: 10 becomes 5 and
        // 50 becomes 25.
        var r = UiGeometry.ScreenRect(child.rectTransform);
        // Panel centre (640, 960), half-size 100 after scaling: its bottom-left is (540, 860).
        Assert.Equal(new Rect(545, 865, 25, 25), r);
    }

    [Fact]
    public void A_camera_canvas_lines_up_with_the_screen_and_draws_below_overlays()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Cam").AddComponent<Engine.Drawing.Camera>();
        // Moving the camera off the origin makes the check meaningful: the canvas has to follow it
        // for its elements to keep their screen positions.
        cam.transform.position = new Vector3(3, -2, -10);
        var world = new GameObject("Sprite").AddComponent<Engine.Drawing.SpriteRenderer>();
        world.sprite = Engine.Drawing.Art.White;
        // Its sorting order of 50 is higher than the overlay's 0, yet the overlay must still draw
        // later, so the render mode counts before the order.
        var camCanvas = Ui.Canvas("CamCanvas", 50, RenderMode.ScreenSpaceCamera, camera: cam);
        var under = Ui.Image(camCanvas, "Under", null, Color.white, Anchor.BottomLeft, new Vector2(100, 100), new Vector2(200, 200));
        var overlay = Ui.Canvas("Overlay", 0);
        var over = Ui.Image(overlay, "Over", null, Color.white, Anchor.Center, default, new Vector2(10, 10));
        host.Step();

        var r = UiGeometry.ScreenRect(under.rectTransform);
        Assert.Equal(100, r.x, 3);
        Assert.Equal(100, r.y, 3);
        Assert.Equal(200, r.width, 3);
        Assert.Equal(200, r.height, 3);
        var owners = Engine.Drawing.DisplaySystems.Renderer(host.Runtime)!.List.Commands.Select(c => c.Owner).ToList();
        Assert.True(owners.IndexOf(world) < owners.IndexOf(under));
        Assert.True(owners.IndexOf(under) < owners.IndexOf(over));
    }
}
