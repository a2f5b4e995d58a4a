using Engine.Core;
using Engine.Net;
using Medley;

namespace App.Tests.Shell;

/// <summary>The developer switch that takes the network away for a while: reachability and the app's room client together.</summary>
public sealed class NetDropTests : IDisposable
{
    readonly TestApp app = new();

    public void Dispose()
    {
        RoomServiceHost.DisposeShared();
        app.Dispose();
    }

    [Theory]
    [InlineData("600:30", 600, 30f)]
    [InlineData("0:2.5", 0, 2.5f)]
    public void FrameAndSecondsAreRead(string value, int frame, float seconds) => Assert.Equal((frame, seconds), NetDrop.Parse(value));

    [Fact]
    public void FromItsFrameTheNetworkIsGoneForItsSecondsOfUnscaledTimeThenBack()
    {
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Nothing listens there: the client is only watched for the cut.
        RoomServiceHost.ReplaceShared(new RoomServiceHost("127.0.0.1:1", Runtime.Current.MainThread));
        NetDrop.Begin(Time.frameCount + 5, 3f);
        app.Host.Step(3, 0.1f);
        Assert.False(NetDrop.IsDropping);
        Assert.NotEqual(NetworkReachability.NotReachable, Application.internetReachability);

        app.Host.Step(3, 0.1f);
        Assert.True(NetDrop.IsDropping);
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        Assert.True(RoomServiceHost.Shared.Client.ConnectionCut);

        // A paused game still gets its network back on time.
        Time.timeScale = 0f;
        app.Host.Step(25, 0.1f);
        Assert.True(NetDrop.IsDropping);
        app.Host.Step(6, 0.1f);
        Time.timeScale = 1f;
        Assert.False(NetDrop.IsDropping);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
        Assert.False(RoomServiceHost.Shared.Client.ConnectionCut);
    }
}
