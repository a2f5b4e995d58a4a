using Engine.Core;
using Engine.Net;

namespace VodeRodi;

/// <summary>Where this client stands in an online game.</summary>
public enum LinkState
{
    Playing,
    /// <summary>No network, or the connection lost: the waiting panel and the reconnect window run.</summary>
    Offline,
    /// <summary>Back in the room; the board waits for the rejoin record.</summary>
    Rejoining,
    /// <summary><c>inactivePopUp</c> is up: the window ran out, no record came, or the seat was given up.</summary>
    Out,
}

/// <summary>
/// The online game's connection: a loss (no reachability, or the connection dropped without our asking) shows the
/// waiting panel and spends the 120 s window, which serves the whole board; on return the client reconnects and
/// rejoins, then waits at most 10 s for the board from a player still in the game. It also sends that board when
/// another player rejoins and this client is the one to send. All on unscaled time, so a paused game still counts.
/// </summary>
public sealed class ConnectionWatch : Component
{
    public const float RecordWaitSeconds = 10f, RetrySeconds = 2f;
    /// <summary>The out pop-up's line: why this player's game ended.</summary>
    public const string AwayTooLong = "You were away from the game too long.", EveryoneLeft = "Everyone else has left the game.",
        RoomClosed = "The game closed while you were away.";

    public static ConnectionWatch? Instance;

    public LinkState State { get; private set; } = LinkState.Playing;
    /// <summary>Rolls so far and the phase of the chain: set by the turn flow, read when the board is sent.</summary>
    public Func<(int serial, string phase)>? TurnPoint;
    /// <summary>Told the applied record, so events already in it can be dropped.</summary>
    public event Action<TankStateRecord>? RecordApplied;
    /// <summary>The match's seat table, shared with the turn flow.</summary>
    public SeatTable? Seats { get; set; }

    /// <summary>The rejoining player this client is to send the board to, once its chain stands still.</summary>
    public int? PendingSendFor => sendFor;

    RoomClient? client;
    TankInbox? inbox;
    bool lostByItself, leaveOnJoin, seatGone;
    float rejoinWait, retryIn;
    int? sendFor;
    TankStateRecord? received;

    static bool Online => JoinOrCreateRoom.isOnlineMultiplayer;
    static bool Reachable => Application.internetReachability != NetworkReachability.NotReachable;
    int LocalActor => DiceController.Instance?.playerActorNumber ?? 0;

    public override void Awake() => Instance = this;

    public override void Start()
    {
        if (!Online) return;
        client = JoinOrCreateRoom.Client;
        client.Disconnected += OnDisconnected;
        client.JoinedRoom += OnJoinedRoom;
        client.JoinRoomFailed += OnRejoinFailed;
        // Records and join notices come through the game's one inbox, in arrival order, once the board has set up.
        inbox = TankInbox.Current;
        if (inbox is not null) inbox.RejoinEvents += OnRejoinEvent;
        if (DiceController.Instance is { } dc) dc.playerActorNumber = client.LocalPlayer.ActorNumber;
    }

    public override void OnDestroy()
    {
        if (client is { } c)
        {
            c.Disconnected -= OnDisconnected;
            c.JoinedRoom -= OnJoinedRoom;
            c.JoinRoomFailed -= OnRejoinFailed;
        }
        if (inbox is not null) inbox.RejoinEvents -= OnRejoinEvent;
        if (Instance == this) Instance = null;
    }

    void OnRejoinEvent(InboxEvent e)
    {
        // Only a rejoin needs the board: a first join is the match start, and every board sets itself up.
        if (e.Code == GameEventCode.JoinNotice && e.Content[1] is true) OnJoinNotice(e.Sender, e.PlayersOnArrival);
        else if (e.Code == GameEventCode.GameStateForRejoin) OnGameState(e.Sender, (string)e.Content[0]!, e.PlayersOnArrival);
    }

    void OnDisconnected(DisconnectCause cause)
    {
        if (cause != DisconnectCause.DisconnectByClientLogic) lostByItself = true;
    }

    void OnJoinedRoom()
    {
        if (leaveOnJoin)
        {
            // Back only to give the seat up, so nobody waits on a seat that nobody plays.
            leaveOnJoin = false;
            seatGone = true;
            JoinOrCreateRoom.LeaveForGood();
            return;
        }
        if (State == LinkState.Rejoining) Log.Info("rejoined the room; waiting for the board");
    }

