using Medley.GameKit;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>A board that records what the sync asks of it; a test ends each move itself.</summary>
sealed class ScriptedBoard : ISyncBoard
{
    public TurnSync Sync = null!;
    public int Seats = 2;
    public readonly List<string> Calls = new();
    public readonly Queue<int> Draws = new();
    public int ExtraChances { get; set; }
    public bool GameOver { get; set; }
    public int CurrPlayer;
    public SavedGameState? Restored;

    /// <summary>
    /// Queued values are used up in order, and an empty queue gives 3, so a test lists only the
    /// rolls it cares about.
    /// </summary>
    public int DrawRoll() => Draws.Count > 0 ? Draws.Dequeue() : 3;
    public void StartRoll(int seat, int value) => Calls.Add($"roll {seat}:{value}");

    /// <summary>
    /// Unlike StartRoll, which just logs, a pass ends the move at once and moves on to the next
    /// seat.
    /// </summary>
    public void PassTurn(int seat)
    {
        Calls.Add($"pass {seat}");
        ExtraChances = 0;
        EndMove(sameSeat: false);
    }

    /// <summary>The move's end as the board's resetDice reports it.</summary>
    public void EndMove(bool sameSeat)
    {
        // CurrPlayer counts from 0 and wraps: with two seats, 1 becomes 0, and the sync is told
        // seat 1.
        if (!sameSeat) CurrPlayer = (CurrPlayer + 1) % Seats;
        Sync.TurnEnded(CurrPlayer + 1, sameSeat);
    }

    /// <summary>
    /// The values come from the index so that a swapped seat shows: piece 1 is at 10, began at 9,
    /// is opened with 0 tries and has 1 capture; piece 0 is unopened with 2 tries.
    /// </summary>
    public BoardSnapshot Capture() => new(false, ExtraChances, Seats == 2 ? ["Blue", "Green"] : ["Blue", "Green", "Yellow", "Red"],
        Enumerable.Range(0, Seats).Select(i => new PieceSnapshot(i * 10, i * 9, i > 0, i > 0 ? 0 : 2, i)).ToArray());

    /// <summary>
    /// Keeps the state for the test to inspect and takes over the current seat alone; ExtraChances
    /// is left as it was.
    /// </summary>
    public void Restore(SavedGameState state)
    {
        Restored = state;
        CurrPlayer = state.CurrentSeat - 1;
        Calls.Add("restore");
    }

    public void InitiateTimers(int seat) => Calls.Add($"initiate {seat}");
    public void ToggleTimer(int seat) => Calls.Add($"toggle {seat}");
    public void ResetTimer() => Calls.Add("reset");
    public void PauseTimer() => Calls.Add("pause");
    public void SetTimer(int seat, float elapsed, bool running) => Calls.Add($"set {seat} {elapsed:0.00} {running}");
    public void TurnRed(int seat) => Calls.Add($"red {seat}");
    public void SetWaitingImage(bool hide) { }
    public void ShowInactivity(InactivityOutcome outcome) => Calls.Add(outcome.ToString());
}

/// <summary>
/// The game's rules without animation: a roll moves the piece to where the board's walk would leave it at once, with
/// the same dice rules, captures, bonus rolls and the online jetpack landing, so boards can be compared field by field.
/// </summary>
sealed class InstantBoard : ISyncBoard
{
    public TurnSync Sync = null!;
    readonly TrackBoard track;
    readonly PlatformerDice dice;
    readonly int seats;
    /// <summary>
    /// Indexed by seat minus one. A new array means that each piece starts at 0, unopened, with no
    /// tries or captures.
    /// </summary>
    public readonly PieceSnapshot[] Pieces;
    public string[] Colors;
    public int CurrPlayer;
    /// <summary>
    /// A rolled six sets it. A capture, a move that would run past the goal, a pass, or using the
    /// extra roll clears it.
    /// </summary>
    public bool OneMoreChance;
    public int ExtraChances { get; private set; }
    public bool GameOver { get; private set; }
    public int Winner { get; private set; }
    public readonly List<InactivityOutcome> Outcomes = new();
    public bool RingShown;
    /// <summary>While set, a move's end waits for <see cref="Release"/>, as a slow animation would.</summary>
    public bool HoldMoves;
    Action? heldEnd;
    public int RingSeat;
    public float RingFill;

