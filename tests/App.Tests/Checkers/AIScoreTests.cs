/*
 * Checks how the computer player rates and picks its moves on small boards written as text.
 * Diagram.Parse builds the game state, AIController.Init scores the moves, and the tests read the
 * score list and the returned pick. Rows are separated by slashes and counted from 0, as are
 * columns, so "4,3" is the fourth character of the fifth row; capitals are kings, and White's men
 * move towards row 0. Randomness comes in through IRandomSource, so a seed or a fixed source makes
 * tie-breaking repeatable.
 */
using Checkers;

namespace App.Tests.Checkers;

using Player = global::Checkers.Player;

public class AIScoreTests
{
    /// <summary>Answers every draw with the lowest or the highest value allowed, and records the ranges asked for.</summary>
    sealed class FixedRandom(bool highest) : IRandomSource
    {
        public List<(int, int)> Calls { get; } = new();

        public int Range(int minInclusive, int maxExclusive)
        {
            Calls.Add((minInclusive, maxExclusive));
            // The upper bound is exclusive, so the highest value allowed is one below it: Range(0,
            // 7) answers 6.
            return highest ? maxExclusive - 1 : minInclusive;
        }
    }

    // The computer plays White in every case; the entry of (piece, target) must carry this score and these labels.
    [Theory]
    [InlineData("safe capture of a man", "......../......../......../..b...../...w..../......../......../........", "4,3", "2,1", 50, "SAFE_MOVE + KILL_NORMAL")]
    [InlineData("capture landing where it is taken back", "......../b......./......../..b...../...w..../......../......../........", "4,3", "2,1", -20, "UNSAFE_MOVE + SAFE_TO_UNSAFE_POS + KILL_NORMAL")]
    [InlineData("safe capture of a king", "......../......../......../..B...../...w..../......../......../........", "4,3", "2,1", 80, "SAFE_MOVE + KILL_KING")]
    [InlineData("capture that can be followed", "......../..b...../......../w.b...../...w..../......../......../........", "4,3", "2,1", 80, "SAFE_MOVE + KILL_NORMAL + MULTIPLE_KILL_NORMAL")]
    [InlineData("piece with two captures counts twice", "......../......../......../..b.b.../...w..../......../......../........", "4,3", "2,1", 100, "SAFE_MOVE + KILL_NORMAL + SAFE_MOVE + KILL_NORMAL")]
    [InlineData("safe step onto the promotion row", "......../..w...../......../......../......../......../.b....../........", "1,2", "0,1", 40, "BECOMING_KING + SAFE_MOVE")]
    [InlineData("king steps where it can be taken", "......../......../.b....../......../...W..../......../......../........", "4,3", "3,2", -40, "UNSAFE_MOVE_KING")]
    [InlineData("threatened man steps to safety", "......../......../.b....../..b...../...w..../......../......../........", "4,3", "3,4", 50, "SAFE_MOVE + UNSAFE_TO_SAFE_POS")]
    [InlineData("threatened king: first safe move", "......../......../.b....../..b...../...W..../......../......../........", "4,3", "3,4", 60, "SAFE_MOVE + UNSAFE_TO_SAFE_POS_KING")]
    [InlineData("threatened king: later safe move", "......../......../.b....../..b...../...W..../......../......../........", "4,3", "5,2", 20, "SAFE_MOVE")]
    [InlineData("man guards a threatened king", "......../......../.b....../..b...../...W..../......../.....w../........", "6,5", "5,4", 50, "SAFE_MOVE + SAFE_GUARD_KING")]
    [InlineData("king guards a threatened king", "......../......../.b....../..b...../...W..../......../.....W../........", "6,5", "5,4", 40, "SAFE_MOVE + SAFE_GUARD")]
    [InlineData("threatened man gets no guard", "......../......../.b....../..b...../...w..../......../.....w../........", "6,5", "5,4", 20, "SAFE_MOVE")]
    public void MovesAreScoredByTheTable(string name, string diagram, string piece, string target, int score, string info)
    {
        // The name only labels the case in the test output; the discard marks it as deliberately
        // unused.
        _ = name;
        var vars = Diagram.Parse(diagram, GameType.VsComputer, Team.White);
        // Taken before scoring and compared at the end, because Init must leave the board as it
        // found it even though it looks ahead at captures and threats.
        var before = Diagram.Snapshot(vars);
        var ai = new AIController(new SystemRandomSource(3));

        ai.Init(vars, Team.White);

        var mover = Diagram.At(vars, piece);
        // Demands exactly one entry per piece and target, with the labels' values added up.
        // SAFE_MOVE is 20 and KILL_NORMAL 30, so a safe capture is 50. A man with two captures has
        // both sums in each entry: 50 + 50 = 100. The bonus for saving a threatened king, 40, goes
        // to its first safe move only, which is why the later one stays at 20.
        var entry = Assert.Single(ai.AiMoveScores, e => e.Player == mover && e.Block.Equals(Diagram.Cell(target)));
        Assert.Equal((score, info), (entry.Score, entry.MoveInfo));
        Assert.Equal(before, Diagram.Snapshot(vars));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CapturesAreForcedEvenWhenAStepScoresHigher(int seed)
    {
        // the only capture lands where it is taken back (-20); the other man could promote safely (40)
        var vars = Diagram.Parse("......../b.w...../......../..b...../...w..../......../......../........", GameType.VsComputer, Team.White);
        var ai = new AIController(new SystemRandomSource(seed));

        var pick = ai.Init(vars, Team.White)!;

        Assert.True(ai.PossibleKill);
        // The promoting step is absent from the list, not just outscored: once a capture exists,
        // only captures are entered. That is how -20 can win against 40, whatever the seed.
        var only = Assert.Single(ai.AiMoveScores);
        Assert.Same(only, pick);
        // The text gives the landing cell first and then the cell of the captured piece.
        Assert.Equal(("2,1 x 3,2", -20), (Diagram.Describe(pick.Block), pick.Score));
    }

    [Fact]
    public void TiesAreBrokenAtRandomAndReplayWithTheSameSeed()
    {
        var vars = GameVariables.InitAll(Team.Black, GameType.VsComputer);
        new GameController(vars, new SystemRandomSource(0)).SetGame();
        // Each call makes a new controller on the same board, which works because Init does not
        // change the board.
        string Pick(int seed)
        {
            var pick = new AIController(new SystemRandomSource(seed)).Init(vars, Team.White)!;
            return pick.Player.Name + " " + Diagram.Describe(pick.Block);
        }

        var ai = new AIController(new SystemRandomSource(0));
        ai.Init(vars, Team.White);
        // White's four front men have two steps each, except the one at the edge with a single
        // step: 7 in all, and all tied at 20.
        Assert.Equal(7, ai.AiMoveScores.Count);
        Assert.All(ai.AiMoveScores, e => Assert.Equal((20, "SAFE_MOVE"), (e.Score, e.MoveInfo)));

        var picks = Enumerable.Range(0, 20).Select(Pick).ToList();
        // Twenty seeds must give at least three different picks, so a choice that ignores the
        // random source fails. The line below repeats the same seeds and expects the same
        // sequence.
        Assert.True(picks.Distinct().Count() > 2, string.Join(", ", picks));
        Assert.Equal(picks, Enumerable.Range(0, 20).Select(Pick));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 6)]
    public void ShuffleDrawsFromEachPositionToTheEnd(bool highest, int pickedEntry)
    {
        var vars = GameVariables.InitAll(Team.Black, GameType.VsComputer);
        new GameController(vars, new SystemRandomSource(0)).SetGame();
        var random = new FixedRandom(highest);
        var ai = new AIController(random);

        var pick = ai.Init(vars, Team.White);

        // Seven tied entries take six draws, (0, 7) to (5, 7), since the last position has nothing
        // left to choose from. Drawing the lowest value leaves each position as it is, so entry 0
        // is picked; drawing the highest, 6, leads to entry 6.
        Assert.Equal(Enumerable.Range(0, 6).Select(k => (k, 7)), random.Calls);
        Assert.Same(ai.AiMoveScores[pickedEntry], pick);
    }

    /// <summary>
    /// The first board is empty. On the second, White's man at 1,0 has its only forward step
    /// blocked by the piece at 0,1, and a jump over it would leave the board.
    /// </summary>
    [Theory]
    [InlineData("......../......../......../......../......../......../......../........")]
    [InlineData(".b....../w......./......../......../......../......../......../........")]
    public void NoMoveMeansNoPick(string diagram)
    {
        var vars = Diagram.Parse(diagram, GameType.VsComputer, Team.White);
        var ai = new AIController(new SystemRandomSource(1));
        // Having no move is reported as null and not as an exception, so callers have to check the
        // result before using it.
        Assert.Null(ai.Init(vars, Team.White));
        Assert.Empty(ai.AiMoveScores);
        Assert.Null(ai.CurrentSelectedPlayer);
        Assert.Null(ai.CurrentSelectedBlock);
    }
}
