/*
 * Checks how a mode name becomes a seating plan and how the static GameSelection record is reset,
 * copied and read. GameModes.For is called with a mode, a chosen colour and a draw function, and
 * returns teams, win count, computer colours and hidden colours. The other tests write straight to
 * the record's static fields and call its methods.
 */
using Coilrun;
using Xunit;

namespace App.Tests.SnakesLudo;

public sealed class ModeAndRecordTests : IDisposable
{
    /// <summary>
    /// The record is static, so a value left here would carry over into later tests.
    /// </summary>
    public void Dispose() => GameSelection.ResetAll();

    // game, chosen, pair draw, teams, quickWinCount, aiColor ("-" = left alone), hidden
    [Theory]
    [InlineData("2Player", "Red", 1, "Blue,Red,Green,Yellow", 4, "-", "")]
    [InlineData("Quick4", "Red", 1, "Blue,Red,Green,Yellow", 4, "-", "")]
    [InlineData("Quick3", "Blue", 1, "Blue,Red,Green", 3, "-", "Yellow")]
    [InlineData("Quick2", "Blue", 1, "Blue,Green", 2, "-", "Red,Yellow")]
    [InlineData("Quick2", "Blue", 2, "Yellow,Red", 2, "-", "Blue,Green")]
    [InlineData("QuickAI", "Blue", 1, "Blue,Red,Green,Yellow", 4, "Red,Green,Yellow", "")]
    [InlineData("QuickAI", "Green", 1, "Green,Yellow,Blue,Red", 4, "Yellow,Blue,Red", "")]
    [InlineData("QuickAI", "Yellow", 1, "Yellow,Blue,Red,Green", 4, "Blue,Red,Green", "")]
    [InlineData("QuickAI", "Red", 1, "Red,Green,Yellow,Blue", 4, "Green,Yellow,Blue", "")]
    [InlineData("QuickAI", "Pink", 1, "Blue,Red,Green,Yellow", 4, "-", "")]
    [InlineData("Quick2pAI", "Blue", 1, "Blue,Green", 2, "Green", "Red,Yellow")]
    [InlineData("Quick2pAI", "Yellow", 1, "Yellow,Red", 2, "Red", "Blue,Green")]
    [InlineData("Quick2pAI", "Red", 1, "Red,Yellow", 2, "Yellow", "Blue,Green")]
    [InlineData("Quick2pAI", "", 1, "Blue,Red,Green,Yellow", 2, "-", "")]
    public void EachModeSeatsItsColours(string game, string chosen, int draw, string teams, int winCount, string ai, string hidden)
    {
        // The draw matters only for Quick2, where 1 seats Blue and Green and 2 seats Yellow and
        // Red. In QuickAI the turn order is rotated to begin with the player: Green gives Green,
        // Yellow, Blue, Red, and the last three become the computer's.
        var setup = GameModes.For(game, chosen, () => draw);
        Assert.Equal(teams.Split(','), setup.Teams);
        Assert.Equal(winCount, setup.QuickWinCount);
        // Null tells the caller to keep the colours already in the record, which differs from an
        // empty list. An unknown colour such as Pink also ends here, with the four default teams.
        if (ai == "-") Assert.Null(setup.AiColor);
        else Assert.Equal(ai.Split(','), setup.AiColor);
        Assert.Equal(hidden.Split(',', StringSplitOptions.RemoveEmptyEntries), setup.Hidden);
    }

    [Fact]
    public void TheRecordStartsAndRenewsAsTheMenuExpects()
    {
        GameSelection.ResetAll();
        Assert.Equal("", GameSelection.game);
        Assert.Equal(0, GameSelection.playerCount);
        Assert.Equal(["Green", "Yellow", "Red"], GameSelection.aiColor);
        Assert.Equal("Blue", GameSelection.currentOptionSelected);
        Assert.Equal("Blue", GameSelection.colorString);
        Assert.False(BackController.backPressed);

        // Every field is moved off its starting value, so the checks below can tell a field that
        // is renewed from one that is left alone.
        GameSelection.game = "QuickAI";
        GameSelection.gameCateory = "Comp";
        GameSelection.playerCount = 4;
        GameSelection.color = "Red";
        GameSelection.currentOptionSelected = "Red";
        GameSelection.isComputer = true;
        GameSelection.aiColor = ["Blue"];
        GameSelection.InitAllVariables();
        // Only the game name, the computer flag and the computer's colours are renewed. Category,
        // player count and the colour choice survive, as the values set above show.
        Assert.Equal(("", false, "Comp", 4, "Red", "Red"), (GameSelection.game, GameSelection.isComputer, GameSelection.gameCateory,
            GameSelection.playerCount, GameSelection.color, GameSelection.currentOptionSelected));
        Assert.Equal(["Green", "Yellow", "Red"], GameSelection.aiColor);
    }

    [Fact]
    public void SetAiColorKeepsACopy()
    {
        var colours = new[] { "Red" };
        GameSelection.SetAiColor(colours);
        // Changing the caller's array afterwards must not reach the record.
        colours[0] = "Blue";
        Assert.Equal(["Red"], GameSelection.aiColor);
    }

    [Theory]
    [InlineData("2Player", "Blue", "Green")]
    [InlineData("2Player", "Green", "Blue")]
    [InlineData("Quick4", "Blue", "Blue")]
    public void TheColourStringOfATwoPlayerGameAvoidsTheComputersBlue(string game, string ai, string expected)
    {
        GameSelection.game = game;
        GameSelection.aiColor = [ai];
        // Blue is the normal answer; only in the 2Player game with Blue among the computer's
        // colours does it become Green.
        Assert.Equal(expected, GameSelection.GetColorString());
    }

    [Theory]
    [InlineData(true, "Red", true)]
    [InlineData(false, "Red", false)]
    [InlineData(true, "Blue", false)]
    public void AComputerColourNeedsTheComputerModeAndTheList(bool computer, string colour, bool expected)
    {
        GameSelection.isComputer = computer;
        GameSelection.aiColor = ["Red"];
        // Both conditions are needed: a listed colour left over from an earlier game does not
        // count when the computer is off. The mode string looks at the flag alone.
        Assert.Equal(expected, GameSelection.IsComputerColour(colour));
        Assert.Equal(computer ? "VsComputer" : "2Player", GameSelection.GetModeString());
    }
}
