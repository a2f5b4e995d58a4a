namespace Coilrun;

/// <summary>The four colours, their code letters and where each sits on the track.</summary>
public static class Colours
{
    public const string Blue = "Blue", Red = "Red", Green = "Green", Yellow = "Yellow";

    /// <summary>The turn order of a full game.</summary>
    public static readonly string[] All = [Blue, Red, Green, Yellow];

    public static string Code(string colour) => colour switch
    {
        Blue => "b",
        Red => "r",
        Green => "g",
        Yellow => "y",
        _ => throw new ArgumentException($"no colour '{colour}'", nameof(colour)),
    };

    /// <summary>A piece's colour from its object's name, tested Blue, Green, Red; anything else is Yellow.</summary>
    public static string FromName(string name) =>
        name.Contains(Blue) ? Blue : name.Contains(Green) ? Green : name.Contains(Red) ? Red : Yellow;

    /// <summary>The colour list a piece joins at set-up, tested Blue, Yellow, Green, Red; null when the name holds none.</summary>
    public static string? ListOf(string name) =>
        name.Contains(Blue) ? Blue : name.Contains(Yellow) ? Yellow : name.Contains(Green) ? Green : name.Contains(Red) ? Red : null;

    /// <summary>How far round the track from red a colour starts: its step s is red's step s + offset.</summary>
    public static int Offset(string code) => code switch { "r" => 0, "g" => 13, "y" => 26, "b" => 39, _ => throw new ArgumentException(code) };
}
