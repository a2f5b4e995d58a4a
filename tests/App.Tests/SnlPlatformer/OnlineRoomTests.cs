/*
 * Runs the app's own room and board scenes without a display and checks what the player sees as
 * online games are made, joined, lost and resumed. In the first class PlatformerLoopback supplies
 * the server, the scene host and the scripted peers, so the app is one client among several. Its
 * tests open the rooms, act through the buttons' methods, then wait with Until for the scene, the
 * alert box or a peer to change. The second class builds its own host and points AppConfig at a
 * failing address or a full server before it enters the rooms. Both work on static managers and
 * settings, so what a test overrides there can outlast it unless it is put back.
 */
using Engine.Core;
using Engine.Net;
using Medley;
using RoomServer;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>The rooms scene on the headless host against the real server on a free loopback port; the others are scripted peers.</summary>
public sealed class OnlineRoomTests : IAsyncLifetime
{
    PlatformerLoopback net = null!;
    /// <summary>
    /// Read through net each time, because one test replaces net halfway and must then see the new
    /// host.
    /// </summary>
    PlatformerSceneHost host => net.Host;

    public async Task InitializeAsync() => net = await PlatformerLoopback.StartAsync();
    public async Task DisposeAsync() => await net.DisposeAsync();
    /// <summary>
    /// Reports a timeout as false, so a call has to sit in an Assert.True or the timeout goes
    /// unnoticed.
    /// </summary>
    bool Until(Func<bool> condition, float seconds = 10f) => net.Until(condition, seconds);
    PlatformerPeer Peer(string name, string? colour) => net.Peer(name, colour);

    /// <summary>
    /// These are looked up at each use, not kept in fields, so they follow the current instance
    /// across scene changes.
    /// </summary>
    static AlertBoxManager Box => AlertBoxManager.Instance!;
    static RoomConnectionManager Rooms => RoomConnectionManager.Instance!;
    static RoomClient Client => NetworkManager.Client;

    void OpenRooms() => net.OpenRooms();
    void Play(bool publicRoom, int seats, string colour, string name) => net.Play(publicRoom, seats, colour, name);

