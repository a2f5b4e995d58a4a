/*
 * Checks what stands between a received room event and the board. TankEvents.Shape judges the code
 * and the types of the content, and TankEvents.Check judges sender, serial and values against a
 * TurnView of the moment; both give null for a good event and a reason otherwise. TankInbox holds
 * turn events in order until Draining is set, and passes rejoin events to their own handler. The
 * clients here are never connected: events are handed straight to Receive. An opened inbox is
 * static, so each test closes it in a finally.
 */
using Engine.Core;
using Engine.Net;
using VodeRodi;

namespace App.Tests.TankLudo;

/// <summary>The checks of received turn events, and the inbox that holds them until the board's chain waits.</summary>
public sealed class OnlineEventTests
{
    /// <summary>
    /// Actor numbers: Local is the client doing the checking, Owner has the seat on turn, Other is
    /// a third player.
    /// </summary>
    const int Local = 1, Owner = 2, Other = 3;
    const string Tank = "yellowCharacter2";

    // Four rolls made; the seat of actor 2 is on turn and its own client acts for it; three chances left.
    static TurnView At(WaitingPoint point, int? bot = null, int? acting = Owner, int chances = 3) =>
        new(point, 4, Local, Owner, bot, acting, chances, point == WaitingPoint.Choice ? [Tank] : []);

