using Engine.Core;
using Medley.GameKit;

namespace ConnectFour;

/// <summary>Leaving connect four: every way out removes the match settings, the sound player and the curtain.</summary>
public static class ConnectFourExit
{
    public static readonly PersistentObjects Kept =
        new(ConnectFourScenes.IsOwnScene, null, StaticHandler.ObjectName, AudioManager.ObjectName, Transition.ObjectName);

    public static void LeaveForHub()
    {
        Kept.DestroyAll();
        SceneManager.LoadScene(Medley.Scenes.GameSelection);
    }
}
