using Engine.Core;

/// <summary>Scene helpers by name.</summary>
public static class UtilScene
{
    public const string MAIN_LEVEL_SCENE_NAME = "MainGame";
    public const string MINI_GAME_SCENE_NAME = "MiniGame";

    public static bool DoesSceneExist(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        for (int i = 0; i < SceneManager.sceneCountInBuildSettings + 128; i++)
        {
            var path = SceneManager.GetScenePathByBuildIndex(i);
            if (path.Length == 0) continue;
            int slash = path.LastIndexOf('/'), dot = path.LastIndexOf('.');
            var file = path.Substring(slash + 1, dot - slash - 1);
            if (string.Equals(file, name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    public static void LoadScene(string sceneName, LoadSceneMode mode) => SceneManager.LoadScene(sceneName, mode);
}
