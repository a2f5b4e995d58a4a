using Engine.Core;
using Medley.GameKit;

namespace Carrom;

/// <summary>The ways out of carrom: the board goes to the carrom home; any way to the hub takes carrom's kept objects with it.</summary>
public static class CarromExit
{
    /// <summary>What carrom keeps across its scenes; any way to a scene that is not carrom's destroys it.</summary>
    public static readonly PersistentObjects Kept = new(CarromScenes.IsCarromScene, null, SFXManager.ObjectName);

    public static void ToHome() => SceneManager.LoadScene(CarromScenes.Home);
}
