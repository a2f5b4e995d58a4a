/*
 * Checks that the two Ludo games, whose static GameVariables look alike, share no state: filling
 * or renewing one leaves the other's lists and counts as they were.
 */
using Medley.GameKit;

namespace App.Tests.Kit;

public sealed class LudoBoardListsTests
{
    [Fact]
    public void EachGamesBoardKeepsItsOwnRegistriesAndARenewEmptiesOnlyThatGames()
    {
        using var app = new TestApp();
        // Statics outlive a test, so both games are renewed before anything is counted.
        Coilrun.GameVariables.InitAllVariables();
        VodeRodi.GameVariables.InitAllVariables();
        Coilrun.GameVariables.quickWinCount = 2;
        Coilrun.GameVariables.allBlocks.Add(new Engine.Core.GameObject("b13"));
        VodeRodi.GameVariables.quickWinCount = 3;

        Assert.Empty(VodeRodi.GameVariables.allBlocks);
        Assert.Equal(3, VodeRodi.GameVariables.GetQuickWinCount());

        VodeRodi.GameVariables.InitAllVariables();
        Assert.Single(Coilrun.GameVariables.allBlocks);
        Assert.Equal(2, Coilrun.GameVariables.quickWinCount);
        // The renew puts this count back from 3 to 4, while the other game's 2 above is untouched.
        Assert.Equal(4, VodeRodi.GameVariables.quickWinCount);
        Coilrun.GameVariables.InitAllVariables();
        Assert.Empty(Coilrun.GameVariables.allBlocks);
        // The lookup hands out the registry itself, not a copy, and null for an unknown colour.
        Assert.Same(Coilrun.GameVariables.bluePlayers, Coilrun.GameVariables.PlayersOf("Blue"));
        Assert.Null(Coilrun.GameVariables.PlayersOf("Purple"));
    }
}
