using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Medley.GameKit;

namespace ConnectFour;

/// <summary>The board scene: the meadow, the controller with its templates, the HUD with both badges and the end panel.</summary>
public static class GameScene
{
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
        controllerGo.AddComponent<CameraSize>().cam = cam;
        controllerGo.AddComponent<BoardBackKey>();
        BuildHud(gc);
    }

    static void BuildHud(GameController gc)
    {
        var canvas = Ui.Canvas("CanvasHUD", 10);
        gc.canvasHUD = canvas;
        gc.drawImage = SceneParts.MessageSprite;
        (gc.imageLeftBg, gc.imageLeftAvtar, gc.name1) = Badge(canvas, "Left", Anchor.TopLeft, new Vector2(36, -48));
        (gc.imageRightBg, gc.imageRightAvtar, gc.name2) = Badge(canvas, "Right", Anchor.TopRight, new Vector2(-36, -48));
        Ui.Text(canvas, "Versus", "vs", 64, Palette.Cream, Anchor.Top, new Vector2(0, -120), new Vector2(140, 100), bold: true);
        SceneParts.Button(canvas, "ButtonBack", "Menu", BoardBackKey.BackToMenu, Anchor.BottomLeft, new Vector2(48, 60), new Vector2(260, 130));
        gc.panelGameOver = BuildGameOver(canvas, gc);
    }

    /// <summary>One player's badge: a coloured panel (mirrored when the sides are swapped), the creature and the name.</summary>
    static (Image bg, Image avatar, Text name) Badge(Canvas canvas, string side, Anchor anchor, Vector2 at)
    {
        var badge = Ui.Element(canvas, side + "Badge").Place(anchor, at, new Vector2(420, 230));
        var bg = Ui.Image(badge, side + "Bg", CreatureArt.Named("RedPanel"), Color.white, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        bg.raycastTarget = false;
        var avatar = Ui.Image(badge, side + "Avatar", CreatureArt.Named("Bug"), Color.white, Anchor.Left, new Vector2(10, 0), new Vector2(190, 190));
        avatar.raycastTarget = false;
        avatar.preserveAspect = true;
        var name = Ui.Text(badge, side + "Name", "", 40, Palette.Cream, Anchor.Right, new Vector2(-14, 0), new Vector2(230, 150), bold: true);
        name.richText = false;
        return (bg, avatar, name);
    }

    static GameObject BuildGameOver(Canvas canvas, GameController gc)
    {
        var panel = ScreenShade.Paint(canvas, "PanelGameOver", ScreenShade.DefaultShade);
        var card = Ui.Image(panel, "Card", SceneParts.CardSprite, Color.white, Anchor.Center, new Vector2(0, 60), new Vector2(880, 760));
        gc.resultText = Ui.Text(card, "Result", "", 90, Palette.BoardDark, Anchor.Top, new Vector2(0, -90), new Vector2(800, 240), bold: true);
        gc.resultText.richText = false;
        SceneParts.Button(card, "ButtonPlayAgain", "Play again", () => Transition.LoadScene(ConnectFourScenes.Game), Anchor.Bottom,
            new Vector2(-200, 90), new Vector2(360, 150));
        SceneParts.Button(card, "ButtonMainMenu", "Main menu", BoardBackKey.BackToMenu, Anchor.Bottom, new Vector2(200, 90), new Vector2(360, 150),
            Palette.Board);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
