/// <summary>
/// A chess piece of the live board or of a copy. Its move list holds what the last
/// <see cref="Evaluate"/> generated (and, for a king, castling), narrowed to the legal moves by
/// <see cref="Player.EvaluateCheckOffMoves"/> for the side to move.
/// </summary>
public abstract partial class Piece
{
    internal Player? propietary;
    internal List<Move> possibleMoves = new();
    internal int pieceValue;
    internal int totalPieceValue;
    internal Square? actualSquare;
    internal SquareTableValues? values;

    protected Piece() { }

    protected Piece(int pieceValue, SquareTableValues? values)
    {
        this.pieceValue = pieceValue;
        this.values = values;
    }

    public abstract PieceType Type { get; }

    public Player? Propietary => propietary;
    public List<Move> PossibleMoves => possibleMoves;
    public Square? ActualSquare => actualSquare;
    public int PieceValue => pieceValue;
    public int TotalPieceValue => totalPieceValue;
    public SquareTableValues? Values => values;

    /// <summary>Sets the owner and appends the piece to the owner's list.</summary>
    public void SetPropietary(Player player)
    {
        propietary = player;
        player.AddPiece(this);
    }

    /// <summary>The logical move: leaves its square and captures an enemy piece on the target.</summary>
    public virtual void Move(Square destiny)
    {
        actualSquare?.SetNewPiece(null);
        destiny.SetNewPiece(this);
    }

    /// <summary>
    /// The move of a live piece (the board is shown walking it afterwards): the logical move,
    /// after which a king or rook counts as moved. Returns the captured piece, if any.
    /// </summary>
    public virtual Piece? MoveLive(Square destiny)
    {
        var occupant = destiny.pieceContainer;
        bool captures = occupant != null && !ReferenceEquals(occupant, this)
            && !(occupant.propietary != null && occupant.propietary.Equals(propietary));
        Move(destiny);
        return captures ? occupant : null;
    }

    /// <summary>Takes the piece off its owner's list (its square is emptied by whoever moves).</summary>
    public void Destroy()
    {
        propietary?.DestroyPiece(this);
    }

    /// <summary>Removes the first move whose target equals the square, and only that one.</summary>
    public void RemoveMove(Square square)
    {
        int i = possibleMoves.FindIndex(m => m.square.Equals(square));
        if (i >= 0) possibleMoves.RemoveAt(i);
    }

    /// <summary>Value plus the table at [x, |y − owner's row offset|]; also kept in <see cref="TotalPieceValue"/>.</summary>
    public int EvaluateBoardScore()
    {
        int score = pieceValue;
        if (values != null && actualSquare != null)
        {
            int mod = propietary?.modSquareTableValue ?? 0;
            score += values.squareValues[actualSquare.x, Math.Abs(actualSquare.y - mod)];
        }
        totalPieceValue = score;
        return score;
    }

    /// <summary>A bare copy of the same kind on the square, with value, table and flags; no owner yet.</summary>
    public abstract Piece Copy(Square copySquare);

    protected T CopyInto<T>(T copy, Square copySquare) where T : Piece
    {
        copySquare.SetNewPiece(copy);
        copy.pieceValue = pieceValue;
        copy.values = values;
        return copy;
    }

    /// <summary>Generates the piece's moves on the board, ignoring whether its king is left attacked.</summary>
    public void Evaluate(Square[,] board)
    {
        ArgumentNullException.ThrowIfNull(board);
        EvaluateOn(ChessBoards.ToPosition(board), board);
    }

    internal void EvaluateOn(ChessPosition position, Square[,] board)
    {
        possibleMoves.Clear();
        if (actualSquare == null) return;
        int from = ChessCell.Index(actualSquare.x, actualSquare.y);
        if (position.cells[from] == 0) return;
        int[] buf = position.moveBuffer;
        int n = position.GeneratePieceMoves(from, buf, 0);
        for (int i = 0; i < n; i++) possibleMoves.Add(MoveFactory.Create(this, buf[i], board));
    }

    public override string ToString() => $"{Type} of {propietary?.iD.ToString() ?? "nobody"} at {actualSquare}";
}
