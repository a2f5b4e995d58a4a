/*
 * Drives one client's turn sync by hand: tests feed encoded records to Receive with a sender seat,
 * move time on with Tick, then read what the scripted board logged and what the outbox collected.
 * The turn number ties it together, since a record counts only for the turn it names and each
 * applied roll or pass raises the number by one. The board must be linked to its sync before
 * anything is received. Further tests cover the saved state record a rejoining client restores
 * from, the watchdog that limits how long a rejoin may wait, and the fill of the timer ring.
 */
using Engine.Core;
using Medley.GameKit;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>One client's sync against a scripted board: what it applies, drops, sends and shows.</summary>
public class OnlineSyncTests
{
    /// <summary>
    /// Collects messages without delivering them, so nothing a client sends comes back to it. A
    /// master's own roll or pass therefore takes effect in these tests only when the test passes it
    /// to Receive.
    /// </summary>
    sealed class Outbox : ISyncSender
    {
        public readonly List<(string method, string json)> Sent = new();
        public void Send(string method, string json) => Sent.Add((method, json));
        public IEnumerable<string> Methods => Sent.Select(s => s.method);
    }

    /// <summary>
    /// The sync takes the board in its constructor and the board needs the sync to report the end
    /// of a move, so the second link is set afterwards. By default the client is seat 2 and seat 1
    /// is master.
    /// </summary>
    static (TurnSync sync, ScriptedBoard board, Outbox outbox) Client(int seats = 2, int local = 2, int master = 1, bool rejoining = false)
    {
        Log.Quiet = true;
        var board = new ScriptedBoard { Seats = seats };
        var outbox = new Outbox();
        var sync = new TurnSync(seats, local, master, board, outbox, rejoining);
        board.Sync = sync;
        return (sync, board, outbox);
    }

    /// <summary>
    /// These helpers encode without a check, so an impossible value such as 7 still becomes
    /// well-formed text and has to be refused on receipt.
    /// </summary>
    static string Roll(int turn, int seat, int value) =>
        DiceRollStartRecord.Codec.Encode(new DiceRollStartRecord { Version = 1, Turn = turn, Seat = seat, Value = value });
    static string Pass(int turn, int seat) => PassTurnRecord.Codec.Encode(new PassTurnRecord { Version = 1, Turn = turn, Seat = seat });
    static string Request(int turn) => RequestRollRecord.Codec.Encode(new RequestRollRecord { Version = 1, Turn = turn });
    static string Start() => StartTurnTimerRecord.Codec.Encode(new StartTurnTimerRecord { Version = 1 });
    static string Ask() => SendGameStateRecord.Codec.Encode(new SendGameStateRecord { Version = 1 });

    [Theory]
    // sender, turn, seat, value, extra rolls owed, applied
    [InlineData(1, 0, 1, 4, 0, true)]
    [InlineData(1, 0, 1, 6, 0, true)]
    [InlineData(1, 0, 1, 5, 2, true)]
    [InlineData(2, 0, 1, 4, 0, false)] // not from the master
    [InlineData(1, 1, 1, 4, 0, false)] // a turn not yet reached
    [InlineData(1, 0, 2, 4, 0, false)] // not the seat on turn
    [InlineData(1, 0, 1, 0, 0, false)]
    [InlineData(1, 0, 1, 7, 0, false)]
    [InlineData(1, 0, 1, 6, 1, false)] // a six while extra rolls are owed
    public void ARollIsAppliedOnlyFromTheMasterForTheTurnAndSeatOnTurnWithinRange(int sender, int turn, int seat, int value, int extra, bool applied)
    {
        var (sync, board, _) = Client();
        board.ExtraChances = extra;
        // An applied roll raises Turn from 0 to 1 as the move starts, not when it ends. A refused
        // one must leave the board, the number and TurnStarted untouched.
        sync.Receive(SyncCalls.DiceRollStart, Roll(turn, seat, value), sender);
        Assert.Equal(applied, board.Calls.Contains($"roll {seat}:{value}"));
        Assert.Equal(applied ? 1 : 0, sync.Turn);
        Assert.Equal(applied, sync.TurnStarted);
    }

