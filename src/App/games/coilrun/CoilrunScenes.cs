using Engine.Core;

namespace Coilrun;

/// <summary>The game's scenes in the build list: its home screen keeps the hub's entry (17), the others load by name.</summary>
public static class CoilrunScenes
{
    public const string HomeScreen = "Scene1_HomeScreen";
    public const string Menu = "Scene2_GameSelection";
    public const string ColourChoice = "Scene3_ColorSelection_2Player";
    public const string TwoPlayerBoard = "Scene5_GamePlay_2Player";
    public const string QuickBoard = "Scene6_GamePlay_Quick";
    public const string Victory = "Scene7_Victory";

    public static bool IsCoilrunScene(string name) => name is HomeScreen or Menu or ColourChoice or TwoPlayerBoard or QuickBoard or Victory;

    public static void Register(BuildList list)
    {
        if (list.Contains(HomeScreen)) list.Replace(HomeScreen, HomeScene.Build);
        else list.Add(17, HomeScreen, HomeScene.Build);
        list.Add(70, Menu, MenuScene.Build);
        list.Add(71, ColourChoice, ColourScene.Build);
        list.Add(72, TwoPlayerBoard, s => BoardScene.Build(s, twoPlayer: true));
        list.Add(73, QuickBoard, s => BoardScene.Build(s, twoPlayer: false));
        list.Add(74, Victory, VictoryScene.Build);
    }

    /// <summary>What every scene of the game needs first: the sound player and the curtain, and the watch that removes them on leaving.</summary>
    public static void Persistent()
    {
        UISoundController.Ensure();
        TransitionManager.Carry();
        CoilrunExit.Kept.DestroyWhenLeaving();
    }
}

/// <summary>The objects the game keeps across its scenes; every way out to the hub destroys them.</summary>
public static class CoilrunExit
{
    public static readonly Medley.GameKit.PersistentObjects Kept =
        new(CoilrunScenes.IsCoilrunScene, () => AddDelay.CancelAll(), UISoundController.ObjectName, TransitionManager.ObjectName);
}
