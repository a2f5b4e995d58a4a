using System.Collections.Concurrent;
using Engine.Net.Protocol;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;
using RoomServer.Rooms;
using RoomServer.Sessions;

namespace RoomServer.Hosting;

/// <summary>The server's state: connections, partitions and their rooms. The hub is a thin front over this.</summary>
internal sealed class RoomService(RoomServerOptions options, IHubContext<RoomHub> hub, ILogger<RoomService> log)
{
    readonly ConcurrentDictionary<string, Session> sessions = new();
    readonly ConcurrentDictionary<(string, string), Partition> partitions = new();
    int admitted;

    public RoomServerOptions Options => options;
    public int AdmittedCount => Volatile.Read(ref admitted);
    public int SessionCount => sessions.Count;

    public void Open(HubCallerContext context) => sessions[context.ConnectionId] = new Session(context, options);

    public Session? Get(string connectionId) => sessions.GetValueOrDefault(connectionId);

    public void Close(string connectionId)
    {
        if (!sessions.TryRemove(connectionId, out var s)) return;
        lock (s)
        {
            s.Closed = true;
            if (s.Partition != null) Interlocked.Decrement(ref admitted);
        }
        s.Partition?.Lobby.Leave(s);
        s.Room?.ConnectionLost(s);
    }

    public HelloReply Hello(Session s, HelloRequest r)
    {
        HelloReply Fail(ErrorCode c) => new() { Code = (int)c, Message = Replies.Text(c) };
        if (s.Partition != null) return Fail(ErrorCode.InvalidOperation);
        if (string.IsNullOrWhiteSpace(r.AppId) || r.AppId.Length > options.MaxNameLength || (r.AppVersion ?? "").Length > options.MaxNameLength
            || options.AllowedAppIds is { } allowed && !allowed.Contains(r.AppId))
            return Fail(ErrorCode.InvalidApplication);
        lock (s)
        {
            if (s.Closed) return Fail(ErrorCode.NotConnected);
            if (Interlocked.Increment(ref admitted) > options.MaxConnections)
            {
                Interlocked.Decrement(ref admitted);
                return Fail(ErrorCode.MaxConcurrentUsers);
            }
            s.UserId = RoomRules.ValidKey(r.UserId, options) ? r.UserId! : Guid.NewGuid().ToString("N");
            s.Nickname = Clip(r.Nickname);
            s.Partition = partitions.GetOrAdd((r.AppId, r.AppVersion ?? ""), k => new Partition(k.Item1, k.Item2));
        }
        return new HelloReply
        {
            UserId = s.UserId,
            KeepAliveMs = (int)options.KeepAliveInterval.TotalMilliseconds,
            ClientTimeoutMs = (int)options.ClientTimeout.TotalMilliseconds,
        };
    }

    string Clip(string? nickname) => nickname == null ? "" : nickname.Length <= options.MaxNameLength ? nickname : nickname[..options.MaxNameLength];

    /// <summary>What every operation but hello first passes: an introduced connection within its message rate.</summary>
    public ErrorCode Admit(Session? s)
    {
        if (s?.Partition == null) return ErrorCode.NotConnected;
        return s.Messages.TryTake() ? ErrorCode.Ok : ErrorCode.RateLimited;
    }

    public ErrorCode AdmitJoin(Session s, string? nickname, Dictionary<string, NetValue>? playerProps)
    {
        if (s.Room != null) return ErrorCode.InvalidOperation;
        if (!s.Joins.TryTake()) return ErrorCode.TooManyJoinAttempts;
        if (nickname != null && nickname.Length > options.MaxNameLength) return ErrorCode.BadProperties;
        return RoomRules.CheckProperties(playerProps, options);
    }

    public ErrorCode CreateRoom(Session s, CreateRoomRequest r)
    {
        if (s.Room != null) return ErrorCode.InvalidOperation;
        if (r.Name != null && !RoomRules.ValidName(r.Name, options)) return ErrorCode.InvalidRoomName;
        var e = r.Options == null ? ErrorCode.InvalidOptions : RoomRules.CheckOptions(r.Options, options);
        if (e == ErrorCode.Ok) e = RoomRules.CheckProperties(r.PlayerProperties, options);
        if (e == ErrorCode.Ok && r.Nickname?.Length > options.MaxNameLength) e = ErrorCode.BadProperties;
        if (e != ErrorCode.Ok) return e;
        var p = s.Partition!;
        e = p.Rooms.Create(string.IsNullOrEmpty(r.Name) ? null : r.Name, MakeRoom(p, r.Options!), s, r, options.MaxRooms);
        if (e == ErrorCode.Ok) p.Lobby.Leave(s);
        return e;
    }

    Func<string, long, Room> MakeRoom(Partition p, RoomOptionsWire o)
        => (name, serial) => new Room(name, serial, p, o, new RoomOutbox(hub.Clients, log), options);

    public ErrorCode JoinRoom(Session s, JoinRoomRequest r)
    {
        var e = AdmitJoin(s, r.Nickname, r.PlayerProperties);
        if (e != ErrorCode.Ok) return e;
        if (!RoomRules.ValidName(r.Name, options) || s.Partition!.Rooms.Find(r.Name) is not { } room) return ErrorCode.GameDoesNotExist;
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
        if (e == ErrorCode.Ok) s.Partition.Lobby.Leave(s);
        return e;
    }

    /// <summary>Drops expired players and rooms and closes connections that never said hello.</summary>
    public Task Sweep()
    {
        var now = options.Clock.GetUtcNow();
        foreach (var s in sessions.Values)
            if (s.Partition == null && now - s.OpenedAt > options.HelloTimeout) s.Context.Abort();
        foreach (var p in partitions.Values)
        {
            foreach (var room in p.Rooms.Snapshot()) room.Sweep();
            p.Rooms.DropClosed();
        }
        return Task.CompletedTask;
    }

    /// <summary>Sends each lobby its newcomers' room lists and everyone the changes since the last time.</summary>
    public async Task FlushLobbiesAsync()
    {
        foreach (var p in partitions.Values)
        {
            try { await p.Lobby.FlushAsync(hub.Clients).ConfigureAwait(false); }
            catch (Exception e) { log.LogWarning(e, "lobby update failed"); }
        }
    }
}
