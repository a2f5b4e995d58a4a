using Engine.Physics;
using System.Numerics;
using Engine.Core;
using Engine.InputRouting;
using Engine.UI;
using System.Runtime.InteropServices;

namespace Engine.Drawing;

/// <summary>Draw-order key: the outermost sorting group's place, then the renderer's own place within it.</summary>
public readonly record struct SortKey(int Layer, int Order, int Index, int InnerLayer, int InnerOrder, int InnerIndex) : IComparable<SortKey>
{
    public int CompareTo(SortKey o)
    {
        int c = Layer.CompareTo(o.Layer);
        if (c == 0) c = Order.CompareTo(o.Order);
        if (c == 0) c = Index.CompareTo(o.Index);
        if (c == 0) c = InnerLayer.CompareTo(o.InnerLayer);
        if (c == 0) c = InnerOrder.CompareTo(o.InnerOrder);
        if (c == 0) c = InnerIndex.CompareTo(o.InnerIndex);
        return c;
    }
}

/// <summary>
/// What the stage's walk does with a component. Each engine type that the walk looks for sets its own, so the walk
/// reads one byte per component where it made up to five type tests.
/// </summary>
internal enum StageRole : byte { None, Canvas, SortingGroup, Camera, SpriteRenderer, Collider, Graphic, CanvasGroup, RectMask }

/// <summary>What a stage walk gathers besides cameras and canvases.</summary>
[Flags]
internal enum StageParts { Sprites = 1, Colliders = 2, All = Sprites | Colliders }

/// <summary>
/// Puts a walk's list into draw order. Walk order is often draw order already (every collider of a board on one
/// layer); then nothing is sorted. A walk equal to the last one sorted (a board whose pieces stand still) takes the
/// order found then: the keys are unique (they end in the walk index), so any sort gives that same order.
/// </summary>
internal sealed class DrawOrderMemo<T> where T : struct, IComparable<T>, IEquatable<T>
{
    readonly List<T> lastWalk = new(), lastSorted = new();

    public void Sort(List<T> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        if (InOrder(span))
        {
            // Holds no object of an earlier scene alive.
            lastWalk.Clear();
            lastSorted.Clear();
            return;
        }
        if (span.SequenceEqual(CollectionsMarshal.AsSpan(lastWalk)))
        {
            CollectionsMarshal.AsSpan(lastSorted).CopyTo(span);
            return;
        }
        // As roomy as the walk's own list, so the copies grow when it does, not one frame later.
        lastWalk.EnsureCapacity(list.Capacity);
        lastSorted.EnsureCapacity(list.Capacity);
        lastWalk.Clear();
        lastWalk.AddRange(span);
        span.Sort();
        lastSorted.Clear();
        lastSorted.AddRange(span);
    }

    static bool InOrder(Span<T> span)
    {
        for (int i = 1; i < span.Length; i++)
            if (span[i - 1].CompareTo(span[i]) > 0) return false;
        return true;
    }
}

/// <summary>A world sprite in draw order.</summary>
public readonly record struct StageSprite(SpriteRenderer renderer, SortKey key) : IComparable<StageSprite>
{
    public int CompareTo(StageSprite other) => key.CompareTo(other.key);
}

/// <summary>A collider in the draw order of its object.</summary>
public readonly record struct StageCollider(Collider2D collider, SortKey key) : IComparable<StageCollider>
{
    public int CompareTo(StageCollider other) => key.CompareTo(other.key);
}

/// <summary>One interface graphic as it will be drawn and hit: its matrix to the screen, faded alpha and clip.</summary>
public readonly record struct UiNode(Graphic Graphic, Matrix3x2 ToScreen, float Alpha, bool BlocksRaycasts, Rect? Clip);

/// <summary>The graphics of one canvas (or a nested canvas that sorts on its own), back to front.</summary>
public sealed class CanvasBatch
{
    public Canvas Canvas { get; internal set; } = null!;
    public int ModeRank { get; internal set; }
    public int SortingOrder { get; internal set; }
    public int Index { get; internal set; }
    public bool BlocksInputBeneath { get; internal set; }
    public readonly List<UiNode> Nodes = new();
}

