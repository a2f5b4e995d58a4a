using Engine.Core;
using Engine.UI;

namespace App.Tests.ConnectFour;

/// <summary>Words on the board's cards keep clear of the card's rounded frame instead of running into it.</summary>
public sealed class TextRoomTests : IDisposable
{
    readonly ConnectFourSceneHost host = new();

    public void Dispose() => host.Dispose();

    static Rect RectOf(GameObject go) => UiGeometry.ScreenRect((RectTransform)go.transform);

    [Fact]
    public void TheLeaveQuestionsLinesFitInsideItsCard()
    {
        host.StartServices();
        host.StartBoard(difficulty: 2);
        host.ClickUi("ButtonBack");
        var card = ConnectFourSceneHost.Named("PanelLeave").transform.Find("Card")!.gameObject;
        var room = RectOf(card);
        foreach (var text in card.GetComponentsInChildren<Text>())
        {
            float width = text.preferredWidth, inside = room.width - 2 * FrameMargin;
            Assert.True(width <= inside, $"\"{text.text}\" is {width:0} wide; the card leaves {inside:0}");
        }
    }

    // the frame's rounded corner and border, and some air beside them
    const float FrameMargin = 40;
}
