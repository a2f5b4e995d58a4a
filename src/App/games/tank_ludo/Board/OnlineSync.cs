using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Net;
using Medley;

namespace VodeRodi;

/// <summary>
/// Keeps an online board in step with the room. Every client runs the whole turn chain; this component knows where
/// the chain waits (<see cref="Point"/>), takes the inbox's head only there, runs the turn timer and its time-outs,
/// and handles seats that are given up. Offline it does nothing.
///
/// Order in a turn: the switch or an extra roll calls <see cref="AwaitRoll"/>; a roll (tapped, timed out or received)
/// leaves the point; the tumble's end lists the eligible tanks and calls <see cref="AwaitChoice"/>; a move that starts
/// leaves it again (<see cref="MoveStarts"/>), and the move's end switches or gives the extra roll.
/// </summary>
public sealed class OnlineSync : Component
{
    public const float NoticeSeconds = 2f;
    public static OnlineSync? Instance;

    public SeatTable? Seats { get; private set; }
    public readonly TurnTimer timer = TurnClock.NewTimer();
    public WaitingPoint Point { get; private set; }
    /// <summary>The client whose time-out began this turn's computer play, once its event 4 came (or we sent it).</summary>
    public int? BotActor { get; private set; }
    /// <summary>This client has left the game (its seat given up); the board stands behind the pop-up.</summary>
    public bool Out { get; private set; }
    public int LocalActor { get; private set; }

    bool online, ready, over;
    RoomClient? client;
    // The turn ran out here and is waiting to be played: by us at the next waiting point, or by another client.
    bool expiredPending, expiredElsewhere;
    readonly List<Seat> givenUp = new();

    public static bool IsOnline => Instance.Alive() && Instance!.online;
    public static TankInbox? Inbox => TankInbox.Current;

    /// <summary>The chain stands where it waits for a roll or a choice, and nothing ends the game meanwhile.</summary>
    public bool AtWaitingPoint => ready && !Out && !over && Point != WaitingPoint.None;

    /// <summary>The game has ended on this board: the result stands, and a rejoiner is sent it.</summary>
    public bool IsOver => over;

    public Seat? CurrentSeat => Seats?.ByColour(GameController.currentTeam);

    /// <summary>The seat on turn is the local player's.</summary>
    public static bool CheckCurrentRoomPlayerTurn() =>
        !IsOnline || (!Instance!.Out && Instance.CurrentSeat is { } s && s.Actor == Instance.LocalActor);

    public override void Awake()
    {
        Instance = this;
        online = JoinOrCreateRoom.isOnlineMultiplayer && RoomServiceHost.HasShared;
        if (!online) return;
        client = JoinOrCreateRoom.Client;
        if (TankInbox.Current is null) TankInbox.Open(client);
        client.PlayerLeft += OnPlayerLeft;
        client.PlayerEntered += OnPlayerEntered;
    }

    public override void OnDestroy()
    {
        if (client is { } c)
        {
            c.PlayerLeft -= OnPlayerLeft;
            c.PlayerEntered -= OnPlayerEntered;
        }
        if (Instance == this) Instance = null;
        if (online) TankInbox.Close();
    }

    /// <summary>Set-up, before the first turn: seat i plays teams[i] (seat i = the i-th actor of the room).</summary>
    public static void BuildSeats()
    {
        if (!IsOnline) return;
        var self = Instance!;
        var actors = JoinOrCreateRoom.roomPlayerTag;
        var colours = GameVariables.teams;
        int n = Math.Min(actors.Count, colours.Length);
        if (actors.Count != colours.Length) Log.Warn($"online: {actors.Count} seats for {colours.Length} colours");
        self.Seats = new SeatTable(actors.Take(n).ToList(), colours.Take(n).ToList());
        self.LocalActor = self.client!.LocalPlayer.ActorNumber;
        if (DiceController.Instance is { } dc) dc.playerActorNumber = self.LocalActor;
        if (ConnectionWatch.Instance is { } watch)
        {
            // One seat table for the match, and the record taken with our serial and waiting point.
            watch.Seats = self.Seats;
            watch.TurnPoint = () => (Inbox?.Rolls ?? 0, self.over ? TankStateRecord.GameOver
                : self.Point == WaitingPoint.Choice ? TankStateRecord.WaitingForChoice : TankStateRecord.WaitingForRoll);
            watch.RecordApplied -= self.RecordApplied;
            watch.RecordApplied += self.RecordApplied;
        }
    }