    [Fact]
    public void AStaleRollOrPassIsDroppedAndOneForTheNextTurnWaitsForTheMoveToEnd()
    {
        var (sync, board, _) = Client();
        // Turn 0 is played here and the number becomes 1, so the repeat for turn 0 is stale while
        // the roll for turn 1 is merely early and is held.
        sync.Receive(SyncCalls.DiceRollStart, Roll(0, 1, 6), 1);
        // The same roll again while it runs is stale; the master's next call waits for this board's move.
        sync.Receive(SyncCalls.DiceRollStart, Roll(0, 1, 6), 1);
        sync.Receive(SyncCalls.DiceRollStart, Roll(1, 1, 2), 1);
        Assert.Equal(["pause", "roll 1:6"], board.Calls);
        Assert.Equal(1, sync.HeldCalls);

        // Ending the move releases the held roll without a new message, which takes the number to
        // 2.
        board.EndMove(sameSeat: true);
        Assert.Equal("roll 1:2", board.Calls.Last());
        Assert.Equal(2, sync.Turn);
        board.EndMove(sameSeat: false);
        // Three tries at the same pass: turn 1 is already over, seat 2 is not the master, and the
        // third has both right. With two seats the turn then goes back to seat 1.
        sync.Receive(SyncCalls.PassTurn, Pass(1, 2), 1);
        Assert.DoesNotContain("pass 2", board.Calls);
        sync.Receive(SyncCalls.PassTurn, Pass(2, 2), 2);
        Assert.DoesNotContain("pass 2", board.Calls);
        sync.Receive(SyncCalls.PassTurn, Pass(2, 2), 1);
        Assert.Contains("pass 2", board.Calls);
        Assert.Equal(1, sync.CurrentTurn);
    }

    /// <summary>
    /// Covers null, empty, cut-off and non-object text, a missing value, a wrong version, an
    /// unknown member, a long run of letters and an unknown method name. Each is ignored with no
    /// exception and no change to the turn.
    /// </summary>
    [Fact]
    public void JunkIsDroppedWithoutAThrow()
    {
        var (sync, board, _) = Client();
        foreach (var text in new[] { null, "", "{", "null", "{\"version\":1,\"turn\":0,\"seat\":1}", "{\"version\":2,\"turn\":0,\"seat\":1,\"value\":3}",
                     "{\"version\":1,\"turn\":0,\"seat\":1,\"value\":3,\"sender\":1}", new string('x', 3000) })
            sync.Receive(SyncCalls.DiceRollStart, text, 1);
        sync.Receive("Nonsense", "{}", 1);
        Assert.Empty(board.Calls);
        Assert.Equal(0, sync.Turn);
    }

    [Theory]
    // master, sender seat, turn, roll under way, game over, answered
    [InlineData(true, 1, 0, false, false, true)]
    [InlineData(false, 1, 0, false, false, false)] // only the master draws
    [InlineData(true, 2, 0, false, false, false)]  // not on turn
    [InlineData(true, 1, 1, false, false, false)]  // another turn
    [InlineData(true, 1, 0, true, false, false)]
    [InlineData(true, 1, 0, false, true, false)]
    public void TheMasterRollsOnlyForTheSeatOnTurnBetweenMoves(bool master, int sender, int turn, bool underWay, bool over, bool answered)
    {
        var (sync, board, outbox) = Client(local: 1, master: master ? 1 : 2);
        if (underWay)
        {
            // The running roll has already raised the turn number, so the request below names turn
            // 1. That leaves the unfinished move as the one reason to refuse it. The outbox is
            // cleared so that only later sends are counted.
            sync.Receive(SyncCalls.DiceRollStart, Roll(0, 1, 6), sync.MasterSeat);
            outbox.Sent.Clear();
        }
        board.GameOver = over;
        // The queued 5 has to appear in the sent record, which shows that the master draws the
        // value and the request carries none.
        board.Draws.Enqueue(5);
        sync.Receive(SyncCalls.RequestRoll, Request(turn + (underWay ? 1 : 0)), sender);
        var rolls = outbox.Sent.Where(s => s.method == SyncCalls.DiceRollStart).ToList();
        Assert.Equal(answered ? 1 : 0, rolls.Count);
        if (answered)
        {
            var r = DiceRollStartRecord.Codec.Decode(rolls[0].json, null, out _)!;
            Assert.Equal((0, 1, 5), (r.Turn, r.Seat, r.Value));
        }
    }

