/*
 * Counts the move sequences from a chess position by building a new position for every move. Parse
 * reads a FEN string, and Perft walks the tree through Children, which takes the candidates of
 * Pseudo and keeps those that leave the mover's king unattacked. Pseudo hands pawns and castling
 * to PawnMoves and Castlings, and all of them build their results with Step. Step works on a
 * Clone, so a position stays unchanged while its lazy iterators are still running over it. Squares
 * are numbered y * 8 + x, from a1 = 0 to h8 = 63.
 */
namespace Medley.Tests.Chess;

/// <summary>
/// A plain, slow move generator written apart from the engine, to check perft counts. It plays
/// tournament chess, or this game's rules: promotion only to a queen, and castling that needs
/// every square between king and rook empty and unattacked (the knight's square on the queen
/// side too) while an empty square counts as attacked only by pieces, never by a pawn.
/// </summary>
internal sealed class ReferenceChess
{
    public enum Rules { Tournament, Game }

    // +kind for player one, −kind for player two; 1 pawn, 2 knight, 3 bishop, 4 rook, 5 queen, 6 king.
    readonly int[] board = new int[64];
    bool whiteToMove;
    readonly bool[] rights = new bool[4]; // white king side, white queen side, black king side, black queen side
    /// <summary>
    /// The square a pawn has just jumped over, or -1. It holds for one move, because Clone does not
    /// copy it.
    /// </summary>
    int enPassant = -1;

    static readonly (int dx, int dy)[] knight = { (1, 2), (2, 1), (2, -1), (1, -2), (-1, -2), (-2, -1), (-2, 1), (-1, 2) };
    static readonly (int dx, int dy)[] straight = { (1, 0), (-1, 0), (0, 1), (0, -1) };
    static readonly (int dx, int dy)[] diagonal = { (1, 1), (1, -1), (-1, 1), (-1, -1) };

    /// <summary>
    /// Needs the first four FEN fields (board, side, castling, en passant) and ignores the move
    /// counters.
    /// </summary>
    public static ReferenceChess Parse(string fen)
    {
        var r = new ReferenceChess();
        var parts = fen.Split(' ');
        var rows = parts[0].Split('/');
        for (int i = 0; i < 8; i++)
        {
            // FEN lists the eighth rank first, so row 0 of the text becomes y = 7.
            int y = 7 - i, x = 0;
            foreach (char c in rows[i])
            {
                if (char.IsDigit(c)) { x += c - '0'; continue; }
                // The position in the string plus one is the kind: 'N' is found at 1 and gives 2,
                // stored as 2 for white and -2 for black.
                int kind = "pnbrqk".IndexOf(char.ToLowerInvariant(c)) + 1;
                r.board[y * 8 + x] = char.IsUpper(c) ? kind : -kind;
                x++;
            }
        }
        r.whiteToMove = parts[1] == "w";
        r.rights[0] = parts[2].Contains('K');
        r.rights[1] = parts[2].Contains('Q');
        r.rights[2] = parts[2].Contains('k');
        r.rights[3] = parts[2].Contains('q');
        // "e3" gives (3 - 1) * 8 + 4 = 20.
        if (parts[3] != "-") r.enPassant = (parts[3][1] - '1') * 8 + (parts[3][0] - 'a');
        return r;
    }

    public long Perft(int depth, Rules rules)
    {
        if (depth == 0) return 1;
        long n = 0;
        // At depth 1 the legal children are only counted, which saves a call for each leaf.
        foreach (var child in Children(rules)) n += depth == 1 ? 1 : child.Perft(depth - 1, rules);
        return n;
    }

    ReferenceChess Clone()
    {
        var c = new ReferenceChess { whiteToMove = whiteToMove, enPassant = -1 };
        Array.Copy(board, c.board, 64);
        Array.Copy(rights, c.rights, 4);
        return c;
    }

    static bool On(int x, int y) => x >= 0 && x < 8 && y >= 0 && y < 8;

