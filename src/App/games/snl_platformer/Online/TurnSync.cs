using Engine.Core;
using Engine.Net;

namespace SnlPlatformer;

/// <summary>
/// One client's side of the online game. The room's master client is the one authority: it draws every roll on its
/// own board, declares every timeout and answers a rejoin; every client applies the master's calls in the order they
/// came, one move at a time, so all boards make the same moves. <see cref="Turn"/> counts the rolls and passes applied
/// so far; a call for another turn is stale. Seats are 1 to N; the sender's seat is the server's stamp, never a field.
/// </summary>
public sealed class TurnSync
{
    public const float TimerValue = 10f, WarningAt = 7.5f, StartTimerDelay = 0.5f, RequestInterval = 0.5f;
    public const int SkipsToLose = 3;

    readonly ISyncBoard board;
    readonly ISyncSender sender;
    readonly int[] skips;
    // The master's calls wait here until the board is between moves (or, on a rejoin, until the state is restored).
    readonly List<Held> held = new();
    // Seats the service announced as rejoined that have not asked for the state yet.
    readonly List<int> announcedRejoins = new();
    readonly int goal;
    bool answerDue, applying, warned, startSent;
    int decidedTurn = -1;
    double clock, lastRequestAt = double.NegativeInfinity;

    readonly record struct Held(string Method, int Turn, object Record);

    public TurnSync(int seats, int localSeat, int masterSeat, ISyncBoard board, ISyncSender sender, bool rejoining, int goal = BoardData.Goal)
    {
        if (seats is < 2 or > 4) throw new ArgumentOutOfRangeException(nameof(seats));
        if (localSeat < 1 || localSeat > seats) throw new ArgumentOutOfRangeException(nameof(localSeat));
        Seats = seats;
        LocalSeat = localSeat;
        MasterSeat = masterSeat;
        this.board = board;
        this.sender = sender;
        this.goal = goal;
        skips = new int[seats];
        Rejoining = rejoining;
    }

    public int Seats { get; }
    public int LocalSeat { get; }
    public int MasterSeat { get; private set; }
    public bool IsMaster => MasterSeat == LocalSeat;
    /// <summary>Rolls and passes applied so far.</summary>
    public int Turn { get; private set; }
    /// <summary>The seat on turn, 1 to N; always the board's seat index + 1.</summary>
    public int CurrentTurn { get; private set; } = 1;
    /// <summary>A roll has been applied and its move has not ended.</summary>
    public bool TurnStarted { get; private set; }
    /// <summary>The first turn's clock has been started by the master (or came with a restored state).</summary>
    public bool Started { get; private set; }
    public bool Rejoining { get; private set; }
    public bool StateReceived { get; private set; }
    public InactivityOutcome? Outcome { get; private set; }
    /// <summary>The turn's clock on this client: 10 s, red from 7.5 s.</summary>
    public TurnTimer Timer { get; } = new(TimerValue, WarningAt);
    public bool TimerOn => Timer.IsRunning;
    public int HeldCalls => held.Count;

    /// <summary>The rejoin's state has been applied (the client may clear its rejoin flags).</summary>
    public event Action? Restored;

    /// <summary>Timeouts of the seat since its last roll.</summary>
    public int Skips(int seat) => skips[seat - 1];

    // ---- this client's player

    /// <summary>A tap on the own die: asks the master for a roll, at most once per half second.</summary>
    public bool TapDie()
    {
        if (Rejoining || Outcome != null || board.GameOver || TurnStarted || CurrentTurn != LocalSeat) return false;
        if (clock - lastRequestAt < RequestInterval) return false;
        lastRequestAt = clock;
        Send(SyncCalls.RequestRoll, RequestRollRecord.Codec.Encode(new RequestRollRecord { Version = SyncCalls.RecordVersion, Turn = Turn }));
        return true;
    }

    // ---- the room

    public void MasterChanged(int seat) => MasterSeat = seat;

    /// <summary>The service announced that the player of this seat rejoined: the master owes it one state.</summary>
    public void RejoinAnnounced(int seat)
    {
        if (seat >= 1 && seat <= Seats && seat != LocalSeat) announcedRejoins.Add(seat);
    }

    /// <summary>The service removed the seat's player (left for good, or its time to come back ran out).</summary>
    public void SeatRemoved(int seat)
    {
        if (seat < 1 || seat > Seats || seat == LocalSeat) return;
        skips[seat - 1] = SkipsToLose;
        CheckInactivity(seat);
    }

    // ---- the board

    /// <summary>The board's end of a move (its <c>resetDice</c>): the seat now on turn, and whether it is the same seat's bonus roll.</summary>
    public void TurnEnded(int seatOnTurn, bool bonusRoll)
    {
        TurnStarted = false;
        if (Outcome != null || board.GameOver)
        {
            Timer.Stop();
            return;
        }
        CurrentTurn = seatOnTurn;
        Timer.Restart();
        if (bonusRoll) board.ResetTimer();
        else
        {
            warned = false;
            board.ToggleTimer(CurrentTurn);
        }
        board.SetWaitingImage(false);
        ApplyHeld();
        TryAnswer();
    }

