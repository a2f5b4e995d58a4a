/// <summary>
/// One square of a board (an 8×8 array indexed [y, x]). Squares are equal when their
/// coordinates are, so squares of a copy match those of the board it was copied from.
/// </summary>
public partial class Square
{
    internal Piece? pieceContainer;
    internal int x;
    internal int y;
    /// <summary>The game whose live board this square belongs to; null on copies.</summary>
    internal ChessGame? game;

    public Square() { }

    public Square(int x, int y)
    {
        InitPosition(x, y);
    }

    public int X => x;
    public int Y => y;
    public Piece? PieceContainer => pieceContainer;

    public void InitPosition(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public bool HasPiece() => pieceContainer != null;

    /// <summary>
    /// Puts a piece here (null empties the square). A piece of another owner standing here is
    /// captured: it leaves its owner's list. A piece of the same owner is only replaced, which
    /// is how a promotion queen takes the pawn's place.
    /// </summary>
    public void SetNewPiece(Piece? piece)
    {
        if (piece == null)
        {
            pieceContainer = null;
            return;
        }
        var occupant = pieceContainer;
        if (occupant != null && !ReferenceEquals(occupant, piece) && !SameOwner(occupant, piece))
            occupant.Destroy();
        pieceContainer = piece;
        piece.actualSquare = this;
    }

    static bool SameOwner(Piece a, Piece b) => a.propietary != null && a.propietary.Equals(b.propietary);

    public override bool Equals(object? obj) => obj is Square s && s.x == x && s.y == y;

    // Hashed by coordinates so that equal squares hash alike.
    public override int GetHashCode() => (y << 3) | x;

    public override string ToString() => $"[{y}, {x}]";
}
