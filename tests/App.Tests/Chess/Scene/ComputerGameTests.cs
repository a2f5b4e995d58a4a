/*
 * Plays the chess board scene against the computer by tapping squares through ChessSceneHost. The
 * tests cover a whole game, the search running beside the frames, a reply held back while the
 * leave question is open, and the pause after a check. Where timing matters, MiniMax.WorkerHook
 * blocks the search on a gate, so a test can look at the board while the computer is surely still
 * thinking. Opening the gate and calling JoinSearch then ends the search without stepping a frame,
 * which separates a finished result from a played one.
 */
using Chess;
using Engine.Core;
using Medley;

namespace App.Tests.Chess.Scene;

public sealed class ComputerGameTests
{
    /// <summary>
    /// The limit of 200 turns stops a game that does not finish, and the IsOver check after the
    /// loop then fails the test.
    /// </summary>
    [Fact]
    public void AGameAgainstTheComputerPlaysToItsEnd()
    {
        using var s = new ChessSceneHost(vsComp: true, depth: MiniMax.EasyDepth);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Started" && e.Parameters!["Start_Chess"] == "Start_Vs_Computer_Easy");
        int turn = 0;
        while (!s.Game.IsOver && turn < 200)
        {
            // The human plays a fixed but varied choice among its legal moves, by tapping.
            var movable = s.Game.PlayerOne.pieces.Where(p => p.possibleMoves.Count > 0).ToList();
            // The choice depends only on the turn number, so the human side picks by the same rule
            // in each run: on turn 3 with 5 movable pieces, 21 % 5 takes the piece at index 1.
            var piece = movable[(turn * 7) % movable.Count];
            var move = piece.possibleMoves[(turn * 3) % piece.possibleMoves.Count];
            s.Tap(piece.actualSquare!.x, piece.actualSquare.y);
            s.Tap(move.square.x, move.square.y);
            s.WaitForInput(30);
            turn++;
        }
        Assert.True(s.Game.IsOver);
        Assert.True(s.Host.StepUntil(() => s.Gc.victoryCanvas!.activeSelf, 10));
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_End" && e.Parameters!["End_Chess"] == "End_Vs_Computer_Easy");
        Assert.StartsWith("Player: ", s.Gc.textEnd!.text);
    }

    [Fact]
    public void FramesGoOnWhileTheComputerThinksAndItsMoveLandsOnTheMainThread()
    {
        using var s = new ChessSceneHost(vsComp: true, depth: MiniMax.HardDepth);
        // A search this shallow can end before the next frame; the gate keeps it thinking as long as the test needs.
        using var gate = new ManualResetEventSlim(false);
        // The time limit lets the worker go on by itself if the test fails before it opens the
        // gate.
        MiniMax.WorkerHook = () => gate.Wait(TimeSpan.FromSeconds(30));
        // True while the computer's pieces all stand on their two starting rows, which means that
        // no reply has been played on the board.
        bool AllHome() => s.Game.PlayerTwo.pieces.All(p => p.actualSquare!.y is 6 or 7);

        s.Tap(4, 1);
        s.Tap(4, 3);
        Assert.True(s.Host.StepUntil(() => s.Gc.searchTask != null, 5));
        // Kept so that the test can tell this search from a second one started in its place.
        var search = s.Gc.searchTask!;
        s.Host.Step(30); // frames are drawn without waiting for the search
        Assert.False(search.IsCompleted);
        Assert.Same(search, s.Gc.searchTask);
        Assert.True(s.Game.ActualPlayer.Equals(s.Game.PlayerTwo));
        Assert.True(AllHome());

        gate.Set();
        // Waits without a frame, so the search is finished here but nothing has had a chance to
        // play its move.
        s.JoinSearch();
        Assert.True(AllHome(), "the worker's result is played in a frame, never from the worker");
        s.WaitForInput();
        Assert.True(s.Game.ActualPlayer.Equals(s.Game.PlayerOne));
        // the computer moved exactly one piece off its home rows, and its figure stands where the rules put it
        var moved = Assert.Single(s.Game.PlayerTwo.pieces, p => p.actualSquare!.y is not (6 or 7));
        var at = moved.behaviour!.transform.position;
        Assert.Equal(s.Gc.PositionOf(moved.actualSquare!.x, moved.actualSquare.y).Y, at.Y, 3);
    }

