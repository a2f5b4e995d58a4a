using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class ShotAndChoiceRulesTests
{
    static TankView On(string team, int step) =>
        new(team, step == 0 ? null : BlockNames.OfStep(Colours.Letter(team), step), true);

    public static TheoryData<string, int, string, int, int> VictimCases => new()
    {
        // name, red's destination step, other tank colour, its own step, expected victim index (-1: none)
        { "a lone enemy off the safe blocks", 5, "Blue", 44, 1 },       // red 5 = blue 44
        { "an enemy on a safe block", 9, "Blue", 48, -1 },              // red 9 is safe
        { "the shooter's own colour", 5, "Red", 5, -1 },
        { "an enemy elsewhere", 6, "Blue", 44, -1 },
        { "past the colour's blocks", 58, "Blue", 44, -1 },
    };

    [Theory]
    [MemberData(nameof(VictimCases))]
    public void TheVictimIsALoneEnemyOnANonSafeDestination(string name, int dest, string other, int otherStep, int victim)
    {
        var all = new List<TankView> { On("Red", 2), On(other, otherStep) };
        Assert.True(victim == ShotRules.Victim(all[0], dest, all, BlockNames.All), name);
    }

    [Fact]
    public void TheFirstEnemyOnTheDestinationInTankOrderIsShot()
    {
        var all = new List<TankView> { On("Red", 2), On("Yellow", 31), On("Blue", 44) };
        Assert.Equal(1, ShotRules.Victim(all[0], 5, all, BlockNames.All));
    }

    public static TheoryData<string, int, int[], int[], int> ChoiceCases => new()
    {
        // name, d, red steps of the eligible tanks (0 = garage), blue enemy steps, chosen index
        { "garage over shot", 6, [10, 0], [3], 1 },               // red 16 holds blue 3
        { "home over shot", 6, [10, 51], [3], 1 },
        { "shot over safety", 3, [6, 2], [44], 1 },                // red 6+3 = 9 is safe; red 5 holds blue 44
        { "two shooters: the earlier", 2, [3, 10], [44, 51], 0 },  // red 5 and red 12 both hold an enemy
        { "all on safe blocks, nothing else: the first", 2, [1, 9], [], 0 },
        { "a home-column tank counts as unsafe", 1, [9, 53], [], 1 },
        { "with d = 1 only the own block is looked at", 1, [20, 30], [7], 1 },  // blue 7 shares red 20's block
    };

    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void TheComputerTakesTheFirstTankOfTheFirstNonEmptyTest(string name, int d, int[] red, int[] blue, int chosen)
    {
        var own = red.Select(s => On("Red", s)).ToList();
        var all = own.Concat(blue.Select(s => On("Blue", s))).ToList();
        Assert.True(chosen == AIChoice.Select(own, d, all, BlockNames.All), name);
    }
}
