using System.Diagnostics;
using Engine.Core;
using Engine.Net;
using Medley;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

/// <summary>The app's default: connect to the configured address, or start the server there when nothing answers.</summary>
public class EmbeddedServerTests
{
    sealed class Window(RoomServiceHost host, MainThreadQueue queue)
    {
        public RoomServiceHost Host { get; } = host;
        public MainThreadQueue Queue { get; } = queue;
        public List<RoomEvent> Events { get; } = [];
        public List<DisconnectCause> Disconnects { get; } = [];
        public RoomClient Client => Host.Client;
    }

    static Window OpenWindow(string address)
    {
        Log.Quiet = true;
        var queue = new MainThreadQueue();
        var w = new Window(new RoomServiceHost(address, queue), queue);
        w.Client.EventReceived += e => w.Events.Add(e);
        w.Client.Disconnected += c => w.Disconnects.Add(c);
        return w;
    }

    static async Task Until(Func<bool> condition, params Window[] windows)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            foreach (var w in windows) w.Queue.Pump();
            if (DateTime.UtcNow > deadline) throw new TimeoutException();
            await Task.Delay(5);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task A_local_server_that_fails_to_start_is_a_warning_unless_the_attempt_was_given_up(bool giveUp, bool warned)
    {
        Log.Quiet = true;
        var warnings = new List<string>();
        void OnLog(string level, string message) { if (level != "info") lock (warnings) warnings.Add(message); }
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var queue = new MainThreadQueue();
        var client = new RoomClient(queue, new RoomClientOptions
        {
            StartLocalServer = async _ =>
            {
                started.SetResult();
                await release.Task;
                throw new IOException("address already in use");
            },
        });
        Log.Written += OnLog;
        try
        {
            client.Connect(new ConnectSettings($"127.0.0.1:{BadInputTests.FreePort()}", "tank-ludo", "1.0"));
            await started.Task.WaitAsync(TimeSpan.FromSeconds(10));
            if (giveUp) client.Disconnect();
            release.SetResult();
            // The attempt ends by posting its failure, in both cases.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (client.State != ClientState.Disconnected)
            {
                queue.Pump();
                if (DateTime.UtcNow > deadline) throw new TimeoutException();
                await Task.Delay(5);
            }
            lock (warnings) Assert.Equal(warned, warnings.Any(m => m.Contains("the local server did not start")));
        }
        finally
        {
            Log.Written -= OnLog;
            await client.DisposeAsync();
        }
    }

    [Fact]
    public async Task The_first_window_starts_the_server_and_the_second_finds_it()
    {
        string address = $"127.0.0.1:{BadInputTests.FreePort()}";
        var first = OpenWindow(address);
        var second = OpenWindow(address);
        try
        {
            first.Host.Connect("tank-ludo", "1.0");
            await Until(() => first.Client.IsConnected || first.Disconnects.Count > 0, first);
            Assert.True(first.Client.IsConnected);
            Assert.True(first.Host.IsHostingServer);

            second.Host.Connect("tank-ludo", "1.0");
            await Until(() => second.Client.IsConnected || second.Disconnects.Count > 0, second);
            Assert.True(second.Client.IsConnected);
            Assert.False(second.Host.IsHostingServer);

            first.Client.CreateRoom("04217", new RoomOptions { MaxPlayers = 2, IsVisible = false });
            await Until(() => first.Client.InRoom, first);
            second.Client.JoinRoom("04217");
            await Until(() => second.Client.InRoom, second);
            second.Client.RaiseEvent(1, [6]);
            await Until(() => first.Events.Any(e => e.Code == 1), first, second);
            Assert.Equal(2, first.Events.Single(e => e.Code == 1).Sender);
        }
        finally
        {
            await second.Host.DisposeAsync();
            await first.Host.DisposeAsync();
        }
    }

    [Fact]
    public async Task Two_windows_starting_together_end_up_on_one_server()
    {
        string address = $"127.0.0.1:{BadInputTests.FreePort()}";
        var a = OpenWindow(address);
        var b = OpenWindow(address);
        try
        {
            a.Host.Connect("snl", "1.0");
            b.Host.Connect("snl", "1.0");
            await Until(() => (a.Client.IsConnected || a.Disconnects.Count > 0) && (b.Client.IsConnected || b.Disconnects.Count > 0), a, b);
            Assert.True(a.Client.IsConnected && b.Client.IsConnected);
            Assert.Equal(1, new[] { a, b }.Count(w => w.Host.IsHostingServer));
        }
        finally
        {
            await a.Host.DisposeAsync();
            await b.Host.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_window_finds_a_standalone_server_run_as_its_own_process()
    {
        int port = BadInputTests.FreePort();
        string dll = typeof(RoomServerHost).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", [dll, "--port", port.ToString()])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var server = Process.Start(start)!;
        var window = OpenWindow($"127.0.0.1:{port}");
        try
        {
            var ready = server.StandardOutput.ReadLineAsync();
            Assert.True(await Task.WhenAny(ready, Task.Delay(15_000)) == ready, "the server did not start");
            Assert.Contains("listening", await ready);

            window.Host.Connect("tank-ludo", "1.0");
            await Until(() => window.Client.IsConnected || window.Disconnects.Count > 0, window);
            Assert.True(window.Client.IsConnected);
            Assert.False(window.Host.IsHostingServer);
        }
        finally
        {
            await window.Host.DisposeAsync();
            server.Kill();
            await server.WaitForExitAsync();
        }
    }

    [Theory]
    [InlineData(null, null, "127.0.0.1:27645")]
    [InlineData("192.168.1.20:27645", null, "192.168.1.20:27645")]
    [InlineData("192.168.1.20:27645", " rooms.example:9000 ", "rooms.example:9000")]
    [InlineData("  ", "", "127.0.0.1:27645")]
    public void The_address_comes_from_the_environment_then_the_setting_then_the_default(string? setting, string? environment, string expected)
        => Assert.Equal(expected, RoomServiceHost.ResolveAddress(setting, environment));

    [Fact]
    public async Task No_local_server_is_started_for_an_address_on_another_machine()
    {
        // 192.0.2.0/24 is reserved for documentation: nothing answers there.
        var w = OpenWindow("192.0.2.1:27645");
        try
        {
            w.Host.Connect("tank-ludo", "1.0");
            await Until(() => w.Disconnects.Count > 0, w);
            Assert.Equal(DisconnectCause.ConnectionAttemptFailed, w.Disconnects[0]);
            Assert.False(w.Host.IsHostingServer);
        }
        finally { await w.Host.DisposeAsync(); }
    }
}
