/*
 * Follows clients into and out of rooms: creating, joining by name or at random, being refused,
 * and disconnecting. The tests drive clients from a fresh arena and check three things: the order
 * of the recorded callbacks, the client's copy of the room, and the failures with their code and
 * message. A refused client must stay connected, and the room that refused it must carry on
 * unchanged. Since answers and notices arrive separately, each step is awaited before the next one
 * relies on it.
 */
using Engine.Net;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

public class RoomFlowTests
{
    [Fact]
    public async Task Create_then_join_by_name_seats_players_in_actor_order_with_master_and_join_notices()
    {
        await using var arena = await Arena.StartAsync();
        var a = await arena.ConnectedAsync("Ann");
        var b = await arena.ConnectedAsync("Ben");

        // The room is hidden, which does not stop a join by name.
        Assert.True(a.Client.CreateRoom("12345", new RoomOptions { MaxPlayers = 2, IsVisible = false }));
        await arena.Until(() => a.Client.InRoom);
        // The creator gets "created" before "joined"; a client that only joins must not get
        // "created" at all.
        Assert.Equal(["connected", "created", "joined"], a.Calls);
        Assert.Equal(1, a.Actor);
        Assert.True(a.Client.LocalPlayer.IsMasterClient);

        b.Client.JoinRoom("12345");
        // The joiner's own notice may come after its join answer: wait for it too.
        await arena.Until(() => b.Client.InRoom && a.Entered.Count == 1 && a.Events.Count == 2 && b.Events.Count == 1);

        Assert.DoesNotContain("created", b.Calls);
        Assert.Equal(2, b.Actor);
        foreach (var c in new[] { a, b })
        {
            var room = c.Client.CurrentRoom!;
            Assert.Equal("12345", room.Name);
            Assert.Equal(2, room.PlayerCount);
            Assert.False(room.IsVisible);
            Assert.Equal(1, room.MasterClientId);
            Assert.Equal([1, 2], room.Players.Select(p => p.ActorNumber));
            Assert.Equal(["Ann", "Ben"], room.Players.Select(p => p.NickName));
            Assert.Equal(c.Actor, room.Players.Single(p => p.IsLocal).ActorNumber);
        }
        // Entered lists those who came after the client itself: the joiner gets no entry for
        // itself or for the player already seated.
        Assert.Equal([2], a.Entered);
        Assert.Empty(b.Entered);
        // The join notice (code 255) reaches everyone in the room, the joiner too, sent as from the joiner.
        Assert.Equal([1, 2], a.Events.Where(e => e.Code == 255).Select(e => e.Sender));
        Assert.Equal([2], b.Events.Where(e => e.Code == 255).Select(e => e.Sender));
    }

    [Fact]
    public async Task A_room_without_a_name_gets_a_long_service_given_one_that_others_can_join()
    {
        await using var arena = await Arena.StartAsync();
        var a = await arena.ConnectedAsync("a");
        var b = await arena.ConnectedAsync("b");
        // A null name asks the service to make one up; the test expects 12 characters and joins by
        // it to show that it is a usable name.
        a.Client.CreateRoom(null, new RoomOptions { MaxPlayers = 2 });
        await arena.Until(() => a.Client.InRoom);
        string name = a.Client.CurrentRoom!.Name;
        Assert.Equal(12, name.Length);

        b.Client.JoinRoom(name);
        await arena.Until(() => b.Client.InRoom);
        Assert.Equal(name, b.Client.CurrentRoom!.Name);
    }

