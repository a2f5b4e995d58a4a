/*
 * Assembles every object of the board scene in a single pass and wires the results together;
 * nothing here runs again once Build returns. Build calls a helper per group of objects, and the
 * helpers for garages and home displays return dictionaries keyed by colour. Those handles are
 * then stored in GameVariables, TankHomeReach and InGameMenu, through which the play code reaches
 * the objects. The class keeps no state of its own beyond the board size and the die scale, so a
 * new object that play code needs must be handed over here. Sorting orders are offsets from the
 * TankPieces constants, and they decide what covers what.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.Particles;
using Engine.Physics;
using Engine.UI;
using Medley.GameKit;

namespace VodeRodi;

/// <summary>
/// The one board scene: the cross of 76 named blocks, four garages with their doors, sixteen tanks, the die and its
/// slots, turn indicators, home displays, flags and smoke, and the interface over it. It drives no play.
/// </summary>
public static class BoardScene
{
    /// <summary>The board and its die slots, in world units; the camera fits this.</summary>
    public static readonly Vector2 ContainerSize = new(15.8f, 19.6f);

    /// <summary>
    /// The order matters where one step uses another's result: garages, home displays and smoke
    /// must exist before their references are assigned, and GameVariables before BuildShootingProps
    /// and BuildInterface fill it.
    /// </summary>
    public static void Build(Scene scene)
    {
        TankScenes.Persistent();
        var cam = BuildCamera();
        var root = new GameObject("Board");
        TankPieces.Sprite("Field", BoardArt.Field, Vector2.Zero, TankPieces.FieldOrder, root.transform);
        // One order below the blocks, which are drawn at BlockOrder + 2, so the centre's triangles
        // never cover a block; the home badges at + 4 lie above both.
        TankPieces.Sprite("Centre", BoardArt.Centre, Vector2.Zero, TankPieces.BlockOrder + 1, root.transform);
        BuildBlocks(root.transform);
        var garages = BuildGarages(root.transform);
        var tanks = new GameObject("Tanks");
        // All four tanks of a colour are given the same garage spot; only the number from 1 to 4
        // tells them apart here.
        foreach (var colour in Colours.TravelOrder)
            for (int n = 1; n <= 4; n++) TankPieces.Tank(colour, n, BoardGeometry.GarageSpot(colour), tanks.transform);
        BuildDieAndSlots();
        var homes = BuildHomeDisplays();
        var smoke = TankPieces.Sprite("Smoke", BoardArt.Smoke, Vector2.Zero, TankPieces.SmokeOrder);
        smoke.gameObject.AddComponent<Animator>().controller = TankAnimations.Smoke();

        new GameObject("AddDelay").AddComponent<AddDelay>();
        var sfx = new GameObject("SFXController");
        // The two sources are put on before SFXController, so they are already on the object when
        // the controller is added; the music object below follows the same order.
        sfx.AddComponent<AudioSource>();
        sfx.AddComponent<AudioSource>();
        sfx.AddComponent<SFXController>();
        var bg = new GameObject("GameBgSoundController");
        bg.AddComponent<AudioSource>();
        bg.AddComponent<GameBgSoundController>();

        var gv = new GameObject("GameVariables").AddComponent<GameVariables>();
        // OnlineSync shares the object with GameVariables, so either can reach the other as a
        // sibling component.
        gv.gameObject.AddComponent<OnlineSync>();
        gv.Smoke = smoke.gameObject;
        foreach (var colour in Colours.All)
        {
            // The garage handle is the door object with the Animator and TankSpawnAnimation, not
            // the painted garage pad.
            var (garage, flag) = garages[colour];
            switch (colour)
            {
                case Colours.Blue: gv.bluePHomeComing = garage; gv.Blue_Flag = flag; break;
                case Colours.Yellow: gv.yellowPHomeComing = garage; gv.Yellow_Flag = flag; break;
                case Colours.Green: gv.greenPHomeComing = garage; gv.Green_Flag = flag; break;
                // Red is the colour left over after the three cases. A further colour in
                // Colours.All would land here too and overwrite Red's garage and flag.
                default: gv.redPHomeComing = garage; gv.Red_Flag = flag; break;
            }
        }
        BuildShootingProps(gv);
        BuildInterface(gv);
        var reach = new GameObject("TankHomeReach").AddComponent<TankHomeReach>();
        reach.BlueHome = homes[Colours.Blue];
        reach.RedHome = homes[Colours.Red];
        reach.YellowHome = homes[Colours.Yellow];
        reach.GreenHome = homes[Colours.Green];
        new GameObject("ConnectionWatch").AddComponent<ConnectionWatch>();
        new GameObject("AutoPlay").AddComponent<AutoPlay>();
    }

    /// <summary>
    /// Sets up the camera and an invisible frame the size of the board, which CameraSizeHandler
    /// uses to fit the view to the screen.
    /// </summary>
    static Camera BuildCamera()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Palette.OliveDark;
        // The orthographic size is half the visible height: 19.6 / 2 = 9.8 world units.
        cam.orthographicSize = ContainerSize.Y / 2f;
        camGo.AddComponent<CameraShake>();
        // The frame carries the name CameraSizeHandler declares for its container, so it must keep
        // that constant rather than a literal of its own.
        var frame = new GameObject(CameraSizeHandler.ContainerName);
        var r = frame.AddComponent<SpriteRenderer>();
        r.sprite = Art.White;
        // Fully transparent: the renderer still has the sprite's bounds to measure but paints
        // nothing.
        r.color = Color.white.WithAlpha(0f);
        // Scale is the wanted size over the sprite's own size. Both axes divide by the sprite's
        // width, which is exact only while Art.White is square.
        frame.transform.localScale = new Vector3(ContainerSize / Art.White.size.X, 1);
        camGo.AddComponent<CameraSizeHandler>().camera = cam;
        return cam;
    }

    static void BuildBlocks(Transform parent)
    {
        var blocks = new GameObject("Blocks");
        blocks.transform.SetParent(parent, false);
        // Built once and passed down, so that each block's sprite choice is a set lookup instead
        // of a scan of the safe list.
        var safe = BlockNames.SafeBlocks.ToHashSet();
        foreach (var (name, cell) in BoardGeometry.Blocks())
        {
            var r = TankPieces.Sprite(name, BlockSprite(name, safe), BoardGeometry.World(cell), TankPieces.BlockOrder + 2, blocks.transform);
            r.gameObject.tag = "Blocks";
            // Home blocks stand inside the centre's triangles: the block keeps its size for the layout but paints nothing.
            if (BlockNames.IsHome(name)) r.color = Color.white.WithAlpha(0f);
        }
    }

    /// <summary>
    /// Picks a block's look from its name. A colour owns a block that is its first step or one of
    /// its home steps; for example r1_b40_y27_g14_ is step 1 for red but 40, 27 and 14 for the
    /// others, so Red owns it. A block without an owner gets the plain sprite.
    /// </summary>
    static Sprite BlockSprite(string name, HashSet<string> safe)
    {
        string? owner = null;
        foreach (var colour in Colours.All)
        {
            string letter = Colours.Letter(colour);
            int step = BlockNames.StepOn(name, letter);
            if (step == 1 || step >= BlockNames.FirstHomeStep) owner = colour;
        }
        // Safety is tested before ownership, so a safe block that also belongs to a colour keeps
        // its safe look, tinted by the owner passed in; the owner may be null.
        if (safe.Contains(name)) return BoardArt.SafeBlock(owner);
        return owner is null ? BoardArt.Block : BoardArt.TeamBlock(owner);
    }

    /// <summary>
    /// Makes each colour's pad, hangar, doors and flag, and returns the door object and the flag by
    /// colour for Build to store. Pad, hangar and door halves take rising sorting orders, so closed
    /// doors cover the hangar.
    /// </summary>
    static Dictionary<string, (GameObject garage, GameObject flag)> BuildGarages(Transform parent)
    {
        var made = new Dictionary<string, (GameObject, GameObject)>();
        foreach (var colour in Colours.All)
        {
            var at = BoardGeometry.GarageCentre(colour);
            TankPieces.Sprite(colour + "Garage", BoardArt.Garage(colour), at, TankPieces.PadOrder, parent);
            TankPieces.Sprite(colour + "Hangar", BoardArt.Hangar, BoardGeometry.GarageDoor(colour), TankPieces.PadOrder + 1, parent);
            var anim = new GameObject(colour + "HomeAnim");
            anim.transform.SetParent(parent, false);
            anim.transform.position = new Vector3(BoardGeometry.GarageDoor(colour), 0);
            // The halves are children of the door object and are placed relative to it, 0.8 to
            // either side, so moving the door object moves both.
            TankPieces.Sprite("Left", BoardArt.DoorHalf(colour, left: true), new Vector2(-0.8f, 0), TankPieces.PadOrder + 2, anim.transform);
            TankPieces.Sprite("Right", BoardArt.DoorHalf(colour, left: false), new Vector2(0.8f, 0), TankPieces.PadOrder + 2, anim.transform);
            anim.AddComponent<Animator>().controller = TankAnimations.Garage();
            anim.AddComponent<TankSpawnAnimation>();
            var flag = TankPieces.Sprite(colour + "_Flag", BoardArt.Flag(colour), at + new Vector2(1.6f, 1.6f), TankPieces.MarkerOrder - 5, parent, 1.3f);
            made[colour] = (anim, flag.gameObject);
        }
        return made;
    }

    /// <summary>
    /// Makes a turn indicator and a resting die for each colour, then the one die that is really
    /// rolled.
    /// </summary>
    static void BuildDieAndSlots()
    {
        foreach (var colour in Colours.All)
        {
            var at = BoardGeometry.DieSlot(colour);
            var indicator = new GameObject(colour + "_indicator");
            indicator.transform.position = new Vector3(at, 0);
            var ring = TankPieces.Sprite("Ring", BoardArt.IndicatorRing(colour), Vector2.Zero, TankPieces.PadOrder, indicator.transform);
            ring.gameObject.AddComponent<Animator>().controller = TankAnimations.Indicator();
            // The pad is the indicator's second child, so it hides with a colour out of play; the ring stays first.
            TankPieces.Sprite("DiePad", BoardArt.DieSlot(colour), Vector2.Zero, TankPieces.PadOrder + 1, indicator.transform);
            // The slot die has no parent and so takes the world position itself. Hiding the
            // indicator therefore does not hide it; it has to be switched off separately. Face 0
            // is the idle face.
            TankPieces.Sprite("Dice_" + colour, DieArt.Face(DiePalette.Ivory, 0), at, TankPieces.PadOrder + 2, null, DieScale);
        }
        var die = new GameObject("Dice");
        die.transform.localScale = new Vector3(DieScale, DieScale, 1);
        // The callback is passed by name, and nameof keeps that string in step if SetDice is
        // renamed. DiceController, which has the method, goes on the same object below.
        Die.Build(die, DiePalette.Ivory, DiceController.TumbleSeconds, nameof(DiceController.SetDice), TankPieces.MarkerOrder + 10);
        // The collider is fitted after Die.Build, because before it the object has no sprite to
        // take a size from.
        die.AddComponent<BoxCollider2D>().FitSprite();
        die.AddComponent<DiceController>();
    }

    /// <summary>
    /// Shared by the slot dice and the rolled die, so that they stay in proportion when the size
    /// changes.
    /// </summary>
    const float DieScale = 0.85f;

    static Dictionary<string, GameObject> BuildHomeDisplays()
    {
        var made = new Dictionary<string, GameObject>();
        foreach (var colour in Colours.All)
        {
            // Multiplying the world position by 0.92 draws the badge 8% nearer the board's centre
            // at the origin than the last home cell.
            var at = BoardGeometry.World(BoardGeometry.HomeCell(colour, BlockNames.HomeStep)) * 0.92f;
            var r = TankPieces.Sprite(colour + "Home", BoardArt.HomeBadge(colour, 0), at, TankPieces.BlockOrder + 4);
            r.gameObject.AddComponent<Animator>().controller = TankAnimations.HomeDisplay(colour);
            r.gameObject.AddComponent<TankHomeStop>();
            made[colour] = r.gameObject;
        }
        return made;
    }

    /// <summary>
    /// Makes what a shot needs and stores each piece in GameVariables: bullet, dark screen,
    /// crosshair, one blast per colour and the explosion.
    /// </summary>
    static void BuildShootingProps(GameVariables gv)
    {
        gv.Bullet = TankPieces.Sprite("Bullet", BoardArt.Bullet, Vector2.Zero, TankPieces.MarkerOrder).gameObject;
        var dark = TankPieces.Sprite("BlackScreen", Art.White, Vector2.Zero, TankPieces.TankOrder + 50);
        dark.color = new Color(0, 0, 0, 0.55f);
        // Twice the board in each direction, 31.6 by 39.2 units, so the dark still reaches the
        // edges when the camera shows more than the board.
        dark.transform.localScale = new Vector3(ContainerSize * 2 / Art.White.size.X, 1);
        gv.BlackScreen = dark.gameObject;
        gv.ShootCounter = TankPieces.Sprite("ShootCounter", BoardArt.Crosshair, Vector2.Zero, TankPieces.MarkerOrder + 1).gameObject;
        // The list follows the order of Colours.All, so a blast's index equals its colour's index
        // there; keep the two in step.
        foreach (var colour in Colours.All) gv.allBlastObjects.Add(TankPieces.Blast(colour));
        var boom = new GameObject("Explosion_Tank");
        var emitter = boom.AddComponent<ParticleEmitter>();
        // Nothing is emitted until the emitter is played. With a rate of 0 and no loop, each play
        // gives only the burst of 70 particles.
        emitter.playOnAwake = false;
        emitter.loop = false;
        emitter.duration = 0.2f;
        emitter.rate = 0;
        emitter.AddBurst(70);
        emitter.sortingOrder = TankPieces.MarkerOrder + 5;
        // Lifetime times speed sets the spread: from 0.35 × 2 = 0.7 to 0.7 × 5 = 3.5 units if
        // nothing slows the particles.
        emitter.minLifetime = 0.35f;
        emitter.maxLifetime = 0.7f;
        emitter.minSpeed = 2f;
        emitter.maxSpeed = 5f;
        emitter.startSize = 0.35f;
        emitter.endSize = 0.05f;
        emitter.startColor = Color.Hex("#FFD166");
        emitter.endColor = Color.Hex("#E8431E").WithAlpha(0f);
        gv.Explosion_Tank = emitter;
    }

    /// <summary>
    /// The menu object is made before the buttons because they bind its methods. In return the menu
    /// receives the toggle images and the exit panel, while GameVariables receives the panels and
    /// the timer.
    /// </summary>
    static void BuildInterface(GameVariables gv)
    {
        var canvas = Ui.Canvas("Canvas", 10);
        var menu = new GameObject("InGameMenu").AddComponent<InGameMenu>();
        var back = Ui.Button(canvas, "BackButton", "←", menu.showExitPanel, Anchor.TopLeft, new Vector2(36, -36), new Vector2(150, 130),
            Palette.OliveDark);
        if (back.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = 72;
            t.color = Palette.Sand;
        }
        gv.backBtn = back.gameObject;
        // The four toggles run leftwards from the top right corner in steps of 160: a width of 140
        // and a gap of 20.
        menu.sfxToggle = Toggle(canvas, "SfxToggle", TankUiArt.Sfx(true), new Vector2(-36, -36), menu.SfxClicked);
        menu.musicToggle = Toggle(canvas, "MusicToggle", TankUiArt.Music(true), new Vector2(-196, -36), menu.MusicClicked);
        menu.speedToggle = Toggle(canvas, "SpeedToggle", TankUiArt.Speed(false), new Vector2(-356, -36), menu.forwardClicked);
        menu.siblingButton = Toggle(canvas, "SiblingGame", TankUiArt.Sibling, new Vector2(-516, -36), menu.GotoMainGame);
        var exit = Medley.Panels.ExitPopUpBuilder.Build(canvas, TankScenes.HomeScreen, isBackEnabled: true);
        // Yes and No are the board's own: they restore the time scale the question paused.
        foreach (var (name, action) in new (string, Action)[] { ("YesButton", menu.onYesClick), ("NoButton", menu.onNoClick) })
            if (exit.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.gameObject.name == name) is { } button)
            {
                // The shared builder may have bound its own action, which would run as well if it
                // were not removed first. The search above includes inactive buttons, and a name
                // that is not found is skipped without an error.
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(action);
            }
        menu.exitPopUp = exit;

        var timer = Ui.Image(canvas, "Timer", BoardArt.TimerRing, Color.Hex("#4CC36A"), Anchor.Center, Vector2.Zero, new Vector2(200, 200));
        // Only a filled image can be drawn in part, which is what lets the ring run down around
        // the circle.
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        // The ring stands on the die: taps go through it to the die.
        timer.raycastTarget = false;
        gv.timerGameObject = timer.gameObject;
        gv.timerImage = timer;

        gv.inactivePopUp = InactivePopUp(canvas);
        // The countdown text is written straight into the GameVariables field through the out
        // parameter, so panel and text are always set together.
        gv.waitingForConnection = WaitingPanel(canvas, out gv.waitingForConnectionText);
        gv.timeOut = Notice(canvas, "timeOut", "Time out!");
        gv.opponentLeft = Notice(canvas, "opponentLeft", "Opponent has left.");

        // Built without this canvas being passed in, so changes to the canvas here do not reach
        // it.
        gv.VictoryPanel = VictoryPanelScene.Build();
    }

    /// <summary>
    /// A button with an empty label and a white tint, so the sprite shows in its own colours. It
    /// returns the image rather than the button, which lets the menu swap the sprite when the
    /// setting changes.
    /// </summary>
    static Image Toggle(Canvas canvas, string name, Sprite sprite, Vector2 at, Action onClick)
    {
        var b = Ui.Button(canvas, name, "", onClick, Anchor.TopRight, at, new Vector2(140, 140), Color.white);
        var image = b.GetComponent<Image>()!;
        image.sprite = sprite;
        return image;
    }

    /// <summary>The offline panel: what is happening, and the seconds left once fewer than 50 remain.</summary>
    static GameObject WaitingPanel(Canvas canvas, out Text countdown)
    {
        var card = Ui.Image(canvas, "waitingForConnection", Art.Panel("tank.waiting", 760, 520, 44, Palette.OliveDark.WithAlpha(0.95f), Palette.Sand, 6),
            Color.white, Anchor.Center, new Vector2(0, 120), new Vector2(760, 520));
        Ui.Text(card, "Title", "Connection lost", 64, Palette.Sand, Anchor.Top, new Vector2(0, -70), new Vector2(700, 90));
        Ui.Text(card, "Message", "Waiting for the network to come back...", 40, Palette.Sand, Anchor.Top, new Vector2(0, -170), new Vector2(700, 70));
        // Starts blank. TurnClock.Countdown returns null from 50 seconds up, meaning the text
        // stays as it is; just below, 49.6 rounds to 50, so 50 can be the first number given.
        countdown = Ui.Text(card, "Countdown", "", 120, Color.Hex("#FFD166"), Anchor.Bottom, new Vector2(0, 90), new Vector2(400, 160));
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>The end of this player's online game, with its only way on: Home.</summary>
    static GameObject InactivePopUp(Canvas canvas)
    {
        var card = Ui.Image(canvas, "inactivePopUp", Art.Panel("tank.inactive", 760, 560, 44, Palette.OliveDark.WithAlpha(0.97f), Palette.Sand, 6),
            Color.white, Anchor.Center, new Vector2(0, 120), new Vector2(760, 560));
        Ui.Text(card, "Title", "You are out", 64, Palette.Sand, Anchor.Top, new Vector2(0, -70), new Vector2(700, 90));
        Ui.Text(card, "Message", ConnectionWatch.AwayTooLong, 40, Palette.Sand, Anchor.Top, new Vector2(0, -180), new Vector2(700, 110));
        // The controller is looked up at the tap, not now, so this panel does not depend on when
        // DiceController is ready; without an instance the tap does nothing.
        var home = Ui.Button(card, "Home", "Home", () => DiceController.Instance?.OnHomeBtnClick(), Anchor.Bottom, new Vector2(0, 70),
            new Vector2(360, 130), Palette.Sand);
        if (home.GetComponentInChildren<Text>() is { } label)
        {
            label.fontSize = 56;
            label.color = Palette.OliveDark;
        }
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>
    /// A short message card, hidden until it is needed. Its callers get the same place on screen,
    /// so two notices shown together would overlap.
    /// </summary>
    static GameObject Notice(Canvas canvas, string name, string text)
    {
        var card = Ui.Image(canvas, name, Art.Panel("tank.notice", 700, 200, 40, Palette.OliveDark.WithAlpha(0.92f), Palette.Sand, 5),
            Color.white, Anchor.Center, new Vector2(0, 300), new Vector2(700, 200));
        // The zero size is only a placeholder: Stretch then makes the text fill the card, so the
        // wording needs no measurements of its own.
        Ui.Text(card, "Text", text, 56, Palette.Sand, Anchor.Stretch, Vector2.Zero, Vector2.Zero).rectTransform.Stretch();
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
