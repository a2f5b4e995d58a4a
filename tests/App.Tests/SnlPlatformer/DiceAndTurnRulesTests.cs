/*
 * Pins down the game's rules as plain calculations: die values, jetpack landings, whose turn
 * follows, seat colours and labels, obstacle names and camera sizing. Dice tests feed
 * PlatformerDice from a scripted random source, which also records the ranges it was asked for, so
 * they can tell a plain draw from a pick out of a filtered list. The shared board has capturing
 * blocks placed so that rolls from 10 or 11 leave few allowed values. The rest pass values
 * straight in and compare results, with no scene or host.
 */
using Medley.GameKit;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

public class DiceAndTurnRulesTests
{
    // Snakes and bombs on 11 to 15; a mummy and a hammer on 16 and 17.
    static readonly TrackBoard Board = TrackBoard.FromNames(100,
        ["snake_11_2", "Bomb_12_3", "snake_13_4", "Bomb_14_5", "snake_15_6", "Mummy_16_7", "Hammer_17_8"], []);

    /// <summary>
    /// Attempts count the failed tries before opening. At 0 and 1 the draw stands and the count
    /// rises; from 2 on the result is 6 whatever was drawn, and the count stays put, as with 5
    /// staying 5.
    /// </summary>
    [Theory]
    // attempts before, first draw, expected value, attempts after
    [InlineData(0, 3, 3, 1)]
    [InlineData(1, 2, 2, 2)]
    [InlineData(2, 1, 6, 2)]
    [InlineData(5, 1, 6, 5)]
    public void BeforeOpeningTheThirdTryIsAlwaysASix(int attempts, int draw, int expected, int attemptsAfter)
    {
        var dice = new PlatformerDice(new ScriptedDieRandom(draw));
        Assert.Equal(expected, dice.Fetch(false, ref attempts, 0, 0, Board));
        Assert.Equal(attemptsAfter, attempts);
    }

    [Fact]
    public void FewerThanThreeCapturesRollPlainlyEvenOntoASnake()
    {
        var attempts = 0;
        var dice = new PlatformerDice(new ScriptedDieRandom(1));
        // Two captures are below the threshold, so a 1 from block 10 stands although block 11
        // starts a snake.
        Assert.Equal(1, dice.Fetch(true, ref attempts, 2, 10, Board));
    }

    [Fact]
    public void AfterThreeCapturesSnakeAndBombStartsAreNeverRolledButMummyAndHammerAre()
    {
        // From block 10 only 6 (block 16, a mummy) is allowed; from 11 the values 5 (mummy) and 6 (hammer).
        var attempts = 0;
        var random = new ScriptedDieRandom(0);
        // Values 1 to 5 land on 11 to 15, all snakes or bombs, so the allowed list is just 6. The
        // draw is an index into that list, with an exclusive upper bound, hence the recorded range
        // (0, 1). From 11, values 1 to 4 are blocked, and indexes 0 and 1 pick 5 and 6.
        Assert.Equal(6, new PlatformerDice(random).Fetch(true, ref attempts, 3, 10, Board));
        Assert.Equal((0, 1), random.Asked.Single());
        var fromEleven = new PlatformerDice(new ScriptedDieRandom(0, 1));
        Assert.Equal([5, 6], new[] { fromEleven.Fetch(true, ref attempts, 4, 11, Board), fromEleven.Fetch(true, ref attempts, 4, 11, Board) });
    }

    [Fact]
    public void AllSixValuesBlockedFallsBackToAPlainDrawInsteadOfLoopingForEver()
    {
        var blocked = TrackBoard.FromNames(100, Enumerable.Range(1, 6).Select(b => $"snake_{b}_0"), []);
        var attempts = 0;
        var random = new ScriptedDieRandom(4);
        Assert.Equal(4, new PlatformerDice(random).Fetch(true, ref attempts, 3, 0, blocked));
        // With no value allowed, the range is that of an ordinary die, 1 up to but not including
        // 7.
        Assert.Equal((1, 7), random.Asked.Single());
    }

