using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>What fills a shape: a flat colour or a gradient, in the painter's pixel space.</summary>
public abstract record Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color c) => new SolidPaint(c);

    public static Paint Solid(Color c) => new SolidPaint(c);
    /// <summary>From colour <paramref name="a"/> at point <paramref name="from"/> to <paramref name="b"/> at <paramref name="to"/>.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => new LinearPaint(from, to, a, b);
    /// <summary>Vertical gradient over a height, top colour first.</summary>
    public static Paint Vertical(float top, float bottom, Color topColour, Color bottomColour) =>
        new LinearPaint(new Vector2(0, top), new Vector2(0, bottom), topColour, bottomColour);
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => new RadialPaint(centre, radius, inner, outer);
}

sealed record SolidPaint(Color C) : Paint
{
    public override Color At(Vector2 p) => C;
}

sealed record LinearPaint(Vector2 From, Vector2 To, Color A, Color B) : Paint
{
    public override Color At(Vector2 p)
    {
        var d = To - From;
        float t = d.LengthSquared() == 0 ? 0 : Vector2.Dot(p - From, d) / d.LengthSquared();
        return Color.Lerp(A, B, t);
    }
}

sealed record RadialPaint(Vector2 Centre, float Radius, Color Inner, Color Outer) : Paint
{
    public override Color At(Vector2 p) => Color.Lerp(Inner, Outer, Radius <= 0 ? 1 : Vector2.Distance(p, Centre) / Radius);
}
