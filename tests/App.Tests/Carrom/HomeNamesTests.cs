/*
 * Checks how the carrom home shows, edits and saves the six player names, kept as one
 * comma-separated preference. OpenHome writes that preference, loads the scene and waits for the
 * panel; the tests then click and type as a player would. Fields 0 and 1 belong to the two-player
 * game and 2 to 5 to the four-player game. An edit may end by Enter, by a click elsewhere or by
 * the window closing, and each way must store the name.
 */
using Carrom;
using Engine.Core;
using Engine.UI;

namespace App.Tests.Carrom;

public class HomeNamesTests
{
    [Theory]
    [InlineData("NameField_0", 0)]
    [InlineData("NameField_5", 5)]
    [InlineData("NameField_5_x", 5)]
    [InlineData("NameField", null)]
    [InlineData("NameField_x", null)]
    public void AFieldsIndexIsTheNumberAfterTheFirstUnderscore(string name, int? index) => Assert.Equal(index, PlayerNames.FieldIndex(name));

    static InputField Field(int i) => GameObject.Find("NameField_" + i)!.GetComponent<InputField>()!;

    /// <summary>
    /// Null leaves the preference missing, as on a first start. The names must be stored before the
    /// load, because the home reads them as it opens, and the wait goes just past the delay after
    /// which the panel with the fields shows.
    /// </summary>
    static CarromSceneHost OpenHome(string? stored)
    {
        var host = new CarromSceneHost();
        if (stored is not null) PlayerPrefs.SetString(PlayerNames.Key, stored);
        host.Load(CarromScenes.Home);
        host.Step(CarromUiHandler.ShineDelay + 0.1f);
        return host;
    }

    /// <summary>Clicks a field, clears it, types, and ends the edit with Enter.</summary>
    static void TypeInto(CarromSceneHost host, int i, string text)
    {
        BeginTyping(host, i, text);
        host.App.Host.Press(KeyCode.Return);
    }

    /// <summary>Clicks a field, clears it and types, leaving the edit under way.</summary>
    static void BeginTyping(CarromSceneHost host, int i, string text)
    {
        var field = Field(i);
        host.App.Host.Click(UiGeometry.ScreenRect((RectTransform)field.transform).center);
        host.App.Host.Step(1);
        // Names are cut to 12 characters, so 16 presses empty any field; the spare ones do
        // nothing.
        for (int n = 0; n < 16; n++) host.App.Host.Press(KeyCode.Backspace);
        if (text.Length > 0) host.App.Host.Type(text);
    }

