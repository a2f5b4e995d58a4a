namespace Engine.Net;

/// <summary>A player of the current room, as this client knows it. Changed only on the main thread.</summary>
public sealed class RoomPlayer
{
    internal readonly Dictionary<string, object?> properties = new(StringComparer.Ordinal);

    internal RoomPlayer(int actorNumber, bool isLocal)
    {
        ActorNumber = actorNumber;
        IsLocal = isLocal;
    }

    /// <summary>Given by the server in join order, 1 first; kept across a rejoin.</summary>
    public int ActorNumber { get; internal set; }
    public string NickName { get; internal set; } = "";
    /// <summary>Known for others only when the room publishes user ids.</summary>
    public string? UserId { get; internal set; }
    /// <summary>The player lost its connection or left as inactive; it keeps its seat for the room's time-to-live.</summary>
    public bool IsInactive { get; internal set; }
    public bool IsLocal { get; }
    public bool IsMasterClient { get; internal set; }
    public IReadOnlyDictionary<string, object?> CustomProperties => properties;

    public override string ToString() => $"#{ActorNumber} {NickName}{(IsInactive ? " (inactive)" : "")}";
}
