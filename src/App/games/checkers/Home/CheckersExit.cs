using Engine.Core;

namespace Checkers;

/// <summary>Leaving checkers for the hub: every way out removes the same persistent objects, so none is left behind.</summary>
public static class CheckersExit
{
    public static readonly IReadOnlyList<string> PersistentObjectNames = [AudioHandler.ObjectName, TransitionManager.ObjectName];

    public static void DestroyPersistentObjects()
    {
        AddDelay.instance?.CancelAll();
        AddDelay.instance = null;
        if (AudioHandler.instance.Alive()) EngineObject.Destroy(AudioHandler.instance!.gameObject);
        if (TransitionManager.instance.Alive()) EngineObject.Destroy(TransitionManager.instance!.gameObject);
        foreach (var name in PersistentObjectNames)
            if (GameObject.Find(name) is { } go) EngineObject.Destroy(go);
    }

    /// <summary>Clears the board's state and pending steps, removes the persistent objects and opens the hub's selection.</summary>
    public static void LeaveForHub()
    {
        BoardController.ResetAllAndStartGame();
        DestroyPersistentObjects();
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }
}