    public InstantBoard(int seats, IDieRandom random, string[]? colors = null)
    {
        this.seats = seats;
        var (obstacles, springs) = BoardData.For(Theme.Platformer);
        track = TrackBoard.FromNames(BoardData.Goal, obstacles, springs);
        dice = new PlatformerDice(random);
        Pieces = new PieceSnapshot[seats];
        Colors = colors ?? Seats.ColorArray.Take(seats).ToArray();
    }

    /// <summary>
    /// Only draws a value: the tries go into a local copy and the piece stays unchanged. StartRoll
    /// does the counting, because it runs on every client, whereas a draw on one board alone would
    /// make the boards differ.
    /// </summary>
    public int DrawRoll()
    {
        var p = Pieces[CurrPlayer];
        int tries = p.OpeningTries;
        return dice.Roll(ExtraChances, () => dice.Fetch(p.Opened, ref tries, p.Captures, p.Position, track));
    }

    /// <summary>
    /// Walks the piece to its resting place in one loop, asking WalkResolver again from each new
    /// position, and stores the result only when the walk has ended.
    /// </summary>
    public void StartRoll(int seat, int value)
    {
        var p = Pieces[seat - 1];
        int tries = p.OpeningTries;
        PlatformerDice.CountOpeningTry(p.Opened, ref tries, ExtraChances);
        if (value == 6) OneMoreChance = true;
        // init keeps the block where the move began and does not change during the walk; it is
        // saved as InitPosition and used below to tell whether the roll overshoots.
        int pos = p.Position, init = p.Position, steps = value, captures = p.Captures;
        bool opened = p.Opened;
        while (true)
        {
            var d = WalkResolver.Decide(new PieceState(pos, init, value, steps, opened), track);
            if (d.Kind == WalkStep.Finish)
            {
                // A win stores the piece and returns without EndOfMove, so the sync gets no
                // TurnEnded and no further turn begins.
                Pieces[seat - 1] = new PieceSnapshot(pos, init, opened, tries, captures);
                GameOver = true;
                Winner = seat;
                return;
            }
            // The opening roll moves a single block rather than its full value.
            if (d.Opens) { opened = true; steps = 1; }
            // A six rolled two blocks before the goal would overshoot, so it earns no second roll.
            if (d.ClearsBonus && init + value > track.Goal) OneMoreChance = false;
            if (d.Kind == WalkStep.Step) { pos++; steps--; continue; }
            // A bounce moves one block without using up a step, so the piece ends one further than
            // its roll.
            if (d.Kind == WalkStep.Bounce) { pos++; continue; }
            if (d.Kind == WalkStep.EndOfMove) break;
            var o = track.Obstacles[d.ObstacleIndex];
            // The bonus is set, not added to what is left, and the move stops on the block.
            if (o.Kind is Obstacle.Power1x or Obstacle.Power2x) { ExtraChances = o.Kind == Obstacle.Power1x ? 1 : 2; break; }
            if (Obstacle.IsCapture(o.Kind)) { OneMoreChance = false; captures++; }
            // Online, the jetpack has one fixed landing, so the boards agree without drawing a
            // number. The loop then decides again from the landing block with the steps still
            // left.
            pos = o.Kind == Obstacle.Jetpack ? BoardData.OnlineJetpackLanding : o.End;
        }
        Pieces[seat - 1] = new PieceSnapshot(pos, init, opened, tries, captures);
        // The piece is already at its final place here; holding delays only the turn's end, the
        // part a slow animation would delay for the sync.
        if (HoldMoves) heldEnd = EndOfMove;
        else EndOfMove();
    }

    public void Release()
    {
        var end = heldEnd;
        // Cleared before the call, because ending the turn may start another move that is held in
        // turn; clearing it afterwards would lose that one. With nothing held, Release does
        // nothing.
        heldEnd = null;
        end?.Invoke();
    }

    public void PassTurn(int seat)
    {
        // Both bonuses go first, or the turn rules would give the same seat another roll instead
        // of passing on.
        OneMoreChance = false;
        ExtraChances = 0;
        EndOfMove();
    }

