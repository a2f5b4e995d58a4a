using BenchmarkDotNet.Attributes;
using ConnectFour;

namespace Medley.Bench;

/// <summary>
/// The computer's search: one tree of 1,000 iterations on one worker (playouts a second = 1,000 / the mean), and a
/// whole move of two trees on the pool with their merge, without the one-second floor.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class ConnectFourSearchBench
{
    public const int Iterations = 1000;
    /// <summary>Columns played from an empty board, the computer first, leaving the computer to move.</summary>
    public static readonly int[] MiddleGame = [3, 3, 2, 4, 4, 2, 3, 5, 1, 1, 6, 0];

    Field board = null!;
    int seed;

    [Params("Empty", "Middle")]
    public string Position { get; set; } = "Empty";

    public static Field Fixture(string position)
    {
        var f = new Field(6, 7, 4, true, new Engine.Core.Rng(1)) { isPlayersTurn = false };
        if (position == "Middle")
            foreach (var c in MiddleGame)
            {
                f.DropInColumn(c);
                f.SwitchPlayer();
            }
        return f;
    }

    [GlobalSetup]
    public void Setup()
    {
        board = Fixture(Position);
        var quick = new MonteCarloSearchTree(board, new ManualResetEventSlim(), Iterations, 7);
        var plain = new MonteCarloSearchTree(board, new ManualResetEventSlim(), Iterations, 7);
        quick.Run();
        plain.RunWithFreshCopies();
        Console.WriteLine($"// {Position}, seed 7, quick loop: {Columns(quick.rootNode)}");
        Console.WriteLine($"// {Position}, seed 7, plain ops:  {Columns(plain.rootNode)}");
    }

    static string Columns(Node root) =>
        string.Join(" ", root.Children.OrderBy(c => c.column).Select(c => $"{c.column}:{c.wins}/{c.plays}"));

    [Benchmark]
    public int OneTree()
    {
        var tree = new MonteCarloSearchTree(board, new ManualResetEventSlim(), Iterations, ++seed);
        tree.Run();
        return tree.rootNode.MostSelectedMove();
    }

    [Benchmark]
    public int WholeMove()
    {
        var (trees, all) = ComputerMove.StartSearch(board, Iterations, [++seed, ++seed]);
        all.Wait();
        return ComputerMove.Finish(trees).column;
    }
}
