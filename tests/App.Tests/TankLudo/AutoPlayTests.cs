/*
 * Lets autoplay finish a two-player game on the seeded die, then checks the one summary line it
 * logs. AutoPlay.Enabled is static, so Dispose switches it off before the next test.
 */
using Engine.Core;
using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class AutoPlayTests : IDisposable
{
    readonly TankSceneHost host = new(new SeededDie(5));

    public void Dispose()
    {
        AutoPlay.Enabled = false;
        host.Dispose();
    }

    [Fact]
    public void TheComputerTapsForThePlayersToTheEndAndLogsWhereEveryTankStands()
    {
        AutoPlay.Enabled = true;
        var lines = new List<string>();
        Log.Written += (_, m) => { if (m.StartsWith("game over", StringComparison.Ordinal)) lines.Add(m); };
        host.StartLocal(2);
        Assert.Equal(AutoPlay.Speed, Time.timeScale);
        Assert.True(host.StepUntil(() => host.Over, 900f), host.Describe());
        // Runs on past the end so that a second summary line would be caught by Assert.Single.
        host.Step(1f);
        var line = Assert.Single(lines);
        Assert.StartsWith($"game over: winner {GameController.winningTeam}; finishers {GameController.winningTeam};", line);
        Assert.Contains("redCharacter1@", line);
        // Winning means that all four of the team's tanks stand on home blocks.
        Assert.Equal(4, GameVariables.PlayersOf(GameController.winningTeam)!.Count(p => p.playerBlock is { } b && BlockNames.IsHome(b.name)));
    }
}
