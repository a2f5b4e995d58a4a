/*
 * Walks one long session: from the hub into carrom, through a four-player and a two-player game,
 * and back to the hub. State carries over from step to step, so the order matters: adverts are
 * closed before the next click, and interstitials are compared with a count taken just before each
 * exit. It catches what tests of one scene can't, such as music, banner or objects left over from
 * the scene before.
 */
using System.Numerics;
using Carrom;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley;
using Medley.Ads;
using App.Tests.Hub;

namespace App.Tests.Carrom;

public class HubWalkTests
{
    [Fact]
    public void FromTheHubThroughBothGamesAndTheExitsBackToTheHub()
    {
        using var hub = new HubApp();
        // The player choices are static and outlive a scene, so they are reset before the walk.
        CarromUiHandler.ResetChoices();
        long now = 10_000;
        // Each read moves the clock on by a minute, so the quiet period between adverts does not
        // hold back the interstitials that the walk counts.
        AdMobAdLoader.NowSeconds = () => now += 60;
        var ads = (RecordingAdPresenter)AdsSdk.Presenter;
        int Interstitials() => ads.Shown.Count(k => k == "interstitial");
        // Closes full-screen adverts until none shows, then steps once so the scene can carry on.
        void CloseAdverts() { while (ads.FullScreenShowing) ads.CloseFullScreen(); hub.Host.Step(1); }
        void Step(float s) => hub.Host.Advance(s);
        void Click(string path) { hub.ClickUi(path); hub.Host.Step(2); }

        PlayerPrefs.SetString("GameShared", "Yes");
        hub.Load(Scenes.HomeScreen);
        hub.Load(Scenes.GameSelection);
        CloseAdverts();
        HubApp.Find<Medley.GameManager>().LoadGameScene(Medley.GameManager.CarromScene);
        hub.Host.Step(3);
        Assert.Equal(CarromScenes.Home, hub.Active);

        var panel = CarromUiHandler.instance!.modeSelectionPanel!;
        Assert.False(panel.activeSelf);
        Step(CarromUiHandler.ShineDelay + 0.05f);
        Assert.True(panel.activeSelf, "the panel shows half a second after the start");
        Assert.True(CarromUiHandler.instance!.TitleShineAnimator!.IsInState(HomeAnimations.ShineState));

        var field = GameObject.Find("NameField_4")!.GetComponent<InputField>()!;
        hub.Host.Click(UiGeometry.ScreenRect((RectTransform)field.transform).center);
        hub.Host.Step(1);
        // Enough to clear the eight characters of "Player 3". Field 4 is the third seat of four,
        // so "Cleo" is expected at index 2 below.
        for (int n = 0; n < 10; n++) hub.Host.Press(KeyCode.Backspace);
        hub.Host.Type("Cleo");
        Click("Canvas/modeSelectionPanel/Card/4 Players/FourPlayers");
        Assert.Equal(CarromScenes.FourPlayers, hub.Active);
        var game = striker.instance!;
        Assert.Equal(["Player 1", "Player 2", "Cleo", "Player 4"], game.playerNameList.Select(t => t.text));

        int before = Interstitials();
        // No shot has been made, so Escape leaves at once without the question and shows one
        // interstitial.
        hub.Host.Press(KeyCode.Escape);
        hub.Host.Step(2);
        Assert.Equal(CarromScenes.Home, hub.Active);
        Assert.Equal(before + 1, Interstitials());
        CloseAdverts();
        Assert.False(ads.BannerVisible);

        Step(CarromUiHandler.ShineDelay + 0.05f);
        Click("Canvas/modeSelectionPanel/Card/2 Players/TwoPlayers");
        Assert.Equal(CarromScenes.TwoPlayers, hub.Active);
        // The new play scene has its own striker, so the reference from the four-player game must
        // be replaced. The ghost and camera are read after it for the same reason.
        game = striker.instance!;
        var ghost = game.dummyStriker!;
        var cam = Camera.main!;
        Vector2 Screen(Vector2 w) { var s = cam.WorldToScreenPoint(new Vector3(w, 0)); return new Vector2(s.X, s.Y); }
        var from = new Vector2(ghost.transform.position.X, ghost.transform.position.Y);
        // The striker sits where Two Players was: a press there at once would be read as that click's second half.
        Step(0.5f);
        hub.Host.PointerDown(Screen(from)); hub.Host.Step(1);
        hub.Host.PointerMove(Screen(from + new Vector2(0, -1))); hub.Host.Step(1);
        hub.Host.PointerUp(Screen(from + new Vector2(0, -1))); hub.Host.Step(1);
        Assert.True(game.isGamePlayStarted);
        // Escape is tried only once the shot has ended and the striker is back on its baseline,
        // with up to eight seconds for the coins to settle.
        Assert.True(hub.Host.StepUntil(() => game.isStrikerReturn && ghost.activeSelf, 8f));

        hub.Host.Press(KeyCode.Escape);
        Assert.True(game.exitPopUp!.activeSelf, "Escape asks after the first shot");
        hub.Host.Press(KeyCode.Escape);
        Assert.False(game.exitPopUp.activeSelf, "Escape again closes the question");
        Click("Canvas/BackButton");
        Assert.True(game.exitPopUp.activeSelf, "the back button asks too");
        // Counted again here, so that only the interstitial from Yes makes the difference of one.
        before = Interstitials();
        Click("Canvas/exitPopUp/Card/YesButton");
        Assert.Equal(CarromScenes.Home, hub.Active);
        Assert.Equal(before + 1, Interstitials());
        CloseAdverts();
        Assert.Equal(CarromSounds.HomeMusic, SFXManager.Instance!.musicSource!.clip!.name);

        hub.Host.Press(KeyCode.Escape);
        hub.Host.Step(2);
        Assert.Equal(Scenes.GameSelection, hub.Active);
        // The carrom sound manager must not live on in the hub, where its music would play over
        // the hub's. It is looked for both by name and by type.
        Assert.Null(GameObject.Find(SFXManager.ObjectName));
        Assert.Empty(EngineObject.FindObjectsOfType<SFXManager>(true));
        Assert.True(MainUISoundController.bgAs!.isPlaying, "the hub's music plays");
        Assert.True(ads.BannerVisible, "the banner is back");
    }
}
