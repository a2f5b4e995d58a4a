namespace Engine.Net;

/// <summary>The room this client is in, as the server last described it. Changed only on the main thread.</summary>
public sealed class Room
{
    internal readonly SortedDictionary<int, RoomPlayer> players = new();
    internal readonly Dictionary<string, object?> properties = new(StringComparer.Ordinal);

    internal Room(string name) => Name = name;

    public string Name { get; }
    public int MaxPlayers { get; internal set; }
    /// <summary>Counts inactive players too: they still hold their seats.</summary>
    public int PlayerCount => players.Count;
    public bool IsOpen { get; internal set; }
    public bool IsVisible { get; internal set; }
    /// <summary>Milliseconds an inactive player keeps its seat; -1 until the room closes.</summary>
    public int PlayerTtl { get; internal set; }
    public int EmptyRoomTtl { get; internal set; }
    public bool PublishUserIds { get; internal set; }
    public int MasterClientId { get; internal set; }
    public IReadOnlyList<string> PropertiesListedInLobby { get; internal set; } = [];
    public IReadOnlyDictionary<string, object?> CustomProperties => properties;
    /// <summary>The scene the master client last loaded for the room, if any.</summary>
    public string? Scene { get; internal set; }

    /// <summary>All players in ascending actor number, inactive ones included.</summary>
    public IReadOnlyList<RoomPlayer> Players => players.Values.ToList();

    public RoomPlayer? GetPlayer(int actorNumber) => players.GetValueOrDefault(actorNumber);

    public override string ToString() => $"{Name} {PlayerCount}/{MaxPlayers}";
}
