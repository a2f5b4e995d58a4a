using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// Work posted from any thread and run on the main thread when the frame loop pumps the queue.
/// Network callbacks and async continuations come back to the game through here.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();

    public static MainThreadQueue Shared { get; } = new();

    public void Post(Action work) => pending.Enqueue(work);

    public int Count => pending.Count;

    /// <summary>Runs what was queued before this call; work posted while pumping waits for the next pump.</summary>
    public int Pump()
    {
        int n = pending.Count, ran = 0;
        while (ran < n && pending.TryDequeue(out var work))
        {
            ran++;
            try { work(); }
            catch (Exception e) { Log.Error($"main-thread work failed: {e}"); }
        }
        return ran;
    }
}
