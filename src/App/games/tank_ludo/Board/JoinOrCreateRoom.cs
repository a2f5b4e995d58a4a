using Engine.Core;
using Engine.Net;
using Engine.UI;
using Medley;

namespace VodeRodi;

/// <summary>
/// The online lobby on the home screen: a public match, a private room by a five-digit code, the waiting panel, and
/// the match start by the room's master. The online state is static, so the board can still read it after the home
/// scene has gone; every load of the home scene starts it offline with no seats.
/// </summary>
public sealed class JoinOrCreateRoom : Medley.GameKit.RoomLobby
{
    public const string AppId = "VodeRodi";
    public const int MaxCreateRetries = 5;

    public static JoinOrCreateRoom? Instance;
    public static bool isOnlineMultiplayer;
    public static int MaxPlayersPerRoom = 2;
    public static List<int> roomPlayerTag = new();

    public GameObject? waitingStatusPanel, closeBtn, shareBtn, ShareTxt;
    public Text? waitingStatusText;
    public InputField? privateRoomId;
    int createRetries;
    bool boardStarting;

    public static void ResetOnline()
    {
        TankInbox.Close();
        isOnlineMultiplayer = false;
        roomPlayerTag = new List<int>();
    }

    public static RoomClient Client => RoomServiceHost.Shared.Client;

    public override void Awake()
    {
        if (!Medley.GameKit.PersistentObjects.IsLive(Instance)) Instance = this;
        ResetOnline();
    }

    public override void Start()
    {
        var c = Client;
        c.AutomaticallySyncScene = true;
        Attach(c);
        waitingStatusPanel?.SetActive(false);
    }

    public override void OnDestroy()
    {
        Detach();
        if (client is { } c)
        {
            // Leaving the home scene for anything but the room's board leaves the room for good.
            if (c.InRoom && !boardStarting) LeaveForGood();
        }
        if (Instance == this) Instance = null;
    }

    /// <summary>Leaves the room without keeping the seat and disconnects; the online state goes back to offline.</summary>
    public static void LeaveForGood()
    {
        ResetOnline();
        if (!RoomServiceHost.HasShared) return;
        var c = Client;
        if (c.InRoom) c.LeaveRoom(becomeInactive: false);
        if (c.IsConnected) c.Disconnect();
    }

    void Status(string text)
    {
        if (waitingStatusText is not null) waitingStatusText.text = text;
    }

    void ShowWaiting(bool closeButton)
    {
        waitingStatusPanel?.SetActive(true);
        closeBtn?.SetActive(closeButton);
    }

    /// <summary>The online entry from the mode panel: the waiting panel, the mode record, the connectivity check.</summary>
    public void BeginOnline(int n)
    {
        ShowWaiting(false);
        shareBtn?.SetActive(false);
        ShareTxt?.SetActive(false);
        Status(LobbyTexts.Connecting);
        UISoundController.ButtonSound();
        MaxPlayersPerRoom = n;
        VerifyInternet.Instance?.CheckInternet();
        GameSelection.gameCategory = "Online";
        GameSelection.isComputer = false;
        GameSelection.playerCount = n;
        GameSelection.instance?.RemoveListeners();
        GameSelection.game = "Quick" + n;
    }

    public void ConnectingToRoomNetwork()
    {
        if (!Client.IsConnected)
        {
            if (!RoomServiceHost.Shared.Connect(AppId, Application.version)) OnDisconnected(DisconnectCause.ConnectionAttemptFailed);
            return;
        }
        waitingStatusPanel?.SetActive(false);
        VerifyInternet.Instance?.ShowRoomPanel();
    }

    public void JoinPublicRoom()
    {
        UISoundController.ButtonSound();
        isOnlineMultiplayer = true;
        ShowWaiting(true);
        Status(LobbyTexts.Searching);
        Client.JoinRandomRoom(null, MaxPlayersPerRoom);
    }

    public void CreatePrivateRoom()
    {
        UISoundController.ButtonSound();
        isOnlineMultiplayer = true;
        ShowWaiting(true);
        Status(LobbyTexts.CreatingRoom);
        createRetries = 0;
        CreateHidden();
    }

    void CreateHidden() =>
        Client.CreateRoom(CreateRandomString(), WaitingRoom(MaxPlayersPerRoom, visible: false));

    public static string CreateRandomString() => LobbyTexts.Code(Rng.Shared.Range);

    public void JoinPrivateRoom()
    {
        UISoundController.ButtonSound();
        ShowWaiting(true);
        string typed = privateRoomId?.text ?? "";
        if (LobbyTexts.IsBlank(typed))
        {
            Status(LobbyTexts.BlankCode);
            return;
        }
        isOnlineMultiplayer = true;
        Status(LobbyTexts.Searching);
        Client.JoinRoom(typed);
    }

    public void OnLeaveRoom()
    {
        UISoundController.ButtonSound();
        waitingStatusPanel?.SetActive(false);
        ResetOnline();
        if (Client.InRoom)
        {
            Client.LeaveRoom(becomeInactive: true);
            Client.Disconnect();
        }
    }

