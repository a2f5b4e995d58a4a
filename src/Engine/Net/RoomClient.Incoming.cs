/*
 * Turns each server message into changes of the client's room state and then into a public event.
 * Subscribe ties the messages to handlers, which the main-thread queue runs one at a time.
 * OnJoined builds the Room from a full snapshot, the later handlers patch that same object, and
 * OnLeft discards it. Handlers update state before they fire, so a subscriber already sees the new
 * state and can start the next operation from inside its callback.
 */
using Engine.Net.Protocol;

namespace Engine.Net;

// What the server sends. Handlers run on the main thread and drop anything from an older connection
// or for a room this client is no longer in.
public sealed partial class RoomClient
{
    void Subscribe(RoomConnection c, int gen)
    {
        // The generation is compared when the queued action runs, not when the message arrives, so
        // messages still waiting from an earlier connection attempt are dropped too.
        void On<T>(string method, Action<T> handle) => c.On<T>(method, m => queue.Post(() => { if (gen == generation) handle(m); }));
        On<RoomSnapshot>(Wire.Joined, OnJoined);
        On<object>(Wire.Left, _ => OnLeft());
        On<RoomInfoWire[]>(Wire.LobbyJoined, OnLobbyJoined);
        On<RoomInfoWire[]>(Wire.RoomList, OnRoomList);
        On<PlayerEnteredWire>(Wire.PlayerEntered, OnPlayerEntered);
        On<PlayerLeftWire>(Wire.PlayerLeft, OnPlayerLeft);
        On<int>(Wire.MasterSwitched, OnMasterSwitched);
        On<PlayerChangeWire>(Wire.PlayerChanged, OnPlayerChanged);
        On<RoomChangeWire>(Wire.RoomChanged, OnRoomChanged);
        On<EventWire>(Wire.Event, OnEvent);
        On<CallWire>(Wire.Call, OnCall);
        On<SceneWire>(Wire.LoadScene, OnLoadScene);
    }

    /// <summary>
    /// Accepted only while a join is pending; Joining() sets that state once its request is sent,
    /// and a failed reply takes it back to Connected.
    /// </summary>
    void OnJoined(RoomSnapshot s)
    {
        if (State != ClientState.Joining) return;
        var room = new Room(s.Name)
        {
            MaxPlayers = s.MaxPlayers,
            IsOpen = s.IsOpen,
            IsVisible = s.IsVisible,
            PlayerTtl = s.PlayerTtlMs,
            EmptyRoomTtl = s.EmptyRoomTtlMs,
            PublishUserIds = s.PublishUserIds,
            MasterClientId = s.MasterActor,
            PropertiesListedInLobby = s.LobbyProperties,
            Scene = s.Scene,
        };
        Apply(room.properties, s.Properties);
        foreach (var p in s.Players)
        {
            var player = ToPlayer(p, p.Actor == s.YourActor);
            player.IsMasterClient = p.Actor == s.MasterActor;
            room.players[p.Actor] = player;
        }
        CurrentRoom = room;
        // The same object as in the players map, so later updates found by actor number reach
        // LocalPlayer as well.
        LocalPlayer = room.players[s.YourActor];
        // Outlives DropRoom, which is what lets RejoinRoom and ReconnectAndRejoin work after a
        // loss; LeaveRoom(false) clears it.
        rejoinTicket = (s.Name, s.Token);
        State = ClientState.InRoom;
        InLobby = false;
        // Must come before the scene check below: a scene requested before this join would
        // otherwise count as active and suppress the room's load when no ActiveSceneName option is
        // set.
        loadedScene = null;
        if (s.Created) Fire(RoomCreated);
        Fire(JoinedRoom);
        if (!s.Rejoined && s.Scene != null && AutomaticallySyncScene && ActiveScene() != s.Scene) RequestScene(s.Scene);
    }

    void OnLeft()
    {
        if (State != ClientState.Leaving) return;
        State = ClientState.Connected;
        DropRoom();
        Fire(LeftRoom);
    }

    /// <summary>Forgets the room; the local player's nickname and properties carry over to the next one.</summary>
    void DropRoom()
    {
        // Without the second test the copy could run from offlinePlayer onto itself, and Clear
        // would wipe the properties before they were read.
        if (CurrentRoom != null && LocalPlayer != offlinePlayer)
        {
            offlinePlayer.NickName = LocalPlayer.NickName;
            offlinePlayer.properties.Clear();
            foreach (var (k, v) in LocalPlayer.properties) offlinePlayer.properties[k] = v;
        }
        CurrentRoom = null;
        LocalPlayer = offlinePlayer;
    }

    void OnLobbyJoined(RoomInfoWire[] rooms)
    {
        // InLobby turns true here, not in JoinLobby, so an answer that arrives after a room join
        // has begun is ignored.
        if (State != ClientState.Connected || InLobby) return;
        InLobby = true;
        Fire(JoinedLobby);
        Fire(RoomListUpdated, (IReadOnlyList<RoomInfo>)rooms.Select(ToInfo).ToList());
    }

