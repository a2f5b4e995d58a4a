using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Drawing;

/// <summary>
/// Decides which draws of the window's list can come from a picture kept from an earlier frame. Under software GL
/// every layer costs its full area each frame, while copying one kept picture costs about as much as a clear. So the
/// draws that stayed the same are drawn once into the kept picture (the base), and each frame only the rectangles
/// around the draws that move or change ("live") are drawn again over it, from the bottom layer up.
/// Needs no window: the window side (<see cref="DrawPlayer"/>) draws what this decides.
/// </summary>
internal sealed class FrameCache
{
    public enum Plan
    {
        /// <summary>Draw the whole list as it is.</summary>
        Direct,
        /// <summary>Draw the draws that are not live into the base first, then as for <see cref="Cached"/>.</summary>
        Build,
        /// <summary>Copy the base, then draw the list again inside each dirty rectangle.</summary>
        Cached,
    }

    /// <summary>A draw that changed within this many frames is live when the base is drawn.</summary>
    public const int LiveFrames = 20;
    /// <summary>At least this many frames between two bases, so a list that keeps changing is drawn directly.</summary>
    public const int BuildEvery = 10;
    /// <summary>Live draws that have stood still this long are folded into a fresh base.</summary>
    public const int SettleFrames = 90;
    /// <summary>Beyond this share of the canvas in dirty rectangles, copying the base saves too little.</summary>
    public const float MostDirty = 0.6f;
    public const int MaxRects = 8;
    const float Margin = 4f;

    // Sized for a busy board from the start, so a list does not grow (and copy) in the middle of play.
    const int Expected = 512;
    readonly List<DrawCommand> previous = new(Expected);
    readonly List<(Vector2 pos, Vector2 uv)> previousVertices = new(Expected);
    readonly List<DrawCommand> baseCommands = new(Expected);
    readonly List<(Vector2 pos, Vector2 uv)> baseVertices = new(Expected);
    readonly List<int> lastChange = new(Expected);
    readonly List<bool> live = new(Expected);
    readonly List<Rect> dirty = new();
    readonly DirtyRects gathering = new();
    readonly List<bool> overlay = new();
    readonly List<bool> liveOver = new(Expected);
    readonly List<Rect> bounds = new(Expected);
    readonly Stack<Rect> clips = new();
    int firstLive;
    int frame, sameShapeSince, lastBuild = int.MinValue / 2, liveMovedAt;
    bool hasBase, anyLive;

    /// <summary>The rectangles to draw again this frame, in canvas pixels (y down), for Build and Cached.</summary>
    public IReadOnlyList<Rect> Dirty => dirty;

    /// <summary>
    /// Whether dirty rectangle <paramref name="index"/> has nothing still drawn over its live draws: the kept frame
    /// already shows what lies beneath them, so only the live draws go over it.
    /// </summary>
    public bool IsOverlay(int index) => overlay[index];

    /// <summary>
    /// Whether live draw <paramref name="index"/> lies in an overlay rectangle: such draws go over the kept picture in
    /// one pass, with no scissor (the rectangles do not overlap, and nothing still is drawn over them).
    /// </summary>
    public bool IsLiveOver(int index) => index < liveOver.Count && liveOver[index];

    /// <summary>What draw <paramref name="index"/> can touch (see <see cref="Bounds"/>), as planned for this frame.</summary>
    public Rect BoundsOf(int index) => bounds[index];

    /// <summary>True when some dirty rectangle must be drawn again bottom up.</summary>
    public bool AnyArea { get; private set; }

    /// <summary>The plan of the last <see cref="Next"/>.</summary>
    public Plan Last { get; private set; }

    public bool HasBase => hasBase;

    /// <summary>Whether draw <paramref name="index"/> is left out of the base (drawn each frame in its rectangle).</summary>
    public bool IsLive(int index) => index < live.Count && live[index];

    /// <summary>Forgets the base (the window's size changed, or the kept picture was lost).</summary>
    public void Invalidate() => hasBase = false;

    public Plan Next(DrawList list) => Last = Decide(list);