    public void SetActiveGO() => waitingStatusPanel?.SetActive(false);

    public void OnShare()
    {
        var code = Client.CurrentRoom?.Name ?? "";
        ShareRoomCode("Action_Tank_Ludo", LobbyTexts.ShareSubject, (android, ios) => LobbyTexts.ShareText(code, android, ios));
    }

    /// <summary>Match start: the board's inbox opens now, so nothing sent while the board loads is lost.</summary>
    protected override void OnSceneLoadRequested(string scene)
    {
        if (scene != TankScenes.GamePlay || boardStarting) return;
        boardStarting = true;
        TankInbox.Open(Client);
    }

    protected override void OnConnected()
    {
        waitingStatusPanel?.SetActive(false);
        VerifyInternet.Instance?.ShowRoomPanel();
    }

    protected override void OnDisconnected(DisconnectCause cause)
    {
        Log.Info("disconnected: " + cause);
        // A dropped lobby never leaves the next offline game on the online paths.
        ResetOnline();
        waitingStatusPanel?.SetActive(false);
        if (VerifyInternet.Instance?.joinOrCreateRoomPanel is { } panel)
        {
            panel.SetActive(false);
            GameSelection.instance?.addListeners();
        }
        if (cause != DisconnectCause.DisconnectByClientLogic) Toast.ShowToast(LobbyTexts.ServerNotResponding, "short");
    }

    // The waiting panel's close turns the online mode off; a search or a room the server answers after it is not
    // carried on, or the room would keep a seat and start a board on a player who gave up.
    static bool GaveUp => !isOnlineMultiplayer;

    protected override void OnJoinRandomFailed(int code, string message)
    {
        if (GaveUp) return;
        Client.CreateRoom(null, WaitingRoom(MaxPlayersPerRoom, visible: true));
    }

    protected override void OnJoinRoomFailed(int code, string message) => Status(LobbyTexts.NoSuchRoom);

    protected override void OnRoomCreated() => Log.Info("room created");

    /// <summary>A taken code draws a fresh one a few times; any other failure gives up and goes back to the room panel.</summary>
    protected override void OnCreateRoomFailed(int code, string message)
    {
        Log.Info($"room creation failed: {code} {message}");
        if (GaveUp) return;
        if (code == RoomErrorCodes.GameAlreadyExists && createRetries < MaxCreateRetries)
        {
            createRetries++;
            CreateHidden();
            return;
        }
        Status(LobbyTexts.ServerNotResponding);
        ResetOnline();
        Invoke(nameof(BackToRoomPanel), 2f);
    }

    public void BackToRoomPanel()
    {
        waitingStatusPanel?.SetActive(false);
        VerifyInternet.Instance?.ShowRoomPanel();
    }

    void RebuildSeats()
    {
        roomPlayerTag = new List<int>();
        if (Client.CurrentRoom is { } room)
            foreach (var p in room.Players.OrderBy(p => p.ActorNumber)) roomPlayerTag.Add(p.ActorNumber);
    }

    protected override void OnJoinedRoom()
    {
        if (Client.CurrentRoom is not { } room) return;
        if (GaveUp)
        {
            Client.LeaveRoom(becomeInactive: false);
            return;
        }
        // A joiner takes the room's size, so every client sets up the same board.
        MaxPlayersPerRoom = room.MaxPlayers;
        GameSelection.playerCount = room.MaxPlayers;
        GameSelection.game = "Quick" + room.MaxPlayers;
        RebuildSeats();
        PlayerPrefs.SetString("RoomName", room.Name);
        PlayerPrefs.Save();
        WriteWaiting(room, afterLeave: false);
    }

    void WriteWaiting(Room room, bool afterLeave)
    {
        int count = room.PlayerCount, n = MaxPlayersPerRoom;
        if (count == n && !afterLeave)
        {
            Status(LobbyTexts.OpponentFound);
            return;
        }
        Status(LobbyTexts.Public(count, n));
        if (!room.IsVisible)
        {
            Status(LobbyTexts.Private(room.Name, count, n, afterLeave));
            shareBtn?.SetActive(true);
            ShareTxt?.SetActive(true);
        }
    }

    protected override void OnPlayerEntered(RoomPlayer player)
    {
        RebuildSeats();
        if (Client.CurrentRoom is not { } room || !Client.LocalPlayer.IsMasterClient) return;
        if (room.PlayerCount == MaxPlayersPerRoom)
        {
            CloseForMatch(Client, 120000);
            Status(LobbyTexts.OpponentFound);
            Client.LoadSceneForRoom(TankScenes.GamePlay);
            return;
        }
        WriteWaiting(room, afterLeave: false);
    }

    protected override void OnPlayerLeft(RoomPlayer player)
    {
        if (Client.CurrentRoom is { } room) WriteWaiting(room, afterLeave: true);
        RebuildSeats();
    }
}
