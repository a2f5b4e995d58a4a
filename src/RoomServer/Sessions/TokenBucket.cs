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
            Refill();
            if (tokens < 1) return false;
            tokens -= 1;
            return true;
        }
    }

    /// <summary>Whether the whole burst is available again, so the bucket remembers nothing.</summary>
    public bool IsFull
    {
        get
        {
            lock (gate)
            {
                Refill();
                return tokens >= capacity;
            }
        }
    }

    void Refill()
    {
        long now = clock.GetTimestamp();
        tokens = Math.Min(capacity, tokens + clock.GetElapsedTime(lastStamp, now).TotalSeconds * perSecond);
        lastStamp = now;
    }
}
