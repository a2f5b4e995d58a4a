using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Core;
using Engine.Net;
using RoomServer;

namespace Medley.Bench;

/// <summary>
/// 1,000 real clients in 250 rooms of four on loopback, every client raising events to the other three.
/// Each round every client sends its events and the round ends when every copy has arrived. Loads:
/// "paced" spreads the 1,000 sends of a round over 250 ms (4,000 events a second, well under capacity),
/// "burst1" sends them all at once, "burst10" sends ten per client at once (the server's capacity).
/// Reports relay latency (p50, p99) and deliveries per second, and fails if a message is lost, reordered or
/// carries the wrong sender. "stalled" is the paced load with a fifth member in ten of the rooms that stops
/// reading (its socket buffers filled before the run): the other rooms' figures must stay as in "paced".
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class RoomRelayBench
{
    const int Clients = 1000, RoomSize = 4, Rounds = 10, PumpThreads = 4, StalledRooms = 10;

    /// <summary>All four loads; MEDLEY_RELAY_LOADS=paced,stalled picks some.</summary>
    public static IEnumerable<string> Loads =>
        Environment.GetEnvironmentVariable("MEDLEY_RELAY_LOADS") is { Length: > 0 } some ? some.Split(',') : ["paced", "burst1", "burst10", "stalled"];

    [ParamsSource(nameof(Loads))]
    public string Load { get; set; } = "paced";

    int Burst => Load == "burst10" ? 10 : 1;
    long SpreadTicks => Load is "paced" or "stalled" ? Stopwatch.Frequency / 4 : 0;
    bool Stalls => Load == "stalled";
    // Rooms 0, 25, 50, ... hold a stalled member in the stalled load.
    static bool HasStalledMember(int room) => room % (Clients / RoomSize / StalledRooms) == 0;
    readonly List<Medley.Bench.Stalling> stalled = [];
    const int FillerEvents = 1000;
    int fillerSeen;
    long runStart;
    readonly List<double> stalledDroppedAt = [];

    RoomServerHost server = null!;
    readonly RoomClient[] clients = new RoomClient[Clients];
    readonly MainThreadQueue[] queues = new MainThreadQueue[PumpThreads];
    Thread[] pumps = [];
    volatile bool pumping;

    long[,] sentAt = new long[0, 0];
    int[,] lastSeq = new int[0, 0];
    int[] actorOf = [];
    // One list per iteration, so the summary covers only the measured ones and not the jitting or warm-up runs.
    readonly List<List<long>> latencyByIteration = [];
    readonly List<List<long>> stalledRoomLatencyByIteration = [];
    List<long> stalledRoomLatency = [];
    readonly List<long> ticksByIteration = [];
    List<long> latencyTicks = [];
    readonly object latencyGate = new();
    int seqBase, delivered, expected, faults;
    readonly ManualResetEventSlim roundDone = new();

    MainThreadQueue QueueOf(int client) => queues[client % PumpThreads];

    [GlobalSetup]
    public void Setup()
    {
        Log.Quiet = true;
        server = RoomServerHost.StartAsync(new RoomServerOptions
        {
            Port = 0,
            // Measures the relay itself, so the per-connection rate cap is lifted.
            MessagesPerSecond = 1e6,
            MessageBurst = 1e6,
            JoinAttemptsPerSecond = 1e6,
            JoinAttemptBurst = 1e6,
            // ... and so is the per-address one: every client here comes from 127.0.0.1.
            JoinAttemptsPerAddressPerSecond = 1e6,
            JoinAttemptBurstPerAddress = 1e6,
        }).GetAwaiter().GetResult();
        for (int q = 0; q < PumpThreads; q++) queues[q] = new MainThreadQueue();
        pumping = true;
        pumps = Enumerable.Range(0, PumpThreads).Select(q => new Thread(() => Pump(queues[q])) { IsBackground = true }).ToArray();
        foreach (var t in pumps) t.Start();

        string app = "bench-" + Guid.NewGuid().ToString("N");
        for (int k = 0; k < Clients; k++)
        {
            int index = k;
            var c = clients[k] = new RoomClient(QueueOf(k), new RoomClientOptions { ConnectTimeout = TimeSpan.FromSeconds(30) });
            c.EventReceived += e => OnEvent(index, e);
            OnMain(k, () => c.Connect(new ConnectSettings(server.HubUrl.Authority, app, "bench")));
        }
        WaitFor(() => clients.All(c => c.State == ClientState.Connected), "all clients connected");
        for (int r = 0; r < Clients / RoomSize; r++)
        {
            int first = r * RoomSize;
            string name = "bench-" + r;
            OnMain(first, () => clients[first].CreateRoom(name, new RoomOptions { MaxPlayers = RoomSize + 1 }));
        }
        WaitFor(() => Enumerable.Range(0, Clients / RoomSize).All(r => clients[r * RoomSize].InRoom), "rooms created");
        for (int k = 0; k < Clients; k++)
        {
            if (k % RoomSize == 0) continue;
            int index = k;
            OnMain(k, () => clients[index].JoinRoom("bench-" + index / RoomSize));
        }
        WaitFor(() => clients.All(c => c.InRoom && c.CurrentRoom!.PlayerCount == RoomSize), "rooms full");
        if (Stalls) AddStalledMembers(app);

        actorOf = clients.Select(c => c.LocalPlayer.ActorNumber).ToArray();
        sentAt = new long[Clients, Rounds * Burst * 10];
        lastSeq = new int[Clients, RoomSize];
        for (int k = 0; k < Clients; k++)
            for (int s = 0; s < RoomSize; s++) lastSeq[k, s] = -1;
    }

    [IterationSetup]
    public void BeforeIteration()
    {
        if (runStart == 0) runStart = Stopwatch.GetTimestamp();
        // Sequence numbers run on across iterations, so each iteration starts its own slice of the send table.
        if (seqBase + Rounds * Burst > sentAt.GetLength(1)) Grow();
        lock (latencyGate)
        {
            latencyByIteration.Add(latencyTicks = []);
            stalledRoomLatencyByIteration.Add(stalledRoomLatency = []);
        }
    }

    [Benchmark(OperationsPerInvoke = Clients * Rounds)]
    public void RelayRound()
    {
        long start = Stopwatch.GetTimestamp();
        for (int round = 0; round < Rounds; round++)
        {
            roundDone.Reset();
            Volatile.Write(ref delivered, 0);
            expected = Clients * Burst * (RoomSize - 1);
            int first = seqBase;
            long roundStart = Stopwatch.GetTimestamp();
            for (int k = 0; k < Clients; k++)
            {
                WaitUntil(roundStart + k * SpreadTicks / Clients);
                int index = k;
                OnMain(k, () =>
                {
                    for (int b = 0; b < Burst; b++)
                    {
                        int seq = first + b;
                        sentAt[index, seq] = Stopwatch.GetTimestamp();
                        if (!clients[index].RaiseEvent(1, [seq, index])) Interlocked.Increment(ref faults);
                    }
                });
            }
            if (!roundDone.Wait(TimeSpan.FromSeconds(60)))
                throw new InvalidOperationException($"lost messages: {Volatile.Read(ref delivered)} of {expected} arrived");
            seqBase += Burst;
        }
        ticksByIteration.Add(Stopwatch.GetTimestamp() - start);
        if (faults > 0) throw new InvalidOperationException($"{faults} messages were reordered, misattributed or refused");
    }

    void OnEvent(int receiver, RoomEvent e)
    {
        long now = Stopwatch.GetTimestamp();
        if (e.Code == 2) Interlocked.Increment(ref fillerSeen);
        if (e.Code != 1) return;
        int seq = (int)e.Content[0]!, sender = (int)e.Content[1]!;
        int slot = sender % RoomSize;
        // Same room, the server's stamp is the sender's actor number, and the sender's messages arrive in order.
        bool ok = sender / RoomSize == receiver / RoomSize && e.Sender == actorOf[sender] && lastSeq[receiver, slot] == seq - 1;
        lastSeq[receiver, slot] = seq;
        if (!ok) Interlocked.Increment(ref faults);
        lock (latencyGate) (Stalls && HasStalledMember(receiver / RoomSize) ? stalledRoomLatency : latencyTicks).Add(now - sentAt[sender, seq]);
        if (Interlocked.Increment(ref delivered) == expected) roundDone.Set();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        pumping = false;
        foreach (var t in pumps) t.Join();
        const int measured = 5;
        long[] sorted, inStalledRooms;
        lock (latencyGate)
        {
            sorted = latencyByIteration.TakeLast(measured).SelectMany(l => l).Order().ToArray();
            inStalledRooms = stalledRoomLatencyByIteration.TakeLast(measured).SelectMany(l => l).Order().ToArray();
        }
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        double seconds = ticksByIteration.TakeLast(measured).Sum() / (double)Stopwatch.Frequency;
        long measuredDeliveries = sorted.Length + inStalledRooms.Length;
        Console.WriteLine($"// RoomRelay {Load}: {sorted.Length} deliveries{(Stalls ? " in the rooms without a stalled member" : "")}, faults={faults}, " +
            $"p50={Ms(sorted[sorted.Length / 2]):F2} ms, p99={Ms(sorted[(int)(sorted.Length * 0.99)]):F2} ms, " +
            $"max={Ms(sorted[^1]):F2} ms, {measuredDeliveries / seconds:F0} deliveries/s ({measuredDeliveries / seconds / (RoomSize - 1):F0} events sent/s) over the measured iterations");
        if (Stalls)
            Console.WriteLine($"// RoomRelay stalled: the {StalledRooms} rooms with a stalled member: {inStalledRooms.Length} deliveries, " +
                $"p50={Ms(inStalledRooms[inStalledRooms.Length / 2]):F2} ms, p99={Ms(inStalledRooms[(int)(inStalledRooms.Length * 0.99)]):F2} ms, " +
                $"max={Ms(inStalledRooms[^1]):F2} ms; stalled members dropped by the server: {server.Service.DroppedSlowCount} of {stalled.Count}, " +
                $"rooms still holding one: {clients.Where((c, k) => k % RoomSize == 0 && c.CurrentRoom?.PlayerCount == RoomSize + 1).Count()}; " +
                $"the others dropped {string.Join(", ", stalledDroppedAt.Order().Select(t => t.ToString("F1")))} s into the run " +
                $"(which took {Stopwatch.GetElapsedTime(runStart).TotalSeconds:F1} s)");
        foreach (var s in stalled) s.Dispose();
        foreach (var c in clients) c.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        server.DisposeAsync().AsTask().Wait();
    }

    /// <summary>
    /// A fifth member joins each of ten rooms and stops reading; its room then sends it enough to fill its
    /// socket buffers, so during the run the server's writes to it stay blocked.
    /// </summary>
    void AddStalledMembers(string app)
    {
        string filler = new('x', 12_000);
        for (int r = 0; r < Clients / RoomSize; r++)
        {
            if (!HasStalledMember(r)) continue;
            stalled.Add(Medley.Bench.Stalling.Join(server.HubUrl, app, "bench-" + r));
            clients[r * RoomSize].PlayerLeft += _ =>
            {
                lock (stalledDroppedAt) stalledDroppedAt.Add(Stopwatch.GetElapsedTime(runStart).TotalSeconds);
            };
        }
        WaitFor(() => clients.All(c => c.CurrentRoom!.PlayerCount == (HasStalledMember(Array.IndexOf(clients, c) / RoomSize) ? RoomSize + 1 : RoomSize)), "stalled members seated");
        // 12 MB to each stalled member: more than its socket buffers hold, less than its queue on the server.
        for (int r = 0; r < Clients / RoomSize; r++)
        {
            if (!HasStalledMember(r)) continue;
            int first = r * RoomSize;
            OnMain(first, () =>
            {
                for (int k = 0; k < FillerEvents; k++) clients[first].RaiseEvent(2, [k, filler]);
            });
        }
        WaitFor(() => Volatile.Read(ref fillerSeen) == StalledRooms * FillerEvents * (RoomSize - 1), "the filler at the reading members");
    }

    void Grow()
    {
        var bigger = new long[Clients, sentAt.GetLength(1) * 2];
        for (int k = 0; k < Clients; k++)
            for (int s = 0; s < sentAt.GetLength(1); s++) bigger[k, s] = sentAt[k, s];
        sentAt = bigger;
    }

    void OnMain(int client, Action work) => QueueOf(client).Post(work);

    static void WaitUntil(long timestamp)
    {
        while (true)
        {
            long left = timestamp - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            if (left > Stopwatch.Frequency / 500) Thread.Sleep(1);
            else Thread.SpinWait(50);
        }
    }

    void Pump(MainThreadQueue queue)
    {
        var spin = new SpinWait();
        while (pumping)
        {
            if (queue.Pump() > 0) spin.Reset();
            else spin.SpinOnce();
        }
    }

    static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException(what);
            Thread.Sleep(20);
        }
    }
}

/// <summary>A room member that reads nothing once seated, and pings so it is not dropped for silence.</summary>
sealed class Stalling : IDisposable
{
    readonly RoomServer.Tests.Support.WireClient client;
    Stalling(RoomServer.Tests.Support.WireClient client) => this.client = client;

    public static Stalling Join(Uri hub, string app, string room)
    {
        var c = RoomServer.Tests.Support.WireClient.ConnectAsync(hub, receiveBuffer: 4096).GetAwaiter().GetResult();
        c.HelloAsync(app, "bench").GetAwaiter().GetResult();
        c.JoinAsync(room).GetAwaiter().GetResult();
        c.KeepPinging(TimeSpan.FromSeconds(2));
        return new Stalling(c);
    }

    public void Dispose() => client.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
}
