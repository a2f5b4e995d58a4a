/// <summary>A king or rook: it remembers its first live move, which ends its part in castling.</summary>
public abstract partial class CastlingPiece : Piece
{
    internal bool isMoved;

    protected CastlingPiece() { }
    protected CastlingPiece(int pieceValue, SquareTableValues? values) : base(pieceValue, values) { }

    /// <summary>Set by the first live move; tried moves on copies never set it.</summary>
    public bool IsMoved { get => isMoved; set => isMoved = value; }

    public override Piece? MoveLive(Square destiny)
    {
        var captured = base.MoveLive(destiny);
        isMoved = true;
        return captured;
    }

    /// <summary>A copy of the same kind that keeps the moved flag.</summary>
    protected T CopyMoved<T>(T copy, Square copySquare) where T : CastlingPiece
    {
        CopyInto(copy, copySquare).isMoved = isMoved;
        return copy;
    }
}
