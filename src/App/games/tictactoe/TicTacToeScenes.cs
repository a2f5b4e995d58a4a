using Engine.Core;

namespace TicTacToe;

/// <summary>Tic-tac-toe's two scenes, at the build indices its loading page loads by.</summary>
public static class TicTacToeScenes
{
    public const string HomeScreen = "TicTacToeHomeScreen";
    public const string Gameplay = "TicTacToeGameplay";
    public const int HomeScreenIndex = 19, GameplayIndex = 20;

    public static bool IsTicTacToeScene(string name) => name is HomeScreen or Gameplay;

    public static void Register(BuildList list)
    {
        if (list.Contains(HomeScreen)) list.Replace(HomeScreen, HomeScene.Build);
        else list.Add(HomeScreenIndex, HomeScreen, HomeScene.Build);
        list.Add(GameplayIndex, Gameplay, GameplayScene.Build);
        CheckIndices(list);
    }

    /// <summary>The loading page loads by index: a list that puts another scene there must fail at start-up, not in play.</summary>
    public static void CheckIndices(BuildList list)
    {
        foreach (var (index, name) in new[] { (HomeScreenIndex, HomeScreen), (GameplayIndex, Gameplay) })
            if (!list.TryGet(index, out var e) || e.Name != name)
                throw new InvalidOperationException($"build index {index} must hold {name}");
    }
}
