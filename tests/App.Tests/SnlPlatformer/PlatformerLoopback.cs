using Engine.Core;
using Engine.Net;
using Medley;
using RoomServer;
using RoomServer.Tests.Support;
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
    /// <summary>The relay this app's connection goes through, when asked for: the test can cut it.</summary>
    public TcpProxy? Relay { get; }
    public readonly List<PlatformerPeer> Peers = new();

    PlatformerLoopback(PlatformerSceneHost host, RoomServerHost server, TcpProxy? relay)
    {
        Host = host;
        Server = server;
        Relay = relay;
    }

    /// <param name="throughRelay">Only this app goes through a relay, so only its connection can be cut.</param>
    public static async Task<PlatformerLoopback> StartAsync(RoomServerOptions? options = null, bool throughRelay = false)
    {
        var server = await RoomServerHost.StartAsync(options ?? new RoomServerOptions { Port = 0 });
        var relay = throughRelay ? new TcpProxy(server.Port) : null;
        var net = new PlatformerLoopback(new PlatformerSceneHost(), server, relay);
        AppConfig.Current = new AppConfig { RoomServerAddress = "127.0.0.1", RoomServerPort = relay?.Port ?? server.Port };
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
        Relay?.Dispose();
        await Server.DisposeAsync();
    }

    /// <summary>Steps the engine and pumps the peers (unless told not to) until the condition holds.</summary>
    public bool Until(Func<bool> condition, float seconds = 10f, bool pumpPeers = true)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            Host.App.Host.Step(1, PlatformerSceneHost.Frame);
            if (pumpPeers)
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
