/*
 * Tests points against shapes whose transform and offset the caller has already removed; box and
 * circle are centred on zero, and borders count as inside.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.InputRouting;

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
            // Comparing both ends with the same strict test counts a shared corner once and skips
            // level edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float cross = ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X);
        // The cross product is distance times edge length, so an edge of length 4 accepts points
        // within about 0.00001 of its line.
        if (MathF.Abs(cross) > 1e-5f * Math.Max(1, ab.Length())) return false;
        float dot = Vector2.Dot(p - a, ab);
        return dot >= 0 && dot <= ab.LengthSquared();
    }
}

static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
