/*
 * Plays dots and boxes in its built scene, with DotsSceneHost advancing time and clicking sides by
 * name. H_r_c and V_r_c name the horizontal and vertical sides by row and column. The tests follow
 * the computer's timed turns, the looks of owned sides and boxes, the end of a game and leaving
 * through the exit panel. Several values are static or stored, such as GameManager.PlayerTurn and
 * the preferences, so looks are stored before StartBoard is called.
 */
using DotsAndBoxes;
using Engine.Core;
using AnalyticsSdk = Medley.AnalyticsSdk;

namespace App.Tests.Dots;

// Dots and boxes' game manager, not the tic-tac-toe one of the global namespace.
using GameManager = DotsAndBoxes.GameManager;

public class BoardSceneTests
{
    // On 3 x 3: box (0,0) lacks only V_0_1, box (2,2) only H_2_2; H_0_2 closes nothing.
    static readonly string[] TwoBoxesOneShort = ["H_0_0", "V_0_0", "H_1_0", "H_3_2", "V_2_3", "V_2_2"];

    [Fact]
    public void TheComputerAnswersAfterASecondAndKeepsPlayingWhileItScores()
    {
        using var host = new DotsSceneHost();
        var gm = host.StartBoard(vsComputer: true, width: 3);
        // Taking these sides leaves the turn with player 1 and gives none of them to player 2, so
        // the counts of player 2's sides below are the computer's own moves.
        host.Take(TwoBoxesOneShort);

        host.ClickSide("H_0_2");
        Assert.Equal(1, host.Side("H_0_2").owner);
        Assert.False(GameManager.PlayerTurn);
        Assert.True(gm.preventClick!.activeSelf);

        // The times add up to 0.9, 1.05, 2.05 and 3.05 seconds, which puts each check just before
        // or just after one of the computer's moves, one second apart.
        host.Step(0.9f);
        Assert.Equal(0, host.OwnedBy(2));
        host.ClickSide("H_1_1"); // the blocker takes it
        Assert.Equal(0, host.Side("H_1_1").owner);

        host.Step(0.15f);
        Assert.Equal(2, host.Side("V_0_1").owner);
        Assert.Equal(1, host.Match.player2Score);
        Assert.False(gm.preventClick.activeSelf);
        // With the blocker already down, it is the turn check that has to refuse this click.
        host.ClickSide("H_1_1"); // still the computer's turn
        Assert.Equal(0, host.Side("H_1_1").owner);

        host.Step(1f);
        Assert.Equal(2, host.Side("H_2_2").owner);
        Assert.Equal(2, host.Match.player2Score);
        Assert.False(GameManager.PlayerTurn);

        host.Step(1f);
        // The third move closes nothing, so the turn goes back to player 1. Two of the nine boxes
        // are closed, which leaves 7.
        Assert.Equal(3, host.OwnedBy(2));
        Assert.True(GameManager.PlayerTurn);
        Assert.Equal(1f, gm.p1TurnActive!.color.a);
        Assert.Equal(0.5f, gm.p2TurnActive!.color.a);
        Assert.Equal("2", gm.p2Score!.text);
        Assert.Equal(7, GameManager.boxesLeft);

        host.ClickSide("H_1_1");
        Assert.Equal(1, host.Side("H_1_1").owner);
    }

    [Fact]
    public void LeavingForTheMenuDuringTheComputersTurnLeavesNoMoveBehind()
    {
        using var host = new DotsSceneHost();
        var gm = host.StartBoard(vsComputer: true, width: 3);
        // Keeps hold of the board, so its sides can still be inspected after the scene has been
        // left.
        var board = host.Match.board;
        host.ClickSide("H_0_0");

        gm.YesBtnClicked();
        // Waits well past the computer's one second delay, so a move still pending from the old
        // scene would have shown up on the board.
        host.Step(2.5f);

        Assert.Equal(DotsScenes.Menu, host.Active);
        Assert.Equal(0, board.sides.Count(s => s.owner == 2));
        Assert.Null(GameManager.instance);
    }

    [Fact]
    public void TwoPlayersTakeTurnsAndAClosedBoxShowsItsOwnersTileAndCharacter()
    {
        using var host = new DotsSceneHost();
        // Stores the swapped looks, in which player 1 is not blue.
        PlayerPrefs.SetInt(Looks.Key, 1);
        var gm = host.StartBoard(vsComputer: false, width: 4);
        Assert.True(GameObject.Find("Board4")!.activeSelf);
        Assert.Null(GameObject.Find("Board3"));
        Assert.Equal(40, host.Match.board.sides.Count);
        Assert.Equal(("Ann", "Bob"), (gm.player1Name!.text, gm.player2Name!.text));

        host.Take("H_0_0", "V_0_0");
        host.ClickSide("H_1_0");
        Assert.False(GameManager.PlayerTurn);
        host.ClickSide("V_0_1"); // player 2 closes box (0,0)

        var tile = (BoxTile)host.Match.board.BoxAt(0, 0).view!;
        Assert.Equal(2, host.Match.board.BoxAt(0, 0).ownedBy);
        // Swapped looks: player 2 is blue.
        Assert.Same(DotsArt.BoxTile(Look.Blue), tile.image!.sprite);
        Assert.Same(DotsArt.Character(Look.Blue), tile.character!.GetComponent<Engine.UI.Image>()!.sprite);
        // Colours follow the look, not the player's number: with the looks swapped, player 2's
        // side has the playerOwned colour and player 1's has computerOwned.
        Assert.Equal(Looks.playerOwned, ((LineButton)host.Side("V_0_1").view!).bar!.color);
        Assert.Equal(Looks.computerOwned, ((LineButton)host.Side("H_1_0").view!).bar!.color);
        Assert.False(GameManager.PlayerTurn);
        host.App.Host.Step();
        Assert.Equal("1", gm.p2Score!.text);
    }

