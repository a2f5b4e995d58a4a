/*
 * Checks how CallDispatcher vets, holds and runs remote calls. The constructor registers methods
 * whose handlers write to applied, and the tests feed calls through Receive, release held ones
 * with Pump, and compare applied, HeldCount and the warnings. Calls behind CallGate.Board wait
 * until ready is true, while those behind CallGate.Room run at once. The log handler sits on a
 * static event, so each test takes it off as its last step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Net;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

public sealed class CallDispatcherTests
{
    readonly List<string> applied = new();
    readonly List<string> warnings = new();
    /// <summary>
    /// Read through a lambda at call time, so a test can open the board after the dispatcher is
    /// built.
    /// </summary>
    bool ready;
    readonly CallDispatcher calls;
    /// <summary>
    /// Seats follow list order and count from one: actors 1, 3 and 7 get seats 1, 2 and 3, and
    /// actor 2 gets none.
    /// </summary>
    readonly OnlineSeatMap seats = new([1, 3, 7]);

    public CallDispatcherTests()
    {
        Log.Written += OnLog;
        calls = new CallDispatcher(() => ready, a => seats.SeatOf(a));
        calls.Register("CheckPlayerCount", CallGate.Room, [], c => applied.Add($"count from {c.SenderActor}"));
        calls.Register("diceRollStart", CallGate.Board, [typeof(int)], c => applied.Add($"roll {c.Int(0)} seat {c.SenderSeat}"), CallSenders.Seated);
        calls.Register("SendingEmojiToAll", CallGate.Board, [typeof(int), typeof(int), typeof(string), typeof(Vector3)],
            c => applied.Add($"emoji {c.String(2)}"));
        // Throws on purpose, to show that a handler's exception ends as a warning and does not
        // leave Receive.
        calls.Register("Boom", CallGate.Room, [], _ => throw new InvalidOperationException("handler fault"));
    }

    void OnLog(string level, string message)
    {
        if (level != "info") warnings.Add(message);
    }

    static RemoteCall Call(string method, int sender, params object?[] args) => new(CallDispatcher.Endpoint, method, args, sender);

    /// <summary>
    /// Each row pairs a call with words its warning must contain. Argument types must match
    /// exactly, so 3f is refused for an int. The [null] row passes an array holding one null, since
    /// a bare null would become the params array itself.
    /// </summary>
    public static TheoryData<RemoteCall, string> Refused => new()
    {
        { new RemoteCall("Die1", "diceRollStart", [3], 1), "unknown endpoint" },
        { Call("NoSuchCall", 1), "unknown method" },
        { Call("diceRollStart", 1), "0 arguments" },
        { Call("diceRollStart", 1, 3, 4), "2 arguments" },
        { Call("diceRollStart", 1, "3"), "argument 0 is String" },
        { Call("diceRollStart", 1, 3f), "argument 0 is Single" },
        { Call("diceRollStart", 1, [null]), "argument 0 is null" },
        { Call("diceRollStart", 2, 3), "actor 2 has no seat" },
        { Call("SendingEmojiToAll", 1, 1, 2, "smile", 0), "argument 3 is Int32" },
        { Call("Boom", 1), "handler fault" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ABadCallIsDroppedWithALogLineAndNothingThrows(RemoteCall call, string why)
    {
        // With the board ready nothing is held, so an empty applied list means the call was
        // refused and not just delayed.
        ready = true;
        calls.Receive(call);
        Assert.Empty(applied);
        Assert.Equal(0, calls.HeldCount);
        Assert.Contains(warnings, w => w.Contains(call.Method) && w.Contains(why));
        Log.Written -= OnLog;
    }

    [Fact]
    public void BoardCallsWaitForTheBoardThenRunInArrivalOrderWhileRoomCallsRunAtOnce()
    {
        calls.Receive(Call("diceRollStart", 3, 4));
        calls.Receive(Call("CheckPlayerCount", 7));
        calls.Receive(Call("SendingEmojiToAll", 1, 1, 2, "smile", new Vector3(1, 2, 3)));
        calls.Receive(Call("diceRollStart", 7, 6));
        Assert.Equal(["count from 7"], applied);
        Assert.Equal(3, calls.HeldCount);

        // Pumping before the board is ready must release nothing.
        calls.Pump();
        Assert.Single(applied);
        ready = true;
        calls.Pump();
        Assert.Equal(["count from 7", "roll 4 seat 2", "emoji smile", "roll 6 seat 3"], applied);
        // Once the board is ready and the queue is empty, Receive runs the call itself without a
        // Pump.
        calls.Receive(Call("diceRollStart", 1, 2));
        Assert.Equal("roll 2 seat 1", applied[^1]);
        Log.Written -= OnLog;
    }

    [Fact]
    public void ABoardCallSentFromInsideAHandlerRunsAfterTheOneThatSentIt()
    {
        ready = true;
        calls.Register("first", CallGate.Board, [], _ =>
        {
            // This nested call is queued until the running handler returns, so "first done" comes
            // before the roll.
            calls.Receive(Call("diceRollStart", 1, 5));
            applied.Add("first done");
        });
        calls.Receive(Call("first", 1));
        Assert.Equal(["first done", "roll 5 seat 1"], applied);
        Log.Written -= OnLog;
    }

    [Fact]
    public void HeldCallsAreCappedSoAFloodCannotGrowTheQueue()
    {
        // The board is not ready, so calls pile up to MaxHeld; the five beyond it are dropped with
        // one warning each.
        for (int i = 0; i < CallDispatcher.MaxHeld + 5; i++) calls.Receive(Call("diceRollStart", 1, 1));
        Assert.Equal(CallDispatcher.MaxHeld, calls.HeldCount);
        Assert.Equal(5, warnings.Count(w => w.Contains("already waiting")));
        Log.Written -= OnLog;
    }
}
