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

    public static void Play(DrawList list)
    {
        if (!WindowHost.IsOpen) return;
        PaintNew(list);
        clips.Clear();
        blending = true;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Mirrored sprites and fans wind the other way; nothing here should be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var verts = list.Vertices;
        foreach (var cmd in list.CommandList)
        {
            switch (cmd.Kind)
            {
                case DrawKind.Quad:
                    if (cmd.Texture is null || !cmd.Texture.TryGetGpu(out var tex, DrawScale(cmd))) break;
                    Blend(!(cmd.Texture.IsOpaque && cmd.Colour.a >= 1f));
                    Rlgl.SetTexture(tex.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    SetColour(cmd.Colour);
                    Rlgl.Normal3f(0, 0, 1);
                    var uv = cmd.Uv;
                    Vertex(cmd.P00, uv.xMin, uv.yMin);
                    Vertex(cmd.P01, uv.xMin, uv.yMax);
                    Vertex(cmd.P11, uv.xMax, uv.yMax);
                    Vertex(cmd.P10, uv.xMax, uv.yMin);
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case DrawKind.TargetQuad:
                    if (cmd.Target is null || !cmd.Target.TryGetGpu(out var rtex)) break;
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
                    Blend(true);
                    // Quads with the last corner repeated: a change of mode would drop the bound texture.
                    Rlgl.SetTexture(ttex.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    SetColour(cmd.Colour);
                    Rlgl.Normal3f(0, 0, 1);
                    for (int i = cmd.First; i + 2 < cmd.First + cmd.Count; i += 3)
                    {
                        Vertex(verts[i].pos, verts[i].uv.X, verts[i].uv.Y);
                        Vertex(verts[i + 1].pos, verts[i + 1].uv.X, verts[i + 1].uv.Y);
                        Vertex(verts[i + 2].pos, verts[i + 2].uv.X, verts[i + 2].uv.Y);
                        Vertex(verts[i + 2].pos, verts[i + 2].uv.X, verts[i + 2].uv.Y);
                    }
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case DrawKind.ClipPush:
                    var r = clips.Count > 0 ? Intersect(clips.Peek(), cmd.Clip) : cmd.Clip;
                    clips.Push(r);
                    Scissor(r);
                    break;
                case DrawKind.Hook:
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
                    Scissor(clips.Count > 0 ? clips.Peek() : new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight));
                    break;
            }
        }
        Blend(true);
        if (clips.Count > 0) Scissor(new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
    }

    static bool blending = true;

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

    /// <summary>A frame that shows pictures never painted (a new scene's first) paints them all at once, in parallel.</summary>
    static void PaintNew(DrawList list)
    {
        foreach (var cmd in list.CommandList)
            if (cmd.Texture is { NeedsPainting: true } t && !toPaint.Contains(t)) toPaint.Add(t);
        if (toPaint.Count > 1) SpriteTexture.PaintAll(toPaint);
        toPaint.Clear();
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

    /// <summary>Scissor takes window pixels, outside the camera: map through the letterbox and stay inside it.</summary>
    static void Scissor(Rect canvas)
    {
        var box = WindowHost.CurrentLetterbox;
        var all = new Rect(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight);
        var r = Intersect(all, canvas);
        Raylib.BeginScissorMode((int)MathF.Round(box.OffsetX + r.x * box.Scale), (int)MathF.Round(box.OffsetY + r.y * box.Scale),
            (int)MathF.Round(r.width * box.Scale), (int)MathF.Round(r.height * box.Scale));
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.xMin, b.xMin), y0 = Math.Max(a.yMin, b.yMin);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }
}
