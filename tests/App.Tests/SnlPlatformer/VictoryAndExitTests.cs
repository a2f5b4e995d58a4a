/*
 * Runs whole scenes on PlatformerSceneHost to check how a game ends: what the victory scene shows,
 * what a replay keeps, when a review is requested and how the back button leaves. Results pass
 * between scenes through static fields of ShowWinner, HomeScreen and GamePlayController, so they
 * are set before a scene is loaded, and the engine is stepped a few frames after each load before
 * anything is read.
 */
using Engine.Core;
using Medley;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

public class VictoryAndExitTests
{
    /// <summary>
    /// Online play shows the Platformer figures even under the Egypt theme, and offers neither
    /// replay nor review. Against the computer a review is asked only when player1, the person,
    /// wins; compare the second and third rows.
    /// </summary>
    [Theory]
    // theme, online, vs computer, winner -> figure set shown, replay shown, review asked
    [InlineData("Egypt", false, false, "player3", "Winner_Egypt", true, true)]
    [InlineData("Platformer", false, true, "player1", "Winner_Platformer", true, true)]
    [InlineData("Egypt", false, true, "player2", "Winner_Egypt", true, false)]
    [InlineData("Egypt", true, false, "player2", "Winner_Platformer", false, false)]
    public void TheVictoryShowsTheThemesWinnerAndAsksReviewByMode(string theme, bool online, bool vsComp, string winner, string set,
        bool replay, bool review)
    {
        using var host = new PlatformerSceneHost();
        HomeScreen.themeName = theme;
        HomeScreen.vsComp = vsComp;
        ShowWinner.Multiplayer = online;
        ShowWinner.winnerName = winner;
        ShowWinner.winnerFace = "Yellow_Slime";
        SceneManager.LoadScene(SnlPlatformerScenes.Victory);
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        Assert.NotNull(GameObject.Find(set));
        Assert.Null(GameObject.Find(set == "Winner_Egypt" ? "Winner_Platformer" : "Winner_Egypt"));
        var shown = EngineObject.FindObjectOfType<ShowWinner>()!;
        // Both lists must have exactly one active entry: the figure named by winnerFace and the
        // banner named by winnerName.
        Assert.Equal(["Yellow_Slime"], shown.player.Where(p => p.activeSelf).Select(p => p.name));
        Assert.Equal([winner], shown.banner.Where(b => b.activeSelf).Select(b => b.name));
        Assert.Equal(replay, shown.ReplayButton!.activeSelf);
        Assert.Equal(review, ShowWinner.AsksReview(online, vsComp, winner));
    }

    [Fact]
    public void AFinishedGameReplaysTheSameThemeModeAndSeats()
    {
        using var host = new PlatformerSceneHost(new SeededDie(3));
        host.Start("Egypt", 3, vsComp: true);
        // Copied now because host.Board is looked up afresh at each use and will be the new
        // scene's controller after the replay. Choose supplies only Red against the computer, so
        // the other two colours can't be checked against its list.
        var colours = host.Board.playerColor.Take(3).ToArray();
        // One block short of the goal with a roll of 1 is an exact finish. Setting movePlayer
        // starts the walk without tapping the die or drawing a random roll.
        host.Place(0, 99);
        host.Board.player[0].diceRollValue = 1;
        host.Board.allDice[0].diceRollValue = 1;
        host.Board.allDice[0].movePlayer = true;
        Assert.True(host.StepUntil(() => host.Scene == SnlPlatformerScenes.Victory));
        Assert.Equal("player1", ShowWinner.winnerName);
        EngineObject.FindObjectOfType<ReplayGame>()!.ReplayBtnClicked();
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        Assert.Equal(SnlPlatformerScenes.EgyptBoard, host.Scene);
        Assert.Equal(colours, host.Board.playerColor.Take(3));
        Assert.Equal(3, GamePlayController.noOfPlayers);
        // The value joins mode, theme and seat count, so a replay that lost any of them would fail
        // here.
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Replayed" && e.Parameters["Replayed_Snl_Platformer"] == "Replayed_Comp_Egypt_3P");
    }

    [Theory]
    // the person wins (the winner's screen would ask too), in a local game and against the computer
    [InlineData(false)]
    [InlineData(true)]
    public void AFinishedGameAsksForTheReviewOnceAndTheReplayAsksAgain(bool vsComp)
    {
        using var host = new PlatformerSceneHost(new SeededDie(3));
        new GameObject("InAppReview").AddComponent<InAppReview>();
        host.Start("Platformer", 2, vsComp);
        for (int game = 1; game <= 2; game++)
        {
            host.Place(0, 99);
            host.Board.allDice[0].diceRollValue = 1;
            host.Board.allDice[0].movePlayer = true;
            Assert.True(host.StepUntil(() => host.Scene == SnlPlatformerScenes.Victory));
            // The extra second gives a duplicate request time to show before the count is
            // compared. The total must be 1 after the first game and 2 after the second.
            host.Step(1f);
            Assert.Equal("player1", ShowWinner.winnerName);
            Assert.Equal(game, Medley.Review.ReviewSdk.Requests);
            EngineObject.FindObjectOfType<ReplayGame>()!.ReplayBtnClicked();
            host.App.Host.Step(3, PlatformerSceneHost.Frame);
        }
    }

    [Fact]
    public void TheBackButtonAsksFirstAndYesLeavesForTheHome()
    {
        using var host = new PlatformerSceneHost();
        host.Start("Platformer", 2, vsComp: false);
        // The dialog starts inactive, so the search has to include inactive objects.
        var dialog = EngineObject.FindObjectOfType<ExitGame>(includeInactive: true)!;
        Assert.False(dialog.gameObject.activeSelf);
        host.App.Host.Press(KeyCode.Escape);
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        Assert.True(dialog.gameObject.activeSelf);
        dialog.noBtnClicked();
        Assert.Equal(SnlPlatformerScenes.PlatformerBoard, host.Scene);
        // Opened directly this time, since No has already dismissed it once and the scene is still
        // the board.
        ExitGame.Ask(dialog.gameObject);
        dialog.yesBtnClicked();
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        Assert.Equal(SnlPlatformerScenes.HomeScreen, host.Scene);
        // The order counts: both exit events must come before the back-button event. The filter
        // drops whatever else the run sent.
        Assert.Equal(["SNLPlatformer Exit Game", "SNLPlatformer Exit Game", "InGame_Back_Button"],
            AnalyticsSdk.Sent.Where(e => e.Name is "SNLPlatformer Exit Game" or "InGame_Back_Button").Select(e => e.Name));
    }
}
