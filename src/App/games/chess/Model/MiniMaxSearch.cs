using static ChessCell;

/// <summary>
/// One search of the computer's move, prepared on the main thread from the live board and then
/// run anywhere: <see cref="Run"/> works only on its own copy and never touches the live pieces,
/// so it may run on a worker thread while the board goes on drawing. Minimax with alpha-beta
/// cut-offs; every move of the root gets the full window, so each root score is the exact
/// minimax value and moves inside the tree may be tried in any order. The root tries the live
/// moves in list order (pieces in list order, each piece's moves in generation order), and of
/// equally scored moves the later one wins. A side without a legal move inside the tree scores
/// as lost for it, so a stalemate counts exactly as a mate. One run at a time per instance.
/// </summary>
public sealed class MiniMaxSearch
{
    readonly ChessPosition position;
    readonly int depth;
    readonly int maxColour;
    readonly int minColour;
    readonly Piece[] rootPieces;
    readonly Move[] rootMoves;
    readonly int[] rootCodes;
    readonly int[] orderKeys = new int[ChessPosition.MaxPly * ChessPosition.MaxMoves];
    long nodes;

    internal MiniMaxSearch(Player maxPlayer, Player minPlayer, Square[,] board, int depth, ChessValues values)
    {
        // At least one ply; at most what the move buffers hold.
        this.depth = Math.Clamp(depth, 1, ChessPosition.MaxPly - 2);
        maxColour = ChessBoards.ColourOf(maxPlayer);
        minColour = maxColour ^ 1;
        position = ChessBoards.ToPosition(board);
        int modMax = maxPlayer.modSquareTableValue, modMin = minPlayer.modSquareTableValue;
        position.SetValues(values, maxColour == 0 ? modMax : modMin, maxColour == 0 ? modMin : modMax);
        position.side = maxColour;
        position.freezeMovedFlags = true;

        // The live lists still hold the en passant chances of this turn, though the marks that
        // made them have been cleared since: mark those pawns again on the copy.
        foreach (var piece in maxPlayer.pieces)
            foreach (var move in piece.possibleMoves)
                if (move.kind == MoveKind.EnPassant && piece.actualSquare != null)
                    position.marks |= Bit(Index(move.square.x, piece.actualSquare.y));

        var pieces = new List<Piece>();
        var moves = new List<Move>();
        var codes = new List<int>();
        int[] buf = position.moveBuffer;
        foreach (var piece in maxPlayer.pieces)
        {
            if (piece.actualSquare == null) continue;
            int from = Index(piece.actualSquare.x, piece.actualSquare.y);
            if (position.cells[from] == 0 || Colour(position.cells[from]) != maxColour) continue;
            int n = position.GenerateLegalFor(from, buf, 0);
            foreach (var move in piece.possibleMoves)
            {
                // Paired by piece and target square, never by position in the lists.
                int to = Index(move.square.x, move.square.y);
                for (int i = 0; i < n; i++)
                {
                    if (ChessMoveCode.To(buf[i]) != to) continue;
                    pieces.Add(piece);
                    moves.Add(move);
                    codes.Add(buf[i]);
                    break;
                }
            }
        }
        rootPieces = pieces.ToArray();
        rootMoves = moves.ToArray();
        rootCodes = codes.ToArray();
    }

    /// <summary>Plies searched: the computer's move, the reply, and so on; never below 1.</summary>
    public int Depth => depth;
    /// <summary>Number of root moves (the side's live moves found legal on the copy).</summary>
    public int RootMoveCount => rootCodes.Length;

    public MiniMaxResult Run()
    {
        nodes = 0;
        int best = int.MinValue, bestIndex = -1;
        for (int k = 0; k < rootCodes.Length; k++)
        {
            position.MakeMove(rootCodes[k]);
            int score = Search(false, depth - 1, int.MinValue, int.MaxValue);
            position.UnmakeMove();
            if (score >= best)
            {
                best = score;
                bestIndex = k;
            }
        }
        return bestIndex < 0
            ? new MiniMaxResult(null, null, best, position.promotionsMade > 0, nodes)
            : new MiniMaxResult(rootPieces[bestIndex], rootMoves[bestIndex], best, position.promotionsMade > 0, nodes);
    }

    int Search(bool maxTurn, int remaining, int alpha, int beta)
    {
        nodes++;
        if (remaining == 0) return position.score[maxColour] - position.score[minColour];
        int[] buf = position.moveBuffer;
        int start = position.ply * ChessPosition.MaxMoves;
        int end = position.GenerateLegal(buf, start);
        OrderMoves(start, end);
        int value = maxTurn ? int.MinValue : int.MaxValue;
        for (int i = start; i < end; i++)
        {
            position.MakeMove(buf[i]);
            int child = Search(!maxTurn, remaining - 1, alpha, beta);
            position.UnmakeMove();
            if (maxTurn)
            {
                if (child > value) value = child;
                if (value > alpha) alpha = value;
            }
            else
            {
                if (child < value) value = child;
                if (value < beta) beta = value;
            }
            if (alpha >= beta) return value;
        }
        return value;
    }

    static readonly int[] kindWeight = { 0, 1, 3, 3, 5, 9, 20 };

    // Captures and promotions first, the most valuable victim by the least valuable attacker;
    // this only speeds up the cut-offs, it never changes a score.
    void OrderMoves(int start, int end)
    {
        byte[] cells = position.cells;
        int[] buf = position.moveBuffer;
        for (int i = start; i < end; i++)
        {
            int m = buf[i];
            int key = 0;
            byte victim = cells[ChessMoveCode.To(m)];
            if (victim != 0) key = kindWeight[Kind(victim)] * 32 - kindWeight[Kind(cells[ChessMoveCode.From(m)])];
            else if (ChessMoveCode.Kind(m) == MoveKind.EnPassant) key = 32 - 1;
            if (ChessMoveCode.Kind(m) == MoveKind.Promotion) key += 8 * 32;
            orderKeys[i] = key;
        }
        for (int i = start + 1; i < end; i++)
        {
            int m = buf[i], key = orderKeys[i], j = i - 1;
            while (j >= start && orderKeys[j] < key)
            {
                buf[j + 1] = buf[j];
                orderKeys[j + 1] = orderKeys[j];
                j--;
            }
            buf[j + 1] = m;
            orderKeys[j + 1] = key;
        }
    }
}
