/*
 * Plays whole online games over real sockets and checks that the clients' boards stay equal.
 * InitializeAsync starts a server, Room connects and seats the peers, and each test then ticks the
 * syncs, taps dice and compares board fingerprints. A peer hears from the network when Pump drains
 * its queue, so waiting goes through Until or Settle, while turn timers advance through Tick by
 * whatever time the test chooses. Room records the peers and proxies it makes in two lists, which
 * Pump and DisposeAsync work through.
 */
using Engine.Core;
using Engine.Net;
using RoomServer;
using RoomServer.Tests.Support;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>Online games between real clients of a real server on a free loopback port, each client with its own sync and board.</summary>
public sealed class OnlineLoopbackTests : IAsyncLifetime
{
    const string AppId = "SnlPlatformerTest";
    RoomServerHost server = null!;
    /// <summary>
    /// A cut peer stays in this list and goes on being pumped, which its later rejoin depends on.
    /// </summary>
    readonly List<Peer> peers = new();
    /// <summary>
    /// Room adds a proxy just for the seat named by viaProxy, so proxies[0] is that one client's
    /// link and cutting it leaves the others connected.
    /// </summary>
    readonly List<TcpProxy> proxies = new();

    /// <summary>One client: its room client, its seat from the sorted actor numbers, its sync and its board.</summary>
    sealed class Peer : ISyncSender
    {
        public readonly MainThreadQueue Queue = new();
        public readonly RoomClient Client;
        public readonly string Address;
        /// <summary>
        /// Actor numbers in seat order, frozen when the board opens so that a later departure does
        /// not shift the seats. It is empty before then, and SeatOf gives 0.
        /// </summary>
        public int[] Actors = [];
        public TurnSync Sync = null!;
        public InstantBoard Board = null!;

        public Peer(string address, string name)
        {
            Address = address;
            Client = new RoomClient(Queue, new RoomClientOptions { ConnectTimeout = TimeSpan.FromSeconds(3) }) { NickName = name };
            Client.RemoteCallReceived += c =>
            {
                // Calls for another endpoint, or with anything but one string argument, are
                // dropped. The sender is handed on as a seat, so the sync can tell who sent the
                // record.
                if (c.Endpoint == CallDispatcherEndpoint && c.Args is [string json]) Sync?.Receive(c.Method, json, SeatOf(c.Sender));
            };
            Client.MasterClientSwitched += p => Sync?.MasterChanged(SeatOf(p.ActorNumber));
            // An inactive player has lost the connection but still holds the seat, so the sync is
            // told of a removal only when the player is gone for good.
            Client.PlayerLeft += p => { if (!p.IsInactive) Sync?.SeatRemoved(SeatOf(p.ActorNumber)); };
            // The pattern needs exactly two items with true as the second; the first may be
            // anything.
            Client.EventReceived += e => { if (e.Code == 255 && e.Content is [_, true]) Sync?.RejoinAnnounced(SeatOf(e.Sender)); };
        }

        public const string CallDispatcherEndpoint = "SnlPlatformer";
        public int Seat => SeatOf(Client.LocalPlayer.ActorNumber);
        /// <summary>
        /// IndexOf gives -1 for an unknown actor, so 0 means no seat. With Actors [1, 2, 3], actor
        /// 3 is seat 3 and actor 9 is seat 0.
        /// </summary>
        public int SeatOf(int actor) => Array.IndexOf(Actors, actor) + 1;
        /// <summary>
        /// The tests send through here as well as the sync, so a forged call travels the same way
        /// as a real one.
        /// </summary>
        public void Send(string method, string json) => Client.RemoteCall(CallDispatcherEndpoint, method, RpcTarget.All, json);

        /// <summary>A fresh board and sync for this client's seat, as the board scene makes them.</summary>
        public void OpenBoard(int seed, bool rejoining, string[]? colours = null)
        {
            var room = Client.CurrentRoom!;
            // Must come before the TurnSync is built: Seat and SeatOf look in this array, and with
            // the empty one both the own seat and the master's would be 0.
            Actors = room.Players.Select(p => p.ActorNumber).ToArray();
            Board = new InstantBoard(room.MaxPlayers, new SeededDie(seed), colours);
            Sync = new TurnSync(room.MaxPlayers, Seat, SeatOf(room.MasterClientId), Board, this, rejoining);
            // Board and sync need each other; the sync takes the board in its constructor, so the
            // link back can be made only now.
            Board.Sync = Sync;
        }
    }

