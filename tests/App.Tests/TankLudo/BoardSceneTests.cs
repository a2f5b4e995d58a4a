/*
 * Plays seeded local games by taps, for two and four players, until the victory panel: each must
 * end under its cap with one player not a winner.
 */
using Engine.Core;
using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class BoardSceneTests
{
    [Theory]
    [InlineData(2, 4000)]
    [InlineData(4, 8000)]
    public void ASeededLocalGameIsPlayedByTapsToThePanel(int players, int cap)
    {
        using var host = new TankSceneHost();
        host.StartLocal(players);
        int rolls = host.PlayToVictoryPanel(cap);
        Assert.True(rolls > 0, $"no end after {cap} taps");
        Assert.Equal(players - 1, GameController.quickWinners.Count);
    }
}
