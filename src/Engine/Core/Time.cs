namespace Engine.Core;

/// <summary>Frame time as the games read it. The host advances it; nothing reads the wall clock.</summary>
public static class Time
{
    public static float deltaTime => Runtime.Current.Clock.DeltaTime;
    public static float unscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;
    public static float time => (float)Runtime.Current.Clock.Time;
    public static float unscaledTime => (float)Runtime.Current.Clock.UnscaledTime;
    public static float realtimeSinceStartup => (float)Runtime.Current.Clock.UnscaledTime;
    public static int frameCount => Runtime.Current.Clock.FrameCount;
    public static float fixedDeltaTime { get => Runtime.Current.Clock.FixedDeltaTime; set => Runtime.Current.Clock.FixedDeltaTime = value; }
    public static float timeScale { get => Runtime.Current.Clock.TimeScale; set => Runtime.Current.Clock.TimeScale = Math.Max(0f, value); }
}

public sealed class FrameClock
{
    /// <summary>Waits compare with this slack, so 0.1 s frames reach a 0.3 s wait on the third frame despite float sums.</summary>
    public const double Slack = 1e-5;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>Frames longer than this are clamped, so a stall does not teleport the game.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 10f;

    internal void Advance(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        Time += DeltaTime;
        UnscaledTime += realDelta;
        FrameCount++;
    }
}
