using Medley.GameKit;

namespace DotsAndBoxes;

/// <summary>Leaving dots and boxes for the hub: the persistent objects named here go on every way out.</summary>
public static class DotsExit
{
    public static readonly PersistentObjects Kept = new(DotsScenes.IsDotsScene, null, PlayerSelection.ObjectName, SFXController.ObjectName);
}