    /// <summary>
    /// Looks outward from the square for a piece of the attacking side, multiplying each kind by s
    /// to match the sign on the board. With pawnsOnEmpty false, pawns count only if the square is
    /// occupied; this is where the two rule sets differ.
    /// </summary>
    bool Attacked(int x, int y, bool byWhite, bool pawnsOnEmpty)
    {
        int s = byWhite ? 1 : -1;
        foreach (var (dx, dy) in knight)
            if (On(x + dx, y + dy) && board[(y + dy) * 8 + x + dx] == 2 * s) return true;
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if ((dx != 0 || dy != 0) && On(x + dx, y + dy) && board[(y + dy) * 8 + x + dx] == 6 * s) return true;
        if (pawnsOnEmpty || board[y * 8 + x] != 0)
        {
            int py = y - s; // a white pawn attacks the row above it
            foreach (int px in new[] { x - 1, x + 1 })
                if (On(px, py) && board[py * 8 + px] == 1 * s) return true;
        }
        // The queen (5) is accepted in both passes, so she needs no entry of her own.
        foreach (var (dirs, kind) in new[] { (straight, 4), (diagonal, 3) })
        {
            foreach (var (dx, dy) in dirs)
            {
                for (int cx = x + dx, cy = y + dy; On(cx, cy); cx += dx, cy += dy)
                {
                    int p = board[cy * 8 + cx];
                    // An empty square lets the ray run on; the first piece met either attacks or
                    // blocks.
                    if (p == 0) continue;
                    if (p == kind * s || p == 5 * s) return true;
                    break;
                }
            }
        }
        return false;
    }

    bool KingSafe(bool white)
    {
        int k = Array.IndexOf(board, white ? 6 : -6);
        // A board without that king counts as safe, so positions with no king can be searched too.
        return k < 0 || !Attacked(k % 8, k / 8, !white, true);
    }

    IEnumerable<ReferenceChess> Children(Rules rules)
    {
        // whiteToMove is read from the parent, so it names the side that has just moved; in the
        // child it is already flipped.
        foreach (var c in Pseudo(rules))
            if (c.KingSafe(whiteToMove)) yield return c;
    }

    /// <summary>
    /// Makes the move without checking it. The caller passes the signed piece to put down, which
    /// lets a promotion place another kind than the one that left.
    /// </summary>
    ReferenceChess Step(int from, int to, int placed)
    {
        var c = Clone();
        c.board[to] = placed;
        c.board[from] = 0;
        if (Math.Abs(placed) == 6)
        {
            c.rights[whiteToMove ? 0 : 2] = false;
            c.rights[whiteToMove ? 1 : 3] = false;
        }
        // Checking both ends covers a rook that leaves its corner and one that is captured there.
        // A rook going from h1 to h8 (7 to 63) clears both king-side rights.
        foreach (int sq in new[] { from, to })
        {
            if (sq == 7) c.rights[0] = false;
            if (sq == 0) c.rights[1] = false;
            if (sq == 63) c.rights[2] = false;
            if (sq == 56) c.rights[3] = false;
        }
        c.whiteToMove = !whiteToMove;
        return c;
    }

    IEnumerable<ReferenceChess> Pseudo(Rules rules)
    {
        int s = whiteToMove ? 1 : -1;
        for (int sq = 0; sq < 64; sq++)
        {
            int p = board[sq];
            // The product is positive only for the mover's own pieces; zero is an empty square.
            if (p * s <= 0) continue;
            int x = sq % 8, y = sq / 8, kind = Math.Abs(p);
            if (kind == 1)
            {
                foreach (var c in PawnMoves(x, y, s, rules)) yield return c;
                continue;
            }
            // The king falls into the last case and shares the queen's eight directions; slides
            // then holds him to one step.
            var dirs = kind switch
            {
                2 => knight,
                3 => diagonal,
                4 => straight,
                _ => straight.Concat(diagonal).ToArray(),
            };
            bool slides = kind is 3 or 4 or 5;
            foreach (var (dx, dy) in dirs)
            {
                for (int cx = x + dx, cy = y + dy; On(cx, cy); cx += dx, cy += dy)
                {
                    int q = board[cy * 8 + cx];
                    if (q * s > 0) break;
                    yield return Step(sq, cy * 8 + cx, p);
                    // A capture ends the ray, and so does the first step of a knight or king.
                    if (q != 0 || !slides) break;
                }
            }
            if (kind == 6) foreach (var c in Castlings(sq, s, rules)) yield return c;
        }
    }