    /// <summary>
    /// The view has four rolls made, so a roll, or a time-out at the roll, must name serial 5,
    /// while a move, or a time-out at the choice, names 4. A time-out carries one chance fewer than
    /// the view, 3 to 2, except that 0 stays 0. The bot actor may roll and send code 3 for the
    /// seat, but a tap, code 2, is refused from it. Time-outs are taken from the acting client,
    /// whoever owns the seat.
    /// </summary>
    public static TheoryData<string, byte, object?[], int, TurnView, bool> Cases => new()
    {
        { "the owner's roll for the next serial", 1, [3, 5], Owner, At(WaitingPoint.Roll), true },
        { "a roll from another seat's client", 1, [3, 5], Other, At(WaitingPoint.Roll), false },
        { "a roll with a stale serial", 1, [3, 4], Owner, At(WaitingPoint.Roll), false },
        { "a roll from the future", 1, [3, 6], Owner, At(WaitingPoint.Roll), false },
        { "a die value of 7", 1, [7, 5], Owner, At(WaitingPoint.Roll), false },
        { "a die value of 0", 1, [0, 5], Owner, At(WaitingPoint.Roll), false },
        { "a roll while a choice is awaited", 1, [3, 5], Owner, At(WaitingPoint.Choice), false },
        { "a roll by the client whose time-out began the bot turn", 1, [3, 5], Other, At(WaitingPoint.Roll, bot: Other), true },
        { "a roll claiming to be ours", 1, [3, 5], Local, At(WaitingPoint.Roll, bot: Local), false },
        { "anything while the chain is busy", 1, [3, 5], Owner, At(WaitingPoint.None), false },
        { "the owner's tap on an eligible tank", 2, [Tank, 4], Owner, At(WaitingPoint.Choice), true },
        { "a tap sent by the bot turn's client", 2, [Tank, 4], Other, At(WaitingPoint.Choice, bot: Other), false },
        { "the bot turn's client moving for the seat", 3, [Tank, 4], Other, At(WaitingPoint.Choice, bot: Other), true },
        { "a move by a client with no part in the turn", 3, [Tank, 4], Other, At(WaitingPoint.Choice), false },
        { "a tank that may not move", 2, ["yellowCharacter3", 4], Owner, At(WaitingPoint.Choice), false },
        { "a move for an older roll", 3, [Tank, 3], Owner, At(WaitingPoint.Choice), false },
        { "a move while the roll is awaited", 3, [Tank, 5], Owner, At(WaitingPoint.Roll), false },
        { "a time-out at the roll, for the next roll", 4, [2, 5], Owner, At(WaitingPoint.Roll), true },
        { "a time-out at the roll, for the last roll", 4, [2, 4], Owner, At(WaitingPoint.Roll), false },
        { "a time-out at the choice, for the last roll", 4, [2, 4], Owner, At(WaitingPoint.Choice), true },
        { "a time-out from a client that was not acting on arrival", 4, [2, 5], Other, At(WaitingPoint.Roll), false },
        { "a time-out from the first active player for an offline owner", 4, [2, 5], Other, At(WaitingPoint.Roll, acting: Other), true },
        { "a time-out that keeps the chances", 4, [3, 5], Owner, At(WaitingPoint.Roll), false },
        { "a time-out below zero", 4, [-1, 5], Owner, At(WaitingPoint.Roll, chances: 0), false },
        { "a time-out that keeps the last chance at 0", 4, [0, 5], Other, At(WaitingPoint.Roll, acting: Other, chances: 0), true },
        { "a time-out at 0 from a client that was not acting", 4, [0, 5], Other, At(WaitingPoint.Roll, chances: 0), false },
        { "a time-out keeping one chance", 4, [1, 5], Owner, At(WaitingPoint.Roll, chances: 1), false },
        { "a state record in the turn queue", 5, ["{}"], Owner, At(WaitingPoint.Roll), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATurnEventIsTakenOnlyFromItsSenderWithValuesThatFitTheTurn(string why, byte code, object?[] content, int sender, TurnView view, bool accepted)
    {
        var reason = TankEvents.Check(code, content, sender, view);
        // The row's description and the reason go into the message, since code and numbers alone
        // would not tell which rule failed.
        Assert.True(accepted == (reason is null), $"{why}: {reason ?? "accepted"}");
    }

    /// <summary>
    /// Count and types must both match: two whole numbers for codes 1 and 4, a tank name and a
    /// number for 2 and 3, one text for 5, a number and a truth value for 255. A third value, a 1.5
    /// or an unlisted code such as 9 is refused.
    /// </summary>
    [Theory]
    [InlineData(1, new object[] { 3, 1 }, true)]
    [InlineData(1, new object[] { 3 }, false)]
    [InlineData(1, new object[] { "3", 1 }, false)]
    [InlineData(1, new object[] { 3, 1, 9 }, false)]
    [InlineData(2, new object[] { "redCharacter1", 1 }, true)]
    [InlineData(3, new object[] { 4, 1 }, false)]
    [InlineData(4, new object[] { 2, 1.5f }, false)]
    [InlineData(5, new object[] { "{}" }, true)]
    [InlineData(255, new object[] { 2, true }, true)]
    [InlineData(255, new object[] { 2 }, false)]
    [InlineData(9, new object[] { 1, 1 }, false)]
    public void ContentOfTheWrongShapeIsRefusedOnArrival(byte code, object[] content, bool fits) =>
        Assert.Equal(fits, TankEvents.Shape(code, content) is null);

    /// <summary>
    /// Missing content must give a reason and not throw.
    /// </summary>
    [Fact]
    public void NoContentAtAllIsRefused() => Assert.NotNull(TankEvents.Shape(1, null));

    /// <summary>
    /// Takes the sender before the content, unlike RoomEvent, so that the content can be written as
    /// loose values.
    /// </summary>
    static RoomEvent Ev(byte code, int sender, params object?[] content) => new(code, content, sender);

    [Fact]
    public void EventsWaitUntilTheBoardHasSetUpAndKeepTheirOrder()
    {
        var client = new RoomClient(new MainThreadQueue());
        var inbox = TankInbox.Open(client);
        try
        {
            inbox.Receive(Ev(1, Owner, 6, 1));
            // The text in place of a number fails the shape check and is dropped on arrival, so
            // only codes 1 and 3 are queued.
            inbox.Receive(Ev(1, Owner, "six", 2));
            inbox.Receive(Ev(3, Owner, Tank, 1));
            Assert.False(inbox.TryPeek(out _));
            inbox.Draining = true;
            Assert.True(inbox.TryPeek(out var head));
            Assert.Equal((1, 1), (head.Code, head.Serial));
            // Both events are still there after TryPeek, which looks at the head without removing
            // it. Serial is the second content value.
            Assert.Equal([1, 3], inbox.Queued.Select(e => (int)e.Code));
        }
        finally { TankInbox.Close(); }
    }

    [Fact]
    public void RejoinEventsSkipTheQueueAndAreHeldUntilSetUp()
    {
        var client = new RoomClient(new MainThreadQueue());
        var inbox = TankInbox.Open(client);
        try
        {
            var seen = new List<byte>();
            inbox.RejoinEvents += e => seen.Add(e.Code);
            inbox.Receive(Ev(255, Other, Other, true));
            inbox.Receive(Ev(1, Owner, 2, 1));
            inbox.Receive(Ev(5, Owner, "{}"));
            Assert.Empty(seen);
            // Setting this hands the held rejoin events over at once, in order of arrival, as the
            // next line checks without any wait. The roll stays behind in the queue.
            inbox.Draining = true;
            Assert.Equal([255, 5], seen);
            Assert.Equal(1, inbox.Count);
        }
        finally { TankInbox.Close(); }
    }

    /// <summary>
    /// A record at roll 4 awaiting the choice already holds roll 4 but not its move, so just event
    /// 3 goes; awaiting the next roll, it holds the move too and 4 goes as well. At roll 5 awaiting
    /// the choice, roll 5 (event 6) goes, but the time-out with serial 5 stays, because a time-out
    /// at the choice names the last roll. At roll 3 nothing is old.
    /// </summary>
    public static TheoryData<int, WaitingPoint, int[]> RecordCases => new()
    {
        // Queued: roll 4, move 4, time-out 5, roll 5, move 5, roll 6 (as "code:serial").
        { 4, WaitingPoint.Choice, [4, 5, 6, 7, 8] },
        { 4, WaitingPoint.Roll, [5, 6, 7, 8] },
        { 5, WaitingPoint.Choice, [5, 7, 8] },
        { 3, WaitingPoint.Roll, [3, 4, 5, 6, 7, 8] },
    };

    [Theory]
    [MemberData(nameof(RecordCases))]
    public void AStateRecordDropsTheQueuedEventsItAlreadyHolds(int rolls, WaitingPoint point, int[] kept)
    {
        var inbox = TankInbox.Open(new RoomClient(new MainThreadQueue()));
        try
        {
            // Numbered 3..8 by their place in the queue, carried as the tank name of moves or the chances of time-outs.
            inbox.Receive(Ev(1, Owner, 3, 4));
            inbox.Receive(Ev(3, Owner, "4", 4));
            inbox.Receive(Ev(4, Other, 5, 5));
            inbox.Receive(Ev(1, Owner, 6, 5));
            inbox.Receive(Ev(2, Owner, "7", 5));
            inbox.Receive(Ev(1, Owner, 8, 6));
            inbox.DropBefore(rolls, point);
            // Reads the place numbers back from either type. They can be used as markers because
            // Receive does not judge values: a die of 8 or a tank named "4" is queued, and would
            // be refused later by Check.
            Assert.Equal(kept, inbox.Queued.Select(e => e.Content[0] is int n ? n : int.Parse((string)e.Content[0]!)));
        }
        finally { TankInbox.Close(); }
    }
}
