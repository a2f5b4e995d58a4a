/*
 * Starts the real program against /dev/full and requires exit code 0 although writes there fail.
 * One test spoils just the log file, through a link in the data folder; the other spoils both
 * console streams, then opens the settings and log which that run left on the healthy disk. xUnit
 * builds a new instance per test, so the tests never share the temporary folder.
 */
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
        // The link has to exist before the start, so that the program opens its usual log path and
        // reaches the device.
        File.CreateSymbolicLink(Path.Combine(dir, "medley.log"), "/dev/full");

        var (code, output) = AppProcess.Run(dir, "--frames", "30");

        Assert.Contains("the log file cannot be written any more", output);
        Assert.DoesNotContain("Unhandled exception", output);
        Assert.True(code == 0, output);
    }

    [SkippableFact]
    public void A_console_that_cannot_be_written_leaves_the_program_running_and_its_settings_saved()
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, which refuses every write as a full disk does");
        // Both console streams at /dev/full, as a closed terminal or a full disk behind a redirect would be.
        var psi = new System.Diagnostics.ProcessStartInfo("sh") { UseShellExecute = false };
        // After -c and the script, sh takes "dotnet" as $0 and the rest as $@. exec then replaces
        // the shell, so the exit code and the kill below belong to the program.
        foreach (var a in new[] { "-c", "exec \"$0\" \"$@\" >/dev/full 2>&1", "dotnet", Path.Combine(AppContext.BaseDirectory, "Medley.dll"),
            "--data-dir", dir, "--frames", "30" })
            psi.ArgumentList.Add(a);
        using var app = System.Diagnostics.Process.Start(psi)!;
        if (!app.WaitForExit(TimeSpan.FromSeconds(120))) { app.Kill(true); Assert.Fail("the program did not finish"); }

        Assert.Equal(0, app.ExitCode);
        Assert.True(new Engine.Core.SettingsStore(Path.Combine(dir, "settings.json")).HasKey("last_bird_root"), "the quit did not save");
        Assert.DoesNotContain(" error ", File.ReadAllText(Path.Combine(dir, "medley.log")));
    }
}
