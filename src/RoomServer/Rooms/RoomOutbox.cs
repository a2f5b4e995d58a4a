using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace RoomServer.Rooms;

/// <summary>
/// The one ordered stream of everything a room tells its players. Messages are posted under the room's lock, so
/// every receiver sees the room's changes and relayed messages in the order the room applied them; one task per
/// outbox sends them, so hub calls never wait on a slow receiver.
/// </summary>
internal sealed class RoomOutbox
{
    readonly record struct Outgoing(IReadOnlyList<string> To, string Method, object Arg);

    readonly Channel<Outgoing> channel = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });
    readonly IHubClients clients;
    readonly ILogger log;

    public RoomOutbox(IHubClients clients, ILogger log)
    {
        this.clients = clients;
        this.log = log;
        _ = Task.Run(PumpAsync);
    }

    public void Post(IReadOnlyList<string> to, string method, object arg)
    {
        if (to.Count > 0) channel.Writer.TryWrite(new Outgoing(to, method, arg));
    }

    public void Post(string to, string method, object arg) => channel.Writer.TryWrite(new Outgoing([to], method, arg));

    /// <summary>Sends what is queued, then stops.</summary>
    public void Complete() => channel.Writer.TryComplete();

    async Task PumpAsync()
    {
        var reader = channel.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var m))
            {
                try
                {
                    var args = new[] { m.Arg };
                    if (m.To.Count == 1) await clients.Client(m.To[0]).SendCoreAsync(m.Method, args).ConfigureAwait(false);
                    else await clients.Clients(m.To).SendCoreAsync(m.Method, args).ConfigureAwait(false);
                }
                catch (Exception e)
                {
                    log.LogWarning(e, "sending {Method} failed", m.Method);
                }
            }
        }
    }
}
