using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace RoomServer.Tests.Support;

/// <summary>
/// A hub client written straight on a web socket, for the clients a normal one cannot be: one that never
/// sends another byte, or one that stops reading (with a small socket buffer, so it fills quickly).
/// Knows just enough of the hub's JSON protocol to say hello and join.
/// </summary>
public sealed class WireClient : IAsyncDisposable
{
    const char Separator = '\u001e';
    readonly ClientWebSocket socket = new();
    readonly StringBuilder pending = new();
    readonly Decoder decoder = Encoding.UTF8.GetDecoder();
    readonly SemaphoreSlim sending = new(1, 1);
    readonly CancellationTokenSource stop = new();
    int nextId;
    Task? pinging;

    public bool Closed { get; private set; }

    /// <param name="from">a loopback address to connect from (127.0.0.2 is another address to the server)</param>
    public static async Task<WireClient> ConnectAsync(Uri hubUrl, int receiveBuffer = 4096, string from = "127.0.0.1")
    {
        var c = new WireClient();
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancel) =>
            {
                var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveBufferSize = receiveBuffer };
                s.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Parse(from), 0));
                await s.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(s, ownsSocket: true);
            },
        };
        var ws = new UriBuilder(hubUrl) { Scheme = "ws" }.Uri;
        await c.socket.ConnectAsync(ws, new HttpMessageInvoker(handler), CancellationToken.None);
        await c.SendAsync("{\"protocol\":\"json\",\"version\":1}");
        await c.ReadMessageAsync(TimeSpan.FromSeconds(5));          // the handshake answer
        return c;
    }

    public async Task SendAsync(string json)
    {
        await sending.WaitAsync();
        try { await socket.SendAsync(Encoding.UTF8.GetBytes(json + Separator), WebSocketMessageType.Text, true, CancellationToken.None); }
        finally { sending.Release(); }
    }

    /// <summary>Calls a hub method and reads until its completion; returns the completion's result.</summary>
    public async Task<JsonNode?> InvokeAsync(string target, JsonNode? argument = null)
    {
        string id = (++nextId).ToString();
        var message = new JsonObject { ["type"] = 1, ["invocationId"] = id, ["target"] = target, ["arguments"] = argument is null ? new JsonArray() : new JsonArray(argument) };
        await SendAsync(message.ToJsonString());
        var done = await NextAsync(m => (int?)m["type"] == 3 && (string?)m["invocationId"] == id, "the answer to " + target);
        return done["result"];
    }

    /// <summary>Messages read while waiting for something else.</summary>
    public List<JsonNode> Received { get; } = [];

    /// <summary>The first message, already read or still to come, that matches.</summary>
    public async Task<JsonNode> NextAsync(Func<JsonNode, bool> match, string what)
    {
        var seen = Received.FirstOrDefault(match);
        if (seen != null)
        {
            Received.Remove(seen);
            return seen;
        }
        while (true)
        {
            var m = await ReadMessageAsync(TimeSpan.FromSeconds(5)) ?? throw new IOException("closed before " + what);
            if (match(m)) return m;
            Received.Add(m);
        }
    }

    public async Task HelloAsync(string appId, string version = "1.0") =>
        Check(await InvokeAsync("Hello", new JsonObject { ["appId"] = appId, ["appVersion"] = version, ["nickname"] = "wire" }));

    /// <summary>An operation's reply code (0 is success).</summary>
    public async Task<int> CodeOfAsync(string target, JsonNode? argument = null) =>
        (int?)(await InvokeAsync(target, argument))?["code"] ?? throw new InvalidOperationException(target + " failed outright");

    public static JsonObject CreateRequest(string name, int emptyRoomTtlMs = 0, int playerTtlMs = 60_000) => new()
    {
        ["name"] = name,
        ["options"] = new JsonObject { ["maxPlayers"] = 4, ["emptyRoomTtlMs"] = emptyRoomTtlMs, ["playerTtlMs"] = playerTtlMs },
    };

    public async Task<string> JoinAsync(string room)
    {
        Check(await InvokeAsync("JoinRoom", new JsonObject { ["name"] = room }));
        var joined = await NextAsync(m => (string?)m["target"] == "Joined", "joining");
        return (string)joined["arguments"]![0]!["token"]!;
    }

    static void Check(JsonNode? reply)
    {
        if ((int?)reply?["code"] is not 0) throw new InvalidOperationException("refused: " + reply?.ToJsonString());
    }

    /// <summary>Keeps the connection alive from this side (as a client's keep-alive does) without reading.</summary>
    public void KeepPinging(TimeSpan every) => pinging = Task.Run(async () =>
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await SendAsync("{\"type\":6}");
                await Task.Delay(every, stop.Token);
            }
        }
        catch (Exception) { }
    });

    /// <summary>The next whole message, or null once the server has closed the connection.</summary>
    public async Task<JsonNode?> ReadMessageAsync(TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        var buffer = new byte[16384];
        while (true)
        {
            int cut = pending.ToString().IndexOf(Separator);
            if (cut >= 0)
            {
                var text = pending.ToString(0, cut);
                pending.Remove(0, cut + 1);
                return JsonNode.Parse(text);
            }
            WebSocketReceiveResult r;
            try { r = await socket.ReceiveAsync(buffer, cancel.Token); }
            catch (WebSocketException) { Closed = true; return null; }
            if (r.MessageType == WebSocketMessageType.Close) { Closed = true; return null; }
            var chars = new char[decoder.GetCharCount(buffer, 0, r.Count)];
            decoder.GetChars(buffer, 0, r.Count, chars, 0);
            pending.Append(chars);
        }
    }

    /// <summary>Reads and drops messages until the server closes the connection; false if it stays open that long.</summary>
    public async Task<bool> ClosedWithinAsync(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                if (await ReadMessageAsync(deadline - DateTime.UtcNow) == null) return true;
            }
            catch (OperationCanceledException) { return false; }
        }
        return false;
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        if (pinging != null) await pinging;
        socket.Abort();
        socket.Dispose();
        stop.Dispose();
    }
}
