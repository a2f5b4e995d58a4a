/*
 * Drives the board's chat on the headless host, both by calling the board directly and by passing
 * remote calls through a dispatcher, then reads the widgets' active flags, scales, positions and
 * text. The nested ChatBoard owns the host: it starts a Platformer game, sets up chat for one
 * seat, registers the chat calls and steps a frame before a test body runs. Timetable tests mark
 * the clock, trigger a bubble and step to set moments after the mark. Receipt tests also read the
 * host's problem list, so a drop has to be reported as well as invisible.
 */
using System.Numerics;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Medley;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

/// <summary>The online board's chat on the headless host: set-up, panels, sending, and each bubble's timetable.</summary>
public class ChatBoardTests
{
    /// <summary>A Platformer board with the chat set up for one seat, and the game's dispatcher with the chat's calls on it (actor k sits in seat k).</summary>
    sealed class ChatBoard : IDisposable
    {
        public readonly PlatformerSceneHost Host = new();
        public readonly CallDispatcher Calls;

        public ChatBoard(int ownSeat = 1, int seats = 2)
        {
            // The order matters: the game is started before Board is used, and chat is set up
            // before the step that lets the widgets run a frame.
            Host.Start("Platformer", seats, vsComp: false);
            Board.SetUpChat(true, ownSeat, seats);
            // Actor numbers double as seats here, and a number above the seat count becomes seat
            // 0, meaning unseated: with 4 seats, actor 3 is seat 3 and actor 99 is seat 0.
            Calls = new CallDispatcher(() => true, actor => actor <= seats ? actor : 0);
            ChatCalls.Register(Calls, () => Board, () => seats, () => Time.realtimeSinceStartup);
            Host.App.Host.Step(1, PlatformerSceneHost.Frame);
        }

        public void Receive(string call, int actor, params object?[] args) => Calls.Receive(new RemoteCall(CallDispatcher.Endpoint, call, args, actor));

        public GamePlayController Board => Host.Board;

        public void Tap(GameObject widget)
        {
            Host.App.Host.Click(UiGeometry.ScreenRect((RectTransform)widget.transform).center);
            Host.App.Host.Step(1, PlatformerSceneHost.Frame);
        }

        /// <summary>
        /// Matches the button's object name or its label, inactive ones included. Single throws if
        /// nothing or more than one button matches, so an ambiguous name fails the test.
        /// </summary>
        public GameObject PanelButton(GameObject panel, string name) =>
            panel.GetComponentsInChildren<Button>(true).Single(b => b.name == name || b.GetComponentInChildren<Text>()?.text == name).gameObject;

        public void Step(float seconds) => Host.App.Host.Advance(seconds, PlatformerSceneHost.Frame);

        /// <summary>
        /// Until measures from this mark, not from the previous Until: after Until(1.45),
        /// Until(2.0) runs only about 0.55 seconds more. Its small tolerance keeps rounding in the
        /// summed frame times from costing an extra frame.
        /// </summary>
        double mark;
        /// <summary>Starts a clock for <see cref="Until"/>.</summary>
        public void Mark() => mark = Time.time;
        /// <summary>Steps whole frames until this long after the mark (the first frame at or past it).</summary>
        public void Until(double seconds)
        {
            while (Time.time - mark < seconds - 1e-4) Host.App.Host.Step(1, PlatformerSceneHost.Frame);
        }

        /// <summary>
        /// Names come out grouped by widget array, so a caller comparing the whole set sorts them
        /// first. activeSelf looks at the widget's own flag and ignores its parents.
        /// </summary>
        public IEnumerable<string> Shown() =>
            Board.chatButton.Concat(Board.emojiButton).Concat(Board.chatBox).Concat(Board.emojiBox).Where(g => g.activeSelf).Select(g => g.name);

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(false, 1, 2, "")]
    [InlineData(true, 1, 2, "emojiButton2 yellowChat")]
    [InlineData(true, 2, 3, "blueChat emojiButton1 emojiButton3")]
    [InlineData(true, 3, 4, "emojiButton1 emojiButton2 emojiButton4 greenChat")]
    public void SetUpShowsTheOwnChatButtonAndTheOtherSeatsEmojiButtons(bool online, int ownSeat, int seats, string shown)
    {
        using var b = new ChatBoard(ownSeat, seats);
        b.Board.SetUpChat(online, ownSeat, seats);
        Assert.Equal(shown, string.Join(" ", b.Shown().Order(StringComparer.Ordinal)));
        Assert.False(b.Board.ChatPanel!.activeSelf || b.Board.EmojiPanel!.activeSelf);
    }

    [Fact]
    public void TheEgyptBoardHasNoChat()
    {
        using var host = new PlatformerSceneHost();
        host.Start("Egypt", 2, vsComp: false);
        host.Board.SetUpChat(true, 1, 2);
        Assert.Null(host.Board.ChatPanel);
        Assert.Null(GameObject.Find("ChatCanvas"));
    }

