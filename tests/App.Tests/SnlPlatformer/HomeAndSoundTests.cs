/*
 * Runs the home scene on a headless host and checks what a player can do there: pick seats and
 * colours, type names, choose a theme, open the settings drawer and answer the alert box. Tests
 * that need a scene build a PlatformerSceneHost, load the scene, then step frames so that its
 * objects exist before they are looked up. Results are read from the controllers' fields, from
 * PlayerPrefs and from the lists in which sounds and analytics events are recorded. Two of the
 * theories test a pure rule and need no host.
 */
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Medley;
using Medley.GameKit;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

public class HomeAndSoundTests
{
    /// <summary>
    /// The theme is written after the host exists and before the scene loads, so the home starts
    /// with the preference already in place; null writes nothing. The caller owns the returned host
    /// and has to dispose it.
    /// </summary>
    static PlatformerSceneHost Home(string? theme = null)
    {
        var host = new PlatformerSceneHost();
        if (theme is not null) PlayerPrefs.SetString("themeName", theme);
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        return host;
    }

    /// <summary>
    /// Searched again on each access, because a test that loads the home a second time must get the
    /// new scene's object and not the one from the first visit.
    /// </summary>
    static HomeScreen Screen => EngineObject.FindObjectOfType<HomeScreen>()!;
    static LocalSelection Selection => LocalSelection.Instance!;

    /// <summary>
    /// Inactive children are searched too, since buttons may sit in a hidden part of the panel. The
    /// name must match exactly, and First throws when nothing does.
    /// </summary>
    static GameObject Child(GameObject panel, string name) =>
        panel.GetComponentsInChildren<RectTransform>(true).First(t => t.name == name).gameObject;

    /// <summary>
    /// Local play starts with Blue and Green. With "3P,Red" the third seat adds Yellow, then Red
    /// pushes out Blue, the oldest, which leaves Green, Yellow, Red. Pressing a colour that is
    /// already chosen changes nothing, as in "Yellow,Green". Against the computer one colour is
    /// held whatever the seat count, so "3P,Red,Green" ends with Green alone and three seats.
    /// </summary>
    [Theory]
    // panel, presses (seat buttons and colours) -> chosen colours, seats, play enabled
    [InlineData("local", "", "Blue,Green", 2, true)]
    [InlineData("local", "Yellow", "Green,Yellow", 2, true)]
    [InlineData("local", "Yellow,Green", "Green,Yellow", 2, true)]
    [InlineData("local", "3P,Red", "Green,Yellow,Red", 3, true)]
    [InlineData("local", "4P", "Blue,Green,Yellow,Red", 4, true)]
    [InlineData("local", "4P,2P,Red,Blue", "Red,Blue", 2, true)]
    [InlineData("computer", "", "Blue", 2, true)]
    [InlineData("computer", "Yellow,4P", "Yellow", 4, true)]
    [InlineData("computer", "3P,Red,Green", "Green", 3, true)]
    public void TheSelectionIsAFirstInFirstOutChoiceCappedAtTheSeats(string panel, string presses, string chosen, int seats, bool playable)
    {
        using var host = Home();
        bool local = panel == "local";
        if (local) Screen.LocalPlayerClicked(); else Screen.vsComputerClicked();
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        var open = local ? Screen.localSelectionPanel! : Screen.ComputerSelectionPanel!;
        foreach (var press in presses.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // A press ending in a capital P is a seat button and is its own object name, as in
            // "3P". A colour gets the suffix, so "Red" looks up "RedPlayer".
            var button = Child(open, press.EndsWith('P') ? press : press + "Player");
            if (press.EndsWith('P')) { if (local) Selection.localCategoyClicked(button); else Selection.ComputerLocalCategory(button); }
            else if (local) Selection.colorSelect(button);
            else Selection.computerClrsClicked(button);
        }
        // The joined string compares order as well as content: the oldest choice comes first,
        // which is the one the next new colour would replace.
        Assert.Equal(chosen, string.Join(",", Selection.selectedGameObj.Select(g => g.name.Replace("Player", ""))));
        Assert.Equal(seats, LocalSelection.NoOfPlayers);
        Assert.Equal(playable, Selection.PlayEnabled);
    }

