/*
 * Builds the whole peg scene in code, run through the entry that PegScenes registers. BuildBoard
 * comes first and returns the MainScript2D, which the later builders fill with references to their
 * panels, texts and view, just as they fill the UiHandler. The board lives on its own layer with
 * its own camera, and the canvas shows it through a RawImage. The level choice starts visible
 * while the game interface and the victory panel start inactive; UiHandler.PlayLevel swaps the
 * first two. BuildExitPopUp runs last, so ui.admob is null until then.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;
using Medley.Panels;

namespace PegSolitaire;

/// <summary>
/// The board scene: the wooden board turned so the table's rows run down the screen (the board's own layer, drawn
/// by its camera), the level choice over it, the game interface, the end panel and the exit pop-up.
/// </summary>
public static class PegScene
{
    /// <summary>
    /// A layer index, not a mask: the cameras shift it, so 8 becomes the bit 1 &lt;&lt; 8 = 256.
    /// Whatever is to appear in the board picture needs this layer on its own object.
    /// </summary>
    public const int BoardLayer = 8;
    /// <summary>
    /// In world units, and used twice: for the board itself and, times 100, for its view on the
    /// canvas (-0.3 gives -30). Changing it moves both together.
    /// </summary>
    public const float BoardY = -0.3f;
    public const float BoardRotation = -90f;
    public static readonly Vector2 BoardViewSize = new(PegArt.BoardPixels, PegArt.BoardPixels);

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = PegArt.Page;
        cam.orthographicSize = Engine.Core.Screen.ReferenceHeight / 200f;
        // Everything but the board's layer. Without this the board would be drawn in the world as
        // well as in the canvas view.
        cam.cullingMask = ~(1 << BoardLayer);
        var page = new GameObject("Page").AddComponent<SpriteRenderer>();
        page.sprite = Art.Define("peg.page.world", 108, 192, p => p.Fill(Shape.Rect(0, 0, 108, 192),
            Paint.Radial(new Vector2(54, 80), 150, PegArt.PageLight, PegArt.Page)), null, 10f);
        page.sortingOrder = -10;

        // SFXController.Start finds this object by its name to mute the music, so the name has to
        // stay the shared constant.
        var music = new GameObject(SFXController.MusicObject).AddComponent<AudioSource>();
        music.clip = PegSounds.Table.Get(PegSounds.Music);
        music.loop = true;
        music.volume = 0.4f;
        music.playOnAwake = true;
        var sfx = new GameObject("PegSFXController");
        sfx.AddComponent<SFXController>().audioSource = sfx.AddComponent<AudioSource>();

        var canvas = Ui.Canvas("Canvas");
        var main = BuildBoard(cam);
        var ui = new GameObject("UiHandler").AddComponent<UiHandler>();
        // One sprite for each marble, in the same order as the colour buttons, because the stored
        // colour is an index into both lists. The board's pegs use upright: false; the buttons, on
        // the unturned canvas, use upright: true.
        for (int i = 0; i < PegArt.Marbles.Length; i++) ui.characterSprites.Add(PegArt.Marble(i, upright: false));
        ui.prefabSphere = main.prefabSpehere2D;

        var view = Ui.Element(canvas, "BoardView").Place(Anchor.Center, new Vector2(0, BoardY * 100), BoardViewSize);
        main.boardView = view.gameObject.AddComponent<RawImage>();
        // The picture covers the board area, so it must not take pointer hits itself.
        main.boardView.raycastTarget = false;

        BuildGameUi(canvas, ui, main);
        BuildLevelChoice(canvas, ui, main);
        BuildVictoryPanel(canvas, main, ui);
        BuildExitPopUp(canvas, ui);
    }

    static MainScript2D BuildBoard(Camera cam)
    {
        var board = new GameObject("Board") { layer = BoardLayer };
        board.transform.position = new Vector3(0, BoardY, 0);
        board.transform.localRotation = BoardRotation;
        var wood = new GameObject("Wood") { layer = BoardLayer };
        wood.transform.SetParent(board.transform, false);
        wood.AddComponent<SpriteRenderer>().sprite = PegArt.Board;

        var slot = GameObject.CreateTemplate("ClickableSlot2D");
        slot.layer = BoardLayer;
        var hole = slot.AddComponent<SpriteRenderer>();
        hole.sprite = PegArt.Hole;
        hole.sortingOrder = 1;
        // At a spacing of one pitch, two neighbouring circles span 0.96 of it together, so a tap
        // can't fall in two slots at once.
        slot.AddComponent<CircleCollider2D>().radius = PegArt.CellPitch * 0.48f;
        slot.AddComponent<ClickableSlot2D>();

        var peg = GameObject.CreateTemplate("Sphere2D");
        peg.layer = BoardLayer;
        peg.AddComponent<SpriteRenderer>().sortingOrder = SphereScript2D.RestingOrder;
        peg.AddComponent<AudioSource>();
        peg.AddComponent<SphereScript2D>();

        var go = new GameObject("MainScript2D") { layer = BoardLayer };
        // Passing false keeps the local position and rotation, so this object takes on the board's
        // offset and its turn of -90 degrees.
        go.transform.SetParent(board.transform, false);
        var main = go.AddComponent<MainScript2D>();
        main.prefabClickableSlot2D = slot;
        main.prefabSpehere2D = peg;
        main.cameraMain = cam;
        main.goldStar = PanelArt.StarOn;
        main.blackStar = PanelArt.StarOff;

        var render = new GameObject("RenderCamera").AddComponent<Camera>();
        render.cullingMask = 1 << BoardLayer;
        render.depth = 1;
        render.orthographicSize = cam.orthographicSize;
        main.renderCamera = render;
        // The same size as the BoardView element, so one texture pixel covers one canvas unit;
        // both come from BoardViewSize.
        main.renderTexture = new RenderTexture((int)BoardViewSize.X, (int)BoardViewSize.Y, "peg.board");
        return main;
    }

    /// <summary>
    /// The fill colour is painted into a sprite made at the button's own size, which is why the
    /// image tint stays white: another tint would multiply with it.
    /// </summary>
    static Button Button(Component parent, string name, string label, Action? onClick, Anchor anchor, Vector2 pos, Vector2 size, Color fill, float fontSize = 56)
    {
        var b = Ui.Button(parent, name, label, onClick, anchor, pos, size, Color.white);
        if (b.GetComponent<Image>() is { } img) img.sprite = PegArt.Button(name, fill, (int)size.X, (int)size.Y);
        if (b.GetComponentInChildren<Text>() is { } t) t.fontSize = fontSize;
        return b;
    }

    static void BuildGameUi(Canvas canvas, UiHandler ui, MainScript2D main)
    {
        var game = Ui.Element(canvas, "GameUi").Stretch();
        var status = Ui.Text(game, "StatusText", "", 64, PegArt.Cream, Anchor.Top, new Vector2(0, -150), new Vector2(1000, 200), bold: true);
        ui.statusText = status.gameObject;
        var undo = Button(game, "UndoButton", "Undo", null, Anchor.Bottom, new Vector2(0, 230), new Vector2(420, 150), PegArt.Accent, 60);
        // Added ahead of UndoMove and without a condition, so the sound is asked for even when
        // there is no jump to take back.
        undo.onClick.AddListener(() => SFXController.Play("Undo"));
        undo.onClick.AddListener(main.UndoMove);
        // UiHandler reads whether this button is active in the hierarchy to tell the game from the
        // level choice: while it shows, the back key doesn't leave for the hub.
        ui.undoBtn = undo.gameObject;
        // The lambda looks up ui.admob at the click; it is still null while this method runs.
        Button(game, "BackButton", "←", () => ui.admob?.ShowNativeAdExit(), Anchor.TopLeft, new Vector2(40, -40), new Vector2(140, 120), PegArt.WoodDark, 64);
        ui.gameUi = game.gameObject;
        game.gameObject.SetActive(false);
    }

    // The hub's banner stays up over the level choice: the colour row sits clear of it, its ring included.
    const float ColourRowBottom = Medley.Ads.HouseAdCards.BannerHeight + 27;

    static void BuildLevelChoice(Canvas canvas, UiHandler ui, MainScript2D main)
    {
        var choice = Ui.Image(canvas, "LevelChoice", PegArt.Background, Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        choice.rectTransform.Stretch();
        ui.levelChoice = choice.gameObject;
        Ui.Text(choice, "Title", "Peg Solitaire", 100, PegArt.Cream, Anchor.Top, new Vector2(0, -60), new Vector2(760, 140), bold: true);
        var preview = Ui.Element(choice, "Preview").Place(Anchor.Top, new Vector2(0, -210), new Vector2(300, 80));
        // Three images of 80 at steps of 110 fill the row exactly: 2 * 110 + 80 = 300. They start
        // without a sprite.
        for (int i = 0; i < 3; i++)
            Ui.Image(preview, "Marble" + i, null, Color.white, Anchor.Left, new Vector2(i * 110, 0), new Vector2(80, 80)).raycastTarget = false;
        main.gOList.Add(preview.gameObject);
        ui.rulesText = Ui.Text(choice, "RulesText",
            "Jump a peg over its neighbour into an empty hole; the jumped peg is removed. Finish with one peg, in the centre to win.",
            42, PegArt.Cream, Anchor.Top, new Vector2(0, -300), new Vector2(940, 170)).gameObject;

        for (int level = 0; level < PegLayouts.Count; level++)
        {
            int row = level / 3, col = level % 3;
            // Seven cards make rows of 3, 3 and 1, each centred. Level 5 has row 1, col 2, so x =
            // (2 - 1) * 330 = 330 and y = -835; level 6 is alone, at x = 0 and y = -1180. An
            // eighth layout would need another inRow.
            int inRow = row < 2 ? 3 : 1;
            var at = new Vector2((col - (inRow - 1) / 2f) * 330, -490 - row * 345);
            var card = Ui.Image(choice, "Level" + level, PegArt.Card(300, 330), Color.white, Anchor.Top, at, new Vector2(300, 330));
            var button = card.gameObject.AddComponent<Button>();
            button.targetGraphic = card;
            // The level is handed over as a value. A lambda would capture the loop variable
            // itself, and each card would then start level 7, which has no pegs.
            button.onClick.AddListener(ui.PlayLevel, level);
            Ui.Image(card, "Picture", PegArt.LevelPicture(level), Color.white, Anchor.Top, new Vector2(0, -24), new Vector2(210, 210)).raycastTarget = false;
            Ui.Text(card, "Name", PegLayouts.Names[level], 44, PegArt.Ink, Anchor.Bottom, new Vector2(0, 20), new Vector2(280, 70), bold: true)
                .raycastTarget = false;
        }

        for (int i = 0; i < PegArt.Marbles.Length; i++)
        {
            // Subtracting 2.5 centres a row of six: x runs from -400 to 400.
            var colour = Ui.Image(choice, "Colour" + i, PegArt.Marble(i, upright: true), Color.white, Anchor.Bottom, new Vector2((i - 2.5f) * 160, ColourRowBottom), new Vector2(130, 130));
            // Must stay the first child, since SetCharacters switches GetChild(0) on for the
            // chosen colour and off for the others. The ring reaches (160 - 130) / 2 = 15 below
            // the marble, leaving 12 of the 27 above the banner.
            var mark = Ui.Image(colour, "Chosen", PegArt.Chosen, Color.white, Anchor.Center, Vector2.Zero, new Vector2(160, 160));
            mark.raycastTarget = false;
            mark.gameObject.SetActive(false);
            var button = colour.gameObject.AddComponent<Button>();
            button.targetGraphic = colour;
            // The order matters: this stores the choice, and SetCharacters then reads it back
            // through ColourIndex. Swapped, the ring would mark the previous colour.
            button.onClick.AddListener(ui.SetCharacterColorCnt, i);
            button.onClick.AddListener(ui.SetCharacters);
            button.onClick.AddListener(main.SetSprites);
            button.onClick.AddListener(() => SFXController.Play("CharacterClick"));
            ui.characters.Add(colour.gameObject);
        }
        Ui.Text(choice, "ColourHint", "Peg colour", 40, PegArt.Cream, Anchor.Bottom, new Vector2(0, ColourRowBottom + 150), new Vector2(600, 60));
        Button(choice, "BackButton", "←", () => ui.LoadScene(Medley.Scenes.GameSelection), Anchor.TopLeft, new Vector2(40, -40),
            new Vector2(140, 120), PegArt.WoodDark, 64);
    }

    static void BuildVictoryPanel(Canvas canvas, MainScript2D main, UiHandler ui)
    {
        var panel = Ui.Element(canvas, "VictoryPanel").Stretch();
        PanelArt.MakeModal(panel.gameObject, 100);
        PanelArt.Backdrop(panel);
        var card = Ui.Image(panel, "Card", PegArt.Card(900, 860), Color.white, Anchor.Center, new Vector2(0, 40), new Vector2(900, 860));
        Ui.Text(card, "Heading", "Game over", 76, PegArt.Ink, Anchor.Top, new Vector2(0, -60), new Vector2(800, 110), bold: true);
        var stars = Ui.Element(card, "VicStar").Place(Anchor.Top, new Vector2(0, -190), new Vector2(800, 150));
        // Five stars of 140 at steps of 165 fill the 800 width: 4 * 165 + 140. All start unlit.
        for (int i = 0; i < 5; i++)
            Ui.Image(stars, "Star" + i, PanelArt.StarOff, Color.white, Anchor.Left, new Vector2(i * 165, 0), new Vector2(140, 140)).raycastTarget = false;
        main.vicStar = stars.gameObject;
        main.vicText = Ui.Text(card, "VicText", "", 60, PegArt.Ink, Anchor.Top, new Vector2(0, -370), new Vector2(820, 200), bold: true);
        Button(card, "ReplayButton", "Replay", main.ReplayGame, Anchor.Bottom, new Vector2(-205, 70), new Vector2(370, 150), PegArt.Green, 60);
        Button(card, "HomeButton", "Home", () =>
        {
            ui.FireFlurryHomeBtn();
            // Loads this same scene again, not the hub; a fresh build opens on the level choice.
            ui.LoadScene(PegScenes.Board);
        }, Anchor.Bottom, new Vector2(205, 70), new Vector2(370, 150), PegArt.WoodDark, 60);
        main.victoryPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    static void BuildExitPopUp(Canvas canvas, UiHandler ui)
    {
        var exit = ExitPopUpBuilder.Build(canvas, Medley.Scenes.GameSelection, isBackEnabled: true);
        // One leave, one interstitial: the game's own yes replaces the builder's.
        var yes = exit.exitPopUp!.transform.Find("Card/YesButton")!.gameObject.GetComponent<Button>()!;
        // Has to come before the two AddListener calls, or it would drop them too. The button is
        // found by its path in the built pop-up, so renaming Card or YesButton there makes this
        // build throw.
        yes.onClick.RemoveAllListeners();
        yes.onClick.AddListener(ui.YesBtnClicked);
        yes.onClick.AddListener(ui.LoadScene, Medley.Scenes.GameSelection);
        // From here on the game's back button can open the pop-up, and UiHandler can see whether
        // it is showing.
        ui.admob = exit;
    }
}
