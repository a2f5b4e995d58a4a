using BenchmarkDotNet.Attributes;

namespace Medley.Bench;

/// <summary>
/// The full game tree's build: what the player waits for, on the main thread, as the first gameplay scene at Normal
/// or Impossible opens.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TicTacToeTreeBench
{
    [Benchmark]
    public int BuildTree() => new MinMaxTree().Root.Children!.Length;
}