    /// <summary>
    /// Seat 1 begins, so the first tap by seat 2 is refused until the pass arrives. After a request
    /// the die is locked for half a second: 0.49 is too early, 0.49 + 0.02 = 0.51 is enough.
    /// </summary>
    [Fact]
    public void TheDieAsksOnlyOnItsTurnAndAtMostTwiceASecond()
    {
        var (sync, board, outbox) = Client(local: 2);
        Assert.False(sync.TapDie());
        sync.Receive(SyncCalls.PassTurn, Pass(0, 1), 1);
        Assert.True(sync.TapDie());
        Assert.False(sync.TapDie());
        sync.Tick(0.49f);
        Assert.False(sync.TapDie());
        sync.Tick(0.02f);
        Assert.True(sync.TapDie());
        // Both requests name turn 1, because asking does not advance the turn; only the master's
        // roll or pass does.
        var asked = outbox.Sent.Where(s => s.method == SyncCalls.RequestRoll).Select(s => RequestRollRecord.Codec.Decode(s.json, null, out _)!.Turn);
        Assert.Equal([1, 1], asked);
    }

    [Fact]
    public void TheRingTurnsRedAtThreeQuartersAndOnlyTheMasterPassesAtTenSeconds()
    {
        // Two separate clients with equal clocks, one of them master, so any difference in what
        // they send comes from that role alone.
        var (master, mBoard, mOut) = Client(local: 1, master: 1);
        var (other, oBoard, oOut) = Client(local: 2, master: 1);
        foreach (var (sync, _, _) in new[] { (master, mBoard, mOut), (other, oBoard, oOut) })
            sync.Receive(SyncCalls.StartTurnTimer, Start(), 1);
        Assert.Contains("initiate 1", oBoard.Calls);
        // Quarter seconds add up exactly.
        for (int i = 0; i < 29; i++) { master.Tick(0.25f); other.Tick(0.25f); }
        Assert.DoesNotContain("red 1", oBoard.Calls);
        master.Tick(0.25f); other.Tick(0.25f);
        Assert.Single(oBoard.Calls, "red 1");
        // Nine more ticks stop at 9.75, before the limit, and the five after that run on to 11.
        // The pass is never delivered back here, so the turn stays expired for several ticks and
        // still must be passed just once.
        for (int i = 0; i < 9; i++) { master.Tick(0.25f); other.Tick(0.25f); }
        Assert.DoesNotContain(SyncCalls.PassTurn, mOut.Methods);
        for (int i = 0; i < 5; i++) { master.Tick(0.25f); other.Tick(0.25f); }
        Assert.Single(mOut.Methods, SyncCalls.PassTurn);
        Assert.DoesNotContain(SyncCalls.PassTurn, oOut.Methods);
    }

