namespace DotsAndBoxes;

/// <summary>A box between four sides; <see cref="lines"/> holds those still open.</summary>
public sealed class Box
{
    public readonly string name;
    public readonly List<Line> lines = new();
    public int points = 1;
    public int ownedBy;
    public object? view;
    internal DotsBoard? board;

    public readonly int row, col;

    public Box(string name, int row = 0, int col = 0)
    {
        this.name = name;
        this.row = row;
        this.col = col;
    }

    /// <summary>A box whose one open side has just been claimed goes to that side's owner; owned sides then leave the open list.</summary>
    public void CheckForOwner()
    {
        if (lines.Count == 1 && lines[0].IsOwned)
        {
            ownedBy = lines[0].owner;
            if (board is not null)
            {
                board.AddScore(ownedBy, points);
                board.Events.BoxWon(this);
            }
        }
        lines.RemoveAll(l => l.IsOwned);
    }

    /// <summary>
    /// What taking <paramref name="chosenLine"/> does to this box, asked before it is taken: +points when it is the
    /// last open side (compared by name), -points when it leaves the box one side short, else 0.
    /// </summary>
    public int WouldCompleteBox(Line chosenLine)
    {
        if (lines.Count == 1 && lines[0].name == chosenLine.name) return points;
        if (lines.Count == 2) return -points;
        return 0;
    }

    public override string ToString() => name;
}
