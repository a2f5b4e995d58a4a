namespace RoomServer.Rooms;

/// <summary>Rooms alive on the whole server, so no number of application ids gets round the cap.</summary>
internal sealed class RoomBudget(int max)
{
    int count;

    public int Count => Volatile.Read(ref count);

    public bool TryTake()
    {
        if (Interlocked.Increment(ref count) <= max) return true;
        Interlocked.Decrement(ref count);
        return false;
    }

    public void Release() => Interlocked.Decrement(ref count);
}
