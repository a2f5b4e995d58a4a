/*
 * Builds the widget gallery and, on request, a crowd of moving sprites for measuring frame cost.
 * Build reads the command line, makes the camera and one WidgetDemo, then passes that component to
 * BuildWorld, BuildWidgets and BuildModal. These fill in its fields and hook widget events to its
 * methods, so all feedback meets in one place. BuildSprites stands apart from the widgets and can
 * also be called by itself.
 */
using Engine.Physics;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;
using Engine.UI;

namespace Medley;

/// <summary>
/// Every widget on one screen, plus tappable world sprites: used by the display test, the screenshots and
/// the frame-cost benchmark. "--sprites N" adds N moving sprites;
/// "--sprites-only" leaves the widgets out.
/// </summary>
public static class WidgetDemoScene
{
    public const string Name = "Demo_Widgets";

    public static void Build(Scene scene)
    {
        var args = Environment.GetCommandLineArgs();
        int sprites = 0;
        // Stopping one short of the end guarantees a value after the switch. "--sprites 200" gives
        // 200, text that is not a number gives 0 and so adds no sprites, and a repeated switch
        // overrides the earlier one.
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--sprites") int.TryParse(args[i + 1], out sprites);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographicSize = 9.6f; // 100 screen units per world unit
        camera.backgroundColor = Color.Hex("#E9E4DA");
        var demo = new GameObject("Demo").AddComponent<WidgetDemo>();
        new GameObject("FrameRate").AddComponent<FrameRateLabel>();

        // Only the discs, widgets and modal are left out; the camera, the WidgetDemo and the frame
        // rate label are made either way.
        if (!args.Contains("--sprites-only"))
        {
            BuildWorld(demo);
            BuildWidgets(demo);
            BuildModal(demo);
        }
        if (sprites > 0) BuildSprites(sprites);
    }