    [Theory]
    [InlineData(1, 5, 5)]
    [InlineData(2, 6, 5)]
    public void OwedExtraRollsAreOneToFiveAndSkipTheAvoidance(int extraChances, int draw, int expected)
    {
        var random = new ScriptedDieRandom(draw);
        bool fetched = false;
        // An owed roll draws from 1 up to but not including 6, so a scripted 6 comes out as 5. The
        // delegate stands for the normal fetch and must not be called.
        Assert.Equal(expected, new PlatformerDice(random).Roll(extraChances, () => { fetched = true; return 6; }));
        Assert.False(fetched);
        Assert.Equal((1, 6), random.Asked.Single());
    }

    [Fact]
    public void JetpackLandsOnlyOnObstacleFreeBlocksBelowTheGoal()
    {
        var board = TrackBoard.FromNames(10, ["Jetpack_5_0", "snake_7_1", "ladder_8_9"], []);
        var random = new ScriptedDieRandom(0, 1, 5);
        var dice = new PlatformerDice(random);
        // Between block 5 and the goal at 10 lie 6 to 9; 7 and 8 start obstacles, leaving 6 and 9.
        // Indexes 0 and 1 pick those, and the scripted 5, past the end, gives the last one.
        Assert.Equal([6, 9, 9], new[] { dice.JetpackLanding(5, board), dice.JetpackLanding(5, board), dice.JetpackLanding(5, board) });
        // Below a goal of 7 the sole candidate, 6, holds a snake, yet the landing is still 6
        // without any scripted draw.
        Assert.Equal(6, new PlatformerDice(new ScriptedDieRandom()).JetpackLanding(5, TrackBoard.FromNames(7, ["Jetpack_5_0", "snake_6_1"], [])));
    }

    /// <summary>
    /// A six outranks owed rolls, and either keeps the same seat. Otherwise play moves on one and
    /// wraps, so seat 3 of 4 passes to seat 0. The computer rolls only in computer mode when the
    /// next seat is not 0, the human's.
    /// </summary>
    [Theory]
    // six, owed, seat, seats, vs computer -> end, next seat, computer rolls
    [InlineData(true, 0, 1, 4, true, TurnEnd.SixAgain, 1, true)]
    [InlineData(true, 2, 0, 2, false, TurnEnd.SixAgain, 0, false)]
    [InlineData(false, 2, 2, 3, false, TurnEnd.ExtraRoll, 2, false)]
    [InlineData(false, 0, 3, 4, true, TurnEnd.NextSeat, 0, false)]
    [InlineData(false, 0, 0, 4, true, TurnEnd.NextSeat, 1, true)]
    [InlineData(false, 0, 1, 2, false, TurnEnd.NextSeat, 0, false)]
    public void EndOfMove(bool six, int owed, int seat, int seats, bool vsComp, TurnEnd kind, int next, bool computerRolls) =>
        Assert.Equal(new EndOfMove(kind, next, computerRolls), TurnRules.Decide(six, owed, seat, seats, vsComp));

    /// <summary>
    /// Against the computer the chosen colour comes first, then Blue, Green and Yellow in that
    /// order, skipping the chosen one. In local play the picks keep their order, and the test looks
    /// at only as many as there are seats.
    /// </summary>
    [Theory]
    // chosen, seats, vs computer -> seat colours
    [InlineData("Red", 4, true, "Red,Blue,Green,Yellow")]
    [InlineData("Blue", 3, true, "Blue,Green,Yellow")]
    [InlineData("Green", 2, true, "Green,Blue")]
    [InlineData("Yellow,Red,Blue", 3, false, "Yellow,Red,Blue")]
    [InlineData("Yellow,Red,Blue,Green,Yellow,Red", 2, false, "Yellow,Red")]
    public void SeatColoursByMode(string chosen, int seats, bool vsComp, string expected) =>
        Assert.Equal(expected, string.Join(",", Seats.Colours(chosen.Split(','), seats, vsComp).Take(seats)));

