using Engine.Core;
using Engine.Net;

namespace Medley.GameKit;

/// <summary>
/// A game's lobby on the one app-wide room client: it hears the client's lobby and room callbacks while attached and
/// passes each to a handler the game overrides (the ones it does not override do nothing). The game decides when to
/// attach (its creation or start step) and must detach in its destroy step, so a lobby of an ended scene never hears
/// another game's session. What both online lobbies do alike around it is here too.
/// </summary>
public abstract class RoomLobby : Component
{
    /// <summary>The client attached to, kept after detaching so a destroy step can still leave its room.</summary>
    protected RoomClient? client;
    bool listening;

    protected void Attach(RoomClient c)
    {
        Detach();
        client = c;
        listening = true;
        c.Connected += OnConnected;
        c.Disconnected += OnDisconnected;
        c.RoomListUpdated += OnRoomListUpdated;
        c.RoomCreated += OnRoomCreated;
        c.CreateRoomFailed += OnCreateRoomFailed;
        c.JoinedRoom += OnJoinedRoom;
        c.JoinRoomFailed += OnJoinRoomFailed;
        c.JoinRandomFailed += OnJoinRandomFailed;
        c.PlayerEntered += OnPlayerEntered;
        c.PlayerLeft += OnPlayerLeft;
        c.MasterClientSwitched += OnMasterClientSwitched;
        c.SceneLoadRequested += OnSceneLoadRequested;
    }

    protected void Detach()
    {
        if (!listening || client is not { } c) return;
        listening = false;
        c.Connected -= OnConnected;
        c.Disconnected -= OnDisconnected;
        c.RoomListUpdated -= OnRoomListUpdated;
        c.RoomCreated -= OnRoomCreated;
        c.CreateRoomFailed -= OnCreateRoomFailed;
        c.JoinedRoom -= OnJoinedRoom;
        c.JoinRoomFailed -= OnJoinRoomFailed;
        c.JoinRandomFailed -= OnJoinRandomFailed;
        c.PlayerEntered -= OnPlayerEntered;
        c.PlayerLeft -= OnPlayerLeft;
        c.MasterClientSwitched -= OnMasterClientSwitched;
        c.SceneLoadRequested -= OnSceneLoadRequested;
    }

    protected virtual void OnConnected() { }
    protected virtual void OnDisconnected(DisconnectCause cause) { }
    protected virtual void OnRoomListUpdated(IReadOnlyList<RoomInfo> rooms) { }
    protected virtual void OnRoomCreated() { }
    protected virtual void OnCreateRoomFailed(int code, string message) { }
    protected virtual void OnJoinedRoom() { }
    protected virtual void OnJoinRoomFailed(int code, string message) { }
    protected virtual void OnJoinRandomFailed(int code, string message) { }
    protected virtual void OnPlayerEntered(RoomPlayer player) { }
    protected virtual void OnPlayerLeft(RoomPlayer player) { }
    protected virtual void OnMasterClientSwitched(RoomPlayer master) { }
    protected virtual void OnSceneLoadRequested(string scene) { }

    /// <summary>A room that waits for its players: nobody's seat is held while it fills.</summary>
    public static RoomOptions WaitingRoom(int maxPlayers, bool visible) =>
        new() { MaxPlayers = maxPlayers, IsVisible = visible, IsOpen = true, PlayerTtl = 0, EmptyRoomTtl = 0 };

    /// <summary>The match starts: strangers can no longer join, and a dropped player keeps its seat this long.</summary>
    public static void CloseForMatch(RoomClient c, int playerTtlMs)
    {
        c.SetRoomOpen(false);
        c.SetPlayerTtl(playerTtlMs);
    }

    /// <summary>The share sheet with a room's code, logged under the game's analytics key.</summary>
    /// <param name="text">The message from the two store links (Android, iOS).</param>
    public static void ShareRoomCode(string analyticsKey, string subject, Func<string, string, string> text)
    {
        InitFlurry.LogFlurry("Online Mode Button Clicked", analyticsKey, "Share code Clicked");
        var config = AppConfig.Current;
        Share.ShareSheet.Share(subject, text(config.AndroidStoreShortLink, config.IosStoreShortLink), null, (_, _) => { });
    }
}