    Plan Decide(DrawList list)
    {
        frame++;
        var cmds = list.CommandList;
        if (Track(list)) liveMovedAt = frame;
        if (hasBase && Matches(list) && (frame - liveMovedAt < SettleFrames || !anyLive))
        {
            CollectDirty(list);
            return Plan.Cached;
        }
        hasBase = false;
        if (frame - sameShapeSince < 2 || frame - lastBuild < BuildEvery || cmds.Count == 0) return Plan.Direct;

        live.Clear();
        for (int i = 0; i < cmds.Count; i++)
            live.Add(frame - lastChange[i] < LiveFrames || AlwaysLive(cmds[i]));
        // A clip that moved changes everything inside it.
        for (int i = 0, depth = 0, liveDepth = 0; i < cmds.Count; i++)
        {
            if (cmds[i].Kind == DrawKind.ClipPush)
            {
                depth++;
                if (liveDepth == 0 && live[i]) liveDepth = depth;
            }
            else if (cmds[i].Kind == DrawKind.ClipPop)
            {
                if (depth == liveDepth) liveDepth = 0;
                depth = Math.Max(0, depth - 1);
            }
            else if (liveDepth > 0) live[i] = true;
        }
        CollectDirty(list);
        float area = 0;
        foreach (var r in dirty) area += r.width * r.height;
        if (area > MostDirty * Screen.ReferenceWidth * Screen.ReferenceHeight)
        {
            lastBuild = frame; // try again later, not every frame
            return Plan.Direct;
        }
        Copy(list, baseCommands, baseVertices);
        hasBase = true;
        anyLive = live.Contains(true);
        lastBuild = liveMovedAt = frame;
        return Plan.Build;
    }

    /// <summary>Notes which draws differ from the last frame's; true when a live draw moved or changed.</summary>
    bool Track(DrawList list)
    {
        var cmds = list.CommandList;
        bool liveMoved = false;
        if (cmds.Count != previous.Count)
        {
            sameShapeSince = frame;
            lastChange.Clear();
            for (int i = 0; i < cmds.Count; i++) lastChange.Add(frame);
            liveMoved = true;
        }
        else
            for (int i = 0; i < cmds.Count; i++)
                if (!Same(cmds[i], list.VertexList, previous[i], previousVertices))
                {
                    lastChange[i] = frame;
                    liveMoved |= IsLive(i);
                }
        Copy(list, previous, previousVertices);
        return liveMoved;
    }

    // The base holds what every draw that is not live looked like when it was made.
    bool Matches(DrawList list)
    {
        var cmds = list.CommandList;
        if (cmds.Count != baseCommands.Count) return false;
        for (int i = 0; i < cmds.Count; i++)
            if (!live[i] && !Same(cmds[i], list.VertexList, baseCommands[i], baseVertices)) return false;
        return true;
    }

    static void Copy(DrawList list, List<DrawCommand> commands, List<(Vector2, Vector2)> vertices)
    {
        commands.Clear();
        commands.AddRange(list.CommandList);
        vertices.Clear();
        vertices.AddRange(list.VertexList);
    }

    // A camera's texture is drawn again every frame, and a layer that draws on its own may draw anything anywhere.
    static bool AlwaysLive(in DrawCommand c) => c.Kind == DrawKind.TargetQuad || c.Kind == DrawKind.Hook && !IsIdle(c);

    static bool IsIdle(in DrawCommand c) => c.Owner is IOverWorldRenderer { IsIdle: true };

    static bool Same(in DrawCommand a, List<(Vector2 pos, Vector2 uv)> av, in DrawCommand b, List<(Vector2 pos, Vector2 uv)> bv)
    {
        if (a.Kind != b.Kind) return false;
        switch (a.Kind)
        {
            case DrawKind.Quad:
                return a.Texture == b.Texture && a.P00 == b.P00 && a.P10 == b.P10 && a.P01 == b.P01 && a.Uv == b.Uv && a.Colour == b.Colour;
            case DrawKind.Triangles:
                if (a.Texture != b.Texture || a.Colour != b.Colour || a.Count != b.Count) return false;
                for (int i = 0; i < a.Count; i++)
                    if (av[a.First + i] != bv[b.First + i]) return false;
                return true;
            case DrawKind.ClipPush:
                return a.Clip == b.Clip;
            case DrawKind.ClipPop:
                return true;
            case DrawKind.Hook:
                return a.Run == b.Run && IsIdle(a);
            default:
                return false;
        }
    }

