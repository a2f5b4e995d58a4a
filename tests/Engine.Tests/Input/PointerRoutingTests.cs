/*
 * Checks who receives a click, drag or hover when interface elements, modals and world colliders
 * lie over each other. Tests place pieces and buttons around the screen centre, send pointer input
 * through the headless host, and compare click counters or the recorders' logs with what should
 * have been reached. PointerRoutingTests keeps its camera at 100 pixels a unit, so a world point
 * turns into a pixel by simple arithmetic. TapRecorder writes to one static log, which is cleared
 * before each of those tests. Some tests skip the pointer and ask the collider, raycast or polygon
 * queries directly.
 */
using Engine.Physics;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.InputRouting;
using Engine.UI;

namespace Engine.Tests.Input;

public sealed class TapRecorder : Component, IMouseDown, IMouseUp, IMouseUpAsButton, IMouseDrag
{
    /// <summary>
    /// Shared by the recorders in a scene, so a single list shows both which objects were told and
    /// in what order.
    /// </summary>
    public static readonly List<string> Log = new();
    public void OnMouseDown() => Log.Add($"{name} down");
    public void OnMouseUp() => Log.Add($"{name} up");
    public void OnMouseUpAsButton() => Log.Add($"{name} tap");
    public void OnMouseDrag() => Log.Add($"{name} drag");
}

