/*
 * Gives box, circle and polygon colliders their geometry: a containment test, delegated to
 * HitTest, and a local box for the bounds. The base class has already undone the transform and
 * subtracted the offset when the test runs, and adds both back for world bounds, so shapes here
 * ignore them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.InputRouting;

public class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;
    protected override bool ContainsLocal(Vector2 p) => HitTest.InBox(p, size);
    protected override (Vector2 lo, Vector2 hi) LocalBox => (-size / 2, size / 2);

    /// <summary>Sizes the box to the sprite on the same object.</summary>
    public BoxCollider2D FitSprite()
    {
        // Copies once: a sprite swapped in later needs another call, and with no sprite the old
        // size and offset stay.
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
            // Seeding from the first point keeps the origin out of the box, but needs at least one
            // point.
            if (points.Length == 0) return (Vector2.Zero, Vector2.Zero);
            Vector2 lo = points[0], hi = points[0];
            foreach (var q in points) { lo = Vector2.Min(lo, q); hi = Vector2.Max(hi, q); }
            return (lo, hi);
        }
    }
}
