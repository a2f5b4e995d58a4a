/*
 * Runs iterator routines that pause on the values they yield and resume as frames pass.
 * RoutineRunner.Start lists a Coroutine and advances it at once; later calls to Tick resume those
 * that Ready accepts for the given phase. Advance steps the innermost enumerator until it yields
 * something to wait for, which Wait records with its frame and deadline. Stopping only sets
 * IsDone, and Tick drops finished entries after its walk.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Component host;
    /// <summary>
    /// Enumerators in progress, the innermost on top; an outer one continues once the one above it
    /// is exhausted.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly string? methodName;
    internal object? waiting;
    /// <summary>
    /// A deadline in game time or in unscaled time, depending on the type of the waiting value;
    /// other waits do not use it.
    /// </summary>
    internal double waitUntil;
    internal int yieldedFrame;
    public bool IsDone { get; internal set; }

    internal Coroutine(Component host, IEnumerator routine, string? methodName)
    {
        this.host = host;
        this.methodName = methodName;
        stack.Push(routine);
    }
}

public abstract class YieldInstruction { }

/// <summary>Something a routine can yield to wait for (a download, for one); it resumes once it is done.</summary>
public interface IRoutineWait { bool IsDone { get; } }

/// <summary>Waits in game time: resumes on the first frame whose accumulated time reaches the wait.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction { public float Seconds { get; } = seconds; }

/// <summary>Waits in real time, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction { public float Seconds { get; } = seconds; }

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

public sealed class WaitForFixedUpdate : YieldInstruction { }

public sealed class WaitUntil(Func<bool> condition) : YieldInstruction { public Func<bool> Condition { get; } = condition; }

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction { public Func<bool> Condition { get; } = condition; }

/// <summary>Runs the routines of every component. Started routines run their first segment at once.</summary>
public sealed class RoutineRunner
{
    readonly Runtime runtime;
    readonly List<Coroutine> running = new();

    internal RoutineRunner(Runtime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    internal Coroutine? Start(Component host, IEnumerator routine, string? methodName = null)
    {
        if (!host.Alive() || !host.gameObject.activeInHierarchy)
        {
            Log.Warn($"routine {methodName ?? routine.GetType().Name} not started: {host.GetType().Name} on {host.name} is inactive");
            return null;
        }
        var co = new Coroutine(host, routine, methodName);
        // Listed before its first segment runs, so that code in that segment can already stop it
        // by name or by host.
        running.Add(co);
        Advance(co, Phase.Normal);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is null) return;
        // Only marks the routine, which keeps the running list unchanged during a walk. A segment
        // that is executing still goes on to its next yield.
        co.IsDone = true;
    }

    internal void StopNamed(Component host, string name)
    {
        foreach (var co in running) if (co.host == host && co.methodName == name) co.IsDone = true;
    }

    internal void StopAll(Component host)
    {
        foreach (var co in running) if (co.host == host) co.IsDone = true;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in running) if (co.host.gameObject == go) co.IsDone = true;
    }

    internal enum Phase { Normal, EndOfFrame, Fixed }
    readonly Snapshot<Coroutine> walkCopy = new();

    internal void Tick(Phase phase)
    {
        int frame = runtime.Clock.FrameCount;
        // Walks a copy because a resumed routine may start others, which are added to running.
        using (var walk = walkCopy.Copy(running))
        foreach (var co in walk)
        {
            // A routine earlier in this walk may have stopped this one.
            if (co.IsDone) continue;
            // An inactive host ends its routines for good; reactivating it does not resume them.
            if (!co.host.Alive() || !co.host.gameObject.activeInHierarchy) { co.IsDone = true; continue; }
            if (Ready(co, phase, frame)) Advance(co, phase);
        }
        running.RemoveAll(c => c.IsDone);
    }

    bool Ready(Coroutine co, Phase phase, int frame)
    {
        // These two waits depend on the phase alone, so a routine that yields WaitForEndOfFrame in
        // frame 10 can resume in frame 10's end-of-frame tick.
        switch (co.waiting)
        {
            case WaitForEndOfFrame:
                return phase == Phase.EndOfFrame;
            case WaitForFixedUpdate:
                return phase == Phase.Fixed;
        }
        // All other waits resume in the normal phase of a later frame: a null yielded in frame 5
        // resumes in frame 6 at the earliest. This also keeps a routine started just before a tick
        // from advancing twice in that frame.
        if (phase != Phase.Normal || co.yieldedFrame >= frame) return false;
        return co.waiting switch
        {
            null => true,
            WaitForSeconds => runtime.Clock.Time + FrameClock.Slack >= co.waitUntil,
            WaitForSecondsRealtime => runtime.Clock.UnscaledTime + FrameClock.Slack >= co.waitUntil,
            WaitUntil w => w.Condition(),
            WaitWhile w => !w.Condition(),
            Coroutine other => other.IsDone,
            Task t => t.IsCompleted,
            IRoutineWait w => w.IsDone,
            _ => true,
        };
    }

    void Advance(Coroutine co, Phase phase)
    {
        co.waiting = null;
        try
        {
            while (co.stack.Count > 0)
            {
                var top = co.stack.Peek();
                if (!top.MoveNext())
                {
                    co.stack.Pop();
                    continue;
                }
                var yielded = top.Current;
                // A yielded enumerator starts within this same loop, and its end returns straight
                // to the outer one, so nesting by itself costs no frame.
                if (yielded is IEnumerator nested)
                {
                    co.stack.Push(nested);
                    continue;
                }
                Wait(co, yielded);
                return;
            }
            co.IsDone = true;
        }
        catch (Exception e)
        {
            // An exception ends the whole routine, outer enumerators included, but not the tick,
            // so the other routines still run.
            co.IsDone = true;
            Log.Error($"routine on {co.host.name} failed: {e}");
        }
    }

    void Wait(Coroutine co, object? yielded)
    {
        co.waiting = yielded;
        co.yieldedFrame = runtime.Clock.FrameCount;
        switch (yielded)
        {
            // Fixed when the yield happens: waiting 0.5 seconds from time 2.0 gives a deadline of
            // 2.5.
            case WaitForSeconds w: co.waitUntil = runtime.Clock.Time + w.Seconds; break;
            case WaitForSecondsRealtime w: co.waitUntil = runtime.Clock.UnscaledTime + w.Seconds; break;
        }
    }
}
