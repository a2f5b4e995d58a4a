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
    /// <summary>
    /// Live draws that have stood still <see cref="LiveFrames"/> and cover at least this share of the canvas are folded
    /// in at once: drawing them again every frame soon costs more than one fresh base.
    /// </summary>
    public const float FoldShare = 0.05f;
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
    readonly List<Band> bands = new(Expected);
    readonly List<Rect> clipOf = new(Expected);
    // A board of opaque squares cuts a rectangle at every square's edge.
    readonly List<int> cuts = new(4 * Expected);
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

    /// <summary>
    /// A part of a dirty rectangle that is drawn again bottom up, in canvas pixels that fall on whole target pixels:
    /// from draw <see cref="Start"/>, whose opaque part hides everything beneath the box, or from the canvas colour
    /// when that is -1.
    /// </summary>
    public readonly record struct Band(Rect Box, int Start, int Of);

    /// <summary>The parts of the dirty rectangles to draw bottom up this frame (see <see cref="PlanBands"/>).</summary>
    public IReadOnlyList<Band> Bands => bands;

    /// <summary>True when some dirty rectangle must be drawn again bottom up.</summary>
    public bool AnyArea { get; private set; }

    /// <summary>The plan of the last <see cref="Next"/>.</summary>
    public Plan Last { get; private set; }

    public bool HasBase => hasBase;

    /// <summary>Whether draw <paramref name="index"/> is left out of the base (drawn each frame in its rectangle).</summary>
    public bool IsLive(int index) => index < live.Count && live[index];

    /// <summary>Forgets the base (the window's size changed, or the kept picture was lost).</summary>
    public void Invalidate() => hasBase = hasShown = false;

    public Plan Next(DrawList list) => Last = Decide(list);

    /// <summary>
    /// How far, in target pixels, a live draw's corners may stand from where the window last showed them and still
    /// count as shown. At this size no one sees the difference; a figure that breathes moves that far only every few
    /// frames at 60 a second, and far less often when frames come faster.
    /// </summary>
    public const float HoldPixels = 0.125f;
    /// <summary>How far a colour channel may differ from the one shown: under half a step of the window's 8 bits.</summary>
    public const float HoldColour = 1f / 512;

    // The list as the window last showed it.
    List<DrawCommand> shown = new(Expected);
    List<(Vector2 pos, Vector2 uv)> shownVertices = new(Expected);
    bool hasShown;

    /// <summary>The window now shows <paramref name="list"/> (it was drawn, by whichever plan).</summary>
    public void Shown(DrawList list)
    {
        Copy(list, shown, shownVertices);
        hasShown = true;
    }

    /// <summary>
    /// Whether this frame, planned <see cref="Plan.Cached"/>, would look as the window already shows it: the still draws
    /// match the base, and every live draw stands within <see cref="HoldPixels"/> and <see cref="HoldColour"/> of where
    /// and how it was last shown. Compared with the frame last drawn, not the one before, so a slow drift still shows.
    /// <paramref name="scale"/> is target pixels per canvas pixel.
    /// </summary>
    public bool LooksAsShown(DrawList list, float scale)
    {
        if (!ComparesWithShown(list, scale)) return false;
        var cmds = list.CommandList;
        float reach = HoldPixels / scale;
        for (int i = 0; i < cmds.Count; i++)
            if (live[i] && (AlwaysLive(cmds[i]) || !Near(cmds[i], list.VertexList, shown[i], shownVertices, reach))) return false;
        return true;
    }

    readonly List<Rect> shownPart = new(Expected);
    readonly List<int> rectOf = new(Expected);
    // The live draws of rectangle d are members[memberStart[d] ..][.. memberCount[d]].
    readonly List<int> members = new(Expected);
    readonly int[] memberStart = new int[MaxRects], memberCount = new int[MaxRects];
    readonly bool[] held = new bool[MaxRects];
    List<DrawCommand> nextShown = new(Expected);
    List<(Vector2 pos, Vector2 uv)> spareVertices = new(Expected);

    /// <summary>The live draws that lie in dirty rectangle <paramref name="rect"/>, in list order.</summary>
    public ReadOnlySpan<int> MembersOf(int rect) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(members).Slice(memberStart[rect], memberCount[rect]);

    /// <summary>Whether dirty rectangle <paramref name="rect"/> is left as the window shows it this frame.</summary>
    public bool IsHeld(int rect) => rect >= 0 && rect < dirty.Count && held[rect];

    /// <summary>Whether draw <paramref name="index"/> lies in a rectangle left as the window shows it.</summary>
    public bool IsHeldDraw(int index) => index < rectOf.Count && IsHeld(rectOf[index]);

    /// <summary>Rectangle <paramref name="rect"/> is drawn again after all.</summary>
    public void Unhold(int rect) => held[rect] = false;

    /// <summary>
    /// Marks the dirty rectangles of a <see cref="Plan.Cached"/> frame whose live draws all stand within
    /// <see cref="HoldPixels"/> and <see cref="HoldColour"/> of where and how the window last showed them (see
    /// <see cref="LooksAsShown"/>); the rest are drawn as usual. Whether the window can leave them as they are is the
    /// window's to say (see <see cref="WindowRepair.Settle"/>). Returns whether any is marked.
    /// </summary>
    public bool PlanHolds(DrawList list, float scale)
    {
        Array.Clear(held);
        if (!ComparesWithShown(list, scale)) return false;
        var cmds = list.CommandList;
        float reach = HoldPixels / scale;
        for (int d = 0; d < dirty.Count; d++) held[d] = memberCount[d] > 0;
        // A clip that moved or changed size since it was shown cuts what it holds elsewhere, though those draws stand still.
        for (int i = 0, depth = 0, movedDepth = 0; i < cmds.Count; i++)
        {
            if (cmds[i].Kind == DrawKind.ClipPush)
            {
                depth++;
                if (movedDepth == 0 && live[i] && !Same(cmds[i], list.VertexList, shown[i], shownVertices)) movedDepth = depth;
                continue;
            }
            if (cmds[i].Kind == DrawKind.ClipPop)
            {
                if (depth == movedDepth) movedDepth = 0;
                depth = Math.Max(0, depth - 1);
                continue;
            }
            if (!live[i]) continue;
            int of = rectOf[i];
            // A draw of its own kind anywhere, or a camera's picture, is drawn anew: nothing can be left as it is.
            if (AlwaysLive(cmds[i]) && of < 0) { Array.Clear(held); return false; }
            if (of >= 0 && held[of] && (movedDepth > 0 || AlwaysLive(cmds[i]) || !Near(cmds[i], list.VertexList, shown[i], shownVertices, reach))) held[of] = false;
        }
        return AnyHeld();
    }

    // A frame planned on the kept picture, drawn from a list of the same length as the one the window shows.
    bool ComparesWithShown(DrawList list, float scale) =>
        hasShown && Last == Plan.Cached && scale > 0 && list.CommandList.Count == shown.Count;

    bool AnyHeld()
    {
        for (int d = 0; d < dirty.Count; d++) if (held[d]) return true;
        return false;
    }

    /// <summary>
    /// The window now shows <paramref name="list"/>, except in the rectangles left as they were: their draws are still
    /// shown as they were last drawn.
    /// </summary>
    public void ShownExceptHeld(DrawList list)
    {
        if (!AnyHeld() || !hasShown || shown.Count != list.CommandList.Count)
        {
            Shown(list);
            return;
        }
        var cmds = list.CommandList;
        nextShown.Clear();
        spareVertices.Clear();
        for (int i = 0; i < cmds.Count; i++)
        {
            bool keep = IsHeldDraw(i);
            var c = keep ? shown[i] : cmds[i];
            var from = keep ? shownVertices : list.VertexList;
            if (c.Kind == DrawKind.Triangles)
            {
                int first = spareVertices.Count;
                for (int v = 0; v < c.Count; v++) spareVertices.Add(from[c.First + v]);
                c.First = first;
            }
            nextShown.Add(c);
        }
        (shown, nextShown) = (nextShown, shown);
        (shownVertices, spareVertices) = (spareVertices, shownVertices);
    }

    static bool Near(in DrawCommand a, List<(Vector2 pos, Vector2 uv)> av, in DrawCommand b, List<(Vector2 pos, Vector2 uv)> bv, float reach)
    {
        if (a.Kind != b.Kind) return false;
        switch (a.Kind)
        {
            case DrawKind.Quad:
                return a.Texture == b.Texture && a.Uv == b.Uv && Near(a.Colour, b.Colour)
                    && Near(a.P00, b.P00, reach) && Near(a.P10, b.P10, reach) && Near(a.P01, b.P01, reach);
            case DrawKind.Triangles:
                if (a.Texture != b.Texture || a.Count != b.Count || !Near(a.Colour, b.Colour)) return false;
                for (int i = 0; i < a.Count; i++)
                {
                    var (p, q) = (av[a.First + i], bv[b.First + i]);
                    if (p.uv != q.uv || !Near(p.pos, q.pos, reach)) return false;
                }
                return true;
            default:
                return Same(a, av, b, bv);
        }
    }

    static bool Near(Vector2 a, Vector2 b, float reach) => MathF.Abs(a.X - b.X) <= reach && MathF.Abs(a.Y - b.Y) <= reach;

    static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) <= HoldColour && MathF.Abs(a.g - b.g) <= HoldColour && MathF.Abs(a.b - b.b) <= HoldColour && MathF.Abs(a.a - b.a) <= HoldColour;

    Plan Decide(DrawList list)
    {
        frame++;
        Array.Clear(held);
        var cmds = list.CommandList;
        if (Track(list)) liveMovedAt = frame;
        if (hasBase && Matches(list) && (frame - liveMovedAt < SettleFrames || !anyLive) && !WorthFolding(list))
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

    // Large live draws that have stopped (a row of cards done fading in) while others still move, or before the settle.
    bool WorthFolding(DrawList list)
    {
        if (!anyLive || frame - lastBuild < BuildEvery) return false;
        var cmds = list.CommandList;
        float still = 0, least = FoldShare * Screen.ReferenceWidth * Screen.ReferenceHeight;
        for (int i = 0; i < cmds.Count; i++)
        {
            if (!live[i] || frame - lastChange[i] < LiveFrames || AlwaysLive(cmds[i]) || !Drawn(cmds[i])) continue;
            var b = bounds[i];
            still += b.width * b.height;
            if (still >= least) return true;
        }
        return false;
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
        shownPart.Clear();
        for (int i = 0; i < cmds.Count; i++)
        {
            bounds.Add(Bounds(cmds[i], list.VertexList));
            shownPart.Add(default);
        }
        for (int i = 0; i < cmds.Count; i++)
        {
            var c = cmds[i];
            if (c.Kind == DrawKind.ClipPush) { clips.Push(clips.Count > 0 ? Intersect(clips.Peek(), c.Clip) : c.Clip); continue; }
            if (c.Kind == DrawKind.ClipPop) { if (clips.Count > 0) clips.Pop(); continue; }
            if (!live[i]) continue;
            var r = Intersect(bounds[i], clips.Count > 0 ? clips.Peek() : canvas);
            shownPart[i] = r;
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
        GroupByRect();
    }

    // Each live draw's rectangle (the first that its shown part touches; it lies inside that one) and each rectangle's
    // live draws, in list order.
    void GroupByRect()
    {
        rectOf.Clear();
        members.Clear();
        Array.Clear(memberCount);
        for (int i = 0; i < shownPart.Count; i++)
        {
            int of = -1;
            var r = shownPart[i];
            if (live[i] && r.width > 0 && r.height > 0)
                for (int d = 0; d < dirty.Count && of < 0; d++)
                    if (Overlaps(dirty[d], r)) of = d;
            rectOf.Add(of);
            if (of >= 0) memberCount[of]++;
        }
        for (int d = 0, at = 0; d < dirty.Count; d++)
        {
            memberStart[d] = at;
            at += memberCount[d];
        }
        for (int d = 0; d < dirty.Count; d++) memberCount[d] = 0;
        for (int i = 0; i < rectOf.Count; i++) members.Add(-1);
        for (int i = 0; i < rectOf.Count; i++)
            if (rectOf[i] is var of and >= 0) members[memberStart[of] + memberCount[of]++] = i;
    }

    // Every live draw lies inside one dirty rectangle: rectangles only ever grow to take in others.
    bool InOverlay(Rect bounds)
    {
        for (int i = 0; i < dirty.Count; i++)
            if (Overlaps(dirty[i], bounds)) return overlay[i];
        return false;
    }

    /// <summary>
    /// Cuts each rectangle that is drawn bottom up into rows of whole target pixels (<paramref name="scale"/> of them a
    /// canvas pixel, canvas (0, 0) at <paramref name="origin"/>) and keeps only what the kept picture does not already
    /// show: no row that no live draw touches, and no row where a still draw opaque over all of it hides every live
    /// draw there. A row that stays starts at the topmost draw whose opaque part covers it, narrowed to its live draws.
    /// </summary>
    public void PlanBands(DrawList list, float scale, Vector2 origin)
    {
        bands.Clear();
        if (!AnyArea || !(scale > 0)) return;
        var cmds = list.CommandList;
        var canvas = new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight);
        Span<Rect> parts = stackalloc Rect[MaxOpaqueParts];
        clips.Clear();
        clipOf.Clear();
        for (int i = 0; i < cmds.Count; i++)
        {
            if (cmds[i].Kind == DrawKind.ClipPush) clips.Push(clips.Count > 0 ? Intersect(clips.Peek(), cmds[i].Clip) : cmds[i].Clip);
            else if (cmds[i].Kind == DrawKind.ClipPop && clips.Count > 0) clips.Pop();
            clipOf.Add(clips.Count > 0 ? clips.Peek() : canvas);
        }
        for (int d = 0; d < dirty.Count; d++)
        {
            if (overlay[d]) continue;
            var r = dirty[d];
            int top = (int)MathF.Floor(origin.Y + r.yMin * scale), bottom = (int)MathF.Ceiling(origin.Y + r.yMax * scale);
            int left = (int)MathF.Floor(origin.X + r.xMin * scale), right = (int)MathF.Ceiling(origin.X + r.xMax * scale);
            cuts.Clear();
            cuts.Add(top);
            cuts.Add(bottom);
            for (int i = 0; i < cmds.Count; i++)
            {
                if (!Drawn(cmds[i])) continue;
                var shown = Intersect(bounds[i], clipOf[i]);
                if (!Overlaps(shown, r)) continue;
                // Live edges are rounded outwards, opaque ones inwards, so a row that is left out is hidden all through.
                if (live[i]) { Cut(MathF.Floor(origin.Y + (shown.yMin - Margin) * scale)); Cut(MathF.Ceiling(origin.Y + (shown.yMax + Margin) * scale)); continue; }
                int n = OpaqueParts(cmds[i], scale, parts);
                for (int p = 0; p < n; p++)
                {
                    var part = Intersect(parts[p], clipOf[i]);
                    if (part.width > 0 && part.height > 0 && Overlaps(part, r)) { Cut(MathF.Ceiling(origin.Y + part.yMin * scale)); Cut(MathF.Floor(origin.Y + part.yMax * scale)); }
                }
            }
            cuts.Sort();
            int firstBand = bands.Count;
            for (int k = 0; k + 1 < cuts.Count; k++)
            {
                if (cuts[k + 1] == cuts[k]) continue;
                float y0 = (cuts[k] - origin.Y) / scale, y1 = (cuts[k + 1] - origin.Y) / scale;
                var row = Rect.MinMax(r.xMin, y0, r.xMax, y1);
                float lx0 = float.MaxValue, lx1 = float.MinValue;
                int topLive = -1;
                for (int i = 0; i < cmds.Count; i++)
                {
                    if (!live[i] || !Drawn(cmds[i])) continue;
                    var shown = Intersect(bounds[i], clipOf[i]);
                    if (!Overlaps(shown, row)) continue;
                    lx0 = Math.Min(lx0, shown.xMin - Margin);
                    lx1 = Math.Max(lx1, shown.xMax + Margin);
                    topLive = i;
                }
                if (topLive < 0) continue;
                int bx0 = Math.Max(left, (int)MathF.Floor(origin.X + lx0 * scale)), bx1 = Math.Min(right, (int)MathF.Ceiling(origin.X + lx1 * scale));
                if (bx1 <= bx0) continue;
                var box = Intersect(Rect.MinMax((bx0 - origin.X) / scale, y0, (bx1 - origin.X) / scale, y1), canvas);
                int start = TopCover(cmds, box, scale, parts);
                // Every live draw here lies under a still one that hides the whole box: the kept picture shows it as it is.
                if (start > topLive) continue;
                bands.Add(new Band(box, start, d));
            }
            MergeThin(cmds, firstBand, scale, parts);

            void Cut(float row)
            {
                if (row > top && row < bottom) cuts.Add((int)row);
            }
        }
    }

    /// <summary>Rows of target pixels below which a band costs more in set-up than its own rows save.</summary>
    const int ThinRows = 16;

    // Joins neighbouring bands of one rectangle where one is thin or both start alike: each band is a pass of its own.
    // The joined box starts at the topmost draw that hides all of it, which is never above a part's own start.
    void MergeThin(List<DrawCommand> cmds, int first, float scale, Span<Rect> parts)
    {
        for (int b = first + 1; b < bands.Count;)
        {
            var (upper, lower) = (bands[b - 1], bands[b]);
            bool touching = MathF.Abs(upper.Box.yMax - lower.Box.yMin) * scale < 0.5f;
            bool thin = MathF.Min(upper.Box.height, lower.Box.height) * scale < ThinRows;
            bool alike = upper.Start == lower.Start && upper.Box.xMin == lower.Box.xMin && upper.Box.xMax == lower.Box.xMax;
            if (!touching || !(thin || alike)) { b++; continue; }
            var box = Rect.MinMax(MathF.Min(upper.Box.xMin, lower.Box.xMin), upper.Box.yMin, MathF.Max(upper.Box.xMax, lower.Box.xMax), lower.Box.yMax);
            bands[b - 1] = new Band(box, alike ? upper.Start : TopCover(cmds, box, scale, parts), upper.Of);
            bands.RemoveAt(b);
        }
    }

    static bool Drawn(in DrawCommand c) => c.Kind is not (DrawKind.ClipPush or DrawKind.ClipPop);

    // The topmost draw that hides all of the box; -1 when none does.
    int TopCover(List<DrawCommand> cmds, Rect box, float scale, Span<Rect> parts)
    {
        for (int i = cmds.Count - 1; i >= 0; i--)
        {
            if (!Drawn(cmds[i]) || !Overlaps(bounds[i], box)) continue;
            int n = OpaqueParts(cmds[i], scale, parts);
            for (int p = 0; p < n; p++)
            {
                // A hair of slack for corners worked out through a transform: pixel centres lie half a pixel inside the box.
                var part = Intersect(parts[p], clipOf[i]);
                if (part.xMin <= box.xMin + Slack && part.yMin <= box.yMin + Slack && part.xMax >= box.xMax - Slack && part.yMax >= box.yMax - Slack) return i;
            }
        }
        return -1;
    }

    const int MaxOpaqueParts = 4;
    const float Slack = 0.01f;

    /// <summary>
    /// Writes the canvas rectangles where a draw is fully opaque (the opaque parts of its picture, under an upright quad
    /// at full alpha, drawn at <paramref name="scale"/> target pixels a canvas pixel) into <paramref name="into"/>;
    /// returns how many. None for anything else.
    /// </summary>
    internal static int OpaqueParts(in DrawCommand c, float scale, Span<Rect> into)
    {
        if (c.Kind != DrawKind.Quad || c.Texture is null || c.Colour.a < 1f || c.Uv.width <= 0 || c.Uv.height <= 0
            || !PlainQuads.IsUpright(c.P00, c.P10, c.P01)) return 0;
        Vector2 across = c.P10 - c.P00, down = c.P01 - c.P00;
        // The opaque parts leave room for what the filter reads down to an eighth of the picture's size; smaller than
        // that a mipmap level reaches further.
        float shown = MathF.Min(across.Length() / (c.Uv.width * c.Texture.Width), down.Length() / (c.Uv.height * c.Texture.Height)) * scale;
        if (!(shown >= 0.125f)) return 0;
        int n = 0;
        foreach (var o in c.Texture.Opaque)
        {
            if (n == into.Length) break;
            var cut = Intersect(c.Uv, o);
            if (cut.width <= 0 || cut.height <= 0) continue;
            var a = c.P00 + across * ((cut.xMin - c.Uv.xMin) / c.Uv.width) + down * ((cut.yMin - c.Uv.yMin) / c.Uv.height);
            var b = c.P00 + across * ((cut.xMax - c.Uv.xMin) / c.Uv.width) + down * ((cut.yMax - c.Uv.yMin) / c.Uv.height);
            into[n++] = Rect.MinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
        }
        return n;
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
