using System.Net;
using Engine.Core;
using Engine.Net.Protocol;

namespace Engine.Net;

/// <summary>
/// The client of the room service. Call it on the main thread; every callback arrives on the main thread too,
/// when the queue given to the constructor is pumped. Operations return false when the client is not in a state
/// to send them; refusals by the server come back as the failure callbacks or <see cref="OperationFailed"/>.
/// </summary>
public sealed partial class RoomClient : IAsyncDisposable
{
    readonly MainThreadQueue queue;
    readonly RoomClientOptions options;
    RoomConnection? connection;
    int generation;
    bool rejoinOnConnect, wasInRoomAtDisconnect;
    CancellationTokenSource? connecting;
    readonly RoomPlayer offlinePlayer = new(0, isLocal: true);

    public RoomClient(MainThreadQueue? queue = null, RoomClientOptions? options = null)
    {
        this.queue = queue ?? MainThreadQueue.Shared;
        this.options = options ?? new RoomClientOptions();
        LocalPlayer = offlinePlayer;
    }

    public ClientState State { get; private set; }
    public bool IsConnected => State is ClientState.Connected or ClientState.Joining or ClientState.InRoom or ClientState.Leaving;
    public bool InLobby { get; private set; }
    public bool InRoom => State == ClientState.InRoom;
    /// <summary>The room while in one; null otherwise.</summary>
    public Room? CurrentRoom { get; private set; }
    /// <summary>This client's player: the room's while in one, otherwise a detached one holding nickname and properties.</summary>
    public RoomPlayer LocalPlayer { get; private set; }
    public ConnectSettings? Settings { get; private set; }
    public string AppVersion => Settings?.AppVersion ?? "";
    public string UserId { get; private set; } = "";
    /// <summary>When on, a scene the master client loads for the room is loaded here too.</summary>
    public bool AutomaticallySyncScene { get; set; }

    public event Action? Connected;
    public event Action<DisconnectCause>? Disconnected;
    public event Action? JoinedLobby;
    public event Action? LeftLobby;
    public event Action<IReadOnlyList<RoomInfo>>? RoomListUpdated;
    public event Action? RoomCreated;
    public event Action<int, string>? CreateRoomFailed;
    public event Action? JoinedRoom;
    public event Action<int, string>? JoinRoomFailed;
    public event Action<int, string>? JoinRandomFailed;
    public event Action? LeftRoom;
    public event Action<RoomPlayer>? PlayerEntered;
    /// <summary>A player turned inactive (<see cref="RoomPlayer.IsInactive"/>, still listed) or was removed (no longer listed).</summary>
    public event Action<RoomPlayer>? PlayerLeft;
    public event Action<RoomPlayer>? MasterClientSwitched;
    public event Action<RoomPlayer, IReadOnlyDictionary<string, object?>>? PlayerPropertiesUpdated;
    public event Action<IReadOnlyDictionary<string, object?>>? RoomPropertiesUpdated;
    /// <summary>Raised events, and the service's join notice (code 255, sender = the player who joined or rejoined).</summary>
    public event Action<RoomEvent>? EventReceived;
    public event Action<RemoteCall>? RemoteCallReceived;
    /// <summary>The engine should load this scene (a room-wide load, or this client's own).</summary>
    public event Action<string>? SceneLoadRequested;
    /// <summary>An operation the server refused that has no failure callback of its own.</summary>
    public event Action<OperationError>? OperationFailed;

    public string NickName
    {
        get => LocalPlayer.NickName;
        set => SetNickName(value);
    }

    /// <summary>Connects; later <see cref="Connected"/> or <see cref="Disconnected"/> with the cause.</summary>
    public bool Connect(ConnectSettings settings)
    {
        if (State != ClientState.Disconnected) return Refuse(nameof(Connect));
        Settings = settings;
        rejoinOnConnect = false;
        StartConnecting();
        return true;
    }

    /// <summary>Connects again with the last settings and rejoins the last room under the same actor number.</summary>
    public bool ReconnectAndRejoin()
    {
        if (State != ClientState.Disconnected || Settings == null || rejoinTicket == null) return Refuse(nameof(ReconnectAndRejoin));
        rejoinOnConnect = true;
        StartConnecting();
        return true;
    }

