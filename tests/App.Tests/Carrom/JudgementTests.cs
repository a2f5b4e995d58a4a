/*
 * Tests the rules of carrom as plain functions, with no scene: Judge decides what a shot leads to,
 * Win names the winner, and VictoryText words the result. The rows give the pocketed totals before
 * and after a shot, so what the shot itself pocketed is the difference between them. A side's last
 * coin is its ninth, and much depends on whether the queen was pocketed and covered by then.
 */
using Carrom;

namespace App.Tests.Carrom;

public class JudgementTests
{
    // shooter (W/B), before w b r, now w b r, queen covered, striker foul, coins to pay
    //   -> case, again, cover, queen back, returns ("White:2,Black:1"), foul marker
    public static IEnumerable<object[]> Cases =>
    [
        ["the queen alone", "W", 0, 0, 0, 0, 0, 1, false, false, 1f, "C4", true, false, false, "", false],
        ["the queen pending, then nothing", "W", 0, 0, 1, 0, 0, 1, false, false, 1f, "B", false, false, true, "", false],
        ["the queen pending, then an own coin", "W", 0, 0, 1, 1, 0, 1, false, false, 2f, "C1", true, true, false, "", false],
        ["the queen pending, then only an opponent coin", "W", 0, 0, 1, 0, 1, 1, false, false, 1f, "C1", true, true, false, "", false],
        ["an own coin and the queen together", "B", 2, 3, 0, 2, 4, 1, false, false, 2f, "C1", true, true, false, "", false],
        ["nothing pocketed", "B", 2, 3, 0, 2, 3, 0, false, false, 1f, "B", false, false, false, "", false],
        ["own coins only", "W", 3, 1, 0, 5, 1, 0, false, false, 3f, "C4", true, false, false, "", false],
        ["opponent coins that are not the last", "W", 3, 1, 0, 3, 3, 0, false, false, 1f, "C3", false, false, false, "", false],
        ["an opponent coin and an own coin", "W", 3, 1, 0, 4, 2, 0, false, false, 2f, "C3", true, false, false, "", false],
        ["the striker with two own coins and the queen", "W", 1, 1, 0, 3, 1, 1, false, true, 3f, "A", false, false, true, "White:3", false],
        ["the striker, the queen pocketed earlier and uncovered", "B", 1, 1, 1, 1, 1, 1, false, true, 1f, "A", false, false, true, "Black:1", false],
        ["the striker, the queen covered", "B", 1, 1, 1, 1, 1, 1, true, true, 1f, "A", false, false, false, "Black:1", false],
        ["the striker with the opponent at nine, queen uncovered", "W", 2, 9, 0, 2, 9, 0, false, true, 1f, "A", false, false, false, "White:1,Black:1", false],
        ["the striker with the opponent's last coin, queen covered", "W", 2, 8, 1, 2, 9, 1, true, true, 1f, "A", false, false, false, "White:1", false],
        ["the last own coin with the queen uncovered", "W", 7, 2, 0, 9, 2, 0, false, false, 3f, "C2", false, false, false, "White:3", true],
        ["the last own coin, queen uncovered, opponent at nine", "B", 9, 8, 0, 9, 9, 0, false, false, 2f, "C2", false, false, false, "Black:2,White:1", true],
        ["the last own coin with the queen covered", "W", 8, 2, 1, 9, 2, 1, true, false, 2f, "C4", true, false, false, "", false],
        ["the opponent's last coin", "B", 8, 4, 0, 9, 4, 0, false, false, 1f, "C3", false, false, false, "White:1,Black:1", true],
        ["the opponent's last coin with the queen", "W", 3, 8, 0, 3, 9, 1, false, false, 1f, "C3", false, false, true, "Black:1,White:1", true],
    ];

    /// <summary>
    /// Several rules can fit one shot, and the rows pin which comes first. A striker foul wins over
    /// everything: two own coins and the queen with the striker still give "A" and no further shot.
    /// An own coin together with an opponent's gives "C3" rather than "C4", though the shooter goes
    /// on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachShotTakesTheFirstRuleThatApplies(string name, string shooter, int wb, int bb, int rb, int w, int b, int r,
        bool covered, bool foul, float pay, string rule, bool again, bool cover, bool queenBack, string returns, bool marker)
    {
        // As an example, "an opponent coin and an own coin" has White go from 3 to 4 and Black
        // from 1 to 2, so one of each fell in this shot. With a pay of 3, "the last own coin with
        // the queen uncovered" returns up to three white coins.
        var outcome = Judgement.Judge(new ShotFacts(shooter == "B", wb, bb, rb, w, b, r, covered, foul, pay));
        Assert.True(rule == outcome.Case, $"{name}: case {outcome.Case}");
        Assert.True(again == outcome.ShootAgain, $"{name}: shoots again");
        Assert.True(cover == outcome.CoverQueen, $"{name}: queen covered");
        Assert.True(queenBack == outcome.QueenBack, $"{name}: queen back");
        // The returns are compared in order, colour by colour, and an empty string means that
        // nothing comes back.
        Assert.Equal(returns, string.Join(",", outcome.Returns.Select(x => $"{x.Colour}:{x.UpTo}")));
        Assert.True(marker == outcome.FoulMarker, $"{name}: foul marker");
    }

    /// <summary>
    /// The queen decides once a side has nine. With red 1 the side at nine wins, whoever shot; with
    /// red 0 the side that sank its own ninth loses, so 9 white, 3 black and a white shot give
    /// Black. At 8 to 8 nobody has won.
    /// </summary>
    public static IEnumerable<object[]> Wins =>
    [
        // white, black, red, black shot -> winner
        [9, 3, 1, false, Judgement.Winner.White],
        [9, 3, 1, true, Judgement.Winner.White],
        [9, 3, 0, false, Judgement.Winner.Black],
        [4, 9, 1, true, Judgement.Winner.Black],
        [4, 9, 1, false, Judgement.Winner.Black],
        [4, 9, 0, true, Judgement.Winner.White],
        [8, 8, 1, false, Judgement.Winner.None],
    ];

    [Theory]
    [MemberData(nameof(Wins))]
    public void TheWinGoesByTheCountsAndWhoShot(int white, int black, int red, bool blackShot, Judgement.Winner winner) =>
        Assert.Equal(winner, Judgement.Win(white, black, red, blackShot));

    [Theory]
    [InlineData(2, Judgement.Winner.White, "Player 1")]
    [InlineData(2, Judgement.Winner.Black, "Player 2")]
    [InlineData(4, Judgement.Winner.White, "Player 1 Player 3")]
    [InlineData(4, Judgement.Winner.Black, "Player 2 Player 4")]
    public void TheVictoryTextNamesTheWinningSide(int players, Judgement.Winner side, string text)
    {
        // White holds seats 1 and 3 and Black seats 2 and 4, so with four players each side's text
        // joins two labels.
        var labels = Seats.Labels(CarromUiHandler.EditorNames, players);
        Assert.Equal(text, Judgement.VictoryText(side, players, labels));
    }

    [Fact]
    public void TheDefaultFourPlayerNamesKeepTheirBlank()
    {
        // The last four entries are the four-player names, and the fifth is " Player 3" with its
        // blank. Joined to "Player 1" by another blank, it gives the two blanks expected below, so
        // trimming the names would fail here.
        var labels = Seats.Labels("Player 1,Player 2,Player 1,Player 2, Player 3,Player 4".Split(','), 4);
        Assert.Equal("Player 1  Player 3", Judgement.VictoryText(Judgement.Winner.White, 4, labels));
    }
}
