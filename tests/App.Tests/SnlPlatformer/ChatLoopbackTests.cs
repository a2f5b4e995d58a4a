using Engine.Core;
using Engine.Net;
using Engine.UI;
using Medley;
using RoomServer;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>
/// Chat and emoji against the real server on a free loopback port: this app's board in seat 1 of a public game of
/// three, and two scripted peers (seats 2 and 3), each with the game's chat calls on a dispatcher of its own.
/// </summary>
public sealed class ChatLoopbackTests : IAsyncLifetime
{
    PlatformerLoopback net = null!;
    PlatformerSceneHost host => net.Host;
    readonly List<ChatPeer> peers = new();

    /// <summary>A peer's view of the chat: what its board would show.</summary>
    sealed class RecordedView : IChatView
    {
        public readonly List<string> Shown = new();
        public void SentChatToAll(int seat, string phrase) => Shown.Add($"{seat}: {phrase}");
        public void SentEmojiToAll(int from, int to, string name) => Shown.Add($"{from}->{to}: {name}");
        public void EmojiRefused(int seat) { }
    }

    sealed class ChatPeer(PlatformerPeer peer)
    {
        public readonly PlatformerPeer Peer = peer;
        public readonly RecordedView View = new();
        OnlineSeatMap seats = OnlineSeatMap.Empty;
        public int Seat => seats.SeatOf(Peer.Client.LocalPlayer.ActorNumber);

        /// <summary>Seats by actor once the game starts, as the network object keeps them; the chat's calls on a dispatcher using them.</summary>
        public void StartChat()
        {
            seats = new OnlineSeatMap(Peer.Client.CurrentRoom!.Players.Select(p => p.ActorNumber));
            var calls = new CallDispatcher(() => true, actor => seats.SeatOf(actor));
            ChatCalls.Register(calls, () => View, () => seats.Count, () => DateTime.UtcNow.Ticks / 1e7);
            Peer.Client.RemoteCallReceived += c =>
            {
                if (c.Method is ChatCalls.ChatCall or ChatCalls.EmojiCall) calls.Receive(c);
            };
        }
    }

    public async Task InitializeAsync() => net = await PlatformerLoopback.StartAsync();
    public async Task DisposeAsync() => await net.DisposeAsync();
    bool Until(Func<bool> condition, float seconds = 10f) => net.Until(condition, seconds);

    GamePlayController Board => host.Board;

    /// <summary>This app makes a public room of three from its rooms scene; two peers join it and all three boards open.</summary>
    void StartGameOfThree()
    {
        net.OpenRooms();
        net.Play(publicRoom: true, seats: 3, colour: Seats.ColorArray[0], name: "Ann");
        Assert.True(Until(() => NetworkManager.Client.InRoom), "a room is made");
        foreach (var (name, colour) in new[] { ("Bob", "Green"), ("Cid", "Red") })
        {
            var p = new ChatPeer(net.Peer(name, colour));
            peers.Add(p);
            Assert.True(Until(() => p.Peer.Cache.FirstOpen(3) is not null), name + "'s lobby lists the room");
            p.Peer.Client.JoinRoom(p.Peer.Cache.FirstOpen(3)!);
            Assert.True(Until(() => p.Peer.Client.InRoom), name + " joins");
        }
        Assert.True(Until(() => host.Scene == SnlPlatformerScenes.PlatformerBoard && GamePlayController.Instance is { IsReady: true }
            && peers.All(p => p.Peer.StartedWith is not null)), "all three start");
        foreach (var p in peers) p.StartChat();
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        Assert.Equal(1, NetworkManager.Instance!.LocalPlayerId);
        Assert.Equal([2, 3], peers.Select(p => p.Seat));
    }

    void Tap(GameObject widget)
    {
        host.App.Host.Click(UiGeometry.ScreenRect((RectTransform)widget.transform).center);
        host.App.Host.Step(1, PlatformerSceneHost.Frame);
    }

