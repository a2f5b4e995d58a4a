using Engine.Core;
using Engine.Net;
using Engine.UI;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// Rooms, seats and the game's remote calls, on the network object beside <see cref="NetworkManager"/>. It keeps, for
/// the whole online game, the seats by actor number, their names and colours, and the one call dispatcher.
/// </summary>
public sealed partial class RoomConnectionManager : RoomLobby
{
    public const string ColorProperty = "color";
    /// <summary>How long a dropped player keeps its seat once the game has started.</summary>
    public const int PlayerTtlMs = RejoinWindow.Seconds * 1000;

    public static RoomConnectionManager? Instance;
    public static RoomConnectionManager? Live => PersistentObjects.IsLive(Instance) ? Instance : null;

    public InputField? joinRoomField;
    public Text? placeText, createPopupPlayerTxt, createRoomText, warning;
    /// <summary>The endpoint every call of the game goes through.</summary>
    public readonly string view = CallDispatcher.Endpoint;
    public readonly RoomListCache cachedRoomList = new();
    public bool gameStarted;
    public bool RoomVisible;
    public GameObject? publicRoomJoinPopup, privateRoomJoinPopup, privateRoomCreatePopup, playBtn;
    public string randomStr = "";
    public bool PublicRoom;
    public bool privateRoomJoinClicked;
    public string[] OnlinePlayerNameArr = new string[4];

    /// <summary>The game's calls; see the note in CallDispatcher.cs.</summary>
    public CallDispatcher Calls { get; private set; } = null!;
    /// <summary>The seats by actor number, set when the game starts and kept for the whole game.</summary>
    public OnlineSeatMap SeatMap { get; private set; } = OnlineSeatMap.Empty;
    /// <summary>The seat colours of the game (seat 1 first): from the master's start record, or a rejoin's state.</summary>
    public string[]? SeatColours { get; private set; }

    /// <summary>Raised when a rejoin is back in its room, before "CheckPlayerCount" goes out.</summary>
    public event Action? Rejoined;
    /// <summary>Raised when the game starts on this client (true on a rejoin), before the board loads.</summary>
    public event Action<bool>? GameStarting;
    /// <summary>A player turned inactive or left while the board is open.</summary>
    public event Action<RoomPlayer>? PlayerLeftDuringGame;

    bool isMain;

    public static RoomClient Client => NetworkManager.Client;

    public override void Awake()
    {
        // The rooms scene is online however it was reached: the home's online button is not the only way in.
        GamePlayController.Multiplayer = true;
        HomeScreen.vsComp = false;
        // The copy on a network object that is removing itself never becomes the instance.
        if (NetworkManager.Live is { } net && net.gameObject != gameObject) return;
        isMain = true;
        Instance = this;
        Calls = new CallDispatcher(BoardReady, actor => SeatMap.SeatOf(actor));
        OnlineCalls.RegisterAll(Calls, this);
        var c = Client;
        c.RemoteCallReceived += Calls.Receive;
        Attach(c);
    }

    public override void OnDestroy()
    {
        if (!isMain) return;
        if (client is { } c) c.RemoteCallReceived -= Calls.Receive;
        Detach();
        if (Instance == this) Instance = null;
    }

    public override void Update() => Calls?.Pump();

    internal static bool BoardReady() =>
        GamePlayController.Instance is { IsReady: true } board && PersistentObjects.IsLive(board) &&
        SceneManager.GetActiveScene().name == SnlPlatformerScenes.PlatformerBoard;

    /// <summary>Sends one of the game's calls to everyone: it runs here at once, then on every other client in order.</summary>
    public bool Send(string method, params object?[] args) =>
        client is { InRoom: true } c && c.RemoteCall(view, method, RpcTarget.All, args);

    /// <summary>The seat colours a rejoin's state brings; the rejoiner's board waits for them.</summary>
    public bool ApplySeatColours(string[] colours)
    {
        if (StartRecord.Check(new StartRecord { Version = StartRecord.CurrentVersion, Colors = colours }, SeatMap.Count) is { } why)
        {
            Log.Warn("platformer online: seat colours refused: " + why);
            return false;
        }
        SeatColours = colours;
        return true;
    }

    /// <summary>The calls this manager answers itself.</summary>
    internal void RegisterRoomCalls(CallDispatcher calls)
    {
        calls.Register("CheckPlayerCount", CallGate.Room, [], _ => CheckPlayerCount());
        calls.Register("UpdatePlayerList", CallGate.Room, [typeof(string)], c => UpdatePlayerListFrom(c.SenderActor, c.String(0)));
    }

    bool RoomFull => client?.CurrentRoom is { } room && room.PlayerCount == room.MaxPlayers;

