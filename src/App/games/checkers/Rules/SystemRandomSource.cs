namespace Checkers;

/// <summary>Default random source on <see cref="Random"/>; pass a seed to replay.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    readonly Random random;

    public SystemRandomSource() => random = new Random();
    public SystemRandomSource(int seed) => random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