/// <summary>
/// What the frame shows, gathered in one walk of the loaded scenes: world sprites and colliders in draw
/// order, the cameras, and every canvas laid out with its graphics. Drawing and pointer routing both read it.
/// </summary>
public sealed class Stage
{
    // Sized for a busy board from the start, so the list does not grow (and copy) in the middle of play.
    internal const int ExpectedSprites = 512;
    public readonly List<StageSprite> Sprites = new(ExpectedSprites);
    public readonly List<StageCollider> Colliders = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<CanvasBatch> Batches = new();
    readonly List<Canvas> rootCanvases = new();
    readonly Snapshot<GameObject> rootCopy = new();
    // Batches are kept from frame to frame with their node lists, so a steady frame allocates none.
    readonly List<CanvasBatch> spareBatches = new();
    readonly DrawOrderMemo<StageSprite> spriteOrder = new();
    readonly DrawOrderMemo<StageCollider> colliderOrder = new();
    StageParts parts = StageParts.All;
    int index;
    static LayerPlace defaultLayer;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras) if (c.CompareTag("MainCamera")) return c;
            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }

    public CameraView WorldView => MainCamera?.View ?? new CameraView(Vector2.Zero, 5f);

    /// <summary>Walks the loaded scenes again for everything the stage holds.</summary>
    public void Refresh(Runtime runtime) => Refresh(runtime, StageParts.All);

    /// <summary>
    /// Walks the loaded scenes again; the world list not asked for is left empty (pointer routing needs no sprites,
    /// drawing no colliders).
    /// </summary>
    internal void Refresh(Runtime runtime, StageParts parts)
    {
        this.parts = parts;
        Sprites.Clear();
        Colliders.Clear();
        Cameras.Clear();
        foreach (var b in Batches)
        {
            b.Nodes.Clear();
            spareBatches.Add(b);
        }
        Batches.Clear();
        rootCanvases.Clear();
        index = 0;
        var scenes = runtime.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++) WalkRoots(scenes[i]);
        WalkRoots(runtime.KeptScene);
        spriteOrder.Sort(Sprites);
        colliderOrder.Sort(Colliders);
        foreach (var canvas in rootCanvases)
        {
            UiLayoutPass.LayoutCanvas(canvas, this);
            CollectCanvas(canvas);
        }
        Batches.Sort((a, b) =>
        {
            int c = a.ModeRank.CompareTo(b.ModeRank);
            if (c == 0) c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        SinkBeneathModals();
    }

    readonly List<CanvasBatch> sinking = new();

    void SinkBeneathModals()
    {
        int modal = -1;
        for (int i = 0; i < Batches.Count && modal < 0; i++) if (Batches[i].BlocksInputBeneath) modal = i;
        if (modal < 0) return;
        sinking.Clear();
        for (int i = Batches.Count - 1; i > modal; i--)
            if (Batches[i].Canvas.rootCanvas.yieldsToModals && !Batches[i].BlocksInputBeneath)
            {
                sinking.Insert(0, Batches[i]);
                Batches.RemoveAt(i);
            }
        Batches.InsertRange(modal, sinking);
    }

    void WalkRoots(Scene scene)
    {
        using var roots = rootCopy.Copy(scene.roots);
        foreach (var root in roots)
            if (!root.IsDestroyed) WalkWorld(root, null);
    }

    const int WorldRoles = 1 << (int)StageRole.Canvas | 1 << (int)StageRole.SortingGroup | 1 << (int)StageRole.Camera |
                           1 << (int)StageRole.SpriteRenderer | 1 << (int)StageRole.Collider;
    const int GroupRoles = 1 << (int)StageRole.CanvasGroup | 1 << (int)StageRole.Canvas;
    const int NodeRoles = 1 << (int)StageRole.Graphic | 1 << (int)StageRole.RectMask;

    void WalkWorld(GameObject go, (int layer, int order, int index)? group)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        int at = ++index;
        // Spans, not list enumerators: nothing in the walk adds or removes a component or a child.
        var components = CollectionsMarshal.AsSpan(go.components);
        bool sprites = false, colliders = false;
        if ((go.stageRoles & WorldRoles) != 0)
        {
            foreach (var c in components)
            {
                if (c.stageRole == StageRole.None || !c.enabled || c.IsDestroyed) continue;
                switch (c.stageRole)
                {
                    case StageRole.Canvas:
                        rootCanvases.Add((Canvas)c);
                        return; // its subtree is interface
                    case StageRole.SortingGroup when group is null:
                        var g = (SortingGroup)c;
                        group = (g.SortingLayerValue, g.sortingOrder, at);
                        break;
                    case StageRole.Camera: Cameras.Add((Camera)c); break;
                    case StageRole.SpriteRenderer: sprites = true; break;
                    case StageRole.Collider: colliders = (parts & StageParts.Colliders) != 0; break;
                }
            }
        }
        // Sprites take the group found above, wherever it sits on the object; colliders sort with the first renderer.
        SpriteRenderer? renderer = null;
        bool wantSprites = (parts & StageParts.Sprites) != 0;
        if (sprites && (wantSprites || colliders))
            foreach (var c in components)
            {
                if (c.stageRole != StageRole.SpriteRenderer || !c.enabled || c.IsDestroyed) continue;
                var sr = (SpriteRenderer)c;
                renderer ??= sr;
                if (!wantSprites) break;
                if (sr.sprite is not null) Sprites.Add(new(sr, KeyFor(sr.SortingLayerValue, sr.sortingOrder, at, group)));
            }
        if (colliders)
            foreach (var c in components)
                if (c.stageRole == StageRole.Collider && c.enabled && !c.IsDestroyed)
                    Colliders.Add(new((Collider2D)c, renderer is not null
                        ? KeyFor(renderer.SortingLayerValue, renderer.sortingOrder, at, group)
                        : KeyFor(defaultLayer.ValueOf("Default"), 0, at, group)));
        foreach (var child in CollectionsMarshal.AsSpan(go.transform.children)) WalkWorld(child.gameObject, group);
    }

    static SortKey KeyFor(int layer, int order, int at, (int layer, int order, int index)? group) =>
        group is { } g ? new SortKey(g.layer, g.order, g.index, layer, order, at) : new SortKey(layer, order, at, 0, 0, 0);

    void CollectCanvas(Canvas root)
    {
        var batch = NewBatch(root, root.sortingOrder);
        var toScreen = root.renderMode == RenderMode.ScreenSpaceCamera ? WorldToScreen(root.worldCamera ?? MainCamera) : Matrix3x2.Identity;
        WalkUi(root.gameObject, batch, toScreen, 1f, true, null);
    }

    CanvasBatch NewBatch(Canvas canvas, int order)
    {
        var root = canvas.rootCanvas;
        CanvasBatch batch;
        if (spareBatches.Count > 0)
        {
            batch = spareBatches[^1];
            spareBatches.RemoveAt(spareBatches.Count - 1);
        }
        else batch = new CanvasBatch();
        batch.Canvas = canvas;
        batch.ModeRank = root.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        batch.SortingOrder = order;
        batch.Index = ++index;
        batch.BlocksInputBeneath = canvas.blocksInputBeneath;
        Batches.Add(batch);
        return batch;
    }

    static Matrix3x2 WorldToScreen(Camera? cam)
    {
        var v = cam?.View ?? new CameraView(Vector2.Zero, 5f);
        return Matrix3x2.CreateTranslation(-v.Center) * Matrix3x2.CreateScale(v.PixelsPerUnit) *
               Matrix3x2.CreateTranslation(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
    }

    void WalkUi(GameObject go, CanvasBatch batch, Matrix3x2 worldToScreen, float alpha, bool blocks, Rect? clip)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        bool ignoreParents = false;
        float groupAlpha = 1f;
        bool groupBlocks = true;
        if ((go.stageRoles & GroupRoles) != 0)
        {
            foreach (var c in CollectionsMarshal.AsSpan(go.components))
            {
                if (c.stageRole is not (StageRole.CanvasGroup or StageRole.Canvas) || !c.enabled || c.IsDestroyed) continue;
                if (c.stageRole == StageRole.CanvasGroup)
                {
                    var g = (CanvasGroup)c;
                    groupAlpha *= g.alpha;
                    groupBlocks &= g.blocksRaycasts;
                    ignoreParents |= g.ignoreParentGroups;
                }
                else if (c is Canvas nested && nested.overrideSorting && batch.Canvas != nested && !nested.isRootCanvas)
                    batch = NewBatch(nested, nested.sortingOrder);
            }
        }
        alpha = (ignoreParents ? 1f : alpha) * groupAlpha;
        blocks = (ignoreParents || blocks) && groupBlocks;
        if ((go.stageRoles & NodeRoles) != 0)
        {
            var toScreen = go.transform.LocalToWorld * worldToScreen;
            foreach (var c in CollectionsMarshal.AsSpan(go.components))
            {
                if (c.stageRole is not (StageRole.Graphic or StageRole.RectMask) || !c.enabled || c.IsDestroyed) continue;
                if (c.stageRole == StageRole.Graphic) batch.Nodes.Add(new UiNode((Graphic)c, toScreen, alpha, blocks, clip));
                else if (go.transform is RectTransform rt)
                {
                    var r = ScreenBox(rt.rect, toScreen);
                    clip = clip is { } outer ? Intersect(outer, r) : r;
                }
            }
        }
        foreach (var child in CollectionsMarshal.AsSpan(go.transform.children)) WalkUi(child.gameObject, batch, worldToScreen, alpha, blocks, clip);
    }

    static Rect ScreenBox(Rect local, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.xMin, b.xMin), y0 = Math.Max(a.yMin, b.yMin);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }
}
