/*
 * Drives the connect four menu as a player would, through clicks, typing and key presses on a
 * headless host, then reads the stored keys, the log lines and the scene's objects. Each test
 * starts the menu first and steps time after a click that opens or closes something, because
 * panels need a moment before the next click or check. Preferences written before the start stand
 * for what an earlier session left behind. The last class tests the pair of name fields on a bare
 * canvas, without the menu scene.
 */
using ConnectFour;
using Engine.Core;
using Engine.UI;

namespace App.Tests.ConnectFour;

using PlayerProfile = global::ConnectFour.PlayerProfile;

public sealed class MenuSceneTests : IDisposable
{
    readonly ConnectFourSceneHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up at each use, so after a second StartMenu the tests read the menu that is in the
    /// scene then, not one kept from before.
    /// </summary>
    static ModeSelection Menu => EngineObject.FindObjectOfType<ModeSelection>()!;
    static Image Icon(Button? b) => b!.transform.Find("Icon")!.GetComponent<Image>()!;

    [Fact]
    public void TheFirstStartSwitchesTheGamesSoundKeysOnAndLaterStartsKeepThem()
    {
        host.StartMenu();
        Assert.Equal((1, 1, 1), (PlayerPrefs.GetInt("isMusicOn"), PlayerPrefs.GetInt("isSoundOn"), PlayerPrefs.GetInt("firstPlay")));
        Assert.Contains(host.Lines, l => l == "info: First Play");
        Assert.Same(Menu.musicOnSprite, Icon(Menu.btnMusic).sprite);

        // The second start finds firstPlay already at 1, so it must not write the defaults again;
        // the 0 stored here has to survive and show as the off icon, while sound keeps its own
        // value.
        PlayerPrefs.SetInt("isMusicOn", 0);
        host.Lines.Clear();
        host.StartMenu();
        Assert.DoesNotContain(host.Lines, l => l.Contains("First Play"));
        Assert.Equal(0, PlayerPrefs.GetInt("isMusicOn"));
        Assert.Same(Menu.musicOffSprite, Icon(Menu.btnMusic).sprite);
        Assert.Same(Menu.soundOnSprite, Icon(Menu.btnSound).sprite);
    }

    [Fact]
    public void TheMusicButtonFlipsItsKeyAndIconWhileTheHubsSettingDecidesWhatIsHeard()
    {
        host.StartMenu();
        // The source is fetched once and checked after both clicks, so the test follows the same
        // background music throughout.
        var bg = AudioManager.Current!.Source(ConnectFourSounds.Bg)!;
        host.ClickUi("ButtonSettings");
        host.Step(1.1f);

        host.ClickUi("ButtonMusic");
        Assert.Equal(0, PlayerPrefs.GetInt("isMusicOn"));
        Assert.Same(Menu.musicOffSprite, Icon(Menu.btnMusic).sprite);
        // The game's own key is now 0, yet the music goes on: what is heard depends on MusicPref,
        // which has not been written and so counts as on.
        Assert.True(bg.isPlaying);

        // With the hub's setting off, the next click turns the game's key back to 1 and shows the
        // on icon, but the music stops. Key and sound move in opposite directions, which shows
        // that they are independent.
        PlayerPrefs.SetString("MusicPref", "Off");
        host.ClickUi("ButtonMusic");
        Assert.Equal(1, PlayerPrefs.GetInt("isMusicOn"));
        Assert.Same(Menu.musicOnSprite, Icon(Menu.btnMusic).sprite);
        Assert.False(bg.isPlaying);
    }

    [Fact]
    public void TheDrawerClosesOnAPressOutsideItNotOnItsOwnButtons()
    {
        host.StartMenu();
        host.ClickUi("ButtonSettings");
        host.Step(1.1f);
        // A press on a button inside the drawer must not count as a press outside; the step after
        // it leaves enough time for a wrongly started closing to show.
        host.ClickUi("ButtonSound");
        host.Step(0.7f);
        Assert.True(Menu.panelSettings!.activeSelf);

        // This point lies outside the drawer. The press may be logged as hitting the background or
        // nothing, and the last check accepts either.
        host.App.Host.Click(new System.Numerics.Vector2(540, 1700));
        host.Step(0.7f);
        Assert.False(Menu.panelSettings.activeSelf);
        Assert.Contains(host.Lines, l => l == "info: Bg" || l == "info: nothing");
    }

