/*
 * Drives the home screen and the mode menu in a simulated engine and checks what a player's
 * actions leave behind. CoilrunSceneHost loads scenes and advances frames; the tests press
 * buttons, keys or screen positions and then read the static GameSelection record, the loaded
 * scenes and the sound and transition objects. The menu is a second scene loaded over the home,
 * with HomeScreen.isLoaded marking it open. The stored first-open key decides what Play does, so
 * it has to be set or absent before the action under test.
 */
using Coilrun;
using Engine.Core;
using Engine.UI;
using Medley;
using Xunit;

namespace App.Tests.SnakesLudo;

/// <summary>The home screen and its mode menu, driven as a player drives them.</summary>
public sealed class HomeAndMenuTests : IDisposable
{
    readonly CoilrunSceneHost host = new();

    /// <summary>
    /// Stored preferences outlive a single test, so the keys are removed here; a leftover
    /// first-open key would turn the next first visit into a return visit.
    /// </summary>
    public void Dispose()
    {
        PlayerPrefs.DeleteKey(HomeScreen.FirstOpenKey);
        PlayerPrefs.DeleteKey("MusicPref");
        PlayerPrefs.DeleteKey("SfxPref");
        host.Dispose();
    }

    static string Active => SceneManager.GetActiveScene().name;
    static HomeScreen Home => EngineObject.FindObjectOfType<HomeScreen>()!;
    /// <summary>
    /// Looked up afresh on each read, so it is null while the menu scene is not loaded and gives
    /// the new instance after the menu is reopened.
    /// </summary>
    static GameSelection? Menu => EngineObject.FindObjectOfType<GameSelection>();

    void HomeVisited() => host.HomeVisited();
    GameSelection OpenMenu() => host.OpenMenu();

    /// <summary>
    /// The rows ending up with "Red Green" are those whose handler leaves the computer's colours as
    /// the test seeded them; only the two quick computer modes write their own list.
    /// </summary>
    public static IEnumerable<object[]> Modes =>
    [
        // handler -> computer, game, category, players, the computer's colours afterwards, scene, through the curtain
        ["TwoPlayerAIGame", true, "2Player", "Comp", 2, "Red Green", CoilrunScenes.ColourChoice, false],
        ["TwoPlayerPvPGame", false, "2Player", "LM", 2, "Red Green", CoilrunScenes.TwoPlayerBoard, false],
        ["QuickAIGame", true, "QuickAI", "Comp", 4, "Yellow Green Red", CoilrunScenes.QuickBoard, true],
        ["Quick2pAIGame", true, "Quick2pAI", "Comp", 2, "Yellow", CoilrunScenes.QuickBoard, true],
        ["Quick2PGame", false, "Quick2", "LM", 2, "Red Green", CoilrunScenes.QuickBoard, true],
        ["Quick3PGame", false, "Quick3", "LM", 3, "Red Green", CoilrunScenes.QuickBoard, true],
        ["Quick4PGame", false, "Quick4", "LM", 4, "Red Green", CoilrunScenes.QuickBoard, true],
    ];

    [Theory]
    [MemberData(nameof(Modes))]
    public void EachModeFillsTheRecordSilencesTheMenuAndOpensItsScene(string handler, bool computer, string game, string category, int players,
        string ai, string scene, bool curtain)
    {
        var menu = OpenMenu();
        GameSelection.SetAiColor([Colours.Red, Colours.Green]); // what the last game left
        var effects = UISoundController.audioSource!;
        // The count is taken before the click so that the button sound is shown to be a new one
        // and not left over from opening the menu.
        int before = effects.oneShotsPlaying;
        // The buttons carry the name of their handler, so the row's first value both finds the
        // button and names the mode.
        menu.GetComponentsInChildren<Button>().First(b => b.gameObject.name == handler).onClick.Invoke();

        Assert.Equal((computer, game, category, players, ai),
            (GameSelection.isComputer, GameSelection.game, GameSelection.gameCateory, GameSelection.playerCount, string.Join(" ", GameSelection.aiColor)));
        Assert.Equal(UISoundController.buttonClip, effects.lastOneShot);
        Assert.True(effects.oneShotsPlaying > before);
        // The buttons go dead at once, before the new scene is there, so a second tap cannot start
        // another mode during the load.
        Assert.All(menu.allListerner, b => Assert.False(b.interactable));
        Assert.Equal(curtain, TransitionManager.instance!.isTrans);
        host.App.Host.Step(2, CoilrunSceneHost.Frame);
        // A direct load has happened by now; the curtain is still closing.
        Assert.Equal(curtain ? CoilrunScenes.HomeScreen : scene, Active);
        // For a direct load this already holds; for the curtain it gives up to 3 seconds to close
        // and swap the scene.
        Assert.True(host.StepUntil(() => Active == scene, 3f));
        Assert.Empty(host.Problems);
    }