    [Fact]
    public void TwoPublicSearchesOfTwoMeetAndBothStartOnceOnTheMastersColours()
    {
        OpenRooms();
        Play(publicRoom: true, seats: 2, colour: "Green", name: "Ann");
        Assert.True(Until(() => Client.InRoom), "a room is made");
        // A public room is named in letters, five on each side of "Room"; a private room's name is
        // an eight-digit code, as another test checks.
        Assert.Matches("^[a-z]{5}Room[a-z]{5}$", Client.CurrentRoom!.Name);
        Assert.Equal("Connected Players: 1/2\nWaiting for 1 player", Box.mainText!.text);

        // Bob asks for the same colour as Ann on purpose. Ann's app is the master and keeps Green,
        // so Bob must be given another, which is Blue.
        var peer = Peer("Bob", "Green");
        Assert.True(Until(() => peer.Cache.FirstOpen(2) is not null), "the peer's lobby lists the room");
        // The peer finds the room through its own lobby list, as a second searching player would,
        // not by a name passed to it.
        peer.Client.JoinRoom(peer.Cache.FirstOpen(2)!);
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.PlatformerBoard && peer.StartedWith is not null && host.Board.IsReady), "both start");
        host.App.Host.Step(3, PlatformerSceneHost.Frame);

        Assert.Equal(["Green", "Blue"], peer.StartedWith!);
        Assert.Equal(1, peer.Starts);
        Assert.Equal(["Green", "Blue"], Rooms.SeatColours!);
        Assert.Equal(["Ann", "Bob"], Rooms.OnlinePlayerNameArr.Take(2));
        Assert.Equal(1, NetworkManager.Instance!.LocalPlayerId);
        Assert.Equal(2, GamePlayController.noOfPlayers);
        // A piece's colour is read from its object's name: the first entry of ColorArray contained
        // in it. This checks the pieces on the board and not just the stored seat colours.
        Assert.Equal(["Green", "Blue"], host.Board.player.Select(p => Seats.ColorArray.First(c => p.name.Contains(c))));
        Assert.Equal(Client.CurrentRoom!.Name, RoomIdManager.Instance!.PreviousRoomId);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Online Mode" && e.Parameters["Match Started SnlPlatformer"] == "Public Lobby 2P");
        // Only the lobby event tells public from private: the game's own mode word is the same for both.
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Started" && e.Parameters["Start_Snl_Platformer"] == "Start_Online_Private_Platformer_2P");
        // The closing and the seat holding time are read from the peer's copy of the room, which
        // shows that they reached the other clients.
        Assert.True(Until(() => !peer.Client.CurrentRoom!.IsOpen && peer.Client.CurrentRoom.PlayerTtl == RoomConnectionManager.PlayerTtlMs), "room closed, seats held");
    }

    /// <summary>Starts a two-seat public game of the app (master, seat 1, Green) with one peer.</summary>
    PlatformerPeer StartTwoSeatGame()
    {
        OpenRooms();
        Play(publicRoom: true, seats: 2, colour: "Green", name: "Ann");
        Assert.True(Until(() => Client.InRoom), "a room is made");
        // Red does not clash with Green, so tests that use this game can count on the colours
        // Green and Red in seat order.
        var peer = Peer("Bob", "Red");
        Assert.True(Until(() => peer.Cache.FirstOpen(2) is not null), "listed");
        peer.Client.JoinRoom(peer.Cache.FirstOpen(2)!);
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.PlatformerBoard && host.Board.IsReady && peer.StartedWith is not null), "started");
        return peer;
    }

    /// <summary>
    /// Covers two kinds of loss, a server that stops in order and a connection that breaks, which
    /// must end in the same message and the same way home.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheServerGoingAwayMidGameShowsServerNotRespondingAndExitGoesHome(bool cutMidStream)
    {
        if (cutMidStream)
        {
            // The window that ran the server quitting: the connection breaks with no goodbye.
            await net.DisposeAsync();
            // The new loopback goes into net, so DisposeAsync closes it at the end; the first one
            // is already disposed.
            net = await PlatformerLoopback.StartAsync(throughRelay: true);
        }
        StartTwoSeatGame();
        if (cutMidStream) net.Relay!.CutAll();
        else await net.Server.StopAsync();
        Assert.True(Until(() => Client.State == ClientState.Disconnected && Box.IsShowing), "the loss shows");
        Assert.Equal(OnlineTexts.ServerNotResponding, Box.mainText!.text);
        // With the spinner off and the button reading Exit, the box presents the loss as final and
        // not as something still being waited for.
        Assert.False(Box.loadingEffect!.gameObject.activeSelf);
        Assert.Equal("Exit", Box.singleButtonContainer!.GetComponentInChildren<Engine.UI.Text>()!.text);
        Box.AcceptClicked();
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.HomeScreen), "home");
        // Live being null shows that the network object is gone, so a later visit to the rooms
        // starts with a new one.
        Assert.Null(NetworkManager.Live);
    }

    [Fact]
    public void TheBoardShowsThePeersNameAndTheResolvedColoursOnTheRingsAndTakesNoLocalRoll()
    {
        var peer = StartTwoSeatGame();
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        Assert.Equal(["Green", "Red"], peer.StartedWith!);
        var labels = new[] { ("Green", "Ann"), ("Red", "Bob") };
        for (int seat = 0; seat < 2; seat++)
        {
            var ring = GameObject.Find(labels[seat].Item1 + "_ring")!;
            // Each ring must hang under the die of its own seat; the right rings under the wrong
            // dice would fail here.
            Assert.Same(host.Board.allDice[seat].transform, ring.transform.parent);
            // Compares the sprite object itself, not a picture that looks alike, so BoardArt.Label
            // has to return the same sprite for the same name.
            Assert.Same(BoardArt.Label(labels[seat].Item2), ring.transform.GetChild(0).GetComponent<Engine.Drawing.SpriteRenderer>()!.sprite);
        }
        Assert.False(Box.IsShowing);
        // Taps the die of the app's own seat; a local roll would have moved the piece off 0 within
        // the two seconds.
        host.TapDie(0);
        host.Step(2f);
        Assert.Equal(0, host.Board.player[0].currPos);
    }

    [Fact]
    public void TheExitDialogsYesGivesTheSeatUpForGoodAndGoesHome()
    {
        var peer = StartTwoSeatGame();
        RoomPlayer? gone = null;
        // Subscribed before the click, so the event cannot slip past.
        peer.Client.PlayerLeft += p => gone = p;
        // The dialog has not been opened, so the search has to include inactive objects.
        EngineObject.FindObjectOfType<ExitGame>(includeInactive: true)!.yesBtnClicked();
        Assert.True(Until(() => gone is not null && host.Scene == SnlPlatformerScenes.HomeScreen), "the peer is told");
        // Not inactive means that the seat was given up. A lost connection would leave the player
        // in the room, marked inactive, and the count below would be two.
        Assert.False(gone!.IsInactive);
        Assert.Single(peer.Client.CurrentRoom!.Players);
        Assert.Null(NetworkManager.Live);
        Assert.True(Until(() => Client.State == ClientState.Disconnected));
    }

    [Fact]
    public void AThreeSeatSearchWaitsWithTheCountAndCancelLeavesTheRoomAndTheNetworkObject()
    {
        OpenRooms();
        var two = Peer("Two", null);
        // A decoy: an open room of the wrong size. The test waits until the app's own list has it,
        // so the search really has the chance to choose it wrongly.
        two.Client.CreateRoom("twoRoom", new RoomOptions { MaxPlayers = 2, IsVisible = true });
        Assert.True(Until(() => two.Client.InRoom && Rooms.cachedRoomList.Get("twoRoom") is not null), "the 2P room is listed");
        Play(publicRoom: true, seats: 3, colour: "Blue", name: "Ann");
        Assert.Equal(OnlineTexts.Searching, Box.mainText!.text);
        Assert.True(Until(() => Client.InRoom && Box.mainText!.text == "Connected Players: 1/3\nWaiting for 2 players"), "waits for two more");
        Assert.NotEqual("twoRoom", Client.CurrentRoom!.Name);
        Assert.Equal(3, Client.CurrentRoom.MaxPlayers);

        // While the box is waiting for players, its single button cancels the search.
        Box.AcceptClicked();
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.HomeScreen && Client.State == ClientState.Disconnected), "cancelled");
        Assert.Null(NetworkManager.Live);
        Assert.Null(RoomConnectionManager.Live);
        Assert.False(Box.IsShowing);
        // The two-seat room may still be listed, so just the three-seat rooms are looked for.
        Assert.True(Until(() => two.Cache.Count == 0 || two.Cache.Rooms.All(r => r.MaxPlayers != 3)), "the empty room is gone from the lobby");
    }

    [Fact]
    public void TheRoomsSceneOpenedAfterALocalGameStillLetsThePlayerPickOneColour()
    {
        // The home's local and computer buttons clear the online mode; the rooms scene must not depend on the order.
        GamePlayController.Multiplayer = false;
        // Loads the scene directly and skips the home's online button, so the online mode has to
        // be set by the rooms scene itself.
        SceneManager.LoadScene(SnlPlatformerScenes.RoomCreation);
        Assert.True(Until(() => Client.InLobby), "connected and in the lobby");
        Rooms.SelectPlayers(true);
        host.App.Host.Step(2, PlatformerSceneHost.Frame);

        var selection = LocalSelection.Instance!;
        Assert.True(GamePlayController.Multiplayer);
        Assert.Single(selection.selectedGameObj);
        selection.colorSelect(selection.clrspriteGameObj[2]);
        // The new pick replaces the earlier one. If it were added instead, two colours would be
        // selected and this would fail.
        Assert.Equal([selection.clrspriteGameObj[2]], selection.selectedGameObj);
        Assert.True(selection.PlayEnabled);
    }

    /// <summary>
    /// Two presses of the same key do different things: the first closes the panel and must leave
    /// the scene as it was, the second leaves the scene and disconnects.
    /// </summary>
    [Fact]
    public void TheBackKeyClosesAnOpenPanelFirstThenGoesHomeAndHangsUp()
    {
        OpenRooms();
        Rooms.SelectPlayers(true);
        host.App.Host.Step(1, PlatformerSceneHost.Frame);
        Assert.Equal("Join", Rooms.playBtn!.GetComponentInChildren<Engine.UI.Text>()!.text);
        host.App.Host.Press(KeyCode.Escape);
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        Assert.False(Rooms.publicRoomJoinPopup!.activeSelf);
        Assert.Equal(SnlPlatformerScenes.RoomCreation, host.Scene);
        host.App.Host.Press(KeyCode.Escape);
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.HomeScreen && Client.State == ClientState.Disconnected), "home");
        Assert.Null(NetworkManager.Live);
    }

    [Fact]
    public void APrivateRoomShowsItsCodeOnlyOnceCreatedAndSharesTheExactInvitation()
    {
        OpenRooms();
        Play(publicRoom: false, seats: 3, colour: "Red", name: "Ann");
        // Checked straight after Play, before the server has answered, since a code shown now
        // might belong to a room that is never made.
        Assert.False(Rooms.privateRoomCreatePopup!.activeSelf);
        Assert.Equal(OnlineTexts.WaitingForOther, Box.mainText!.text);
        Assert.True(Until(() => Rooms.privateRoomCreatePopup!.activeSelf), "created");
        string code = Client.CurrentRoom!.Name;
        Assert.Matches("^[0-9]{8}$", code);
        // A hidden room is not offered to public searches, so the code is the way in.
        Assert.False(Client.CurrentRoom.IsVisible);
        Assert.Equal(OnlineTexts.PrivateRoomCreated(code), Rooms.createRoomText!.text);
        Assert.Equal("Connected Players: 1/3\nWaiting for 2 players", Rooms.createPopupPlayerTxt!.text);

        // The request list is static and may hold entries from other tests, which would break the
        // Single check.
        Medley.Share.ShareSheet.Requests.Clear();
        Rooms.ShareRoomCode();
        var shared = Assert.Single(Medley.Share.ShareSheet.Requests);
        Assert.Equal(OnlineTexts.ShareSubject, shared.Subject);
        Assert.Equal(OnlineTexts.ShareText(code, AppConfig.Current.AndroidStoreShortLink, AppConfig.Current.IosStoreShortLink), shared.Text);

        var peer = Peer("Bob", null);
        peer.Client.JoinRoom(code);
        // With 2 of 3 seats taken one is missing, so the text must switch to the singular
        // "player".
        Assert.True(Until(() => Rooms.createPopupPlayerTxt!.text == "Connected Players: 2/3\nWaiting for 1 player"), "the line counts the joiner");
    }

    [Fact]
    public void AJoinByCodeTakesTheRoomsSizeAndFourClientsStartOnTheMastersRecordOnly()
    {
        // Seats follow the order of joining, so the steps must stay in this order: Mia 1, the app
        // 2, Tom 3, Kim 4.
        var master = Peer("Mia", "Yellow");
        master.Client.CreateRoom("12345678", new RoomOptions { MaxPlayers = 4, IsVisible = false, PublishUserIds = true });
        Assert.True(Until(() => master.Client.InRoom));
        OpenRooms();
        Rooms.JoinPrivateRoomClick();
        // An empty code is answered with a warning on the panel; the same panel then takes the
        // real code.
        Rooms.joinRoomField!.text = "";
        Rooms.checkPrivateRoomExists();
        Assert.Equal(OnlineTexts.BlankCode, Rooms.warning!.text);
        Rooms.joinRoomField.text = "12345678";
        Rooms.checkPrivateRoomExists();
        Assert.True(Until(() => Client.InRoom), "joined by code");
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        // The app never chose a size here, so 4 has to come from the room it joined.
        Assert.Equal(4, GamePlayController.noOfPlayers);
        Assert.Equal(4, LocalSelection.NoOfPlayers);
        // No name was entered either, so the default is both stored and shown to the other
        // players.
        Assert.Equal("Player1", PlayerPrefs.GetString("OnlinePlayerName", "?"));
        Assert.Equal("Player1", Client.LocalPlayer.NickName);

        var third = Peer("Tom", "Yellow");
        third.Client.JoinRoom("12345678");
        Assert.True(Until(() => third.Client.InRoom));
        var fourth = Peer("Kim", "Blue");
        // A forged start record from a seat that is not the master's goes out before the master's own.
        fourth.Client.JoinedRoom += () => fourth.Send("UpdatePlayerList",
            StartRecord.Codec.Encode(new StartRecord { Version = 1, Colors = ["Red", "Green", "Blue", "Yellow"] }));
        fourth.Client.JoinRoom("12345678");
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.PlatformerBoard && host.Board.IsReady && fourth.Starts == 1), "all start");
        host.App.Host.Step(3, PlatformerSceneHost.Frame);

        // Mia has Yellow and the app Blue. Tom's wish for Yellow and Kim's for Blue are therefore
        // already taken, and they receive Green and Red.
        string[] expected = ["Yellow", "Blue", "Green", "Red"];
        Assert.Equal(expected, Rooms.SeatColours!);
        foreach (var p in new[] { master, third, fourth })
        {
            Assert.Equal(1, p.Starts);
            Assert.Equal(expected, p.StartedWith!);
        }
        Assert.Equal(2, NetworkManager.Instance!.LocalPlayerId);
        Assert.Equal(["Mia", "Player1", "Tom", "Kim"], Rooms.OnlinePlayerNameArr);
        // The forged record must also be reported, not just ignored without a trace.
        Assert.Contains(host.Problems, p => p.Contains("not the master"));
    }

    [Fact]
    public void AFullRoomRefusesWithGameFullAndAStartedRoomIsClosedToALateSearchWhichMakesItsOwn()
    {
        var a = Peer("A", null);
        a.Client.CreateRoom("87654321", new RoomOptions { MaxPlayers = 2, IsVisible = false });
        Assert.True(Until(() => a.Client.InRoom));
        var b = Peer("B", null);
        b.Client.JoinRoom("87654321");
        Assert.True(Until(() => b.Client.InRoom));
        OpenRooms();
        Rooms.JoinPrivateRoomClick();
        Rooms.joinRoomField!.text = "87654321";
        Rooms.checkPrivateRoomExists();
        Assert.True(Until(() => Box.mainText!.text == OnlineTexts.GameFull), "refused");
        // Unlike the box after a lost connection, this one keeps its spinner on beside the
        // refusal.
        Assert.True(Box.loadingEffect!.gameObject.activeSelf);
        Box.AcceptClicked();
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.HomeScreen && Client.State == ClientState.Disconnected));

        var peer = StartTwoSeatGame();
        string started = Client.CurrentRoom!.Name;
        Assert.True(Until(() => !peer.Client.CurrentRoom!.IsOpen), "closed");
        var late = Peer("Late", null);
        Assert.True(Until(() => late.Client.InLobby));
        // One more pump takes in list news that is already queued, so that an empty answer from
        // the cache means more.
        late.Queue.Pump();
        Assert.Null(late.Cache.FirstOpen(2));
        string? refusal = null;
        late.Client.JoinRoomFailed += (_, m) => refusal = m;
        // Joins by name, past the lobby list, to show that the server itself refuses.
        late.Client.JoinRoom(started);
        Assert.True(Until(() => refusal is not null));
        // The room is both full and closed, so either refusal is correct, depending on which the
        // server checks first.
        Assert.Contains(refusal, new[] { OnlineTexts.GameFull, OnlineTexts.GameClosed });
    }

    [Fact]
    public void ALateSearchPassesAStartedRoomThatLostAPlayerAndMakesItsOwn()
    {
        var a = Peer("A", null);
        a.Client.CreateRoom("startedRoomAbc", new RoomOptions { MaxPlayers = 2, IsVisible = true });
        Assert.True(Until(() => a.Client.InRoom));
        var b = Peer("B", null);
        b.Client.JoinRoom("startedRoomAbc");
        Assert.True(Until(() => a.Starts == 1 && b.Starts == 1), "the peers start");
        // Started: the master closes the room; then one player goes, leaving a free seat behind the closed door.
        a.Client.SetRoomOpen(false);
        Assert.True(Until(() => !b.Client.CurrentRoom!.IsOpen));
        // Leaving for good frees the seat. The room then has 1 of 2 players and would look
        // joinable if it were not closed.
        b.Client.LeaveRoom(becomeInactive: false);
        Assert.True(Until(() => a.Client.CurrentRoom!.PlayerCount == 1));

        OpenRooms();
        // Gives the lobby list time to arrive, since the check below would also pass on a list
        // that is still empty.
        host.App.Host.Step(30, PlatformerSceneHost.Frame);
        Assert.Null(Rooms.cachedRoomList.Get("startedRoomAbc"));
        Play(publicRoom: true, seats: 2, colour: "Blue", name: "Ann");
        Assert.True(Until(() => Client.InRoom), "a room of its own");
        Assert.NotEqual("startedRoomAbc", Client.CurrentRoom!.Name);
        Assert.Equal(1, Client.CurrentRoom.PlayerCount);
    }

    [Fact]
    public void ACutConnectionAndARetryWithinTheWindowRejoinUnderTheSameActorAndSeat()
    {
        long clock = 50_000;
        // A clock set by hand lets the test jump along the rejoin window without waiting. It is
        // static, so the finally block must put the real one back even when a check fails.
        RejoinWindow.Clock = () => clock;
        try
        {
            var peer = StartTwoSeatGame();
            int actor = Client.LocalPlayer.ActorNumber;
            string room = Client.CurrentRoom!.Name;
            host.App.Host.Step(2, PlatformerSceneHost.Frame);
            // The time stored for the rejoin window is 50,000, the test clock's value during play;
            // the retry is measured from it.
            Assert.Equal(clock, RoomIdManager.Instance!.DCTime);

            Client.ConnectionCut = true;
            Assert.True(Until(() => Client.State == ClientState.Disconnected && Box.IsShowing), "the loss shows");
            Assert.Equal(OnlineTexts.ServerNotResponding, Box.mainText!.text);
            // The seat is held for the same actor number, which is what makes the later rejoin
            // possible.
            Assert.True(Until(() => peer.Client.CurrentRoom!.GetPlayer(actor) is { IsInactive: true }), "the peer sees the seat held");
            // The cut has to be lifted before the retry, or the client could not connect again.
            Client.ConnectionCut = false;
            Box.AcceptClicked();
            Assert.True(Until(() => host.Scene == SnlPlatformerScenes.HomeScreen));
            // The held seat must be remembered after the network object of the game is gone,
            // because the retry starts from a new visit to the rooms.
            Assert.True(Client.HasSeatIn(room));

            // The clock now stands at 50,090, 90 seconds after the stored time and still inside
            // the window; the next test uses 101 seconds as too late.
            clock += 90;
            OpenRooms();
            NetworkManager.Instance!.RetryMatchmaking();
            Assert.Equal(OnlineTexts.Reconnecting, Box.mainText!.text);
            Assert.True(Until(() => host.Scene == SnlPlatformerScenes.PlatformerBoard), "back on the board");
            Assert.Equal(actor, Client.LocalPlayer.ActorNumber);
            Assert.Equal(room, Client.CurrentRoom!.Name);
            Assert.Equal(1, NetworkManager.Instance!.LocalPlayerId);
            Assert.True(NetworkManager.Instance.Rejoin);
            Assert.Equal(true, Client.LocalPlayer.CustomProperties["RJ"]);
            // The peer's count stays at 1: a rejoin continues the running game and must not start
            // it again.
            Assert.Equal(1, peer.Starts);
            // The board waits for the colours that come with the game's state.
            host.App.Host.Step(3, PlatformerSceneHost.Frame);
            Assert.False(host.Board.IsReady);
            // The test hands the colours over itself, since the scripted peer is not asked for a
            // state; after that the board can finish its setup.
            Assert.True(Rooms.ApplySeatColours(["Green", "Red"]));
            host.App.Host.Step(2, PlatformerSceneHost.Frame);
            Assert.True(host.Board.IsReady);
        }
        finally { RejoinWindow.Clock = () => DateTime.UtcNow.Ticks / TimeSpan.TicksPerSecond; }
    }

    [Fact]
    public void ARetryOutsideTheWindowOrWithoutAHeldSeatStartsAfresh()
    {
        OpenRooms();
        // 101 seconds lie outside the window, and the client holds no seat in "oldRoom", so the
        // retry has to connect anew and say Connecting, not Reconnecting.
        RoomIdManager.Instance!.DCTime = RejoinWindow.Now - 101;
        RoomIdManager.Instance.PreviousRoomId = "oldRoom";
        NetworkManager.Instance!.RetryMatchmaking();
        Assert.False(NetworkManager.Instance.Rejoin);
        Assert.Equal(OnlineTexts.Connecting, Box.mainText!.text);
        Assert.True(Until(() => !Box.IsShowing && Client.InLobby), "connected afresh");

        // With no network reported, a retry must leave the box closed and not show a connection
        // attempt.
        Application.reachabilityOverride = NetworkReachability.NotReachable;
        NetworkManager.Instance.RetryMatchmaking();
        Assert.False(Box.IsShowing);
    }
}

