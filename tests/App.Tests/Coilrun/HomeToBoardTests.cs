/*
 * Follows longer routes through the game: from the menu to a board, and from a board through the
 * home to the hub. CoilrunSceneHost sets up the scene and advances time, and the checks look at
 * what crosses a scene change: the game record, pending delayed steps, and the sound and
 * transition objects.
 */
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
        // Lets the curtain finish opening, so that the tap lands on the die.
        host.Step(1f);
        Assert.Equal(("Quick4", "LM", 4, false), (GameSelection.game, GameSelection.gameCateory, GameSelection.playerCount, GameSelection.isComputer));
        host.Tap(Die);
        // Exactly one dice sound shows that the tap reached the die and rolled it once.
        Assert.Equal(1, SFXController.played.Count(s => s == "dice"));
    }

    [Fact]
    public void TheBoardsBackStopsItsStepsAndTheHomesBackKeyReachesTheHubLeavingNothing()
    {
        host.StartComputerOnly(GameModes.Quick4);
        host.Step(2f);
        GameObject.Find("BackBtnCanvas")!.GetComponent<BackController>()!.BackFromGamePlay();
        // Marks the home as visited before its scene arrives, so it starts without the privacy
        // card.
        PlayerPrefs.SetInt(HomeScreen.FirstOpenKey, 1);
        // Checked straight after the back call, before time moves on: a delayed step still queued
        // would run against a board that is gone.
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
}