    [Fact]
    public void TheComputersReplyWaitsBehindTheLeaveQuestionAndIsPlayedAfterNo()
    {
        using var s = new ChessSceneHost(vsComp: true, depth: MiniMax.EasyDepth);
        // Clicks the middle of a UI object found by its path, so the object must exist at that
        // moment.
        void Press(string path) => s.Host.Click(Engine.UI.UiGeometry.ScreenRect((RectTransform)GameObject.Find(path)!.transform).center);

        // the question opens while the pawn still walks, so the computer thinks with the board hidden
        s.Tap(4, 1);
        s.Tap(4, 3);
        Press("GameCanvas/SafeArea/BackButton");
        s.Host.Step();
        Assert.False(s.Gc.GameContainer!.activeSelf);
        Assert.True(s.Host.StepUntil(() => s.Gc.searchTask != null, 5), "the computer starts thinking");
        // With the search over, thirty frames give a waiting reply ample chance to be played; the
        // pieces must still be at home.
        s.JoinSearch();
        s.Host.Step(30);
        Assert.All(s.Game.PlayerTwo.pieces, p => Assert.True(p.actualSquare!.y is 6 or 7, $"{p} stands on {p.actualSquare.x},{p.actualSquare.y} while the board is hidden"));

        Press("ExitPopUp/Card/NoButton");
        s.WaitForInput();
        Assert.True(s.Game.ActualPlayer.Equals(s.Game.PlayerOne));
        // Exactly one piece has left the home rows, so the reply was neither lost nor played
        // twice.
        Assert.Single(s.Game.PlayerTwo.pieces, p => p.actualSquare!.y is not (6 or 7));
    }

    // 1. e4 Nf6 2. Bc4 Nxe4 (the computer's replies at Easy), then 3. Bxf7+ or the quiet 3. d3.
    [Theory]
    [InlineData(2, 3, 5, 6, true, 0.5f)]
    [InlineData(3, 1, 3, 2, false, 0f)]
    public void AComputerInCheckStartsThinkingHalfASecondAfterTheCheckShows(int fromX, int fromY, int toX, int toY, bool check, float wait)
    {
        using var s = new ChessSceneHost(vsComp: true, depth: MiniMax.EasyDepth);
        s.Move(4, 1, 4, 3); s.WaitForInput();
        s.Move(5, 0, 2, 3); s.WaitForInput();
        // Both third moves rely on the computer having taken on e4. The matrix is indexed row
        // first, so [3, 4] is x = 4, y = 3.
        Assert.Equal(PieceType.KNIGHT, s.Game.SquareMatrix[3, 4].pieceContainer?.Type);
        using var gate = new ManualResetEventSlim(false);
        // Set only now, so the first two replies ran freely. From here the search cannot end
        // before a frame has seen searchTask.
        MiniMax.WorkerHook = () => gate.Wait(TimeSpan.FromSeconds(30));

        s.Tap(fromX, fromY);
        s.Tap(toX, toY);
        // The end of the block on input marks the moment from which the pause is measured.
        Assert.True(s.Host.StepUntil(() => !s.Gc.preventClick!.activeSelf, 5));
        float shown = Time.time;
        Assert.Equal(check, s.Gc.checkTile!.activeSelf);
        Assert.True(s.Host.StepUntil(() => s.Gc.searchTask != null, 2));
        float thinking = Time.time - shown;
        gate.Set();
        s.JoinSearch();

        // The start can only be seen on a frame, so one frame of lateness is allowed, plus a
        // millisecond for rounding: a wait of 0.5 accepts 0.499 up to 0.501 plus a frame.
        Assert.InRange(thinking, wait - 0.001f, wait + Engine.Hosting.HeadlessHost.DefaultFrame + 0.001f);
    }
}
