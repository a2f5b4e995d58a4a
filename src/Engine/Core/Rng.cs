namespace Engine.Core;

/// <summary>
/// The seedable random source every game draws from, so a whole game can be replayed in a test.
/// Integer draws exclude the upper bound; real draws include both bounds.
/// </summary>
public sealed class Rng
{
    Random random;

    public Rng(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public static Rng Shared { get; private set; } = new();

    /// <summary>Reseeds the shared source (tests and replays).</summary>
    public static void Seed(int seed) => Shared = new Rng(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        // NextDouble never returns 1; scaling by the next-up value lets the top bound be drawn.
        double t = Math.Min(random.NextDouble() * (1.0 + 1e-9), 1.0);
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

    public float Value => Range(0f, 1f);
}
