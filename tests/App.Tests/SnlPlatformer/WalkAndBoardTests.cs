/*
 * Checks the rules of the track without any scene. Walk feeds its own position and remaining steps
 * to WalkResolver.Decide, applies the decision and asks again until the move ends, writing a log
 * that the tests compare as text. The later tests turn to BoardValidator, with faulty boards first
 * and then the boards from BoardData, and to the layout of the track's rows.
 */
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>The walk check looped over small boards, performing each decision as the piece does.</summary>
public class WalkAndBoardTests
{
    /// <summary>
    /// A piece reduced to numbers. A jetpack's target comes from jetpackLanding, not from the
    /// board, so a test can fix where it lands.
    /// </summary>
    sealed class Walk(TrackBoard board, int at, bool opened, int jetpackLanding = 0)
    {
        public int CurrPos = at, Steps, Tweens, Captures, Extra;
        public bool Opened = opened, Bonus, Finished;
        public readonly List<string> Log = new();

        public void Roll(int value)
        {
            // Stays at the block where the roll began while CurrPos moves on; Decide is given
            // both.
            int init = CurrPos;
            Steps = value;
            Bonus = value == 6;
            // A chain of obstacles that never settles ends in the exception below instead of
            // hanging the test run.
            for (int guard = 0; guard < 200; guard++)
            {
                var d = WalkResolver.Decide(new PieceState(CurrPos, init, value, Steps, Opened), board);
                // Opening cuts the remaining steps to one before the switch runs, so the six that
                // opens a piece moves it one block, not six.
                if (d.Opens) { Opened = true; Steps = 1; }
                if (d.ClearsBonus) Bonus = false;
                switch (d.Kind)
                {
                    case WalkStep.Finish: Finished = true; Log.Add("finish"); return;
                    case WalkStep.EndOfMove: Log.Add("end"); return;
                    case WalkStep.Step:
                        // Logged before the move, so the number is the block being left: spikes on
                        // 6 give "hold5".
                        if (d.HoldSpikesAhead) Log.Add("hold" + CurrPos);
                        if (d.SpringLeft) Log.Add("spring" + CurrPos);
                        CurrPos++; Steps--; Tweens++;
                        break;
                    // A bounce advances a block without using a step or counting as a tween.
                    case WalkStep.Bounce: Log.Add("bounce" + CurrPos); CurrPos++; break;
                    case WalkStep.Effect:
                        var o = board.Obstacles[d.ObstacleIndex];
                        Log.Add(o.Kind + CurrPos);
                        if (Obstacle.IsCapture(o.Kind)) Captures++;
                        // A power-up ends the move where the piece stands and only notes the rolls
                        // owed.
                        if (o.Kind is Obstacle.Power1x or Obstacle.Power2x) { Extra = o.Kind == Obstacle.Power2x ? 2 : 1; Log.Add("end"); return; }
                        // Other obstacles move the piece and the loop asks again, which is how one
                        // obstacle leads into the next.
                        CurrPos = o.Kind == Obstacle.Jetpack ? jetpackLanding : o.End;
                        break;
                }
            }
            throw new InvalidOperationException("the walk never ended");
        }
    }

    /// <summary>
    /// Each name reads kind_start_end, so "ladder_3_9" lifts a piece from block 3 to block 9.
    /// </summary>
    static TrackBoard B(int goal, string[] obstacles, params int[] springs) => TrackBoard.FromNames(goal, obstacles, springs);

    [Fact]
    public void AWalkOfKBlocksIsKStepsThenTheEnd()
    {
        var w = new Walk(B(30, []), 3, true);
        w.Roll(4);
        Assert.Equal((7, 4, "end"), (w.CurrPos, w.Tweens, string.Join(" ", w.Log)));
    }

    [Fact]
    public void TheOpeningSixMovesOneBlockAndKeepsTheSecondRoll()
    {
        var w = new Walk(B(30, ["ladder_3_9"]), 0, false);
        // An unopened piece ignores a 4, so the six that follows still starts from block 0.
        w.Roll(4);
        Assert.Equal((0, 0), (w.CurrPos, w.Tweens));
        w.Roll(6);
        Assert.Equal((1, 1, true, true), (w.CurrPos, w.Tweens, w.Opened, w.Bonus));
    }

