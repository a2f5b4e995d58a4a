public partial class Pawn : Piece
{
    internal bool positionInitial = true;
    internal bool justMovedTwo;
    /// <summary>Value and table given to the queen this pawn becomes on a copy.</summary>
    internal int queenValue;
    internal SquareTableValues? queenValues;

    public Pawn() { }
    public Pawn(int pieceValue, SquareTableValues? values) : base(pieceValue, values) { }
    public override PieceType Type => PieceType.PAWN;

    /// <summary>Set by the double step's callback; cleared once the other side has had its chance.</summary>
    public bool JustMovedTwo { get => justMovedTwo; set => justMovedTwo = value; }
    /// <summary>True until the pawn's first live move.</summary>
    public bool PositionInitial => positionInitial;
    /// <summary>Rows per step: +1 for player one's pawns, −1 for player two's.</summary>
    public int YDirection => propietary == null || propietary.iD == 0 ? 1 : -1;

    public override Piece? MoveLive(Square destiny)
    {
        var captured = base.MoveLive(destiny);
        positionInitial = false;
        return captured;
    }

    public override Piece Copy(Square copySquare)
    {
        var copy = CopyInto(new Pawn(), copySquare);
        copy.positionInitial = positionInitial;
        copy.justMovedTwo = justMovedTwo;
        copy.queenValue = queenValue;
        copy.queenValues = queenValues;
        return copy;
    }
}
