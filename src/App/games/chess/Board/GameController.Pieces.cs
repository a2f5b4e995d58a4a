/*
 * Builds the scene object for a logic piece and ties the two together in both directions, through
 * PieceBehaviour.piece and piece.behaviour, so that taps and captures can get from one to the
 * other. InstantiatePiece runs for the starting pieces from Start, and again through
 * OnQueenInstantiated when the game reports a new piece. DepthSort sits on the piece's root object
 * and keeps rewriting the drawing order from the height on the board, so a moving figure passes
 * correctly in front of or behind others.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Chess;

public sealed partial class GameController
{
    /// <summary>
    /// Makes the scene object of a live piece on its square: children "3D" (unused) and "2D", the
    /// figure under "2D" with its animated character, and for a king the check indicator.
    /// </summary>
    public PieceBehaviour InstantiatePiece(Piece piece)
    {
        var owner = piece.propietary!;
        var go = new GameObject($"{piece.Type}_{owner.iD}");
        go.transform.SetParent(allPlayerParent?.transform, false);
        var pb = go.AddComponent<PieceBehaviour>();
        pb.type = piece.Type;
        pb.pieceValue = piece.pieceValue;
        pb.spriteWhite = FigureArt.Figure(piece.Type, 0);
        pb.spriteBlack = FigureArt.Figure(piece.Type, 1);
        // The collider goes on the same object as PieceBehaviour, which handles the tap, and
        // covers one whole square rather than the outline of the figure.
        go.AddComponent<BoxCollider2D>().size = new Vector2(BoardArt.SquareSize, BoardArt.SquareSize);
        go.AddComponent<DepthSort>();

        var child3D = new GameObject("3D");
        child3D.transform.SetParent(go.transform, false);
        var child2D = new GameObject("2D");
        child2D.transform.SetParent(go.transform, false);
        child2D.transform.localPosition = new Vector3(0, -0.4f, 0);
        pb.child3D = child3D;
        pb.child2D = child2D;

        var figure = new GameObject("Figure");
        figure.transform.SetParent(child2D.transform, false);
        figure.transform.localScale = WalkRules.RestScale(piece.Type);
        // Must stay the figure's first child: PieceBehaviour.FigureAnimator looks for the animator
        // on child 0. A king's CheckIndicator is added after it and so becomes child 1, the index
        // HideCheckIndicators uses.
        var character = new GameObject("Character");
        character.transform.SetParent(figure.transform, false);
        var sr = character.AddComponent<SpriteRenderer>();
        sr.sprite = owner.iD == 0 ? pb.spriteWhite : pb.spriteBlack;
        sr.sortingOrder = 100;
        pb.spriteRend = sr;
        character.AddComponent<Animator>().controller = FigureAnimations.Controller;
        character.AddComponent<CharacterAnimationHandler>();
        pb.currentObj = figure;
        pb.team = owner.iD == 0 ? PieceTeam.White : PieceTeam.Black;
        child3D.SetActive(false);

        // The piece must already stand on a square; PositionOf throws if the scene has no position
        // object for it.
        var at = PositionOf(piece.actualSquare!.x, piece.actualSquare.y);
        go.transform.position = new Vector3(at.X, at.Y, 0);
        pb.piece = piece;
        piece.behaviour = pb;

        if (piece.Type == PieceType.KING)
        {
            figure.transform.localPosition = Vector3.Zero;
            if (owner.iD == 0) blueKing = go; else redKing = go;
            var indicator = new GameObject("CheckIndicator");
            indicator.transform.SetParent(figure.transform, false);
            indicator.transform.localPosition = new Vector3(0, 3.6f, 0);
            var isr = indicator.AddComponent<SpriteRenderer>();
            isr.sprite = FigureArt.CheckIndicator;
            isr.sortingOrder = 2000;
            indicator.SetActive(false);
        }
        return pb;
    }

    void OnQueenInstantiated(Piece queen)
    {
        SFXController.PlaySound("Promotion");
        InstantiatePiece(queen);
    }
}

/// <summary>Figures lower on the board are drawn in front of those behind them.</summary>
public sealed class DepthSort : Component
{
    SpriteRenderer[] renderers = [];

    /// <summary>
    /// Passing true takes in inactive children too, so the king's indicator is found although it is
    /// switched off.
    /// </summary>
    public override void Start() => renderers = GetComponentsInChildren<SpriteRenderer>(true).ToArray();

    public override void LateUpdate()
    {
        // Replaces the fixed orders set in InstantiatePiece. At y = 2 the order is 1000 - 100 =
        // 900, at y = -1.5 it is 1075, so the lower figure is drawn in front.
        int order = 1000 - (int)(transform.position.Y * 50);
        foreach (var r in renderers)
            if (r.Alive()) r.sortingOrder = r.gameObject.name == "CheckIndicator" ? order + 1 : order;
    }
}
