/*
 * Covers what happens to a player's seat when its connection ends or it leaves, and when it may
 * take the seat back. Most scenarios route the last player through a proxy, end or freeze that
 * link, wait for the remaining players' notices, and then try to rejoin. The time to live given at
 * room creation decides whether the seat is held as inactive or given up. A rejoin has to wait
 * until the client has seen its own disconnect or leave, so the tests poll for that first.
 */
using Engine.Net;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

public class RejoinTests
{
    /// <summary>
    /// Seats the players in a room called "tanks" with only the last one behind the proxy, so that
    /// a test can disturb its link and leave the others alone. The index in the returned array is
    /// the actor number minus one.
    /// </summary>
    static async Task<(TestClient[] Players, TcpProxy Proxy)> RoomWithProxiedLastPlayer(Arena arena, int count, int ttl)
    {
        var proxy = arena.NewProxy();
        var players = new List<TestClient>();
        // With a count of 3, k = 2 gets the proxy's address, while p1 and p2 are given null.
        for (int k = 0; k < count; k++)
            players.Add(await arena.ConnectedAsync("p" + (k + 1), k == count - 1 ? proxy.Address : null));
        players[0].Client.CreateRoom("tanks", new RoomOptions { MaxPlayers = count, PlayerTtl = ttl });
        await arena.Until(() => players[0].Client.InRoom);
        // Each join is awaited before the next starts; concurrent joins could be seated in another
        // order and break the link between index and actor number.
        foreach (var p in players.Skip(1))
        {
            p.Client.JoinRoom("tanks");
            await arena.Until(() => p.Client.InRoom);
        }
        // A client being in the room does not mean that earlier ones have heard of it yet, so wait
        // until all the copies agree.
        await arena.Until(() => players.All(p => p.Client.CurrentRoom!.PlayerCount == count));
        return (players.ToArray(), proxy);
    }

    [Fact]
    public async Task A_cut_player_turns_inactive_then_rejoins_within_the_time_to_live_under_the_same_actor_number()
    {
        await using var arena = await Arena.StartAsync();
        var (p, proxy) = await RoomWithProxiedLastPlayer(arena, 3, ttl: 20_000);
        var dropped = p[2];
        dropped.Client.SetLocalPlayerProperties(new Dictionary<string, object?> { ["RJ"] = false });
        await arena.Until(() => p[0].PlayerUpdates.Count == 1);

        proxy.CutAll();
        // The dropped client and the remaining players learn of the cut separately, so both sides
        // are awaited.
        await arena.Until(() => dropped.Disconnects.Count == 1 && p[0].LeftPlayers.Count == 1 && p[1].LeftPlayers.Count == 1);
        Assert.Equal(DisconnectCause.ConnectionLost, dropped.Disconnects[0]);
        Assert.Null(dropped.Client.CurrentRoom);
        foreach (var c in p.Take(2))
        {
            // The entry starts with the actor number; both flags are true when the seat is held
            // and false when the player is removed.
            Assert.Equal((3, true, true), c.LeftPlayers[0]);
            Assert.Equal(3, c.Client.CurrentRoom!.PlayerCount); // the inactive player still counts
            Assert.True(c.Client.CurrentRoom.GetPlayer(3)!.IsInactive);
        }

        // Meanwhile the game goes on without it.
        p[0].Client.RaiseEvent(1, [6]);
        // These changes are made while disconnected. The others last saw "RJ" as false, so finding
        // true later shows that the rejoin carried the new value.
        dropped.Client.ClearLocalPlayerProperties();
        dropped.Client.SetLocalPlayerProperties(new Dictionary<string, object?> { ["RJ"] = true });
        Assert.True(dropped.Client.ReconnectAndRejoin());
        // Player 1 has seen 2 and 3 enter and then 3 again, which makes three; player 2 has seen
        // only 3, twice.
        await arena.Until(() => dropped.Client.InRoom && p[0].Entered.Count == 3 && p[1].Entered.Count == 2);

        Assert.Equal(3, dropped.Actor);
        // The first call is the "connected" of the initial connection; the rejoin must not report
        // a second one.
        Assert.DoesNotContain("connected", dropped.Calls.Skip(1));
        var room = dropped.Client.CurrentRoom!;
        Assert.Equal([1, 2, 3], room.Players.Select(x => x.ActorNumber));
        Assert.All(room.Players, x => Assert.False(x.IsInactive));
        Assert.Equal(1, room.MasterClientId);
        foreach (var c in p.Take(2))
        {
            Assert.False(c.Client.CurrentRoom!.GetPlayer(3)!.IsInactive);
            Assert.Equal(true, c.Client.CurrentRoom.GetPlayer(3)!.CustomProperties["RJ"]);
            // Everyone hears the join notice of the rejoin, sent as from the rejoined player.
            await arena.Until(() => c.Events.Count(e => e.Code == 255 && e.Sender == 3) == 2);
        }
        await arena.Until(() => dropped.Events.Any(e => e.Code == 255 && e.Sender == 3));
        // The rejoined player is not sent what it missed, but it is back in the relay.
        Assert.Empty(dropped.GameEvents);
        p[1].Client.RaiseEvent(4, [2]);
        await arena.Until(() => dropped.GameEvents.Any(e => e.Code == 4 && e.Sender == 2));
    }

