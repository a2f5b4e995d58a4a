public sealed partial class ChessGame
{
    static readonly PieceType[] backRow =
    {
        PieceType.ROOK, PieceType.KNIGHT, PieceType.BISHOP, PieceType.QUEEN,
        PieceType.KING, PieceType.BISHOP, PieceType.KNIGHT, PieceType.ROOK,
    };
    // Set-up order of each side's list after the pawns: rooks, knights, bishops, queen, king.
    static readonly int[] backRowOrder = { 0, 7, 1, 6, 2, 5, 3, 4 };

    void SetUp()
    {
        SetUpSide(PlayerOne, 1, 0);
        SetUpSide(PlayerTwo, 6, 7);
    }

    void SetUpSide(Player player, int pawnRow, int backRowY)
    {
        for (int x = 0; x < 8; x++) Put(PieceType.PAWN, x, pawnRow, player);
        foreach (int x in backRowOrder) Put(backRow[x], x, backRowY, player);
    }

    Piece Put(PieceType type, int x, int y, Player player)
    {
        var piece = CreatePiece(type);
        squareMatrix[y, x].SetNewPiece(piece);
        piece.SetPropietary(player);
        return piece;
    }

    internal Piece CreatePiece(PieceType type)
    {
        int value = Values.PieceValue(type);
        var table = Values.Table(type);
        return type switch
        {
            PieceType.PAWN => new Pawn(value, table) { queenValue = Values.QueenValue, queenValues = Values.QueenSquareTableValues },
            PieceType.KNIGHT => new Knight(value, table),
            PieceType.BISHOP => new Bishop(value, table),
            PieceType.ROOK => new Rook(value, table),
            PieceType.QUEEN => new Queen(value, table),
            PieceType.KING => new King(value, table),
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
    }

    /// <summary>
    /// A game from a position in standard notation (upper case: player one; "rank 1" is row 0).
    /// Each side's list holds its pieces by square, row by row from row 0, column by column.
    /// Castling letters leave king and rook unmoved (every other king and rook counts as
    /// moved); an en passant square marks the pawn that just passed it. Moves are ready.
    /// </summary>
    public static ChessGame FromFen(string fen, Player.PlayerType secondPlayerType = Player.PlayerType.HUMAN, ChessValues? values = null)
    {
        var game = new ChessGame(values ?? ChessValues.CreateStandard(), secondPlayerType);
        var position = ChessPosition.FromFen(fen);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                byte cell = position.cells[ChessCell.Index(x, y)];
                if (cell == 0) continue;
                var owner = ChessCell.Colour(cell) == 0 ? game.PlayerOne : game.PlayerTwo;
                var piece = game.Put(ChessCell.ToType(ChessCell.Kind(cell)), x, y, owner);
                bool unmoved = (cell & ChessCell.Unmoved) != 0;
                if (piece is CastlingPiece castling) castling.isMoved = !unmoved;
                if (piece is Pawn pawn)
                {
                    pawn.positionInitial = y == (owner == game.PlayerOne ? 1 : 6);
                    pawn.justMovedTwo = (position.marks & ChessCell.Bit(ChessCell.Index(x, y))) != 0;
                }
            }
        }
        if (position.side == 1) game.ChangeTurns();
        game.EvaluatePlayers();
        return game;
    }
}
