using System.Net;

namespace RoomServer.Sessions;

/// <summary>
/// What the server counts per remote address: open connections and join attempts. A fresh connection starts
/// with the address's debt, so reconnecting does not buy more guesses. Addresses with nothing open and a full
/// allowance are forgotten.
/// </summary>
internal sealed class AddressBook(RoomServerOptions options)
{
    sealed class Entry(TokenBucket joins)
    {
        public int Connections;
        public readonly TokenBucket Joins = joins;
    }

    readonly Dictionary<IPAddress, Entry> entries = new();

    public static IPAddress Normalise(IPAddress? address) =>
        address is null ? IPAddress.None : address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    Entry EntryOf(IPAddress address)
    {
        if (!entries.TryGetValue(address, out var e))
            entries[address] = e = new Entry(new TokenBucket(options.Clock, options.JoinAttemptsPerAddressPerSecond, options.JoinAttemptBurstPerAddress));
        return e;
    }

    /// <summary>Counts a new connection, or says no when the address already holds its share.</summary>
    public bool TryOpen(IPAddress address)
    {
        lock (entries)
        {
            var e = EntryOf(address);
            if (e.Connections >= options.MaxConnectionsPerAddress) return false;
            e.Connections++;
            return true;
        }
    }

    public void Closed(IPAddress address)
    {
        lock (entries)
            if (entries.TryGetValue(address, out var e) && e.Connections > 0) e.Connections--;
    }

    public bool TryJoinAttempt(IPAddress address)
    {
        TokenBucket joins;
        lock (entries) joins = EntryOf(address).Joins;
        return joins.TryTake();
    }

    public int Count { get { lock (entries) return entries.Count; } }

    public void Forget()
    {
        lock (entries)
            foreach (var (address, e) in entries.Where(p => p.Value.Connections == 0 && p.Value.Joins.IsFull).ToList())
                entries.Remove(address);
    }
}
