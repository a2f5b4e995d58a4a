/*
 * Checks which tanks may move for a die number: Find gives indices into the colour's own list, and
 * Blocks tells whether enemies bar that number. Tanks are plain views placed by step, so no scene
 * is needed.
 */
using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class EligibilityTests
{
    /// <summary>
    /// Step 0 means the garage and gives a null block.
    /// </summary>
    static TankView Red(int step) => new("Red", step == 0 ? null : BlockNames.OfStep("r", step), true);
    static TankView At(string team, string block) => new(team, block, true);

    public static TheoryData<string, int, int[], string> Cases => new()
    {
        // name, dice, red steps (0 = garage), eligible indices
        { "54 + 3 lands home", 3, [54], "0" },
        { "54 + 4 is past home", 4, [54], "" },
        { "garage only on a six", 5, [0, 0, 10], "2" },
        { "garage on a six", 6, [0, 0, 10], "0,1,2" },
        { "home tanks are skipped", 2, [57, 3], "1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EligibleTanks(string name, int dice, int[] steps, string expected)
    {
        var own = steps.Select(Red).ToList();
        Assert.True(expected == string.Join(",", Eligibility.Find(own, dice, "Red", own)), name);
    }

    [Fact]
    public void HiddenTanksAreSkipped()
    {
        // A 6 would let both out, so being hidden is the only difference.
        var own = new List<TankView> { Red(0) with { Shown = false }, Red(0) };
        Assert.Equal([1], Eligibility.Find(own, 6, "Red", own));
    }

    [Theory]
    [InlineData(2, false)] // red 2 + 3 = red 5: unsafe, two enemies: blocked
    [InlineData(6, true)]  // red 6 + 3 = red 9: safe, two enemies may share it
    public void TwoEnemiesOnTheDestinationBlockItUnlessItIsSafe(int from, bool eligible)
    {
        var own = new List<TankView> { Red(from) };
        var dest = BlockNames.OfStep("r", from + 3);
        var all = new List<TankView> { own[0], At("Blue", dest), At("Yellow", dest) };
        Assert.Equal(eligible, Eligibility.Find(own, 3, "Red", all).Count == 1);
        // For this single tank the two answers must be opposite.
        Assert.Equal(!eligible, Eligibility.Blocks(3, own, "Red", all, BlockNames.All));
    }

    [Fact]
    public void OneEnemyOrOwnTanksNeverBlock()
    {
        // A 3 takes steps 2, 5, 5 to 5, 8, 8. On step 5 stand two red tanks and one blue; own
        // tanks don't count against red, and a single enemy doesn't block.
        var own = new List<TankView> { Red(2), Red(5), Red(5) };
        var all = own.Append(At("Blue", BlockNames.OfStep("r", 5))).ToList();
        Assert.Equal([0, 1, 2], Eligibility.Find(own, 3, "Red", all));
        Assert.False(Eligibility.Blocks(3, own, "Red", all, BlockNames.All));
    }
}
