/*
 * Plays whole matches through the board scene and checks what follows a finished board: stars,
 * bursts, sound, counters, the end screen, pausing and leaving. Games run at difficulty 2, where
 * the person moves for both sides, so Play can feed a fixed list of columns and Win can force a
 * result for either player. Because either side may start, the winner of a fixed list is worked
 * out from isPlayersTurn, read once a piece is in hand. A won board plays its effects before the
 * next one is dealt, which is why tests wait for them between boards.
 */
using System.Numerics;
using ConnectFour;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;

namespace App.Tests.ConnectFour;

using PlayerProfile = global::ConnectFour.PlayerProfile;

/// <summary>Whole matches on the board scene with the real tweens, animators, effects and services.</summary>
public sealed class MatchSceneTests : IDisposable
{
    /// <summary>A full board in which neither side ever has four in a line, whoever starts.</summary>
    internal static readonly int[] DrawnBoard = [4, 3, 6, 0, 1, 4, 5, 5, 1, 1, 5, 0, 1, 6, 0, 1, 5, 5, 1, 0, 4, 6, 3, 2, 6, 6, 0, 4, 6, 5, 2, 0, 4, 2, 4, 2, 2, 2, 3, 3, 3, 3];

    readonly ConnectFourSceneHost host = new();
    public void Dispose() => host.Dispose();

    GameController Game => host.Game;

    void Play(params int[] columns)
    {
        foreach (var c in columns)
        {
            Assert.True(host.AwaitPersonTurn(), "no piece in hand");
            host.DropAt(c);
            // The second condition lets a winning drop through: the loop returns as its effects
            // begin, so callers can look at them while they run.
            Assert.True(host.StepUntil(() => !Game.isDropping || Game.effectsPlaying, 3));
        }
    }

    /// <summary>Four in column 0 for the side given (true: player 1), whoever is to move.</summary>
    void Win(bool player1)
    {
        Assert.True(host.AwaitPersonTurn());
        // The side to move gets column 0 on drops 1, 3, 5 and 7, while the other puts three in
        // column 1. If the wrong side is to move, its extra piece in column 6 hands the first
        // useful drop over.
        if (Game.fieldMCTS.isPlayersTurn == player1) Play(0, 1, 0, 1, 0, 1, 0);
        else Play(6, 0, 1, 0, 1, 0, 1, 0);
    }

    void AwaitEffectsEnd() => Assert.True(host.StepUntil(() => !Game.effectsPlaying && !Game.isCheckingForWinner, 6));

    GameObject[] Stars(string name) =>
        Game.starObjectParent!.transform.Children.Select(t => t.gameObject).Where(g => g.name.StartsWith(name)).ToArray();

    /// <summary>
    /// 0 is the left half, player 1's stars; 1 is the right half, player 2's.
    /// </summary>
    int StarSide(GameObject star) => star.transform.position.X < GameScene.StarsAt.X ? 0 : 1;

