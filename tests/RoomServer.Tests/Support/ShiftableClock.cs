namespace RoomServer.Tests.Support;

/// <summary>
/// The system clock whose wall time a test can move on: what the server dates by the wall clock (rooms left empty,
/// seats kept for a player who left) expires at once, while the timers and silence counts it takes from timestamps
/// keep real time.
/// </summary>
public sealed class ShiftableClock : TimeProvider
{
    long shiftTicks;

    public void Advance(TimeSpan by) => Interlocked.Add(ref shiftTicks, by.Ticks);

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow().AddTicks(Interlocked.Read(ref shiftTicks));
}