    [Fact]
    public void ThePopUpsSetTheMatchAndPlayOpensTheBoard()
    {
        host.StartMenu();
        host.ClickUi("ButtonVsComputer");
        host.Step(0.6f);
        Assert.Equal("VS Computer", ConnectFourSceneHost.Named("TextTitle").GetComponent<Text>()!.text);
        Assert.Null(GameObject.Find("InputField2"));
        host.ClickUi("InputField1");
        // The spaces around the name are typed on purpose; the match must store the trimmed "Ana".
        host.App.Host.Type("  Ana  ");
        // The second rounds toggle means 3 boards and the second difficulty toggle means hard,
        // stored as 1. Both show up in the tuple checked after ButtonNext.
        host.ClickUi("tg2Rounds");
        host.ClickUi("tg2Difficulty");
        host.ClickUi("ButtonNext");

        Assert.Equal(("Ana", "Computer", 3, 1), (host.Settings.name1, host.Settings.name2, host.Settings.numRounds, PlayerProfile.PreferredDifficulty));
        // Before the shuffle the bug stands left of the centre and the bee right of it; afterwards
        // the bug's X is positive, so the change of sides is visible as well as stored.
        Assert.True(Menu.imageBug!.anchoredPosition.X < 0 && Menu.imageBee!.anchoredPosition.X > 0);
        host.ClickUi("ButtonShuffle");
        Assert.True(host.Settings.shuffle);
        Assert.True(Menu.imageBug.anchoredPosition.X > 0);
        host.ClickUi("ButtonPlay");
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == ConnectFourScenes.Game, 2));
        // Gives the newly opened board time to set up its pieces and names before they are read.
        host.Frames(2);
        // Shuffling hands the yellow piece to player one, while the name stays with the player.
        Assert.Same(Game().pieceYellow, Game().player1);
        Assert.Equal("Ana", Game().name1!.text);
    }

    static GameController Game() => EngineObject.FindObjectOfType<GameController>()!;

    static Rect Box(string name) => UiGeometry.ScreenRect((RectTransform)ConnectFourSceneHost.Named(name).transform);
    static Rect Box(Component c) => UiGeometry.ScreenRect((RectTransform)c.transform);
    /// <summary>
    /// Vertical distance between two boxes, in either order, and negative when they overlap. For 0
    /// to 10 and 15 to 30 it is 15 - 10 = 5; for 0 to 10 and 5 to 30 it is 5 - 10 = -5.
    /// </summary>
    static float Gap(Rect a, Rect b) => Math.Max(a.yMin, b.yMin) - Math.Min(a.yMax, b.yMax);

    [Fact]
    public void TheLoneNameFieldSitsInTheMiddleOfTheSpaceTheSecondLeaves()
    {
        host.StartMenu();
        host.ClickUi("ButtonVsComputer");
        host.Step(0.6f);
        // The rounds label is reached from a toggle, two parents up, so moving the toggles to
        // another depth in the hierarchy breaks this lookup.
        var boards = Box(Menu.tg1Rounds!.transform.parent!.parent!.Find("Label")!);
        float above = Gap(Box("TextTitle"), Box("InputField1")), below = Gap(Box("InputField1"), boards);
        // Exact centring is not demanded: the space below may be up to 2.5 times the space above,
        // but the field may touch neither neighbour.
        Assert.True(above > 0 && below > 0 && below < 2.5f * above, $"{above} above the field, {below} below");

        host.ClickUi("ButtonClose");
        host.Step(0.6f);
        host.ClickUi("ButtonPassNPlay");
        host.Step(0.6f);
        var (first, second) = (Box("InputField1"), Box("InputField2"));
        Assert.True(Gap(Box("TextTitle"), first) > 0 && Gap(first, second) > 0 && Gap(second, Box(Menu.tg1Rounds!.transform.parent!.parent!.Find("Label")!)) > 0);
        // Positive gaps alone do not give the order, since Gap ignores which box is on top; the
        // distances to the title show that the first field is the nearer one.
        Assert.True(Math.Abs(first.center.Y - Box("TextTitle").center.Y) < Math.Abs(second.center.Y - Box("TextTitle").center.Y));
    }

    [Fact]
    public void TwoPeopleStoreTheirOwnDifficultyWhateverTheTogglesShow()
    {
        host.StartMenu();
        host.ClickUi("ButtonVsComputer");
        host.Step(0.6f);
        // Picks hard in the computer pop-up and then closes it. The choice must not leak into the
        // two-player match, which stores 2 whatever the toggles hold.
        host.ClickUi("tg2Difficulty");
        host.ClickUi("ButtonClose");
        host.Step(0.6f);
        host.ClickUi("ButtonPassNPlay");
        host.Step(0.6f);
        Assert.Equal("Pass 'n' Play", ConnectFourSceneHost.Named("TextTitle").GetComponent<Text>()!.text);
        Assert.Null(GameObject.Find("DifficultyGroup"));
        host.ClickUi("ButtonNext");
        Assert.Equal(("Player 1", "Player 2", 1, 2), (host.Settings.name1, host.Settings.name2, host.Settings.numRounds, PlayerProfile.PreferredDifficulty));
    }

    static string[] StatsTexts() => Menu.textstats.Select(t => t.text).ToArray();

    [Fact]
    public void TheStatisticsShowInTheirOrderAndAResetNeedsAYes()
    {
        // The argument is the difficulty whose counter grows: 2 feeds the two-player lines, 0 the
        // easy ones and 1 the hard ones. So Losses at 0 becomes "Easy losses: 1" and Wins at 1
        // becomes "Hard wins: 1".
        PlayerProfile.P1Win.IncrementValue(2);
        PlayerProfile.Draws.IncrementValue(2);
        PlayerProfile.Draws.IncrementValue(2);
        PlayerProfile.Losses.IncrementValue(0);
        PlayerProfile.Wins.IncrementValue(1);
        host.StartMenu();
        host.ClickUi("ButtonStats");
        host.Step(1.2f);
        Assert.Equal(["Player 1 wins: 1", "Player 2 wins: 0", "Draws: 2", "Easy wins: 0", "Easy losses: 1", "Easy draws: 0",
            "Hard wins: 1", "Hard losses: 0", "Hard draws: 0"], StatsTexts());
        Assert.Equal(0, Menu.index);

        host.ClickUi("ButtonReset");
        // Answering no must leave both the counters and the reset button as they were.
        host.ClickUi("ButtonNo");
        host.Frames(2);
        Assert.Equal(1, PlayerProfile.Wins.GetValue(1));
        Assert.True(Menu.btnResetStats!.activeSelf);

        host.ClickUi("ButtonReset");
        host.ClickUi("ButtonYes");
        host.Frames(2);
        Assert.Equal(ModeSelection.MessageText, ConnectFourSceneHost.Named("TextDraw").GetComponent<Text>()!.text);
        // Reads the file afresh with -1 as the default, so a 0 proves that the reset wrote and
        // saved the key; a missing key would give -1.
        Assert.Equal(0, new SettingsStore(Path.Combine(DataFolder.Path, "settings.json")).GetInt("4inARow_Wins1", -1));
        host.Step(1.2f);
        Assert.All(StatsTexts(), t => Assert.EndsWith(": 0", t));
        Assert.Single(host.Events, e => e == "Stats");
        // ButtonReset was pressed twice but confirmed once, and one event is expected.
        Assert.Single(host.Events, e => e == "ResetStats");
        host.Step(1f);
        Assert.Null(GameObject.Find("TextDraw"));
    }

    [Fact]
    public void LongCountsStayOnOneLineInsideTheirColumn()
    {
        // Six-digit counts are written straight to the stored keys before the menu starts, which
        // saves counting up to them.
        for (int d = 0; d < 3; d++) PlayerPrefs.SetInt("4inARow_Losses" + d, 123456);
        PlayerPrefs.SetInt("4inARow_Wins1", 98765);
        host.StartMenu();
        host.ClickUi("ButtonStats");
        host.Step(1.2f);
        var texts = GameObject.FindGameObjectsWithTag(MenuScene.StatsTag).Select(g => g.GetComponent<Text>()!).ToArray();
        Assert.Contains(texts, t => t.text == "Easy losses: 123456");
        // Both conditions are needed: a wrapped text could stay within its column by taking a
        // second line.
        Assert.All(texts, t => Assert.True(!t.wrap && t.preferredWidth <= ((RectTransform)t.transform).sizeDelta.X, $"{t.text}: {t.preferredWidth}"));
    }

    [Fact]
    public void BackAndTheBackKeyLeaveForTheGamesWithTheKeptObjectsGone()
    {
        host.StartMenu();
        host.ClickUi("ButtonHome");
        host.Frames(2);
        Assert.Equal(Medley.Scenes.GameSelection, SceneManager.GetActiveScene().name);
        Assert.Contains("HS_Back_Button [Back_Button]=Back_4inaRow", host.Events);
        // These objects outlive a scene change, so leaving for the hub has to remove them
        // explicitly; otherwise the game's music and state would remain there.
        Assert.Null(StaticHandler.Current);
        Assert.Null(AudioManager.Current);
        Assert.Null(GameObject.Find(global::ConnectFour.Transition.ObjectName));

        // A fresh start brings the kept objects back, so the Escape route is tested from a full
        // state and its final null check means something.
        host.StartMenu();
        Assert.NotNull(StaticHandler.Current);
        host.App.Host.Press(KeyCode.Escape);
        host.Frames(2);
        Assert.Equal(Medley.Scenes.GameSelection, SceneManager.GetActiveScene().name);
        Assert.Null(AudioManager.Current);
    }
}

