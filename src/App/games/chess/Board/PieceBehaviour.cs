using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;

namespace Chess;

/// <summary>
/// A piece on the board scene: its kind and side, its logic piece and its character figure
/// (child 1 "2D" holds the figure; the figure's child 0 carries the animator).
/// </summary>
public sealed class PieceBehaviour : Component, IMouseUpAsButton
{
    public PieceType type;
    public PieceTeam team;
    public int pieceValue;
    public Sprite? spriteWhite, spriteBlack;
    public GameObject? child3D, child2D;
    public SpriteRenderer? spriteRend;
    public GameObject? currentObj;
    public Piece? piece;

    public Piece? Piece => piece;

    /// <summary>The figure's animator (on the figure's child 0).</summary>
    public Engine.Animation.Animator? FigureAnimator =>
        currentObj.Alive() && currentObj!.transform.childCount > 0 ? currentObj.transform.GetChild(0).gameObject.GetComponent<Engine.Animation.Animator>() : null;

    public void OnMouseUpAsButton()
    {
        var gc = GameController.Instance;
        if (gc == null || piece?.actualSquare == null) return;
        var square = Board.Instance?.SquareBehaviourAt(piece.actualSquare);
        if (square == null) return;
        gc.Pressed(square, fromPiece: true);
    }
}
