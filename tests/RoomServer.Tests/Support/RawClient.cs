using Engine.Net.Protocol;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace RoomServer.Tests.Support;

/// <summary>A bare hub connection that sends whatever a test writes, to see how the server meets bad input.</summary>
public sealed class RawClient : IAsyncDisposable
{
    RawClient(HubConnection hub) => Hub = hub;

    public HubConnection Hub { get; }
    public bool Closed { get; private set; }

    public static async Task<RawClient> ConnectAsync(Arena arena, bool hello = true)
    {
        var hub = new HubConnectionBuilder().WithUrl(arena.Server.HubUrl, HttpTransportType.WebSockets, h => h.SkipNegotiation = true).Build();
        // The server drops a connection silent for its client timeout, counted from the start.
        hub.KeepAliveInterval = arena.Server.Options.KeepAliveInterval;
        var raw = new RawClient(hub);
        hub.Closed += _ => { raw.Closed = true; return Task.CompletedTask; };
        await hub.StartAsync();
        if (hello)
        {
            var reply = await hub.InvokeAsync<HelloReply>("Hello", new HelloRequest { AppId = arena.AppId, AppVersion = "1.0" });
            Assert.Equal(0, reply.Code);
        }
        return raw;
    }

    internal Task<Reply> Invoke(string method, params object?[] args) => Hub.InvokeCoreAsync<Reply>(method, args);

    internal async Task JoinAsync(string room)
    {
        var reply = await Invoke("JoinRoom", new JoinRoomRequest { Name = room });
        Assert.True(reply.IsOk, reply.Message);
    }

    public ValueTask DisposeAsync() => Hub.DisposeAsync();
}
