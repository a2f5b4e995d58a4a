using Engine.Core;
using Engine.Net;
using VodeRodi;

namespace App.Tests.TankLudo;

/// <summary>Online games on one board against the real server, the other seats played by scripted clients.</summary>
public sealed class OnlineFlowTests
{
    static GameVariables Gv => GameVariables.Instance!;
    static OnlineSync Sync => OnlineMatch.Sync;

    static void NearlyHome(string colour, int lastStep)
    {
        string c = colour.ToLowerInvariant();
        for (int n = 1; n <= 3; n++) TankSceneHost.Place(c + "Character" + n, 57, shown: false);
        TankSceneHost.Place(c + "Character4", lastStep);
    }

    /// <summary>Every move the board sends carries the serial of the roll it sent just before.</summary>
    static void MovesFollowTheirRolls(IEnumerable<RoomEvent> fromBoard)
    {
        int lastRoll = 0;
        foreach (var e in fromBoard)
        {
            int s = (int)e.Content[1]!;
            if (e.Code == GameEventCode.DiceRolled)
            {
                Assert.True(s > lastRoll, $"roll serial {s} after {lastRoll}");
                lastRoll = s;
            }
            else if (e.Code is GameEventCode.TankClicked or GameEventCode.TankAutoMoved) Assert.Equal(lastRoll, s);
        }
    }

