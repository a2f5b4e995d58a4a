/*
 * Looks up scenes in the build list by file name, ignoring case, folder and extension, and passes
 * loads straight to the scene manager.
 */
using Engine.Core;

/// <summary>Scene helpers by name.</summary>
public static class UtilScene
{
    public const string MAIN_LEVEL_SCENE_NAME = "MainGame";
    public const string MINI_GAME_SCENE_NAME = "MiniGame";

    public static bool DoesSceneExist(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        // Build indices have gaps, so walk the list's own entries.
        foreach (var entry in Runtime.Current.BuildList.Entries.OrderBy(e => e.Index))
        {
            var path = SceneManager.GetScenePathByBuildIndex(entry.Index);
            int slash = path.LastIndexOf('/'), dot = path.LastIndexOf('.');
            // Without an extension, the last dot is absent or belongs to a folder, so the name
            // runs to the path's end: "a.b/Main" gives "Main".
            if (dot <= slash) dot = path.Length;
            var file = path.Substring(slash + 1, dot - slash - 1);
            if (string.Equals(file, name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    public static void LoadScene(string sceneName, LoadSceneMode mode) => SceneManager.LoadScene(sceneName, mode);
}
