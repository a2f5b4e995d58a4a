using Engine.Core;

namespace Checkers;

/// <summary>The computer's tie-break draws from the engine's shared, seedable source.</summary>
public sealed class EngineRandomSource : IRandomSource
{
    public int Range(int minInclusive, int maxExclusive) => Rng.Shared.Range(minInclusive, maxExclusive);
}
