using static ChessCell;

public sealed partial class ChessPosition
{
    // Directions as (dx + 16 dy), in the order in which the pieces list their moves.
    internal static readonly int[] BishopDirs = { 17, -15, -17, 15 };
    internal static readonly int[] RookDirs = { 1, -1, 16, -16 };
    internal static readonly int[] QueenDirs = { 17, -15, -17, 15, 1, -1, 16, -16 };
    internal static readonly int[] KingSteps = QueenDirs;
    internal static readonly int[] KnightSteps = { 2 + 16, 2 - 16, -2 + 16, -2 - 16, 1 + 32, -1 + 32, -1 - 32, 1 - 32 };

    static bool IsLastRow(int sq) => (sq >> 4) == 0 || (sq >> 4) == 7;

    /// <summary>
    /// Appends the pseudo-legal moves of the piece on <paramref name="from"/> (moves that may
    /// leave its own king attacked), castling excluded, in the order the piece lists them.
    /// </summary>
    internal int GeneratePieceMoves(int from, int[] buf, int n)
    {
        byte piece = cells[from];
        int colour = Colour(piece);
        switch (Kind(piece))
        {
            case PawnCell: return GeneratePawn(from, colour, buf, n);
            case KnightCell: return GenerateSteps(from, colour, KnightSteps, buf, n);
            case KingCell: return GenerateSteps(from, colour, KingSteps, buf, n);
            case BishopCell: return GenerateSlides(from, colour, BishopDirs, buf, n);
            case RookCell: return GenerateSlides(from, colour, RookDirs, buf, n);
            case QueenCell: return GenerateSlides(from, colour, QueenDirs, buf, n);
            default: return n;
        }
    }

    int GenerateSteps(int from, int colour, int[] steps, int[] buf, int n)
    {
        foreach (int d in steps)
        {
            int to = from + d;
            if (OffBoard(to)) continue;
            byte q = cells[to];
            if (q == 0 || Colour(q) != colour) buf[n++] = ChessMoveCode.Encode(from, to, MoveKind.Plain);
        }
        return n;
    }

    // Sliders list their moves by distance first and by direction second.
    int GenerateSlides(int from, int colour, int[] dirs, int[] buf, int n)
    {
        int open = (1 << dirs.Length) - 1;
        for (int e = 1; e <= 7 && open != 0; e++)
        {
            for (int d = 0; d < dirs.Length; d++)
            {
                if ((open & (1 << d)) == 0) continue;
                int to = from + e * dirs[d];
                if (OffBoard(to)) { open &= ~(1 << d); continue; }
                byte q = cells[to];
                if (q == 0)
                {
                    buf[n++] = ChessMoveCode.Encode(from, to, MoveKind.Plain);
                }
                else
                {
                    open &= ~(1 << d);
                    if (Colour(q) != colour) buf[n++] = ChessMoveCode.Encode(from, to, MoveKind.Plain);
                }
            }
        }
        return n;
    }

    // Push, double step, capture right then left, en passant right then left.
    int GeneratePawn(int from, int colour, int[] buf, int n)
    {
        int dir = colour == 0 ? 16 : -16;
        int one = from + dir;
        if (!OffBoard(one) && cells[one] == 0)
        {
            buf[n++] = ChessMoveCode.Encode(from, one, IsLastRow(one) ? MoveKind.Promotion : MoveKind.Plain);
            int startRow = colour == 0 ? 1 : 6;
            if ((from >> 4) == startRow && cells[one + dir] == 0)
                buf[n++] = ChessMoveCode.Encode(from, one + dir, MoveKind.DoubleStep);
        }
        for (int s = 1; s >= -1; s -= 2)
        {
            int to = one + s;
            if (OffBoard(to)) continue;
            byte q = cells[to];
            if (q != 0 && Colour(q) != colour)
                buf[n++] = ChessMoveCode.Encode(from, to, IsLastRow(to) ? MoveKind.Promotion : MoveKind.Plain);
        }
        if (marks != 0)
        {
            for (int s = 1; s >= -1; s -= 2)
            {
                int beside = from + s;
                if (OffBoard(beside) || OffBoard(one + s)) continue;
                byte q = cells[beside];
                if (Kind(q) == PawnCell && Colour(q) != colour && (marks & Bit(beside)) != 0)
                    buf[n++] = ChessMoveCode.Encode(from, one + s, MoveKind.EnPassant);
            }
        }
        return n;
    }

