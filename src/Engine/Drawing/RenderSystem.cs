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
    readonly Dictionary<Camera, DrawList> targetLists = new();
    readonly List<(Camera camera, DrawList list)> targets = new();
    public DrawList List { get; } = new();
    /// <summary>This frame's cameras that draw into a texture, each with its own list (texture pixels, y down).</summary>
    public IReadOnlyList<(Camera camera, DrawList list)> Targets => targets;

    public RenderSystem(Stage stage) => this.stage = stage;

    public int Order => 1000;
    public int DrawOrder => 0;
    public Stage Stage => stage;

    /// <summary>
    /// The main camera's background: the window clears to it, so no quad is drawn for it (nor a clear, when the frame
    /// is copied whole from the kept picture).
    /// </summary>
    public bool NeedsClear => !DrawPlayer.CopiesWholeCanvas;

    /// <summary>The main camera's background: the window clears to it, so no quad is drawn for it.</summary>
    public Color ClearColour { get; private set; } = Color.black;

    public void AfterLateUpdate()
    {
        stage.Refresh(Runtime.Current, StageParts.Sprites);
        Build();
    }

    public void Build()
    {
        List.Clear();
        var view = stage.WorldView;
        var cam = stage.MainCamera;
        ClearColour = cam?.backgroundColor ?? Color.black;
        AddSprites(List, WorldToCanvas(view), cam);
        // Further cameras drawing to the window come over the main one's world, lowest depth first.
        targets.Clear();
        otherCameras.Clear();
        foreach (var c in stage.Cameras)
            if (c != cam) InsertByDepth(otherCameras, c);
        foreach (var other in otherCameras)
        {
            if (other.targetTexture is { } texture)
            {
                if (!targetLists.TryGetValue(other, out var list)) targetLists[other] = list = new DrawList();
                list.Clear();
                AddSprites(list, other.WorldToTexture(texture), other);
                targets.Add((other, list));
            }
            else AddSprites(List, WorldToCanvas(other.View), other);
        }
        if (targetLists.Count > targets.Count)
            foreach (var gone in targetLists.Keys.Where(c => !targets.Exists(t => t.camera == c)).ToArray()) targetLists.Remove(gone);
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
        DrawPlayer.Plan(List);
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

    readonly List<Camera> otherCameras = new();

    // Stable, and with the few cameras a scene has no sort object is made each frame.
    static void InsertByDepth(List<Camera> list, Camera c)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].depth > c.depth) i--;
        list.Insert(i, c);
    }

    // World units to canvas pixels: centre on the camera, scale, flip y.
    static Matrix3x2 WorldToCanvas(CameraView view)
    {
        float ppu = view.PixelsPerUnit;
        return Matrix3x2.CreateTranslation(-view.Center) * new Matrix3x2(ppu, 0, 0, -ppu, 0, 0) *
               Matrix3x2.CreateTranslation(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
    }

    void AddSprites(DrawList list, Matrix3x2 worldToPixels, Camera? camera)
    {
        foreach (var (r, _) in stage.Sprites)
        {
            var s = r.sprite!;
            if (r.color.a <= 0 || camera is not null && !camera.Sees(r.gameObject)) continue;
            var (lo, hi) = r.LocalCorners(s);
            list.AddQuad(s.texture, r.transform.LocalToWorld * worldToPixels, lo, hi, list.UvOf(s), r.color, r);
        }
    }

    static Rect ToCanvas(Rect screen) => new(screen.x, Screen.ReferenceHeight - screen.yMax, screen.width, screen.height);

    /// <summary>The frame's picture: it keeps its own account of what it drew (see <see cref="KeptFrame"/>).</summary>
    public bool DrewIntoWindow => false;

    public void Render()
    {
        DrawPlayer.PlayTargets(targets);
        DrawPlayer.PlayWindow(List, ClearColour);
    }
}
