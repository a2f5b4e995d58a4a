namespace RoomServer.Rooms;

/// <summary>
/// The rooms and lobby of one application id and version. Clients of different games or versions never meet:
/// a random join of one game cannot land in another game's room.
/// </summary>
internal sealed class Partition
{
    public Partition(string appId, string appVersion, RoomBudget budget)
    {
        AppId = appId;
        AppVersion = appVersion;
        Rooms = new RoomDirectory(budget);
        Lobby = new Lobby(this);
    }

    public string AppId { get; }
    public string AppVersion { get; }
    public RoomDirectory Rooms { get; }
    public Lobby Lobby { get; }
    /// <summary>Introduced connections of this partition; with no rooms either, the partition is forgotten.
    /// Changed only under the service's partition lock.</summary>
    public int Sessions { get; set; }
}