    public void Disconnect()
    {
        if (State is ClientState.Disconnected or ClientState.Disconnecting) return;
        wasInRoomAtDisconnect = State is ClientState.InRoom or ClientState.Leaving;
        State = ClientState.Disconnecting;
        connecting?.Cancel();
        var c = connection;
        if (c == null) return; // still connecting: the connect task finishes the disconnect
        _ = Task.Run(async () =>
        {
            try { await c.StopAsync(options.DisconnectFlushTimeout).ConfigureAwait(false); }
            catch (Exception e) { Log.Warn($"room service: stopping the connection failed: {e.Message}"); }
        });
    }

    bool connectionCut;

    /// <summary>
    /// While true the network is held cut, as a real loss would: the connection drops and is reported lost (the room
    /// sees the player inactive), and connection attempts fail. For trying losses by hand and in tests.
    /// </summary>
    public bool ConnectionCut
    {
        get => connectionCut;
        set
        {
            if (connectionCut == value) return;
            connectionCut = value;
            if (!value) return;
            Log.Info("room service: connection cut");
            connecting?.Cancel();
            if (connection is { } c && State is not (ClientState.Disconnecting or ClientState.Disconnected))
                _ = Task.Run(async () =>
                {
                    try { await c.StopAsync(TimeSpan.Zero).ConfigureAwait(false); }
                    catch (Exception e) { Log.Warn($"room service: cutting the connection failed: {e.Message}"); }
                });
        }
    }

    void StartConnecting()
    {
        State = ClientState.Connecting;
        int gen = ++generation;
        if (connectionCut)
        {
            queue.Post(() => ConnectFailed(gen, DisconnectCause.ConnectionAttemptFailed));
            return;
        }
        var cancel = connecting = new CancellationTokenSource();
        var settings = Settings!;
        var hello = new HelloRequest { AppId = settings.AppId, AppVersion = settings.AppVersion, UserId = settings.UserId ?? UserIdOrNull(), Nickname = LocalPlayer.NickName };
        _ = Task.Run(() => ConnectAsync(gen, settings, hello, cancel.Token));
    }

    string? UserIdOrNull() => UserId.Length > 0 ? UserId : null;

    async Task ConnectAsync(int gen, ConnectSettings settings, HelloRequest hello, CancellationToken cancel)
    {
        Uri url;
        try { url = HubUrl(settings.Address); }
        catch (FormatException e)
        {
            Log.Error($"room service: bad address '{settings.Address}': {e.Message}");
            queue.Post(() => ConnectFailed(gen, DisconnectCause.ConnectionAttemptFailed));
            return;
        }

        var c = await TryStartAsync(gen, url, cancel).ConfigureAwait(false);
        if (c == null && !cancel.IsCancellationRequested && options.StartLocalServer != null && IsLoopback(url))
        {
            Log.Info($"room service: nothing answers at {url.Authority}; starting a local server");
            try { await options.StartLocalServer(url.Port).ConfigureAwait(false); }
            catch (Exception e)
            {
                // An attempt given up meanwhile (a disconnect, the client disposed) has nothing left to warn about;
                // its late failure would only land in whatever runs next.
                if (cancel.IsCancellationRequested) Log.Info($"room service: the local server did not start after the attempt was given up: {e.Message}");
                else Log.Warn($"room service: the local server did not start: {e.Message}");
            }
            c = await TryStartAsync(gen, url, cancel).ConfigureAwait(false);
        }
        if (c == null)
        {
            queue.Post(() => ConnectFailed(gen, DisconnectCause.ConnectionAttemptFailed));
            return;
        }

        HelloReply reply;
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            timeout.CancelAfter(options.ConnectTimeout);
            reply = await c.HelloAsync(hello, timeout.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Warn($"room service: hello failed: {e.Message}");
            reply = new HelloReply { Code = (int)ErrorCode.NotConnected };
        }
        if (reply.Code != 0)
        {
            var cause = (ErrorCode)reply.Code switch
            {
                ErrorCode.MaxConcurrentUsers => DisconnectCause.MaxConcurrentUsersReached,
                ErrorCode.InvalidApplication => DisconnectCause.InvalidApplication,
                _ => DisconnectCause.ConnectionAttemptFailed,
            };
            try { await c.StopAsync(TimeSpan.Zero).ConfigureAwait(false); } catch (Exception) { }
            queue.Post(() => ConnectFailed(gen, cause));
            return;
        }
        queue.Post(() => OnConnected(gen, c, reply));
    }

