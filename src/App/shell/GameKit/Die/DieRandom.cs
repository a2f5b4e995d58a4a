using Engine.Core;

namespace Medley.GameKit;

/// <summary>The integer draws behind a roll, so a seeded source can replay a whole game.</summary>
public interface IDieRandom
{
    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>Draws from the engine's shared, seedable source.</summary>
public sealed class SharedDieRandom : IDieRandom
{
    public static readonly SharedDieRandom Instance = new();
    public int Range(int minInclusive, int maxExclusive) => Rng.Shared.Range(minInclusive, maxExclusive);
}

/// <summary>Plays back a fixed list of draws (tests and replays); each value is clamped into the asked range.</summary>
public sealed class ScriptedDieRandom(params int[] draws) : IDieRandom
{
    readonly Queue<int> queue = new(draws);
    public readonly List<(int min, int max)> Asked = new();

    public int Remaining => queue.Count;
    public void Push(params int[] more) { foreach (var d in more) queue.Enqueue(d); }

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        if (queue.Count == 0) throw new InvalidOperationException($"no scripted draw left for [{minInclusive}, {maxExclusive})");
        return Math.Clamp(queue.Dequeue(), minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }
}
