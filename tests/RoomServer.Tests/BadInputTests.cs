/*
 * Sends a live room server malformed, forbidden, oversized and too frequent requests, and checks
 * the answer as well as that other players can carry on. Each test starts its own arena, often
 * with tight limits set in the options. Ordinary clients fill a room, while a RawClient sends
 * hand-built JSON that it would be awkward to produce through the normal client. Because messages
 * arrive asynchronously, tests wait with arena.Until for a visible effect before they assert, and
 * a later ordinary event often serves to show that an earlier bad one was not relayed.
 */
using System.Text.Json.Nodes;
using Engine.Net;
using Engine.Net.Protocol;
using Microsoft.AspNetCore.SignalR;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

public class BadInputTests
{
    /// <summary>
    /// Builds depth tagged values inside one another, the innermost being a plain integer. Each
    /// further level adds an object and an array, so Nested(8) is 15 JSON containers deep and
    /// Nested(1) just one.
    /// </summary>
    static JsonObject Nested(int depth)
    {
        JsonNode inner = new JsonObject { ["i"] = 1 };
        for (int k = 1; k < depth; k++) inner = new JsonObject { ["a"] = new JsonArray(inner) };
        return (JsonObject)inner;
    }

    [Fact]
    public async Task A_forged_sender_is_refused_and_relayed_messages_always_carry_the_real_one()
    {
        await using var arena = await Arena.StartAsync();
        var two = await arena.RoomOfAsync(2, new RoomOptions { MaxPlayers = 3 });
        await using var raw = await RawClient.ConnectAsync(arena);
        await raw.JoinAsync(two[0].Client.CurrentRoom!.Name);
        // The first player has now seen both later players enter, so the raw client's membership
        // is known before it raises anything.
        await arena.Until(() => two[0].Entered.Count == 2);

        var forged = new JsonObject { ["code"] = 1, ["receivers"] = 0, ["content"] = new JsonArray(new JsonObject { ["i"] = 5 }), ["sender"] = 1 };
        await Assert.ThrowsAsync<HubException>(() => raw.Invoke("RaiseEvent", forged));
        var sneaky = new JsonObject { ["code"] = 1, ["receivers"] = 0, ["content"] = new JsonArray(new JsonObject { ["i"] = 6 }) };
        Assert.True((await raw.Invoke("RaiseEvent", sneaky)).IsOk);

        await arena.Until(() => two.All(c => c.GameEvents.Count() == 1));
        // The raw client joined third, hence sender 3. The values 5 and 6 tell the two attempts
        // apart: a single event holding 6 shows that the refused one reached nobody.
        Assert.All(two, c => Assert.Equal((3, 6), (c.GameEvents.Single().Sender, (int)c.GameEvents.Single().Content[0]!)));
    }

    /// <summary>
    /// The strings select the malformed part in the test below. Most spoil the content value;
    /// "reserved code" and "bad receivers" spoil a field of the request around it.
    /// </summary>
    public static TheoryData<string, int> BadPayloads => new()
    {
        { "depth 8", (int)ErrorCode.PayloadTooDeep },
        { "depth 25", (int)ErrorCode.PayloadTooDeep },
        { "unknown tag", (int)ErrorCode.BadPayload },
        { "two tags", (int)ErrorCode.BadPayload },
        { "untagged number", (int)ErrorCode.BadPayload },
        { "short vector", (int)ErrorCode.BadPayload },
        { "int overflow", (int)ErrorCode.BadPayload },
        { "reserved code", (int)ErrorCode.ReservedEventCode },
        { "bad receivers", (int)ErrorCode.BadPayload },
    };

    [Theory]
    [MemberData(nameof(BadPayloads))]
    public async Task Malformed_payloads_get_their_error_and_the_room_carries_on(string kind, int code)
    {
        await using var arena = await Arena.StartAsync();
        var two = await arena.RoomOfAsync(2, new RoomOptions { MaxPlayers = 3 });
        await using var raw = await RawClient.ConnectAsync(arena);
        await raw.JoinAsync(two[0].Client.CurrentRoom!.Name);

        JsonNode value = kind switch
        {
            "depth 8" => Nested(8),
            "depth 25" => Nested(25),
            "unknown tag" => new JsonObject { ["q"] = 1 },
            "two tags" => new JsonObject { ["i"] = 1, ["s"] = "x" },
            "untagged number" => JsonValue.Create(5),
            "short vector" => new JsonObject { ["v3"] = new JsonArray(1, 2) },
            "int overflow" => new JsonObject { ["i"] = 1L << 40 },
            _ => new JsonObject { ["i"] = 1 },
        };
        var request = new JsonObject
        {
            ["code"] = kind == "reserved code" ? 255 : 1,
            ["receivers"] = kind == "bad receivers" ? 7 : 0,
            ["content"] = new JsonArray(value),
        };
        var reply = await raw.Invoke("RaiseEvent", request);
        Assert.Equal(code, reply.Code);

        two[0].Client.RaiseEvent(2, ["still here"]);
        await arena.Until(() => two[1].GameEvents.Any());
        // Single proves that the malformed event, which mostly used code 1, was never relayed.
        // This must come before the raw client's valid event below, which would add a second
        // entry.
        Assert.Equal(2, two[1].GameEvents.Single().Code);
        Assert.True((await raw.Invoke("RaiseEvent", new EventRequest { Code = 3, Content = [NetValue.Of(1)] })).IsOk);
    }

