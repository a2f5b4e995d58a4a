using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Carrom;

/// <summary>The cloth's rub: a steady slowing on top of the body's drag, down to exactly zero, so pieces stop crisply.</summary>
public sealed class ClothFriction : Component
{
    /// <summary>Units a second, each second.</summary>
    public float deceleration = 2f;
    Rigidbody2D? body;

    public override void Awake() => body = GetComponent<Rigidbody2D>();

    public override void FixedUpdate()
    {
        if (body is not { bodyType: RigidbodyType2D.Dynamic }) return;
        var v = body.velocity;
        float speed = v.Length();
        if (speed == 0) return;
        float slower = speed - deceleration * Time.fixedDeltaTime;
        body.velocity = slower <= 0 ? Vector2.Zero : v * (slower / speed);
    }
}
