/*
 * Builds a playable board from a theme's data and hands its parts to the GamePlayController. Build
 * checks the data, then makes the camera, the track, the pieces and dice, and last the interface;
 * the Platformer theme also gets chat widgets and turn rings. The order matters: the dice and the
 * explosion trigger need the finished camera, and the interface needs the controller. Some parts
 * are passed on by reference, while others, such as the flag, obstacles, springs and rings, are
 * left in the scene under set names or tags, so those strings are part of the contract.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.UI;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// One builder for both boards: the sky, 101 numbered blocks climbing in rows, the theme's obstacles and springs,
/// four slimes, four dice under the camera, the rings, the back buttons. It drives no play.
/// </summary>
public static class BoardScene
{
    /// <summary>
    /// World units from the bottom to the top of the view. The camera takes half of it, 8.89, as
    /// its orthographic size, the sky's top edge is worked out from it, and ChatWidgets uses it to
    /// turn die spots into canvas positions, so a change here moves the chat buttons too.
    /// </summary>
    public const float ViewHeight = 17.78f;

    // The top dice sit in the opening view's gap between the third and fourth rows, so they hide no block's number; the bottom
    // ones stand just above the hub's banner, which stays over the board.
    internal static readonly Vector2[] DieSpots = [new(-3.7f, -6.45f), new(3.7f, -6.45f), new(3.7f, 5.65f), new(-3.7f, 5.65f)];

    public static void Build(Scene scene, Theme theme)
    {
        // The data is read and checked before any object is made. The obstacles are still plain
        // names at this point; BuildObstacles parses them one by one.
        var (obstacles, springs) = BoardData.For(theme);
        BoardValidator.Check(theme.ToString(), obstacles, springs, BoardData.Goal, onlineBoard: theme == Theme.Platformer);
        PlatformerExit.Kept.DestroyWhenLeaving();

        var cam = BuildCamera(theme);
        var track = new GameObject("Track");
        BuildSky(theme, track.transform);
        var blocks = BuildBlocks(theme, track.transform);
        BuildObstacles(theme, obstacles, track.transform);
        BuildSprings(springs, track.transform);
        var flagAt = BoardData.BlockPosition(BoardData.Goal) + new Vector2(0.25f, 0.9f);
        // The goal number travels in the flag's name: TrackBoard.GoalFromFlag splits on the
        // underscore and parses the second field, so the name must keep the form "Flag_" plus the
        // number.
        var flag = BoardPieces.Sprite("Flag_" + BoardData.Goal, BoardArt.Flag, flagAt, BoardPieces.ObstacleOrder, track.transform);
        flag.gameObject.tag = "Flag";
        // Markers count seats from 1, as p1Position to p4Position, while allPlayers and allDice
        // below count from 0.
        for (int seat = 1; seat <= 4; seat++)
            new GameObject("p" + seat + "Position").transform.position = new Vector3(BoardData.StartMarker(seat), 0);
        var focus = new GameObject("BLOCKFOCUS");
        focus.transform.position = new Vector3(BoardData.Focus, 0);

        var pieces = new GameObject("Players");
        var board = new GameObject("GamePlayController").AddComponent<GamePlayController>();
        // Index i means the same seat in allPlayers, allDice and Seats.ColorArray, so the order of
        // ColorArray decides which colour sits where.
        for (int i = 0; i < 4; i++) board.allPlayers[i] = BoardPieces.Piece(Seats.ColorArray[i], pieces.transform);
        for (int j = 0; j < 4; j++) board.allDice[j] = BuildDie(cam, j);
        foreach (var colour in Seats.ColorArray) BuildRing(colour);
        foreach (var (n, block) in blocks) board.blocks[n] = block;
        board.BLOCKFOCUS = focus;
        board.camera = cam;

        var explosion = new GameObject("ExplosionTrigger").AddComponent<ExplosionTrigger>();
        // BuildCamera puts the CameraShake on the camera's own object, so the camera has to exist
        // before this lookup.
        explosion.cameraShake = cam.GetComponent<CameraShake>();
        var sfx = new GameObject("SFXSoundsController");
        sfx.AddComponent<AudioSource>();
        sfx.AddComponent<AudioSource>();
        sfx.AddComponent<SFXSoundsController>();
        BuildInterface(board);
        if (theme == Theme.Platformer) ChatWidgets.Build(board);
        if (theme == Theme.Platformer) TurnRings.Build(board);
    }

    /// <summary>
    /// Sets up the camera at the height of the focus point, with its shake and size components. It
    /// returns the camera so that the dice can hang under it.
    /// </summary>
    static Camera BuildCamera(Theme theme)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, BoardData.Focus.Y, 0);
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = Palette.Sky(theme).bottom;
        cam.orthographicSize = ViewHeight / 2;
        go.AddComponent<CameraShake>().sceneWidth = BoardData.Width;
        // An invisible frame under the camera marks out the area to show. Dividing by the white
        // sprite's own size cancels that size, so the frame measures exactly BoardData.Width by
        // ViewHeight. It takes its name from CameraSizeHandler, which is added only once the frame
        // is in place.
        var frame = new GameObject(CameraSizeHandler.ContainerName);
        frame.transform.SetParent(go.transform, false);
        var r = frame.AddComponent<SpriteRenderer>();
        r.sprite = Art.White;
        r.color = Color.white.WithAlpha(0f);
        frame.transform.localScale = new Vector3(BoardData.Width / Art.White.size.X, ViewHeight / Art.White.size.Y, 1);
        go.AddComponent<CameraSizeHandler>();
        return cam;
    }

    static void BuildSky(Theme theme, Transform parent)
    {
        // The camera centres a piece on the goal row, so the sky reaches a whole view above it.
        float top = BoardData.BlockPosition(BoardData.Goal).Y + ViewHeight / 2 + 1, bottom = BoardData.BlockPosition(0).Y - 6;
        var sky = BoardPieces.Sprite("Sky", BoardArt.Sky(theme), new Vector2(0, (top + bottom) / 2), BoardPieces.SkyOrder, parent);
        // The sprite is centred midway between the two edges, and its height is scaled by the span
        // over its own height, so it reaches exactly from bottom to top.
        sky.transform.localScale = new Vector3(1.4f, (top - bottom) / BoardArt.Sky(theme).size.Y, 1);
        for (int row = 0; row < 10; row++)
        {
            float y = BoardData.FirstRowY + row * BoardData.RowPitch + 1.2f;
            // Scenery alternates sides: even rows stand on the left, odd rows on the right.
            float x = row % 2 == 0 ? -2.6f : 2.4f;
            var s = BoardPieces.Sprite("Scenery" + row, BoardArt.Scenery(theme), new Vector2(x, y), BoardPieces.SceneryOrder, parent, theme == Theme.Egypt ? 0.9f : 0.7f);
            s.color = Color.white.WithAlpha(theme == Theme.Egypt ? 0.55f : 0.8f);
        }
    }

    /// <summary>
    /// Makes one object per block and returns them keyed by number, which Build copies into the
    /// controller. The loop includes both ends: 0 is the start area and Goal has a tile of its own.
    /// </summary>
    static Dictionary<int, GameObject> BuildBlocks(Theme theme, Transform parent)
    {
        var made = new Dictionary<int, GameObject>();
        var root = new GameObject("Blocks");
        root.transform.SetParent(parent, false);
        for (int n = 0; n <= BoardData.Goal; n++)
        {
            var block = new GameObject("block" + n);
            block.transform.SetParent(root.transform, false);
            block.transform.position = new Vector3(BoardData.BlockPosition(n), 0);
            // The tile hangs 0.4 below its block object, so the block's position is where a piece
            // stands, not the middle of the picture.
            BoardPieces.Sprite("Tile", n == 0 ? BoardArt.StartArea(theme) : BoardArt.Block(theme, n), new Vector2(n == 0 ? -0.1f : 0, -0.4f),
                BoardPieces.TileOrder, block.transform);
            made[n] = block;
        }
        return made;
    }

    static Vector2 At(int block) => BoardData.BlockPosition(block);

    /// <summary>
    /// Parses each name and builds the art for its kind on the start block. The object keeps the
    /// full name, which is the text Obstacle.Parse reads, so renaming one would lose its start, end
    /// and kind.
    /// </summary>
    static void BuildObstacles(Theme theme, IEnumerable<string> names, Transform parent)
    {
        var root = new GameObject("Obstacles");
        root.transform.SetParent(parent, false);
        foreach (var name in names)
        {
            var o = Obstacle.Parse(name);
            var go = new GameObject(name) { tag = "Obstacle" };
            go.transform.SetParent(root.transform, false);
            go.transform.position = new Vector3(At(o.Start), 0);
            switch (o.Kind)
            {
                case Obstacle.Ladder:
                    // A ladder has its foot on the start block and its top on the end block; a
                    // snake in BuildCatcher is laid the other way, with its top at the start.
                    BoardPieces.Stretched("Art", ObstacleArt.Ladder(theme), At(o.Start) + new Vector2(0, 0.1f), At(o.End) + new Vector2(0, 0.3f),
                        BoardPieces.LongOrder, go.transform);
                    break;
                case Obstacle.Spikes:
                    var spikes = BoardPieces.Sprite("Art", ObstacleArt.Spikes(true), new Vector2(0, 0.05f), BoardPieces.FloorOrder, go.transform, 0.8f);
                    spikes.gameObject.AddComponent<Animator>().controller = PieceAnimations.Spikes();
                    break;
                case Obstacle.Snake or Obstacle.Mummy or Obstacle.Hammer:
                    BuildCatcher(theme, o, go);
                    break;
                case Obstacle.Bomb:
                    BoardPieces.Sprite("Art", ObstacleArt.Bomb, new Vector2(0.05f, 0.45f), BoardPieces.ObstacleOrder, go.transform, 0.7f);
                    // The burst is not kept in any field, so its place under the bomb and the name
                    // "Explosion" are what lead to it.
                    BoardPieces.Burst("Explosion", go.transform, new Vector2(0, 0.4f), Color.Hex("#FFD166"), Color.Hex("#E63946").WithAlpha(0f), 80, 5f);
                    break;
                case Obstacle.Jetpack:
                    BoardPieces.Sprite("Art", ObstacleArt.Jetpack, new Vector2(0, 0.5f), BoardPieces.ObstacleOrder, go.transform, 0.65f);
                    break;
                default:
                    // Any kind not named above lands here: Power2x gets the picture for 2 and the
                    // rest the picture for 1. A new kind needs its own case, or it will look like
                    // a power and carry a shockwave.
                    BoardPieces.Sprite("Art", ObstacleArt.Power(o.Kind == Obstacle.Power2x ? 2 : 1), new Vector2(0, 0.5f), BoardPieces.ObstacleOrder, go.transform, 0.6f);
                    var wave = go.AddComponent<ShockwaveTrigger>();
                    // The wave hangs under the root beside the obstacle, so hiding the obstacle
                    // does not hide it. Its spot is therefore a board position, which holds while
                    // Track and Obstacles stay at the origin. The root's children thus include
                    // objects without the "Obstacle" tag.
                    wave.shockwave = BoardPieces.Burst("Shockwave_" + name, root.transform, At(o.Start) + new Vector2(0, 0.5f),
                        Color.Hex("#FFFFFF"), Color.Hex("#9D4EDD").WithAlpha(0f), 40, 3f);
                    break;
            }
        }
    }

    /// <summary>Snakes, mummies and hammers: animated art carrying <see cref="SnakeController"/>, and the danger marker.</summary>
    static void BuildCatcher(Theme theme, Obstacle o, GameObject go)
    {
        var art = new GameObject("Art");
        art.transform.SetParent(go.transform, false);
        if (o.Kind == Obstacle.Snake)
            BoardPieces.Stretched("Body", ObstacleArt.Snake(theme), At(o.End) + new Vector2(0, 0.1f), At(o.Start) + new Vector2(0, 0.5f),
                BoardPieces.LongOrder + 1, art.transform);
        else
            BoardPieces.Sprite("Body", o.Kind == Obstacle.Mummy ? ObstacleArt.Mummy : ObstacleArt.Hammer, new Vector2(0.3f, 0.6f),
                BoardPieces.ObstacleOrder, art.transform, 0.7f);
        art.AddComponent<Animator>().controller = PieceAnimations.Capture(o.Kind);
        var catcher = art.AddComponent<SnakeController>();
        // The marker hangs on the obstacle rather than on the animated art, so the art's movement
        // does not carry it along. Order 60 draws it in front of the slimes at 10 to 13. It starts
        // hidden, and the catcher holds a reference to it.
        var danger = BoardPieces.Sprite("Danger", PieceArt.Danger, new Vector2(0, 1.4f), BoardPieces.EffectOrder, go.transform, 0.9f);
        danger.gameObject.SetActive(false);
        catcher.Danger = danger.gameObject;
    }

    static void BuildSprings(IEnumerable<int> springs, Transform parent)
    {
        var root = new GameObject("Springs");
        root.transform.SetParent(parent, false);
        foreach (var n in springs)
        {
            // A spring shares the name "block" plus n with the tile object of the same block, so a
            // search by name alone is ambiguous; the "Spring" tag and the parent tell them apart.
            var go = new GameObject("block" + n) { tag = "Spring" };
            go.transform.SetParent(root.transform, false);
            go.transform.position = new Vector3(At(n), 0);
            var art = BoardPieces.Sprite("Art", ObstacleArt.Spring, new Vector2(0, 0.05f), BoardPieces.FloorOrder, go.transform, 0.7f);
            art.gameObject.AddComponent<Animator>().controller = PieceAnimations.Spring();
        }
    }

    /// <summary>
    /// Builds the die for a seat counted from 0, though its name counts from 1: seat 0 is Dice1. As
    /// a child of the camera it keeps its place on screen while the view climbs.
    /// </summary>
    static DiceController BuildDie(Camera cam, int seat)
    {
        var go = new GameObject("Dice" + (seat + 1));
        go.transform.SetParent(cam.transform, false);
        // DieSpots runs bottom left, bottom right, top right, top left. ChatWidgets relies on that
        // order when it treats seats 1 and 4 as left and 1 and 2 as bottom.
        go.transform.localPosition = new Vector3(DieSpots[seat], 0);
        go.transform.localScale = new Vector3(1.1f, 1.1f, 1);
        // The callback is passed by name, and nameof keeps it in step if ShowRolledFace is
        // renamed.
        Die.Build(go, DiePalette.Ivory, DiceController.TumbleSeconds, nameof(DiceController.ShowRolledFace), BoardPieces.DieOrder);
        go.AddComponent<BoxCollider2D>().FitSprite();
        return go.AddComponent<DiceController>();
    }

    /// <summary>A seat's ring, parked off the board until the set-up gives it a die; its first child is the name label.</summary>
    static void BuildRing(string colour)
    {
        // No reference is kept, so the ring has to be found by its name, the colour plus "_ring".
        var ring = BoardPieces.Sprite(colour + "_ring", BoardArt.Ring(colour), new Vector2(-100, -100), BoardPieces.RingOrder, null, 1f);
        BoardPieces.Sprite("Label", BoardArt.Label(""), new Vector2(0, 0.95f), BoardPieces.LabelOrder, ring.transform, 0.85f);
    }

    static void BuildInterface(GamePlayController board)
    {
        var canvas = Ui.Canvas("Canvas", 10);
        // The dialog comes first because both back buttons and the back key are given this same
        // object.
        var dialog = BuildExitDialog(canvas);
        board.backBtn = BackButton(canvas, "backBtn", Anchor.TopLeft, new Vector2(30, -40), dialog).gameObject;
        board.backBtnC = BackButton(canvas, "backBtnC", Anchor.Top, new Vector2(0, -40), dialog).gameObject;
        new GameObject("BoardBackKey").AddComponent<BoardBackKey>().dialog = dialog;
    }

    static Button BackButton(Canvas canvas, string name, Anchor anchor, Vector2 at, GameObject dialog)
    {
        var b = Ui.Button(canvas, name, "←", () => ExitGame.Ask(dialog), anchor, at, new Vector2(150, 120), Palette.Ink.WithAlpha(0.8f));
        // Styling is skipped if the button has no text child; the rest of the set-up still runs.
        if (b.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = 72;
            t.color = Palette.Cream;
        }
        var hud = b.gameObject.AddComponent<GameHud>();
        hud._backBtnCenter = b.GetComponent<RectTransform>();
        hud._parentCanvasScaler = canvas.GetComponent<CanvasScaler>();
        return b;
    }

    /// <summary>The leave question over the kit's shade.</summary>
    static GameObject BuildExitDialog(Canvas canvas)
    {
        var shade = ScreenShade.Paint(canvas, "ExitGame", ScreenShade.DefaultShade);
        // ExitGame sits on the shade, and the three buttons below bind to its methods, so it is
        // added before them.
        var exit = shade.gameObject.AddComponent<ExitGame>();
        var card = Ui.Image(shade, "Card", Art.Panel("snl.exitcard", 860, 640, 60, Palette.Cream, Palette.Ink, 6), Color.white, Anchor.Center,
            Vector2.Zero, new Vector2(860, 640));
        Ui.Text(card, "Question", "Leave this game?", 70, Palette.Ink, Anchor.Top, new Vector2(0, -80), new Vector2(800, 120), bold: true);
        HomeScene.Button(card, "Yes", "Yes", exit.yesBtnClicked, new Vector2(-200, 220), Palette.SlimeDark("Red"), Anchor.Bottom, 340, 140);
        HomeScene.Button(card, "No", "No", exit.noBtnClicked, new Vector2(200, 220), Palette.SlimeDark("Green"), Anchor.Bottom, 340, 140);
        HomeScene.Button(card, "MoreGame", "More to play", exit.GotoMainGame, new Vector2(0, 50), Palette.SlimeDark("Blue"), Anchor.Bottom, 700, 120);
        // Hidden only once complete. The shade is the card's parent, so switching this one object
        // shows or hides the whole dialog.
        shade.gameObject.SetActive(false);
        return shade.gameObject;
    }
}
