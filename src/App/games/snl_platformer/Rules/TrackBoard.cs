namespace SnlPlatformer;

/// <summary>
/// The track as the walk and the dice read it: the goal block, the obstacles in the order the board lists them
/// (a start is looked up by first match), the springs by block, and the end blocks of the spikes.
/// </summary>
public sealed class TrackBoard
{
    public int Goal { get; }
    public IReadOnlyList<Obstacle> Obstacles { get; }
    readonly HashSet<int> springs;
    readonly HashSet<int> spikesEnds;

    public TrackBoard(int goal, IEnumerable<Obstacle> obstacles, IEnumerable<int> springBlocks)
    {
        Goal = goal;
        Obstacles = obstacles.ToList();
        springs = springBlocks.ToHashSet();
        spikesEnds = Obstacles.Where(o => o.Kind.Contains(Obstacle.Spikes)).Select(o => o.End).ToHashSet();
    }

    public static TrackBoard FromNames(int goal, IEnumerable<string> obstacleNames, IEnumerable<int> springBlocks) =>
        new(goal, obstacleNames.Select(Obstacle.Parse), springBlocks);

    /// <summary>N from the goal flag's name: "Flag_100" gives 100.</summary>
    public static int GoalFromFlag(string flagName)
    {
        var fields = flagName.Split('_');
        if (fields.Length < 2 || !int.TryParse(fields[1], out int goal)) throw new FormatException($"flag name \"{flagName}\" carries no goal block");
        return goal;
    }

    /// <summary>Index of the first obstacle starting on the block, or −1.</summary>
    public int IndexAt(int block)
    {
        for (int i = 0; i < Obstacles.Count; i++)
            if (Obstacles[i].Start == block) return i;
        return -1;
    }

    public Obstacle? At(int block) => IndexAt(block) is var i and >= 0 ? Obstacles[i] : null;

    public bool SpringOn(int block) => springs.Contains(block);
    public IEnumerable<int> Springs => springs.OrderBy(b => b);
    public bool SpikesEndAt(int block) => spikesEnds.Contains(block);
}
