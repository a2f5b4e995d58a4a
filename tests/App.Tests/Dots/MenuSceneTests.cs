/*
 * Drives the dots and boxes menu by clicking its real buttons, then reads the outcome from the
 * stored preferences, the PlayerSelection holder and the active scene. Preferences that a test
 * needs in place are written before the menu loads or before the click that reads them. The second
 * class does the same for SFXController, whose effect channel and looping music follow their own
 * stored settings.
 */
using DotsAndBoxes;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace App.Tests.Dots;

// Dots and boxes' game manager, not the tic-tac-toe one of the global namespace.
using GameManager = DotsAndBoxes.GameManager;

public class MenuSceneTests
{
    /// <summary>
    /// Looked up again on each read, so it follows the menu of the scene now loaded; it needs the
    /// menu scene to be open.
    /// </summary>
    static MenuOptions Menu => EngineObject.FindObjectOfType<MenuOptions>()!;

    /// <summary>
    /// Player 2's name is stored as Zed beforehand. Against a friend an empty field replaces it
    /// with the default Player 2, while against the computer Zed must survive, even with Bob typed
    /// in the field.
    /// </summary>
    [Theory]
    [InlineData("", "", false, "Player 1", "Player 2")]
    [InlineData("Ann", "Bob", false, "Ann", "Bob")]
    [InlineData("", "", true, "Player 1", "Zed")]
    [InlineData("Ann", "Bob", true, "Ann", "Zed")]
    public void NamesAreStoredWithDefaultsAndPlayerTwoOnlyForAFriend(string p1, string p2, bool vsComputer, string stored1, string stored2)
    {
        using var host = new DotsSceneHost();
        PlayerPrefs.SetString(MenuOptions.Player2Key, "Zed");
        host.Load(DotsScenes.Menu);
        host.Click(vsComputer ? "Canvas/VsComputerButton" : "Canvas/TwoPlayersButton");
        Menu.player1Name!.text = p1;
        Menu.player2Name!.text = p2;

        // Closing the panel is the step that stores the names; no game is started here.
        host.Click("Canvas/GridSelectionPanel/Card/CrossButton");

        Assert.Equal(stored1, PlayerPrefs.GetString(MenuOptions.Player1Key));
        Assert.Equal(stored2, PlayerPrefs.GetString(MenuOptions.Player2Key));
        Assert.False(Menu.gridSelectionPanel!.activeSelf);
        Assert.Equal(DotsScenes.Menu, host.Active);
    }

    [Fact]
    public void TheOpponentButtonsFillPlayerTwosFieldAndBlockItForTheComputer()
    {
        using var host = new DotsSceneHost();
        host.Load(DotsScenes.Menu);
        Assert.False(Menu.gridSelectionPanel!.activeSelf);

        host.Click("Canvas/VsComputerButton");
        Assert.Equal("Computer", Menu.player2Name!.text);
        Assert.True(Menu.prevent!.activeSelf);
        Assert.True(Menu.gridSelectionPanel.activeSelf);
        Assert.True(PlayerSelection.instance!.AISelected);

        host.Click("Canvas/GridSelectionPanel/Card/CrossButton");
        host.Click("Canvas/TwoPlayersButton");
        Assert.Equal("Player 2", Menu.player2Name.text); // nothing stored yet
        Assert.False(Menu.prevent.activeSelf);
        Assert.False(PlayerSelection.instance.AISelected);

        host.Click("Canvas/GridSelectionPanel/Card/CrossButton");
        // The field is filled when the opponent button is clicked, so a name stored after the
        // scene loaded must still turn up.
        PlayerPrefs.SetString(MenuOptions.Player2Key, "Bob");
        host.Click("Canvas/TwoPlayersButton");
        Assert.Equal("Bob", Menu.player2Name.text);
    }

    [Fact]
    public void AFirstVisitStoresTheLooksAndTheSwapSavesAndShowsTheOther()
    {
        using var host = new DotsSceneHost();
        host.Load(DotsScenes.Menu);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(Looks.Key, -1));
        Assert.Same(DotsArt.Character(Look.Blue), Menu.blueCharacter!.sprite);

        host.Click("Canvas/PlayersCard/SwapButton");