    public async Task InitializeAsync()
    {
        Log.Quiet = true;
        // Port 0 lets the system pick a free port, which Direct reads back. The short timeout and
        // sweep let a lost client be noticed within the ten seconds Until allows, and the high
        // message and join limits keep fast play from being throttled.
        server = await RoomServerHost.StartAsync(new RoomServerOptions
        {
            Port = 0,
            KeepAliveInterval = TimeSpan.FromMilliseconds(500),
            ClientTimeout = TimeSpan.FromSeconds(3),
            SweepInterval = TimeSpan.FromMilliseconds(20),
            JoinAttemptBurst = 50, JoinAttemptsPerSecond = 50, JoinAttemptBurstPerAddress = 1000, JoinAttemptsPerAddressPerSecond = 1000,
            MessageBurst = 10_000, MessagesPerSecond = 10_000,
        });
    }

    public async Task DisposeAsync()
    {
        // Clients close first, while the proxies and the server they talk through still stand.
        foreach (var p in peers) await p.Client.DisposeAsync();
        foreach (var p in proxies) p.Dispose();
        await server.DisposeAsync();
    }

    string Direct => $"127.0.0.1:{server.Port}";

    /// <summary>
    /// Connects the clients one by one, lets the first create the room and the rest join in turn,
    /// then opens the boards. viaProxy is a seat number counted from 1, with 0 for none: viaProxy 2
    /// matches at k = 1 and puts the second client behind a proxy.
    /// </summary>
    async Task<Peer[]> Room(int seats, int seed, int viaProxy = 0)
    {
        var name = "room-" + Guid.NewGuid().ToString("N")[..8];
        var all = new Peer[seats];
        for (int k = 0; k < seats; k++)
        {
            string address = Direct;
            if (k + 1 == viaProxy)
            {
                var proxy = new TcpProxy(server.Port);
                proxies.Add(proxy);
                address = proxy.Address;
            }
            var p = all[k] = new Peer(address, "p" + (k + 1));
            peers.Add(p);
            Assert.True(p.Client.Connect(new ConnectSettings(address, AppId, "1.0")));
            await Until(() => p.Client.State == ClientState.Connected, "connected");
        }
        // The long PlayerTtl holds the seat of a cut client, without which ReconnectAndRejoin
        // would have nothing to return to.
        all[0].Client.CreateRoom(name, new RoomOptions { MaxPlayers = seats, PlayerTtl = 100_000 });
        await Until(() => all[0].Client.InRoom, "created");
        for (int k = 1; k < seats; k++)
        {
            all[k].Client.JoinRoom(name);
            int seen = k + 1;
            // Waits until each member so far sees the new count, not just the joiner, so the joins
            // stay in order and the player lists are complete when OpenBoard copies them.
            await Until(() => all.Take(seen).All(c => c.Client.CurrentRoom?.PlayerCount == seen), "joined");
        }
        // Each client gets a different die: seed 2 with four seats gives 20, 21, 22 and 23. Equal
        // boards must therefore come from the rolls sent, not from dice that happen to agree.
        for (int k = 0; k < seats; k++) all[k].OpenBoard(seed * 10 + k, rejoining: false);
        return all;
    }

    void Pump()
    {
        foreach (var p in peers) p.Queue.Pump();
    }

