/*
 * Defines the message shapes exchanged with the hub: requests, replies, and the Wire types and
 * snapshot that describe rooms, players and events. Apart from Reply's small helpers they hold
 * only data. Game values travel as NetValue, whose converter writes a type tag, so 5 becomes
 * {"i":5}. Non-nullable strings and arrays start empty, while nullable fields start null, which
 * lets a reader tell a value that was left out from one that was set.
 */
namespace Engine.Net.Protocol;

// Plain data carried by the hub. Every field is named and typed; unknown fields are refused by the server.

internal sealed class Reply
{
    /// <summary>
    /// Zero means success, as IsOk tests, so a newly made Reply already counts as a success.
    /// </summary>
    public int Code { get; set; }
    public string? Message { get; set; }

    /// <summary>
    /// One shared instance whose properties can still be set; treat it as read-only, or a change
    /// shows in each place that uses it.
    /// </summary>
    public static readonly Reply Ok = new();
    public static Reply Fail(ErrorCode code, string message) => new() { Code = (int)code, Message = message };
    public bool IsOk => Code == 0;
}

internal sealed class HelloRequest
{
    public string AppId { get; set; } = "";
    public string AppVersion { get; set; } = "";
    public string? UserId { get; set; }
    public string? Nickname { get; set; }
}

/// <summary>
/// Repeats Reply's Code and Message without deriving from it, so IsOk is not available here.
/// </summary>
internal sealed class HelloReply
{
    public int Code { get; set; }
    public string? Message { get; set; }
    public string UserId { get; set; } = "";
    public int KeepAliveMs { get; set; }
    public int ClientTimeoutMs { get; set; }
}

internal sealed class RoomOptionsWire
{
    public int MaxPlayers { get; set; }
    /// <summary>
    /// Starts true, like IsOpen, where a plain bool would be false: options left untouched describe
    /// a visible, open room.
    /// </summary>
    public bool IsVisible { get; set; } = true;
    public bool IsOpen { get; set; } = true;
    public int PlayerTtlMs { get; set; }
    public int EmptyRoomTtlMs { get; set; }
    public bool PublishUserIds { get; set; }
    /// <summary>
    /// Null means no properties were given. An entry that could not be read arrives with Kind
    /// Invalid instead of failing the whole message, so check Kind before using a value.
    /// </summary>
    public Dictionary<string, NetValue>? CustomProperties { get; set; }
    public string[]? LobbyProperties { get; set; }
}

internal sealed class CreateRoomRequest
{
    /// <summary>
    /// May be null here, whereas joining and rejoining carry a non-null name.
    /// </summary>
    public string? Name { get; set; }
    public RoomOptionsWire Options { get; set; } = new();
    public string? Nickname { get; set; }
    public Dictionary<string, NetValue>? PlayerProperties { get; set; }
}

internal sealed class JoinRoomRequest
{
    public string Name { get; set; } = "";
    public string? Nickname { get; set; }
    public Dictionary<string, NetValue>? PlayerProperties { get; set; }
}

/// <summary>
/// Carries no room name; the expected properties and player limit describe the room instead.
/// </summary>
internal sealed class JoinRandomRequest
{
    public Dictionary<string, NetValue>? ExpectedProperties { get; set; }
    public int ExpectedMaxPlayers { get; set; }
    public string? Nickname { get; set; }
    public Dictionary<string, NetValue>? PlayerProperties { get; set; }
}

internal sealed class RejoinRequest
{
    public string Name { get; set; } = "";
    /// <summary>
    /// The value the client received in RoomSnapshot.Token, so it has to be kept from that snapshot
    /// until the rejoin.
    /// </summary>
    public string Token { get; set; } = "";
    public string? Nickname { get; set; }
    public Dictionary<string, NetValue>? PlayerProperties { get; set; }
}

/// <summary>
/// Null means the field was not given, which differs from false or 0: IsOpen = false with the rest
/// null speaks of IsOpen alone.
/// </summary>
internal sealed class RoomStateRequest
{
    public bool? IsOpen { get; set; }
    public bool? IsVisible { get; set; }
    public int? PlayerTtlMs { get; set; }
}

