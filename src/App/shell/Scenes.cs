using Engine.Core;
using Medley.Demo;

namespace Medley;

/// <summary>The build list: every scene the program can load, by index and name.</summary>
public static class Scenes
{
    public const string HomeScreen = "1_HomeScreen";
    public const string GameSelection = "Main_GameSelection";

    public static bool IsHubScene(string name) => name == HomeScreen || name == GameSelection;

    public static void Register(BuildList list)
    {
        list.Add(0, HomeScreen, Hub.HomeScreenScene.Build);
        list.Add(1, GameSelection, Hub.GameSelectionScene.Build);
        // Each game's entry scene; a game that is not built yet shows its title and a way back.
        foreach (var game in GameEntries.All)
            list.Add(game.EntryIndex, game.EntryScene, scene => PlaceholderScenes.BuildGameEntry(game.Title));
        Checkers.CheckersScenes.Register(list);
        Chess.ChessScenes.Register(list);
        TicTacToe.TicTacToeScenes.Register(list);
        ConnectFour.ConnectFourScenes.Register(list);
        VodeRodi.TankScenes.Register(list);
        Coilrun.CoilrunScenes.Register(list);
        Carrom.CarromScenes.Register(list);
        DotsAndBoxes.DotsScenes.Register(list);
        PegSolitaire.PegScenes.Register(list);
        SnlPlatformer.SnlPlatformerScenes.Register(list);
        list.Add(90, WidgetDemoScene.Name, WidgetDemoScene.Build);
        list.Add(MotionDemoScene.BuildIndex, MotionDemoScene.Name, MotionDemoScene.Build);
        list.Add(TimingEmptyScene.BuildIndex, TimingEmptyScene.Name, TimingEmptyScene.Build);
        Panels.ShellPanelsDemo.Register(list);
    }
}
