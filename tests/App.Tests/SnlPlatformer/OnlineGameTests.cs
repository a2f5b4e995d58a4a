/*
 * Plays online games between two to four TurnSync clients, each with its own InstantBoard, joined
 * by a LocalRoom. A test taps the die of the client on turn, and Room.Step moves the clocks and
 * delivers the calls; after that the boards must have equal fingerprints. The first Step after
 * Room starts the turn clock and has to come before the first tap. Besides normal play the tests
 * cover forged calls, idle players, a change of master and a rejoin.
 */
using Engine.Core;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>Whole online games between clients in one process: the master's stream keeps every board equal.</summary>
public class OnlineGameTests
{
    /// <summary>
    /// Clients are added in seat order because LocalRoom finds them by seat minus one. Seed 1 with
    /// two seats gives the dice 11 and 12, so a board that used its own draws would soon differ
    /// from the master's.
    /// </summary>
    static (LocalRoom room, InstantBoard[] boards) Room(int seats, int seed, int master = 1)
    {
        Log.Quiet = true;
        var room = new LocalRoom();
        var boards = new InstantBoard[seats];
        for (int s = 1; s <= seats; s++)
        {
            // Only the master's draws count; the others' sources differ on purpose.
            boards[s - 1] = new InstantBoard(seats, new SeededDie(seed * 10 + s));
            var sync = new TurnSync(seats, s, master, boards[s - 1], room.SenderFor(s), false);
            boards[s - 1].Sync = sync;
            room.Clients.Add(sync);
        }
        return (room, boards);
    }