    /// <summary>
    /// The name fields follow the colour order Blue, Green, Yellow, Red, not the seats. With Green,
    /// Yellow and Red chosen, fields 1 to 3 make up the match list "AnnMarie,Player3,Bob", while
    /// the list kept for the next visit holds the four fields and ends with a comma.
    /// </summary>
    [Fact]
    public void PlayStoresTheNamesOpensTheBoardAndTheNamesComeBackNextVisit()
    {
        using var host = Home("Egypt");
        Screen.LocalPlayerClicked();
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        var open = Screen.localSelectionPanel!;
        Selection.localCategoyClicked(Child(open, "3P"));
        Selection.colorSelect(Child(open, "RedPlayer"));
        // The names are stored as one comma-separated string, so a comma inside a name would split
        // it into two players; "Ann,Marie" has to come out as "AnnMarie".
        Selection.InputTextFields[1].text = "Ann,Marie";
        Selection.InputTextFields[3].text = "Bob";
        Selection.InputTextFields[2].text = "";
        // Setting the text from code does not finish an edit, so the check is called by hand. It
        // replaces the empty text at index 2 with the default "Player3".
        Selection.checkEnteredName(Selection.InputTextFields[2]);
        Selection.playBtnClicked();
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        Assert.Equal(SnlPlatformerScenes.EgyptBoard, host.Scene);
        Assert.Equal("AnnMarie,Player3,Bob", PlayerPrefs.GetString("LocalPlayerName"));
        Assert.Equal("Player1,AnnMarie,Player3,Bob,", PlayerPrefs.GetString("ConstantLocalPlayerName"));
        Assert.Equal(["Green", "Yellow", "Red"], LocalSelection.playerColor1);
        Assert.Equal(["Green", "Yellow", "Red"], host.Board.playerColor.Take(3));
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Play Btn Clikcked" && e.Parameters.GetValueOrDefault("Colors") == "Green,Yellow,Red");
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Local Mode" && e.Parameters.GetValueOrDefault("Match Started") == "3P Egypt");

        // The second visit builds new input fields, so the names found in them can only have come
        // from the preferences.
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        Screen.LocalPlayerClicked();
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        Assert.Equal(["Player1", "AnnMarie", "Player3", "Bob"], Selection.InputTextFields.Select(f => f.text));
    }

    /// <summary>
    /// Commas are removed before the result is compared, and the cut counts characters without
    /// trimming: "Bartholomew" has eleven letters, so the twelfth character kept is the space after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("A,n,n", "Ann")]
    [InlineData("Bartholomew the Great", "Bartholomew ")]
    public void TypedNamesLoseTheirCommasAndStopAtTwelve(string typed, string kept) => Assert.Equal(kept, LocalSelection.CleanName(typed));

    /// <summary>
    /// The two presses are handled in separate steps because they mean different things: with the
    /// theme panel open, Escape just closes it and the home scene stays; with it closed, Escape
    /// loads the hub. The sound and alert objects outlive the change from home to board, so the
    /// test checks that leaving for the hub removes them.
    /// </summary>
    [Fact]
    public void EscapeClosesTheThemePanelFirstThenLeavesForTheHubWithTheSoundObjectGone()
    {
        using var host = Home();
        Screen.SelectTheme(0);
        host.App.Host.Step(1, PlatformerSceneHost.Frame);
        Screen.themeSelected(Child(Screen.themeSelectionPanel!, "Egypt"));
        Assert.Equal("Egypt", PlayerPrefs.GetString("themeName"));
        Assert.True(Screen.egyptSelected!.activeSelf && !Screen.platformerSelected!.activeSelf);
        Assert.Equal(1.2f, Screen.Egypt_Theme!.transform.localScale.X);
        host.App.Host.Press(KeyCode.Escape);
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        Assert.Equal(SnlPlatformerScenes.HomeScreen, host.Scene);
        Assert.False(Screen.themeSelectionPanel!.activeInHierarchy);
        host.App.Host.Press(KeyCode.Escape);
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        Assert.Equal(Scenes.GameSelection, host.Scene);
        Assert.Null(GameObject.Find(UISoundsController.ObjectName));
        Assert.Null(GameObject.Find(AlertBoxManager.ObjectName));
    }