    [Fact]
    public async Task After_the_time_to_live_the_inactive_player_is_removed_and_cannot_rejoin()
    {
        await using var arena = await Arena.StartAsync();
        var (p, proxy) = await RoomWithProxiedLastPlayer(arena, 2, ttl: 300);
        proxy.CutAll();
        // The same player is reported twice: first as inactive when the link is cut, then as
        // removed once the short time to live has run out.
        await arena.Until(() => p[0].LeftPlayers.Count == 2, what: "inactive, then removed");
        Assert.Equal([(2, true, true), (2, false, false)], p[0].LeftPlayers);
        Assert.Equal(1, p[0].Client.CurrentRoom!.PlayerCount);

        // The client's own disconnect is a separate event from the notices to player 1, and the
        // reconnect should start only after it.
        await arena.Until(() => p[1].Disconnects.Count == 1);
        p[1].Client.ReconnectAndRejoin();
        await arena.Until(() => p[1].Failures.Count == 1);
        Assert.Equal(("join", RoomErrorCodes.RejoinNotPossible), (p[1].Failures[0].Kind, p[1].Failures[0].Code));
        // Only the join part is refused: the client did reconnect and stays usable.
        Assert.Equal(ClientState.Connected, p[1].Client.State);
    }

    [Fact]
    public async Task With_no_time_to_live_a_dropped_player_is_removed_at_once()
    {
        await using var arena = await Arena.StartAsync();
        // With a time to live of zero there is no inactive stage, so the first notice already has
        // both flags false.
        var (p, proxy) = await RoomWithProxiedLastPlayer(arena, 2, ttl: 0);
        proxy.CutAll();
        await arena.Until(() => p[0].LeftPlayers.Count == 1);
        Assert.Equal((2, false, false), p[0].LeftPlayers[0]);
    }

    [Fact]
    public async Task Keep_alive_finds_a_silent_connection_and_the_player_turns_inactive()
    {
        await using var arena = await Arena.StartAsync(o =>
        {
            // Clients check their keep-alive about once a second, so the timeout must leave room for that.
            o.KeepAliveInterval = TimeSpan.FromMilliseconds(200);
            o.ClientTimeout = TimeSpan.FromMilliseconds(2500);
        });
        var (p, proxy) = await RoomWithProxiedLastPlayer(arena, 2, ttl: 20_000);
        // Here the client ends with ServerTimeout, whereas a cut link gives ConnectionLost:
        // silence is only found by the keep-alive.
        proxy.Freeze();
        // The wait of 8 seconds has to cover the 2.5 second timeout plus the client's roughly
        // once-a-second check.
        await arena.Until(() => p[0].LeftPlayers.Count == 1 && p[1].Disconnects.Count == 1, seconds: 8);
        // Player 1 runs under the same short timeout without a proxy, so this shows that a healthy
        // connection survives it.
        Assert.Empty(p[0].Disconnects);
        Assert.Equal((2, true, true), p[0].LeftPlayers[0]);
        Assert.Equal(DisconnectCause.ServerTimeout, p[1].Disconnects[0]);
    }

