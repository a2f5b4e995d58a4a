/*
 * Builds the exit question once, over the board's canvas, and leaves it hidden. The buttons call
 * the striker's own handlers, and the striker receives the panel objects, so showing and closing
 * happen there and not here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.Panels;

namespace Carrom;

/// <summary>The exit question (modal, hidden): Yes leaves to the carrom home, No stays; a sibling game's icon below.</summary>
public static class ExitPopUp
{
    public static void Build(Canvas canvas, striker game)
    {
        var popUp = Ui.Element(canvas, "exitPopUp").Stretch();
        PanelArt.MakeModal(popUp.gameObject, 620);
        PanelArt.Backdrop(popUp);
        var card = PanelArt.CardPanel(popUp, "Card", new Vector2(0, 40), new Vector2(880, 760));
        Ui.Text(card, "Question", "Leave this game?", 66, PanelArt.Ink, Anchor.Top, new Vector2(0, -70), new Vector2(800, 120), bold: true);
        // This area and the icon below overlap in the middle of the card; OnBack hides this one
        // and shows the icon whenever the question opens.
        var native = Ui.Element(card, "NativeAd_Panel").Place(Anchor.Center, new Vector2(0, 30), new Vector2(700, 300));
        Ui.Image(native, "Fill", Art.White, PanelArt.Grey.WithAlpha(0.3f), Anchor.Stretch, default, default);
        var more = Ui.Image(card, "MoreAppImage", Medley.Hub.HubArt.SiblingAppIcon, Color.white, Anchor.Center, new Vector2(0, 40), new Vector2(230, 230));
        more.gameObject.AddComponent<Button>().onClick.AddListener(game.OnMoreAppIconClick);
        PlayInterface.Button(card, "YesButton", "Yes", () => game.OnYesClick(), Anchor.Bottom, new Vector2(-200, 70), new Vector2(340, 140), PanelArt.Yes);
        PlayInterface.Button(card, "NoButton", "No", () => game.OnNoClick(), Anchor.Bottom, new Vector2(200, 70), new Vector2(340, 140), PanelArt.No);
        // OnBack skips any of these three that is null, so without them the question would never
        // appear.
        game.exitPopUp = popUp.gameObject;
        game.NativeAd_Panel = native.gameObject;
        game.MoreAppImage = more.gameObject;
        // BackKey reads an active panel as an open question, so it must start inactive.
        popUp.gameObject.SetActive(false);
    }
}
