using System.Numerics;

namespace Engine.Drawing;

/// <summary>An axis-aligned box in world units (z kept for the games that read it; 2D ignores it).</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size / 2f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    public bool Intersects(Bounds other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y;

    public static Bounds FromMinMax(Vector2 lo, Vector2 hi) =>
        new(new Vector3((lo + hi) / 2f, 0), new Vector3(hi - lo, 0));

    /// <summary>The smallest box holding the four corners of a local rectangle under a transform.</summary>
    public static Bounds OfQuad(Matrix3x2 localToWorld, Vector2 lo, Vector2 hi, float z = 0)
    {
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            Vector2.Transform(lo, localToWorld), Vector2.Transform(new Vector2(hi.X, lo.Y), localToWorld),
            Vector2.Transform(hi, localToWorld), Vector2.Transform(new Vector2(lo.X, hi.Y), localToWorld),
        };
        Vector2 a = corners[0], b = corners[0];
        foreach (var c in corners) { a = Vector2.Min(a, c); b = Vector2.Max(b, c); }
        return new Bounds(new Vector3((a + b) / 2f, z), new Vector3(b - a, 0));
    }
}