    /// <summary>
    /// Uses up just the bonus that was granted. With ExtraChances at 2 the same seat rolls again at
    /// 1 and at 0, and the end after that goes to the next seat.
    /// </summary>
    void EndOfMove()
    {
        var end = TurnRules.Decide(OneMoreChance, ExtraChances, CurrPlayer, seats, false);
        if (end.Kind == TurnEnd.SixAgain) OneMoreChance = false;
        else if (end.Kind == TurnEnd.ExtraRoll) ExtraChances--;
        else CurrPlayer = end.NextSeat;
        Sync.TurnEnded(CurrPlayer + 1, end.Kind != TurnEnd.NextSeat);
    }

    /// <summary>
    /// The spreads copy both arrays, so later moves do not change a snapshot already taken.
    /// </summary>
    public BoardSnapshot Capture() => new(OneMoreChance, ExtraChances, [.. Colors], [.. Pieces]);

    public void Restore(SavedGameState s)
    {
        Colors = [.. s.Colors];
        // Each piece is placed by its own seat number, so the order of the saved list does not
        // matter.
        foreach (var seat in s.Seats)
            Pieces[seat.Seat - 1] = new PieceSnapshot(seat.Position, seat.InitPosition, seat.Opened, seat.OpeningTries, seat.Captures);
        CurrPlayer = s.CurrentSeat - 1;
        OneMoreChance = s.OneMoreChance;
        ExtraChances = s.ExtraChances;
    }

    /// <summary>Everything two boards of one game must agree on.</summary>
    public string Fingerprint() =>
        $"{CurrPlayer}|{OneMoreChance}|{ExtraChances}|{GameOver}|{string.Join(",", Colors)}|" + string.Join(";", Pieces.Select(p => p.ToString()));

    public void InitiateTimers(int seat) => (RingShown, RingSeat, RingFill) = (true, seat, TimerRing.Full);
    public void ToggleTimer(int seat) => (RingShown, RingSeat, RingFill) = (true, seat, TimerRing.Full);
    public void ResetTimer() => RingFill = TimerRing.Full;
    public void PauseTimer() { }
    public void SetTimer(int seat, float elapsed, bool running) => (RingShown, RingSeat, RingFill) = (true, seat, TimerRing.FillAt(elapsed));
    public void TurnRed(int seat) { }
    public void SetWaitingImage(bool hide) { }
    public void ShowInactivity(InactivityOutcome outcome) => Outcomes.Add(outcome);
}

/// <summary>
/// Clients of one room in one process without a server: a call runs at once on its sender, then reaches every other
/// client in send order when the room is pumped, stamped with the sender's seat.
/// </summary>
sealed class LocalRoom
{
    /// <summary>
    /// Holds one entry per receiver, so clients can be reached at different moments but each in the
    /// order of sending.
    /// </summary>
    readonly Queue<(int from, int to, string method, string json)> wire = new();
    public readonly List<TurnSync> Clients = new();
    public readonly List<(int from, string method, string json)> Sent = new();

    public ISyncSender SenderFor(int seat) => new Sender(this, seat);

    sealed class Sender(LocalRoom room, int seat) : ISyncSender
    {
        public void Send(string method, string json)
        {
            room.Sent.Add((seat, method, json));
            // The sender handles its own call at once, before the others get theirs. Clients must
            // therefore be filled in seat order, as the index is seat minus one.
            room.Clients[seat - 1].Receive(method, json, seat);
            foreach (var c in room.Clients)
                if (c.LocalSeat != seat) room.wire.Enqueue((seat, c.LocalSeat, method, json));
        }
    }

    public void Pump()
    {
        // Runs until the queue is empty, including calls that clients send while handling one, so
        // a request and its answer both arrive in a single Pump.
        while (wire.Count > 0)
        {
            var (from, to, method, json) = wire.Dequeue();
            Clients[to - 1].Receive(method, json, from);
        }
    }

    /// <summary>A frame on every client, then everything they sent is delivered.</summary>
    public void Step(float seconds)
    {
        // The clients tick before anything is delivered, so for that frame none of them sees what
        // another has just sent.
        foreach (var c in Clients) c.Tick(seconds);
        Pump();
    }
}
