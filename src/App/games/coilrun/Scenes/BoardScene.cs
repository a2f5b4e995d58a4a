/*
 * Assembles a board scene in code, from the camera and sea up to the exit question. Build runs the
 * steps in order: pictures, squares, snakes and ladders come first, then the controllers, ships,
 * yards, pieces, die, effects and interface. GameVariables is made early because it receives the
 * ships and is passed to the settings panel, and the camera is kept because its size places that
 * panel. Object names and tags are part of the contract, since other code can look objects up by
 * them, and sorting orders alone decide what covers what.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;
using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// Both boards: the sandy board in its sea, the named squares, snakes, ladders, sixteen pieces on their home spots, the
/// die and its corners, turn rings, ships and the interface. The two-player board adds "Dice_idle", the second seat.
/// </summary>
public static class BoardScene
{
    /// <summary>The board with its ships and die seats, in world units: the sea picture the camera fits.</summary>
    public static readonly Vector2 ViewSize = new(16.4f, 22f);
    /// <summary>
    /// Used both for the ships' rows and for the two-player die seats, so changing it moves both.
    /// The view reaches 11 units up and down, which leaves 1.4 units beyond the seat's centre.
    /// </summary>
    public const float SeatY = 9.6f;
    public const string LeaveQuestion = "Leave the game?";
    /// <summary>
    /// Between these lie the turn rings (-8), the resting dice (-7) and the ladders (-5), all above
    /// the tiles and below the snakes. Ships, at -15 and -14, stay under the tiles.
    /// </summary>
    public const int TileOrder = -10, SnakeOrder = -4, PieceOrder = 10, DieOrder = 60;

    /// <summary>
    /// The twoPlayer flag reaches only BuildYards, where it changes the die seats; both boards get
    /// all the colours' ships, rings and pieces.
    /// </summary>
    public static void Build(Scene scene, bool twoPlayer)
    {
        CoilrunScenes.Persistent();
        var cam = SceneBits.Camera(ViewSize.X, ViewSize.Y, Palette.Sea);
        cam.gameObject.AddComponent<CameraShake>();
        cam.gameObject.AddComponent<CameraSizeHandler>();
        var root = new GameObject("Board");
        // The camera shows all of the sea picture: the board with its ships and die seats.
        SceneBits.Sprite("GameContainer", SceneryArt.Sea(ViewSize), Vector2.Zero, -30, root.transform);
        SceneBits.Sprite("BoardPicture", BoardArt.Board, Vector2.Zero, -20, root.transform);
        SeaScenery.Board(new GameObject("Scenery").transform);
        BuildSquares(root.transform);
        BuildSnakesAndLadders(root.transform);

        var gv = new GameObject("GameVariables").AddComponent<GameVariables>();
        new GameObject("AddDelay").AddComponent<AddDelay>();
        new GameObject("PlayerKillController").AddComponent<PlayerKillController>();
        BuildSound();
        gv.parentShip = BuildShips();
        BuildYards(twoPlayer);
        BuildPieces();
        BuildDie();
        BuildEffects();
        BuildInterface(cam, gv);
    }

    static void BuildSquares(Transform parent)
    {
        var squares = new GameObject("Squares");
        squares.transform.SetParent(parent, false);
        foreach (var name in Squares.All)
        {
            // Home squares are sorted out first, so Owner is asked only about the others; a null
            // owner means a tile in no colour.
            var sprite = Squares.IsHome(name) ? BoardArt.HomeTile : BoardArt.Tile(Owner(name), Squares.SafeBlocks.Contains(name));
            SceneBits.Sprite(name, sprite, BoardGeometry.PositionOf(name), TileOrder, squares.transform).gameObject.tag = "Blocks";
        }
    }

    /// <summary>The colour a square is painted in: its start square and home column.</summary>
    static string? Owner(string name)
    {
        foreach (var colour in Colours.All)
        {
            // The same square has a different step for each colour. Step 1 is that colour's start
            // and steps from FirstHomeStep on are its home column; a square that is neither for
            // any colour falls through to null.
            int step = Squares.StepOn(name, Colours.Code(colour));
            if (step == 1 || step >= Squares.FirstHomeStep) return colour;
        }
        return null;
    }

    static void BuildSnakesAndLadders(Transform parent)
    {
        // Snakes and ladders are counted apart and raised before use, so each kind's art is
        // numbered from 1 whatever the order of the list.
        int snake = 0, ladder = 0;
        foreach (var e in Squares.SnakesAndLadders)
        {
            var from = BoardGeometry.PositionOf(e.Entry);
            var to = BoardGeometry.PositionOf(e.End);
            var d = to - from;
            // The picture is made as long as the gap, placed at the entry and turned towards the
            // end. An offset of (3, 4) gives length 5 and an angle of about 53 degrees.
            float length = d.Length(), angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            SpriteRenderer r;
            if (e.IsSnake)
            {
                snake++;
                r = SceneBits.Sprite(e.Snake!, BoardArt.Snake(snake, length), from, SnakeOrder, parent);
                r.gameObject.AddComponent<Animator>().controller = CoilrunAnimations.Snake();
                r.gameObject.AddComponent<SnlController>();
            }
            else
            {
                ladder++;
                // One order below the snakes, so a snake that crosses a ladder lies over it.
                r = SceneBits.Sprite("Ladder" + ladder, BoardArt.Ladder(ladder, length), from, SnakeOrder - 1, parent);
            }
            r.transform.localEulerAngles = new Vector3(0, 0, angle);
        }
    }

    static void BuildSound()
    {
        var sfx = new GameObject("SFXController");
        // Two sources are left without a clip, then come the ladder and the gulp. Nothing but
        // their order tells the first two apart, so keep it, and add the controller last so that
        // all four exist when it arrives.
        sfx.AddComponent<AudioSource>();
        sfx.AddComponent<AudioSource>();
        sfx.AddComponent<AudioSource>().clip = CoilrunSounds.Clip("ladder sound");
        sfx.AddComponent<AudioSource>().clip = CoilrunSounds.Clip("snake gulp part2");
        sfx.AddComponent<SFXController>();
        var bg = new GameObject("GameBgSoundController");
        var source = bg.AddComponent<AudioSource>();
        source.clip = CoilrunSounds.Clip(CoilrunSounds.BoardMusic);
        source.volume = 0.6f;
        bg.AddComponent<GameBgSoundController>();
    }

    /// <summary>A ship a colour in the sea by its yard: hull, a cannon that turns, its muzzle and flash; the tag names its colour.</summary>
    static GameObject BuildShips()
    {
        var ships = new GameObject("Ships");
        foreach (var colour in Colours.All)
        {
            var yard = BoardGeometry.YardCentre(colour);
            var ship = new GameObject("Ship_" + colour);
            ship.transform.SetParent(ships.transform, false);
            // Only the sign of the yard's height is used: a yard above the middle puts its ship at
            // y = 9.6, one below at -9.6, while x follows the yard.
            ship.transform.position = new Vector3(yard.X, MathF.Sign(yard.Y) * SeatY, 0);
            var hull = SceneBits.Sprite("Hull", BoardArt.Ship(colour), Vector2.Zero, -15, ship.transform, 1.1f);
            // Mirrors the hull's picture alone; the cannon is its sibling, so its angle and muzzle
            // are not flipped.
            hull.flipX = yard.X > 0;
            var cannon = SceneBits.Sprite("Cannon", BoardArt.Cannon, new Vector2(0, 0.1f), -14, ship.transform);
            // At rest the cannon points at the board.
            cannon.transform.eulerAngles = new Vector3(0, 0, yard.Y > 0 ? -90 : 90);
            cannon.gameObject.AddComponent<PlayerRotate>();
            var muzzle = new GameObject("Muzzle");
            muzzle.transform.SetParent(cannon.transform, false);
            // The muzzle sits on the cannon's own +x and turns with it. At the rest angle of -90
            // it is 0.7 below the cannon's centre, on the board's side, and the flash parented to
            // it follows.
            muzzle.transform.localPosition = new Vector3(0.7f, 0, 0);
            var flash = SceneBits.Burst("shoot", 24, Palette.Star, Color.Hex("#E0453A"), 190);
            flash.transform.SetParent(muzzle.transform, false);
            flash.minSpeed = 1f;
            flash.maxSpeed = 3f;
            flash.gravity = Vector2.Zero;
            var s = ship.AddComponent<Ships>();
            s.anim = ship.AddComponent<Animator>();
            s.anim.controller = CoilrunAnimations.Ship();
            s.TeamTag = colour;
            s.cannon = cannon.gameObject;
            s.bulletParent = muzzle;
            s.shoot = flash;
        }
        return ships;
    }

    static void BuildYards(bool twoPlayer)
    {
        foreach (var colour in Colours.All)
        {
            var at = BoardGeometry.YardCentre(colour) + new Vector2(0, -0.15f);
            var indicator = new GameObject(colour + "_indicator");
            indicator.transform.position = new Vector3(at, 0);
            var ring = SceneBits.Sprite("GameObject", BoardArt.Ring(colour), Vector2.Zero, -8, indicator.transform, 0.8f);
            ring.gameObject.AddComponent<Animator>().controller = CoilrunAnimations.Indicator();
            var still = SceneBits.Sprite("Dice_" + colour, DieArt.Face(DiePalette.Ivory, 0), at, -7, scale: 0.6f);
            // Two players sit above and below the board: the first colour's die seat is player one's.
            if (twoPlayer)
            {
                // Only the renderer is switched off, for every colour including blue, so the
                // objects stay active and can still be found by name.
                still.enabled = false;
                if (colour == Colours.Blue) still.transform.position = new Vector3(0, -SeatY, 0);
            }
        }
        // The second seat mirrors blue's across the middle, at y = 9.6 against -9.6, and unlike
        // the yard dice it starts visible.
        if (twoPlayer) SceneBits.Sprite("Dice_idle", DieArt.Face(DiePalette.Ivory, 0), new Vector2(0, SeatY), -7, scale: 0.6f);
    }

    static void BuildPieces()
    {
        var pieces = new GameObject("Pieces");
        foreach (var colour in Colours.All)
            for (int n = 1; n <= 4; n++)
            {
                // The holder carries the place on the board and the sorting, while the piece is a
                // child with its own Animator. The holder stands 0.25 below the home spot.
                var holder = new GameObject(colour + "Holder" + n);
                holder.transform.SetParent(pieces.transform, false);
                holder.transform.position = new Vector3(BoardGeometry.HomeSpot(colour, n) - new Vector2(0, 0.25f), 0);
                holder.AddComponent<SortingGroup>().sortingOrder = PieceOrder;
                var piece = SceneBits.Sprite(colour + n, PieceArt.Character(colour), Vector2.Zero, PieceOrder, holder.transform);
                piece.gameObject.tag = "Player";
                piece.gameObject.AddComponent<Animator>().controller = CoilrunAnimations.Piece(colour);
                // The collider is fitted to the piece's picture but starts disabled, so a piece
                // takes no taps until it is enabled.
                piece.gameObject.AddComponent<BoxCollider2D>().FitSprite().enabled = false;
                piece.gameObject.AddComponent<PlayerScript>();
            }
    }

    static void BuildDie()
    {
        // The die's own scale is the roll's (1 at rest, 1.5 showing a face), so its size comes from a parent.
        var seat = new GameObject("DiceRoot");
        // With the roll's own scale on top, the die measures 0.6 at rest and 0.6 × 1.5 = 0.9 while
        // showing a face; 0.6 also matches the dice drawn in the yards.
        seat.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        var die = new GameObject("DiceControl");
        die.transform.SetParent(seat.transform, false);
        // SetDice is passed by name, so DiceController, which has that method, must be on this
        // same object. It is added below, after the die and its collider are in place.
        Die.Build(die, DiePalette.Ivory, DiceController.TumbleSeconds, nameof(DiceController.SetDice), DieOrder);
        die.AddComponent<BoxCollider2D>().FitSprite();
        die.AddComponent<DiceController>();
    }

    static void BuildEffects()
    {
        // One order under the die, so the burst shows around it without hiding the face.
        SceneBits.Burst("Cutters", 18, Palette.Cream, Palette.Star, DieOrder - 1);
        SceneBits.Burst("VictoryPartical", 60, Palette.Star, Color.Hex("#E0453A"), 200);
        SceneBits.Burst("VP2", 40, Palette.Cream, Palette.Sea, 200);
        // The sight and the ball stay active here: the set-up finds them by name, then hides them.
        SceneBits.Sprite("Cross_hair", BoardArt.CrossHair, Vector2.Zero, 180, scale: 0.8f);
        SceneBits.Sprite("bullet", BoardArt.CannonBall, Vector2.Zero, 181);
        // 250 is the highest order given here, so the banner covers the victory bursts at 200 as
        // well as the gulls.
        SceneBits.Sprite("victry", BoardArt.Banner, new Vector2(0, 0), 250, scale: 1.6f);
    }

    static void BuildInterface(Camera cam, GameVariables gv)
    {
        // The orthographic size is half the view's height. With a size of 11 and an aspect of 0.5,
        // right is 5.5 and the panel goes to (4.5, 10), one unit in from the corner. The size is
        // read once, here.
        float top = cam.orthographicSize, right = top * CameraFit.WindowAspect;
        SettingsPanel.Build(new Vector2(right - 1.0f, top - 1.0f), gv);
        var canvas = Ui.Canvas("BackBtnCanvas", 10);
        var back = canvas.gameObject.AddComponent<BackController>();
        var exit = Medley.Panels.ExitPopUpBuilder.Build(canvas, CoilrunScenes.HomeScreen, isBackEnabled: true, question: LeaveQuestion);
        // Yes and No are the board's own: they restore the time scale the question paused.
        foreach (var (name, action) in new (string, Action)[] { ("YesButton", back.ExitYes), ("NoButton", back.ExitNo) })
            if (exit.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.gameObject.name == name) is { } answer)
            {
                // Clearing comes first, or the pop-up's own answer would run too. Both buttons
                // then call the board's action followed by NoBtnClicked, Yes included. The search
                // takes in inactive children, and a button that is not found is skipped.
                answer.onClick.RemoveAllListeners();
                answer.onClick.AddListener(action);
                answer.onClick.AddListener(exit.NoBtnClicked);
            }
        // The key component lives on the button, yet the button's click needs the key, so the
        // lambda captures this variable and reads it only when pressed. By then it must be
        // assigned, with back and exit set.
        BoardBackKey? key = null;
        var button = Ui.Button(canvas, "BackButton", "<", () => key!.Press(), Anchor.TopLeft, new Vector2(40, -40), new Vector2(130, 120), Palette.Wood);
        key = button.gameObject.AddComponent<BoardBackKey>();
        key.back = back;
        key.exit = exit;
        if (button.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = 70;
            t.color = Palette.Cream;
        }
    }
}
