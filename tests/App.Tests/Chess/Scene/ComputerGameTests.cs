using Chess;
using Engine.Core;
using Medley;

namespace App.Tests.Chess.Scene;

public sealed class ComputerGameTests
{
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
    public async Task FramesGoOnWhileTheComputerThinksAndItsMoveLandsOnTheMainThread()
    {
        using var s = new ChessSceneHost(vsComp: true, depth: MiniMax.HardDepth);
        s.Tap(4, 1);
        s.Tap(4, 3);
        Assert.True(s.Host.StepUntil(() => s.Gc.searchTask != null, 5));
        int frame = Time.frameCount;
        s.Host.Step(); // the frame after the search started draws without waiting for it
        Assert.Equal(frame + 1, Time.frameCount);
        await s.Gc.searchTask!;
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
        void Press(string path) => s.Host.Click(Engine.UI.UiGeometry.ScreenRect((RectTransform)GameObject.Find(path)!.transform).center);

        // the question opens while the pawn still walks, so the computer thinks with the board hidden
        s.Tap(4, 1);
        s.Tap(4, 3);
        Press("GameCanvas/SafeArea/BackButton");
        s.Host.Step();
        Assert.False(s.Gc.GameContainer!.activeSelf);
        Assert.True(s.Host.StepUntil(() => s.Gc.searchTask != null, 5), "the computer starts thinking");
        s.Gc.searchTask?.Wait();
        s.Host.Step(30);
        Assert.All(s.Game.PlayerTwo.pieces, p => Assert.True(p.actualSquare!.y is 6 or 7, $"{p} stands on {p.actualSquare.x},{p.actualSquare.y} while the board is hidden"));

        Press("ExitPopUp/Card/NoButton");
        s.WaitForInput();
        Assert.True(s.Game.ActualPlayer.Equals(s.Game.PlayerOne));
        Assert.Single(s.Game.PlayerTwo.pieces, p => p.actualSquare!.y is not (6 or 7));
    }
}