    /// <summary>A rejoin record replaced the board: serial, waiting point and clock come from it, and older events go.</summary>
    void RecordApplied(TankStateRecord r)
    {
        if (r.Phase == TankStateRecord.GameOver)
        {
            EndGame();
            return;
        }
        var point = r.Phase == TankStateRecord.WaitingForChoice ? WaitingPoint.Choice : WaitingPoint.Roll;
        if (Inbox is { } inbox)
        {
            inbox.Rolls = r.Serial;
            inbox.DropBefore(r.Serial, point);
        }
        BotActor = null;
        expiredPending = expiredElsewhere = false;
        // A choice may have started a move already (one tank to move); the chain then says where it stands.
        if (point == WaitingPoint.Roll) Point = point;
        timer.SetElapsed(r.TimerElapsed, r.TimerRunning);
        if (point == WaitingPoint.Roll) DiceController.SetEnabled(CheckCurrentRoomPlayerTurn());
    }

    /// <summary>The link is down or the rejoin record is awaited: the turn neither runs on the clock nor drains.</summary>
    static bool LinkDown => ConnectionWatch.Instance is { State: not LinkState.Playing };

    /// <summary>Set-up is over: the inbox starts draining and the first seat's turn runs on the clock.</summary>
    public static void SetUpDone()
    {
        if (!IsOnline) return;
        var self = Instance!;
        self.ready = true;
        if (Inbox is { } inbox)
        {
            inbox.Rolls = 0;
            inbox.Draining = true;
        }
        self.NewTurn();
    }

    /// <summary>A switch of turn: a fresh turn on the clock, waiting for the roll.</summary>
    public static void TurnSwitched()
    {
        if (IsOnline) Instance!.NewTurn();
    }

    void NewTurn()
    {
        BotActor = null;
        AwaitRollNow();
    }

    /// <summary>The same seat rolls again (a 6 is handled by the switch; this is after a shot or a tank home).</summary>
    public static void AwaitRoll()
    {
        if (IsOnline) Instance!.AwaitRollNow();
    }

    void AwaitRollNow()
    {
        Point = WaitingPoint.Roll;
        expiredPending = expiredElsewhere = false;
        RestartTimer();
        DiceController.SetEnabled(CheckCurrentRoomPlayerTurn());
    }

    /// <summary>The eligible tanks are listed; the chain waits for the seat's choice (or a move that starts at once).</summary>
    public static void AwaitChoice()
    {
        if (IsOnline) Instance!.Point = WaitingPoint.Choice;
    }

    /// <summary>A roll is under way: the chain is busy until the tumble ends.</summary>
    public static void Rolling()
    {
        if (IsOnline) Instance!.Point = WaitingPoint.None;
    }

    /// <summary>A tank starts its move: the clock stops until the next turn or extra roll.</summary>
    public static void MoveStarts()
    {
        if (!IsOnline) return;
        Instance!.Point = WaitingPoint.None;
        Instance.StopTimer();
    }

    /// <summary>No tank may move: the pass comes after a short step.</summary>
    public static void NothingToMove()
    {
        if (IsOnline) Instance!.Point = WaitingPoint.None;
    }

    /// <summary>Raises a game event with the current roll serial; false when nothing was sent.</summary>
    public static bool Raise(byte code, object value)
    {
        if (!IsOnline || Instance!.Out || Inbox is not { } inbox || Instance.client is not { InRoom: true } c) return false;
        return c.RaiseEvent(code, [value, inbox.Rolls]);
    }

    /// <summary>A roll drawn here: it counts, and goes to the others with its serial.</summary>
    public static void LocalRoll(int value)
    {
        if (!IsOnline || Inbox is not { } inbox) return;
        Instance!.Point = WaitingPoint.None;
        inbox.Rolls++;
        Raise(GameEventCode.DiceRolled, value);
    }

