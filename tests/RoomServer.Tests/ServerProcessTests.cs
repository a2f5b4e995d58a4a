/*
 * Runs the server as a separate process and checks that a termination signal ends it in an orderly
 * way. The test reads the chosen port from the server's output, connects a client, sends the
 * signal, and then expects the client's connection to close, an exit code of 0 and a stopping
 * message, all within a few seconds. For SIGINT it may start the server through env to undo an
 * inherited ignore.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

public partial class ServerProcessTests
{
    /// <summary>
    /// Process.Kill cannot send a chosen signal, so the C library is called directly; it returns 0
    /// when the signal was sent.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    [GeneratedRegex(@"listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex Listening();

    // A job started in the background inherits SIGINT as ignored, and the server (rightly) keeps it ignored, as a
    // terminal's Ctrl+C would never reach it. Start the server as a terminal would, with the signal's default restored.
    static bool SigIntIgnoredHere() =>
        File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:")) is { } line
        && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (2 - 1))) != 0;

    /// <summary>
    /// Probed at most once, and only when needed: env runs "true" with the option. A non-zero exit
    /// code or a failure to start env both count as not supported.
    /// </summary>
    static readonly Lazy<bool> envRestoresSignals = new(() =>
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("env", ["--default-signal=INT", "true"]) { RedirectStandardError = true })!;
            probe.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    });

    [SkippableTheory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    public async Task The_standalone_server_stops_cleanly_on_a_signal_and_its_clients_see_the_close(string name, int signal)
    {
        // Signal n is bit n - 1 of the mask, so a SigIgn value ending in 2 means that SIGINT is
        // ignored. SIGTERM never takes this route.
        bool restore = signal == 2 && SigIntIgnoredHere();
        Skip.If(restore && !envRestoresSignals.Value, "SIGINT is ignored in this process and env cannot restore it for the server");
        var psi = new ProcessStartInfo(restore ? "env" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (restore)
        {
            psi.ArgumentList.Add("--default-signal=INT");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RoomServer.dll"));
        // Port 0 lets the system pick a free port, so the real one has to be read from the output.
        psi.ArgumentList.Add("--port");
        psi.ArgumentList.Add("0");
        using var server = Process.Start(psi)!;
        try
        {
            var output = new System.Text.StringBuilder();
            int port = 0;
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (port == 0 && DateTime.UtcNow < deadline)
            {
                // A null line means that the output has ended, so the server is gone; the
                // exception carries what it printed until then.
                var line = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)) ?? throw new Exception("the server ended early: " + output);
                output.AppendLine(line);
                if (Listening().Match(line) is { Success: true } m) port = int.Parse(m.Groups[1].Value);
            }
            // Reading goes on in the background so that the server cannot block on a full pipe
            // while stopping; the text is awaited after it exits.
            var rest = server.StandardOutput.ReadToEndAsync();
            await using var client = await WireClient.ConnectAsync(new Uri($"http://127.0.0.1:{port}/rooms"));
            await client.HelloAsync("signal-test");

            var since = Stopwatch.StartNew();
            Assert.Equal(0, kill(server.Id, signal));
            Assert.True(await client.ClosedWithinAsync(TimeSpan.FromSeconds(5)), "the client was not told");
            Assert.True(server.WaitForExit(5000), $"still running 5 s after {name}");
            Assert.Equal(0, server.ExitCode);
            Assert.True(since.Elapsed < TimeSpan.FromSeconds(5));
            Assert.Contains($"{name}: stopping", await rest);
        }
        finally
        {
            // Reached with a live process only when something above failed; it keeps a server from
            // outliving the test.
            if (!server.HasExited) server.Kill(true);
        }
    }
}