    static void AssertEqual(LocalRoom room, InstantBoard[] boards, string when)
    {
        var first = boards[0].Fingerprint();
        for (int i = 1; i < boards.Length; i++) Assert.True(first == boards[i].Fingerprint(), $"{when}: board {i + 1} differs\n{first}\n{boards[i].Fingerprint()}");
        // Fingerprints leave out the turn counter, so it is compared separately: the distinct
        // pairs of turn and seat must come down to one.
        Assert.Single(room.Clients.Select(c => (c.Turn, c.CurrentTurn)).Distinct());
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    public void ASeededGameRunsToTheEndWithEveryBoardEqualAfterEveryStep(int seats, int seed)
    {
        var (room, boards) = Room(seats, seed);
        room.Step(0.5f);
        int taps = 0;
        while (!boards[0].GameOver)
        {
            // Turns a game that never finishes into a failure instead of an endless loop.
            Assert.True(taps++ < 2000, "the game does not end");
            // CurrentTurn is a seat counted from 1. It is read from the first client, which is
            // enough because the clients were found equal after the previous step.
            var onTurn = room.Clients[room.Clients[0].CurrentTurn - 1];
            Assert.True(onTurn.TapDie());
            room.Step(0.5f);
            AssertEqual(room, boards, $"tap {taps}");
        }
        Assert.All(boards, b => Assert.True(b.GameOver));
        // Winner is a seat too, hence the minus one; it must be the piece that stands on the goal.
        Assert.Equal(BoardData.Goal, boards[0].Pieces[boards[0].Winner - 1].Position);
        // A jetpack online always lands on the same block, so no board had to draw for it.
        Assert.DoesNotContain(room.Sent, s => s.method == SyncCalls.PassTurn);
    }

    [Fact]
    public void ForgedRollsAndPassesFromANonMasterChangeNothing()
    {
        var (room, boards) = Room(3, 3);
        room.Step(0.5f);
        var before = boards.Select(b => b.Fingerprint()).ToList();
        foreach (var c in room.Clients.Where(c => c.LocalSeat != 3))
        {
            // The record names turn 0 and seat 1, which fit the game as it stands, so it has to be
            // refused because of its sender, seat 3, who is not the master. Receive is called
            // directly, since Send would also run the call on seat 3 itself.
            c.Receive(SyncCalls.DiceRollStart, DiceRollStartRecord.Codec.Encode(new DiceRollStartRecord { Version = 1, Turn = 0, Seat = 1, Value = 6 }), 3);
            c.Receive(SyncCalls.PassTurn, PassTurnRecord.Codec.Encode(new PassTurnRecord { Version = 1, Turn = 0, Seat = 1 }), 3);
            c.Receive(SyncCalls.StartTurnTimer, "{\"version\":1}", 3);
        }
        Assert.Equal(before, boards.Select(b => b.Fingerprint()).ToList());
        Assert.All(room.Clients, c => Assert.Equal(0, c.Turn));
    }

    [Fact]
    public void ThreeIdleTurnsEndTheGameThatSeatLosesAndTheOthersSeeOpponentHasLeft()
    {
        var (room, boards) = Room(3, 4);
        room.Step(0.5f);
        // Seat 2 never taps; the others do.
        for (int guard = 0; room.Clients.All(c => c.Outcome == null); guard++)
        {
            Assert.True(guard < 5000);
            var onTurn = room.Clients[room.Clients[0].CurrentTurn - 1];
            // TurnStarted keeps a seat from tapping again while its roll is under way. Seat 2 is
            // skipped, so its turns end only by timeout.
            if (onTurn.LocalSeat != 2 && !onTurn.TurnStarted) onTurn.TapDie();
            room.Step(0.25f);
            AssertEqual(room, boards, $"step {guard}");
        }
        // Comparing whole lists also checks that each board is told the outcome once and not again
        // on later ticks.
        Assert.Equal([InactivityOutcome.OpponentLeft], boards[0].Outcomes);
        Assert.Equal([InactivityOutcome.YouLost], boards[1].Outcomes);
        Assert.Equal([InactivityOutcome.OpponentLeft], boards[2].Outcomes);
        Assert.Equal(3, room.Clients[0].Skips(2));
    }

    [Fact]
    public void WhenTheMasterGoesTheNewMasterTimesTheTurnsOn()
    {
        var (room, boards) = Room(3, 5);
        room.Step(0.5f);
        room.Clients[0].TapDie();
        room.Step(0.5f);
        // The master drops; its board stops here, the service hands seat 2 the room.
        var rest = room.Clients.Skip(1).ToList();
        // The old master is told that there is no master, so it stops leading the game, while the
        // others learn of seat 2.
        room.Clients[0].MasterChanged(-1);
        foreach (var c in rest) c.MasterChanged(2);
        int turn = rest[0].Turn;
        // The loop replaces Step, which would also tick the client that has gone. 44 ticks of 0.25
        // make 11 seconds, enough for one timeout and too short for a second, hence turn + 1.
        for (int i = 0; i < 44; i++) { foreach (var c in rest) c.Tick(0.25f); room.Pump(); }
        Assert.All(rest, c => Assert.Equal(turn + 1, c.Turn));
        Assert.Contains(room.Sent, s => s.from == 2 && s.method == SyncCalls.PassTurn);
        Assert.Equal(boards[1].Fingerprint(), boards[2].Fingerprint());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void ARejoiningClientIsRestoredEqualToTheOthersAndPlaysOn(int seats)
    {
        var (room, boards) = Room(seats, 6);
        room.Step(0.5f);
        // Twelve turns bring the pieces away from their start, so a restore that did nothing would
        // be noticed.
        for (int i = 0; i < 12; i++)
        {
            room.Clients[room.Clients[0].CurrentTurn - 1].TapDie();
            room.Step(0.5f);
        }
        // Leaves the turn clock partly used, so the rejoiner must take over the elapsed time and
        // not begin a full turn.
        room.Step(3.3f);
        // Seat 2 comes back with a fresh board that knows nothing, not even its colours.
        var fresh = new InstantBoard(seats, new SeededDie(99), colors: Enumerable.Repeat("?", seats).ToArray());
        var rejoiner = new TurnSync(seats, 2, 1, fresh, room.SenderFor(2), rejoining: true);
        fresh.Sync = rejoiner;
        // The new sync takes the place of the old one at index 1, so calls for seat 2 now reach
        // the fresh board.
        room.Clients[1] = rejoiner;
        boards[1] = fresh;
        foreach (var c in room.Clients) c.RejoinAnnounced(2);
        // The announcement alone must not show a ring, since the fresh board does not yet know
        // whose turn it is.
        Assert.False(fresh.RingShown);
        // Seat 2 asks for the state; the master's answer is queued while the request is delivered,
        // so the single Pump below completes the restore.
        room.SenderFor(2).Send(SyncCalls.SendGameState, "{\"version\":1}");
        room.Pump();
        Assert.False(rejoiner.Rejoining);
        AssertEqual(room, boards, "after the restore");
        Assert.True(fresh.RingShown);
        Assert.Equal(room.Clients[0].Timer.Elapsed, rejoiner.Timer.Elapsed, 2);
        // Playing on shows that the hidden state came across too: a missing bonus or try count
        // would make the boards part in later turns.
        for (int i = 0; i < 10; i++)
        {
            room.Clients[room.Clients[0].CurrentTurn - 1].TapDie();
            room.Step(0.5f);
            AssertEqual(room, boards, $"tap {i} after the rejoin");
        }
    }
}