    /// <summary>
    /// Seat 2 taps just as the master's clock runs out. Whichever the master handles first decides
    /// the turn, and the loser must have no effect on either client.
    /// </summary>
    [Fact]
    public void ARequestAtNinePointNineSecondsAgainstThePassAppliesExactlyOnce()
    {
        foreach (bool requestFirst in new[] { true, false })
        {
            var room = new LocalRoom();
            var boards = new[] { new ScriptedBoard(), new ScriptedBoard() };
            for (int s = 1; s <= 2; s++)
            {
                var sync = new TurnSync(2, s, 1, boards[s - 1], room.SenderFor(s), false);
                boards[s - 1].Sync = sync;
                room.Clients.Add(sync);
            }
            // The master sends its start call half a second in, and without that call no turn
            // clock would run.
            room.Step(0.5f);
            room.Step(0f);
            // Seat 1 passes its first turn so that seat 2, not the master, is on turn.
            while (room.Clients[0].CurrentTurn == 1) room.Step(0.25f);
            Assert.Equal(2, room.Clients[1].CurrentTurn);
            Assert.Equal(0f, room.Clients[0].Timer.Elapsed);
            // Each client keeps its own clock, and the master's is the one that decides. It now
            // stands at 9.9, so the 0.2 added below crosses the limit.
            room.Clients[0].Tick(9.9f);
            room.Clients[1].Tick(0.6f);
            if (requestFirst)
            {
                // Pumping before the master's clock moves lets the request be answered at 9.9. At
                // 10.1 the turn has its roll, so no pass may follow.
                Assert.True(room.Clients[1].TapDie());
                room.Pump();
                room.Clients[0].Tick(0.2f);
            }
            else
            {
                // The pass is sent but not yet delivered, so seat 2 still believes it is on turn
                // and may tap. When the request arrives it names a turn that is over and is
                // dropped.
                room.Clients[0].Tick(0.2f);
                Assert.True(room.Clients[1].TapDie());
            }
            room.Pump();
            // The first decision is the pass of seat 1 from the waiting loop above, so it is
            // skipped and only the contested turn is counted.
            var decisions = room.Sent.Where(s => s.method is SyncCalls.DiceRollStart or SyncCalls.PassTurn).Skip(1).ToList();
            Assert.Single(decisions);
            Assert.Equal(requestFirst ? SyncCalls.DiceRollStart : SyncCalls.PassTurn, decisions[0].method);
            Assert.Equal(room.Clients[0].Turn, room.Clients[1].Turn);
        }
    }

    /// <summary>
    /// Timeouts are kept per seat. Five passes go to seats 1, 2, 3, 1, 2 and leave counts of 2, 2
    /// and 1, below the three that would end the game.
    /// </summary>
    [Fact]
    public void EverySeatCountsItsTimeoutsSeatOneIncludedAndARollClearsThem()
    {
        var (sync, board, _) = Client(seats: 3, local: 2, master: 2);
        int turn = 0;
        // Each call uses up one turn number, because a pass that repeats a number would be dropped
        // as stale and not counted.
        void PassSeat(int seat) => sync.Receive(SyncCalls.PassTurn, Pass(turn++, seat), 2);
        PassSeat(1); PassSeat(2); PassSeat(3);
        PassSeat(1); PassSeat(2);
        Assert.Equal((2, 2, 1), (sync.Skips(1), sync.Skips(2), sync.Skips(3)));
        // The roll for turn 5 clears the count of seat 3 and leaves seat 1 at two.
        sync.Receive(SyncCalls.DiceRollStart, Roll(turn++, 3, 2), 2);
        Assert.Equal(0, sync.Skips(3));
        Assert.Equal(2, sync.Skips(1));
        Assert.DoesNotContain(board.Calls, c => c.Contains("Lost") || c.Contains("Left"));
    }

