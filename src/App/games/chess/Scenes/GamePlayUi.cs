/*
 * Lays out the chess interface on three canvases: the game's own, the victory screen and the leave
 * question. Build is the way in; it stores the widgets that change during play in the
 * GameController's fields and wires the buttons to the controller's methods. The NativeAdMob made
 * there is passed on to BuildExitPopUp, which gives it the objects it works on. ShowBoardOnClose
 * sits on the leave question's canvas and switches the controller's GameContainer back on when
 * that canvas is disabled.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Chess;

/// <summary>The board scene's interface: the top bar, the turn banners, the end text, the victory screen and the leave confirmation.</summary>
public static class GamePlayUi
{
    /// <summary>
    /// A light cream, despite the name, for text on the dark top bar.
    /// </summary>
    static readonly Color Ink = Color.Hex("#F4EBD6");

    public static void Build(GameController gc)
    {
        var canvas = Ui.Canvas("GameCanvas", 10);
        // The bars, names and turn banners keep clear of the safe strips; the pop-ups below cover the whole canvas.
        var safe = SafeAreaPanel.Under(canvas);
        Ui.Panel(safe, "TopBar", Anchor.Top, new Vector2(0, -70), new Vector2(1080, 140), Color.Hex("#1A2733"));
        Ui.Text(safe, "Title", "Chess", 64, Ink, Anchor.Top, new Vector2(0, -70), new Vector2(600, 100), bold: true);
        var nativeAd = new GameObject("NativeAdMob").AddComponent<NativeAdMob>();
        // The handler runs on a click, after Build has ended, so it can use the pop-up objects
        // that nativeAd receives only in BuildExitPopUp below.
        Ui.Button(safe, "BackButton", "\u2190", () =>
        {
            gc.backBtnClicked();
            gc.ShowNativeAd();
            nativeAd.ShowNativeAdExit();
        }, Anchor.TopLeft, new Vector2(90, -70), new Vector2(120, 100), Color.Hex("#34495E"));

        // Read once while building: a later change of the setting does not rename the plates. Red
        // is the computer or second player, blue the person or first player.
        bool vsComp = HomeScreenHandler.vsComp;
        Plate(safe, "RedName", vsComp ? "Computer" : "Player 2", FigureArt.Red, new Vector2(0, 1640));
        Plate(safe, "BlueName", vsComp ? "You" : "Player 1", FigureArt.Blue, new Vector2(0, 280));
        // The banners use the same heights as the name plates, 1640 and 280, so a colour's name at
        // the left and its banner at the right share a row.
        gc.redTurn = Banner(safe, "RedTurn", FigureArt.Red, new Vector2(0, 1640));
        gc.blueTurn = Banner(safe, "BlueTurn", FigureArt.Blue, new Vector2(0, 280));

        var endPanel = Ui.Panel(safe, "EndText", Anchor.Bottom, new Vector2(0, 150), new Vector2(900, 110), Color.Hex("#1A2733").WithAlpha(0.9f));
        gc.cg = endPanel.gameObject.AddComponent<CanvasGroup>();
        // The end text is there from the start, but at alpha 0 it can't be seen, and with raycasts
        // off it doesn't catch taps meant for what lies behind it.
        gc.cg.alpha = 0;
        gc.cg.blocksRaycasts = false;
        gc.textEnd = Ui.Text(endPanel, "Text", "", 52, Color.Hex("#FFD166"), Anchor.Stretch, Vector2.Zero, Vector2.Zero, bold: true);
        gc.textEnd.rectTransform.Stretch();
        gc.textButtonChange = Ui.Text(safe, "GraphicMode", "", 30, Ink.WithAlpha(0.5f), Anchor.TopRight, new Vector2(-70, -70), new Vector2(100, 60));

        BuildVictory(gc);
        BuildExitPopUp(gc, nativeAd);
    }

    /// <summary>Heights are given from the canvas's bottom; the upper half hangs from the top so the top strip moves it.</summary>
    static (Anchor anchor, float y) FromEdge(float y, float height, bool right) =>
        y > Engine.Core.Screen.height / 2f
            ? (right ? Anchor.TopRight : Anchor.TopLeft, y + height - Engine.Core.Screen.height)
            : (right ? Anchor.BottomRight : Anchor.BottomLeft, y);

    /// <summary>
    /// Only the height in "at" counts; its X is not read, since the plate stands 60 from the left
    /// edge. Banner treats its own "at" the same way, with -250 from the right.
    /// </summary>
    static void Plate(Component parent, string name, string text, Color colour, Vector2 at)
    {
        // The label's insets come from the shadow: 14 * 0.6 = 8.4 and 14 * 1.4 = 19.6 take 28 of
        // the 72, which leaves 44 for letters of size 38.
        const float height = 72, shadow = 14;
        // On a screen 1920 high, y 1640 is in the upper half and becomes 1640 + 72 - 1920 = -208
        // from the top, while 280 stays 280 from the bottom. A height of exactly half the screen
        // counts as the lower half.
        var (anchor, y) = FromEdge(at.Y, height, right: false);
        var plate = Ui.Panel(parent, name, anchor, new Vector2(60, y), new Vector2(300, height), colour.WithAlpha(0.9f));
        var label = Ui.Text(plate, "Label", text, 38, Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero, bold: true);
        // The panel's soft shadow takes its edges (a little more below): the name is set on the coloured body,
        // which is tall enough for its letters, descenders included.
        label.rectTransform.Stretch(shadow, shadow, shadow * 0.6f, shadow * 1.4f);
    }

    /// <summary>A turn banner; its text is its child 0's child 0.</summary>
    static GameObject Banner(Component parent, string name, Color colour, Vector2 at)
    {
        var root = Ui.Element(parent, name);
        var (anchor, y) = FromEdge(at.Y, 90, right: true);
        root.Place(anchor, new Vector2(-250, y), new Vector2(340, 90));
        // The pill has to stay the root's first child and the label the pill's first, because the
        // text is reached by child index. The name in the picture's key keeps the red and blue
        // banners apart.
        var pill = Ui.Image(root, "Pill", Art.Panel($"chess.banner.{name}", 340, 90, 45, colour, Color.white, 4), Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        pill.rectTransform.Stretch();
        var text = Ui.Text(pill, "Label", "My Turn", 46, Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero, bold: true);
        text.rectTransform.Stretch();
        return root.gameObject;
    }

    static void BuildVictory(GameController gc)
    {
        var canvas = Ui.Canvas("VictoryCanvas", 40);
        canvas.blocksInputBeneath = true;
        // The backdrop is made before the card so that the card lies over it.
        Backdrop.Make(canvas, "Dim", 0.6f);
        var card = Ui.Image(canvas, "Card", Art.Panel("chess.victory.card", 860, 1100, 48, Color.Hex("#FDF6E3"), Color.Hex("#8B5E3C"), 8), Color.white, Anchor.Center, new Vector2(0, 40), new Vector2(860, 1100));
        Ui.Text(card, "Title", "Victory!", 96, Color.Hex("#8B5E3C"), Anchor.Top, new Vector2(0, -110), new Vector2(800, 130), bold: true);
        // Both images start without a sprite; the four pictures stored below, a winner and a loser
        // for either colour, are there to fill them.
        gc.winnerImage = Ui.Image(card, "Winner", null, Color.white, Anchor.Center, new Vector2(-140, 110), new Vector2(360, 360));
        gc.looserImage = Ui.Image(card, "Looser", null, Color.white, Anchor.Center, new Vector2(220, 40), new Vector2(220, 220));
        gc.blueWinner = VictoryArt.Winner(true);
        gc.redWinner = VictoryArt.Winner(false);
        gc.blueLooser = VictoryArt.Looser(true);
        gc.redLooser = VictoryArt.Looser(false);
        Ui.Button(card, "ReplayButton", "Replay", gc.ReplayBtnClicked, Anchor.Bottom, new Vector2(0, 330), new Vector2(560, 120), Color.Hex("#27AE60"));
        // HomeBtnClicked takes an argument, so the call is wrapped to pass false; the buttons
        // beside it hand over the method itself.
        Ui.Button(card, "HomeButton", "Chess Home", () => gc.HomeBtnClicked(false), Anchor.Bottom, new Vector2(0, 190), new Vector2(560, 120), Color.Hex("#2E86DE"));
        // This button runs the controller's Reset, so a change to that method changes what "All
        // Games" does.
        Ui.Button(card, "GamesButton", "All Games", gc.Reset, Anchor.Bottom, new Vector2(0, 60), new Vector2(400, 100), Color.Hex("#7F8C8D"));
        gc.victoryCanvas = canvas.gameObject;
    }

    static void BuildExitPopUp(GameController gc, NativeAdMob nativeAd)
    {
        var canvas = Ui.Canvas("ExitPopUp", 60);
        canvas.blocksInputBeneath = true;
        Component popUp = canvas;
        Backdrop.Make(popUp, "Dim", 0.6f);
        var card = Ui.Image(popUp, "Card", Art.Panel("chess.exit.card", 820, 560, 44, Color.Hex("#FDF6E3"), Color.Hex("#8B5E3C"), 8), Color.white, Anchor.Center, Vector2.Zero, new Vector2(820, 560));
        Ui.Text(card, "Question", "Leave this game?", 64, Color.Hex("#3B2414"), Anchor.Top, new Vector2(0, -120), new Vector2(760, 120), bold: true);
        // Yes goes to the controller alone, while No must also tell nativeAd, which took part in
        // opening the question.
        Ui.Button(card, "YesButton", "Yes", gc.yesBtnClicked, Anchor.Bottom, new Vector2(-180, 110), new Vector2(300, 120), Color.Hex("#E8505B"));
        Ui.Button(card, "NoButton", "No", () =>
        {
            gc.noBtnClicked();
            nativeAd.NoBtnClicked();
        }, Anchor.Bottom, new Vector2(180, 110), new Vector2(300, 120), Color.Hex("#27AE60"));
        // The button hangs below the card, not on it: the card's lower edge is 280 under the
        // centre, the button's middle 380 and its upper edge 330.
        var more = Ui.Button(popUp, "MoreGames", "More games \u2192", gc.GotoMainGame, Anchor.Center, new Vector2(0, -380), new Vector2(460, 100), Color.Hex("#34495E"));
        var nativePanel = Ui.Element(popUp, "NativeAdPanel");
        // These must be set before the back button is first used, since its handler calls into
        // nativeAd.
        nativeAd.exitPopUp = canvas.gameObject;
        nativeAd.snlIcon = more.gameObject;
        nativeAd.nativeAdPanel = nativePanel.gameObject;
        // The back key closes the pop-up as well: the board comes back with it.
        canvas.gameObject.AddComponent<ShowBoardOnClose>().gc = gc;
    }
}

/// <summary>When the leave confirmation closes by any way, the board shows again.</summary>
public sealed class ShowBoardOnClose : Component
{
    public GameController? gc;
    public override void OnDisable()
    {
        // The component can be disabled when the controller is unset or already destroyed, for
        // instance as the scene is taken down; then nothing is switched on.
        if (gc.Alive()) gc!.GameContainer?.SetActive(true);
    }
}