    [Fact]
    public async Task A_taken_name_fails_the_create_and_leaves_the_existing_room_alone()
    {
        await using var arena = await Arena.StartAsync();
        var a = await arena.ConnectedAsync("a");
        var b = await arena.ConnectedAsync("b");
        a.Client.CreateRoom("dup", new RoomOptions { MaxPlayers = 2 });
        await arena.Until(() => a.Client.InRoom);

        b.Client.CreateRoom("dup", new RoomOptions { MaxPlayers = 4 });
        await arena.Until(() => b.Failures.Count == 1);
        Assert.Equal(("create", RoomErrorCodes.GameAlreadyExists), (b.Failures[0].Kind, b.Failures[0].Code));
        Assert.Equal(ClientState.Connected, b.Client.State);

        b.Client.JoinRoom("dup");
        await arena.Until(() => b.Client.InRoom);
        // The second create asked for 4 seats, so finding 2 shows that the first room was not
        // replaced or altered.
        Assert.Equal(2, b.Client.CurrentRoom!.MaxPlayers);
    }

    /// <summary>
    /// Each row holds a situation, the expected code and the expected message. The test uses the
    /// situation text to choose its setup and the name to join, so a new row needs a matching case
    /// there or it falls into the leading blank one.
    /// </summary>
    public static TheoryData<string, int, string> JoinRefusals => new()
    {
        { "missing", RoomErrorCodes.GameDoesNotExist, "Game does not exist" },
        { "full", RoomErrorCodes.GameFull, "Game full" },
        { "closed", RoomErrorCodes.GameClosed, "Game closed" },
        { "leading blank", RoomErrorCodes.GameDoesNotExist, "Game does not exist" },
    };

    [Theory]
    [MemberData(nameof(JoinRefusals))]
    public async Task Joining_by_name_is_refused_with_the_reason(string situation, int code, string message)
    {
        await using var arena = await Arena.StartAsync();
        // This room is filled by its two players, which serves the "full" row, and its name with a
        // blank in front serves the last row.
        var seated = await arena.RoomOfAsync(2, name: "54321");
        var late = await arena.ConnectedAsync("late");
        if (situation == "closed")
        {
            var host = await arena.ConnectedAsync("host");
            host.Client.CreateRoom("shut", new RoomOptions { MaxPlayers = 4 });
            await arena.Until(() => host.Client.InRoom);
            host.Client.SetRoomOpen(false);
            // The host's own copy turning closed is the sign that the change went through; joining
            // earlier could still find the room open.
            await arena.Until(() => host.Client.CurrentRoom!.IsOpen == false);
        }
        // The last arm covers "leading blank": names are compared as given, so " 54321" does not
        // find "54321".
        string name = situation switch { "missing" => "nope", "full" => "54321", "closed" => "shut", _ => " 54321" };

        late.Client.JoinRoom(name);
        await arena.Until(() => late.Failures.Count == 1);
        Assert.Equal(("join", code, message), late.Failures[0]);
        Assert.Equal(ClientState.Connected, late.Client.State);
        // The room and its players carry on.
        Assert.Equal(2, seated[0].Client.CurrentRoom!.PlayerCount);
        Assert.True(seated[0].Client.RaiseEvent(1, [7]));
        await arena.Until(() => seated[1].GameEvents.Any());
    }

