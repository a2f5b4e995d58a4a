namespace Checkers;

/// <summary>
/// One board cell (row <see cref="I"/>, column <see cref="J"/>). As a move target it is either a step target or a
/// capture landing, in which case <see cref="KillableBlock"/> is the enemy's cell that is jumped over.
/// Cells are values: two blocks are equal when they name the same cell, whatever they capture.
/// </summary>
public sealed class Block : IEquatable<Block>
{
    public Block(int i, int j)
    {
        I = i;
        J = j;
    }

    public Block(int i, int j, Block killableBlock) : this(i, j)
    {
        KillableBlock = killableBlock;
    }

    public int I { get; }
    public int J { get; }
    public Block? KillableBlock { get; }
    public bool IsCapture => KillableBlock is not null;

    public bool IsAt(int i, int j) => I == i && J == j;

    public bool Equals(Block? other) => other is not null && other.I == I && other.J == J;
    public override bool Equals(object? obj) => Equals(obj as Block);
    public override int GetHashCode() => I * 8 + J;

    public override string ToString() =>
        KillableBlock is null ? $"({I},{J})" : $"({I},{J}) over ({KillableBlock.I},{KillableBlock.J})";
}