    public override void Update()
    {
        if (!online || !ready || Out || over) return;
        if (LinkDown)
        {
            if (ConnectionWatch.Instance!.State == LinkState.Out) Out = true;
            return;
        }
        if (timer.IsRunning && timer.Tick()) Expired();
        DrawRing();
        if (!AtWaitingPoint) return;
        if (givenUp.Count > 0 && SettleGivenUp()) return;
        if (CurrentSeat is { State: not SeatState.Playing })
        {
            GameController.SwitchPlayer(true, false);
            return;
        }
        if (expiredPending) Decide();
        Drain();
    }

    void Drain()
    {
        while (AtWaitingPoint && Inbox is { } inbox && inbox.TryPeek(out _))
        {
            var e = inbox.Take();
            if (TankEvents.Check(e.Code, e.Content, e.Sender, View(e)) is { } reason)
            {
                Log.Info($"inbox: dropped {e}: {reason}");
                continue;
            }
            Apply(e, inbox);
        }
    }

    TurnView View(InboxEvent e)
    {
        var seat = CurrentSeat;
        int owner = seat?.Actor ?? -1;
        var eligible = Point == WaitingPoint.Choice
            ? GameController.eligiblePlayersList.Select(p => p.playerGameObject.name).ToHashSet()
            : new HashSet<string>();
        return new TurnView(Point, Inbox?.Rolls ?? 0, LocalActor, owner, BotActor, SeatTable.ActingActor(owner, e.PlayersOnArrival),
            seat?.Chances ?? 0, eligible);
    }

    void Apply(InboxEvent e, TankInbox inbox)
    {
        switch (e.Code)
        {
            case GameEventCode.DiceRolled:
                Point = WaitingPoint.None;
                inbox.Rolls++;
                DiceController.RemoteRoll((int)e.Content[0]!);
                break;
            case GameEventCode.TankClicked:
            case GameEventCode.TankAutoMoved:
                var name = (string)e.Content[0]!;
                if (GameController.currentTeamList.FirstOrDefault(p => p.playerGameObject.name == name) is not { } tank
                    || tank.playerGameObject.GetComponent<PlayerScript>() is not { } script) return;
                GameController.RemoveListeners();
                PlayerScaleController.DestroyIndicators();
                script.currentPlayerObj = tank;
                script.isPlayerMoved = false;
                script.InitMove(null);
                break;
            case GameEventCode.BotChancesLeft:
                SetChances(CurrentSeat!, (int)e.Content[0]!);
                StopTimer();
                BotActor = e.Sender;
                expiredPending = expiredElsewhere = false;
                break;
        }
    }

    void SetChances(Seat seat, int chances)
    {
        seat.Chances = chances;
        int i = Seats!.Seats.ToList().IndexOf(seat);
        if (GameVariables.Instance is { } gv && i >= 0 && i < gv.botChanceCount.Count) gv.botChanceCount[i] = chances;
    }

    // ---- The turn timer and its time-outs ----

    void RestartTimer()
    {
        timer.Restart();
        if (GameVariables.Instance is { } gv)
        {
            gv.timerRunning = true;
            gv.timerValue = 0;
            gv.timerGameObject?.SetActive(true);
        }
        DrawRing();
    }

    void StopTimer()
    {
        timer.Stop();
        if (GameVariables.Instance is not { } gv) return;
        gv.timerRunning = false;
        gv.timerValue = 0;
        if (gv.timerImage is { } ring) ring.fillAmount = 1;
        gv.timerGameObject?.SetActive(false);
    }

    /// <summary>The ring stands on the die: fill 1 − r/60 over the whole seconds, red from 45.</summary>
    void DrawRing()
    {
        if (GameVariables.Instance is not { } gv) return;
        gv.timerRunning = timer.IsRunning;
        gv.timerValue = timer.Elapsed;
        if (!timer.IsRunning || gv.timerImage is not { } ring) return;
        ring.fillAmount = TurnClock.Fill(timer.Elapsed);
        ring.color = TurnClock.IsRed(timer.Elapsed) ? Color.red : Color.green;
        if (DiceController.Instance is { } die && Camera.main is { } cam)
        {
            var s = cam.WorldToScreenPoint(die.transform.position);
            ring.rectTransform.anchoredPosition = new Vector2(s.X - Screen.ReferenceWidth / 2f, s.Y - Screen.ReferenceHeight / 2f);
        }
    }

