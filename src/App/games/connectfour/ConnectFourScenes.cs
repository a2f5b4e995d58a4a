using Engine.Core;

namespace ConnectFour;

/// <summary>Connect four's scenes: its menu takes the hub's entry, the board follows it.</summary>
public static class ConnectFourScenes
{
    public const string MainMenu = "4inARow_MainMenu";
    public const string Game = "4inARow_game";
    public const int GameIndex = 31;

    public static bool IsOwnScene(string name) => name is MainMenu or Game;

    public static void Register(BuildList list)
    {
        if (list.Contains(MainMenu)) list.Replace(MainMenu, MenuScene.Build);
        else list.Add(30, MainMenu, MenuScene.Build);
        list.Add(GameIndex, Game, GameScene.Build);
    }
}
