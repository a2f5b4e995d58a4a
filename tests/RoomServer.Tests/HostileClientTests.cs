/*
 * Runs a live server against clients that fall silent, stop reading or ask for more than their
 * share of connections, properties, join attempts or rooms. Each test starts its own Arena, with
 * the limits it needs set low enough to be reached in a few steps, and asserts the refusal;
 * several also check that other clients are not affected. WireClient calls the hub's methods by
 * name and gets back a number, where 0 means accepted and other values are particular refusals. A
 * client must say hello under an application id before its other calls.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Net;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

public class HostileClientTests
{
    [Fact]
    public async Task A_connection_that_goes_silent_after_hello_is_dropped_within_the_timeout_and_a_pinging_one_stays()
    {
        var timeout = TimeSpan.FromSeconds(1);
        await using var arena = await Arena.StartAsync(o => { o.ClientTimeout = timeout; o.KeepAliveInterval = TimeSpan.FromMilliseconds(200); });
        await using var silent = await WireClient.ConnectAsync(arena.Server.HubUrl);
        await using var alive = await WireClient.ConnectAsync(arena.Server.HubUrl);
        await alive.HelloAsync(arena.AppId);
        // A ping each 200 ms leaves room for several late ones inside the one second timeout.
        alive.KeepPinging(TimeSpan.FromMilliseconds(200));
        // Started before the hello goes out: the server counts the silence from the hello's arrival, and on a busy
        // machine its reply can come back much later.
        var since = Stopwatch.StartNew();
        await silent.HelloAsync(arena.AppId);

        Assert.True(await silent.ClosedWithinAsync(timeout * 3), "the silent connection was kept");
        // The drop must fall between 0.9 and 3 seconds, so a connection closed straight after its
        // hello fails the test as well.
        Assert.InRange(since.Elapsed, timeout * 0.9, timeout * 3);

        // Lets the pinging client outlast the timeout once more by itself; the session count of 1
        // then shows that the silent session was removed and not merely disconnected.
        await Task.Delay(timeout * 1.5);
        Assert.Equal(0, await alive.CodeOfAsync("JoinLobby"));
        Assert.Equal(1, arena.Server.Service.SessionCount);
    }

    [Fact]
    public async Task Connections_past_the_cap_of_one_address_are_refused_until_some_close()
    {
        await using var arena = await Arena.StartAsync(o => o.MaxConnectionsPerAddress = 3);
        var open = new List<RawClient>();
        for (int k = 0; k < 3; k++) open.Add(await RawClient.ConnectAsync(arena));

        var refused = await Assert.ThrowsAnyAsync<Exception>(() => RawClient.ConnectAsync(arena));
        // The refusal is an HTTP status given while connecting, so it surfaces as an exception and
        // not as a result code.
        Assert.Contains("503", refused.Message);
        // Another address is not held to this one's share.
        await using (var other = await WireClient.ConnectAsync(arena.Server.HubUrl, from: "127.0.0.2"))
            await other.HelloAsync(arena.AppId);

        await open[0].DisposeAsync();
        RawClient? again = null;
        // Two sessions remain only when both the client from the other address and the first of
        // the three are gone.
        await arena.Until(() => arena.Server.Service.SessionCount == 2);
        // The address's share may be given back slightly later than the session ends, so
        // connecting is retried for about a second.
        for (int attempt = 0; attempt < 20 && again == null; attempt++)
        {
            try { again = await RawClient.ConnectAsync(arena); }
            catch (Exception) { await Task.Delay(50); }
        }
        Assert.NotNull(again);
        // Takes the closed client's place so that the loop below disposes the new one.
        open[0] = again!;
        foreach (var c in open) await c.DisposeAsync();
    }

    [Fact]
    public async Task A_member_that_stops_reading_never_delays_the_others_and_is_dropped_then_rejoins_with_its_token()
    {
        await using var arena = await Arena.StartAsync(o =>
        {
            // The stalled client keeps pinging, so with this timeout it should be dropped for its
            // full queue of 32 and not for silence. The high message rates keep the sender from
            // being throttled first.
            o.ClientTimeout = TimeSpan.FromSeconds(10);
            o.MaxQueuedMessagesPerConnection = 32;
            o.MessagesPerSecond = 1e5;
            o.MessageBurst = 1e5;
        });
        // The third place is for the stalled client, and the 60 second player time-to-live holds
        // its seat after the drop.
        var two = await arena.RoomOfAsync(2, new RoomOptions { MaxPlayers = 3, PlayerTtl = 60_000 });
        string room = two[0].Client.CurrentRoom!.Name;
        // The receive buffer is smaller than one 8000-character event, so unread data soon backs
        // up to the server.
        await using var stalled = await WireClient.ConnectAsync(arena.Server.HubUrl, receiveBuffer: 4096);
        await stalled.HelloAsync(arena.AppId);
        string token = await stalled.JoinAsync(room);
        stalled.KeepPinging(TimeSpan.FromMilliseconds(300));
        await arena.Until(() => two[1].Client.CurrentRoom?.PlayerCount == 3);

        int sent = 0;
        var order = new List<int>();
        two[1].Client.EventReceived += e =>
        {
            if (e.Code == 1) order.Add((int)e.Content[0]!);
        };
        string filler = new('x', 8000);
        // In step: two events out, then both must reach the reading member before any more are sent. A relay that
        // waited on the stalled member would starve the reader once that member's buffers filled, long before its
        // queue overflowed, so the drop is only reached if every event got through while the member stalled.
        async Task Round(string when)
        {
            // Events are numbered from 0 by their first value, so after a round the reader must
            // hold exactly as many numbers as were sent.
            for (int k = 0; k < 2; k++) Assert.True(two[0].Client.RaiseEvent(1, [sent++, filler]));
            await arena.Until(() => order.Count == sent, 10, $"event {sent - 1} at the reading member {when}");
        }

        while (arena.Server.Service.DroppedSlowCount == 0 && sent < 6000) await Round("while the other member stalls");
        // The loop also gives up at 6000 events; this tells a real drop from that.
        Assert.Equal(1, arena.Server.Service.DroppedSlowCount);
        for (int k = 0; k < 25; k++) await Round("after the drop");

        // Compares the whole sequence, so a lost, repeated or reordered event fails.
        Assert.Equal(Enumerable.Range(0, sent), order);
        await arena.Until(() => two.All(c => c.LeftPlayers.Any(l => l is { Actor: 3, Inactive: true })), what: "the seat turning inactive");

        await using var back = await WireClient.ConnectAsync(arena.Server.HubUrl);
        await back.HelloAsync(arena.AppId);
        Assert.Equal(0, await back.CodeOfAsync("RejoinRoom", new JsonObject { ["name"] = room, ["token"] = token }));
        var joined = await back.NextAsync(m => (string?)m["target"] == "Joined", "the rejoin");
        // Getting actor 3 back on a new connection shows that the token restored the old seat and
        // did not take a new one.
        Assert.Equal(3, (int)joined["arguments"]![0]!["yourActor"]!);
    }

    static JsonObject Text(int length) => new() { ["s"] = new string('v', length) };

    // Each entry costs its key's bytes, 8, and the text's bytes: "a" with 100 characters is 109.
    [Theory]
    [InlineData("room", "a=100 b=100 c=100", "0 0 25")]
    [InlineData("room", "a=100 b=100 a=100 a=- c=100", "0 0 0 0 0")]
    [InlineData("room", "a=291 b=0", "0 25")]
    [InlineData("player", "a=100 b=100", "0 25")]
    [InlineData("player", "a=100 a=180", "0 0")]
    public async Task Property_totals_are_capped_and_a_set_past_the_cap_is_refused(string whose, string sets, string codes)
    {
        // With a room cap of 300, a and b come to 218 and c would make 327, so it is refused.
        // Setting a again replaces its old cost. A 291-character a costs exactly 300 and fits,
        // after which even an empty b, costing 9, does not. For a player, 180 characters replace
        // 100 and come to 189, under 200.
        await using var arena = await Arena.StartAsync(o => { o.MaxRoomPropertyBytes = 300; o.MaxPlayerPropertyBytes = 200; });
        await using var wire = await WireClient.ConnectAsync(arena.Server.HubUrl);
        await wire.HelloAsync(arena.AppId);
        Assert.Equal(0, await wire.CodeOfAsync("CreateRoom", WireClient.CreateRequest("props")));

        var got = new List<int>();
        foreach (var set in sets.Split(' '))
        {
            var (key, value) = (set.Split('=')[0], set.Split('=')[1]);
            // A dash sends an n entry in place of text, which gives back the bytes the key held.
            JsonNode change = value == "-" ? new JsonObject { ["n"] = 0 } : Text(int.Parse(value));
            got.Add(await wire.CodeOfAsync(whose == "room" ? "SetRoomProperties" : "SetPlayerProperties", new JsonObject { [key] = change }));
        }
        Assert.Equal(codes, string.Join(" ", got));
    }

    [Theory]
    [InlineData("create", 25)]
    [InlineData("join", 25)]
    public async Task Properties_brought_in_at_create_or_join_count_against_the_total(string how, int code)
    {
        await using var arena = await Arena.StartAsync(o => { o.MaxRoomPropertyBytes = 300; o.MaxPlayerPropertyBytes = 200; });
        await using var host = await WireClient.ConnectAsync(arena.Server.HubUrl);
        await host.HelloAsync(arena.AppId);
        // Costs 359 against the room's 300. The guest's 250 characters below cost 259, over the
        // player cap of 200 but under the room's, so it must be the player total that refuses
        // them.
        var big = new JsonObject { ["a"] = Text(350) };
        if (how == "create")
        {
            var request = WireClient.CreateRequest("big");
            request["options"]!["customProperties"] = big;
            Assert.Equal(code, await host.CodeOfAsync("CreateRoom", request));
            return;
        }
        Assert.Equal(0, await host.CodeOfAsync("CreateRoom", WireClient.CreateRequest("small")));
        await using var guest = await WireClient.ConnectAsync(arena.Server.HubUrl);
        await guest.HelloAsync(arena.AppId);
        Assert.Equal(code, await guest.CodeOfAsync("JoinRoom", new JsonObject { ["name"] = "small", ["playerProperties"] = new JsonObject { ["a"] = Text(250) } }));
    }

    // Every step runs on a fresh connection: a new connection must not bring a fresh allowance.
    [Theory]
    [InlineData("join:x join:x join:x join:x", "10 10 10 31")]
    [InlineData("create:s create:s join:x create:t", "0 13 10 31")]
    [InlineData("join:x join:x join:x other:join:x", "10 10 10 10")]
    public async Task Join_and_create_attempts_are_counted_per_address(string steps, string codes)
    {
        // At 0.001 a second one attempt takes 1000 seconds to come back, so three is all an
        // address gets during the test. Failures and successes draw on the same allowance: a
        // create, a taken name (13) and a missing room (10) use it up, and the fourth step gets
        // 31.
        await using var arena = await Arena.StartAsync(o => { o.JoinAttemptBurstPerAddress = 3; o.JoinAttemptsPerAddressPerSecond = 0.001; });
        var got = new List<int>();
        var keep = new List<WireClient>();
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split(':');
            bool other = parts[0] == "other";
            // Drops the prefix, so "other:join:x" is handled as "join:x" from the second address.
            if (other) parts = parts[1..];
            var c = await WireClient.ConnectAsync(arena.Server.HubUrl, from: other ? "127.0.0.2" : "127.0.0.1");
            // Left open until the end, so room s still has its creator when its name is asked for
            // again.
            keep.Add(c);
            await c.HelloAsync(arena.AppId);
            got.Add(parts[0] == "create"
                ? await c.CodeOfAsync("CreateRoom", WireClient.CreateRequest(parts[1]))
                : await c.CodeOfAsync("JoinRoom", new JsonObject { ["name"] = parts[1] }));
        }
        Assert.Equal(codes, string.Join(" ", got));
        foreach (var c in keep) await c.DisposeAsync();
    }

    [Fact]
    public async Task The_room_cap_holds_across_application_ids_and_ids_with_nothing_left_are_forgotten()
    {
        await using var arena = await Arena.StartAsync(o => o.MaxRooms = 2);
        async Task<WireClient> Under(string app)
        {
            var c = await WireClient.ConnectAsync(arena.Server.HubUrl);
            await c.HelloAsync(app);
            return c;
        }
        var a = await Under("game-a");
        var b = await Under("game-b");
        var c = await Under("game-c");
        Assert.Equal(0, await a.CodeOfAsync("CreateRoom", WireClient.CreateRequest("r", playerTtlMs: 0)));
        // The same name is accepted under another application id, so names are separate while the
        // cap is shared. This room waits 1.5 seconds once empty, long enough to be observed below.
        Assert.Equal(0, await b.CodeOfAsync("CreateRoom", WireClient.CreateRequest("r", emptyRoomTtlMs: 1500, playerTtlMs: 0)));
        Assert.Equal(42, await c.CodeOfAsync("CreateRoom", WireClient.CreateRequest("r", playerTtlMs: 0)));
        // game-c counts although its room was refused, because its client is still connected.
        Assert.Equal(3, arena.Server.Service.PartitionCount);

        Assert.Equal(0, await a.CodeOfAsync("LeaveRoom", JsonValue.Create(false)));     // empty with no wait: closes
        await arena.Until(() => arena.Server.Service.RoomCount == 1);
        // The place freed under game-a can be used by game-c.
        Assert.Equal(0, await c.CodeOfAsync("CreateRoom", WireClient.CreateRequest("r", playerTtlMs: 0)));

        await a.DisposeAsync();
        await c.DisposeAsync();
        // game-c's room closed when its only player went; game-b keeps its room and its id.
        await arena.Until(() => arena.Server.Service.PartitionCount == 1 && arena.Server.Service.RoomCount == 1, what: "game-a and game-c forgotten");
        await b.DisposeAsync();
        await arena.Until(() => arena.Server.Service.SessionCount == 0);
        // With no sessions left, the waiting room alone keeps game-b's id known.
        Assert.Equal((1, 1), (arena.Server.Service.PartitionCount, arena.Server.Service.RoomCount));   // its empty room still waits
        await arena.Until(() => arena.Server.Service.PartitionCount == 0 && arena.Server.Service.RoomCount == 0, what: "game-b forgotten");
    }
}
