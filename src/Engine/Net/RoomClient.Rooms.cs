using Engine.Core;
using Engine.Net.Protocol;

namespace Engine.Net;

// Lobby and room operations. Each sends one request; the outcome arrives as a callback.
public sealed partial class RoomClient
{
    (string Room, string Token)? rejoinTicket;
    string? loadedScene;

    public bool JoinLobby()
    {
        if (State != ClientState.Connected || InLobby) return Refuse(nameof(JoinLobby));
        return Send("JoinLobby", r => Failed(nameof(JoinLobby), r));
    }

    public bool LeaveLobby()
    {
        if (!InLobby) return Refuse(nameof(LeaveLobby));
        InLobby = false;
        Send("LeaveLobby", r => Failed(nameof(LeaveLobby), r));
        Fire(LeftLobby);
        return true;
    }

    /// <summary>Creates a room; a null or empty name lets the service name it. Later: created and joined, or create failed.</summary>
    public bool CreateRoom(string? name, RoomOptions roomOptions)
    {
        if (State != ClientState.Connected) return Refuse(nameof(CreateRoom));
        RoomOptionsWire o;
        try
        {
            o = new RoomOptionsWire
            {
                MaxPlayers = roomOptions.MaxPlayers,
                IsVisible = roomOptions.IsVisible,
                IsOpen = roomOptions.IsOpen,
                PlayerTtlMs = roomOptions.PlayerTtl,
                EmptyRoomTtlMs = roomOptions.EmptyRoomTtl,
                PublishUserIds = roomOptions.PublishUserIds,
                CustomProperties = ToWire(roomOptions.CustomRoomProperties),
                LobbyProperties = roomOptions.CustomRoomPropertiesForLobby?.ToArray(),
            };
        }
        catch (ArgumentException e) { return BadValue(nameof(CreateRoom), e); }
        var request = new CreateRoomRequest { Name = string.IsNullOrEmpty(name) ? null : name, Options = o, Nickname = NickName, PlayerProperties = LocalProperties() };
        return Joining("CreateRoom", request, (c, m) => Fire(CreateRoomFailed, c, m));
    }

    /// <summary>Joins the room of exactly this name. Later: joined, or join failed ("Game does not exist", "Game full", ...).</summary>
    public bool JoinRoom(string name)
    {
        if (State != ClientState.Connected) return Refuse(nameof(JoinRoom));
        var request = new JoinRoomRequest { Name = name ?? "", Nickname = NickName, PlayerProperties = LocalProperties() };
        return Joining("JoinRoom", request, (c, m) => Fire(JoinRoomFailed, c, m));
    }

    /// <summary>Joins the oldest open, visible room with these property values and, unless 0, this maximum of players.</summary>
    public bool JoinRandomRoom(IReadOnlyDictionary<string, object?>? expectedProperties = null, int expectedMaxPlayers = 0)
    {
        if (State != ClientState.Connected) return Refuse(nameof(JoinRandomRoom));
        JoinRandomRequest request;
        try
        {
            request = new JoinRandomRequest
            {
                ExpectedProperties = ToWire(expectedProperties),
                ExpectedMaxPlayers = expectedMaxPlayers,
                Nickname = NickName,
                PlayerProperties = LocalProperties(),
            };
        }
        catch (ArgumentException e) { return BadValue(nameof(JoinRandomRoom), e); }
        return Joining("JoinRandomRoom", request, (c, m) => Fire(JoinRandomFailed, c, m));
    }

    /// <summary>Takes back this client's seat in the named room, which it was last seated in, under the same actor number.</summary>
    public bool RejoinRoom(string name)
    {
        if (State != ClientState.Connected) return Refuse(nameof(RejoinRoom));
        if (rejoinTicket is not { } t || t.Room != name)
        {
            int code = RoomErrorCodes.RejoinNotPossible;
            queue.Post(() => Fire(JoinRoomFailed, code, "No seat to rejoin in that game"));
            return true;
        }
        return SendRejoin(t.Room, t.Token);
    }

    /// <summary>True while this client holds a rejoin ticket for that room (its seat there was not given up).</summary>
    public bool HasSeatIn(string room) => rejoinTicket is { } t && t.Room == room;

    bool SendRejoin(string room, string token)
    {
        var request = new RejoinRequest { Name = room, Token = token, Nickname = NickName, PlayerProperties = LocalProperties() };
        return Joining("RejoinRoom", request, (c, m) => Fire(JoinRoomFailed, c, m));
    }

    bool Joining(string method, object request, Action<int, string> failed)
    {
        bool sent = Send(method, r =>
        {
            if (r.IsOk || State != ClientState.Joining) return;
            State = ClientState.Connected;
            failed(r.Code, r.Message ?? "");
        }, request);
        if (sent) State = ClientState.Joining;
        return sent;
    }

    /// <summary>Leaves the room: as inactive (the seat is held for the player time-to-live) or for good.</summary>
    public bool LeaveRoom(bool becomeInactive = true)
    {
        if (State != ClientState.InRoom) return Refuse(nameof(LeaveRoom));
        if (!Send("LeaveRoom", r => Failed(nameof(LeaveRoom), r), becomeInactive)) return false;
        State = ClientState.Leaving;
        if (!becomeInactive) rejoinTicket = null;
        return true;
    }

    void SetNickName(string value)
    {
        value ??= "";
        offlinePlayer.NickName = value;
        if (InRoom) Send("SetNickname", r => Failed("SetNickname", r), value);
        else LocalPlayer.NickName = value;
    }

