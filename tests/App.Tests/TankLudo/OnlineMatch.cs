using Engine.Core;
using Engine.Net;
using Medley;
using RoomServer;
using VodeRodi;

namespace App.Tests.TankLudo;

/// <summary>A scripted player of the room: a plain client that sends what a peer's board sends and keeps what it hears.</summary>
sealed class Peer(RoomClient client, MainThreadQueue queue)
{
    public readonly RoomClient Client = client;
    public readonly MainThreadQueue Queue = queue;
    public readonly List<RoomEvent> Heard = new();
    public readonly List<(int actor, bool stillListed)> SawLeave = new();
    /// <summary>The actor number it got on joining; kept when it leaves.</summary>
    public int Actor { get; set; }
    public void Send(byte code, params object?[] content) => Assert.True(Client.RaiseEvent(code, content));
    public IEnumerable<RoomEvent> From(int actor, byte code) => Heard.Where(e => e.Sender == actor && e.Code == code);
}

/// <summary>
/// One online board on the headless host against the real server on loopback; the other seats are <see cref="Peer"/>s.
/// Seat i is the i-th actor to enter the room, so the board's seat is where it joins. Network waits run frames of no
/// length, so only the test's own steps spend game time (and the turn clock).
/// </summary>
sealed class OnlineMatch : IAsyncDisposable
{
    public readonly TankSceneHost Host;
    readonly RoomServerHost server;
    public readonly List<Peer> Peers = new();
    readonly Random choices = new(11);
    readonly HashSet<(int rolls, WaitingPoint point)> peerActed = new();
    public readonly List<string> Dropped = new();
    public string RoomName { get; private set; } = "";

    OnlineMatch(TankSceneHost host, RoomServerHost server)
    {
        Host = host;
        this.server = server;
        Log.Written += (_, m) => { if (m.StartsWith("inbox: dropped")) Dropped.Add(m); };
    }

