using Engine.Core;
using Engine.Net;
using Medley;
using Medley.GameKit;
using RoomServer;
using RoomServer.Tests.Support;
using VodeRodi;

namespace App.Tests.TankLudo;

/// <summary>
/// A two-seat online board on the headless host against the real server, its connection through a relay the test can
/// cut; the other seat is a plain client that sends what a peer sends. Network waits run frames of no length, so only
/// the test's own steps spend game time.
/// </summary>
public sealed class RejoinFlowTests : IAsyncLifetime
{
    TankSceneHost host = null!;
    RoomServerHost server = null!;
    TcpProxy proxy = null!;
    RoomClient peer = null!;
    readonly MainThreadQueue peerQueue = new();
    readonly List<(int actor, bool stillListed)> peerSawLeave = new();
    readonly List<RoomEvent> peerEvents = new();

    public async Task InitializeAsync()
    {
        server = await RoomServerHost.StartAsync(new RoomServerOptions { Port = 0 });
        proxy = new TcpProxy(server.Port);
        host = new TankSceneHost();
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        RoomServiceHost.ReplaceShared(new RoomServiceHost(proxy.Address, Runtime.Current.MainThread));
        var board = JoinOrCreateRoom.Client;
        board.Connect(new ConnectSettings(proxy.Address, JoinOrCreateRoom.AppId, Application.version));
        Until(() => board.State == ClientState.Connected);
        string room = "rejoin-" + Guid.NewGuid().ToString("N")[..8];
        board.CreateRoom(room, new RoomOptions { MaxPlayers = 2, IsVisible = false, PlayerTtl = 120000 });
        Until(() => board.InRoom);

        peer = new RoomClient(peerQueue);
        peer.PlayerLeft += p => peerSawLeave.Add((p.ActorNumber, peer.CurrentRoom?.GetPlayer(p.ActorNumber) is not null));
        peer.EventReceived += peerEvents.Add;
        peer.Connect(new ConnectSettings($"127.0.0.1:{server.Port}", JoinOrCreateRoom.AppId, Application.version));
        Until(() => peer.State == ClientState.Connected);
        peer.JoinRoom(room);
        Until(() => peer.InRoom && board.CurrentRoom!.PlayerCount == 2);

        JoinOrCreateRoom.isOnlineMultiplayer = true;
        JoinOrCreateRoom.MaxPlayersPerRoom = 2;
        JoinOrCreateRoom.roomPlayerTag = [1, 2];
        GameSelection.gameCategory = "Online";
        GameSelection.isComputer = false;
        GameSelection.playerCount = 2;
        GameSelection.game = GameTypes.Quick2;
        host.Load(TankScenes.GamePlay);
    }

