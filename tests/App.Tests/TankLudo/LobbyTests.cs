/*
 * Checks the lobby's waiting texts as plain functions, then drives the lobby scene on a headless
 * host against a room server in the same process. Set-up starts the server, points AppConfig at
 * its port and reports a local network; OpenLobby then walks from the home screen to the room
 * panel. Until is the engine of the room tests: it steps the host, pumps the other clients' queues
 * and asks its condition again until a deadline. The lobby keeps its state in statics such as
 * JoinOrCreateRoom.Client and roomPlayerTag, so tear-down disposes the shared client and clears
 * the network override.
 */
using Engine.Core;
using Engine.Net;
using Medley;
using RoomServer;
using VodeRodi;

namespace App.Tests.TankLudo;

/// <summary>
/// Pins the literal wording. The lobby tests below compare the label with what LobbyTexts itself
/// returns, so a changed word would pass there and fail here.
/// </summary>
public sealed class LobbyTextTests
{
    [Fact]
    public void TheCodeIsFiveDigitsWithItsLeadingZerosKept()
    {
        // The queue stands in for the random source and holds five digits: a sixth draw would
        // throw on the empty queue. Joined as text they give 00042, where a number would have
        // shrunk to 42.
        var digits = new Queue<int>([0, 0, 0, 4, 2]);
        Assert.Equal("00042", LobbyTexts.Code((lo, hi) => digits.Dequeue()));
        Rng.Seed(5);
        var code = JoinOrCreateRoom.CreateRandomString();
        Assert.Matches("^[0-9]{5}$", code);
    }

    /// <summary>
    /// The number still missing is n minus count, so 3 of 4 leaves 1. The word stays "players" even
    /// for one.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Connected Players: 1/2\nWaiting for 1 players")]
    [InlineData(3, 4, "Connected Players: 3/4\nWaiting for 1 players")]
    [InlineData(1, 3, "Connected Players: 1/3\nWaiting for 2 players")]
    public void ThePublicWaitingText(int count, int n, string text) => Assert.Equal(text, LobbyTexts.Public(count, n));

    /// <summary>
    /// Both rows have the same code and counts; the flag alone decides between "3 /4" and "3/4".
    /// The comparison is exact, so tidying the blank away breaks the first row.
    /// </summary>
    [Theory]
    [InlineData(false, "\nAsk other player to enter this code \"01234\" to join your room.\nConnected Players: 3 /4\nWaiting for 1 players")]
    [InlineData(true, "\nAsk other player to enter this code \"01234\" to join your room.\nConnected Players: 3/4\nWaiting for 1 players")]
    public void ThePrivateWaitingTextHasItsBlankBeforeTheSlashUntilSomeoneLeaves(bool afterLeave, string text) =>
        Assert.Equal(text, LobbyTexts.Private("01234", 3, 4, afterLeave));

    /// <summary>
    /// Three blanks trim to nothing and count as blank, while " 12345" still has digits after
    /// trimming and does not.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("   ", true)]
    [InlineData(" 12345", false)]
    [InlineData("12345", false)]
    public void ABlankCodeIsCheckedTrimmed(string typed, bool blank) => Assert.Equal(blank, LobbyTexts.IsBlank(typed));
}

