/// <summary>A side effect of a move, or its undo.</summary>
public delegate void MoveCallback();

/// <summary>
/// One move of one piece: its target, whether it counts as an attack, and the callbacks for
/// what it does beyond moving the piece (castling rook, en passant capture, double-step mark,
/// promotion) and for undoing that on a copy.
/// </summary>
public partial class Move
{
    internal MoveCallback? callback;
    internal MoveCallback? callbackToReset;
    internal Square square;
    internal bool isHarmMove;
    internal MoveKind kind;

    public Move(Square square, bool harmMove)
    {
        this.square = square;
        isHarmMove = harmMove;
    }

    internal Move(Square square, bool harmMove, MoveKind kind) : this(square, harmMove)
    {
        this.kind = kind;
    }

    /// <summary>The target square, a square of the board the move was generated on.</summary>
    public Square Square => square;
    /// <summary>False only for a pawn's forward moves: only harm moves count as attacks.</summary>
    public bool IsHarmMove => isHarmMove;

    public bool IsCastling => ChessMoveCode.IsCastling(kind);
    public bool IsEnPassant => kind == MoveKind.EnPassant;
    public bool IsPromotion => kind == MoveKind.Promotion;
    public bool IsDoubleStep => kind == MoveKind.DoubleStep;

    public void RegisterCallback(MoveCallback? cb) => callback = cb;
    public void RegisterCallbackToReset(MoveCallback? cb) => callbackToReset = cb;
    public void RunCallback() => callback?.Invoke();
    public void RunCallbackReset() => callbackToReset?.Invoke();

    public override string ToString() => $"{kind} to {square}";
}
