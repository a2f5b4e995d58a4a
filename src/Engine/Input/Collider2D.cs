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