/// <summary>The lobby on the headless host against the real server in-process; the other players are plain clients.</summary>
public sealed class LobbyTests : IAsyncLifetime
{
    TankSceneHost host = null!;
    RoomServerHost server = null!;
    /// <summary>
    /// Clients made by Other, each with the queue its events wait in. A client missing from this
    /// list is neither pumped by Until nor disposed at the end.
    /// </summary>
    readonly List<(RoomClient client, MainThreadQueue queue)> others = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own server with no
    /// rooms. Port 0 lets the system pick a free port, which is why the server must be up before
    /// AppConfig can be given server.Port.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await RoomServerHost.StartAsync(new RoomServerOptions { Port = 0 });
        host = new TankSceneHost();
        AppConfig.Current = new AppConfig { RoomServerAddress = "127.0.0.1", RoomServerPort = server.Port };
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>
    /// The clients go first and the server last, so they can close against a server that still
    /// runs. The server field is read here, not remembered from set-up: the stopped-server test has
    /// put a second one in it by then.
    /// </summary>
    public async Task DisposeAsync()
    {
        foreach (var (c, _) in others) await c.DisposeAsync();
        RoomServiceHost.DisposeShared();
        Application.reachabilityOverride = null;
        host.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>
    /// Pumps before asking, so a flag set by an event handler in this pass is seen in the same
    /// pass. The handlers run on the test's own thread and need no locking.
    /// </summary>
    bool Pumped(Func<bool> condition)
    {
        foreach (var (_, q) in others) q.Pump();
        return condition();
    }

    /// <summary>
    /// The deadline is in real time because the server answers in real time, while the host's clock
    /// moves one Frame a pass and may run far ahead of it. It gives false at the deadline instead
    /// of throwing, so callers must assert the result. At least one frame runs before the condition
    /// is first asked.
    /// </summary>
    bool Until(Func<bool> condition, float seconds = 10f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            host.App.Host.Step(1, TankSceneHost.Frame);
            if (Pumped(condition)) return true;
            Thread.Yield();
        }
        return false;
    }

    /// <summary>
    /// Gives a connected client that is in no room yet. It goes into the list before Connect
    /// because Until pumps the listed queues only; added later, it would never be seen to connect.
    /// </summary>
    RoomClient Other()
    {
        var q = new MainThreadQueue();
        var c = new RoomClient(q) { AutomaticallySyncScene = true };
        others.Add((c, q));
        Assert.True(c.Connect(new ConnectSettings($"127.0.0.1:{server.Port}", JoinOrCreateRoom.AppId, Application.version)));
        Assert.True(Until(() => c.IsConnected && c.State == ClientState.Connected));
        return c;
    }

    /// <summary>
    /// Opens the room panel for a game of n seats. The panel comes up through the internet check,
    /// after a time that is not fixed, so it is awaited; JoinOrCreateRoom.Instance is read after
    /// that.
    /// </summary>
    JoinOrCreateRoom OpenLobby(int n)
    {
        host.Load(TankScenes.HomeScreen);
        HomeScreen.Instance!.PlayClicked();
        host.Step(0.4f);
        GameSelection.instance!.QuickOlGame(n);
        Assert.True(Until(() => VerifyInternet.Instance!.joinOrCreateRoomPanel!.activeSelf));
        return JoinOrCreateRoom.Instance!;
    }

    /// <summary>
    /// Reads the label on the panel and not the lobby's own state, so waiting on it waits for what
    /// a player would see.
    /// </summary>
    static string Status => JoinOrCreateRoom.Instance!.waitingStatusText!.text;

    [Fact]
    public void APublicMatchOfTwoSkipsAThreePlayerRoomAndTheMasterStartsTheBoardWhenItFills()
    {
        // Made first and left with free seats, so a search that ignored the size would land in it.
        // The differing room names below prove that it was passed over.
        var three = Other();
        three.CreateRoom(null, new RoomOptions { MaxPlayers = 3, IsVisible = true });
        Assert.True(Until(() => three.InRoom));
        var lobby = OpenLobby(2);
        lobby.JoinPublicRoom();
        Assert.True(Until(() => Status == LobbyTexts.Public(1, 2)));
        Assert.NotEqual(three.CurrentRoom!.Name, JoinOrCreateRoom.Client.CurrentRoom!.Name);
        Assert.True(JoinOrCreateRoom.isOnlineMultiplayer);

        var joiner = Other();
        string? loaded = null;
        joiner.SceneLoadRequested += s => loaded = s;
        joiner.JoinRandomRoom(null, 2);
        // The board's own scene and the request reaching the joiner arrive separately, so both are
        // awaited. The joiner hears of the scene because Other turns AutomaticallySyncScene on.
        Assert.True(Until(() => SceneManager.GetActiveScene().name == TankScenes.GamePlay && loaded is not null, 15f));
        Assert.Equal(TankScenes.GamePlay, loaded);
        // roomPlayerTag must hold the room's actor numbers in ascending order, not merely the same
        // set.
        Assert.Equal(JoinOrCreateRoom.Client.CurrentRoom!.Players.Select(p => p.ActorNumber).OrderBy(a => a), JoinOrCreateRoom.roomPlayerTag);
        Assert.Equal(2, JoinOrCreateRoom.roomPlayerTag.Count);
        Assert.True(Until(() => !JoinOrCreateRoom.Client.CurrentRoom!.IsOpen && JoinOrCreateRoom.Client.CurrentRoom.PlayerTtl == 120000));
        host.App.Host.Step(3, TankSceneHost.Frame);
        Assert.Equal(["Red", "Yellow"], GameVariables.teams);
    }

