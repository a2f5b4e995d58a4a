/*
 * Checks sprite bounds, the camera's conversion between screen and world, and the order in which
 * sprites reach the draw list, without opening a window. The tests build game objects directly,
 * step the headless host where drawing matters, then read the renderer's command list and match
 * the command owners to sprite renderers. Expected numbers can be worked out by hand, because
 * Block makes sprites of 2 x 1 world units and the screen is 1080 x 1920. Sorting layers are
 * shared static state, so the test that redefines them sets a plain list again when it ends.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

public class SpriteAndCameraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host exists before a test body
    /// creates objects and is closed again after it.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// 200 x 100 pixels at 100 pixels a unit make 2 x 1 world units. The paint callback throws, so
    /// these sprites can be measured and placed but not painted. With no pivot given the sprite is
    /// centred on its object, as the corners in the quad test show.
    /// </summary>
    static Sprite Block(string name, Vector2? pivot = null) =>
        Sprite.Create(SpriteTexture.Lazy(name, 200, 100, () => throw new InvalidOperationException("painted without a window")), pivot: pivot, pixelsPerUnit: 100);

    /// <summary>
    /// The last two numbers are the offset of the bounds' centre from the object at (3, 4). With
    /// the pivot at (0, 0) the centre of a 2 x 1 sprite lies at (1, 0.5), and scale 2 doubles that.
    /// A flip mirrors around the pivot, so x becomes -1 while the size stays positive.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, false, 0f, 0f)]
    [InlineData(0f, 0f, 1f, false, 1f, 0.5f)]
    [InlineData(0f, 0f, 2f, false, 2f, 1f)]
    [InlineData(0f, 0f, 1f, true, -1f, 0.5f)]
    public void Bounds_follow_pivot_scale_and_flip(float px, float py, float scale, bool flipX, float cx, float cy)
    {
        var go = new GameObject("S");
        go.transform.position = new Vector3(3, 4, 0);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Block("b", new Vector2(px, py));
        r.flipX = flipX;
        var b = r.bounds;
        Assert.Equal(new Vector3(3 + cx, 4 + cy, 0), b.center);
        Assert.Equal(new Vector3(2 * scale, 1 * scale, 0), b.size);
        Assert.Equal(new Vector2(2, 1), r.sprite.size);
    }

    /// <summary>
    /// Half the screen height, 960 pixels, shows orthographicSize units. Size 5 gives 192 pixels a
    /// unit, so the corner (1080, 1920) is 540 / 192 = 2.8125 right and 5 up. Size 10 gives 96, so
    /// pixel (0, 0) is at 2 - 5.625 = -3.625 and -3 - 10 = -13.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 540f, 960f, 0f, 0f)]
    [InlineData(5f, 0f, 0f, 1080f, 1920f, 2.8125f, 5f)]
    [InlineData(10f, 2f, -3f, 0f, 0f, -3.625f, -13f)]
    [InlineData(9.6f, 0f, 0f, 640f, 760f, 1f, -2f)]
    public void Screen_and_world_convert_both_ways(float size, float camX, float camY, float sx, float sy, float wx, float wy)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.transform.position = new Vector3(camX, camY, -10);
        // The z passed in is a distance from the camera: 10 in front of a camera at z -10 lands on
        // the plane z = 0.
        var w = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(wx, w.X, 3);
        Assert.Equal(wy, w.Y, 3);
        Assert.Equal(0, w.Z, 3);
        var back = cam.WorldToScreenPoint(w);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(1080f / 1920f, cam.aspect, 5);
    }

    /// <summary>
    /// The size is half the visible height, so a width w needs w / 2 / 0.5625. For 4 x 2 that is
    /// 3.5555 against 1 for the height; for 2 x 8 it is 1.78 against 4. The larger one wins.
    /// </summary>
    [Theory]
    [InlineData(4f, 2f, 3.5555f)] // wide: the width decides
    [InlineData(2f, 8f, 4f)]      // tall: the height decides
    public void A_camera_fits_a_sprite(float w, float h, float want)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var board = new GameObject("Board");
        board.transform.position = new Vector3(1, 2, 0);
        // The sprite is 2 x 1 units, so these factors make the board exactly w x h.
        board.transform.localScale = new Vector3(w / 2, h, 1);
        var r = board.AddComponent<SpriteRenderer>();
        r.sprite = Block("board");
        cam.FitTo(r);
        Assert.Equal(want, cam.orthographicSize, 3);
        Assert.Equal(new Vector2(1, 2), new Vector2(cam.transform.position.X, cam.transform.position.Y));
        // The deciding side fits with no margin, so the check allows for float rounding.
        var view = cam.ViewRect;
        Assert.True(view.width >= w - 1e-3 && view.height >= h - 1e-3);
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_group_then_hierarchy_and_hidden_ones_not_at_all()
    {
        SortingLayers.Define("Back", "Default", "Front");
        try
        {
            new GameObject("Cam").AddComponent<Camera>();
            SpriteRenderer Make(string name, string layer, int order, Transform? parent = null)
            {
                var go = new GameObject(name);
                if (parent is not null) go.transform.SetParent(parent, false);
                var r = go.AddComponent<SpriteRenderer>();
                r.sprite = Block(name);
                r.sortingLayerName = layer;
                r.sortingOrder = order;
                return r;
            }
            var front = Make("front", "Front", -5);
            var hiOrder = Make("hiOrder", "Default", 3);
            var first = Make("first", "Default", 0);
            var second = Make("second", "Default", 0);
            // Order 99 does not help here: the layer is compared first, so this is drawn before
            // everything else, just as "front" comes last with -5.
            var back = Make("back", "Back", 99);
            var hidden = Make("hidden", "Front", 50);
            hidden.enabled = false;
            var piece = new GameObject("piece");
            // The group places its children as one block at order 10. Their own 2 and 1 sort them
            // inside it; compared directly with the others they would fall between "second" (0)
            // and "hiOrder" (3).
            piece.AddComponent<SortingGroup>().sortingOrder = 10;
            var pieceTop = Make("pieceTop", "Default", 2, piece.transform);
            var pieceBase = Make("pieceBase", "Default", 1, piece.transform);
            // A group added after the object's own renderer still places it.
            var late = Make("late", "Default", 0);
            late.gameObject.AddComponent<SortingGroup>().sortingOrder = 20;
            List<SpriteRenderer> Drawn()
            {
                // The command list is read after a new frame, so a change made just before the
                // call has been taken in.
                host.Step();
                return DisplaySystems.Renderer(host.Runtime)!.List.Commands.Select(c => c.Owner).OfType<SpriteRenderer>().ToList();
            }

            var drawn = Drawn();
            Assert.Equal([back, first, second, hiOrder, pieceBase, pieceTop, late, front], drawn);
            Assert.False(drawn[0].sprite!.texture.IsPainted); // headless: sizes only
            // Frame after frame the same walk keeps its order, and any change of order, layer or layer list shows.
            Assert.Equal([back, first, second, hiOrder, pieceBase, pieceTop, late, front], Drawn());
            // 4 passes hiOrder's 3 but stays under the group's 10, so "first" moves by exactly two
            // places.
            first.sortingOrder = 4;
            Assert.Equal([back, second, hiOrder, first, pieceBase, pieceTop, late, front], Drawn());
            first.sortingOrder = 0;
            Assert.Equal([back, first, second, hiOrder, pieceBase, pieceTop, late, front], Drawn());
            SortingLayers.Define("Front", "Default", "Back");
            Assert.Equal([front, first, second, hiOrder, pieceBase, pieceTop, late, back], Drawn());
            // "Front" is now the lowest layer. Inside it -5 still comes before 0, so "second"
            // follows "front" and precedes the whole Default layer.
            second.sortingLayerName = "Front";
            Assert.Equal([front, second, first, hiOrder, pieceBase, pieceTop, late, back], Drawn());
        }
        finally { SortingLayers.Define("Default"); }
    }

    [Fact]
    public void Copies_of_a_template_and_renderers_added_later_are_drawn_and_hit_in_draw_order()
    {
        new GameObject("Cam").AddComponent<Camera>();
        var template = GameObject.CreateTemplate("piece");
        template.AddComponent<SpriteRenderer>().sprite = Block("piece");
        var hitBox = GameObject.CreateTemplate("HitBox");
        hitBox.transform.SetParent(template.transform, false);
        hitBox.AddComponent<Engine.Physics.BoxCollider2D>();
        var plain = new GameObject("plain");
        // This frame runs while "plain" has no renderer and no copy exists, so the next one has to
        // pick up both kinds of newcomer.
        host.Step();

        var below = EngineObject.Instantiate(template);
        below.GetComponent<SpriteRenderer>()!.sortingOrder = 1;
        var above = EngineObject.Instantiate(template);
        above.GetComponent<SpriteRenderer>()!.sortingOrder = 2;
        // An object that held nothing to draw when first walked.
        var late = plain.AddComponent<SpriteRenderer>();
        late.sprite = Block("late");
        late.sortingOrder = 3;
        host.Step();

        var drawn = DisplaySystems.Renderer(host.Runtime)!.List.Commands.Select(c => c.Owner).OfType<SpriteRenderer>().ToList();
        Assert.Equal([below.GetComponent<SpriteRenderer>()!, above.GetComponent<SpriteRenderer>()!, late], drawn);
        // Both copies sit at the origin, so their hit boxes overlap there. A hit box has no
        // renderer of its own, yet the winner is the one under the sprite with order 2. "late" is
        // drawn above both but has no collider to hit.
        Assert.Same(above.transform.Find("HitBox")!.GetComponent<Engine.Physics.Collider2D>(), Engine.InputRouting.Colliders2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_sprite_quad_lands_where_the_camera_shows_it_and_mirrors_with_flip()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        var go = new GameObject("S");
        go.transform.position = new Vector3(1, 1, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Block("s");
        host.Step();
        var q = DisplaySystems.Renderer(host.Runtime)!.List.Commands.Single(c => c.Owner == r);
        // World (1,1) is screen (640,1060), canvas pixels (640,860); the sprite is 200 x 100 pixels.
        Assert.Equal(new Vector2(540, 810), q.P00);
        // Canvas y grows downwards (1920 - 1060 = 860), so P00 is the top left corner, P10 the top
        // right and P01 the bottom left.
        Assert.Equal(new Vector2(740, 810), q.P10);
        Assert.Equal(new Vector2(540, 910), q.P01);

        r.flipX = true;
        host.Step();
        q = DisplaySystems.Renderer(host.Runtime)!.List.Commands.Single(c => c.Owner == r);
        // The flip swaps the corners and leaves the area alone: P00 now sits where P10 was, which
        // mirrors the picture.
        Assert.Equal(new Vector2(740, 810), q.P00);
    }
}
