/*
 * Presses buttons and keys on a host and reads the outcome from static state: the active scene,
 * PlayerPrefs, Time.timeScale and the instances of the screens. Animations and scene changes need
 * stepped time, so a press is followed by enough of it to finish, or by a frame or two where the
 * test looks at a move still under way. A stored setting that a test starts from must be written
 * before the scene is loaded. An instance belongs to its scene, so it is read again after a load.
 */
using Engine.Core;
using Engine.Physics;
using Medley;
using VodeRodi;

namespace App.Tests.TankLudo;

/// <summary>The screens around the board: the home screen, its bubble and mode panel, the in-game menu and the exits.</summary>
public sealed class HomeScreenTests : IDisposable
{
    readonly TankSceneHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The 0.4 s let the panel finish opening before a test presses anything on it. The result is
    /// good until the next scene load.
    /// </summary>
    GameSelection OpenPanel()
    {
        host.Load(TankScenes.HomeScreen);
        HomeScreen.Instance!.PlayClicked();
        host.Step(0.4f);
        return GameSelection.instance!;
    }

    /// <summary>
    /// UpdateSelectedPlayer takes the pressed arrow's object, and tells left from right by it.
    /// </summary>
    static GameObject Arrow(GameSelection s, bool right) => (right ? s.RightButton : s.LeftButton)!.gameObject;

    /// <summary>
    /// The index stays within 0 to 3, and the arrow that would lead past an end is off.
    /// </summary>
    public static TheoryData<string, int, bool, bool, string> CarouselCases => new()
    {
        // presses (R right, L left), index after, left arrow on, right arrow on, colour written
        { "", 0, false, true, "Red" },
        { "R", 1, true, true, "Blue" },
        { "RR", 2, true, true, "Yellow" },
        { "RRR", 3, true, false, "Green" },
        { "RRRR", 3, true, false, "Green" },   // at the end: nothing moves
        { "RL", 0, false, true, "Red" },
        { "L", 0, false, true, "Red" },
    };

    [Theory]
    [MemberData(nameof(CarouselCases))]
    public void TheCarouselSlidesOnePlaceAPressAndKeepsItsArrowsRight(string presses, int index, bool left, bool right, string colour)
    {
        var s = OpenPanel();
        // Read before the first press, as the zero point of the slide: at index 2 the first entry
        // must stand two distances to the left of it.
        float redStart = s.playerArray[0].transform.localPosition.X;
        foreach (var p in presses)
        {
            // Counted just before the press and compared before time is stepped, so no sound can
            // run out in between.
            int sounding = UISoundController.audioSource!.oneShotsPlaying;
            s.UpdateSelectedPlayer(Arrow(s, p == 'R'));
            // The slide is silent: the game asks for no sound of its own here.
            Assert.Equal(sounding, UISoundController.audioSource.oneShotsPlaying);
            // The slide has to be over before the next press, since the arrows are off while it
            // runs.
            host.Step(0.3f);
        }
        Assert.Equal(index, s.playerArrayIndex);
        Assert.Equal(left, s.LeftButton!.interactable);
        Assert.Equal(right, s.RightButton!.interactable);
        Assert.Equal(colour, GameSelection.currentOptionSelected);
        Assert.Equal(redStart - index * s.distance, s.playerArray[0].transform.localPosition.X, 3);
        Assert.Equal(1f, s.playerArray[index].transform.localScale.X, 3);
        // What shows of the carousel stays on the card: a tank past its edge would hang over the home screen.
        var card = s.transform.Find("Card")!.GetComponent<Engine.Drawing.SpriteRenderer>()!.bounds;
        // A tank that is disabled or faded to an alpha of 0.01 or less can't be seen, so it may
        // lie past the edge.
        foreach (var entry in s.playerArray)
            foreach (var r in entry.GetComponentsInChildren<Engine.Drawing.SpriteRenderer>())
                if (r.enabled && r.color.a > 0.01f)
                    Assert.True(r.bounds.min.X >= card.min.X && r.bounds.max.X <= card.max.X, $"{entry.name} shows past the card at {index}");
        // The chosen tank stands in the middle, however the panel was scaled while it opened.
        Assert.Equal(card.center.X, s.playerArray[index].transform.position.X, 2);
        Assert.True(s.playerArray[index].GetComponentInChildren<Engine.Drawing.SpriteRenderer>()!.color.a > 0.99f);
    }

