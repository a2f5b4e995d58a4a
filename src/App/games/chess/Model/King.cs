public partial class King : CastlingPiece
{
    public King() { }
    public King(int pieceValue, SquareTableValues? values) : base(pieceValue, values) { }
    public override PieceType Type => PieceType.KING;

    public override Piece Copy(Square copySquare) => CopyMoved(new King(), copySquare);

    /// <summary>
    /// Appends the castling moves, king side first, once both sides' moves are generated: the
    /// other side's harm moves are the attacks. Nothing when the king has moved or is attacked.
    /// King side, every square from the king up to column 6 must be empty and unattacked and
    /// column 7 must hold an unmoved rook (of either side); queen side, down to column 1 and
    /// a rook on column 0. A king away from column 4 (possible only on a copy, where moved flags
    /// stay as they were) never castles onto or past the corner.
    /// </summary>
    public void CastlingRound(Square[,] board, Player? otherPlayer)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (otherPlayer == null || isMoved || actualSquare == null) return;
        if (otherPlayer.CheckIfSquareIsInMoves(actualSquare)) return;
        int x = actualSquare.x, y = actualSquare.y;
        if (x <= 4 && SideIsClear(board, y, x + 1, 6, otherPlayer) && board[y, 7].pieceContainer is Rook { isMoved: false } kingRook)
            possibleMoves.Add(MoveFactory.Castling(this, kingRook, board[y, x + 2], board[y, x + 1]));
        if (x >= 3 && SideIsClear(board, y, 1, x - 1, otherPlayer) && board[y, 0].pieceContainer is Rook { isMoved: false } queenRook)
            possibleMoves.Add(MoveFactory.Castling(this, queenRook, board[y, x - 2], board[y, x - 1]));
    }

    static bool SideIsClear(Square[,] board, int y, int fromX, int toX, Player otherPlayer)
    {
        for (int c = fromX; c <= toX; c++)
            if (board[y, c].HasPiece() || otherPlayer.CheckIfSquareIsInMoves(board[y, c])) return false;
        return true;
    }
}
