using Engine.Core;
using Medley.GameKit;

namespace Checkers;

/// <summary>Leaving checkers for the hub: every way out removes the same persistent objects, so none is left behind.</summary>
public static class CheckersExit
{
    public static readonly PersistentObjects Kept = new(CheckersScenes.IsCheckersScene, CancelSteps, AudioHandler.ObjectName, TransitionManager.ObjectName);

    public static IReadOnlyList<string> PersistentObjectNames => Kept.Names;

    static void CancelSteps()
    {
        AddDelay.instance?.CancelAll();
        AddDelay.instance = null;
    }

    public static void DestroyPersistentObjects() => Kept.DestroyAll();

    /// <summary>Clears the board's state and pending steps, removes the persistent objects and opens the hub's selection.</summary>
    public static void LeaveForHub()
    {
        BoardController.ResetAllAndStartGame();
        DestroyPersistentObjects();
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }
}
