using Engine.Core;

namespace Checkers;

/// <summary>Checkers' scenes in the build list: the loading splash takes the hub's entry, then the home screen and the board.</summary>
public static class CheckersScenes
{
    public const string Loading = "Checkers_Loading";
    public const string HomeScreen = "Checkers_HomeScreen";
    public const string GamePlay = "Checkers_GamePlay";

    public static bool IsCheckersScene(string name) => name is Loading or HomeScreen or GamePlay;

    public static void Register(BuildList list)
    {
        if (list.Contains(Loading)) list.Replace(Loading, LoadingScene.Build);
        else list.Add(21, Loading, LoadingScene.Build);
        list.Add(22, HomeScreen, HomeScreenScene.Build);
        list.Add(23, GamePlay, GamePlayScene.Build);
    }
}
