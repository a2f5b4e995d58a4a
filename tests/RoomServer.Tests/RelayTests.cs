/*
 * Checks what the room relays between players: raised events and remote calls. Each test seats a
 * few clients, sends from one or more of them, waits until the expected number has arrived, and
 * then compares receivers, order, sender and payload. Where something must not arrive, a short
 * settle comes before the assert, since an absence cannot be polled for.
 */
using System.Numerics;
using Engine.Net;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

public class RelayTests
{
    [Fact]
    public async Task Events_reach_the_chosen_receivers_in_send_order_stamped_with_the_real_sender()
    {
        await using var arena = await Arena.StartAsync();
        var four = await arena.RoomOfAsync(4);
        const int perSender = 40;
        // The senders take turns, so their events are interleaved in the room. Each payload
        // carries its sender's actor number and a sequence number, which lets a receiver check
        // origin and order for each sender.
        for (int seq = 0; seq < perSender; seq++)
            foreach (var c in four)
                Assert.True(c.Client.RaiseEvent(1, [c.Actor, seq]));
        // By default an event skips its sender, so each of the four clients is due 3 * 40 = 120
        // events.
        await arena.Until(() => four.All(c => c.GameEvents.Count() == 3 * perSender), what: "every event to others");

        foreach (var c in four)
        {
            Assert.DoesNotContain(c.GameEvents, e => e.Sender == c.Actor);
            foreach (var from in four.Where(x => x != c))
            {
                var got = c.GameEvents.Where(e => e.Sender == from.Actor).ToList();
                // The list was picked by the stamped sender; an event with a wrong stamp would
                // show a different actor number in its payload.
                Assert.All(got, e => Assert.Equal(from.Actor, (int)e.Content[0]!));
                Assert.Equal(Enumerable.Range(0, perSender), got.Select(e => (int)e.Content[1]!));
            }
        }

        foreach (var c in four) c.Events.Clear();
        four[2].Client.RaiseEvent(2, ["all"], ReceiverGroup.All);
        // The master is actor 1, the first to join, so only index 0 may receive this one.
        four[2].Client.RaiseEvent(3, ["master"], ReceiverGroup.MasterClient);
        await arena.Until(() => four.All(c => c.GameEvents.Any(e => e.Code == 2)) && four[0].GameEvents.Any(e => e.Code == 3));
        await arena.Settle(0.2);
        // Single also fails on a duplicate, and the check includes client 3 itself, since the All
        // group does not leave out the sender.
        Assert.All(four, c => Assert.Equal(3, c.GameEvents.Single(e => e.Code == 2).Sender));
        Assert.Equal([0], four.Select((c, k) => (c, k)).Where(x => x.c.GameEvents.Any(e => e.Code == 3)).Select(x => x.k));
    }

    [Fact]
    public async Task Payload_values_keep_their_types()
    {
        await using var arena = await Arena.StartAsync();
        var two = await arena.RoomOfAsync(2);
        // The mix includes an array nested two deep, a null and the smallest int. The checks with
        // IsType fail if a value comes back as another type, such as an int as a long.
        object?[] sent = [42, -7.25f, true, "Ünïcode ♞", new Vector3(1.5f, -2f, 3.25f), new object?[] { 1, "x", new object?[] { false } }, null, int.MinValue];
        two[0].Client.RaiseEvent(5, sent);
        await arena.Until(() => two[1].GameEvents.Any());
        var got = two[1].GameEvents.Single().Content;

        Assert.Equal(42, Assert.IsType<int>(got[0]));
        Assert.Equal(-7.25f, Assert.IsType<float>(got[1]));
        Assert.True(Assert.IsType<bool>(got[2]));
        Assert.Equal("Ünïcode ♞", got[3]);
        Assert.Equal(new Vector3(1.5f, -2f, 3.25f), Assert.IsType<Vector3>(got[4]));
        var nested = Assert.IsType<object?[]>(got[5]);
        Assert.Equal(1, nested[0]);
        Assert.Equal("x", nested[1]);
        Assert.Equal(false, Assert.IsType<object?[]>(nested[2])[0]);
        Assert.Null(got[6]);
        Assert.Equal(int.MinValue, got[7]);
    }

    [Fact]
    public async Task Unsupported_values_and_reserved_codes_are_refused_before_sending()
    {
        await using var arena = await Arena.StartAsync();
        var two = await arena.RoomOfAsync(2);
        // Refusal is reported by a false result. The four cases are an unsupported type, a float
        // that is not a number, a reserved event code, and a long as a remote call argument.
        Assert.False(two[0].Client.RaiseEvent(1, [DateTime.Now]));
        Assert.False(two[0].Client.RaiseEvent(1, [float.NaN]));
        Assert.False(two[0].Client.RaiseEvent(200, [1]));
        Assert.False(two[0].Client.RemoteCall("view", "M", RpcTarget.All, 5L));
        await arena.Settle(0.2);
        Assert.Empty(two[1].GameEvents);
        // A call to All normally runs on the sender at once, so an empty list shows that the
        // refusal came before that local run.
        Assert.Empty(two[0].RemoteCalls);
    }

    [Fact]
    public async Task Remote_calls_to_all_run_at_once_on_the_sender_and_in_order_on_the_others()
    {
        await using var arena = await Arena.StartAsync();
        var three = await arena.RoomOfAsync(3);

        Assert.True(three[1].Client.RemoteCall("view", "CheckPlayerCount", RpcTarget.All));
        // Ran inside the call, before any pumping.
        Assert.Equal(("view", "CheckPlayerCount", 2), (three[1].RemoteCalls[0].Endpoint, three[1].RemoteCalls[0].Method, three[1].RemoteCalls[0].Sender));
        // The arguments run 1 to 6 and then 1 to 4, so a lost or swapped call would break the
        // sequence compared below.
        for (int k = 0; k < 10; k++) three[1].Client.RemoteCall("die2", "diceRollStart", RpcTarget.Others, k % 6 + 1);
        three[0].Client.RemoteCall("view", "SendingEmojiToAll", RpcTarget.Others, 1, 2, "smile", new Vector3(1, 2, 3));

        // Player 1 gets the check and ten rolls, 11 in all, but not its own emoji; player 3 gets
        // the emoji as well, 12.
        await arena.Until(() => three[0].RemoteCalls.Count == 11 && three[2].RemoteCalls.Count == 12);
        await arena.Settle(0.2);
        // The sender ran its own call once and gets none of its calls back; it hears only the emoji from 1.
        Assert.Equal(["CheckPlayerCount", "SendingEmojiToAll"], three[1].RemoteCalls.Select(c => c.Method));
        Assert.Equal("CheckPlayerCount", three[0].RemoteCalls[0].Method);
        var rolls = three[2].RemoteCalls.Where(c => c.Endpoint == "die2").ToList();
        Assert.Equal(Enumerable.Range(0, 10).Select(k => k % 6 + 1), rolls.Select(c => (int)c.Args[0]!));
        Assert.All(rolls, c => Assert.Equal(2, c.Sender));
        var emoji = three[2].RemoteCalls.Single(c => c.Method == "SendingEmojiToAll");
        Assert.Equal(1, emoji.Sender);
        Assert.Equal(new Vector3(1, 2, 3), emoji.Args[3]);
        Assert.DoesNotContain(three[0].RemoteCalls, c => c.Method == "SendingEmojiToAll");
    }
}
