using Engine.Net.Protocol;
using RoomServer.Sessions;

namespace RoomServer.Rooms;

/// <summary>The rooms of one partition by name. Lock order: the directory's lock, then a room's.</summary>
internal sealed class RoomDirectory(RoomBudget budget)
{
    readonly object gate = new();
    readonly Dictionary<string, Room> rooms = new(StringComparer.Ordinal);
    long serial;

    public int Count { get { lock (gate) return rooms.Count; } }

    /// <summary>Creates the room with its creator seated, or says why not. Names are unique among open rooms.</summary>
    public ErrorCode Create(string? name, Func<string, long, Room> make, Session creator, CreateRoomRequest r)
    {
        lock (gate)
        {
            Room? existing = null;
            if (name != null && rooms.TryGetValue(name, out existing) && !existing.IsClosed) return ErrorCode.GameAlreadyExists;
            if (!budget.TryTake()) return ErrorCode.ServerFull;
            // A closed room under the same name is replaced here rather than dropped by the sweep.
            if (existing != null) budget.Release();
            if (name == null)
                do name = Secrets.NewRoomName(); while (rooms.ContainsKey(name));
            var room = make(name, ++serial);
            lock (room.Gate) room.Seat(creator, r.Nickname, r.PlayerProperties, created: true);
            rooms[name] = room;
            return ErrorCode.Ok;
        }
    }

    public Room? Find(string name)
    {
        lock (gate) return rooms.TryGetValue(name, out var r) && !r.IsClosed ? r : null;
    }

    /// <summary>Seats the player in the oldest open, visible room that fits the filter.</summary>
    public bool JoinRandom(Session s, JoinRandomRequest r)
    {
        lock (gate)
        {
            foreach (var room in rooms.Values.OrderBy(x => x.Serial))
            {
                lock (room.Gate)
                {
                    if (!room.MatchesRandom(r)) continue;
                    room.Seat(s, r.Nickname, r.PlayerProperties, created: false);
                    return true;
                }
            }
            return false;
        }
    }

    public List<Room> Snapshot()
    {
        lock (gate) return rooms.Values.ToList();
    }

    /// <summary>Forgets closed rooms; a closed room's name is free again at once, this only frees memory.</summary>
    public void DropClosed()
    {
        lock (gate)
            foreach (var name in rooms.Where(p => p.Value.IsClosed).Select(p => p.Key).ToList())
            {
                rooms.Remove(name);
                budget.Release();
            }
    }
}
