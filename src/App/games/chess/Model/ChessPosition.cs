using static ChessCell;

/// <summary>
/// The fast rules core behind the piece objects: a 0x88 array board with make and unmake.
/// The search, the legality filter and perft run on it; the piece objects are converted to
/// it and back, so both follow one set of rules. Not thread-safe: each thread uses its own copy.
/// </summary>
public sealed partial class ChessPosition
{
    internal const int MaxPly = 64;
    internal const int MaxMoves = 256;

    internal readonly byte[] cells = new byte[128];
    /// <summary>Colour to move: 0 for player one, 1 for player two.</summary>
    internal int side;
    /// <summary>Pawns that have just made a double step (their en passant mark).</summary>
    internal ulong marks;
    internal readonly int[] kingSq = { -1, -1 };
    /// <summary>Material plus table value of each colour, kept up to date by make and unmake.</summary>
    internal readonly int[] score = new int[2];
    /// <summary>Value of a piece code on a square: [(code &amp; 15) * 128 + square].</summary>
    internal readonly int[] pst = new int[16 * 128];
    /// <summary>
    /// When set, moves leave the moved flags of kings and rooks as they were: tried moves
    /// on a copy never count as moves of the piece. Perft and the live game clear it.
    /// </summary>
    internal bool freezeMovedFlags;
    /// <summary>Promotions carried out since the last reset (tried ones included).</summary>
    internal long promotionsMade;

    internal readonly int[] moveBuffer = new int[MaxPly * MaxMoves];

    struct Undo
    {
        public int Move;
        public byte Moved;
        public byte Captured;
        public int CapturedSquare;
        public byte Rook;
        public ulong Marks;
        public int Score0, Score1;
        public int King0, King1;
    }

    readonly Undo[] undo = new Undo[MaxPly];
    internal int ply;

    /// <summary>0 when player one (white, rows 0 and 1) is to move, 1 for player two.</summary>
    public int SideToMove => side;

    /// <summary>Material plus table value of a colour (0 or 1) under the position's values.</summary>
    public int Score(int colour) => score[colour];

    /// <summary>An empty board with zero values, player one to move.</summary>
    internal ChessPosition() { }

    /// <summary>A full copy with its own arrays; the copy's history starts empty.</summary>
    public ChessPosition Clone()
    {
        var c = new ChessPosition();
        Array.Copy(cells, c.cells, cells.Length);
        Array.Copy(pst, c.pst, pst.Length);
        c.side = side;
        c.marks = marks;
        c.kingSq[0] = kingSq[0];
        c.kingSq[1] = kingSq[1];
        c.score[0] = score[0];
        c.score[1] = score[1];
        c.freezeMovedFlags = freezeMovedFlags;
        return c;
    }

    /// <summary>
    /// Fills the value table: piece value plus its square table read at [x, |y − mod|], with
    /// each colour's row offset. Null values mean every piece is worth 0.
    /// </summary>
    internal void SetValues(ChessValues? values, int modColour0, int modColour1)
    {
        Array.Clear(pst);
        if (values != null)
        {
            for (int colour = 0; colour < 2; colour++)
            {
                int mod = colour == 0 ? modColour0 : modColour1;
                for (int kind = PawnCell; kind <= KingCell; kind++)
                {
                    var type = ToType(kind);
                    int value = values.PieceValue(type);
                    var table = values.Table(type).squareValues;
                    int code = kind | (colour << 3);
                    for (int y = 0; y < 8; y++)
                        for (int x = 0; x < 8; x++)
                            pst[code * 128 + Index(x, y)] = value + table[x, Math.Abs(y - mod)];
                }
            }
        }
        RecountScore();
    }

    internal void RecountScore()
    {
        score[0] = score[1] = 0;
        for (int sq = 0; sq < 128; sq++)
        {
            if (OffBoard(sq) || cells[sq] == 0) continue;
            score[Colour(cells[sq])] += pst[(cells[sq] & CodeMask) * 128 + sq];
        }
    }

    /// <summary>Puts a piece code on a square and keeps the king squares; values are not recounted.</summary>
    internal void Place(int sq, byte code)
    {
        cells[sq] = code;
        if (Kind(code) == KingCell) kingSq[Colour(code)] = sq;
    }

    internal void MakeMove(int move)
    {
        ref Undo u = ref undo[ply++];
        u.Move = move;
        u.Marks = marks;
        u.Score0 = score[0];
        u.Score1 = score[1];
        u.King0 = kingSq[0];
        u.King1 = kingSq[1];

        int from = ChessMoveCode.From(move), to = ChessMoveCode.To(move);
        MoveKind kind = ChessMoveCode.Kind(move);
        byte piece = cells[from];
        int colour = Colour(piece);
        u.Moved = piece;

        int capSq = kind == MoveKind.EnPassant ? (from & 0x70) | (to & 7) : to;
        byte captured = cells[capSq];
        u.Captured = captured;
        u.CapturedSquare = capSq;
        if (captured != 0)
        {
            score[Colour(captured)] -= pst[(captured & CodeMask) * 128 + capSq];
            cells[capSq] = 0;
        }

        score[colour] -= pst[(piece & CodeMask) * 128 + from];
        cells[from] = 0;
        byte placed = freezeMovedFlags ? piece : (byte)(piece & ~Unmoved);
        if (kind == MoveKind.Promotion)
        {
            placed = (byte)(QueenCell | (piece & Black));
            promotionsMade++;
        }
        cells[to] = placed;
        score[colour] += pst[(placed & CodeMask) * 128 + to];
        if (Kind(piece) == KingCell) kingSq[colour] = to;

        if (ChessMoveCode.IsCastling(kind))
        {
            int row = from & 0x70;
            int rookFrom = kind == MoveKind.CastleKingSide ? row | 7 : row;
            int rookTo = kind == MoveKind.CastleKingSide ? to - 1 : to + 1;
            byte rook = cells[rookFrom];
            u.Rook = rook;
            byte rookPlaced = freezeMovedFlags ? rook : (byte)(rook & ~Unmoved);
            cells[rookFrom] = 0;
            cells[rookTo] = rookPlaced;
            // The corner rook may belong to either side; its own side's value moves with it.
            score[Colour(rook)] += pst[(rook & CodeMask) * 128 + rookTo] - pst[(rook & CodeMask) * 128 + rookFrom];
        }

        marks = kind == MoveKind.DoubleStep ? Bit(to) : 0;
        side ^= 1;
    }

    internal void UnmakeMove()
    {
        ref Undo u = ref undo[--ply];
        side ^= 1;
        int move = u.Move;
        int from = ChessMoveCode.From(move), to = ChessMoveCode.To(move);
        MoveKind kind = ChessMoveCode.Kind(move);
        if (ChessMoveCode.IsCastling(kind))
        {
            int row = from & 0x70;
            int rookFrom = kind == MoveKind.CastleKingSide ? row | 7 : row;
            int rookTo = kind == MoveKind.CastleKingSide ? to - 1 : to + 1;
            cells[rookTo] = 0;
            cells[rookFrom] = u.Rook;
        }
        cells[to] = 0;
        cells[from] = u.Moved;
        if (u.Captured != 0) cells[u.CapturedSquare] = u.Captured;
        marks = u.Marks;
        score[0] = u.Score0;
        score[1] = u.Score1;
        kingSq[0] = u.King0;
        kingSq[1] = u.King1;
    }
}
