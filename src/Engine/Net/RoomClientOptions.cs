namespace Engine.Net;

/// <summary>How the client behaves on the wire; the keep-alive values are replaced by the server's once connected.</summary>
public sealed class RoomClientOptions
{
    public TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(5);
    public TimeSpan KeepAliveInterval { get; set; } = TimeSpan.FromSeconds(5);
    public TimeSpan ServerTimeout { get; set; } = TimeSpan.FromSeconds(15);
    /// <summary>How long a disconnect waits for operations already queued (a leave, say) to go out.</summary>
    public TimeSpan DisconnectFlushTimeout { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Called with the port when nothing answers at a loopback address; it should start a server there (or
    /// return when another process already has). The client then tries once more.
    /// </summary>
    public Func<int, Task>? StartLocalServer { get; set; }

    /// <summary>The engine's active scene, so a room-wide load of the scene already shown is skipped.</summary>
    public Func<string?>? ActiveSceneName { get; set; }
}
