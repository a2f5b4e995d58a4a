using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Drawing;

/// <summary>Plays a draw list through raylib, inside the host's letterbox camera, with premultiplied blending.</summary>
internal static class DrawPlayer
{
    static readonly Stack<Rect> clips = new();

    static readonly List<SpriteTexture> toPaint = new();
    static readonly PaintAhead paintAhead = new();
    // As many as the planner may give: the overlay rectangles and every band.
    static readonly List<Rect> drawn = new(512);

    /// <summary>
    /// Draws each camera's list into its texture, before the window's own list (a texture pass sets up its own view,
    /// so the window's letterbox is left and then taken up again).
    /// </summary>
    public static void PlayTargets(IReadOnlyList<(Camera camera, DrawList list)> targets)
    {
        if (!WindowHost.IsOpen || targets.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        foreach (var (camera, list) in targets)
        {
            if (camera.targetTexture is not { } target || !target.TryGetGpu(out var rt)) continue;
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Play(list);
            Raylib.EndTextureMode();
        }
        WindowHost.BeginLetterbox();
    }

    /// <summary>
    /// The window's own list: what stayed the same comes from the kept frame, and only the rectangles around what
    /// moved are drawn again (see <see cref="FrameCache"/>).
    /// </summary>
    public static void PlayWindow(DrawList list, Core.Color clear)
    {
        if (!WindowHost.IsOpen) return;
        PaintNew(list);
        var box = WindowHost.CurrentLetterbox;
        origin = new Vector2(box.OffsetX, box.OffsetY);
        var plan = cache.Last;
        if (!KeptFrame.Fits(box) && plan != FrameCache.Plan.Direct)
        {
            // The picture is new (first frame, or the window changed size): this frame is drawn whole, cleared first.
            cache.Invalidate();
            Raylib.ClearBackground(WindowHost.ToRaylib(clear));
            plan = FrameCache.Plan.Direct;
        }
        // Nothing moved far enough to see since the window last showed the list: it shows that picture again.
        if (plan == FrameCache.Plan.Cached && KeptFrame.CanHold() && cache.LooksAsShown(list, box.Scale))
        {
            KeptFrame.Held();
            return;
        }
        // Straight into the window as it is: a frame drawn whole in a picture first costs more memory than it saves.
        if (plan == FrameCache.Plan.Direct)
        {
            KeptFrame.WindowDrawn();
            Run(list, null, Pass.All, clear);
            cache.Shown(list);
            return;
        }
        if (plan == FrameCache.Plan.Build)
        {
            origin = KeptFrame.Begin(box, clear);
            Run(list, null, Pass.Kept, clear);
            KeptFrame.End();
            origin = new Vector2(box.OffsetX, box.OffsetY);
        }
        // Planned on the window's pixels: the work picture's differ from them by whole pixels, so the rows fall alike.
        cache.PlanBands(list, box.Scale, new Vector2(box.OffsetX, box.OffsetY));
        // A rectangle whose draws stand as the window shows them may be left as it is, where the window agrees.
        if (KeptFrame.CanDrawPart()) cache.PlanHolds(list, box.Scale);
        groups.Clear();
        for (int d = 0; d < cache.Dirty.Count; d++)
        {
            int r = groups.AddRect(cache.MembersOf(d), cache.IsHeld(d));
            if (cache.IsOverlay(d)) groups.AddBox(r, KeptFrame.BoxOf(cache.Dirty[d], box));
        }
        for (int i = 0; i < cache.Bands.Count; i++) groups.AddBox(cache.Bands[i].Of, KeptFrame.BoxOf(cache.Bands[i].Box, box));
        KeptFrame.Settle(groups);
        for (int d = 0; d < cache.Dirty.Count; d++)
            if (cache.IsHeld(d) && !groups.Held[d]) cache.Unhold(d);
        // Only what is drawn this frame needs putting back and copying out: a rectangle hidden whole is neither.
        drawn.Clear();
        for (int i = 0; i < cache.Dirty.Count; i++)
            if (cache.IsOverlay(i) && !cache.IsHeld(i)) drawn.Add(cache.Dirty[i]);
        for (int i = 0; i < cache.Bands.Count; i++)
            if (!cache.IsHeld(cache.Bands[i].Of)) drawn.Add(cache.Bands[i].Box);
        origin = KeptFrame.BeginLive(box, drawn);
        for (int i = 0; i < cache.Bands.Count; i++)
            if (!cache.IsHeld(cache.Bands[i].Of)) Run(list, cache.Bands[i].Box, Pass.Area, clear, cache.Bands[i].Start);
        Run(list, null, Pass.LiveOver, clear);
        KeptFrame.EndLive();
        cache.ShownExceptHeld(list);
        origin = new Vector2(box.OffsetX, box.OffsetY);
    }

    static readonly WindowRepair.Groups groups = new();

    /// <summary>
    /// Whether the window's frame is copied whole from the kept picture this frame (decided when the list is built),
    /// so the window needs no clear beneath it.
    /// </summary>
    public static bool CopiesWholeCanvas => WindowHost.IsOpen && KeptFrame.Available && cache.Last != FrameCache.Plan.Direct;

    /// <summary>Decides, as the list is built, how the window will draw it (see <see cref="FrameCache"/>).</summary>
    public static void Plan(DrawList list)
    {
        if (WindowHost.IsOpen) cache.Next(list);
    }

    public static void Play(DrawList list)
    {
        if (!WindowHost.IsOpen) return;
        PaintNew(list);
        KeptFrame.WindowDrawn();
        origin = new Vector2(WindowHost.CurrentLetterbox.OffsetX, WindowHost.CurrentLetterbox.OffsetY);
        Run(list, null, Pass.All, default);
    }

    enum Pass
    {
        All,
        /// <summary>What is not live, into the kept picture.</summary>
        Kept,
        /// <summary>Inside a dirty rectangle: the canvas colour, then every draw that touches it, bottom layer up.</summary>
        Area,
        /// <summary>Over the kept picture: the live draws that nothing still covers.</summary>
        LiveOver,
    }

    /// <summary>Plays the list for one pass; an area pass begins at draw <paramref name="start"/> when it hides all below.</summary>
    static void Run(DrawList list, Rect? area, Pass pass, Core.Color clear, int start = -1)
    {
        clips.Clear();
        blending = true;
        // Only a colour-only picture lets the rasteriser fill plain quads row by row; the window has a depth buffer.
        bool plainHere = KeptFrame.DrawingTopDown && PlainQuads.Ready;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Mirrored sprites and fans wind the other way; nothing here should be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var canvas = new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight);
        var bounds = area ?? canvas;
        if (area is { } a)
        {
            Scissor(a);
            if (pass == Pass.Area && start < 0)
            {
                Blend(false);
                if (!plainHere || !PlainQuads.Fill(a, new Core.Color(clear.r, clear.g, clear.b, 1f)))
                    Raylib.DrawRectangleRec(new Rectangle(a.x, a.y, a.width, a.height), WindowHost.ToRaylib(clear));
            }
        }
        var verts = list.Vertices;
        var cmds = list.CommandList;
        for (int i = 0; i < cmds.Count; i++)
        {
            var cmd = cmds[i];
            if (cmd.Kind is not (DrawKind.ClipPush or DrawKind.ClipPop))
            {
                if (pass == Pass.Kept && cache.IsLive(i) || pass == Pass.LiveOver && (!cache.IsLiveOver(i) || cache.IsHeldDraw(i)) || i < start) continue;
                if (area is { } ar && !FrameCache.Overlaps(cache.BoundsOf(i), ar)) continue;
            }
            switch (cmd.Kind)
            {
                case DrawKind.Quad:
                    if (cmd.Texture is null || !cmd.Texture.TryGetGpu(out var tex, DrawScale(cmd))) break;
                    if (!cmd.ShownPart(out var p00, out var p10, out var p01, out var uv)) break;
                    Blend(!(cmd.Texture.IsOpaque && cmd.Colour.a >= 1f));
                    if (plainHere && PlainQuads.IsUpright(p00, p10, p01) && cmd.Texture.TryGetPlain(DrawScale(cmd), out var plainTex))
                    {
                        PlainQuads.Draw(plainTex.Id, cmd.Colour, p00, p10, p01, uv);
                        break;
                    }
                    PlainQuads.Use(false);
                    Rlgl.SetTexture(tex.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    SetColour(cmd.Colour);
                    Rlgl.Normal3f(0, 0, 1);
                    int pieces = KeptFrame.DrawingPicture && !PlainQuads.IsUpright(p00, p10, p01) ? TurnedQuads.PiecesPerSide(p00, p10, p01, WindowHost.CurrentLetterbox.Scale) : 1;
                    for (int y = 0; y < pieces; y++)
                        for (int x = 0; x < pieces; x++)
                        {
                            float u0 = (float)x / pieces, u1 = (float)(x + 1) / pieces, v0 = (float)y / pieces, v1 = (float)(y + 1) / pieces;
                            float s0 = uv.xMin + uv.width * u0, s1 = uv.xMin + uv.width * u1, t0 = uv.yMin + uv.height * v0, t1 = uv.yMin + uv.height * v1;
                            Vertex(TurnedQuads.At(p00, p10, p01, u0, v0), s0, t0);
                            Vertex(TurnedQuads.At(p00, p10, p01, u0, v1), s0, t1);
                            Vertex(TurnedQuads.At(p00, p10, p01, u1, v1), s1, t1);
                            Vertex(TurnedQuads.At(p00, p10, p01, u1, v0), s1, t0);
                        }
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case DrawKind.TargetQuad:
                    if (cmd.Target is null || !cmd.Target.TryGetGpu(out var rtex)) break;
                    PlainQuads.Use(false);
                    // A camera's texture is clear where it drew nothing; an opaque quad before it may have left blending off.
                    Blend(true);
                    // Render textures are stored upside down: the picture's top is at v = 1.
                    Rlgl.SetTexture(rtex.Texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    SetColour(cmd.Colour);
                    Rlgl.Normal3f(0, 0, 1);
                    Vertex(cmd.P00, 0, 1);
                    Vertex(cmd.P01, 0, 0);
                    Vertex(cmd.P11, 1, 0);
                    Vertex(cmd.P10, 1, 1);
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case DrawKind.Triangles:
                    if (cmd.Texture is null || !cmd.Texture.TryGetGpu(out var ttex)) break;
                    PlainQuads.Use(false);
                    Blend(true);
                    // Quads with the last corner repeated: a change of mode would drop the bound texture.
                    Rlgl.SetTexture(ttex.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    SetColour(cmd.Colour);
                    Rlgl.Normal3f(0, 0, 1);
                    for (int v = cmd.First; v + 2 < cmd.First + cmd.Count; v += 3)
                    {
                        Vertex(verts[v].pos, verts[v].uv.X, verts[v].uv.Y);
                        Vertex(verts[v + 1].pos, verts[v + 1].uv.X, verts[v + 1].uv.Y);
                        Vertex(verts[v + 2].pos, verts[v + 2].uv.X, verts[v + 2].uv.Y);
                        Vertex(verts[v + 2].pos, verts[v + 2].uv.X, verts[v + 2].uv.Y);
                    }
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case DrawKind.ClipPush:
                    var r = clips.Count > 0 ? FrameCache.Intersect(clips.Peek(), cmd.Clip) : cmd.Clip;
                    clips.Push(r);
                    Scissor(FrameCache.Intersect(r, bounds));
                    break;
                case DrawKind.Hook:
                    PlainQuads.Use(false);
                    Blend(true);
                    Rlgl.DrawRenderBatchActive();
                    Raylib.EndBlendMode();
                    cmd.Run?.Invoke();
                    Rlgl.DrawRenderBatchActive();
                    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                    Rlgl.DisableBackfaceCulling();
                    break;
                case DrawKind.ClipPop:
                    if (clips.Count > 0) clips.Pop();
                    Scissor(FrameCache.Intersect(clips.Count > 0 ? clips.Peek() : canvas, bounds));
                    break;
            }
        }
        PlainQuads.Use(false);
        Blend(true);
        if (clips.Count > 0 || area is not null) Scissor(canvas);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
    }

    static bool blending = true;
    static readonly FrameCache cache = new();
    // Where canvas pixel (0, 0) falls in the target drawn into: the letterbox offset in the window.
    static Vector2 origin;


    /// <summary>Window pixels per texture pixel across the quad.</summary>
    static float DrawScale(in DrawCommand cmd)
    {
        float texels = cmd.Uv.width * cmd.Texture!.Width;
        return texels <= 0 ? 1f : Vector2.Distance(cmd.P00, cmd.P10) * WindowHost.CurrentLetterbox.Scale / texels;
    }

    // An opaque picture drawn at full alpha needs no blending: the rasteriser skips reading what lies beneath.
    static void Blend(bool on)
    {
        if (on == blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    /// <summary>
    /// A frame that shows pictures never painted (a new scene's first) paints them all at once, in parallel, with those the
    /// scene's active objects show soon (see <see cref="PaintAhead"/>).
    /// </summary>
    static void PaintNew(DrawList list)
    {
        foreach (var cmd in list.CommandList)
            if (cmd.Texture is { NeedsPainting: true } t && !toPaint.Contains(t)) toPaint.Add(t);
        paintAhead.SceneFrame(Runtime.Current, toPaint);
        if (toPaint.Count > 1) SpriteTexture.PaintAll(toPaint);
        toPaint.Clear();
    }

    /// <summary>
    /// Paints pictures the active scene shows later until <paramref name="until"/> (see <see cref="PaintAhead.Step"/>),
    /// after a frame copied from the kept picture: one drawn whole keeps the rasteriser busy well past its own work, and
    /// one that built the kept picture is the slowest of its scene already.
    /// </summary>
    public static void PaintAheadStep(long until)
    {
        if (WindowHost.IsOpen && KeptFrame.Available && cache.Last == FrameCache.Plan.Cached) paintAhead.Step(until);
    }

    static void SetColour(Core.Color c)
    {
        float a = Math.Clamp(c.a, 0, 1);
        Rlgl.Color4ub(B(c.r * a), B(c.g * a), B(c.b * a), B(a));
    }

    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Scissor takes pixels of the target, outside the camera: map through the letterbox and stay inside it.</summary>
    static void Scissor(Rect canvas)
    {
        var box = WindowHost.CurrentLetterbox;
        var all = new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight);
        var r = FrameCache.Intersect(all, canvas);
        int x = (int)MathF.Round(origin.X + r.x * box.Scale), y = (int)MathF.Round(origin.Y + r.y * box.Scale);
        int w = (int)MathF.Round(r.width * box.Scale), h = (int)MathF.Round(r.height * box.Scale);
        if (KeptFrame.DrawingTopDown)
        {
            // The kept picture's rows run top down, where raylib's scissor counts them from the bottom.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            return;
        }
        Raylib.BeginScissorMode(x, y, w, h);
    }
}