    /// <summary>A scene of many moving sprites (the sprite benchmark).</summary>
    public static void BuildSprites(int count)
    {
        // Covers callers that have set up no camera; Build has already made one by this point.
        if (Camera.main is null) new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 9.6f;
        // Painted once outside the loop and shared by all the dots.
        var sprite = Art.Disc("demo/dot", 64, Paint.Radial(new Vector2(24, 22), 40, Color.Hex("#FFD166"), Color.Hex("#EF8A17")), Color.Hex("#9C5A0C"), 3);
        var root = new GameObject("Sprites");
        // The fixed seed gives the same layout on every run, so measurements can be compared.
        var rng = new Random(7);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"Dot {i}");
            go.transform.SetParent(root.transform, false);
            // Spreads x over -5 to 5 and y over -9 to 9, inside the 9.6 the camera shows above and
            // below the centre.
            go.transform.localPosition = new Vector3((float)(rng.NextDouble() * 10 - 5), (float)(rng.NextDouble() * 18 - 9), 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            // Cycles through sorting orders 0 to 6, so neighbours in creation order land on
            // different layers.
            r.sortingOrder = i % 7;
            // A random start within about one full turn (6.28 radians) keeps the dots from sharing
            // a phase.
            go.AddComponent<Drifter>().phase = (float)rng.NextDouble() * 6.28f;
        }
    }

    static void BuildWorld(WidgetDemo demo)
    {
        var palette = new[] { ("Red", "#E4572E"), ("Green", "#4CB944"), ("Blue", "#3D7DD8") };
        for (int i = 0; i < palette.Length; i++)
        {
            var (name, hex) = palette[i];
            var go = new GameObject($"{name} disc");
            // Discs stand at x = -3.6, -2.7 and -1.8. They are wider than the 0.9 step, so they
            // overlap, and the rising sorting order below puts the later one on top.
            go.transform.position = new Vector3(-3.6f + i * 0.9f, -7.9f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = Art.Disc($"demo/disc/{name}", 180, Paint.Radial(new Vector2(70, 62), 110, Color.Lerp(Color.Hex(hex), Color.white, 0.35f), Color.Hex(hex)), Color.Lerp(Color.Hex(hex), Color.black, 0.3f), 5);
            r.sortingOrder = i;
            go.AddComponent<CircleCollider2D>().radius = 0.88f;
            go.AddComponent<TapToFront>().demo = demo;
        }
        var star = new GameObject("Star");
        star.transform.position = new Vector3(2.6f, -7.9f, 0);
        // These pixel points drive the shadow, the fill, the outline and the collider, so the tap
        // area follows the drawn star. For the collider a point at (110, 15) becomes (0, 0.95).
        var points = Shape.StarPoints(new Vector2(110, 115), 5, 100, 44);
        var sr = star.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Define("demo/star", 220, 220, p =>
        {
            p.Shadow(Shape.Polygon(points), new Vector2(0, 6), 8, new Color(0, 0, 0, 0.3f));
            p.Polygon(Paint.Vertical(15, 215, Color.Hex("#FFE066"), Color.Hex("#F4A259")), points);
            p.Stroke(Shape.Polygon(points), 5, Color.Hex("#B5651D"));
        });
        // Collider points in world units, y up, around the sprite's pivot.
        star.AddComponent<PolygonCollider2D>().points = points.Select(q => new Vector2(q.X - 110, 110 - q.Y) / 100f).ToArray();
        star.AddComponent<TapToFront>().demo = demo;
    }

    static void BuildWidgets(WidgetDemo demo)
    {
        var t = Ui.Theme;
        var canvas = Ui.Canvas("Canvas");
        Ui.Text(canvas, "Title", "Widget gallery ♔ ★", 64, t.ink, Anchor.Top, new(0, -40), new(1000, 100), bold: true);
        demo.status = Ui.Text(canvas, "Status", "Tap anything", 34, t.muted, Anchor.Top, new(0, -140), new(1000, 60));

        var row = Ui.Element(canvas, "Buttons").Place(Anchor.Top, new(0, -210), new(1000, 120));
        // The group places the buttons, which is why they are given a default position.
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 30;
        h.childAlignment = TextAnchor.MiddleCenter;
        Ui.Button(row, "Play", "Play", null, Anchor.Center, default, new(300, 110)).onClick.AddListener(demo.Say, "Play clicked");
        // Keeps a click handler although it is not interactable, so "Locked clicked" in the status
        // line would show that the lock had failed.
        Ui.Button(row, "Locked", "Locked", () => demo.Say("Locked clicked"), Anchor.Center, default, new(300, 110), Color.Hex("#8A90A0")).interactable = false;
        // The handler reads the modal field at click time, so it does not matter that BuildModal
        // fills it later.
        Ui.Button(row, "OpenModal", "Modal", demo.OpenModal, Anchor.Center, default, new(300, 110), Color.Hex("#E4572E"));

        // Left column: toggles, slider, fields.
        var toggles = Ui.Panel(canvas, "Difficulty", Anchor.TopLeft, new(40, -350), new(480, 300));
        // Three toggles of 80, two gaps of 10 and padding of 20 at both ends add up to the panel's
        // height of 300.
        var v = toggles.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = RectOffset.All(20);
        v.spacing = 10;
        // Sharing one group makes the toggles exclusive. A switch changes two of them, one off and
        // one on, so the listener speaks only for the one turned on.
        var group = toggles.gameObject.AddComponent<ToggleGroup>();
        foreach (var level in new[] { "Easy", "Medium", "Hard" })
            Ui.Toggle(toggles, level, level, level == "Easy", Anchor.TopLeft, default, new(440, 80), group)
                .onValueChanged.AddListener(on => { if (on) demo.Say($"{level} chosen"); });

        // The starting 60 appears here, in the slider and in the OnVolume call below; change all
        // three together.
        demo.sliderLabel = Ui.Text(canvas, "VolumeLabel", "Volume 60", 34, t.ink, Anchor.TopLeft, new(40, -670), new(480, 50), TextAnchor.MiddleLeft);
        var slider = Ui.Slider(canvas, "Volume", 0, 100, 60, Anchor.TopLeft, new(40, -725), new(480, 70));
        slider.wholeNumbers = true;
        slider.onValueChanged.AddListener(demo.OnVolume);

        var name = Ui.InputField(canvas, "NameField", "Your name", Anchor.TopLeft, new(40, -830), new(480, 100));
        name.characterLimit = 12;
        // Reports when editing ends, not at each key press.
        name.onEndEdit.AddListener(s => demo.Say($"Name: {s}"));
        var locked = Ui.InputField(canvas, "ReadOnlyField", "", Anchor.TopLeft, new(40, -950), new(480, 100));
        locked.text = "Read only";
        locked.readOnly = true;

        // Right column: fills and a grid.
        var fills = Ui.Panel(canvas, "Fills", Anchor.TopRight, new(-40, -350), new(480, 300));
        var bar = Ui.Theme.Box(new(300, 40), t.accent, Color.clear, 0, 20);
        demo.horizontalFill = Ui.Image(fills, "HorizontalFill", bar, Color.white, Anchor.TopLeft, new(30, -40), new(300, 40));
        // Filled is what makes fillAmount show. No fill method is set here, so this bar relies on
        // the default, unlike the two below.
        demo.horizontalFill.type = ImageType.Filled;
        demo.verticalFill = Ui.Image(fills, "VerticalFill", Ui.Theme.Box(new(40, 200), Color.Hex("#4CB944"), Color.clear, 0, 20), Color.white, Anchor.BottomLeft, new(30, 30), new(40, 200));
        demo.verticalFill.type = ImageType.Filled;
        demo.verticalFill.fillMethod = FillMethod.Vertical;
        var ring = Art.Define("demo/ring", 200, 200, p => p.Ring(p.Centre, 80, 30, Color.Hex("#E4572E")));
        demo.radialFill = Ui.Image(fills, "RadialFill", ring, Color.white, Anchor.BottomRight, new(-40, 30), new(200, 200));
        demo.radialFill.type = ImageType.Filled;
        demo.radialFill.fillMethod = FillMethod.Radial360;
        demo.radialFill.fillOrigin = FillOrigin.RadialTop;
        // The slider got its 60 before any fill existed, so the fills are brought to 0.6 by hand.
        demo.OnVolume(60);

        var grid = Ui.Panel(canvas, "Grid", Anchor.TopRight, new(-40, -670), new(480, 380));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Three columns of 130, two gaps of 20 and padding of 25 on both sides make 480, the
        // panel's width. Two rows need 370 of its 380 height.
        g.cellSize = new(130, 150);
        g.spacing = new(20, 20);
        g.padding = RectOffset.All(25);
        g.constraint = GridConstraint.FixedColumnCount;
        g.constraintCount = 3;
        string pieces = "♔♕♖♗♘♙";
        // Each symbol is a single UTF-16 char, so indexing is enough; one outside that range would
        // be split in two. With three columns, colouring by even and odd index also gives a
        // checkerboard.
        for (int i = 0; i < pieces.Length; i++)
        {
            var tile = Ui.Image(grid, $"Tile {i}", Ui.Theme.Box(new(130, 150), i % 2 == 0 ? Color.Hex("#F0D9B5") : Color.Hex("#B58863"), Color.clear, 0, 18), Color.white, Anchor.TopLeft, default, new(130, 150));
            Ui.Text(tile, "Piece", pieces[i].ToString(), 96, t.ink, Anchor.Stretch, default, default);
        }

        // Bottom: a scroll view, rich text with a link, a faded group.
        var (scroll, content) = Ui.ScrollView(canvas, "List", Anchor.BottomLeft, new(40, 380), new(480, 470));
        // Twenty rows of 90 come to at least 1800, far more than the 470 in view, so the list has
        // something to scroll.
        for (int i = 1; i <= 20; i++)
        {
            var item = Ui.Button(content, $"Item {i}", $"Item {i}", null, Anchor.Top, default, new(440, 90), i % 2 == 0 ? Color.Hex("#5B9BD5") : t.accent);
            // The text is made inside the loop and passed as a value. A lambda capturing i would
            // see the loop's final value instead.
            item.onClick.AddListener(demo.Say, $"Item {i} clicked");
        }
        scroll.scrollSensitivity = 80;

        var rich = Ui.Text(canvas, "Rich", "Read the <link=\"rules\"><color=#3D7DD8><b>rules</b></color></link> or the <link=\"help\"><color=#E4572E>help</color></link> page. ✓ ✗ → ♞",
            36, t.ink, Anchor.BottomRight, new(-40, 720), new(480, 160), TextAnchor.MiddleLeft);
        // The text must take pointer hits for its links to be clickable.
        rich.raycastTarget = true;
        rich.gameObject.AddComponent<LinkClicks>().demo = demo;

        var faded = Ui.Panel(canvas, "Faded", Anchor.BottomRight, new(-40, 520), new(480, 170), Color.Hex("#DDE3EC"));
        // Fades and disables the whole group, so the button inside is blocked without being
        // disabled itself.
        var cg = faded.gameObject.AddComponent<CanvasGroup>();
        cg.alpha = 0.5f;
        cg.interactable = false;
        Ui.Button(faded, "FadedButton", "In a group", () => demo.Say("Faded clicked"), Anchor.Center, default, new(380, 100));
    }

    static void BuildModal(WidgetDemo demo)
    {
        // Sorting order 100 puts this canvas above the gallery, and the flag below stops taps from
        // reaching it.
        var modal = Ui.Canvas("Modal", sortingOrder: 100);
        modal.blocksInputBeneath = true;
        Ui.Image(modal, "Dim", null, new Color(0.05f, 0.06f, 0.1f, 0.6f), Anchor.Stretch, default, default);
        var card = Ui.Panel(modal, "Card", Anchor.Center, default, new(820, 520), Ui.Theme.surface);
        Ui.Text(card, "Message", "A modal layer blocks everything beneath it.", 44, Ui.Theme.ink, Anchor.Top, new(0, -60), new(700, 220));
        Ui.Button(card, "Close", "Close", demo.CloseModal, Anchor.Bottom, new(0, 60), new(320, 110));
        // Stored before the layer is hidden, since OpenModal and CloseModal work through this
        // reference.
        demo.modal = modal.gameObject;
        modal.gameObject.SetActive(false);
    }
}
