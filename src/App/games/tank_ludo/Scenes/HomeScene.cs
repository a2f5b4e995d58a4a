/*
 * Builds the home screen by code: a camera framed on a fixed area, the backdrop, two copies of the
 * logo, the buttons, the settings bubble and the hidden mode panel. Build makes the HomeScreen
 * component first, because the buttons take its methods as their tap actions, then hands back to
 * it the logos, Play and the mode panel. BuildModePanel does the same with GameSelection, filling
 * its lists of tanks and mode buttons while it draws them. Two draw-order bands keep the mode
 * panel above the rest of the screen. The lobby's interface is built last, by LobbyPanels.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace VodeRodi;

/// <summary>
/// The home screen: backdrop, title logo (animated and still), Play, the settings bubble, the way back and the links,
/// and the mode panel with its colour carousel. Built in the world, so the bubble and the panel are plain sprites
/// with tap colliders.
/// </summary>
public static class HomeScene
{
    /// <summary>
    /// Size of the visible area in world units, centred on the origin, so x runs from -5.4 to 5.4
    /// and y from -9.6 to 9.6. The positions in this class are chosen against those edges.
    /// </summary>
    public static readonly Vector2 FrameSize = new(10.8f, 19.2f);

    // Privacy and Rate us stand clear of the hub's banner, which stays up over this screen.
    const float BottomRowY = -7.2f;
    /// <summary>
    /// Starts of the two draw-order bands. The screen uses Base - 10 to Base + 9 and the mode panel
    /// Panel to Panel + 6, so the panel covers the screen as long as additions to the lower band
    /// stay under 200.
    /// </summary>
    const int Base = 0, Panel = 200;

    public static void Build(Scene scene)
    {
        TankScenes.Persistent();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Palette.OliveDark;
        // The orthographic size is half the view's height: 19.2 / 2 = 9.6. The width follows the
        // window's shape, and a 9:16 window shows exactly 10.8 units.
        cam.orthographicSize = FrameSize.Y / 2f;
        TankPieces.Sprite("Backdrop", HomeArt.Backdrop, Vector2.Zero, Base - 10);

        // Must exist before the buttons below, which bind their taps to its methods.
        var home = new GameObject("HomeScreen").AddComponent<HomeScreen>();
        // Both copies stand at the same spot and HomeScreen gets a reference to each. The still
        // one carries no animator and no logoComing, so it raises none of the intro's events.
        home.logo = Logo(animated: true);
        home.logoBtn = Logo(animated: false);
        home.PlayButton = Button("PlayBtn", HomeArt.Wide("play", "Play", Palette.TeamDark(Colours.Red), 520, 170, 84), new Vector2(0, -1.6f), Base + 5, home.PlayClicked);
        Button("HomeBtn", HomeArt.Back, new Vector2(-4.3f, 8.6f), Base + 5, home.homeBtnClicked);
        Button("PrivacyBtn", HomeArt.Wide("privacy", "Privacy", Palette.SteelDark, 300, 100, 40), new Vector2(-2.2f, BottomRowY), Base + 5, home.PrivacyPolicyClicked);
        Button("RateBtn", HomeArt.Wide("rate", "Rate us", Color.Hex("#C0822B"), 300, 100, 40), new Vector2(2.2f, BottomRowY), Base + 5, home.RateUs);
        BuildBubble();
        home.ModeSelectionGameObject = BuildModePanel(home);
        LobbyPanels.Build();
    }

    static WorldButton Button(string name, Sprite sprite, Vector2 at, int order, Action onClick, Transform? parent = null) =>
        TankPieces.Button(name, sprite, at, order, onClick, parent);

    /// <summary>
    /// Builds one logo from the title and a tank under it. The child names "Name" and "Tank" are
    /// the paths TitleClip animates, so renaming either one here means renaming it there too.
    /// </summary>
    static GameObject Logo(bool animated)
    {
        var logo = new GameObject(animated ? "Logo" : "LogoStill");
        logo.transform.position = new Vector3(0, 5.2f, 0);
        TankPieces.Sprite("Name", HomeArt.Title, new Vector2(0, 1.3f), Base + 2, logo.transform);
        var tank = new GameObject("Tank");
        tank.transform.SetParent(logo.transform, false);
        // The same position as the last key of the intro, so the still copy matches the animated
        // one once the tank has come to rest.
        tank.transform.localPosition = new Vector3(0, -0.9f, 0);
        tank.transform.localScale = new Vector3(2.6f, 2.6f, 1);
        TankPieces.Sprite("Hull", TankArt.Hull(Colours.Red), Vector2.Zero, Base + 3, tank.transform);
        TankPieces.Sprite("Turret", TankArt.Turret(Colours.Red), Vector2.Zero, Base + 4, tank.transform);
        if (animated)
        {
            logo.AddComponent<Animator>().controller = TitleClip();
            logo.AddComponent<logoComing>();
        }
        return logo;
    }

    /// <summary>The name drops in, then the tank rolls in under it; the end lets Play be pressed.</summary>
    static AnimatorController TitleClip()
    {
        // The tank is held at x = -9, beyond the left edge at -5.4, until 0.5 s while the name
        // appears. It then rolls to 0.25, a little past the middle, at 1.6 s and settles back to 0
        // at 1.8 s. The stopSound event sits on that last key, and stopLogoAnimation on the clip's
        // end at 2 s. Keep events and keys in step when changing the timing.
        var c = new AnimatorController();
        c.AddState("Intro", new AnimationClip("Intro", 2f)
            .LocalScale("Name", new Key<Vector3>(0, new Vector3(0.2f, 0.2f, 1)), new Key<Vector3>(0.4f, new Vector3(1.12f, 1.12f, 1)), new Key<Vector3>(0.6f, Vector3.One))
            .Alpha("Name", new Key<float>(0, 0f), new Key<float>(0.3f, 1f))
            .LocalPosition("Tank", new Key<Vector3>(0, new Vector3(-9f, -0.9f, 0)), new Key<Vector3>(0.5f, new Vector3(-9f, -0.9f, 0)),
                new Key<Vector3>(1.6f, new Vector3(0.25f, -0.9f, 0)), new Key<Vector3>(1.8f, new Vector3(0, -0.9f, 0)))
            .Event(0.05f, "playSound")
            .Event(1.8f, "stopSound")
            .Event(2f, "stopLogoAnimation"));
        c.DefaultState = "Intro";
        return c;
    }

    /// <summary>
    /// Builds the settings bubble with its background, both switches and the gear on one point. The
    /// draw orders 6, 7 and 9 put the gear on top, so the switches start out stacked beneath it.
    /// </summary>
    static void BuildBubble()
    {
        var at = new Vector2(4.3f, 8.6f);
        var bg = TankPieces.Sprite("SettingsBg", HomeArt.BubbleBg, at, Base + 6);
        bg.gameObject.AddComponent<Animator>().controller = Medley.GameKit.SettingsBubbleBg.Clips(new Vector3(1, 0.3f, 1));
        bg.gameObject.AddComponent<SettingsBgController>();
        // Created before the three buttons, which bind to its methods.
        var controller = new GameObject("SettingsController").AddComponent<SettingsController>();
        var music = Button("Music", HomeArt.Music(true), at, Base + 7, controller.MusicPressed);
        // The switch clips get the on picture first and the off picture second, and the button
        // itself starts with the on picture.
        music.gameObject.AddComponent<Animator>().controller = Medley.GameKit.SettingsBubble.SwitchClips(HomeArt.Music(true), HomeArt.Music(false));
        var sfx = Button("SFX", HomeArt.Sound(true), at, Base + 7, controller.SfxPressed);
        sfx.gameObject.AddComponent<Animator>().controller = Medley.GameKit.SettingsBubble.SwitchClips(HomeArt.Sound(true), HomeArt.Sound(false));
        var gear = Button("Settings", HomeArt.Gear, at, Base + 9, controller.SettingsClicked);
        gear.gameObject.AddComponent<Animator>().controller = GearClips();
    }

    /// <summary>
    /// Makes the gear's half turn. The empty path in the clips means the object that carries the
    /// animator, which is the gear itself.
    /// </summary>
    static AnimatorController GearClips()
    {
        var c = new AnimatorController();
        c.AddTrigger("Open").AddTrigger("Close").AddTrigger("Idle");
        c.AddState("Idle", new AnimationClip("Idle", 0.2f, loop: true).Rotation("", new Key<float>(0, 0)));
        c.AddState("Open", new AnimationClip("Open", 0.6f).Rotation("", new Key<float>(0, 0), new Key<float>(0.6f, -180)));
        // Starts at -180, where Open ends, so the gear turns back without a jump.
        c.AddState("Close", new AnimationClip("Close", 0.6f).Rotation("", new Key<float>(0, -180), new Key<float>(0.6f, 0)));
        c.DefaultState = "Idle";
        // Each trigger has the same name as the state it leads to, and the transitions start from
        // any state. A Close can therefore cut in on an Open that is still running.
        foreach (var t in new[] { "Open", "Close", "Idle" }) c.AddAnyStateTransition(t).OnTrigger(t);
        return c;
    }

    /// <summary>
    /// Builds the mode panel from back to front and returns it switched off. GameSelection sits on
    /// the panel itself and must be added before the carousel and the mode buttons, which read from
    /// it and fill it.
    /// </summary>
    static GameObject BuildModePanel(HomeScreen home)
    {
        var panel = new GameObject("ModeSelection");
        var shade = TankPieces.Sprite("Shade", Art.White, Vector2.Zero, Panel, panel.transform);
        shade.color = Medley.GameKit.ScreenShade.DefaultShade;
        // Dividing by the picture's own width gives 40 by 40 units whatever its size, given a
        // square picture: one 2 units wide is scaled by 20. That is well over the 10.8 by 19.2
        // frame, and the collider fitted next covers the same area.
        shade.transform.localScale = new Vector3(new Vector2(40, 40) / Art.White.size.X, 1);
        shade.gameObject.AddComponent<BoxCollider2D>().FitSprite();
        TankPieces.Sprite("Card", HomeArt.Card, Vector2.Zero, Panel + 1, panel.transform);
        TankPieces.Sprite("Title", HomeArt.Label("choose", "Choose your tank", 62, Palette.OliveDark), new Vector2(0, 6.3f), Panel + 2, panel.transform);
        var selection = panel.AddComponent<GameSelection>();
        Button("BackButton", HomeArt.Back, new Vector2(-3.75f, 6.55f), Panel + 3, home.ResetModePanel, panel.transform).transform.localScale = new Vector3(0.7f, 0.7f, 1);

        // Read straight after the component is added, so GameSelection must already hold its
        // colours by then. An empty array gives a carousel with no tanks.
        var colours = selection.currentOptionArray;
        for (int i = 0; i < colours.Length; i++)
        {
            var entry = new GameObject(colours[i]);
            entry.transform.SetParent(panel.transform, false);
            // The first colour starts in the middle and the others wait to the right, 2.4 units
            // apart: x = 0, 2.4, 4.8 and so on.
            entry.transform.localPosition = new Vector3(i * 2.4f, 4.0f, 0);
            var hull = TankPieces.Sprite("Hull", TankArt.Hull(colours[i]), Vector2.Zero, Panel + 3, entry.transform, 1.9f);
            hull.transform.localEulerAngles = new Vector3(0, 0, 90);
            var turret = TankPieces.Sprite("Turret", TankArt.Turret(colours[i]), Vector2.Zero, Panel + 4, entry.transform, 1.9f);
            turret.transform.localEulerAngles = new Vector3(0, 0, 90);
            // Added in the order of the colours, so an index into playerArray and one into
            // currentOptionArray mean the same tank.
            selection.playerArray.Add(entry);
        }
        // The arrows are made with empty actions because their real ones pass the button's own
        // object, which exists only after Button returns. Order Panel + 6 keeps them above the
        // tanks at + 3 and + 4 that pass behind.
        var left = Button("LeftButton", HomeArt.Arrow(false), new Vector2(-3.5f, 4.0f), Panel + 6, () => { }, panel.transform);
        var right = Button("RightButton", HomeArt.Arrow(true), new Vector2(3.5f, 4.0f), Panel + 6, () => { }, panel.transform);
        left.onClick = () => selection.UpdateSelectedPlayer(left.gameObject);
        right.onClick = () => selection.UpdateSelectedPlayer(right.gameObject);
        selection.LeftButton = left;
        selection.RightButton = right;

        TankPieces.Sprite("ComputerLabel", HomeArt.Label("computer", "Against the computer", 46, Palette.OliveDark), new Vector2(0, 2.15f), Panel + 2, panel.transform);
        Mode(selection, panel, "QuickAIGame", "4 players", new Vector2(-2.05f, 1.05f), 380, selection.QuickAIGame, Palette.TeamDark(Colours.Red));
        Mode(selection, panel, "QuickAI2PGame", "2 players", new Vector2(2.05f, 1.05f), 380, selection.QuickAI2PGame, Palette.TeamDark(Colours.Red));
        TankPieces.Sprite("LocalLabel", HomeArt.Label("local", "Friends on this device", 46, Palette.OliveDark), new Vector2(0, -0.35f), Panel + 2, panel.transform);
        Mode(selection, panel, "Quick2PGame", "2", new Vector2(-2.7f, -1.45f), 250, selection.Quick2PGame, Palette.Olive);
        Mode(selection, panel, "Quick3PGame", "3", new Vector2(0, -1.45f), 250, selection.Quick3PGame, Palette.Olive);
        Mode(selection, panel, "Quick4PGame", "4", new Vector2(2.7f, -1.45f), 250, selection.Quick4PGame, Palette.Olive);
        TankPieces.Sprite("OnlineLabel", HomeArt.Label("online", "Online", 46, Palette.OliveDark), new Vector2(0, -2.85f), Panel + 2, panel.transform);
        for (int n = 2; n <= 4; n++)
        {
            // A copy for the lambda. The loop variable is shared by all its passes, so without the
            // copy the three buttons would all ask for a game of 5, the value of n after the loop.
            int size = n;
            // n - 3 centres the row: sizes 2, 3 and 4 land at x = -2.7, 0 and 2.7, in line with
            // the local row above.
            Mode(selection, panel, "QuickOlGame" + n, n + " online", new Vector2((n - 3) * 2.7f, -3.95f), 250, () => selection.QuickOlGame(size), Color.Hex("#2F5DA8"), 40);
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes a mode button and records it in selectionOption. The list follows the order of the
    /// calls: two computer modes, three local ones, then three online ones.
    /// </summary>
    static void Mode(GameSelection selection, GameObject panel, string name, string label, Vector2 at, int width, Action onClick, Color fill, float size = 48)
    {
        var b = Button(name, HomeArt.Wide(name, label, fill, width, 120, size), at, Panel + 3, onClick, panel.transform);
        selection.selectionOption.Add(b);
    }
}
