namespace SnlPlatformer;

/// <summary>One obstacle as its object name carries it: kind + "_" + start + "_" + end.</summary>
public sealed record Obstacle(string Kind, int Start, int End)
{
    public const string Ladder = "ladder", Spikes = "spikes", Snake = "snake", Mummy = "Mummy", Hammer = "Hammer", Bomb = "Bomb",
        Jetpack = "Jetpack", Power1x = "power1x", Power2x = "power2x";

    /// <summary>The nine kinds, compared exactly (case included).</summary>
    public static readonly IReadOnlyList<string> Kinds = [Ladder, Spikes, Snake, Mummy, Hammer, Bomb, Jetpack, Power1x, Power2x];

    public string Name => Kind + "_" + Start + "_" + End;

    public static bool IsKnown(string kind) => Kinds.Contains(kind);

    /// <summary>Kinds that catch the piece: they count towards the dice's avoidance and take the six's bonus away.</summary>
    public static bool IsCapture(string kind) => kind is Snake or Mummy or Hammer or Bomb;

    /// <summary>Kinds whose end field is where the piece is sent (the others carry an unused number there).</summary>
    public static bool SendsToEnd(string kind) => kind is Ladder or Spikes or Snake or Mummy or Hammer or Bomb;

    /// <summary>Reads a name such as "snake_45_12"; a name that is not three fields with two integers throws.</summary>
    public static Obstacle Parse(string name)
    {
        var fields = name.Split('_');
        if (fields.Length != 3 || !int.TryParse(fields[1], out int start) || !int.TryParse(fields[2], out int end))
            throw new FormatException($"obstacle name \"{name}\" is not kind_start_end");
        return new Obstacle(fields[0], start, end);
    }
}
