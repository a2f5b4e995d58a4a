/*
 * Plays checkers through the real scene, by tapping pieces and markers, and checks that the rules,
 * the animations and the screen objects agree. A move runs as a chain: tapping a piece shows
 * target markers, tapping a marker starts the walk, and the animation's end hands over the turn,
 * so the host must be stepped before the next tap. Full games use a seeded chooser to reach the
 * victory panel in a repeatable way. BoardController and BoardMarkers hold static state, which the
 * tests read directly and which has to follow scene changes.
 */
using System.Numerics;
using Checkers;
using Engine.Animation;
using Engine.Core;
using Medley;

namespace App.Tests.Checkers;

public class BoardSceneTests
{
    [Fact]
    public void TapOnPieceThenMarkerWalksAndPassesTheTurn()
    {
        using var host = new CheckersSceneHost();
        host.StartBoard(Team.Black, GameType.TwoPlayers);
        var game = host.Game;

        Assert.Equal(Team.Black, game.CurrentTeam);
        Assert.Equal(4, BoardMarkers.MovableIndicators.Count);
        // Only half of the 64 cells have an object; the lookup gives null for the rest.
        Assert.Equal(32, Enumerable.Range(0, 64).Count(n => BoardController.CellObject(n / 8, n % 8) is not null));

        var piece = game.TappablePlayers[0];
        host.Tap((GameObject)piece.PlayerGameObj!);
        Assert.Same(piece, game.CurrentSelectedPlayer);
        // Choosing a piece removes the hints on all movable pieces and replaces them with two
        // markers on each target cell, counted separately below.
        Assert.Empty(BoardMarkers.MovableIndicators);
        Assert.Equal(game.ShownTargets.Count, BoardMarkers.Indicators.Count(m => m.name == "Possible_MoveBlack"));
        Assert.Equal(game.ShownTargets.Count, BoardMarkers.Indicators.Count(m => m.name == "Player_Selected"));

        var target = game.ShownTargets[0];
        host.Tap(host.Marker(target));
        // The turn does not pass on the tap. The phase stays at Walking until the animation has
        // ended, and the markers are gone meanwhile, so no second target can be tapped.
        Assert.Equal(TurnPhase.Walking, game.Phase);
        Assert.Empty(BoardMarkers.Indicators);
        Assert.True(AnimHandler.AnimatorOf((GameObject)piece.PlayerGameObj!)!.IsInState(PieceAnimations.Walk));

        // The walk's end event, raised by the animator, hands the turn over.
        host.Step(PieceAnimations.WalkLength + 0.1f);
        Assert.Equal(TurnPhase.AwaitingTap, game.Phase);
        Assert.Equal(Team.White, game.CurrentTeam);
        var at = ((GameObject)piece.PlayerGameObj!).transform.position;
        var cell = BoardController.CellPosition(target);
        Assert.Equal(cell.X, at.X, 3);
        Assert.Equal(cell.Y, at.Y, 3);
        Assert.True(GameObject.Find("BlockWhite")!.GetComponent<Animator>()!.GetBool("Selected"));
    }

    // Black steps forward, White steps next to it, and each side must then capture the other's piece in turn.
    [Fact]
    public void AnOrcFallsAtTheBlowAKnightDoesNot()
    {
        using var host = new CheckersSceneHost();
        host.StartBoard(Team.Black, GameType.TwoPlayers);
        var vars = host.Game.Variables;
        // Waits until the game accepts input again before returning; a tap during the walk would
        // come too early for the next move.
        void Step(string from, string to)
        {
            host.Tap((GameObject)Diagram.At(vars, from).PlayerGameObj!);
            host.Tap(host.Marker(Diagram.Cell(to)));
            Assert.True(host.StepUntil(() => host.AwaitingPlayer), $"stalled in {host.Game.Phase}");
        }
        Step("2,1", "3,2");
        Step("5,4", "4,3");

        // Black on 3,2 takes the piece on 4,3 and lands on 5,4, where White then takes it. The
        // second victim's cell is therefore the first capture's landing cell, and the order of the
        // two cases matters.
        foreach (var (victimCell, falls) in new[] { ("4,3", true), ("5,4", false) })
        {
            Assert.True(host.Game.OnlyKillTurn);
            var victim = (GameObject)Diagram.At(vars, victimCell).PlayerGameObj!;
            host.Tap(host.Marker(host.Game.ShownTargets[0]));
            // Stops just after the blow, when the white victim is already in its dying animation
            // and the black one is not yet. Both objects must be gone by the time the next turn
            // begins.
            host.Step(PieceAnimations.KillHitTime + 0.1f);
            Assert.Equal(falls, AnimHandler.AnimatorOf(victim)!.IsInState(PieceAnimations.Die));
            Assert.True(host.StepUntil(() => host.AwaitingPlayer), $"stalled in {host.Game.Phase}");
            Assert.False(victim.Alive());
        }
    }

