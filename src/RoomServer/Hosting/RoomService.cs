/*
 * Holds the live connections and the partitions they belong to, and carries out the hub's requests
 * on them. Open creates a session, Hello binds it to the partition for its application id and
 * version, and Close undoes both. Admit and AdmitJoin are the checks that run before an operation
 * touches a lobby or a room. Two timer loops in the host call Sweep and FlushLobbiesAsync while
 * hub calls are running, so shared state sits in concurrent dictionaries, interlocked counters and
 * two kinds of lock. Hello takes the session lock first and partitionGate inside it; keep that
 * order.
 */
using System.Collections.Concurrent;
using Engine.Net.Protocol;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;
using RoomServer.Rooms;
using RoomServer.Sessions;

namespace RoomServer.Hosting;

/// <summary>The server's state: connections, partitions and their rooms. The hub is a thin front over this.</summary>
internal sealed class RoomService(RoomServerOptions options, IHubContext<RoomHub> hub, ILogger<RoomService> log,
    AddressBook addresses, ConnectionActivities activities)
{
    /// <summary>
    /// Keyed by connection id from Open to Close, including connections that have not said hello,
    /// so SessionCount can exceed AdmittedCount.
    /// </summary>
    readonly ConcurrentDictionary<string, Session> sessions = new();
    // Changed under partitionGate, so a partition is never forgotten while a hello is joining it.
    readonly ConcurrentDictionary<(string, string), Partition> partitions = new();
    readonly object partitionGate = new();
    /// <summary>
    /// One budget is handed to every partition, so the room limit holds for the whole server.
    /// </summary>
    readonly RoomBudget rooms = new(options.MaxRooms);
    /// <summary>
    /// Hello raises admitted before it compares with the limit, so a reader may briefly see more
    /// than MaxConnections.
    /// </summary>
    int admitted, droppedSlow;

    public RoomServerOptions Options => options;
    public int AdmittedCount => Volatile.Read(ref admitted);
    public int SessionCount => sessions.Count;
    public int PartitionCount => partitions.Count;
    public int RoomCount => rooms.Count;
    /// <summary>Connections dropped because they stopped reading what the server sent them.</summary>
    public int DroppedSlowCount => Volatile.Read(ref droppedSlow);

    public void Open(HubCallerContext context)
    {
        var http = context.GetHttpContext();
        var address = AddressBook.Normalise(http?.Connection.RemoteIpAddress);
        var activity = activities.Find(http?.Connection.Id) ?? new ConnectionActivity(options.Clock);
        // The outbox is passed as a factory because its drop callback needs the session that is
        // still being constructed.
        sessions[context.ConnectionId] = new Session(context, options, address, activity, s =>
            new ConnectionOutbox(hub.Clients.Client(context.ConnectionId), options.MaxQueuedMessagesPerConnection, () => DropSlow(s), log));
    }

    void DropSlow(Session s)
    {
        Interlocked.Increment(ref droppedSlow);
        log.LogWarning("connection {Id} from {Address} stopped reading its messages; dropped", s.ConnectionId, s.Address);
        // Only cuts the connection. The session leaves the dictionary when SignalR reports the
        // disconnect and the hub calls Close.
        Drop(s);
    }

    /// <summary>
    /// Closes the network connection at once. A polite close would queue a close frame behind everything the
    /// client is not reading, and wait on it.
    /// </summary>
    static void Drop(Session s)
    {
        s.Context.GetHttpContext()?.Abort();
        s.Context.Abort();
    }

    public Session? Get(string connectionId) => sessions.GetValueOrDefault(connectionId);

    public void Close(string connectionId)
    {
        // Removal succeeds once per connection, so the counters below cannot be lowered twice.
        if (!sessions.TryRemove(connectionId, out var s)) return;
        // Pairs with the lock in Hello. If Hello got in first, its admission is given back here;
        // if Close did, Hello sees Closed and admits nothing.
        lock (s)
        {
            s.Closed = true;
            if (s.Partition != null) Interlocked.Decrement(ref admitted);
        }
        s.Outbox.Complete();
        s.Partition?.Lobby.Leave(s);
        s.Room?.ConnectionLost(s);
        // Comes last: while the session is still counted, Sweep cannot forget the partition whose
        // lobby and room it is leaving.
        if (s.Partition is { } p) lock (partitionGate) p.Sessions--;
    }

    public HelloReply Hello(Session s, HelloRequest r)
    {
        HelloReply Fail(ErrorCode c) => new() { Code = (int)c, Message = Replies.Text(c) };
        // A session says hello once. The host runs one call per client at a time, so two hellos of
        // the same session do not race here; only Close can, and the lock below covers that.
        if (s.Partition != null) return Fail(ErrorCode.InvalidOperation);
        if (string.IsNullOrWhiteSpace(r.AppId) || r.AppId.Length > options.MaxNameLength || (r.AppVersion ?? "").Length > options.MaxNameLength
            || options.AllowedAppIds is { } allowed && !allowed.Contains(r.AppId))
            return Fail(ErrorCode.InvalidApplication);
        lock (s)
        {
            if (s.Closed) return Fail(ErrorCode.NotConnected);
            // Counting before comparing keeps two hellos from sharing the last place. With a limit
            // of 10000 and 9999 admitted, one gets 10000 and stays, the other gets 10001, gives it
            // back and is refused.
            if (Interlocked.Increment(ref admitted) > options.MaxConnections)
            {
                Interlocked.Decrement(ref admitted);
                return Fail(ErrorCode.MaxConcurrentUsers);
            }
            // A missing or invalid id is replaced by a random one of 32 hex digits, which the
            // client learns from the reply.
            s.UserId = RoomRules.ValidKey(r.UserId, options) ? r.UserId! : Guid.NewGuid().ToString("N");
            s.Nickname = Clip(r.Nickname);
            // Finding the partition and counting the session must be one step. If Sweep removed
            // the partition in between, the next hello with the same key would create a second
            // one, and the two players could not meet.
            lock (partitionGate)
            {
                var p = partitions.GetOrAdd((r.AppId, r.AppVersion ?? ""), k => new Partition(k.Item1, k.Item2, rooms));
                p.Sessions++;
                s.Partition = p;
            }
        }
        return new HelloReply
        {
            UserId = s.UserId,
            KeepAliveMs = (int)options.KeepAliveInterval.TotalMilliseconds,
            ClientTimeoutMs = (int)options.ClientTimeout.TotalMilliseconds,
        };
    }

    /// <summary>
    /// Hello shortens a long nickname, by default to 64 characters, where SetNickname and the join
    /// checks refuse it.
    /// </summary>
    string Clip(string? nickname) => nickname == null ? "" : nickname.Length <= options.MaxNameLength ? nickname : nickname[..options.MaxNameLength];

    /// <summary>What every operation but hello first passes: an introduced connection within its message rate.</summary>
    public ErrorCode Admit(Session? s)
    {
        if (s?.Partition == null) return ErrorCode.NotConnected;
        // Runs before the rate check, so a call answered with RateLimited is still noted as
        // activity.
        s.Activity.Touch();
        return s.Messages.TryTake() ? ErrorCode.Ok : ErrorCode.RateLimited;
    }

    /// <summary>
    /// Every attempt at a room by name counts, creates too (a refused create under a guessed name tells that
    /// the room exists), against the connection and against its address.
    /// </summary>
    bool TryJoinAttempt(Session s) => s.Joins.TryTake() && addresses.TryJoinAttempt(s.Address);

    /// <summary>
    /// Shared by JoinRoom, JoinRandom and Rejoin. The attempt is charged before the nickname and
    /// properties are checked, so a malformed join uses one up, while a call from someone already
    /// in a room does not.
    /// </summary>
    public ErrorCode AdmitJoin(Session s, string? nickname, Dictionary<string, NetValue>? playerProps)
    {
        if (s.Room != null) return ErrorCode.InvalidOperation;
        if (!TryJoinAttempt(s)) return ErrorCode.TooManyJoinAttempts;
        if (nickname != null && nickname.Length > options.MaxNameLength) return ErrorCode.BadProperties;
        return RoomRules.CheckPlayerProperties(playerProps, options);
    }

    /// <summary>
    /// Unlike AdmitJoin, this validates the whole request first, so a malformed create costs no
    /// join attempt.
    /// </summary>
    public ErrorCode CreateRoom(Session s, CreateRoomRequest r)
    {
        if (s.Room != null) return ErrorCode.InvalidOperation;
        if (r.Name != null && !RoomRules.ValidName(r.Name, options)) return ErrorCode.InvalidRoomName;
        var e = r.Options == null ? ErrorCode.InvalidOptions : RoomRules.CheckOptions(r.Options, options);
        if (e == ErrorCode.Ok) e = RoomRules.CheckPlayerProperties(r.PlayerProperties, options);
        // A missing nickname passes, because comparing a null length with a number is false.
        if (e == ErrorCode.Ok && r.Nickname?.Length > options.MaxNameLength) e = ErrorCode.BadProperties;
        if (e != ErrorCode.Ok) return e;
        if (!TryJoinAttempt(s)) return ErrorCode.TooManyJoinAttempts;
        var p = s.Partition!;
        e = p.Rooms.Create(string.IsNullOrEmpty(r.Name) ? null : r.Name, MakeRoom(p, r.Options!), s, r);
        if (e == ErrorCode.Ok) p.Lobby.Leave(s);
        return e;
    }

    /// <summary>
    /// Fixes the partition and options now and leaves name and serial to Rooms.Create, so no room
    /// is built before Create calls it.
    /// </summary>
    Func<string, long, Room> MakeRoom(Partition p, RoomOptionsWire o)
        => (name, serial) => new Room(name, serial, p, o, options);

    public ErrorCode JoinRoom(Session s, JoinRoomRequest r)
    {
        var e = AdmitJoin(s, r.Nickname, r.PlayerProperties);
        if (e != ErrorCode.Ok) return e;
        // An invalid name gets the same answer as an unknown one and never reaches Find.
        if (!RoomRules.ValidName(r.Name, options) || s.Partition!.Rooms.Find(r.Name) is not { } room) return ErrorCode.GameDoesNotExist;
        // The refusal check and the seating share one hold of the gate; otherwise another join
        // could slip in between and make the check's answer stale.
        lock (room.Gate)
        {
            e = room.JoinRefusal();
            if (e != ErrorCode.Ok) return e;
            room.Seat(s, r.Nickname, r.PlayerProperties, created: false);
        }
        s.Partition.Lobby.Leave(s);
        return ErrorCode.Ok;
    }

    public ErrorCode JoinRandom(Session s, JoinRandomRequest r)
    {
        var e = AdmitJoin(s, r.Nickname, r.PlayerProperties);
        if (e == ErrorCode.Ok) e = RoomRules.CheckProperties(r.ExpectedProperties, options);
        if (e != ErrorCode.Ok) return e;
        // Matching and seating both happen inside this call. A search without a match has still
        // used up a join attempt.
        if (!s.Partition!.Rooms.JoinRandom(s, r)) return ErrorCode.NoMatchFound;
        s.Partition.Lobby.Leave(s);
        return ErrorCode.Ok;
    }

    public ErrorCode Rejoin(Session s, RejoinRequest r)
    {
        var e = AdmitJoin(s, r.Nickname, r.PlayerProperties);
        if (e != ErrorCode.Ok) return e;
        if (!RoomRules.ValidName(r.Name, options) || s.Partition!.Rooms.Find(r.Name) is not { } room) return ErrorCode.GameDoesNotExist;
        e = room.Rejoin(s, r);
        // A refused rejoin leaves the caller in the lobby.
        if (e == ErrorCode.Ok) s.Partition.Lobby.Leave(s);
        return e;
    }

    /// <summary>
    /// Drops expired players and rooms, closes connections that never said hello or have gone silent, and
    /// forgets application ids and addresses that hold nothing any more.
    /// </summary>
    public Task Sweep()
    {
        var now = options.Clock.GetUtcNow();
        // Values is a copy, so sessions may come and go during the loop.
        foreach (var s in sessions.Values)
        {
            // A session without a partition is judged by its age first, and by its silence if that
            // is still within the limit.
            if (s.Partition == null && now - s.OpenedAt > options.HelloTimeout) Drop(s);
            else if (s.Activity.Silence > options.ClientTimeout) Drop(s);
        }
        foreach (var p in partitions.Values)
        {
            // Rooms are swept before closed ones are dropped, so a room that closes now goes in
            // the same pass.
            foreach (var room in p.Rooms.Snapshot()) room.Sweep();
            p.Rooms.DropClosed();
        }
        // A partition without sessions stays while it has rooms, so their players can still find
        // them. ConcurrentDictionary allows removal during enumeration.
        lock (partitionGate)
            foreach (var (key, p) in partitions)
                if (p.Sessions == 0 && p.Rooms.Count == 0) partitions.TryRemove(key, out _);
        addresses.Forget();
        return Task.CompletedTask;
    }

    /// <summary>Sends each lobby its newcomers' room lists and everyone the changes since the last time.</summary>
    public Task FlushLobbiesAsync()
    {
        foreach (var p in partitions.Values)
        {
            // Caught per partition, so one failing lobby does not cost the others their update.
            try { p.Lobby.Flush(); }
            catch (Exception e) { log.LogWarning(e, "lobby update failed"); }
        }
        return Task.CompletedTask;
    }
}
