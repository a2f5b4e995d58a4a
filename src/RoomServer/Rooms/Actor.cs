using Engine.Net.Protocol;
using RoomServer.Sessions;

namespace RoomServer.Rooms;

/// <summary>A player's seat in a room, kept while the player is inactive so a rejoin gets the same number back.</summary>
internal sealed class Actor(int number, string userId, string nickname, string token)
{
    public int Number { get; } = number;
    public string UserId { get; } = userId;
    public string Nickname { get; set; } = nickname;
    public string Token { get; set; } = token;
    public Dictionary<string, NetValue> Properties { get; } = new(StringComparer.Ordinal);

    /// <summary>The connection playing this seat; null while the player is inactive.</summary>
    public Session? Session { get; set; }
    public bool IsInactive => Session == null;
    /// <summary>When an inactive player is removed; <see cref="DateTimeOffset.MaxValue"/> for "never".</summary>
    public DateTimeOffset InactiveUntil { get; set; }
    /// <summary>The other active players' connections, rebuilt whenever the room's membership changes.</summary>
    public Session[] Others { get; set; } = [];
}
