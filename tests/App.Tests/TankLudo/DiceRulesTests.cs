using Medley.GameKit;
using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class DiceRulesTests
{
    static bool NeverBlocks(int _) => false;

    static DiceRules With(params int[] draws) => new(new ScriptedDieRandom(draws)) { diceCount = [5, 5, 5, 5] };

    [Fact]
    public void TheLastEntryOfATableIsNeverDrawn()
    {
        var random = new ScriptedDieRandom(999, 999, 999);
        var rules = new DiceRules(random) { diceCount = [5, 5, 5, 5] };
        // The draw asks for an index below Length - 1, so the clamp lands on the entry before the last.
        Assert.Equal(4, rules.Roll(false, false, 0, NeverBlocks));
        Assert.Equal((0, 16), random.Asked[0]);
        Assert.Equal(3, rules.Roll(true, false, 0, NeverBlocks));
        Assert.Equal((0, 15), random.Asked[1]);
    }

    public static TheoryData<int, int, int, int> CountdownCases => new()
    {
        // countdown before, table index drawn, value, countdown after (the redraw from 0, 1, 2 draws 2)
        { 1, 0, 6, 2 },   // reaches 0: forced six, a new countdown
        { 2, 0, 1, 1 },   // counts down, no six
        { 0, 0, 1, -1 },  // a countdown of 0 goes to -1 and forces nothing
        { -1, 0, 1, -2 },
        { 3, 5, 6, 2 },   // a drawn six draws the countdown anew
    };

    [Theory]
    [MemberData(nameof(CountdownCases))]
    public void AHumanColourWithNoTankOutCountsDownToAForcedSix(int before, int index, int value, int after)
    {
        var rules = With(index, 2);
        rules.diceCount[1] = before;
        Assert.Equal(value, rules.Roll(false, true, 1, NeverBlocks));
        Assert.Equal(after, rules.diceCount[1]);
        Assert.Equal(5, rules.diceCount[0]);
    }

    [Fact]
    public void TheComputerWithEveryTankInTheGarageDrawsFromItsTableWithNoForcedSix()
    {
        var rules = With(0);
        rules.diceCount[0] = 1;
        Assert.Equal(1, rules.Roll(true, true, 0, NeverBlocks));
        Assert.Equal(1, rules.diceCount[0]);
    }

    [Fact]
    public void ASecondSixInARowIsDrawnAnewFrom1To5AcrossColours()
    {
        var rules = With(5, 5, 3);
        Assert.Equal(6, rules.Roll(false, false, 0, NeverBlocks));
        Assert.Equal(3, rules.Roll(false, false, 1, NeverBlocks));
        Assert.Equal(0, rules.maximumSixCounter);
    }

    [Fact]
    public void ASixReplacedByTheBlockadeRedrawStillCountsAsASix()
    {
        var rules = With(5, 0, 5, 2);
        Assert.Equal(1, rules.Roll(false, false, 0, v => v == 6));
        Assert.Equal(1, rules.maximumSixCounter);
        Assert.Equal(2, rules.Roll(false, false, 0, NeverBlocks));
    }

    [Fact]
    public void TheBlockadeRedrawTakesTheFirstFreeValue()
    {
        var random = new ScriptedDieRandom(2, 0, 0);
        var rules = new DiceRules(random) { diceCount = [5, 5, 5, 5] };
        // 3 blocks; untried [1,2,4,5]: index 0 -> 1 blocks too; untried [2,4,5]: index 0 -> 2 is free.
        Assert.Equal(2, rules.Roll(false, false, 0, v => v is 3 or 1));
    }

    [Fact]
    public void WhenEveryValueBlocksTheRedrawStillEndsWithTheLastTried()
    {
        var random = new ScriptedDieRandom(0, 0, 0, 0, 0);
        var rules = new DiceRules(random) { diceCount = [5, 5, 5, 5] };
        var tried = new List<int>();
        int value = rules.AvoidBlockade(6, v => { tried.Add(v); return true; });
        Assert.Equal([6, 1, 2, 3, 4, 5], tried);
        Assert.Equal(5, value);
        Assert.Equal(0, random.Remaining);
    }
}
