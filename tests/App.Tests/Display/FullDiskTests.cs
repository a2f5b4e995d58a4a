namespace App.Tests.Display;

public sealed class FullDiskTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "medley-full-" + Guid.NewGuid().ToString("N"));
    public FullDiskTests() => Directory.CreateDirectory(dir);
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    [SkippableFact]
    public void A_log_file_on_a_full_disk_is_given_up_and_the_program_still_ends_cleanly()
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, which refuses every write as a full disk does");
        File.CreateSymbolicLink(Path.Combine(dir, "medley.log"), "/dev/full");

        var (code, output) = AppProcess.Run(dir, "--frames", "30");

        Assert.Contains("the log file cannot be written any more", output);
        Assert.DoesNotContain("Unhandled exception", output);
        Assert.True(code == 0, output);
    }
}
