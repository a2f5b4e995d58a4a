/*
 * Builds the chess board scene in one pass through Build. It starts the sound preparation and
 * makes sure of the transition object, then makes the camera, the effect player, the framed board
 * and the helper objects, and hands those to a new GameController through its fields. SquareCentre
 * turns a square's indices into a world point, and squares, position objects and coordinate labels
 * take their places from it. The interface comes last, because GamePlayUi hangs its buttons on
 * that controller and fills further fields.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Chess;

/// <summary>
/// The board scene "Chess_GamePlay": camera, the framed board with its 64 squares ("LogicBoard",
/// row by row) and position objects "00".."77", markers, effects and the interface.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "Chess_GamePlay";

    /// <summary>World centre of the board.</summary>
    public static readonly Vector2 Centre = new(0, 0);

    /// <summary>
    /// 3.5 is the middle of the indices 0 to 7, so the board lies evenly about Centre: x 0 gives
    /// -3.5 squares, x 7 gives +3.5. The indices are not checked, and one outside that range gives
    /// a point beyond the board.
    /// </summary>
    public static Vector2 SquareCentre(int x, int y) =>
        Centre + new Vector2((x - 3.5f) * BoardArt.SquareSize, (y - 3.5f) * BoardArt.SquareSize);

    public static void Build(Scene scene)
    {
        // Nothing here waits for the result: the scene goes on building while the sounds are
        // prepared.
        _ = ChessSounds.Table.PrepareInBackground();
        // Without this object TransitionManager.Load changes the scene at once, with no curtain.
        TransitionManager.Ensure();
        HomeScreenHandler.Kept.DestroyWhenLeaving();
        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = Color.Hex("#22313F");
        camera.orthographicSize = 9.6f;
        cameraGo.AddComponent<CameraShake>();
        cameraGo.AddComponent<CameraSizeHandler>();

        var sfx = new GameObject("SfxController");
        // The source goes on first because SFXController's Awake looks for it on this same object.
        sfx.AddComponent<AudioSource>();
        sfx.AddComponent<SFXController>();

        var container = new GameObject("GameContainer");
        var frame = container.AddComponent<SpriteRenderer>();
        frame.sprite = BoardArt.Frame;
        // Sorting orders rise from the frame at -10 through squares -5, coordinates -4 and markers
        // -3 to the check glow at -2; a new layer has to fit into that row.
        frame.sortingOrder = -10;
        container.transform.position = new Vector3(Centre, 0);

        var logic = new GameObject("LogicBoard");
        logic.transform.SetParent(container.transform, false);
        var positions = new GameObject("Positions");
        positions.transform.SetParent(container.transform, false);
        // With y outside and x inside, square (x, y) becomes child y * 8 + x of LogicBoard: (3, 2)
        // is child 19. Swapping the loops would change that order although the names stayed right.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                var at = SquareCentre(x, y);
                var sq = new GameObject($"Square_{x}{y}");
                sq.transform.SetParent(logic.transform, false);
                sq.transform.position = new Vector3(at, 0);
                var sr = sq.AddComponent<SpriteRenderer>();
                // The sum of the indices changes by one between side neighbours, so the two
                // pictures alternate: (0, 0) gives false, (1, 0) true.
                sr.sprite = BoardArt.Square((x + y) % 2 == 1);
                sr.sortingOrder = -5;
                sq.AddComponent<BoxCollider2D>().size = new Vector2(BoardArt.SquareSize, BoardArt.SquareSize);
                sq.AddComponent<SquareBehaviour>();
                var pos = new GameObject($"{x}{y}");
                pos.transform.SetParent(positions.transform, false);
                pos.transform.position = new Vector3(at, 0);
            }
        Coordinates(container.transform);

        var tile = new GameObject("Tile");
        tile.transform.SetParent(container.transform, false);
        tile.AddComponent<SpriteRenderer>().sprite = BoardArt.Square(true);
        tile.SetActive(false);

        var pieces = new GameObject("Pieces");
        pieces.transform.SetParent(container.transform, false);

        var checkTile = new GameObject("CheckTile");
        checkTile.transform.SetParent(container.transform, false);
        var glow = checkTile.AddComponent<SpriteRenderer>();
        glow.sprite = BoardArt.CheckGlow;
        glow.sortingOrder = -2;

        var effects = new GameObject("Effects");
        effects.transform.SetParent(container.transform, false);

        var gcGo = new GameObject("GameController");
        var gc = gcGo.AddComponent<GameController>();
        gcGo.AddComponent<Board>();
        gc.GameContainer = container;
        gc.allPlayerParent = pieces;
        gc.checkTile = checkTile;
        gc.Tile = tile;
        gc.preventClick = new GameObject("PreventClick");
        // The tag tells the two kinds of marker apart whatever their colour: "Flag" for targets,
        // "EditorOnly" for selections.
        gc.blueTile = Marker("BlueTile", BoardArt.TargetMarker(true), "Flag");
        gc.redTile = Marker("RedTile", BoardArt.TargetMarker(false), "Flag");
        gc.blueClickedTile = Marker("BlueClickedTile", BoardArt.SelectionMarker(true), "EditorOnly");
        gc.redClickedTile = Marker("RedClickedTile", BoardArt.SelectionMarker(false), "EditorOnly");
        gc.blueDeath = Effects.Make("BlueDeath", BoardArt.DeathPuff(true), true, effects.transform);
        gc.redDeath = Effects.Make("RedDeath", BoardArt.DeathPuff(false), true, effects.transform);
        gc.kingKillBlue = Effects.Make("KingKillBlue", BoardArt.Blow("kingBlue", FigureArt.Blue), false, effects.transform);
        gc.kingKillRed = Effects.Make("KingKillRed", BoardArt.Blow("kingRed", FigureArt.Red), false, effects.transform);
        gc.rookKillingEffect = Effects.Make("RookKillingEffect", BoardArt.Blow("rook", Color.Hex("#FF9F1C")), false, effects.transform);

        GamePlayUi.Build(gc);
    }

    static GameObject Marker(string name, Sprite sprite, string tag)
    {
        var template = GameObject.CreateTemplate(name);
        template.tag = tag;
        var sr = template.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = -3;
        return template;
    }

    /// <summary>Files and ranks along the frame, so squares can be named.</summary>
    static void Coordinates(Transform parent)
    {
        for (int i = 0; i < 8; i++)
        {
            // Letters run along the lower edge and numbers up the left one: i = 0 gives "a" and
            // "1", both at square (0, 0), and i = 7 gives "h" and "8".
            Label(parent, ((char)('a' + i)).ToString(), SquareCentre(i, 0) + new Vector2(0, -0.88f));
            Label(parent, (i + 1).ToString(), SquareCentre(0, i) + new Vector2(-0.88f, 0));
        }
    }

    static void Label(Transform parent, string text, Vector2 at)
    {
        var go = new GameObject("Coord_" + text);
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        // The text is part of the key, so the sixteen labels get separate pictures.
        sr.sprite = Art.Define("chess.coord." + text, 40, 40, p => p.Text(text, 0, 0, 40, 40, 28, Color.Hex("#F4EBD6"), TextAnchor.MiddleCenter, bold: true));
        sr.sortingOrder = -4;
    }
}