    [Fact]
    public void TheBackButtonAboveTheOpenPanelLeavesForTheSelection()
    {
        using var host = OpenHome(null);
        Assert.True(CarromUiHandler.instance!.modeSelectionPanel!.activeSelf);
        var back = GameObject.Find("BackButton")!;
        // The click goes to a point on the screen rather than to the button itself, so it fails if
        // the open panel covers the button.
        host.App.Host.Click(UiGeometry.ScreenRect((RectTransform)back.transform).center);
        host.App.Host.Step(3);
        Assert.Equal(Medley.Scenes.GameSelection, SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Missing places are filled from the same places in the default list: "Ann,Bob" keeps 0 and 1
    /// and takes 2 to 5, where " Player 3" has a leading blank. Names past the sixth are not shown.
    /// Reading alone does not rewrite a stored string, so "Ann,Bob" stays short.
    /// </summary>
    public static IEnumerable<object[]> Stored =>
    [
        // stored (null: missing), then the six fields shown and the string stored after the start
        [null!, "Player 1|Player 2|Player 1|Player 2|Player 3|Player 4", PlayerNames.DefaultString],
        ["A,B,C,D,E,F", "A|B|C|D|E|F", "A,B,C,D,E,F"],
        ["Ann,Bob", "Ann|Bob|Player 1|Player 2| Player 3|Player 4", "Ann,Bob"],
        ["A,B,C,D,E,F,G,H", "A|B|C|D|E|F", "A,B,C,D,E,F,G,H"],
    ];

    [Theory]
    [MemberData(nameof(Stored))]
    public void TheHomeReadsTheStoredNamesPaddedOrCut(string? stored, string shown, string after)
    {
        using var host = OpenHome(stored);
        Assert.True(GameObject.Find("modeSelectionPanel")!.activeSelf, "the panel shows after the title");
        Assert.Equal(shown, string.Join("|", Enumerable.Range(0, 6).Select(i => Field(i).text)));
        Assert.Equal(after, PlayerPrefs.GetString(PlayerNames.Key));
    }

    /// <summary>
    /// An edit writes all six names back, so "Ann,Bob" grows to six when field 5 changes. A name
    /// without a letter falls back to the default of its own place: "123" in field 1 becomes
    /// "Player 2". Commas are dropped, since they separate the names, and "Abcdefghijklmnop" is cut
    /// to its first 12 letters.
    /// </summary>
    public static IEnumerable<object[]> Edits =>
    [
        // stored before, field, typed -> stored after, the field shows
        [null!, 4, "", "Player 1,Player 2,Player 1,Player 2,Player 3,Player 4", "Player 3"],
        ["A,B,C,D,E,F", 1, "123", "A,Player 2,C,D,E,F", "Player 2"],
        ["A,B,C,D,E,F", 2, "Åø 7", "A,B,Åø 7,D,E,F", "Åø 7"],
        ["A,B,C,D,E,F", 2, "- 7 !", "A,B,Player 1,D,E,F", "Player 1"],
        ["A,B,C,D,E,F", 3, "Al,ex", "A,B,C,Alex,E,F", "Alex"],
        ["Ann,Bob", 5, "Zed", "Ann,Bob,Player 1,Player 2, Player 3,Zed", "Zed"],
        ["A,B,C,D,E,F", 0, "Abcdefghijklmnop", "Abcdefghijkl,B,C,D,E,F", "Abcdefghijkl"],
    ];

    [Theory]
    [MemberData(nameof(Edits))]
    public void AnEditedNameIsStoredInItsPlaceAndANameWithNoLetterIsReset(string? stored, int field, string typed, string after, string shows)
    {
        using var host = OpenHome(stored);
        TypeInto(host, field, typed);
        Assert.Equal(after, PlayerPrefs.GetString(PlayerNames.Key));
        Assert.Equal(shows, Field(field).text);
        // The static copy must agree with the field as well as the stored string.
        Assert.Equal(shows, CarromUiHandler.inputText[field]);
    }

    [Fact]
    public void ANameStillBeingTypedWhenTheWindowClosesIsKeptForTheNextStart()
    {
        using var host = OpenHome(null);
        BeginTyping(host, 1, "Zoe");
        host.App.Host.Quit();

        // A new store on the same file reads what was really written to disk, not the values still
        // in memory.
        var saved = new SettingsStore(PlayerPrefs.Store.FilePath);
        Assert.Equal("Player 1,Zoe,Player 1,Player 2, Player 3,Player 4", saved.GetString(PlayerNames.Key));
    }

    [Fact]
    public void ANameTypedJustBeforeAPlayButtonReachesItsSeat()
    {
        using var host = OpenHome(null);
        BeginTyping(host, 3, "Dee");
        var play = GameObject.Find("FourPlayers")!.GetComponent<RectTransform>()!;
        // The click on the play button is also what ends the edit, so the name must be stored
        // before the play scene reads it.
        host.App.Host.Click(UiGeometry.ScreenRect(play).center);
        host.App.Host.Step(3);
        Assert.Equal(CarromScenes.FourPlayers, SceneManager.GetActiveScene().name);
        // Four-player seats start at field 2, so field 3 is seat index 1.
        Assert.Equal("Dee", host.Game.playerNameList[1].text);
        Assert.Equal(["Player 1", "Dee", "Player 3", "Player 4"], host.Game.playerNameList.Select(t => t.text));
    }
}