    /// <summary>Opens a panel by its seat button and presses one of its entries (a phrase's text or an emoji's name).</summary>
    void Choose(GameObject seatButton, GameObject panel, string entry)
    {
        Tap(seatButton);
        host.App.Host.Advance(ChatTable.PanelOpenSeconds + 0.05f, PlatformerSceneHost.Frame);
        Tap(panel.GetComponentsInChildren<Button>(true).Single(b => b.name == entry || b.GetComponentInChildren<Text>()?.text == entry).gameObject);
    }

    string? Bubble(int seat) => Board.chatBox[seat - 1].activeSelf ? Board.chatBox[seat - 1].GetComponentInChildren<Text>()!.text : null;

    [Fact]
    public void PhrasesAndEmojiShowOnEveryClientAtTheSendersSeatByTheStamp()
    {
        StartGameOfThree();
        var (seat2, seat3) = (peers[0], peers[1]);
        Assert.Equal("emojiButton2 emojiButton3 yellowChat",
            string.Join(" ", Board.chatButton.Concat(Board.emojiButton).Where(g => g.activeSelf).Select(g => g.name).Order(StringComparer.Ordinal)));

        // a record that names a seat is refused whole, on every client; the same peer's plain phrase shows in its own seat
        seat2.Peer.Send(ChatCalls.ChatCall, "{\"version\":1,\"phrase\":\"Hello!\",\"seat\":3}");
        seat2.Peer.Send(ChatCalls.ChatCall, ChatRecord.Encode("Oops!"));
        Assert.True(Until(() => Bubble(2) == "Oops!" && peers.All(p => p.View.Shown.Contains("2: Oops!"))), "seat 2's phrase everywhere");
        Assert.Null(Bubble(3));
        Assert.All(peers, p => Assert.DoesNotContain(p.View.Shown, s => s.StartsWith("3:")));

        // a phrase from seat 3 on every client, its sender's too
        seat3.Peer.Send(ChatCalls.ChatCall, ChatRecord.Encode("Well played!"));
        Assert.True(Until(() => Bubble(3) == "Well played!" && peers.All(p => p.View.Shown.Contains("3: Well played!"))), "seat 3's phrase everywhere");

        // this app (seat 1) throws an emoji at seat 2 from the panel: it flies here and on both peers
        Choose(Board.emojiButton[1], Board.EmojiPanel!, "wow");
        Assert.False(Board.EmojiPanel!.activeSelf);
        Assert.All(Board.emojiButton, b => Assert.False(b.GetComponent<Button>()!.interactable));
        Assert.True(Board.emojiBox[0].activeSelf, "the sender's own board shows its emoji at once");
        Assert.True(Until(() => peers.All(p => p.View.Shown.Contains("1->2: wow"))), "the emoji reaches both peers");
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Snl_Platformer_Chat_Shared" && e.Parameters.GetValueOrDefault("Emoji") == "wow");

        // and says a phrase from its own chat button
        Choose(Board.chatButton[0], Board.ChatPanel!, "Good luck!");
        Assert.False(Board.ChatPanel!.activeSelf);
        Assert.Equal("Good luck!", Bubble(1));
        Assert.True(Until(() => peers.All(p => p.View.Shown.Contains("1: Good luck!"))), "seat 1's phrase reaches both peers");
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Snl_Platformer_Chat_Shared" && e.Parameters.GetValueOrDefault("Text") == "Good luck!");

        // a peer throwing at a seat this game does not have is dropped everywhere
        seat3.Peer.Send(ChatCalls.EmojiCall, EmojiRecord.Encode(4, "sad"));
        seat3.Peer.Send(ChatCalls.EmojiCall, EmojiRecord.Encode(1, "laugh"));
        Assert.True(Until(() => peers.All(p => p.View.Shown.Contains("3->1: laugh")) && Board.emojiBox[2].activeSelf), "seat 3's emoji at seat 1");
        Assert.All(peers, p => Assert.DoesNotContain(p.View.Shown, s => s.Contains("sad")));
    }
}
