using System.Numerics;
using Engine.Core;

namespace Engine.Particles;

/// <summary>One live particle, in world units; <see cref="life"/> runs from 0 at birth to 1 at death.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float size;
    public float rotation;
    public float angularVelocity;
    public Color color;
    public float age;
    public float lifetime;

    public readonly float life => lifetime <= 0 ? 1 : Math.Clamp(age / lifetime, 0, 1);
}
