namespace Checkers;

/// <summary>
/// Names of the board's cells and pieces, generated from their rule and checked against what the scene built.
/// Cell (i, j) is named "block_" followed by i + 1 and j + 1 with no separator; only the 32 dark cells exist,
/// the dark ones being those where i + j is odd (so each side has a dark cell at its bottom-left corner).
/// Pieces are "player1" to "player12" on each side.
/// </summary>
public static class BoardLayout
{
    public const int GRID_SIZE = 8;
    public const int PiecesPerSide = 12;
    const string CellPrefix = "block_";
    const string PiecePrefix = "player";

    /// <summary>The 32 dark cells' names in row-major order.</summary>
    public static IReadOnlyList<string> CellNames { get; }

    /// <summary>"player1" to "player12".</summary>
    public static IReadOnlyList<string> PieceNames { get; }

    static BoardLayout()
    {
        var cells = new List<string>();
        for (int i = 0; i < GRID_SIZE; i++)
            for (int j = 0; j < GRID_SIZE; j++)
                if (IsDarkCell(i, j)) cells.Add(CellName(i, j));
        CellNames = cells;
        PieceNames = Enumerable.Range(1, PiecesPerSide).Select(PieceName).ToList();
        VerifyRule();
    }

    public static bool IsOnBoard(int i, int j) => i >= 0 && i < GRID_SIZE && j >= 0 && j < GRID_SIZE;

    public static bool IsDarkCell(int i, int j) => IsOnBoard(i, j) && (i + j) % 2 == 1;

    public static string CellName(int i, int j)
    {
        if (!IsOnBoard(i, j)) throw new ArgumentOutOfRangeException(nameof(i), $"cell ({i},{j}) is off the board");
        return CellPrefix + (i + 1) + (j + 1);
    }

    /// <summary>Reads "block_" + row digit + column digit (1 to 8 each) back to a cell; anything else is no cell name.</summary>
    public static bool TryParseCellName(string name, out int i, out int j)
    {
        i = j = -1;
        if (name.Length != CellPrefix.Length + 2 || !name.StartsWith(CellPrefix, StringComparison.Ordinal)) return false;
        int r = name[^2] - '1', c = name[^1] - '1';
        if (!IsOnBoard(r, c)) return false;
        i = r;
        j = c;
        return true;
    }

    public static string PieceName(int number)
    {
        if (number < 1 || number > PiecesPerSide) throw new ArgumentOutOfRangeException(nameof(number));
        return PiecePrefix + number;
    }

    /// <summary>
    /// The grid of the board from the names of the cell objects the scene holds: [i, j] is the name of the dark cell or
    /// null for a light one. A name off the rule, a light cell, a duplicate or a missing dark cell fails loudly.
    /// </summary>
    public static string?[,] BuildGrid(IEnumerable<string> sceneCellNames)
    {
        var grid = new string?[GRID_SIZE, GRID_SIZE];
        var problems = new List<string>();
        foreach (var name in sceneCellNames)
        {
            if (!TryParseCellName(name, out int i, out int j))
                problems.Add($"'{name}' is not a cell name (\"block_\" + row 1-8 + column 1-8)");
            else if (!IsDarkCell(i, j))
                problems.Add($"'{name}' names a light cell");
            else if (grid[i, j] is not null)
                problems.Add($"'{name}' appears twice");
            else
                grid[i, j] = name;
        }
        foreach (var name in CellNames)
        {
            TryParseCellName(name, out int i, out int j);
            if (grid[i, j] is null) problems.Add($"dark cell '{name}' is missing");
        }
        if (problems.Count > 0)
            throw new InvalidOperationException("Checkers board cells are wrong: " + string.Join("; ", problems));
        return grid;
    }

    /// <summary>Checks that one side's piece names are exactly "player1" to "player12"; fails loudly otherwise.</summary>
    public static void CheckPieceNames(Team team, IEnumerable<string> sceneNames)
    {
        var names = sceneNames.ToList();
        var problems = new List<string>();
        foreach (var dup in names.GroupBy(n => n).Where(g => g.Count() > 1))
            problems.Add($"'{dup.Key}' appears {dup.Count()} times");
        foreach (var extra in names.Distinct().Except(PieceNames))
            problems.Add($"'{extra}' is not a piece name");
        foreach (var missing in PieceNames.Except(names))
            problems.Add($"'{missing}' is missing");
        if (problems.Count > 0)
            throw new InvalidOperationException($"Checkers pieces of {team} are wrong: " + string.Join("; ", problems));
    }

    // The placement mirrors a light cell of row r onto row 7 - r, which only works when those two are of opposite colours.
    static void VerifyRule()
    {
        if (CellNames.Count != 32 || CellNames.Distinct().Count() != 32)
            throw new InvalidOperationException("checkers cell rule must give 32 distinct dark cells");
        for (int i = 0; i < GRID_SIZE; i++)
            for (int j = 0; j < GRID_SIZE; j++)
            {
                if (IsDarkCell(i, j) == IsDarkCell(GRID_SIZE - 1 - i, j))
                    throw new InvalidOperationException($"checkers cell ({i},{j}) does not mirror to the other colour");
                if (IsDarkCell(i, j) && (!TryParseCellName(CellName(i, j), out int r, out int c) || r != i || c != j))
                    throw new InvalidOperationException($"checkers cell name of ({i},{j}) does not read back");
            }
    }
}