    /// <summary>The hub's banner stays up over the home: the home's world buttons must stand above it.</summary>
    [Fact]
    public void TheHomeButtonsStandAboveTheHubsBanner()
    {
        host.Load(TankScenes.HomeScreen);
        var cam = Engine.Drawing.Camera.main!;
        // The camera's lower edge plus the banner's height turned from pixels to world units. With
        // the camera at 0, size 5 and a banner a tenth of the screen high, the top is at -5 + 0.1
        // * 10 = -4.
        float bannerTop = cam.transform.position.Y - cam.orthographicSize
            + Medley.Ads.HouseAdCards.BannerHeight / Screen.height * 2 * cam.orthographicSize;
        var buttons = GameObject.FindObjectsOfType<WorldButton>().Select(b => b.gameObject).ToList();
        // Without this an empty list would let the loop below pass with nothing checked.
        Assert.Contains(buttons, b => b.name == "PrivacyBtn");
        foreach (var b in buttons)
            if (b.GetComponent<Collider2D>() is { } c)
                Assert.True(c.bounds.min.Y >= bannerTop, $"{b.name} reaches {c.bounds.min.Y}, under the banner's top at {bannerTop}");
    }

    [Fact]
    public void ATapDuringAMoveDoesNothing()
    {
        var s = OpenPanel();
        s.RightButton!.OnMouseUpAsButton();
        // One frame puts the test inside the slide, where both arrows must refuse taps. After 0.3
        // s more the index has moved by the one tap.
        host.App.Host.Step(1, TankSceneHost.Frame);
        Assert.False(s.RightButton.interactable);
        Assert.False(s.LeftButton!.interactable);
        host.Step(0.3f);
        Assert.Equal(1, s.playerArrayIndex);
    }

    /// <summary>
    /// Columns are the button, whether the computer plays, the number of players, the category and
    /// the game type. The computer counts as a player, so its two-player game has 2.
    /// </summary>
    public static TheoryData<string, bool, int, string, string> ModeCases => new()
    {
        { "QuickAIGame", true, 4, "Comp", "QuickAI" },
        { "QuickAI2PGame", true, 2, "Comp", "Quick2P_AI" },
        { "Quick2PGame", false, 2, "LM", "Quick2" },
        { "Quick3PGame", false, 3, "LM", "Quick3" },
        { "Quick4PGame", false, 4, "LM", "Quick4" },
    };

