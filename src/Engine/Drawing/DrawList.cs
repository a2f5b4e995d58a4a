using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

public enum DrawKind { Quad, Triangles, ClipPush, ClipPop, Hook, TargetQuad }

/// <summary>
/// One draw in canvas pixels (origin top-left, y down). A quad is given by three corners: P00 takes the
/// texture's top-left, P10 its top-right, P01 its bottom-left. UVs are normalised.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public SpriteTexture? Texture;
    public Vector2 P00, P10, P01;
    public Rect Uv;
    public Color Colour;
    public int First, Count;
    public Rect Clip;
    /// <summary>The component that asked for the draw (for tests and debugging).</summary>
    public object? Owner;
    /// <summary>For a hook: drawing of its own, run at this point of the list.</summary>
    public Action? Run;
    /// <summary>For a target quad: the render texture shown.</summary>
    public RenderTexture? Target;

    public readonly Vector2 P11 => P10 + P01 - P00;
    public readonly Vector2 Centre => (P10 + P01) / 2f;

    /// <summary>
    /// The part of a quad that can show anything: its uv rectangle cut to where the texture has cover (once that is
    /// known), with the corners moved to match. Under premultiplied blending a clear texel leaves the pixel as it was,
    /// so drawing only this part gives the same picture for less fill. False when nothing of the quad can show.
    /// </summary>
    internal readonly bool ShownPart(out Vector2 p00, out Vector2 p10, out Vector2 p01, out Rect uv)
    {
        (p00, p10, p01, uv) = (P00, P10, P01, Uv);
        if (Kind != DrawKind.Quad || Texture?.Covered is not { } cover || Uv.width <= 0 || Uv.height <= 0) return true;
        var cut = Drawing.FrameCache.Intersect(Uv, cover);
        if (cut.width <= 0 || cut.height <= 0) return false;
        if (cut == Uv) return true;
        float a0 = (cut.xMin - Uv.xMin) / Uv.width, a1 = (cut.xMax - Uv.xMin) / Uv.width;
        float b0 = (cut.yMin - Uv.yMin) / Uv.height, b1 = (cut.yMax - Uv.yMin) / Uv.height;
        Vector2 across = P10 - P00, down = P01 - P00;
        p00 = P00 + across * a0 + down * b0;
        p10 = P00 + across * a1 + down * b0;
        p01 = P00 + across * a0 + down * b1;
        uv = cut;
        return true;
    }
}

/// <summary>The frame's draws, in order, built without a window and played by the window host.</summary>
public sealed class DrawList
{
    readonly List<DrawCommand> commands = new();
    readonly List<(Vector2 pos, Vector2 uv)> vertices = new();

    public IReadOnlyList<DrawCommand> Commands => commands;
    /// <summary>The same list, walked without boxing an enumerator each frame.</summary>
    internal List<DrawCommand> CommandList => commands;
    public IReadOnlyList<(Vector2 pos, Vector2 uv)> Vertices => vertices;
    internal List<(Vector2 pos, Vector2 uv)> VertexList => vertices;
    public int VertexCount => vertices.Count;

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
    }

    public Rect UvOf(Sprite s) =>
        new(s.rect.x / s.texture.Width, s.rect.y / s.texture.Height, s.rect.width / s.texture.Width, s.rect.height / s.texture.Height);

    /// <summary>A local rectangle (y up, lo = bottom-left) under a local-to-canvas transform.</summary>
    public void AddQuad(SpriteTexture texture, Matrix3x2 toCanvas, Vector2 lo, Vector2 hi, Rect uv, Color colour, object? owner)
    {
        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Quad, Texture = texture, Uv = uv, Colour = colour, Owner = owner,
            P00 = Vector2.Transform(new Vector2(lo.X, hi.Y), toCanvas),
            P10 = Vector2.Transform(hi, toCanvas),
            P01 = Vector2.Transform(lo, toCanvas),
        });
    }

    /// <summary>A render texture shown over a local rectangle; the whole texture, upright.</summary>
    public void AddTargetQuad(RenderTexture target, Matrix3x2 toCanvas, Vector2 lo, Vector2 hi, Color colour, object? owner)
    {
        commands.Add(new DrawCommand
        {
            Kind = DrawKind.TargetQuad, Target = target, Uv = new Rect(0, 0, 1, 1), Colour = colour, Owner = owner,
            P00 = Vector2.Transform(new Vector2(lo.X, hi.Y), toCanvas),
            P10 = Vector2.Transform(hi, toCanvas),
            P01 = Vector2.Transform(lo, toCanvas),
        });
    }

    public void AddVertex(Vector2 canvasPos, Vector2 uv) => vertices.Add((canvasPos, uv));

    public void AddTriangles(SpriteTexture texture, int first, int count, Color colour, object? owner) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Triangles, Texture = texture, First = first, Count = count, Colour = colour, Owner = owner });

    /// <summary>Lets a system draw in its own way between two commands (effects over the world, under the interface).</summary>
    public void AddHook(Action run, object? owner) => commands.Add(new DrawCommand { Kind = DrawKind.Hook, Run = run, Owner = owner });

    public void PushClip(Rect canvasRect) => commands.Add(new DrawCommand { Kind = DrawKind.ClipPush, Clip = canvasRect });
    public void PopClip() => commands.Add(new DrawCommand { Kind = DrawKind.ClipPop });

    /// <summary>Maps the reference screen (y up) to canvas pixels (y down).</summary>
    public static Matrix3x2 ScreenToCanvas => new(1, 0, 0, -1, 0, Screen.ReferenceHeight);
}