    void OnRejoinFailed(int code, string message)
    {
        if (State != LinkState.Rejoining && !leaveOnJoin) return;
        Log.Info($"rejoin refused ({code} {message}): out of the game");
        leaveOnJoin = false;
        seatGone = true;
        // A room that is gone closed when nobody was left playing in it, or went with a server that restarted:
        // this client cannot tell which, so it claims neither.
        GoOut(code == RoomErrorCodes.GameDoesNotExist ? RoomClosed : AwayTooLong);
        if (client is { IsConnected: true }) client.Disconnect();
    }

    public override void Update()
    {
        if (!Online || client is null) return;
        float dt = Time.unscaledDeltaTime;
        switch (State)
        {
            case LinkState.Playing:
                if (!Reachable || lostByItself) Lose();
                break;
            case LinkState.Offline:
                Offline(dt);
                break;
            case LinkState.Rejoining:
                Rejoining(dt);
                break;
            case LinkState.Out:
                // The window ran out while away: once back, rejoin only to leave for good.
                retryIn -= dt;
                if (!Reachable || seatGone || client.State != ClientState.Disconnected || retryIn > 0) break;
                retryIn = RetrySeconds;
                if (client.ReconnectAndRejoin()) leaveOnJoin = true;
                else seatGone = true;
                break;
        }
        if (State == LinkState.Playing && sendFor is { } joiner) TrySendBoard(joiner);
    }

    void Lose()
    {
        Log.Info(lostByItself ? "connection lost" : "network unreachable");
        lostByItself = false;
        State = LinkState.Offline;
        sendFor = null;
        // The room must see us inactive while we cannot play.
        if (client!.IsConnected) client.Disconnect();
    }

    void Offline(float dt)
    {
        var gv = GameVariables.Instance;
        if (gv is null) return;
        gv.timerRunning = false;
        // A stopped ring would show a turn the room cannot hear; the board sent on the rejoin brings it back.
        gv.timerGameObject?.SetActive(false);
        MarkOwnSeatInactive(true);
        // Nothing on this board may be played while the room cannot hear it.
        DiceController.SetEnabled(false);
        GameController.RemoveListeners();
        if (!Reachable || retryIn > 0) gv.netTimerValue -= dt;
        retryIn -= dt;
        if (gv.netTimerValue <= 0)
        {
            gv.waitingForConnection?.SetActive(false);
            GoOut();
            return;
        }
        if (TurnClock.Countdown(gv.netTimerValue) is { } digits && gv.waitingForConnectionText is { } text) text.text = digits;
        gv.waitingForConnection?.SetActive(true);
        if (DiceController.Instance is { } dc) dc.isInternetConnected = false;

        if (!Reachable || retryIn > 0 || client!.State != ClientState.Disconnected) return;
        if (DiceController.Instance is { } back) back.isInternetConnected = true;
        lostByItself = false;
        if (!client.ReconnectAndRejoin())
        {
            retryIn = RetrySeconds;
            return;
        }
        if (gv.waitingForConnectionText is { } t) t.text = "";
        gv.waitingForConnection?.SetActive(false);
        State = LinkState.Rejoining;
        rejoinWait = 0;
        received = null;
    }

    void Rejoining(float dt)
    {
        rejoinWait += dt;
        if (lostByItself || !Reachable)
        {
            // Lost again before the board came: the window goes on from where it stood.
            lostByItself = false;
            State = LinkState.Offline;
            retryIn = Reachable ? RetrySeconds : 0;
            if (client!.IsConnected) client.Disconnect();
            return;
        }
        if (received is { } r && BoardIsAtRest())
        {
            received = null;
            ApplyRecord(r);
            return;
        }
        if (received is null && client!.InRoom && Seats is not null && Seats.StateSender(LocalActor, TankInbox.PlayersListed(client)) is null)
        {
            // Everyone else left (or dropped) before sending the board: nobody can send it, so there is nothing to wait for.
            Log.Info("rejoined, but nobody is left to send the board: out of the game");
            GoOut(EveryoneLeft);
            return;
        }
        if (rejoinWait >= RecordWaitSeconds)
        {
            Log.Warn("no valid board came within 10 s of rejoining: out of the game");
            GoOut();
        }
    }

    void ApplyRecord(TankStateRecord r)
    {
        MarkOwnSeatInactive(false);
        bool localIsCurrent = r.Phase != TankStateRecord.GameOver && Seats!.ByColour(r.CurrentTeam)?.Actor == LocalActor;
        BoardRecord.Apply(r, Seats!, localIsCurrent);
        if (Seats!.ByActor(LocalActor) is { State: SeatState.GivenUp })
        {
            // The others gave our seat up while we were away: nothing is left here to play.
            Log.Info($"board applied at roll {r.Serial}: our seat was given up");
            GoOut();
            return;
        }
        State = LinkState.Playing;
        Log.Info($"board applied at roll {r.Serial}, waiting for a {r.Phase}");
        RecordApplied?.Invoke(r);
    }