    [Fact]
    public void TheOwnChatButtonOpensThePhrasePanelInAThirdOfASecond()
    {
        using var b = new ChatBoard(ownSeat: 1, seats: 2);
        b.Tap(b.Board.chatButton[0]);
        var panel = b.Board.ChatPanel!;
        Assert.True(panel.activeSelf);
        // The tap has already stepped one frame, so the panel may have started growing but must
        // still be near zero.
        Assert.InRange(panel.transform.localScale.X, 0f, 0.2f);
        b.Step(ChatTable.PanelOpenSeconds);
        Assert.Equal(1f, panel.transform.localScale.X, 3);
        // OfType drops the nulls from buttons without a label, leaving the labelled ones, which
        // must match the phrase table in content and order.
        Assert.Equal(ChatTable.Phrases, panel.GetComponentsInChildren<Button>(true).Select(x => x.GetComponentInChildren<Text>()?.text).OfType<string>());
        b.Tap(b.PanelButton(panel, "Close"));
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void AnotherSeatsChatButtonOpensNothing()
    {
        using var b = new ChatBoard(ownSeat: 2, seats: 2);
        b.Board.ShowChatPanel(1);
        b.Step(0.5f);
        Assert.False(b.Board.ChatPanel!.activeSelf);
        // Own seat 0 and the requested 0 agree here, so comparing seats alone would let the panel
        // open; chat being off has to keep it shut.
        b.Board.SetUpChat(false, 0, 2);
        b.Board.ShowChatPanel(0);
        Assert.False(b.Board.ChatPanel!.activeSelf);
    }

    static Vector2 At(GameObject go) => ((RectTransform)go.transform).anchoredPosition;

    [Fact]
    public void APhraseShowsAtHalfSizeShrinksFromOneAndAHalfSecondsAndIsGoneAtTwoAndAHalf()
    {
        using var b = new ChatBoard(ownSeat: 1, seats: 4);
        // Arrays count from 0 and seats from 1, so seat 3's bubble is at index 2.
        var bubble = b.Board.chatBox[2];
        b.Mark();
        b.Board.SentChatToAll(3, "Hello!");
        Assert.True(bubble.activeSelf);
        Assert.Equal(ChatTable.PhraseScale, bubble.transform.localScale.X);
        b.Until(1.45);
        Assert.Equal(ChatTable.PhraseScale, bubble.transform.localScale.X);
        b.Until(2.0);
        // Halfway through the shrink that runs from 1.5 to 2.5 seconds, the half-size bubble
        // should be near 0.25.
        Assert.InRange(bubble.transform.localScale.X, 0.2f, 0.3f);
        b.Until(2.45);
        Assert.True(bubble.activeSelf);
        b.Until(2.5);
        Assert.False(bubble.activeSelf);
        Assert.DoesNotContain(b.Shown(), n => n.StartsWith("chatBox"));
    }

    [Fact]
    public void ASecondPhraseAtOneSecondReplacesTheTextAndTheFirstPhrasesTimersStillEndTheBubble()
    {
        using var b = new ChatBoard(ownSeat: 1, seats: 2);
        var bubble = b.Board.chatBox[1];
        var text = bubble.GetComponentInChildren<Text>(true)!;
        b.Mark();
        b.Board.SentChatToAll(2, "Hello!");
        b.Until(1.0);
        b.Board.SentChatToAll(2, "Good luck!");
        Assert.Equal("Good luck!", text.text);
        Assert.Equal(ChatTable.PhraseScale, bubble.transform.localScale.X);
        b.Until(1.7);
        // At 1.7 seconds only the first phrase's shrink, due at 1.5, can have begun; one timed
        // from the second phrase would wait until 2.5. The bubble therefore ends when the second
        // text has been up for just 1.5 seconds.
        Assert.True(bubble.transform.localScale.X < ChatTable.PhraseScale, "the first phrase's shrink did not start");
        b.Until(2.45);
        Assert.True(bubble.activeSelf);
        b.Until(2.5);
        Assert.False(bubble.activeSelf);
    }

    [Fact]
    public void AnEmojiFromSeatOneReachesSeatTwoInASecondAndTheButtonsWorkAgainAtTwoAndAHalf()
    {
        using var b = new ChatBoard(ownSeat: 1, seats: 2);
        // The board is called directly, without the panel, so the buttons are disabled by hand.
        // Otherwise the closing check that they work again would pass without anything having
        // enabled them.
        foreach (var x in b.Board.emojiButton) x.GetComponent<Button>()!.interactable = false;
        var box = b.Board.emojiBox[0];
        Vector2 from = At(b.Board.emojiButton[0]), to = At(b.Board.emojiButton[1]);
        b.Mark();
        b.Board.SentEmojiToAll(1, 2, "cool");
        Assert.True(box.activeSelf);
        Assert.Equal(from, At(box));
        Assert.Equal(ChatTable.EmojiScale, box.transform.localScale.X, 6);
        b.Until(0.5);
        // The position is sampled on a whole frame, so it only has to lie within 40 units of the
        // midpoint; the arrival at one second is checked exactly.
        Assert.InRange(Vector2.Distance(At(box), Vector2.Lerp(from, to, 0.5f)), 0f, 40f);
        b.Until(1.0);
        Assert.Equal(to, At(box));
        b.Until(1.45);
        Assert.Equal(ChatTable.EmojiScale, box.transform.localScale.X, 6);
        b.Until(2.0);
        Assert.InRange(box.transform.localScale.X, 0.05f, 0.12f);
        Assert.All(b.Board.emojiButton, x => Assert.False(x.GetComponent<Button>()!.interactable));
        b.Until(2.45);
        Assert.True(box.activeSelf);
        b.Until(2.5);
        Assert.False(box.activeSelf);
        Assert.All(b.Board.emojiButton, x => Assert.True(x.GetComponent<Button>()!.interactable));
    }

    [Theory]
    [MemberData(nameof(ChatReceiptTests.Dropped), MemberType = typeof(ChatReceiptTests))]
    public void WhatTheChecksDropShowsNothing(string what, string call, int? sender, int seats, string argument)
    {
        using var b = new ChatBoard(ownSeat: 1, seats: seats);
        // A null sender becomes actor 99, which exceeds the seat count and so maps to seat 0 in
        // the dispatcher.
        b.Receive(call, sender ?? 99, argument);
        b.Step(0.1f);
        Assert.DoesNotContain(b.Shown(), n => n.StartsWith("chatBox") || n.StartsWith("emojiBox"));
        Assert.True(b.Host.Problems.Any(m => m.Contains("dropped")), what + " was not dropped");
    }

    [Theory]
    // the Part's own argument lists, or anything else that is not one record
    [InlineData(ChatCalls.ChatCall, new object[] { 3, "Hello!" })]
    [InlineData(ChatCalls.EmojiCall, new object[] { 1, 2, "smile", 0f })]
    [InlineData(ChatCalls.ChatCall, new object[] { 7 })]
    public void ACallThatIsNotOneRecordIsDropped(string call, object[] args)
    {
        using var b = new ChatBoard(ownSeat: 1, seats: 4);
        // An object array fills the params parameter directly, so each element arrives as a
        // separate argument: the first case sends two, the last a single number instead of a
        // record string.
        b.Receive(call, 2, args);
        b.Step(0.1f);
        Assert.DoesNotContain(b.Shown(), n => n.StartsWith("chatBox") || n.StartsWith("emojiBox"));
        Assert.Contains(b.Host.Problems, m => m.Contains("dropped"));
    }

    [Fact]
    public void ASeatedSendersPhraseShowsInItsOwnSeatsBubble()
    {
        using var b = new ChatBoard(ownSeat: 1, seats: 3);
        b.Receive(ChatCalls.ChatCall, 3, ChatRecord.Encode("So close!"));
        Assert.Equal(["chatBox3"], b.Shown().Where(n => n.StartsWith("chatBox")));
        Assert.Equal("So close!", b.Board.chatBox[2].GetComponentInChildren<Text>()!.text);
        Assert.Empty(b.Host.Problems);
    }

    [Fact]
    public void ChatBeforeTheBoardIsOpenIsDroppedNotHeld()
    {
        using var b = new ChatBoard(ownSeat: 1, seats: 2);
        var calls = new CallDispatcher(() => false, actor => actor);
        IChatView? none = null;
        // The lambda captures the variable rather than its present null, so the board assigned
        // further down is what later lookups see.
        ChatCalls.Register(calls, () => none, () => 2, () => Time.realtimeSinceStartup);
        calls.Receive(new RemoteCall(CallDispatcher.Endpoint, ChatCalls.ChatCall, [ChatRecord.Encode("Hello!")], 2));
        Assert.Equal(0, calls.HeldCount);
        Assert.Contains(b.Host.Problems, m => m.Contains("no board is open"));
        none = b.Board;
        calls.Pump();
        Assert.DoesNotContain(b.Shown(), n => n.StartsWith("chatBox"));
    }

    [Fact]
    public void AnOwnEmojiRefusedWithNothingInFlightGivesTheButtonsBack()
    {
        using var b = new ChatBoard(ownSeat: 1, seats: 2);
        foreach (var x in b.Board.emojiButton) x.GetComponent<Button>()!.interactable = false;
        // Seat 1 aiming at seat 1 is refused. No emoji flies, so no flight can end and re-enable
        // the buttons; the refusal itself has to do it.
        b.Receive(ChatCalls.EmojiCall, 1, EmojiRecord.Encode(1, "smile")); // at its own seat
        Assert.All(b.Board.emojiButton, x => Assert.True(x.GetComponent<Button>()!.interactable));
    }
}
