using Engine.Core;

namespace Carrom;

/// <summary>Carrom's scenes: the home (the hub's entry) and one play scene each for two and four players, built alike.</summary>
public static class CarromScenes
{
    public const string Home = Medley.GameManager.CarromScene;
    public const string TwoPlayers = "Carrom_Gameplay";
    public const string FourPlayers = "Carrom_Gameplay 1";

    public static bool IsCarromScene(string name) => name is Home or TwoPlayers or FourPlayers;

    public static void Register(BuildList list)
    {
        list.AddOrReplace(35, Home, HomeScene.Build);
        list.Add(36, TwoPlayers, scene => GamePlayScene.Build(2));
        list.Add(37, FourPlayers, scene => GamePlayScene.Build(4));
    }
}
