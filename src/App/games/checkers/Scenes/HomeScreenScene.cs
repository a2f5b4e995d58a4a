/*
 * Builds the home screen's objects in code and hands the ones that change to one
 * HomeScreenHandler, which also receives the button clicks. Build creates that handler first,
 * because the characters, buttons and mode panel all need it. World sprites make up the scenery,
 * characters and side markers, while the title, hint, buttons and mode panel sit on a canvas.
 * Character and BuildModePanel fill in the larger parts, and the exit handler is wired last from
 * what they produced.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;

namespace Checkers;

/// <summary>The checkers home screen: a wide two-part background, the knight and the orc, the side marker, Play and the mode panel.</summary>
public static class HomeScreenScene
{
    public const float CharacterY = -0.6f, CharacterScale = 3.4f, DotsY = -4.3f;

    public static void Build(Scene scene)
    {
        SceneParts.Persistent();
        SceneParts.CameraWithFit(Palette.Ink);
        var handler = new GameObject("HomeScreenHandler").AddComponent<HomeScreenHandler>();

        var home = new GameObject("HomeScreen");
        // Despite its name this is the full frame width, used as the distance between the centres
        // of the two background halves. With a width of 10 they lie at -5 and 5, so shifting the
        // HomeScreen object by 5 either way centres one of them.
        float half = SceneParts.FrameSize.X;
        handler.knightHomeScreen = SceneParts.Sprite("KnightHomeScreen", HomeArt.Half(Team.Black), new Vector3(-half / 2, 0, 0), -30, home.transform).gameObject;
        SceneParts.Sprite("OrcHomeScreen", HomeArt.Half(Team.White), new Vector3(half / 2, 0, 0), -30, home.transform);
        handler.homeScreen = home;
        // Knight and orc are created at the same position and are not children of the HomeScreen
        // object, so moving the background does not carry them along.
        handler.knight = Character("Knight", Team.Black, handler);
        handler.orc = Character("Orc", Team.White, handler);

        // The side markers rise with the bottom row (the hint and Play) above the bottom safe strip.
        var markers = new GameObject("SideMarkers");
        markers.AddComponent<SafeAreaWorld>().mode = SafeAreaWorldMode.Bottom;
        handler.KnightCharDot = SceneParts.Sprite("KnightCharDot", BoardArt.Dot("off", Palette.Cream), new Vector3(-0.5f, DotsY, 0), 5, markers.transform).gameObject;
        handler.OrcCharDot = SceneParts.Sprite("OrcCharDot", BoardArt.Dot("off", Palette.Cream), new Vector3(0.5f, DotsY, 0), 5, markers.transform).gameObject;
        // Starts on the knight's dot at x = -0.5; order 6 against 5 and the 1.25 scale let it
        // cover the plain dot. All three markers share a parent, so the safe-area shift keeps them
        // aligned.
        handler.slectedchar = SceneParts.Sprite("SelectedChar", BoardArt.Dot("on", Palette.Gold), new Vector3(-0.5f, DotsY, 0), 6, markers.transform, 1.25f).gameObject;
        handler.swipeControls = new GameObject("SwipeManager").AddComponent<SwipeManager>();

        var canvas = Ui.Canvas("Canvas", 10);
        var safe = SafeAreaPanel.Under(canvas);
        Ui.Text(safe, "Title", "Checkers", 120, Palette.Cream, Anchor.Top, new Vector2(0, -110), new Vector2(900, 170), bold: true);
        // The side markers sit on the grass below the castle door; the hint reads on its own dark pill over any scenery.
        var hintPill = Ui.Image(safe, "HintPill", Ui.Theme.Box(new Vector2(860, 72), new Color(0.1f, 0.08f, 0.06f, 0.55f), Color.clear, 0, 36),
            Color.white, Anchor.Bottom, new Vector2(0, 410), new Vector2(860, 72));
        // Keeps the pill from catching pointer input, so a tap or swipe that starts on it is not
        // taken by a mere label.
        hintPill.raycastTarget = false;
        Ui.Text(hintPill, "Hint", "Swipe or tap the other side to choose", 40, Palette.Cream, Anchor.Stretch, default, default).rectTransform.Stretch();
        handler.playBtn = SceneParts.Button(safe, "PlayButton", "Play", handler.StartGame, Anchor.Bottom, new Vector2(0, 215),
            new Vector2(560, 180), Color.Hex("#2E8B57"), 80);
        SceneParts.Button(safe, "BackButton", "←", handler.RateUs, Anchor.TopLeft, new Vector2(36, -36), new Vector2(150, 130), Palette.Frame, 72);
        // Must run before the exit handler is wired below, because it sets handler.ButtonPanel,
        // which is copied there; in the other order the copy would be null.
        BuildModePanel(canvas, handler);

        var exit = new GameObject("ExitAppHandler").AddComponent<ExitAppHandler>();
        exit.homeScreenHandler = handler;
        exit.ModeSelectionPanel = handler.ButtonPanel;
    }

    /// <summary>
    /// Splits a character into an outer object, which holds the position, scale, collider and tap
    /// handling, and a Body child, which holds the sprite and Animator. Animation of the Body's own
    /// transform therefore leaves the tap area alone.
    /// </summary>
    static GameObject Character(string name, Team team, HomeScreenHandler handler)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, CharacterY, 0);
        go.transform.localScale = new Vector3(CharacterScale, CharacterScale, 1);
        // The size is in local units and grows with the object's scale: 1.1 by 1.4 at 3.4 covers
        // about 3.74 by 4.76 world units.
        go.AddComponent<BoxCollider2D>().size = new Vector2(1.1f, 1.4f);
        go.AddComponent<PlayerSelectionManager>().homeScreenHandler = handler;
        var body = new GameObject("Body");
        // Passing false keeps the Body's local position and scale, so it lands on the character
        // and takes its 3.4 scale. Keeping the world transform would leave it unscaled at the
        // origin.
        body.transform.SetParent(go.transform, false);
        body.AddComponent<SpriteRenderer>().sprite = CharacterArt.Piece(team, false);
        body.AddComponent<Animator>().controller = PieceFactory.Controller(team, false);
        return go;
    }

    static void BuildModePanel(Canvas canvas, HomeScreenHandler handler)
    {
        // Parented to the canvas, not to the safe-area panel that holds the title and Play, so the
        // safe area does not inset the shade.
        var panel = SceneParts.Dim(canvas, "ButtonPanel");
        Medley.Panels.PanelArt.MakeModal(panel.gameObject, 20);
        var card = Ui.Image(panel, "Card", SceneParts.CardSprite, Color.white, Anchor.Center, Vector2.Zero, new Vector2(900, 1100));
        // Narrow enough to keep clear of the close button in the corner.
        Ui.Text(card, "Heading", "Choose a game", 64, Palette.Ink, Anchor.Top, new Vector2(0, -80), new Vector2(560, 110), bold: true);
        // Both portraits have the same anchor, offset and size, so they overlap exactly. The
        // handler gets both objects, as nothing here picks the one to show.
        handler.BlackChar = Ui.Image(card, "BlackChar", CharacterArt.Piece(Team.Black, false), Color.white, Anchor.Top,
            new Vector2(0, -190), new Vector2(240, 300)).gameObject;
        handler.WhiteChar = Ui.Image(card, "WhiteChar", CharacterArt.Piece(Team.White, false), Color.white, Anchor.Top,
            new Vector2(0, -190), new Vector2(240, 300)).gameObject;
        // The two mode buttons are 170 tall with offsets 210 apart, which leaves a gap of 40; a
        // taller button needs a new offset too.
        handler.AiButton = SceneParts.Button(card, "AiButton", "Vs Computer", handler.AIClicked, Anchor.Bottom, new Vector2(0, 330),
            new Vector2(620, 170), Palette.KnightBlue, 64);
        handler.LocalPlayerButton = SceneParts.Button(card, "LocalPlayerButton", "Two Players", handler.LocalPlayerClicked, Anchor.Bottom,
            new Vector2(0, 120), new Vector2(620, 170), Color.Hex("#2E8B57"), 64);
        SceneParts.Button(card, "CloseButton", "✕", handler.CloseBtnClicked, Anchor.TopRight, new Vector2(-24, -24), new Vector2(104, 104),
            Color.Hex("#C0392B"), 54);
        handler.ButtonPanel = panel.gameObject;
    }
}