    [Fact]
    public void ALevelMatchGoesToADecisionBoardAndTheEndScreenFollowsItsResult()
    {
        host.StartServices();
        PlayerPrefs.SetInt("isSoundOn", 1);
        host.StartBoard(difficulty: 2, boards: 3);
        var bg = AudioManager.Current!.Source(ConnectFourSounds.Bg)!;
        // Two stars for each of the three boards, one per player.
        Assert.Equal(6, Stars("star1").Length);
        Assert.Contains("Game_Started [Start_4inaRow]=Start_Pass_N_Play_ThreeRound", host.Events);

        // Board 1: player 1 wins.
        Win(player1: true);
        Assert.True(Game.effectsPlaying);
        // Player 1 can hold either colour, so the expected bursts and, later, the creatures follow
        // from it.
        bool yellowWon = Game.player1 == Game.pieceYellow;
        var bursts = yellowWon ? Game.particleSysObjsFire : Game.particleSysObjsPink;
        host.Step(0.45f);
        Assert.All(bursts, b => Assert.True(b.GetComponent<ParticleEmitter>()!.isAlive));
        host.Step(0.2f);
        // The background music is turned down while the effects play and is back at full volume
        // once they end.
        Assert.Equal(0.3f, bg.volume);
        var golden = Assert.Single(Stars("goldenStar"));
        Assert.Equal(0, StarSide(golden));
        Assert.Equal(1, StarSide(Assert.Single(Stars("blackStar"))));
        // Board 1 used up two of the six plain stars: a golden one for the winner and a black one
        // for the loser.
        Assert.Equal(4, Stars("star1").Length);
        Assert.Single(Engine.Drawing.Camera.main!.transform.Children, c => c.name.StartsWith("starFilled"));
        AwaitEffectsEnd();
        Assert.Equal(1f, bg.volume);
        Assert.Equal((1, 0, 1), (Game.winCountPlayer1, Game.winCountPlayer2, Game.currentRound));

        // Board 2: player 2 wins; board 3 is drawn and the match is level.
        Win(player1: false);
        AwaitEffectsEnd();
        Play(DrawnBoard);
        Assert.Equal("It's a draw", ConnectFourSceneHost.Named("TextDraw").GetComponent<Engine.UI.Text>()!.text);
        host.Step(0.7f);
        // One black star each from boards 1 and 2 and two from the draw make four, which leaves
        // none of the plain stars.
        Assert.Equal(4, Stars("blackStar").Length);
        Assert.Empty(Stars("star1"));
        Assert.True(host.StepUntil(() => GameObject.Find("TextDraw")?.GetComponent<Engine.UI.Text>()?.text == "Decision Round!", 4));
        var decision = GameObject.Find("TextDraw")!.GetComponent<Engine.UI.Text>()!;
        var plate = decision.rectTransform.rect;
        Assert.True(decision.preferredWidth <= plate.width && decision.preferredHeight <= plate.height,
            $"the message needs {decision.preferredWidth} x {decision.preferredHeight} in {plate.width} x {plate.height}");
        Assert.True(Game.isGameDraw);
        Assert.Equal(1, PlayerProfile.Draws.GetValue(2));
        // The draw is counted as soon as the match is level, but Total waits for the decision
        // board.
        Assert.Equal(0, PlayerProfile.Total.GetValue(2));

        // The decision board changes no star and decides the match.
        Win(player1: false);
        host.Step(1f);
        Assert.Equal(2, Stars("goldenStar").Length);
        Assert.True(host.StepUntil(() => Game.panelGameOver!.activeSelf, 6));
        Assert.Equal((1, 1, 1), (PlayerProfile.Draws.GetValue(2), PlayerProfile.P2Win.GetValue(2), PlayerProfile.Total.GetValue(2)));
        Assert.Equal(0, PlayerProfile.P1Win.GetValue(2));

        // Player 2 won: its creature is happy, player 1's sad, both slide in.
        var winner = yellowWon ? Game.victoryBug : Game.victoryBee;
        // yellowWon was taken on board 1, when player 1 won. Here it means that player 1 holds
        // yellow, so player 2's win shows the bug happy and the bee sad.
        var loser = yellowWon ? Game.defeatBee : Game.defeatBug;
        Assert.True(winner!.activeSelf && loser!.activeSelf);
        Assert.False((yellowWon ? Game.victoryBee : Game.victoryBug)!.activeSelf);
        host.Step(1.1f);
        Assert.Equal(-GameScene.FigureX, winner.transform.localPosition.X, 3);
        Assert.Equal(GameScene.FigureX, loser.transform.localPosition.X, 3);
        Assert.True(winner.GetComponent<Animator>()!.IsInState("Happy"));
        Assert.True(loser.GetComponent<Animator>()!.IsInState("Sad"));
        Assert.False(Game.canvasHUD!.gameObject.activeSelf);
        Assert.Equal(1, Medley.Review.ReviewSdk.Requests);
        Assert.Single(host.Events, e => e == "Game_End [End_4inaRow]=End_Pass_N_Play_ThreeRound");

        // Play again: one replay logged, the board reloads and the exit advert is asked for.
        host.ClickUi("ButtonPlayAgain");
        // A second click before the reload must not repeat the replay: the events below are
        // expected once.
        host.ClickUi("ButtonPlayAgain");
        // Game is looked up again on each poll, so it finds the controller of the reloaded scene.
        Assert.True(host.StepUntil(() => Game.match.currentRound == 0 && !Game.panelGameOver!.activeSelf, 3));
        host.Frames(2);
        Assert.Single(host.Events, e => e == "VictoryScreen [Vs_Replay_Button ]=Vs_RB_4inaRow");
        Assert.Single(host.Events, e => e == "Game_Replayed [Replayed_4inaRow]=Replayed_Pass_N_Play_ThreeRound");
        Assert.Equal(2, host.Events.Count(e => e.StartsWith("Game_Started")));
        Assert.Equal(1, host.Shown("exit-interstitial"));
    }

