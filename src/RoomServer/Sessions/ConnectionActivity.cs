using System.Buffers;
using System.Collections.Concurrent;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;

namespace RoomServer.Sessions;

/// <summary>
/// When each network connection last sent the server anything, pings included. SignalR's own client timeout
/// only starts at a client's first ping, so a client that says hello and then nothing would be kept for ever;
/// this one counts from the moment the connection opens.
/// </summary>
internal sealed class ConnectionActivity(TimeProvider clock)
{
    long lastReceived = clock.GetTimestamp();

    public void Touch() => Volatile.Write(ref lastReceived, clock.GetTimestamp());

    public TimeSpan Silence => clock.GetElapsedTime(Volatile.Read(ref lastReceived));
}

/// <summary>The activity of every open network connection, by the connection id the HTTP request also carries.</summary>
internal sealed class ConnectionActivities(RoomServerOptions options)
{
    readonly ConcurrentDictionary<string, ConnectionActivity> open = new();

    public ConnectionActivity? Find(string? connectionId) => connectionId is null ? null : open.GetValueOrDefault(connectionId);

    /// <summary>Kestrel connection middleware: stamps every read of the connection's incoming bytes.</summary>
    public async Task WatchAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var activity = new ConnectionActivity(options.Clock);
        open[connection.ConnectionId] = activity;
        var inner = connection.Transport;
        connection.Transport = new WatchedPipe(inner, activity);
        try { await next(connection).ConfigureAwait(false); }
        finally
        {
            open.TryRemove(connection.ConnectionId, out _);
            connection.Transport = inner;
        }
    }

    sealed class WatchedPipe(IDuplexPipe inner, ConnectionActivity activity) : IDuplexPipe
    {
        public PipeReader Input { get; } = new WatchedReader(inner.Input, activity);
        public PipeWriter Output => inner.Output;
    }

    /// <summary>Counts a read only when it brings bytes that were not there before.</summary>
    sealed class WatchedReader(PipeReader inner, ConnectionActivity activity) : PipeReader
    {
        ReadOnlySequence<byte> last;
        long unread;

        public override async ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
            => Seen(await inner.ReadAsync(cancellationToken).ConfigureAwait(false));

        public override bool TryRead(out ReadResult result)
        {
            if (!inner.TryRead(out result)) return false;
            result = Seen(result);
            return true;
        }

        ReadResult Seen(ReadResult r)
        {
            if (r.Buffer.Length > unread) activity.Touch();
            last = r.Buffer;
            unread = r.Buffer.Length;
            return r;
        }

        public override void AdvanceTo(SequencePosition consumed)
        {
            unread = last.Slice(consumed).Length;
            inner.AdvanceTo(consumed);
        }

        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined)
        {
            unread = last.Slice(consumed).Length;
            inner.AdvanceTo(consumed, examined);
        }

        public override void CancelPendingRead() => inner.CancelPendingRead();
        public override void Complete(Exception? exception = null) => inner.Complete(exception);
        public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);
    }
}
