/*
 * Takes the calls of SignalR clients and answers them with reply codes. Connecting opens a session
 * in RoomService and disconnecting closes it; Hello has to come first, because it gives the
 * session the partition the other calls need. Those calls go through Run, which asks the service
 * to admit the caller before the operation runs. Creating and joining rooms continue in the
 * service, while work inside a room goes straight to the session's Room.
 */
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
    /// <summary>
    /// SignalR completes this before it dispatches the client's first call, so Hello finds a
    /// session.
    /// </summary>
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

    /// <summary>
    /// SignalR creates a hub object per call, so nothing is kept here and the session is looked up
    /// by connection id.
    /// </summary>
    Session? Caller => service.Get(Context.ConnectionId);

    /// <summary>Runs an operation for an introduced caller within its message rate.</summary>
    Reply Run(Func<Session, ErrorCode> op)
    {
        var s = Caller;
        // Admit returns Ok only for a session that exists and has a partition, which is why
        // operations use s and s.Partition without a null check.
        var e = service.Admit(s);
        return Replies.Of(e == ErrorCode.Ok ? op(s!) : e);
    }

    /// <summary>As <see cref="Run"/>, for operations whose request object a bad client may leave out.</summary>
    Reply Run<T>(T? request, Func<Session, T, ErrorCode> op) where T : class
        => Run(s => request == null ? ErrorCode.BadPayload : op(s, request));

    /// <summary>
    /// Does not go through Run: Admit refuses a session without a partition, and only Hello assigns
    /// one.
    /// </summary>
    public HelloReply Hello(HelloRequest request)
        => Caller is { } s && request != null ? service.Hello(s, request) : new HelloReply { Code = (int)ErrorCode.NotConnected };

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

    public Reply CreateRoom(CreateRoomRequest request) => Run(request, (s, r) => service.CreateRoom(s, r));

    public Reply JoinRoom(JoinRoomRequest request) => Run(request, (s, r) => service.JoinRoom(s, r));

    public Reply JoinRandomRoom(JoinRandomRequest request) => Run(request, (s, r) => service.JoinRandom(s, r));

    public Reply RejoinRoom(RejoinRequest request) => Run(request, (s, r) => service.Rejoin(s, r));

    public Reply LeaveRoom(bool becomeInactive) => Run(s => s.Room?.Leave(s, becomeInactive) ?? ErrorCode.InvalidOperation);

    public Reply SetNickname(string nickname) => Run(s =>
    {
        if (nickname == null || nickname.Length > service.Options.MaxNameLength) return ErrorCode.BadProperties;
        s.Nickname = nickname;
        // A caller outside a room still gets Ok, since the name is kept on the session; a seated
        // one gets the room's verdict.
        return s.Room?.SetPlayer(s, nickname, null) ?? ErrorCode.Ok;
    });

    public Reply SetPlayerProperties(Dictionary<string, NetValue> changes) => Run(s =>
    {
        var e = RoomRules.CheckProperties(changes ?? [], service.Options);
        // The ?? binds tighter than the ?:, so bad properties are reported first, and
        // InvalidOperation only means that the caller has no room.
        return e != ErrorCode.Ok ? e : s.Room?.SetPlayer(s, null, changes) ?? ErrorCode.InvalidOperation;
    });

    public Reply SetRoomProperties(Dictionary<string, NetValue> changes) => Run(s =>
    {
        var e = RoomRules.CheckProperties(changes ?? [], service.Options);
        return e != ErrorCode.Ok ? e : s.Room?.SetProperties(s, changes!) ?? ErrorCode.InvalidOperation;
    });

    public Reply SetRoomState(RoomStateRequest request) => Run(request, (s, r) => s.Room?.SetState(s, r) ?? ErrorCode.InvalidOperation);

    public Reply LoadScene(string scene) => Run(s =>
    {
        if (!RoomRules.ValidName(scene, service.Options)) return ErrorCode.BadPayload;
        return s.Room?.LoadScene(s, scene) ?? ErrorCode.InvalidOperation;
    });

    public Reply RaiseEvent(EventRequest request) => Run(request, (s, r) =>
    {
        if (r.Code < 0 || r.Code >= Wire.FirstReservedEventCode) return ErrorCode.ReservedEventCode;
        // Casting a number to an enum checks nothing, so an undefined receiver group has to be
        // caught here.
        if (!Enum.IsDefined((ReceiverGroupWire)r.Receivers)) return ErrorCode.BadPayload;
        var e = RoomRules.CheckPayload(r.Content, service.Options);
        return e != ErrorCode.Ok ? e : s.Room?.RaiseEvent(s, r) ?? ErrorCode.InvalidOperation;
    });

    public Reply Call(CallRequest request) => Run(request, (s, r) =>
    {
        if (!RoomRules.ValidName(r.Endpoint, service.Options) || !RoomRules.ValidName(r.Method, service.Options))
            return ErrorCode.BadPayload;
        var e = RoomRules.CheckPayload(r.Args, service.Options);
        return e != ErrorCode.Ok ? e : s.Room?.Call(s, r) ?? ErrorCode.InvalidOperation;
    });
}
