namespace Engine.Net;

public enum ClientState { Disconnected, Connecting, Connected, Joining, InRoom, Leaving, Disconnecting }

/// <summary>Why a connection ended. Games show the name of any cause they do not handle themselves.</summary>
public enum DisconnectCause
{
    None,
    /// <summary>This client asked to disconnect.</summary>
    DisconnectByClientLogic,
    /// <summary>Nothing answered at the address (and no local server could be started).</summary>
    ConnectionAttemptFailed,
    /// <summary>The server admits no more connections.</summary>
    MaxConcurrentUsersReached,
    /// <summary>The server refused the application id.</summary>
    InvalidApplication,
    /// <summary>No keep-alive from the server within the timeout.</summary>
    ServerTimeout,
    /// <summary>The server closed the connection (shutdown, a message over its limit, or the seat taken over).</summary>
    DisconnectByServer,
    /// <summary>The transport failed.</summary>
    ConnectionLost,
}

public enum ReceiverGroup { Others = 0, All = 1, MasterClient = 2 }

/// <summary>Who runs a remote call. All runs it at once on the sender, then on every other client in send order.</summary>
public enum RpcTarget { All, Others }

/// <summary>Reply codes of refused operations, with the texts that come with them.</summary>
public static class RoomErrorCodes
{
    public const int GameDoesNotExist = 10;
    public const int GameFull = 11;
    public const int GameClosed = 12;
    public const int GameAlreadyExists = 13;
    public const int NoMatchFound = 14;
    public const int RejoinNotPossible = 15;
    public const int InvalidRoomName = 16;
    public const int InvalidOptions = 17;
    public const int NotMasterClient = 18;
    public const int BadPayload = 20;
    public const int PayloadTooLarge = 21;
    public const int PayloadTooDeep = 22;
    public const int ReservedEventCode = 23;
    public const int BadProperties = 24;
    /// <summary>The change would take the room's or the player's properties past their total size.</summary>
    public const int PropertiesFull = 25;
    public const int RateLimited = 30;
    public const int TooManyJoinAttempts = 31;
    /// <summary>The request never reached the server (not connected, or the connection dropped).</summary>
    public const int NotSent = 1;
}

/// <summary>Options of a new room. Times are in milliseconds; a player time-to-live of -1 keeps seats until the room closes.</summary>
public sealed class RoomOptions
{
    /// <summary>0 lets the server use its largest room size.</summary>
    public int MaxPlayers { get; set; }
    public bool IsVisible { get; set; } = true;
    public bool IsOpen { get; set; } = true;
    public int PlayerTtl { get; set; }
    public int EmptyRoomTtl { get; set; }
    public bool PublishUserIds { get; set; }
    public IReadOnlyDictionary<string, object?>? CustomRoomProperties { get; set; }
    /// <summary>Keys of the custom properties shown in the lobby's room list.</summary>
    public IReadOnlyList<string>? CustomRoomPropertiesForLobby { get; set; }
}

/// <summary>A room as the lobby lists it.</summary>
public sealed record RoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen, bool IsVisible, bool RemovedFromList,
    IReadOnlyDictionary<string, object?> CustomProperties);

/// <summary>A raised event as received: code, content and the actor number the server stamped as sender.</summary>
public sealed record RoomEvent(byte Code, object?[] Content, int Sender);

/// <summary>A remote call as received, for the endpoint named on every client alike.</summary>
public sealed record RemoteCall(string Endpoint, string Method, object?[] Args, int Sender);

/// <summary>A refused operation: its name, the server's code and message.</summary>
public sealed record OperationError(string Operation, int Code, string Message);
