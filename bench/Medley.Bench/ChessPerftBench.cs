using BenchmarkDotNet.Attributes;

namespace Medley.Bench;

/// <summary>Move generation speed: all legal move sequences of five plies from the set-up position.</summary>
[ShortRunJob]
[MedianColumn]
public class ChessPerftBench
{
    readonly ChessPosition start = ChessPosition.FromFen(ChessPosition.StartFen);

    [Benchmark]
    public long PerftFiveFromStart()
    {
        long nodes = start.Perft(5);
        if (nodes != 4_865_609) throw new InvalidOperationException($"perft 5 gave {nodes}");
        return nodes;
    }
}