public class PointerRoutingTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Camera camera;

    public PointerRoutingTests()
    {
        // The log is static and outlives a test, so entries left by the previous one must go
        // first.
        TapRecorder.Log.Clear();
        camera = new GameObject("Cam").AddComponent<Camera>();
        camera.orthographicSize = 9.6f; // 100 screen units a world unit, centre of the screen at (0, 0)
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Turns a world point into screen pixels, y upwards: (0.3, 0) becomes (570, 960). It holds
    /// while the camera stays at the origin with size 9.6, so a test that moves or resizes it
    /// cannot use this.
    /// </summary>
    static Vector2 Screen(float wx, float wy) => new(540 + wx * 100, 960 + wy * 100);

    /// <summary>
    /// Makes a sprite that can be hit and logs its events. Its sorting order decides which piece is
    /// in front. Without a collider argument it gets a circle of radius 1, which reaches 100 pixels
    /// around its centre; otherwise the given collider instance is attached.
    /// </summary>
    GameObject Piece(string name, Vector2 at, int order, Collider2D? collider = null)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Art.White;
        r.sortingOrder = order;
        if (collider is null) go.AddComponent<CircleCollider2D>().radius = 1;
        else go.AddComponent(collider);
        go.AddComponent<TapRecorder>();
        return go;
    }

    // A click on "Go" opens scene B (at once, or some frames later as a button's animation would), whose "Hit"
    // button sits on the same spot and "Aside" elsewhere.
    // frames from the click to the load, frames between the two clicks, where the second one lands -> whether B's button took it
    [Theory]
    [InlineData(0, 8, "Hit", false)]
    [InlineData(0, 15, "Hit", false)]
    [InlineData(0, 30, "Hit", true)]
    [InlineData(0, 8, "Aside", true)]
    [InlineData(10, 15, "Hit", false)]
    public void The_second_click_of_a_double_click_that_changed_the_scene_is_not_taken_by_the_new_scene(int loadAfter, int gap, string second, bool taken)
    {
        var clicks = new List<string>();
        // With loadAfter 0 the scene changes inside the click callback itself. Otherwise the
        // callback does nothing and the test loads B some frames later.
        host.Runtime.BuildList.Add(0, "A", _ =>
            Ui.Button(Ui.Canvas("CanvasA"), "Go", "Go", () => { if (loadAfter == 0) SceneManager.LoadScene("B"); }, Anchor.Center, Vector2.Zero, new(300, 150)));
        host.Runtime.BuildList.Add(1, "B", _ =>
        {
            var canvas = Ui.Canvas("CanvasB");
            Ui.Button(canvas, "Hit", "Hit", () => clicks.Add("Hit"), Anchor.Center, Vector2.Zero, new(300, 150));
            Ui.Button(canvas, "Aside", "Aside", () => clicks.Add("Aside"), Anchor.Center, new(0, 400), new(300, 150));
        });
        SceneManager.LoadScene("A");
        host.Step(2);

        host.Click(new Vector2(540, 960));
        if (loadAfter > 0)
        {
            host.Step(loadAfter);
            SceneManager.LoadScene("B");
            host.Step(1);
        }
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        // The gap counts from the first click, so frames already stepped are taken off: with 10 to
        // the load and a gap of 15, 10 + 1 have passed and 4 remain.
        host.Step(gap - (loadAfter > 0 ? loadAfter + 1 : 0));
        host.Click(second == "Hit" ? new Vector2(540, 960) : new Vector2(540, 1360));
        Assert.Equal(taken ? [second] : [], clicks);
        if (!taken)
        {
            // A refused click makes the refusal last longer. With a gap of 15 this third click
            // comes at least 31 frames after the first, more than the 30 after which a lone second
            // click is accepted, and is still refused.
            host.Step(16);
            host.Click(new Vector2(540, 960));
            Assert.Empty(clicks); // nor a third, as in a triple click, though past the window of the first
        }

        // The next click on the same spot is an ordinary one.
        host.Step(30);
        host.Click(second == "Hit" ? new Vector2(540, 960) : new Vector2(540, 1360));
        // A refused run ends with this one click; an accepted run has its second click as well.
        Assert.Equal(taken ? [second, second] : [second], clicks);
    }

    [Fact]
    public void Overlapping_colliders_give_the_tap_to_the_front_most_and_only_it()
    {
        Piece("Back", new(0, 0), 5);
        var front = Piece("Front", new(0.5f, 0), 9);
        Piece("Middle", new(0.2f, 0), 7);
        // x = 0.3 lies inside all three circles, which span -1 to 1, -0.5 to 1.5 and -0.8 to 1.2,
        // so the sorting order alone picks the winner. "Front" is neither the first nor the last
        // one created.
        host.Click(Screen(0.3f, 0));
        Assert.Equal(["Front down", "Front up", "Front tap"], TapRecorder.Log);

        TapRecorder.Log.Clear();
        // Only the collider is switched off. The sprite stays on top, yet the tap falls to the
        // next collider, order 7.
        front.GetComponent<CircleCollider2D>()!.enabled = false;
        host.Click(Screen(0.3f, 0));
        Assert.Equal(["Middle down", "Middle up", "Middle tap"], TapRecorder.Log);
    }

    [Fact]
    public void A_sorting_group_brings_its_whole_piece_to_the_front()
    {
        var piece = Piece("Piece", new(0, 0), 0);
        Piece("Cover", new(0, 0), 50);
        // The piece's own order 0 is below Cover's 50; the group's 100 replaces it in the
        // comparison.
        piece.AddComponent<SortingGroup>().sortingOrder = 100;
        host.Click(Screen(0, 0));
        Assert.Equal("Piece down", TapRecorder.Log[0]);
    }

    [Fact]
    public void A_release_off_the_object_is_an_up_but_not_a_tap_and_holding_drags()
    {
        Piece("Disc", new(0, 0), 0);
        host.PointerDown(Screen(0, 0));
        host.PointerMove(Screen(0.5f, 0));
        // The move to 0.5 stays on the disc, but (5, 5) is far off it. The up still goes to the
        // object that was pressed, while a tap needs the release over that object too.
        host.PointerUp(Screen(5, 5));
        host.Step(3);
        Assert.Equal(["Disc down", "Disc drag", "Disc up"], TapRecorder.Log);
    }

    [Fact]
    public void An_interface_button_above_a_collider_takes_the_tap()
    {
        Piece("Board", new(0, 0), 0);
        var canvas = Ui.Canvas("Canvas");
        int clicks = 0;
        var b = Ui.Button(canvas, "Button", "Go", () => clicks++, Anchor.Center, default, new(300, 150));
        host.Click(new Vector2(540, 960));
        Assert.Equal(1, clicks);
        Assert.Empty(TapRecorder.Log);
        // A click on a button also selects it; the click on the board further down clears the
        // selection again.
        Assert.Equal(b.gameObject, EventSystem.current.currentSelectedGameObject);

        // 0.9 units are 90 pixels. The button ends 75 above the centre and the disc 100 above it,
        // so this point hits the disc alone.
        host.Click(Screen(0, 0.9f)); // above the button, still on the board
        Assert.Equal(["Board down", "Board up", "Board tap"], TapRecorder.Log);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void A_group_with_interactable_off_blocks_its_buttons_and_still_shields_the_world()
    {
        Piece("Board", new(0, 0), 0);
        // The 600 x 600 panel covers the whole disc, which is 200 pixels wide, so the board is
        // reachable only when the panel lets the pointer through.
        var canvas = Ui.Canvas("Canvas");
        var panel = Ui.Image(canvas, "Panel", null, Color.white, Anchor.Center, default, new(600, 600));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var outer = canvas.gameObject.AddComponent<CanvasGroup>();
        int clicks = 0;
        var b = Ui.Button(panel, "Button", "Go", () => clicks++, Anchor.Center, default, new(300, 150));

        // A disabled group still catches the pointer: the button does not fire, and the board
        // beneath hears nothing.
        group.interactable = false;
        host.Click(new Vector2(540, 960));
        Assert.Equal(0, clicks);
        Assert.False(b.IsInteractable());
        Assert.Empty(TapRecorder.Log);

        group.interactable = true;
        // The inner group is on again, but one switched off group among the parents is enough to
        // disable the button.
        outer.interactable = false; // nested groups combine
        host.Click(new Vector2(540, 960));
        Assert.Equal(0, clicks);

        outer.interactable = true;
        host.Click(new Vector2(540, 960));
        Assert.Equal(1, clicks);

        // Unlike interactable, this takes the panel and its button out of the hit test, so the
        // count stays at 1 and the board gets the press.
        group.blocksRaycasts = false; // the pointer passes through to the board
        host.Click(new Vector2(540, 960));
        Assert.Equal(1, clicks);
        Assert.Equal("Board down", TapRecorder.Log[0]);
    }

    [Fact]
    public void An_open_modal_blocks_everything_beneath_and_a_closed_one_nothing()
    {
        Piece("Board", new(0, 0), 0);
        var canvas = Ui.Canvas("Canvas");
        int clicks = 0, modalClicks = 0;
        Ui.Button(canvas, "Button", "Go", () => clicks++, Anchor.Center, default, new(300, 150));
        var modal = Ui.Canvas("Modal", 100);
        // The modal holds nothing but a button near the bottom edge. The flag therefore has to
        // block clicks at points where the modal has no element at all, for the canvas below as
        // well as for the world.
        modal.blocksInputBeneath = true;
        Ui.Button(modal, "Close", "Close", () => modalClicks++, Anchor.Bottom, new(0, 100), new(300, 150));

        host.Click(new Vector2(540, 960));
        host.Click(Screen(0, 0.9f));
        Assert.Equal(0, clicks);
        Assert.Empty(TapRecorder.Log);
        host.Click(new Vector2(540, 175));
        Assert.Equal(1, modalClicks);

        // An inactive modal no longer blocks, although its flag is still set.
        modal.gameObject.SetActive(false);
        host.Click(new Vector2(540, 960));
        host.Click(Screen(0, 0.9f));
        Assert.Equal(1, clicks);
        Assert.Equal("Board down", TapRecorder.Log[0]);
    }

    [Fact]
    public void A_strip_that_yields_to_modals_sinks_under_an_open_modal_and_comes_back_when_it_closes()
    {
        var scene = Ui.Canvas("Scene", 1);
        int beneath = 0, strip = 0, modalClicks = 0;
        ((RectTransform)Ui.Button(scene, "Beneath", "Beneath", () => beneath++, Anchor.Stretch, default, default).transform).Stretch();
        var banner = Ui.Canvas("Banner", 30000);
        // By number the banner (30000) would beat the modal (50). Yielding puts it under an open
        // modal, but still above the ordinary scene canvas.
        banner.yieldsToModals = true;
        Ui.Button(banner, "Play", "Play", () => strip++, Anchor.Bottom, new(0, 80), new(1080, 160));
        var modal = Ui.Canvas("Modal", 50);
        modal.blocksInputBeneath = true;
        Ui.Button(modal, "Close", "Close", () => modalClicks++, Anchor.Center, default, new(300, 150));
        var stage = DisplaySystems.Router(Runtime.Current)!.Stage;

        // The point lies on the strip and on the stretched button beneath it. Neither counter may
        // move while the modal is open.
        host.Click(new Vector2(540, 80));
        host.Step();
        Assert.Equal(0, strip);
        Assert.Equal(0, beneath);
        var order = stage.Batches.Select(b => b.Canvas.name).ToList();
        // Batches are listed from back to front. IndexOf gives -1 for a missing name, which would
        // pass here, but the next check would then fail for the banner.
        Assert.True(order.IndexOf("Banner") < order.IndexOf("Modal"), string.Join(",", order)); // drawn under the shade
        Assert.True(order.IndexOf("Scene") < order.IndexOf("Banner"));

        modal.gameObject.SetActive(false);
        host.Click(new Vector2(540, 80));
        host.Step();
        Assert.Equal(1, strip);
        Assert.Equal(0, beneath);
        order = stage.Batches.Select(b => b.Canvas.name).ToList();
        // With the modal gone the banner's own order counts again, so it is drawn last and took
        // the click above.
        Assert.Equal("Banner", order[^1]);
    }

    sealed class Refuse : Component, ICanvasRaycastFilter
    {
        /// <summary>
        /// Accepts the right half of the screen, where x is above 540.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => screenPoint.X > 540;
    }

    [Fact]
    public void A_raycast_filter_on_an_element_or_its_parent_lets_taps_through_where_it_refuses()
    {
        var board = Piece("Board", new(0, 0), 0);
        var canvas = Ui.Canvas("Canvas");
        int clicks = 0;
        var holder = Ui.Element(canvas, "Holder").Stretch();
        // The filter sits on the parent, not on the button, so its refusal has to reach down to
        // the children.
        holder.gameObject.AddComponent<Refuse>();
        Ui.Button(holder, "Wide", "Wide", () => clicks++, Anchor.Center, default, new(800, 300));

        // The button spans x from 140 to 940, so both clicks are on it. 500 is refused by the
        // filter and falls to the disc, which covers 440 to 640; 600 is accepted.
        host.Click(new Vector2(500, 960));
        Assert.Equal(0, clicks);
        Assert.Equal("Board down", TapRecorder.Log[0]);
        host.Click(new Vector2(600, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Inactive_elements_and_disabled_components_take_nothing()
    {
        var board = Piece("Board", new(0, 0), 0);
        var canvas = Ui.Canvas("Canvas");
        int clicks = 0;
        var b = Ui.Button(canvas, "Button", "Go", () => clicks++, Anchor.Center, default, new(300, 150));
        // The whole object is switched off here, and the board's further down. The first time the
        // click falls through to the board, the second time nothing is left to take it.
        b.gameObject.SetActive(false);
        host.Click(new Vector2(540, 960));
        Assert.Equal(0, clicks);
        Assert.Equal("Board down", TapRecorder.Log[0]);

        TapRecorder.Log.Clear();
        board.SetActive(false);
        host.Click(new Vector2(540, 960));
        Assert.Empty(TapRecorder.Log);
    }

    [Fact]
    public void Raycast_all_lists_every_element_front_first_and_stops_under_a_modal()
    {
        var low = Ui.Canvas("Low", 0);
        var back = Ui.Image(low, "Back", null, Color.white, Anchor.Center, default, new(500, 500));
        // A child is drawn over its parent, so "Front" is listed before "Back" although both
        // belong to the same canvas.
        var front = Ui.Image(back, "Front", null, Color.white, Anchor.Center, default, new(100, 100));
        var high = Ui.Canvas("High", 5);
        var top = Ui.Image(high, "Top", null, Color.white, Anchor.Center, default, new(50, 50));
        host.Step();

        var names = EventSystem.current.RaycastAll(new Vector2(540, 960)).Select(h => h.gameObject!.name).ToList();
        Assert.Equal(["Top", "Front", "Back"], names);
        // 200 pixels to the side is within Back's half width of 250, but outside Front's 50 and
        // Top's 25.
        Assert.Equal(["Back"], EventSystem.current.RaycastAll(new Vector2(540 + 200, 960)).Select(h => h.gameObject!.name));

        // The query sees the flag at once, with no frame stepped in between. The modal's own hits
        // stay in the list, and it ends there.
        high.blocksInputBeneath = true;
        Assert.Equal(["Top"], EventSystem.current.RaycastAll(new Vector2(540, 960)).Select(h => h.gameObject!.name));
    }

    [Fact]
    public void Point_and_area_queries_find_colliders_front_most_first()
    {
        Piece("Box", new(0, 0), 1, new BoxCollider2D { size = new(2, 1) });
        Piece("Tri", new(3, 0), 2, new PolygonCollider2D { points = [new(-1, -1), new(1, -1), new(0, 1)] });
        var circle = Piece("Circle", new(0.5f, 0), 3);

        // (0.4, 0) is inside the box, which reaches 1 to each side, and inside the circle around
        // (0.5, 0). The circle has order 3 against 1, so it comes first.
        Assert.Equal(circle.GetComponent<Collider2D>(), Colliders2D.OverlapPoint(new(0.4f, 0)));
        Assert.Equal(["Circle", "Box"], Colliders2D.OverlapPointAll(new(0.4f, 0)).Select(c => c.name));
        Assert.Equal("Tri", Colliders2D.OverlapPoint(new(3, 0.5f))?.name);
        Assert.Null(Colliders2D.OverlapPoint(new(3.9f, 0.9f))); // inside the box around the triangle, outside the triangle
        // The area runs from x 2.5 to 5. It cuts the triangle, which spans 2 to 4, while the
        // circle ends at 1.5 and the box at 1.
        Assert.Equal(["Tri"], Colliders2D.OverlapAreaAll(new(2.5f, -2), new(5, 2)).Select(c => c.name));
    }

    /// <summary>
    /// The shape is a square with a roof from (1, 0.5) over (0, 1) to (-1, 0.5). At x = 0.8 the
    /// roof is at y = 0.6, so (0.8, 0.8) is outside although the bounding box holds it. The point
    /// (1, 0.5) is a corner and counts as inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.99f, 0f, true)]
    [InlineData(1f, 0.5f, true)]   // on the edge
    [InlineData(0.8f, 0.8f, false)]
    [InlineData(-0.2f, -0.9f, true)]
    [InlineData(0f, 1.01f, false)]
    public void Point_in_polygon(float x, float y, bool inside) =>
        Assert.Equal(inside, HitTest.InPolygon(new(x, y), [new(-1, -1), new(1, -1), new(1, 0.5f), new(0, 1), new(-1, 0.5f)]));

    [Fact]
    public void Rotated_and_scaled_colliders_hit_where_they_are_drawn()
    {
        var go = Piece("Bar", new(0, 0), 0, new BoxCollider2D { size = new(4, 0.5f) });
        // Rotation is in degrees. The 4 x 0.5 bar is scaled to 2 x 0.5 and then stands upright,
        // reaching 1 up and 0.25 sideways: (0, 0.9) hits and (0.9, 0) misses, the reverse of the
        // unturned bar.
        go.transform.localRotation = 90;
        go.transform.localScale = new Vector3(0.5f, 1, 1);
        Assert.NotNull(Colliders2D.OverlapPoint(new(0, 0.9f)));
        Assert.Null(Colliders2D.OverlapPoint(new(0.9f, 0)));
    }
}

public sealed class HoverRecorder : Component, IMouseEnter, IMouseExit
{
    /// <summary>
    /// Kept per component rather than static, so a new recorder starts empty and needs no clearing.
    /// </summary>
    public readonly List<string> seen = new();
    public void OnMouseEnter() => seen.Add("enter");
    public void OnMouseExit() => seen.Add("exit");
}

public class HoverTests
{
    [Fact]
    public void The_pointer_entering_and_leaving_a_collider_is_reported_once_each()
    {
        using var host = new HeadlessHost();
        new GameObject("Cam").AddComponent<Camera>().orthographicSize = 9.6f;
        var go = new GameObject("Disc");
        go.AddComponent<CircleCollider2D>().radius = 1;
        var rec = go.AddComponent<HoverRecorder>();
        // At 100 pixels a unit the three moves are at x = 0, 0.2 and 3.6 on a disc of radius 1.
        // The second stays inside and must not report another enter; the third leaves. The disc
        // has no sprite, so the collider alone is enough for hover.
        host.PointerMove(new Vector2(540, 960));
        host.PointerMove(new Vector2(560, 960));
        host.PointerMove(new Vector2(900, 960));
        host.Step(3);
        Assert.Equal(["enter", "exit"], rec.seen);
    }
}
