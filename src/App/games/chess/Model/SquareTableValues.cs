using System.Text.Json;

/// <summary>
/// A piece's positional table. <see cref="squareValues"/>[r, c] is element c of the r-th
/// named array; a piece on column x, row y reads [x, |y − owner's row offset|].
/// </summary>
public sealed class SquareTableValues
{
    static readonly JsonSerializerOptions readOptions = new() { IncludeFields = true };
    static readonly string[] rowNames = { "firstRow", "secondRow", "thirdRow", "fourthRow", "fifthRow", "sixthRow", "seventhRow", "eigthRow" };

    public int[,] squareValues = new int[8, 8];
    public string jsonData;

    public SquareTableValues(string jsonData = "")
    {
        this.jsonData = jsonData;
    }

    /// <summary>A table read from its JSON text at once.</summary>
    public static SquareTableValues FromJson(string jsonData)
    {
        var table = new SquareTableValues(jsonData);
        table.Init();
        return table;
    }

    /// <summary>Fills the table from <see cref="jsonData"/>. A missing or short array is an error, reported by name.</summary>
    public void Init()
    {
        var wrapper = JsonSerializer.Deserialize<SquareTableJSONWrapper>(jsonData, readOptions)
            ?? throw new FormatException("square table: empty JSON");
        var rows = wrapper.Rows;
        var values = new int[8, 8];
        for (int r = 0; r < 8; r++)
        {
            int[] row = rows[r] ?? throw new FormatException($"square table: \"{rowNames[r]}\" is missing");
            if (row.Length < 8) throw new FormatException($"square table: \"{rowNames[r]}\" has {row.Length} values, needs 8");
            for (int c = 0; c < 8; c++) values[r, c] = row[c];
        }
        squareValues = values;
    }
}
