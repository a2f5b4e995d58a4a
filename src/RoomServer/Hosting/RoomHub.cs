using Engine.Net.Protocol;
using Microsoft.AspNetCore.SignalR;
using RoomServer.Rooms;
using RoomServer.Sessions;

namespace RoomServer.Hosting;

/// <summary>
/// The operations a client may call. Each is short and never blocks: it checks the caller, hands over to the room
/// and returns a reply code; what the room tells its players travels through the room's outbox.
/// </summary>
internal sealed class RoomHub(RoomService service) : Hub
{
    public override Task OnConnectedAsync()
    {
        service.Open(Context);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        service.Close(Context.ConnectionId);
        return Task.CompletedTask;
    }

    Session? Caller => service.Get(Context.ConnectionId);

    /// <summary>Runs an operation for an introduced caller within its message rate.</summary>
    Reply Run(Func<Session, ErrorCode> op)
    {
        var s = Caller;
        var e = service.Admit(s);
        return Replies.Of(e == ErrorCode.Ok ? op(s!) : e);
    }

    public HelloReply Hello(HelloRequest request)
        => Caller is { } s ? service.Hello(s, request) : new HelloReply { Code = (int)ErrorCode.NotConnected };

    public Reply JoinLobby() => Run(s =>
    {
        if (s.Room != null) return ErrorCode.InvalidOperation;
        s.Partition!.Lobby.Join(s);
        return ErrorCode.Ok;
    });

    public Reply LeaveLobby() => Run(s =>
    {
        s.Partition!.Lobby.Leave(s);
        return ErrorCode.Ok;
    });

    public Reply CreateRoom(CreateRoomRequest request) => Run(s => service.CreateRoom(s, request));

    public Reply JoinRoom(JoinRoomRequest request) => Run(s => service.JoinRoom(s, request));

    public Reply JoinRandomRoom(JoinRandomRequest request) => Run(s => service.JoinRandom(s, request));

    public Reply RejoinRoom(RejoinRequest request) => Run(s => service.Rejoin(s, request));

    public Reply LeaveRoom(bool becomeInactive) => Run(s => s.Room?.Leave(s, becomeInactive) ?? ErrorCode.InvalidOperation);

    public Reply SetNickname(string nickname) => Run(s =>
    {
        if (nickname == null || nickname.Length > service.Options.MaxNameLength) return ErrorCode.BadProperties;
        s.Nickname = nickname;
        return s.Room?.SetPlayer(s, nickname, null) ?? ErrorCode.Ok;
    });

    public Reply SetPlayerProperties(Dictionary<string, NetValue> changes) => Run(s =>
    {
        var e = RoomRules.CheckProperties(changes ?? [], service.Options);
        return e != ErrorCode.Ok ? e : s.Room?.SetPlayer(s, null, changes) ?? ErrorCode.InvalidOperation;
    });

    public Reply SetRoomProperties(Dictionary<string, NetValue> changes) => Run(s =>
    {
        var e = RoomRules.CheckProperties(changes ?? [], service.Options);
        return e != ErrorCode.Ok ? e : s.Room?.SetProperties(s, changes!) ?? ErrorCode.InvalidOperation;
    });

    public Reply SetRoomState(RoomStateRequest request) => Run(s => s.Room?.SetState(s, request) ?? ErrorCode.InvalidOperation);

    public Reply LoadScene(string scene) => Run(s =>
    {
        if (!RoomRules.ValidName(scene, service.Options)) return ErrorCode.BadPayload;
        return s.Room?.LoadScene(s, scene) ?? ErrorCode.InvalidOperation;
    });

    public Reply RaiseEvent(EventRequest request) => Run(s =>
    {
        if (request.Code < 0 || request.Code >= Wire.FirstReservedEventCode) return ErrorCode.ReservedEventCode;
        if (!Enum.IsDefined((ReceiverGroupWire)request.Receivers)) return ErrorCode.BadPayload;
        var e = RoomRules.CheckPayload(request.Content, service.Options);
        return e != ErrorCode.Ok ? e : s.Room?.RaiseEvent(s, request) ?? ErrorCode.InvalidOperation;
    });

    public Reply Call(CallRequest request) => Run(s =>
    {
        if (!RoomRules.ValidName(request.Endpoint, service.Options) || !RoomRules.ValidName(request.Method, service.Options))
            return ErrorCode.BadPayload;
        var e = RoomRules.CheckPayload(request.Args, service.Options);
        return e != ErrorCode.Ok ? e : s.Room?.Call(s, request) ?? ErrorCode.InvalidOperation;
    });
}
