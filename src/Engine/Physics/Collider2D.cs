using System.Numerics;
using Engine.Core;
using Bounds = Engine.Drawing.Bounds;
using SpriteRenderer = Engine.Drawing.SpriteRenderer;
using DisplaySystems = Engine.Drawing.DisplaySystems;
using StageRole = Engine.Drawing.StageRole;
using Engine.InputRouting;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A shape on an object, for physics and for taps: the front-most enabled collider under the pointer (by draw
/// order) receives the mouse callbacks (IMouseDown and friends). Without a rigidbody on the same object it is static. A disabled collider, or one on
/// an inactive object, leaves the world; a collider scaled to zero has no shape and touches nothing.
/// </summary>
public abstract class Collider2D : Component
{
    bool trigger;
    Vector2 offsetValue;
    float densityValue = 1f, frictionValue = 0.2f, bouncinessValue;
    internal List<Fixture> fixtures = new();
    internal Vector2 builtScale;

    public bool isTrigger { get => trigger; set { trigger = value; Changed(); } }
    public Vector2 offset { get => offsetValue; set { offsetValue = value; Changed(); } }
    public float density { get => densityValue; set { densityValue = Math.Max(0.0001f, value); Changed(); } }
    public float friction { get => frictionValue; set { frictionValue = Math.Max(0, value); Changed(); } }
    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float bounciness { get => bouncinessValue; set { bouncinessValue = Math.Clamp(value, 0, 1); Changed(); } }

    public Rigidbody2D? attachedRigidbody => gameObject.GetComponent<Rigidbody2D>();

    protected Collider2D()
    {
        stageRole = StageRole.Collider;
        DisplaySystems.Install(Runtime.Current);
    }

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

    // A copy is made from a live collider: the original's shapes belong to the original's body, not to it.
    internal override Component CloneShallow()
    {
        var copy = (Collider2D)base.CloneShallow();
        copy.fixtures = new();
        copy.builtScale = default;
        return copy;
    }

    public override void OnEnable() => PhysicsWorld2D.Current.AddCollider(this);
    public override void OnDisable() => PhysicsWorld2D.Current.RemoveCollider(this);
    public override void OnDestroy() => PhysicsWorld2D.Current.RemoveCollider(this);

    protected void Changed()
    {
        if (isActiveAndEnabled && gameObject.Alive()) PhysicsWorld2D.Current.RebuildCollider(this);
    }

    /// <summary>The shapes in body space for a scale; none when the scale is (nearly) zero.</summary>
    internal abstract IEnumerable<Shape> CreateShapes(Vector2 scale);

    internal static bool Flat(Vector2 scale) => MathF.Abs(scale.X) < 1e-6f || MathF.Abs(scale.Y) < 1e-6f;
}

public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;
    public float radius { get => radiusValue; set { radiusValue = Math.Max(0.0001f, value); Changed(); } }
    protected override bool ContainsLocal(Vector2 p) => HitTest.InCircle(p, radius);
    protected override (Vector2 lo, Vector2 hi) LocalBox => (new Vector2(-radius), new Vector2(radius));

    internal override IEnumerable<Shape> CreateShapes(Vector2 scale)
    {
        if (Flat(scale)) yield break;
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        yield return new CircleShape(radius * s, density) { Position = (offset * scale).ToAether() };
    }
}

public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;
    public Vector2 size { get => sizeValue; set { sizeValue = Vector2.Max(value, new Vector2(0.0001f)); Changed(); } }
    protected override bool ContainsLocal(Vector2 p) => HitTest.InBox(p, size);
    protected override (Vector2 lo, Vector2 hi) LocalBox => (-size / 2, size / 2);

    /// <summary>Sizes the box to the sprite on the same object.</summary>
    public BoxCollider2D FitSprite()
    {
        if (GetComponent<SpriteRenderer>()?.sprite is { } s)
        {
            size = s.size;
            var c = s.bounds.center;
            offset = new Vector2(c.X, c.Y);
        }
        return this;
    }

    internal override IEnumerable<Shape> CreateShapes(Vector2 scale)
    {
        if (Flat(scale)) yield break;
        var half = size * Vector2.Abs(scale) / 2f;
        yield return new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, (offset * scale).ToAether(), 0f), density);
    }
}

/// <summary>A convex polygon (up to eight points, in the object's space).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] pointsValue = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)];

    public Vector2[] points
    {
        get => pointsValue;
        set
        {
            if (value.Length < 3) throw new ArgumentException("a polygon collider needs at least 3 points");
            pointsValue = value.ToArray();
            Changed();
        }
    }

    protected override bool ContainsLocal(Vector2 p) => HitTest.InPolygon(p, pointsValue);
    protected override (Vector2 lo, Vector2 hi) LocalBox
    {
        get
        {
            Vector2 lo = pointsValue[0], hi = pointsValue[0];
            foreach (var q in pointsValue) { lo = Vector2.Min(lo, q); hi = Vector2.Max(hi, q); }
            return (lo, hi);
        }
    }

    internal override IEnumerable<Shape> CreateShapes(Vector2 scale)
    {
        if (Flat(scale)) yield break;
        var verts = new Vertices(pointsValue.Select(p => ((p + offset) * scale).ToAether()));
        if (!verts.IsCounterClockWise()) verts.ForceCounterClockWise();
        // Concave outlines or more points than one shape holds are split into convex pieces.
        if (verts.Count <= 8 && verts.IsConvex())
        {
            yield return new PolygonShape(verts, density);
            yield break;
        }
        foreach (var part in nkast.Aether.Physics2D.Common.Decomposition.Triangulate.ConvexPartition(verts, nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm.Earclip))
            yield return new PolygonShape(part, density);
    }
}
