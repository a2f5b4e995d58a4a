/*
 * Builds the menu's objects in code and wires them to one ModeSelection component, which receives
 * the clicks and holds the references needed to change the screen later. Build makes the canvas
 * and that component first, then the background, logo and main buttons, and last the pop-ups,
 * statistics, sound drawer and reset question. Nearly all buttons go through Word, which ties a
 * click to a fixed word, so control passes from a button to ModeSelection.TaskOnClick and is told
 * apart there by that word. Sizes and positions are in units of the 360 x 640 reference canvas.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.GameKit;

namespace ConnectFour;

/// <summary>
/// The menu, on a small portrait canvas (360 x 640): the meadow, the title, the two ways to play, the statistics, the
/// sound drawer and the pop-ups that slide in from above.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Put on each of the nine statistics texts in BuildStats, so that they can be found together
    /// by tag instead of through nine fields.
    /// </summary>
    public const string StatsTag = "StatsText";
    static readonly Vector2 Reference = new(360, 640);

    /// <summary>
    /// The order is tied to the layout: BuildStats takes entries 0 to 2 as the two-player card, 3
    /// to 5 as the Easy column and 6 to 8 as the Hard one. Adding or moving an entry means changing
    /// that index arithmetic too. {0} is the place for the count.
    /// </summary>
    public static readonly string[] StatsFormats =
    [
        "Player 1 wins: {0}", "Player 2 wins: {0}", "Draws: {0}",
        "Easy wins: {0}", "Easy losses: {0}", "Easy draws: {0}",
        "Hard wins: {0}", "Hard losses: {0}", "Hard draws: {0}",
    ];

    /// <summary>
    /// ModeSelection must exist before any button is made, because Word binds its TaskOnClick.
    /// Elements are added from back to front, with the background first and the reset question
    /// last, so keep that order when adding one.
    /// </summary>
    public static void Build(Scene scene)
    {
        SceneParts.Persistent();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = Palette.SkyBottom;
        var canvas = Ui.Canvas("Canvas", 10, referenceResolution: Reference);
        var ms = new GameObject("ModeSelection").AddComponent<ModeSelection>();
        ms.canvas = canvas;
        ms.drawImage = SceneParts.MessageSprite;
        ms.musicOnSprite = IconArt.Music(true);
        ms.musicOffSprite = IconArt.Music(false);
        ms.soundOnSprite = IconArt.Sound(true);
        ms.soundOffSprite = IconArt.Sound(false);

        // The picture is larger than the canvas; its scale follows the screen's shape.
        Ui.Image(canvas, "Bg", BoardArt.Background, Color.white, Anchor.Center, Vector2.Zero, Reference / 0.51f).raycastTarget = false;
        new GameObject("BgResponsive").AddComponent<BgResponsive>();

        var logo = Ui.Element(canvas, "Logo").Place(Anchor.Center, new Vector2(0, 150), new Vector2(320, 200));
        Ui.Text(logo, "Title", "Connect Four", 40, Palette.BoardDark, Anchor.Top, Vector2.Zero, new Vector2(320, 60), bold: true);
        Ui.Image(logo, "LogoBug", CreatureArt.Named("Bug"), Color.white, Anchor.Bottom, new Vector2(-55, 10), new Vector2(110, 110)).preserveAspect = true;
        Ui.Image(logo, "LogoBee", CreatureArt.Named("Bee"), Color.white, Anchor.Bottom, new Vector2(55, 10), new Vector2(110, 110)).preserveAspect = true;
        ms.imageLogo = logo.gameObject;

        Word(ms, SceneParts.Button(canvas, "ButtonVsComputer", "VS Computer", null, Anchor.Center, new Vector2(0, -10), new Vector2(230, 58), fontSize: 24), "playvscomputer");
        Word(ms, SceneParts.Button(canvas, "ButtonPassNPlay", "Pass 'n' Play", null, Anchor.Center, new Vector2(0, -80), new Vector2(230, 58), Palette.Board, 24), "play2play");
        ms.btnHomeObj = Word(ms, IconButton(canvas, "ButtonHome", IconArt.Home, Anchor.TopLeft, new Vector2(14, -14)), "backfrompanelmain").gameObject;
        ms.btnStatsObj = Word(ms, IconButton(canvas, "ButtonStats", IconArt.Stats, Anchor.TopRight, new Vector2(-14, -14)), "stats").gameObject;

        BuildModePopup(canvas, ms);
        BuildSidePopup(canvas, ms);
        BuildStats(canvas, ms);
        BuildDrawer(canvas, ms);
        BuildDecision(canvas, ms);
    }

    /// <summary>
    /// The word is the whole message a click carries, so it must match what TaskOnClick expects; a
    /// misspelt one still compiles. The button is returned so that the caller can store it in the
    /// same statement.
    /// </summary>
    static Button Word(ModeSelection ms, Button b, string word)
    {
        b.onClick.AddListener(ms.TaskOnClick, word);
        return b;
    }

    /// <summary>A round icon button; its picture is the child "Icon", which the sound buttons change.</summary>
    public static Button IconButton(Component parent, string name, Sprite icon, Anchor anchor, Vector2 pos, float size = 46)
    {
        // The clear square is what takes the tap, so the full size responds even where the picture
        // has gaps. The icon has raycastTarget off to leave taps to its parent.
        var hit = Ui.Image(parent, name, Art.White, Color.clear, anchor, pos, new Vector2(size, size));
        Ui.Image(hit, "Icon", icon, Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero).raycastTarget = false;
        var b = hit.gameObject.AddComponent<Button>();
        // The button's visual feedback has to act on the visible child, since the square itself is
        // clear. The lookup depends on the child's name being exactly "Icon".
        b.targetGraphic = hit.transform.Find("Icon")!.GetComponent<Image>();
        return b;
    }

    /// <summary>
    /// BannerHeight is measured on a 1920 high screen and this canvas is 640 high, so it is scaled
    /// by a third: a height of 150 would become 50 here. The game scene's larger canvas uses it
    /// unscaled.
    /// </summary>
    static void BuildDrawer(Canvas canvas, ModeSelection ms)
    {
        // Clear of the hub's banner, which stays up along the bottom.
        float above = Medley.Ads.HouseAdCards.BannerHeight * Reference.Y / 1920;
        ms.btnSettings = Word(ms, IconButton(canvas, "ButtonSettings", IconArt.Settings, Anchor.BottomRight, new Vector2(-14, above + 8)), "settings");
        var drawer = Ui.Element(canvas, "panelSettings").Place(Anchor.BottomRight, new Vector2(-14, above + 124), new Vector2(46, 46));
        ms.btnMusic = Word(ms, IconButton(drawer, "ButtonMusic", IconArt.Music(true), Anchor.Center, new Vector2(0, 90)), "music");
        ms.btnSound = Word(ms, IconButton(drawer, "ButtonSound", IconArt.Sound(true), Anchor.Center, new Vector2(0, 90)), "sound");
        // The menu opens with the drawer closed. The reference stored next is what allows an
        // inactive object to be reached and opened again.
        drawer.gameObject.SetActive(false);
        ms.panelSettings = drawer.gameObject;
    }

    /// <summary>
    /// The picture is drawn at three times the canvas size to stay sharp: a 320 x 430 card becomes
    /// 960 x 1290. The size is part of the picture's name, so cards of different sizes do not share
    /// one name, while the two 320 x 430 pop-ups do.
    /// </summary>
    static Image Card(Component parent, string name, Vector2 size) =>
        Ui.Image(parent, name, Art.Panel($"connectfour.menucard.{(int)size.X}x{(int)size.Y}", (int)size.X * 3, (int)size.Y * 3, 60,
            Paint.Vertical(0, size.Y * 3, Palette.Cream, Color.Hex("#FFE9C2")), Palette.BoardDark, 9, 12), Color.white, Anchor.Center, Vector2.Zero, size);

    /// <summary>
    /// The positive offsets push the button 10 units out past the card's top right corner.
    /// </summary>
    static Button Close(Component parent, ModeSelection ms) =>
        Word(ms, SceneParts.Button(parent, "ButtonClose", "X", null, Anchor.TopRight, new Vector2(10, 10), new Vector2(40, 40), Color.Hex("#E0393E"), 20),
            "cancelpopup");

    static void BuildModePopup(Canvas canvas, ModeSelection ms)
    {
        var panel = Card(canvas, "panelAI", new Vector2(320, 430));
        ms.panelAI = panel.gameObject;
        Ui.Text(panel, "TextTitle", "VS Computer", 30, Palette.BoardDark, Anchor.Top, new Vector2(0, -16), new Vector2(300, 44), bold: true);
        // The heights come from ModeSelection, so the layout here and any code there that moves
        // the fields work from the same numbers.
        ms.inputField1 = NameField(panel, "InputField1", "Your name", new Vector2(0, ModeSelection.NameFieldY));
        ms.inputField2 = NameField(panel, "InputField2", "Player 2's name", new Vector2(0, ModeSelection.SecondNameFieldY));

        var rounds = Ui.Element(panel, "RoundsGroup").Place(Anchor.Bottom, new Vector2(0, 150), new Vector2(300, 70));
        var roundGroup = rounds.gameObject.AddComponent<ToggleGroup>();
        Ui.Text(rounds, "Label", "Boards", 18, Palette.BoardDark, Anchor.Top, Vector2.Zero, new Vector2(300, 26), bold: true);
        var roundOptions = Ui.Element(rounds, "Options").Place(Anchor.Bottom, Vector2.Zero, new Vector2(300, 36));
        ms.tg1Rounds = Ui.Toggle(roundOptions, "tg1Rounds", "1", true, Anchor.Left, new Vector2(6, 0), new Vector2(90, 32), roundGroup);
        // The number in the name is the option's position, not its value: tg2Rounds stands for 3
        // boards and tg3Rounds for 5.
        ms.tg2Rounds = Ui.Toggle(roundOptions, "tg2Rounds", "3", false, Anchor.Left, new Vector2(108, 0), new Vector2(90, 32), roundGroup);
        ms.tg3Rounds = Ui.Toggle(roundOptions, "tg3Rounds", "5", false, Anchor.Left, new Vector2(210, 0), new Vector2(90, 32), roundGroup);

        var level = Ui.Element(panel, "DifficultyGroup").Place(Anchor.Bottom, new Vector2(0, 74), new Vector2(300, 70));
        // A group of its own keeps this choice independent of the boards above; with one shared
        // group, picking a level would clear the number of boards.
        var levelGroup = level.gameObject.AddComponent<ToggleGroup>();
        Ui.Text(level, "Label", "Computer", 18, Palette.BoardDark, Anchor.Top, Vector2.Zero, new Vector2(300, 26), bold: true);
        var levelOptions = Ui.Element(level, "Options").Place(Anchor.Bottom, Vector2.Zero, new Vector2(300, 36));
        ms.tg1Difficulty = Ui.Toggle(levelOptions, "tg1Difficulty", "Easy", true, Anchor.Left, new Vector2(30, 0), new Vector2(110, 32), levelGroup);
        ms.tg2Difficulty = Ui.Toggle(levelOptions, "tg2Difficulty", "Hard", false, Anchor.Left, new Vector2(170, 0), new Vector2(110, 32), levelGroup);

        ms.btnNextObj = Word(ms, SceneParts.Button(panel, "ButtonNext", "Next", null, Anchor.Bottom, new Vector2(0, 14), new Vector2(150, 50), fontSize: 24), "next").gameObject;
        Close(panel, ms);
    }

    static InputField NameField(Component parent, string name, string placeholder, Vector2 pos)
    {
        var f = Ui.InputField(parent, name, placeholder, Anchor.Top, pos, new Vector2(260, 44));
        f.characterLimit = MatchSetup.NameLimit;
        // The text component may be absent, hence the pattern. Rich text is off so that a typed
        // name appears literally.
        if (f.textComponent is { } t) t.richText = false;
        return f;
    }

    static void BuildSidePopup(Canvas canvas, ModeSelection ms)
    {
        var panel = Card(canvas, "panelCharacterSelection", new Vector2(320, 430));
        ms.panelCharacterSelection = panel.gameObject;
        Ui.Text(panel, "Title", "Choose sides", 28, Palette.BoardDark, Anchor.Top, new Vector2(0, -16), new Vector2(300, 44), bold: true);
        var bug = Ui.Image(panel, "imageBug", CreatureArt.Named("Bug"), Color.white, Anchor.Center, new Vector2(-78, 60), new Vector2(130, 130));
        var bee = Ui.Image(panel, "imageBee", CreatureArt.Named("Bee"), Color.white, Anchor.Center, new Vector2(78, 60), new Vector2(130, 130));
        bug.preserveAspect = bee.preserveAspect = true;
        // The rectangles are stored rather than the images, which gives ModeSelection the
        // pictures' positions to work with. Each name label starts at the same x as the picture
        // above it, -78 or 78.
        ms.imageBug = bug.rectTransform;
        ms.imageBee = bee.rectTransform;
        ms.player1Name = Ui.Text(panel, "player1Name", "Player 1", 20, Palette.BoardDark, Anchor.Center, new Vector2(-78, -20), new Vector2(150, 30), bold: true);
        ms.player2Name = Ui.Text(panel, "player2Name", "Computer", 20, Palette.BoardDark, Anchor.Center, new Vector2(78, -20), new Vector2(150, 30), bold: true);
        ms.player1Name.richText = ms.player2Name.richText = false;
        Word(ms, SceneParts.Button(panel, "ButtonShuffle", "Swap sides", null, Anchor.Center, new Vector2(0, -80), new Vector2(170, 46), Palette.Board, 20), "shuffle");
        // This sends "back", whereas the Back button of the statistics sends "cancelpopup", the
        // same word as the X; equal labels do not mean equal actions.
        Word(ms, SceneParts.Button(panel, "ButtonBack", "Back", null, Anchor.Bottom, new Vector2(-75, 16), new Vector2(130, 50), Palette.Board, 22), "back");
        Word(ms, SceneParts.Button(panel, "ButtonPlay", "Play", null, Anchor.Bottom, new Vector2(75, 16), new Vector2(130, 50), fontSize: 24), "play");
        Close(panel, ms);
    }

    static void BuildStats(Canvas canvas, ModeSelection ms)
    {
        var stats = Ui.Element(canvas, "panelStats").Stretch();
        ms.panelStats = stats.gameObject;
        var two = Card(stats, "Panel2Player", new Vector2(320, 150));
        Ui.Text(two, "Title", "Pass 'n' Play", 22, Palette.BoardDark, Anchor.Top, new Vector2(0, -8), new Vector2(300, 32), bold: true);
        var one = Card(stats, "Panel1Player", new Vector2(320, 210));
        Ui.Text(one, "Title", "VS Computer", 22, Palette.BoardDark, Anchor.Top, new Vector2(0, -8), new Vector2(300, 32), bold: true);
        Ui.Text(one, "Easy", "Easy", 15, Palette.BoardDark, Anchor.Top, new Vector2(-78, -38), new Vector2(150, 22), bold: true);
        Ui.Text(one, "Hard", "Hard", 15, Palette.BoardDark, Anchor.Top, new Vector2(78, -38), new Vector2(150, 22), bold: true);
        for (int i = 0; i < StatsFormats.Length; i++)
        {
            bool twoPeople = i < 3;
            int row = twoPeople ? i : (i - 3) % 3;
            // Entry 2 lands on the two-player card at (0, -104). Entry 4 has row 1 and i below 6,
            // so it goes under Easy at (-78, -90); entry 8 has row 2 and goes under Hard at (78,
            // -120). The x values repeat those of the two headings.
            var at = twoPeople ? new Vector2(0, -40 - row * 32) : new Vector2(i < 6 ? -78 : 78, -60 - row * 30);
            var t = Ui.Text(twoPeople ? two : one, "StatsText" + i, StatsFormats[i], 17, Palette.Ink, Anchor.Top, at, new Vector2(150, 28));
            t.gameObject.tag = StatsTag;
        }
        ms.btnResetStats = Word(ms, SceneParts.Button(one, "ButtonReset", "Reset", null, Anchor.Bottom, new Vector2(60, 8), new Vector2(120, 42),
            Color.Hex("#E0393E"), 20), "resetstats").gameObject;
        Word(ms, SceneParts.Button(one, "ButtonBack", "Back", null, Anchor.Bottom, new Vector2(-70, 8), new Vector2(120, 42), Palette.Board, 20), "cancelpopup");
    }

    static void BuildDecision(Canvas canvas, ModeSelection ms)
    {
        var shade = ScreenShade.Paint(canvas, "panelDecision", ScreenShade.DefaultShade);
        var card = Card(shade, "Card", new Vector2(300, 180));
        Ui.Text(card, "Question", "Reset all statistics?", 22, Palette.BoardDark, Anchor.Top, new Vector2(0, -24), new Vector2(280, 60), bold: true);
        // Unlike the other menu buttons, Yes and No get no word and no handler here. ModeSelection
        // is given the Button objects themselves, so their listeners have to be attached through
        // these fields.
        ms.yesButton = SceneParts.Button(card, "ButtonYes", "Yes", null, Anchor.Bottom, new Vector2(-70, 20), new Vector2(110, 48), Color.Hex("#E0393E"), 22);
        ms.noButton = SceneParts.Button(card, "ButtonNo", "No", null, Anchor.Bottom, new Vector2(70, 20), new Vector2(110, 48), Palette.Board, 22);
        shade.gameObject.SetActive(false);
        // The shade is stored, not the card, so one switch shows or hides the question together
        // with its backdrop.
        ms.panelDecision = shade.gameObject;
    }
}
