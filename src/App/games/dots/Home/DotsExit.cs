using Engine.Core;

namespace DotsAndBoxes;

/// <summary>Leaving dots and boxes for the hub: the persistent objects named here go on every way out.</summary>
public static class DotsExit
{
    public static readonly IReadOnlyList<string> destroyObj = [PlayerSelection.ObjectName, SFXController.ObjectName];

    public static void DestroyObj(IEnumerable<string> names)
    {
        foreach (var name in names)
            if (GameObject.Find(name) is { } go) EngineObject.Destroy(go);
    }
}
