using ConnectFour;

namespace App.Tests.ConnectFour;

/// <summary>
/// Boards for tests: six rows of seven characters joined by '/', the top row first; 'R' is player 1's piece (code 2),
/// 'Y' player 2's (code 1), anything else empty.
/// </summary>
static class Board
{
    public const string Empty = "......./......./......./......./......./.......";

    public static Field Parse(string diagram, bool playersTurn = true, int toWin = 4, bool diagonals = true)
    {
        var rows = diagram.Split('/');
        if (rows.Length != 6 || rows.Any(r => r.Length != 7)) throw new ArgumentException($"diagram needs 6 rows of 7: {diagram}");
        var f = new Field(6, 7, toWin, diagonals, new Engine.Core.Rng(1)) { isPlayersTurn = playersTurn };
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 7; c++)
            {
                int code = rows[r][c] switch { 'R' => 2, 'Y' => 1, _ => 0 };
                f.field[c, r] = code;
                if (code != 0) f.piecesNumber++;
            }
        return f;
    }

    public static string Describe(Field f) =>
        string.Join("/", Enumerable.Range(0, f.numRows).Select(r =>
            new string(Enumerable.Range(0, f.numColumns).Select(c => f.field[c, r] switch { 2 => 'R', 1 => 'Y', _ => '.' }).ToArray())));

    /// <summary>Plays columns in turn, switching sides after each drop, as the game does.</summary>
    public static Field Play(Field f, params int[] columns)
    {
        foreach (var c in columns)
        {
            if (f.DropInColumn(c) < 0) throw new InvalidOperationException($"column {c} is full");
            f.SwitchPlayer();
        }
        return f;
    }
}
