using Chess;
using Engine.Core;

namespace App.Tests.Chess.Scene;

/// <summary>Each test runs a fresh program: chess' class-wide instances start empty.</summary>
public static class ChessStatics
{
    public static void Reset()
    {
        Singleton<GameController>.ResetStatics();
        Singleton<Board>.ResetStatics();
        TransitionManager.Instance = null;
        UISoundController.instance = null;
        CameraShake.Instance = null;
        SFXController.audioSource = null;
        SFXController.lastPlayed = null;
        MiniMax.WorkerHook = null;
    }
}
