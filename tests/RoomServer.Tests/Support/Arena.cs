using Engine.Core;
using Engine.Net;
using RoomServer;

namespace RoomServer.Tests.Support;

/// <summary>
/// A real server on a free loopback port and the clients of one test, all under one fresh application id.
/// Waits pump every client's queue until a condition holds, bounded by a timeout.
/// </summary>
public sealed class Arena : IAsyncDisposable
{
    readonly List<TestClient> clients = [];
    readonly List<TcpProxy> proxies = [];

    Arena(RoomServerHost server) => Server = server;

    public RoomServerHost Server { get; }
    public string AppId { get; } = "test-" + Guid.NewGuid().ToString("N");
    public string Address => $"127.0.0.1:{Server.Port}";

    /// <summary>Server options short enough for tests; a test changes what it is about.</summary>
    public static RoomServerOptions FastOptions() => new()
    {
        Port = 0,
        KeepAliveInterval = TimeSpan.FromMilliseconds(500),
        ClientTimeout = TimeSpan.FromSeconds(3),
        SweepInterval = TimeSpan.FromMilliseconds(20),
        LobbyUpdateInterval = TimeSpan.FromMilliseconds(40),
        JoinAttemptBurst = 50,
        JoinAttemptsPerSecond = 50,
        JoinAttemptBurstPerAddress = 1000,
        JoinAttemptsPerAddressPerSecond = 1000,
    };

    public static async Task<Arena> StartAsync(Action<RoomServerOptions>? tweak = null)
    {
        Log.Quiet = true;
        var o = FastOptions();
        tweak?.Invoke(o);
        return new Arena(await RoomServerHost.StartAsync(o));
    }

    public TestClient NewClient(string nickname, string? address = null, RoomClientOptions? options = null)
    {
        var c = new TestClient(this, nickname, address ?? Address, options);
        clients.Add(c);
        return c;
    }

    /// <summary>A client already connected.</summary>
    public async Task<TestClient> ConnectedAsync(string nickname, string? address = null)
    {
        var c = NewClient(nickname, address);
        await c.ConnectAsync();
        return c;
    }

    /// <summary>Clients seated in one room: the first creates it, the others join by name in order.</summary>
    public async Task<TestClient[]> RoomOfAsync(int count, RoomOptions? options = null, string? name = null, string? viaAddress = null)
    {
        name ??= "room-" + Guid.NewGuid().ToString("N")[..8];
        var all = new TestClient[count];
        for (int k = 0; k < count; k++) all[k] = await ConnectedAsync("p" + (k + 1), viaAddress);
        all[0].Client.CreateRoom(name, options ?? new RoomOptions { MaxPlayers = count });
        await Until(() => all[0].Client.InRoom);
        for (int k = 1; k < count; k++)
        {
            all[k].Client.JoinRoom(name);
            int seen = k + 1;
            await Until(() => all[k].Client.InRoom && all.Take(seen).All(c => c.Client.CurrentRoom?.PlayerCount == seen));
        }
        return all;
    }

    public TcpProxy NewProxy()
    {
        var p = new TcpProxy(Server.Port);
        proxies.Add(p);
        return p;
    }

    public int Pump() => clients.Sum(c => c.Queue.Pump());

    /// <summary>Pumps all clients until the condition holds; fails the test after the timeout.</summary>
    public async Task Until(Func<bool> condition, double seconds = 5, string? what = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            Pump();
            if (condition()) return;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"timed out waiting for {what ?? "the condition"}");
            await Task.Delay(5);
        }
    }

    /// <summary>Pumps for a while so that anything wrongly sent would have arrived; for checks that something did not happen.</summary>
    public async Task Settle(double seconds = 0.3)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Pump();
            await Task.Delay(5);
        }
        Pump();
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var c in clients) await c.DisposeAsync();
        foreach (var p in proxies) p.Dispose();
        await Server.DisposeAsync();
    }
}
