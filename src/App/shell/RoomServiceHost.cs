using Engine.Core;
using Engine.Net;
using RoomServer;

namespace Medley;

/// <summary>
/// The app's room service: one client, pointed at the configured server. When nothing answers at a loopback
/// address the app starts the server in-process on that port, so two windows on one machine find each other
/// with no set-up; the second window finds the first one's server.
/// </summary>
public sealed class RoomServiceHost : IAsyncDisposable
{
    /// <summary>Where the app looks when nothing else is configured.</summary>
    public static readonly string DefaultAddress = $"127.0.0.1:{RoomServerOptions.DefaultPort}";
    /// <summary>Environment variable that overrides the configured address ("host:port").</summary>
    public const string AddressVariable = "MEDLEY_ROOM_SERVER";

    readonly SemaphoreSlim starting = new(1, 1);
    RoomServerHost? embedded;

    /// <param name="configuredAddress">The address setting, or null for the default.</param>
    public RoomServiceHost(string? configuredAddress = null, MainThreadQueue? queue = null, RoomClientOptions? options = null)
    {
        Address = ResolveAddress(configuredAddress, Environment.GetEnvironmentVariable(AddressVariable));
        options ??= new RoomClientOptions();
        options.StartLocalServer = StartEmbeddedAsync;
        Client = new RoomClient(queue, options);
    }

    /// <summary>The app's client: address from the configuration, room scene loads through the engine's scene manager.</summary>
    public static RoomServiceHost ForApp()
    {
        var config = AppConfig.Current;
        var options = new RoomClientOptions { ActiveSceneName = () => SceneManager.GetActiveScene().name };
        var host = new RoomServiceHost($"{config.RoomServerAddress}:{config.RoomServerPort}", Runtime.Current.MainThread, options);
        host.Client.SceneLoadRequested += name => SceneManager.LoadScene(name);
        return host;
    }

    static RoomServiceHost? shared;
    static Runtime? sharedRuntime;

    /// <summary>
    /// The one client of the app's run, made on first use, kept across scenes and disposed when the app quits. Every
    /// online game uses it, each under its own application id.
    /// </summary>
    public static RoomServiceHost Shared
    {
        get
        {
            // A host made under an earlier engine run (tests) delivers to a queue nobody pumps: start afresh.
            if (shared is not null && sharedRuntime != Runtime.Current) DisposeShared();
            if (shared is null)
            {
                shared = ForApp();
                sharedRuntime = Runtime.Current;
                Application.quitting += DisposeShared;
            }
            return shared;
        }
    }

    public static bool HasShared => shared is not null && sharedRuntime == Runtime.Current;

    /// <summary>Puts another host in the shared place (a test's server); the one it replaces is disposed.</summary>
    public static void ReplaceShared(RoomServiceHost? host)
    {
        DisposeShared();
        shared = host;
        sharedRuntime = Runtime.Current;
        if (host is not null) Application.quitting += DisposeShared;
    }

    /// <summary>Disposes the shared host; the next use makes a fresh one.</summary>
    public static void DisposeShared()
    {
        Application.quitting -= DisposeShared;
        var old = shared;
        shared = null;
        // The host's own continuations never need the main thread, so waiting here cannot lock up.
        old?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(3));
    }

    public string Address { get; }
    public RoomClient Client { get; }
    /// <summary>True once this process runs the server the others connect to.</summary>
    public bool IsHostingServer => embedded != null;

    /// <summary>The environment wins over the setting, the setting over the default; blanks count as unset.</summary>
    public static string ResolveAddress(string? configured, string? environment)
        => !string.IsNullOrWhiteSpace(environment) ? environment.Trim()
            : !string.IsNullOrWhiteSpace(configured) ? configured.Trim()
            : DefaultAddress;

    /// <summary>Connects a game under its own application id, so games never share rooms.</summary>
    public bool Connect(string appId, string appVersion) => Client.Connect(new ConnectSettings(Address, appId, appVersion));

    async Task StartEmbeddedAsync(int port)
    {
        await starting.WaitAsync().ConfigureAwait(false);
        try
        {
            if (embedded != null) return;
            embedded = await RoomServerHost.TryStartOnLoopbackAsync(port).ConfigureAwait(false);
            Log.Info(embedded != null
                ? $"room service: started the local server on port {port}"
                : $"room service: port {port} is taken; another window's server should answer there");
        }
        finally { starting.Release(); }
    }

    public async ValueTask DisposeAsync()
    {
        await Client.DisposeAsync().ConfigureAwait(false);
        if (embedded != null) await embedded.DisposeAsync().ConfigureAwait(false);
        starting.Dispose();
    }
}
