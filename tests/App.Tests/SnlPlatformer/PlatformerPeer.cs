/*
 * Plays one remote seat in a loopback test. The client is built on Queue, which PlatformerLoopback
 * pumps between engine steps. Once connected it joins the lobby, and on entering a room it sends
 * CheckPlayerCount; the master answers a full room by sending UpdatePlayerList with the encoded
 * colours. OnStartRecord keeps the result in StartedWith, which also stops further starts.
 */
using Engine.Core;
using Engine.Net;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>
/// Another player of the platformer, as a plain room client speaking the game's room calls: it announces itself on
/// joining, starts the game as master when the room is full, and takes the master's start record.
/// </summary>
sealed class PlatformerPeer : IAsyncDisposable
{
    public readonly MainThreadQueue Queue = new();
    public readonly RoomClient Client;
    public readonly CallDispatcher Calls;
    public readonly RoomListCache Cache = new();
    public string[]? StartedWith;
    public int Starts;
    public readonly List<string> CallsSeen = new();

    public PlatformerPeer(int port, string nickname, string? colour)
    {
        Client = new RoomClient(Queue);
        Calls = new CallDispatcher(() => true, _ => 0);
        Calls.Register("CheckPlayerCount", CallGate.Room, [], _ => OnCheckPlayerCount());
        Calls.Register("UpdatePlayerList", CallGate.Room, [typeof(string)], c => OnStartRecord(c.SenderActor, c.String(0)));
        // Recorded before dispatch, so CallsSeen also holds calls that have no handler registered
        // above.
        Client.RemoteCallReceived += c =>
        {
            CallsSeen.Add(c.Method);
            Calls.Receive(c);
        };
        Client.RoomListUpdated += Cache.Update;
        Client.JoinedRoom += () => Send("CheckPlayerCount");
        Client.Connected += () => Client.JoinLobby();
        Client.NickName = nickname;
        // With no colour the property stays unset, and the master passes null for this player to
        // StartColours.Resolve.
        if (colour is not null) Client.SetLocalPlayerProperties(new Dictionary<string, object?> { [RoomConnectionManager.ColorProperty] = colour });
        Client.Connect(new ConnectSettings($"127.0.0.1:{port}", NetworkManager.AppId, Application.version));
    }

    public bool Send(string method, params object?[] args) => Client.RemoteCall(CallDispatcher.Endpoint, method, RpcTarget.All, args);

    bool Full => Client.CurrentRoom is { } r && r.PlayerCount == r.MaxPlayers;

    void OnCheckPlayerCount()
    {
        if (!Full || StartedWith is not null || !Client.LocalPlayer.IsMasterClient) return;
        var wanted = Client.CurrentRoom!.Players.Select(p => p.CustomProperties.GetValueOrDefault(RoomConnectionManager.ColorProperty)).ToList();
        Send("UpdatePlayerList", StartRecord.Codec.Encode(new StartRecord { Version = 1, Colors = StartColours.Resolve(wanted) }));
    }

    void OnStartRecord(int sender, string text)
    {
        // Outside a room the master id is null and equals no sender, so the record is dropped
        // before CurrentRoom is used below.
        if (sender != Client.CurrentRoom?.MasterClientId || StartedWith is not null) return;
        StartedWith = StartRecord.Codec.Decode(text, r => StartRecord.Check(r, Client.CurrentRoom.MaxPlayers), out _)?.Colors;
        // A record that fails decoding or its check leaves StartedWith null, so a later good one
        // still counts.
        if (StartedWith is not null) Starts++;
    }

    public ValueTask DisposeAsync() => Client.DisposeAsync();
}