    /// <summary>
    /// A blank code is stopped before the lobby goes online, so the flag stays false. An unknown
    /// one is refused by the server, and the flag is still true afterwards; 99999 is unknown
    /// because this case's server has no rooms.
    /// </summary>
    [Theory]
    [InlineData("   ", LobbyTexts.BlankCode, false)]
    [InlineData("99999", LobbyTexts.NoSuchRoom, true)]
    public void AJoinByABlankOrUnknownCodeSaysSo(string typed, string text, bool online)
    {
        var lobby = OpenLobby(2);
        lobby.privateRoomId!.text = typed;
        lobby.JoinPrivateRoom();
        Assert.True(Until(() => Status == text));
        Assert.Equal(online, JoinOrCreateRoom.isOnlineMultiplayer);
    }

    [Fact]
    public void APrivateRoomShowsItsCodeAndAJoinerByCodeTakesTheRoomsSize()
    {
        var lobby = OpenLobby(4);
        lobby.CreatePrivateRoom();
        Assert.True(Until(() => JoinOrCreateRoom.Client.InRoom));
        // The room's name is the code itself, which is why a joiner needs nothing but the shown
        // digits.
        string code = JoinOrCreateRoom.Client.CurrentRoom!.Name;
        Assert.Matches("^[0-9]{5}$", code);
        Assert.True(Until(() => Status == LobbyTexts.Private(code, 1, 4)));
        Assert.True(lobby.shareBtn!.activeSelf);
        var a = Other();
        bool failed = false;
        a.JoinRoomFailed += (_, _) => failed = true;
        // The code is sent as typed: a leading blank names no room.
        a.JoinRoom(" " + code);
        Assert.True(Until(() => failed));
        // A refused join leaves the client connected, so the same one can try again with the exact
        // code.
        Assert.True(a.JoinRoom(code));
        var b = Other();
        Assert.True(b.JoinRoom(code));
        // The creator can hear of b before b hears its own join, and a leave before that is refused.
        Assert.True(Until(() => Status == LobbyTexts.Private(code, 3, 4) && b.InRoom));
        // Leaving for good frees the seat: creator, a and b made 3, now 2 remain. An inactive
        // leave would keep b in the room's list.
        Assert.True(b.LeaveRoom(becomeInactive: false));
        Assert.True(Until(() => Status == LobbyTexts.Private(code, 2, 4, afterLeave: true)));
        Assert.Equal(2, JoinOrCreateRoom.roomPlayerTag.Count);
    }

    /// <summary>
    /// The buttons coming back is the awaited sign. The other effects of closing are asserted
    /// without a wait, so they must be complete by then.
    /// </summary>
    [Fact]
    public void ClosingTheWaitingPanelLeavesTheRoomAndClearsTheOnlineState()
    {
        var lobby = OpenLobby(2);
        lobby.JoinPublicRoom();
        Assert.True(Until(() => JoinOrCreateRoom.Client.InRoom));
        lobby.OnLeaveRoom();
        // The disconnect report closes the room panel and turns the mode buttons back on.
        Assert.True(Until(() => GameSelection.instance!.selectionOption.All(b => b.interactable)));
        Assert.False(JoinOrCreateRoom.Client.IsConnected);
        Assert.False(VerifyInternet.Instance!.joinOrCreateRoomPanel!.activeSelf);
        Assert.False(JoinOrCreateRoom.isOnlineMultiplayer);
        Assert.Empty(JoinOrCreateRoom.roomPlayerTag);
        Assert.All(GameSelection.instance!.selectionOption, b => Assert.True(b.interactable));
    }