    /// <summary>A frame: the clock runs, the ring turns red, and the master starts the game, passes a turn that ran out and answers a rejoin.</summary>
    public void Tick(float seconds)
    {
        if (seconds > 0) clock += seconds;
        if (TurnStarted) Timer.Pause();
        Timer.Tick(seconds);
        if (Timer.IsRunning && Timer.IsWarning && !warned)
        {
            warned = true;
            board.TurnRed(CurrentTurn);
        }
        if (!IsMaster || Rejoining || Outcome != null || board.GameOver) return;
        if (!startSent && !Started && clock >= StartTimerDelay)
        {
            startSent = true;
            Send(SyncCalls.StartTurnTimer, StartTurnTimerRecord.Codec.Encode(new StartTurnTimerRecord { Version = SyncCalls.RecordVersion }));
        }
        // Read from the clock, not its one expiry tick, so a master that takes over an expired turn passes it at once.
        if (Timer.IsRunning && Timer.IsExpired && !TurnStarted && decidedTurn != Turn && held.Count == 0)
        {
            decidedTurn = Turn;
            Send(SyncCalls.PassTurn, PassTurnRecord.Codec.Encode(new PassTurnRecord { Version = SyncCalls.RecordVersion, Turn = Turn, Seat = CurrentTurn }));
        }
        TryAnswer();
    }

    // ---- calls from the room, with the seat the server stamped

    public void Receive(string method, string? json, int senderSeat)
    {
        switch (method)
        {
            case SyncCalls.RequestRoll:
                if (IsMaster && Decode(RequestRollRecord.Codec, method, json) is { } request) OnRequestRoll(request, senderSeat);
                break;
            case SyncCalls.SendGameState:
                if (IsMaster && Decode(SendGameStateRecord.Codec, method, json) != null) OnSendGameState(senderSeat);
                break;
            case SyncCalls.ReceiveGameState:
                OnReceiveGameState(json, senderSeat);
                break;
            case SyncCalls.StartTurnTimer:
                if (FromMaster(method, senderSeat) && Decode(StartTurnTimerRecord.Codec, method, json) is { } start) Hold(new Held(method, -1, start));
                break;
            case SyncCalls.DiceRollStart:
                if (FromMaster(method, senderSeat) && Decode(DiceRollStartRecord.Codec, method, json) is { } roll) Hold(new Held(method, roll.Turn, roll));
                break;
            case SyncCalls.PassTurn:
                if (FromMaster(method, senderSeat) && Decode(PassTurnRecord.Codec, method, json) is { } pass) Hold(new Held(method, pass.Turn, pass));
                break;
            default:
                Drop(method, "unknown call");
                break;
        }
    }

    void OnRequestRoll(RequestRollRecord r, int senderSeat)
    {
        if (senderSeat != CurrentTurn) { Drop(SyncCalls.RequestRoll, $"seat {senderSeat} is not on turn (seat {CurrentTurn})"); return; }
        if (r.Turn != Turn) { Drop(SyncCalls.RequestRoll, $"turn {r.Turn}, now {Turn}"); return; }
        if (TurnStarted || decidedTurn == Turn || held.Count > 0) { Drop(SyncCalls.RequestRoll, "a roll is under way"); return; }
        if (Rejoining || Outcome != null || board.GameOver) { Drop(SyncCalls.RequestRoll, "the game is over"); return; }
        decidedTurn = Turn;
        int value = board.DrawRoll();
        Send(SyncCalls.DiceRollStart, DiceRollStartRecord.Codec.Encode(new DiceRollStartRecord { Version = SyncCalls.RecordVersion, Turn = Turn, Seat = CurrentTurn, Value = value }));
    }

    void OnSendGameState(int senderSeat)
    {
        if (!announcedRejoins.Remove(senderSeat)) { Drop(SyncCalls.SendGameState, $"no rejoin of seat {senderSeat} was announced"); return; }
        // A finished game has nothing to resume: the rejoiner's watchdog tells its player.
        if (board.GameOver || Outcome != null) { Drop(SyncCalls.SendGameState, "the game is over"); return; }
        answerDue = true;
        TryAnswer();
    }

    /// <summary>The master answers only between moves, so the state is never taken mid-move.</summary>
    void TryAnswer()
    {
        if (!answerDue || !IsMaster || Rejoining || TurnStarted || held.Count > 0) return;
        answerDue = false;
        Send(SyncCalls.ReceiveGameState, SavedGameState.Codec.Encode(CaptureState()));
    }

    void OnReceiveGameState(string? json, int senderSeat)
    {
        if (!Rejoining) return;
        if (senderSeat != MasterSeat) { Drop(SyncCalls.ReceiveGameState, $"from seat {senderSeat}, not the master"); return; }
        var state = SavedGameState.Codec.Decode(json, s => SavedGameState.Check(s, Seats, goal, TimerValue), out var why);
        if (state == null) { Drop(SyncCalls.ReceiveGameState, why ?? "refused"); return; }
        Restore(state);
    }