    /// <summary>
    /// Appends the castling moves of a colour's king: the king has not moved and is not
    /// attacked; king side, the squares from the king up to column 6 are empty and not
    /// attacked and column 7 holds an unmoved rook of either side; queen side, the squares
    /// down to column 1 (column 1 included) are empty and not attacked and column 0 holds
    /// an unmoved rook. Empty squares count as attacked only by pieces, never by a pawn.
    /// A king that has wandered (only on a copy, where moved flags stay as they were) may not
    /// castle onto or past the corner: from column 5 or 6 king side, 1 or 2 queen side.
    /// </summary>
    internal int GenerateCastling(int colour, int[] buf, int n)
    {
        int k = kingSq[colour];
        if (k < 0 || (cells[k] & Unmoved) == 0) return n;
        int opp = colour ^ 1;
        if (IsAttacked(k, opp)) return n;
        int x = k & 7, row = k & 0x70;
        if (x <= 4 && SideIsClear(row, x + 1, 6, opp) && IsUnmovedRook(cells[row | 7]))
            buf[n++] = ChessMoveCode.Encode(k, k + 2, MoveKind.CastleKingSide);
        if (x >= 3 && SideIsClear(row, 1, x - 1, opp) && IsUnmovedRook(cells[row]))
            buf[n++] = ChessMoveCode.Encode(k, k - 2, MoveKind.CastleQueenSide);
        return n;
    }

    static bool IsUnmovedRook(byte cell) => Kind(cell) == RookCell && (cell & Unmoved) != 0;

    bool SideIsClear(int row, int fromX, int toX, int opp)
    {
        for (int c = fromX; c <= toX; c++)
        {
            int sq = row | c;
            if (cells[sq] != 0 || IsAttacked(sq, opp)) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a piece of <paramref name="by"/> has a capturing move onto the square. Pawns
    /// attack only a square that holds a piece: an empty square diagonally ahead of a pawn is
    /// never one of its moves. (En passant targets would be the exception, but the side that
    /// asks never carries a double-step mark of its own when it asks.)
    /// </summary>
    internal bool IsAttacked(int sq, int by)
    {
        byte byBit = by == 1 ? Black : (byte)0;
        byte knight = (byte)(KnightCell | byBit), king = (byte)(KingCell | byBit);
        foreach (int d in KnightSteps)
        {
            int t = sq + d;
            if (!OffBoard(t) && (cells[t] & CodeMask) == knight) return true;
        }
        foreach (int d in KingSteps)
        {
            int t = sq + d;
            if (!OffBoard(t) && (cells[t] & CodeMask) == king) return true;
        }
        if (cells[sq] != 0)
        {
            byte pawn = (byte)(PawnCell | byBit);
            int back = by == 0 ? -16 : 16;
            int a = sq + back + 1, b = sq + back - 1;
            if (!OffBoard(a) && (cells[a] & CodeMask) == pawn) return true;
            if (!OffBoard(b) && (cells[b] & CodeMask) == pawn) return true;
        }
        byte queen = (byte)(QueenCell | byBit);
        byte rook = (byte)(RookCell | byBit), bishop = (byte)(BishopCell | byBit);
        foreach (int d in RookDirs)
        {
            for (int t = sq + d; !OffBoard(t); t += d)
            {
                byte q = cells[t];
                if (q == 0) continue;
                int code = q & CodeMask;
                if (code == rook || code == queen) return true;
                break;
            }
        }
        foreach (int d in BishopDirs)
        {
            for (int t = sq + d; !OffBoard(t); t += d)
            {
                byte q = cells[t];
                if (q == 0) continue;
                int code = q & CodeMask;
                if (code == bishop || code == queen) return true;
                break;
            }
        }
        return false;
    }

    /// <summary>Whether the colour's king is attacked (a side without a king never is).</summary>
    internal bool InCheck(int colour) => kingSq[colour] >= 0 && IsAttacked(kingSq[colour], colour ^ 1);

    /// <summary>Makes the move and tells whether the mover's king is then safe; always undoes it.</summary>
    internal bool IsLegal(int move)
    {
        int colour = Colour(cells[ChessMoveCode.From(move)]);
        MakeMove(move);
        bool ok = !InCheck(colour);
        UnmakeMove();
        return ok;
    }

    /// <summary>
    /// Appends the legal moves of the side to move at <paramref name="n"/> and returns the new
    /// end. Order is by square, then by each piece's own order, castling last.
    /// </summary>
    internal int GenerateLegal(int[] buf, int n)
    {
        int start = n;
        for (int sq = 0; sq < 120; sq++)
        {
            if (OffBoard(sq)) { sq += 7; continue; }
            byte c = cells[sq];
            if (c != 0 && Colour(c) == side) n = GeneratePieceMoves(sq, buf, n);
        }
        n = GenerateCastling(side, buf, n);
        return FilterLegal(buf, start, n);
    }

    /// <summary>Keeps, in order, the moves of [start, end) that leave the mover's king safe.</summary>
    internal int FilterLegal(int[] buf, int start, int end)
    {
        int keep = start;
        for (int i = start; i < end; i++)
            if (IsLegal(buf[i])) buf[keep++] = buf[i];
        return keep;
    }

    /// <summary>The legal moves of the piece on a square, in the piece's own order, castling last.</summary>
    internal int GenerateLegalFor(int from, int[] buf, int n)
    {
        int start = n;
        n = GeneratePieceMoves(from, buf, n);
        if (Kind(cells[from]) == KingCell) n = GenerateCastling(Colour(cells[from]), buf, n);
        return FilterLegal(buf, start, n);
    }
}
