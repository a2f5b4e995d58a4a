namespace VodeRodi;

/// <summary>The four colours, their letters and the order of travel round the board.</summary>
public static class Colours
{
    public const string Blue = "Blue", Yellow = "Yellow", Green = "Green", Red = "Red";

    /// <summary>The default turn order of a fresh board.</summary>
    public static readonly string[] All = [Blue, Yellow, Green, Red];

    /// <summary>Red's arm is at the top; the starts follow clockwise, 13 blocks apart.</summary>
    public static readonly string[] TravelOrder = [Red, Blue, Yellow, Green];

    /// <summary>The letters in the order a block name lists them.</summary>
    public static readonly string[] NameOrder = ["r", "b", "y", "g"];

    public static string Letter(string colour) => colour switch
    {
        Blue => "b",
        Yellow => "y",
        Green => "g",
        Red => "r",
        _ => throw new ArgumentException($"not a colour: {colour}", nameof(colour)),
    };

    public static bool IsColour(string? colour) => colour is Blue or Yellow or Green or Red;

    /// <summary>A tank's colour from its object's name: "blue", else "green", else "red", else yellow.</summary>
    public static string FromObjectName(string name) =>
        name.Contains("blue") ? Blue : name.Contains("green") ? Green : name.Contains("red") ? Red : Yellow;

    /// <summary>Lower-case word in the tank object names ("redCharacter1").</summary>
    public static string CharacterWord(string colour) => colour.ToLowerInvariant() + "Character";
}
