public sealed partial class ChessPosition
{
    /// <summary>
    /// Number of legal move sequences of the given length from this position (leaf count).
    /// Moves count as real moves here: a king or rook that moves loses its castling.
    /// </summary>
    public long Perft(int depth)
    {
        if (depth < 0 || ply + depth > MaxPly) throw new ArgumentOutOfRangeException(nameof(depth));
        if (depth == 0) return 1;
        bool frozen = freezeMovedFlags;
        freezeMovedFlags = false;
        try
        {
            return PerftNode(depth);
        }
        finally
        {
            freezeMovedFlags = frozen;
        }
    }

    long PerftNode(int depth)
    {
        int start = ply * MaxMoves;
        int end = GenerateLegal(moveBuffer, start);
        if (depth == 1) return end - start;
        long total = 0;
        for (int i = start; i < end; i++)
        {
            MakeMove(moveBuffer[i]);
            total += PerftNode(depth - 1);
            UnmakeMove();
        }
        return total;
    }
}