    IEnumerable<ReferenceChess> PawnMoves(int x, int y, int s, Rules rules)
    {
        int from = y * 8 + x, ny = y + s;
        if (!On(x, ny)) yield break;
        int[] promotions = rules == Rules.Game ? new[] { 5 } : new[] { 5, 4, 3, 2 };
        bool last = ny == 0 || ny == 7;
        // Yields one move for an ordinary step, or one per allowed piece on the last row, so a
        // tournament promotion adds four to the count and one in this game adds one.
        IEnumerable<ReferenceChess> To(int to)
        {
            if (!last) { yield return Step(from, to, s); yield break; }
            foreach (int k in promotions) yield return Step(from, to, k * s);
        }
        if (board[ny * 8 + x] == 0)
        {
            foreach (var c in To(ny * 8 + x)) yield return c;
            int start = s == 1 ? 1 : 6;
            // Nested in the test of the square ahead, so a pawn cannot jump over a piece.
            if (y == start && board[(y + 2 * s) * 8 + x] == 0)
            {
                var c = Step(from, (y + 2 * s) * 8 + x, s);
                // Set after Step, which leaves it at -1. For e2-e4 (12 to 28) it is 20, the square
                // e3.
                c.enPassant = (y + s) * 8 + x;
                yield return c;
            }
        }
        foreach (int nx in new[] { x - 1, x + 1 })
        {
            if (!On(nx, ny)) continue;
            int to = ny * 8 + nx;
            if (board[to] * s < 0) foreach (var c in To(to)) yield return c;
            else if (to == enPassant)
            {
                var c = Step(from, to, s);
                // The captured pawn stands beside the mover, not on the target square, so Step has
                // not removed it.
                c.board[y * 8 + nx] = 0;
                yield return c;
            }
        }
    }

    IEnumerable<ReferenceChess> Castlings(int kingSq, int s, Rules rules)
    {
        int row = s == 1 ? 0 : 7;
        if (kingSq != row * 8 + 4) yield break;
        // The attacking side is the opponent, hence the reversed test.
        bool byWhite = s != 1;
        if (Attacked(4, row, byWhite, true)) yield break;
        bool tournament = rules == Rules.Tournament;
        bool Empty(int x) => board[row * 8 + x] == 0;
        // The castling squares are empty when this matters, so in the game's rules a pawn aiming
        // at one of them does not prevent castling.
        bool Safe(int x) => !Attacked(x, row, byWhite, tournament);
        if (rights[s == 1 ? 0 : 2] && board[row * 8 + 7] == 4 * s && Empty(5) && Empty(6) && Safe(5) && Safe(6))
        {
            // Step moves the king and clears both rights of his side; the rook is then moved by
            // hand, so the two make one child.
            var c = Step(kingSq, row * 8 + 6, 6 * s);
            c.board[row * 8 + 5] = 4 * s;
            c.board[row * 8 + 7] = 0;
            yield return c;
        }
        bool queenSide = tournament
            ? Empty(1) && Empty(2) && Empty(3) && Safe(3) && Safe(2)
            : Empty(1) && Empty(2) && Empty(3) && Safe(3) && Safe(2) && Safe(1);
        if (rights[s == 1 ? 1 : 3] && board[row * 8] == 4 * s && queenSide)
        {
            var c = Step(kingSq, row * 8 + 2, 6 * s);
            c.board[row * 8 + 3] = 4 * s;
            c.board[row * 8] = 0;
            yield return c;
        }
    }
}
