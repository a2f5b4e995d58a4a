using Coilrun;
using Engine.Core;
using Xunit;

namespace App.Tests.SnakesLudo;

using static CoilrunSceneHost;

/// <summary>From the hub's entry to a board and back, as a player goes.</summary>
public sealed class HomeToBoardTests : IDisposable
{
    readonly CoilrunSceneHost host = new();

    public void Dispose()
    {
        PlayerPrefs.DeleteKey(HomeScreen.FirstOpenKey);
        host.Dispose();
    }

    [Fact]
    public void AQuickGameOpensBehindTheCurtainAndTheDieTakesTheFirstTap()
    {
        host.OpenMenu().Quick4PGame();
        Assert.NotNull(GameObject.Find(UISoundController.ObjectName));
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == CoilrunScenes.QuickBoard, 3f));
        host.Step(1f);
        Assert.Equal(("Quick4", "LM", 4, false), (GameSelection.game, GameSelection.gameCateory, GameSelection.playerCount, GameSelection.isComputer));
        host.Tap(Die);
        Assert.Equal(1, SFXController.played.Count(s => s == "dice"));
    }

    [Fact]
    public void TheBoardsBackStopsItsStepsAndTheHomesBackKeyReachesTheHubLeavingNothing()
    {
        host.StartComputerOnly(GameModes.Quick4);
        host.Step(2f);
        GameObject.Find("BackBtnCanvas")!.GetComponent<BackController>()!.BackFromGamePlay();
        PlayerPrefs.SetInt(HomeScreen.FirstOpenKey, 1);
        Assert.Equal(0, global::Coilrun.AddDelay.Pending);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == CoilrunScenes.HomeScreen, 3f));
        host.Step(1f);
        Assert.True(BackController.backPressed);
        Assert.Empty(host.Problems);

        host.App.Host.Press(KeyCode.Escape);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == Medley.Scenes.GameSelection, 3f));
        host.Step(0.5f);
        Assert.Null(GameObject.Find(UISoundController.ObjectName));
        Assert.Null(GameObject.Find(TransitionManager.ObjectName));
    }

    [Fact]
    public void TheResultShowsOverTheBoardAndHomeLeadsBack()
    {
        host.Start(GameModes.Quick2, computer: false, players: 2);
        GameController.winningTeam = GameVariables.teams[0];
        GameController.quickWinners.Add(GameVariables.teams[0]);
        GameController.ShowVictory();
        host.Step(0.5f);
        Assert.True(Over);
        Assert.True(GameVariables.victry!.activeSelf);
        Assert.False(GameVariables.BackButton!.activeSelf);
        Assert.Equal("1. " + GameVariables.teams[0], VictoryScene.Result());
        GameObject.Find("VictoryCanvas/Victory_panel/Home")!.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == CoilrunScenes.HomeScreen, 3f));
    }
}
