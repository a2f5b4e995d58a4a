/*
 * Checks that a saved online game is put back correctly on the real board scene. One class calls
 * Restore directly on a local game; the other plays the whole path over a room server: start a
 * game, cut the connection, return home, rejoin and receive the state from the master. The master
 * there is a peer without a scene, so the test joins a TurnSync to an InstantBoard for it and
 * moves its clock by hand. Seats count from 1 in the saved state and the sync, while the board's
 * lists count from 0.
 */
using Engine.Core;
using Engine.Net;
using Medley;
using RoomServer;
using RoomServer.Tests.Support;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>The restore on the real board: pieces, the seat on turn with its die, the bonus and the ring.</summary>
public sealed class OnlineRestoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each theory row, so no row sees the board left
    /// by another; Dispose ends the host after the row.
    /// </summary>
    readonly PlatformerSceneHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The values differ from seat to seat so that a mix-up shows: seat 3 stands on 33, began its
    /// move on 30 and has 2 captures.
    /// </summary>
    static SavedGameState State(int seats, int current) => new()
    {
        Version = 1, Turn = 17, CurrentSeat = current, OneMoreChance = false, ExtraChances = 1, TimerOn = true, Elapsed = 4,
        Colors = Seats.ColorArray.Take(seats).ToArray(),
        Seats = Enumerable.Range(1, seats).Select(s => new SeatState
        {
            Seat = s, Position = s * 11, InitPosition = s * 11 - 3, Opened = true, OpeningTries = 1, Captures = s - 1, Skips = 0,
        }).ToArray(),
    };

    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    public void ARestoreSetsThePiecesAndExactlyTheCurrentSeatsDie(int seats, int current)
    {
        host.Start("Platformer", seats, vsComp: false);
        var board = host.Board;
        board.Restore(State(seats, current));
        host.Step(1f);
        Assert.Equal(current - 1, board.currPlayer);
        Assert.Equal(1, board.extraChances);
        for (int j = 0; j < seats; j++)
        {
            // Index j belongs to seat j + 1, so the expected position is 11 * (j + 1), and the
            // captures, saved as seat minus one, equal j.
            var p = board.player[j];
            Assert.Equal((11 * (j + 1), 11 * (j + 1) - 3, true, j), (p.currPos, p.initPos, p.openingSix, p.currSnakeBiteCount));
            var block = board.Block(p.currPos)!.transform.position;
            Assert.Equal(block.X, p.transform.position.X, 2);
            // Exactly one die may be enabled, and it is drawn white while the others are grey; a
            // restore that leaves the previous die on would fail for two seats at once.
            Assert.Equal(j == current - 1, board.allDice[j].IsEnabled);
            Assert.Equal(j == current - 1 ? Color.white : Palette.Grey, board.allDice[j].GetComponent<Engine.Drawing.SpriteRenderer>()!.color);
        }
    }
}

/// <summary>
/// A dropped window coming back on the headless host: the player exits, opens online again and rejoins; the master is
/// a scripted peer with the game's sync on a board of its own.
/// </summary>
public sealed class OnlineRejoinBoardTests : IAsyncLifetime
{
    PlatformerLoopback net = null!;
    PlatformerSceneHost host => net.Host;
    PlatformerPeer master = null!;
    TurnSync masterSync = null!;
    InstantBoard masterBoard = null!;

    /// <summary>
    /// Port 0 lets the system pick a free port. The traffic goes through a relay so that the test
    /// can cut the connection midway.
    /// </summary>
    public async Task InitializeAsync() =>
        net = await PlatformerLoopback.StartAsync(new RoomServerOptions { Port = 0, SweepInterval = TimeSpan.FromMilliseconds(20) }, throughRelay: true);

    public async Task DisposeAsync() => await net.DisposeAsync();

    /// <summary>
    /// With pumpMaster false the master's queue stands still while the window goes on, which holds
    /// the window in the state before the master answers.
    /// </summary>
    bool Until(Func<bool> condition, float seconds = 10f, bool pumpMaster = true) => net.Until(condition, seconds, pumpMaster);

    static RoomClient Client => NetworkManager.Client;
    static AlertBoxManager Box => AlertBoxManager.Instance!;

    /// <summary>
    /// The position in this array gives the seat, starting at 1. An actor that is not in it gives
    /// IndexOf -1 and so seat 0, which belongs to nobody.
    /// </summary>
    int[] actors = [];
    int SeatOf(int actor) => Array.IndexOf(actors, actor) + 1;

    void OpenRooms() => net.OpenRooms();

