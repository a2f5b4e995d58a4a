namespace RoomServer.Sessions;

/// <summary>Allows a sustained rate with a burst above it. Thread-safe; time comes from the injected clock.</summary>
internal sealed class TokenBucket
{
    readonly TimeProvider clock;
    readonly double perSecond, capacity;
    double tokens;
    long lastStamp;
    readonly object gate = new();

    public TokenBucket(TimeProvider clock, double perSecond, double capacity)
    {
        this.clock = clock;
        this.perSecond = perSecond;
        this.capacity = Math.Max(1, capacity);
        tokens = this.capacity;
        lastStamp = clock.GetTimestamp();
    }

    public bool TryTake()
    {
        lock (gate)
        {
            long now = clock.GetTimestamp();
            tokens = Math.Min(capacity, tokens + clock.GetElapsedTime(lastStamp, now).TotalSeconds * perSecond);
            lastStamp = now;
            if (tokens < 1) return false;
            tokens -= 1;
            return true;
        }
    }
}
