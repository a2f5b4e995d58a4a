namespace SnlPlatformer;

/// <summary>
/// The seats of an online game by actor number: the lowest actor sits in seat 1, and so on. Made once when the room
/// is full and kept for the whole game, so a player who leaves does not move the others' seats, and a rejoiner (who
/// keeps its actor number) gets its own seat back.
/// </summary>
public sealed class OnlineSeatMap
{
    public static readonly OnlineSeatMap Empty = new([]);

    readonly int[] actors;

    public OnlineSeatMap(IEnumerable<int> actorNumbers) => actors = actorNumbers.Distinct().Order().ToArray();

    public int Count => actors.Length;
    /// <summary>Actor numbers in seat order (seat 1 first).</summary>
    public IReadOnlyList<int> Actors => actors;

    /// <summary>The seat (1 to Count) of an actor, or 0 when it has none.</summary>
    public int SeatOf(int actor)
    {
        int i = Array.IndexOf(actors, actor);
        return i < 0 ? 0 : i + 1;
    }

    /// <summary>The actor in a seat (1 to Count), or 0.</summary>
    public int ActorOf(int seat) => seat >= 1 && seat <= actors.Length ? actors[seat - 1] : 0;

    public override string ToString() => string.Join(",", actors.Select((a, i) => $"{i + 1}:{a}"));
}
