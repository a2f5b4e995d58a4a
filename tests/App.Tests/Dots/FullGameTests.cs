/*
 * Plays one whole game against the computer through the real scenes: hub card, splash, menu,
 * board, victory pop-up and restart. The player's side of the game is a loop that waits for the
 * turn and then clicks the first free side, while the scene's own timing runs the computer's
 * moves.
 */
using DotsAndBoxes;
using Engine.Core;
using AnalyticsSdk = Medley.AnalyticsSdk;

namespace App.Tests.Dots;

// Dots and boxes' game manager, not the tic-tac-toe one of the global namespace.
using GameManager = DotsAndBoxes.GameManager;

public class FullGameTests
{
    [Fact]
    public void FromTheHubCardAGameAgainstTheComputerReachesThePopUpAndRestartKeepsTheSetUp()
    {
        using var host = new DotsSceneHost();
        host.Load(Medley.Scenes.GameSelection);
        var card = GameObject.Find("Game_DotsAndBoxes")!;
        var at = Engine.Drawing.Camera.main!.WorldToScreenPoint(card.transform.position);
        host.App.Host.Click(new System.Numerics.Vector2(at.X, at.Y));
        host.App.Host.Step();
        Assert.Equal(DotsScenes.Splash, host.Active);

        host.Step(0.6f);
        Assert.Equal(DotsScenes.Menu, host.Active);
        host.Click("Canvas/VsComputerButton");
        host.Click("Canvas/GridSelectionPanel/Card/PlayButton");
        host.App.Host.Step(2);
        Assert.Equal(DotsScenes.GamePlay, host.Active);

        var gm = GameManager.instance!;
        int clicks = 0;
        while (!gm.victoryPopUp!.activeSelf)
        {
            // Waits for either a playable turn or the pop-up, since the computer may close the
            // last box and end the game without handing the turn back.
            Assert.True(host.App.Host.StepUntil(() => GameManager.PlayerTurn && !gm.preventClick!.activeSelf || gm.victoryPopUp.activeSelf, 20f),
                "the computer never handed the turn back");
            if (gm.victoryPopUp.activeSelf) break;
            // The game can be over before the pop-up shows; no side is free then, so only time is
            // moved on.
            if (gm.isGameOver) { host.Step(0.6f); continue; }
            host.ClickSide(host.Match.board.FreeSides()[0].name);
            // A 3 x 3 board has 24 sides, so 30 clicks mean that clicks are not claiming sides.
            Assert.True(++clicks < 30);
        }

        Assert.Equal(0, GameManager.boxesLeft);
        Assert.Equal(9, host.Match.player1Score + host.Match.player2Score);
        Assert.Single(AnalyticsSdk.Sent, e => e.Name == "Game_End" && e.Parameters["End_Dots_and_Boxes"] == "End_VsComputer_3x3");

        host.Click("Canvas/VictoryPopUp/Card/RestartButton");
        host.App.Host.Step(2);
        Assert.Equal(DotsScenes.GamePlay, host.Active);
        // Restart builds a new manager, so gm is stale from here on; the opponent and size must
        // come through the reload.
        Assert.NotSame(gm, GameManager.instance);
        Assert.True(host.Match.AISelected);
        Assert.Equal(24, host.Match.board.FreeSides().Count);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Replayed" && e.Parameters["Replayed_Dots_and_Boxes"] == "Replayed_VsComputer_3x3");
    }
}
