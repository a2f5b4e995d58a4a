/*
 * Assembles the match screen in code and hands its parts to the two components that run it. Build
 * creates the GameController and fills its templates, then creates ButtonBehaviour, and passes one
 * or both to helpers that make the figures, HUD, end panel and leave question and store references
 * to them. No rule of the game is decided here; those two components hold the fields through which
 * the parts can later be shown, hidden or changed. Pieces, stars and figures are sprites in world
 * units, while badges, buttons and panels sit on three canvases numbered 10, 12 and 20.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.GameKit;

namespace ConnectFour;

/// <summary>
/// The board scene: the meadow, the controller with its templates, the star slots, the HUD with both badges and its
/// buttons, the leave question, and the end panel with its four figures.
/// </summary>
public static class GameScene
{
    // The hub's banner stays up along the bottom; the buttons there sit clear of it.
    const float AboveBanner = Medley.Ads.HouseAdCards.BannerHeight + 20;

    /// <summary>Where the star slots line up: under the badges, centred over the board.</summary>
    public static readonly Vector3 StarsAt = new(3, 3.1f, 0);
    /// <summary>The end screen's figures stand either side of this point.</summary>
    public static readonly Vector3 FiguresAt = new(3, -1.4f, 0);
    /// <summary>
    /// Half the distance between the winner's and the loser's place: with FiguresAt at x 3 they
    /// stand at 1.25 and 4.75.
    /// </summary>
    public const float FigureX = 1.75f;

    /// <summary>
    /// Order matters: the helpers write into gc and buttons and bind their methods as click
    /// handlers, so each must exist before the panels that use it. The fields are set after
    /// AddComponent returns, so nothing the controller does at the moment it is added may rely on
    /// them.
    /// </summary>
    public static void Build(Scene scene)
    {
        SceneParts.Persistent();
        var cam = SceneParts.Camera();
        var controllerGo = new GameObject("GameController");
        var gc = controllerGo.AddComponent<GameController>();
        gc.pieceField = BoardPieces.Cell();
        gc.pieceRed = BoardPieces.Piece("pieceRed", CreatureArt.PieceRed, GameController.RedLayer);
        gc.pieceYellow = BoardPieces.Piece("pieceYellow", CreatureArt.PieceYellow, GameController.YellowLayer);
        gc.particleNovaFire = BoardPieces.Burst("particleNovaFire", Color.Hex("#FFE066"), Color.Hex("#FF5A1F"));
        gc.particleNovaPink = BoardPieces.Burst("particleNovaPink", Color.Hex("#FFD1EC"), Color.Hex("#FF4FA3"));
        gc.star1 = BoardPieces.Star("star1", StarArt.Slot);
        gc.goldenStar = BoardPieces.Star("goldenStar", StarArt.Golden);
        gc.blackStar = BoardPieces.Star("blackStar", StarArt.Black);
        gc.starFilled = BoardPieces.Star("starFilled", StarArt.Flying, 30);
        var stars = new GameObject("StarObjects");
        stars.transform.position = StarsAt;
        gc.starObjectParent = stars;
        controllerGo.AddComponent<CameraSize>().cam = cam;
        BuildFigures(gc);

        var buttons = new GameObject("ButtonBehaviour").AddComponent<ButtonBehaviour>();
        buttons.gc = gc;
        buttons.musicOnSprite = IconArt.Music(true);
        buttons.musicOffSprite = IconArt.Music(false);
        buttons.soundOnSprite = IconArt.Sound(true);
        buttons.soundOffSprite = IconArt.Sound(false);
        buttons.pauseSprite = IconArt.Pause(false);
        buttons.resumeSprite = IconArt.Pause(true);
        BuildHud(gc, buttons);
        // The controller and the buttons share this one panel object, so this field must be filled
        // before the next line copies it.
        gc.panelGameOver = BuildGameOver(gc);
        buttons.panelGameOver = gc.panelGameOver;
        buttons.panelLeave = BuildLeave(buttons);
    }

    /// <summary>
    /// The four figures share two places, both happy ones on the left and both sad ones on the
    /// right. Showing both of a pair would draw one over the other, so pick one happy and one sad
    /// figure at a time.
    /// </summary>
    static void BuildFigures(GameController gc)
    {
        var root = new GameObject("Figures");
        root.transform.position = FiguresAt;
        gc.victoryBee = Figure(root, "victoryBee", bee: true, happy: true, -FigureX);
        gc.victoryBug = Figure(root, "victoryBug", bee: false, happy: true, -FigureX);
        gc.defeatBee = Figure(root, "defeatBee", bee: true, happy: false, FigureX);
        gc.defeatBug = Figure(root, "defeatBug", bee: false, happy: false, FigureX);
    }

    static GameObject Figure(GameObject root, string name, bool bee, bool happy, float x)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3(x, 0, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = FigureArt.Figure(bee, happy);
        r.sortingOrder = 20;
        go.AddComponent<Animator>().controller = FigureArt.Controller;
        return go;
    }

    static void BuildHud(GameController gc, ButtonBehaviour buttons)
    {
        var canvas = Ui.Canvas("CanvasHUD", 10);
        gc.canvasHUD = canvas;
        buttons.panelHUD = canvas.gameObject;
        gc.drawImage = SceneParts.MessageSprite;
        (gc.imageLeftBg, gc.imageLeftAvtar, gc.name1) = Badge(canvas, "Left", Anchor.TopLeft, new Vector2(36, -48));
        (gc.imageRightBg, gc.imageRightAvtar, gc.name2) = Badge(canvas, "Right", Anchor.TopRight, new Vector2(-36, -48));
        Ui.Text(canvas, "Versus", "vs", 64, Palette.Cream, Anchor.Top, new Vector2(0, -120), new Vector2(140, 100), bold: true);

        // These three buttons get neither a click handler nor a stored reference here, so their
        // object names are what identifies them; look for uses of a name before changing it.
        MenuScene.IconButton(canvas, "ButtonBack", IconArt.Back, Anchor.BottomLeft, new Vector2(48, AboveBanner), 150);
        MenuScene.IconButton(canvas, "ButtonPause", IconArt.Pause(false), Anchor.Bottom, new Vector2(0, AboveBanner), 150);
        MenuScene.IconButton(canvas, "ButtonSettings", IconArt.Settings, Anchor.BottomRight, new Vector2(-48, AboveBanner), 150);
        // A row in the strip between the buttons and the board: a column of two would stand over the last column's cells.
        var drawer = Ui.Element(canvas, "PanelSettings").Place(Anchor.BottomRight, new Vector2(-48, AboveBanner + 170), new Vector2(340, 150));
        // Two buttons of 150 at the ends of a 340 strip leave a gap of 40. The strip's extra 170
        // is the height of the settings button below it plus 20.
        MenuScene.IconButton(drawer, "ButtonMusic", IconArt.Music(true), Anchor.Left, Vector2.Zero, 150);
        MenuScene.IconButton(drawer, "ButtonSound", IconArt.Sound(true), Anchor.Right, Vector2.Zero, 150);
        buttons.panelSettings = drawer.gameObject;
    }

    /// <summary>One player's badge: a coloured panel (mirrored when the sides are swapped), the creature and the name.</summary>
    static (Image bg, Image avatar, Text name) Badge(Canvas canvas, string side, Anchor anchor, Vector2 at)
    {
        // Both badges start out alike, with the same panel and creature and an empty name; the
        // returned references let the controller put in the real ones. Offsets count from the
        // anchor corner, so the right badge needs a negative x to move inwards.
        var badge = Ui.Element(canvas, side + "Badge").Place(anchor, at, new Vector2(420, 230));
        var bg = Ui.Image(badge, side + "Bg", CreatureArt.Named("RedPanel"), Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        bg.raycastTarget = false;
        var avatar = Ui.Image(badge, side + "Avatar", CreatureArt.Named("Bug"), Color.white, Anchor.Left, new Vector2(10, 0), new Vector2(190, 190));
        avatar.raycastTarget = false;
        avatar.preserveAspect = true;
        var name = Ui.Text(badge, side + "Name", "", 40, Palette.Cream, Anchor.Right, new Vector2(-24, 0), new Vector2(210, 150), bold: true);
        // With rich text off, markup characters in a player's name are shown as typed instead of
        // changing the style.
        name.richText = false;
        return (bg, avatar, name);
    }

    /// <summary>The end panel: the result over the figures, replay, the menu and the sibling game.</summary>
    static GameObject BuildGameOver(GameController gc)
    {
        var canvas = Ui.Canvas("PanelGameOver", 12);
        var title = Ui.Image(canvas, "Banner", SceneParts.MessageSprite, Color.white, Anchor.Top, new Vector2(0, -160), new Vector2(900, 220));
        gc.resultText = Ui.Text(title, "Result", "", 90, Palette.Cream, Anchor.Stretch, Vector2.Zero, Vector2.Zero, bold: true);
        gc.resultText.richText = false;
        // The null leaves replay and menu without a handler here, while the third button is bound
        // at once to the controller. Each is 420 wide, so centres at -230 and 230 keep 40 between
        // them, and the extra 170 clears the 130 high button below by 40.
        SceneParts.Button(canvas, "ButtonPlayAgain", "Play again", null, Anchor.Bottom, new Vector2(-230, AboveBanner + 170), new Vector2(420, 160));
        SceneParts.Button(canvas, "ButtonMainMenu", "Main menu", null, Anchor.Bottom, new Vector2(230, AboveBanner + 170), new Vector2(420, 160), Palette.Board);
        SceneParts.Button(canvas, "ButtonMoreGames", "More games", gc.GotoMainGame, Anchor.Bottom, new Vector2(0, AboveBanner), new Vector2(420, 130),
            Color.Hex("#4E9E4A"), 48);
        return canvas.gameObject;
    }

    static GameObject BuildLeave(ButtonBehaviour buttons)
    {
        var canvas = Ui.Canvas("CanvasLeave", 20);
        var shade = ScreenShade.Paint(canvas, "PanelLeave", ScreenShade.DefaultShade);
        var card = Ui.Image(shade, "Card", SceneParts.CardSprite, Color.white, Anchor.Center, Vector2.Zero, new Vector2(860, 560));
        Ui.Text(card, "Question", "Leave this match?", 66, Palette.BoardDark, Anchor.Top, new Vector2(0, -90), new Vector2(800, 120), bold: true);
        // The note is kept as its own object so that it can be shown or hidden apart from the
        // question.
        buttons.leaveNote = Ui.Text(card, "Note", "The boards played so far will be lost.", 40, Palette.Ink, Anchor.Top, new Vector2(0, -210),
            new Vector2(800, 90)).gameObject;
        SceneParts.Button(card, "ButtonYes", "Leave", buttons.YesBtnClicked, Anchor.Bottom, new Vector2(-200, 70), new Vector2(340, 150),
            Color.Hex("#E0393E"));
        SceneParts.Button(card, "ButtonNo", "Stay", buttons.NoBtnClicked, Anchor.Bottom, new Vector2(200, 70), new Vector2(340, 150), Palette.Board);
        // The whole canvas is returned rather than the card, so hiding it takes the shade away
        // too.
        return canvas.gameObject;
    }
}
