/*
 * Checks the dice odds and the turn rules without a running scene. The dice tests feed
 * ScriptedDieRandom with chosen draws, call DiceRules.Roll, and read back both the face and the
 * bounds recorded in Asked, so they pin how a face is drawn as well as its value. The turn tests
 * pass plain values to the static Turns methods: who may move, who chooses, who plays next and
 * where pieces stand on a shared square. DiceRules keeps counters between rolls, so within one
 * test the order of rolls matters.
 */
using Coilrun;
using Medley.GameKit;
using Xunit;

namespace App.Tests.SnakesLudo;

public sealed class DiceAndTurnRulesTests
{
    /// <summary>
    /// Answers that no face is crowded, so the crowding redraw stays out of tests about other
    /// rules.
    /// </summary>
    static readonly Func<int, bool> Never = _ => false;

    [Fact]
    public void TheTablesHoldTheirWeightsAndTheLastEntryIsNeverDrawn()
    {
        // The weights add up to 77, so the indices run 0 to 76. The bound asked for is 76 and is
        // exclusive, which leaves 75 as the highest index a roll can reach; it holds a 6.
        var random = new ScriptedDieRandom(75, 0);
        var rules = new DiceRules(random);
        Assert.Equal([10, 15, 15, 15, 14, 8], Enumerable.Range(1, 6).Select(f => rules.normalArray.Count(x => x == f)));
        Assert.Equal([3, 5, 5, 5, 5, 15], Enumerable.Range(1, 6).Select(f => rules.sixArray.Count(x => x == f)));
        Assert.Equal(6, rules.Roll(false, 0, Never));
        Assert.Equal((0, 76), random.Asked[0]);
        // A countdown of 5 is far enough from 1 that no six is forced, so this roll shows a plain
        // draw from the second table: 38 entries, asked for with bound 37.
        rules.diceCount[0] = 5;
        rules.Roll(true, 0, Never);
        Assert.Equal((0, 37), random.Asked[1]);
    }

    // countdown before, table draws (index 0 is a 1), faces wanted, countdown after
    [Theory]
    [InlineData(1, new[] { 0, 1 }, new[] { 6 }, 1)]          // 1 forces a six now; the counter is drawn again
    [InlineData(2, new[] { 0, 0, 0 }, new[] { 1, 6 }, 0)]    // 2 forces it on the second roll
    [InlineData(0, new[] { 0, 0 }, new[] { 1, 1 }, -2)]      // 0 forces nothing and runs below zero
    public void AColourWithNothingOutCountsDownToAForcedSix(int before, int[] draws, int[] faces, int after)
    {
        // Each roll uses one table draw, and a forced six uses one more to renew the countdown.
        // With 2 before, the first roll gives 1 and leaves 1; the second is forced to 6 and draws
        // 0 as the new countdown.
        var rules = new DiceRules(new ScriptedDieRandom(draws));
        rules.diceCount[2] = before;
        foreach (var face in faces) Assert.Equal(face, rules.Roll(true, 2, Never));
        Assert.Equal(after, rules.diceCount[2]);
    }

    [Fact]
    public void NoSecondSixFollowsOverAnyColours()
    {
        // A six for one colour, a six drawn for the next: the second is drawn again from 1 to 5.
        var random = new ScriptedDieRandom(70, 70, 3);
        var rules = new DiceRules(random);
        Assert.Equal(6, rules.Roll(false, 0, Never));
        Assert.Equal(3, rules.Roll(false, 1, Never));
        Assert.Equal((1, 6), random.Asked[^1]);
        // The redrawn 3 is not a six, so the run of sixes is back at zero.
        Assert.Equal(0, rules.maximumSixCounter);
    }

    [Fact]
    public void ACrowdedFaceIsDrawnAgainFromTheFreeFaces()
    {
        // Without the 3 the faces run 1, 2, 4, 5, 6, so index 2 is a 4. The exclusive bound of 4
        // keeps the index at 3 or below, which puts the 6 out of reach.
        var random = new ScriptedDieRandom(30, 2);   // index 30 is a 3
        var rules = new DiceRules(random);
        Assert.Equal(4, rules.Roll(false, 0, f => f == 3));
        Assert.Equal((0, 4), random.Asked[^1]);
    }

    [Fact]
    public void WhenEveryFaceIsCrowdedTheRollStillEnds()
    {
        // Only one draw is scripted: with no free face left, the 3 from the table stands.
        var rules = new DiceRules(new ScriptedDieRandom(30));
        Assert.Equal(3, rules.Roll(false, 0, _ => true));
    }