    [Fact]
    public void TheLeaveQuestionAsksForAnAdvertAndReachesTheMenu()
    {
        host.StartServices();
        host.StartBoard(difficulty: 2);
        host.App.Host.Press(KeyCode.Escape);
        Assert.True(ConnectFourSceneHost.Named("PanelLeave").activeInHierarchy);
        Assert.True(ConnectFourSceneHost.Named("Note").activeInHierarchy);
        host.App.Host.Press(KeyCode.Escape);
        // Find returns null for a closed panel, which is how hidden elements are checked here.
        Assert.Null(GameObject.Find("PanelLeave"));

        host.ClickUi("ButtonBack");
        host.ClickUi("ButtonYes");
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == ConnectFourScenes.MainMenu, 2));
        Assert.Equal(1, host.Shown("interstitial"));
        Assert.Contains("InGame_Back_Button [Back_Button]=InGame_Back_4inaRow", host.Events);
        // The settings object has to outlive the board scene.
        Assert.NotNull(StaticHandler.Current);
    }

    /// <summary>A full board in which only the very last drop, in column 3, makes four in a line, whoever starts.</summary>
    static readonly int[] LastCellWins = [4, 1, 6, 2, 1, 0, 1, 4, 4, 2, 4, 1, 3, 6, 3, 3, 1, 0, 4, 6, 6, 1, 2, 3, 2, 3, 2, 2, 6, 5, 5, 0, 5, 4, 6, 5, 5, 5, 0, 0, 0, 3];

    // The full board must not also be taken for a draw: no draw message, no pair of black stars.
    [Fact]
    public void ALineMadeWithTheLastFreeCellWinsTheBoardAndIsNoDraw()
    {
        // Three boards, so that the win ends this board but not the match and a fresh board can be
        // checked at the end.
        host.StartBoard(difficulty: 2, boards: 3);
        Assert.True(host.AwaitPersonTurn());
        bool player1Started = Game.fieldMCTS.isPlayersTurn;

        Play(LastCellWins);
        Assert.False(Game.fieldMCTS.ContainsEmptyCell());
        Assert.True(Game.gameWon);
        // The starter makes the odd drops and the 42nd is even, so the side that did not start
        // wins.
        Assert.Equal(player1Started ? (0, 1) : (1, 0), (Game.winCountPlayer1, Game.winCountPlayer2));
        Assert.Equal(1, Game.currentRound);
        Assert.Null(GameObject.Find("TextDraw"));

        host.Step(0.7f);
        var golden = Assert.Single(Stars("goldenStar"));
        Assert.Equal(player1Started ? 1 : 0, StarSide(golden));
        Assert.Single(Stars("blackStar"));
        AwaitEffectsEnd();
        Assert.Null(GameObject.Find("TextDraw"));
        // Still 1: the full board was not counted a second time as a draw.
        Assert.Equal(1, Game.currentRound);
        Assert.Equal(0, Game.fieldMCTS.piecesNumber);
    }

    // The result is already recorded, so the question must not warn that the boards will be lost.
    [Fact]
    public void LeavingAFinishedMatchAsksWithoutTheWarning()
    {
        host.StartServices();
        host.StartBoard(difficulty: 2);
        Win(player1: true);
        Assert.True(host.StepUntil(() => Game.panelGameOver!.activeSelf, 6));
        Assert.Equal(1, PlayerProfile.P1Win.GetValue(2));

        host.App.Host.Press(KeyCode.Escape);
        Assert.True(ConnectFourSceneHost.Named("PanelLeave").activeInHierarchy);
        Assert.Null(GameObject.Find("Note"));
        host.ClickUi("ButtonYes");
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == ConnectFourScenes.MainMenu, 2));
        Assert.Contains("VictoryScreen [Vs_Home_Button  ]=Vs_HB_4inaRow", host.Events);
        // Leaving from the end screen must not record the win again.
        Assert.Equal(1, PlayerProfile.P1Win.GetValue(2));
    }

    [Fact]
    public void PauseWaitsForTheFallAndItsEffectsThenTakesTheBoardAwayUntilResumed()
    {
        host.StartBoard(difficulty: 2, boards: 3);
        Assert.True(host.AwaitPersonTurn());
        bool starter = Game.fieldMCTS.isPlayersTurn;
        // Both sides now have three in a column and the starter is to move, so the drop in column
        // 0 wins.
        Play(0, 1, 0, 1, 0, 1);
        Assert.True(host.AwaitPersonTurn());
        var inHand = Game.gameObjectTurn!;
        host.DropAt(0);
        // Clicked while the piece is in the air: the pause is noted at once, but the board stays
        // at the origin until the effects are over.
        host.ClickUi("ButtonPause");
        Assert.True(host.Settings.isPaused);
        var board = Game.gameObjectField!;

        host.Step(0.9f);
        Assert.Equal(Vector3.Zero, board.transform.position);
        Assert.True(host.StepUntil(() => Game.effectsPlaying, 2));
        Assert.Equal(starter ? 1 : 0, Game.winCountPlayer1);
        Assert.Equal(Vector3.Zero, board.transform.position);
        Assert.True(host.StepUntil(() => !Game.effectsPlaying, 4));
        host.Frames(2);
        var newBoard = Game.gameObjectField!;
        Assert.NotSame(board, newBoard);
        // Pausing takes the board away by placing it at x = 100; the board that follows the win is
        // found there, not at the origin.
        Assert.Equal(new Vector3(100, 0, 0), newBoard.transform.position);
        Assert.False(inHand.Alive());
        host.Frames(5);
        // No piece is dealt while the game is paused.
        Assert.False(Game.gameObjectTurn.Alive());

        host.ClickUi("ButtonPause");
        Assert.False(host.Settings.isPaused);
        Assert.Equal(Vector3.Zero, newBoard.transform.position);
        Assert.True(host.AwaitPersonTurn());

        // Paused with a piece in hand: the board goes at once and the piece stays in view.
        host.ClickUi("ButtonPause");
        host.Frames(2);
        Assert.Equal(new Vector3(100, 0, 0), newBoard.transform.position);
        Assert.True(Game.gameObjectTurn!.activeInHierarchy);
        host.DropAt(2);
        host.Step(1.5f);
        // A drag made while paused leaves the model untouched.
        Assert.Equal(0, Game.fieldMCTS.piecesNumber);
    }

    // Sides swapped, the side ahead → the figures shown happy and sad, and the bursts a win of that side plays.
    [Theory]
    [InlineData(false, true, "victoryBug", "defeatBee", "particleNovaPink")]
    [InlineData(false, false, "victoryBee", "defeatBug", "particleNovaFire")]
    [InlineData(true, true, "victoryBee", "defeatBug", "particleNovaFire")]
    [InlineData(true, false, "victoryBug", "defeatBee", "particleNovaPink")]
    public void TheWinnersCreatureIsHappyAndItsBurstsAreItsColours(bool shuffle, bool player1Ahead, string happy, string sad, string burst)
    {
        PlayerProfile.SetPreferredDifficulty(2);
        SceneManager.LoadScene(ConnectFourScenes.Game);
        // StartBoard is not used here, because shuffle has to be set after the scene is loaded and
        // before the first frame builds the board.
        host.Settings.shuffle = shuffle;
        host.Frames(2);
        Assert.True(host.AwaitPersonTurn());
        bool winnerIsPlayer1 = player1Ahead;
        Win(winnerIsPlayer1);
        host.Step(0.3f);
        var playing = Game.gameObjectParticles!.transform.Children.Where(c => c.GetComponent<ParticleEmitter>()!.isAlive).ToList();
        // Four bursts of the winner's colour and none of the other's.
        Assert.Equal(4, playing.Count);
        Assert.All(playing, p => Assert.StartsWith(burst, p.name));

        Assert.True(host.StepUntil(() => Game.panelGameOver!.activeSelf, 4));
        var shown = new[] { Game.victoryBee, Game.victoryBug, Game.defeatBee, Game.defeatBug }.Where(f => f!.activeSelf).Select(f => f!.name);
        // Both lists are sorted, so the order in which the figures are listed does not matter.
        Assert.Equal(new[] { happy, sad }.OrderBy(n => n), shown.OrderBy(n => n));
    }
}
