using System.Numerics;

namespace Engine.UI;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts. Horizontal: Left, Right. Vertical: Bottom, Top. Radial: Bottom, Right, Top, Left.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}

/// <summary>The geometry of partly filled images, in the unit square (0..1, y up).</summary>
public static class ImageFill
{
    /// <summary>The visible band of a horizontal or vertical fill as (min, max) in the unit square.</summary>
    public static (Vector2 min, Vector2 max) Linear(FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0, 1);
        return method == FillMethod.Vertical
            ? origin == FillOrigin.Top ? (new Vector2(0, 1 - amount), Vector2.One) : (Vector2.Zero, new Vector2(1, amount))
            : origin == FillOrigin.Right ? (new Vector2(1 - amount, 0), Vector2.One) : (Vector2.Zero, new Vector2(amount, 1));
    }

    /// <summary>
    /// A radial fill as a fan: the first point is the centre, then the edge from the origin side round
    /// through <paramref name="amount"/> of a turn. Empty below a sliver.
    /// </summary>
    public static List<Vector2> Radial(float amount, int origin, bool clockwise) => Radial(amount, origin, clockwise, new List<Vector2>());

    /// <summary>The same fan, into <paramref name="fan"/> (cleared first), so a drawing pass can reuse one list.</summary>
    public static List<Vector2> Radial(float amount, int origin, bool clockwise, List<Vector2> fan)
    {
        fan.Clear();
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0.0001f) return fan;
        float start = origin switch { FillOrigin.RadialRight => 0, FillOrigin.RadialTop => 90, FillOrigin.RadialLeft => 180, _ => 270 };
        float sweep = amount * 360f * (clockwise ? -1 : 1);
        fan.Add(new Vector2(0.5f, 0.5f));
        fan.Add(OnSquare(start));
        // Corners lie at 45 + 90k degrees; add each one the sweep passes.
        float step = clockwise ? -1 : 1;
        float next = clockwise ? MathF.Floor((start - 45) / 90) * 90 + 45 : MathF.Ceiling((start - 45) / 90) * 90 + 45;
        if (MathF.Abs(next - start) < 0.001f) next += 90 * step;
        while ((clockwise ? next > start + sweep : next < start + sweep))
        {
            fan.Add(OnSquare(next));
            next += 90 * step;
        }
        fan.Add(OnSquare(start + sweep));
        return fan;
    }

    static Vector2 OnSquare(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float t = 0.5f / Math.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }
}
