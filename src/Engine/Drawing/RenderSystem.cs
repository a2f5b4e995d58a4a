using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Drawing;

/// <summary>
/// Builds the frame's draw list after every update (world sprites by sorting layer, order, group and
/// hierarchy; then camera canvases; then overlay canvases, each by sort order) and plays it in the window.
/// Building needs no window, so the engine's share of a frame can be measured and tested headless.
/// </summary>
public sealed class RenderSystem : IRuntimeSystem, IRenderSystem
{
    readonly Stage stage;
    public DrawList List { get; } = new();

    public RenderSystem(Stage stage) => this.stage = stage;

    public int Order => 1000;
    public int DrawOrder => 0;
    public Stage Stage => stage;

    /// <summary>The main camera's background: the window clears to it, so no quad is drawn for it.</summary>
    public Color ClearColour { get; private set; } = Color.black;

    public void AfterLateUpdate()
    {
        stage.Refresh(Runtime.Current);
        Build();
    }

    public void Build()
    {
        List.Clear();
        var view = stage.WorldView;
        ClearColour = stage.MainCamera?.backgroundColor ?? Color.black;
        // World units to canvas pixels: centre on the camera, scale, flip y.
        float ppu = view.PixelsPerUnit;
        var worldToCanvas = Matrix3x2.CreateTranslation(-view.Center) * new Matrix3x2(ppu, 0, 0, -ppu, 0, 0) *
                            Matrix3x2.CreateTranslation(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
        foreach (var (r, _) in stage.Sprites)
        {
            var s = r.sprite!;
            if (r.color.a <= 0) continue;
            var (lo, hi) = r.LocalCorners(s);
            List.AddQuad(s.texture, r.transform.LocalToWorld * worldToCanvas, lo, hi, List.UvOf(s), r.color, r);
        }
        RefreshLayers();
        foreach (var (layer, draw) in overWorld) List.AddHook(draw, layer);
        float dt = Runtime.Current.Clock.UnscaledDeltaTime;
        foreach (var batch in stage.Batches)
        {
            Rect? clip = null;
            foreach (var node in batch.Nodes)
            {
                node.Graphic.AdvanceTint(dt);
                if (node.Clip != clip)
                {
                    if (clip is not null) List.PopClip();
                    if (node.Clip is { } c) List.PushClip(ToCanvas(c));
                    clip = node.Clip;
                }
                if (node.Alpha <= 0 || node.Graphic.transform is not RectTransform rt) continue;
                node.Graphic.Emit(List, node.ToScreen * DrawList.ScreenToCanvas, rt.rect, node.Alpha);
            }
            if (clip is not null) List.PopClip();
        }
    }

    // The layers over the world and their draw calls, made again only when the set of systems changes.
    readonly List<(IOverWorldRenderer layer, Action draw)> overWorld = new();
    int layersVersion = -1;

    void RefreshLayers()
    {
        var runtime = Runtime.Current;
        if (runtime.SystemsVersion == layersVersion) return;
        layersVersion = runtime.SystemsVersion;
        overWorld.Clear();
        foreach (var s in runtime.Systems)
            if (s is IOverWorldRenderer layer) overWorld.Add((layer, layer.RenderOverWorld));
    }

    static Rect ToCanvas(Rect screen) => new(screen.x, Screen.ReferenceHeight - screen.yMax, screen.width, screen.height);

    public void Render() => DrawPlayer.Play(List);
}
