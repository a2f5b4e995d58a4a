using BenchmarkDotNet.Attributes;

namespace Medley.Bench;

/// <summary>
/// Time of the computer's move at Hard (three plies) and Easy (two) from busy middle-game
/// positions, player two to move: the snapshot of the live board plus the search, as the
/// board scene runs it.
/// </summary>
[ShortRunJob]
[MedianColumn]
public class ChessSearchBench
{
    public static readonly string[] Positions =
    {
        "r1bq1rk1/pp1nbppp/2p1pn2/3p2B1/2PP4/2NBPN2/PP3PPP/R2QK2R b KQ - 3 8",
        "r1bq1rk1/ppp2ppp/2np1n2/2b1p3/2B1P3/2PP1N2/PP3PPP/RNBQ1RK1 b - - 0 7",
        "r1b1kb1r/pp3ppp/1qnppn2/8/3NP3/2N1B3/PPP1BPPP/R2QK2R b KQkq - 1 8",
        "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R b KQkq - 0 1",
        "r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 b - - 0 10",
    };

    ChessGame game = null!;

    [Params(0, 1, 2, 3, 4)]
    public int Position { get; set; }

    [GlobalSetup]
    public void Setup() => game = ChessGame.FromFen(Positions[Position], Player.PlayerType.AI);

    [Benchmark]
    public MiniMaxResult HardMove() => new MiniMax { MaxDepth = MiniMax.HardDepth }.Prepare(game).Run();

    [Benchmark]
    public MiniMaxResult EasyMove() => new MiniMax { MaxDepth = MiniMax.EasyDepth }.Prepare(game).Run();
}
