/*
 * Checks the tables that turn a game type and a chosen colour into a turn order, computer colours
 * and hidden colours, and the matching of colours to object names.
 */
using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class GameTypeTests
{
    /// <summary>
    /// Against the computer the order starts at C and goes round Red, Blue, Yellow, Green: Yellow
    /// gives Yellow, Green, Red, Blue. With two players C meets the colour two places on, so Blue
    /// plays Green. In the Quick2 row C is Green, yet Red and Yellow play.
    /// </summary>
    public static TheoryData<string, string, string, string, int, string> Cases => new()
    {
        // type, C, turn order, computer colours, colours in play, hidden
        { "QuickAI", "Blue", "Blue,Yellow,Green,Red", "Red,Green,Yellow", 4, "" },
        { "QuickAI", "Yellow", "Yellow,Green,Red,Blue", "Blue,Red,Green", 4, "" },
        { "QuickAI", "Green", "Green,Red,Blue,Yellow", "Yellow,Blue,Red", 4, "" },
        { "QuickAI", "Red", "Red,Blue,Yellow,Green", "Blue,Yellow,Green", 4, "" },
        { "Quick2P_AI", "Blue", "Blue,Green", "Green", 2, "Yellow,Red" },
        { "Quick2P_AI", "Green", "Green,Blue", "Blue", 2, "Yellow,Red" },
        { "Quick2P_AI", "Yellow", "Yellow,Red", "Red", 2, "Blue,Green" },
        { "Quick2P_AI", "Red", "Red,Yellow", "Yellow", 2, "Blue,Green" },
        { "Quick2", "Green", "Red,Yellow", "-", 2, "Blue,Green" },
        { "Quick3", "Green", "Green,Red,Blue", "-", 3, "Yellow" },
        { "Quick4", "Blue", "Red,Blue,Yellow,Green", "-", 4, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachGameTypeSetsTheTurnOrderTheComputerColoursAndWhatHides(string type, string c, string teams, string ai, int count, string hidden)
    {
        var setup = GameTypes.For(type, c)!;
        Assert.Equal(teams, string.Join(",", setup.Teams));
        Assert.Equal(ai, setup.AiColor is null ? "-" : string.Join(",", setup.AiColor));
        Assert.Equal(count, setup.QuickWinCount);
        // Hidden colours are sorted first, so their own order is free; the computer colours are
        // compared in the order given.
        Assert.Equal(hidden, string.Join(",", setup.Hidden.OrderBy(h => Array.IndexOf(new[] { "Blue", "Yellow", "Green", "Red" }, h))));
    }

    /// <summary>
    /// The lookup minds case: quick2 is not Quick2.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Quick5")]
    [InlineData("quick2")]
    public void AnUnknownTypeChangesNothing(string? type) => Assert.Null(GameTypes.For(type, "Red"));

    /// <summary>
    /// Case is ignored here: both blueCharacter1 and RedCharacter2 match a colour in play.
    /// </summary>
    [Theory]
    [InlineData("blueCharacter1", false)]
    [InlineData("greenCharacter4", true)]
    [InlineData("RedCharacter2", false)]
    public void TanksWhoseNameHoldsNoColourInPlayHide(string name, bool hidden) =>
        Assert.Equal(hidden, GameTypes.IsTankHidden(name, ["Red", "Blue"]));

    /// <summary>
    /// A name that holds no colour falls back to Yellow.
    /// </summary>
    [Theory]
    [InlineData("blueCharacter1", "Blue")]
    [InlineData("greenCharacter2", "Green")]
    [InlineData("redCharacter3", "Red")]
    [InlineData("tank", "Yellow")]
    public void AColourComesFromTheObjectName(string name, string colour) => Assert.Equal(colour, Colours.FromObjectName(name));
}
