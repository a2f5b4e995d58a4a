/*
 * Checks which draw commands the render system lists when a camera does or does not have a target
 * texture, and how a RawImage shows such a texture. Scene builds two cameras with separate layers
 * and steps the host. The tests then read the renderer's window list and its per-target lists,
 * which hold the state of the latest step, so a change to the scene needs another step before it
 * shows.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Drawing;

public class RenderTargetTests : IDisposable
{
    const int BoardLayer = 8;
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up through the current runtime on each use, so it is valid only while this test's
    /// host is alive.
    /// </summary>
    static RenderSystem Renderer => DisplaySystems.Renderer(Runtime.Current)!;

    /// <summary>
    /// The paint callback throws, so listing draw commands must not paint the picture. At 100
    /// pixels per unit the block is one unit square.
    /// </summary>
    static Sprite Block(string name) =>
        Sprite.Create(SpriteTexture.Lazy(name, 100, 100, () => throw new InvalidOperationException("painted without a window")), pixelsPerUnit: 100);

    (Camera main, Camera board, SpriteRenderer peg, SpriteRenderer page) Scene(RenderTexture? target)
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        main.orthographicSize = 9.6f;
        // The two masks are exact opposites: the main camera draws all layers but the board's, and
        // the board camera draws that one alone. The peg therefore appears through one camera
        // only.
        main.cullingMask = ~(1 << BoardLayer);
        var board = new GameObject("BoardCamera").AddComponent<Camera>();
        board.orthographicSize = 2f;
        board.transform.position = new Vector3(1, 1, 0);
        board.cullingMask = 1 << BoardLayer;
        board.targetTexture = target;
        var pegGo = new GameObject("Peg") { layer = BoardLayer };
        pegGo.transform.position = new Vector3(1, 1, 0);
        var peg = pegGo.AddComponent<SpriteRenderer>();
        peg.sprite = Block("peg");
        var page = new GameObject("Page").AddComponent<SpriteRenderer>();
        page.sprite = Block("page");
        host.Step();
        return (main, board, peg, page);
    }

    [Fact]
    public void ACameraWithATargetDrawsItsLayersIntoTheTextureAndNotTheWindow()
    {
        var texture = new RenderTexture(400, 400, "board");
        var (_, board, peg, page) = Scene(texture);

        var (camera, list) = Assert.Single(Renderer.Targets);
        Assert.Same(board, camera);
        var q = Assert.Single(list.Commands);
        // The peg is one unit wide at the camera's centre, pixel 200, so it spans 150 to 250.
        Assert.Same(peg, q.Owner);
        // The camera's centre is the texture's centre; its height spans 2 x 2 units, so 100 pixels a unit.
        Assert.Equal(new Vector2(150, 150), q.P00);
        Assert.Equal(new Vector2(250, 250), q.P11);
        Assert.DoesNotContain(Renderer.List.Commands, c => c.Owner == peg);
        Assert.Contains(Renderer.List.Commands, c => c.Owner == page);
    }

    [Fact]
    public void WithoutATargetTheSameCameraDrawsOverTheWindowThroughItsOwnView()
    {
        var (main, board, peg, _) = Scene(null);
        board.orthographicSize = main.orthographicSize;
        board.transform.position = main.transform.position;
        // Scene has already stepped once with the old view, so the list must be built again after
        // the camera is moved.
        host.Step();

        Assert.Empty(Renderer.Targets);
        var q = Renderer.List.Commands.Single(c => c.Owner == peg);
        // Same view as the main camera: world (1,1) is canvas (640,860), 100 pixels a unit.
        Assert.Equal(new Vector2(590, 810), q.P00);
        // Being the last command puts the peg on top of what the main camera drew.
        Assert.Equal(Renderer.List.Commands.Count - 1, Renderer.List.Commands.ToList().FindIndex(c => c.Owner == peg));
    }

    [Fact]
    public void ARawImageShowsTheWholeTextureOverItsRectangle()
    {
        var texture = new RenderTexture(300, 200, "shown");
        var canvas = Ui.Canvas("Canvas");
        var rt = Ui.Element(canvas, "Raw").Place(Anchor.BottomLeft, new Vector2(100, 200), new Vector2(300, 200));
        var raw = rt.gameObject.AddComponent<RawImage>();
        raw.texture = texture;
        host.Step();

        var q = Renderer.List.Commands.Single(c => c.Owner == raw);
        Assert.Equal(DrawKind.TargetQuad, q.Kind);
        Assert.Same(texture, q.Target);
        // The anchor measures upwards from the bottom, while canvas y grows downwards from the
        // top. The image's top is 200 + 200 = 400 above the bottom of a 1920 canvas, so P00 has y
        // 1520.
        Assert.Equal(new Vector2(100, 1920 - 400), q.P00);
        Assert.Equal(new Vector2(400, 1920 - 200), q.P11);

        // An image with no texture adds no command at all, not an empty quad.
        raw.texture = null;
        host.Step();
        Assert.DoesNotContain(Renderer.List.Commands, c => c.Owner == raw);
    }

    [Fact]
    public void ARenderTextureNeedsAPositiveSize() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 10));
}
