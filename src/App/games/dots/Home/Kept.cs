using Engine.Core;

namespace DotsAndBoxes;

static class Kept
{
    /// <summary>Alive and part of the running engine (an instance left from an earlier engine run counts as gone).</summary>
    public static bool IsLive(Component? c) => c.Alive() && Runtime.Current.AllObjects.Contains(c!.gameObject);
}
