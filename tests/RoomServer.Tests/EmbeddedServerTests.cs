/*
 * Exercises how a client reaches a room server: by finding one that answers at its address, or by
 * starting one inside its own process. Most tests open windows, each a RoomServiceHost with its
 * own MainThreadQueue; what a client reports is delivered through that queue, so a test has to
 * pump it while it waits. Two tests instead run the server as a separate dotnet process and judge
 * it by its printed output or exit code. Servers and hosts hold real ports, so they are shut down
 * even when an assertion fails.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Net;
using Medley;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

/// <summary>The app's default: connect to the configured address, or start the server there when nothing answers.</summary>
public class EmbeddedServerTests
{
    /// <summary>
    /// Keeps a host together with the queue it was built on, so that Until can pump the right one,
    /// and records what the client reported in arrival order.
    /// </summary>
    sealed class Window(RoomServiceHost host, MainThreadQueue queue)
    {
        public RoomServiceHost Host { get; } = host;
        public MainThreadQueue Queue { get; } = queue;
        public List<RoomEvent> Events { get; } = [];
        public List<DisconnectCause> Disconnects { get; } = [];
        public RoomClient Client => Host.Client;
    }

    /// <summary>
    /// Subscribes before returning and leaves connecting to the caller, so no event can be raised
    /// before the lists are listening.
    /// </summary>
    static Window OpenWindow(string address)
    {
        Log.Quiet = true;
        var queue = new MainThreadQueue();
        var w = new Window(new RoomServiceHost(address, queue), queue);
        w.Client.EventReceived += e => w.Events.Add(e);
        w.Client.Disconnected += c => w.Disconnects.Add(c);
        return w;
    }

    /// <summary>
    /// Pumps just the windows it is given, so a condition on a window left out of the list may
    /// never come true. The condition is tested before the first pump; if it stays false for about
    /// ten seconds the wait throws.
    /// </summary>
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

    /// <summary>
    /// Holds the local start open at a known point, then lets it fail. In the first row the client
    /// still wants the server, so the failure must be logged as a warning; in the second Disconnect
    /// came first, so the same failure must stay out of the warnings.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task A_local_server_that_fails_to_start_is_a_warning_unless_the_attempt_was_given_up(bool giveUp, bool warned)
    {
        Log.Quiet = true;
        var warnings = new List<string>();
        // Log messages may come from another thread while the test reads the list, hence the lock
        // here and around the assertion.
        void OnLog(string level, string message) { if (level != "info") lock (warnings) warnings.Add(message); }
        // Without this option SetResult could run the waiting test's continuation inline, inside
        // the start callback, and upset the order the test depends on.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var queue = new MainThreadQueue();
        var client = new RoomClient(queue, new RoomClientOptions
        {
            StartLocalServer = async _ =>
            {
                started.SetResult();
                // The start stays pending here until the test has decided whether to give up.
                await release.Task;
                throw new IOException("address already in use");
            },
        });
        Log.Written += OnLog;
        try
        {
            // Nothing listens on the free port, so the attempt goes on to StartLocalServer.
            client.Connect(new ConnectSettings($"127.0.0.1:{Ports.Free()}", "tank-ludo", "1.0"));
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
            // Log.Written is static: a handler left on it would go on collecting messages from
            // later tests.
            Log.Written -= OnLog;
            await client.DisposeAsync();
        }
    }

    [Fact]
    public async Task The_first_window_starts_the_server_and_the_second_finds_it()
    {
        string address = $"127.0.0.1:{Ports.Free()}";
        var first = OpenWindow(address);
        var second = OpenWindow(address);
        try
        {
            first.Host.Connect("tank-ludo", "1.0");
            // Also ends on a disconnect, so a failed attempt shows at the next assertion and not
            // as a timeout.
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
            // The creator is actor 1 and the joiner actor 2, so sender 2 shows that the event
            // crossed from the second window.
            Assert.Equal(2, first.Events.Single(e => e.Code == 1).Sender);
        }
        finally
        {
            // The second window goes first because the first one hosts the server it is connected
            // to.
            await second.Host.DisposeAsync();
            await first.Host.DisposeAsync();
        }
    }

    [Fact]
    public async Task Two_windows_starting_together_end_up_on_one_server()
    {
        string address = $"127.0.0.1:{Ports.Free()}";
        var a = OpenWindow(address);
        var b = OpenWindow(address);
        try
        {
            // Neither connect waits for the other, so both windows may find nobody and try to
            // start a server. Only one can bind the port; the other has to end up as its client,
            // and the test does not care which.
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
        // Port 0: the server takes a port itself and says which, so nothing else on the machine can take it
        // between our choosing it and the server binding it.
        using var server = StartStandalone("--port", "0");
        // Read from the start so that a full error pipe cannot block the server.
        var errors = server.StandardError.ReadToEndAsync();
        Window? window = null;
        try
        {
            var seen = new List<string>();
            string? address = null;
            // One limit of fifteen seconds for the whole search, not for each line.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(15));
            while (address == null)
            {
                string? line;
                // A timeout and the end of the output both become null, so either one fails with
                // the lines seen so far.
                try { line = await server.StandardOutput.ReadLineAsync(patience.Token); }
                catch (OperationCanceledException) { line = null; }
                if (line == null)
                    Assert.Fail($"the server did not start; it printed:\n{string.Join('\n', seen)}");
                seen.Add(line);
                var listening = System.Text.RegularExpressions.Regex.Match(line, @"listening on (\S+:\d+)");
                if (listening.Success) address = listening.Groups[1].Value;
            }

            window = OpenWindow(address);
            window.Host.Connect("tank-ludo", "1.0");
            await Until(() => window.Client.IsConnected || window.Disconnects.Count > 0, window);
            Assert.True(window.Client.IsConnected);
            Assert.False(window.Host.IsHostingServer);
        }
        finally
        {
            if (window != null) await window.Host.DisposeAsync();
            // The server would otherwise outlive the test; once it has exited its error pipe
            // closes and the pending read can finish.
            if (!server.HasExited) server.Kill();
            await server.WaitForExitAsync();
            await errors;
        }
    }

    [Fact]
    public async Task A_standalone_server_on_a_port_in_use_says_so_and_exits_without_a_crash()
    {
        // Port 0 lets the system pick a free port, and the listener keeps it occupied until the
        // test ends.
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        int port = ((System.Net.IPEndPoint)taken.LocalEndpoint).Port;
        using var server = StartStandalone("--port", port.ToString());
        // Both pipes are drained while waiting, since a server blocked on a full pipe would never
        // exit.
        var output = server.StandardOutput.ReadToEndAsync();
        var errors = server.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        await server.WaitForExitAsync(patience.Token);
        await output;
        Assert.Equal(1, server.ExitCode);
        Assert.Contains($"cannot listen on 127.0.0.1:{port}", await errors);
        Assert.DoesNotContain("Unhandled exception", await errors);
    }

    /// <summary>
    /// Runs the assembly that holds RoomServerHost through the dotnet command, which must be on the
    /// path. The caller owns the process and has to dispose it.
    /// </summary>
    static Process StartStandalone(params string[] args)
    {
        string dll = typeof(RoomServerHost).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", [dll, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        return Process.Start(start)!;
    }

    /// <summary>
    /// The environment value wins and is trimmed. Blank counts as unset: a setting of two spaces
    /// with an empty environment value falls through to the default.
    /// </summary>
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
            // Here the disconnect is the expected end: with a local address, silence would have
            // led to a server being started.
            await Until(() => w.Disconnects.Count > 0, w);
            Assert.Equal(DisconnectCause.ConnectionAttemptFailed, w.Disconnects[0]);
            Assert.False(w.Host.IsHostingServer);
        }
        finally { await w.Host.DisposeAsync(); }
    }
}
