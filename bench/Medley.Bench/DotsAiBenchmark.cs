using BenchmarkDotNet.Attributes;
using DotsAndBoxes;

namespace Medley.Bench;

/// <summary>
/// One move of the dots and boxes computer over the free sides, from an empty board, mid-game and near the end, on
/// the largest offered board (6 x 6, 84 sides) and on a 12 x 12 board model (312 sides): the cost follows the sides.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class DotsAiBenchmark
{
    readonly AIController ai = new();
    List<Line> free = new();

    [Params(6, 12)]
    public int Width { get; set; } = 6;

    [Params("Empty", "Middle", "NearEnd")]
    public string Position { get; set; } = "Empty";

    [GlobalSetup]
    public void Setup()
    {
        var board = DotsBoard.Build(Width);
        double share = Position switch { "Empty" => 0, "Middle" => 0.5, _ => 0.9 };
        int take = (int)(board.sides.Count * share);
        // A fixed spread of claims: every side whose scrambled index falls in the share.
        var order = board.sides.Select((s, i) => (s, key: (i * 7919) % board.sides.Count)).OrderBy(p => p.key).Select(p => p.s).ToList();
        bool turn = true;
        foreach (var side in order.Take(take)) { side.ChangeOwner(turn); turn = !turn; }
        free = board.FreeSides();
        Console.WriteLine($"// {Width}x{Width} {Position}: {free.Count} free of {board.sides.Count}, pick {ai.PlayMove(new Node(free, false), 500)}");
    }

    [Benchmark]
    public Line? PlayMove() => ai.PlayMove(new Node(free, false), 500);
}
