namespace DotsAndBoxes;

/// <summary>
/// One square board of W x W boxes: (W+1)² dots, 2W(W+1) sides and W² boxes, with each side's bordering boxes and
/// each box's four sides worked out from the grid. Sides are in scene order, which is the computer's tie-break:
/// horizontal sides row by row from the top, left to right, then the vertical ones likewise.
/// </summary>
public sealed class DotsBoard
{
    public static readonly int[] OfferedSizes = [3, 4, 5, 6];

    public readonly int width;
    public readonly List<Line> sides = new();
    public readonly List<Box> boxes = new();
    public int player1Score, player2Score;
    public int boxesLeft;
    public IBoardEvents Events { get; set; } = IBoardEvents.None;

    public int DotCount => (width + 1) * (width + 1);

    public static bool IsOffered(int width) => Array.IndexOf(OfferedSizes, width) >= 0;

    /// <summary>Each board's name holds its width's digits and no other offered width's.</summary>
    public static string BoardName(int width) => "Board" + width;
    public static string DotName(int row, int col) => $"Dot_{row}_{col}";
    public static string HorizontalName(int row, int col) => $"H_{row}_{col}";
    public static string VerticalName(int row, int col) => $"V_{row}_{col}";
    public static string BoxName(int row, int col) => $"Box_{row}_{col}";

    DotsBoard(int width) => this.width = width;

    public static DotsBoard Build(int width)
    {
        if (width < 1) throw new ArgumentOutOfRangeException(nameof(width), width, "a board needs at least one box");
        var b = new DotsBoard(width);
        var h = new Line[width + 1, width];
        var v = new Line[width, width + 1];
        for (int r = 0; r <= width; r++)
            for (int c = 0; c < width; c++)
                b.sides.Add(h[r, c] = new Line(HorizontalName(r, c), true, r, c));
        for (int r = 0; r < width; r++)
            for (int c = 0; c <= width; c++)
                b.sides.Add(v[r, c] = new Line(VerticalName(r, c), false, r, c));
        for (int r = 0; r < width; r++)
            for (int c = 0; c < width; c++)
            {
                var box = new Box(BoxName(r, c), r, c);
                foreach (var side in new[] { h[r, c], v[r, c + 1], h[r + 1, c], v[r, c] })
                {
                    box.lines.Add(side);
                    side.connectedBox.Add(box);
                }
                b.boxes.Add(box);
            }
        foreach (var s in b.sides) s.board = b;
        foreach (var x in b.boxes) x.board = b;
        b.boxesLeft = width * width;
        b.Check();
        return b;
    }

    /// <summary>Fails loudly when a fresh board disagrees with itself: a repeated side name (the look-ahead compares by name) or a box without four sides.</summary>
    public void Check()
    {
        var seen = new HashSet<string>();
        foreach (var s in sides)
        {
            if (!seen.Add(s.name)) throw new InvalidOperationException($"{BoardName(width)}: two sides are named {s.name}");
            if (s.connectedBox.Count is < 1 or > 2) throw new InvalidOperationException($"{BoardName(width)}: side {s.name} borders {s.connectedBox.Count} boxes");
        }
        foreach (var x in boxes)
            if (x.lines.Distinct().Count() != 4)
                throw new InvalidOperationException($"{BoardName(width)}: box {x.name} has {x.lines.Count} sides");
    }

    /// <summary>The free sides in scene order.</summary>
    public List<Line> FreeSides() => sides.Where(s => s.free).ToList();

    internal void AddScore(int owner, int points)
    {
        if (owner == 1) player1Score += points;
        else player2Score += points;
        boxesLeft -= 1;
    }

    public Line Side(string name) => sides.First(s => s.name == name);
    public Box BoxAt(int row, int col) => boxes[row * width + col];
}
