using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// What a component hears of a solid contact. <see cref="collider"/> is the other object's collider and
/// <see cref="otherCollider"/> this object's own.
/// </summary>
public sealed class Collision2D
{
    public required Collider2D collider { get; init; }
    public required Collider2D otherCollider { get; init; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other body's velocity minus this one's, as the contact began.</summary>
    public Vector2 relativeVelocity { get; init; }
    /// <summary>Where the bodies touched, in world units (the first contact point).</summary>
    public Vector2 point { get; init; }
    /// <summary>Points from this object toward the other.</summary>
    public Vector2 normal { get; init; }
}

/// <summary>Solid contacts. Implement the ones you need; calls come after the physics step, never during it.</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}

/// <summary>Sensor overlaps, with the other object's collider.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
