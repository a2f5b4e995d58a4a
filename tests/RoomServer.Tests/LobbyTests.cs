using Engine.Net;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

public class LobbyTests
{
    [Fact]
    public async Task The_lobby_lists_visible_rooms_then_sends_their_changes_and_never_names_hidden_ones()
    {
        await using var arena = await Arena.StartAsync();
        var pub = await arena.ConnectedAsync("pub");
        pub.Client.CreateRoom("abcdeRoomfghij", new RoomOptions
        {
            MaxPlayers = 2,
            CustomRoomProperties = new Dictionary<string, object?> { ["mode"] = "quick", ["secret"] = 1 },
            CustomRoomPropertiesForLobby = ["mode"],
        });
        var priv = await arena.ConnectedAsync("priv");
        priv.Client.CreateRoom("73190562", new RoomOptions { MaxPlayers = 2, IsVisible = false });
        await arena.Until(() => pub.Client.InRoom && priv.Client.InRoom);

        var watcher = await arena.ConnectedAsync("watcher");
        Assert.True(watcher.Client.JoinLobby());
        await arena.Until(() => watcher.Client.InLobby && watcher.RoomLists.Count == 1);
        Assert.Equal("joinedLobby", watcher.Calls.Last());
        var listed = Assert.Single(watcher.RoomLists[0]);
        Assert.Equal(("abcdeRoomfghij", 1, 2, true, false), (listed.Name, listed.PlayerCount, listed.MaxPlayers, listed.IsOpen, listed.RemovedFromList));
        Assert.Equal(["mode"], listed.CustomProperties.Keys);

        // A join fills the room; a new room appears; the private room's changes never show.
        var joiner = await arena.ConnectedAsync("joiner");
        joiner.Client.JoinRoom("abcdeRoomfghij");
        var other = await arena.ConnectedAsync("other");
        other.Client.CreateRoom("second", new RoomOptions { MaxPlayers = 3 });
        priv.Client.SetRoomVisible(false);
        // The watcher's list can show both rooms before the joiner and the creator hear their own joins.
        await arena.Until(() => watcher.Lobby.GetValueOrDefault("abcdeRoomfghij")?.PlayerCount == 2 && watcher.Lobby.ContainsKey("second")
            && joiner.Client.InRoom && other.Client.InRoom);

        // Hiding or emptying a listed room reports it removed.
        Assert.True(other.Client.SetRoomVisible(false));
        Assert.True(pub.Client.LeaveRoom(false));
        Assert.True(joiner.Client.LeaveRoom(false));
        await arena.Until(() => watcher.Lobby["second"].RemovedFromList && watcher.Lobby["abcdeRoomfghij"].RemovedFromList);
        Assert.DoesNotContain(watcher.RoomLists.SelectMany(l => l), r => r.Name == "73190562");
    }

    [Fact]
    public async Task An_empty_room_closes_after_its_empty_time_to_live()
    {
        // The room's time is moved on by hand: on a busy machine the real steps between two leaves and a join can
        // take longer than any short time-to-live.
        var clock = new ShiftableClock();
        await using var arena = await Arena.StartAsync(o => o.Clock = clock);
        var ttl = TimeSpan.FromMinutes(1);
        var two = await arena.RoomOfAsync(2, new RoomOptions { MaxPlayers = 2, EmptyRoomTtl = (int)ttl.TotalMilliseconds });
        string name = two[0].Client.CurrentRoom!.Name;
        Assert.True(two[0].Client.LeaveRoom(false));
        Assert.True(two[1].Client.LeaveRoom(false));
        await arena.Until(() => two.All(c => c.Client.State == ClientState.Connected));

        // Still there just inside its time-to-live...
        clock.Advance(ttl - TimeSpan.FromSeconds(1));
        await arena.Server.Service.Sweep();
        Assert.True(two[0].Client.JoinRoom(name));
        await arena.Until(() => two[0].Client.InRoom);
        Assert.True(two[0].Client.LeaveRoom(false));
        await arena.Until(() => two[0].Client.State == ClientState.Connected);
        // ...and gone once it has run out, counted from the last leave; the name is free again.
        clock.Advance(ttl - TimeSpan.FromSeconds(1));
        await arena.Server.Service.Sweep();
        Assert.True(two[1].Client.JoinRoom(name));
        await arena.Until(() => two[1].Client.InRoom);
        Assert.True(two[1].Client.LeaveRoom(false));
        await arena.Until(() => two[1].Client.State == ClientState.Connected);
        clock.Advance(ttl + TimeSpan.FromSeconds(1));
        await arena.Server.Service.Sweep();
        two[0].Client.JoinRoom(name);
        await arena.Until(() => two[0].Failures.Count == 1);
        Assert.Equal("Game does not exist", two[0].Failures[0].Message);
        Assert.True(two[0].Client.CreateRoom(name, new RoomOptions { MaxPlayers = 2 }));
        await arena.Until(() => two[0].Client.InRoom);
        Assert.Equal(1, two[0].Actor);
    }
}
