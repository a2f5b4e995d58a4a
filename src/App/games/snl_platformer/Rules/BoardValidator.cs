/*
 * Parses a board's obstacle names, then tests the parsed obstacles and the springs against the
 * rules that movement and dice rolls depend on. Problems gathers faults as text instead of
 * stopping at the first, so one run can report several; Check joins them into a single exception.
 * The block-to-obstacle map built in the first pass feeds the later checks, so it must be complete
 * before they run.
 */
namespace SnlPlatformer;

/// <summary>
/// Checks a board's obstacles and springs before play: a wrong entry would otherwise show up as a silent no-op, a
/// stall or a roll that never ends.
/// </summary>
public static class BoardValidator
{
    /// <summary>Every fault found; empty for a sound board.</summary>
    public static List<string> Problems(IReadOnlyList<string> obstacleNames, IReadOnlyList<int> springs, int goal, bool onlineBoard)
    {
        var problems = new List<string>();
        var obstacles = new List<Obstacle>();
        foreach (var name in obstacleNames)
        {
            // A name that doesn't parse is reported and left out, so the remaining entries are
            // still checked.
            try { obstacles.Add(Obstacle.Parse(name)); }
            catch (FormatException e) { problems.Add(e.Message); }
        }
        var starts = new Dictionary<int, Obstacle>();
        foreach (var o in obstacles)
        {
            if (!Obstacle.IsKnown(o.Kind)) problems.Add($"{o.Name}: unknown kind \"{o.Kind}\"");
            if (o.Start < 0 || o.Start > goal || o.End < 0 || o.End > goal) problems.Add($"{o.Name}: a block outside 0…{goal}");
            // The first obstacle on a block stays in the map, so the later checks follow that one
            // and ignore the duplicate.
            if (!starts.TryAdd(o.Start, o)) problems.Add($"{o.Name}: block {o.Start} already starts {starts[o.Start].Name}");
            if (o.Kind == Obstacle.Spikes && o.End != o.Start - 1) problems.Add($"{o.Name}: spikes must end one block below their start");
        }
        // Searches the same range as PlatformerDice.JetpackLanding: with goal 100, a jetpack at 97
        // needs 98 or 99 free. Max keeps the count from going negative, which Range would throw
        // on, when the start is at or past the goal.
        foreach (var o in obstacles.Where(o => o.Kind == Obstacle.Jetpack))
            if (!Enumerable.Range(o.Start + 1, Math.Max(0, goal - 1 - o.Start)).Any(b => !starts.ContainsKey(b)))
                problems.Add($"{o.Name}: no obstacle-free block between it and {goal - 1}");
        foreach (var s in springs)
            if (s < 0 || s >= goal) problems.Add($"spring block{s}: outside 0…{goal - 1}");
        if (onlineBoard && starts.TryGetValue(BoardData.OnlineJetpackLanding, out var onLanding))
            problems.Add($"block {BoardData.OnlineJetpackLanding} starts {onLanding.Name}, but the online jetpack lands there");

        // From block b a roll reaches b + 1 to b + 6; if all six start snakes or bombs,
        // PlatformerDice.Fetch has no allowed value left after three captures.
        for (int b = 0; b + 6 <= goal; b++)
            if (Enumerable.Range(b + 1, 6).All(v => starts.TryGetValue(v, out var o) && o.Kind is Obstacle.Snake or Obstacle.Bomb))
            {
                problems.Add($"blocks {b + 1}…{b + 6} all start snakes or bombs");
                break;
            }

        var springSet = springs.ToHashSet();
        // An obstacle takes precedence over a spring on the same block, and a kind that doesn't
        // send the piece to its end stops the chain.
        int? Next(int block) => starts.TryGetValue(block, out var o) ? (Obstacle.SendsToEnd(o.Kind) ? o.End : null)
            : springSet.Contains(block) ? block + 1 : null;
        for (int from = 0; from <= goal; from++)
        {
            var seen = new HashSet<int> { from };
            // Spring 15 with spikes_16_15 goes 15, 16, 15, and the repeated 15 exposes the loop.
            for (int? at = Next(from); at is { } block; at = Next(block))
                if (!seen.Add(block))
                {
                    problems.Add($"the chain from block {from} loops back to block {block}");
                    // One loop is enough: other blocks leading into it would report it again.
                    return problems;
                }
        }
        return problems;
    }

    /// <summary>Fails loudly on a faulty board (the scene build calls this).</summary>
    public static void Check(string boardName, IReadOnlyList<string> obstacleNames, IReadOnlyList<int> springs, int goal, bool onlineBoard)
    {
        var problems = Problems(obstacleNames, springs, goal, onlineBoard);
        if (problems.Count > 0) throw new InvalidOperationException($"board {boardName}: " + string.Join("; ", problems));
    }
}
