using System.Numerics;
using Chess;
using Engine.Core;
using Medley;

namespace App.Tests.Chess.Scene;

/// <summary>A headless program on the chess board scene, with taps on squares and waits for the turn.</summary>
public sealed class ChessSceneHost : IDisposable
{
    public TestApp App { get; } = new();
    public Engine.Hosting.HeadlessHost Host => App.Host;

    public ChessSceneHost(bool vsComp = false, int depth = 0, bool isMedium = false, string scene = GamePlayScene.Name)
    {
        ChessStatics.Reset();
        Scenes.Register(Host.Runtime.BuildList);
        HomeScreenHandler.vsComp = vsComp;
        HomeScreenHandler.depth = depth;
        HomeScreenHandler.isMedium = isMedium;
        SceneManager.LoadScene(scene);
        Host.Step(2);
    }

    public GameController Gc => GameController.Instance!;
    public ChessGame Game => Gc.game!;

    /// <summary>Screen point (canvas units, origin bottom-left) of a square's centre.</summary>
    public static Vector2 ScreenOf(int x, int y) => new(540 + (x - 3.5f) * 120, 960 + (y - 3.5f) * 120);

    public void Tap(int x, int y)
    {
        Host.Click(ScreenOf(x, y));
        Host.Step();
    }

    /// <summary>Joins the computer's running search on the test's thread, without a frame.</summary>
    public void JoinSearch() => Gc.searchTask?.Wait();

    /// <summary>Steps until input is open again and the computer is not thinking or walking.</summary>
    public void WaitForInput(float maxSeconds = 20)
    {
        float waited = 0;
        while (waited < maxSeconds)
        {
            Gc.searchTask?.Wait();
            Host.Step();
            waited += Engine.Hosting.HeadlessHost.DefaultFrame;
            bool thinking = Gc.searchTask != null || Gc.IsInvoking();
            bool aiToMove = Game.IsAiTurn() && Game.PlayerTwo.type == Player.PlayerType.AI && !Game.IsOver;
            if (!Gc.preventClick!.activeSelf && !thinking && !aiToMove && !Board.Instance!.IsInvoking()) return;
        }
        throw new TimeoutException("the board never opened for input");
    }

    /// <summary>Taps the piece, then its target, and steps, counting how often the side to move changes.</summary>
    public int Move(int fromX, int fromY, int toX, int toY, float settleSeconds = 3f)
    {
        Tap(fromX, fromY);
        Tap(toX, toY);
        int handOvers = 0;
        var side = Game.ActualPlayer;
        int frames = (int)(settleSeconds / Engine.Hosting.HeadlessHost.DefaultFrame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            if (!ReferenceEquals(Game.ActualPlayer, side)) { handOvers++; side = Game.ActualPlayer; }
        }
        return handOvers;
    }

    public void Dispose()
    {
        MiniMax.WorkerHook = null;
        App.Dispose();
    }
}