    /// <summary>
    /// The local client is seat 2, so its own third timeout reads YouLost, while that of seat 1
    /// reads OpponentLeft. A removed seat gives OpponentLeft without any timeouts. Once the game is
    /// over neither is shown.
    /// </summary>
    [Theory]
    // whose third timeout (0 = none), game over first, removed seat (0 = none), outcome
    [InlineData(2, false, 0, "YouLost")]
    [InlineData(1, false, 0, "OpponentLeft")]
    [InlineData(1, true, 0, "")]
    [InlineData(0, false, 1, "OpponentLeft")]
    [InlineData(0, true, 1, "")]
    public void InactivityEndsTheGameForTheRightClientAndNeverAfterTheFinish(int idleSeat, bool finished, int removed, string outcome)
    {
        var (sync, board, _) = Client(local: 2, master: 1);
        if (idleSeat > 0)
        {
            int seat = 1;
            // Passes alternate between the seats until the idle one has two timeouts. For seat 2
            // that takes four passes, which also leaves seat 1 with two.
            for (int turn = 0; sync.Skips(idleSeat) < 2; turn++)
            {
                sync.Receive(SyncCalls.PassTurn, Pass(turn, seat), 1);
                seat = seat % 2 + 1;
            }
            board.GameOver = finished;
            // The other seat rolls instead of passing. With seat 2 idle, another pass by seat 1
            // would be its own third timeout and would end the game for the wrong seat.
            if (sync.CurrentTurn != idleSeat)
                sync.Receive(SyncCalls.DiceRollStart, Roll(sync.Turn, sync.CurrentTurn, 1), 1);
            // The move must end before the last pass, or that pass would be held. With the game
            // already over there may be no move to end, hence the condition.
            if (sync.TurnStarted) board.EndMove(false);
            sync.Receive(SyncCalls.PassTurn, Pass(sync.Turn, idleSeat), 1);
            if (!finished) Assert.Equal(3, sync.Skips(idleSeat));
        }
        // Sets the finish for the row that skips the timeout part; with |= a finish the board
        // already has is kept.
        board.GameOver |= finished;
        if (removed > 0) sync.SeatRemoved(removed);
        var shown = board.Calls.Where(c => c is "YouLost" or "OpponentLeft").ToList();
        if (outcome == "") Assert.Empty(shown);
        else Assert.Equal([outcome], shown);
        Assert.Equal(outcome == "" ? null : Enum.Parse<InactivityOutcome>(outcome), sync.Outcome);
    }

    /// <summary>
    /// 0.4 seconds is too early, 0.5 sends the call, and a further second does not repeat it. A
    /// rejoining client stays silent even as master, since its game is already running.
    /// </summary>
    [Fact]
    public void StartTurnTimerComesFromTheMasterOnceHalfASecondAfterItsBoardIsReadyAndNeverOnARejoin()
    {
        var (master, mBoard, mOut) = Client(local: 1, master: 1);
        master.Tick(0.4f);
        Assert.Empty(mOut.Sent);
        master.Tick(0.1f);
        master.Tick(1f);
        Assert.Single(mOut.Methods, SyncCalls.StartTurnTimer);
        var (rejoiner, _, rOut) = Client(local: 1, master: 1, rejoining: true);
        rejoiner.Tick(2f);
        Assert.Empty(rOut.Sent);

        var (other, oBoard, _) = Client(local: 2, master: 1);
        other.Receive(SyncCalls.StartTurnTimer, Start(), 2);
        Assert.False(other.TimerOn);
        other.Receive(SyncCalls.StartTurnTimer, Start(), 1);
        other.Tick(3f);
        // A second start call during the turn is ignored. If it restarted the clock, Elapsed would
        // fall from 3 to 0.
        other.Receive(SyncCalls.StartTurnTimer, Start(), 1);
        Assert.Single(oBoard.Calls, "initiate 1");
        Assert.Equal(3f, other.Timer.Elapsed, 3);
    }

