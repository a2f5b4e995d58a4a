using Engine.Net.Protocol;
using RoomServer.Sessions;

namespace RoomServer.Rooms;

/// <summary>
/// One room: its options, its seats and its master client. Every public method takes <see cref="Gate"/> itself,
/// validates against the room's current state and posts what the players must hear to the room's outbox.
/// </summary>
internal sealed partial class Room
{
    public readonly object Gate = new();
    readonly RoomServerOptions options;
    readonly SortedDictionary<int, Actor> actors = new();
    readonly Dictionary<string, NetValue> properties = new(StringComparer.Ordinal);
    readonly string[] lobbyKeys;
    Session[] activeIds = [];
    int nextActor = 1, master;
    int maxPlayers, playerTtlMs;
    readonly int emptyRoomTtlMs;
    bool isOpen, isVisible;
    readonly bool publishUserIds;
    string? scene;
    DateTimeOffset? emptySince;
    volatile bool closed;

    public Room(string name, long serial, Partition partition, RoomOptionsWire o, RoomServerOptions options)
    {
        Name = name;
        Serial = serial;
        Partition = partition;
        this.options = options;
        maxPlayers = o.MaxPlayers == 0 ? options.MaxPlayersPerRoom : o.MaxPlayers;
        isOpen = o.IsOpen;
        isVisible = o.IsVisible;
        playerTtlMs = o.PlayerTtlMs;
        emptyRoomTtlMs = o.EmptyRoomTtlMs;
        publishUserIds = o.PublishUserIds;
        lobbyKeys = o.LobbyProperties ?? [];
        if (o.CustomProperties != null) Merge(properties, o.CustomProperties);
    }

    public string Name { get; }
    /// <summary>Creation order: a random join fills the oldest room that fits.</summary>
    public long Serial { get; }
    public Partition Partition { get; }
    public bool IsClosed => closed;
    /// <summary>Set once the lobby has listed the room, so only listed rooms are ever reported removed.</summary>
    public bool ListedInLobby { get; set; }

    DateTimeOffset Now => options.Clock.GetUtcNow();

    /// <summary>Why a new player may not join now, or Ok. Caller holds the gate.</summary>
    public ErrorCode JoinRefusal()
    {
        if (closed) return ErrorCode.GameDoesNotExist;
        if (!isOpen) return ErrorCode.GameClosed;
        if (actors.Count >= maxPlayers) return ErrorCode.GameFull;
        return ErrorCode.Ok;
    }

    /// <summary>Whether a random join may pick this room. Caller holds the gate.</summary>
    public bool MatchesRandom(JoinRandomRequest r)
    {
        if (!isVisible || JoinRefusal() != ErrorCode.Ok) return false;
        if (r.ExpectedMaxPlayers != 0 && r.ExpectedMaxPlayers != maxPlayers) return false;
        if (r.ExpectedProperties == null) return true;
        foreach (var (key, want) in r.ExpectedProperties)
            if (!properties.TryGetValue(key, out var have) || !NetValueEquality.Same(have, want)) return false;
        return true;
    }

    /// <summary>Seats a new player. Caller holds the gate and has checked <see cref="JoinRefusal"/>.</summary>
    public void Seat(Session s, string? nickname, Dictionary<string, NetValue>? props, bool created)
    {
        var a = new Actor(nextActor++, s.UserId, nickname ?? s.Nickname, Secrets.NewToken()) { Session = s };
        if (props != null) Merge(a.Properties, props);
        actors.Add(a.Number, a);
        Attach(s, a);
        RoomOutbox.Post(s, Wire.Joined, Snapshot(a, created, rejoined: false));
        RoomOutbox.Post(a.Others, Wire.PlayerEntered, new PlayerEnteredWire { Player = ToWire(a, forSelf: false), Rejoined = false });
        AnnounceJoin(a, rejoined: false);
    }

    /// <summary>Gives a seat back to the holder of its token, taking it over from a connection still on it.</summary>
    public ErrorCode Rejoin(Session s, RejoinRequest r)
    {
        lock (Gate)
        {
            if (closed) return ErrorCode.GameDoesNotExist;
            if (string.IsNullOrEmpty(r.Token)) return ErrorCode.RejoinNotPossible;
            var a = actors.Values.FirstOrDefault(x => Secrets.SameToken(x.Token, r.Token));
            if (a == null) return ErrorCode.RejoinNotPossible;
            if (r.PlayerProperties is { } props)
            {
                if (!FitsAfterMerge(a.Properties, props)) return ErrorCode.BadProperties;
                if (!RoomRules.TotalFits(a.Properties, props, options.MaxPlayerPropertyBytes)) return ErrorCode.PropertiesFull;
            }
            if (a.Session is { } old && old != s)
            {
                old.Room = null;
                old.Actor = null;
                old.Context.Abort();
            }
            a.Token = Secrets.NewToken();
            if (r.Nickname != null) a.Nickname = r.Nickname;
            if (r.PlayerProperties != null) Merge(a.Properties, r.PlayerProperties);
            a.Session = s;
            Attach(s, a);
            RoomOutbox.Post(s, Wire.Joined, Snapshot(a, created: false, rejoined: true));
            RoomOutbox.Post(a.Others, Wire.PlayerEntered, new PlayerEnteredWire { Player = ToWire(a, forSelf: false), Rejoined = true });
            AnnounceJoin(a, rejoined: true);
            return ErrorCode.Ok;
        }
    }

