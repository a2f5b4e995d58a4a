/// <summary>What a move does beyond carrying its piece to the target.</summary>
internal enum MoveKind
{
    Plain = 0,
    DoubleStep = 1,
    EnPassant = 2,
    Promotion = 3,
    CastleKingSide = 4,
    CastleQueenSide = 5,
}

/// <summary>A move of the fast board packed in an int: from, to (0x88) and kind.</summary>
internal static class ChessMoveCode
{
    public static int Encode(int from, int to, MoveKind kind) => from | (to << 7) | ((int)kind << 14);
    public static int From(int move) => move & 0x7F;
    public static int To(int move) => (move >> 7) & 0x7F;
    public static MoveKind Kind(int move) => (MoveKind)(move >> 14);
    public static bool IsCastling(MoveKind kind) => kind >= MoveKind.CastleKingSide;
}
