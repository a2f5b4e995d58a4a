/*
 * Checks which pocketed pieces go back on the board and where they may be put: the choice by
 * colour and number due, the first free spot, and the list of spots to fall back on.
 */
using Carrom;

namespace App.Tests.Carrom;

public class ReturnsTests
{
    /// <summary>
    /// The results are positions in this list. "White 1" is skipped because its flag is false, and
    /// "white 3" because case counts. "Blackish White" contains both colours, so position 6 is
    /// picked for either.
    /// </summary>
    static readonly (string, bool)[] Pieces =
    [
        ("Queen", true), ("White 1", false), ("Black 1", true), ("White 2", true), ("white 3", true), ("White 4", true), ("Blackish White", true),
    ];

    [Theory]
    [InlineData("White", 1f, "3")]
    [InlineData("White", 2f, "3,5")]
    [InlineData("White", 9f, "3,5,6")]
    [InlineData("Black", 3f, "2,6")]
    [InlineData("White", 0f, "")]
    public void PiecesComeBackInListOrderUpToTheDueAndAsFarAsTheyAreOff(string colour, float upTo, string picked) =>
        Assert.Equal(picked, string.Join(",", Returns.PiecesToReturn(Pieces, colour, upTo)));

    [Fact]
    public void TheFirstFreeSpotIsTakenInOrderOfPreference()
    {
        var covered = new HashSet<int> { 0, 1, 3 };
        Assert.Equal(2, Returns.FirstFree(6, i => !covered.Contains(i)));
        // With no free spot the answer is -1, so a caller must test for it before using it as an
        // index.
        Assert.Equal(-1, Returns.FirstFree(4, _ => false));
    }

    [Fact]
    public void FallbackSpotsCoverTheInnerBoardAwayFromThePockets()
    {
        var spots = TableLayout.FallbackSpots();
        Assert.True(spots.Count > 20, "more spots than pieces");
        foreach (var s in spots)
            foreach (var p in TableLayout.Pockets)
                Assert.True(System.Numerics.Vector2.Distance(s, p) > 1f, $"spot {s} near a pocket");
        // Spots at equal distance may differ by rounding, hence the small tolerance.
        for (int i = 1; i < spots.Count; i++) Assert.True(spots[i].Length() >= spots[i - 1].Length() - 1e-5f, "outward from the centre");
    }
}
