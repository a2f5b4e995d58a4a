/*
 * Checks the turn rules of DotsMatch without any scene. DotsFixture sets up a board with some
 * sides claimed and records which sides and boxes the match reports; the tests then click sides
 * through OnLineClicked, let the computer move through CallAiTurn, or ask CheckGameOver for the
 * outcome. A claim that closes a box keeps the turn, and one that closes none passes it on. The
 * same table of clicks serves the two-player mode and the game against the computer.
 */
using DotsAndBoxes;

namespace App.Tests.Dots;

/// <summary>
/// Box names follow Box_r_c, and in the two-box case they are expected in that order.
/// </summary>
public class TurnRulesTests
{
    // Box (0,0) is H_0_0, V_0_1, H_1_0, V_0_0; box (0,1) is H_0_1, V_0_2, H_1_1, V_0_1.
    static readonly string[] ThreeOfFirstBox = ["H_0_0", "V_0_0", "H_1_0"];
    static readonly string[] ThreeOfSecondBox = ["H_0_1", "V_0_2", "H_1_1"];

    public static TheoryData<string, string[], string?, ClickResult, int, bool, string[]> Clicks => new()
    {
        // name, sides taken before, side clicked, result, player 1's score, player 1 still on turn, boxes won
        { "no box passes the turn", [], "H_0_0", ClickResult.TurnPassed, 0, false, [] },
        { "one box keeps it", ThreeOfFirstBox, "V_0_1", ClickResult.TurnKept, 1, true, ["Box_0_0"] },
        { "a side closing two scores 2", [.. ThreeOfFirstBox, .. ThreeOfSecondBox], "V_0_1", ClickResult.TurnKept, 2, true, ["Box_0_0", "Box_0_1"] },
        { "a claimed side takes no click", ["H_0_0"], "H_0_0", ClickResult.Ignored, 0, true, [] },
        { "an object without a side", [], null, ClickResult.Ignored, 0, true, [] },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void ClaimsAwardBoxesAndPassOrKeepTheTurnBetweenTwoPlayers(string name, string[] taken, string? click, ClickResult result,
        int score, bool stillPlayer1, string[] won)
    {
        // The set-up sides belong to player 2, so an owner of 1 afterwards can only come from the
        // click.
        var f = new DotsFixture(false, 2, taken.Select(s => (s, 2)).ToArray());
        var before = f.Board.sides.Select(s => s.owner).ToList();

        Assert.True(result == f.Match.OnLineClicked(click is null ? null : f[click]), name);

        Assert.Equal(score, f.Match.player1Score);
        Assert.Equal(0, f.Match.player2Score);
        Assert.Equal(stillPlayer1, f.Match.PlayerTurn);
        Assert.Equal(won, f.Won);
        // No set-up completes a box, so all four are open before the click and only the won ones
        // are missing now.
        Assert.Equal(4 - won.Length, f.Board.boxesLeft);
        Assert.All(won, b => Assert.Equal(1, f.Board.boxes.First(x => x.name == b).ownedBy));
        if (result == ClickResult.Ignored)
        {
            // An ignored click must leave the owners as they were and report no claim.
            Assert.Equal(before, f.Board.sides.Select(s => s.owner));
            Assert.Empty(f.Claimed);
        }
        else
        {
            Assert.Equal([click!], f.Claimed);
            Assert.Equal(1, f[click!].owner);
            Assert.False(f[click!].free);
        }
    }

    /// <summary>
    /// The rows are shared with the two-player test; only the result of a claim without a box
    /// differs, so TurnPassed is read as ComputerNext here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clicks))]
    public void AgainstTheComputerAClaimWithoutABoxHandsItTheTurnAndBlocksInput(string name, string[] taken, string? click, ClickResult result,
        int score, bool stillPlayer1, string[] won)
    {
        var f = new DotsFixture(true, 2, taken.Select(s => (s, 2)).ToArray());

        var got = f.Match.OnLineClicked(click is null ? null : f[click]);

        Assert.True((result == ClickResult.TurnPassed ? ClickResult.ComputerNext : result) == got, name);
        Assert.Equal(score, f.Match.player1Score);
        Assert.Equal(stillPlayer1, f.Match.PlayerTurn);
        // The call for the computer and the input block go together: both are set when the turn
        // goes to the computer and neither when the player keeps it.
        Assert.Equal(got == ClickResult.ComputerNext, f.Match.AICalled);
        Assert.Equal(got == ClickResult.ComputerNext, f.Match.InputBlocked);
        Assert.Equal(won, f.Won);
    }

    [Fact]
    public void PlayerTwoClosingABoxKeepsTheTurnAndScoresForPlayerTwo()
    {
        var f = new DotsFixture(false, 2, ThreeOfFirstBox.Select(s => (s, 1)).ToArray());
        // H_2_1 borders only box (1,1), so player 1 closes nothing and player 2 gets the box that
        // is one side short.
        Assert.Equal(ClickResult.TurnPassed, f.Match.OnLineClicked(f["H_2_1"]));

        Assert.Equal(ClickResult.TurnKept, f.Match.OnLineClicked(f["V_0_1"]));

        Assert.False(f.Match.PlayerTurn);
        Assert.Equal((0, 1), (f.Match.player1Score, f.Match.player2Score));
        Assert.Equal(2, f.Board.BoxAt(0, 0).ownedBy);
        Assert.Equal(2, f["V_0_1"].owner);
    }

    [Fact]
    public void DuringTheComputersTurnPlayerClicksChangeNothing()
    {
        var f = new DotsFixture(true);
        Assert.Equal(ClickResult.ComputerNext, f.Match.OnLineClicked(f["H_0_0"]));

        // The computer has been called but has not moved, and until it does a click on a free side
        // is ignored.
        Assert.Equal(ClickResult.Ignored, f.Match.OnLineClicked(f["H_0_1"]));

        Assert.Equal(0, f["H_0_1"].owner);
        Assert.True(f["H_0_1"].free);
    }

    [Fact]
    public void TheComputerMovesAgainWhileItClosesBoxesThenHandsBack()
    {
        // Box (0,0) has one side open; nothing else is close, so the computer closes it, then plays a neutral side.
        var f = new DotsFixture(true, 2, ("H_0_0", 1), ("V_0_0", 1));
        // This is the third side of box (0,0). It scores nothing for the player and leaves V_0_1
        // as a closing side.
        Assert.Equal(ClickResult.ComputerNext, f.Match.OnLineClicked(f["H_1_0"]));

        // True means that the computer closed a box and is to move again; the out value is the
        // side it took.
        Assert.True(f.Match.CallAiTurn(out var first));
        Assert.Equal("V_0_1", first!.name);
        Assert.Equal(1, f.Match.player2Score);
        Assert.False(f.Match.PlayerTurn);
        Assert.False(f.Match.InputBlocked);

        // With V_0_1 taken no other box is one side short, so this move closes nothing and the
        // turn returns to the player.
        Assert.False(f.Match.CallAiTurn(out var second));
        Assert.Equal(2, second!.owner);
        Assert.True(f.Match.PlayerTurn);
        Assert.False(f.Match.AICalled);
    }

    [Theory]
    [InlineData(3, 1, 1, DotsMatch.Player1Wins)]
    [InlineData(1, 3, 2, DotsMatch.Player2Wins)]
    [InlineData(2, 2, 0, DotsMatch.Draw)]
    public void TheGameEndsOnceEveryBoxIsWonAndSaysWhoWon(int p1, int p2, int outcome, string text)
    {
        var f = new DotsFixture();
        Assert.Null(f.Match.CheckGameOver());
        // The end position is written straight to the board; the scores of each row add up to its
        // four boxes.
        f.Board.player1Score = p1;
        f.Board.player2Score = p2;
        f.Board.boxesLeft = 0;

        Assert.Equal(outcome, f.Match.CheckGameOver());
        Assert.Equal(text, DotsMatch.ResultText(outcome));
        Assert.True(f.Match.isGameOver);
        // The outcome is given once: after isGameOver is set, a further call returns null.
        Assert.Null(f.Match.CheckGameOver());
    }

    /// <summary>
    /// The value is the stage with its trailing underscore, then the mode, then the width written
    /// twice, as in End_ + TwoPlayer + _6x6.
    /// </summary>
    [Theory]
    [InlineData("Start_", true, 3, "Start_VsComputer_3x3")]
    [InlineData("End_", false, 6, "End_TwoPlayer_6x6")]
    [InlineData("Replayed_", true, 4, "Replayed_VsComputer_4x4")]
    public void AnalyticsValuesNameTheModeAndTheSize(string stage, bool vsComputer, int width, string value) =>
        Assert.Equal(value, DotsMatch.AnalyticsValue(stage, vsComputer, width));
}
