/*
 * Plays peg solitaire through PegSceneHost: each test opens the scene, picks a level with
 * PlayLevel, then taps, jumps or clicks canvas buttons as a player would. Results are read back
 * from the status line, the end panel, the logic table, the peg objects and the analytics events
 * sent. Cells are (column, row) pairs with rows counted downwards. The end panel and finished
 * slides need explicit Step calls before they can be checked. Preferences that the scene reads as
 * it opens have to be set between creating the host and calling Open.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using PegSolitaire;
using AnalyticsSdk = Medley.AnalyticsSdk;

namespace App.Tests.Peg;

public class SceneTests
{
    /// <summary>
    /// Each jump takes one peg, so five of them bring the Cross from six pegs to one. The order
    /// matters because jumps reuse cells emptied or filled earlier: (3, 4) lands on (3, 2), which
    /// the first jump emptied, and (2, 2) then jumps over that same peg. The last jump ends on (3,
    /// 3), the centre, which the win needs.
    /// </summary>
    static readonly ((int, int) from, (int, int) to)[] CrossSolution =
        [((3, 2), (5, 2)), ((3, 4), (3, 2)), ((2, 2), (4, 2)), ((5, 2), (3, 2)), ((3, 1), (3, 3))];

    /// <summary>
    /// Reads the static list of sent events, so the figure covers everything sent so far; to check
    /// a single action, take the count before it and compare, as the replay step does.
    /// </summary>
    static int Count(string name) => AnalyticsSdk.Sent.Count(e => e.Name == name);

    [Fact]
    public void CrossSolvedByTapsIsAWinWithFiveStarsAndReplayDealsItAgain()
    {
        using var host = new PegSceneHost();
        host.Open();
        host.PlayLevel(2);
        Assert.Equal("Pegs remaining: 06", host.Status);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Started" && e.Parameters["Start_Peg_solitaire"] == "Start_Level_Cross");

        foreach (var (from, to) in CrossSolution)
        {
            // Checked before every jump, so an end declared too early is reported with the jump at
            // which it was noticed.
            Assert.False(host.Game.gameOverFlag, $"over before {from} -> {to}: {host.Status}");
            host.Jump(from, to);
        }
        Assert.True(host.Game.gameOverFlag);
        Assert.Equal(1, host.Game.GetPegsRemaining());
        // The last tap was the slide's length ago; the panel comes a second after it.
        Assert.False(host.Main.victoryPanel!.activeSelf);
        // The two steps bracket the delay: the panel is still hidden 0.3 s after Jump returns and
        // is up after 0.45 s. Jump itself therefore uses up roughly 0.55 to 0.7 s of the second.
        host.Step(0.3f);
        Assert.False(host.Main.victoryPanel.activeSelf);
        host.Step(0.15f);

        Assert.True(host.Main.victoryPanel.activeSelf);
        Assert.Equal("Pegs remaining: 01\nYou win!", host.Main.vicText!.text);
        Assert.Equal("Pegs remaining: 01\nYou win!", host.Status);
        Assert.All(host.Main.vicStar!.GetComponentsInChildren<Image>(), s => Assert.Same(host.Main.goldStar, s.sprite));
        Assert.Equal(1, Count("Game_End"));
        // The centre key finds the last peg only because the fifth jump lands there. That peg is
        // still marked as selected when the game has ended.
        Assert.True(host.Main.sphereDictionary[PegGame.Centre].GetComponent<SphereScript2D>()!.selectedFlag);
        // The board camera now draws to the window, at the main camera's view.
        Assert.Null(host.Main.renderCamera!.targetTexture);

        // Taken before the click, because the first deal has already sent its own Game_Started.
        int started = Count("Game_Started");
        host.Click("Canvas/VictoryPanel/Card/ReplayButton");
        Assert.False(host.Main.victoryPanel.activeSelf);
        var replayed = AnalyticsSdk.Sent.FindIndex(e => e.Name == "Game_Replayed" && e.Parameters["Replayed_Peg_solitaire"] == "Replayed_Level_Cross");
        // The replay event must come before the new start event. FindIndex gives -1 when nothing
        // matches, and any start event would lie beyond -1, hence the separate check for >= 0.
        Assert.True(replayed >= 0 && AnalyticsSdk.Sent.FindLastIndex(e => e.Name == "Game_Started") > replayed);
        Assert.Equal(started + 1, Count("Game_Started"));
        host.Step(0.6f);
        // Six is the Cross's full count again, so neither the winning peg of the old game nor a
        // missing one can go unnoticed.
        Assert.Equal(6, host.Main.sphereDictionary.Count);
        Assert.True(host.PegObjectsMatchTable);
        // Winning took the board camera off its texture; dealing again has to give it one back.
        Assert.NotNull(host.Main.renderCamera.targetTexture);

        foreach (var (from, to) in CrossSolution) host.Jump(from, to);
        // Longer than the whole one-second delay, so this wait does not depend on the time Jump
        // uses.
        host.Step(1.1f);
        Assert.True(host.Main.victoryPanel.activeSelf);
        // The count stays at 1 from the first win: winning the replayed game sends no second
        // Game_End.
        Assert.Equal(1, Count("Game_End"));
    }

    [Fact]
    public void TheBoardIsTurnedSoRowsRunDownTheScreen()
    {
        using var host = new PegSceneHost();
        host.Open();
        host.PlayLevel(5);

        // The Pyramid holds rows of 1, 3, 5 and 7 pegs, from the apex (3, 1) down to the base that
        // runs from (0, 4) to (6, 4).
        var apex = host.ScreenOf(3, 1);
        var baseLeft = host.ScreenOf(0, 4);
        // Screen Y grows upwards here, so the higher row has the larger Y even though its row
        // number is smaller.
        Assert.True(apex.Y > host.ScreenOf(3, 4).Y + 300, "Pyramid's apex is above its base");
        Assert.Equal(apex.X, host.ScreenOf(3, 4).X, 1);
        Assert.True(Math.Abs(baseLeft.X - host.ScreenOf(6, 4).X) > 700);
        // What the board camera covers is the raw image's rectangle, pixel for pixel at the main camera's scale.
        var view = UiGeometry.ScreenRect(host.Main.boardView!.rectTransform);
        Assert.True(view.Contains(apex) && view.Contains(baseLeft));
        // An orthographic size is half the visible height in world units. A view 800 pixels high
        // at 100 pixels per unit would need 800 / 2 / 100 = 4.
        Assert.Equal(view.height / 2f / Camera.main!.PixelsPerUnit, host.Main.renderCamera!.orthographicSize, 3);
        var target = Assert.Single(DisplaySystems.Renderer(Runtime.Current)!.Targets);
        // 1 + 3 + 5 + 7 = 16 pegs, each drawn once into the board's target. Filtering on
        // SphereScript2D leaves out sprites that are not pegs.
        Assert.Equal(16, target.list.Commands.Count(c => c.Owner is SpriteRenderer r && r.GetComponent<SphereScript2D>() is not null));
    }

    [Fact]
    public void StandardEndingWithThreePegsGivesFourStarsAndALoss()
    {
        using var host = new PegSceneHost();
        host.Open();
        host.PlayLevel(0);
        Assert.Equal("Pegs remaining: 32", host.Status);
        // Leaves four pegs with one useful jump: (3, 2) over (3, 3) to (3, 4). The three pegs that
        // remain, (3, 4), (0, 2) and (6, 4), have no neighbours to jump, so the game ends as a
        // loss.
        host.Position((3, 2), (3, 3), (0, 2), (6, 4));

        host.Jump((3, 2), (3, 4));
        host.Step(0.6f);

        Assert.Equal("Pegs remaining: 03\nYou lose!", host.Main.vicText!.text);
        // Turned into a list of booleans so that the order is checked too: the first four stars
        // are gold and the last is not.
        var stars = host.Main.vicStar!.GetComponentsInChildren<Image>().Select(s => s.sprite == host.Main.goldStar).ToList();
        Assert.Equal([true, true, true, true, false], stars);
    }

    [Fact]
    public void OnePegLeftOffTheCentreShowsAwesomeOnThePanelAndTryAgainOnTheStatusLine()
    {
        using var host = new PegSceneHost();
        host.Open();
        host.PlayLevel(3);
        // The peg at (3, 3) jumps over (3, 2) and stops at (3, 1), so one peg remains but not in
        // the centre.
        host.Position((3, 2), (3, 3));

        host.Jump((3, 3), (3, 1));
        host.Step(0.6f);

        Assert.True(host.Main.victoryPanel!.activeSelf);
        Assert.Equal("Pegs remaining: 01\nAwesome!", host.Main.vicText!.text);
        // Panel and status line part ways only in this ending; a win in the centre shows the same
        // text on both.
        Assert.Equal("Pegs remaining: 01\nNice one! Try again.", host.Status);
        Assert.All(host.Main.vicStar!.GetComponentsInChildren<Image>(), s => Assert.Same(host.Main.goldStar, s.sprite));
    }

    [Fact]
    public void ATapOnAnEmptyHoleStillPlaysThePickSoundAndTapsOnTheInterfaceReachNoPeg()
    {
        using var host = new PegSceneHost();
        host.Open();
        host.PlayLevel(0);
        var player = SFXController.instance!;

        // The centre is the one empty hole of the 32-peg board. The tap selects nothing, yet the
        // clip is still set.
        host.Tap(3, 3);
        Assert.Same(PegSounds.Table.Get("PegPickDrop"), player.audioSource!.clip);
        Assert.False(host.Game.pegSelectedFlag);

        host.Tap(3, 1);
        Assert.True(host.Game.pegSelectedFlag);
        host.Click("Canvas/GameUi/BackButton");
        // A copy is needed: the table is a live array, and comparing it with itself would pass
        // whatever the click did.
        var before = (int[])host.Game.gameLogicTable.Clone();
        // The pop-up's No lies over peg (2, 5): closing it there must not move the selection to that peg.
        var no = UiGeometry.ScreenRect((RectTransform)GameObject.Find("Canvas/ExitPopUpManager/ExitPopUp/Card/NoButton")!.transform);
        var peg = host.ScreenOf(2, 5);
        // Guards the premise. If the layout moved the button off this peg, the click below would
        // no longer show that the interface blocks taps on the board.
        Assert.True(no.Contains(peg));
        host.App.Host.Click(peg);
        host.App.Host.Step();
        Assert.False(host.Ui.admob!.exitPopUp!.activeSelf);
        Assert.Equal(before, host.Game.gameLogicTable);
    }

    [Theory]
    [InlineData("level choice", Medley.Scenes.GameSelection, false)]
    [InlineData("playing", PegScenes.Board, true)]
    [InlineData("pop-up open", PegScenes.Board, false)]
    public void TheBackKeyLeavesFromTheLevelChoiceAndOtherwiseOpensOrClosesThePopUp(string state, string scene, bool popUpAfter)
    {
        using var host = new PegSceneHost();
        host.Open();
        // The state text drives the setup: every row but the level choice starts a game, and only
        // the third also opens the pop-up before Escape is pressed.
        if (state != "level choice") host.PlayLevel(0);
        if (state == "pop-up open") host.Click("Canvas/GameUi/BackButton");

        host.App.Host.Press(KeyCode.Escape);
        host.App.Host.Step(2);

        Assert.Equal(scene, host.Active);
        // Read only while the board scene is still active; for the level choice row the scene has
        // changed and popUpAfter plays no role.
        if (scene == PegScenes.Board) Assert.Equal(popUpAfter, host.Ui.admob!.exitPopUp!.activeSelf);
    }

    [Fact]
    public void TheExitPopUpsYesLeavesForTheHubWithOneInterstitialRequest()
    {
        using var host = new PegSceneHost();
        host.Open();
        host.PlayLevel(0);
        host.Click("Canvas/GameUi/BackButton");
        // The game's own yes replaced the pop-up's: one leave, so one interstitial request.
        var yes = host.Ui.admob!.exitPopUp!.transform.Find("Card/YesButton")!.gameObject.GetComponent<Button>()!;
        Assert.Equal(2, yes.onClick.ListenerCount);
        host.Click("Canvas/ExitPopUpManager/ExitPopUp/Card/YesButton");
        host.App.Host.Step(2);

        Assert.Equal(Medley.Scenes.GameSelection, host.Active);
        // Exactly one matching event in the whole list shows that the click ran the leaving code
        // once.
        Assert.Single(AnalyticsSdk.Sent, e => e.Name == "InGame_Back_Button" && e.Parameters["Back_Button"] == "InGame_Back_Peg_solitaire");
    }

    [Fact]
    public void ADoubleClickOnYesLeavesForTheHubAndOpensNoGameFromIt()
    {
        using var host = new PegSceneHost();
        host.Open();
        host.PlayLevel(0);
        host.Click("Canvas/GameUi/BackButton");
        // The point is worked out before the first click, because the button goes with its scene.
        // The second click then hits the same spot on whatever the hub shows there, which must not
        // start a game.
        var yes = UiGeometry.ScreenRect((RectTransform)GameObject.Find("Canvas/ExitPopUpManager/ExitPopUp/Card/YesButton")!.transform).center;
        host.App.Host.Click(yes);
        host.App.Host.Step(8);
        host.App.Host.Click(yes);
        host.Step(2);

        Assert.Equal(Medley.Scenes.GameSelection, host.Active);
    }

    [Fact]
    public void AStoredColourOutOfRangeStartsOnTheFirstAndAChosenColourShowsOnTheNextGamesPegs()
    {
        using var host = new PegSceneHost();
        // Stored before Open, since the starting colour is read as the scene opens.
        PlayerPrefs.SetInt(UiHandler.ColourKey, 99);
        host.Open();
        Assert.Equal(0, host.Ui.ColourIndex);
        // Falling back to the first colour does not write it back; the stored 99 stays until a
        // colour is chosen.
        Assert.Equal(99, PlayerPrefs.GetInt(UiHandler.ColourKey));
        // The first child of each colour entry marks the current choice, so it is on for one entry
        // and goes off when another is picked.
        Assert.True(host.Ui.characters[0].transform.GetChild(0).gameObject.activeSelf);

        host.Click("Canvas/LevelChoice/Colour3");
        Assert.Equal(3, PlayerPrefs.GetInt(UiHandler.ColourKey));
        Assert.True(host.Ui.characters[3].transform.GetChild(0).gameObject.activeSelf);
        Assert.False(host.Ui.characters[0].transform.GetChild(0).gameObject.activeSelf);
        host.PlayLevel(2);

        Assert.All(host.Main.sphereDictionary.Values, p => Assert.Same(host.Ui.characterSprites[3], p.GetComponent<SpriteRenderer>()!.sprite));
        // GetComponentsInChildren also returns an Image on the object itself, so the root is
        // filtered out and only the pegs inside the picture are compared.
        Assert.All(host.Main.gOList[0].GetComponentsInChildren<Image>().Where(i => i.gameObject != host.Main.gOList[0]),
            i => Assert.Same(host.Ui.characterSprites[3], i.sprite));
    }

    [Fact]
    public void WithEffectsOffNoSoundPlaysAtAll()
    {
        using var host = new PegSceneHost();
        PlayerPrefs.SetString("SfxPref", "Off");
        host.Open();
        host.Click("Canvas/LevelChoice/Colour1");
        host.PlayLevel(2);
        host.Jump((3, 2), (5, 2));
        host.Click("Canvas/GameUi/UndoButton");

        var music = GameObject.Find(SFXController.MusicObject)!.GetComponent<AudioSource>();
        // Inactive sources are searched as well, and lastOneShot is checked beside isPlaying
        // because a one-shot may have been started without leaving the source playing.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<AudioSource>(true), s => s != music && (s.isPlaying || s.lastOneShot is not null));
        // Shows that the setting silences effects alone; a silent host would otherwise pass the
        // check above.
        Assert.True(music!.isPlaying);
    }

    [Fact]
    public void UndoTakesJumpsBackWithAPegObjectOnEveryPegCell()
    {
        using var host = new PegSceneHost();
        host.Open();
        host.PlayLevel(0);
        var start = (int[])host.Game.gameLogicTable.Clone();
        host.Jump((3, 1), (3, 3));
        // Lands on (3, 2), which the first jump emptied, so the two moves depend on each other and
        // have to be undone in reverse order.
        host.Jump((1, 2), (3, 2));
        host.Step(0.6f);

        host.Click("Canvas/GameUi/UndoButton");
        host.Click("Canvas/GameUi/UndoButton");
        host.Step(0.6f);

        Assert.Equal(start, host.Game.gameLogicTable);
        Assert.True(host.PegObjectsMatchTable);
        // Two jumps leave 30 pegs and two undos bring back 32. Counting scene objects also catches
        // a peg that was left behind or created twice.
        Assert.Equal(32, EngineObject.FindObjectsOfType<SphereScript2D>().Count);
        // Each key has to agree with where its object stands, so a peg filed under the wrong cell,
        // or stopped in mid-slide, fails here.
        Assert.All(host.Main.sphereDictionary, p => Assert.Equal(host.Main.GetWorldPositionFromCoords(p.Key.x, p.Key.y), p.Value.transform.localPosition));
    }
}

/// <summary>
/// Covers the time around the end of a game: the second before the panel appears, and the way from
/// the panel back to choosing a level.
/// </summary>
public class EndPanelWayTests
{
    [Fact]
    public void AnUndoInTheSecondBeforeThePanelIsRefusedAndHomeOpensTheLevelChoice()
    {
        using var host = new PegSceneHost();
        host.Open();
        host.PlayLevel(0);
        host.Position((3, 2), (3, 3), (0, 2), (6, 4));
        host.Jump((3, 2), (3, 4));

        // Falls inside the delay before the panel. Had the undo been accepted, the jumped peg
        // would be back and the text below could not report three pegs.
        host.Click("Canvas/GameUi/UndoButton");
        host.Step(0.6f);
        Assert.Equal("Pegs remaining: 03\nYou lose!", host.Main.vicText!.text);

        host.Click("Canvas/VictoryPanel/Card/HomeButton");
        host.App.Host.Step(2);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "VictoryScreen" && e.Parameters["Vs_Home_Button"] == "Vs_HB_Peg_solitaire");
        // Home stays in the board scene and only brings the level choice back, so the old pegs
        // have to be cleared by hand rather than by a scene change.
        Assert.Equal(PegScenes.Board, host.Active);
        Assert.True(host.Ui.levelChoice!.activeSelf);
        Assert.Empty(host.Main.sphereDictionary);
        host.PlayLevel(3);
        // A fresh level can be dealt after going home; nine is the full count of level 3.
        Assert.Equal("Pegs remaining: 09", host.Status);
    }
}