    [Fact]
    public async Task Leaving_as_inactive_keeps_the_seat_for_a_rejoin_by_name_and_leaving_for_good_does_not()
    {
        await using var arena = await Arena.StartAsync();
        var two = await arena.RoomOfAsync(2, new RoomOptions { MaxPlayers = 2, PlayerTtl = 20_000 });
        // RejoinRoom takes the name as an argument, unlike ReconnectAndRejoin, so it is kept for
        // both attempts below.
        string name = two[0].Client.CurrentRoom!.Name;

        two[1].Client.LeaveRoom(becomeInactive: true);
        await arena.Until(() => two[1].Calls.Contains("left") && two[0].LeftPlayers.Count == 1);
        // Leaving the room keeps the connection, which is why RejoinRoom is enough here and no
        // reconnect is needed.
        Assert.Equal(ClientState.Connected, two[1].Client.State);
        two[1].Client.RejoinRoom(name);
        await arena.Until(() => two[1].Client.InRoom);
        Assert.Equal(2, two[1].Actor);

        two[1].Client.LeaveRoom(becomeInactive: false);
        await arena.Until(() => two[0].LeftPlayers.Count == 2);
        Assert.Equal((2, false, false), two[0].LeftPlayers[1]);
        // Player 1's notice says nothing about the leaver's own state, so wait until the leaver is
        // back to Connected before asking again.
        await arena.Until(() => two[1].Client.State == ClientState.Connected);
        two[1].Client.RejoinRoom(name);
        await arena.Until(() => two[1].Failures.Count == 1);
        Assert.Equal(RoomErrorCodes.RejoinNotPossible, two[1].Failures[0].Code);
    }

    [Fact]
    public async Task A_rejoin_before_the_server_noticed_the_drop_takes_the_seat_over_from_the_old_connection()
    {
        // A long timeout keeps the keep-alive from dropping the old connection during the test;
        // otherwise the seat could already be inactive when the rejoin comes.
        await using var arena = await Arena.StartAsync(o => o.ClientTimeout = TimeSpan.FromSeconds(30));
        var (p, proxy) = await RoomWithProxiedLastPlayer(arena, 2, ttl: 20_000);
        // The client sees its connection end; the server's side stays open and silent.
        proxy.CutClientSide();
        await arena.Until(() => p[1].Disconnects.Count == 1);
        p[1].Client.ReconnectAndRejoin();
        // Player 1 sees actor 2 enter a second time, although it was never told that actor 2 had
        // left.
        await arena.Until(() => p[1].Client.InRoom && p[0].Entered.Count == 2);

        Assert.Equal(2, p[1].Actor);
        Assert.Empty(p[0].LeftPlayers);
        p[0].Client.RaiseEvent(9, ["after"]);
        await arena.Until(() => p[1].GameEvents.Any(e => e.Code == 9));
        await arena.Settle(0.2);
        Assert.Empty(p[0].LeftPlayers); // the old connection's end changes nothing
    }

    [Fact]
    public async Task A_held_cut_drops_the_connection_as_lost_refuses_reconnects_until_lifted_then_rejoins()
    {
        await using var arena = await Arena.StartAsync();
        var p = await arena.RoomOfAsync(2, new RoomOptions { MaxPlayers = 2, PlayerTtl = 20_000 });
        // The cut is a state that lasts until it is set back to false, so it also affects the
        // connection attempt made below.
        p[1].Client.ConnectionCut = true;
        await arena.Until(() => p[1].Disconnects.Count == 1 && p[0].LeftPlayers.Count == 1);
        Assert.Equal(DisconnectCause.ConnectionLost, p[1].Disconnects[0]);
        Assert.Equal((2, true, true), p[0].LeftPlayers[0]);

        // True only means that the attempt was started; its failure arrives later as a second
        // disconnect with a different cause.
        Assert.True(p[1].Client.ReconnectAndRejoin());
        await arena.Until(() => p[1].Disconnects.Count == 2);
        Assert.Equal(DisconnectCause.ConnectionAttemptFailed, p[1].Disconnects[1]);
        Assert.False(p[1].Client.InRoom);

        p[1].Client.ConnectionCut = false;
        Assert.True(p[1].Client.ReconnectAndRejoin());
        // The count of two covers the first join and this rejoin; the failed attempt in between
        // added nothing.
        await arena.Until(() => p[1].Client.InRoom && p[0].Entered.Count == 2);
        Assert.Equal(2, p[1].Actor);
        Assert.False(p[0].Client.CurrentRoom!.GetPlayer(2)!.IsInactive);
    }
}