    static PieceView At(string team, int step)
    {
        // Step 0 means at home and is given as a null square; other steps are looked up on the
        // colour's own path by its code.
        var code = Colours.Code(team);
        return new PieceView(team, code, step == 0 ? null : Squares.Find(Squares.All, code, step));
    }

    // the mover's steps (0 at home), face, other pieces as colour:step, eligible indices
    [Theory]
    [InlineData("0,0", 6, "", "0,1")]
    [InlineData("0,0", 5, "", "")]
    [InlineData("55", 1, "", "0")]
    [InlineData("55", 2, "", "0")]
    [InlineData("55", 3, "", "")]
    [InlineData("51", 6, "", "0")]
    [InlineData("57", 1, "", "")]
    [InlineData("3", 2, "Red:44,Yellow:18", "")]          // blue 5 is red 44 and yellow 18: two others block
    [InlineData("3", 2, "Red:44", "0")]                   // one other does not
    [InlineData("3", 2, "Blue:5,Blue:5", "0")]            // two of its own do not
    [InlineData("8", 1, "Red:48,Yellow:22", "0")]         // blue 9 is safe: never blocked
    public void WhoMayMove(string steps, int face, string others, string eligible)
    {
        var own = steps.Split(',').Select(s => At(Colours.Blue, int.Parse(s))).ToList();
        // The full list has to include the mover's own pieces as well, because blocking is judged
        // over the whole board. Step 57 is the end of the path: 55 + 2 reaches it, 55 + 3
        // overshoots.
        var all = own.Concat(others.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(o => At(o.Split(':')[0], int.Parse(o.Split(':')[1])))).ToList();
        var expected = eligible.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
        Assert.Equal(expected, Turns.Eligible(own, face, all, Colours.Blue));
    }

    /// <summary>
    /// The order of the checks shows in the overlapping rows: a single eligible piece moves at once
    /// even for a computer, and the computer is considered before the case of all pieces at home.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, HandOver.Pass)]
    [InlineData(1, true, true, HandOver.MoveOne)]
    [InlineData(3, true, true, HandOver.Computer)]
    [InlineData(3, false, true, HandOver.MoveFromHome)]
    [InlineData(2, false, false, HandOver.Choose)]
    public void WhoChoosesTheMove(int eligible, bool computer, bool allAtHome, HandOver expected) =>
        Assert.Equal(expected, Turns.Choose(eligible, computer, allAtHome));

    // turn order, finished colour, the order left, the colour that hands the turn on
    [Theory]
    [InlineData("Blue,Red,Green,Yellow", "Red", "Blue,Green,Yellow", "Blue")]
    [InlineData("Blue,Red,Green,Yellow", "Blue", "Red,Green,Yellow", "Yellow")]
    [InlineData("Red,Green,Yellow", "Yellow", "Red,Green", "Green")]
    public void AFinishedColourLeavesTheRotationAndTheNextColourPlays(string teams, string finished, string left, string predecessor)
    {
        var (rest, before) = Turns.Finish(teams.Split(','), finished);
        Assert.Equal(left.Split(','), rest);
        Assert.Equal(predecessor, before);
        // The expected colour comes from the order before the removal. When Blue leaves Blue, Red,
        // Green, Yellow, the predecessor is Yellow, and the next after Yellow wraps round to Red,
        // just as (0 + 1) % 4 gives.
        int at = Array.IndexOf(teams.Split(','), finished);
        Assert.Equal(teams.Split(',')[(at + 1) % teams.Split(',').Length], Turns.Next(rest, before));
    }

    [Theory]
    [InlineData(1, new[] { 0f }, 1f)]
    [InlineData(2, new[] { -1f / 6, 1f / 6 }, 0.8f)]
    [InlineData(3, new[] { -0.25f, 0f, 0.25f }, 1f / 1.5f)]
    public void PiecesSharingASquareStandSideBySide(int n, float[] xs, float scale)
    {
        // The expected places fit x = (k + 1) / (n + 1) - 1/2 and the scales 1 / (1 + (n - 1) /
        // 4): two pieces stand at -1/6 and 1/6 at scale 0.8.
        var spots = Turns.Layout(n, 0f, 1f);
        Assert.Equal(xs.Length, spots.Count);
        for (int k = 0; k < n; k++)
        {
            Assert.Equal(xs[k], spots[k].x, 4);
            Assert.Equal(scale, spots[k].scale, 4);
        }
    }
}
