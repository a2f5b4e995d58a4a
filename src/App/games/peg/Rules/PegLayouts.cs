namespace PegSolitaire;

/// <summary>
/// The seven starting layouts, written twice (pegs by row, and table indices) and checked against each other the
/// first time they are used, so a typing slip fails loudly instead of dealing a wrong board.
/// </summary>
public static class PegLayouts
{
    public static readonly string[] Names = ["Standard", "Fireplace", "Cross", "Plus", "Arrow", "Pyramid", "Diamond"];

    // Level → pegs by row y: the x values of that row's pegs. Standard and Diamond are described by what they leave out.
    static readonly Dictionary<int, int[][]> rows = new()
    {
        [1] = [[2, 3, 4], [2, 3, 4], [2, 3, 4], [2, 4]],
        [2] = [[], [3], [2, 3, 4], [3], [3]],
        [3] = [[], [3], [3], [1, 2, 3, 4, 5], [3], [3]],
        [4] = [[3], [2, 3, 4], [1, 2, 3, 4, 5], [3], [3], [2, 3, 4], [2, 3, 4]],
        [5] = [[], [3], [2, 3, 4], [1, 2, 3, 4, 5], [0, 1, 2, 3, 4, 5, 6]],
    };

    static readonly Dictionary<int, int[]> indices = new()
    {
        [1] = [2, 3, 4, 9, 10, 11, 16, 17, 18, 23, 25],
        [2] = [10, 16, 17, 18, 24, 31],
        [3] = [10, 17, 22, 23, 24, 25, 26, 31, 38],
        [4] = [3, 9, 10, 11, 15, 16, 17, 18, 19, 24, 31, 37, 38, 39, 44, 45, 46],
        [5] = [10, 16, 17, 18, 22, 23, 24, 25, 26, 28, 29, 30, 31, 32, 33, 34],
        [6] = [3, 9, 10, 11, 15, 16, 17, 18, 19, 21, 22, 23, 25, 26, 27, 29, 30, 31, 32, 33, 37, 38, 39, 45],
    };

    static readonly Coord[] diamondHoles = [new(3, 3), new(2, 0), new(4, 0), new(0, 2), new(6, 2), new(0, 4), new(6, 4), new(2, 6), new(4, 6)];

    static readonly Lazy<int[][]> all = new(Build);

    public static int Count => Names.Length;

    /// <summary>The table indices holding a peg at the start of a level; empty for a level outside 0…6.</summary>
    public static IReadOnlyList<int> Pegs(int level) => level >= 0 && level < Count ? all.Value[level] : [];

    static int[][] Build()
    {
        var result = new int[Count][];
        var valid = Enumerable.Range(0, 49).Where(i => PegGame.IsValidLogicCoord(i % 7, i / 7)).ToArray();
        result[0] = valid.Where(i => i != 24).ToArray();
        result[6] = valid.Where(i => !diamondHoles.Contains(new Coord(i % 7, i / 7))).ToArray();
        if (!result[6].SequenceEqual(indices[6])) throw new InvalidOperationException("Diamond: its rows and its index table disagree");
        foreach (var (level, byRow) in rows)
        {
            var fromRows = byRow.SelectMany((xs, y) => xs.Select(x => x + 7 * y)).Order().ToArray();
            if (!fromRows.SequenceEqual(indices[level]))
                throw new InvalidOperationException($"{Names[level]}: its rows and its index table disagree");
            if (fromRows.Any(i => !PegGame.IsValidLogicCoord(i % 7, i / 7)))
                throw new InvalidOperationException($"{Names[level]}: a peg lies outside the cross");
            result[level] = fromRows;
        }
        return result;
    }

    /// <summary>The analytics word of a level: "Standard", or "Level_" and the layout's name; null outside 0…6.</summary>
    public static string? AnalyticsWord(int level) =>
        level < 0 || level >= Count ? null : level == 0 ? Names[0] : "Level_" + Names[level];
}
