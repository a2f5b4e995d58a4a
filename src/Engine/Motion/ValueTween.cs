/*
 * Moves a struct value from start to end with the lerp and add functions it was given, so one
 * class serves several types. Begin settles both ends once the delay is over, then Apply passes
 * each interpolated value to the setter. Lerps holds such function pairs for floats, vectors and
 * colours.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Motion;

/// <summary>A tween of one value read and written through a getter and a setter (no reflection).</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    readonly Func<T>? getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly Func<T, T, T> add;
    T start, end;
    /// <summary>
    /// The value as given; Begin derives end from it, because it may be an offset.
    /// </summary>
    readonly T endOrOffset;
    bool hasFrom, relative;

    internal ValueTween(Func<T>? getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.add = add;
        endOrOffset = end;
        this.end = end;
    }

    public T StartValue => start;
    public T EndValue => end;

    /// <summary>Starts from this value instead of the value read when the tween begins.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        hasFrom = true;
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool isRelative = true)
    {
        // Read only in Begin, so a change after the start has no effect.
        relative = isRelative;
        return this;
    }

    protected override void Begin()
    {
        // With neither From nor a getter, start stays at the default of T.
        if (!hasFrom && getter is not null) start = getter();
        // With start 2 and a given value of 3, end is 5 when relative and 3 otherwise.
        end = relative ? add(start, endOrOffset) : endOrOffset;
    }

    protected override void Apply(float eased) => setter(lerp(start, end, eased));
}

internal static class Lerps
{
    /// <summary>
    /// t is not clamped, so overshooting eases pass the end: from 0 to 10, t = 1.1 gives 11.
    /// </summary>
    public static float Float(float a, float b, float t) => a + (b - a) * t;
    public static Vector2 Vec2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector3 Vec3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Color Colour(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    public static float AddFloat(float a, float b) => a + b;
    public static Vector2 AddVec2(Vector2 a, Vector2 b) => a + b;
    public static Vector3 AddVec3(Vector3 a, Vector3 b) => a + b;
    public static Color AddColour(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
}
