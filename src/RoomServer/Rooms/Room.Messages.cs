/*
 * Handles the requests of seated players by one pattern: take the gate, find the seat with SeatOf,
 * check the request, change the room's fields, then post the outcome through RoomOutbox before the
 * gate is released. A refusal returns its ErrorCode before anything is changed or posted. Changes
 * that the lobby shows also mark the room dirty, and the lobby's next flush reads them back
 * through Info. Snapshot and ToWire build what Seat and Rejoin send, so they too run under the
 * gate.
 */
using Engine.Net.Protocol;
using RoomServer.Sessions;

namespace RoomServer.Rooms;

// What players send through the room once seated: relayed messages, properties and the master's settings.
internal sealed partial class Room
{
    /// <summary>Caller holds the gate. The sender's seat, or null when the session is not seated here.</summary>
    Actor? SeatOf(Session s) => s.Room == this && s.Actor is { IsInactive: false } a && a.Session == s ? a : null;

    public ErrorCode RaiseEvent(Session s, EventRequest r)
    {
        lock (Gate)
        {
            if (SeatOf(s) is not { } a) return ErrorCode.InvalidOperation;
            // All includes the sender and Others leaves it out. MasterClient may be the sender
            // itself: if seat 1 is master and raises the event, seat 1 gets it back. The recipient
            // arrays are kept ready by RebuildRecipients, so none is computed per message.
            IReadOnlyList<Session> to = (ReceiverGroupWire)r.Receivers switch
            {
                ReceiverGroupWire.Others => a.Others,
                ReceiverGroupWire.All => activeIds,
                ReceiverGroupWire.MasterClient => actors.TryGetValue(master, out var m) && m.Session != null ? [m.Session] : [],
                _ => [],
            };
            // The sender is stamped here, from the seat of the connection; a client never names it.
            RoomOutbox.Post(to, Wire.Event, new EventWire { Sender = a.Number, Code = r.Code, Content = r.Content });
            return ErrorCode.Ok;
        }
    }

    public ErrorCode Call(Session s, CallRequest r)
    {
        lock (Gate)
        {
            if (SeatOf(s) is not { } a) return ErrorCode.InvalidOperation;
            // Goes to the others only, so the caller gets no copy of its own call.
            RoomOutbox.Post(a.Others, Wire.Call, new CallWire { Sender = a.Number, Endpoint = r.Endpoint, Method = r.Method, Args = r.Args });
            return ErrorCode.Ok;
        }
    }

    public ErrorCode SetPlayer(Session s, string? nickname, Dictionary<string, NetValue>? changes)
    {
        lock (Gate)
        {
            if (SeatOf(s) is not { } a) return ErrorCode.InvalidOperation;
            // Both limits are checked before the nickname is assigned, so a refused property set
            // leaves the nickname unchanged as well.
            if (changes != null && !FitsAfterMerge(a.Properties, changes)) return ErrorCode.BadProperties;
            if (changes != null && !RoomRules.TotalFits(a.Properties, changes, options.MaxPlayerPropertyBytes)) return ErrorCode.PropertiesFull;
            if (nickname != null) a.Nickname = nickname;
            if (changes != null) Merge(a.Properties, changes);
            // The changes are posted as received, null values included, because a null is how
            // receivers learn that a key was deleted. The sender is among the receivers.
            RoomOutbox.Post(activeIds, Wire.PlayerChanged, new PlayerChangeWire { Actor = a.Number, Nickname = nickname, Properties = changes });
            return ErrorCode.Ok;
        }
    }

    public ErrorCode SetProperties(Session s, Dictionary<string, NetValue> changes)
    {
        lock (Gate)
        {
            // Holding a seat is enough here; unlike SetState, this does not ask for the master
            // client.
            if (SeatOf(s) == null) return ErrorCode.InvalidOperation;
            if (!FitsAfterMerge(properties, changes)) return ErrorCode.BadProperties;
            if (!RoomRules.TotalFits(properties, changes, options.MaxRoomPropertyBytes)) return ErrorCode.PropertiesFull;
            Merge(properties, changes);
            RoomOutbox.Post(activeIds, Wire.RoomChanged, new RoomChangeWire { Properties = changes });
            // Info copies only the keys in lobbyKeys, so other changes need no new listing. With
            // "map" as the one lobby key, setting "score" leaves the lobby alone, while setting or
            // deleting "map" marks the room.
            if (changes.Keys.Any(k => lobbyKeys.Contains(k))) Partition.Lobby.MarkDirty(this);
            return ErrorCode.Ok;
        }
    }