    [Fact]
    public async Task A_message_nested_past_what_the_protocol_parses_closes_only_that_connection()
    {
        await using var arena = await Arena.StartAsync();
        var two = await arena.RoomOfAsync(2, new RoomOptions { MaxPlayers = 3 });
        await using var raw = await RawClient.ConnectAsync(arena);
        await raw.JoinAsync(two[0].Client.CurrentRoom!.Name);
        // Forty levels make 79 nested containers. The 25-level case above, with 49, still gets an
        // error code in reply, whereas this one ends the connection.
        var request = new JsonObject { ["code"] = 1, ["receivers"] = 0, ["content"] = new JsonArray(Nested(40)) };
        await Assert.ThrowsAsync<HubException>(() => raw.Invoke("RaiseEvent", request));
        await arena.Until(() => raw.Closed && two[0].LeftPlayers.Count == 1);
        two[1].Client.RaiseEvent(2, ["on"]);
        await arena.Until(() => two[0].GameEvents.Any());
    }

    [Fact]
    public async Task An_unknown_operation_and_calls_before_hello_or_outside_a_room_are_answered_with_errors()
    {
        await using var arena = await Arena.StartAsync();
        await using var stranger = await RawClient.ConnectAsync(arena, hello: false);
        Assert.Equal((int)ErrorCode.NotConnected, (await stranger.Invoke("JoinLobby")).Code);

        await using var raw = await RawClient.ConnectAsync(arena);
        // An unknown method surfaces as an exception, unlike the known operations below, which
        // return a reply with an error code.
        var e = await Assert.ThrowsAsync<HubException>(() => raw.Invoke("DropAllRooms"));
        Assert.Contains("DropAllRooms", e.Message);
        Assert.Equal((int)ErrorCode.InvalidOperation, (await raw.Invoke("RaiseEvent", new EventRequest { Code = 1 })).Code);
        Assert.Equal((int)ErrorCode.InvalidOperation, (await raw.Invoke("LeaveRoom", true)).Code);
        Assert.Equal((int)ErrorCode.InvalidOperation, (await raw.Invoke("SetRoomState", new RoomStateRequest { IsOpen = false })).Code);
        Assert.Equal((int)ErrorCode.BadPayload, (await raw.Invoke("CreateRoom", [null])).Code);
        Assert.Equal((int)ErrorCode.InvalidOptions, (await raw.Invoke("CreateRoom", new JsonObject { ["name"] = "x", ["options"] = null })).Code);
        Assert.Equal((int)ErrorCode.GameDoesNotExist, (await raw.Invoke("JoinRoom", new JsonObject { ["name"] = null })).Code);
        // No room "x" exists yet, but the reply is about the nickname, so its length is checked
        // before the room is looked up.
        Assert.Equal((int)ErrorCode.BadProperties, (await raw.Invoke("JoinRoom", new JoinRoomRequest { Name = "x", Nickname = new string('n', 500) })).Code);
        // The name is still free, which shows that the earlier creation with null options left no
        // room behind.
        Assert.True((await raw.Invoke("CreateRoom", new CreateRoomRequest { Name = "x" })).IsOk);
        await using var other = await RawClient.ConnectAsync(arena);
        Assert.Equal((int)ErrorCode.RejoinNotPossible, (await other.Invoke("RejoinRoom", new JsonObject { ["name"] = "x", ["token"] = null })).Code);
        Assert.True((await other.Invoke("JoinLobby")).IsOk);
    }

    [Fact]
    public async Task A_connection_that_never_says_hello_is_closed()
    {
        // A short timeout keeps the test from waiting for the configured default.
        await using var arena = await Arena.StartAsync(o => o.HelloTimeout = TimeSpan.FromMilliseconds(300));
        await using var raw = await RawClient.ConnectAsync(arena, hello: false);
        await arena.Until(() => raw.Closed);
    }

    [Fact]
    public async Task Settings_only_the_master_may_change_are_refused_to_others()
    {
        await using var arena = await Arena.StartAsync();
        var one = await arena.RoomOfAsync(1, new RoomOptions { MaxPlayers = 2 });
        await using var raw = await RawClient.ConnectAsync(arena);
        await raw.JoinAsync(one[0].Client.CurrentRoom!.Name);
        Assert.Equal((int)ErrorCode.NotMasterClient, (await raw.Invoke("SetRoomState", new RoomStateRequest { IsOpen = false })).Code);
        Assert.Equal((int)ErrorCode.NotMasterClient, (await raw.Invoke("LoadScene", "Anything")).Code);
        // There is no event to wait for when nothing should happen, so a short pause gives a
        // wrongly accepted change time to reach the master's client before the check.
        await arena.Settle(0.1);
        Assert.True(one[0].Client.CurrentRoom!.IsOpen);
    }

