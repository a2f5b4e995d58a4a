/*
 * Loads a scene on the headless host, forces one named card visible, and compares screen
 * rectangles to see whether the drawn title meets the close button or passes the card's sides. The
 * host steps after loading and again after the card is activated, so the measurements come from a
 * card that has been through frames while active. Each case has its own host, disposed afterwards.
 */
using Engine.Core;
using Engine.UI;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>A pop-up card's title, as drawn, keeps clear of the card's close button and inside the card.</summary>
public sealed class CardTitleTests : IDisposable
{
    readonly PlatformerSceneHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(SnlPlatformerScenes.HomeScreen, "localSelectionPanel", "BackBtn")]
    [InlineData(SnlPlatformerScenes.HomeScreen, "ComputerSelectionPanel", "BackBtn")]
    [InlineData(SnlPlatformerScenes.RoomCreation, "publicRoomJoinPopup", "CloseBtn")]
    [InlineData(SnlPlatformerScenes.RoomCreation, "privateRoomJoinPopup", "CloseBtn")]
    public void TheTitleStandsClearOfTheCloseButton(string scene, string cardName, string closeName)
    {
        SceneManager.LoadScene(scene);
        host.App.Host.Step(3, PlatformerSceneHost.Frame);
        var card = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Single(t => t.gameObject.name == cardName);
        for (var t = card; t is not null; t = t.parent) t.gameObject.SetActive(true);
        host.App.Host.Step(2, PlatformerSceneHost.Frame);

        var title = card.Find("Title")!.GetComponent<Text>()!;
        var close = (RectTransform)card.Find(closeName)!;
        var box = UiGeometry.ScreenRect((RectTransform)title.transform);
        // Preferred width is in the title's local units, so it is scaled to the screen: a 400-unit
        // box drawn 200 wide gives 0.5, and a preferred width of 300 then reaches 75 either side
        // of the middle.
        float scale = box.width / ((RectTransform)title.transform).rect.width;
        // centred text: what is drawn spans its preferred width about the box's middle
        float half = title.preferredWidth * scale / 2, mid = box.center.X;
        var x = UiGeometry.ScreenRect(close);
        var c = UiGeometry.ScreenRect((RectTransform)card);
        bool overlapsClose = mid + half > x.xMin && mid - half < x.xMax && box.yMin < x.yMax && x.yMin < box.yMax;
        Assert.False(overlapsClose, $"\"{title.text}\" spans {mid - half:0}..{mid + half:0}, the close button starts at {x.xMin:0}");
        Assert.True(mid - half >= c.xMin && mid + half <= c.xMax, $"\"{title.text}\" runs past its card");
    }
}