    [Fact]
    public async Task Join_random_fills_the_oldest_open_visible_room_that_matches_size_and_properties()
    {
        await using var arena = await Arena.StartAsync();
        // Opens a room named after its host. Each creation is awaited, so the order of the calls
        // below is also the age of the rooms.
        async Task<TestClient> Host(string name, int max, bool visible = true, bool open = true, string? mode = null)
        {
            var h = await arena.ConnectedAsync(name);
            var props = mode == null ? null : new Dictionary<string, object?> { ["mode"] = mode };
            h.Client.CreateRoom(name, new RoomOptions { MaxPlayers = max, IsVisible = visible, IsOpen = open, CustomRoomProperties = props });
            await arena.Until(() => h.Client.InRoom);
            return h;
        }
        // The hidden and closed rooms are the oldest and have the wanted size, so a search that
        // ignored either setting would return one of them.
        await Host("hidden4", 4, visible: false);
        await Host("closed4", 4, open: false);
        await Host("x2", 2, mode: "x");
        await Host("y4", 4, mode: "y");
        await Host("y4b", 4, mode: "y");

        // Returns the name of the room joined or, on failure, the message, so one assert fits both
        // outcomes. A seeker that gets in keeps its seat, so the order of the calls below matters.
        async Task<string?> Random(IReadOnlyDictionary<string, object?>? props, int max)
        {
            var c = await arena.ConnectedAsync("seeker");
            c.Client.JoinRandomRoom(props, max);
            await arena.Until(() => c.Client.InRoom || c.Failures.Count > 0);
            return c.Client.CurrentRoom?.Name ?? c.Failures[0].Message;
        }

        // Both y4 and y4b would fit, and the older one wins.
        Assert.Equal("y4", await Random(null, 4));
        // A size must match exactly: asking for 3 does not settle for a room of 4. A size of 0,
        // used below, matches any room size.
        Assert.Equal("No match found", await Random(null, 3));
        // The host and this seeker now fill both seats of x2, which is why the same search fails
        // two calls later.
        Assert.Equal("x2", await Random(new Dictionary<string, object?> { ["mode"] = "x" }, 0));
        Assert.Equal("y4", await Random(new Dictionary<string, object?> { ["mode"] = "y" }, 4));
        Assert.Equal("No match found", await Random(new Dictionary<string, object?> { ["mode"] = "x" }, 0)); // x2 is full now
        Assert.Equal("No match found", await Random(new Dictionary<string, object?> { ["mode"] = 5 }, 0));
    }

    [Fact]
    public async Task Four_players_see_the_same_list_and_the_fifth_is_told_the_game_is_full()
    {
        await using var arena = await Arena.StartAsync();
        var four = await arena.RoomOfAsync(4);
        // The first player hears four join notices: its own and one for each later player.
        await arena.Until(() => four[0].Events.Count(e => e.Code == 255) == 4);
        foreach (var c in four)
            Assert.Equal([1, 2, 3, 4], c.Client.CurrentRoom!.Players.Select(p => p.ActorNumber));
        Assert.Equal([2, 3, 4], four[0].Entered);
        // The third player was seated after 1 and 2, so it only sees 4 enter.
        Assert.Equal([4], four[2].Entered);

        var fifth = await arena.ConnectedAsync("p5");
        // Both ways in are tried on the same full room: the random join finds no match, while the
        // join by name states the reason.
        fifth.Client.JoinRandomRoom(null, 4);
        await arena.Until(() => fifth.Failures.Count == 1);
        Assert.Equal("random", fifth.Failures[0].Kind);
        fifth.Client.JoinRoom(four[0].Client.CurrentRoom!.Name);
        await arena.Until(() => fifth.Failures.Count == 2);
        Assert.Equal("Game full", fifth.Failures[1].Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Disconnecting_in_a_room_reports_left_then_disconnected_and_a_leave_asked_just_before_still_counts(bool leaveFirst)
    {
        await using var arena = await Arena.StartAsync();
        var two = await arena.RoomOfAsync(2, new RoomOptions { MaxPlayers = 2, PlayerTtl = 20_000 });
        // Nothing is awaited between the leave and the disconnect, so the leave has to count even
        // though the connection ends right behind it.
        if (leaveFirst) two[1].Client.LeaveRoom(becomeInactive: false);
        two[1].Client.Disconnect();
        await arena.Until(() => two[1].Disconnects.Count == 1 && two[0].LeftPlayers.Count == 1);

        Assert.Equal(["left", "disconnected:DisconnectByClientLogic"], two[1].Calls.TakeLast(2));
        // With leaveFirst both the leave and the disconnect end the stay, yet "left" may be
        // reported only once.
        Assert.Single(two[1].Calls, c => c == "left");
        Assert.Null(two[1].Client.CurrentRoom);
        // Left for good when asked; otherwise a disconnect holds the seat like a lost connection.
        Assert.Equal((2, !leaveFirst, !leaveFirst), two[0].LeftPlayers[0]);
    }
}
