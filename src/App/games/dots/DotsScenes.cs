using Engine.Core;

namespace DotsAndBoxes;

/// <summary>Dots and boxes' scenes: the splash takes the hub's entry, then the menu and the board.</summary>
public static class DotsScenes
{
    public const string Splash = "DotsAndBoxes_Splash";
    public const string Menu = "Menu";
    public const string GamePlay = "GamePlay 1";

    public static bool IsDotsScene(string name) => name is Splash or Menu or GamePlay;

    public static void Register(BuildList list)
    {
        list.AddOrReplace(40, Splash, SplashScene.Build);
        list.Add(41, Menu, MenuScene.Build);
        list.Add(42, GamePlay, GamePlayScene.Build);
    }
}
