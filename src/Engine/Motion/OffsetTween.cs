using System.Numerics;
using Engine.Core;

namespace Engine.Motion;

/// <summary>Adds a time-shaped offset to a value captured at the start; punches and shakes end at zero offset.</summary>
public sealed class OffsetTween<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, T> add;
    readonly Func<float, T> offset;
    T origin;

    internal OffsetTween(Func<T> getter, Action<T> setter, Func<T, T, T> add, Func<float, T> offset, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.add = add;
        this.offset = offset;
    }

    protected override void Begin() => origin = getter();

    protected override void Apply(float eased) => setter(eased >= 1f ? origin : add(origin, offset(eased)));
}

internal static class Shakes
{
    /// <summary>A decaying spring: vibrato half-swings, the swings back scaled by elasticity.</summary>
    public static Func<float, T> Punch<T>(T punch, int vibrato, float elasticity, Func<T, T, float, T> lerp) where T : struct
    {
        int swings = Math.Max(1, vibrato);
        float back = Math.Clamp(elasticity, 0f, 1f);
        return p =>
        {
            float s = MathF.Sin(p * swings * MathF.PI);
            if (s < 0f) s *= back;
            return lerp(default, punch, s * (1f - p));
        };
    }

    /// <summary>Jolts to random points, one per vibrato step, fading linearly to nothing.</summary>
    public static Func<float, Vector3> Shake(Vector3 strength, int vibrato, float randomness, float duration)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(Math.Max(1, vibrato) * MathF.Max(duration, 0.01f)));
        // Starts and ends on the origin, so a shake never jumps at either end.
        var points = new Vector3[steps + 1];
        float angle = Rng.Shared.Range(0f, 360f);
        bool oneAxis = strength.Y == 0 && strength.Z == 0;
        for (int i = 1; i < steps; i++)
        {
            float fade = 1f - (float)(i - 1) / steps;
            float rad = angle * MathF.PI / 180f;
            points[i] = oneAxis
                ? new Vector3((i % 2 == 0 ? 1 : -1) * strength.X * fade, 0, 0)
                : new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, 0) * fade;
            angle += 180f + Rng.Shared.Range(-randomness, randomness);
        }
        return p =>
        {
            float x = p * steps;
            int i = Math.Min((int)x, steps - 1);
            return Vector3.Lerp(points[i], points[i + 1], x - i);
        };
    }
}
