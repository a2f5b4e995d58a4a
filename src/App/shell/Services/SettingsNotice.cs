using Engine.Core;

namespace Medley;

/// <summary>
/// Tells the player, on the first screen, that the settings file could not be read and a copy was kept:
/// otherwise the privacy gate and every choice coming back unasked looks like the program forgot them.
/// </summary>
public static class SettingsNotice
{
    public const string Message = "Settings could not be read. A copy was kept.";

    /// <summary>Loads the settings now, so a bad file is found before the first screen, and arms the notice.</summary>
    public static void Install()
    {
        if (PlayerPrefs.Store.KeptAsidePath is null) return;
        SceneManager.activeSceneChanged += ShowOnce;
    }

    static void ShowOnce(Scene? old, Scene now)
    {
        SceneManager.activeSceneChanged -= ShowOnce;
        Toast.ShowToast(Message, Toast.LengthLong);
    }
}
