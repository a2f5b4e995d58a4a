using System.Numerics;

namespace VodeRodi;

/// <summary>Which way a tank faces when it drives from one point to another.</summary>
public static class Facing
{
    /// <summary>"" until a diagonal turn sets it; kept like the board's other statics.</summary>
    public static string lastFrameLabel = "";

    /// <summary>The angle about the view axis (null: leave the rotation) and the label, on whole-number points (halves to even).</summary>
    public static (float? angle, string label) Of(Vector2 start, Vector2 end)
    {
        double sx = Math.Round(start.X), sy = Math.Round(start.Y), ex = Math.Round(end.X), ey = Math.Round(end.Y);
        if (sx > ex && sy == ey) return (180, "Left");
        if (sx < ex && sy == ey) return (0, "Right");
        if (sy > ey && sx == ex) return (270, "Down");
        if (sy < ey && sx == ex) return (90, "Up");
        if (sx < ex && sy < ey) return (45, lastFrameLabel);
        if (sx < ex && sy > ey) return (-45, lastFrameLabel);
        if (sx > ex && sy < ey) return (135, lastFrameLabel);
        if (sx > ex && sy > ey) return (-135, lastFrameLabel);
        return (null, "Idle");
    }
}