    async Task<RoomConnection?> TryStartAsync(int gen, Uri url, CancellationToken cancel)
    {
        var c = new RoomConnection(url, options, e => queue.Post(() => OnClosed(gen, e)));
        Subscribe(c, gen);
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            timeout.CancelAfter(options.ConnectTimeout);
            await c.StartAsync(timeout.Token).ConfigureAwait(false);
            return c;
        }
        catch (Exception e)
        {
            Log.Info($"room service: connecting to {url.Authority} failed: {e.Message}");
            await c.DisposeAsync().ConfigureAwait(false);
            return null;
        }
    }

    void OnConnected(int gen, RoomConnection c, HelloReply reply)
    {
        if (gen != generation || State != ClientState.Connecting)
        {
            // Disconnect was called meanwhile: close this connection and report it.
            _ = c.StopAsync(TimeSpan.Zero);
            if (gen == generation) connection = c;
            return;
        }
        if (connectionCut)
        {
            _ = c.StopAsync(TimeSpan.Zero);
            ConnectFailed(gen, DisconnectCause.ConnectionAttemptFailed);
            return;
        }
        connection = c;
        UserId = reply.UserId;
        State = ClientState.Connected;
        if (rejoinOnConnect && rejoinTicket is { } t)
        {
            rejoinOnConnect = false;
            SendRejoin(t.Room, t.Token);
            return;
        }
        Fire(Connected);
    }

    void ConnectFailed(int gen, DisconnectCause cause)
    {
        if (gen != generation) return;
        connection = null;
        bool asked = State == ClientState.Disconnecting;
        State = ClientState.Disconnected;
        Fire(Disconnected, asked ? DisconnectCause.DisconnectByClientLogic : cause);
    }

    void OnClosed(int gen, Exception? error)
    {
        // Before the main thread has taken the connection, the connect task reports the outcome itself.
        if (gen != generation || connection == null) return;
        bool asked = State == ClientState.Disconnecting;
        bool wasInRoom = asked ? wasInRoomAtDisconnect : State is ClientState.InRoom or ClientState.Leaving;
        bool leaving = State == ClientState.Leaving;
        connection = null;
        State = ClientState.Disconnected;
        InLobby = false;
        DropRoom();
        var cause = asked ? DisconnectCause.DisconnectByClientLogic : connectionCut ? DisconnectCause.ConnectionLost : error switch
        {
            null => DisconnectCause.DisconnectByServer,
            TimeoutException => DisconnectCause.ServerTimeout,
            Microsoft.AspNetCore.SignalR.HubException => DisconnectCause.DisconnectByServer,
            _ => DisconnectCause.ConnectionLost,
        };
        if (error != null && !asked) Log.Warn($"room service: connection lost ({cause}): {error.Message}");
        // A leave that was asked for, or a disconnect asked for while in a room, still ends with "left room".
        if (asked && wasInRoom || leaving) Fire(LeftRoom);
        Fire(Disconnected, cause);
    }

    static Uri HubUrl(string address)
    {
        if (address.Contains("://"))
        {
            var u = new Uri(address);
            return u.AbsolutePath is "" or "/" ? new Uri(u, Wire.HubPath) : u;
        }
        return new Uri("http://" + address + Wire.HubPath);
    }

    static bool IsLoopback(Uri url)
        => url.IsLoopback || IPAddress.TryParse(url.Host, out var ip) && IPAddress.IsLoopback(ip);

    bool Refuse(string operation)
    {
        Log.Warn($"room service: {operation} is not possible while {State}{(InRoom ? "" : " (not in a room)")}");
        return false;
    }

    void Fire(Action? handler) => Guard(() => handler?.Invoke());
    void Fire<T>(Action<T>? handler, T arg) => Guard(() => handler?.Invoke(arg));
    void Fire<T1, T2>(Action<T1, T2>? handler, T1 a, T2 b) => Guard(() => handler?.Invoke(a, b));

    static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Error($"room service: a callback failed: {e}"); }
    }

    public async ValueTask DisposeAsync()
    {
        generation++;
        connecting?.Cancel();
        var c = connection;
        connection = null;
        State = ClientState.Disconnected;
        if (c != null)
        {
            try { await c.StopAsync(options.DisconnectFlushTimeout).ConfigureAwait(false); } catch (Exception) { }
            await c.DisposeAsync().ConfigureAwait(false);
        }
    }
}
