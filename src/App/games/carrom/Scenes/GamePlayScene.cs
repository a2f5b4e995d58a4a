using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Carrom;

/// <summary>
/// A play scene: the camera 10 units above the table, the striker (made first), the table with its rails, pockets
/// and reference points, the 19 pieces, the spot probes, the ghost, ring and guide dots, and the interface bands
/// above and below with the sliders, seat labels, counters and the hidden panels.
/// </summary>
public static class GamePlayScene
{
    /// <summary>The camera's height above the table: the shot threshold is measured with it.</summary>
    public const float CameraDistance = 10f;
    /// <summary>The camera shows six units across: the whole frame fills the portrait width.</summary>
    public const float ViewWidth = 6f;
    public const float CameraY = -0.15f;

    public static void Build(int players)
    {
        var (strikerGo, game, detector) = TablePieces.Striker(new Vector2(0, -TableLayout.Baseline));
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, CameraY, -CameraDistance);
        cam.orthographicSize = CameraFit.OrthographicSize(ViewWidth, ViewWidth * Screen.ReferenceHeight / Screen.ReferenceWidth, CameraFit.WindowAspect);
        cam.backgroundColor = Palette.BackdropLow;
        new GameObject("PhysicsClock").AddComponent<PhysicsClock>();
        CarromExit.Kept.DestroyWhenLeaving();
        SFXManager.Create(CarromSounds.PlayMusic);
        TablePieces.Sprite("Background", TableArt.Background, new Vector2(0, CameraY), -30).transform.localScale =
            new Vector3(ViewWidth / 10.8f, ViewWidth / 10.8f, 1);

        var board = TablePieces.Sprite("CarromBoard", TableArt.Board, Vector2.Zero, -10).gameObject;
        game.carromBoard = board;
        game.bars = TablePieces.Rails(board.transform);
        TablePieces.Pockets(board.transform);
        AddReferencePoints(game, board.transform);

        var foul = TablePieces.Sprite("FoulMarker", TableArt.Foul, new Vector2(0, 0), 6).gameObject;
        detector.foulGo = foul;
        var pieces = new GameObject("Pieces");
        foreach (var piece in TableLayout.Formation())
        {
            var go = TablePieces.Piece(piece, strikerGo, foul, pieces.transform);
            game.boardPieces.Add(go);
            if (piece.Tag == "red") game.queenPiece = go;
        }
        var probes = new GameObject("Probes").transform;
        game.checkEmptyboardPieces = TablePieces.Probes(TableLayout.ProbeSpots(), probes);
        game.fallbackSpots = TablePieces.Probes(TableLayout.FallbackSpots(), probes, "Spot");

        var ghost = TablePieces.Ghost(strikerGo.transform.position.AsVector2());
        game.dummyStriker = ghost.gameObject;
        var ring = TablePieces.Sprite("circle", TableArt.Ring, strikerGo.transform.position.AsVector2(), 1).gameObject;
        game.circle = ring;
        game.arrow = TablePieces.Sprite("arrow", TableArt.Arrow, strikerGo.transform.position.AsVector2(), 1).gameObject;
        var dots = new GameObject("DottedLine").AddComponent<DottedLine>();
        dots.Dot = TableArt.Dot;

        PlayInterface.Build(game, players);
    }

    /// <summary>The reference points: ends of the baselines, and the lines' own positions.</summary>
    static void AddReferencePoints(striker game, Transform board)
    {
        var l = TableLayout.Lines;
        GameObject Point(string name, float x, float y)
        {
            var go = new GameObject(name);
            go.transform.SetParent(board, false);
            go.transform.localPosition = new Vector3(x, y, 0);
            return go;
        }
        game.topBottomMinXValue = Point("topBottomMinXValue", l.MinX, l.BottomY);
        game.topBottomMaxXValue = Point("topBottomMaxXValue", l.MaxX, l.BottomY);
        game.leftRightMinYValue = Point("leftRightMinYValue", l.LeftX, l.MinY);
        game.leftRightMaxYValue = Point("leftRightMaxYValue", l.LeftX, l.MaxY);
        game.topYValue = Point("topYValue", 0, l.TopY);
        game.rightXValue = Point("rightXValue", l.RightX, 0);
    }

    static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
