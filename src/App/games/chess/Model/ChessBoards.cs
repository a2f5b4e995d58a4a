using static ChessCell;

/// <summary>Conversion between boards of squares and the fast board.</summary>
internal static class ChessBoards
{
    /// <summary>Player one (identity 0) plays colour 0, everybody else colour 1.</summary>
    public static int ColourOf(Player? player) => player == null || player.iD == 0 ? 0 : 1;

    /// <summary>The pieces of a board of squares on a fast board, with moved flags and double-step marks; values zero.</summary>
    public static ChessPosition ToPosition(Square[,] board)
    {
        var p = new ChessPosition();
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                var piece = board[y, x].pieceContainer;
                if (piece == null) continue;
                int sq = Index(x, y);
                byte code = FromType(piece.Type);
                if (ColourOf(piece.propietary) == 1) code |= Black;
                if (piece is CastlingPiece { isMoved: false }) code |= Unmoved;
                if (piece is Pawn { justMovedTwo: true }) p.marks |= Bit(sq);
                p.cells[sq] = code;
                if (Kind(code) == KingCell && p.kingSq[Colour(code)] < 0) p.kingSq[Colour(code)] = sq;
            }
        }
        return p;
    }

    public static Square SquareAt(Square[,] board, int sq) => board[Y(sq), X(sq)];
}
