/*
 * Measures player names in real labels against the boxes they sit in, using twelve W's as the
 * widest input. Four of the tests bring up a TestApp or a scene host, put a long name in, and hand
 * the finished label to AssertFits. The platformer test has no Text label to measure, so it reads
 * the pixels of the painted texture and judges the lit rows.
 */
using System.Numerics;
using ConnectFour;
using DotsAndBoxes;
using Engine.Core;
using Engine.UI;
using Medley.GameKit;

namespace App.Tests.Kit;

/// <summary>Names in fixed boxes: a long one shrinks onto one line inside its box; a short one keeps the built size.</summary>
public sealed class TextFitTests
{
    const string Longest = "WWWWWWWWWWWW"; // twelve of the widest letter: the name fields' limit

    /// <summary>
    /// Checks wrapping as well as width, because a wrapped label could stay within the width and
    /// still take two lines. A rect that reports no positive width falls back to sizeDelta.
    /// </summary>
    static void AssertFits(Text label, string what)
    {
        var box = (RectTransform)label.transform;
        float room = box.rect.width > 0 ? box.rect.width : box.sizeDelta.X;
        Assert.False(label.wrap, $"{what} may wrap onto the next line");
        Assert.True(label.preferredWidth <= room, $"{what}: \"{label.text}\" is {label.preferredWidth:0} wide in a box of {room:0}");
    }

    [Fact]
    public void AShortNameAfterALongOneGoesBackToTheBuiltSize()
    {
        using var app = new TestApp();
        var canvas = Ui.Canvas("Canvas");
        var label = Ui.Text(canvas, "Name", "", 44, Color.black, Anchor.Center, Vector2.Zero, new Vector2(260, 70), bold: true);
        app.Host.Step();

        TextFit.OneLine(label, Longest);
        AssertFits(label, "the long name");
        // Proves the long name really shrank the label; otherwise the return to 44 below would
        // show nothing.
        Assert.True(label.fontSize < 44);

        // The label now holds a reduced font size, so OneLine must fit from the built size and not
        // from the current one.
        TextFit.OneLine(label, "Ann");
        Assert.Equal(44, label.fontSize);
        Assert.Equal("Ann", label.text);
    }

    [Fact]
    public void DotsScoreCardsHoldTheLongestNames()
    {
        using var host = new App.Tests.Dots.DotsSceneHost();
        var gm = host.StartBoard(vsComputer: false, width: 3, p1: Longest, p2: "Mmmmmmmmmmmm");
        AssertFits(gm.player1Name!, "player 1's card");
        AssertFits(gm.player2Name!, "player 2's card");
        Assert.Equal(Longest, gm.player1Name!.text);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void CarromSeatLabelsAndTheWinnersLineHoldTheLongestNames(int players)
    {
        using var host = new App.Tests.Carrom.CarromSceneHost();
        // The names are static and are filled before StartGame. Even seats get W's and odd seats
        // M's, so seat 0 has the name checked below.
        for (int i = 0; i < global::Carrom.CarromUiHandler.inputText.Count; i++) global::Carrom.CarromUiHandler.inputText[i] = i % 2 == 0 ? Longest : "MMMMMMMMMMMM";
        global::Carrom.CarromFixtures.Pending = "last-white-covered";
        host.StartGame(players);
        var game = host.Game;
        for (int i = 0; i < players; i++) AssertFits(game.playerNameList[i], $"seat {i}'s label");
        Assert.Equal(Longest, game.playerNameList[0].text);

        host.Shoot(new Vector2(-1f, 0.02f), 0.3f);
        Assert.True(host.StepUntil(() => game.game_over!.activeSelf, 4f), "the victory panel shows");
        AssertFits(game.victoryText!, "the winners' line");
        // With four players two names share the line. Both are W names, which only even seats
        // received, so the text is 12 + 1 + 12 = 25 characters.
        Assert.Equal(players == 2 ? Longest : Longest + " " + Longest, game.victoryText!.text);
    }

    [Fact]
    public void ConnectFourBadgesHoldTheLongestNames()
    {
        using var host = new App.Tests.ConnectFour.ConnectFourSceneHost();
        SceneManager.LoadScene(ConnectFourScenes.Game);
        host.Settings.name1 = Longest;
        host.Settings.name2 = "Computer";
        host.Frames(2);
        AssertFits(host.Game.name1!, "the left badge");
        AssertFits(host.Game.name2!, "the right badge");
        Assert.Equal(Longest, host.Game.name1!.text);
    }

    // The platformer paints each seat's name into the pill above its die.
    [Theory]
    [InlineData("You")]
    [InlineData("Computer 3")]
    [InlineData(Longest)]
    [InlineData("MMMMMMMMMMMM")]
    public void PlatformerSeatLabelsSetTheLongestNamesOnOneLineInsideThePill(string name)
    {
        using var app = new TestApp();
        var label = global::SnlPlatformer.BoardArt.Label(name);
        var px = label.texture.GetPixels();
        int w = label.texture.Width, h = label.texture.Height;
        // Pixels take four bytes each: at width 100, pixel (3, 2) starts at (2 * 100 + 3) * 4 =
        // 812. Only nearly opaque pixels with high red and green count as lettering.
        bool Lit(int x, int y) { int i = (y * w + x) * 4; return px[i + 3] > 200 && px[i] > 170 && px[i + 1] > 170; }
        // Rows come out in ascending order, so the first and last entries bound the text. Lit rows
        // 10 to 19 give a count of 10, equal to 19 - 10 + 1; a dark row between them lowers the
        // count.
        var rows = Enumerable.Range(0, h).Where(y => Enumerable.Range(0, w).Any(x => Lit(x, y))).ToList();
        Assert.NotEmpty(rows);
        // one line is one unbroken band of lit rows; a wrapped name is two bands with dark rows between
        Assert.True(rows.Count == rows[^1] - rows[0] + 1, $"\"{name}\" lies on rows {string.Join(",", rows)}");
        // Keeps six rows clear at either end: in a pill of 40 rows the last lit row may be 33,
        // leaving 34 to 39.
        Assert.True(rows[0] >= 6 && rows[^1] <= h - 7, $"\"{name}\" runs from row {rows[0]} to {rows[^1]} of a {h}-row pill");
    }
}