    [Fact]
    public void ALadderIntoASnakeChainsAndTheCaptureTakesTheBonus()
    {
        var w = new Walk(B(30, ["ladder_8_20", "snake_20_4"]), 2, true);
        // 2 + 6 lands on 8, the ladder lifts to 20 and the snake there drops to 4. Only the snake
        // counts as a capture, and it takes the bonus that the six had set.
        w.Roll(6);
        Assert.Equal((4, 1, false), (w.CurrPos, w.Captures, w.Bonus));
        Assert.Equal("ladder8 snake20 end", string.Join(" ", w.Log));
    }

    [Fact]
    public void ALadderEndingOnASpringBouncesAndASpringOnTheNextBlockBouncesAgain()
    {
        var w = new Walk(B(30, ["ladder_5_12"], 12, 13), 2, true);
        // 2 + 3 lands on 5 and the ladder leads to 12; springs on 12 and 13 then carry the piece
        // to 14.
        w.Roll(3);
        Assert.Equal((14, "ladder5 bounce12 bounce13 end"), (w.CurrPos, string.Join(" ", w.Log)));
    }

    [Fact]
    public void ASpringPassedMidWalkOnlyAnimates()
    {
        var w = new Walk(B(30, [], 5), 3, true);
        // The walk from 3 to 7 only passes 5, so the spring is logged as it is left and adds no
        // block.
        w.Roll(4);
        Assert.Equal((7, "spring5 end"), (w.CurrPos, string.Join(" ", w.Log)));
    }

    /// <summary>
    /// Spikes on 6 are held only when the walk goes beyond them. Stopping on 6 sends the piece back
    /// to 5, even when it set out from 5.
    /// </summary>
    [Theory]
    // from, roll -> where the walk stops, log
    [InlineData(4, 4, 8, "hold5 end")]
    [InlineData(4, 2, 5, "spikes6 end")]
    [InlineData(5, 1, 5, "spikes6 end")]
    [InlineData(5, 2, 7, "hold5 end")]
    public void SpikesAreHeldDownWhenPassedAndPrickWhenLandedOn(int from, int roll, int stop, string log)
    {
        var w = new Walk(B(30, ["spikes_6_5"]), from, true);
        w.Roll(roll);
        Assert.Equal((stop, log), (w.CurrPos, string.Join(" ", w.Log)));
    }

    [Fact]
    public void LandingOnSpikesWithASixKeepsTheBonus()
    {
        var w = new Walk(B(30, ["spikes_9_8"]), 3, true);
        // 3 + 6 lands on 9 and is pricked back to 8. Unlike the snake above, this leaves the bonus
        // alone.
        w.Roll(6);
        Assert.Equal((8, true), (w.CurrPos, w.Bonus));
    }

    [Fact]
    public void OvershootingTheGoalDoesNotMoveAndClearsTheBonus()
    {
        var w = new Walk(B(30, []), 26, true);
        // 26 + 6 would be 32 on a board of 30, so the move ends with no step taken.
        w.Roll(6);
        Assert.Equal((26, 0, false, false), (w.CurrPos, w.Tweens, w.Bonus, w.Finished));
    }

    [Fact]
    public void AnExactFinishEndsTheGameBeforeTheGoalBlocksObstacle()
    {
        var w = new Walk(B(30, ["snake_30_2"], 30), 26, true);
        // Block 30 holds both a snake and a spring, yet the log has only "finish": reaching the
        // goal is decided first.
        w.Roll(4);
        Assert.Equal((30, true, "finish"), (w.CurrPos, w.Finished, string.Join(" ", w.Log)));
    }