    /// <summary>
    /// Computer mode ignores the local names: seat 0 is the given name, or You if it is empty, and
    /// the others are numbered from 1. In local play a missing name leaves an empty label.
    /// </summary>
    [Theory]
    [InlineData(4, true, "Ann,Bob", "", "You,Computer 1,Computer 2,Computer 3")]
    [InlineData(2, true, "", "", "You,Computer 1")]
    [InlineData(3, true, "", "Zed", "Zed,Computer 1,Computer 2")]
    [InlineData(3, false, "Ann,Bob,Cy", "", "Ann,Bob,Cy")]
    [InlineData(3, false, "Ann", "", "Ann,,")]
    public void RingLabelsByMode(int seats, bool vsComp, string localNames, string compName, string expected)
        => Assert.Equal(expected, string.Join(",", Seats.Labels(seats, vsComp, localNames, compName)));

    [Fact]
    public void AnalyticsValues()
    {
        Assert.Equal("Start_Comp_Egypt_4P", Seats.StartValue("Comp", "Egypt", 4));
        Assert.Equal("End_LM_Platformer_2P", Seats.EndValue("LM", "Platformer", 2));
        Assert.Equal(("Computer Mode", "3P Egypt"), Seats.FinishEvent(true, 3, "Egypt"));
        Assert.Equal(("Local Mode", "2P Platformer"), Seats.FinishEvent(false, 2, "Platformer"));
    }

    [Theory]
    [InlineData("snake_45_12", "snake", 45, 12)]
    [InlineData("spikes_18_17", "spikes", 18, 17)]
    [InlineData("power2x_30_0", "power2x", 30, 0)]
    public void ObstacleNamesParse(string name, string kind, int start, int end)
    {
        Assert.Equal(new Obstacle(kind, start, end), Obstacle.Parse(name));
        Assert.Equal(name, Obstacle.Parse(name).Name);
    }

    [Theory]
    [InlineData("snake_45")]
    [InlineData("snake_a_12")]
    [InlineData("snake_1_2_3")]
    public void MalformedObstacleNamesThrow(string name) => Assert.Throws<FormatException>(() => Obstacle.Parse(name));

    /// <summary>
    /// The first frame uses the low position with the small factor whatever the block. After that,
    /// blocks below 25 hold low even with a captor; from 25 the target is the captor's height if
    /// there is one, else the piece's.
    /// </summary>
    [Theory]
    // first frame, piece block, capturing obstacle y -> target, factor
    [InlineData(true, 50, null, -1.2f, 0.01f)]
    [InlineData(false, 24, 9f, -1.2f, 0.1f)]
    [InlineData(false, 25, null, 7f, 0.1f)]
    [InlineData(false, 60, 3f, 3f, 0.1f)]
    public void CameraHoldsLowThenFollowsThePieceOrItsCaptor(bool first, int block, float? captor, float target, float factor) =>
        Assert.Equal((target, factor), TurnRules.CameraTarget(first, -1.2f, block, captor, 7f));

    /// <summary>
    /// The half height is the larger of half the board's height and half its width divided by the
    /// aspect ratio. For 1000 by 3000 that is 5 against 10 / (1/3) / 2 = 15, so the width decides.
    /// </summary>
    [Theory]
    // screen, board -> half height
    [InlineData(1080, 1920, 10, 17.78f, 8.89f)]
    [InlineData(1920, 1080, 10, 17.78f, 8.89f)]
    [InlineData(1000, 3000, 10, 10, 15f)]
    public void BoardFitsHeightOnWideScreensAndWidthOnNarrowOnes(float w, float h, float a, float b, float size) =>
        Assert.Equal(size, Engine.Drawing.CameraFit.OrthographicSize(a, b, w / h), 3);

    /// <summary>
    /// Half height for a width of 10: 10 × 1920 / 1080 / 2 = 8.8889.
    /// </summary>
    [Fact]
    public void WidthFitShowsTheSceneWidthAcross() => Assert.Equal(8.8889f, TurnRules.WidthSize(10, 1080, 1920), 3);
}
