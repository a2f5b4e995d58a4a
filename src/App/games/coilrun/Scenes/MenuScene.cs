/*
 * Builds the game selection menu on its own canvas: two animated panels, their buttons and the
 * GameSelection component that answers them. Build makes the panels with unwired buttons, adds
 * GameSelection and fills its fields, then finds each mode button by object name to attach its
 * handler. Each panel has an Animator from PanelClips that holds it off to one side until the "in"
 * trigger and sends it back on "out". The end of the computer panel's way out raises SceneChange,
 * so the two panels' clips are not quite alike.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// "Scene2_GameSelection", loaded over the home: a shade that takes every tap, the computer panel (colour row and three
/// modes) sliding in from the left, the local panel (four modes) from the right, and the way back.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Offscreen is measured between centres: a card 980 wide at 1200 has its near edge 710 from
    /// the middle. Spacing places both the figures and the tap zones beside the slot, so the two
    /// move together when it changes.
    /// </summary>
    public const float SlideSeconds = 0.35f, Offscreen = 1200f, Spacing = 250f;
    public const int Order = 60;

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas("GameSelectionCanvas", Order);
        ScreenShade.Paint(canvas, "Backdrop", ScreenShade.DefaultShade);
        // The component is added last, so its creation step finds every button of the menu.
        var com = ComputerPanel(canvas, out var row, out var arrows);
        var local = LocalPanel(canvas);
        // The handler is null here because it belongs to the menu component, which does not exist
        // yet; it is attached below.
        var back = Ui.Button(canvas, "MenuBack", "<", null, Anchor.TopLeft, new Vector2(40, -40), new Vector2(130, 120), Palette.Wood);
        Label(back);

        var menu = canvas.gameObject.AddComponent<GameSelection>();
        menu.computer = com.gameObject;
        menu.localmultiplayer = local.gameObject;
        // This script goes on the computer panel, beside the Animator whose "Out" clip names its
        // SceneChange method. Card has already added both Animators, so the lookups that follow
        // find them.
        var panelScript = com.gameObject.AddComponent<BackSelectionScript>();
        panelScript.com = com.gameObject.GetComponent<Animator>();
        panelScript.local = local.gameObject.GetComponent<Animator>();
        menu.back = panelScript;
        menu.playerArray = row;
        (menu.LeftButton, menu.left, menu.RightButton, menu.right) = arrows;
        // Arrows and neighbour zones share one handler, which receives the pressed object and so
        // can tell the four apart.
        foreach (var arrow in new[] { menu.LeftButton, menu.left, menu.RightButton, menu.right })
        {
            var pressed = arrow.gameObject;
            arrow.onClick.AddListener(() => menu.UpdateSelectedPlayer(pressed));
        }
        back.onClick.AddListener(menu.BackFromGameSelection);
        // The names must match those passed to Mode in the two panel methods.
        Bind(com, "TwoPlayerAIGame", menu.TwoPlayerAIGame);
        Bind(com, "QuickAIGame", menu.QuickAIGame);
        Bind(com, "Quick2pAIGame", menu.Quick2pAIGame);
        Bind(local, "TwoPlayerPvPGame", menu.TwoPlayerPvPGame);
        Bind(local, "Quick2PGame", menu.Quick2PGame);
        Bind(local, "Quick3PGame", menu.Quick3PGame);
        Bind(local, "Quick4PGame", menu.Quick4PGame);
    }

    /// <summary>
    /// The search includes inactive buttons. A name that matches nothing makes First throw while
    /// the menu is being built, instead of leaving a button that does nothing.
    /// </summary>
    static void Bind(Component panel, string name, Action handler) =>
        panel.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == name).onClick.AddListener(handler);

    /// <summary>
    /// Places the card at the height of at but at the x of from, its waiting place; only the clips
    /// bring it to at.X.
    /// </summary>
    static RectTransform Card(Canvas canvas, string name, Vector2 at, Vector2 size, float from, bool raisesSceneChange)
    {
        var card = Ui.Image(canvas, name, Art.Panel("coilrun.menu.card." + name, (int)size.X, (int)size.Y, 50, Paint.Vertical(0, size.Y, Palette.Cream, Palette.Sand),
            Palette.Wood, 8), Color.white, Anchor.Center, new Vector2(from, at.Y), size);
        card.gameObject.AddComponent<Animator>().controller = PanelClips(from, at, raisesSceneChange);
        return card.rectTransform;
    }

    /// <summary>
    /// The arrows tuple is read by position in Build: left arrow, left zone, right arrow, right
    /// zone. All four have the same type, so a swapped pair would still compile.
    /// </summary>
    static RectTransform ComputerPanel(Canvas canvas, out GameObject[] entries, out (Button, Button, Button, Button) arrows)
    {
        var panel = Card(canvas, "ComputerPanel", new Vector2(0, 300), new Vector2(980, 1010), -Offscreen, raisesSceneChange: true);
        Ui.Text(panel, "Title", "Against the computer", 60, Palette.Wood, Anchor.Top, new Vector2(0, -40), new Vector2(900, 90), bold: true);
        Ui.Text(panel, "Hint", "Choose your colour", 40, Palette.Ink, Anchor.Top, new Vector2(0, -125), new Vector2(900, 60));

        var view = Ui.Element(panel, "Row").Place(Anchor.Top, new Vector2(0, -185), new Vector2(700, 360));
        view.gameObject.AddComponent<RectMask2D>();
        Ui.Image(view, "Slot", HomeArt.SlotRing, Color.white, Anchor.Center, new Vector2(0, 0), new Vector2(300, 300));
        // The length comes from Colours.All but the loop runs over order, so both need the same
        // count: a shorter array would throw and a longer one would keep null entries.
        entries = new GameObject[Colours.All.Length];
        string[] order = [Colours.Blue, Colours.Red, Colours.Green, Colours.Yellow];
        for (int i = 0; i < order.Length; i++)
        {
            // Blue starts in the slot at 0, Red at 250, Green at 500 and Yellow at 750. The mask
            // shows 350 to each side, so only the first two are visible at first.
            var entry = Ui.Image(view, order[i], PieceArt.Character(order[i]), Color.white, Anchor.Center, new Vector2(i * Spacing, 0), new Vector2(176, 220));
            entry.preserveAspect = true;
            entry.raycastTarget = false;
            entries[i] = entry.gameObject;
        }
        // Row, arrows and zones share a centre line, counted down from the panel's top: 185 + 180,
        // 300 + 65 and 215 + 150 all give 365. Moving one means moving the others.
        var leftArrow = ArrowButton(panel, "left_arrow", false, new Vector2(-410, -300));
        var rightArrow = ArrowButton(panel, "right_arrow", true, new Vector2(410, -300));
        // The second pair: a tap on the neighbour beside the slot steps to it.
        var leftZone = Zone(panel, "left_neighbour", new Vector2(-Spacing, -215));
        var rightZone = Zone(panel, "right_neighbour", new Vector2(Spacing, -215));
        arrows = (leftArrow, leftZone, rightArrow, rightZone);

        Mode(panel, "TwoPlayerAIGame", "2 Players", new Vector2(0, -570), 860, Palette.SeaDeep);
        Mode(panel, "QuickAIGame", "Quick: you and three computers", new Vector2(0, -710), 860, Palette.SeaDeep);
        Mode(panel, "Quick2pAIGame", "Quick: you and one computer", new Vector2(0, -850), 860, Palette.SeaDeep);
        return panel;
    }

    static RectTransform LocalPanel(Canvas canvas)
    {
        var panel = Card(canvas, "LocalPanel", new Vector2(0, -500), new Vector2(980, 470), Offscreen, raisesSceneChange: false);
        Ui.Text(panel, "Title", "Friends on this computer", 60, Palette.Wood, Anchor.Top, new Vector2(0, -40), new Vector2(900, 90), bold: true);
        Mode(panel, "TwoPlayerPvPGame", "2 Players", new Vector2(0, -150), 860, Palette.Wood);
        // Three buttons 270 wide at steps of 295 leave gaps of 25 and span 2 x 295 + 270 = 860,
        // the width of the button above.
        Mode(panel, "Quick2PGame", "Quick 2", new Vector2(-295, -300), 270, Palette.Wood);
        Mode(panel, "Quick3PGame", "Quick 3", new Vector2(0, -300), 270, Palette.Wood);
        Mode(panel, "Quick4PGame", "Quick 4", new Vector2(295, -300), 270, Palette.Wood);
        return panel;
    }

    /// <summary>
    /// Makes the button without a handler; Build attaches one later through Bind, using the name
    /// given here.
    /// </summary>
    static void Mode(RectTransform panel, string name, string label, Vector2 at, float width, Color fill) =>
        Label(Ui.Button(panel, name, label, null, Anchor.Top, at, new Vector2(width, 120), fill));

    static void Label(Button b)
    {
        if (b.GetComponentInChildren<Text>() is { } t) t.color = Palette.Cream;
    }

    /// <summary>
    /// Used by the colour scene as well, which passes Anchor.Center, so its offsets count from the
    /// card's middle and not from the top.
    /// </summary>
    public static Button ArrowButton(Component parent, string name, bool right, Vector2 at, Anchor anchor = Anchor.Top)
    {
        var image = Ui.Image(parent, name, HomeArt.Arrow(right), Color.white, anchor, at, new Vector2(130, 130));
        var b = image.gameObject.AddComponent<Button>();
        b.targetGraphic = image;
        return b;
    }

    /// <summary>
    /// The image is fully transparent and serves only as the area to tap; with no transition, a
    /// press leaves it unseen.
    /// </summary>
    static Button Zone(Component parent, string name, Vector2 at)
    {
        var image = Ui.Image(parent, name, Art.White, Color.white.WithAlpha(0f), Anchor.Top, at, new Vector2(200, 300));
        var b = image.gameObject.AddComponent<Button>();
        b.targetGraphic = image;
        b.transition = Transition.None;
        return b;
    }

    /// <summary>"in" slides the panel to its place; "out" slides it away, and the computer panel's then closes the menu.</summary>
    static AnimatorController PanelClips(float from, Vector2 at, bool raisesSceneChange)
    {
        Key<Vector2> K(float t, float x) => new(t, new Vector2(x, at.Y));
        // Looping is decided by the length: the resting clips pass exactly 0.1f and repeat, the
        // slides play once. A resting clip given another length would stop looping. The empty path
        // aims the track at the panel itself.
        AnimationClip Clip(string name, float length, params Key<Vector2>[] keys) =>
            new AnimationClip(name, length, loop: length == 0.1f).AddTrack(new CurveTrack<Vector2>("", keys, Vector2.Lerp, Place));
        var c = new AnimatorController();
        c.AddTrigger("in").AddTrigger("out");
        c.AddState("Waiting", Clip("Waiting", 0.1f, K(0, from)));
        // The panel overshoots by 30 before it settles: from -1200 it reaches 30 at 0.28 s and
        // returns to 0 at 0.35 s. From the right it overshoots to -30.
        c.AddState("In", Clip("In", SlideSeconds, K(0, from), K(SlideSeconds * 0.8f, at.X + (from < 0 ? 30 : -30)), K(SlideSeconds, at.X)));
        c.AddState("Shown", Clip("Shown", 0.1f, K(0, at.X)));
        var out_ = Clip("Out", SlideSeconds, K(0, at.X), K(SlideSeconds, from));
        // Only one panel carries the event, so closing the menu raises it once although both
        // panels slide out.
        if (raisesSceneChange) out_.Event(SlideSeconds, nameof(BackSelectionScript.SceneChange));
        c.AddState("Out", out_);
        c.AddState("Gone", Clip("Gone", 0.1f, K(0, from)));
        c.DefaultState = "Waiting";
        // Starting from any state lets either trigger act during a slide too. The two exit-time
        // transitions below wait for the full clip, then pass to a resting state that holds its
        // last position.
        c.AddAnyStateTransition("In").OnTrigger("in");
        c.AddAnyStateTransition("Out").OnTrigger("out");
        c.AddTransition("In", "Shown").AfterExitTime(1f);
        c.AddTransition("Out", "Gone").AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// Applies the track's value as an anchored position; an object without a RectTransform is left
    /// where it is.
    /// </summary>
    static void Place(GameObject go, Vector2 p)
    {
        if (go.transform is RectTransform rt) rt.anchoredPosition = p;
    }
}
