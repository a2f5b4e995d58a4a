/*
 * Assembles the gameplay scene in code. Build starts with the camera, which the size adjuster and
 * the board canvas both need, then creates the game manager and fills its fields with sprites,
 * piece templates, the board view and the win lines. BuildInterface runs last and receives that
 * same manager to add the turn glows. Tiles and pieces are made here as templates only.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace TicTacToe;

/// <summary>
/// The gameplay scene: the board drawn in the world, its nine tiles on a camera canvas over it (so tiles have world
/// positions for the pieces), the two win lines, the piece templates and the game manager.
/// </summary>
public static partial class GameplayScene
{
    public static void Build(Scene scene)
    {
        var cam = SceneParts.Camera();
        var boardSprite = new GameObject("Board");
        // Canvas units become world units at 100 to 1, so an offset of 50 would move the sprite by
        // 0.5. The grid and win lines use the same offset undivided; all three must change
        // together to stay aligned.
        boardSprite.transform.position = new Vector3(0, BoardArt.BoardOffsetY / 100f, 0);
        var r = boardSprite.AddComponent<SpriteRenderer>();
        r.sprite = BoardArt.Board;
        // Drawing order from back to front: board at -20, tile canvas at 0, pieces at 5.
        r.sortingOrder = -20;
        cam.gameObject.AddComponent<CameraSizeAdjuster>().targetTransform = r;
        TicTacToeExit.Kept.DestroyWhenLeaving();

        var gmGo = new GameObject("GameManager");
        var gm = gmGo.AddComponent<GameManager>();
        gm.defaultTile = BoardArt.DefaultTile;
        gm.player1WinSprite = BoardArt.WinTile(TileMark.Cross);
        gm.player2WinSprite = BoardArt.WinTile(TileMark.Circle);
        gm.crossPlayer = PieceTemplate(TileMark.Cross);
        gm.circlePlayer = PieceTemplate(TileMark.Circle);
        BuildBoardCanvas(gm, cam);
        SFXController.Create();
        BuildInterface(gm);
    }

    static void BuildBoardCanvas(GameManager gm, Camera cam)
    {
        var canvas = Ui.Canvas("BoardCanvas", 0, RenderMode.ScreenSpaceCamera, camera: cam);
        // The side is exactly three tiles and the two gaps between them; tiles of 200 with gaps of
        // 20 would give 640. The layout group then has room for three cells in a row, so size and
        // gap must come from the same constants as below.
        var grid = Ui.Element(canvas, "Grid").Place(Anchor.Center, new Vector2(0, BoardArt.BoardOffsetY),
            new Vector2(3 * BoardArt.TileSize + 2 * BoardArt.TileGap));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(BoardArt.TileSize);
        layout.spacing = new Vector2(BoardArt.TileGap);
        grid.gameObject.AddComponent<CanvasGroup>();
        var view = canvas.gameObject.AddComponent<GameBoardViewDefault>();
        view.gridGroup = layout;
        view.tilePrefab = TileTemplate();
        gm.boardView = view;

        gm.yellowImage = WinLine(canvas, "yellowImage", TileMark.Cross);
        gm.redImage = WinLine(canvas, "redImage", TileMark.Circle);
    }

    static GameBoardViewDefaultTile TileTemplate()
    {
        var go = GameObject.CreateTemplate("Tile", rect: true);
        var img = go.AddComponent<Image>();
        img.sprite = BoardArt.DefaultTile;
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        button.transition = Transition.None;
        // Clear and without a sprite, so an empty cell shows only the default tile. It ignores
        // clicks, leaving them to the button beneath.
        var mark = Ui.Image(img, "Mark", null, Color.clear, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        mark.raycastTarget = false;
        var tile = go.AddComponent<GameBoardViewDefaultTile>();
        tile.imgTileState = mark;
        tile.button = button;
        return tile;
    }

    static GameObject WinLine(Canvas canvas, string name, TileMark mark)
    {
        var line = Ui.Image(canvas, name, BoardArt.WinLine(mark), Color.white, Anchor.Center, new Vector2(0, BoardArt.BoardOffsetY), new Vector2(840, 44));
        // A fill of 0 keeps the line invisible though its object is active; raising the amount
        // towards 1 draws it along its length.
        line.type = ImageType.Filled;
        line.fillMethod = FillMethod.Horizontal;
        line.fillAmount = 0;
        line.raycastTarget = false;
        return line.gameObject;
    }

    /// <summary>A piece: its root is placed and scaled by the game manager, its first child pops in on "entry".</summary>
    static GameObject PieceTemplate(TileMark mark)
    {
        var root = GameObject.CreateTemplate(mark == TileMark.Cross ? "CrossPlayer" : "CirclePlayer");
        root.tag = "Finish";
        var copy = GameObject.CreateTemplate("Mark");
        copy.transform.SetParent(root.transform, false);
        var r = copy.AddComponent<SpriteRenderer>();
        r.sprite = BoardArt.Piece(mark);
        r.sortingOrder = 5;
        copy.AddComponent<Animator>().controller = MarkAnimations.ForPiece();
        copy.AddComponent<PlayerAnimationHandler>();
        return root;
    }
}