    [Fact]
    public async Task An_oversized_payload_is_refused_and_one_past_the_transport_limit_closes_only_that_connection()
    {
        // The two limits act differently: 5000 characters exceed the payload limit but fit the
        // message limit and bring an error, while 20000 exceed both and end the connection.
        await using var arena = await Arena.StartAsync(o => { o.MaxPayloadBytes = 4096; o.MaxMessageBytes = 16384; });
        var three = await arena.RoomOfAsync(3);

        three[1].Client.RaiseEvent(1, [new string('x', 5000)]);
        three[1].Client.RaiseEvent(1, ["small"]);
        await arena.Until(() => three[1].Errors.Count == 1 && three[0].GameEvents.Any());
        Assert.Equal(RoomErrorCodes.PayloadTooLarge, three[1].Errors[0].Code);
        // Single shows that the oversized event was not relayed, and the arrival of "small" that
        // its sender was still connected.
        Assert.Equal("small", three[0].GameEvents.Single().Content[0]);

        three[1].Client.RaiseEvent(1, [new string('y', 20000)]);
        await arena.Until(() => three[1].Disconnects.Count == 1 && three[0].LeftPlayers.Count == 1);
        Assert.Equal(DisconnectCause.DisconnectByServer, three[1].Disconnects[0]);

        three[2].Client.RaiseEvent(1, ["after"]);
        await arena.Until(() => three[0].GameEvents.Count() == 2);
        Assert.Equal((3, "after"), (three[0].GameEvents.Last().Sender, three[0].GameEvents.Last().Content[0]));
    }

    [Fact]
    public async Task Message_rate_is_capped_per_connection()
    {
        // At 0.001 messages per second a token takes 1000 seconds to return, so in practice only
        // the burst of 5 is available.
        await using var arena = await Arena.StartAsync(o => { o.MessagesPerSecond = 0.001; o.MessageBurst = 5; });
        var two = await arena.RoomOfAsync(2); // the create and join spend one message each
        for (int k = 0; k < 10; k++) two[0].Client.RaiseEvent(1, [k]);
        // Waiting for errors and deliveries to total 10 gives each sent event an outcome. One
        // message went on entering the room, so four events pass and six are refused.
        await arena.Until(() => two[0].Errors.Count + two[1].GameEvents.Count() == 10);
        Assert.Equal(4, two[1].GameEvents.Count());
        Assert.Equal([0, 1, 2, 3], two[1].GameEvents.Select(e => (int)e.Content[0]!));
        Assert.All(two[0].Errors, e => Assert.Equal(RoomErrorCodes.RateLimited, e.Code));
        two[1].Client.RaiseEvent(1, ["other connection unaffected"]);
        await arena.Until(() => two[0].GameEvents.Any());
    }

    [Fact]
    public async Task Join_attempts_are_rate_limited_so_private_codes_cannot_be_swept()
    {
        await using var arena = await Arena.StartAsync(o => { o.JoinAttemptBurst = 3; o.JoinAttemptsPerSecond = 0.001; });
        var guesser = await arena.ConnectedAsync("guesser");
        for (int k = 0; k < 5; k++)
        {
            guesser.Client.JoinRoom($"{k:00000}");
            // Waiting for each failure before the next attempt keeps the codes in order. Failed
            // joins use up the allowance too: three get a real lookup, and the last two are turned
            // away by the limit.
            await arena.Until(() => guesser.Failures.Count == k + 1);
        }
        Assert.Equal(Enumerable.Repeat(RoomErrorCodes.GameDoesNotExist, 3).Concat(Enumerable.Repeat(RoomErrorCodes.TooManyJoinAttempts, 2)),
            guesser.Failures.Select(f => f.Code));
    }

    public static TheoryData<string, DisconnectCause> ConnectRefusals => new()
    {
        { "full", DisconnectCause.MaxConcurrentUsersReached },
        { "nothing there", DisconnectCause.ConnectionAttemptFailed },
        { "unknown app", DisconnectCause.InvalidApplication },
    };

    [Theory]
    [MemberData(nameof(ConnectRefusals))]
    public async Task A_refused_connection_reports_its_cause(string situation, DisconnectCause cause)
    {
        await using var arena = await Arena.StartAsync(o =>
        {
            o.MaxConnections = 1;
            // Nobody else connects in this case, so the single slot is free and the refusal must
            // come from the app id.
            if (situation == "unknown app") o.AllowedAppIds = ["someone-else"];
        });
        // The first client takes the only slot, which leaves none for the late one.
        if (situation == "full") await arena.ConnectedAsync("first");
        // A free port has no server listening, so the attempt itself fails; null is passed in the
        // other cases, where the arena's server answers.
        string? address = situation == "nothing there" ? $"127.0.0.1:{Ports.Free()}" : null;
        var late = arena.NewClient("late", address);
        late.Client.Connect(late.Settings);
        await arena.Until(() => late.Disconnects.Count == 1);
        Assert.Equal(cause, late.Disconnects[0]);
        Assert.Equal(ClientState.Disconnected, late.Client.State);
        Assert.DoesNotContain("connected", late.Calls);
    }
}