    /// <summary>Canvas pixels a draw can touch (a layer's own drawing: anywhere); empty for clips.</summary>
    public static Rect Bounds(in DrawCommand c, List<(Vector2 pos, Vector2 uv)> vertices)
    {
        switch (c.Kind)
        {
            case DrawKind.Quad:
            case DrawKind.TargetQuad:
                // Only the part that can show: a picture's clear border changes nothing.
                if (!c.ShownPart(out var p00, out var p10, out var p01, out _)) return default;
                var p11 = p10 + p01 - p00;
                var lo = Vector2.Min(Vector2.Min(p00, p10), Vector2.Min(p01, p11));
                var hi = Vector2.Max(Vector2.Max(p00, p10), Vector2.Max(p01, p11));
                return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
            case DrawKind.Triangles:
                if (c.Count == 0) return default;
                var tlo = vertices[c.First].pos;
                var thi = tlo;
                for (int i = c.First + 1; i < c.First + c.Count; i++)
                {
                    tlo = Vector2.Min(tlo, vertices[i].pos);
                    thi = Vector2.Max(thi, vertices[i].pos);
                }
                return Rect.MinMax(tlo.X, tlo.Y, thi.X, thi.Y);
            case DrawKind.Hook:
                return new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight);
            default:
                return default;
        }
    }

    void CollectDirty(DrawList list)
    {
        gathering.Clear();
        clips.Clear();
        var cmds = list.CommandList;
        var canvas = new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight);
        // Worked out once a frame: every rectangle below asks each draw again.
        bounds.Clear();
        for (int i = 0; i < cmds.Count; i++) bounds.Add(Bounds(cmds[i], list.VertexList));
        for (int i = 0; i < cmds.Count; i++)
        {
            var c = cmds[i];
            if (c.Kind == DrawKind.ClipPush) { clips.Push(clips.Count > 0 ? Intersect(clips.Peek(), c.Clip) : c.Clip); continue; }
            if (c.Kind == DrawKind.ClipPop) { if (clips.Count > 0) clips.Pop(); continue; }
            if (!live[i]) continue;
            var r = Intersect(bounds[i], clips.Count > 0 ? clips.Peek() : canvas);
            if (r.width <= 0 || r.height <= 0) continue;
            // A margin for sampling and rounding at the edges.
            gathering.Add(Rect.MinMax(r.xMin - Margin, r.yMin - Margin, r.xMax + Margin, r.yMax + Margin));
        }
        gathering.MergeDownTo(MaxRects, dirty);
        firstLive = live.IndexOf(true);
        if (firstLive < 0) firstLive = cmds.Count;
        overlay.Clear();
        AnyArea = false;
        foreach (var r in dirty)
        {
            bool over = NothingStillOver(list, r);
            overlay.Add(over);
            AnyArea |= !over;
        }
        liveOver.Clear();
        for (int i = 0; i < cmds.Count; i++) liveOver.Add(live[i] && InOverlay(bounds[i]));
    }

    // Every live draw lies inside one dirty rectangle: rectangles only ever grow to take in others.
    bool InOverlay(Rect bounds)
    {
        for (int i = 0; i < dirty.Count; i++)
            if (Overlaps(dirty[i], bounds)) return overlay[i];
        return false;
    }

    bool NothingStillOver(DrawList list, Rect r)
    {
        var cmds = list.CommandList;
        bool underLive = false;
        // What comes before the first live draw cannot be over one.
        for (int i = firstLive; i < cmds.Count; i++)
        {
            var c = cmds[i];
            if (c.Kind is DrawKind.ClipPush or DrawKind.ClipPop || c.Kind == DrawKind.Hook && IsIdle(c)) continue;
            if (!Overlaps(bounds[i], r)) continue;
            if (live[i]) underLive = true;
            else if (underLive) return false;
        }
        return true;
    }

    internal static bool Overlaps(Rect a, Rect b) => DirtyRects.Overlaps(a, b);

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.xMin, b.xMin), y0 = Math.Max(a.yMin, b.yMin);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }
}