    [Fact]
    public void AJetpackFliesToItsLandingAndThePowerUpsOweRolls()
    {
        var w = new Walk(B(30, ["Jetpack_5_0", "power2x_17_0"]), 1, true, jetpackLanding: 17);
        // 1 + 4 lands on the jetpack at 5, which flies to 17, where the power-up owes two rolls.
        // The trailing 0 in both names is not used as a target.
        w.Roll(4);
        Assert.Equal((17, 2, "Jetpack5 power2x17 end"), (w.CurrPos, w.Extra, string.Join(" ", w.Log)));
    }

    [Fact]
    public void AnUnknownKindEndsTheMoveLikeAPlainBlockEvenOverASpring()
    {
        var w = new Walk(B(30, ["teleport_5_20"], 5), 1, true);
        w.Roll(4);
        Assert.Equal((5, "end"), (w.CurrPos, string.Join(" ", w.Log)));
    }

    // The board validator: one faulty board per rule, then both real boards.
    [Theory]
    [InlineData("teleport_5_9", "", "unknown kind")]
    [InlineData("ladder_5_101", "", "outside")]
    [InlineData("ladder_5_9,snake_5_2", "", "already starts")]
    [InlineData("spikes_8_6", "", "one block below")]
    [InlineData("ladder_5_9,snake_9_5", "", "loops")]
    [InlineData("snake_6_5", "5", "loops")]
    [InlineData("snake_20_1,Bomb_21_1,snake_22_1,Bomb_23_1,snake_24_1,snake_25_1", "", "all start snakes or bombs")]
    [InlineData("Jetpack_98_0,snake_99_1", "", "no obstacle-free block")]
    [InlineData("snake_85_3", "", "online jetpack")]
    public void TheValidatorRefusesEachFault(string obstacles, string springs, string fault)
    {
        // An empty string would split into one empty piece that int.Parse rejects, so it is mapped
        // to no springs.
        var springBlocks = springs.Length == 0 ? [] : springs.Split(',').Select(int.Parse).ToArray();
        // The spring case loops because 5 bounces to 6 and the snake on 6 returns to 5. The board
        // counts as online so that the row with block 85 can fail.
        var problems = BoardValidator.Problems(obstacles.Split(','), springBlocks, 100, onlineBoard: true);
        Assert.Contains(problems, p => p.Contains(fault));
    }

    /// <summary>
    /// One snake fewer than the refused run from 20 to 25, and block 85 matters only on an online
    /// board.
    /// </summary>
    [Fact]
    public void FiveSnakesInARowAndABlock85ObstacleOffLineArePermitted() =>
        Assert.Empty(BoardValidator.Problems(["snake_20_1", "snake_21_1", "snake_22_1", "snake_23_1", "snake_24_1", "snake_85_3"], [], 100, onlineBoard: false));

    [Theory]
    [InlineData(Theme.Platformer)]
    [InlineData(Theme.Egypt)]
    public void BothBoardsPassAndHoldEveryKind(Theme theme)
    {
        var (obstacles, springs) = BoardData.For(theme);
        Assert.Empty(BoardValidator.Problems(obstacles, springs, BoardData.Goal, onlineBoard: theme == Theme.Platformer));
        // Sorted on both sides, so the check is that the same kinds occur, whatever their order.
        Assert.Equal(Obstacle.Kinds.OrderBy(k => k), obstacles.Select(n => Obstacle.Parse(n).Kind).Distinct().OrderBy(k => k));
        Assert.NotEmpty(springs);
    }

    /// <summary>
    /// Rows hold ten blocks: 1 to 10 run right, 11 sits directly above 10, and 12 lies to its left.
    /// </summary>
    [Fact]
    public void TheTrackRowsAlternateDirection()
    {
        Assert.True(BoardData.BlockPosition(2).X > BoardData.BlockPosition(1).X);
        Assert.True(BoardData.BlockPosition(12).X < BoardData.BlockPosition(11).X);
        Assert.Equal(BoardData.BlockPosition(10).X, BoardData.BlockPosition(11).X);
        Assert.True(BoardData.BlockPosition(11).Y > BoardData.BlockPosition(10).Y);
    }
}