    // The panel's close comes before the server has answered: the room made or joined after it must not keep a seat
    // that would start a board when it fills.
    [Theory]
    [InlineData("public")]
    [InlineData("private")]
    public void ClosingTheWaitingPanelBeforeTheRoomIsMadeLeavesNoSeatBehind(string kind)
    {
        var lobby = OpenLobby(2);
        if (kind == "public") lobby.JoinPublicRoom();
        else lobby.CreatePrivateRoom();
        var client = JoinOrCreateRoom.Client;
        // Proves that the request is still unanswered when the panel closes. A wait before this
        // point would let the room be made and turn this into the plain closing test.
        Assert.Equal(ClientState.Joining, client.State);
        lobby.OnLeaveRoom();
        // The server answers the request sent before the close; a room it made is left again at once.
        Assert.True(Until(() => client.State == ClientState.Connected));
        Assert.False(client.InRoom);
        Assert.False(JoinOrCreateRoom.isOnlineMultiplayer);

        // No open room is left to join: the search is refused, and no board starts.
        var joiner = Other();
        bool refused = false;
        joiner.JoinRandomFailed += (_, _) => refused = true;
        Assert.True(joiner.JoinRandomRoom(null, 2));
        // Either outcome ends the wait, so a seat wrongly left behind fails at the next assertion
        // and not by running out of time.
        Assert.True(Until(() => refused || joiner.InRoom));
        Assert.False(joiner.InRoom);
        host.App.Host.Step(3, TankSceneHost.Frame);
        Assert.NotEqual(TankScenes.GamePlay, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void WithNoNetworkTheNoInternetPopUpShowsAndItsCloseTurnsTheModeButtonsOn()
    {
        // Replaces the local network reported by set-up. OpenLobby is not used here because it
        // waits for the room panel, and without a network the pop-up shows instead.
        Application.reachabilityOverride = NetworkReachability.NotReachable;
        host.Load(TankScenes.HomeScreen);
        HomeScreen.Instance!.PlayClicked();
        host.Step(0.4f);
        GameSelection.instance!.QuickOlGame(3);
        host.App.Host.Step(3, TankSceneHost.Frame);
        var verify = VerifyInternet.Instance!;
        Assert.True(verify.noInternetPopUp!.activeSelf);
        Assert.All(GameSelection.instance.selectionOption, b => Assert.False(b.interactable));
        verify.OnCrossBtnClick(verify.noInternetPopUp);
        Assert.All(GameSelection.instance.selectionOption, b => Assert.True(b.interactable));
    }

    [Fact]
    public void AStalledFetchGivesWayAfterTenSeconds()
    {
        // A fetch that is never done and whose progress stays at 0.2. The hook is static, so the
        // finally must clear it or later tests would stall too.
        VerifyInternet.FetchForTests = () => (() => false, () => 0.2f);
        try
        {
            host.Load(TankScenes.HomeScreen);
            HomeScreen.Instance!.PlayClicked();
            host.Step(0.4f);
            GameSelection.instance!.QuickOlGame(2);
            // Game time, just short of the ten seconds: the panel must still be closed here and
            // open soon after.
            host.Step(9.5f);
            Assert.False(VerifyInternet.Instance!.joinOrCreateRoomPanel!.activeSelf);
            Assert.True(Until(() => VerifyInternet.Instance!.joinOrCreateRoomPanel!.activeSelf, 5f));
        }
        finally { VerifyInternet.FetchForTests = null; }
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, false)]
    public void ATakenCodeIsRetriedUnderAFreshOneAFewTimesThenTheLobbyGivesUp(int taken, bool succeeds)
    {
        // The seed fixes the codes the lobby will draw later, so they can be occupied beforehand.
        // With 3 taken, codes 0 to 2 are refused and the room gets codes[3]; with all 6 taken the
        // lobby stops trying.
        Rng.Seed(77);
        var codes = Enumerable.Range(0, 6).Select(_ => JoinOrCreateRoom.CreateRandomString()).ToList();
        for (int i = 0; i < taken; i++)
        {
            var holder = Other();
            holder.CreateRoom(codes[i], new RoomOptions { MaxPlayers = 4, IsVisible = false });
            Assert.True(Until(() => holder.InRoom));
        }
        var lobby = OpenLobby(2);
        // Seeded again after the lobby is open, right before the draw, so nothing drawn in between
        // can shift the sequence.
        Rng.Seed(77);
        lobby.CreatePrivateRoom();
        if (succeeds)
        {
            Assert.True(Until(() => JoinOrCreateRoom.Client.InRoom));
            Assert.Equal(codes[taken], JoinOrCreateRoom.Client.CurrentRoom!.Name);
            return;
        }
        Assert.True(Until(() => Status == LobbyTexts.ServerNotResponding));
        Assert.False(JoinOrCreateRoom.Client.InRoom);
        Assert.False(JoinOrCreateRoom.isOnlineMultiplayer);
        // After a failure the waiting panel closes by itself within this time, while the room
        // panel stays open for another try.
        host.Step(2.1f);
        Assert.True(VerifyInternet.Instance!.joinOrCreateRoomPanel!.activeSelf);
        Assert.False(lobby.waitingStatusPanel!.activeSelf);
    }

    [Fact]
    public void AJoinerByCodeWithItsPanelOnTwoTakesTheFourPlayerRoomsSize()
    {
        var creator = Other();
        creator.CreateRoom("24680", new RoomOptions { MaxPlayers = 4, IsVisible = false });
        Assert.True(Until(() => creator.InRoom));
        // Opened for two on purpose: the size, the game name and the player count must all change
        // to the joined room's four.
        var lobby = OpenLobby(2);
        lobby.privateRoomId!.text = "24680";
        lobby.JoinPrivateRoom();
        Assert.True(Until(() => JoinOrCreateRoom.Client.InRoom));
        Assert.Equal(4, JoinOrCreateRoom.MaxPlayersPerRoom);
        Assert.Equal("Quick4", GameSelection.game);
        Assert.Equal(4, GameSelection.playerCount);
        Assert.True(Until(() => Status == LobbyTexts.Private("24680", 2, 4)));
        Assert.Equal("24680", PlayerPrefs.GetString("RoomName"));
    }

    [Fact]
    public async Task AStoppedServerReturnsTheLobbyToIdleAndTheNextLocalGameIsOffline()
    {
        var lobby = OpenLobby(2);
        lobby.JoinPublicRoom();
        Assert.True(Until(() => JoinOrCreateRoom.Client.InRoom));
        await server.DisposeAsync();
        Assert.True(Until(() => !JoinOrCreateRoom.isOnlineMultiplayer && GameSelection.instance!.selectionOption.All(b => b.interactable), 20f));
        Assert.False(lobby.waitingStatusPanel!.activeSelf);
        // Gives tear-down a live server to dispose. AppConfig is not told its port, as the local
        // game that follows needs no server.
        server = await RoomServerHost.StartAsync(new RoomServerOptions { Port = 0 });
        GameSelection.instance!.Quick2PGame();
        Assert.True(Until(() => SceneManager.GetActiveScene().name == TankScenes.GamePlay));
        Assert.False(JoinOrCreateRoom.isOnlineMultiplayer);
        Assert.Empty(JoinOrCreateRoom.roomPlayerTag);
    }

    [Fact]
    public void LeavingForTheHubLeavesTheRoom()
    {
        var lobby = OpenLobby(2);
        lobby.JoinPublicRoom();
        Assert.True(Until(() => JoinOrCreateRoom.Client.InRoom));
        var watcher = Other();
        watcher.JoinRandomRoom(null, 3);
        host.App.Host.Press(KeyCode.Escape);
        host.Step(0.4f);
        host.App.Host.Press(KeyCode.Escape);
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Scenes.GameSelection));
        Assert.False(JoinOrCreateRoom.isOnlineMultiplayer);
        // The online flag is already down when the hub shows, but leaving the room takes the
        // server's answer and is awaited.
        Assert.True(Until(() => !JoinOrCreateRoom.Client.InRoom));
    }

    [Fact]
    public void TheSharedClientIsOneForTheRunAndFreshAfterItIsDisposed()
    {
        host.Load(TankScenes.HomeScreen);
        var first = RoomServiceHost.Shared;
        host.Load(TankScenes.HomeScreen);
        Assert.Same(first, RoomServiceHost.Shared);
        // Dropping the shared client makes the next read of Shared build a new one, which
        // tear-down disposes in turn. This is what keeps one test's connection out of the next.
        RoomServiceHost.DisposeShared();
        Assert.NotSame(first, RoomServiceHost.Shared);
    }
}