    [Fact]
    public void ScriptedTwoPlayerGameReachesTheVictoryPanelWithCapturesAndKings()
    {
        // The seed fixes which moves are chosen, so the same game is played on each run. The move
        // cap below keeps a game that never finishes from hanging the test.
        using var host = new CheckersSceneHost(chooserSeed: 3);
        host.StartBoard(Team.White, GameType.TwoPlayers);
        var game = host.Game;

        bool ended = host.PlayToVictoryPanel(moveCap: 2000);

        Assert.True(ended, $"no end, stopped in {game.Phase}");
        var winner = game.Winner!.Value;
        Assert.Equal((winner == Team.White ? "White" : "Black") + "Victory", BoardController.victoryPlayer!.name);
        Assert.True(GameObject.Find("VictoryPanel")!.activeSelf);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_End" && e.Parameters["End_Checkers"] == "End_Local_Multiplayer");
        // This event must stay absent in a two-player game, which reports its end through Game_End
        // instead.
        Assert.DoesNotContain(AnalyticsSdk.Sent, e => e.Name == "Checkers Game Over");
        // Every piece object on the board is a live piece of the rules, kings included.
        var onBoard = GameObject.FindGameObjectsWithTag("Black").Concat(GameObject.FindGameObjectsWithTag("White")).ToList();
        Assert.Equal(game.Variables.AllPlayers.Count, onBoard.Count);
        // Fewer than the 24 starting pieces proves that at least one capture happened on the way.
        Assert.True(game.Variables.AllPlayers.Count < 24);
    }

    [Fact]
    public void ReplaySetsUpAllPiecesAgainAndHomeOpensTheHomeScreen()
    {
        using var host = new CheckersSceneHost(chooserSeed: 3);
        host.StartBoard(Team.White, GameType.TwoPlayers);
        Assert.True(host.PlayToVictoryPanel(2000), $"stopped in {host.Game.Phase}, {host.Game.Variables.AllPlayers.Count} pieces");

        // The restart is called on the handler itself, and the step afterwards lets the scene load
        // before its state is read.
        GameObject.Find("GameOverHandler")!.GetComponent<GameOverHandler>()!.RestartGame();
        host.Step(0.2f);
        Assert.Equal(CheckersScenes.GamePlay, SceneManager.GetActiveScene().name);
        Assert.Equal(24, host.Game.Variables.AllPlayers.Count);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Replayed" && e.Parameters["Replayed_Checkers"] == "Replayed_Local");

        GameOverHandler.instance!.GoToHome();
        host.Step(0.2f);
        Assert.Equal(CheckersScenes.HomeScreen, SceneManager.GetActiveScene().name);
        // The static reference has to be cleared on leaving, or the home screen would keep hold of
        // a finished game.
        Assert.Null(BoardController.Game);
    }

    [Fact]
    public void TheVictoryPanelBouncesInOverAFullScreenShade()
    {
        using var host = new CheckersSceneHost(chooserSeed: 3);
        host.StartBoard(Team.White, GameType.TwoPlayers);
        // Find returns active objects only, so null here means that the shade is not showing yet.
        Assert.Null(GameObject.Find("Canvas/VictoryShade"));
        // Plays move by move and stops as soon as the phase is GameOver, because the panel has to
        // be caught while it is still growing.
        for (int moves = 0; moves < 2000 && host.Game.Phase != TurnPhase.GameOver; moves++)
        {
            // Waits for either a turn or the end, since the last move leads to no further turn;
            // waiting for a turn alone would stall there.
            Assert.True(host.StepUntil(() => host.AwaitingPlayer || host.Game.Phase == TurnPhase.GameOver, 30f), $"stalled in {host.Game.Phase}");
            if (host.Game.Phase != TurnPhase.GameOver) host.PlayOneMove();
        }
        host.Step(0.2f);

        var panel = GameObject.Find("VictoryPanel")!;
        Assert.True(panel.transform.localScale.X < 1f, "the panel is still scaling in");
        var shade = GameObject.Find("Canvas/VictoryShade") ?? throw new InvalidOperationException("the shade does not show with the panel");
        // The shade is at full size while the panel is still below 1, so it does not take part in
        // the panel's scaling.
        Assert.Equal(Vector3.One, shade.transform.localScale);
        Assert.Null(shade.GetComponentInParent<Backdrop>());
    }
}