    /// <summary>
    /// An answer needs both an announced rejoin and a request. The first request comes with no
    /// announcement and gets nothing.
    /// </summary>
    [Fact]
    public void TheMasterAnswersOnceForEachAnnouncedRejoinAndOnlyBetweenMoves()
    {
        var (master, board, outbox) = Client(local: 1, master: 1);
        master.Receive(SyncCalls.SendGameState, Ask(), 2);
        Assert.DoesNotContain(SyncCalls.ReceiveGameState, outbox.Methods);

        master.RejoinAnnounced(2);
        // With a roll running, the request waits, because the state would otherwise be taken
        // halfway through a move. It is answered on the first tick after the move ends.
        master.Receive(SyncCalls.DiceRollStart, Roll(0, 1, 4), 1);
        master.Receive(SyncCalls.SendGameState, Ask(), 2);
        master.Tick(0.1f);
        Assert.DoesNotContain(SyncCalls.ReceiveGameState, outbox.Methods);
        board.EndMove(false);
        master.Tick(0.1f);
        // The one announcement is used up by the first answer, so asking again brings no second
        // one.
        master.Receive(SyncCalls.SendGameState, Ask(), 2);
        master.Tick(0.1f);
        var answers = outbox.Sent.Where(s => s.method == SyncCalls.ReceiveGameState).ToList();
        var state = SavedGameState.Codec.Decode(Assert.Single(answers).json, null, out _)!;
        // The state is taken when it is sent, not when it was asked for, so it already includes
        // the finished roll: turn 1 with seat 2 next.
        Assert.Equal((1, 2), (state.Turn, state.CurrentSeat));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void ARejoinerTakesTheMastersFirstValidStateThenTheCallsAfterIt(int seats)
    {
        var (sync, board, _) = Client(seats: seats, local: 2, master: 1, rejoining: true);
        // Positions, captures and timeouts differ between seats and the colours are reversed, so a
        // restore that mixes up seats or keeps defaults has something to differ from.
        var state = new SavedGameState
        {
            Version = 1, Turn = 7, CurrentSeat = seats, OneMoreChance = false, ExtraChances = 1, TimerOn = true, Elapsed = 3.25,
            Colors = Seats.ColorArray.Take(seats).Reverse().ToArray(),
            Seats = Enumerable.Range(1, seats).Select(s => new SeatState { Seat = s, Position = s * 7, InitPosition = s * 5, Opened = true, OpeningTries = 1, Captures = s, Skips = s == 1 ? 2 : 0 }).ToArray(),
        };
        string text = SavedGameState.Codec.Encode(state);
        // Calls of turns the state already holds, and one after it, arrive before the state.
        sync.Receive(SyncCalls.DiceRollStart, Roll(6, seats - 1, 3), 1);
        // This roll is for turn 7, the very turn the state will name, so it has to be kept until
        // the restore. The one for turn 6 is already part of the state and must vanish.
        sync.Receive(SyncCalls.DiceRollStart, Roll(7, seats, 2), 1);
        // A valid state from a seat that is not master and an invalid one from the master are both
        // refused, and the client goes on waiting for a good one.
        sync.Receive(SyncCalls.ReceiveGameState, text, 2);
        sync.Receive(SyncCalls.ReceiveGameState, text.Replace("\"turn\":7", "\"turn\":-1"), 1);
        Assert.Null(board.Restored);
        Assert.True(sync.Rejoining);

        sync.Receive(SyncCalls.ReceiveGameState, text, 1);
        Assert.False(sync.Rejoining);
        // The state sets the turn to 7 and the kept roll then plays it, making 8. The seat stays
        // the same because that move has not ended.
        Assert.Equal(7 + 1, sync.Turn);
        Assert.Equal(seats, sync.CurrentTurn);
        Assert.Equal(2, sync.Skips(1));
        // The order matters: the board is restored and its clock set before the kept roll runs, so
        // the move starts from the master's positions.
        Assert.Equal(["restore", $"set {seats} 3.25 True", "pause", $"roll {seats}:2"], board.Calls);
        Assert.Equal(3.25f, sync.Timer.Elapsed, 3);
        // A second answer is not applied again.
        sync.Receive(SyncCalls.ReceiveGameState, text, 1);
        Assert.Single(board.Calls, "restore");
    }

    /// <summary>
    /// A client that is not master keeps counting past the limit without sending. That running
    /// clock is what lets it pass at once on becoming master, on a tick of zero seconds, for turn 0
    /// and seat 1.
    /// </summary>
    [Fact]
    public void ANewMasterTakesTheClockAndPassesATurnThatAlreadyRanOut()
    {
        var (sync, _, outbox) = Client(local: 2, master: 1);
        sync.Receive(SyncCalls.StartTurnTimer, Start(), 1);
        sync.Tick(11f);
        Assert.Empty(outbox.Sent);
        sync.MasterChanged(2);
        sync.Tick(0f);
        var pass = PassTurnRecord.Codec.Decode(Assert.Single(outbox.Sent).json, null, out _)!;
        Assert.Equal((0, 1), (pass.Turn, pass.Seat));
    }
}

/// <summary>The rejoin state record: its size, its round trip, and one broken field at a time.</summary>
public class SavedGameStateTests
{
    /// <summary>
    /// Captures, skips, opening tries and extra chances sit at the highest values accepted, so
    /// adding one to any of them must be refused. The big numbers also make the text long for the
    /// size test.
    /// </summary>
    static SavedGameState Full(int seats, Func<SeatState, int, SeatState>? seat = null) => new()
    {
        Version = 1, Turn = 123, CurrentSeat = seats, OneMoreChance = true, ExtraChances = 2, TimerOn = true, Elapsed = 9.99,
        Colors = Seats.ColorArray.Take(seats).ToArray(),
        Seats = Enumerable.Range(1, seats).Select(s =>
        {
            var st = new SeatState { Seat = s, Position = 99, InitPosition = 93, Opened = true, OpeningTries = 2, Captures = 1000, Skips = 3 };
            return seat?.Invoke(st, s) ?? st;
        }).ToArray(),
    };

