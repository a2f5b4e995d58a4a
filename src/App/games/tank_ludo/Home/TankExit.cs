using Medley.GameKit;

namespace VodeRodi;

/// <summary>The objects the game keeps across its scenes; every way out to the hub destroys them.</summary>
public static class TankExit
{
    public static readonly PersistentObjects Kept = new(TankScenes.IsTankScene, null, UISoundController.ObjectName, TransitionManager.ObjectName);
}