    /// <summary>Pumps every client until the condition holds; the network is real, so this waits on it, bounded.</summary>
    async Task Until(Func<bool> condition, string what, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            // Pumping comes before the check, and the check before the deadline, so a message that
            // arrives at the last moment still counts.
            Pump();
            if (condition()) return;
            if (DateTime.UtcNow > deadline) throw new TimeoutException("timed out waiting for " + what);
            await Task.Delay(2);
        }
    }

    /// <summary>Pumps for a while so that anything wrongly sent would have arrived; for checks that something did not happen.</summary>
    async Task Settle()
    {
        var until = DateTime.UtcNow.AddSeconds(0.3);
        while (DateTime.UtcNow < until)
        {
            Pump();
            await Task.Delay(5);
        }
        // Takes in whatever arrived during the last delay.
        Pump();
    }

    static void Tick(IEnumerable<Peer> ps, float seconds)
    {
        foreach (var p in ps) p.Sync.Tick(seconds);
    }

    static void AssertEqual(IReadOnlyList<Peer> ps, string when)
    {
        var first = ps[0].Board.Fingerprint();
        foreach (var p in ps.Skip(1)) Assert.True(first == p.Board.Fingerprint(), $"{when}: seat {p.Seat} differs\n{first}\n{p.Board.Fingerprint()}");
        // The turn number and the seat on turn are compared apart from the fingerprint; one
        // distinct pair means that all agree.
        Assert.Single(ps.Select(p => (p.Sync.Turn, p.Sync.CurrentTurn)).Distinct());
    }

    /// <summary>
    /// Taps for whichever seat is on turn, up to the given number of taps, and asks stop before
    /// each one. Clients are compared after every tap, so a difference is reported at the step
    /// where it first shows.
    /// </summary>
    async Task PlayTurns(IReadOnlyList<Peer> ps, int taps, Func<bool>? stop = null)
    {
        for (int i = 0; i < taps && !(stop?.Invoke() ?? false); i++)
        {
            Tick(ps, 0.5f);
            int turn = ps[0].Sync.Turn;
            // First throws when the seat on turn is not among the given peers, so a caller that
            // leaves a seat out must stop before its turn comes.
            var onTurn = ps.First(p => p.Seat == ps[0].Sync.CurrentTurn);
            Assert.True(onTurn.Sync.TapDie(), $"seat {onTurn.Seat} could not tap");
            // A tap must raise the turn by exactly one on each client. A finished board is
            // accepted in place of an ended turn, since the winning move may leave the turn open.
            await Until(() => ps.All(p => p.Sync.Turn == turn + 1 && (!p.Sync.TurnStarted || p.Board.GameOver)), $"tap {i} applied everywhere");
            AssertEqual(ps, $"tap {i}");
        }
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    public async Task ASeededGameRunsToTheEndWithEveryClientEqualAfterEveryStep(int seats, int seed)
    {
        var ps = await Room(seats, seed);
        Tick(ps, 0.5f);
        await Until(() => ps.All(p => p.Sync.Started), "the clock started");
        // 3000 is a ceiling against an endless game; reaching it fails the GameOver check below.
        await PlayTurns(ps, 3000, () => ps[0].Board.GameOver);
        Assert.All(ps, p => Assert.True(p.Board.GameOver));
        // Winner is a seat counted from 1, the pieces are indexed from 0.
        Assert.Equal(BoardData.Goal, ps[0].Board.Pieces[ps[0].Board.Winner - 1].Position);
    }

    [Fact]
    public async Task ForgedRollsAndPassesFromANonMasterChangeNothing()
    {
        var ps = await Room(2, 3);
        var forger = ps.Single(p => !p.Sync.IsMaster);
        var before = ps.Select(p => p.Board.Fingerprint()).ToList();
        // Both records name turn 0, where the syncs still stand, so they are not out of date; what
        // is wrong is that the sender is not the master.
        forger.Send(SyncCalls.DiceRollStart, DiceRollStartRecord.Codec.Encode(new DiceRollStartRecord { Version = 1, Turn = 0, Seat = 1, Value = 6 }));
        forger.Send(SyncCalls.PassTurn, PassTurnRecord.Codec.Encode(new PassTurnRecord { Version = 1, Turn = 0, Seat = 1 }));
        // There is no event to wait for when nothing should happen, so time is given for a wrong
        // change to show.
        await Settle();
        Assert.Equal(before, ps.Select(p => p.Board.Fingerprint()).ToList());
        Assert.All(ps, p => Assert.Equal(0, p.Sync.Turn));
    }

    [Fact]
    public async Task ThreeIdleTurnsEndTheGame()
    {
        var ps = await Room(2, 4);
        Tick(ps, 0.5f);
        await Until(() => ps.All(p => p.Sync.TimerOn), "the clock started");
        var idle = ps[1];
        // Ends as soon as either side has an outcome; the guard turns a game that never gets there
        // into a failure.
        for (int guard = 0; ps.All(p => p.Sync.Outcome == null); guard++)
        {
            Assert.True(guard < 200);
            int turn = ps[0].Sync.Turn;
            var onTurn = ps.First(p => p.Seat == ps[0].Sync.CurrentTurn);
            // The idle seat never taps: the whole timer is run out in one tick, so the turn has to
            // be passed for it.
            if (onTurn == idle) Tick(ps, TurnSync.TimerValue);
            else { Tick(ps, 0.5f); onTurn.Sync.TapDie(); }
            await Until(() => ps.All(p => p.Sync.Turn == turn + 1 && !p.Sync.TurnStarted) || ps[0].Board.GameOver, "the turn went on");
            AssertEqual(ps, $"step {guard}");
        }
        Assert.Equal(InactivityOutcome.YouLost, idle.Sync.Outcome);
        // The outcome can reach this client a little later, so it is waited for rather than
        // checked at once.
        await Until(() => ps[0].Sync.Outcome != null, "the other side saw it");
        Assert.Equal(InactivityOutcome.OpponentLeft, ps[0].Sync.Outcome);
    }

    [Fact]
    public async Task WhenTheMasterIsCutTheNewMasterTimesTheTurnsOn()
    {
        // Seat 1 creates the room and is its master, so the proxy goes on that seat.
        var ps = await Room(3, 5, viaProxy: 1);
        Tick(ps, 0.5f);
        await Until(() => ps.All(p => p.Sync.TimerOn), "the clock started");
        await PlayTurns(ps, 4);
        proxies[0].CutAll();
        var rest = ps.Skip(1).ToList();
        await Until(() => rest.All(p => p.Sync.MasterSeat == 2), "seat 2 took the room");
        int turn = rest[0].Sync.Turn;
        // Only the remaining clients are ticked, so the pass has to come from the new master's
        // timer.
        Tick(rest, TurnSync.TimerValue);
        await Until(() => rest.All(p => p.Sync.Turn == turn + 1), "the new master passed the turn");
        AssertEqual(rest, "after the pass");
        // Stops before seat 1 comes up, because its client is gone and PlayTurns would find nobody
        // to tap.
        await PlayTurns(rest, 3, () => rest[0].Sync.CurrentTurn == 1);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public async Task AClientCutMidMoveRejoinsEqualToTheOthers(int seats)
    {
        var ps = await Room(seats, 6, viaProxy: 2);
        Tick(ps, 0.5f);
        await Until(() => ps.All(p => p.Sync.TimerOn), "the clock started");
        await PlayTurns(ps, 9);
        var master = ps[0];
        var dropped = ps[1];
        // The master's board takes its time over the next move; the cut and the rejoin land in the middle of it.
        master.Board.HoldMoves = true;
        int turn = master.Sync.Turn;
        Tick(ps, 0.5f);
        ps.First(p => p.Seat == master.Sync.CurrentTurn).Sync.TapDie();
        // Waits for the turn number alone: the master's held move keeps its turn open, so waiting
        // for the turn to end would time out.
        await Until(() => ps.All(p => p.Sync.Turn == turn + 1), "the roll arrived");
        proxies[0].CutAll();
        await Until(() => dropped.Client.State == ClientState.Disconnected, "the cut");
        Assert.True(dropped.Client.ReconnectAndRejoin());
        await Until(() => dropped.Client.InRoom, "rejoined");
        // The colours start as question marks, so their equality with the master's further down
        // shows that they came with the restored state.
        dropped.OpenBoard(99, rejoining: true, colours: Enumerable.Repeat("?", seats).ToArray());
        Assert.False(dropped.Board.RingShown);
        dropped.Send(SyncCalls.SendGameState, "{\"version\":1}");
        await Settle();
        // While the master's move is held the request stays unanswered, and the client must go on
        // waiting rather than take a half-made state.
        Assert.True(dropped.Sync.Rejoining);
        // Holding is switched off before the release, so that the moves after this one run
        // normally.
        master.Board.HoldMoves = false;
        master.Board.Release();
        await Until(() => !dropped.Sync.Rejoining && ps.All(p => !p.Sync.TurnStarted), "restored");
        // A tick of zero seconds gives the others a step without advancing their timers, which are
        // compared below.
        Tick(ps.Where(p => p != dropped), 0f);
        AssertEqual(ps, "after the rejoin");
        Assert.Equal(master.Board.Colors, dropped.Board.Colors);
        Assert.True(dropped.Board.RingShown);
        Assert.InRange(dropped.Sync.Timer.Elapsed - master.Sync.Timer.Elapsed, -0.2f, 0.2f);
        // Equal boards alone would not show that the returned client can still act, so more turns
        // are played with it.
        await PlayTurns(ps, 6);
    }

    /// <summary>
    /// After the game is over nobody answers the request for the state, so the watchdog has to end
    /// the wait. The test drives the watchdog by hand, in the order joined, room full, state
    /// requested.
    /// </summary>
    [Fact]
    public async Task ARejoinAfterTheFinishIsToldTheRoomIsInactive()
    {
        var ps = await Room(2, 7, viaProxy: 2);
        Tick(ps, 0.5f);
        await Until(() => ps.All(p => p.Sync.Started), "the clock started");
        await PlayTurns(ps, 3000, () => ps[0].Board.GameOver);
        proxies[0].CutAll();
        var dropped = ps[1];
        await Until(() => dropped.Client.State == ClientState.Disconnected, "the cut");
        var watchdog = new RejoinWatchdog();
        Assert.True(dropped.Client.ReconnectAndRejoin());
        await Until(() => dropped.Client.InRoom, "rejoined");
        watchdog.Joined();
        dropped.OpenBoard(98, rejoining: true);
        watchdog.RoomFull();
        dropped.Send(SyncCalls.SendGameState, "{\"version\":1}");
        watchdog.StateRequested();
        await Settle();
        Assert.True(dropped.Sync.Rejoining);
        bool told = false;
        // Counts whole seconds and stops at the first true, so the notice must come within 16
        // ticks.
        for (int i = 0; i < 16 && !told; i++) told = watchdog.Tick(1f);
        Assert.True(told);
    }
}
