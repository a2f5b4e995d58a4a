using Microsoft.AspNetCore.SignalR;
using RoomServer.Rooms;

namespace RoomServer.Sessions;

/// <summary>
/// One client connection. Its room membership (<see cref="Room"/>, <see cref="Actor"/>) is only changed under that
/// room's lock; everything else is touched by the connection's own hub calls, which SignalR runs one at a time.
/// </summary>
internal sealed class Session
{
    public Session(HubCallerContext context, RoomServerOptions options, System.Net.IPAddress address,
        ConnectionActivity activity, Func<Session, ConnectionOutbox> outbox)
    {
        Context = context;
        OpenedAt = options.Clock.GetUtcNow();
        Address = address;
        Activity = activity;
        Messages = new TokenBucket(options.Clock, options.MessagesPerSecond, options.MessageBurst);
        Joins = new TokenBucket(options.Clock, options.JoinAttemptsPerSecond, options.JoinAttemptBurst);
        Outbox = outbox(this);
    }

    public HubCallerContext Context { get; }
    public System.Net.IPAddress Address { get; }
    public ConnectionActivity Activity { get; }
    /// <summary>Everything sent to this connection goes through here, in order.</summary>
    public ConnectionOutbox Outbox { get; }
    public string ConnectionId => Context.ConnectionId;
    public DateTimeOffset OpenedAt { get; }
    public TokenBucket Messages { get; }
    public TokenBucket Joins { get; }

    /// <summary>Set by a successful hello; a session without one may do nothing else.</summary>
    public Partition? Partition { get; set; }
    public string UserId { get; set; } = "";
    public string Nickname { get; set; } = "";

    public volatile Room? Room;
    public Actor? Actor;
    /// <summary>Guarded by the lobby's lock.</summary>
    public bool InLobby;
    public volatile bool Closed;
}
