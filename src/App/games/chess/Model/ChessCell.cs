/// <summary>
/// Byte codes of the fast board: kind in the low three bits, colour in bit 3, and the
/// not-yet-moved flag of kings and rooks in bit 4, so the flag travels with the piece.
/// </summary>
internal static class ChessCell
{
    public const byte PawnCell = 1;
    public const byte KnightCell = 2;
    public const byte BishopCell = 3;
    public const byte RookCell = 4;
    public const byte QueenCell = 5;
    public const byte KingCell = 6;

    public const byte KindMask = 7;
    /// <summary>Set on player two's pieces; player one's are colour 0.</summary>
    public const byte Black = 8;
    public const byte Unmoved = 16;
    /// <summary>Kind and colour: the index into the value tables.</summary>
    public const byte CodeMask = 15;

    public static int Kind(byte cell) => cell & KindMask;
    public static int Colour(byte cell) => (cell >> 3) & 1;

    public static byte FromType(PieceType type) => type switch
    {
        PieceType.PAWN => PawnCell,
        PieceType.KNIGHT => KnightCell,
        PieceType.BISHOP => BishopCell,
        PieceType.ROOK => RookCell,
        PieceType.QUEEN => QueenCell,
        PieceType.KING => KingCell,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown piece type"),
    };

    public static PieceType ToType(int kind) => kind switch
    {
        PawnCell => PieceType.PAWN,
        KnightCell => PieceType.KNIGHT,
        BishopCell => PieceType.BISHOP,
        RookCell => PieceType.ROOK,
        QueenCell => PieceType.QUEEN,
        KingCell => PieceType.KING,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a piece kind"),
    };

    /// <summary>0x88 index of column x, row y.</summary>
    public static int Index(int x, int y) => (y << 4) | x;
    public static int X(int sq) => sq & 7;
    public static int Y(int sq) => sq >> 4;
    public static bool OffBoard(int sq) => (sq & 0x88) != 0;
    /// <summary>Bit of a 0x88 square in a 64-bit set.</summary>
    public static ulong Bit(int sq) => 1UL << ((sq + (sq & 7)) >> 1);
}
