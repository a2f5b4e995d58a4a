using System.Numerics;
using Engine.Core;

namespace Carrom;

/// <summary>Where the aiming dots go: one every <c>delta</c> from the start toward the end, short of the end and of the limit.</summary>
public static class DotLine
{
    public const float PowerLimit = 1.5f;
    public const float PullLimit = 0.9f;
    /// <summary>Limits and lengths are multiples of the spacing; a point this close to one is past it, whatever the float sums say.</summary>
    const float Tolerance = 1e-6f;

    public static readonly Color Green = Color.FromBytes(57, 238, 1);
    public static readonly Color Yellow = Color.FromBytes(255, 213, 0);
    public static readonly Color Red = Color.FromBytes(255, 14, 0);
    public static readonly Color Pull = new(1f, 1f, 1f, 0.5f);

    /// <summary>The dots, and the point after the last one. A line shorter than 1e-5 has no direction and no dots.</summary>
    public static (List<Vector2> dots, Vector2 next) Points(Vector2 start, Vector2 end, float delta, float limit)
    {
        var dots = new List<Vector2>();
        float length = Vector2.Distance(start, end);
        if (length <= 1e-5f || delta <= 0) return (dots, start);
        var dir = (end - start) / length;
        float reach = MathF.Min(length, limit) - Tolerance;
        var point = start;
        for (int n = 0; Vector2.Distance(point, start) < reach; n++)
        {
            dots.Add(point);
            point = start + dir * (delta * (n + 1));
        }
        return (dots, point);
    }

    public static Color PowerColour(int n) => n <= 6 ? Green : n <= 9 ? Yellow : Red;

    /// <summary>The ring's scale for the distance to the last pull-back point.</summary>
    public static float RingScale(float d) => d < 0.8f ? d : 0.8f;
}