    public async Task DisposeAsync()
    {
        await peer.DisposeAsync();
        RoomServiceHost.DisposeShared();
        JoinOrCreateRoom.ResetOnline();
        JoinOrCreateRoom.MaxPlayersPerRoom = 2;
        Application.reachabilityOverride = null;
        host.Dispose();
        proxy.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>Runs frames of no length (callbacks and the board's checks, no game time) until the condition holds.</summary>
    void Until(Func<bool> condition, string? what = null, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            host.App.Host.Step(1, 0f);
            peerQueue.Pump();
            if (condition()) return;
            Thread.Yield();
        }
        throw new TimeoutException("never happened: " + (what ?? "the condition"));
    }

    static ConnectionWatch Watch => ConnectionWatch.Instance!;
    static GameVariables Gv => GameVariables.Instance!;

    void Drop()
    {
        Application.reachabilityOverride = NetworkReachability.NotReachable;
        proxy.CutAll();
        Until(() => Watch.State == LinkState.Offline && peerSawLeave.Contains((1, true)), "the board offline, the peer seeing it inactive");
        Assert.True(peer.CurrentRoom!.GetPlayer(1)!.IsInactive);
    }

    void Return() => Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The board the peer sends: red (the rejoiner's seat) on turn with a 6 showing, one tank out on step 3.</summary>
    static TankStateRecord RedOnASix(TankStateRecord fresh, int diceNo = 6)
    {
        string step3 = BlockNames.OfStep("r", 3);
        var tanks = fresh.Tanks.Select(t => new TankRecord
        {
            Name = t.Name,
            Block = t.Name == "redCharacter1" ? step3 : "",
            Shown = t.Name is "redCharacter1" or "redCharacter2" or "yellowCharacter1",
        }).ToArray();
        return new TankStateRecord
        {
            Version = TankStateRecord.CurrentVersion, Serial = 9, Phase = TankStateRecord.WaitingForChoice, GameType = GameTypes.Quick2, RoomSize = 2,
            Teams = ["Red", "Yellow"], CurrentTeam = "Red", DieFace = 6, DiceNo = diceNo, TimerRunning = true, TimerElapsed = 7f, Winners = [],
            Seats = fresh.Seats, Tanks = tanks,
            Garages = fresh.Garages.Select(g => new GarageRecord { Colour = g.Colour, Tanks = g.Tanks.Where(n => n != "redCharacter1").ToArray() }).ToArray(),
        };
    }

    [Fact]
    public void AThirtySecondDropShowsThePanelRejoinsAndAppliesTheBoardTakenOnASix()
    {
        var seats = Watch.Seats!;
        var fresh = BoardRecord.Capture(0, TankStateRecord.WaitingForRoll, seats);
        // The peer answers the rejoin notice as the player to send: a forged board first, then the real one.
        peer.EventReceived += e =>
        {
            if (e.Code != GameEventCode.JoinNotice || e.Sender != 1) return;
            peer.RaiseEvent(GameEventCode.GameStateForRejoin, [TankStateRecord.Codec.Encode(RedOnASix(fresh, diceNo: 7))]);
            peer.RaiseEvent(GameEventCode.GameStateForRejoin, [TankStateRecord.Codec.Encode(RedOnASix(fresh))]);
        };

        Drop();
        host.Step(30f);
        Assert.Equal(LinkState.Offline, Watch.State);
        Assert.True(Gv.waitingForConnection!.activeSelf);
        Assert.Equal("", Gv.waitingForConnectionText!.text); // the count shows only below 50 s
        Assert.InRange(Gv.netTimerValue, 89f, 90.1f);
        Assert.False(DiceController.IsEnabled);
        Assert.True(DiceController.Instance!.isInActive[0]);
        Assert.False(Gv.timerGameObject!.activeSelf);

        Return();
        Until(() => Watch.State == LinkState.Playing, "the board applied");
        Assert.Equal(1, JoinOrCreateRoom.Client.LocalPlayer.ActorNumber);
        Assert.False(Gv.waitingForConnection.activeSelf);
        Assert.False(Gv.inactivePopUp!.activeSelf);
        Assert.False(DiceController.Instance.isInActive[0]);
        host.App.Host.Step(2, TankSceneHost.Frame);

        Assert.Contains(host.Problems, p => p.Contains("refused: die"));
        Assert.Equal(6, DiceController.diceNo);
        Assert.Equal(6, host.Die.GetComponent<Die>()!.ShownFace);
        Assert.Equal("Red", GameController.currentTeam);
        Assert.Equal(["redCharacter1", "redCharacter2"], GameController.eligiblePlayersList.Select(p => p.playerGameObject.name).Order());
        Assert.Equal(PlayerScript.BlockOfStep(TankSceneHost.Tank("redCharacter1"), 3), TankSceneHost.Tank("redCharacter1").playerBlock);
        Assert.NotEmpty(host.Tappable);
        // The turn clock goes on from the sender's 7 s, its ring back on the die.
        Assert.True(OnlineSync.Instance!.timer.IsRunning);
        Assert.True(Gv.timerGameObject.activeSelf);
        Assert.InRange(OnlineSync.Instance.timer.Elapsed, 7f, 7.2f);
        // The window is the board's: a later loss goes on from here.
        Assert.InRange(Gv.netTimerValue, 89f, 90.1f);
    }

    [Fact]
    public void ADropLongerThanTheWindowCountsDownEndsInTheOutPopUpAndGivesTheSeatUp()
    {
        Assert.True(Gv.timerGameObject!.activeSelf);
        Drop();
        host.Step(71f);
        Assert.Equal("49", Gv.waitingForConnectionText!.text);
        host.Step(50f);
        Assert.Equal(LinkState.Out, Watch.State);
        Assert.True(Gv.inactivePopUp!.activeSelf);
        Assert.False(Gv.waitingForConnection!.activeSelf);
        // Nothing is on turn for us any more: the ring goes with the stopped clock.
        Assert.False(Gv.timerGameObject.activeSelf);

        // Back on the network, the client rejoins only to leave: the seat is given up at once, not after the room's 120 s.
        Return();
        Until(() => peerSawLeave.Contains((1, false)), "the peer seeing the seat removed");
        Assert.Null(peer.CurrentRoom!.GetPlayer(1));
        Until(() => !JoinOrCreateRoom.Client.IsConnected, "the board disconnected");
        host.App.Host.Step(2, TankSceneHost.Frame);
        Assert.True(Gv.inactivePopUp.activeSelf);
        Assert.False(DiceController.IsEnabled);
    }

    [Fact]
    public void ARejoinThatGetsNoBoardWithinTenSecondsLeavesForGood()
    {
        Drop();
        host.Step(5f);
        Return();
        Until(() => Watch.State == LinkState.Rejoining && JoinOrCreateRoom.Client.InRoom, "rejoined");
        Until(() => peerEvents.Any(e => e.Code == GameEventCode.JoinNotice && e.Sender == 1), "the peer hearing the rejoin");
        host.Step(9.5f);
        Assert.Equal(LinkState.Rejoining, Watch.State);
        host.Step(0.6f);
        Assert.Equal(LinkState.Out, Watch.State);
        Assert.True(Gv.inactivePopUp!.activeSelf);
        Until(() => peerSawLeave.Contains((1, false)), "the peer seeing the seat removed");
    }

    [Fact]
    public void TheBoardGoesToARejoiningPeerOnceTheDriveUnderWayHasEnded()
    {
        // Red (this board) rolls a 6: the garage tank drives out, and the peer drops and rejoins meanwhile.
        host.RollAs(6);
        Assert.True(host.StepUntil(() => GameVariables.allPlayers.Any(g => g.GetComponent<PlayerScript>()!.IsMoving), 3f));
        peer.Disconnect();
        Until(() => peer.State == ClientState.Disconnected && JoinOrCreateRoom.Client.CurrentRoom!.GetPlayer(2)!.IsInactive, "the peer inactive");
        Assert.True(peer.ReconnectAndRejoin());
        Until(() => Watch.PendingSendFor == 2, "the board due to send");
        for (int i = 0; i < 20; i++) host.App.Host.Step(1, 0f);
        peerQueue.Pump();
        Assert.DoesNotContain(peerEvents, e => e.Code == GameEventCode.GameStateForRejoin);

        host.Settle();
        Until(() => peerEvents.Any(e => e.Code == GameEventCode.GameStateForRejoin), "the board at the peer");
        var sent = peerEvents.Single(e => e.Code == GameEventCode.GameStateForRejoin);
        Assert.Equal(1, sent.Sender);
        var seats = new SeatTable([1, 2], ["Red", "Yellow"]);
        var r = TankStateRecord.Codec.Decode((string)sent.Content![0]!, rec => BoardRecord.Check(rec, seats), out var why);
        Assert.True(r is not null, why);
        Assert.Equal(BlockNames.OfStep("r", 1), r!.Tanks.Single(t => t.Block.Length > 0).Block);
        Assert.Equal(TankStateRecord.WaitingForRoll, r.Phase);
        Assert.Equal("Red", r.CurrentTeam);
        Assert.Null(Watch.PendingSendFor);
        host.App.Host.Step(10, TankSceneHost.Frame);
        peerQueue.Pump();
        Assert.Single(peerEvents, e => e.Code == GameEventCode.GameStateForRejoin);
    }

    [Fact]
    public void TheWindowServesTheWholeBoardALossOf70ThenOneOf60EndsOutAfter50()
    {
        var fresh = BoardRecord.Capture(0, TankStateRecord.WaitingForRoll, Watch.Seats!);
        peer.EventReceived += e =>
        {
            if (e.Code == GameEventCode.JoinNotice && e.Sender == 1)
                peer.RaiseEvent(GameEventCode.GameStateForRejoin, [TankStateRecord.Codec.Encode(fresh)]);
        };
        Drop();
        host.Step(70f);
        Assert.Equal("", Gv.waitingForConnectionText!.text); // 50 s left: not yet below 50
        Return();
        Until(() => Watch.State == LinkState.Playing, "back after the first loss");
        Assert.InRange(Gv.netTimerValue, 49.5f, 50.1f);

        peerSawLeave.Clear();
        Drop();
        host.Step(0.2f);
        // The count goes on from where the first loss left it, so it shows at once.
        Assert.Equal("50", Gv.waitingForConnectionText.text);
        Assert.True(Gv.waitingForConnection!.activeSelf);
        host.Step(49f);
        Assert.Equal(LinkState.Offline, Watch.State);
        host.Step(1f);
        Assert.Equal(LinkState.Out, Watch.State);
        Assert.True(Gv.inactivePopUp!.activeSelf);
    }

    [Fact]
    public void APlayerWhoRejoinsAfterTheEndIsSentTheResult()
    {
        // Red (this board) needs a one to bring its last tank home and end the game.
        for (int n = 1; n <= 3; n++) TankSceneHost.Place("redCharacter" + n, 57, shown: false);
        TankSceneHost.Place("redCharacter4", 56);
        host.RollAs(1);
        Assert.True(host.StepUntil(() => host.Over, 10f), "no podium: " + host.Describe());

        peer.Disconnect();
        Until(() => peer.State == ClientState.Disconnected && JoinOrCreateRoom.Client.CurrentRoom!.GetPlayer(2)!.IsInactive, "the peer inactive");
        Assert.True(peer.ReconnectAndRejoin());
        Until(() => peerEvents.Any(e => e.Code == GameEventCode.GameStateForRejoin), "the result at the peer");

        var seats = new SeatTable([1, 2], ["Red", "Yellow"]);
        var r = TankStateRecord.Codec.Decode((string)peerEvents.Single(e => e.Code == GameEventCode.GameStateForRejoin).Content![0]!,
            rec => BoardRecord.Check(rec, seats), out var why);
        Assert.True(r is not null, why);
        Assert.Equal(TankStateRecord.GameOver, r!.Phase);
        Assert.Equal(["Red"], r.Winners);
        Assert.Equal(SeatRecord.Finished, r.Seats[0].State);
        Assert.False(r.TimerRunning);
        Assert.True(host.Over);
    }

    /// <summary>The board a peer sends once the game is over: yellow finished, or red (this board's seat) given up.</summary>
    static TankStateRecord Ended(TankStateRecord fresh, bool redGivenUp)
    {
        string yellowHome = BlockNames.OfStep("y", 57);
        var tanks = fresh.Tanks.Select(t => new TankRecord
        {
            Name = t.Name,
            Block = !redGivenUp && t.Name.StartsWith("yellow") ? yellowHome : "",
            Shown = redGivenUp ? t.Name == "yellowCharacter1" : false,
        }).ToArray();
        var seats = fresh.Seats.Select(s => new SeatRecord
        {
            Actor = s.Actor, Colour = s.Colour, Chances = s.Colour == "Red" && redGivenUp ? 0 : s.Chances,
            State = s.Colour == "Red" ? redGivenUp ? SeatRecord.GivenUp : SeatRecord.Playing : redGivenUp ? SeatRecord.Playing : SeatRecord.Finished,
        }).ToArray();
        return new TankStateRecord
        {
            Version = TankStateRecord.CurrentVersion, Serial = 30, Phase = TankStateRecord.GameOver, GameType = GameTypes.Quick2, RoomSize = 2,
            Teams = ["Red", "Yellow"], CurrentTeam = "Yellow", DieFace = 4, DiceNo = 4, TimerRunning = false, TimerElapsed = 0f,
            Winners = redGivenUp ? [] : ["Yellow"], Seats = seats, Tanks = tanks,
            Garages = fresh.Garages.Select(g => new GarageRecord { Colour = g.Colour, Tanks = g.Colour == "Yellow" && !redGivenUp ? [] : g.Tanks }).ToArray(),
        };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARejoinAfterTheEndShowsTheResultOrTheOutPopUpWhenOurSeatWasGivenUp(bool redGivenUp)
    {
        var fresh = BoardRecord.Capture(0, TankStateRecord.WaitingForRoll, Watch.Seats!);
        peer.EventReceived += e =>
        {
            if (e.Code == GameEventCode.JoinNotice && e.Sender == 1)
                peer.RaiseEvent(GameEventCode.GameStateForRejoin, [TankStateRecord.Codec.Encode(Ended(fresh, redGivenUp))]);
        };
        Drop();
        host.Step(20f);
        Return();
        if (redGivenUp)
        {
            Until(() => Watch.State == LinkState.Out, "out of the game");
            Assert.True(Gv.inactivePopUp!.activeSelf);
            Until(() => peerSawLeave.Contains((1, false)), "the peer seeing the seat removed");
            host.Step(1f);
            Assert.False(host.Over);
            return;
        }
        Until(() => Watch.State == LinkState.Playing, "the result applied");
        Assert.True(host.StepUntil(() => host.Over, 2f), "no podium: " + host.Describe());
        Assert.Equal("Yellow", GameController.winningTeam);
        Assert.True(Gv.Flag("Yellow")!.activeSelf);
        Assert.False(DiceController.IsEnabled);
        // The 10 s wait for a board is over: the result stays up, with no out pop-up.
        host.Step(11f);
        Assert.False(Gv.inactivePopUp!.activeSelf);
        Assert.True(host.Over);

        VictoryController.Instance!.ReturnHome();
        Until(() => peerSawLeave.Contains((1, false)), "the board gone for good");
    }

    public enum PeerGoes { BeforeWeAreBack, ForGoodOnceWeAreIn, OfflineOnceWeAreIn }

    const string EveryoneLeft = "Everyone else has left the game.", RoomClosed = "The game closed while you were away.";

    /// <summary>
    /// Back in the room with nobody else, the board knows everyone left; a refused rejoin only says the room is gone,
    /// which a server restart causes as well, so it must not claim the others left.
    /// </summary>
    [Theory]
    [InlineData(PeerGoes.BeforeWeAreBack, RoomClosed)]
    [InlineData(PeerGoes.ForGoodOnceWeAreIn, EveryoneLeft)]
    [InlineData(PeerGoes.OfflineOnceWeAreIn, EveryoneLeft)]
    public void ARejoinWithNobodyLeftToSendTheBoardIsOutAtOnceSayingWhy(PeerGoes when, string line)
    {
        Drop();
        host.Step(5f);
        if (when == PeerGoes.BeforeWeAreBack)
        {
            // The last one playing leaves, so the room closes behind it.
            peer.LeaveRoom(becomeInactive: false);
            Until(() => !peer.InRoom, "the peer gone");
        }
        Return();
        if (when != PeerGoes.BeforeWeAreBack)
        {
            Until(() => Watch.State == LinkState.Rejoining && JoinOrCreateRoom.Client.InRoom, "rejoined");
            if (when == PeerGoes.ForGoodOnceWeAreIn) peer.LeaveRoom(becomeInactive: false);
            else peer.Disconnect();
        }
        AssertOut(line);
    }

    void AssertOut(string line)
    {
        // Frames of no length: the 10 s wait for a board cannot be what ends it.
        Until(() => Watch.State == LinkState.Out, "out of the game");
        Assert.True(Gv.inactivePopUp!.activeSelf);
        Assert.Equal(line, Gv.inactivePopUp.transform.Find("Message")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.False(DiceController.IsEnabled);
        Assert.False(Gv.timerGameObject!.activeSelf);
        Until(() => !JoinOrCreateRoom.Client.InRoom, "the room left");
        host.Step(1f);
        Assert.False(host.Over);
    }

    [Fact]
    public async Task AServerThatRestartsMidGameLeavesTheBoardOutWithoutClaimingTheOthersLeft()
    {
        int port = server.Port;
        // The network stays up: only the server goes, and comes back knowing no room.
        await server.DisposeAsync();
        // The relay holds its side open; a server that went away takes its connections with it.
        proxy.CutAll();
        Until(() => Watch.State == LinkState.Offline && Gv.waitingForConnection!.activeSelf, "the waiting panel");
        server = await RoomServerHost.StartAsync(new RoomServerOptions { Port = port });
        // Past the retry pause, so the board reconnects to the fresh server and asks for its room.
        host.Step(ConnectionWatch.RetrySeconds + 0.5f);
        AssertOut(RoomClosed);
    }
}
