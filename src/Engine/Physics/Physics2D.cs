/*
 * Answers ray, point, circle and collider-overlap queries against the current runtime's physics
 * world, and passes gravity and the bounce rule through to it. Each query calls RebuildStale
 * before it searches, because scaling an object does not itself remake its shapes. The library
 * then offers candidate fixtures, Accept filters them by tag, sensor flag and layer, and the
 * survivors are reduced to one entry per collider. Ray queries share Cast and area queries share
 * Overlap, while the point query tests fixtures itself. The single-result overlap methods return
 * the first collider found, which need not be the nearest.
 */
using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

public enum BounceCombine2D { Maximum, Minimum }

public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    /// <summary>
    /// A default hit has no collider and so reads as false, which is how Raycast reports a miss.
    /// </summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;
}

/// <summary>
/// World settings and queries. Queries see enabled colliders on active objects; a layer mask picks object
/// layers (-1 all); sensors are left out unless asked for.
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// Length used for an unlimited ray, since the end point handed to the library must be finite.
    /// </summary>
    const float FarAway = 10000f;

    static PhysicsWorld2D World => PhysicsWorld2D.Current;

    public static Vector2 gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>How two colliders' bounciness make one contact's: the larger (the default) or the smaller, so a dead
    /// wall stays dead against a lively ball.</summary>
    public static BounceCombine2D bounceCombine { get => World.BounceCombine; set => World.BounceCombine = value; }

    /// <summary>
    /// Shared filter for the queries; read the out collider only when this returns true, as it may
    /// be null otherwise.
    /// </summary>
    static bool Accept(Fixture f, int mask, bool triggers, Collider2D? ignore, out Collider2D collider)
    {
        collider = (f.Tag as Collider2D)!;
        if (collider is null || collider == ignore) return false;
        if (f.IsSensor && !triggers) return false;
        // The layer number picks one bit: layer 3 tests bit value 8, so mask 8 accepts it and mask
        // 4 does not. Mask -1 has every bit set.
        return (mask & (1 << collider.gameObject.layer)) != 0;
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1, bool includeTriggers = false)
    {
        // The default hit reads as false, so the first real hit replaces it and later ones must be
        // nearer.
        RaycastHit2D best = default;
        foreach (var hit in Cast(origin, direction, distance, layerMask, includeTriggers))
            if (!best || hit.distance < best.distance) best = hit;
        return best;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1, bool includeTriggers = false) =>
        Cast(origin, direction, distance, layerMask, includeTriggers).OrderBy(h => h.distance).ToList();

    static List<RaycastHit2D> Cast(Vector2 origin, Vector2 direction, float distance, int mask, bool triggers)
    {
        World.RebuildStale();
        var hits = new List<RaycastHit2D>();
        // A zero direction cannot be normalized, so it yields no hits, as does a distance of zero
        // or less.
        if (direction.LengthSquared() < 1e-12f || distance <= 0) return hits;
        float length = float.IsPositiveInfinity(distance) ? FarAway : distance;
        var end = origin + Vector2.Normalize(direction) * length;
        World.World.RayCast((f, point, normal, fraction) =>
        {
            // Returning -1 tells the library to skip this fixture and carry on with the ray
            // unclipped.
            if (!Accept(f, mask, triggers, null, out var c)) return -1f;
            // The fraction is relative to the cast length, so 0.25 along a ray of length 8 is a
            // distance of 2.
            hits.Add(new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * length, fraction));
            return 1f; // keep going: every fixture along the ray
        }, origin.ToAether(), end.ToAether());
        // A fixture can report more than once (one per child); keep each collider's nearest.
        return hits.GroupBy(h => h.collider).Select(g => g.MinBy(h => h.distance)).ToList();
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -1, bool includeTriggers = false) =>
        OverlapPointAll(point, layerMask, includeTriggers).FirstOrDefault();

    public static List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = -1, bool includeTriggers = false)
    {
        World.RebuildStale();
        var found = new List<Collider2D>();
        var p = point.ToAether();
        // A tiny box gathers candidates by their bounding boxes; TestPoint then decides against
        // the real shape.
        var box = new AABB(p, 0.0002f, 0.0002f);
        World.World.QueryAABB(f =>
        {
            // A collider split into several fixtures can match more than once, hence the Contains
            // check.
            if (Accept(f, layerMask, includeTriggers, null, out var c) && f.TestPoint(ref p) && !found.Contains(c)) found.Add(c);
            return true;
        }, ref box);
        return found;
    }

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = -1, bool includeTriggers = false) =>
        OverlapCircleAll(center, radius, layerMask, includeTriggers).FirstOrDefault();

    public static List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask = -1, bool includeTriggers = false)
    {
        var shape = new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(radius, 1f);
        return Overlap([shape], new AXf(center.ToAether(), 0f), layerMask, includeTriggers, null);
    }

    /// <summary>How many other colliders overlap this one's shape where its object stands; the collider may be disabled.</summary>
    public static int OverlapCollider(Collider2D collider, List<Collider2D>? results = null, int layerMask = -1, bool includeTriggers = false)
    {
        var s = collider.transform.lossyScale;
        // Shapes are made afresh rather than taken from the world, so a disabled collider works
        // too. They already include scale and offset, leaving only position and rotation for the
        // transform.
        var shapes = collider.CreateShapes(new Vector2(s.X, s.Y)).ToArray();
        var p = collider.transform.position;
        var found = Overlap(shapes, new AXf(new Vector2(p.X, p.Y).ToAether(), collider.transform.rotation * MathF.PI / 180f),
            layerMask, includeTriggers, collider);
        // The caller's list is emptied before filling, so nothing from an earlier query remains.
        results?.Clear();
        results?.AddRange(found);
        return found.Count;
    }

    static List<Collider2D> Overlap(nkast.Aether.Physics2D.Collision.Shapes.Shape[] shapes, AXf where, int mask, bool triggers, Collider2D? ignore)
    {
        World.RebuildStale();
        var found = new List<Collider2D>();
        foreach (var shape in shapes)
        {
            // The shape's box only narrows the search; TestOverlap below makes the exact decision.
            shape.ComputeAABB(out var box, ref where, 0);
            World.World.QueryAABB(f =>
            {
                if (!Accept(f, mask, triggers, ignore, out var c) || found.Contains(c)) return true;
                f.Body.GetTransform(out var other);
                // The query shapes here are circles and polygons, which have a single child, hence
                // index 0; the fixture's children are tried until one overlaps.
                for (int child = 0; child < f.Shape.ChildCount; child++)
                    if (Collision.TestOverlap(shape, 0, f.Shape, child, ref where, ref other)) { found.Add(c); break; }
                // True keeps the query going to the next fixture.
                return true;
            }, ref box);
        }
        return found;
    }
}
