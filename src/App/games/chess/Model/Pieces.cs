public partial class Knight : Piece
{
    /// <summary>
    /// Leaves the value at 0 and the table null until CopyInto fills them from the piece being
    /// copied.
    /// </summary>
    public Knight() { }
    public Knight(int pieceValue, SquareTableValues? values) : base(pieceValue, values) { }
    public override PieceType Type => PieceType.KNIGHT;
    public override Piece Copy(Square copySquare) => CopyInto(new Knight(), copySquare);
}

public partial class Bishop : Piece
{
    public Bishop() { }
    public Bishop(int pieceValue, SquareTableValues? values) : base(pieceValue, values) { }
    public override PieceType Type => PieceType.BISHOP;
    public override Piece Copy(Square copySquare) => CopyInto(new Bishop(), copySquare);
}

public partial class Queen : Piece
{
    public Queen() { }
    public Queen(int pieceValue, SquareTableValues? values) : base(pieceValue, values) { }

    /// <summary>A promotion queen: on the square, with value and table, appended to the player's list.</summary>
    public Queen(int pieceValue, SquareTableValues? values, Square square, Player propietary) : base(pieceValue, values)
    {
        // The queen has no owner yet, so SetNewPiece sees the pawn standing here as another side's
        // piece and takes it off its owner's list; the promotion callback's later Destroy then
        // finds nothing to remove.
        square.SetNewPiece(this);
        // Appends the queen at the end of the list, where the undo of a promotion expects her.
        SetPropietary(propietary);
    }

    public override PieceType Type => PieceType.QUEEN;
    public override Piece Copy(Square copySquare) => CopyInto(new Queen(), copySquare);
}

public partial class Rook : CastlingPiece
{
    public Rook() { }
    public Rook(int pieceValue, SquareTableValues? values) : base(pieceValue, values) { }
    public override PieceType Type => PieceType.ROOK;

    public override Piece Copy(Square copySquare) => CopyMoved(new Rook(), copySquare);
}
