/*
 * Covers the hub's small helpers: safe area offsets and anchors, scene lookup, toasts, links in
 * text and tap filtering. Most cases build a bare canvas on the headless hub and then drive it
 * with pointer moves, clicks and time. The safe area factory holds its delegates and computed
 * offsets in statics, so it is reset around each case, and a test must set the delegates before it
 * first reads an offset.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace App.Tests.Hub;

public sealed class ScreenUtilityTests : IDisposable
{
    readonly HubApp hub = new();
    public ScreenUtilityTests() => SafeAreaFactory.ResetForTests();
    public void Dispose()
    {
        SafeAreaFactory.ResetForTests();
        hub.Dispose();
    }

    /// <summary>
    /// In the first row the top offset is 2400 - (80 + 2200) = 120 display pixels. The canvas is
    /// 1920 high, so this scales by 1920 / 2400 = 0.8 to 96, and -50 - 96 = -146. In the third row
    /// the scale is 1, giving -50 - 120 = -170.
    /// </summary>
    [Theory]
    // safe y, safe height, display height, bottom, top, offset of (0, -50) on a 1080 x 1920 canvas
    [InlineData(80, 2200, 2400, 80, 120, -146)]
    [InlineData(0, 1920, 1920, 0, 0, -50)]
    [InlineData(0, 1800, 1920, 0, 120, -170)]
    public void Safe_area_offsets(float y, float height, float display, float bottom, float top, float offsetY)
    {
        SafeAreaFactory.SafeArea = () => new Rect(0, y, 1080, height);
        SafeAreaFactory.DisplayHeight = () => display;
        Assert.Equal(bottom, SafeAreaFactory.BottomOffset);
        Assert.Equal(top, SafeAreaFactory.TopOffset);
        var moved = SafeAreaFactory.OffsetFromTopWhenAnchoredTop(new Vector2(0, -50), new Vector2(1080, 1920));
        Assert.Equal(0, moved.X);
        Assert.Equal(offsetY, moved.Y, 3);
    }

    /// <summary>
    /// The area spans x 40 to 1040 of a 1080 wide screen, hence 40 / 1080 = 0.037 and 1040 / 1080 =
    /// 0.963, and the full height gives 0 and 1. An axis that the type leaves out keeps the anchors
    /// set beforehand, 0.2 to 0.8 across or 0.1 to 0.9 upward.
    /// </summary>
    [Theory]
    [InlineData(SafeAreaType.Width, 0.037f, 0.963f, 0.1f, 0.9f)]
    [InlineData(SafeAreaType.Height, 0.2f, 0.8f, 0f, 1f)]
    [InlineData(SafeAreaType.FullScreen, 0.037f, 0.963f, 0f, 1f)]
    public void Extended_safe_area_sets_the_anchors_of_its_axes(SafeAreaType type, float minX, float maxX, float minY, float maxY)
    {
        var canvas = Ui.Canvas("c");
        var panel = Ui.Element(canvas, "Panel");
        var area = panel.gameObject.AddComponent<ExtendedSafeArea>();
        area.safeAreaType = type;
        panel.anchorMin = new Vector2(0.2f, 0.1f);
        panel.anchorMax = new Vector2(0.8f, 0.9f);

        area.ApplySafeArea(new Rect(40, 0, 1000, 1920));

        Assert.Equal(minX, panel.anchorMin.X, 3);
        Assert.Equal(maxX, panel.anchorMax.X, 3);
        Assert.Equal(minY, panel.anchorMin.Y, 3);
        Assert.Equal(maxY, panel.anchorMax.Y, 3);
    }

    /// <summary>
    /// The whole name must match, ignoring case. A folder in front or an extension behind makes it
    /// unknown, and null or empty gives false without throwing.
    /// </summary>
    [Theory]
    [InlineData("1_HomeScreen", true)]
    [InlineData("1_homescreen", true)]
    [InlineData("MAIN_GAMESELECTION", true)]
    [InlineData("Scenes/1_HomeScreen", false)]
    [InlineData("1_HomeScreen.scene", false)]
    [InlineData("Nowhere", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Does_scene_exist(string? name, bool exists) => Assert.Equal(exists, UtilScene.DoesSceneExist(name));

    /// <summary>
    /// Only the exact long name gives 3.5 seconds here; an empty or unknown duration falls back to
    /// the short one.
    /// </summary>
    [Theory]
    [InlineData("LENGTH_LONG", "LENGTH_LONG", 3.5f)]
    [InlineData("LENGTH_SHORT", "LENGTH_SHORT", 2f)]
    [InlineData("", "LENGTH_SHORT", 2f)]
    [InlineData("long", "LENGTH_SHORT", 2f)]
    public void Toast_lengths(string duration, string length, float seconds)
    {
        Assert.Equal(length, Toast.LengthOf(duration));
        Assert.Equal(seconds, Toast.SecondsOf(duration));
    }

    [Fact]
    public void A_long_toast_outlasts_a_short_one_and_both_go()
    {
        Toast.ShowToast("short", "LENGTH_SHORT");
        // 2.6 seconds lies between the two lengths of 2 and 3.5, so the same wait ends the short
        // toast and leaves the long one up. Another 1.5 brings the long one to 4.1 seconds.
        hub.Host.Advance(2.6f);
        Assert.Null(GameObject.Find("Toast"));

        Toast.ShowToast("long", "LENGTH_LONG");
        hub.Host.Advance(2.6f);
        Assert.Equal("long", GameObject.Find("Toast/Pill/Message")!.GetComponent<Text>()!.text);
        hub.Host.Advance(1.5f);
        Assert.Null(GameObject.Find("Toast"));
    }

    [Fact]
    public void Moving_from_one_link_to_the_next_restores_the_first()
    {
        var canvas = Ui.Canvas("c");
        var text = Ui.Text(canvas, "Links", "<link=a>Alpha</link> and <link=b>Beta</link>", 60, Color.black, Anchor.Center, default, new Vector2(900, 100));
        var handler = text.gameObject.AddComponent<TextMPhandler>();
        // The text needs a frame of layout before its links can be found by screen position.
        hub.Host.Step();
        var a = PointOver(text, "a");
        var b = PointOver(text, "b");

        hub.Host.PointerMove(a);
        hub.Host.Step();
        Assert.Equal(0, handler.pCurrentLink);
        // One entry of original colours is kept per letter of the link under the pointer: five for
        // Alpha, then four for Beta.
        Assert.Equal(5, handler.pOriginalVertexColors.Count);

        hub.Host.PointerMove(b);
        hub.Host.Step();
        Assert.Equal(1, handler.pCurrentLink);
        Assert.Equal(4, handler.pOriginalVertexColors.Count);
        // The saved colours must be the plain black ones. Had highlighted colours been saved,
        // leaving the link would restore the wrong look.
        Assert.All(handler.pOriginalVertexColors, c => Assert.Equal(Color.black, c[0]));

        hub.Host.PointerMove(new Vector2(5, 5));
        hub.Host.Step();
        Assert.False(handler.isLinkHighlighted);
    }

    static Vector2 PointOver(Text text, string link)
    {
        var r = UiGeometry.ScreenRect(text.rectTransform);
        // Walks along the middle line in steps of 4 until the link is hit, then goes 8 further so
        // the point lies inside the link and not on its edge.
        for (float x = r.x; x < r.xMax; x += 4)
            if (text.FindLinkAt(new Vector2(x, r.center.Y)) == link) return new Vector2(x + 8, r.center.Y);
        throw new Xunit.Sdk.XunitException("link not on screen: " + link);
    }

    /// <summary>
    /// The lower button fills the canvas and the upper one covers its centre at (540, 960). The
    /// same click therefore goes to the upper one while it is active and falls through once it is
    /// not.
    /// </summary>
    [Fact]
    public void An_element_with_the_inactive_filter_takes_taps_only_while_active()
    {
        var canvas = Ui.Canvas("c");
        int beneath = 0, top = 0;
        ((RectTransform)Ui.Button(canvas, "Beneath", "Beneath", () => beneath++, Anchor.Stretch, default, default).transform).Stretch();
        var element = Ui.Button(canvas, "Element", "Element", () => top++, Anchor.Center, default, new Vector2(400, 200));
        element.gameObject.AddComponent<IgnoreUiRaycastWhenInactive>();

        hub.Host.Click(new Vector2(540, 960));
        Assert.Equal((1, 0), (top, beneath));
        element.gameObject.SetActive(false);
        hub.Host.Click(new Vector2(540, 960));
        Assert.Equal((1, 1), (top, beneath));
    }

    [Fact]
    public void Offsets_are_computed_once_a_run()
    {
        SafeAreaFactory.SafeArea = () => new Rect(0, 80, 1080, 2200);
        SafeAreaFactory.DisplayHeight = () => 2400;
        Assert.Equal(120, SafeAreaFactory.TopOffset);
        SafeAreaFactory.SafeArea = () => new Rect(0, 0, 1080, 2400);
        // The area now reaches the full height, which would give 0 for both offsets. The first
        // read fixed both values, including the bottom one that had not been asked for yet.
        Assert.Equal(120, SafeAreaFactory.TopOffset);
        Assert.Equal(80, SafeAreaFactory.BottomOffset);
    }
}