    [Fact]
    public async Task ATwoSeatGameIsPlayedToThePodiumWithThePeerOnItsOwnSeat()
    {
        await using var m = await OnlineMatch.Start(2);
        var peer = m.Peers[0];
        Assert.Equal(["Red", "Yellow"], GameVariables.teams);
        Assert.True(DiceController.IsEnabled); // seat 0 is ours
        Assert.True(Gv.timerGameObject!.activeSelf);
        NearlyHome("Red", 49);
        NearlyHome("Yellow", 50);

        m.PlayUntil(() => m.Host.Over);

        Assert.Equal(GameController.quickWinners[0], GameController.winningTeam);
        Assert.Empty(m.Dropped);
        var fromBoard = peer.Heard.Where(e => e.Sender == m.LocalActor && e.Code <= GameEventCode.BotChancesLeft).ToList();
        Assert.Contains(fromBoard, e => e.Code == GameEventCode.DiceRolled);
        MovesFollowTheirRolls(fromBoard);
        Assert.DoesNotContain(fromBoard, e => e.Code == GameEventCode.BotChancesLeft);

        // Online: no replay, Home in the middle; Home leaves the room for good.
        m.Host.Step(1f);
        var panel = Gv.VictoryPanel!;
        var replay = panel.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == "Replay").gameObject;
        var home = panel.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == "Home").gameObject;
        Assert.False(replay.activeSelf);
        Assert.Equal(0f, home.transform.localPosition.X);
        VictoryController.Instance!.ReturnHome();
        m.Net(() => peer.SawLeave.Contains((m.LocalActor, false)) && !JoinOrCreateRoom.Client.IsConnected, "the board gone for good, disconnected");
        Assert.False(JoinOrCreateRoom.isOnlineMultiplayer);
    }

    [Fact]
    public async Task InFourSeatsAfterTheSecondLeftForGoodAndTheFirstFinishedTheThirdKeepsItsTurns()
    {
        // Red (the board) rolls only ones and needs one to finish; Blue leaves for good first.
        await using var m = await OnlineMatch.Start(4, dice: new SameIndexDie(0));
        NearlyHome("Red", 56);
        m.PeerOf("Blue").Client.LeaveRoom(becomeInactive: false);
        m.Net(() => Gv.opponentLeft!.activeSelf, "blue gone");

        var turns = new List<string>();
        m.PlayUntil(() =>
        {
            if (Sync.AtWaitingPoint && Sync.Point == WaitingPoint.Roll && (turns.Count == 0 || turns[^1] != OnlineMatch.OnTurn)) turns.Add(OnlineMatch.OnTurn);
            return turns.Count == 5;
        }, peerRoll: () => 1);

        Assert.Equal(["Red"], GameController.quickWinners);
        Assert.Equal(["Red", "Yellow", "Green", "Yellow", "Green"], turns);
        Assert.Equal(["Blue", "Yellow", "Green"], GameVariables.teams);
        Assert.False(GameController.IsGameOver);
    }

    [Fact]
    public async Task TheRingTurnsRedAt45AndAnIdleSeatIsPlayedByTheComputerThreeTimesThenPutOut()
    {
        await using var m = await OnlineMatch.Start(2);
        var peer = m.Peers[0];
        var ring = Gv.timerImage!;

        m.Step(43.8f);
        Assert.Equal(Color.green, ring.color);
        m.Step(1.2f);
        Assert.Equal(Color.red, ring.color);
        m.Step(13.3f);
        Assert.Equal(2f / 60f, ring.fillAmount, 4);
        Assert.Empty(peer.From(m.LocalActor, GameEventCode.BotChancesLeft));
        Assert.Equal(WaitingPoint.Roll, Sync.Point);

        // Nobody taps for red; the peer rolls ones, so yellow never gets a tank out and its turns pass.
        bool noticeSeen = false;
        m.PlayUntil(() =>
        {
            noticeSeen |= Gv.timeOut!.activeSelf;
            return Gv.inactivePopUp!.activeSelf;
        }, localIdle: true, peerRoll: () => 1);
        m.Net(() => peer.SawLeave.Contains((m.LocalActor, false)), "the board leaving for good");

        Assert.Equal([2, 1, 0], peer.From(m.LocalActor, GameEventCode.BotChancesLeft).Select(e => (int)e.Content[0]!));
        Assert.True(noticeSeen);
        Assert.True(Sync.Out);
        Assert.False(DiceController.IsEnabled);
        Assert.False(JoinOrCreateRoom.Client.InRoom);
        MovesFollowTheirRolls(peer.Heard.Where(e => e.Sender == m.LocalActor && e.Code <= GameEventCode.BotChancesLeft));
        Assert.Empty(m.Dropped);
    }

    [Fact]
    public async Task ASeatWhoseOwnerIsAwayTimesOutOnTheFirstActivePlayerAndMovesOnWhenThatOneGoes()
    {
        // Red is a peer, Blue the board, Yellow a peer that went away, Green a peer that watches.
        await using var m = await OnlineMatch.Start(4, boardSeat: 1);
        var (red, yellow, green) = (m.PeerOf("Red"), m.PeerOf("Yellow"), m.PeerOf("Green"));
        yellow.Client.LeaveRoom(becomeInactive: true);
        m.Net(() => JoinOrCreateRoom.Client.CurrentRoom!.GetPlayer(yellow.Actor) is { IsInactive: true }, "yellow inactive");
        Assert.Equal(4, Sync.Seats!.Playing);

        m.PlayUntil(() => OnlineMatch.OnTurn == "Yellow" && Sync.AtWaitingPoint, peerRoll: () => 1);
        m.Step(59.6f);
        // Red, the first active player, acts for yellow; we only wait.
        Assert.False(Gv.timerGameObject!.activeSelf);
        Assert.False(DiceController.WhichPlayerWillCallFun());
        Assert.Null(Sync.BotActor);
        Assert.Equal(3, Sync.Seats.ByColour("Yellow")!.Chances);
        Assert.Equal(WaitingPoint.Roll, Sync.Point);

        int rolls = OnlineMatch.Rolls;
        red.Client.LeaveRoom(becomeInactive: true);
        m.Net(() => green.From(m.LocalActor, GameEventCode.DiceRolled).Any(e => (int)e.Content[1]! == rolls + 1), "the board rolling for yellow");
        var timeOut = green.From(m.LocalActor, GameEventCode.BotChancesLeft).Single();
        Assert.Equal([2, rolls + 1], timeOut.Content);
        Assert.Equal(2, Sync.Seats.ByColour("Yellow")!.Chances);
        Assert.Equal(m.LocalActor, Sync.BotActor);
        Assert.False(Gv.timeOut!.activeSelf); // the notice is for the owner's screen
    }

    /// <summary>Yellow (away) on turn with its time run out, the board waiting at seat <paramref name="boardSeat"/>.</summary>
    static async Task<OnlineMatch> YellowTimedOut(int boardSeat, int yellowChances)
    {
        var m = await OnlineMatch.Start(4, boardSeat);
        var yellow = m.PeerOf("Yellow");
        yellow.Client.LeaveRoom(becomeInactive: true);
        m.Net(() => JoinOrCreateRoom.Client.CurrentRoom!.GetPlayer(yellow.Actor) is { IsInactive: true }, "yellow inactive");
        m.PlayUntil(() => OnlineMatch.OnTurn == "Yellow" && Sync.AtWaitingPoint, peerRoll: () => 1);
        Sync.Seats!.ByColour("Yellow")!.Chances = yellowChances;
        m.Step(59.6f);
        return m;
    }

    [Theory]
    [InlineData(3, 2, 1)]
    [InlineData(1, 0, 0)] // the last chance stays at 0, and is still told
    public async Task WhenTheClientPlayingATimedOutSeatGoesBeforeRollingTheNextActiveOneTakesOver(int chances, int redSends, int boardSends)
    {
        // The board is blue, so it acts once red, the first active player, has gone.
        await using var m = await YellowTimedOut(boardSeat: 1, chances);
        var (red, green) = (m.PeerOf("Red"), m.PeerOf("Green"));

        // Red times out yellow's turn, then goes away before its roll.
        int rolls = OnlineMatch.Rolls;
        red.Send(GameEventCode.BotChancesLeft, redSends, rolls + 1);
        m.Net(() => Sync.BotActor == red.Actor, "red's time-out taken");
        Assert.Equal(redSends, Sync.Seats!.ByColour("Yellow")!.Chances);
        red.Client.LeaveRoom(becomeInactive: true);

        m.Net(() => green.From(m.LocalActor, GameEventCode.DiceRolled).Any(e => (int)e.Content[1]! == rolls + 1), "the board rolling for yellow");
        Assert.Equal([boardSends, rolls + 1], green.From(m.LocalActor, GameEventCode.BotChancesLeft).Single().Content);
        Assert.Equal(m.LocalActor, Sync.BotActor);
    }

    [Fact]
    public async Task ASeatOnItsLastChanceMovesOnWhenTheClientPlayingItGoesAndAnotherTakesOver()
    {
        // The board is green: when red goes, blue takes yellow's last timed-out turn over, and the board follows blue.
        await using var m = await YellowTimedOut(boardSeat: 3, yellowChances: 1);
        var (red, blue) = (m.PeerOf("Red"), m.PeerOf("Blue"));
        int rolls = OnlineMatch.Rolls;
        red.Send(GameEventCode.BotChancesLeft, 0, rolls + 1);
        m.Net(() => Sync.BotActor == red.Actor, "red's time-out taken");
        red.Client.LeaveRoom(becomeInactive: true);
        m.Net(() => JoinOrCreateRoom.Client.CurrentRoom!.GetPlayer(red.Actor) is { IsInactive: true }, "red inactive");

        // What blue's board sends as it takes the turn over: the unchanged last chance, then its roll.
        blue.Send(GameEventCode.BotChancesLeft, 0, rolls + 1);
        blue.Send(GameEventCode.DiceRolled, 1, rolls + 1);
        m.Net(() => OnlineMatch.Rolls == rolls + 1, "blue's roll for yellow taken");
        Assert.Equal(blue.Actor, Sync.BotActor);

        // A one moves nothing; the switch gives the seat up and the turn goes on to green.
        Assert.True(m.Host.StepUntil(() => OnlineMatch.OnTurn == "Green" && Sync.AtWaitingPoint, 10f), "green never on turn: " + m.Host.Describe());
        Assert.Equal(SeatState.GivenUp, Sync.Seats!.ByColour("Yellow")!.State);
        Assert.Empty(m.Dropped);
    }

    [Fact]
    public async Task APlayerRemovedShrinksTheGameAndTheLastOneLeftWins()
    {
        // Quick3: Green (the board), Red, Blue.
        await using var m = await OnlineMatch.Start(3);
        var (red, blue) = (m.PeerOf("Red"), m.PeerOf("Blue"));
        TankSceneHost.Place("redCharacter1", 5);

        blue.Client.LeaveRoom(becomeInactive: true);
        m.Net(() => JoinOrCreateRoom.Client.CurrentRoom!.GetPlayer(blue.Actor) is { IsInactive: true }, "blue inactive");
        m.Step(0.5f);
        // Only inactive: the seat waits for its player.
        Assert.Equal(3, JoinOrCreateRoom.MaxPlayersPerRoom);
        Assert.False(Gv.opponentLeft!.activeSelf);
        Assert.Equal(3, Sync.Seats!.Playing);
        blue.Client.RejoinRoom(m.RoomName);
        // Blue leaves again below; the board can see it back before blue itself knows.
        m.Net(() => JoinOrCreateRoom.Client.CurrentRoom!.GetPlayer(blue.Actor) is { IsInactive: false } && blue.Client.InRoom, "blue back");

        red.Client.LeaveRoom(becomeInactive: false);
        m.Net(() => Gv.opponentLeft!.activeSelf, "the opponent-left notice");
        m.Step(0.5f);
        Assert.Equal(2, JoinOrCreateRoom.MaxPlayersPerRoom);
        Assert.Equal("Quick2", GameSelection.game);
        Assert.All(GameVariables.redPlayers, t => Assert.False(t.playerGameObject.activeSelf));
        Assert.All(GameVariables.redPlayers, t => Assert.Null(t.playerBlock));
        m.Step(2f);
        Assert.False(Gv.opponentLeft!.activeSelf);

        // Green plays; the turn skips red and goes to blue.
        m.PlayUntil(() => OnlineMatch.OnTurn != "Green");
        Assert.Equal("Blue", OnlineMatch.OnTurn);

        blue.Client.LeaveRoom(becomeInactive: false);
        m.Net(() => GameController.winningTeam is not null, "the game ending");
        m.Host.Step(0.5f);
        Assert.True(m.Host.Over);
        Assert.Equal("Green", GameController.winningTeam);
        Assert.Empty(GameController.quickWinners);
    }

    [Fact]
    public async Task ForgedAndStaleEventsAreDroppedAndTheBoardWaitsOnForTheRealOnes()
    {
        await using var m = await OnlineMatch.Start(2);
        var peer = m.Peers[0];
        var yellow = TankSceneHost.Place("yellowCharacter1", 5);
        var before = yellow.playerBlock;

        // Red (ours) is on turn: the peer rolls, taps and times out for it, and sends a roll of the wrong shape.
        peer.Send(GameEventCode.DiceRolled, "six", 1);
        peer.Send(GameEventCode.DiceRolled, 6, 1);
        peer.Send(GameEventCode.TankClicked, "redCharacter1", 0);
        peer.Send(GameEventCode.BotChancesLeft, 2, 1);
        peer.Send(GameEventCode.TankAutoMoved, "yellowCharacter1", 0);
        m.Net(() => m.Dropped.Count == 5 && OnlineMatch.Inbox.Count == 0, "the forged events dropped");
        Assert.Equal((0, WaitingPoint.Roll), (OnlineMatch.Rolls, Sync.Point));
        Assert.True(DiceController.IsEnabled);
        Assert.Equal(3, Sync.Seats!.ByColour("Red")!.Chances);
        Assert.Same(before, yellow.playerBlock);

        m.PlayUntil(() => OnlineMatch.OnTurn == "Yellow" && Sync.Point == WaitingPoint.Roll && Sync.AtWaitingPoint);
        int rolls = OnlineMatch.Rolls;
        // Yellow's die is not ours to roll, even if something taps it.
        Assert.False(DiceController.IsEnabled);
        DiceController.Instance!.OnMouseDown();
        Assert.Equal(rolls, OnlineMatch.Rolls);
        peer.Send(GameEventCode.DiceRolled, 4, rolls);
        peer.Send(GameEventCode.DiceRolled, 9, rolls + 1);
        peer.Send(GameEventCode.DiceRolled, 3, rolls + 1);
        m.Net(() => OnlineMatch.Rolls == rolls + 1, "the real roll taken");
        Assert.Equal(3, DiceController.diceNo);
        m.Settle("yellow's choice");
        Assert.Equal(WaitingPoint.Choice, Sync.Point);

        peer.Send(GameEventCode.TankClicked, "yellowCharacter3", rolls + 1);
        peer.Send(GameEventCode.TankAutoMoved, "yellowCharacter1", rolls + 1);
        m.Net(() => Sync.Point == WaitingPoint.None, "the move started");
        m.Host.StepUntil(() => yellow.GetPlayerBlockNumber() == 8, 5f);
        Assert.Equal(8, yellow.GetPlayerBlockNumber());
        Assert.Equal(8, m.Dropped.Count);
    }

    [Fact]
    public async Task ARollThatComesDuringADriveWaitsForItsSeatsTurn()
    {
        // Every draw of ours shows a 3, so red's drive ends with a pass to yellow.
        await using var m = await OnlineMatch.Start(2, dice: new SameIndexDie(2));
        var peer = m.Peers[0];
        NearlyHome("Red", 5);
        m.Host.Tap(m.Host.Die);
        m.Host.StepUntil(() => GameVariables.allPlayers.Any(t => t.GetComponent<PlayerScript>() is { IsMoving: true }), 3f);
        Assert.Equal(1, OnlineMatch.Rolls);

        peer.Send(GameEventCode.DiceRolled, 4, 2);
        m.Net(() => OnlineMatch.Inbox.Count == 1, "yellow's roll queued");
        Assert.Equal(("Red", 1, WaitingPoint.None), (OnlineMatch.OnTurn, OnlineMatch.Rolls, Sync.Point));

        m.Host.StepUntil(() => OnlineMatch.Rolls == 2, 10f);
        Assert.Equal(8, TankSceneHost.Tank("redCharacter4").GetPlayerBlockNumber());
        Assert.Equal(("Yellow", 4), (OnlineMatch.OnTurn, DiceController.diceNo));
        Assert.Equal(0, OnlineMatch.Inbox.Count);
        Assert.Empty(m.Dropped);
    }

    [Fact]
    public async Task WithOneFinishAndOneGiveUpOfThreeSeatsTheGameEndsAndTheFinisherWins()
    {
        // Quick3: Green (the board), Red, Blue; red needs a one to finish.
        await using var m = await OnlineMatch.Start(3);
        NearlyHome("Red", 56);
        m.PlayUntil(() => GameController.quickWinners.Count == 1, peerRoll: () => 1);
        Assert.Equal(["Red"], GameController.quickWinners);
        Assert.Equal(["Green", "Blue"], GameVariables.teams);
        Assert.False(GameController.IsGameOver);

        m.PeerOf("Blue").Client.LeaveRoom(becomeInactive: false);
        m.Net(() => GameController.IsGameOver, "the game over");
        m.Host.Step(0.5f);
        Assert.True(m.Host.Over);
        Assert.Equal("Red", GameController.winningTeam);
    }

    [Fact]
    public async Task OnlineTheExitQuestionKeepsTimeGoingAndYesLeavesTheRoomForGood()
    {
        await using var m = await OnlineMatch.Start(2);
        var peer = m.Peers[0];
        InGameMenu.Instance!.showExitPanel();
        Assert.True(InGameMenu.Instance.ExitShowing);
        Assert.Equal(1f, Time.timeScale);
        float before = Sync.timer.Elapsed;
        m.Step(2f);
        Assert.InRange(Sync.timer.Elapsed - before, 1.9f, 2.1f);

        InGameMenu.Instance.onYesClick();
        m.Net(() => peer.SawLeave.Contains((m.LocalActor, false)), "the peer seeing the board gone for good");
        Assert.False(JoinOrCreateRoom.isOnlineMultiplayer);
    }
}

/// <summary>A die source that always takes the same place of whatever range it is asked for.</summary>
sealed class SameIndexDie(int index) : Medley.GameKit.IDieRandom
{
    public int Range(int minInclusive, int maxExclusive) => Math.Clamp(minInclusive + index, minInclusive, maxExclusive - 1);
}
