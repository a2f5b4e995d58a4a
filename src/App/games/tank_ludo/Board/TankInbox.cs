using Engine.Core;
using Engine.Net;

namespace VodeRodi;

/// <summary>A received event as the inbox keeps it: the server's sender stamp and the room's player list on arrival.</summary>
public sealed record InboxEvent(byte Code, object?[] Content, int Sender, IReadOnlyList<(int actor, bool inactive)> PlayersOnArrival)
{
    /// <summary>The roll serial of a game event (codes 1 to 4), else -1.</summary>
    public int Serial => TankEvents.SerialOf(Code, Content);

    public override string ToString() => $"event {Code} [{string.Join(", ", Content)}] from {Sender}";
}

/// <summary>
/// The online game's one ordered inbox, opened at match start so nothing sent while the board loads is lost. Game
/// events (codes 1-4) queue in arrival order; the board takes the head only at a waiting point of its turn chain
/// (<see cref="OnlineSync.Point"/>), checks it there and applies or drops it. Content of the wrong shape never queues.
///
/// How the rejoin side hooks in:
/// - Codes 5 (the state record) and 255 (a join notice) do not queue behind game events: once the board has set up
///   (<see cref="Draining"/>) each goes at once, in arrival order, to <see cref="RejoinEvents"/>; those that come
///   before set-up are held and handed over when draining starts (or when the first handler subscribes after it).
/// - A state record sent by a client must be taken at one of its waiting points (<see cref="OnlineSync.AtWaitingPoint"/>),
///   never mid-drive or mid-shot; its serial is <see cref="Rolls"/> and its phase <see cref="OnlineSync.Point"/>.
/// - After applying a record: set <see cref="Rolls"/> to its serial and call <see cref="DropBefore"/> with its serial
///   and phase, so the chain resumes with the first event the record does not already hold.
/// </summary>
public sealed class TankInbox
{
    public static TankInbox? Current { get; private set; }

    readonly RoomClient client;
    readonly LinkedList<InboxEvent> queue = new();
    readonly List<InboxEvent> held = new();
    Action<InboxEvent>? rejoinEvents;
    bool draining;

    TankInbox(RoomClient client)
    {
        this.client = client;
        client.EventReceived += Receive;
    }

    /// <summary>Starts a fresh inbox on the client (match start); any earlier one is closed.</summary>
    public static TankInbox Open(RoomClient client)
    {
        Close();
        return Current = new TankInbox(client);
    }

    /// <summary>Stops listening and forgets everything queued (leaving the game).</summary>
    public static void Close()
    {
        if (Current is not { } inbox) return;
        inbox.client.EventReceived -= inbox.Receive;
        inbox.queue.Clear();
        inbox.held.Clear();
        Current = null;
    }

    /// <summary>The roll serial: rolls made so far in this game, the same on every client.</summary>
    public int Rolls { get; set; }

    public int Count => queue.Count;
    public IEnumerable<InboxEvent> Queued => queue;

    /// <summary>On once the board has set up; events wait until then.</summary>
    public bool Draining
    {
        get => draining;
        set
        {
            draining = value;
            if (value) HandOverHeld();
        }
    }

    /// <summary>Codes 5 and 255, after set-up, in arrival order.</summary>
    public event Action<InboxEvent>? RejoinEvents
    {
        add
        {
            rejoinEvents += value;
            HandOverHeld();
        }
        remove => rejoinEvents -= value;
    }

    /// <summary>The room's players as the seat checks take them: actor number and whether the room holds it inactive.</summary>
    public static List<(int actor, bool inactive)> PlayersListed(RoomClient? c) =>
        c?.CurrentRoom?.Players.Select(p => (p.ActorNumber, p.IsInactive)).ToList() ?? [];

    public void Receive(RoomEvent e)
    {
        if (TankEvents.Shape(e.Code, e.Content) is { } problem)
        {
            Log.Warn($"inbox: dropped event {e.Code} from {e.Sender}: {problem}");
            return;
        }
        var item = new InboxEvent(e.Code, e.Content, e.Sender, PlayersListed(client));
        if (e.Code is GameEventCode.GameStateForRejoin or GameEventCode.JoinNotice)
        {
            held.Add(item);
            HandOverHeld();
        }
        else queue.AddLast(item);
    }

    void HandOverHeld()
    {
        if (!draining || rejoinEvents is null) return;
        while (held.Count > 0)
        {
            var e = held[0];
            held.RemoveAt(0);
            rejoinEvents(e);
        }
    }

    public bool TryPeek(out InboxEvent e)
    {
        e = queue.First?.Value!;
        return draining && e is not null;
    }

    public InboxEvent Take()
    {
        var e = queue.First!.Value;
        queue.RemoveFirst();
        return e;
    }

    /// <summary>
    /// Drops the queued events a state record already holds. The record was taken after <paramref name="rolls"/> rolls,
    /// waiting at <paramref name="point"/>: every roll up to it is done, and so are the moves and time-outs of those
    /// rolls, except at a choice, where the last roll's move and time-out are still to come. A time-out kept that the
    /// record already counted is refused later by the chances check. Returns how many went.
    /// </summary>
    public int DropBefore(int rolls, WaitingPoint point)
    {
        int dropped = 0;
        for (var node = queue.First; node is not null;)
        {
            var next = node.Next;
            if (IsBefore(node.Value, rolls, point))
            {
                Log.Info($"inbox: dropped {node.Value}: older than the state record");
                queue.Remove(node);
                dropped++;
            }
            node = next;
        }
        return dropped;
    }

    static bool IsBefore(InboxEvent e, int rolls, WaitingPoint point) =>
        e.Code == GameEventCode.DiceRolled || point == WaitingPoint.Roll ? e.Serial <= rolls : e.Serial < rolls;
}
