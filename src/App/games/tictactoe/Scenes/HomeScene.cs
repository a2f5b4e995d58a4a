/*
 * Builds the tic-tac-toe home scene in code. Build sets up named art, music, camera and effects
 * first, then a canvas with the menu, statistics and loading pages. BuildMenu returns the
 * PopUpTween it puts on the statistics button, and BuildStatistics fills in that same component,
 * so the menu has to be built first. Buttons are bound to methods of PageMainMenuView and
 * PopUpTween, and the objects those two work on are handed over through their fields.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.GameKit;

namespace TicTacToe;

/// <summary>
/// The home screen: the main menu page with the two modes and the set-up pop-up, the statistics page, the loading
/// page, and the kept music object.
/// </summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        // Named art has to be defined before BuildSetUp runs, because that method fetches its
        // sprites by name with Art.Get.
        HudArt.DefineNamed();
        HomeArt.DefineNamed();
        // Does nothing when a music object is already alive, so coming back from the gameplay
        // scene does not start a second tune.
        UISoundController.Ensure();
        TicTacToeExit.Kept.DestroyWhenLeaving();
        SceneParts.Camera();
        SFXController.Create();
        var canvas = Ui.Canvas("Canvas", 10);
        var controller = new GameObject("MainMenuController").AddComponent<MainMenuController>();
        // The menu controller gets its own click clip, apart from the clips the effects player
        // holds, though both come from the same "Click" entry of the sound table.
        controller.btnClickSfx = new SoundClip { clip = TicTacToeSounds.Clip("Click") };
        // The view sits on the page's root, while everything visible goes under content, whose
        // canvas group the view holds.
        var (menu, content) = PageParts.Page<PageMainMenuView>(canvas, "PageMainMenu");
        controller.pageMainMenuView = menu;
        var stats = BuildMenu(menu, content);
        BuildStatistics(canvas, stats);
        // The backdrop colour does two jobs in PageParts.Page: it tints a full-screen white image
        // and becomes the page's fade colour. The menu page passes none, so the scene background
        // shows through it.
        var (loading, cover) = PageParts.Page<PageLoadingView>(canvas, "PageLoading", Palette.SkyBottom);
        SceneParts.Label(cover, "Title", "Tic Tac Toe", 110, Palette.Cream, Anchor.Center, new Vector2(0, 80), new Vector2(1000, 160), bold: true);
        controller.pageLoadingView = loading;
    }

    /// <summary>
    /// Fills the menu page and returns the tween for BuildStatistics to complete. The handlers
    /// bound here run only on a press, so they may refer to tween fields that are still unset at
    /// this point.
    /// </summary>
    static PopUpTween BuildMenu(PageMainMenuView menu, RectTransform content)
    {
        SceneParts.Label(content, "Title", "Tic Tac Toe", 124, Palette.Cream, Anchor.Top, new Vector2(0, -240), new Vector2(1000, 180), bold: true);
        var art = Ui.Element(content, "Marks").Place(Anchor.Center, new Vector2(0, 330), new Vector2(600, 300));
        // The two pictures are decoration: with raycastTarget off they do not take presses.
        Ui.Image(art, "Cross", HudArt.Character(TileMark.Cross), Color.white, Anchor.Center, new Vector2(-140, 0), new Vector2(260, 290)).raycastTarget = false;
        Ui.Image(art, "Circle", HudArt.Character(TileMark.Circle), Color.white, Anchor.Center, new Vector2(140, 0), new Vector2(260, 290)).raycastTarget = false;

        // The click handler is null here because its target, the tween, is a component of this
        // very button and can only be added once the button exists.
        var statsButton = SceneParts.Button(content, "StatsButton", "Statistics", null, Anchor.Bottom, new Vector2(0, 300), new Vector2(520, 140), Palette.Board, 50);
        var tween = statsButton.gameObject.AddComponent<PopUpTween>();
        statsButton.onClick.AddListener(tween.Instructionspage);
        // The list takes a name, not a reference. It is the constant that UISoundController.Ensure
        // names its object with, so the two cannot drift apart.
        tween.destroyableObject.Add(UISoundController.ObjectName);

        // Each mode's button gets a wrapper element of its own, so the view can be given the two
        // modes as separate objects.
        var vs = Ui.Element(content, "UIbutons").Place(Anchor.Center, new Vector2(0, -60), new Vector2(700, 170));
        SceneParts.Button(vs, "VsComputerButton", "VS Computer", menu.OnButtonPlayPressed, Anchor.Center, Vector2.Zero, new Vector2(640, 160), Palette.Accent, 60);
        var pvp = Ui.Element(content, "UIbuttons").Place(Anchor.Center, new Vector2(0, -260), new Vector2(700, 170));
        SceneParts.Button(pvp, "PassNPlayButton", "Pass n Play", menu.OnButton2PlayPressed, Anchor.Center, Vector2.Zero, new Vector2(640, 160),
            Palette.CircleDark, 60);
        // Three nearly equal names are easy to mix up: the view's UIbutons is the computer mode,
        // its UIbuttons is Pass n Play, and the tween's UIButtons is the computer mode again.
        menu.UIbutons = vs.gameObject;
        menu.UIbuttons = pvp.gameObject;
        tween.UIButtons = vs.gameObject;
        menu.backButton = SceneParts.Button(content, "BackButton", "<", tween.goHomeFromTic, Anchor.TopLeft, new Vector2(40, -40), new Vector2(130, 120),
            Palette.Accent, 64).gameObject;

        BuildDifficultyToggles(menu, content);
        BuildSetUp(menu, content);
        return tween;
    }

    /// <summary>The alternative play path's difficulty toggles; the scene offers no button for that path.</summary>
    static void BuildDifficultyToggles(PageMainMenuView menu, RectTransform content)
    {
        // The shared ToggleGroup ties the three toggles together, and Easy (index 0) starts
        // switched on. Offsets 0, 300 and 600 with a width of 280 leave gaps of 20 and end at 880,
        // inside the 900 wide row.
        var root = Ui.Element(content, "DifficultyToggles").Place(Anchor.Bottom, new Vector2(0, 120), new Vector2(900, 90));
        var group = root.gameObject.AddComponent<ToggleGroup>();
        foreach (var (label, i) in new[] { "Easy", "Normal", "Impossible" }.Select((l, i) => (l, i)))
            Ui.Toggle(root, "Toggle" + label, label, i == 0, Anchor.Left, new Vector2(i * 300, 0), new Vector2(280, 80), group);
        menu.toggleGroupDifficulties = group;
        root.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the set-up card for both modes and stores in the view each part it has to reach
    /// later: title, name rows, round row, level row and the pop-up itself.
    /// </summary>
    static void BuildSetUp(PageMainMenuView menu, RectTransform content)
    {
        var popup = Ui.Element(content, "difficultyPopup").Stretch();
        SceneParts.Shade(popup, "Shade");
        var card = SceneParts.Card(popup, "Card", Anchor.Center, Vector2.Zero, new Vector2(940, 1180));
        menu.title = SceneParts.Label(card, "title", "VS Computer", 76, Palette.Ink, Anchor.Top, new Vector2(0, -60), new Vector2(860, 110), bold: true);

        menu.player1details = NameRow(card, "player1details", "Player 1");
        menu.player2details = NameRow(card, "player2details", "Player 2");

        var rounds = Ui.Element(card, "RoundSelection").Place(Anchor.Center, new Vector2(0, -29), new Vector2(860, 180));
        // Here n is the number of wins and i the place in the row. Offsets come out as -270, 0 and
        // 270, so buttons 240 wide stand 30 apart.
        foreach (var (n, i) in new[] { 1, 3, 5 }.Select((n, i) => (n, i)))
        {
            var b = Ui.Image(rounds, "Round" + n, Art.Get(PageMainMenuView.Nonselected), Color.white, Anchor.Bottom, new Vector2((i - 1) * 270, 0),
                new Vector2(240, 120));
            // Passes the number of wins itself (1, 3 or 5), not the button's place in the row.
            b.gameObject.AddComponent<Button>().onClick.AddListener(menu.SelectRound, n);
            SceneParts.Label(b, "Label", n == 1 ? "1 win" : n + " wins", 46, Palette.Cream, Anchor.Stretch, Vector2.Zero, Vector2.Zero, bold: true);
        }
        // Added after the buttons, so children 0 to 2 of the row are the three choices in order.
        SceneParts.Label(rounds, "Heading", "Wins needed", 42, Palette.Accent, Anchor.Top, Vector2.Zero, new Vector2(860, 50));
        menu.RoundSelection = rounds.gameObject;

        var levels = Ui.Element(card, "difficultySelection").Place(Anchor.Center, new Vector2(0, -260), new Vector2(860, 210));
        foreach (var (label, i) in new[] { "Easy", "Normal", "Impossible" }.Select((l, i) => (l, i)))
        {
            var p = Ui.Image(levels, "Panel" + label, Art.Get(PageMainMenuView.DifficultyPanel), Color.white, Anchor.Bottom,
                new Vector2((i - 1) * 280, 0), new Vector2(260, 150));
            // Unlike the round buttons, this passes the place in the row: 0 for Easy, 1 for
            // Normal, 2 for Impossible. Reordering the labels would change which level each number
            // selects.
            p.gameObject.AddComponent<Button>().onClick.AddListener(menu.SelectDifficulty, i);
            // inset like the kit's buttons and shrunk to fit: "Impossible" at full size runs into the panel's edges
            var text = SceneParts.Label(p, "Label", "", 38, Palette.Cream, Anchor.Center, Vector2.Zero, new Vector2(260 - 24, 150), bold: true);
            // The label is created empty because its text is set here, together with the fitting
            // to the 236 unit box.
            TextFit.OneLine(text, label);
        }
        SceneParts.Label(levels, "Heading", "Computer", 42, Palette.Accent, Anchor.Top, Vector2.Zero, new Vector2(860, 50));
        menu.difficultySelection = levels.gameObject;

        SceneParts.Button(card, "PlayButton", "Play", menu.PlayLevel, Anchor.Bottom, new Vector2(170, 60), new Vector2(400, 150), Palette.CircleDark, 64);
        SceneParts.Button(card, "CloseButton", "Close", menu.hideDifficultyPopup, Anchor.Bottom, new Vector2(-250, 60), new Vector2(300, 150),
            Palette.Accent, 54);
        menu.difficultyPopup = popup.gameObject;
    }

    /// <summary>A name row: its first child is the text field, as the set-up reads it.</summary>
    static GameObject NameRow(Component card, string name, string label)
    {
        // Narrower than the card's other rows, so the name and its field keep clear of the card's rounded edges, and
        // lower than the two rows' spacing, so the two players' fields do not touch.
        var row = Ui.Element(card, name).Place(Anchor.Center, new Vector2(0, 190), new Vector2(800, 76));
        // Has to be created before the label below, which would otherwise become the row's first
        // child.
        var field = Ui.InputField(row, "NameField", label, Anchor.Right, Vector2.Zero, new Vector2(520, 76));
        field.characterLimit = PageMainMenuView.NameLimit;
        // Turns markup off, so a typed name such as "<b>Al" shows as typed instead of being read
        // as formatting.
        if (field.textComponent is { } t) t.richText = false;
        SceneParts.Label(row, "Label", label, 44, Palette.Ink, Anchor.Left, Vector2.Zero, new Vector2(280, 76), bold: true, align: TextAnchor.MiddleLeft);
        return row.gameObject;
    }

    /// <summary>
    /// Builds the statistics page and its confirmation panel, and completes the tween made by
    /// BuildMenu. The tween lives on the menu's statistics button, not on this page, so it stays
    /// usable while the page is inactive.
    /// </summary>
    static void BuildStatistics(Canvas canvas, PopUpTween tween)
    {
        var page = Ui.Element(canvas, "PageSettings").Stretch();
        SceneParts.Shade(page, "Shade");
        var card = SceneParts.Card(page, "Card", Anchor.Center, Vector2.Zero, new Vector2(960, 1500));
        SceneParts.Label(card, "Heading", "Statistics", 84, Palette.Ink, Anchor.Top, new Vector2(0, -50), new Vector2(860, 120), bold: true);
        var help = SceneParts.Label(card, "Text_Help1", "Results of {0} and of every other mode on this device", 32, Palette.Accent, Anchor.Top,
            new Vector2(0, -170), new Vector2(860, 90));
        help.wrap = true;
        // Makes one box and returns its figures label, created empty, for the caller to store in
        // the tween. The clear action is bound to that box's own button.
        Text Block(string name, string heading, Vector2 at, Action clear)
        {
            var box = Ui.Image(card, name + "Box", SceneParts.CardSprite(420, 420), Color.white, Anchor.Center, at, new Vector2(420, 420));
            SceneParts.Label(box, "Heading", heading, 44, Palette.Accent, Anchor.Top, new Vector2(0, -24), new Vector2(400, 60), bold: true);
            var figures = SceneParts.Label(box, name, "", 42, Palette.Ink, Anchor.Center, new Vector2(0, 10), new Vector2(380, 200));
            SceneParts.Button(box, "Clear", "Clear", clear, Anchor.Bottom, new Vector2(0, 24), new Vector2(220, 90), Palette.Danger, 40);
            return figures;
        }
        // Centres at x of -225 and 225 and y of 270 and -180 are 450 apart both ways, which leaves
        // 30 between boxes of 420.
        tween.player1StatsEasy = Block("player1StatsEasy", "Easy", new Vector2(-225, 270), tween.ClearEasy);
        tween.player1StatsNormal = Block("player1StatsNormal", "Normal", new Vector2(225, 270), tween.ClearNormal);
        tween.player1StatsImpossible = Block("player1StatsImpossible", "Impossible", new Vector2(-225, -180), tween.ClearImpossible);
        tween.player2Stats = Block("player2Stats", "Two players", new Vector2(225, -180), tween.ClearPvP);
        SceneParts.Button(card, "ResetAllButton", "Reset all", tween.ResetAll, Anchor.Bottom, new Vector2(220, 60), new Vector2(380, 140), Palette.Danger);
        SceneParts.Button(card, "BackButton", "Back", tween.GoBack, Anchor.Bottom, new Vector2(-220, 60), new Vector2(380, 140), Palette.Accent);

        var confirmShade = SceneParts.Shade(page, "ConfirmShade");
        confirmShade.gameObject.SetActive(false);
        tween.confirmShade = confirmShade.gameObject;
        // The panel starts at the tween's OutY offset, while endValue below is 0, the centre of
        // the page.
        var panel = SceneParts.Card(page, "PanelPopUp", Anchor.Center, new Vector2(0, PopUpTween.OutY), new Vector2(860, 520));
        SceneParts.Label(panel, "Question", "Clear all statistics?", 64, Palette.Ink, Anchor.Top, new Vector2(0, -90), new Vector2(800, 110), bold: true);
        // Confirming takes two steps, clearing first and then sending the panel away; Cancel needs
        // just one call.
        SceneParts.Button(panel, "ConfirmButton", "Clear", () => { tween.ConfirmClear(); tween.PopAway(); }, Anchor.Bottom, new Vector2(200, 70),
            new Vector2(320, 140), Palette.Danger);
        SceneParts.Button(panel, "CancelButton", "Cancel", tween.CancelClear, Anchor.Bottom, new Vector2(-200, 70), new Vector2(320, 140), Palette.Accent);
        tween.endValue = 0;
        tween.InstPage = page.gameObject;
        tween.tweenAnimObj = panel.gameObject;
        tween.text_Help1 = help;
        // Switched off last, once the page is complete and the tween holds its references, so the
        // scene opens on the menu.
        page.gameObject.SetActive(false);
    }
}
