using System.Net;
using System.Text.Json.Serialization;
using Engine.Net.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using RoomServer.Hosting;
using RoomServer.Sessions;

namespace RoomServer;

/// <summary>
/// A running room server: Kestrel on one address and port, the SignalR hub at /rooms, and the sweeper that
/// expires inactive players and empty rooms. Used standalone by Program and embedded by the app.
/// </summary>
public sealed class RoomServerHost : IAsyncDisposable
{
    readonly WebApplication app;
    readonly CancellationTokenSource stopping = new();
    readonly Task sweeper, lobbies;

    RoomServerHost(WebApplication app, RoomServerOptions options, int port)
    {
        this.app = app;
        Options = options;
        Port = port;
        Service = app.Services.GetRequiredService<RoomService>();
        sweeper = Task.Run(() => LoopAsync(options.SweepInterval, Service.Sweep, "room sweep"));
        // Apart from the sweep, so a lobby member slow to read never delays the expiry of seats and rooms.
        lobbies = Task.Run(() => LoopAsync(options.LobbyUpdateInterval, Service.FlushLobbiesAsync, "lobby update"));
    }

    public RoomServerOptions Options { get; }
    /// <summary>The port actually bound (the free one picked when the options asked for 0).</summary>
    public int Port { get; }
    public string Address => HubUrl.Authority;
    /// <summary>The hub's URL on this machine (the loopback address when the server listens on all addresses).</summary>
    public Uri HubUrl => new($"http://{LocalHost(Options.BindAddress)}:{Port}{Wire.HubPath}");

    static string LocalHost(string bind)
    {
        var ip = IPAddress.Parse(bind);
        if (ip.Equals(IPAddress.Any)) return "127.0.0.1";
        if (ip.Equals(IPAddress.IPv6Any)) return "[::1]";
        return ip.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? $"[{ip}]" : ip.ToString();
    }
    internal RoomService Service { get; }

    public static async Task<RoomServerHost> StartAsync(RoomServerOptions? options = null, CancellationToken cancel = default)
    {
        options ??= new RoomServerOptions();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Logging.SetMinimumLevel(options.LogLevel);
        var activities = new ConnectionActivities(options);
        var addresses = new AddressBook(options);
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Parse(options.BindAddress), options.Port,
            listen => listen.Use(next => connection => activities.WatchAsync(connection, next))));
        // The host never takes the process's signals: the standalone server handles them itself, and an
        // embedded server must not stop on its own when the app is asked to quit.
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, QuietLifetime>();
        builder.Services.Configure<Microsoft.Extensions.Hosting.HostOptions>(h => h.ShutdownTimeout = ShutdownTimeout);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(activities);
        builder.Services.AddSingleton(addresses);
        builder.Services.AddSingleton<RoomService>();
        builder.Services.AddSignalR(h =>
        {
            h.KeepAliveInterval = options.KeepAliveInterval;
            h.ClientTimeoutInterval = options.ClientTimeout;
            h.MaximumReceiveMessageSize = options.MaxMessageBytes;
            h.MaximumParallelInvocationsPerClient = 1;
            h.EnableDetailedErrors = false;
        }).AddJsonProtocol(j =>
        {
            // A field the server does not know (a "sender", say) fails the call instead of being ignored.
            j.PayloadSerializerOptions.UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow;
        });

        var app = builder.Build();
        app.Use(async (http, next) =>
        {
            var address = AddressBook.Normalise(http.Connection.RemoteIpAddress);
            if (!addresses.TryOpen(address))
            {
                http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                await http.Response.WriteAsync("Too many connections from this address").ConfigureAwait(false);
                return;
            }
            try { await next(http).ConfigureAwait(false); }
            finally { addresses.Closed(address); }
        });
        app.MapHub<RoomHub>(Wire.HubPath);
        await app.StartAsync(cancel).ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RoomServerHost(app, options, new Uri(bound).Port);
    }

    /// <summary>
    /// Starts a server on the loopback port, or returns null when the port is already taken (another window
    /// started one first; the caller then connects to that one).
    /// </summary>
    public static async Task<RoomServerHost?> TryStartOnLoopbackAsync(int port, RoomServerOptions? options = null)
    {
        options ??= new RoomServerOptions();
        options.BindAddress = "127.0.0.1";
        options.Port = port;
        try
        {
            return await StartAsync(options).ConfigureAwait(false);
        }
        catch (IOException)
        {
            // Kestrel reports a taken port as an IOException (address in use).
            return null;
        }
    }

    async Task LoopAsync(TimeSpan every, Func<Task> work, string what)
    {
        using var timer = new PeriodicTimer(every);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping.Token).ConfigureAwait(false))
            {
                try { await work().ConfigureAwait(false); }
                catch (Exception e) { app.Logger.LogError(e, "{What} failed", what); }
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>How long a stop waits for open connections to finish closing.</summary>
    public static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Stops accepting, closes every connection (clients see the server close them), then returns.</summary>
    public async Task StopAsync()
    {
        if (stopping.IsCancellationRequested) return;
        stopping.Cancel();
        await Task.WhenAll(sweeper, lobbies).ConfigureAwait(false);
        await app.StopAsync().ConfigureAwait(false);
    }

    sealed class QuietLifetime : Microsoft.Extensions.Hosting.IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        stopping.Dispose();
    }
}
