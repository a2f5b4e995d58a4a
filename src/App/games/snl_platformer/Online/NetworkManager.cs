using Engine.Core;
using Engine.Net;
using Engine.UI;
using Medley;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// The connection and the online flags, on the network object the rooms scene makes. It lives on through the board and
/// the victory; every way out of online play ends here in <see cref="Disconnect"/>, which always goes home and
/// destroys the object, so the next visit starts with a fresh one.
/// </summary>
public sealed class NetworkManager : Component
{
    public const string ObjectName = "SnlPlatformer_Network";
    public const string AppId = "SnlPlatformer";

    public static NetworkManager? Instance;
    /// <summary>The instance when it is alive in this run of the engine.</summary>
    public static NetworkManager? Live => PersistentObjects.IsLive(Instance) ? Instance : null;

    public int LocalPlayerId;
    public int MaxPlayers;
    public bool Rejoin;
    public bool StateReceived;
    public bool showPopup = true;
    public Text? versionTxt;

    /// <summary>False on a later copy, which removes itself at once.</summary>
    public bool IsMain { get; private set; }
    RoomClient? client;
    bool connectWhenIdle, rejoinWhenConnected, leaving;

    public static RoomClient Client => RoomServiceHost.Shared.Client;

    public override void Awake()
    {
        if (Live is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        IsMain = true;
        Instance = this;
        DontDestroyOnLoad(gameObject);
        SceneManager.activeSceneChanged += OnActiveSceneChanged;
        client = Client;
        client.Connected += OnConnected;
        client.Disconnected += OnDisconnected;
        client.LeftRoom += OnLeftRoom;
    }

    public override void Start()
    {
        if (IsMain) MultiplayerModeSelected();
    }

    public override void OnDestroy()
    {
        if (!IsMain) return;
        SceneManager.activeSceneChanged -= OnActiveSceneChanged;
        if (client is { } c)
        {
            c.Connected -= OnConnected;
            c.Disconnected -= OnDisconnected;
            c.LeftRoom -= OnLeftRoom;
            // Removed any other way (the hub, a test's teardown): still give the seat up and hang up.
            if (!leaving) Hangup(c);
        }
        if (Instance == this) Instance = null;
    }

    public override void Update()
    {
        // A hang-up still under way when the scene came back: connect once the client is idle.
        if (connectWhenIdle && client is { State: ClientState.Disconnected })
        {
            connectWhenIdle = false;
            MultiplayerModeSelected();
        }
    }

    void OnActiveSceneChanged(Scene? from, Scene to)
    {
        // A network object of an engine run that has ended (tests) stops listening.
        if (!PersistentObjects.IsLive(this))
        {
            SceneManager.activeSceneChanged -= OnActiveSceneChanged;
            return;
        }
        if (to.name == SnlPlatformerScenes.RoomCreation) Show(OnlineTexts.Connecting, true);
    }

    /// <summary>A one-button message whose button cancels online play (Cancel, Exit).</summary>
    internal static void Show(string text, bool loading, string button = OnlineTexts.Cancel)
    {
        if (AlertBoxManager.Instance is { } box && PersistentObjects.IsLive(box))
            box.ShowAlertBox(loading, text, 1, button, () => Live?.CancelMatchmaking(), "", null);
    }

    static void HideBox()
    {
        if (AlertBoxManager.Instance is { } box && PersistentObjects.IsLive(box)) box.HideAlertBox();
    }

    public void MultiplayerModeSelected()
    {
        if (client is not { } c) return;
        switch (c.State)
        {
            case ClientState.Disconnected:
                c.AutomaticallySyncScene = false;
                if (!RoomServiceHost.Shared.Connect(AppId, Application.version)) LostConnectivity(DisconnectCause.ConnectionAttemptFailed.ToString());
                break;
            case ClientState.Disconnecting:
                connectWhenIdle = true;
                break;
            case ClientState.Connected when c.Settings?.AppId == AppId:
                OnConnected();
                break;
            case ClientState.Connecting when c.Settings?.AppId == AppId:
                break;
            default:
                // Another game's session (or a room of one) still holds the client: end it, then connect as ours.
                Hangup(c);
                connectWhenIdle = true;
                break;
        }
    }

    void OnConnected()
    {
        if (client is not { } c) return;
        if (versionTxt is not null) versionTxt.text = "v " + c.AppVersion;
        if (rejoinWhenConnected)
        {
            rejoinWhenConnected = false;
            c.RejoinRoom(RoomIdManager.Instance?.PreviousRoomId ?? "");
            return;
        }
        HideBox();
        if (!c.InLobby) c.JoinLobby();
    }

    void OnDisconnected(DisconnectCause cause)
    {
        Log.Info("platformer online: disconnected: " + cause);
        if (cause == DisconnectCause.MaxConcurrentUsersReached) InitFlurry.LogFlurryWithoutParam("SnlPlatformer_Online Max Ccu Reached");
        LostConnectivity(cause.ToString());
    }

    /// <summary>The message for a lost connection, by the cause's name; an empty reason or our own hang-up shows nothing.</summary>
    public void LostConnectivity(string reason)
    {
        if (reason.Length == 0) return;
        var alert = Enum.TryParse<DisconnectCause>(reason, out var cause) && Enum.IsDefined(cause)
            ? OnlineTexts.ForDisconnect(cause, Application.internetReachability != NetworkReachability.NotReachable)
            : new OnlineTexts.Alert(reason, false, OnlineTexts.Exit);
        if (alert is { } a) Show(a.Text, a.Loading, a.Button);
    }

    void OnLeftRoom()
    {
        // Our own leaves go through Disconnect, which has already gone home; a leave the server made is a lost game.
        if (!leaving) Disconnect();
    }

    /// <summary>The Cancel, Exit and Leave of the alert box.</summary>
    public void CancelMatchmaking()
    {
        HideBox();
        Disconnect();
    }

    /// <summary>
    /// Leaves online play: the seat is given up for good (the others are told at once), the client hangs up, the box
    /// goes, the home loads and the network object is destroyed, whether or not the network answers.
    /// </summary>
    public void Disconnect()
    {
        if (leaving) return;
        leaving = true;
        if (client is { } c) Hangup(c);
        HideBox();
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
        if (Instance == this) Instance = null;
        if (RoomConnectionManager.Instance is { } rooms && rooms.gameObject == gameObject) RoomConnectionManager.Instance = null;
        Destroy(gameObject);
    }

    static void Hangup(RoomClient c)
    {
        if (c.InRoom) c.LeaveRoom(becomeInactive: false);
        c.Disconnect();
    }

    /// <summary>The retry button: a rejoin of the last game inside its window, else a fresh start.</summary>
    public void RetryMatchmaking()
    {
        if (client is not { } c) return;
        var ids = RoomIdManager.Instance;
        string room = ids?.PreviousRoomId ?? "";
        var choice = RejoinWindow.Decide(Application.internetReachability != NetworkReachability.NotReachable, RejoinWindow.Now,
            ids?.DCTime ?? RejoinWindow.NoGame, room.Length > 0 && c.HasSeatIn(room));
        switch (choice)
        {
            case RetryChoice.Nothing:
                return;
            case RetryChoice.FreshStart:
                Show(OnlineTexts.Connecting, true);
                MultiplayerModeSelected();
                return;
        }
        Show(OnlineTexts.Reconnecting, true);
        c.ClearLocalPlayerProperties();
        c.SetLocalPlayerProperties(new Dictionary<string, object?> { ["RJ"] = true });
        Rejoin = true;
        if (c.State == ClientState.Connected && c.Settings?.AppId == AppId) c.RejoinRoom(room);
        else
        {
            rejoinWhenConnected = true;
            MultiplayerModeSelected();
        }
    }

    /// <summary>The end of a rejoin, once the restored state is on the board.</summary>
    public void GameStateUpdated()
    {
        if (client is not { } c) return;
        c.ClearLocalPlayerProperties();
        c.SetLocalPlayerProperties(new Dictionary<string, object?> { ["RJ"] = false });
        Rejoin = false;
    }
}
