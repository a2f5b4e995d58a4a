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