    /// <summary>
    /// Returns the reason for refusal, or null when the record is accepted, checked against a last
    /// square of 100 and a ten-second turn.
    /// </summary>
    static string? Refusal(string text, int seats = 2)
    {
        SavedGameState.Codec.Decode(text, s => SavedGameState.Check(s, seats, 100, 10f), out var why);
        return why;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void ItRoundTripsUnderTheCap(int seats)
    {
        var text = SavedGameState.Codec.Encode(Full(seats));
        // The text itself is passed as the message, so a failure shows what grew too long.
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(text) < 600, text);
        var back = SavedGameState.Codec.Decode(text, s => SavedGameState.Check(s, seats, 100, 10f), out var why);
        Assert.Null(why);
        // Comparing the two encodings covers every written field, nested seats included, without
        // relying on equality of the records.
        Assert.Equal(text, SavedGameState.Codec.Encode(back!));
    }

    /// <summary>
    /// Each pair is a piece of the encoded two-seat record and its broken replacement. Most step
    /// just outside a range or repeat a seat or colour; the last two add an unknown member and
    /// leave out a required one.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "\"version\":1", "\"version\":2" },
        { "\"turn\":123", "\"turn\":-1" },
        { "\"currentSeat\":2", "\"currentSeat\":3" },
        { "\"currentSeat\":2", "\"currentSeat\":0" },
        { "\"extraChances\":2", "\"extraChances\":3" },
        { "\"elapsed\":9.99", "\"elapsed\":10.5" },
        { "\"elapsed\":9.99", "\"elapsed\":-0.1" },
        { "\"colors\":[\"Blue\",\"Green\"]", "\"colors\":[\"Blue\",\"Blue\"]" },
        { "\"colors\":[\"Blue\",\"Green\"]", "\"colors\":[\"Blue\",\"Pink\"]" },
        { "\"colors\":[\"Blue\",\"Green\"]", "\"colors\":[\"Blue\"]" },
        { "{\"seat\":2", "{\"seat\":1" },
        { "{\"seat\":2", "{\"seat\":5" },
        { "\"position\":99", "\"position\":101" },
        { "\"position\":99", "\"position\":-1" },
        { "\"initPosition\":93", "\"initPosition\":101" },
        { "\"openingTries\":2", "\"openingTries\":3" },
        { "\"captures\":1000", "\"captures\":1001" },
        { "\"skips\":3", "\"skips\":4" },
        { "\"timerOn\":true", "\"timerOn\":true,\"extra\":1" },
        { "\"timerOn\":true,", "" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void OneBrokenFieldRefusesTheRecord(string field, string broken)
    {
        var text = SavedGameState.Codec.Encode(Full(2));
        // Guards the test itself: the piece must occur in the text, and the unbroken record must
        // be accepted, so that the refusal can only come from the one change.
        Assert.Contains(field, text);
        Assert.Null(Refusal(text));
        Assert.NotNull(Refusal(ReplaceFirst(text, field, broken)));
    }

    /// <summary>
    /// A record can be valid in itself and still not fit the room: four seats are refused in a room
    /// of two, and two in a room of four.
    /// </summary>
    [Fact]
    public void TheSeatCountMustBeTheRoomsAndTheElapsedTimeIsKeptToTwoDecimalsHalvesToEven()
    {
        Assert.NotNull(Refusal(SavedGameState.Codec.Encode(Full(4)), seats: 2));
        Assert.NotNull(Refusal(SavedGameState.Codec.Encode(Full(2)), seats: 4));

        var board = new ScriptedBoard();
        var sync = new TurnSync(2, 1, 1, board, new NoSender(), false);
        board.Sync = sync;
        sync.Receive(SyncCalls.StartTurnTimer, "{\"version\":1}", 1);
        // 2.125 is exact in binary and so a true tie, which goes to the even digit and gives 2.12;
        // rounding halves up would give 2.13.
        sync.Tick(2.125f);
        Assert.Equal(2.12, sync.CaptureState().Elapsed);
        // Now about 2.135, which as a float lies slightly below the tie and so rounds down to
        // 2.13.
        sync.Tick(0.01f);
        Assert.Equal(2.13, sync.CaptureState().Elapsed, 5);
    }

    sealed class NoSender : ISyncSender { public void Send(string method, string json) { } }

    /// <summary>
    /// Changes the first match only, so a seat field is broken in one seat while the others stay
    /// valid. The piece must be present: IndexOf would otherwise give -1 and the slice would throw.
    /// </summary>
    static string ReplaceFirst(string text, string from, string to)
    {
        int i = text.IndexOf(from, StringComparison.Ordinal);
        return text[..i] + to + text[(i + from.Length)..];
    }
}

public class RejoinWatchdogTests
{
    /// <summary>
    /// Two waits follow each other: about 2 seconds for the room to fill after joining, then 15 for
    /// the state after it was requested. Asked at 1, it is quiet at 15.9 and fires by 16.1; a state
    /// received at 5 ends the wait.
    /// </summary>
    [Theory]
    // room full after (s; -1 never), state asked after, state received after, seconds run, fires
    [InlineData(-1, -1, -1, 1.9f, false)]
    [InlineData(-1, -1, -1, 2.0f, true)]
    [InlineData(1, 1, -1, 15.9f, false)]
    [InlineData(1, 1, -1, 16.1f, true)]
    [InlineData(1, 1, 5, 30f, false)]
    public void ItSpeaksWhenTheRoomStaysShortOrNoStateComes(float fullAt, float askedAt, float receivedAt, float runFor, bool fires)
    {
        var w = new RejoinWatchdog();
        w.Joined();
        int fired = 0;
        // The small margin keeps rounding in the repeated 0.1 steps from adding a tick, so a run
        // of 2.0 makes exactly twenty.
        for (float t = 0; t < runFor - 1e-4f; t += 0.1f)
        {
            // Half a step of tolerance makes each event match a single tick. A time of -1 is a
            // full second from the first tick, so that event never happens.
            if (Math.Abs(t - fullAt) < 0.05f) w.RoomFull();
            if (Math.Abs(t - askedAt) < 0.05f) w.StateRequested();
            if (Math.Abs(t - receivedAt) < 0.05f) w.StateReceived();
            // Firings are counted rather than flagged, so a watchdog that fires twice fails the
            // test.
            if (w.Tick(0.1f)) fired++;
        }
        Assert.Equal(fires ? 1 : 0, fired);
    }

    /// <summary>
    /// The fill falls evenly from 0.93 to 0.07 over ten seconds, so halfway it is 0.93 - 0.43 =
    /// 0.5. Past the end it stays at 0.07, as the row for 12 seconds shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.93f)]
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 0.07f)]
    [InlineData(12f, 0.07f)]
    public void TheRingFallsFromFullToEmptyOverTheTurn(float elapsed, float fill) => Assert.Equal(fill, TimerRing.FillAt(elapsed), 3);
}
