/*
 * Drives the menu's bounded colour row and the colour screen's looping row by calling
 * UpdateSelectedPlayer with the arrow's own object, then stepping simulated time until the slide
 * is over. Results are read from the entries' positions, the buttons and the static selections on
 * GameSelection, SwipePlayerSelection and InfiniteScroll. Time moves only when a test steps the
 * host, so one 0.1 second frame leaves a slide unfinished and a further 0.3 seconds completes it.
 * Each test loads its scene through OpenMenu or ColourScreen before it touches a row.
 */
using System.Numerics;
using Coilrun;
using Engine.Core;
using Engine.UI;
using Xunit;

namespace App.Tests.SnakesLudo;

/// <summary>The menu's bounded colour row and the looping rows, on their real scenes.</summary>
public sealed class CarouselTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a case gets a host of its own and
    /// Dispose runs after it.
    /// </summary>
    readonly CoilrunSceneHost host = new();

    public void Dispose()
    {
        PlayerPrefs.DeleteKey(HomeScreen.FirstOpenKey);
        host.Dispose();
    }

    GameSelection OpenMenu() => host.OpenMenu();

    static float X(GameObject go) => ((RectTransform)go.transform).anchoredPosition.X;

    /// <summary>
    /// The row starts at index 0, Blue. RRlL goes 1, 2, 1, 0 and ends on Blue with the left pair
    /// off. In RR*L* both starred presses are dropped, so the indices are 1, 2, 1 and the row ends
    /// on Red.
    /// </summary>
    public static IEnumerable<object[]> BoundedPresses =>
    [
        // presses (R right arrow, r right neighbour, L left arrow, l left neighbour, * a press mid-slide) -> selection, left pair on, right pair on
        ["L", "Blue", false, true],
        ["R", "Red", true, true],
        ["RRR", "Yellow", true, false],
        ["RRRR", "Yellow", true, false],
        ["rrR", "Yellow", true, false],
        ["RRlL", "Blue", false, true],
        ["R*", "Red", true, true],
        ["RR*L*", "Red", true, true],
    ];

    [Theory]
    [MemberData(nameof(BoundedPresses))]
    public void TheBoundedRowStepsByItsArrowsStopsAtItsEndsAndIgnoresPressesMidSlide(string presses, string selected, bool leftOn, bool rightOn)
    {
        var menu = OpenMenu();
        // Taken at index 0, before a press, so the final places can be worked out from it: after
        // RRR each entry must stand 3 * distance further left.
        var start = menu.playerArray.Select(X).ToArray();
        for (int i = 0; i < presses.Length; i++)
        {
            if (presses[i] == '*')
            {
                // The direct call goes past the button's own click handling, so the row itself has
                // to ignore the press. The 0.3 seconds after it let the previous letter's slide
                // finish.
                menu.UpdateSelectedPlayer(menu.RightButton!.gameObject);
                host.Step(0.3f);
                continue;
            }
            var button = presses[i] switch { 'R' => menu.RightButton, 'r' => menu.right, 'L' => menu.LeftButton, _ => menu.left };
            menu.UpdateSelectedPlayer(button!.gameObject);
            // Halfway through the slide just begun when a press mid-slide follows, else to its end.
            host.App.Host.Step(1, 0.1f);
            if (i + 1 < presses.Length && presses[i + 1] == '*') continue;
            host.Step(0.3f);
        }
        host.Step(0.3f);
        Assert.Equal(selected, GameSelection.currentOptionSelected);
        Assert.Equal(selected, GameSelection.color);
        Assert.Equal((leftOn, leftOn, rightOn, rightOn), (menu.LeftButton!.interactable, menu.left!.interactable, menu.RightButton!.interactable, menu.right!.interactable));
        // The row stands on its grid: the selected entry in the middle slot, the others a spacing apart.
        int index = menu.playerArrayIndex;
        Assert.Equal(selected, menu.playerArray[index].name);
        for (int i = 0; i < start.Length; i++) Assert.Equal(start[i] - index * menu.distance, X(menu.playerArray[i]), 2);
    }

    [Fact]
    public void TheSelectedEntryGrowsAndBrightensWhileTheOthersShrinkAndFade()
    {
        var menu = OpenMenu();
        Assert.Equal(MenuScene.Spacing, menu.distance, 2);
        menu.UpdateSelectedPlayer(menu.RightButton!.gameObject);
        // No time has been stepped since the press, so the four buttons must go off within the
        // call itself.
        Assert.All(new[] { menu.LeftButton!, menu.left!, menu.RightButton!, menu.right! }, b => Assert.False(b.interactable));
        host.Step(0.3f);
        for (int i = 0; i < menu.playerArray.Length; i++)
        {
            var e = menu.playerArray[i];
            // One press right from index 0 selects entry 1. The others shrink to 0.7 in X but keep
            // a Z scale of 1.
            bool chosen = i == 1;
            Assert.Equal(chosen ? 1.3f : 0.7f, e.transform.localScale.X, 2);
            Assert.Equal(chosen ? 1.3f : 1f, e.transform.localScale.Z, 2);
            Assert.Equal(chosen ? 1f : 0.5f, e.GetComponent<Image>()!.color.a, 2);
        }
    }

    [Fact]
    public void TheLeftArrowAtTheStartRestoresTheFirstColourAndItsComputerColours()
    {
        var menu = OpenMenu();
        // Both statics get values the press has to replace, so the checks cannot pass on what
        // OpenMenu left. No time is stepped afterwards: the restoring must happen within the call.
        GameSelection.currentOptionSelected = "";
        GameSelection.SetAiColor([Colours.Green]);
        menu.UpdateSelectedPlayer(menu.LeftButton!.gameObject);
        Assert.Equal(Colours.Blue, GameSelection.currentOptionSelected);
        Assert.Equal("Yellow Green Red", string.Join(" ", GameSelection.aiColor));
        Assert.True(menu.RightButton!.interactable);
    }

    SwipePlayerSelection ColourScreen()
    {
        host.Load(CoilrunScenes.ColourChoice);
        host.Step(0.1f);
        return EngineObject.FindObjectOfType<SwipePlayerSelection>()!;
    }

    static GameObject Arrow(SwipePlayerSelection row, bool left) => left ? row.LeftButton! : row.RightButton!;

    /// <summary>
    /// To the right the colours run Blue, Yellow, Green, Red and then repeat, so five presses right
    /// equal one (Yellow) and five left equal one left (Red).
    /// </summary>
    [Theory]
    [InlineData("", "Blue")]
    [InlineData("R", "Yellow")]
    [InlineData("RR", "Green")]
    [InlineData("RRRRR", "Yellow")]
    [InlineData("L", "Red")]
    [InlineData("LLLLL", "Red")]
    [InlineData("RL", "Blue")]
    public void TheLoopingRowWrapsOnBothSidesAndTheSlotShowsTheColourReached(string presses, string inSlot)
    {
        var row = ColourScreen();
        foreach (var c in presses)
        {
            row.UpdateSelectedPlayer(Arrow(row, c == 'L'));
            host.Step(0.3f);
        }
        Assert.Equal(inSlot, row.ColourAt(ColourScene.SelectionSlot));
        // Every entry stands on a slot of the row, each slot holding one.
        var places = row.playerArray.Select(e => ((RectTransform)e.transform).anchoredPosition).ToList();
        for (int slot = 0; slot < row.playerArray.Count; slot++)
            Assert.Single(places, p => LoopingRow.SamePlace(p, row.SlotPlace(slot)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullRoundOfPressesBringsEveryEntryBackAndAPressMidSlideIsIgnored(bool left)
    {
        var row = ColourScreen();
        var start = row.playerArray.Select(e => ((RectTransform)e.transform).anchoredPosition).ToArray();
        for (int i = 0; i < row.playerArray.Count; i++)
        {
            row.UpdateSelectedPlayer(Arrow(row, left));
            host.App.Host.Step(1, 0.1f);
            row.UpdateSelectedPlayer(Arrow(row, left)); // mid-slide: ignored
            host.Step(0.3f);
        }
        // The index counts on instead of wrapping, up for left and down for right, once per
        // accepted press. It is the check that exposes a counted mid-slide press, since 16 steps
        // would also bring eight entries back to their places.
        Assert.Equal(left ? 8 : -8, row.playerArrayIndex);
        for (int k = 0; k < start.Length; k++)
            Assert.True(LoopingRow.SamePlace(start[k], ((RectTransform)row.playerArray[k].transform).anchoredPosition), $"entry {k} moved");
    }

    [Fact]
    public void TheTwoLoopingKindsStartAsTheirTableSaysAndKeepTheirOwnSelection()
    {
        var row = ColourScreen();
        Assert.Equal((0, 3, 0), (row.playerArrayIndex, row.leftindex, row.Rightindex));
        Assert.Equal([HomeArt.Gem(Colours.Red), HomeArt.Gem(Colours.Blue), HomeArt.Gem(Colours.Yellow), HomeArt.Gem(Colours.Green)], row.AllSprites);
        Assert.Equal("Yellow Green Red Blue Yellow Green Red Blue", string.Join(" ", row.currentOptionArray));
        Assert.Equal(Colours.Red, SwipePlayerSelection.currentOptionSelected);
        InfiniteScroll.currentOptionSelected = Colours.Green;
        row.ChangeSprites();
        Assert.Equal(HomeArt.Gem(Colours.Green), row.ExtraButton[0].GetComponent<Image>()!.sprite);
        Assert.Equal(HomeArt.Gem(Colours.Red), row.ExtraButton[1].GetComponent<Image>()!.sprite);

        // The plain kind on the same row: its index starts at 1 and its static is its own.
        var plain = row.gameObject.AddComponent<InfiniteScroll>();
        // Handed over before time is stepped, so the new component has its entries by its first
        // frame.
        plain.playerArray = row.playerArray;
        host.Step(0.1f);
        Assert.Equal(1, plain.playerArrayIndex);
        Assert.Empty(plain.AllSprites);
        // The test set this static to Green above, so Red shows that the plain kind writes its own
        // selection when it starts.
        Assert.Equal(Colours.Red, InfiniteScroll.currentOptionSelected);
        SwipePlayerSelection.currentOptionSelected = Colours.Blue;
        Assert.Equal(Colours.Red, InfiniteScroll.currentOptionSelected);
    }
}
