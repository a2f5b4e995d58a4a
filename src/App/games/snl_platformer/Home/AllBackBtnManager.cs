using Engine.Core;

namespace SnlPlatformer;

/// <summary>Three plain loads; two lead to scenes this game does not have, so nothing places it.</summary>
public sealed class AllBackBtnManager : Component
{
    public void back2Home() => SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
    public void back2ThemeSelection() => SceneManager.LoadScene("themeSelection");
    public void back2CategorySelection() => SceneManager.LoadScene("CategorySelection");
}