    [Theory]
    [InlineData("Blue", "Yellow Green Red", false)]
    [InlineData("Green", "Yellow Red Blue", true)]
    [InlineData("Yellow", "Green Red Blue", false)]
    [InlineData("Red", "Blue Yellow Green", true)]
    [InlineData("Purple", "Green Yellow Red", false)]
    [InlineData("", "Green Yellow Red", false)]
    public void ChangeColorSetsThePlayersColourThenTheComputersColoursAndTheRotation(string colour, string ai, bool rotate)
    {
        // The computer gets the three colours the player did not take, and the board turns only
        // for Green and Red. An unknown or empty name is still stored as the colour, with Green,
        // Yellow, Red beside it and no rotation.
        GameSelection.ChangeColor(colour);
        Assert.Equal((colour, ai, rotate), (GameSelection.color, string.Join(" ", GameSelection.aiColor), GameSelection.rotateBoard));
    }

    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(true, "Off", true)]
    public void TheHomeStartsUnpausedWithItsPrivacyCardOnlyOnAFirstVisitAndItsMusicAsSet(bool visited, string? music, bool cardHidden)
    {
        if (visited) PlayerPrefs.SetInt(HomeScreen.FirstOpenKey, 1);
        if (music is not null) PlayerPrefs.SetString("MusicPref", music);
        // A time scale of 0 is what a paused game would leave; the home has to put it back to 1 or
        // its animations would stand still.
        Time.timeScale = 0f;
        host.Load(CoilrunScenes.HomeScreen);
        Assert.Equal(1f, Time.timeScale);
        var card = GameObject.Find("PrivacyPolicyGameObject");
        // A hidden card is one that Find no longer returns. On a first visit it is shown and moved
        // to the origin, the middle of the view.
        Assert.Equal(cardHidden, card is null);
        if (!cardHidden) Assert.Equal(System.Numerics.Vector3.Zero, card!.transform.position);
        var menuMusic = GameObject.Find(UISoundController.ObjectName)!.GetComponent<Engine.Audio.AudioSource>()!;
        // Only the stored value "Off" mutes the music; with no stored value it plays.
        Assert.Equal(music == "Off", menuMusic.mute);
        Assert.True(GameObject.Find("BackButton")!.activeSelf);
    }

    [Fact]
    public void WhileTheMenuIsMarkedOpenTheHomesStartChangesNothing()
    {
        // The flag has to be set before the load, since the home reads it as it starts. The
        // first-open key is absent here, so without the flag the time scale would become 1 and the
        // card would move to the centre.
        HomeScreen.isLoaded = true;
        Time.timeScale = 0.5f;
        host.Load(CoilrunScenes.HomeScreen);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.NotNull(GameObject.Find("PrivacyPolicyGameObject")); // not hidden, not moved
        Assert.NotEqual(System.Numerics.Vector3.Zero, GameObject.Find("PrivacyPolicyGameObject")!.transform.position);
    }

    [Fact]
    public void TheFirstPlayStartsAFourColourGameAgainstTheComputerAndTheNextOpensTheMenu()
    {
        host.Load(CoilrunScenes.HomeScreen);
        // Emptied after the load so that the comparison below holds only the events sent by the
        // Play press.
        AnalyticsSdk.Sent.Clear();
        Home.PlayClicked();
        Assert.Equal((true, "Quick4"), (GameSelection.isComputer, GameSelection.game));
        // Play itself stores the key, and this is what makes the second Play further down open the
        // menu.
        Assert.Equal(1, PlayerPrefs.GetInt(HomeScreen.FirstOpenKey));
        Assert.Equal("HS_Play_Button:Play_Coilrun", string.Join(" ", AnalyticsSdk.Sent.Select(e => e.Name + ":" + e.Parameters["Play_Button"])));
        host.App.Host.Step(2, CoilrunSceneHost.Frame);
        Assert.Equal(CoilrunScenes.QuickBoard, Active);
        Assert.Null(Menu);

        host.Load(CoilrunScenes.HomeScreen);
        Home.PlayClicked();
        host.Step(0.6f);
        Assert.True(HomeScreen.isLoaded);
        Assert.NotNull(Menu);
        Assert.False(GameObject.Find("ComputerPanel") is null);
    }

    [Fact]
    public void PlayIsIgnoredDuringATransitionAndASecondPlayWithTheMenuOpenLoadsNoSecondMenu()
    {
        HomeVisited();
        // Set by hand to imitate a running transition, without having to catch a real one at the
        // right moment.
        TransitionManager.instance!.isTrans = true;
        Home.PlayClicked();
        host.Step(0.3f);
        Assert.Null(Menu);
        Assert.False(HomeScreen.isLoaded);
        TransitionManager.instance.isTrans = false;

        Home.PlayClicked();
        host.Step(0.3f);
        Home.PlayClicked();
        host.Step(0.3f);
        Assert.Single(EngineObject.FindObjectsOfType<GameSelection>());
        // The home and one menu make two. A second Play that got through would add a third scene.
        Assert.Equal(2, SceneManager.LoadedScenes.Count);
    }

    [Fact]
    public void TheMenuSlidesItsPanelsInAndItsArrowsStartAtTheLeftEnd()
    {
        var menu = OpenMenu();
        var computer = (RectTransform)GameObject.Find("ComputerPanel")!.transform;
        var local = (RectTransform)GameObject.Find("LocalPanel")!.transform;
        // The panels come to rest at an anchored x of 0; one decimal of tolerance allows for the
        // tail of the slide.
        Assert.Equal(0f, computer.anchoredPosition.X, 1);
        Assert.Equal(0f, local.anchoredPosition.X, 1);
        // Accepts either a missing object or an inactive one: the home's back button must not show
        // while the menu is open.
        Assert.False(GameObject.Find("BackButton") is { activeSelf: true });
        Assert.Equal(Colours.Blue, GameSelection.currentOptionSelected);
        Assert.Equal(Colours.Blue, GameSelection.color);
        // Blue is the first option, so both left arrows are off and both right arrows are on.
        Assert.Equal((false, false, true, true), (menu.LeftButton!.interactable, menu.left!.interactable, menu.RightButton!.interactable, menu.right!.interactable));
    }

    [Fact]
    public void TheMenusBackdropTakesTheTapsMeantForTheHomeBeneath()
    {
        OpenMenu();
        var bubble = EngineObject.FindObjectOfType<SettingsController>()!;
        var music = GameObject.Find("Music")!.transform.position;
        // The tap goes to the screen position of the home's settings button, not to its handler,
        // so it passes through the normal hit test and meets the backdrop first.
        host.Tap(GameObject.Find("Settings")!);
        // Leaves time for the bubble to open, so an unmoved Music button really means that the tap
        // was swallowed.
        host.Step(0.7f);
        Assert.True(bubble.buttonClosed);
        Assert.Equal(music, GameObject.Find("Music")!.transform.position);
    }

    [Fact]
    public void TheBackKeyWithTheMenuOpenOnlyClosesItAndTheHomesLinksStillWork()
    {
        OpenMenu();
        host.App.Host.Press(KeyCode.Escape);
        host.Step(1f);
        Assert.Equal(CoilrunScenes.HomeScreen, Active);
        Assert.False(HomeScreen.isLoaded);
        Assert.Null(Menu);
        // The menu's scene is unloaded, not just hidden, so the home is the only scene left.
        Assert.Single(SceneManager.LoadedScenes);
        Assert.True(GameObject.Find("BackButton")!.activeSelf);
        // The home's own controls answer again: Play opens a fresh menu.
        Home.PlayClicked();
        host.Step(0.6f);
        Assert.NotNull(Menu);
        // Choosing a mode switches the buttons off, so a reopened menu has to start with its mode
        // buttons live again.
        Assert.All(Menu!.allListerner.Where(b => b.gameObject.name.Contains("Game")), b => Assert.True(b.interactable));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("ExitYes")]
    public void LeavingTheHomeReachesTheHubWithNothingOfTheGameLeft(string how)
    {
        HomeVisited();
        AnalyticsSdk.Sent.Clear();
        // The key leaves straight away, while the on-screen button first asks through a popup
        // whose Yes has to be pressed.
        if (how == "key") host.App.Host.Press(KeyCode.Escape);
        else
        {
            GameObject.Find("BackButton")!.GetComponent<Medley.Hub.SpriteButton>()!.onClick.Invoke();
            Assert.True(GameObject.Find("ExitPopUp")!.activeSelf);
            GameObject.Find("ExitPopUp")!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "YesButton").onClick.Invoke();
        }
        Assert.True(host.StepUntil(() => Active == Scenes.GameSelection, 3f));
        host.Step(0.5f);
        // These two objects survive scene changes within the game, so unloading the home does not
        // remove them; leaving for the hub has to.
        Assert.Null(GameObject.Find(UISoundController.ObjectName));
        Assert.Null(GameObject.Find(TransitionManager.ObjectName));
        // Only the on-screen button reports itself. The filter drops events from outside the home
        // screen, which would otherwise upset the comparison.
        Assert.Equal(how == "key" ? "" : "HS_Back_Button", string.Join(" ", AnalyticsSdk.Sent.Select(e => e.Name).Where(n => n.StartsWith("HS_"))));
    }

    [Fact]
    public void RateUsOpensThisAppsStorePage()
    {
        HomeVisited();
        string? opened = null;
        // The opener hook is static: it captures the address in place of starting a browser, and
        // is cleared again below so later tests do not inherit it.
        Application.urlOpener = url => { opened = url; return true; };
        GameObject.Find("RateUs")!.GetComponent<Medley.Hub.SpriteButton>()!.onClick.Invoke();
        Assert.Equal(AppConfig.Current.StorePageBase + Application.identifier, opened);
        Application.urlOpener = null;
    }
}