    /// <summary>Every client, whenever someone has joined: the waiting line; when the room is full, the master starts the game.</summary>
    public void CheckPlayerCount()
    {
        updatePlayerNumberText();
        if (client?.CurrentRoom is not { } room || !RoomFull) return;
        var net = NetworkManager.Live;
        if (net is not null) net.MaxPlayers = room.MaxPlayers;
        if (net is { Rejoin: true }) UpdatePlayerList(null);
        else SendStartRecord();
    }

    /// <summary>The master alone sends the start record, once; the others start on receiving it.</summary>
    void SendStartRecord()
    {
        if (gameStarted || client is not { InRoom: true, LocalPlayer.IsMasterClient: true, CurrentRoom: { } room } || !RoomFull) return;
        var wanted = room.Players.Select(p => p.CustomProperties.GetValueOrDefault(ColorProperty)).ToList();
        var record = new StartRecord { Version = StartRecord.CurrentVersion, Colors = StartColours.Resolve(wanted) };
        Send("UpdatePlayerList", StartRecord.Codec.Encode(record));
    }

    void UpdatePlayerListFrom(int sender, string text)
    {
        if (client?.CurrentRoom is not { } room) return;
        if (sender != room.MasterClientId)
        {
            Log.Warn($"platformer online: a start record from actor {sender}, who is not the master, dropped");
            return;
        }
        var record = StartRecord.Codec.Decode(text, r => StartRecord.Check(r, room.MaxPlayers), out var why);
        if (record is null)
        {
            Log.Warn("platformer online: start record refused: " + why);
            return;
        }
        UpdatePlayerList(record.Colors);
    }

    /// <summary>The game starts here: once per network object, only with the room full.</summary>
    /// <param name="colours">The master's colours; null on a rejoin, whose colours come with the game's state.</param>
    public void UpdatePlayerList(string[]? colours)
    {
        if (gameStarted) return;
        if (client?.CurrentRoom is not { } room || room.PlayerCount != room.MaxPlayers) return;
        gameStarted = true;
        RoomIdManager.Ensure().SaveRoomId(room.Name);
        SeatMap = new OnlineSeatMap(room.Players.Select(p => p.ActorNumber));
        OnlinePlayerNameArr = new string[4];
        for (int seat = 1; seat <= SeatMap.Count && seat <= 4; seat++)
            OnlinePlayerNameArr[seat - 1] = OnlineTexts.CleanNickname(room.GetPlayer(SeatMap.ActorOf(seat))?.NickName) ?? "";
        SeatColours = colours;
        var net = NetworkManager.Live;
        bool rejoin = net is { Rejoin: true };
        if (net is not null)
        {
            net.LocalPlayerId = SeatMap.SeatOf(client.LocalPlayer.ActorNumber);
            net.MaxPlayers = room.MaxPlayers;
        }
        if (client.LocalPlayer.IsMasterClient && !rejoin)
        {
            // A dropped player keeps its seat for the rejoin window.
            CloseForMatch(client, PlayerTtlMs);
        }
        Log.Info($"platformer online: game starts in {room.Name}, seats {SeatMap}, colours {string.Join(",", colours ?? [])}");
        GameStarting?.Invoke(rejoin);
        StopAllCoroutines();
        InitFlurry.LogFlurry("Online Mode", "Match Started SnlPlatformer", Seats.LobbyValue(RoomVisible, room.MaxPlayers));
        HomeScreen.themeName = "Platformer";
        SceneManager.LoadScene(SnlPlatformerScenes.PlatformerBoard);
    }

    protected override void OnMasterClientSwitched(RoomPlayer master)
    {
        if (master.IsLocal) SendStartRecord();
    }

    protected override void OnPlayerEntered(RoomPlayer p) => Log.Info("platformer online: player entered " + p);

    protected override void OnPlayerLeft(RoomPlayer p)
    {
        Log.Info("platformer online: player left " + p);
        if (SceneManager.GetActiveScene().name == SnlPlatformerScenes.PlatformerBoard) PlayerLeftDuringGame?.Invoke(p);
        else updatePlayerNumberText();
    }

    /// <summary>The waiting line, in the rooms scene only: on the scene and in the box that is up.</summary>
    public void updatePlayerNumberText()
    {
        if (SceneManager.GetActiveScene().name != SnlPlatformerScenes.RoomCreation || client?.CurrentRoom is not { } room) return;
        var line = OnlineTexts.WaitingLine(room.PlayerCount, room.MaxPlayers);
        if (createPopupPlayerTxt is not null) createPopupPlayerTxt.text = line;
        if (AlertBoxManager.Instance is { mainText: { } text } box && PersistentObjects.IsLive(box)) text.text = line;
    }
}