    /// <summary>
    /// A missing setting counts as on, so the first row is audible with neither value stored.
    /// Either setting being off gives no source: the third row fails on MusicPref, the fourth on
    /// BGState. A theme without its own music, such as "Other", falls back to the platformer
    /// source.
    /// </summary>
    [Theory]
    // BGState (absent -1), MusicPref, theme -> audible source
    [InlineData(-1, null, "Platformer", MusicRule.PlatformerSource)]
    [InlineData(1, "On", "Egypt", MusicRule.EgyptSource)]
    [InlineData(1, "Off", "Egypt", MusicRule.None)]
    [InlineData(0, "On", "Platformer", MusicRule.None)]
    [InlineData(1, null, "Other", MusicRule.PlatformerSource)]
    public void OnlyTheThemesMusicIsHeardAndOnlyWhileBothSettingsAllowIt(int bg, string? pref, string theme, int audible) =>
        Assert.Equal(audible, MusicRule.Audible(bg < 0 ? null : bg, pref, theme));

    /// <summary>
    /// The victory sound depends on the music setting although it is an effect: with BGState 1 and
    /// SFXState 0 the clicks are silent and the victory is still heard.
    /// </summary>
    [Theory]
    // BGState, SFXState -> click and play heard, victory heard
    [InlineData(1, 1, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    public void ClicksFollowEffectsAndTheVictoryFollowsMusic(int bg, int sfx, bool clicks, bool victory)
    {
        using var host = Home();
        // The settings change after the home has loaded, so the play methods must read the
        // preferences at the moment of the call, not once at the start.
        PlayerPrefs.SetInt("BGState", bg);
        PlayerPrefs.SetInt("SFXState", sfx);
        // The list is static and may already hold sounds from loading the scene, which would make
        // the checks below pass or fail for the wrong reason.
        UISoundsController.played.Clear();
        UISoundsController.PlayClickSound();
        UISoundsController.PlayBtnSnd();
        UISoundsController.PlayVictorySound();
        Assert.Equal(clicks, UISoundsController.played.Contains("click") && UISoundsController.played.Contains("play"));
        Assert.Equal(victory, UISoundsController.played.Contains("victory"));
    }

    /// <summary>
    /// The two sources are fetched once and checked again after the board has loaded, so the test
    /// also relies on the sound object surviving the scene change.
    /// </summary>
    [Fact]
    public void TheThemesMusicFadesInOverTwoAndAHalfSecondsAndTheDrawerSilencesItEverywhere()
    {
        using var host = Home("Egypt");
        var egypt = UISoundsController.Instance!.Source(MusicRule.EgyptSource)!;
        var platformer = UISoundsController.Instance.Source(MusicRule.PlatformerSource)!;
        Assert.True(platformer.mute);
        Assert.False(egypt.mute);
        // After 2.2 seconds plus the few frames of loading the fade is still short of its 2.5
        // seconds; half a second more takes it past the end, where the volume must stop at exactly
        // 1.
        host.Step(2.2f);
        Assert.True(egypt.volume < 1f);
        host.Step(0.5f);
        Assert.Equal(1f, egypt.volume);

        var drawer = EngineObject.FindObjectOfType<SettingsController>()!;
        // One press stores BGState 0 and mutes both sources, the one already silent included, so
        // that a later scene has none left to bring back.
        drawer.MusicPressed();
        Assert.True(egypt.mute && platformer.mute);
        Assert.Equal(0, PlayerPrefs.GetInt("BGState"));
        SceneManager.LoadScene(SnlPlatformerScenes.EgyptBoard);
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        Assert.True(egypt.mute && platformer.mute);
    }

    [Theory]
    [InlineData("Platformer", PlatformerSounds.PlatformerMusic)]
    [InlineData("Egypt", PlatformerSounds.EgyptMusic)]
    public void TheHomeStartsItsMusicOnceFromSilenceAndTheBoardKeepsThatCopy(string theme, string musicName)
    {
        var output = new RecordingAudioOutput();
        // The recorder has to be in place before the host loads the scene, or the first playback
        // would go unrecorded. The device is static, so the finally block puts it back even when
        // an assertion fails; the host is disposed before that, on leaving the try block.
        AudioDevice.UseStandIn(output);
        try
        {
            using var host = new PlatformerSceneHost();
            PlayerPrefs.SetString("themeName", theme);
            SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
            host.App.Host.Step(3, PlatformerSceneHost.Frame);
            var clip = PlatformerSounds.Table.Get(musicName);
            // a copy started loud and cut in the same frame reaches the speakers for a moment on a running device
            var music = Assert.Single(output.Of(clip));
            Assert.Equal(RecordingAudioOutput.End.None, music.Ended);
            // The lower bound shows that the fade is under way, the upper one that it began from
            // silence rather than dropping from full volume.
            Assert.InRange(music.Volume, 0.001f, 0.1f);
            SceneManager.LoadScene(SnlPlatformerScenes.BoardOf(theme));
            host.App.Host.Step(3, PlatformerSceneHost.Frame);
            // Single fails if the board starts a second copy, and Same fails if it stops the first
            // and plays the clip anew.
            Assert.Same(music, Assert.Single(output.Of(clip)));
        }
        finally { AudioDevice.UseStandIn(null); }
    }

    /// <summary>
    /// Each button moves down by a multiple of its own height: at a height of 100, Music would go
    /// 125 below its start and SFX 235.
    /// </summary>
    [Fact]
    public void TheDrawerMovesItsButtonsBelowAndRefusesTapsUntilTheMoveEnds()
    {
        using var host = Home();
        var drawer = EngineObject.FindObjectOfType<SettingsController>()!;
        var music = (RectTransform)drawer.musicButton!.transform;
        var sfx = (RectTransform)drawer.sfxButton!.transform;
        // The start positions are read before the first click, since the targets are measured from
        // them and closing must return the buttons there.
        var (m0, s0) = (music.anchoredPosition, sfx.anchoredPosition);
        drawer.SettingsClicked();
        Assert.Equal(m0.Y - 1.25f * music.sizeDelta.Y, drawer.targets["Music"].Y, 3);
        Assert.Equal(s0.Y - 2.35f * sfx.sizeDelta.Y, drawer.targets["SFX"].Y, 3);
        // This click falls within the running move and has to be ignored; if it were taken, the
        // drawer would turn back and buttonClosed would be true.
        drawer.SettingsClicked();
        Assert.False(drawer.buttonClosed);
        host.Step(SettingsController.MoveSeconds + 0.1f);
        Assert.Equal(drawer.targets["Music"], music.anchoredPosition);
        Assert.True(drawer.Unlocked);
        drawer.SettingsClicked();
        host.Step(SettingsController.MoveSeconds + 0.1f);
        Assert.True(drawer.buttonClosed);
        Assert.Equal(m0, music.anchoredPosition);
    }

    /// <summary>
    /// The callbacks add different amounts, so the totals tell which one ran. Ten accepted means
    /// that the second message replaced the first accept action; one rejected means that the first
    /// reject action stayed, because the second call passed null for it.
    /// </summary>
    [Fact]
    public void TheAlertBoxReplacesItsMessageKeepsAHiddenRejectAndLocksTheDie()
    {
        using var host = Home();
        var box = AlertBoxManager.Instance!;
        Assert.False(box.IsShowing);
        int accepted = 0, rejected = 0;
        box.ShowAlertBox(true, "first", 2, "Yes", () => accepted += 1, "No", () => rejected += 1);
        box.ShowAlertBox(false, "second", 1, "OK", () => accepted += 10, "", null);
        Assert.Equal("second", box.mainText!.text);
        Assert.False(box.loadingEffect!.gameObject.activeSelf);
        Assert.True(box.singleButtonContainer!.activeSelf && !box.doubleButtonContainer!.activeSelf);
        box.AcceptClicked();
        box.RejectClicked();
        Assert.Equal((10, 1), (accepted, rejected));
        // A null accept action must be tolerated: the click adds nothing and the total stays at
        // 10.
        box.ShowAlertBox(false, "none", 1, "OK", null, "", null);
        box.AcceptClicked();
        Assert.Equal(10, accepted);

        PlatformerSceneHost.Choose("Platformer", 2, vsComp: false);
        SceneManager.LoadScene(SnlPlatformerScenes.PlatformerBoard);
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        // No new message has been shown since "none", so accepting does not close the box by
        // itself, and it stays up through the scene change.
        Assert.True(AlertBoxManager.Showing);
        // An accepted tap disables the die, so a die that is still enabled shows the tap was
        // refused. The same tap goes through once the box is hidden.
        host.TapDie(0);
        Assert.True(host.Board.allDice[0].IsEnabled);
        box.HideAlertBox();
        host.TapDie(0);
        Assert.False(host.Board.allDice[0].IsEnabled);
    }
}