    void Expired()
    {
        StopTimer();
        expiredPending = true;
    }

    /// <summary>Only the acting client plays the expired turn; the others wait for its event, or for the list to change.</summary>
    void Decide()
    {
        expiredPending = false;
        if (CurrentSeat is not { } seat) return;
        if (SeatTable.ActingActor(seat.Actor, PlayersNow()) != LocalActor)
        {
            expiredElsewhere = true;
            return;
        }
        expiredElsewhere = false;
        PlayForTheSeat(seat);
    }

    /// <summary>The computer plays the seat's turn: one chance fewer, told to the others, then a roll or a choice.</summary>
    void PlayForTheSeat(Seat seat)
    {
        if (GameVariables.Instance is { } gv) gv.isBotTurn = true;
        BotActor = LocalActor;
        // Sent at 0 chances too: the others take this client's moves only once they know it plays the turn.
        SetChances(seat, Math.Max(0, seat.Chances - 1));
        client?.RaiseEvent(GameEventCode.BotChancesLeft, [seat.Chances, TankEvents.PointSerial(Point, Inbox?.Rolls ?? 0)]);
        if (seat.Actor == LocalActor) ShowNotice(GameVariables.Instance?.timeOut, nameof(DisableGoTimeOut));
        StopTimer();
        if (Point == WaitingPoint.Choice) GameController.SelectPlayers();
        else DiceController.RollDice(false);
    }

    List<(int actor, bool inactive)> PlayersNow() => TankInbox.PlayersListed(client);

    /// <summary>True on the one client that acts for the seat on turn when its time runs out.</summary>
    public static bool WhichPlayerWillCallFun() =>
        IsOnline && Instance!.CurrentSeat is { } seat && SeatTable.ActingActor(seat.Actor, Instance.PlayersNow()) == Instance.LocalActor;

    // ---- Players leaving and seats given up ----

    void OnPlayerEntered(RoomPlayer player) => ListChanged();

    void OnPlayerLeft(RoomPlayer player)
    {
        if (!ready || Out || Seats is null) return;
        bool listed = client?.CurrentRoom?.GetPlayer(player.ActorNumber) is not null;
        var seat = Seats.ByActor(player.ActorNumber);
        var outcome = Seats.PlayerLeft(player.ActorNumber, listed, GameController.currentTeam);
        Log.Info($"online: player {player.ActorNumber} left ({outcome})");
        if (outcome == LeaveOutcome.Inactive && seat is not null && DiceController.Instance is { } dc)
        {
            int i = Seats.Seats.ToList().IndexOf(seat);
            if (i >= 0 && i < dc.isInActive.Count) dc.isInActive[i] = true;
        }
        if (outcome is LeaveOutcome.GiveUp or LeaveOutcome.GiveUpAndPass && seat is not null)
        {
            EnableOpponentLeft();
            givenUp.Add(seat);
        }
        ListChanged();
    }

    /// <summary>A turn that ran out waits on the acting client; when the list changes that may be us now.</summary>
    void ListChanged()
    {
        if (!ready || Out || over) return;
        if (expiredElsewhere) expiredPending = true;
        else if (BotActor is { } bot && bot != LocalActor && !PlayersNow().Any(p => p.actor == bot && !p.inactive)
                 && CurrentSeat is { State: SeatState.Playing } && Point != WaitingPoint.None)
            // The client playing the expired turn went away before finishing it.
            expiredPending = true;
    }

    /// <summary>Seats given up while the chain was busy take effect at the waiting point; true when the game ended.</summary>
    bool SettleGivenUp()
    {
        var seats = givenUp.ToList();
        givenUp.Clear();
        foreach (var seat in seats)
            if (GiveUp(seat)) return true;
        return false;
    }