/// <summary>
/// EventWire has the same Code and Content, with a Sender in place of Receivers; keep the two in
/// step.
/// </summary>
internal sealed class EventRequest
{
    public int Code { get; set; }
    public int Receivers { get; set; }
    public NetValue[] Content { get; set; } = [];
}

internal sealed class CallRequest
{
    public string Endpoint { get; set; } = "";
    public string Method { get; set; } = "";
    /// <summary>
    /// Arguments are told apart by position only, so their order matters. CallWire repeats these
    /// fields and adds the Sender.
    /// </summary>
    public NetValue[] Args { get; set; } = [];
}

internal sealed class PlayerWire
{
    public int Actor { get; set; }
    public string Nickname { get; set; } = "";
    public string? UserId { get; set; }
    /// <summary>
    /// True for a player that left but still holds its seat, the case PlayerLeftWire reports with
    /// Inactive.
    /// </summary>
    public bool IsInactive { get; set; }
    public Dictionary<string, NetValue> Properties { get; set; } = new();
}

internal sealed class RoomSnapshot
{
    public string Name { get; set; } = "";
    public int MaxPlayers { get; set; }
    public bool IsOpen { get; set; }
    public bool IsVisible { get; set; }
    public int PlayerTtlMs { get; set; }
    public int EmptyRoomTtlMs { get; set; }
    public bool PublishUserIds { get; set; }
    public Dictionary<string, NetValue> Properties { get; set; } = new();
    public string[] LobbyProperties { get; set; } = [];
    public int MasterActor { get; set; }
    public string? Scene { get; set; }
    public PlayerWire[] Players { get; set; } = [];
    /// <summary>
    /// Differs for each receiver, as Token does, so one filled snapshot cannot be sent unchanged to
    /// several players.
    /// </summary>
    public int YourActor { get; set; }
    /// <summary>Private to the receiver: presented to rejoin under the same actor number.</summary>
    public string Token { get; set; } = "";
    public bool Created { get; set; }
    public bool Rejoined { get; set; }
}

/// <summary>
/// A shorter view than RoomSnapshot: a player count replaces the player list, and there is no
/// token, actor number or scene.
/// </summary>
internal sealed class RoomInfoWire
{
    public string Name { get; set; } = "";
    public int PlayerCount { get; set; }
    public int MaxPlayers { get; set; }
    public bool IsOpen { get; set; }
    public bool IsVisible { get; set; }
    public bool Removed { get; set; }
    public Dictionary<string, NetValue> Properties { get; set; } = new();
}

/// <summary>
/// Brings the whole player, since receivers may not know it yet; PlayerLeftWire needs only the
/// actor number.
/// </summary>
internal sealed class PlayerEnteredWire
{
    public PlayerWire Player { get; set; } = new();
    public bool Rejoined { get; set; }
}

internal sealed class PlayerLeftWire
{
    public int Actor { get; set; }
    /// <summary>True: the player turned inactive and still holds its seat; false: removed for good.</summary>
    public bool Inactive { get; set; }
}

/// <summary>
/// Actor says whose data changed; a null Nickname or Properties means that part is not included.
/// </summary>
internal sealed class PlayerChangeWire
{
    public int Actor { get; set; }
    public string? Nickname { get; set; }
    public Dictionary<string, NetValue>? Properties { get; set; }
}

/// <summary>
/// Has the three nullable fields of RoomStateRequest plus Properties, with null again meaning not
/// included.
/// </summary>
internal sealed class RoomChangeWire
{
    public bool? IsOpen { get; set; }
    public bool? IsVisible { get; set; }
    public int? PlayerTtlMs { get; set; }
    public Dictionary<string, NetValue>? Properties { get; set; }
}

internal sealed class EventWire
{
    public int Sender { get; set; }
    public int Code { get; set; }
    public NetValue[] Content { get; set; } = [];
}

internal sealed class CallWire
{
    public int Sender { get; set; }
    public string Endpoint { get; set; } = "";
    public string Method { get; set; } = "";
    public NetValue[] Args { get; set; } = [];
}

internal sealed class SceneWire
{
    public int Sender { get; set; }
    /// <summary>
    /// Not nullable, unlike RoomSnapshot.Scene, which is null when no scene has been given.
    /// </summary>
    public string Scene { get; set; } = "";
}
