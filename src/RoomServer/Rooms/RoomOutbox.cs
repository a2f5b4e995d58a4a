using RoomServer.Sessions;

namespace RoomServer.Rooms;

/// <summary>
/// Hands what a room tells its players to each receiver's own queue. Posts are made under the room's lock, so
/// every receiver sees the room's changes and relayed messages in the order the room applied them, and a
/// receiver that stops reading delays only itself.
/// </summary>
internal static class RoomOutbox
{
    public static void Post(IReadOnlyList<Session> to, string method, object arg)
    {
        foreach (var s in to) s.Outbox.Post(method, arg);
    }

    public static void Post(Session to, string method, object arg) => to.Outbox.Post(method, arg);
}
