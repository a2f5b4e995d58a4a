using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.InputRouting;

/// <summary>
/// A 2D shape on an object that the pointer can hit. The front-most enabled collider under the pointer
/// (by draw order) receives the mouse callbacks; see <see cref="IMouseDown"/> and friends.
/// </summary>
public abstract class Collider2D : Component
{
    public Vector2 offset { get; set; }
    public bool isTrigger { get; set; }

    protected Collider2D() => DisplaySystems.Install(Runtime.Current);

    /// <summary>True when a world point lies inside the shape (transform applied).</summary>
    public bool OverlapPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(transform.LocalToWorld, out var inv)) return false;
        return ContainsLocal(Vector2.Transform(world, inv) - offset);
    }

    protected abstract bool ContainsLocal(Vector2 local);
    protected abstract (Vector2 lo, Vector2 hi) LocalBox { get; }

    /// <summary>World-space box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            var (lo, hi) = LocalBox;
            return Bounds.OfQuad(transform.LocalToWorld, lo + offset, hi + offset, transform.position.Z);
        }
    }
}

public class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;
    protected override bool ContainsLocal(Vector2 p) => HitTest.InBox(p, size);
    protected override (Vector2 lo, Vector2 hi) LocalBox => (-size / 2, size / 2);

    /// <summary>Sizes the box to the sprite on the same object.</summary>
    public BoxCollider2D FitSprite()
    {
        if (GetComponent<SpriteRenderer>()?.sprite is { } s) { size = s.size; offset = s.bounds.center.AsVector2(); }
        return this;
    }
}

public class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;
    protected override bool ContainsLocal(Vector2 p) => HitTest.InCircle(p, radius);
    protected override (Vector2 lo, Vector2 hi) LocalBox => (new Vector2(-radius), new Vector2(radius));
}

public class PolygonCollider2D : Collider2D
{
    public Vector2[] points { get; set; } = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    protected override bool ContainsLocal(Vector2 p) => HitTest.InPolygon(p, points);
    protected override (Vector2 lo, Vector2 hi) LocalBox
    {
        get
        {
            if (points.Length == 0) return (Vector2.Zero, Vector2.Zero);
            Vector2 lo = points[0], hi = points[0];
            foreach (var q in points) { lo = Vector2.Min(lo, q); hi = Vector2.Max(hi, q); }
            return (lo, hi);
        }
    }
}

/// <summary>Point-in-shape tests in a shape's own space.</summary>
public static class HitTest
{
    public static bool InBox(Vector2 p, Vector2 size) => MathF.Abs(p.X) <= size.X / 2 && MathF.Abs(p.Y) <= size.Y / 2;
    public static bool InCircle(Vector2 p, float radius) => p.LengthSquared() <= radius * radius;

    /// <summary>Even-odd rule; points on an edge count as inside.</summary>
    public static bool InPolygon(Vector2 p, IReadOnlyList<Vector2> v)
    {
        if (v.Count < 3) return false;
        bool inside = false;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
        {
            var a = v[i];
            var b = v[j];
            if (OnSegment(p, a, b)) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float cross = ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X);
        if (MathF.Abs(cross) > 1e-5f * Math.Max(1, ab.Length())) return false;
        float dot = Vector2.Dot(p - a, ab);
        return dot >= 0 && dot <= ab.LengthSquared();
    }
}

static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
