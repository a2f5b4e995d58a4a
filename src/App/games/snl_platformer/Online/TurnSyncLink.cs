using Engine.Core;
using Engine.Net;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// Joins the room to the board's sync, on the network object for the whole online game: the turn calls go to the
/// board (held until it is ready), the rejoin's state is kept until the board can take it, and the master's hand-over,
/// removed seats and announced rejoins are passed on. The rejoin's watchdog runs here too, since it starts before
/// any board exists.
/// </summary>
public sealed class TurnSyncLink : Component
{
    /// <summary>States that came before the rejoiner's board; a flood cannot grow the list.</summary>
    const int MaxPendingStates = 8;

    public static TurnSyncLink? Instance;

    readonly List<(string json, int seat)> pendingStates = new();
    public readonly RejoinWatchdog Watchdog = new();
    RoomConnectionManager? rooms;
    RoomClient? client;

    static TurnSync? BoardSync => GamePlayController.Instance is { } b && PersistentObjects.IsLive(b) ? b.Sync : null;

    /// <summary>Adds the link to the network object and its calls to the dispatcher.</summary>
    public static void Attach(CallDispatcher calls, RoomConnectionManager rooms)
    {
        var link = rooms.gameObject.GetComponent<TurnSyncLink>() ?? rooms.gameObject.AddComponent<TurnSyncLink>();
        link.Bind(rooms);
        foreach (var method in new[] { SyncCalls.StartTurnTimer, SyncCalls.RequestRoll, SyncCalls.DiceRollStart, SyncCalls.PassTurn, SyncCalls.SendGameState })
            calls.Register(method, CallGate.Board, [typeof(string)], c => BoardSync?.Receive(c.Method, c.String(0), c.SenderSeat), CallSenders.Seated);
        // The rejoiner's board is not ready until this state gives it its colours, so this one runs on arrival.
        calls.Register(SyncCalls.ReceiveGameState, CallGate.Room, [typeof(string)], c => link.OnState(c.String(0), c.SenderSeat), CallSenders.Seated);
    }

    void Bind(RoomConnectionManager r)
    {
        if (rooms == r) return;
        rooms = r;
        Instance = this;
        client = RoomConnectionManager.Client;
        r.Rejoined += OnRejoined;
        r.GameStarting += OnGameStarting;
        r.PlayerLeftDuringGame += OnPlayerLeft;
        client.MasterClientSwitched += OnMasterSwitched;
        client.EventReceived += OnEvent;
    }

    public override void OnDestroy()
    {
        if (rooms is { } r)
        {
            r.Rejoined -= OnRejoined;
            r.GameStarting -= OnGameStarting;
            r.PlayerLeftDuringGame -= OnPlayerLeft;
        }
        if (client is { } c)
        {
            c.MasterClientSwitched -= OnMasterSwitched;
            c.EventReceived -= OnEvent;
        }
        if (Instance == this) Instance = null;
    }

    int SeatOf(int actor) => rooms?.SeatMap.SeatOf(actor) ?? 0;

    void OnRejoined() => Watchdog.Joined();

    void OnGameStarting(bool rejoin)
    {
        if (!rejoin) return;
        Watchdog.RoomFull();
        rooms?.Send(SyncCalls.SendGameState, SendGameStateRecord.Codec.Encode(new SendGameStateRecord { Version = SyncCalls.RecordVersion }));
        Watchdog.StateRequested();
    }

    void OnState(string json, int seat)
    {
        if (NetworkManager.Live is not { Rejoin: true }) return;
        if (BoardSync is { } sync) sync.Receive(SyncCalls.ReceiveGameState, json, seat);
        else if (pendingStates.Count < MaxPendingStates) pendingStates.Add((json, seat));
        if (BoardSync is { StateReceived: true }) Watchdog.StateReceived();
    }

    void OnPlayerLeft(RoomPlayer p)
    {
        // Only a seat given up for good counts; a dropped player keeps its seat for the rejoin.
        if (client?.CurrentRoom?.GetPlayer(p.ActorNumber) is null) BoardSync?.SeatRemoved(SeatOf(p.ActorNumber));
    }

    void OnMasterSwitched(RoomPlayer master) => BoardSync?.MasterChanged(SeatOf(master.ActorNumber));

    void OnEvent(RoomEvent e)
    {
        // The service's join notice: content [actor, rejoined].
        if (e.Code == 255 && e.Content is [_, true]) BoardSync?.RejoinAnnounced(SeatOf(e.Sender));
    }

    public override void Update()
    {
        if (pendingStates.Count > 0 && BoardSync is { } sync)
        {
            var states = pendingStates.ToList();
            pendingStates.Clear();
            foreach (var (json, seat) in states) sync.Receive(SyncCalls.ReceiveGameState, json, seat);
            if (sync.StateReceived) Watchdog.StateReceived();
        }
        if (GamePlayController.Multiplayer && NetworkManager.Live is { Rejoin: true } && Watchdog.Tick(Time.unscaledDeltaTime))
            AlertBoxManager.Ensure().ShowAlertBox(false, RejoinWatchdog.Text, 1, "Leave", () => NetworkManager.Live?.CancelMatchmaking(), "", null);
    }
}
