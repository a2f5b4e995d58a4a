/*
 * Builds the carrom home screen entirely in code. Build sets up the camera, sound and background,
 * then creates the CarromUiHandler that the rest hangs on: BuildIntro and BuildTitle each return
 * an Animator for it, and BuildPanel returns the panel and fills its list of name fields. The
 * handler has to exist before BuildPanel runs, because the listeners on the fields and buttons
 * capture it. Later control passes through those listeners, ending in LoadGame with 2 or 4 players
 * or in the back button's handler.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.Panels;

namespace Carrom;

/// <summary>
/// The carrom home: a board and coins settling in under the title with its shine, then the panel with the six
/// names (two for the two-player game, four for the four seats) and the two player-count buttons; back to the hub.
/// </summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = Palette.BackdropLow;
        // A fixed size, whereas the play scene fits its camera to the window's aspect.
        cam.orthographicSize = 9.6f;
        CarromExit.Kept.DestroyWhenLeaving();
        SFXManager.Create(CarromSounds.HomeMusic);
        TablePieces.Sprite("Background", TableArt.Background, Vector2.Zero, -30);

        var handler = new GameObject("CarromUiHandler").AddComponent<CarromUiHandler>();
        // The object is given by name, not by reference: Create returns nothing, and the copy it
        // makes removes itself when another is already kept.
        handler.destroyableObjects = [SFXManager.ObjectName];
        handler.HomeScreenAnimator = BuildIntro();
        handler.TitleShineAnimator = BuildTitle();

        var canvas = Ui.Canvas("Canvas", 10);
        var star = Ui.Image(canvas, "Star", HomeArt.Star, Color.white, Anchor.Top, new Vector2(440, -60), new Vector2(110, 110));
        star.gameObject.AddComponent<starVisible>();
        handler.modeSelectionPanel = BuildPanel(canvas, handler);
        // After the panel: its backdrop covers the whole screen and would take the back button's taps.
        PlayInterface.Button(canvas, "BackButton", "←", handler.backBtnClicked, Anchor.TopLeft, new Vector2(30, -30), new Vector2(140, 120), Palette.Frame, 70);
    }

    /// <summary>
    /// Board and coins are children of one root at y 3.2, so their positions are relative to it and
    /// moving the root carries the whole picture. The animator sits on that root.
    /// </summary>
    static Animator BuildIntro()
    {
        var intro = new GameObject("HomeScreenAnimation");
        intro.transform.position = new Vector3(0, 3.2f, 0);
        var board = TablePieces.Sprite("Board", TableArt.Board, Vector2.Zero, -10, intro.transform);
        board.transform.localScale = Vector3.One;
        var sprites = new[] { TableArt.WhiteCoin, TableArt.BlackCoin, TableArt.QueenCoin };
        for (int i = 0; i < HomeAnimations.Coins.Length; i++)
        {
            // The remainder cycles the three pictures: coins 1, 2 and 3 are white, black and
            // queen, and coin 4 is white again. Each is placed at the `to` position of its own
            // entry.
            var coin = TablePieces.Sprite("Coin " + (i + 1), sprites[i % 3], Vector2.Zero, 0, intro.transform);
            coin.transform.localPosition = HomeAnimations.Coins[i].to;
        }
        // The striker hangs on the board, not on the root, so it follows the board's own movement
        // and scale as well.
        TablePieces.Sprite("Striker", TableArt.Striker, new Vector2(0.4f, -TableLayout.Baseline), 1, board.transform);
        var animator = intro.AddComponent<Animator>();
        animator.controller = HomeAnimations.Intro();
        return animator;
    }

    static Animator BuildTitle()
    {
        var title = TablePieces.Sprite("Title", HomeArt.Title, new Vector2(0, 7.3f), 5).gameObject;
        var shine = TablePieces.Sprite("Shine", HomeArt.Shine, Vector2.Zero, 6, title.transform);
        // Fully transparent at first, so the shine stays unseen until its alpha is raised.
        shine.color = Color.white.WithAlpha(0f);
        var animator = title.AddComponent<Animator>();
        animator.controller = HomeAnimations.Shine("Shine", HomeArt.TitleWidth / 2f);
        return animator;
    }

    static GameObject BuildPanel(Canvas canvas, CarromUiHandler handler)
    {
        var panel = Ui.Element(canvas, "modeSelectionPanel").Stretch();
        // A tap on the panel's backdrop only logs; the fields and buttons sit above it.
        var backdrop = Ui.Image(panel, "Backdrop", Art.White, Color.clear, Anchor.Stretch, default, default);
        backdrop.gameObject.AddComponent<Button>().onClick.AddListener(handler.PopUpVisible);
        var card = PanelArt.CardPanel(panel, "Card", new Vector2(0, -430), new Vector2(960, 960));
        var two = Ui.Element(card, "2 Players").Place(Anchor.Top, new Vector2(0, -40), new Vector2(900, 300));
        Ui.Text(two, "Heading", "2 Players", 50, PanelArt.Ink, Anchor.Top, new Vector2(0, 0), new Vector2(900, 70), bold: true);
        var four = Ui.Element(card, "4 Players").Place(Anchor.Top, new Vector2(0, -380), new Vector2(900, 420));
        Ui.Text(four, "Heading", "4 Players", 50, PanelArt.Ink, Anchor.Top, new Vector2(0, 0), new Vector2(900, 70), bold: true);
        // Fields 0 and 1 go under the two-player heading, the rest under the four-player one in
        // rows of two. Field 4 has k = 2, so it lands at x -220 and y -110 - 2 / 2 * 120 = -230;
        // field 5 sits beside it at x 220. The division is on integers, which keeps both fields of
        // a row at one height.
        for (int i = 0; i < PlayerNames.Count; i++)
        {
            var parent = i < 2 ? two : four;
            int k = i < 2 ? i : i - 2;
            var at = i < 2 ? new Vector2(k == 0 ? -220 : 220, -110) : new Vector2(k % 2 == 0 ? -220 : 220, -110 - k / 2 * 120);
            var field = Ui.InputField(parent, "NameField_" + i, "Name", Anchor.Top, at, new Vector2(400, 96));
            field.characterLimit = 12;
            field.characterFilter = PlayerNames.Allowed;
            // The listener ignores the text it receives and passes the field itself. The variable
            // is declared inside the loop, so each listener keeps its own field.
            field.onEndEdit.AddListener(_ => handler.UpdateInputText(field));
            // Fields are added in index order, so the list position is also the number in the
            // field's name: the two-player names come first, then the four-player ones.
            handler.inputTextList.Add(field);
        }
        PlayInterface.Button(two, "TwoPlayers", "Play", () => handler.LoadGame(2), Anchor.Top, new Vector2(0, -220), new Vector2(380, 110), Palette.Green, 52);
        PlayInterface.Button(four, "FourPlayers", "Play", () => handler.LoadGame(4), Anchor.Top, new Vector2(0, -350), new Vector2(380, 110), Palette.Accent, 52);
        return panel.gameObject;
    }
}