    [Theory]
    [MemberData(nameof(ModeCases))]
    public void EachModeButtonFillsTheModeRecordAndClosesOnTheBoard(string button, bool computer, int count, string category, string game)
    {
        var s = OpenPanel();
        // Set to true first, because otherwise the check that StartMode clears it could pass
        // without StartMode doing anything.
        JoinOrCreateRoom.isOnlineMultiplayer = true;
        s.StartMode(button);
        // The buttons go off at once, so no second mode can be picked while the panel closes.
        Assert.All(s.selectionOption, b => Assert.False(b.interactable));
        Assert.Equal((computer, count, category, game), (GameSelection.isComputer, GameSelection.playerCount, GameSelection.gameCategory, GameSelection.game));
        Assert.False(JoinOrCreateRoom.isOnlineMultiplayer);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TankScenes.GamePlay, 3f));
        // The board sets up its teams after the scene has become active, so a few frames are given
        // before they are counted.
        host.App.Host.Step(3, TankSceneHost.Frame);
        Assert.Equal(count, GameVariables.teams.Length);
    }

    [Fact]
    public void TheBubbleWritesMissingKeysDropsItsButtonsAndBlocksTapsWhileTheyMove()
    {
        host.Load(TankScenes.HomeScreen);
        Assert.Equal("On", PlayerPrefs.GetString("MusicPref"));
        Assert.Equal("On", PlayerPrefs.GetString("SfxPref"));
        var bubble = GameObject.FindObjectOfType<SettingsController>()!;
        var music = GameObject.Find("Music")!;
        var sfx = GameObject.Find("SFX")!;
        // Both drops are measured from where the music button rests when closed, in heights of its
        // sprite.
        var top = music.transform.position;
        float h = music.GetComponent<Engine.Drawing.SpriteRenderer>()!.bounds.size.Y;
        bubble.SettingsClicked();
        host.App.Host.Step(2, TankSceneHost.Frame);
        // Two frames in, the buttons are still moving: neither Play nor the music switch may take
        // a tap.
        Assert.False(GameObject.Find("PlayBtn")!.GetComponent<Collider2D>()!.enabled);
        Assert.False(music.GetComponent<Collider2D>()!.enabled);
        host.Step(0.7f);
        // With a sprite 1 unit high, Music comes to rest 1.25 below the start and SFX 2.35 below
        // it, which leaves them 1.1 apart.
        Assert.Equal(top.Y - 1.25f * h, music.transform.position.Y, 3);
        Assert.Equal(top.Y - 2.35f * h, sfx.transform.position.Y, 3);
        Assert.True(music.GetComponent<Collider2D>()!.enabled);
        // The second press brings the button back to its start and marks the bubble closed.
        bubble.SettingsClicked();
        host.Step(0.7f);
        Assert.Equal(top.Y, music.transform.position.Y, 3);
        Assert.True(bubble.buttonClosed);
    }

    // The trigger a switch starts with names the state it is already in; left set, it pulled the switch back a frame
    // after the first press, so the look disagreed with the setting.
    [Theory]
    [InlineData("Music", "MusicPref")]
    [InlineData("SFX", "SfxPref")]
    public void EachPressOfABubbleSwitchLeavesItShowingTheStoredState(string name, string key)
    {
        host.Load(TankScenes.HomeScreen);
        var bubble = GameObject.FindObjectOfType<SettingsController>()!;
        var look = GameObject.Find(name)!.GetComponent<Engine.Drawing.SpriteRenderer>()!;
        Func<bool, Engine.Drawing.Sprite> sprite = name == "Music" ? HomeArt.Music : HomeArt.Sound;
        // The missing key was stored as On at load, so three presses give off, on, off.
        foreach (var on in new[] { false, true, false })
        {
            if (name == "Music") bubble.MusicPressed();
            else bubble.SfxPressed();
            host.Step(0.3f);
            Assert.Equal(on ? "On" : "Off", PlayerPrefs.GetString(key));
            // The sprite is compared by reference, so HomeArt must hand out the same object each
            // time for the same state.
            Assert.Same(sprite(on), look.sprite);
        }
    }

    [Fact]
    public void MusicOffMutesTheMenuAtStartAndTheBubbleSwitchesItBack()
    {
        // Must be stored before the load, as the menu music takes its state from it at start.
        PlayerPrefs.SetString("MusicPref", "Off");
        host.Load(TankScenes.HomeScreen);
        Assert.True(UISoundController.UISource!.mute);
        Assert.False(UISoundController.UISource.isPlaying);
        var bubble = GameObject.FindObjectOfType<SettingsController>()!;
        bubble.MusicPressed();
        Assert.Equal("On", PlayerPrefs.GetString("MusicPref"));
        // Taking the mute off is not enough: the source was not playing at the start, so the
        // switch has to start it too.
        Assert.False(UISoundController.UISource.mute);
        Assert.True(UISoundController.UISource.isPlaying);
        bubble.MusicPressed();
        Assert.Equal("Off", PlayerPrefs.GetString("MusicPref"));
        Assert.True(UISoundController.UISource.mute);
        bubble.SfxPressed();
        Assert.Equal("Off", PlayerPrefs.GetString("SfxPref"));
    }

    [Fact]
    public void TheFirstVisitAnimatesTheTitleWithPlayOffAndTheSecondShowsItStill()
    {
        host.Load(TankScenes.HomeScreen);
        var home = HomeScreen.Instance!;
        Assert.True(home.logo!.activeSelf);
        Assert.False(home.logoBtn!.activeSelf);
        Assert.False(home.PlayButton!.interactable);
        Assert.Equal("true", PlayerPrefs.GetString("FirstOpen"));
        Assert.Equal("npa", PlayerPrefs.GetString("AdvetisementStatus"));
        // Play stays off while the title is animated; after 2.2 s it is on and the static flag is
        // set, which the second load finds.
        host.Step(2.2f);
        Assert.True(home.PlayButton.interactable);
        Assert.True(splasScreen.isGameStarted);
        host.Load(TankScenes.HomeScreen);
        // The earlier instance belongs to the scene just left.
        home = HomeScreen.Instance!;
        Assert.False(home.logo!.activeSelf);
        Assert.True(home.logoBtn!.activeSelf);
        Assert.True(home.PlayButton!.interactable);
    }

    [Fact]
    public void TheBackKeyClosesThePanelFirstThenLeavesForTheHubWithTheKeptObjectsGone()
    {
        OpenPanel();
        host.App.Host.Press(KeyCode.Escape);
        host.Step(0.4f);
        // The first Escape is used up by the panel, so the home screen is still the active scene.
        Assert.False(HomeScreen.isSelectionLoaded);
        Assert.Equal(TankScenes.HomeScreen, SceneManager.GetActiveScene().name);
        host.App.Host.Press(KeyCode.Escape);
        host.App.Host.Step(3, TankSceneHost.Frame);
        Assert.Equal(Scenes.GameSelection, SceneManager.GetActiveScene().name);
        // These two outlast a change of scene within the game, so leaving for the hub has to
        // remove them.
        Assert.Null(GameObject.Find(UISoundController.ObjectName));
        Assert.Null(GameObject.Find(VodeRodi.TransitionManager.ObjectName));
    }

    /// <summary>
    /// After two presses a known value is back where it began. A stray one isn't: "maybe" counts as
    /// on, so the presses store Off and then On, and "3x" counts as 1x and goes to 2x, then 1x.
    /// </summary>
    public static TheoryData<string, string, string, string> ToggleCases => new()
    {
        // toggle, stored at start, after one press, after two
        { "SfxPref", "On", "Off", "On" },
        { "SfxPref", "Off", "On", "Off" },
        { "MusicPref", "On", "Off", "On" },
        { "MusicPref", "Off", "On", "Off" },
        { "forwardPref", "1x", "2x", "1x" },
        { "forwardPref", "2x", "1x", "2x" },
        // a stray value shows sound on and the speed at 1x
        { "SfxPref", "maybe", "Off", "On" },
        { "MusicPref", "", "Off", "On" },
        { "forwardPref", "3x", "2x", "1x" },
    };

    [Theory]
    [MemberData(nameof(ToggleCases))]
    public void TheInGameTogglesStartOnTheStoredValueSoTheFirstPressChangesIt(string key, string start, string once, string twice)
    {
        // Stored before the game starts, because the menu takes its first state from it.
        PlayerPrefs.SetString(key, start);
        host.StartLocal(2);
        var menu = InGameMenu.Instance!;
        Action press = key switch { "SfxPref" => menu.SfxClicked, "MusicPref" => menu.MusicClicked, _ => menu.forwardClicked };
        press();
        Assert.Equal(once, PlayerPrefs.GetString(key));
        press();
        Assert.Equal(twice, PlayerPrefs.GetString(key));
        // Only the music key has a source to compare with: it must be muted just when the last
        // press stored Off.
        if (key == "MusicPref") Assert.Equal(twice == "Off", UISoundController.gamePlaySource!.mute);
    }

    [Fact]
    public void BeforeAnyRollTheBackButtonLeavesAtOnceWithoutAQuestionOrAnAdvert()
    {
        host.StartLocal(2);
        InGameMenu.Instance!.showExitPanel();
        // With no roll made there is nothing to lose, so the menu asks nothing and time is not
        // stopped.
        Assert.False(InGameMenu.Instance.ExitShowing);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TankScenes.HomeScreen, 3f));
        Assert.Null(host.App.Ads.FullScreenKind);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "InGame_Back_Button" && e.Parameters["Back_Button"] == "InGame_Back_Tank_Ludo");
    }

    [Fact]
    public void AfterARollTheQuestionPausesTheGameAndTheBackKeyAnswersIt()
    {
        host.StartLocal(2);
        // One roll is enough to make the back key ask before leaving.
        host.Roll();
        host.App.Host.Press(KeyCode.Escape);
        host.App.Host.Step(1, TankSceneHost.Frame);
        Assert.True(InGameMenu.Instance!.ExitShowing);
        // Time stands still while the question is up, yet the host still steps frames, so the
        // second Escape is noticed and sets the scale back to 1.
        Assert.Equal(0f, Time.timeScale);
        host.App.Host.Press(KeyCode.Escape);
        host.App.Host.Step(1, TankSceneHost.Frame);
        Assert.False(InGameMenu.Instance.ExitShowing);
        Assert.Equal(1f, Time.timeScale);
        // The board was not left frozen: the game goes on.
        host.Settle();
    }

    [Fact]
    public void YesShowsTheAdvertAndLandsOnTheHomeScreenAtFullSpeed()
    {
        // Adverts are started before the game so that one can be shown on leaving; the test below
        // that never starts them goes home without closing any.
        TankSceneHost.StartAdverts();
        host.StartLocal(2);
        host.Step(0.5f);
        host.Roll();
        InGameMenu.Instance!.showExitPanel();
        Assert.Equal(0f, Time.timeScale);
        InGameMenu.Instance.onYesClick();
        // Time runs again as soon as Yes is pressed, while the advert is still open. The advert
        // must then be closed before the wait for the home screen.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("interstitial", host.App.Ads.FullScreenKind);
        host.App.Ads.CloseFullScreen();
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TankScenes.HomeScreen, 3f));
    }

    [Fact]
    public void FromTheHubToABoardAndBackTwice()
    {
        // The second round shows what static state the first one left behind.
        for (int visit = 0; visit < 2; visit++)
        {
            host.Load(Scenes.GameSelection);
            GameObject.FindObjectOfType<Medley.GameManager>()!.LoadGameScene(TankScenes.HomeScreen);
            Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TankScenes.HomeScreen, 3f));
            var home = HomeScreen.Instance!;
            // On the first visit Play comes on only after the title animation, while the second
            // shows the still title at once.
            if (visit == 0) Assert.True(host.StepUntil(() => home.PlayButton!.interactable, 3f));
            else Assert.True(home.logoBtn!.activeSelf);
            home.PlayButton!.OnMouseUpAsButton();
            host.Step(0.4f);
            GameSelection.instance!.Quick2PGame();
            Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TankScenes.GamePlay, 3f));
            host.Step(0.5f);
            host.Roll();
            InGameMenu.Instance!.showExitPanel();
            InGameMenu.Instance.onYesClick();
            Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TankScenes.HomeScreen, 3f));
            host.App.Host.Press(KeyCode.Escape);
            host.App.Host.Step(3, TankSceneHost.Frame);
            Assert.Equal(Scenes.GameSelection, SceneManager.GetActiveScene().name);
            // Checked on each visit, since a leftover from the first would meet the objects of the
            // second.
            Assert.Null(GameObject.Find(UISoundController.ObjectName));
            Assert.Null(GameObject.Find(VodeRodi.TransitionManager.ObjectName));
        }
    }
}
