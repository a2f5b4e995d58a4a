namespace SnlPlatformer;

/// <summary>The turn ring's radial fill: full at 0.93, empty at 0.07, falling linearly over the turn.</summary>
public static class TimerRing
{
    public const float Full = 0.93f, Empty = 0.07f, PerSecond = 0.086f;

    /// <summary>Where a ring stands after this many seconds of a 10 s turn.</summary>
    public static float FillAt(float elapsed) => Math.Max(Empty, Full - PerSecond * Math.Max(0f, elapsed));
}
