namespace SnlPlatformer;

/// <summary>What the retry button does: nothing, a fresh start, or a rejoin of the last game.</summary>
public enum RetryChoice { Nothing, FreshStart, Rejoin }

/// <summary>
/// The rejoin window: a seat is held for 100 s after the last frame of an online board. Whole seconds of the real
/// clock, compared in full, so an old game cannot come back round hours later.
/// </summary>
public static class RejoinWindow
{
    public const int Seconds = 100;
    public const int NoGame = -1;

    /// <summary>The seconds clock; tests set it.</summary>
    public static Func<long> Clock = () => DateTime.UtcNow.Ticks / TimeSpan.TicksPerSecond;

    public static long Now => Clock();

    /// <param name="lastBoardFrame">Seconds clock of the last online board frame, or <see cref="NoGame"/>.</param>
    /// <param name="seatHeld">The room client still holds a rejoin ticket for the last game's room.</param>
    public static RetryChoice Decide(bool reachable, long now, long lastBoardFrame, bool seatHeld)
    {
        if (!reachable) return RetryChoice.Nothing;
        if (lastBoardFrame == NoGame || !seatHeld) return RetryChoice.FreshStart;
        long gone = now - lastBoardFrame;
        return gone >= 0 && gone <= Seconds ? RetryChoice.Rejoin : RetryChoice.FreshStart;
    }
}