/// <summary>
/// Tests the two name fields as a linked pair: selecting one makes it empty and editable and turns
/// the other into the read-only "Computer". The chosen side is also kept in the static handler,
/// which is created before the fields. Selection goes through the event system, so the components
/// react as they would to a real tap.
/// </summary>
public sealed class ToggleInputFieldTests : IDisposable
{
    readonly TestApp app = new();
    public void Dispose() => app.Dispose();

    [Fact]
    public void SelectingAFieldMakesItTheEditableOneAndTheOtherTheComputers()
    {
        var canvas = Ui.Canvas("Canvas");
        StaticHandler.Create();
        var first = Ui.InputField(canvas, "InputField1", "", Anchor.Center, new(0, 200), new(400, 100));
        var second = Ui.InputField(canvas, "InputField2", "", Anchor.Center, new(0, -200), new(400, 100));
        first.gameObject.AddComponent<ToggleInputField>();
        second.gameObject.AddComponent<ToggleInputField>();
        app.Host.Step();
        Assert.Equal(("", false, "Computer", true), (first.text, first.readOnly, second.text, second.readOnly));

        // The typed name is not remembered: once the second field is selected this one reads
        // "Computer", and when selected again it is empty, not "Ana".
        first.text = "Ana";
        EventSystem.current.SetSelectedGameObject(second.gameObject);
        Assert.Equal(("Computer", true, "", false), (first.text, first.readOnly, second.text, second.readOnly));
        Assert.True(StaticHandler.Current!.isInputField1ReadOnly);

        EventSystem.current.SetSelectedGameObject(first.gameObject);
        Assert.Equal(("", false, "Computer", true), (first.text, first.readOnly, second.text, second.readOnly));
        Assert.False(StaticHandler.Current!.isInputField1ReadOnly);
    }
}
