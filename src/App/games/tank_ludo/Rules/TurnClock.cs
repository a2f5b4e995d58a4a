namespace VodeRodi;

/// <summary>
/// The online turn's ring and the reconnect countdown, in whole seconds rounded halves-to-even: the ring is red from
/// 45 s and the turn times out at 60 (from 59.5 s elapsed).
/// </summary>
public static class TurnClock
{
    public const int TurnSeconds = 60, RedFrom = 45;
    /// <summary>The first elapsed time that rounds to the full turn: where the shared timer expires.</summary>
    public const float TimeOutAt = 59.5f, WarningAt = 44.5f;
    public const float ReconnectWindow = 120f, CountdownShownBelow = 50f;

    public static int Rounded(float seconds) => (int)Math.Round(seconds, MidpointRounding.ToEven);

    public static float Fill(float elapsed) => 1f - Math.Min(Rounded(elapsed), TurnSeconds) / (float)TurnSeconds;

    public static bool IsRed(float elapsed) => Rounded(elapsed) >= RedFrom;

    public static bool IsTimeOut(float elapsed) => Rounded(elapsed) >= TurnSeconds;

    public static Engine.Core.TurnTimer NewTimer() => new(TimeOutAt, WarningAt);

    /// <summary>The countdown's digits, or null while the window is long enough to keep the text as it was.</summary>
    public static string? Countdown(float windowLeft) =>
        windowLeft < CountdownShownBelow ? Math.Max(0, Rounded(windowLeft)).ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
}
