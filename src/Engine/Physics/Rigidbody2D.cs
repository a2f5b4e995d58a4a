using Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
public enum ForceMode2D { Force, Impulse }
public enum CollisionDetectionMode2D { Discrete, Continuous }

/// <summary>
/// Makes the object's colliders a moving body. Values set before the body exists are kept and applied
/// when it joins the world. A dynamic body slower than <see cref="stopSpeed"/> (and turning slower than
/// <see cref="stopAngularSpeed"/>) for <see cref="stopDelay"/> seconds is stopped dead: its velocities become
/// exactly zero, so a game can wait for a speed of zero.
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal BodyLink? link;
    RigidbodyType2D type = RigidbodyType2D.Dynamic;
    Vector2 pendingVelocity;
    float pendingAngular;
    float massValue = 1f, dragValue, angularDragValue = 0.05f;
    bool freeze, sleepAllowed = true;
    CollisionDetectionMode2D detection;
    internal float slowTime;

    public float gravityScale { get; set; } = 1f;
    /// <summary>Below this speed (units a second) the body counts as stopping.</summary>
    public float stopSpeed { get; set; } = 0.02f;
    /// <summary>Below this turn rate (degrees a second) the body counts as stopping.</summary>
    public float stopAngularSpeed { get; set; } = 2f;
    /// <summary>How long it must stay that slow before it is stopped.</summary>
    public float stopDelay { get; set; } = 0.1f;

    Body? Body => link?.body;

    public override void OnEnable() => PhysicsWorld2D.Current.AddRigidbody(this);
    public override void OnDisable() => PhysicsWorld2D.Current.RemoveRigidbody(this);
    public override void OnDestroy() => PhysicsWorld2D.Current.RemoveRigidbody(this);

    /// <summary>Switching to static keeps the position and drops the velocity.</summary>
    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (value == RigidbodyType2D.Static) { pendingVelocity = default; pendingAngular = 0; }
            if (Body is { } b) { b.BodyType = Map(value); ApplyMass(); b.Awake = true; }
        }
    }

    public float mass
    {
        get => massValue;
        set { massValue = Math.Max(0.0001f, value); ApplyMass(); }
    }

    /// <summary>Linear damping: speed falls by this fraction a second (roughly).</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = Math.Max(0, value); if (Body is { } b) b.LinearDamping = dragValue; }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = Math.Max(0, value); if (Body is { } b) b.AngularDamping = angularDragValue; }
    }

    public bool freezeRotation
    {
        get => freeze;
        set { freeze = value; if (Body is { } b) { b.FixedRotation = value; ApplyMass(); } }
    }

    /// <summary>Whether the world may put the body to sleep when it rests (sleeping also zeroes its velocity).</summary>
    public bool canSleep
    {
        get => sleepAllowed;
        set { sleepAllowed = value; if (Body is { } b) b.SleepingAllowed = value; }
    }

    /// <summary>Continuous detection sweeps fast bodies so they cannot pass through thin walls.</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set { detection = value; if (Body is { } b) b.IsBullet = value == CollisionDetectionMode2D.Continuous; }
    }

    public Vector2 velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? pendingVelocity;
        set
        {
            if (type == RigidbodyType2D.Static) return;
            pendingVelocity = value;
            if (Body is { } b) { b.LinearVelocity = value.ToAether(); if (value != Vector2.Zero) b.Awake = true; }
        }
    }

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => Body is { } b ? b.AngularVelocity * 180f / MathF.PI : pendingAngular;
        set
        {
            if (type == RigidbodyType2D.Static) return;
            pendingAngular = value;
            if (Body is { } b) { b.AngularVelocity = value * MathF.PI / 180f; if (value != 0) b.Awake = true; }
        }
    }

    public Vector2 position
    {
        get => Body?.Position.ToNumerics() ?? new Vector2(transform.position.X, transform.position.Y);
        set
        {
            transform.position = new System.Numerics.Vector3(value, transform.position.Z);
            link?.Teleport();
        }
    }

    /// <summary>World z rotation in degrees.</summary>
    public float rotation
    {
        get => Body is { } b ? b.Rotation * 180f / MathF.PI : transform.rotation;
        set
        {
            transform.rotation = value;
            link?.Teleport();
        }
    }

    public bool IsAwake() => Body?.Awake ?? false;
    public bool IsSleeping() => !IsAwake();
    public void WakeUp() { if (Body is { } b) b.Awake = true; }
    public void Sleep() { if (Body is { } b) b.Awake = false; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } b || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(force.ToAether());
        else b.ApplyForce(force.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } b || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) b.ApplyAngularImpulse(torque);
        else b.ApplyTorque(torque);
    }

    /// <summary>For kinematic bodies: moves there over the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        if (Body is not { } b) return;
        float dt = Time.fixedDeltaTime;
        b.LinearVelocity = ((target - b.Position.ToNumerics()) / dt).ToAether();
        b.Awake = true;
        link!.moveTarget = target;
    }

    internal static BodyType Map(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>Copies the settings onto a body that has just been made.</summary>
    internal void ApplyTo(Body b)
    {
        b.BodyType = Map(type);
        b.LinearDamping = dragValue;
        b.AngularDamping = angularDragValue;
        b.FixedRotation = freeze;
        b.SleepingAllowed = sleepAllowed;
        b.IsBullet = detection == CollisionDetectionMode2D.Continuous;
        b.IgnoreGravity = true; // gravity is added per body, scaled
        if (type != RigidbodyType2D.Static)
        {
            b.LinearVelocity = pendingVelocity.ToAether();
            b.AngularVelocity = pendingAngular * MathF.PI / 180f;
        }
        ApplyMass();
    }

    internal void ApplyMass()
    {
        if (Body is { } b && b.BodyType == BodyType.Dynamic && b.FixtureList.Count > 0) b.Mass = massValue;
    }
}
