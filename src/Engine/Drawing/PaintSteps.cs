using System.Diagnostics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// Paints one picture a little at a time, so a large card painted ahead costs a few milliseconds in each of several
/// frames instead of tens in one. The painting runs on a thread of its own, but only while the main thread waits for
/// it: <see cref="Run"/> hands it the time left and blocks until the painter stops at a checkpoint (between bands of
/// rows, see <see cref="Checkpoint"/>) or the picture is done. So it never runs beside the frame, and nothing it
/// paints can race an upload.
/// </summary>
internal sealed class PaintSteps
{
    readonly SemaphoreSlim go = new(0), back = new(0);
    Thread? thread;
    SpriteTexture? job;
    bool done = true;
    long deadline;

    // Set on the painting thread only: the painter that checkpoints there.
    [ThreadStatic] static PaintSteps? owner;
    // A picture stopped half-painted; its lock is held until it is run to the end.
    static volatile PaintSteps? parked;

    /// <summary>Whether this thread paints a step at a time (so the painter stops now and then to check).</summary>
    internal static bool Stepping => owner is not null;

    /// <summary>The picture being painted, stopped part way; null between pictures.</summary>
    public SpriteTexture? Busy => done ? null : job;

    /// <summary>
    /// Starts <paramref name="texture"/> (when nothing is busy) or carries on the busy one, until the stopwatch passes
    /// <paramref name="until"/>; true once the picture is done.
    /// </summary>
    public bool Run(SpriteTexture texture, long until)
    {
        // Side-by-side painters may each find the stopped picture (see FinishParked): one turn at a time.
        lock (go)
        {
            if (!done && job != texture) throw new InvalidOperationException($"{job} is still being painted");
            if (done)
            {
                job = texture;
                done = false;
                thread ??= Start();
            }
            deadline = until;
            go.Release();
            back.Wait();
            return done;
        }
    }

    /// <summary>Paints the busy picture to the end, if there is one.</summary>
    public void Finish()
    {
        lock (go)
            if (!done && job is { } t) Run(t, long.MaxValue);
    }

    Thread Start()
    {
        var t = new Thread(Loop) { IsBackground = true, Name = "paint steps" };
        t.Start();
        return t;
    }

    void Loop()
    {
        owner = this;
        while (true)
        {
            go.Wait();
            try { job!.Paint(); }
            catch (Exception e) { Log.Error($"texture {job?.Name} failed to paint ahead: {e.Message}"); }
            done = true;
            back.Release();
        }
    }

    /// <summary>
    /// Called by the painter between pieces of work: on the painting thread, past the deadline, it hands the main thread
    /// back its turn and waits for the next. Anywhere else it does nothing.
    /// </summary>
    internal static void Checkpoint()
    {
        var o = owner;
        if (o is null || Stopwatch.GetTimestamp() < o.deadline) return;
        parked = o;
        o.back.Release();
        o.go.Wait();
        parked = null;
    }

    /// <summary>
    /// Before another thread touches any picture's pixels: a picture stopped half-way holds its lock, and perhaps that of
    /// a picture it reads, so it is painted to the end first.
    /// </summary>
    internal static void FinishParked()
    {
        if (parked is { } p && owner != p) p.Finish();
    }
}
