/// <summary>The JSON shape of a positional table: eight named arrays of at least eight values.</summary>
[Serializable]
public sealed class SquareTableJSONWrapper
{
    public int[]? firstRow;
    public int[]? secondRow;
    public int[]? thirdRow;
    public int[]? fourthRow;
    public int[]? fifthRow;
    public int[]? sixthRow;
    public int[]? seventhRow;
    public int[]? eigthRow;

    internal int[]?[] Rows => new[] { firstRow, secondRow, thirdRow, fourthRow, fifthRow, sixthRow, seventhRow, eigthRow };
}
