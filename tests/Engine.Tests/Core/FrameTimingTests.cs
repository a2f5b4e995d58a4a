/*
 * Checks FrameTiming's percentile rule and the form of its one-line summary.
 */
using System.Text.RegularExpressions;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class FrameTimingTests
{
    /// <summary>
    /// Nearest rank on the sorted values: 50% of 5 is 2.5, rounded up to rank 3, value 3; 99% is
    /// 4.95, so rank 5, value 5. Input may be unsorted, and no values give 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 5, 1, 3, 2, 4 }, 50, 3f)]
    [InlineData(new float[] { 5, 1, 3, 2, 4 }, 99, 5f)]
    [InlineData(new float[] { 7 }, 99, 7f)]
    [InlineData(new float[0], 50, 0f)]
    public void PercentilesAreNearestRank(float[] values, double percent, float expected) =>
        Assert.Equal(expected, FrameTiming.Percentile(values, values.Length, percent));

    [Fact]
    public void TheSummaryIsTheOneLineOfFigures()
    {
        var t = new FrameTiming();
        for (int i = 0; i < FrameTiming.WarmupFrames + 40; i++)
        {
            t.BeginFrame();
            t.BeginEngine();
            t.EndEngine();
            t.EndFrame();
        }
        var line = t.Summary("Timing_Empty");
        // The times differ from run to run, so only their form is pinned, while names, order and
        // decimals must match exactly. The 100 frames exceed the 40 run past WarmupFrames, so the
        // count takes in warm-up frames.
        Assert.Matches(new Regex(@"^timing scene=Timing_Empty frames=100 engine_p50_ms=\d+\.\d\d engine_p99_ms=\d+\.\d\d frame_p50_ms=\d+\.\d\d frame_p99_ms=\d+\.\d\d first_frame_ms=\d+ rss_peak_mb=\d+\.\d alloc_per_frame_b=\d+ gc0=\d+$"), line);
    }
}
