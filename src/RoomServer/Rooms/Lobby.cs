using Engine.Net.Protocol;
using RoomServer.Sessions;

namespace RoomServer.Rooms;

/// <summary>
/// The room list of a partition. Only the sweeper sends it, so a new member's full list and the later changes
/// reach it in order. Rooms that were never listed (hidden ones) are never named, not even as removed.
/// </summary>
internal sealed class Lobby(Partition partition)
{
    readonly object gate = new();
    readonly HashSet<Session> members = [];
    readonly HashSet<Session> joining = [];
    readonly HashSet<Room> dirty = [];

    public void Join(Session s)
    {
        lock (gate)
        {
            s.InLobby = true;
            if (!members.Contains(s)) joining.Add(s);
        }
    }

    public void Leave(Session s)
    {
        lock (gate)
        {
            s.InLobby = false;
            members.Remove(s);
            joining.Remove(s);
        }
    }

    public void MarkDirty(Room r)
    {
        lock (gate) dirty.Add(r);
    }

    /// <summary>Posts to each member's own queue, so a member slow to read holds up no other.</summary>
    public void Flush()
    {
        Session[] newcomers, current;
        Room[] changed;
        lock (gate)
        {
            if (joining.Count == 0 && (dirty.Count == 0 || members.Count == 0))
            {
                if (members.Count == 0) dirty.Clear();
                return;
            }
            newcomers = joining.ToArray();
            current = members.ToArray();
            changed = dirty.ToArray();
            joining.Clear();
            dirty.Clear();
        }

        var changes = new List<RoomInfoWire>();
        foreach (var room in changed)
        {
            lock (room.Gate)
            {
                var info = room.Info();
                if (info.Removed && !room.ListedInLobby) continue;
                room.ListedInLobby = !info.Removed;
                changes.Add(info);
            }
        }
        if (changes.Count > 0)
            foreach (var s in current) s.Outbox.Post(Wire.RoomList, changes);

        if (newcomers.Length == 0) return;
        var all = new List<RoomInfoWire>();
        foreach (var room in partition.Rooms.Snapshot())
        {
            lock (room.Gate)
            {
                var info = room.Info();
                if (info.Removed) continue;
                room.ListedInLobby = true;
                all.Add(info);
            }
        }
        foreach (var s in newcomers) s.Outbox.Post(Wire.LobbyJoined, all);
        lock (gate)
            foreach (var s in newcomers)
                if (s.InLobby) members.Add(s);
    }
}
