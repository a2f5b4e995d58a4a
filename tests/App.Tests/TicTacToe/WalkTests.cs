/*
 * Walks through the running app as a person would: from the game selection into tic-tac-toe,
 * through a two-player match of three wins, to the statistics and back out with Escape. Input goes
 * in as clicks and key presses on the scene host, and the test waits on the active scene or a
 * visible object before it goes on. Scenes change over several frames, so the steps depend on
 * their order and on those waits.
 */
using Engine.Core;
using Engine.UI;
using TicTacToe;

namespace App.Tests.TicTacToe;

public class WalkTests
{
    /// <summary>
    /// Tiles in tapping order: the opener takes row 0 on taps 1, 3 and 5 and wins.
    /// </summary>
    static readonly (int, int)[] CrossTopRow = [(0, 0), (1, 0), (0, 1), (1, 1), (0, 2)];

    [Fact]
    public void FromTheHubAPassAndPlayMatchToItsEndShowsInTheStatisticsAndEscapeGoesBackWithoutTheMusic()
    {
        using var host = new TicTacToeSceneHost();
        host.Load(Medley.Scenes.GameSelection);
        var card = GameObject.Find("Game_TicTacToe")!;
        // The card sits in the world, so its position is turned into a screen point for the click.
        var at = Engine.Drawing.Camera.main!.WorldToScreenPoint(card.transform.position);
        host.App.Host.Click(new System.Numerics.Vector2(at.X, at.Y));
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TicTacToeScenes.HomeScreen, 3f));
        host.Step(0.8f);
        Assert.NotNull(UISoundController.instance);

        host.Click(GameObject.Find("PassNPlayButton")!.transform);
        var menu = EngineObject.FindObjectOfType<PageMainMenuView>(true)!;
        menu.player1details!.transform.GetChild(0).GetComponent<InputField>()!.text = "Ada";
        menu.player2details!.transform.GetChild(0).GetComponent<InputField>()!.text = "Bo";
        host.Click(GameObject.Find("Round3")!.transform);
        host.Click(GameObject.Find("PlayButton")!.transform);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TicTacToeScenes.Gameplay, 3f));

        // Ada opens and wins; the winner opens the next game, so she wins three in a row.
        for (int game = 0; game < 3; game++)
        {
            foreach (var (r, c) in CrossTopRow)
            {
                // The board is locked between turns, and a tap made then would be lost; waiting
                // before each tap keeps the five moves in step with the turns.
                Assert.True(host.StepUntil(() => host.AwaitingTap, 5f), $"game {game}: the board never unlocked");
                host.ClickTile(r, c);
            }
            Assert.True(host.StepUntil(() => GameObject.Find("PopupGameover") is not null, 3f));
        }
        var buttons = host.Manager.hudManager!.popupGameoverView!.WinScreenButtons!;
        Assert.True(host.StepUntil(() => buttons.activeInHierarchy, 2f));
        Assert.Equal(3, TurnManager.Player1WinNumber);
        host.Step(0.4f);
        host.Click(GameObject.Find("HomeButton")!.transform);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TicTacToeScenes.HomeScreen, 3f));
        host.Step(0.8f);

        host.Click(GameObject.Find("StatsButton")!.transform);
        // Statistics count matches, not games: three won games add one win for player 1 and one to
        // Total3.
        Assert.Equal("Player 1 Won: 1\nPlayer 2 Won: 0\nDraw:0", GameObject.Find("player2Stats")!.GetComponent<Text>()!.text);
        Assert.Equal(1, PlayerPrefs.GetInt("Total3"));
        host.Click(GameObject.Find("Canvas/PageSettings/Card/BackButton")!.transform);

        host.App.Host.Press(KeyCode.Escape);
        host.Step(0.2f);
        Assert.Equal(Medley.Scenes.GameSelection, SceneManager.GetActiveScene().name);
        // The sound object appeared when the game was entered, so leaving has to remove it, or its
        // music would play on in the hub.
        Assert.Null(GameObject.Find(UISoundController.ObjectName));
    }
}
