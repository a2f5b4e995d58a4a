/// <summary>
/// One side of the game: its pieces in the order they were added (the order in which moves
/// are tried, which settles ties of the computer), its kind and the row offset of its tables.
/// Sides are equal when their identities are, so a side equals all its copies.
/// </summary>
public partial class Player
{
    public enum PlayerType
    {
        AI = 0,
        HUMAN = 1,
    }

    /// <summary>Next identity handed out by <see cref="Player(PlayerType, int)"/>.</summary>
    public static int playerID;

    internal int iD;
    internal PlayerType type;
    internal List<Piece> pieces = new();
    internal King? king;
    internal int modSquareTableValue;
    internal int boardValue;

    /// <summary>A side with the next identity of <see cref="playerID"/>.</summary>
    public Player(PlayerType type, int modSquareValue) : this(playerID++, type, modSquareValue) { }

    /// <summary>A side with a given identity: 0 for player one, 1 for player two.</summary>
    public Player(int id, PlayerType type, int modSquareValue)
    {
        iD = id;
        this.type = type;
        modSquareTableValue = modSquareValue;
    }

    /// <summary>A copy of a side on a board copy: every piece copied, in order, onto the same coordinates.</summary>
    public Player(Player other, Square[,] newBoard)
    {
        iD = other.iD;
        type = other.type;
        modSquareTableValue = other.modSquareTableValue;
        foreach (var piece in other.pieces)
        {
            var at = piece.actualSquare!;
            piece.Copy(newBoard[at.y, at.x]).SetPropietary(this);
        }
    }

    public PlayerType Type => type;
    public int ID => iD;
    public int ModSquareTableValue => modSquareTableValue;
    public List<Piece> Pieces => pieces;
    /// <summary>The side's king, found by the last <see cref="Evaluate"/>.</summary>
    public King? King => king;
    public int BoardValue => boardValue;

    public void AddPiece(Piece? piece)
    {
        if (piece != null) pieces.Add(piece);
    }

    public void AddPieceInNumber(Piece piece, int number) => pieces.Insert(Math.Clamp(number, 0, pieces.Count), piece);

    public int ReturnNumberPiece(Piece piece)
    {
        for (int i = 0; i < pieces.Count; i++)
            if (ReferenceEquals(pieces[i], piece)) return i;
        return -1;
    }

    public void DestroyPiece(Piece piece)
    {
        int i = ReturnNumberPiece(piece);
        if (i >= 0) pieces.RemoveAt(i);
    }

    public void DestroyLastPiece()
    {
        if (pieces.Count > 0) pieces[^1].Destroy();
    }

    /// <summary>Every piece, in list order, generates its moves on the board (castling not included).</summary>
    public void Evaluate(Square[,] board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var position = ChessBoards.ToPosition(board);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece is King k) king = k;
            piece.EvaluateOn(position, board);
        }
    }

    public void EvaluateCastlings(Square[,] board, Player? otherPlayer) => king?.CastlingRound(board, otherPlayer);

    /// <summary>The attack test: some harm move of this side targets the square.</summary>
    public bool CheckIfSquareIsInMoves(Square square)
    {
        foreach (var piece in pieces)
            foreach (var move in piece.possibleMoves)
                if (move.isHarmMove && move.square.Equals(square)) return true;
        return false;
    }

    /// <summary>
    /// The legality filter: removes every move that would leave this side's king attacked.
    /// Each move is tried on the fast board with its side effects (castling rook, en passant
    /// capture, promotion). Both sides' moves must have been generated on the board first.
    /// </summary>
    public void EvaluateCheckOffMoves(Player otherPlayer, Square[,] board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var position = ChessBoards.ToPosition(board);
        int colour = ChessBoards.ColourOf(this);
        var illegal = new List<Square>();
        foreach (var piece in pieces)
        {
            if (piece.actualSquare == null) continue;
            int from = ChessCell.Index(piece.actualSquare.x, piece.actualSquare.y);
            if (position.cells[from] == 0 || ChessCell.Colour(position.cells[from]) != colour) continue;
            illegal.Clear();
            foreach (var move in piece.possibleMoves)
            {
                int code = ChessMoveCode.Encode(from, ChessCell.Index(move.square.x, move.square.y), move.kind);
                if (!position.IsLegal(code)) illegal.Add(move.square);
            }
            foreach (var square in illegal) piece.RemoveMove(square);
        }
    }

    public void ResetPawnsState()
    {
        foreach (var piece in pieces)
            if (piece is Pawn pawn) pawn.justMovedTwo = false;
    }

    /// <summary>True when no piece has a move: the test for checkmate and stalemate alike.</summary>
    public bool CheckIfCheckMate()
    {
        foreach (var piece in pieces)
            if (piece.possibleMoves.Count > 0) return false;
        return true;
    }

    /// <summary>Sum of the pieces' scores, kept in <see cref="BoardValue"/>.</summary>
    public int EvaluateBoardValue()
    {
        int sum = 0;
        foreach (var piece in pieces) sum += piece.EvaluateBoardScore();
        boardValue = sum;
        return sum;
    }

    public override bool Equals(object? obj) => obj is Player p && p.iD == iD;
    public override int GetHashCode() => iD;
    public override string ToString() => $"Player {iD} ({type})";
}
