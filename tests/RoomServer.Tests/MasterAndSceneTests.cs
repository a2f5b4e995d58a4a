/*
 * Checks what a room takes from its master client: who holds the role, the room's settings and the
 * current scene. Actors are numbered from 1 in join order, so index 0 of the clients RoomOfAsync
 * returns is actor 1 and the first master. Calls answer at once with whether the request was sent
 * on, while its effect reaches the members later; tests therefore wait with Until before comparing
 * what each client recorded.
 */
using Engine.Net;
using RoomServer.Tests.Support;

namespace RoomServer.Tests;

public class MasterAndSceneTests
{
    [Fact]
    public async Task The_master_role_passes_to_the_lowest_active_actor_when_the_master_leaves_or_drops()
    {
        await using var arena = await Arena.StartAsync();
        var four = await arena.RoomOfAsync(4, new RoomOptions { MaxPlayers = 4, PlayerTtl = 10_000 });

        four[0].Client.LeaveRoom(becomeInactive: false);
        // Comparing the whole list means each remaining client saw exactly one switch, to actor 2.
        await arena.Until(() => four.Skip(1).All(c => c.MasterSwitches.SequenceEqual([2])) && four[0].Calls.Contains("left"));
        Assert.True(four[1].Client.LocalPlayer.IsMasterClient);
        Assert.All(four.Skip(1), c => Assert.Equal(2, c.Client.CurrentRoom!.MasterClientId));
        Assert.All(four.Skip(1), c => Assert.Equal((1, false, false), c.LeftPlayers.Single()));

        // The new master drops; the seat is held (inactive) but the master role moves on at once.
        four[1].Client.LeaveRoom(becomeInactive: true);
        await arena.Until(() => four.Skip(2).All(c => c.MasterSwitches.SequenceEqual([2, 3])));
        Assert.All(four.Skip(2), c => Assert.Equal((2, true, true), c.LeftPlayers[1]));
        // The held seat still counts: actor 2 inactive, plus actors 3 and 4.
        Assert.All(four.Skip(2), c => Assert.Equal(3, c.Client.CurrentRoom!.PlayerCount));
        Assert.True(four[2].Client.LocalPlayer.IsMasterClient);
        Assert.False(four[3].Client.LocalPlayer.IsMasterClient);
    }

    [Fact]
    public async Task Only_the_master_changes_open_visible_and_time_to_live_and_everyone_sees_the_change()
    {
        await using var arena = await Arena.StartAsync();
        var two = await arena.RoomOfAsync(2);
        // A client that is not the master is turned down by the call itself.
        Assert.False(two[1].Client.SetRoomOpen(false));

        Assert.True(two[0].Client.SetRoomOpen(false));
        Assert.True(two[0].Client.SetPlayerTtl(120_000));
        Assert.True(two[0].Client.SetRoomVisible(false));
        await arena.Until(() => two.All(c => c.Client.CurrentRoom is { IsOpen: false, IsVisible: false, PlayerTtl: 120_000 }));

        // The call accepts -5 and returns true; the refusal comes back later as an error, and the
        // other member still sees 120,000.
        Assert.True(two[0].Client.SetPlayerTtl(-5));
        await arena.Until(() => two[0].Errors.Count == 1);
        Assert.Equal(RoomErrorCodes.InvalidOptions, two[0].Errors[0].Code);
        Assert.Equal(120_000, two[1].Client.CurrentRoom!.PlayerTtl);
    }

    [Fact]
    public async Task A_scene_the_master_loads_is_loaded_by_the_whole_room_and_by_later_joiners()
    {
        await using var arena = await Arena.StartAsync();
        var three = await arena.RoomOfAsync(3, new RoomOptions { MaxPlayers = 4 });
        foreach (var c in three) c.Client.AutomaticallySyncScene = true;

        // A non-master load stays local.
        three[1].Client.LoadSceneForRoom("Local_Only");
        // Checked without waiting, since the caller's own load happens during the call.
        Assert.Equal(["Local_Only"], three[1].Scenes);

        three[0].Client.LoadSceneForRoom("VodeRodi_GamePlay_Quick");
        Assert.Equal(["VodeRodi_GamePlay_Quick"], three[0].Scenes);
        await arena.Until(() => three.All(c => c.Scenes.LastOrDefault() == "VodeRodi_GamePlay_Quick"));
        // Gives a stray extra load time to arrive. The third client must have loaded this scene
        // once and never Local_Only.
        await arena.Settle(0.1);
        Assert.Equal(["VodeRodi_GamePlay_Quick"], three[2].Scenes);

        // Loading the scene already shown again does nothing.
        three[2].Client.LoadSceneForRoom("VodeRodi_GamePlay_Quick");
        Assert.Single(three[2].Scenes);

        var late = await arena.ConnectedAsync("late");
        late.Client.AutomaticallySyncScene = true;
        late.Client.JoinRoom(three[0].Client.CurrentRoom!.Name);
        await arena.Until(() => late.Client.InRoom);
        // Syncing was switched on before joining, so the room's scene is already loaded when the
        // join completes.
        Assert.Equal(["VodeRodi_GamePlay_Quick"], late.Scenes);
    }

    [Fact]
    public async Task The_engine_active_scene_decides_whether_a_room_load_is_needed()
    {
        await using var arena = await Arena.StartAsync();
        // Never changed, so the guest reports Board as its active scene throughout the test.
        string active = "Board";
        var host = arena.NewClient("host");
        var guest = arena.NewClient("guest", options: new RoomClientOptions { ActiveSceneName = () => active });
        await host.ConnectAsync();
        await guest.ConnectAsync();
        host.Client.AutomaticallySyncScene = guest.Client.AutomaticallySyncScene = true;
        host.Client.CreateRoom("s", new RoomOptions { MaxPlayers = 2 });
        await arena.Until(() => host.Client.InRoom);
        guest.Client.JoinRoom("s");
        await arena.Until(() => guest.Client.InRoom);

        // Board matches what the guest already shows and is skipped; Victory differs and is
        // loaded, which leaves one entry from two room loads.
        host.Client.LoadSceneForRoom("Board");
        host.Client.LoadSceneForRoom("Victory");
        await arena.Until(() => guest.Scenes.Count == 1);
        await arena.Settle(0.1);
        Assert.Equal(["Victory"], guest.Scenes);
        Assert.Equal("Victory", guest.Client.CurrentRoom!.Scene);
    }
}