    /// <summary>
    /// The switch after a seat's last chance: its own client leaves the game; the others give the seat up. True when
    /// the switch must stop here (we left, or the game is over).
    /// </summary>
    public static bool SeatOutOfChances()
    {
        if (!IsOnline || Instance!.CurrentSeat is not { State: SeatState.Playing, Chances: 0 } seat) return false;
        var self = Instance;
        if (seat.Actor == self.LocalActor)
        {
            self.OnLeaveRoom();
            return true;
        }
        seat.State = SeatState.GivenUp;
        self.EnableOpponentLeft();
        return self.GiveUp(seat);
    }

    /// <summary>A given-up seat: its tanks go back to their garages unseen; the last seat playing ends the game.</summary>
    bool GiveUp(Seat seat)
    {
        if (GameVariables.Instance is { } gv)
        {
            int i = Seats!.Seats.ToList().IndexOf(seat);
            if (!gv.playerLeftIndex.Contains(i)) gv.playerLeftIndex.Add(i);
        }
        if (Seats!.IsOver)
        {
            EndGame();
            return true;
        }
        JoinOrCreateRoom.MaxPlayersPerRoom--;
        GameSelection.game = "Quick" + JoinOrCreateRoom.MaxPlayersPerRoom;
        GarageTanks(seat.Colour);
        return false;
    }

    static void GarageTanks(string colour)
    {
        if (GameVariables.PlayersOf(colour) is not { } tanks) return;
        var freed = new List<GameObject>();
        foreach (var t in tanks)
        {
            if (t.playerBlock is { } b && !freed.Contains(b)) freed.Add(b);
            t.playerBlock = null;
            t.playerGameObject.transform.position = new Vector3(t.playerInitialPositions, 0);
            t.playerGameObject.transform.eulerAngles = t.playerInitialRotation;
            t.playerGameObject.SetActive(false);
            if (GameVariables.Instance?.GarageList(colour) is { } garage && !garage.Contains(t)) garage.Add(t);
        }
        foreach (var b in freed)
            if (b.Alive()) PlayerScaleController.ManagePlayers(b, b.name);
    }

    /// <summary>The game is over online: the first to finish wins, else the last seat still playing.</summary>
    public void EndGame()
    {
        over = true;
        Point = WaitingPoint.None;
        StopTimer();
        GameController.winningTeam = Seats!.Winner(GameController.quickWinners) ?? GameController.currentTeam;
        DiceController.SetEnabled(false);
        GameController.RemoveListeners();
        AddDelay.Delay("victory");
    }

    /// <summary>A colour brought its fourth tank home: true when that ends the game.</summary>
    public static bool Finished(string colour)
    {
        if (!IsOnline || Instance!.Seats?.ByColour(colour) is not { } seat) return false;
        seat.State = SeatState.Finished;
        if (!Instance.Seats.IsOver) return false;
        Instance.EndGame();
        return true;
    }

    /// <summary>The next colour to play after the one on turn, skipping seats that no longer play.</summary>
    public static bool IsSkipped(string? colour) => IsOnline && Instance!.Seats?.ByColour(colour) is { State: not SeatState.Playing };

    // ---- Notices and leaving ----

    void ShowNotice(GameObject? notice, string hide)
    {
        if (notice is null) return;
        notice.SetActive(true);
        CancelInvoke(hide);
        Invoke(hide, NoticeSeconds);
    }

    public void EnableOpponentLeft() => ShowNotice(GameVariables.Instance?.opponentLeft, nameof(DisableGoOpponentLeft));
    public void DisableGoOpponentLeft() => GameVariables.Instance?.opponentLeft?.SetActive(false);
    public void DisableGoTimeOut() => GameVariables.Instance?.timeOut?.SetActive(false);

    /// <summary>Our seat is given up: we leave the room for good, and the pop-up's Home is the only way on.</summary>
    public void OnLeaveRoom()
    {
        Out = true;
        Point = WaitingPoint.None;
        StopTimer();
        DiceController.SetEnabled(false);
        GameController.RemoveListeners();
        PlayerScaleController.DestroyIndicators();
        if (ConnectionWatch.Instance is { } watch) watch.GoOut();
        else
        {
            JoinOrCreateRoom.LeaveForGood();
            GameVariables.Instance?.inactivePopUp?.SetActive(true);
        }
    }
}
