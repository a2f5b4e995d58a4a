namespace Engine.Net.Protocol;

/// <summary>Where the hub listens and the names of the messages it sends to clients.</summary>
internal static class Wire
{
    public const string HubPath = "/rooms";

    // Server to client, all room messages pass through the room's one ordered outbox.
    public const string Joined = "Joined";
    public const string Left = "Left";
    public const string LobbyJoined = "LobbyJoined";
    public const string RoomList = "RoomList";
    public const string PlayerEntered = "PlayerEntered";
    public const string PlayerLeft = "PlayerLeft";
    public const string MasterSwitched = "MasterSwitched";
    public const string PlayerChanged = "PlayerChanged";
    public const string RoomChanged = "RoomChanged";
    public const string Event = "Event";
    public const string Call = "Call";
    public const string LoadScene = "LoadScene";

    /// <summary>Event code of the join notice the server sends to a room for each player who joins or rejoins.</summary>
    public const byte JoinEventCode = 255;
    /// <summary>Codes from here up belong to the service; games raise 0 to 199.</summary>
    public const int FirstReservedEventCode = 200;
}

internal enum ReceiverGroupWire { Others = 0, All = 1, MasterClient = 2 }

/// <summary>Answer codes of every operation. Zero is success.</summary>
internal enum ErrorCode
{
    Ok = 0,
    NotConnected = 1,
    InvalidOperation = 2,
    GameDoesNotExist = 10,
    GameFull = 11,
    GameClosed = 12,
    GameAlreadyExists = 13,
    NoMatchFound = 14,
    RejoinNotPossible = 15,
    InvalidRoomName = 16,
    InvalidOptions = 17,
    NotMasterClient = 18,
    BadPayload = 20,
    PayloadTooLarge = 21,
    PayloadTooDeep = 22,
    ReservedEventCode = 23,
    BadProperties = 24,
    PropertiesFull = 25,
    RateLimited = 30,
    TooManyJoinAttempts = 31,
    MaxConcurrentUsers = 40,
    InvalidApplication = 41,
    ServerFull = 42,
}
