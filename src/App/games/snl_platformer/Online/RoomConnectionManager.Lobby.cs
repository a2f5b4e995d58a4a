/*
 * Runs the rooms scene, from choosing a public or private game to sitting in a room. The buttons
 * publish the player's name and colour, then ask the room client to join or create a room, and a
 * waiting box goes up. The server's answer comes back later through the overridden On... handlers,
 * which swap the box for a room code or a refusal, or carry on into the room. Once joined, a
 * client sends "CheckPlayerCount" to everyone, and that call starts the game when the room is
 * full. The steps share PublicRoom, privateRoomJoinClicked and randomStr, so these must be set
 * before an answer that reads them arrives.
 */
using Engine.Core;
using Engine.Motion;
using Engine.Net;
using Engine.UI;
using Medley;
using Medley.GameKit;

namespace SnlPlatformer;

// The rooms scene: the online panel, a public match, a private room by code, and the refusals.
public sealed partial class RoomConnectionManager
{
    public const float PanelScale = 0.55f;

    static bool BoxUp => AlertBoxManager.Showing;

    static void Show(string text, bool loading, string button = OnlineTexts.Cancel) => NetworkManager.Show(text, loading, button);

    public string CreateRandomString(int length) => RoomNames.CreateRandomString(length, Rng.Shared.Range);
    public string CreateRandomNumber(int length) => RoomNames.CreateRandomNumber(length, Rng.Shared.Range);

    /// <summary>Opens the online panel for a public match (true) or a private room (false).</summary>
    public void SelectPlayers(bool publicRoom)
    {
        PublicRoom = publicRoom;
        if (publicRoomJoinPopup is { } panel)
        {
            panel.SetActive(true);
            panel.transform.DoScale(PanelScale, 0f).OnComplete(() => LocalSelection.Instance?.setModeColors());
        }
        string name = PlayerPrefs.GetString("OnlinePlayerName", "");
        // SetTextWithoutNotify fills in the saved name without raising the field's change event.
        if (name.Length > 0 && LocalSelection.Instance?.InputTextFields.FirstOrDefault() is { } field) field.SetTextWithoutNotify(name);
        if (GameObject.Find("PlayBtn") is { } play && play.transform.childCount > 0 && play.transform.GetChild(0).GetComponent<Text>() is { } label)
            label.text = publicRoom ? "Join" : "Create";
    }

    /// <summary>Publishes the chosen colour and the name; they travel with the next create or join.</summary>
    void Announce()
    {
        if (client is not { } c) return;
        c.NickName = PlayerPrefs.GetString("OnlinePlayerName", "");
        // With no colour chosen the property is not set, and the master's StartColours.Resolve
        // gets null for this player.
        if (LocalSelection.playerColor1.FirstOrDefault() is { } colour)
            c.SetLocalPlayerProperties(new Dictionary<string, object?> { [ColorProperty] = colour });
    }

    // Nothing to hold while waiting; the master sets the rejoin window when the game starts.
    static RoomOptions Options(bool visible)
    {
        var options = WaitingRoom(GamePlayController.noOfPlayers, visible);
        options.PublishUserIds = true;
        return options;
    }

    public void JoinPublicRoomClicked()
    {
        // A click while a box is showing does nothing, so a request already waiting behind its box
        // is not followed by a second one.
        if (BoxUp || client is not { } c) return;
        c.ClearLocalPlayerProperties();
        // With Rejoin still true, OnJoinedRoom would treat this new room as a return to the old
        // game.
        if (NetworkManager.Live is { } net) net.Rejoin = false;
        // The colour is set after the properties are emptied, so it goes with the request.
        Announce();
        Show(OnlineTexts.Searching, true);
        // The cached list holds what OnRoomListUpdated last gave it; when it has no open room for
        // this number of players, a new visible room is created instead.
        if (cachedRoomList.FirstOpen(GamePlayController.noOfPlayers) is { } name)
        {
            c.JoinRoom(name);
            return;
        }
        privateRoomJoinClicked = false;
        RoomVisible = true;
        InitFlurry.LogFlurry("Online Mode Button Clicked", "Action_SnlPlatformer", "Join Public Lobby Clicked");
        c.CreateRoom(RoomNames.Public(Rng.Shared.Range), Options(visible: true));
    }

    public void JoinPrivateRoomClicked(bool create)
    {
        if (BoxUp || client is not { } c) return;
        if (create)
        {
            InitFlurry.LogFlurry("Online Mode Button Clicked", "Action_SnlPlatformer", "Create Private Lobby Clicked");
            // The code is the room's name itself, so another player joins by passing the typed
            // code straight to JoinRoom.
            randomStr = CreateRandomNumber(RoomNames.CodeLength);
            Announce();
            c.CreateRoom(randomStr, Options(visible: false));
            privateRoomJoinClicked = false;
            // The code shows once the room exists; until then the box waits.
            Show(OnlineTexts.WaitingForOther, true);
            return;
        }
        if (CodeFieldEmpty)
        {
            Warn(OnlineTexts.BlankCode);
            return;
        }
        privateRoomJoinClicked = true;
        InitFlurry.LogFlurry("Online Mode Button Clicked", "Action_SnlPlatformer", "Join Private Lobby Clicked");
        // CodeFieldEmpty is also true for a missing field, so joinRoomField cannot be null here.
        randomStr = joinRoomField!.text;
        privateRoomJoinPopup?.SetActive(false);
        Announce();
        c.JoinRoom(randomStr);
        Show(OnlineTexts.WaitingForOther, true);
    }

