namespace Engine.Core;

/// <summary>
/// A turn's clock: a duration and a warning point, counted on unscaled time so a paused game (time scale 0) still
/// runs it out. The owner ticks it once a frame; each game draws its own ring from <see cref="Fraction"/>.
/// </summary>
public sealed class TurnTimer
{
    bool expiryReported;

    public TurnTimer(float duration, float warningAt)
    {
        if (duration <= 0) throw new ArgumentOutOfRangeException(nameof(duration));
        if (warningAt < 0 || warningAt > duration) throw new ArgumentOutOfRangeException(nameof(warningAt));
        Duration = duration;
        WarningAt = warningAt;
    }

    public float Duration { get; }
    public float WarningAt { get; }
    public float Elapsed { get; private set; }
    public bool IsRunning { get; private set; }
    public float Remaining => Math.Max(0f, Duration - Elapsed);
    /// <summary>Elapsed over duration, 0 to 1.</summary>
    public float Fraction => Math.Clamp(Elapsed / Duration, 0f, 1f);
    public bool IsWarning => Elapsed >= WarningAt;
    public bool IsExpired => Elapsed >= Duration;

    /// <summary>Raised once a run, on the tick that reaches the duration.</summary>
    public event Action? Expired;

    /// <summary>From zero, running; the next expiry will be reported again.</summary>
    public void Restart()
    {
        Elapsed = 0f;
        expiryReported = false;
        IsRunning = true;
    }

    public void Pause() => IsRunning = false;
    public void Resume() => IsRunning = true;

    /// <summary>Stopped and back at zero.</summary>
    public void Stop()
    {
        IsRunning = false;
        Elapsed = 0f;
        expiryReported = false;
    }

    /// <summary>Puts the clock where a restored game had it; a time past the duration expires on the next running tick.</summary>
    public void SetElapsed(float seconds, bool running)
    {
        Elapsed = Math.Max(0f, float.IsFinite(seconds) ? seconds : 0f);
        expiryReported = false;
        IsRunning = running;
    }

    /// <summary>This frame's tick on unscaled time.</summary>
    public bool Tick() => Tick(Time.unscaledDeltaTime);

    /// <summary>Advances a running timer; true on the one tick that runs it out.</summary>
    public bool Tick(float seconds)
    {
        if (!IsRunning || expiryReported) return false;
        if (seconds > 0) Elapsed += seconds;
        if (Elapsed < Duration) return false;
        expiryReported = true;
        Expired?.Invoke();
        return true;
    }
}
