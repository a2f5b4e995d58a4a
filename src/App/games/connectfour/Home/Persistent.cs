using Engine.Core;

namespace ConnectFour;

static class Persistent
{
    /// <summary>Alive and part of the running engine (a fresh engine, as in tests, forgets the old one's objects).</summary>
    public static bool IsLive(Component? c) => c.Alive() && Runtime.Current.AllObjects.Contains(c!.gameObject);
}
