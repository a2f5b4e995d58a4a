/*
 * Tests the home screen's match set-up, then the sounds and the camera fit. Home loads the scene
 * and returns the host with its menu; a test presses the menu's methods directly and reads
 * sprites, positions and text back from the objects. The choices end up in static fields of
 * PageMainMenuView and TurnManager and in PlayerPrefs, which is how they reach the gameplay scene
 * that PlayLevel opens. Where a value must survive on disk, a test opens a new SettingsStore on
 * the same path instead of asking PlayerPrefs.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley;
using TicTacToe;

namespace App.Tests.TicTacToe;

public class HomeScreenTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using
    /// declaration. The 0.8 second step comes before the menu is looked up, so tests start from a
    /// screen that has already run for a while.
    /// </summary>
    static (TicTacToeSceneHost host, PageMainMenuView menu) Home()
    {
        var host = new TicTacToeSceneHost();
        host.Load(TicTacToeScenes.HomeScreen);
        host.Step(0.8f);
        return (host, EngineObject.FindObjectOfType<PageMainMenuView>(true)!);
    }

    /// <summary>
    /// Throws if the parent, the child's Image or its sprite is missing, so a broken layout fails
    /// the test instead of comparing as null.
    /// </summary>
    static string Sprite(GameObject? parent, int child) => parent!.transform.GetChild(child).GetComponent<Image>()!.sprite!.name;
    static float Y(GameObject? o) => ((RectTransform)o!.transform).anchoredPosition.Y;
    static InputField Field(GameObject? details) => details!.transform.GetChild(0).GetComponent<InputField>()!;

    /// <summary>
    /// NaN stands for "not checked": against the computer the second player's panel is hidden, so
    /// its height is left out. With two players the panel sits at 99 and the rounds row moves down
    /// from -29 to -99 while the level row is hidden.
    /// </summary>
    [Theory]
    [InlineData(false, "VS Computer", false, true, -29f, float.NaN)]
    [InlineData(true, "Pass n Play", true, false, -99f, 99f)]
    public void EachModeOpensTheSetUpOnItsDefaults(bool pvp, string title, bool secondName, bool levels, float roundsY, float p2Y)
    {
        var (host, menu) = Home();
        using var _ = host;
        // An earlier match at the hardest level and five wins does not carry over.
        menu.OnButtonPlayPressed();
        menu.SelectDifficulty(2);
        menu.SelectRound(5);
        menu.hideDifficultyPopup();

        if (pvp) menu.OnButton2PlayPressed(); else menu.OnButtonPlayPressed();
        Assert.True(menu.difficultyPopup!.activeSelf);
        // Negating the whole "or" demands that all three are inactive; one left visible behind the
        // popup fails the test.
        Assert.False(menu.UIbutons!.activeSelf || menu.UIbuttons!.activeSelf || menu.backButton!.activeSelf);
        Assert.Equal(title, menu.title!.text);
        Assert.Equal(pvp, PageMainMenuView.pvpMode);
        Assert.Equal(1, TurnManager.NumberOfWinNeeded);
        Assert.Equal(0, menu.Difficulty);
        // Child 0 is the one-round button, so its mark must agree with the single win checked
        // above.
        Assert.Equal([PageMainMenuView.Selected, PageMainMenuView.Nonselected, PageMainMenuView.Nonselected],
            Enumerable.Range(0, 3).Select(i => Sprite(menu.RoundSelection, i)));
        Assert.Equal(secondName, menu.player2details!.activeSelf);
        Assert.Equal(levels, menu.difficultySelection!.activeSelf);
        if (levels) Assert.Equal(PageMainMenuView.EasySelected, Sprite(menu.difficultySelection, 0));
        Assert.Equal(roundsY, Y(menu.RoundSelection));
        Assert.Equal(190f, Y(menu.player1details));
        if (!float.IsNaN(p2Y)) Assert.Equal(p2Y, Y(menu.player2details));

        // Played without touching the difficulty: Easy, also in the analytics.
        menu.PlayLevel();
        Assert.Equal(pvp ? 3 : 0, PlayerProfile.PreferredDifficulty);
        // Read through a new store on the same file, which shows that the value was written out.
        // The default of -1 keeps a missing key apart from a stored 0, the value for Easy.
        Assert.Equal(pvp ? 3 : 0, new SettingsStore(PlayerPrefs.Store.FilePath).GetInt("PreferredDifficulty", -1));
        if (!pvp) Assert.Equal(0, PageMainMenuView.lvlDifficulty);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TicTacToeScenes.Gameplay, 2f));
        host.Step(0.1f);
        // The event name is built from the defaults: one win gives SingleRound, and the level is
        // added only against the computer.
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Started" &&
            e.Parameters["Start_TicTacToe"] == (pvp ? "Start_Pass_N_Play_SingleRound" : "Start_Vs_Computer_SingleRound_Easy"));
    }

    /// <summary>
    /// The buttons stand for 1, 3 and 5 rounds at children 0, 1 and 2. A count of 4 is still stored
    /// as the wins needed, but -1 matches no child, so all three must be unmarked.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(4, -1)]
    public void ARoundChoiceMarksItsButton(int rounds, int marked)
    {
        var (host, menu) = Home();
        using var _ = host;
        menu.OnButtonPlayPressed();
        menu.SelectRound(rounds);
        Assert.Equal(rounds, TurnManager.NumberOfWinNeeded);
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == marked ? PageMainMenuView.Selected : PageMainMenuView.Nonselected, Sprite(menu.RoundSelection, i));
    }

    /// <summary>
    /// Each level has its own selected sprite, unlike the rounds. Level 7 is stored unclamped in
    /// both places and marks no panel; its null sprite is never compared, because no index equals
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, PageMainMenuView.EasySelected)]
    [InlineData(1, 1, PageMainMenuView.MediumSelected)]
    [InlineData(2, 2, PageMainMenuView.HardSelected)]
    [InlineData(7, -1, null)]
    public void ADifficultyChoiceMarksItsPanel(int difficulty, int marked, string? sprite)
    {
        var (host, menu) = Home();
        using var _ = host;
        menu.OnButtonPlayPressed();
        menu.SelectDifficulty(difficulty);
        Assert.Equal(difficulty, menu.Difficulty);
        Assert.Equal(difficulty, PageMainMenuView.lvlDifficulty);
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == marked ? sprite : PageMainMenuView.DifficultyPanel, Sprite(menu.difficultySelection, i));
    }

    /// <summary>
    /// A blank name shows the default but stores nothing, so the stored and shown values are
    /// separate columns. "Bartholomew the Great" comes back as 11 letters without the space that
    /// followed them, and tags are kept as plain characters.
    /// </summary>
    [Theory]
    [InlineData("", null, "Player 1")]
    [InlineData("   ", null, "Player 1")]
    [InlineData("  Ada ", "Ada", "Ada")]
    [InlineData("Bartholomew the Great", "Bartholomew", "Bartholomew")]
    [InlineData("<b>Eve</b>", "<b>Eve</b>", "<b>Eve</b>")]
    public void ATypedNameIsKeptTrimmedAndShort(string typed, string? stored, string shown)
    {
        var (host, menu) = Home();
        using var _ = host;
        menu.OnButton2PlayPressed();
        Field(menu.player1details).text = typed;
        Field(menu.player2details).text = "";
        menu.PlayLevel();
        Assert.Equal(shown, PageMainMenuView.player1Name);
        Assert.Equal("Player 2", PageMainMenuView.player2Name);
        var store = new SettingsStore(PlayerPrefs.Store.FilePath);
        // A missing key, not an empty string, is what records that no name was typed.
        Assert.Equal(stored is not null, store.HasKey("TicTacPlayer1Name"));
        if (stored is not null) Assert.Equal(stored, store.GetString("TicTacPlayer1Name"));
        Assert.False(store.HasKey("TicTacPlayer2Name"));
    }

    /// <summary>Types two names into the two-player set-up and opens the board.</summary>
    static void PlayTwo(TicTacToeSceneHost host, PageMainMenuView menu, string first, string second)
    {
        menu.OnButton2PlayPressed();
        Field(menu.player1details).text = first;
        Field(menu.player2details).text = second;
        menu.PlayLevel();
        // PlayLevel does not switch scenes at once, so the helper waits up to two seconds and then
        // steps a little more before callers look for board objects.
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TicTacToeScenes.Gameplay, 2f));
        host.Step(0.2f);
    }

    [Fact]
    public void TheLongestNamesStayOnOneLineInsideTheirBadges()
    {
        var (host, menu) = Home();
        using var _ = host;
        // Twelve wide capitals each, close to the worst case for width at this length; both names
        // must also arrive uncut.
        PlayTwo(host, menu, "WWWWWWWWWWWW", "MMMMMMMMMMMM");
        foreach (var (label, name) in new[] { ("Player1NameTxt", "WWWWWWWWWWWW"), ("Player2NameTxt", "MMMMMMMMMMMM") })
        {
            var t = GameObject.Find(label)!.GetComponent<Text>()!;
            Assert.Equal(name, t.text);
            // Wrapping must be off as well, since a wrapped name could fit the width by taking a
            // second line.
            Assert.True(!t.wrap && t.preferredWidth <= ((RectTransform)t.transform).rect.width, $"{name} is {t.preferredWidth} wide");
        }
    }

    [Fact]
    public void TheSetUpButtonsKeepTheirLabelsClearOfTheirEdges()
    {
        var (host, menu) = Home();
        using var _ = host;
        menu.OnButtonPlayPressed();
        host.Step(0.1f);
        foreach (var row in new[] { menu.difficultySelection!, menu.RoundSelection! })
            for (int i = 0; i < 3; i++)
            {
                var button = (RectTransform)row.transform.GetChild(i);
                var t = button.GetComponentInChildren<Text>()!;
                // the kit's buttons keep 12 units clear on each side, and its fitted labels a further 8% of that:
                // small windows draw glyphs a little wider than the canvas measures them
                float room = (button.rect.width - 24) * 0.92f;
                Assert.True(t.preferredWidth <= room, $"\"{t.text}\" is {t.preferredWidth:0} wide with {room:0} of room");
            }
    }

    [Fact]
    public void TypedNamesComeBackIntoTheFieldsAndShowOnTheBoard()
    {
        var (host, menu) = Home();
        using var _ = host;
        PlayTwo(host, menu, "Ada", "Bo");
        Assert.Equal("Ada", GameObject.Find("Player1NameTxt")!.GetComponent<Text>()!.text);
        Assert.Equal("Bo", GameObject.Find("Player2NameTxt")!.GetComponent<Text>()!.text);

        host.Load(TicTacToeScenes.HomeScreen);
        host.Step(0.8f);
        // Loading the scene again builds a new menu, so the old reference must be replaced before
        // its fields are read.
        menu = EngineObject.FindObjectOfType<PageMainMenuView>(true)!;
        menu.OnButton2PlayPressed();
        Assert.Equal("Ada", Field(menu.player1details).text);
        Assert.Equal("Bo", Field(menu.player2details).text);
    }

    [Fact]
    public void TheTogglePathReportsTheFirstActiveToggleOrZero()
    {
        var (host, menu) = Home();
        using var _ = host;
        var toggles = menu.toggleGroupDifficulties!.GetComponentsInChildren<Toggle>(true);
        menu.SetSelectedDifficulty(2);
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        Assert.Equal(2, menu.GetSelectedDifficulty());
        // Clears the toggles without raising their change events, which leaves the state with
        // nothing selected that the next call has to handle.
        foreach (var t in toggles) t.SetIsOnWithoutNotify(false);
        // Starts at -1 so that the expected 0 can only come from the call. This path must both
        // fall back to 0 and log the error.
        int chosen = -1;
        var errors = LogLines.During(() => chosen = menu.GetSelectedDifficulty(), (level, _) => level == "error");
        Assert.Equal(0, chosen);
        Assert.Equal(["No difficulty toggle seems to be selected"], errors);

        // Without a toggle group the setter must return quietly; an exception here would fail the
        // test.
        menu.toggleGroupDifficulties = null;
        menu.SetSelectedDifficulty(1);
    }

    /// <summary>
    /// An unset preference counts as on, so the null row expects the sound to be heard just like
    /// the "On" row.
    /// </summary>
    [Theory]
    [InlineData(null, "Click", true)]
    [InlineData("On", "Click", true)]
    [InlineData("Off", "Click", false)]
    [InlineData(null, "Nonsense", false)]
    public void EffectsFollowTheSettingAndAnUnknownNameStopsTheSource(string? sfx, string name, bool heard)
    {
        var (host, _) = Home();
        using var __ = host;
        if (sfx is not null) PlayerPrefs.SetString("SfxPref", sfx);
        var source = SFXController.audioSource!;
        // A first sound is already playing, so the test can tell a replaced sound from an added
        // one: after "Click" exactly one may remain, and after an unknown name none.
        source.PlayOneShot(TicTacToeSounds.Clip("Draw"));
        SFXController.PlaySound(name);
        // "Nonsense" has no clip to compare with, so the earlier "Draw" clip takes its place and
        // the count of playing sounds decides the result.
        Assert.Equal(heard, source.oneShotsPlaying == 1 && source.lastOneShot == TicTacToeSounds.Clip(name == "Nonsense" ? "Draw" : name));
        if (name == "Nonsense") Assert.Equal(0, source.oneShotsPlaying);
    }

    [Fact]
    public void OneMusicObjectLivesAcrossTheScenesAndIsMutedWhenMusicIsOff()
    {
        var (host, _) = Home();
        using var __ = host;
        var first = UISoundController.instance!;
        Assert.True(first.GetComponent<AudioSource>()!.loop);
        // Two scene loads would expose a second music object or a replaced instance.
        host.Load(TicTacToeScenes.Gameplay);
        host.Load(TicTacToeScenes.HomeScreen);
        Assert.Same(first, UISoundController.instance);
        Assert.Single(EngineObject.FindObjectsOfType<UISoundController>());
        Assert.False(first.GetComponent<AudioSource>()!.mute);

        PlayerPrefs.SetString("MusicPref", "Off");
        // The preference is changed while the music object lives, and the mute is checked after
        // the next scene load.
        host.Load(TicTacToeScenes.Gameplay);
        Assert.True(first.GetComponent<AudioSource>()!.mute);
    }

    /// <summary>
    /// The size is half the view's height. In the first row the width needs 8.64 / (0.8 * 0.5625) /
    /// 2 = 9.6, and the height then fills only 45 %. In the third row the width would need just
    /// 2.5, but the height needs 8 / 0.7 / 2 = 5.714, so the larger value wins.
    /// </summary>
    [Theory]
    [InlineData(8.64f, 8.64f, 0.5625f, 9.6f)]
    [InlineData(8f, 2f, 0.5625f, 8.888889f)]
    [InlineData(8f, 8f, 2f, 5.714286f)]
    [InlineData(4f, 10f, 1f, 7.142857f)]
    public void TheCameraFitsTheTargetByWidthUnlessItsHeightWouldPassTheLimit(float w, float h, float aspect, float size)
    {
        Assert.Equal(size, CameraSizeAdjuster.OrthographicSize(w, h, aspect, 80, 70), 3);
        // Either the width is 80 % of the view or the height 70 %, and neither passes its share.
        float viewH = 2 * size, viewW = viewH * aspect;
        Assert.True(w / viewW <= 0.8001f && h / viewH <= 0.7001f);
        // The check above would also pass for a view that is far too large; this one requires one
        // of the two shares to be reached.
        Assert.True(Math.Abs(w / viewW - 0.8f) < 1e-3 || Math.Abs(h / viewH - 0.7f) < 1e-3);
    }

    [Fact]
    public void ScaleTweensLandOnHiddenObjects()
    {
        var (host, menu) = Home();
        using var _ = host;
        menu.OnButtonPlayPressed();
        host.Step(0.1f);
        menu.hideDifficultyPopup();
        Assert.False(menu.difficultyPopup!.activeSelf);
        // The popup is inactive during this step, yet its scale must still arrive at 0.5, so the
        // tween cannot depend on the object being active.
        host.Step(0.4f);
        Assert.Equal(new Vector3(0.5f), menu.difficultyPopup.transform.localScale);
    }
}
