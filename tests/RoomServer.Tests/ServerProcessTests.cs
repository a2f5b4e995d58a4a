using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

public partial class ServerProcessTests
{
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    [GeneratedRegex(@"listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex Listening();

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    public async Task The_standalone_server_stops_cleanly_on_a_signal_and_its_clients_see_the_close(string name, int signal)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RoomServer.dll"));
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
                var line = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)) ?? throw new Exception("the server ended early: " + output);
                output.AppendLine(line);
                if (Listening().Match(line) is { Success: true } m) port = int.Parse(m.Groups[1].Value);
            }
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
            if (!server.HasExited) server.Kill(true);
        }
    }
}