    void Restore(SavedGameState s)
    {
        Rejoining = false;
        StateReceived = true;
        Started = true;
        TurnStarted = false;
        Turn = s.Turn;
        CurrentTurn = s.CurrentSeat;
        foreach (var seat in s.Seats) skips[seat.Seat - 1] = seat.Skips;
        board.Restore(s);
        float elapsed = (float)s.Elapsed;
        Timer.SetElapsed(elapsed, s.TimerOn);
        warned = elapsed >= WarningAt;
        board.SetTimer(CurrentTurn, elapsed, s.TimerOn);
        board.SetWaitingImage(false);
        // Calls sent before the state was taken are in it already.
        held.RemoveAll(h => h.Turn < s.Turn);
        Restored?.Invoke();
        ApplyHeld();
    }

    public SavedGameState CaptureState()
    {
        var b = board.Capture();
        return new SavedGameState
        {
            Version = SyncCalls.RecordVersion,
            Turn = Turn,
            CurrentSeat = CurrentTurn,
            OneMoreChance = b.OneMoreChance,
            ExtraChances = b.ExtraChances,
            TimerOn = Timer.IsRunning,
            Elapsed = Math.Round((double)Math.Min(Timer.Elapsed, TimerValue), 2, MidpointRounding.ToEven),
            Colors = b.Colors,
            Seats = b.Pieces.Select((p, i) => new SeatState
            {
                Seat = i + 1,
                Position = p.Position,
                InitPosition = p.InitPosition,
                Opened = p.Opened,
                OpeningTries = p.OpeningTries,
                Captures = p.Captures,
                Skips = skips[i],
            }).ToArray(),
        };
    }

    // ---- the ordered stream

    void Hold(Held h)
    {
        // A turn already played can never apply; a rejoiner cannot tell yet, its state will.
        if (h.Turn >= 0 && h.Turn < Turn && !Rejoining) { Drop(h.Method, $"turn {h.Turn}, now {Turn}"); return; }
        held.Add(h);
        ApplyHeld();
    }

    void ApplyHeld()
    {
        if (applying) return;
        applying = true;
        try
        {
            // One move at a time: a slower board finishes its move before the next call touches it.
            while (held.Count > 0 && !Rejoining && !TurnStarted && Outcome == null && !board.GameOver)
            {
                var h = held[0];
                held.RemoveAt(0);
                Apply(h);
            }
        }
        finally { applying = false; }
    }

    void Apply(Held h)
    {
        switch (h.Record)
        {
            case StartTurnTimerRecord:
                if (Started) { Drop(h.Method, "already started"); return; }
                Started = true;
                if (!Timer.IsRunning)
                {
                    Timer.Restart();
                    warned = false;
                    board.InitiateTimers(CurrentTurn);
                    board.SetWaitingImage(false);
                }
                break;
            case DiceRollStartRecord r:
                if (!Current(h.Method, r.Turn, r.Seat)) return;
                int max = board.ExtraChances > 0 ? 5 : 6;
                if (r.Value < 1 || r.Value > max) { Drop(h.Method, $"value {r.Value} outside 1-{max}"); return; }
                Log.Info($"platformer online: turn {Turn}: seat {r.Seat} rolls {r.Value}");
                Turn++;
                TurnStarted = true;
                skips[r.Seat - 1] = 0;
                Timer.Pause();
                board.SetWaitingImage(true);
                board.PauseTimer();
                board.StartRoll(r.Seat, r.Value);
                break;
            case PassTurnRecord p:
                if (!Current(h.Method, p.Turn, p.Seat)) return;
                Log.Info($"platformer online: turn {Turn}: seat {p.Seat} ran out of time");
                Turn++;
                skips[p.Seat - 1]++;
                board.PassTurn(p.Seat);
                CheckInactivity(p.Seat);
                break;
        }
    }

    bool Current(string method, int turn, int seat)
    {
        if (turn != Turn) { Drop(method, $"turn {turn}, expected {Turn}"); return false; }
        if (seat != CurrentTurn) { Drop(method, $"seat {seat} is not on turn (seat {CurrentTurn})"); return false; }
        return true;
    }

    void CheckInactivity(int seat)
    {
        if (skips[seat - 1] < SkipsToLose || Outcome != null || board.GameOver) return;
        Outcome = seat == LocalSeat ? InactivityOutcome.YouLost : InactivityOutcome.OpponentLeft;
        Timer.Pause();
        board.PauseTimer();
        board.ShowInactivity(Outcome.Value);
    }

    bool FromMaster(string method, int senderSeat)
    {
        if (senderSeat == MasterSeat) return true;
        Drop(method, $"from seat {senderSeat}, not the master (seat {MasterSeat})");
        return false;
    }

    static T? Decode<T>(StateRecordCodec<T> codec, string method, string? json) where T : class, IStateRecord
    {
        var record = codec.Decode(json, null, out var why);
        if (record == null) Drop(method, why ?? "refused");
        return record;
    }

    static void Drop(string method, string why) => Log.Warn($"platformer online: {method} dropped: {why}");

    void Send(string method, string json) => sender.Send(method, json);
}
