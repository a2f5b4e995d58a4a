/*
 * Plays Coilrun boards from the start to the victory scene, with computer players, with taps for
 * four people, and with one person against computers. CoilrunSceneHost drives the game and a
 * seeded die makes each game repeatable. The results are then read from the static registries,
 * such as quickWinners, allPlayerObjects and winningTeam. Since those outlive a board, other tests
 * start a second board or replay and check that the lists begin afresh.
 */
using Coilrun;
using Engine.Core;
using static App.Tests.SnakesLudo.CoilrunSceneHost;
using Xunit;

namespace App.Tests.SnakesLudo;

public sealed class BoardGameTests
{
    [Theory]
    [InlineData(GameModes.Quick4, 11)]
    [InlineData(GameModes.Quick3, 12)]
    [InlineData(GameModes.Quick2, 13)]
    [InlineData(GameModes.Quick2, 14)]
    [InlineData(GameModes.QuickAI, 15)]
    [InlineData(GameModes.Quick2pAI, 16)]
    [InlineData(GameModes.TwoPlayer, 17)]
    public void TheComputerPlaysEveryModeToTheVictoryScene(string game, int seed)
    {
        using var host = new CoilrunSceneHost(new App.Tests.TankLudo.SeededDie(seed));
        host.StartComputerOnly(game);
        Assert.True(host.PlayComputerToEnd(3600), "no victory: " + host.Describe());
        Assert.NotNull(GameController.winningTeam);
        // The expected number of finished teams is one in the two-player mode and quickWinCount -
        // 1 in the quick modes.
        int finishers = game == GameModes.TwoPlayer ? 1 : GameVariables.quickWinCount - 1;
        // Pieces without a square are skipped, the rest are kept if their square is a home one,
        // and a team counts as done with four of them there.
        var done = GameVariables.allPlayerObjects.Where(p => p.playerBlock is { } b && Squares.IsHome(b.name)).GroupBy(p => p.teamName)
            .Count(g => g.Count() == 4);
        Assert.Equal(finishers, done);
        // In the quick modes winningTeam holds the last colour added to quickWinners, not the
        // first. The first place is quickWinners[0].
        if (game != GameModes.TwoPlayer) Assert.Equal(GameController.winningTeam, GameController.quickWinners[^1]);
        Assert.Empty(host.Problems);
    }

    [Fact]
    public void FourPeoplePlayQuick4ToTheEndByTaps()
    {
        using var host = new CoilrunSceneHost(new App.Tests.TankLudo.SeededDie(3));
        host.Start(GameModes.Quick4, computer: false);
        Assert.True(CoilrunSceneHost.AwaitingRoll);
        // PlayByTaps gives a negative number when the game does not reach its end within the 6000
        // allowed.
        Assert.True(host.PlayByTaps(6000) >= 0, "no victory: " + host.Describe());
        // Distinct makes sure that three different colours finished, so one colour listed twice
        // would fail.
        Assert.Equal(3, GameController.quickWinners.Distinct().Count());
        Assert.Contains("dice", SFXController.played);
        Assert.Contains("f6", SFXController.played);
        Assert.Contains("jump", SFXController.played);
        Assert.Contains("victory", SFXController.played);
        Assert.Empty(host.Problems);
    }

    [Fact]
    public void ASecondBoardInOneRunStartsFromFreshRegistries()
    {
        using var host = new CoilrunSceneHost(new App.Tests.TankLudo.SeededDie(5));
        host.StartComputerOnly(GameModes.Quick2);
        // The first board is left in mid-game, so its pieces, teams and current turn are still in
        // the static state when the second one starts.
        host.Step(40);
        host.Start(GameModes.Quick4, computer: false);
        // Four colours with four pieces each make 16. A registry that was not emptied would also
        // hold the pieces of the two-colour board.
        Assert.Equal(16, GameVariables.allPlayerObjects.Count);
        // A null playerBlock means that the piece is still in its base and stands on no square.
        Assert.All(GameVariables.allPlayerObjects, p => Assert.Null(p.playerBlock));
        Assert.Equal(Colours.All, GameVariables.teams);
        Assert.Empty(GameController.quickWinners);
        Assert.Equal(Colours.Blue, GameController.currentTeam);
        Assert.True(CoilrunSceneHost.AwaitingRoll);
        Assert.Equal(1.2f, Time.timeScale, 3);
    }

    [Fact]
    public void APersonAgainstTheComputerPlaysToThePodiumReplaysToItAgainThenGoesHome()
    {
        using var game = new CoilrunSceneHost(new TankLudo.SeededDie(21));
        game.Start(GameModes.QuickAI, computer: true, Colours.Blue);
        // The second round starts from the replay, so it shows that a replayed board can also be
        // played to the podium.
        for (int round = 0; round < 2; round++)
        {
            // Three computer turns in a row, with captures and bonus rolls, can take a while.
            Assert.True(game.PlayByTaps(6000, settleSeconds: 90f) >= 0, "no podium: " + game.Describe());
            game.Step(1f);
            Assert.Equal(3, GameController.quickWinners.Count);
            Assert.Equal(3, VictoryController.crowns.Count);
            Assert.True(VictoryController.TreasureBox!.activeSelf);
            // Crown 0 belongs to the first colour in quickWinners, and its position must match
            // that colour's figure to within 0.0001.
            var winnerAt = VictoryFigure(GameController.quickWinners[0]).transform.position;
            Assert.True(System.Numerics.Vector3.Distance(VictoryController.crowns[0].transform.position, winnerAt) < 1e-4f, $"the winner stands at {winnerAt}");
            if (round == 0)
            {
                VictoryController.Instance!.ReplayGame();
                // A few frames are needed for the replay to take effect before the finished state
                // is read.
                game.App.Host.Step(3, Frame);
                Assert.False(Over);
                Assert.Empty(GameController.quickWinners);
            }
        }
        VictoryController.Instance!.ReturnHome();
        Assert.True(game.StepUntil(() => SceneManager.GetActiveScene().name == CoilrunScenes.HomeScreen, 2f));
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// Inactive objects are searched too, and the scene check keeps out an object of the same name
    /// that belongs to another scene.
    /// </summary>
    static GameObject VictoryFigure(string colour) => EngineObject.FindObjectsOfType<Engine.Core.Transform>(true).Select(t => t.gameObject)
        .First(o => o.name == colour && o.Scene?.name == CoilrunScenes.Victory);
}
