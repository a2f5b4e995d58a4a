using Engine.Core;
using Medley;
using Medley.Hub;

namespace App.Tests.Hub;

/// <summary>A new player's first road: consent, the hub, a game, and back home.</summary>
public sealed class HubWalkTests : IDisposable
{
    readonly HubApp hub = new();
    public void Dispose() => hub.Dispose();

    [Fact]
    public void Home_privacy_selection_game_and_back_home()
    {
        hub.Load(Scenes.HomeScreen);
        hub.ClickWorld("TapToPlay");
        Assert.Equal(Scenes.HomeScreen, hub.Active); // the consent panel lies over the play area

        hub.ClickUi("PrivacyPolicy/Panel/Continue");
        Assert.True(GameObject.Find("PrivacyPolicy") is not null);
        hub.ClickUi("PrivacyPolicy/Panel/CheckBox");
        hub.ClickUi("PrivacyPolicy/Panel/Continue");
        Assert.True(PlayerPrefs.HasKey("FirstOpen"));

        hub.ClickWorld("TapToPlay");
        hub.Host.Step();
        Assert.Equal(Scenes.GameSelection, hub.Active);

        var dots = GameEntries.All.First(g => g.Word == "DotsAndBoxes");
        hub.ClickWorld("Game_" + dots.Word);
        hub.Host.Step();
        Assert.Equal(dots.EntryScene, hub.Active);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Main Game Selection" && e.Parameters["Game"] == "DotsAndBoxes");
        Assert.False(MainUISoundController.instance.Alive()); // the hub music ends as a game opens

        hub.Host.Advance(0.6f); // the dots splash opens its menu
        hub.ClickUi("Canvas/HomeButton");
        hub.Host.Step();
        Assert.Equal(Scenes.GameSelection, hub.Active);

        hub.Host.Press(KeyCode.Escape);
        hub.Host.Step(2);
        Assert.Equal(Scenes.HomeScreen, hub.Active);
        Assert.False(HubApp.Find<MainHomeScreenHandler>().PrivacyPolicyGameObject!.activeSelf);
    }
}
