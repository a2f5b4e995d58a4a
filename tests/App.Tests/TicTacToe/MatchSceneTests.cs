/*
 * Plays the gameplay scene from start to finish through real taps and key presses. Each test
 * builds a TicTacToeSceneHost, starts a match, and then alternates between stepping frames until a
 * tap is awaited and clicking a tile, while event handlers or the popup's buttons tell it when the
 * match is over. The scores are static members of TurnManager, so they are read from the type and
 * not from the scene. The loops cap the number of taps, so a match that does not end fails an
 * assertion instead of running on.
 */
using Engine.Core;
using Medley;

namespace App.Tests.TicTacToe;

public class MatchSceneTests
{
    /// <summary>The person's pick: the first empty cell in a fixed order, centre first.</summary>
    static readonly int[] Preference = [4, 0, 2, 6, 8, 1, 3, 5, 7];

    [Fact]
    public void AMatchOfThreeWinsAgainstTheSeededRandomComputerPlaysThroughToItsEnd()
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: false, wins: 3, difficulty: 0);
        var turns = host.Turns;
        var model = (GameBoardModel)host.Manager.gameBoard.model;
        var starters = new List<int>();
        var winners = new List<string>();
        AbstractPlayer? matchWinner = null;
        bool matchOver = false;
        // A null winner stands for a draw. The marks are kept as text so that draws fit in the
        // same list.
        turns.OnLevelOver += w => winners.Add(w is null ? "draw" : w.Type.ToString());
        turns.OnGameOver += w => { matchOver = true; matchWinner = w; };
        // A turn starts many times in a game, but the board has nine empty tiles only at the
        // first, so this adds one starter per game.
        EventRelay.OnTurnStarted += p => { if (model.emptyTiles == 9) starters.Add(turns.currentPlayerIdx); };

        // The board does not take the first tap at once. It is still closed 0.25 s after loading
        // and open by 0.35 s.
        Assert.False(host.AwaitingTap);
        host.Step(0.25f);
        Assert.False(host.AwaitingTap);
        host.Step(0.1f);
        Assert.True(host.AwaitingTap);

        for (int moves = 0; moves < 200 && !matchOver; moves++)
        {
            // The wait covers the computer's turn and the pause between games. It also ends on the
            // match's end, after which no tap would be awaited.
            Assert.True(host.StepUntil(() => host.AwaitingTap || matchOver, 5f), "the turn chain stalled");
            if (matchOver) break;
            // Cells count row by row, so cell 5 is row 1, column 2. An awaited tap implies an
            // empty cell, without which First would throw.
            int cell = Preference.First(i => model[i / 3, i % 3] == TileMark.Empty);
            host.ClickTile(cell / 3, cell % 3);
            Assert.Equal(TileMark.Cross, model[cell / 3, cell % 3]);
        }

        Assert.True(matchOver);
        Assert.Equal(3, Math.Max(TurnManager.Player1WinNumber, TurnManager.Player2WinNumber));
        Assert.Equal(3, matchWinner!.Type == TileMark.Cross ? TurnManager.Player1WinNumber : TurnManager.Player2WinNumber);
        // Each game after the first was opened by the previous winner, or after a draw by the one who had not opened.
        for (int g = 1; g < starters.Count; g++)
        {
            string prev = winners[g - 1];
            // Index 0 plays crosses. If player 0 opened and the game was drawn, 1 - 0 makes player
            // 1 the next opener; a win by Cross gives 0 and one by Circle gives 1.
            int expected = prev == "draw" ? 1 - starters[g - 1] : prev == "Cross" ? 0 : 1;
            Assert.Equal(expected, starters[g]);
        }
        Assert.Equal(0, starters[0]);
    }

    [Fact]
    public void AfterTheMatchReplayStartsANewOneAndTheLeaveQuestionGoesHomeBehindTheCover()
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: false, wins: 1, difficulty: 0);
        var model = (GameBoardModel)host.Manager.gameBoard.model;
        var buttons = host.Manager.hudManager!.popupGameoverView!.WinScreenButtons!;
        // A drawn game does not finish the match, so the loop may run through several games before
        // the buttons appear.
        for (int moves = 0; moves < 20 && !buttons.activeInHierarchy; moves++)
        {
            Assert.True(host.StepUntil(() => host.AwaitingTap || buttons.activeInHierarchy, 5f), "the turn chain stalled");
            if (buttons.activeInHierarchy) break;
            int cell = Preference.First(i => model[i / 3, i % 3] == TileMark.Empty);
            host.ClickTile(cell / 3, cell % 3);
        }
        Assert.True(host.StepUntil(() => buttons.activeInHierarchy, 3f));
        host.Step(0.4f);
        Assert.Equal(1, TurnManager.Player1WinNumber + TurnManager.Player2WinNumber);
        // Either side may have won, so the sums are checked: one win on the score and one result
        // in the profile.
        Assert.Equal(1, PlayerProfile.Wins.GetValue(0) + PlayerProfile.Losses.GetValue(0));

        host.Click(GameObject.Find("ReplayButton")!.transform);
        host.Step(0.5f);
        Assert.IsType<GameManager.GameplayState>(host.Manager.fsm!.CurrentState);
        // Replay sets both scores back to zero and counts the new game as number 1.
        Assert.Equal((0, 0, 1), (TurnManager.Player1WinNumber, TurnManager.Player2WinNumber, TurnManager.Gamenumber));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Finish"));
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Replayed");

        host.Click(GameObject.Find("BackButton")!.transform);
        Assert.NotNull(GameObject.Find("exitPanel"));
        // The advert's quiet period is consulted (and stamped) when an interstitial is asked for.
        AdMobAdLoader.lastAdShownTime = 0;
        host.Click(GameObject.Find("YesButton")!.transform);
        Assert.NotEqual(0, AdMobAdLoader.lastAdShownTime);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "InGame_Back_Button" && e.Parameters["Back_Button"] == "InGame_Back_TicTacToe");
        Assert.IsType<GameManager.GameLoadingState>(host.Manager.fsm.CurrentState);
        var cover = GameObject.Find("PageLoading")!.GetComponent<Engine.UI.CanvasGroup>()!;
        // Right after the tap the cover is still fading in and the old scene is still active. The
        // home scene follows within two seconds.
        Assert.True(cover.alpha < 1f);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == "TicTacToeHomeScreen", 2f));
    }

    [Fact]
    public void EscapeShowsTheLeaveQuestionAndHidesItAgain()
    {
        using var host = new TicTacToeSceneHost();
        host.StartMatch(pvp: true, wins: 3);
        host.Step(0.5f);
        host.App.Host.Press(KeyCode.Escape);
        Assert.NotNull(GameObject.Find("exitPanel"));
        host.App.Host.Press(KeyCode.Escape);
        Assert.Null(GameObject.Find("exitPanel"));
        Assert.Equal("TicTacToeGameplay", SceneManager.GetActiveScene().name);
    }
}
