using Engine.Core;
using Engine.Net;
using Medley;
using RoomServer;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>The rooms scene on the headless host against the real server on a free loopback port; the others are scripted peers.</summary>
public sealed class OnlineRoomTests : IAsyncLifetime
{
    PlatformerSceneHost host = null!;
    RoomServerHost server = null!;
    readonly List<PlatformerPeer> peers = new();

    public async Task InitializeAsync()
    {
        server = await RoomServerHost.StartAsync(new RoomServerOptions { Port = 0 });
        host = new PlatformerSceneHost();
        AppConfig.Current = new AppConfig { RoomServerAddress = "127.0.0.1", RoomServerPort = server.Port };
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        GamePlayController.Multiplayer = true;
    }

    public async Task DisposeAsync()
    {
        foreach (var p in peers) await p.DisposeAsync();
        GamePlayController.Multiplayer = false;
        RoomServiceHost.DisposeShared();
        Application.reachabilityOverride = null;
        host.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>Steps the engine and pumps the peers until the condition holds; real sockets, so the bound is wall time.</summary>
    bool Until(Func<bool> condition, float seconds = 10f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            host.App.Host.Step(1, PlatformerSceneHost.Frame);
            foreach (var p in peers) p.Queue.Pump();
            if (condition()) return true;
            Thread.Yield();
        }
        return false;
    }

    PlatformerPeer Peer(string name, string? colour)
    {
        var p = new PlatformerPeer(server.Port, name, colour);
        peers.Add(p);
        Assert.True(Until(() => p.Client.State == ClientState.Connected), "peer connects");
        return p;
    }

    static AlertBoxManager Box => AlertBoxManager.Instance!;
    static RoomConnectionManager Rooms => RoomConnectionManager.Instance!;
    static RoomClient Client => NetworkManager.Client;

    /// <summary>The rooms scene as the home's online button opens it, connected and in the lobby.</summary>
    void OpenRooms()
    {
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        HomeScreenOnline();
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        Assert.Equal(OnlineTexts.Connecting, Box.mainText!.text);
        Assert.True(Until(() => Client.InLobby && !Box.IsShowing), "connected and in the lobby");
    }

    static void HomeScreenOnline() => EngineObject.FindObjectOfType<HomeScreen>()!.OnlinePlayerClicked();

    /// <summary>The online panel's choices, then its play button.</summary>
    void Play(bool publicRoom, int seats, string colour, string name)
    {
        Rooms.SelectPlayers(publicRoom);
        host.App.Host.Step(1, PlatformerSceneHost.Frame);
        var selection = LocalSelection.Instance!;
        selection.localCategoyClicked(selection.LocalCategory[seats - 2]);
        selection.colorSelect(selection.clrspriteGameObj[Array.IndexOf(Seats.ColorArray, colour)]);
        selection.InputTextFields[0].text = name;
        selection.playBtnClicked();
    }

    [Fact]
    public void TwoPublicSearchesOfTwoMeetAndBothStartOnceOnTheMastersColours()
    {
        OpenRooms();
        Play(publicRoom: true, seats: 2, colour: "Green", name: "Ann");
        Assert.True(Until(() => Client.InRoom), "a room is made");
        Assert.Matches("^[a-z]{5}Room[a-z]{5}$", Client.CurrentRoom!.Name);
        Assert.Equal("Connected Players: 1/2\nWaiting for 1 player", Box.mainText!.text);

        var peer = Peer("Bob", "Green");
        Assert.True(Until(() => peer.Cache.FirstOpen(2) is not null), "the peer's lobby lists the room");
        peer.Client.JoinRoom(peer.Cache.FirstOpen(2)!);
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.PlatformerBoard && peer.StartedWith is not null && host.Board.IsReady), "both start");
        host.App.Host.Step(3, PlatformerSceneHost.Frame);

        Assert.Equal(["Green", "Blue"], peer.StartedWith!);
        Assert.Equal(1, peer.Starts);
        Assert.Equal(["Green", "Blue"], Rooms.SeatColours!);
        Assert.Equal(["Ann", "Bob"], Rooms.OnlinePlayerNameArr.Take(2));
        Assert.Equal(1, NetworkManager.Instance!.LocalPlayerId);
        Assert.Equal(2, GamePlayController.noOfPlayers);
        Assert.Equal(["Green", "Blue"], host.Board.player.Select(p => Seats.ColorArray.First(c => p.name.Contains(c))));
        Assert.Equal(Client.CurrentRoom!.Name, RoomIdManager.Instance!.PreviousRoomId);
        Assert.True(Until(() => !peer.Client.CurrentRoom!.IsOpen && peer.Client.CurrentRoom.PlayerTtl == RoomConnectionManager.PlayerTtlMs), "room closed, seats held");
    }
}
