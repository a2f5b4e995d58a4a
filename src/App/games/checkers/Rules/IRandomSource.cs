namespace Checkers;

/// <summary>The integer random draws of checkers, so a seeded source can replay a whole game.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}
