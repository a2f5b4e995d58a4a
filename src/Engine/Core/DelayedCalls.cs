/*
 * Keeps a list of pending calls, which Tick runs once the runtime's clock reaches their due time.
 * Cancelling only sets a flag; Tick skips flagged entries and removes them at the end, and it
 * walks a copy, so the methods it invokes may add or cancel calls.
 */
namespace Engine.Core;

/// <summary>Method calls by name after a delay in game time, once or repeating; they end with their host.</summary>
public sealed class DelayedCalls
{
    sealed class Call
    {
        public required Component Host;
        public required string Method;
        public double Due;
        /// <summary>
        /// Game time between runs; zero or less means the call runs once.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    readonly Runtime runtime;
    readonly List<Call> calls = new();
    readonly Snapshot<Call> walkCopy = new();

    internal DelayedCalls(Runtime runtime) => this.runtime = runtime;

    internal void Add(Component host, string method, float delay, float repeat)
    {
        if (!MethodCache.Has(host.GetType(), method))
        {
            Log.Error($"{host.GetType().Name} has no method named {method} to call later");
            return;
        }
        calls.Add(new Call { Host = host, Method = method, Due = runtime.Clock.Time + Math.Max(0f, delay), Repeat = repeat });
    }

    internal void Cancel(Component host, string? method)
    {
        foreach (var c in calls)
            if (c.Host == host && (method is null || c.Method == method)) c.Cancelled = true;
    }

    internal bool IsPending(Component host, string? method) =>
        calls.Any(c => !c.Cancelled && c.Host == host && (method is null || c.Method == method));

    internal void CancelAllOn(GameObject go)
    {
        foreach (var c in calls) if (c.Host.gameObject == go) c.Cancelled = true;
    }

    internal void Tick()
    {

        double now = runtime.Clock.Time + FrameClock.Slack;
        using (var walk = walkCopy.Copy(calls))
        foreach (var c in walk)
        {
            if (c.Cancelled) continue;
            if (!c.Host.Alive()) { c.Cancelled = true; continue; }
            if (now < c.Due) continue;
            // Done before invoking, so a one-time call that throws is not retried. The next run
            // counts from the old due time, at most one per Tick: due at 1.0 with repeat 0.5, a
            // Tick at 2.2 runs it and sets 1.5, so the next Tick runs it again.
            if (c.Repeat > 0) c.Due += c.Repeat; else c.Cancelled = true;
            try { MethodCache.TryInvoke(c.Host, c.Method, null, out _); }
            catch (Exception e) { Log.Error($"{c.Host.GetType().Name}.{c.Method} failed: {e}"); }
        }
        calls.RemoveAll(c => c.Cancelled);
    }
}
