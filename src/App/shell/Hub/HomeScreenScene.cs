/*
 * Builds the home screen in code, with world sprites for the scenery, logo and play area and
 * canvases for everything laid over them. MainHomeScreenHandler is the hub: the panel builders
 * wire their buttons to its methods and store their objects in its fields. The back key component
 * is set up last because it needs the exit dialog, the play area's collider and the privacy panel
 * that the builders have stored. Canvas orders rise from 1 for the buttons through 20 for the
 * more-apps row and 50 for the privacy panel to 60 for the exit dialog.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.Physics;
using Engine.UI;

namespace Medley.Hub;

/// <summary>The home screen: sky and sea, the logo, the play area, the privacy gate and the exit dialog.</summary>
public static class HomeScreenScene
{
    public static void Build(Scene scene)
    {
        HubObjects.Camera(Color.Hex("#5EC2F2"));
        HubObjects.KeptServices();
        HubObjects.SoundPlayer();
        HubObjects.Sprite("Background", HubArt.HomeBackground, 540, 960, -10, scale: 2f);
        // The seagulls' spawner and routes hang under this object.
        Coilrun.SeaScenery.HubHome(new GameObject("BirdScenery").transform);

        // The logo and the play area fit between the safe strips; the sibling button hangs in the safe area.
        var content = new GameObject("Content");
        content.AddComponent<SafeAreaWorld>().mode = SafeAreaWorldMode.Fit;
        var logo = HubObjects.Sprite("Logo", HubArt.Logo, 540, 1400, 5, content.transform);
        // Bobs without end: 0.12 up in 1.6 seconds, then back, so a full cycle takes 3.2. The
        // target is worked out once from the current local position, so the logo must already be
        // in place and under its parent.
        logo.transform.DoLocalMoveY(logo.transform.localPosition.Y + 0.12f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // Serves the play area's scene change here. It gets no share button, and its own back-key
        // check ignores this scene.
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var play = HubObjects.Sprite("TapToPlay", HubArt.TapToPlay, 540, 880, 6, content.transform);
        // Kept in a variable because HomeExitKey switches this collider off when it opens the exit
        // dialog.
        var playCollider = play.gameObject.AddComponent<BoxCollider2D>().FitSprite();
        play.gameObject.AddComponent<TapToPlay>().gameManager = manager;

        var handler = new GameObject("MainHomeScreenHandler").AddComponent<MainHomeScreenHandler>();
        handler.tapToPlay = play.gameObject;
        handler.logo = logo.gameObject;

        var hud = SafeAreaPanel.Under(Ui.Canvas("HomeCanvas", 1));
        HubWidgets.Picture(hud, "SiblingAppButton", HubArt.SiblingAppIcon, handler.GotoMainGame, Anchor.TopRight, new Vector2(-36, -44), new Vector2(170, 170));
        // Centred under the button: 21 plus half of 200 and 36 plus half of 170 both give 121 from
        // the right edge. The button ends 214 down and the label starts at 220. Moving or resizing
        // one means adjusting the other.
        var tag = Ui.Image(hud, "SiblingAppLabel", Ui.Theme.Box(new Vector2(200, 52), new Color(0.1f, 0.2f, 0.4f, 0.55f), Color.clear, 0, 26),
            Color.white, Anchor.TopRight, new Vector2(-21, -220), new Vector2(200, 52));
        tag.raycastTarget = false;
        Ui.Text(tag, "Text", "More games", 26, Color.white, Anchor.Stretch, default, default, bold: true).rectTransform.Stretch();

        BuildMoreApps();
        BuildPrivacyPanel(handler);
        var exit = BuildExitDialog(handler);
        var key = new GameObject("BackKey").AddComponent<HomeExitKey>();
        key.exitDialog = exit;
        key.tapToPlayCollider = playCollider;
        // BuildPrivacyPanel fills this handler field, so it has to run before this line; with a
        // null here the back key would ignore an open privacy panel.
        key.privacyPanel = handler.PrivacyPolicyGameObject;
    }

    /// <summary>The more-apps row: centred just above the banner strip, under the privacy panel and the exit dialog.</summary>
    static void BuildMoreApps()
    {
        var canvas = Ui.Canvas("MoreAppsCanvas", 20);
        // The width holds four icons, three gaps of 28 and 24 of padding at each side, so 132 more
        // than the icons themselves. The height adds 14 above and below. The layout group repeats
        // these numbers, so change both places together, and widen the row for a fifth icon.
        var row = Ui.Element(canvas, "MoreApp").Place(Anchor.Bottom, new Vector2(0, Medley.Ads.HouseAdCards.BannerHeight + 24),
            new Vector2(4 * MoreAppsCanvas.IconSize + 3 * 28 + 48, MoreAppsCanvas.IconSize + 28));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 28;
        layout.padding = new RectOffset(24, 24, 14, 14);
        canvas.gameObject.AddComponent<MoreAppsCanvas>().moreApp = row;
    }

    /// <summary>
    /// Builds the consent panel and hands the handler what it needs to run it: the panel, the tick
    /// box image with its two looks, and the Continue button with its enabled face.
    /// </summary>
    static void BuildPrivacyPanel(MainHomeScreenHandler handler)
    {
        var modal = HubWidgets.Modal("PrivacyPolicy", 50);
        var card = HubWidgets.Card(modal, "Panel", new Vector2(0, 40), new Vector2(920, 1040));
        Ui.Image(card, "Badge", HubArt.RoundIcon("privacy", "✓", HubArt.Green, HubArt.Green, 170), Color.white, Anchor.Top, new Vector2(0, -40), new Vector2(170, 170));
        Ui.Text(card, "Title", "Welcome to Medley!", 64, HubArt.Ink, Anchor.Top, new Vector2(0, -230), new Vector2(860, 90), bold: true);
        Ui.Text(card, "Body", "Ten board games in one place. Before you play, please take a moment to read how we look after your data.",
            38, Color.Hex("#5A6072"), Anchor.Top, new Vector2(0, -330), new Vector2(800, 190));
        HubWidgets.Link(card, "PrivacyLink", "Privacy Policy", handler.PrivacyPolicyClicked, Anchor.Top, new Vector2(-210, -560), new Vector2(360, 80));
        HubWidgets.Link(card, "TermsLink", "Terms of Service", handler.TermsOfServicesClicked, Anchor.Top, new Vector2(210, -560), new Vector2(380, 80));

        var tick = HubWidgets.Picture(card, "CheckBox", HubWidgets.TickBoxOff, handler.ToggleClicked, Anchor.Top, new Vector2(-340, -700), new Vector2(96, 96));
        var label = Ui.Text(card, "CheckLabel", "I have read and agree to the Privacy Policy and Terms of Service", 34, HubArt.Ink,
            Anchor.Top, new Vector2(70, -700), new Vector2(660, 120), TextAnchor.MiddleLeft);
        // The label ticks the box too, as players expect.
        var labelHit = label.gameObject.AddComponent<Button>();
        // The button has no picture of its own, so the text itself must receive the taps.
        label.raycastTarget = true;
        labelHit.targetGraphic = label;
        // The box and the label call the same method, so their areas must stay apart. The box ends
        // at x -292 and the label starts at -260.
        labelHit.onClick.AddListener(handler.ToggleClicked);

        var cont = Ui.Button(card, "Continue", "Continue", handler.IAgreeClicked, Anchor.Bottom, new Vector2(0, 70), new Vector2(560, 140), HubArt.Green);
        handler.PrivacyPolicyGameObject = modal.gameObject;
        // The cast relies on Picture using an Image as its target graphic; another kind of graphic
        // would throw here.
        handler.checkBtn = (Image)tick.targetGraphic!;
        handler.toggleOn = HubWidgets.TickBoxOn;
        handler.toggleOff = HubWidgets.TickBoxOff;
        // Made at the Continue button's own size, 560 by 140; resize both together so the face
        // still fits.
        handler.continueOn = Ui.Theme.ButtonFace(new Vector2(560, 140), HubArt.Green);
        handler.continueBtn = cont.gameObject;
    }

    /// <summary>
    /// Stores the dialog on the handler, whose methods answer Yes and No, and also returns it for
    /// the back key component.
    /// </summary>
    static GameObject BuildExitDialog(MainHomeScreenHandler handler)
    {
        var modal = HubWidgets.Modal("ExitDialog", 60);
        var card = HubWidgets.Card(modal, "Panel", new Vector2(0, 60), new Vector2(860, 620));
        Ui.Text(card, "Title", "Leaving so soon?", 62, HubArt.Ink, Anchor.Top, new Vector2(0, -80), new Vector2(800, 90), bold: true);
        Ui.Text(card, "Question", "Do you really want to quit Medley?", 40, Color.Hex("#5A6072"), Anchor.Top, new Vector2(0, -200), new Vector2(760, 110));
        Ui.Button(card, "Yes", "Yes", handler.ExitYes, Anchor.Bottom, new Vector2(-200, 80), new Vector2(340, 140), HubArt.Coral);
        Ui.Button(card, "No", "No", handler.ExitNo, Anchor.Bottom, new Vector2(200, 80), new Vector2(340, 140), HubArt.Green);
        handler.exitDialog = modal.gameObject;
        // Starts hidden; HomeExitKey opens the dialog only while it is inactive.
        modal.gameObject.SetActive(false);
        return modal.gameObject;
    }
}