    /// <summary>Open, visible and the player time-to-live are the master client's to change.</summary>
    public ErrorCode SetState(Session s, RoomStateRequest r)
    {
        lock (Gate)
        {
            if (SeatOf(s) is not { } a) return ErrorCode.InvalidOperation;
            if (a.Number != master) return ErrorCode.NotMasterClient;
            // Validated ahead of the assignments below, so a bad time-to-live cannot leave the
            // open or visible flag half applied. A null field means "leave as it is".
            if (r.PlayerTtlMs is { } ttl && !RoomRules.ValidPlayerTtl(ttl, options)) return ErrorCode.InvalidOptions;
            if (r.IsOpen is { } open) isOpen = open;
            if (r.IsVisible is { } visible) isVisible = visible;
            // Applies to later departures: Detach works out InactiveUntil when a player goes
            // inactive, so those already inactive keep their deadline.
            if (r.PlayerTtlMs is { } t) playerTtlMs = t;
            RoomOutbox.Post(activeIds, Wire.RoomChanged, new RoomChangeWire { IsOpen = r.IsOpen, IsVisible = r.IsVisible, PlayerTtlMs = r.PlayerTtlMs });
            Partition.Lobby.MarkDirty(this);
            return ErrorCode.Ok;
        }
    }

    /// <summary>The master client loads a scene for the whole room; players who join later are told it too.</summary>
    public ErrorCode LoadScene(Session s, string sceneName)
    {
        lock (Gate)
        {
            if (SeatOf(s) is not { } a) return ErrorCode.InvalidOperation;
            if (a.Number != master) return ErrorCode.NotMasterClient;
            // Kept in the room because Snapshot hands it to later joiners; the post below reaches
            // only those active now.
            scene = sceneName;
            RoomOutbox.Post(a.Others, Wire.LoadScene, new SceneWire { Sender = a.Number, Scene = sceneName });
            return ErrorCode.Ok;
        }
    }

    bool FitsAfterMerge(Dictionary<string, NetValue> current, Dictionary<string, NetValue> changes)
    {
        // Only new keys with a non-null value add to the count. With 3 properties held, a set that
        // overwrites one, deletes one and adds one counts as 4.
        int count = current.Count + changes.Count(c => c.Value.Kind != NetKind.Null && !current.ContainsKey(c.Key));
        return count <= options.MaxPropertiesPerSet;
    }

    /// <summary>The room as the lobby lists it. Caller holds the gate.</summary>
    public RoomInfoWire Info()
    {
        // PlayerCount includes inactive seats, matching the count JoinRefusal holds against
        // maxPlayers. Hiding a room reports it as Removed just as closing does, and Lobby.Flush
        // acts on that flag.
        var info = new RoomInfoWire
        {
            Name = Name,
            PlayerCount = actors.Count,
            MaxPlayers = maxPlayers,
            IsOpen = isOpen,
            IsVisible = isVisible,
            Removed = closed || !isVisible,
        };
        foreach (var k in lobbyKeys)
            if (properties.TryGetValue(k, out var v)) info.Properties[k] = v;
        return info;
    }

    /// <summary>
    /// The property dictionaries are copied so that later merges into the room do not alter a
    /// snapshot already posted.
    /// </summary>
    RoomSnapshot Snapshot(Actor self, bool created, bool rejoined) => new()
    {
        Name = Name,
        MaxPlayers = maxPlayers,
        IsOpen = isOpen,
        IsVisible = isVisible,
        PlayerTtlMs = playerTtlMs,
        EmptyRoomTtlMs = emptyRoomTtlMs,
        PublishUserIds = publishUserIds,
        Properties = new(properties),
        LobbyProperties = lobbyKeys,
        MasterActor = master,
        Scene = scene,
        YourActor = self.Number,
        Token = self.Token,
        Created = created,
        Rejoined = rejoined,
        Players = actors.Values.Select(a => ToWire(a, forSelf: a == self)).ToArray(),
    };

    /// <summary>
    /// The user id goes out only if the room publishes ids or the receiver is that player;
    /// otherwise it is null.
    /// </summary>
    PlayerWire ToWire(Actor a, bool forSelf) => new()
    {
        Actor = a.Number,
        Nickname = a.Nickname,
        IsInactive = a.IsInactive,
        Properties = new(a.Properties),
        UserId = publishUserIds || forSelf ? a.UserId : null,
    };
}
