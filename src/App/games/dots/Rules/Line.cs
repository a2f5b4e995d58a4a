namespace DotsAndBoxes;

/// <summary>
/// A side between two dots. Owner 0 is free, 1 player 1, 2 player 2 or the computer; 3 and 4 (marks an older
/// look-ahead wrote) count as free too. <see cref="free"/> is the side's button: once claimed it takes no click.
/// </summary>
public sealed class Line
{
    public readonly string name;
    public int owner;
    public bool free = true;
    public readonly List<Box> connectedBox = new();
    /// <summary>The scene object that shows this side (opaque here).</summary>
    public object? view;
    internal DotsBoard? board;

    /// <summary>Where the side lies: a horizontal side at (row, col) joins dot (row, col) to (row, col + 1), a vertical one to (row + 1, col).</summary>
    public readonly bool horizontal;
    public readonly int row, col;

    public Line(string name, bool horizontal = true, int row = 0, int col = 0)
    {
        this.name = name;
        this.horizontal = horizontal;
        this.row = row;
        this.col = col;
    }

    public bool IsOwned => owner is 1 or 2;

    /// <summary>Claims the side for the player on turn (true: player 1), then lets each bordering box see whether it is won.</summary>
    public void ChangeOwner(bool playerTurn)
    {
        owner = playerTurn ? 1 : 2;
        free = false;
        board?.Events.SideClaimed(this);
        foreach (var box in connectedBox) box.CheckForOwner();
    }

    public override string ToString() => name;
}
