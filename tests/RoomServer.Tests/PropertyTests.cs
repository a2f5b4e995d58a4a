/*
 * Checks how custom properties, nicknames and user ids spread through a room, by changing them on
 * one client and reading what the others then hold. Each test starts its own arena, seats or
 * connects clients through it, and polls with Until before asserting, because changes arrive
 * asynchronously. Nothing is shared between the tests.
 */
using Engine.Net;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

public class PropertyTests
{
    [Fact]
    public async Task Player_and_room_properties_and_nicknames_reach_every_player()
    {
        await using var arena = await Arena.StartAsync();
        var three = await arena.RoomOfAsync(3);

        // Actor numbers follow the join order from 1, so three[1] is the actor 2 that the asserts
        // look up.
        three[1].Client.SetLocalPlayerProperties(new Dictionary<string, object?> { ["RJ"] = true, ["seat"] = 2 });
        three[2].Client.SetRoomProperties(new Dictionary<string, object?> { ["turn"] = 3 });
        three[0].Client.NickName = "Captain";
        // Two player updates are due per client, one for actor 2's properties and one for the
        // nickname, and the clients that made the changes are counted too.
        await arena.Until(() => three.All(c => c.PlayerUpdates.Count == 2 && c.RoomUpdates.Count == 1));

        foreach (var c in three)
        {
            var p2 = c.Client.CurrentRoom!.GetPlayer(2)!;
            Assert.Equal(true, p2.CustomProperties["RJ"]);
            Assert.Equal(2, p2.CustomProperties["seat"]);
            Assert.Equal(3, c.Client.CurrentRoom.CustomProperties["turn"]);
            Assert.Equal("Captain", c.Client.CurrentRoom.GetPlayer(1)!.NickName);
            Assert.Contains(c.PlayerUpdates, u => u.Actor == 2 && u.Changed.ContainsKey("RJ"));
        }

        // A null value removes its key, and a set merges into what is there: "seat" is still 2
        // afterwards although this set does not name it.
        three[1].Client.SetLocalPlayerProperties(new Dictionary<string, object?> { ["RJ"] = null });
        await arena.Until(() => three.All(c => !c.Client.CurrentRoom!.GetPlayer(2)!.CustomProperties.ContainsKey("RJ")));
        Assert.Equal(2, three[0].Client.CurrentRoom!.GetPlayer(2)!.CustomProperties["seat"]);
    }

    [Fact]
    public async Task Properties_and_nickname_set_before_joining_go_with_the_join_and_clearing_is_local()
    {
        await using var arena = await Arena.StartAsync();
        var host = await arena.ConnectedAsync("host");
        host.Client.CreateRoom("r", new RoomOptions { MaxPlayers = 2, CustomRoomProperties = new Dictionary<string, object?> { ["map"] = "egypt" } });
        await arena.Until(() => host.Client.InRoom);

        var guest = await arena.ConnectedAsync("guest");
        guest.Client.SetLocalPlayerProperties(new Dictionary<string, object?> { ["old"] = 1 });
        // Without this clear, "old" would go along with the join and the host would see two keys.
        guest.Client.ClearLocalPlayerProperties();
        guest.Client.SetLocalPlayerProperties(new Dictionary<string, object?> { ["RJ"] = false });
        Assert.Equal(["RJ"], guest.Client.LocalPlayer.CustomProperties.Keys);
        guest.Client.NickName = "Zed";
        guest.Client.JoinRoom("r");
        await arena.Until(() => guest.Client.InRoom && host.Entered.Count == 1);

        var seen = host.Client.CurrentRoom!.GetPlayer(2)!;
        Assert.Equal("Zed", seen.NickName);
        Assert.Equal(["RJ"], seen.CustomProperties.Keys);
        Assert.Equal("egypt", guest.Client.CurrentRoom!.CustomProperties["map"]);
        Assert.Null(seen.UserId); // ids are not published by default
    }

    [Fact]
    public async Task Too_many_properties_are_refused_and_nothing_changes()
    {
        await using var arena = await Arena.StartAsync(o => o.MaxPropertiesPerSet = 4);
        var two = await arena.RoomOfAsync(2);
        // Five keys, k0 to k4, are one more than the limit of four set above.
        var many = Enumerable.Range(0, 5).ToDictionary(k => "k" + k, k => (object?)k);
        two[0].Client.SetRoomProperties(many);
        await arena.Until(() => two[0].Errors.Count == 1);
        Assert.Equal(RoomErrorCodes.BadProperties, two[0].Errors[0].Code);
        // An update that must not come cannot be waited for, so a stray one is given time to
        // arrive.
        await arena.Settle(0.1);
        Assert.Empty(two[1].RoomUpdates);
        Assert.Empty(two[1].Client.CurrentRoom!.CustomProperties);
    }

    [Fact]
    public async Task Published_user_ids_are_visible_to_others()
    {
        await using var arena = await Arena.StartAsync();
        var two = await arena.RoomOfAsync(2, new RoomOptions { MaxPlayers = 2, PublishUserIds = true });
        Assert.Equal(two[1].Client.UserId, two[0].Client.CurrentRoom!.GetPlayer(2)!.UserId);
        // Two missing ids would also compare equal, so this shows that the match above is between
        // real values.
        Assert.False(string.IsNullOrEmpty(two[1].Client.UserId));
    }
}
