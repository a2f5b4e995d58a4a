using System.Net;
using System.Net.Sockets;

namespace RoomServer.Tests.Support;

/// <summary>
/// A loopback relay in front of the server, so a test can cut a client's connection abruptly or freeze it
/// (no bytes either way, sockets left open) to make the keep-alive find it.
/// </summary>
public sealed class TcpProxy : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly int target;
    readonly List<(Socket A, Socket B)> pairs = [];
    readonly CancellationTokenSource stop = new();
    volatile bool frozen;

    public TcpProxy(int targetPort)
    {
        target = targetPort;
        listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Address => $"127.0.0.1:{Port}";

    /// <summary>Resets every current connection; later connections are relayed as before.</summary>
    public void CutAll()
    {
        lock (pairs)
        {
            foreach (var (a, b) in pairs)
            {
                Reset(a);
                Reset(b);
            }
            pairs.Clear();
        }
    }

    /// <summary>Resets the client side of every current connection and leaves the server side open and silent.</summary>
    public void CutClientSide()
    {
        lock (pairs)
        {
            foreach (var (a, _) in pairs) Reset(a);
        }
    }

    static void Reset(Socket s)
    {
        try
        {
            s.LingerState = new LingerOption(true, 0);
            s.Close();
        }
        catch (ObjectDisposedException) { }
    }

    /// <summary>Stops relaying bytes on current and future connections without closing anything.</summary>
    public void Freeze() => frozen = true;

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket a;
            try { a = await listener.AcceptSocketAsync(stop.Token); }
            catch (Exception) { return; }
            var b = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            a.NoDelay = true;
            try { await b.ConnectAsync(IPAddress.Loopback, target); }
            catch (Exception) { a.Close(); continue; }
            lock (pairs) pairs.Add((a, b));
            _ = Pipe(a, b);
            _ = Pipe(b, a);
        }
    }

    async Task Pipe(Socket from, Socket to)
    {
        var buffer = new byte[16384];
        try
        {
            while (true)
            {
                int n = await from.ReceiveAsync(buffer, SocketFlags.None, stop.Token);
                if (n == 0) break;
                while (frozen) await Task.Delay(20, stop.Token);
                await to.SendAsync(buffer.AsMemory(0, n), SocketFlags.None, stop.Token);
            }
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        CutAll();
    }
}