    [Fact]
    public void TheRejoiningBoardShowsNoRingUntilTheRestoreThenTheRingTheRightDieAndTheMastersBoard()
    {
        master = net.Peer("Master", "Red");
        Assert.True(Until(() => master.Client.InLobby), "the master in the lobby");
        master.Client.CreateRoom("game-" + Guid.NewGuid().ToString("N")[..6], new RoomOptions { MaxPlayers = 2, IsVisible = true, PlayerTtl = RoomConnectionManager.PlayerTtlMs });
        Assert.True(Until(() => master.Client.InRoom), "the master's room");

        OpenRooms();
        RoomConnectionManager.Instance!.SelectPlayers(true);
        host.App.Host.Step(1, PlatformerSceneHost.Frame);
        var selection = LocalSelection.Instance!;
        selection.colorSelect(selection.clrspriteGameObj[Array.IndexOf(Seats.ColorArray, "Green")]);
        selection.playBtnClicked();
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.PlatformerBoard && host.Board.IsReady && master.StartedWith is not null), "the game starts");

        // The master's side: its seat map, its board and its sync, as its own board scene would make them.
        actors = master.Client.CurrentRoom!.Players.Select(p => p.ActorNumber).ToArray();
        masterBoard = new InstantBoard(2, new SeededDie(3), master.StartedWith);
        // The sync takes the board in its constructor and the board reports its turn ends to the
        // sync, so the second link can only be set afterwards, and must be set before the first
        // move.
        masterSync = new TurnSync(2, SeatOf(master.Client.LocalPlayer.ActorNumber), 1, masterBoard, new PeerSender(master), false);
        masterBoard.Sync = masterSync;
        // The handlers translate actor numbers into seats, because the sync knows only seats.
        // Calls without exactly one string argument, and events of another shape, are ignored.
        master.Client.RemoteCallReceived += c => { if (c.Args is [string json]) masterSync.Receive(c.Method, json, SeatOf(c.Sender)); };
        master.Client.EventReceived += e => { if (e.Code == 255 && e.Content is [_, true]) masterSync.RejoinAnnounced(SeatOf(e.Sender)); };
        Assert.Equal(2, NetworkManager.Instance!.LocalPlayerId);

        // Seat 1 runs out of time, so seat 2 (this window) is on turn; the master's pieces stand up the track.
        masterSync.Tick(0.5f);
        master.Queue.Pump();
        Assert.True(Until(() => host.Board.Sync!.Started), "the clock started here");
        // One tick as long as the whole turn limit uses up seat 1's time at once, and the master
        // then sends the pass.
        masterSync.Tick(TurnSync.TimerValue);
        Assert.True(Until(() => host.Board.CurrentTurn == 2), "the pass arrived");
        // Written straight into the master's board and not sent, so this window cannot know 34 and
        // 12 except through the restore.
        masterBoard.Pieces[0] = new PieceSnapshot(34, 30, true, 1, 2);
        masterBoard.Pieces[1] = new PieceSnapshot(12, 9, true, 0, 0);

        net.Relay!.CutAll();
        Assert.True(Until(() => Client.State == ClientState.Disconnected && Box.IsShowing), "the cut shows its message");
        NetworkManager.Instance!.CancelMatchmaking();
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.HomeScreen), "home");
        OpenRooms();
        // The master's turn clock moves on while the window is away, so the restored ring must
        // start partly used and not full.
        masterSync.Tick(3.25f);
        NetworkManager.Instance!.RetryMatchmaking();
        // The master stays silent until the board is up, so the board before the restore can be seen.
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.PlatformerBoard && GamePlayController.Instance?.Sync is not null, pumpMaster: false),
            "the board opens again: " + string.Join(" | ", host.Problems) + " | box: " + (Box.IsShowing ? Box.mainText!.text : "hidden") + " | " + Client.State);
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        var board = host.Board;
        // Until the state arrives the new board does not know whose turn it is, so a ring or die
        // shown now could belong to the wrong seat.
        Assert.True(board.Sync!.Rejoining);
        Assert.All(board.timerList, r => Assert.False(r.gameObject.activeSelf));
        Assert.All(board.allDice, d => Assert.False(d.gameObject.activeSelf));

        // From here the master's queue is pumped again, so it can answer the request for the
        // state.
        Assert.True(Until(() => !board.Sync.Rejoining && board.IsReady), "restored");
        host.App.Host.Step(10, PlatformerSceneHost.Frame);
        Assert.Equal(master.StartedWith, board.playerColor.Take(2));
        Assert.Equal([34, 12], board.player.Select(p => p.currPos));
        Assert.Equal(2, board.CurrentTurn);
        Assert.Equal(1, board.currPlayer);
        Assert.True(board.allDice[1].IsEnabled && board.allDice[1].gameObject.activeInHierarchy);
        Assert.False(board.allDice[0].IsEnabled);
        Assert.False(board.allDice[2].gameObject.activeSelf);
        var ring = board.timerList[1];
        Assert.True(ring.gameObject.activeSelf);
        Assert.False(board.timerList[0].gameObject.activeSelf);
        // The master's clock moves only by the ticks in this test, while the window's runs on with
        // its frames. The window may therefore be further ahead than behind.
        Assert.InRange(board.InactivityTimer - masterSync.Timer.Elapsed, -0.2f, 0.5f);
        Assert.InRange(ring.fillAmount, TimerRing.FillAt(board.InactivityTimer) - 0.03f, TimerRing.FillAt(board.InactivityTimer) + 0.03f);
        Assert.False(NetworkManager.Instance!.Rejoin);

        // This window's player rolls; the master's roll comes back and moves the piece here.
        Assert.True(board.Sync.TapDie());
        // The roll may be seen while its move is still running or after it has ended, so either
        // state is accepted; && binds before ||, which makes the last two tests one condition.
        Assert.True(Until(() => board.Sync.TurnStarted || board.Sync.Turn == masterSync.Turn && masterSync.Turn > 1), "the master's roll arrived");
    }

    /// <summary>
    /// Lets a TurnSync, which knows only ISyncSender, send its calls through a network peer.
    /// </summary>
    sealed class PeerSender(PlatformerPeer peer) : ISyncSender
    {
        public void Send(string method, string json) => peer.Send(method, json);
    }
}
