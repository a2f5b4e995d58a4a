using Engine.Core;

namespace Medley;

/// <summary>The shell's single persistent services: the first live one is kept across loads, a later copy removes its object.</summary>
public static class KeptInstance
{
    /// <summary>True when <paramref name="candidate"/> is (now) the kept instance.</summary>
    public static bool Claim<T>(ref T? slot, T candidate) where T : Component => GameKit.PersistentObjects.Claim(ref slot, candidate);
}
