using System.Threading.Channels;
using Engine.Net.Protocol;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Engine.Net;

/// <summary>
/// One hub connection and its ordered sender. Operations go out one at a time in the order they were queued,
/// each waiting for its reply, so the server sees them in order and every refusal comes back to its operation.
/// Everything here runs off the main thread; the client posts results back through its queue.
/// </summary>
internal sealed class RoomConnection : IAsyncDisposable
{
    readonly record struct Op(string Method, object?[] Args, Action<Reply>? Done);

    readonly HubConnection hub;
    readonly Channel<Op> ops = Channel.CreateUnbounded<Op>(new UnboundedChannelOptions { SingleReader = true });
    Task loop = Task.CompletedTask;

    public RoomConnection(Uri url, RoomClientOptions options, Action<Exception?> closed)
    {
        hub = new HubConnectionBuilder()
            .WithUrl(url, HttpTransportType.WebSockets, h => h.SkipNegotiation = true)
            .Build();
        hub.KeepAliveInterval = options.KeepAliveInterval;
        hub.ServerTimeout = options.ServerTimeout;
        hub.Closed += e =>
        {
            ops.Writer.TryComplete();
            closed(e);
            return Task.CompletedTask;
        };
    }

    public void On<T>(string method, Action<T> handler) => hub.On(method, handler);

    public Task StartAsync(CancellationToken cancel) => hub.StartAsync(cancel);

    /// <summary>Introduces the client; on success takes the server's keep-alive timing and starts sending operations.</summary>
    public async Task<HelloReply> HelloAsync(HelloRequest request, CancellationToken cancel)
    {
        var reply = await hub.InvokeAsync<HelloReply>("Hello", request, cancel).ConfigureAwait(false);
        if (reply.Code == 0)
        {
            if (reply.KeepAliveMs > 0) hub.KeepAliveInterval = TimeSpan.FromMilliseconds(reply.KeepAliveMs);
            if (reply.ClientTimeoutMs > 0) hub.ServerTimeout = TimeSpan.FromMilliseconds(reply.ClientTimeoutMs);
            loop = Task.Run(SendLoopAsync);
        }
        return reply;
    }

    /// <summary>Queues an operation; false once the connection is closing.</summary>
    public bool Send(string method, Action<Reply>? done, params object?[] args) => ops.Writer.TryWrite(new Op(method, args, done));

    async Task SendLoopAsync()
    {
        await foreach (var op in ops.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            Reply reply;
            try
            {
                reply = await hub.InvokeCoreAsync<Reply>(op.Method, op.Args).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                reply = Reply.Fail(ErrorCode.NotConnected, e.Message);
            }
            op.Done?.Invoke(reply);
        }
    }

    /// <summary>Lets queued operations go out (up to the timeout), then closes the connection.</summary>
    public async Task StopAsync(TimeSpan flushTimeout)
    {
        ops.Writer.TryComplete();
        try { await loop.WaitAsync(flushTimeout).ConfigureAwait(false); }
        catch (TimeoutException) { }
        await hub.StopAsync().ConfigureAwait(false);
    }

    public ValueTask DisposeAsync() => hub.DisposeAsync();
}
