/*
 * Draws the title above a row of four dots joined in pairs by two bars, then adds the SplashScreen
 * component, which is left to do the rest.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace DotsAndBoxes;

/// <summary>The way into dots and boxes: the title alone, then the menu.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var canvas = DotsUi.CameraAndCanvas();
        Ui.Text(canvas, "Title", "Dots & Boxes", 130, Palette.Ink, Anchor.Center, new Vector2(0, 120), new Vector2(1000, 180), bold: true);
        var dots = Ui.Element(canvas, "TitleDots").Place(Anchor.Center, new Vector2(0, -60), new Vector2(480, 60));
        for (int i = 0; i < 4; i++)
            Ui.Image(dots, "Dot" + i, DotsArt.Dot, Color.white, Anchor.Left, new Vector2(i * 140, 0), new Vector2(48, 48));
        // Reaches from 30 to 160, between the dots at 0 and 140; as first sibling it is drawn
        // beneath them although it is made later.
        Ui.Image(dots, "Blue", DotsArt.Bar, Palette.Blue, Anchor.Left, new Vector2(30, 0), new Vector2(130, 22)).transform.SetAsFirstSibling();
        Ui.Image(dots, "Pink", DotsArt.Bar, Palette.Pink, Anchor.Left, new Vector2(310, 0), new Vector2(130, 22)).transform.SetAsFirstSibling();
        new GameObject("SplashScreen").AddComponent<SplashScreen>();
    }
}
