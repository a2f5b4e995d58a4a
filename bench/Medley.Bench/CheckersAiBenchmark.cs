/*
 * Times one move choice of the checkers AIController for White on four kinds of position. Setup
 * builds the position named by the parameter and makes one untimed choice, and the benchmark then
 * repeats that call on the same position object.
 */
using BenchmarkDotNet.Attributes;
using Checkers;

namespace Medley.Bench;

/// <summary>One choice of the checkers computer on busy positions (the look-ahead leaves the board as it found it).</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CheckersAiBenchmark
{
    /// <summary>
    /// One controller with a fixed seed serves both the setup call and the timed ones.
    /// </summary>
    readonly AIController ai = new(new SystemRandomSource(42));
    GameVariables position = null!;

    [Params("Opening", "Middle", "Captures", "Kings")]
    public string Position { get; set; } = "Opening";

    [GlobalSetup]
    public void Setup()
    {
        position = Position switch
        {
            "Opening" => CheckersPositions.Opening(),
            "Middle" => CheckersPositions.Middle(),
            "Captures" => CheckersPositions.Captures(),
            _ => CheckersPositions.Kings(),
        };
        // A position without a move stops the run here, so an empty search is not timed.
        var pick = ai.Init(position, Team.White)
            ?? throw new InvalidOperationException($"{Position}: the computer has no move");
        Console.WriteLine($"// {Position}: {position.TeamBlack.Count} v {position.TeamWhite.Count}, " +
            $"{ai.AiMoveScores.Count} scored moves, captures {ai.PossibleKill}, pick {pick}");
    }

    [Benchmark]
    public AIMoveScore? ChooseMove() => ai.Init(position, Team.White);
}
