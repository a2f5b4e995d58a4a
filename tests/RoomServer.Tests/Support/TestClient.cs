/*
 * Wraps a RoomClient for tests and turns its callbacks into lists that a test can assert on. The
 * constructor subscribes the recorders before any connection is made, so the first callback is
 * already captured. The client delivers through its own queue, which the arena pumps while it
 * waits, so a test reads these lists after an arena wait or pump. Nothing here clears them: they
 * grow over the client's whole life, across reconnects too.
 */
using Engine.Core;
using Engine.Net;

namespace RoomServer.Tests.Support;

/// <summary>A real client with its own main-thread queue and a record of every callback it received.</summary>
public sealed class TestClient : IAsyncDisposable
{
    readonly Arena arena;

    public TestClient(Arena arena, string nickname, string address, RoomClientOptions? options)
    {
        this.arena = arena;
        Address = address;
        // Queue has its initializer, so it exists before this body runs. The default 3 second
        // connect timeout is shorter than the 5 seconds that Arena.Until waits by default.
        Client = new RoomClient(Queue, options ?? new RoomClientOptions { ConnectTimeout = TimeSpan.FromSeconds(3) });
        Client.NickName = nickname;
        var c = Client;
        c.Connected += () => Calls.Add("connected");
        c.Disconnected += cause => { Disconnects.Add(cause); Calls.Add("disconnected:" + cause); };
        c.JoinedLobby += () => Calls.Add("joinedLobby");
        // Lobby merges each update by room name, with the latest info winning. No entry is ever
        // taken out, so a name found here only shows that the room was listed at some time.
        c.RoomListUpdated += list => { RoomLists.Add(list); foreach (var r in list) Lobby[r.Name] = r; };
        c.RoomCreated += () => Calls.Add("created");
        c.CreateRoomFailed += (code, m) => { Failures.Add(("create", code, m)); Calls.Add("createFailed"); };
        c.JoinedRoom += () => Calls.Add("joined");
        c.JoinRoomFailed += (code, m) => { Failures.Add(("join", code, m)); Calls.Add("joinFailed"); };
        c.JoinRandomFailed += (code, m) => { Failures.Add(("random", code, m)); Calls.Add("randomFailed"); };
        c.LeftRoom += () => Calls.Add("left");
        c.PlayerEntered += p => { Entered.Add(p.ActorNumber); Calls.Add("entered:" + p.ActorNumber); };
        // The third value is sampled during the callback, because the player list can change
        // before the test looks. It is false as well when there is no current room.
        c.PlayerLeft += p => { LeftPlayers.Add((p.ActorNumber, p.IsInactive, c.CurrentRoom?.GetPlayer(p.ActorNumber) != null)); Calls.Add("playerLeft:" + p.ActorNumber); };
        c.MasterClientSwitched += p => MasterSwitches.Add(p.ActorNumber);
        c.PlayerPropertiesUpdated += (p, changed) => PlayerUpdates.Add((p.ActorNumber, changed));
        c.RoomPropertiesUpdated += changed => RoomUpdates.Add(changed);
        c.EventReceived += e => Events.Add(e);
        c.RemoteCallReceived += call => RemoteCalls.Add(call);
        c.SceneLoadRequested += s => Scenes.Add(s);
        c.OperationFailed += e => Errors.Add(e);
    }

    public MainThreadQueue Queue { get; } = new();
    public RoomClient Client { get; }
    public string Address { get; }
    public int Actor => Client.LocalPlayer.ActorNumber;

    public List<string> Calls { get; } = [];
    public List<DisconnectCause> Disconnects { get; } = [];
    public List<IReadOnlyList<RoomInfo>> RoomLists { get; } = [];
    public Dictionary<string, RoomInfo> Lobby { get; } = [];
    public List<(string Kind, int Code, string Message)> Failures { get; } = [];
    public List<int> Entered { get; } = [];
    public List<(int Actor, bool Inactive, bool StillListed)> LeftPlayers { get; } = [];
    public List<int> MasterSwitches { get; } = [];
    public List<(int Actor, IReadOnlyDictionary<string, object?> Changed)> PlayerUpdates { get; } = [];
    public List<IReadOnlyDictionary<string, object?>> RoomUpdates { get; } = [];
    public List<RoomEvent> Events { get; } = [];
    public List<RemoteCall> RemoteCalls { get; } = [];
    public List<string> Scenes { get; } = [];
    public List<OperationError> Errors { get; } = [];

    /// <summary>
    /// Filtered anew on each enumeration, so a held reference also sees events that arrive later.
    /// </summary>
    public IEnumerable<RoomEvent> GameEvents => Events.Where(e => e.Code != 255);

    public ConnectSettings Settings => new(Address, arena.AppId, "1.0");

    public async Task ConnectAsync()
    {
        Assert.True(Client.Connect(Settings));
        // A disconnect ends the wait too, so a refused connection fails at the state check below
        // instead of running into the timeout.
        await arena.Until(() => Client.State == ClientState.Connected || Disconnects.Count > 0, what: "connected");
        Assert.Equal(ClientState.Connected, Client.State);
    }

    public ValueTask DisposeAsync() => Client.DisposeAsync();
}
