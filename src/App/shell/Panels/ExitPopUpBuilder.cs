using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Medley.Panels;

/// <summary>
/// Builds the exit confirmation pop-up a game scene carries, wired to a <see cref="NativeAdMob"/>.
///
///   NativeAdMob exit = ExitPopUpBuilder.Build(canvas, "Main_GameSelection");
///       Escape opens and closes it; Yes shows an interstitial (quiet period allowing) and loads the scene.
///   NativeAdMob exit = ExitPopUpBuilder.Build(canvas, "Main_GameSelection", isBackEnabled: true);
///       the scene handles Escape itself and opens it with exit.ShowNativeAdExit().
///
/// parent: any interface object (a Canvas, a RectTransform under one): the pop-up draws above that canvas
/// and blocks the pointer beneath while it shows. Null, or an object outside any canvas, gives it a canvas
/// of its own. Build it inside a scene builder or at run time; it starts hidden.
/// The returned component's exitPopUp, snlIcon and nativeAdPanel are the built objects.
/// </summary>
public static class ExitPopUpBuilder
{
    public const string DefaultQuestion = "Are you sure you want to exit?";

    public static NativeAdMob Build(Component? parent, string yesScene, bool isBackEnabled = false, string question = DefaultQuestion)
    {
        var (host, order) = PanelArt.Host(parent, "ExitPopUpCanvas", 500);
        var root = Ui.Element(host, "ExitPopUpManager").Stretch();

        var popUp = Ui.Element(root, "ExitPopUp").Stretch();
        PanelArt.MakeModal(popUp.gameObject, order);
        PanelArt.Backdrop(popUp);
        var card = PanelArt.CardPanel(popUp, "Card", new Vector2(0, 40), new Vector2(920, 900));
        Ui.Text(card, "Question", question, 58, PanelArt.Ink, Anchor.Top, new Vector2(0, -70), new Vector2(800, 170), bold: true);

        var snl = Ui.Element(card, "SnlIcon").Place(Anchor.Center, new Vector2(0, 40), new Vector2(600, 330));
        var icon = Ui.Image(snl, "Icon", Medley.Hub.HubArt.SiblingAppIcon, Color.white, Anchor.Top, new Vector2(0, 0), new Vector2(240, 240));
        var iconButton = icon.gameObject.AddComponent<Button>();
        Ui.Text(snl, "Caption", "Play Snakes & Ladders", 38, PanelArt.Muted, Anchor.Bottom, new Vector2(0, 0), new Vector2(600, 70));

        var native = BuildNativePanel(card);

        var yes = Ui.Button(card, "YesButton", "Yes", null, Anchor.Bottom, new Vector2(-205, 70), new Vector2(360, 140), PanelArt.Yes);
        var no = Ui.Button(card, "NoButton", "No", null, Anchor.Bottom, new Vector2(205, 70), new Vector2(360, 140), PanelArt.No);

        var exit = root.gameObject.AddComponent<NativeAdMob>();
        exit.exitPopUp = popUp.gameObject;
        exit.snlIcon = snl.gameObject;
        exit.nativeAdPanel = native.panel;
        exit.isBackEnabled = isBackEnabled;
        exit.adChoices = native.choices;
        exit.adImage = native.image;
        exit.adHeadline = native.headline;
        exit.adAdvertiser = native.advertiser;
        exit.adCallToAction = native.callToAction;

        yes.onClick.AddListener(exit.YesClicked, yesScene);
        no.onClick.AddListener(exit.NoBtnClicked);
        iconButton.onClick.AddListener(exit.GotoMainGame);
        popUp.gameObject.SetActive(false);
        return exit;
    }

    /// <summary>The widgets of a native advert: nothing fills them and the panel stays hidden.</summary>
    static (GameObject panel, Image choices, Image image, Text headline, Text advertiser, Text callToAction) BuildNativePanel(Component card)
    {
        var panel = Ui.Image(card, "NativeAdPanel", Ui.Theme.Box(new Vector2(820, 330), Color.white, PanelArt.Grey, 2, 24), Color.white,
            Anchor.Center, new Vector2(0, 40), new Vector2(820, 330));
        var image = Ui.Image(panel, "AdImage", null, PanelArt.Grey, Anchor.Left, new Vector2(30, 0), new Vector2(260, 260));
        var choices = Ui.Image(panel, "AdChoices", null, PanelArt.Grey, Anchor.TopRight, new Vector2(-12, -12), new Vector2(40, 40));
        var headline = Ui.Text(panel, "AdHeadline", "", 40, PanelArt.Ink, Anchor.TopLeft, new Vector2(320, -40), new Vector2(460, 60), TextAnchor.MiddleLeft, bold: true);
        var advertiser = Ui.Text(panel, "AdAdvertiser", "", 32, PanelArt.Muted, Anchor.TopLeft, new Vector2(320, -110), new Vector2(460, 50), TextAnchor.MiddleLeft);
        var cta = Ui.Text(panel, "AdCallToAction", "", 36, PanelArt.Calm, Anchor.BottomLeft, new Vector2(320, 40), new Vector2(460, 60), TextAnchor.MiddleLeft, bold: true);
        panel.gameObject.SetActive(false);
        return (panel.gameObject, choices, image, headline, advertiser, cta);
    }
}
