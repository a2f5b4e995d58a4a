/*
 * Builds flat shapes that answer two questions: how far a point lies from the edge, and which box
 * holds the shape. The static factories on the base record choose one of the sealed records below,
 * which hold the numbers given and work out distance and box afresh on each call. Coordinates have
 * y running down, so "up" is towards smaller Y. Star corners come as a plain array, to be passed
 * on to the polygon factory.
 */
using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// A shape as a signed distance in pixels (negative inside), with the box it covers. Coverage of a pixel
/// is read from the distance, which gives smooth, anti-aliased edges at any size.
/// </summary>
public abstract record Shape
{
    public abstract float Distance(Vector2 p);
    public abstract (Vector2 min, Vector2 max) Box { get; }

    public static Shape RoundedRect(float x, float y, float width, float height, float radius) => new RoundedRectShape(x, y, width, height, radius);
    public static Shape Rect(float x, float y, float width, float height) => new RoundedRectShape(x, y, width, height, 0);
    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);
    public static Shape Ring(Vector2 centre, float radius, float thickness) => new RingShape(centre, radius, thickness);
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);
    /// <summary>
    /// Halves the width because the capsule measures out from its centre line; the arc factory does
    /// the same, while the ring takes its full thickness.
    /// </summary>
    public static Shape Line(Vector2 a, Vector2 b, float width) => new CapsuleShape(a, b, width / 2f);
    /// <summary>A band along a circle from a start angle (degrees, 0 = right, counter-clockwise as seen) over a sweep, with round ends.</summary>
    public static Shape Arc(Vector2 centre, float radius, float thickness, float startDegrees, float sweepDegrees) =>
        new ArcShape(centre, radius, thickness / 2f, startDegrees, sweepDegrees);

    /// <summary>Points of a regular star or polygon (inner == outer gives a regular polygon), first point straight up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, int points, float outer, float inner)
    {
        // A star alternates outer and inner corners, so 5 points give 10 corners 36 degrees apart;
        // with equal radii they give 5 corners 72 degrees apart.
        bool star = Math.Abs(outer - inner) > 0.001f;
        int n = star ? points * 2 : points;
        var list = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float r = star && i % 2 == 1 ? inner : outer;
            float a = -MathF.PI / 2 + i * MathF.PI * 2 / n;
            list[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return list;
    }
}

sealed record RoundedRectShape(float X, float Y, float W, float H, float R) : Shape
{
    public override float Distance(Vector2 p)
    {
        // Caps the radius at half the shorter side, so a 10 by 4 box asked for radius 5 gets 2.
        float r = Math.Min(R, Math.Min(W, H) / 2f);
        var half = new Vector2(W, H) / 2f;
        // Folds the point into one quadrant about the centre, then measures from the corner
        // circle's centre. Outside, the positive parts give the length; inside, the larger
        // negative part counts: the centre of a square-cornered 10 by 4 box gives -2.
        var q = Vector2.Abs(p - new Vector2(X, Y) - half) - (half - new Vector2(r));
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - r;
    }
    public override (Vector2 min, Vector2 max) Box => (new(X, Y), new(X + W, Y + H));
}

sealed record CircleShape(Vector2 C, float R) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, C) - R;
    public override (Vector2 min, Vector2 max) Box => (C - new Vector2(R), C + new Vector2(R));
}

sealed record RingShape(Vector2 C, float R, float T) : Shape
{
    public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, C) - R) - T / 2f;
    public override (Vector2 min, Vector2 max) Box => (C - new Vector2(R + T), C + new Vector2(R + T));
}

sealed record CapsuleShape(Vector2 A, Vector2 B, float HalfWidth) : Shape
{
    public override float Distance(Vector2 p)
    {
        var pa = p - A;
        var ba = B - A;
        // The nearest place on the segment, from 0 at A to 1 at B. Equal ends would divide zero by
        // zero, so they use 0 and the shape becomes a circle.
        float h = ba.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0, 1);
        return (pa - ba * h).Length() - HalfWidth;
    }
    public override (Vector2 min, Vector2 max) Box => (Vector2.Min(A, B) - new Vector2(HalfWidth), Vector2.Max(A, B) + new Vector2(HalfWidth));
}

/// <summary>
/// Holds the caller's array itself, so later changes to it change the shape. It needs at least one
/// point, as both members read the first.
/// </summary>
sealed record PolygonShape(Vector2[] Points) : Shape
{
    public override float Distance(Vector2 p)
    {
        var v = Points;
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1;
        // Starting j at the last corner includes the closing edge.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1);
            d = Math.Min(d, b.LengthSquared());
            // One end is tested with >= and the other with <, so a corner shared by two edges
            // isn't counted twice. Each crossing flips the sign, so winding direction doesn't
            // matter and an area enclosed twice counts as outside.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
    public override (Vector2 min, Vector2 max) Box
    {
        get
        {
            Vector2 lo = Points[0], hi = Points[0];
            foreach (var q in Points) { lo = Vector2.Min(lo, q); hi = Vector2.Max(hi, q); }
            return (lo, hi);
        }
    }
}

sealed record ArcShape(Vector2 C, float R, float HalfWidth, float StartDegrees, float SweepDegrees) : Shape
{
    public override float Distance(Vector2 p)
    {
        var d = p - C;
        // Pixel rows run downwards; angles are measured as seen (y up).
        float angle = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI;
        float sweep = Math.Clamp(SweepDegrees, -360, 360);
        float from = sweep >= 0 ? StartDegrees : StartDegrees + sweep;
        // The remainder keeps the dividend's sign, hence the added 360: angle 10 from 350 gives
        // -340, then 20, which is within a sweep of 40.
        float rel = ((angle - from) % 360 + 360) % 360;
        if (rel <= MathF.Abs(sweep)) return MathF.Abs(d.Length() - R) - HalfWidth;
        // Beyond the sweep the nearer end point decides, which makes the round ends.
        return Math.Min(Vector2.Distance(p, End(StartDegrees)), Vector2.Distance(p, End(StartDegrees + sweep))) - HalfWidth;
    }

    Vector2 End(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return C + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * R;
    }

    /// <summary>
    /// Covers the full circle whatever the sweep.
    /// </summary>
    public override (Vector2 min, Vector2 max) Box => (C - new Vector2(R + HalfWidth), C + new Vector2(R + HalfWidth));
}