    /// <summary>A room of <paramref name="seats"/> with the board at seat <paramref name="boardSeat"/>, the board loaded.</summary>
    public static async Task<OnlineMatch> Start(int seats, int boardSeat = 0, Medley.GameKit.IDieRandom? dice = null)
    {
        var server = await RoomServerHost.StartAsync(new RoomServerOptions { Port = 0 });
        var m = new OnlineMatch(new TankSceneHost(dice), server);
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        string address = $"127.0.0.1:{server.Port}";
        RoomServiceHost.ReplaceShared(new RoomServiceHost(address, Runtime.Current.MainThread));
        string room = m.RoomName = "sync-" + Guid.NewGuid().ToString("N")[..8];
        for (int i = 0; i < seats; i++)
        {
            RoomClient c;
            if (i == boardSeat) c = JoinOrCreateRoom.Client;
            else
            {
                var q = new MainThreadQueue();
                c = new RoomClient(q);
                var peer = new Peer(c, q);
                c.EventReceived += peer.Heard.Add;
                c.PlayerLeft += p => peer.SawLeave.Add((p.ActorNumber, c.CurrentRoom?.GetPlayer(p.ActorNumber) is not null));
                m.Peers.Add(peer);
            }
            c.Connect(new ConnectSettings(address, JoinOrCreateRoom.AppId, Application.version));
            m.Net(() => c.State == ClientState.Connected, "connected");
            if (i == 0) c.CreateRoom(room, new RoomOptions { MaxPlayers = seats, IsVisible = false, PlayerTtl = 120000 });
            else c.JoinRoom(room);
            int count = i + 1;
            m.Net(() => c.InRoom && c.CurrentRoom!.PlayerCount == count, "in the room");
            if (i != boardSeat) m.Peers[^1].Actor = c.LocalPlayer.ActorNumber;
        }
        m.Net(() => m.Peers.All(p => p.Client.CurrentRoom!.PlayerCount == seats) && JoinOrCreateRoom.Client.CurrentRoom!.PlayerCount == seats, "everyone seen");

        JoinOrCreateRoom.isOnlineMultiplayer = true;
        JoinOrCreateRoom.MaxPlayersPerRoom = seats;
        JoinOrCreateRoom.roomPlayerTag = JoinOrCreateRoom.Client.CurrentRoom!.Players.Select(p => p.ActorNumber).ToList();
        GameSelection.gameCategory = "Online";
        GameSelection.isComputer = false;
        GameSelection.playerCount = seats;
        GameSelection.game = "Quick" + seats;
        m.Host.Load(TankScenes.GamePlay);
        return m;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var p in Peers) await p.Client.DisposeAsync();
        RoomServiceHost.DisposeShared();
        JoinOrCreateRoom.ResetOnline();
        JoinOrCreateRoom.MaxPlayersPerRoom = 2;
        Application.reachabilityOverride = null;
        Host.Dispose();
        await server.DisposeAsync();
    }

    public static OnlineSync Sync => OnlineSync.Instance!;
    public static TankInbox Inbox => TankInbox.Current!;
    public static int Rolls => TankInbox.Current?.Rolls ?? -1;
    public int LocalActor => Sync.LocalActor;
    public Peer PeerOf(string colour) => Peers.First(p => p.Actor == Sync.Seats!.ByColour(colour)!.Actor);
    public static string OnTurn => GameController.currentTeam!;

    void PumpPeers()
    {
        foreach (var p in Peers) p.Queue.Pump();
    }

    /// <summary>Frames of no length until the condition holds (callbacks and the board's checks, no game time).</summary>
    public void Net(Func<bool> condition, string what, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            Host.App.Host.Step(1, 0f);
            PumpPeers();
            if (condition()) return;
            Thread.Yield();
        }
        throw new TimeoutException("never happened: " + what + " | " + Host.Describe());
    }

    /// <summary>Game time, with the peers' callbacks pumped as it passes.</summary>
    public void Step(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += TankSceneHost.Frame)
        {
            Host.App.Host.Step(1, TankSceneHost.Frame);
            PumpPeers();
        }
    }

    /// <summary>
    /// Plays until the condition holds: the board's own seat by taps, each peer's seat by what that peer sends (a roll,
    /// then its tap or auto move on an eligible tank), and waits for what the board sends to reach the peers.
    /// </summary>
    /// <param name="localIdle">Our own player never taps, so each of our turns runs out.</param>
    public void PlayUntil(Func<bool> done, int rollCap = 400, Func<int>? peerRoll = null, bool localIdle = false)
    {
        peerRoll ??= () => choices.Next(1, 7);
        for (int guard = 0; guard < 40000; guard++)
        {
            if (done()) return;
            if (Rolls > rollCap) throw new InvalidOperationException("no end after " + rollCap + " rolls: " + Host.Describe());
            var sync = Sync;
            if (sync.AtWaitingPoint && sync.CurrentSeat is { } seat)
            {
                var point = sync.Point;
                int rolls = Rolls;
                if (seat.Actor == LocalActor)
                {
                    if (!localIdle) PlayLocal(point);
                }
                else if (Peers.FirstOrDefault(p => p.Actor == seat.Actor && p.Client.InRoom) is { } peer && peerActed.Add((rolls, point)))
                {
                    if (PeerMove(peer, point, rolls, peerRoll))
                        Net(() => Sync.Point != point || Rolls != rolls || done(), "the board taking the peer's event");
                    continue;
                }
            }
            Host.App.Host.Step(1, TankSceneHost.Frame);
            PumpPeers();
        }
        throw new InvalidOperationException("play stalled: " + Host.Describe());
    }

    void PlayLocal(WaitingPoint point)
    {
        if (point == WaitingPoint.Roll && Host.AwaitingRoll) Host.Tap(Host.Die);
        else if (point == WaitingPoint.Choice && Host.Tappable is { Count: > 0 } offered) Host.Tap(offered[choices.Next(offered.Count)].playerGameObject);
    }

    /// <summary>What the seat owner's board would send at this point; false when it sends nothing (no tank may move).</summary>
    bool PeerMove(Peer peer, WaitingPoint point, int rolls, Func<int> roll)
    {
        if (point == WaitingPoint.Roll)
        {
            peer.Send(GameEventCode.DiceRolled, roll(), rolls + 1);
            return true;
        }
        var eligible = GameController.eligiblePlayersList;
        if (eligible.Count == 0) return false;
        bool auto = eligible.Count == 1 || eligible.All(p => p.playerBlock is null);
        var tank = auto ? eligible.First(p => p.playerGameObject.activeSelf) : eligible[choices.Next(eligible.Count)];
        peer.Send(auto ? GameEventCode.TankAutoMoved : GameEventCode.TankClicked, tank.playerGameObject.name, rolls);
        return true;
    }

    /// <summary>Steps frames until the board stands at a waiting point (the tumble, drive or step before it over).</summary>
    public void Settle(string what)
    {
        if (!Host.StepUntil(() => { PumpPeers(); return Sync.AtWaitingPoint; }, 20f)) throw new TimeoutException("no waiting point: " + what);
    }
}
