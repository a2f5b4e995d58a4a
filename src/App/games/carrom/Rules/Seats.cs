using System.Numerics;

namespace Carrom;

/// <summary>The baselines' geometry, from the scene's reference points.</summary>
public readonly record struct Baselines(float MinX, float MaxX, float BottomY, float TopY, float MinY, float MaxY, float LeftX, float RightX);

/// <summary>
/// Who sits where: seat 0 and 2 are white, 1 and 3 black; with two players seat 1 is the top baseline, with four the
/// seats go bottom, right, top, left. Slider entries follow the scene's list [bottom, right, top, left].
/// </summary>
public static class Seats
{
    public const int Bottom = 0, Right = 1, Top = 2, Left = 3;

    public static bool IsBlack(int seat) => seat % 2 == 1;

    /// <summary>The entry of the slider list that the seat moves along.</summary>
    public static int SliderIndex(int seat, int players) => seat switch
    {
        0 => Bottom,
        1 => players == 2 ? Top : Right,
        2 => Top,
        _ => Left,
    };

    public static int Next(int seat, int players) => players == 2 ? (seat == 0 ? 1 : 0) : (seat + 1) % 4;

    /// <summary>The striker's spot for a seat, given the value of that seat's slider.</summary>
    public static Vector2 Spot(int seat, int players, float sliderValue, Baselines b) => SliderIndex(seat, players) switch
    {
        Bottom => new Vector2(sliderValue, b.BottomY),
        Right => new Vector2(b.RightX, sliderValue),
        Top => new Vector2(sliderValue, b.TopY),
        _ => new Vector2(b.LeftX, sliderValue),
    };

    /// <summary>
    /// The board's x on entering a seat, and the offset kept for the next side seat. Only the side seats of the
    /// four-player game shift it (the top seat of a two-player game is not a side seat).
    /// </summary>
    public static (float boardX, float boardXPos) BoardShift(int enteringSeat, int players, float boardXPos)
    {
        if (players == 2) return (0f, boardXPos);
        if (enteringSeat % 2 == 1) return (-boardXPos, -boardXPos);
        return (0f, boardXPos);
    }

    /// <summary>The label each seat shows: with two players names 0 and 1, with four names 2 to 5.</summary>
    public static string[] Labels(IReadOnlyList<string> names, int players)
    {
        var labels = new string[4];
        for (int i = 0; i < 4; i++)
            labels[i] = players == 2 ? (i < 2 ? Name(names, i) : "") : (i < players ? Name(names, i + 2) : "");
        return labels;
    }

    static string Name(IReadOnlyList<string> names, int i) => i < names.Count ? names[i] : "";
}
