using Engine.Core;
using Engine.Net;
using Medley;
using RoomServer;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>
/// The platformer on the headless host against the real server on a free loopback port, online play switched on, and
/// the scripted peers it pumps and disposes. Real sockets, so waits are bounded by wall time.
/// </summary>
sealed class PlatformerLoopback : IAsyncDisposable
{
    public PlatformerSceneHost Host { get; }
    public RoomServerHost Server { get; }
    public readonly List<PlatformerPeer> Peers = new();

    PlatformerLoopback(PlatformerSceneHost host, RoomServerHost server)
    {
        Host = host;
        Server = server;
    }

    public static async Task<PlatformerLoopback> StartAsync()
    {
        var server = await RoomServerHost.StartAsync(new RoomServerOptions { Port = 0 });
        var net = new PlatformerLoopback(new PlatformerSceneHost(), server);
        AppConfig.Current = new AppConfig { RoomServerAddress = "127.0.0.1", RoomServerPort = server.Port };
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        GamePlayController.Multiplayer = true;
        return net;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var p in Peers) await p.DisposeAsync();
        GamePlayController.Multiplayer = false;
        RoomServiceHost.DisposeShared();
        Application.reachabilityOverride = null;
        Host.Dispose();
        await Server.DisposeAsync();
    }

    /// <summary>Steps the engine and pumps the peers until the condition holds.</summary>
    public bool Until(Func<bool> condition, float seconds = 10f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            Host.App.Host.Step(1, PlatformerSceneHost.Frame);
            foreach (var p in Peers) p.Queue.Pump();
            if (condition()) return true;
            Thread.Yield();
        }
        return false;
    }

    /// <summary>A scripted peer, connected and in the lobby's list.</summary>
    public PlatformerPeer Peer(string name, string? colour)
    {
        var p = new PlatformerPeer(Server.Port, name, colour);
        Peers.Add(p);
        Assert.True(Until(() => p.Client.State == ClientState.Connected), "peer connects");
        return p;
    }

    /// <summary>The rooms scene as the home's online button opens it, connected and in the lobby.</summary>
    public void OpenRooms()
    {
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
        Host.App.Host.Step(2, PlatformerSceneHost.Frame);
        EngineObject.FindObjectOfType<HomeScreen>()!.OnlinePlayerClicked();
        Host.App.Host.Step(2, PlatformerSceneHost.Frame);
        Assert.Equal(OnlineTexts.Connecting, AlertBoxManager.Instance!.mainText!.text);
        Assert.True(Until(() => NetworkManager.Client.InLobby && !AlertBoxManager.Instance!.IsShowing), "connected and in the lobby");
    }

    /// <summary>The online panel's choices, then its play button.</summary>
    public void Play(bool publicRoom, int seats, string colour, string name)
    {
        RoomConnectionManager.Instance!.SelectPlayers(publicRoom);
        Host.App.Host.Step(1, PlatformerSceneHost.Frame);
        var selection = LocalSelection.Instance!;
        selection.localCategoyClicked(selection.LocalCategory[seats - 2]);
        selection.colorSelect(selection.clrspriteGameObj[Array.IndexOf(Seats.ColorArray, colour)]);
        selection.InputTextFields[0].text = name;
        selection.playBtnClicked();
    }
}