    void Attach(Session s, Actor a)
    {
        s.Room = this;
        s.Actor = a;
        emptySince = null;
        RebuildRecipients();
        if (!actors.TryGetValue(master, out var m) || m.IsInactive) SwitchMaster(a.Number, tellSelf: false);
        Partition.Lobby.MarkDirty(this);
    }

    void AnnounceJoin(Actor a, bool rejoined) => RoomOutbox.Post(activeIds, Wire.Event, new EventWire
    {
        Sender = a.Number,
        Code = Wire.JoinEventCode,
        Content = [NetValue.Of(a.Number), NetValue.Of(rejoined)],
    });

    /// <summary>The player leaves on its own request; it hears "left" after everything sent to it before.</summary>
    public ErrorCode Leave(Session s, bool becomeInactive)
    {
        lock (Gate)
        {
            if (s.Room != this || s.Actor is not { } a) return ErrorCode.InvalidOperation;
            // Posted first: detaching may close the room, and nothing else is sent to the leaver after it.
            RoomOutbox.Post(s, Wire.Left, new object());
            Detach(a, becomeInactive);
            return ErrorCode.Ok;
        }
    }

    /// <summary>The connection is gone (closed, timed out by keep-alive, or aborted).</summary>
    public void ConnectionLost(Session s)
    {
        lock (Gate)
        {
            if (s.Room == this && s.Actor is { } a) Detach(a, becomeInactive: true);
        }
    }

    void Detach(Actor a, bool becomeInactive)
    {
        var s = a.Session!;
        s.Room = null;
        s.Actor = null;
        a.Session = null;
        if (becomeInactive && playerTtlMs != 0)
        {
            a.InactiveUntil = playerTtlMs < 0 ? DateTimeOffset.MaxValue : Now.AddMilliseconds(playerTtlMs);
            RebuildRecipients();
            RoomOutbox.Post(activeIds, Wire.PlayerLeft, new PlayerLeftWire { Actor = a.Number, Inactive = true });
            AfterDeparture(a);
        }
        else Remove(a);
    }

    void Remove(Actor a)
    {
        actors.Remove(a.Number);
        RebuildRecipients();
        RoomOutbox.Post(activeIds, Wire.PlayerLeft, new PlayerLeftWire { Actor = a.Number, Inactive = false });
        AfterDeparture(a);
        Partition.Lobby.MarkDirty(this);
    }

    void AfterDeparture(Actor gone)
    {
        if (master == gone.Number)
        {
            var next = actors.Values.FirstOrDefault(x => !x.IsInactive);
            SwitchMaster(next?.Number ?? 0, tellSelf: true);
        }
        if (activeIds.Length == 0)
        {
            emptySince ??= Now;
            if (emptyRoomTtlMs == 0) Close();
        }
    }

    void SwitchMaster(int actor, bool tellSelf)
    {
        if (actor == master) return;
        master = actor;
        if (actor != 0 && tellSelf) RoomOutbox.Post(activeIds, Wire.MasterSwitched, actor);
        else if (actor != 0) RoomOutbox.Post(actors[actor].Others, Wire.MasterSwitched, actor);
    }

    void Close()
    {
        closed = true;
        actors.Clear();
        Partition.Lobby.MarkDirty(this);
    }

    /// <summary>Removes players whose time-to-live ran out and closes the room once it has been empty long enough.</summary>
    public void Sweep()
    {
        lock (Gate)
        {
            if (closed) return;
            var now = Now;
            foreach (var a in actors.Values.Where(x => x.IsInactive && x.InactiveUntil <= now).ToList()) Remove(a);
            if (!closed && activeIds.Length == 0 && emptySince is { } since && now >= since.AddMilliseconds(emptyRoomTtlMs)) Close();
        }
    }

    void RebuildRecipients()
    {
        var active = actors.Values.Where(x => !x.IsInactive).ToList();
        activeIds = active.Select(x => x.Session!).ToArray();
        foreach (var a in actors.Values)
            a.Others = active.Where(x => x != a).Select(x => x.Session!).ToArray();
    }

    static void Merge(Dictionary<string, NetValue> into, Dictionary<string, NetValue> changes)
    {
        foreach (var (k, v) in changes)
        {
            if (v.Kind == NetKind.Null) into.Remove(k);
            else into[k] = v;
        }
    }
}
