/*
 * Builds the match interface on one HUD canvas: the gameplay page, the game-over pop-up and the
 * loading page. BuildInterface creates the HUDController, gives it to the game manager and fills
 * its page fields from the builder methods, which return views with their parts already assigned.
 * Buttons are bound to methods of those views, so a click goes straight from a button to its view.
 * The turn glows go to the game manager instead of the page. The pop-up has to be built before the
 * three Victory_ places, because they are put into its card.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace TicTacToe;

public static partial class GameplayScene
{
    /// <summary>
    /// ResultsY counts up from the bottom edge, the others down from the top. The rows depend on
    /// each other through their heights: the game number ends at -175 - 90 = -265, 35 above the
    /// names, and the stars end at -395 - 80 = -475, 30 above the turn text. Moving or enlarging
    /// one row means checking its neighbours.
    /// </summary>
    public const float NamesY = -300, StarsY = -395, GameNumberY = -175, TurnY = -505, ResultsY = 330;

    static void BuildInterface(GameManager gm)
    {
        HudArt.DefineNamed();
        var canvas = Ui.Canvas("HUD", 10);
        var hud = new GameObject("HUDController").AddComponent<HUDController>();
        gm.hudManager = hud;
        hud.btnClickSfx = new SoundClip { clip = TicTacToeSounds.Clip("Click") };
        hud.pageGameplayView = GameplayPage(canvas, gm);
        hud.popupGameoverView = GameoverPopup(canvas);
        hud.pageLoadingView = LoadingPage(canvas);
        // The characters' places, beside them in the pop-up's card.
        var card = hud.popupGameoverView.Yellow_Character!.transform.parent!;
        // Bare markers without a picture. As siblings of the characters they share the card's
        // coordinates, so a position can be compared or copied directly. Victory_Complete lies at
        // (0, 40), exactly where Character puts both figures; the other two lie 190 to either
        // side.
        foreach (var (name, x) in new[] { ("Victory_Complete", 0f), ("Victory_Winner", -190f), ("Victory_Looser", 190f) })
            ((RectTransform)GameObject.CreateUI(name, card).transform).Place(Anchor.Center, new Vector2(x, 40), new Vector2(10, 10));
    }

    static PageGameplayView GameplayPage(Canvas canvas, GameManager gm)
    {
        var (view, content) = PageParts.Page<PageGameplayView>(canvas, "PageGameplay");
        SceneParts.Button(content, "BackButton", "<", view.ShowExitPanel, Anchor.TopLeft, new Vector2(40, -40), new Vector2(130, 120), Palette.Accent, 64);
        var sibling = Ui.Image(content, "SiblingAppIcon", HudArt.SiblingIcon, Color.white, Anchor.TopRight, new Vector2(-40, -40), new Vector2(120, 120));
        // The image keeps its raycastTarget, unlike the decorations below, because the button on
        // it needs to receive the click.
        sibling.gameObject.AddComponent<Button>().onClick.AddListener(view.custumAdIconClicked);
        view.textDifficulty = SceneParts.Label(content, "GameNumber", "Game 1", 58, Palette.Cream, Anchor.Top, new Vector2(0, GameNumberY),
            new Vector2(500, 90), bold: true);

        // Cross is player 1 on the left and Circle player 2 on the right, in step with
        // TurnManager.Start, which gives Cross to players[0] and Circle to players[1]. Changing
        // the pairing here alone would put names and glows beside the wrong mark.
        foreach (var (mark, x) in new[] { (TileMark.Cross, -260f), (TileMark.Circle, 260f) })
        {
            bool first = mark == TileMark.Cross;
            var glow = Ui.Image(content, first ? "Player1Turn" : "Player2Turn", BoardArt.TurnGlow(mark), Color.white, Anchor.Top,
                new Vector2(x, NamesY), new Vector2(500, 120));
            glow.raycastTarget = false;
            if (first) gm.Player1Turn = glow.gameObject; else gm.Player2Turn = glow.gameObject;
            // Badge and name hang from the glow's top edge too, so each is lowered by half the height it lacks to sit centred in it.
            Ui.Image(content, "Icon" + mark, BoardArt.Icon(mark), Color.white, Anchor.Top, new Vector2(x - 170, NamesY - 15), new Vector2(90, 90))
                .raycastTarget = false;
            // The text stays empty until the view gets a name. The label reaches from x - 120 to x
            // + 200 and the badge ends at x - 125, so a wider label would run into the badge.
            var name = SceneParts.Label(content, first ? "Player1NameTxt" : "Player2NameTxt", "", 44, Palette.Cream, Anchor.Top,
                new Vector2(x + 40, NamesY - 10), new Vector2(320, 100), bold: true);
            name.richText = false; // typed names show as typed
            if (first) view.Player1NameTxt = name; else view.Player2NameTxt = name;
            // Five stars, 80 apart and centred on the row: i = 0 gives -160, i = 2 gives 0 and i =
            // 4 gives 160. With a width of 70 they span 390 of the row's 420, so a sixth star
            // would need a wider row or smaller steps.
            var stars = Ui.Element(content, first ? "Player1Stars" : "Player2Stars").Place(Anchor.Top, new Vector2(x, StarsY), new Vector2(420, 80));
            for (int i = 0; i < 5; i++)
                Ui.Image(stars, "Star" + i, Art.Get(HudArt.OpenStar), Color.white, Anchor.Center, new Vector2((i - 2) * 80, 0), new Vector2(70, 70))
                    .raycastTarget = false;
            if (first) view.Player1Stars = stars.gameObject; else view.Player2Stars = stars.gameObject;
        }
        view.textTurnInfo = SceneParts.Label(content, "TurnInfo", "", 60, view.colorYourTurn, Anchor.Top, new Vector2(0, TurnY),
            new Vector2(900, 100), bold: true);
        // The texts of both result lines are format patterns, so the order of the values passed in
        // matters: wins, losses, draws here; player 1, player 2, draws, games played in the next
        // one.
        view.textResults = SceneParts.Label(content, "Results", "Wins {0}   Losses {1}   Draws {2}", 46, Palette.Muted, Anchor.Bottom,
            new Vector2(0, ResultsY), new Vector2(1000, 80));
        // Has the same place and size as textResults, so the two would print over each other if
        // both were shown.
        view.textResults1 = SceneParts.Label(content, "Results1", "P1 {0}   P2 {1}   Draws {2}   Played {3}", 46, Palette.Muted, Anchor.Bottom,
            new Vector2(0, ResultsY), new Vector2(1000, 80));

        // Added to the page last, so the stretched shade and the card are drawn over everything
        // above.
        var exit = Ui.Element(content, "exitPanel").Stretch();
        SceneParts.Shade(exit, "Shade");
        var card = SceneParts.Card(exit, "Card", Anchor.Center, Vector2.Zero, new Vector2(860, 560));
        SceneParts.Label(card, "Question", "Leave this match?", 68, Palette.Ink, Anchor.Top, new Vector2(0, -90), new Vector2(780, 110), bold: true);
        SceneParts.Label(card, "Note", "The games played so far are lost.", 42, Palette.Accent, Anchor.Top, new Vector2(0, -200), new Vector2(780, 80));
        SceneParts.Button(card, "YesButton", "Leave", view.onYesClick, Anchor.Bottom, new Vector2(-200, 70), new Vector2(340, 140), Palette.Danger);
        SceneParts.Button(card, "NoButton", "Stay", view.onNoClick, Anchor.Bottom, new Vector2(200, 70), new Vector2(340, 140), Palette.CircleDark);
        view.exitPanel = exit.gameObject;
        return view;
    }

    /// <summary>
    /// One card serves three outcomes: ResultObject for a decided match, VictoryObject for a single
    /// game won and DrawObject for a draw. They overlap, so the view has to show one at a time;
    /// here they are only built and handed over, not chosen between.
    /// </summary>
    static PopupGameoverView GameoverPopup(Canvas canvas)
    {
        var (view, content) = PageParts.Page<PopupGameoverView>(canvas, "PopupGameover", Palette.Shade);
        var card = SceneParts.Card(content, "Card", Anchor.Center, new Vector2(0, -40), new Vector2(920, 1120));
        view.crossIcon = BoardArt.Icon(TileMark.Cross);
        view.circleIcon = BoardArt.Icon(TileMark.Circle);
        view.drawIcon = HudArt.DrawIcon;
        // Cross here and Circle for the loser below are just starting pictures; the view holds all
        // three icons to swap them.
        view.imgWinnerIcon = Ui.Image(card, "WinnerIcon", view.crossIcon, Color.white, Anchor.Top, new Vector2(-190, -110), new Vector2(140, 140));
        view.textVictory = SceneParts.Label(card, "textVictory", "Wins!", 96, Palette.Ink, Anchor.Top, new Vector2(70, -110), new Vector2(480, 140), bold: true);

        view.Yellow_Character = Character(card, "Yellow_Character", TileMark.Cross);
        view.Green_Character = Character(card, "Green_Character", TileMark.Circle);

        // Raised a little, with a smaller loser badge, so the badge keeps clear of the buttons below.
        view.ResultObject = Ui.Element(card, "ResultObject").Place(Anchor.Center, new Vector2(0, -235), new Vector2(860, 160)).gameObject;
        SceneParts.Label(view.ResultObject.GetComponent<RectTransform>()!, "Title", "takes the match against", 46, Palette.Accent, Anchor.Top,
            new Vector2(0, 0), new Vector2(860, 70));
        view.imgLoserIcon = Ui.Image(view.ResultObject.GetComponent<RectTransform>()!, "LoserIcon", view.circleIcon, Color.white, Anchor.Bottom,
            Vector2.Zero, new Vector2(80, 80));

        // Covers the same middle of the card as the characters, so it takes their place and does
        // not stand beside them.
        view.DrawObject = Ui.Element(card, "DrawObject").Place(Anchor.Center, new Vector2(0, 60), new Vector2(860, 300)).gameObject;
        Ui.Image(view.DrawObject.GetComponent<RectTransform>()!, "DrawPicture", HudArt.DrawIcon, Color.white, Anchor.Center, new Vector2(0, 40),
            new Vector2(240, 240));
        // The negative offset puts the note below its parent: DrawObject ends at 60 - 150 = -90,
        // so the note runs from -230 up to -160, still clear of the buttons, whose row begins at
        // -330.
        SceneParts.Label(view.DrawObject.GetComponent<RectTransform>()!, "Note", "Nobody takes this game", 46, Palette.Accent, Anchor.Bottom,
            new Vector2(0, -140), new Vector2(860, 70));

        view.VictoryObject = Ui.Element(card, "VictoryObject").Place(Anchor.Center, new Vector2(0, -230), new Vector2(860, 120)).gameObject;
        var victory = view.VictoryObject.GetComponent<RectTransform>()!;
        // This label and the next lie on the same spot, so only the winner's may be visible.
        SceneParts.Label(victory, "CrossGame", "X takes this game", 50, Palette.CrossDark, Anchor.Center, Vector2.Zero, new Vector2(860, 90), bold: true);
        SceneParts.Label(victory, "CircleGame", "0 takes this game", 50, Palette.CircleDark, Anchor.Center, Vector2.Zero, new Vector2(860, 90), bold: true);

        view.WinScreenButtons = Ui.Element(card, "WinScreenButtons").Place(Anchor.Bottom, new Vector2(0, 70), new Vector2(860, 160)).gameObject;
        var buttons = view.WinScreenButtons.GetComponent<RectTransform>()!;
        SceneParts.Button(buttons, "HomeButton", "Home", view.OnButtonMenuPressed, Anchor.Left, new Vector2(40, 0), new Vector2(360, 150), Palette.Accent);
        SceneParts.Button(buttons, "ReplayButton", "Replay", view.OnButtonPlayPressed, Anchor.Right, new Vector2(-40, 0), new Vector2(360, 150),
            Palette.CircleDark);
        // An alternative to the Home and Replay row, not an addition: it spans -180 to 180 and
        // would cover parts of both, which is why it starts hidden. It calls the same method as
        // Replay.
        var next = SceneParts.Button(card, "WinScreenNextButton", "Next", view.OnButtonPlayPressed, Anchor.Bottom, new Vector2(0, 70),
            new Vector2(360, 150), Palette.CircleDark);
        view.WinScreenNextButton = next.gameObject;
        next.gameObject.SetActive(false);
        return view;
    }

    /// <summary>A character stands in the pop-up; its first child carries the picture and the animator.</summary>
    static GameObject Character(Component card, string name, TileMark mark)
    {
        // The root holds the position and the child the animation, so moving the figure to another
        // place does not disturb what the animator plays. The mark changes only the picture; both
        // figures use the same kind of controller.
        var root = Ui.Element(card, name).Place(Anchor.Center, new Vector2(0, 40), new Vector2(300, 340));
        var rig = Ui.Image(root, "Rig", HudArt.Character(mark), Color.white, Anchor.Center, Vector2.Zero, new Vector2(300, 340));
        rig.raycastTarget = false;
        rig.preserveAspect = true;
        rig.gameObject.AddComponent<Animator>().controller = MarkAnimations.ForCharacter();
        rig.gameObject.AddComponent<PlayerAnimationHandler>();
        // Hidden until the result is known; the caller keeps the root, so switching it on shows
        // picture and animation together.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    static PageLoadingView LoadingPage(Canvas canvas)
    {
        // Purely a picture with no handlers to bind. It is created after the other pages on the
        // same canvas, so it is drawn over them while shown.
        var (view, content) = PageParts.Page<PageLoadingView>(canvas, "PageLoading", Palette.SkyBottom);
        SceneParts.Label(content, "Title", "Tic Tac Toe", 110, Palette.Cream, Anchor.Center, new Vector2(0, 80), new Vector2(1000, 160), bold: true);
        Ui.Image(content, "Cross", BoardArt.Icon(TileMark.Cross), Color.white, Anchor.Center, new Vector2(-90, -90), new Vector2(140, 140));
        Ui.Image(content, "Circle", BoardArt.Icon(TileMark.Circle), Color.white, Anchor.Center, new Vector2(90, -90), new Vector2(140, 140));
        return view;
    }
}
