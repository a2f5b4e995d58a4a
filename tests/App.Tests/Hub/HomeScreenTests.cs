/*
 * Checks the home screen by loading it on a headless hub and reading the state of its handler, its
 * buttons and the stored preferences. xUnit builds the class anew for each case, so each one gets
 * its own hub and disposes it afterwards. Preferences that shape the screen are written before the
 * scene loads, since the handler takes them up as it starts.
 */
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Medley;

namespace App.Tests.Hub;

public sealed class HomeScreenTests : IDisposable
{
    readonly HubApp hub = new();
    public void Dispose() => hub.Dispose();

    [Theory]
    [InlineData(null, true)]
    [InlineData("int", false)]
    [InlineData("string", false)]
    public void Privacy_panel_shows_until_first_open_exists(string? stored, bool shown)
    {
        // The two stored kinds show that the presence of the key decides, not its type or value:
        // an integer and a string both keep the panel hidden.
        if (stored == "int") PlayerPrefs.SetInt("FirstOpen", 1);
        if (stored == "string") PlayerPrefs.SetString("FirstOpen", "yes");
        hub.Load(Scenes.HomeScreen);
        var handler = HubApp.Find<MainHomeScreenHandler>();
        Assert.Equal(shown, handler.PrivacyPolicyGameObject!.activeSelf);
    }

    [Fact]
    public void Continue_waits_for_the_tick_and_agreeing_is_saved()
    {
        hub.Load(Scenes.HomeScreen);
        var handler = HubApp.Find<MainHomeScreenHandler>();
        var cont = handler.continueBtn!.GetComponent<Button>()!;
        Assert.Same(handler.toggleOff, handler.checkBtn!.sprite);
        Assert.False(cont.interactable);

        handler.ToggleClicked();
        Assert.Same(handler.toggleOn, handler.checkBtn.sprite);
        Assert.True(cont.interactable);
        handler.ToggleClicked();
        Assert.False(cont.interactable);

        // The second toggle left the box unticked, so a third one ticks it again before agreeing.
        handler.ToggleClicked();
        handler.IAgreeClicked();
        Assert.False(handler.PrivacyPolicyGameObject!.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("FirstOpen"));
        // A clean store means the agreement has been written out, not just held in memory.
        Assert.False(PlayerPrefs.Store.Dirty);
    }

    [Fact]
    public void Back_key_opens_the_exit_dialog_and_no_gives_the_play_area_back()
    {
        PlayerPrefs.SetInt("FirstOpen", 1);
        hub.Load(Scenes.HomeScreen);
        var handler = HubApp.Find<MainHomeScreenHandler>();
        var play = handler.tapToPlay!.GetComponent<BoxCollider2D>()!;

        // The key press is queued on the host and handled in the following step, so the dialog is
        // checked after it.
        hub.Host.Press(KeyCode.Escape);
        hub.Host.Step();
        Assert.True(handler.exitDialog!.activeSelf);
        Assert.False(play.enabled);
        Assert.Equal(Scenes.HomeScreen, hub.Active);

        hub.ClickUi("ExitDialog/Panel/No");
        Assert.False(handler.exitDialog.activeSelf);
        Assert.True(play.enabled);
    }

    [Fact]
    public void Kept_services_stay_single_across_returns_home()
    {
        PlayerPrefs.SetInt("FirstOpen", 1);
        hub.Load(Scenes.HomeScreen);
        hub.Load(Scenes.GameSelection);
        hub.Load(Scenes.HomeScreen);
        // Two more frames let duplicates destroyed during the reload disappear before the
        // counting.
        hub.Host.Step(2);
        Assert.Single(EngineObject.FindObjectsOfType<InitFlurry>());
        Assert.Single(EngineObject.FindObjectsOfType<BackManager>());
        Assert.Single(EngineObject.FindObjectsOfType<AdMobAdLoader>());
        Assert.Single(EngineObject.FindObjectsOfType<MainUISoundController>());
        Assert.True(MainUISoundController.bgAs!.isPlaying);
    }
}
