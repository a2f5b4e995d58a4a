using System.Diagnostics;
using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// The "--timing" figures of a window run: engine work and whole frames (percentiles), time from process start to
/// the first presented frame, peak resident memory, and the main thread's allocations and first-generation
/// collections over the frames after the warm-up. Cheap enough to leave in: two timestamps a phase, arrays made once.
/// </summary>
public sealed class FrameTiming
{
    public const int WarmupFrames = 60;

    float[] engineMs = new float[4096], frameMs = new float[4096];
    int count, frames;
    long frameStart, engineStart, engineTicks;
    long allocAtWarmup;
    int gcAtWarmup;
    double firstFrameMs = -1;

    public int Frames => frames;

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        engineTicks = 0;
    }

    public void BeginEngine() => engineStart = Stopwatch.GetTimestamp();

    public void EndEngine() => engineTicks += Stopwatch.GetTimestamp() - engineStart;

    /// <summary>After the frame was presented.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        frames++;
        if (frames == 1) firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (frames == WarmupFrames)
        {
            allocAtWarmup = GC.GetAllocatedBytesForCurrentThread();
            gcAtWarmup = GC.CollectionCount(0);
        }
        if (frames <= WarmupFrames) return;
        if (count == frameMs.Length)
        {
            Array.Resize(ref frameMs, count * 2);
            Array.Resize(ref engineMs, count * 2);
        }
        frameMs[count] = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
        engineMs[count] = (float)(engineTicks * 1000.0 / Stopwatch.Frequency);
        count++;
    }

    /// <summary>The one line printed at quit.</summary>
    public string Summary(string scene)
    {
        long alloc = count > 0 ? GC.GetAllocatedBytesForCurrentThread() - allocAtWarmup : 0;
        int gc0 = count > 0 ? GC.CollectionCount(0) - gcAtWarmup : 0;
        var rss = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"timing scene={scene} frames={frames} engine_p50_ms={Percentile(engineMs, count, 50):0.00} engine_p99_ms={Percentile(engineMs, count, 99):0.00} frame_p50_ms={Percentile(frameMs, count, 50):0.00} frame_p99_ms={Percentile(frameMs, count, 99):0.00} first_frame_ms={firstFrameMs:0} rss_peak_mb={rss:0.0} alloc_per_frame_b={(count > 0 ? alloc / (double)count : 0):0} gc0={gc0}");
    }

    /// <summary>Nearest-rank percentile of the first <paramref name="n"/> values; 0 when there are none.</summary>
    public static float Percentile(float[] values, int n, double percent)
    {
        if (n <= 0) return 0;
        var sorted = values.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * n);
        return sorted[Math.Clamp(rank - 1, 0, n - 1)];
    }
}
