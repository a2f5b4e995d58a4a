/*
 * Sends a real signal to a running copy of the program and checks that it quits with code 0 and
 * writes a setting it had held in memory. The test waits for the home screen through the log file,
 * sends the signal with the kill command, waits for the exit, and then reads the settings file.
 * The order matters: a signal sent before the log line could arrive while there is nothing unsaved
 * to lose.
 */
using System.Diagnostics;

namespace App.Tests.Display;

public sealed class SignalQuitTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "medley-signal-" + Guid.NewGuid().ToString("N"));
    public SignalQuitTests() => Directory.CreateDirectory(dir);
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_terminate_or_hang_up_signal_quits_like_the_close_button_and_keeps_unsaved_settings(string signal)
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        Skip.IfNot(OperatingSystem.IsLinux(), "signals as on Linux");
        // A run under nohup (or a background job, for INT) passes the signal on ignored, and the program rightly
        // keeps it so.
        Skip.If(IgnoredHere(signal), $"SIG{signal} is ignored in this process, so the program would ignore it too");
        using var app = AppProcess.Launch(dir);
        var log = Path.Combine(dir, "medley.log");
        // The hub's home logs its safe area once it is built; its gulls have drawn their route, unsaved, by then.
        var started = DateTime.UtcNow;
        // Polling also watches for an early exit, so a crash at startup fails at once instead of
        // using up the 90 seconds.
        while (!(File.Exists(log) && ReadShared(log).Contains("New safe area applied")))
        {
            Assert.False(app.HasExited, "the program ended before its home showed");
            if (DateTime.UtcNow - started > TimeSpan.FromSeconds(90)) { app.Kill(true); Assert.Fail("the home never showed"); }
            Thread.Yield();
        }

        using (var kill = Process.Start("kill", ["-s", signal, app.Id.ToString()]))
            kill.WaitForExit();
        if (!app.WaitForExit(TimeSpan.FromSeconds(60))) { app.Kill(true); Assert.Fail("the program did not quit on the signal"); }

        Assert.Equal(0, app.ExitCode);
        var settings = new Engine.Core.SettingsStore(Path.Combine(dir, "settings.json"));
        Assert.True(settings.HasKey("last_bird_root"), "the unsaved setting was lost");
        Assert.DoesNotContain(" error ", ReadShared(log));
    }

    static bool IgnoredHere(string signal)
    {
        int number = signal switch { "HUP" => 1, "INT" => 2, "TERM" => 15, _ => throw new ArgumentException(signal) };
        // SigIgn is a hexadecimal mask in which signal n has bit n - 1: TERM, 15, is bit 14, or
        // 0x4000. A missing line counts as not ignored.
        return File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:")) is { } line
            && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (number - 1))) != 0;
    }

    static string ReadShared(string path)
    {
        // Sharing write access lets this read succeed while the program still holds its log open
        // for writing.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(f).ReadToEnd();
    }
}
