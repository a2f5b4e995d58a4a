using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace RoomServer.Sessions;

/// <summary>
/// What one connection has yet to be sent, in order, with its own sending task: a client that stops reading
/// only ever stalls its own queue. A full queue means the client is not keeping up; it is then dropped once.
/// </summary>
internal sealed class ConnectionOutbox
{
    readonly record struct Outgoing(string Method, object Arg);

    readonly Channel<Outgoing> channel;
    readonly IClientProxy client;
    readonly Action onFull;
    readonly ILogger log;
    int full;

    public ConnectionOutbox(IClientProxy client, int capacity, Action onFull, ILogger log)
    {
        channel = Channel.CreateBounded<Outgoing>(new BoundedChannelOptions(Math.Max(1, capacity))
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
        this.client = client;
        this.onFull = onFull;
        this.log = log;
        _ = Task.Run(PumpAsync);
    }

    public bool Overflowed => Volatile.Read(ref full) != 0;

    public void Post(string method, object arg)
    {
        if (channel.Writer.TryWrite(new Outgoing(method, arg))) return;
        // Closed (the connection is gone) or full; only a full queue is the client's fault.
        if (channel.Reader.Completion.IsCompleted || Interlocked.Exchange(ref full, 1) != 0) return;
        onFull();
    }

    /// <summary>Sends nothing more once the connection is gone.</summary>
    public void Complete() => channel.Writer.TryComplete();

    async Task PumpAsync()
    {
        var reader = channel.Reader;
        var args = new object[1];
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var m))
            {
                try
                {
                    args[0] = m.Arg;
                    await client.SendCoreAsync(m.Method, args).ConfigureAwait(false);
                }
                catch (Exception e)
                {
                    log.LogWarning(e, "sending {Method} failed", m.Method);
                }
            }
        }
    }
}
