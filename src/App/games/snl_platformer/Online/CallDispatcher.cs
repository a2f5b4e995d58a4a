using System.Numerics;
using Engine.Core;
using Engine.Net;

namespace SnlPlatformer;

// Every remote call of the game travels on one endpoint, "SnlPlatformer", and reaches this dispatcher, which lives
// on the network object (RoomConnectionManager.Instance.Calls) for the whole online session.
//
// To add a call, register it once in OnlineCalls.RegisterAll (the network object calls that when it is made):
//     calls.Register("diceRollStart", CallGate.Board, [typeof(int)], c => ..., CallSenders.Seated);
// Send it to everyone with RoomConnectionManager.Instance.Send("diceRollStart", value): it runs here at once and on
// every other client in the order sent.
// The handler gets the call with the sender's actor number as the server stamped it and the sender's seat from the
// game's actor -> seat map (c.SenderSeat, 0 = no seat). Never take a seat or a player from an argument.
// A Board call waits until the board reports IsReady, then all held board calls run in arrival order; a Room call
// runs on arrival. Anything else (other endpoint, unknown method, wrong count or types, no seat where one is asked
// for, a handler that throws) is dropped with a log line; nothing here throws at the caller.

/// <summary>When a call may run.</summary>
public enum CallGate
{
    /// <summary>On arrival, in the room scene and on the board alike.</summary>
    Room,
    /// <summary>Once the board is ready; held until then, in arrival order.</summary>
    Board,
}

/// <summary>Who may send a call.</summary>
public enum CallSenders
{
    /// <summary>Anyone in the room (seats may not be given yet).</summary>
    Anyone,
    /// <summary>Only an actor with a seat in the game's seat map.</summary>
    Seated,
}

/// <summary>A call as a handler sees it: the arguments, checked, and the sender by the server's stamp.</summary>
public sealed record OnlineCall(string Method, object?[] Args, int SenderActor, int SenderSeat)
{
    public int Int(int i) => (int)Args[i]!;
    public string String(int i) => (string)Args[i]!;
    public float Float(int i) => (float)Args[i]!;
    public bool Bool(int i) => (bool)Args[i]!;
    public Vector3 Vector(int i) => (Vector3)Args[i]!;
}

/// <summary>Checks and routes the game's remote calls; see the note at the top of this file.</summary>
public sealed class CallDispatcher
{
    public const string Endpoint = "SnlPlatformer";
    /// <summary>Board calls held at most; a peer flooding calls before the board opens cannot grow the queue without end.</summary>
    public const int MaxHeld = 512;

    sealed record Entry(CallGate Gate, Type[] ArgTypes, Action<OnlineCall> Handler, CallSenders Senders);

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly Queue<(Entry entry, RemoteCall call)> held = new();
    readonly Func<bool> boardReady;
    readonly Func<int, int> seatOf;
    bool flushing;

    /// <param name="boardReady">True while the online board is open and set up.</param>
    /// <param name="seatOf">The game's actor -> seat map (0 for no seat).</param>
    public CallDispatcher(Func<bool> boardReady, Func<int, int> seatOf)
    {
        this.boardReady = boardReady;
        this.seatOf = seatOf;
    }

    public int HeldCount => held.Count;
    public bool IsRegistered(string method) => entries.ContainsKey(method);

    /// <summary>Adds a call (a second registration of a name replaces the first). The types are exact: int, float, bool, string, Vector3.</summary>
    public void Register(string method, CallGate gate, Type[] argTypes, Action<OnlineCall> handler, CallSenders senders = CallSenders.Anyone) =>
        entries[method] = new Entry(gate, argTypes, handler, senders);

    /// <summary>Takes one call from the room client: runs it, holds it for the board, or drops it.</summary>
    public void Receive(RemoteCall call)
    {
        if (call.Endpoint != Endpoint)
        {
            Drop(call, "unknown endpoint " + call.Endpoint);
            return;
        }
        if (!entries.TryGetValue(call.Method, out var entry))
        {
            Drop(call, "unknown method");
            return;
        }
        if (Mismatch(entry.ArgTypes, call.Args) is { } why)
        {
            Drop(call, why);
            return;
        }
        if (entry.Gate == CallGate.Room)
        {
            Apply(entry, call);
            return;
        }
        if (held.Count >= MaxHeld)
        {
            Drop(call, $"{MaxHeld} board calls are already waiting");
            return;
        }
        held.Enqueue((entry, call));
        Pump();
    }

    /// <summary>Runs the held board calls once the board is ready; the network object calls it every frame.</summary>
    public void Pump()
    {
        // A board call sent from inside a handler joins the queue and runs after the current one.
        if (flushing) return;
        flushing = true;
        try
        {
            while (held.Count > 0 && boardReady())
            {
                var (entry, call) = held.Dequeue();
                Apply(entry, call);
            }
        }
        finally { flushing = false; }
    }

    /// <summary>Forgets held calls (the board they were for is gone for good).</summary>
    public void ClearHeld() => held.Clear();

    void Apply(Entry entry, RemoteCall call)
    {
        int seat = seatOf(call.Sender);
        if (entry.Senders == CallSenders.Seated && seat == 0)
        {
            Drop(call, $"actor {call.Sender} has no seat");
            return;
        }
        try { entry.Handler(new OnlineCall(call.Method, call.Args, call.Sender, seat)); }
        catch (Exception e) { Log.Error($"online call {call.Method} from actor {call.Sender} failed: {e}"); }
    }

    static string? Mismatch(Type[] types, object?[] args)
    {
        if (args.Length != types.Length) return $"{args.Length} arguments, expected {types.Length}";
        for (int i = 0; i < types.Length; i++)
            if (args[i]?.GetType() != types[i]) return $"argument {i} is {args[i]?.GetType().Name ?? "null"}, expected {types[i].Name}";
        return null;
    }

    static void Drop(RemoteCall call, string why) => Log.Warn($"online call {call.Method} from actor {call.Sender} dropped: {why}");
}
