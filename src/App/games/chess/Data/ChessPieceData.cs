/// <summary>
/// The frozen numbers of the chess pieces: material values and the positional tables as the
/// JSON texts the tables are read from. Each named array is one column (firstRow = column 0);
/// element 0 is the row farthest from the owner and element 7 the owner's home row.
/// </summary>
internal static class ChessPieceData
{
    /// <summary>
    /// Material is counted with a pawn as 100, so a queen weighs nine pawns and a bishop 20 points
    /// more than a knight.
    /// </summary>
    public const int PawnValue = 100;
    public const int KnightValue = 300;
    public const int BishopValue = 320;
    public const int RookValue = 500;
    public const int QueenValue = 900;
    /// <summary>
    /// Outweighs the rest of a starting army together: 800 for pawns, 600 for knights, 640 for
    /// bishops, 1000 for rooks and 900 for the queen make 3940.
    /// </summary>
    public const int KingValue = 10000;

    /// <summary>
    /// In column 3 a pawn on its starting row (element 6) has -22 and two steps on (element 4) has
    /// 22, so the double step gains 44. The key "eigthRow" is spelt the same in all six tables;
    /// renaming it means changing them all together with whatever reads them.
    /// </summary>
    public const string PawnTable = """
    {
        "firstRow": [0, 60, 15, 6, 0, 4, 4, 0],
        "secondRow": [0, 60, 15, 6, 0, -4, 8, 0],
        "thirdRow": [0, 60, 25, 12, 4, -8, 8, 0],
        "fourthRow": [0, 60, 35, 28, 22, 2, -22, 0],
        "fifthRow": [0, 60, 35, 28, 22, 2, -22, 0],
        "sixthRow": [0, 60, 25, 12, 4, -8, 8, 0],
        "seventhRow": [0, 60, 15, 6, 0, -4, 8, 0],
        "eigthRow": [0, 60, 15, 6, 0, 4, 4, 0]
    }
    """;

    /// <summary>
    /// Favours the centre: 22 there against -50 in the corners. Leaving column 1 of the home row
    /// (-36) for column 2, element 5 (12) gains 48.
    /// </summary>
    public const string KnightTable = """
    {
        "firstRow": [-50, -38, -30, -30, -30, -30, -38, -50],
        "secondRow": [-38, -20, 4, 6, 2, 6, -20, -36],
        "thirdRow": [-30, 0, 12, 16, 16, 12, 0, -30],
        "fourthRow": [-30, 4, 16, 22, 22, 14, 6, -30],
        "fifthRow": [-30, 4, 16, 22, 22, 14, 6, -30],
        "sixthRow": [-30, 0, 12, 16, 16, 12, 0, -30],
        "seventhRow": [-38, -20, 4, 6, 2, 6, -20, -36],
        "eigthRow": [-50, -38, -30, -30, -30, -30, -38, -50]
    }
    """;

    /// <summary>
    /// Edges cost points and the long diagonals pay: from column 5 of the home row (-12) to column
    /// 2, element 4 (12) is a gain of 24.
    /// </summary>
    public const string BishopTable = """
    {
        "firstRow": [-20, -10, -10, -10, -10, -10, -10, -20],
        "secondRow": [-10, 0, 0, 6, 0, 10, 6, -10],
        "thirdRow": [-10, 0, 6, 6, 12, 10, 0, -12],
        "fourthRow": [-10, 0, 10, 12, 12, 10, 0, -10],
        "fifthRow": [-10, 0, 10, 12, 12, 10, 0, -10],
        "sixthRow": [-10, 0, 6, 6, 12, 10, 0, -12],
        "seventhRow": [-10, 0, 0, 6, 0, 10, 6, -10],
        "eigthRow": [-20, -10, -10, -10, -10, -10, -10, -20]
    }
    """;

    /// <summary>
    /// Element 1, the row before the farthest, pays 12, or 6 in the outer columns. On the home row
    /// the middle columns 3 and 4 give 6 and the corners 0.
    /// </summary>
    public const string RookTable = """
    {
        "firstRow": [0, 6, -5, -5, -5, -5, -5, 0],
        "secondRow": [0, 12, 0, 0, 0, 0, 0, 0],
        "thirdRow": [0, 12, 0, 0, 0, 0, 0, 2],
        "fourthRow": [4, 12, 0, 0, 0, 0, 0, 6],
        "fifthRow": [4, 12, 0, 0, 0, 0, 0, 6],
        "sixthRow": [0, 12, 0, 0, 0, 0, 0, 2],
        "seventhRow": [0, 12, 0, 0, 0, 0, 0, 0],
        "eigthRow": [0, 6, -5, -5, -5, -5, -5, 0]
    }
    """;

    /// <summary>
    /// Unlike the knight and bishop tables, the two halves are not mirror images: column 2 has 5 at
    /// element 6 where column 5 has 0. One half cannot be derived from the other.
    /// </summary>
    public const string QueenTable = """
    {
        "firstRow": [-20, -10, -10, -5, -2, -10, -10, -20],
        "secondRow": [-10, 0, 0, 0, 0, 5, 0, -10],
        "thirdRow": [-10, 0, 5, 5, 5, 5, 5, -10],
        "fourthRow": [-5, 0, 6, 6, 6, 5, 0, -4],
        "fifthRow": [-5, 0, 6, 6, 6, 5, 0, -4],
        "sixthRow": [-10, 0, 5, 5, 5, 5, 0, -10],
        "seventhRow": [-10, 0, 0, 0, 0, 0, 0, -10],
        "eigthRow": [-20, -10, -10, -5, -5, -10, -10, -20]
    }
    """;

    /// <summary>
    /// Rewards shelter at home: on the home row columns 3 and 4 give 0, but columns 1 and 6 give
    /// 32. In the middle columns the value sinks to -50 towards the far side.
    /// </summary>
    public const string KingTable = """
    {
        "firstRow": [-30, -30, -30, -30, -20, -10, 18, 20],
        "secondRow": [-40, -40, -40, -40, -30, -20, 18, 32],
        "thirdRow": [-40, -40, -40, -40, -30, -20, 0, 12],
        "fourthRow": [-50, -50, -50, -50, -40, -22, 0, 0],
        "fifthRow": [-50, -50, -50, -50, -40, -22, 0, 0],
        "sixthRow": [-40, -40, -40, -40, -30, -20, 0, 8],
        "seventhRow": [-40, -40, -40, -40, -30, -20, 18, 32],
        "eigthRow": [-30, -30, -30, -30, -20, -10, 18, 20]
    }
    """;
}
