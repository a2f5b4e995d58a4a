/// <summary>The six kinds of chess piece, numbered as the piece templates number them.</summary>
public enum PieceType
{
    PAWN = 0,
    KING = 1,
    QUEEN = 2,
    KNIGHT = 3,
    BISHOP = 4,
    ROOK = 5,
}

/// <summary>The look of a piece's figure: player one's pieces are White, player two's Black.</summary>
public enum PieceTeam
{
    Black = 0,
    White = 1,
}
