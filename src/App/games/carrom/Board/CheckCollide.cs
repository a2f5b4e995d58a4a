/*
 * Logs each contact on the object it sits on and plays the impact sound for a tagged, moving
 * piece.
 */
using Engine.Core;
using Engine.Physics;

namespace Carrom;

/// <summary>On a rail: a moving piece that hits it sounds the rail.</summary>
public sealed class CheckCollide : Component, ICollisionHandler2D
{
    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        Log.Info("rail hit by " + other.name);
        Log.Info("rail hit tag " + other.tag);
        Log.Info("rail hit at " + collision.point);
        if (other.tag is not ("black" or "white" or "red" or "striker")) return;
        // The speed is compared squared: 1e-10 stands for 0.00001 units a second.
        if (collision.rigidbody is { } body && body.velocity.LengthSquared() >= 1e-10f) SFXManager.PlaySound("striker side impact option_new");
    }
}
