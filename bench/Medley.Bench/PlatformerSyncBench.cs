/*
 * Measures two sides of the platformer's online play: the encoding and checked decoding of a
 * rejoin state, and the delay from a die tap to its roll on all clients. The latency bench starts
 * a room server on loopback, seats four clients in one room and gives each a TurnSync with a board
 * that ends moves at once. Calls travel from a client's Send through the server into the other
 * clients' queues, and they take effect when PumpUntil pumps those queues on the benchmark thread.
 * Setup must fill the room before it makes the TurnSyncs, since seats come from the room's player
 * list.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Core;
using Engine.Net;
using RoomServer;
using SnlPlatformer;

namespace Medley.Bench;

/// <summary>
/// The rejoin state of a four-seat game: its size on the wire (printed at set-up) and the receiver's whole path,
/// encode, size check, parse and the seat and range checks.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PlatformerStateBench
{
    SavedGameState state = null!;

    [GlobalSetup]
    public void Setup()
    {
        state = new SavedGameState
        {
            Version = 1, Turn = 4321, CurrentSeat = 3, OneMoreChance = true, ExtraChances = 2, TimerOn = true, Elapsed = 7.49,
            Colors = ["Blue", "Green", "Yellow", "Red"],
            Seats = Enumerable.Range(1, 4).Select(s => new SeatState { Seat = s, Position = 90 + s, InitPosition = 84 + s, Opened = true, OpeningTries = 2, Captures = 999, Skips = 2 }).ToArray(),
        };
        // Setup runs the same round trip as the benchmark and stops with the reason if the state
        // is refused, so the timed path is the accepting one.
        var text = SavedGameState.Codec.Encode(state);
        if (SavedGameState.Codec.Decode(text, s => SavedGameState.Check(s, 4, 100, 10f), out var why) is null)
            throw new InvalidOperationException("the bench state is refused: " + why);
        Console.WriteLine($"// four-seat rejoin state: {System.Text.Encoding.UTF8.GetByteCount(text)} bytes");
    }

    [Benchmark]
    public int EncodeCheckDecode()
    {
        var text = SavedGameState.Codec.Encode(state);
        // The null-forgiving access relies on setup having shown that this state decodes;
        // returning Turn keeps the result in use.
        return SavedGameState.Codec.Decode(text, s => SavedGameState.Check(s, 4, 100, 10f), out _)!.Turn;
    }
}

/// <summary>
/// Tap to applied with four real clients of a loopback server: a player's request reaches the master, whose roll
/// reaches every client; the time runs from the tap until all four boards have the roll. Prints p50 and p99.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class PlatformerTapLatencyBench
{
    const int Seats = 4, TapsPerIteration = 200;

    sealed class Client : ISyncSender
    {
        public readonly MainThreadQueue Queue = new();
        public readonly RoomClient Room;
        public TurnSync Sync = null!;
        public int[] Actors = [];
        public Client() => Room = new RoomClient(Queue) { NickName = "bench" };
        /// <summary>
        /// Seats count from 1 in the order of Actors, and an unknown actor gives 0, because IndexOf
        /// returns -1.
        /// </summary>
        public int SeatOf(int actor) => Array.IndexOf(Actors, actor) + 1;
        public void Send(string method, string json) => Room.RemoteCall("SnlPlatformer", method, RpcTarget.All, json);
    }

    /// <summary>Ends every move at once and passes the turn on.</summary>
    sealed class QuickBoard(int seats) : ISyncBoard
    {
        public TurnSync Sync = null!;
        int current;
        public int ExtraChances => 0;
        public bool GameOver => false;
        public int DrawRoll() => 3;
        public void StartRoll(int seat, int value) => Next();
        public void PassTurn(int seat) => Next();
        /// <summary>
        /// Keeps a zero-based seat but reports it from 1: with four seats, current 3 wraps to 0 and
        /// TurnEnded gets seat 1. Each client has its own board, so all must see the same rolls to
        /// stay in step.
        /// </summary>
        void Next()
        {
            current = (current + 1) % seats;
            Sync.TurnEnded(current + 1, false);
        }
        public BoardSnapshot Capture() => throw new NotSupportedException();
        public void Restore(SavedGameState state) { }
        public void InitiateTimers(int seat) { }
        public void ToggleTimer(int seat) { }
        public void ResetTimer() { }
        public void PauseTimer() { }
        public void SetTimer(int seat, float elapsed, bool running) { }
        public void TurnRed(int seat) { }
        public void SetWaitingImage(bool hide) { }
        public void ShowInactivity(InactivityOutcome outcome) { }
    }

    RoomServerHost server = null!;
    readonly Client[] clients = new Client[Seats];
    readonly List<List<long>> byIteration = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.Quiet = true;
        // Taps come back to back here, far above a player's pace, so the per-connection rate cap is lifted.
        server = RoomServerHost.StartAsync(new RoomServerOptions { Port = 0, MessagesPerSecond = 1e6, MessageBurst = 1e6 }).GetAwaiter().GetResult();
        var settings = new ConnectSettings($"127.0.0.1:{server.Port}", "SnlPlatformerBench", "1.0");
        for (int i = 0; i < Seats; i++)
        {
            var c = clients[i] = new Client();
            // Only calls with a single string argument are passed on. Sync is still null while the
            // room fills, so no such call may come before the last loop of setup.
            c.Room.RemoteCallReceived += call => { if (call.Args is [string json]) c.Sync.Receive(call.Method, json, c.SeatOf(call.Sender)); };
            c.Room.Connect(settings);
            PumpUntil(() => c.Room.State == ClientState.Connected);
        }
        clients[0].Room.CreateRoom("bench", new RoomOptions { MaxPlayers = Seats });
        PumpUntil(() => clients[0].Room.InRoom);
        for (int i = 1; i < Seats; i++)
        {
            clients[i].Room.JoinRoom("bench");
            // Clients join one at a time, and each join waits until all members so far see the
            // same player count; for i = 1 that is two.
            int seen = i + 1;
            PumpUntil(() => clients.Take(seen).All(c => c.Room.CurrentRoom?.PlayerCount == seen));
        }
        foreach (var c in clients)
        {
            var room = c.Room.CurrentRoom!;
            // Each client derives the seats from its own player list, so the lists must have the
            // same order for the seats to agree.
            c.Actors = room.Players.Select(p => p.ActorNumber).ToArray();
            var board = new QuickBoard(Seats);
            c.Sync = new TurnSync(Seats, c.SeatOf(c.Room.LocalPlayer.ActorNumber), c.SeatOf(room.MasterClientId), board, c, false);
            // The board and its TurnSync refer to each other, so the board's side is set after
            // both exist.
            board.Sync = c.Sync;
        }
    }

    /// <summary>
    /// Runs the queued work of all clients on the calling thread until the condition holds, and
    /// gives up after ten seconds. The null check matters during setup, when later clients are not
    /// yet created.
    /// </summary>
    void PumpUntil(Func<bool> condition)
    {
        var deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 10;
        while (!condition())
        {
            foreach (var c in clients) c?.Queue.Pump();
            if (Stopwatch.GetTimestamp() > deadline) throw new TimeoutException();
        }
    }

    [Benchmark]
    public void TapToApplied()
    {
        var latencies = new List<long>(TapsPerIteration);
        for (int i = 0; i < TapsPerIteration; i++)
        {
            // Advances each client's sync by one request interval before the clock starts, so this
            // stays out of the latency.
            foreach (var c in clients) c.Sync.Tick(TurnSync.RequestInterval);
            int turn = clients[0].Sync.Turn;
            // Client 0's view of the turn can pick the tapper because the previous tap ended only
            // when all four had reached the same turn number.
            var onTurn = clients.First(c => c.Sync.LocalSeat == clients[0].Sync.CurrentTurn);
            long start = Stopwatch.GetTimestamp();
            if (!onTurn.Sync.TapDie()) throw new InvalidOperationException("the seat on turn could not tap");
            // The wait also includes the pumping of all four queues, so the figure is for the
            // slowest client.
            PumpUntil(() => clients.All(c => c.Sync.Turn == turn + 1));
            latencies.Add(Stopwatch.GetTimestamp() - start);
        }
        byIteration.Add(latencies);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The first run is the warm-up.
        var all = byIteration.Skip(1).SelectMany(l => l).Order().ToList();
        // Takes the value at the floored rank, capped at the last entry: with 1,000 taps, p99 is
        // index 990 of the sorted list.
        double Ms(double q) => all[(int)Math.Min(all.Count - 1, Math.Floor(q * all.Count))] * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine($"// tap to applied on 4 clients: {all.Count} taps, p50 {Ms(0.50):0.000} ms, p99 {Ms(0.99):0.000} ms");
        // The clients are closed before the server they are connected to.
        foreach (var c in clients) c.Room.DisposeAsync().AsTask().GetAwaiter().GetResult();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
