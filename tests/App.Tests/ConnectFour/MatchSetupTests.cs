/*
 * Pins down the rules that turn menu choices into a match, and the small formulas that go with
 * them. The cases call static methods directly and compare plain values, so no scene or test host
 * has to be started or disposed. Difficulty is a number throughout: 0 easy, 1 hard, 2 for two
 * people sharing the device.
 */
using ConnectFour;

namespace App.Tests.ConnectFour;

using PlayerProfile = global::ConnectFour.PlayerProfile;

public class MatchSetupTests
{
    // Mode, the two name fields, the first two rounds toggles and the easy toggle → names, boards, stored difficulty.
    [Theory]
    [InlineData(false, "", "", true, false, true, "Player 1", "Computer", 1, 0)]
    [InlineData(false, "Ana", "Bo", false, true, false, "Ana", "Computer", 3, 1)]
    [InlineData(false, "  Ana  ", "", false, false, true, "Ana", "Computer", 5, 0)]
    [InlineData(true, "", "", false, true, true, "Player 1", "Player 2", 3, 2)]
    [InlineData(true, "Ana", "Bo", true, false, false, "Ana", "Bo", 1, 2)]
    [InlineData(true, "   ", "Bartholomew-the-Bee", false, false, false, "Player 1", "Bartholomew-", 5, 2)]
    public void TheMenuChoicesMakeTheMatch(bool pvp, string field1, string field2, bool one, bool three, bool easy,
        string name1, string name2, int boards, int difficulty) =>
        Assert.Equal((name1, name2, boards, difficulty), MatchSetup.From(pvp, field1, field2, one, three, easy));

    /// <summary>
    /// The expected scales do not grow steadily with the aspect: 0.5 gives 0.55, but the wider
    /// 0.5625 gives 0.51. They are compared without tolerance, so the exact float matters. For 0.8
    /// and 1.6 the answer is null, meaning no scale at all rather than a scale of zero.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.52f)]
    [InlineData(0.5f, 0.55f)]
    [InlineData(0.5625f, 0.51f)]
    [InlineData(0.75f, 0.63f)]
    [InlineData(0.8f, null)]
    [InlineData(1.6f, null)]
    public void TheBackgroundScaleFollowsTheScreensShape(float aspect, float? expected) =>
        Assert.Equal(expected, MatchSetup.BackgroundScale(aspect));

    // Difficulty and boards → the value after a prefix; a board count the menu never offers sends nothing.
    [Theory]
    [InlineData(0, 1, "Start_Vs_Computer_Easy_SingleRound")]
    [InlineData(0, 3, "Start_Vs_Computer_Easy_ThreeRound")]
    [InlineData(0, 5, "Start_Vs_Computer_Easy_FiveRound")]
    [InlineData(1, 1, "Start_Vs_Computer_Hard_SingleRound")]
    [InlineData(1, 3, "Start_Vs_Computer_Hard_ThreeRound")]
    [InlineData(1, 5, "Start_Vs_Computer_Hard_FiveRound")]
    [InlineData(2, 1, "Start_Pass_N_Play_SingleRound")]
    [InlineData(2, 3, "Start_Pass_N_Play_ThreeRound")]
    [InlineData(2, 5, "Start_Pass_N_Play_FiveRound")]
    [InlineData(2, 2, null)]
    [InlineData(0, 0, null)]
    public void TheAnalyticsValueNamesModeThenLength(int difficulty, int boards, string? expected) =>
        Assert.Equal(expected, MatchSetup.AnalyticsValue("Start_", difficulty, boards));

    [Fact]
    public void FiveBoardsSlotsStepInFromTheEdgesMirroredForTheSides()
    {
        var offsets = Enumerable.Range(0, 5).Select(j => GameController.StarOffset(1, j)).ToArray();
        // Each slot lies 0.65 nearer the middle than the one before: 3.08 - 4 * 0.65 = 0.48. The
        // comparer absorbs the float rounding of such steps.
        Assert.Equal(new[] { 3.08f, 2.43f, 1.78f, 1.13f, 0.48f }, offsets, new Close());
        // The mirrored side must be the exact negative, so no tolerance is used here.
        Assert.All(Enumerable.Range(0, 5), j => Assert.Equal(-GameController.StarOffset(1, j), GameController.StarOffset(-1, j)));
    }

    sealed class Close : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Floats that count as equal must share a hash code, and a constant is the simple way to
        /// keep that rule under a tolerance.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
