/// <summary>
/// Material value and positional table of each kind of piece, as the piece templates carry
/// them. A queen made by promotion takes the queen's value and table.
/// </summary>
public sealed class ChessValues
{
    readonly int[] values = new int[6];
    readonly SquareTableValues[] tables = new SquareTableValues[6];

    public ChessValues(IReadOnlyDictionary<PieceType, int> pieceValues, IReadOnlyDictionary<PieceType, SquareTableValues> squareTables)
    {
        foreach (PieceType type in Enum.GetValues<PieceType>())
        {
            values[(int)type] = pieceValues.TryGetValue(type, out int v) ? v : throw new ArgumentException($"no value for {type}", nameof(pieceValues));
            tables[(int)type] = squareTables.TryGetValue(type, out var t) ? t : throw new ArgumentException($"no table for {type}", nameof(squareTables));
        }
    }

    public int PieceValue(PieceType type) => values[(int)type];
    public SquareTableValues Table(PieceType type) => tables[(int)type];

    /// <summary>Value and table of a queen made by promotion.</summary>
    public int QueenValue => PieceValue(PieceType.QUEEN);
    public SquareTableValues QueenSquareTableValues => Table(PieceType.QUEEN);

    /// <summary>The game's own numbers, read from their JSON tables (a new set on each call).</summary>
    public static ChessValues CreateStandard() => new(
        new Dictionary<PieceType, int>
        {
            [PieceType.PAWN] = ChessPieceData.PawnValue,
            [PieceType.KNIGHT] = ChessPieceData.KnightValue,
            [PieceType.BISHOP] = ChessPieceData.BishopValue,
            [PieceType.ROOK] = ChessPieceData.RookValue,
            [PieceType.QUEEN] = ChessPieceData.QueenValue,
            [PieceType.KING] = ChessPieceData.KingValue,
        },
        new Dictionary<PieceType, SquareTableValues>
        {
            [PieceType.PAWN] = SquareTableValues.FromJson(ChessPieceData.PawnTable),
            [PieceType.KNIGHT] = SquareTableValues.FromJson(ChessPieceData.KnightTable),
            [PieceType.BISHOP] = SquareTableValues.FromJson(ChessPieceData.BishopTable),
            [PieceType.ROOK] = SquareTableValues.FromJson(ChessPieceData.RookTable),
            [PieceType.QUEEN] = SquareTableValues.FromJson(ChessPieceData.QueenTable),
            [PieceType.KING] = SquareTableValues.FromJson(ChessPieceData.KingTable),
        });

    /// <summary>The same material values with every table all zero: play by material alone.</summary>
    public ChessValues WithZeroTables()
    {
        var v = new Dictionary<PieceType, int>();
        var t = new Dictionary<PieceType, SquareTableValues>();
        foreach (PieceType type in Enum.GetValues<PieceType>())
        {
            v[type] = PieceValue(type);
            t[type] = new SquareTableValues();
        }
        return new ChessValues(v, t);
    }
}
