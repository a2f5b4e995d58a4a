using Engine.Core;

namespace Chess;

/// <summary>Chess' scenes in the build list: the home screen replaces the hub's placeholder entry.</summary>
public static class ChessScenes
{
    public const int GamePlayIndex = 26;

    public static bool IsChessScene(string name) => name == HomeScene.Name || name == GamePlayScene.Name;

    public static void Register(BuildList list)
    {
        list.Replace(HomeScene.Name, HomeScene.Build);
        list.Add(GamePlayIndex, GamePlayScene.Name, GamePlayScene.Build);
    }
}
