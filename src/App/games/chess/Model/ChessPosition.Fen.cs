using static ChessCell;

public sealed partial class ChessPosition
{
    public const string StartFen = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";

    /// <summary>
    /// A position from standard notation. Upper case pieces are player one's (rows 0 and 1 at
    /// the start, "rank 1" is row 0), lower case player two's. Castling letters leave the king
    /// and that corner's rook unmoved; an en passant square marks the pawn that just passed it.
    /// Values are those given (none: every piece is worth 0), with player one's rows read
    /// from row offset 7 and player two's from <paramref name="modPlayerTwo"/>.
    /// </summary>
    public static ChessPosition FromFen(string fen, ChessValues? values = null, int modPlayerTwo = 0)
    {
        var p = new ChessPosition();
        string[] parts = fen.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 1) throw new FormatException("empty position");
        string[] rows = parts[0].Split('/');
        if (rows.Length != 8) throw new FormatException($"expected 8 rows in '{fen}'");
        for (int r = 0; r < 8; r++)
        {
            int y = 7 - r, x = 0;
            foreach (char ch in rows[r])
            {
                if (char.IsDigit(ch)) { x += ch - '0'; continue; }
                if (x > 7) throw new FormatException($"row {r + 1} too long in '{fen}'");
                p.Place(Index(x, y), CodeOf(ch));
                x++;
            }
            if (x != 8) throw new FormatException($"row {r + 1} has {x} squares in '{fen}'");
        }
        p.side = parts.Length > 1 && parts[1] == "b" ? 1 : 0;
        string castling = parts.Length > 2 ? parts[2] : "-";
        foreach (char ch in castling)
        {
            if (ch == '-') continue;
            int colour = char.IsUpper(ch) ? 0 : 1;
            int row = colour == 0 ? 0 : 0x70;
            int corner = char.ToUpperInvariant(ch) switch
            {
                'K' => row | 7,
                'Q' => row,
                _ => throw new FormatException($"castling letter '{ch}' in '{fen}'"),
            };
            if (p.cells[corner] == (RookCell | (colour == 1 ? Black : 0))) p.cells[corner] |= Unmoved;
            if (p.kingSq[colour] >= 0) p.cells[p.kingSq[colour]] |= Unmoved;
        }
        string ep = parts.Length > 3 ? parts[3] : "-";
        if (ep != "-")
        {
            int x = ep[0] - 'a', y = ep[1] - '1';
            int pawnY = p.side == 0 ? y - 1 : y + 1;
            p.marks = Bit(Index(x, pawnY));
        }
        p.SetValues(values, 7, modPlayerTwo);
        return p;
    }

    static byte CodeOf(char ch)
    {
        byte kind = char.ToLowerInvariant(ch) switch
        {
            'p' => PawnCell,
            'n' => KnightCell,
            'b' => BishopCell,
            'r' => RookCell,
            'q' => QueenCell,
            'k' => KingCell,
            _ => throw new FormatException($"unknown piece letter '{ch}'"),
        };
        return char.IsUpper(ch) ? kind : (byte)(kind | Black);
    }
}