        // A second store reads the settings file from disk, which proves that the swap was saved
        // and not just held in memory.
        Assert.Equal(1, new SettingsStore(Path.Combine(host.App.Host.DataFolderPath, "settings.json")).GetInt(Looks.Key));
        Assert.Same(DotsArt.Character(Look.Pink), Menu.blueCharacter.sprite);
        Assert.Same(DotsArt.Character(Look.Blue), Menu.pinkCharacter!.sprite);
    }

    /// <summary>
    /// Only a stored 1 selects the other look. The 7 shows as blue, and loading the menu must not
    /// overwrite it with 0 as it does when nothing is stored.
    /// </summary>
    [Fact]
    public void AStoredLookOtherThanOneCountsAsBlueAndIsLeftAlone()
    {
        using var host = new DotsSceneHost();
        PlayerPrefs.SetInt(Looks.Key, 7);
        host.Load(DotsScenes.Menu);

        Assert.Same(DotsArt.Character(Look.Blue), Menu.blueCharacter!.sprite);
        Assert.Equal(7, PlayerPrefs.GetInt(Looks.Key));
    }

    /// <summary>
    /// Anything but an offered size leaves the board at 3. That covers empty text, letters, a
    /// number outside the offer such as 9, a negative one, and 34, which must not be read as its
    /// first or last digit.
    /// </summary>
    [Theory]
    [InlineData("4", 4)]
    [InlineData("", 3)]
    [InlineData("abc", 3)]
    [InlineData("9", 3)]
    [InlineData("-3", 3)]
    [InlineData("34", 3)]
    public void OnlyAnOfferedSizeIsTakenFromTheSizeFields(string typed, int width)
    {
        using var host = new DotsSceneHost();
        host.Load(DotsScenes.Menu);
        var menu = Menu;
        // The test builds both input fields and hands them to the menu, because SetWidth and
        // SetHeight take their text from there.
        menu.widthField = Ui.InputField(GameObject.Find("Canvas")!.GetComponent<Canvas>()!, "Width", "", Anchor.Center, default, new(200, 100));
        menu.heightField = Ui.InputField(GameObject.Find("Canvas")!.GetComponent<Canvas>()!, "Height", "", Anchor.Center, default, new(200, 100));
        menu.widthField.text = typed;
        menu.heightField.text = typed;

        menu.SetWidth();
        menu.SetHeight();

        Assert.Equal((width, width), (PlayerSelection.instance!.boardWidth, PlayerSelection.instance.boardHeight));
    }

    [Fact]
    public void ASizeButtonChoosesTheBoardThatPlayOpens()
    {
        using var host = new DotsSceneHost();
        host.Load(DotsScenes.Menu);
        host.Click("Canvas/TwoPlayersButton");
        host.Click("Canvas/GridSelectionPanel/Card/Size5Button");

        host.Click("Canvas/GridSelectionPanel/Card/PlayButton");
        host.App.Host.Step(2);

        Assert.Equal(DotsScenes.GamePlay, host.Active);
        Assert.Equal(5, GameManager.instance!.Width);
        // A board of width n has 2 * n * (n + 1) sides, so 2 * 5 * 6 = 60.
        Assert.Equal(60, host.Match.board.sides.Count);
        Assert.False(host.Match.AISelected);
        // Play stores the names too, as closing the panel does.
        Assert.Equal("Player 1", PlayerPrefs.GetString(MenuOptions.Player1Key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothWaysBackLeaveNoDotsObjectOrMusicInTheHub(bool byBackKey)
    {
        using var host = new DotsSceneHost();
        host.Load(DotsScenes.Menu);
        host.Load(DotsScenes.GamePlay);
        // Coming back to the menu gives it the chance to create a second sound controller next to
        // the one that outlived the scene change; the check below expects a single one.
        host.Load(DotsScenes.Menu);
        Assert.True(SFXController.instance!.bgMusic!.isPlaying);
        Assert.Single(EngineObject.FindObjectsOfType<SFXController>());

        if (byBackKey) host.App.Host.Press(KeyCode.Escape);
        else host.Click("Canvas/HomeButton");
        host.App.Host.Step(2);

        Assert.Equal(Medley.Scenes.GameSelection, host.Active);
        Assert.Null(GameObject.Find(PlayerSelection.ObjectName));
        Assert.Null(GameObject.Find(SFXController.ObjectName));
        // Searches inactive sources as well, so music left running on a hidden object would be
        // found.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<AudioSource>(true), s => s.clip == DotsSounds.Table.Get(DotsSounds.Music) && s.isPlaying);
        // The back key must store the names on its way out, although the panel was never opened.
        if (byBackKey) Assert.Equal("Player 1", PlayerPrefs.GetString(MenuOptions.Player1Key));
    }
}

/// <summary>
/// Covers the sound controller that the menu scene creates; a setting that is not stored counts as
/// on, for effects and music alike.
/// </summary>
public class DotsSoundTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void EffectsFollowTheSettingAndUnknownNamesPlayNothing(string? sfx, bool heard)
    {
        using var host = new DotsSceneHost();
        if (sfx is not null) PlayerPrefs.SetString("SfxPref", sfx);
        host.Load(DotsScenes.Menu);
        var player = SFXController.instance!;

        player.PlaySound("SwapBtn");
        Assert.Equal(heard, player.sfxChannel!.isPlaying);
        // With effects off the clip is never even assigned, so the channel still holds null.
        Assert.Equal(heard ? DotsSounds.Table.Get("SwapBtn") : null, player.sfxChannel.clip);

        // Silences the first effect, otherwise the check below could not tell it from a sound
        // started by the next two calls.
        player.sfxChannel.Stop();
        // The music is not an effect name, so asking for it here must play nothing, just like the
        // unknown name.
        player.PlaySound("DotsMusic");
        player.PlaySound("Kazoo");
        Assert.False(player.sfxChannel.isPlaying);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Off", true)]
    public void TheMusicLoopsUnlessItIsSwitchedOff(string? music, bool muted)
    {
        using var host = new DotsSceneHost();
        if (music is not null) PlayerPrefs.SetString("MusicPref", music);
        host.Load(DotsScenes.Menu);
        host.Load(DotsScenes.GamePlay);

        var player = SFXController.instance!;
        Assert.Single(EngineObject.FindObjectsOfType<SFXController>());
        // Switching the music off mutes it but leaves it playing, so this holds for both rows.
        Assert.True(player.bgMusic!.isPlaying && player.bgMusic.loop);
        Assert.Equal(muted, player.bgMusic.mute);
    }
}
