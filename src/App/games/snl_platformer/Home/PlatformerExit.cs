using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>The objects the game keeps across its scenes; every way out to the hub destroys them.</summary>
public static class PlatformerExit
{
    public static readonly PersistentObjects Kept = new(SnlPlatformerScenes.IsOwnScene, null, UISoundsController.ObjectName, AlertBoxManager.ObjectName,
        NetworkManager.ObjectName);
}
