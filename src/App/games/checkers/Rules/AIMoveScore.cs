namespace Checkers;

/// <summary>One scored move of the computer: a piece, its target cell, the sum of its scores and their labels.</summary>
public sealed class AIMoveScore
{
    public AIMoveScore(Player player, Block block, int score)
    {
        Player = player;
        Block = block;
        Score = score;
    }

    public Player Player { get; }

    /// <summary>The target as the move computation gave it (with the jumped cell for a capture).</summary>
    public Block Block { get; }

    public int Score { get; internal set; }

    /// <summary>The labels of the scores added, in order, joined by " + ".</summary>
    public string MoveInfo { get; internal set; } = "";

    public override string ToString() => $"{Player.Name} -> {Block}: {Score} ({MoveInfo})";
}
