namespace Medley.Tests.Chess;

/// <summary>Square names in the usual letters and digits: "a1" is column 0, row 0.</summary>
internal static class ChessFixtures
{
    public static (int x, int y) Coords(string name) => (name[0] - 'a', name[1] - '1');

    public static string Name(Square s) => $"{(char)('a' + s.X)}{s.Y + 1}";

    public static Square Sq(this ChessGame game, string name)
    {
        var (x, y) = Coords(name);
        return game.SquareMatrix[y, x];
    }

    public static Piece At(this ChessGame game, string name) =>
        game.Sq(name).PieceContainer ?? throw new InvalidOperationException($"no piece on {name}");

    public static Move? MoveTo(this Piece piece, string name) =>
        piece.PossibleMoves.Find(m => Name(m.Square) == name);

    public static string[] Targets(this Piece piece) => piece.PossibleMoves.Select(m => Name(m.Square)).ToArray();

    /// <summary>Plays a move of the side to move, failing when it is not in the piece's list.</summary>
    public static Piece? Play(this ChessGame game, string from, string to)
    {
        var piece = game.At(from);
        var move = piece.MoveTo(to) ?? throw new InvalidOperationException($"{from}-{to} is not in the list [{string.Join(", ", piece.Targets())}]");
        return game.Play(piece, move);
    }

    /// <summary>Every legal move of the side to move, as "e2e4" strings, in list order.</summary>
    public static List<string> LegalMoves(this ChessGame game) =>
        game.ActualPlayer.Pieces.SelectMany(p => p.PossibleMoves.Select(m => Name(p.ActualSquare!) + Name(m.Square))).ToList();

    /// <summary>Each square's contents as text: kind, owner and moved flags; for comparing boards.</summary>
    public static string Describe(Square[,] board)
    {
        var parts = new List<string>();
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                var p = board[y, x].PieceContainer;
                if (p == null) continue;
                string flags = p switch
                {
                    King k => k.IsMoved ? "m" : "u",
                    Rook r => r.IsMoved ? "m" : "u",
                    Pawn pw => pw.JustMovedTwo ? "2" : "",
                    _ => "",
                };
                string where = ReferenceEquals(p.ActualSquare, board[y, x]) ? "" : "!";
                parts.Add($"{Name(board[y, x])}:{p.Type}{p.Propietary?.ID}{flags}{where}");
            }
        return string.Join(" ", parts);
    }

    public static string DescribeList(Player player) =>
        string.Join(" ", player.Pieces.Select(p => $"{p.Type}@{(p.ActualSquare == null ? "-" : Name(p.ActualSquare))}"));
}
