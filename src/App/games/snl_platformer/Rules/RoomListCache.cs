using Engine.Net;

namespace SnlPlatformer;

/// <summary>
/// The lobby's open rooms as this client has been told of them. Each update names only the rooms that changed: a room
/// closed, removed or full leaves the cache, any other is stored under its name (in place, when it was there).
/// </summary>
public sealed class RoomListCache
{
    readonly List<string> order = new();
    readonly Dictionary<string, RoomInfo> rooms = new(StringComparer.Ordinal);

    public int Count => order.Count;
    public IEnumerable<RoomInfo> Rooms => order.Select(n => rooms[n]);
    public RoomInfo? Get(string name) => rooms.GetValueOrDefault(name);

    public void Update(IEnumerable<RoomInfo> changed)
    {
        foreach (var r in changed)
        {
            if (!r.IsOpen || r.RemovedFromList || r.PlayerCount >= r.MaxPlayers)
            {
                if (rooms.Remove(r.Name)) order.Remove(r.Name);
                continue;
            }
            if (!rooms.ContainsKey(r.Name)) order.Add(r.Name);
            rooms[r.Name] = r;
        }
    }

    /// <summary>The first cached room with a free seat whose size is the one chosen, or null.</summary>
    public string? FirstOpen(int maxPlayers) =>
        Rooms.FirstOrDefault(r => r.PlayerCount < r.MaxPlayers && r.MaxPlayers == maxPlayers)?.Name;
}