    void OnRoomList(RoomInfoWire[] rooms)
    {
        // No list is kept: subscribers get just the entries of this message, each with its Removed
        // flag.
        if (InLobby) Fire(RoomListUpdated, (IReadOnlyList<RoomInfo>)rooms.Select(ToInfo).ToList());
    }

    void OnPlayerEntered(PlayerEnteredWire m)
    {
        if (!InRoom) return;
        var room = CurrentRoom!;
        var player = room.players.GetValueOrDefault(m.Player.Actor);
        // A known actor, such as an inactive player coming back, is updated in place so references
        // to it stay valid.
        if (player == null) room.players[m.Player.Actor] = player = ToPlayer(m.Player, isLocal: false);
        else Refresh(player, m.Player);
        player.IsMasterClient = player.ActorNumber == room.MasterClientId;
        Fire(PlayerEntered, player);
    }

    void OnPlayerLeft(PlayerLeftWire m)
    {
        if (!InRoom || CurrentRoom!.GetPlayer(m.Actor) is not { } player) return;
        player.IsInactive = m.Inactive;
        // With three players, one turning inactive leaves PlayerCount at 3; one leaving for good
        // makes it 2.
        if (!m.Inactive) CurrentRoom.players.Remove(m.Actor);
        Fire(PlayerLeft, player);
    }

    void OnMasterSwitched(int actor)
    {
        if (!InRoom || CurrentRoom!.GetPlayer(actor) is not { } player) return;
        foreach (var p in CurrentRoom.players.Values) p.IsMasterClient = p == player;
        CurrentRoom.MasterClientId = actor;
        Fire(MasterClientSwitched, player);
    }

    /// <summary>
    /// With properties a=1, b=2, a change of b=null, c=3 leaves a=1, c=3, while the event lists b
    /// and c. A change of nickname alone still fires, with an empty dictionary.
    /// </summary>
    void OnPlayerChanged(PlayerChangeWire m)
    {
        if (!InRoom || CurrentRoom!.GetPlayer(m.Actor) is not { } player) return;
        if (m.Nickname != null) player.NickName = m.Nickname;
        var changed = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (m.Properties != null)
        {
            Apply(player.properties, m.Properties);
            foreach (var (k, v) in m.Properties) changed[k] = v.ToObject();
        }
        Fire(PlayerPropertiesUpdated, player, (IReadOnlyDictionary<string, object?>)changed);
    }

    /// <summary>
    /// Null fields mean unchanged. The event fires even when only a flag or the time-to-live
    /// changed.
    /// </summary>
    void OnRoomChanged(RoomChangeWire m)
    {
        if (!InRoom) return;
        var room = CurrentRoom!;
        if (m.IsOpen is { } open) room.IsOpen = open;
        if (m.IsVisible is { } visible) room.IsVisible = visible;
        if (m.PlayerTtlMs is { } ttl) room.PlayerTtl = ttl;
        var changed = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (m.Properties != null)
        {
            Apply(room.properties, m.Properties);
            foreach (var (k, v) in m.Properties) changed[k] = v.ToObject();
        }
        Fire(RoomPropertiesUpdated, (IReadOnlyDictionary<string, object?>)changed);
    }

    void OnEvent(EventWire m)
    {
        // Checked before the cast, which would otherwise wrap 256 to 0.
        if (!InRoom || m.Code is < 0 or > 255) return;
        Fire(EventReceived, new RoomEvent((byte)m.Code, NetValue.ToObjects(m.Content), m.Sender));
    }

    void OnCall(CallWire m)
    {
        if (InRoom) Fire(RemoteCallReceived, new RemoteCall(m.Endpoint, m.Method, NetValue.ToObjects(m.Args), m.Sender));
    }

    void OnLoadScene(SceneWire m)
    {
        if (!InRoom) return;
        // Recorded even when scene sync is off or the scene is already active.
        CurrentRoom!.Scene = m.Scene;
        if (AutomaticallySyncScene && ActiveScene() != m.Scene) RequestScene(m.Scene);
    }

    static RoomPlayer ToPlayer(PlayerWire p, bool isLocal)
    {
        var player = new RoomPlayer(p.Actor, isLocal);
        Refresh(player, p);
        return player;
    }

    static void Refresh(RoomPlayer player, PlayerWire p)
    {
        player.NickName = p.Nickname;
        player.UserId = p.UserId;
        player.IsInactive = p.IsInactive;
        // Apply only merges, so keys missing from the new data would survive without this.
        player.properties.Clear();
        Apply(player.properties, p.Properties);
    }

    static RoomInfo ToInfo(RoomInfoWire r)
    {
        var props = new Dictionary<string, object?>(StringComparer.Ordinal);
        Apply(props, r.Properties);
        return new RoomInfo(r.Name, r.PlayerCount, r.MaxPlayers, r.IsOpen, r.IsVisible, r.Removed, props);
    }
}
