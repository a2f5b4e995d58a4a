using Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics;

/// <summary>One object's body in the world: its rigidbody (if any) and the fixtures of its colliders.</summary>
internal sealed class BodyLink
{
    public readonly GameObject go;
    public readonly Body body;
    public Rigidbody2D? rigidbody;
    public readonly List<Collider2D> colliders = new();
    public Vector2 syncedPosition;
    public float syncedRotation;
    public Vector2? moveTarget;

    public BodyLink(GameObject go, Body body)
    {
        this.go = go;
        this.body = body;
        Read(out syncedPosition, out syncedRotation);
    }

    public bool Empty => rigidbody is null && colliders.Count == 0;

    public Vector2 Scale
    {
        get { var s = go.transform.lossyScale; return new Vector2(s.X, s.Y); }
    }

    void Read(out Vector2 position, out float rotation)
    {
        var p = go.transform.position;
        position = new Vector2(p.X, p.Y);
        rotation = go.transform.rotation;
    }

    /// <summary>Moves the body to the transform (code moved the object).</summary>
    public void Teleport()
    {
        Read(out syncedPosition, out syncedRotation);
        body.SetTransform(syncedPosition.ToAether(), syncedRotation * MathF.PI / 180f);
        body.Awake = true;
    }

    /// <summary>Before a step: follow any move made by code since the last step.</summary>
    public void SyncIn()
    {
        Read(out var p, out var r);
        if (Vector2.DistanceSquared(p, syncedPosition) > 1e-12f || MathF.Abs(r - syncedRotation) > 1e-6f) Teleport();
    }

    /// <summary>After a step: the transform follows the body.</summary>
    public void SyncOut()
    {
        if (body.BodyType == BodyType.Static) return;
        var p = body.Position.ToNumerics();
        var t = go.transform;
        t.position = new Vector3(p, t.position.Z);
        if (!body.FixedRotation) t.rotation = body.Rotation * 180f / MathF.PI;
        Read(out syncedPosition, out syncedRotation);
        if (moveTarget is not null && body.BodyType == BodyType.Kinematic) body.LinearVelocity = default;
        moveTarget = null;
    }
}