/// <summary>Connection failures, each against its own server (or none).</summary>
public sealed class OnlineConnectionFailureTests : IDisposable
{
    readonly PlatformerSceneHost host = new();

    /// <summary>
    /// Fixes the reported reachability, so the result does not depend on the network of the machine
    /// that runs the tests.
    /// </summary>
    public OnlineConnectionFailureTests()
    {
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        GamePlayController.Multiplayer = true;
    }

    /// <summary>
    /// Puts back the static settings and closes the shared room service before the host goes, so
    /// the next test starts without them.
    /// </summary>
    public void Dispose()
    {
        GamePlayController.Multiplayer = false;
        RoomServiceHost.DisposeShared();
        Application.reachabilityOverride = null;
        host.Dispose();
    }

    /// <summary>
    /// Steps the app one frame per round and then checks. The limit is real time, not frames,
    /// because the answers come from a real network; a timeout gives false.
    /// </summary>
    bool Until(Func<bool> condition, float seconds = 15f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            host.App.Host.Step(1, PlatformerSceneHost.Frame);
            if (condition()) return true;
            Thread.Yield();
        }
        return false;
    }

    void EnterRooms()
    {
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        // Enters by the home's online button, as a player would. The frames before it let the home
        // scene load, those after it let the rooms open.
        EngineObject.FindObjectOfType<HomeScreen>()!.OnlinePlayerClicked();
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
    }

    static AlertBoxManager Box => AlertBoxManager.Instance!;

    [Fact]
    public void AnAddressWhereNothingAnswersShowsNoInternetConnectionAndExitGoesHome()
    {
        // Names under .invalid are reserved and do not resolve, so no server can answer. The
        // address must be set before EnterRooms, where the app starts to connect.
        AppConfig.Current = new AppConfig { RoomServerAddress = "nothing-answers.invalid", RoomServerPort = 27645 };
        EnterRooms();
        Assert.True(Until(() => Box.mainText!.text == OnlineTexts.NoInternet), "no internet");
        Assert.False(Box.loadingEffect!.gameObject.activeSelf);
        Assert.Equal("Exit", Box.singleButtonContainer!.GetComponentInChildren<Engine.UI.Text>()!.text);
        Box.AcceptClicked();
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        Assert.Equal(SnlPlatformerScenes.HomeScreen, host.Scene);
        Assert.Null(NetworkManager.Live);
    }

    [Fact]
    public async Task AServerAtItsConnectionLimitGivesServerNotResponding()
    {
        await using var server = await RoomServerHost.StartAsync(new RoomServerOptions { Port = 0, MaxConnections = 1 });
        var queue = new MainThreadQueue();
        // This client takes the one connection the server allows, so the app's attempt is the one
        // over the limit.
        await using var first = new RoomClient(queue);
        first.Connect(new ConnectSettings($"127.0.0.1:{server.Port}", NetworkManager.AppId, Application.version));
        // Until steps only the app's host, so this separate client's queue has to be pumped inside
        // the condition or it would never be seen as connected.
        Assert.True(Until(() => { queue.Pump(); return first.State == ClientState.Connected; }));
        AppConfig.Current = new AppConfig { RoomServerAddress = "127.0.0.1", RoomServerPort = server.Port };
        EnterRooms();
        Assert.True(Until(() => Box.mainText!.text == OnlineTexts.ServerNotResponding), "refused");
        // A server that is full looks to the player like one that does not respond; the analytics
        // event is what tells the two apart.
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "SnlPlatformer_Online Max Ccu Reached");
    }
}
