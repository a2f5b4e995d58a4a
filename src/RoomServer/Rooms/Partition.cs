namespace RoomServer.Rooms;

/// <summary>
/// The rooms and lobby of one application id and version. Clients of different games or versions never meet:
/// a random join of one game cannot land in another game's room.
/// </summary>
internal sealed class Partition
{
    public Partition(string appId, string appVersion)
    {
        AppId = appId;
        AppVersion = appVersion;
        Rooms = new RoomDirectory();
        Lobby = new Lobby(this);
    }

    public string AppId { get; }
    public string AppVersion { get; }
    public RoomDirectory Rooms { get; }
    public Lobby Lobby { get; }
}