    bool CodeFieldEmpty => joinRoomField is null || joinRoomField.text.Length == 0;

    void Warn(string text)
    {
        if ((warning ?? GameObject.Find("warning")?.GetComponent<Text>()) is { } w) w.text = text;
    }

    public void JoinPrivateRoomClick()
    {
        privateRoomJoinPopup?.SetActive(true);
        Warn("");
        LocalSelection.Instance?.setModeColors();
    }

    public void closePrivateRoomJoinPopup() => privateRoomJoinPopup?.SetActive(false);

    /// <summary>Closes the online panel or the code pop-up when one is open; false when neither was.</summary>
    public bool CloseOpenPanel()
    {
        // The code pop-up comes first: with both open, one call closes it and the next closes the
        // panel.
        foreach (var panel in new[] { privateRoomJoinPopup, publicRoomJoinPopup })
            if (panel is { activeSelf: true })
            {
                panel.SetActive(false);
                return true;
            }
        return false;
    }

    /// <summary>The join button of the code pop-up.</summary>
    public void checkPrivateRoomExists()
    {
        if (CodeFieldEmpty)
        {
            Warn(OnlineTexts.BlankCode);
            return;
        }
        privateRoomJoinClicked = true;
        randomStr = joinRoomField!.text;
        publicRoomJoinPopup?.SetActive(true);
        if (LocalSelection.Instance is { } selection)
        {
            // Index 1 stands for three seats (seats minus 2) and is only provisional, since the
            // code does not tell the room's size; OnJoinedRoom selects again from MaxPlayers.
            if (selection.LocalCategory.ElementAtOrDefault(1) is { } threeSeats) selection.localCategoyClicked(threeSeats);
            selection.playBtnClicked();
        }
        // Nothing has looked the room up yet: a wrong code shows only when the server refuses the
        // join and OnJoinRoomFailed runs.
        JoinPrivateRoomClicked(false);
    }

    public void CreatePrivateRoomClick() => privateRoomCreatePopup?.SetActive(true);

    public void closePrivateRoomCreatePopup()
    {
        privateRoomCreatePopup?.SetActive(false);
        // This leaves online play altogether: the seat is given up, the home scene loads and the
        // network object is destroyed, this component with it.
        NetworkManager.Live?.CancelMatchmaking();
    }

    public void ShareRoomCode() =>
        ShareRoomCode("Action_SnlPlatformer", OnlineTexts.ShareSubject, (android, ios) => OnlineTexts.ShareText(randomStr, android, ios));

    protected override void OnRoomListUpdated(IReadOnlyList<RoomInfo> rooms) => cachedRoomList.Update(rooms);

    protected override void OnRoomCreated()
    {
        // Only a hidden room has a code to show; for a public one the searching box stays up.
        if (PublicRoom || client?.CurrentRoom is not { IsVisible: false } room) return;
        Log.Info($"platformer online: private room {room.Name} created");
        AlertBoxManager.Instance?.HideAlertBox();
        CreatePrivateRoomClick();
        if (createRoomText is not null) createRoomText.text = OnlineTexts.PrivateRoomCreated(room.Name);
    }

    protected override void OnCreateRoomFailed(int code, string message)
    {
        Log.Info($"platformer online: room creation failed: {code} {message}");
        AlertBoxManager.Instance?.HideAlertBox();
        Show(message.Length > 0 ? message : OnlineTexts.ServerNotResponding, false);
    }

    protected override void OnJoinRoomFailed(int code, string message)
    {
        Log.Info($"platformer online: join refused: {code} {message}");
        // A refusal for which ForRefusal gives no alert leaves the current box as it is.
        if (OnlineTexts.ForRefusal(message) is not { } alert) return;
        AlertBoxManager.Instance?.HideAlertBox();
        Show(alert.Text, alert.Loading, alert.Button);
    }

    protected override void OnJoinedRoom()
    {
        if (client?.CurrentRoom is not { } room) return;
        if (NetworkManager.Live is { Rejoin: true })
        {
            // Listeners must hear of the rejoin first, because "CheckPlayerCount" in a full room
            // goes on to start the game and load the board.
            Rejoined?.Invoke();
            Send("CheckPlayerCount");
            return;
        }
        if (privateRoomJoinClicked && LocalSelection.Instance is { } selection)
        {
            // Sizes 2, 3 and 4 map to indexes 0, 1 and 2; a room for 5 gives 3, which is skipped
            // and leaves the selection unchanged.
            int index = room.MaxPlayers - 2;
            if (index is >= 0 and <= 2 && selection.LocalCategory.ElementAtOrDefault(index) is { } size) selection.localCategoyClicked(size);
            selection.playBtnClicked();
        }
        // Each arrival makes all clients count again, so the last one to join is what lets the
        // master send the start record.
        Send("CheckPlayerCount");
    }
}
