namespace RoomServer;

/// <summary>Everything the room server can be tuned by. Defaults suit a LAN or internet server; tests shorten the times.</summary>
public sealed class RoomServerOptions
{
    public const int DefaultPort = 27645;

    /// <summary>Address to bind; 127.0.0.1 unless the server is meant for other machines.</summary>
    public string BindAddress { get; set; } = "127.0.0.1";
    /// <summary>Port to listen on; 0 picks a free one (see <see cref="RoomServerHost.Port"/>).</summary>
    public int Port { get; set; } = DefaultPort;

    /// <summary>How often the server pings an idle client.</summary>
    public TimeSpan KeepAliveInterval { get; set; } = TimeSpan.FromSeconds(5);
    /// <summary>Silence from a client longer than this counts as a lost connection, counted from the moment it
    /// connects. Clients check their keep-alive about once a second, so keep this above two seconds.</summary>
    public TimeSpan ClientTimeout { get; set; } = TimeSpan.FromSeconds(15);
    /// <summary>A connection that has not introduced itself by then is closed.</summary>
    public TimeSpan HelloTimeout { get; set; } = TimeSpan.FromSeconds(10);
    /// <summary>How often inactive players, empty rooms and the lobby list are looked at.</summary>
    public TimeSpan SweepInterval { get; set; } = TimeSpan.FromMilliseconds(250);
    /// <summary>How often lobby members get the changes of the room list.</summary>
    public TimeSpan LobbyUpdateInterval { get; set; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Largest single message the transport accepts; a larger one closes the connection.</summary>
    public int MaxMessageBytes { get; set; } = 64 * 1024;
    /// <summary>Largest payload (event content, call arguments, properties) answered with an error beyond it.</summary>
    public int MaxPayloadBytes { get; set; } = 16 * 1024;
    /// <summary>Deepest nesting of arrays in a payload; the top-level array counts as 1.</summary>
    public int MaxPayloadDepth { get; set; } = 6;
    public int MaxPropertiesPerSet { get; set; } = 64;
    public int MaxPropertyKeyLength { get; set; } = 64;
    public int MaxNameLength { get; set; } = 64;

    /// <summary>Sustained operations per second per connection, and the burst allowed above it.</summary>
    public double MessagesPerSecond { get; set; } = 120;
    public double MessageBurst { get; set; } = 240;
    /// <summary>Join attempts per second per connection (create, join by name, random, rejoin), and their burst.</summary>
    public double JoinAttemptsPerSecond { get; set; } = 0.5;
    public double JoinAttemptBurst { get; set; } = 10;
    /// <summary>The same for all connections from one address together, so fresh connections do not get round
    /// the limit. Room for several windows on one machine, or a LAN party behind one router.</summary>
    public double JoinAttemptsPerAddressPerSecond { get; set; } = 2;
    public double JoinAttemptBurstPerAddress { get; set; } = 40;

    /// <summary>Connections admitted at once; further ones are told the limit is reached.</summary>
    public int MaxConnections { get; set; } = 10_000;
    /// <summary>Open connections from one address; further ones are refused (HTTP 503) until some close.
    /// Many windows on one machine fit under it, and so does a load test of a thousand clients.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 1_100;
    /// <summary>Messages waiting for one connection. A client that stops reading fills its queue and is
    /// dropped (its seat turns inactive), so it never holds up the rest of its room.</summary>
    public int MaxQueuedMessagesPerConnection { get; set; } = 2_048;
    /// <summary>Rooms alive on the whole server, over every application id.</summary>
    public int MaxRooms { get; set; } = 10_000;
    /// <summary>Total size of a room's properties, and of one player's, in the units of <see cref="MaxPayloadBytes"/>.</summary>
    public int MaxRoomPropertyBytes { get; set; } = 64 * 1024;
    public int MaxPlayerPropertyBytes { get; set; } = 16 * 1024;
    public int MaxPlayersPerRoom { get; set; } = 32;
    /// <summary>Upper bounds on the time-to-live values a room may ask for.</summary>
    public TimeSpan MaxPlayerTtl { get; set; } = TimeSpan.FromMinutes(10);
    public TimeSpan MaxEmptyRoomTtl { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>Application ids accepted; null accepts any non-empty id.</summary>
    public IReadOnlyCollection<string>? AllowedAppIds { get; set; }

    /// <summary>Clock for time-to-live and rate limits; tests pass a manual one.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;
    /// <summary>Kestrel and SignalR log level; warnings by default so an embedded server stays quiet.</summary>
    public Microsoft.Extensions.Logging.LogLevel LogLevel { get; set; } = Microsoft.Extensions.Logging.LogLevel.Warning;
}
