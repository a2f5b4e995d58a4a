using Engine.Core;

namespace Engine.Motion;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// One running change over time. A tween starts ticking on the frame after it is made, waits its delay,
/// captures its start value, then plays its loops; a duration of 0 completes on that first tick.
/// A tween tied to a target dies silently with it: no update or completion callback runs after the
/// target is destroyed, and callbacks whose own object is destroyed are skipped.
/// </summary>
public abstract partial class Tween
{
    const double Epsilon = 1e-6;

    internal TweenSystem? system;
    internal int createdFrame;
    internal bool inSequence;
    internal Action? onStart, onUpdate, onComplete, onStepComplete;
    double elapsed;
    bool started, completed, killed;
    int loopsReported;

    /// <summary>The numeric handle, unique within the runtime.</summary>
    public int Id { get; internal set; }
    /// <summary>The object whose life bounds this tween (null: free-standing).</summary>
    public EngineObject? Target { get; internal set; }
    /// <summary>The name this tween is keyed by on its target; a new tween under the same key replaces it.</summary>
    public string? Key { get; internal set; }

    public virtual float Duration { get; protected set; }
    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.Linear;
    /// <summary>Number of plays; -1 repeats until killed.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    /// <summary>Counts real time, so a time scale of 0 does not stop it.</summary>
    public bool Unscaled { get; internal set; }
    public bool IsPaused { get; internal set; }

    public bool IsActive => !killed && !completed;
    public bool IsComplete => completed;
    public bool IsStarted => started;
    /// <summary>Linear progress of the current loop, 0..1.</summary>
    public float Position { get; private set; }
    public double Elapsed => elapsed;

    protected Tween(float duration) => Duration = MathF.Max(0f, duration);

    /// <summary>Reads the start values once the delay is over.</summary>
    protected virtual void Begin() { }

    /// <summary>Applies eased progress (0..1, may overshoot for back and elastic curves).</summary>
    protected abstract void Apply(float eased);

    bool TargetAlive()
    {
        if (Target is null) return true;
        if (!Target.Alive()) return false;
        return Target is not Component c || c.gameObject.Alive();
    }

    internal bool Tick(float dt)
    {
        if (!IsActive) return true;
        if (IsPaused) return false;
        return AdvanceTo(elapsed + dt);
    }

    /// <summary>Moves to an absolute elapsed time (delay included). True once finished.</summary>
    internal bool AdvanceTo(double time)
    {
        if (!IsActive) return true;
        if (!TargetAlive()) { killed = true; return true; }
        elapsed = Math.Max(time, 0);
        if (elapsed + Epsilon < Delay) return false;
        EnsureStarted();
        if (!IsActive) return true;

        double played = Math.Max(0, elapsed - Delay);
        double length = Duration;
        int loopsDone = length <= 0 ? int.MaxValue : (int)Math.Floor((played + Epsilon) / length);
        if (Loops >= 0 && loopsDone >= Loops)
        {
            ReportLoops(Loops);
            Render(FinalPosition());
            if (!IsActive) return true;
            completed = true;
            Fire(onComplete);
            return true;
        }
        float t = (float)Math.Clamp((played - loopsDone * length) / length, 0, 1);
        if (LoopType == LoopType.Yoyo && (loopsDone & 1) == 1) t = 1f - t;
        ReportLoops(loopsDone);
        Render(t);
        return !IsActive;
    }

    void ReportLoops(int loopsDone)
    {
        while (loopsReported < loopsDone && IsActive)
        {
            loopsReported++;
            Fire(onStepComplete);
        }
    }

    float FinalPosition() => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        try { Begin(); }
        catch (Exception e) { Log.Error($"tween start failed: {e}"); killed = true; return; }
        Fire(onStart);
    }

    void Render(float t)
    {
        Position = t;
        try { Apply(Easing.Evaluate(Ease, t)); }
        catch (Exception e) { Log.Error($"tween failed: {e}"); killed = true; return; }
        Fire(onUpdate);
    }

    internal void Fire(Action? callback)
    {
        if (callback is null) return;
        if (!TargetAlive()) { killed = true; return; }
        if (callback.Target is EngineObject owner && !owner.Alive()) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"tween callback failed: {e}"); }
    }

    /// <summary>Stops the tween. With complete, it first jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { Finish(true); return; }
        killed = true;
        system?.Forget(this);
    }

    /// <summary>Jumps to the end state (the update callback sees it); the completion callback only when asked.</summary>
    public void Finish(bool callComplete = true)
    {
        if (!IsActive) return;
        if (!TargetAlive()) { killed = true; system?.Forget(this); return; }
        EnsureStarted();
        if (!IsActive) return;
        Render(FinalPosition());
        if (!IsActive) return;
        if (callComplete) { completed = true; Fire(onComplete); }
        else killed = true;
        system?.Forget(this);
    }

    /// <summary>Sequences replay their children from the start of each loop.</summary>
    internal virtual void ResetForReplay()
    {
        completed = false;
        elapsed = 0;
        loopsReported = 0;
        Position = 0;
    }
}