    /// <summary>The window ran out, no board came, or the seat was given up: the pop-up, and the room left for good.</summary>
    /// <param name="why">The pop-up's line.</param>
    public void GoOut(string why = AwayTooLong)
    {
        if (State == LinkState.Out) return;
        State = LinkState.Out;
        sendFor = null;
        var gv = GameVariables.Instance;
        if (gv is not null) gv.timerRunning = false;
        // The ring is the clock's face: with the clock stopped it would stand on a die nobody here plays.
        gv?.timerGameObject?.SetActive(false);
        gv?.waitingForConnection?.SetActive(false);
        if (gv?.inactivePopUp?.transform.Find("Message")?.GetComponent<Engine.UI.Text>() is { } line) line.text = why;
        gv?.inactivePopUp?.SetActive(true);
        DiceController.SetEnabled(false);
        GameController.RemoveListeners();
        if (client is { InRoom: true })
        {
            seatGone = true;
            JoinOrCreateRoom.LeaveForGood();
        }
        else if (client is { IsConnected: true }) client.Disconnect();
    }

    void MarkOwnSeatInactive(bool inactive)
    {
        if (DiceController.Instance is not { } dc) return;
        int i = JoinOrCreateRoom.roomPlayerTag.IndexOf(LocalActor);
        if (i >= 0 && i < dc.isInActive.Count) dc.isInActive[i] = inactive;
    }

    /// <summary>
    /// Another player joined or rejoined (code 255, the joiner stamped by the service). When this client is the one to
    /// send, it sends the board at the next waiting point of its chain.
    /// </summary>
    public void OnJoinNotice(int joiner, IReadOnlyList<(int actor, bool inactive)> players)
    {
        if (State != LinkState.Playing || joiner == LocalActor || Seats is null) return;
        if (Seats.StateSender(joiner, players) == LocalActor) sendFor = joiner;
    }

    /// <summary>
    /// Only at a waiting point, with every event that came before the notice applied: the joiner never gets those, so
    /// the board must already hold them.
    /// </summary>
    void TrySendBoard(int joiner)
    {
        // After the end nothing more is played, so the result goes as it stands, whatever the inbox still holds.
        bool over = OnlineSync.Instance is { IsOver: true };
        if (!over && (OnlineSync.Instance is not { AtWaitingPoint: true } || inbox is { Count: > 0 })) return;
        if (!BoardIsAtRest() || Seats is null || TurnPoint is null) return;
        sendFor = null;
        var (serial, phase) = TurnPoint();
        var record = BoardRecord.Capture(serial, phase, Seats);
        var text = TankStateRecord.Codec.Encode(record);
        if (client!.RaiseEvent(GameEventCode.GameStateForRejoin, [text])) Log.Info($"sent the board to {joiner} at roll {serial}, waiting for a {phase}");
    }

    /// <summary>The board of a player still in the game (code 5): taken only while we rejoin, from the expected sender, once.</summary>
    public void OnGameState(int sender, string text, IReadOnlyList<(int actor, bool inactive)> players)
    {
        if (State != LinkState.Rejoining || received is not null || Seats is null) return;
        if (Seats.StateSender(LocalActor, players) is not { } expected || sender != expected)
        {
            Log.Warn($"board from {sender} dropped: not the player to send it");
            return;
        }
        var r = TankStateRecord.Codec.Decode(text, rec => BoardRecord.Check(rec, Seats), out var why);
        if (r is null)
        {
            Log.Warn($"board from {sender} refused: {why}");
            return;
        }
        received = r;
    }

    /// <summary>No drive, shot, tumble or timed step under way: the chain stands where a board may be taken or put.</summary>
    public static bool BoardIsAtRest()
    {
        if (AddDelay.Pending > 0) return false;
        if (DiceController.Instance?.GetComponent<Medley.GameKit.Die>() is { IsTumbling: true }) return false;
        if (GameVariables.allPlayers.Any(go => go.Alive() && go.GetComponent<PlayerScript>() is { IsMoving: true })) return false;
        if (GameVariables.Instance is { } gv && (gv.Bullet is { activeSelf: true } || gv.BlackScreen is { activeSelf: true }
                || gv.ShootCounter is { activeSelf: true } || gv.allBlastObjects.Any(b => b.Alive() && b.activeSelf))) return false;
        return true;
    }
}