    /// <summary>
    /// Sets custom properties of the local player (a null value removes one). In a room they go to the server
    /// and every player, this one included, gets the update; outside a room they are kept and sent with the next join.
    /// </summary>
    public bool SetLocalPlayerProperties(IReadOnlyDictionary<string, object?> changes)
    {
        Dictionary<string, NetValue>? wire;
        try { wire = ToWire(changes); }
        catch (ArgumentException e) { return BadValue(nameof(SetLocalPlayerProperties), e); }
        if (InRoom) return Send("SetPlayerProperties", r => Failed(nameof(SetLocalPlayerProperties), r), wire);
        Apply(offlinePlayer.properties, wire!);
        return true;
    }

    /// <summary>Empties this client's copy of the local player's properties; the server's copy is not touched.</summary>
    public void ClearLocalPlayerProperties()
    {
        offlinePlayer.properties.Clear();
        LocalPlayer.properties.Clear();
    }

    /// <summary>Sets custom room properties (a null value removes one); every player gets the update.</summary>
    public bool SetRoomProperties(IReadOnlyDictionary<string, object?> changes)
    {
        if (!InRoom) return Refuse(nameof(SetRoomProperties));
        try { return Send("SetRoomProperties", r => Failed(nameof(SetRoomProperties), r), ToWire(changes)); }
        catch (ArgumentException e) { return BadValue(nameof(SetRoomProperties), e); }
    }

    public bool SetRoomOpen(bool open) => SetRoomState(new RoomStateRequest { IsOpen = open });
    public bool SetRoomVisible(bool visible) => SetRoomState(new RoomStateRequest { IsVisible = visible });
    /// <summary>Milliseconds a player who drops out keeps its seat; -1 until the room closes.</summary>
    public bool SetPlayerTtl(int milliseconds) => SetRoomState(new RoomStateRequest { PlayerTtlMs = milliseconds });

    bool SetRoomState(RoomStateRequest request)
    {
        if (!InRoom || !LocalPlayer.IsMasterClient) return Refuse("changing the room (master client only)");
        return Send("SetRoomState", r => Failed("SetRoomState", r), request);
    }

    /// <summary>
    /// Loads a scene here and, when this is the master client with scene sync on, for everyone in the room.
    /// A scene that is already the active one is not loaded again.
    /// </summary>
    public bool LoadSceneForRoom(string scene)
    {
        if (ActiveScene() == scene)
        {
            Log.Info($"room service: scene {scene} is already loaded");
            return true;
        }
        RequestScene(scene);
        if (InRoom && AutomaticallySyncScene && LocalPlayer.IsMasterClient)
            return Send("LoadScene", r => Failed(nameof(LoadSceneForRoom), r), scene);
        return true;
    }

    string? ActiveScene() => options.ActiveSceneName != null ? options.ActiveSceneName() : loadedScene;

    void RequestScene(string scene)
    {
        loadedScene = scene;
        Fire(SceneLoadRequested, scene);
    }

    /// <summary>Sends an event with a code (0-199) and content to others, all or the master client, in order.</summary>
    public bool RaiseEvent(byte code, object?[]? content, ReceiverGroup receivers = ReceiverGroup.Others)
    {
        if (!InRoom) return Refuse(nameof(RaiseEvent));
        if (code >= Wire.FirstReservedEventCode)
        {
            Log.Error($"room service: event code {code} is reserved");
            return false;
        }
        NetValue[] wire;
        try { wire = NetValue.FromMany(content); }
        catch (ArgumentException e) { return BadValue(nameof(RaiseEvent), e); }
        return Send("RaiseEvent", r => Failed(nameof(RaiseEvent), r), new EventRequest { Code = code, Receivers = (int)receivers, Content = wire });
    }

    /// <summary>Calls a method on the endpoint of this name on other clients; with All it first runs here at once.</summary>
    public bool RemoteCall(string endpoint, string method, RpcTarget target, params object?[] args)
    {
        if (!InRoom) return Refuse(nameof(RemoteCall));
        NetValue[] wire;
        try { wire = NetValue.FromMany(args); }
        catch (ArgumentException e) { return BadValue(nameof(RemoteCall), e); }
        if (target == RpcTarget.All) Fire(RemoteCallReceived, new RemoteCall(endpoint, method, NetValue.ToObjects(wire), LocalPlayer.ActorNumber));
        return Send("Call", r => Failed(nameof(RemoteCall), r), new CallRequest { Endpoint = endpoint, Method = method, Args = wire });
    }

    bool Send(string method, Action<Reply> done, params object?[] args)
    {
        var c = connection;
        int gen = generation;
        if (c == null) return Refuse(method);
        if (c.Send(method, r => queue.Post(() => { if (gen == generation) done(r); }), args)) return true;
        return Refuse(method);
    }

    void Failed(string operation, Reply r)
    {
        if (r.IsOk) return;
        Log.Warn($"room service: {operation} refused: {r.Message}");
        Fire(OperationFailed, new OperationError(operation, r.Code, r.Message ?? ""));
    }

    bool BadValue(string operation, ArgumentException e)
    {
        Log.Error($"room service: {operation}: {e.Message}");
        return false;
    }

    Dictionary<string, NetValue>? LocalProperties() => offlinePlayer.properties.Count == 0 ? null : ToWire(offlinePlayer.properties);

    static Dictionary<string, NetValue>? ToWire(IReadOnlyDictionary<string, object?>? values)
    {
        if (values == null) return null;
        var d = new Dictionary<string, NetValue>(values.Count, StringComparer.Ordinal);
        foreach (var (k, v) in values) d[k] = NetValue.From(v);
        return d;
    }

    static void Apply(Dictionary<string, object?> into, Dictionary<string, NetValue> changes)
    {
        foreach (var (k, v) in changes)
        {
            if (v.Kind == NetKind.Null) into.Remove(k);
            else into[k] = v.ToObject();
        }
    }
}
