using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>
/// The online board's turn rings, one round each seat's die, drawn as radial fills, and the waiting sign shown while
/// another seat is on turn. All start hidden; the sync shows them.
/// </summary>
public static class TurnRings
{
    static readonly string[] Names = ["yellowTimer", "blueTimer", "greenTimer", "redTimer"];
    const float RingPixels = 250;

    static float UnitsToCanvas => Screen.ReferenceHeight / BoardScene.ViewHeight;

    public static Sprite RingArt => Art.Define("snl.timerRing", 200, 200, p => p.Ring(new Vector2(100, 100), 92, 14, Color.white));

    public static Sprite WaitingArt => Art.Define("snl.waiting", 520, 96, p =>
    {
        p.RoundedRect(2, 2, 516, 92, 46, Palette.Ink.WithAlpha(0.78f));
        p.Text("Waiting for your turn", 20, 8, 480, 80, 40, Palette.Cream, bold: true);
    });

    public static void Build(GamePlayController board)
    {
        // Below the chat canvas, so the chat buttons beside the dice keep their taps.
        var canvas = Ui.Canvas("TimerCanvas", 8);
        var layer = Ui.Element(canvas, "Timers").Stretch();
        var rings = new Image[4];
        for (int seat = 1; seat <= 4; seat++)
        {
            var ring = Ui.Image(layer, Names[seat - 1], RingArt, GamePlayController.RingYellow, Anchor.Center,
                BoardScene.DieSpots[seat - 1] * UnitsToCanvas, new Vector2(RingPixels));
            ring.type = ImageType.Filled;
            ring.fillMethod = FillMethod.Radial360;
            ring.fillAmount = TimerRing.Full;
            ring.raycastTarget = false;
            ring.gameObject.SetActive(false);
            rings[seat - 1] = ring;
        }
        (board.yellowTimer, board.blueTimer, board.greenTimer, board.redTimer) = (rings[0], rings[1], rings[2], rings[3]);
        var waiting = Ui.Image(layer, "WaitingImage", WaitingArt, Color.white, Anchor.Top, new Vector2(0, -230), new Vector2(520, 96));
        waiting.raycastTarget = false;
        waiting.gameObject.SetActive(false);
        board.WaitingImage = waiting.gameObject;
    }
}
