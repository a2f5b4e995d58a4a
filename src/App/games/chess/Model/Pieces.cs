public partial class Knight : Piece
{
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
        square.SetNewPiece(this);
        SetPropietary(propietary);
    }

    public override PieceType Type => PieceType.QUEEN;
    public override Piece Copy(Square copySquare) => CopyInto(new Queen(), copySquare);
}

public partial class Rook : Piece
{
    internal bool isMoved;

    public Rook() { }
    public Rook(int pieceValue, SquareTableValues? values) : base(pieceValue, values) { }
    public override PieceType Type => PieceType.ROOK;

    /// <summary>Set by the rook's first live move; tried moves on copies never set it.</summary>
    public bool IsMoved { get => isMoved; set => isMoved = value; }

    public override Piece? MoveLive(Square destiny)
    {
        var captured = base.MoveLive(destiny);
        isMoved = true;
        return captured;
    }

    public override Piece Copy(Square copySquare)
    {
        var copy = CopyInto(new Rook(), copySquare);
        copy.isMoved = isMoved;
        return copy;
    }
}
