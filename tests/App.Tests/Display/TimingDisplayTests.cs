/*
 * Runs a scene for 90 uncapped frames with timing on and checks the line of figures printed at the
 * end. The pattern fixes the field names and their order, and the test then looks for the same
 * text in the log file.
 */
using System.Text.RegularExpressions;

namespace App.Tests.Display;

public sealed class TimingDisplayTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "medley-timing-" + Guid.NewGuid().ToString("N"));
    public TimingDisplayTests() => Directory.CreateDirectory(dir);
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    /// <summary>
    /// Captures scene, frame count, median frame time, first frame time and peak memory, as groups
    /// 1 to 5. Multiline lets ^ and $ match around one line within the whole output.
    /// </summary>
    static readonly Regex Line = new(@"^timing scene=(\S+) frames=(\d+) engine_p50_ms=[\d.]+ engine_p99_ms=[\d.]+ frame_p50_ms=([\d.]+) frame_p99_ms=[\d.]+ first_frame_ms=(\d+) rss_peak_mb=([\d.]+) alloc_per_frame_b=\d+ gc0=\d+$", RegexOptions.Multiline);

    [SkippableTheory]
    [InlineData("Timing_Empty")]
    [InlineData("Chess_GamePlay")]
    public void TimingPrintsOneLineOfFiguresAtQuitOnTheConsoleAndInTheLog(string scene)
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        var (code, output) = AppProcess.Run(dir, "--scene", scene, "--frames", "90", "--timing", "--uncapped");

        Assert.True(code == 0, output);
        // Single fails on two matches as well as on none, so a line printed twice is caught.
        var m = Assert.Single(Line.Matches(output));
        Assert.Equal((scene, "90"), (m.Groups[1].Value, m.Groups[2].Value));
        Assert.True(double.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.True(int.Parse(m.Groups[4].Value) > 0);
        Assert.True(double.Parse(m.Groups[5].Value, System.Globalization.CultureInfo.InvariantCulture) > 10);
        Assert.Contains(m.Value.Trim(), File.ReadAllText(Path.Combine(dir, "medley.log")));
    }
}
