using Engine.Core;

namespace VodeRodi;

/// <summary>Tank Ludo's scenes in the build list: its home screen takes the hub's entry, the board is index 51.</summary>
public static class TankScenes
{
    public const string HomeScreen = "VodeRodi_HomeScreen";
    public const string GamePlay = "VodeRodi_GamePlay_Quick";

    public static bool IsTankScene(string name) => name is HomeScreen or GamePlay;

    public static void Register(BuildList list)
    {
        if (list.Contains(HomeScreen)) list.Replace(HomeScreen, HomeScene.Build);
        else list.Add(50, HomeScreen, HomeScene.Build);
        list.Add(51, GamePlay, BoardScene.Build);
    }

    /// <summary>
    /// What every tank scene needs first: the game's sounds (made on a worker, so a sound first played in the middle of a
    /// turn does not stall the frame), the sound player and the curtain, and the watch that removes them on leaving.
    /// </summary>
    public static void Persistent()
    {
        _ = TankSounds.Table.PrepareInBackground();
        UISoundController.Ensure();
        TransitionManager.Ensure();
        TankExit.Kept.DestroyWhenLeaving();
    }
}