    /// <summary>
    /// The scores are written straight to the board, so they need not be reachable in play: a 3 x 3
    /// board has nine boxes and could not really end 4 to 4.
    /// </summary>
    public static TheoryData<int, int, int, string> Ends => new()
    {
        // player 1's score, player 2's, the stored looks, the text
        { 5, 4, 0, DotsMatch.Player1Wins }, { 5, 4, 1, DotsMatch.Player1Wins },
        { 2, 7, 0, DotsMatch.Player2Wins }, { 2, 7, 1, DotsMatch.Player2Wins },
        { 4, 4, 0, DotsMatch.Draw }, { 4, 4, 1, DotsMatch.Draw },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void TheResultShowsAtOnceAndThePopUpHalfASecondLaterWithTheWinner(int p1, int p2, int looks, string text)
    {
        using var host = new DotsSceneHost();
        PlayerPrefs.SetInt(Looks.Key, looks);
        var gm = host.StartBoard(vsComputer: false, width: 3);
        var board = host.Match.board;
        board.player1Score = p1;
        board.player2Score = p2;
        // Zero boxes left is what ends the game on the next frame, so the scores have to be in
        // place before that step.
        board.boxesLeft = 0;

        host.App.Host.Step();
        Assert.Equal(text, gm.winnerText!.text);
        // Checks at about 0.45 and 0.55 seconds enclose the half second delay from both sides.
        host.Step(0.45f);
        Assert.False(gm.victoryPopUp!.activeSelf);
        host.Step(0.1f);
        Assert.True(gm.victoryPopUp.activeSelf);

        int winner = p1 > p2 ? 1 : p2 > p1 ? 2 : 0;
        // A draw has no winner's look to use, so the pop-up shows the blue character on an empty
        // box, whichever looks are stored.
        var look = winner == 0 ? Look.Blue : Looks.Of(winner, looks);
        Assert.Same(DotsArt.Character(look), gm.victoryCharacter!.sprite);
        Assert.Same(winner == 0 ? DotsArt.EmptyBox : DotsArt.BoxTile(look), gm.victoryCharacterBox!.sprite);
        Assert.Equal(winner switch { 1 => "Ann", 2 => "Bob", _ => "Draw" }, gm.victoryPlayerName!.text);
        Assert.Single(AnalyticsSdk.Sent, e => e.Name == "Game_End" && e.Parameters["End_Dots_and_Boxes"] == "End_TwoPlayer_3x3");
        host.Step(1f);
        // The board still has zero boxes left a second later, yet the end must not be reported
        // again on later frames.
        Assert.Single(AnalyticsSdk.Sent, e => e.Name == "Game_End");
        Assert.Equal(text, gm.winnerText.text);
    }

    [Fact]
    public void AgainstTheComputerPlayerTwoIsCalledComputerWithoutStoringIt()
    {
        using var host = new DotsSceneHost();
        var gm = host.StartBoard(vsComputer: true, width: 3, p2: "Bob");

        Assert.Equal("Computer", gm.player2Name!.text);
        // The name "Computer" is for display; the stored "Bob" has to survive for the next game
        // between two players.
        Assert.Equal("Bob", PlayerPrefs.GetString(MenuOptions.Player2Key));
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Started" && e.Parameters["Start_Dots_and_Boxes"] == "Start_VsComputer_3x3");
    }

    [Fact]
    public void TheExitPanelBlocksTheBoardAndItsNoClosesIt()
    {
        using var host = new DotsSceneHost();
        host.StartBoard(vsComputer: false, width: 3);

        host.Click("Canvas/BackButton");
        var panel = GameObject.Find("ExitPanel")!;
        Assert.True(panel.activeSelf);
        // The same side is clicked with the panel open and again after it closes, so the refusal
        // here can be put down to the panel.
        host.ClickSide("H_1_1");
        Assert.Equal(0, host.Side("H_1_1").owner);

        host.Click("Canvas/ExitPanel/Card/NoButton");
        Assert.False(panel.activeSelf);
        host.ClickSide("H_1_1");
        Assert.Equal(1, host.Side("H_1_1").owner);
    }
}
