/*
 * Checks ChatReceipt, which judges a peer's phrase or emoji from the sender's seat, the seat
 * count, the raw argument and the time, returning null to accept or a reason to drop. Time is
 * passed in as a number, so the one-second limit is tested without waiting. A receipt remembers
 * what it accepted, so tests that make several calls on one must advance the time deliberately.
 * The Dropped table also feeds the board tests, where the same input goes through the dispatcher.
 */
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

public class ChatReceiptTests
{
    /// <summary>
    /// The board tests send these names through a dispatcher set up by ChatCalls, so they must
    /// match the names registered there for the input to reach the chat's checks.
    /// </summary>
    public const string Phrase = "SendingChatToAll", Emoji = "SendingEmojiToAll";

    /// <summary>
    /// Builds the JSON by hand with no escaping or validation, so a case can carry what the encoder
    /// is not asked for; a backslash sequence in the phrase is left for the JSON reader to decode.
    /// </summary>
    static string Chat(string phrase) => $"{{\"version\":1,\"phrase\":\"{phrase}\"}}";
    static string Throw(int to, string emoji) => $"{{\"version\":1,\"to\":{to},\"emoji\":\"{emoji}\"}}";

    /// <summary>What a peer may send that is dropped: the call, the sender's seat by the stamp, seats in the game, the argument.</summary>
    public static TheoryData<string, string, int?, int, string> Dropped => new()
    {
        { "an unknown phrase", Phrase, 1, 4, Chat("Give up!") },
        { "a phrase with a control character", Phrase, 1, 4, Chat("Hello!\\u0007") },
        { "a phrase with a line break", Phrase, 1, 4, Chat("Hello!\\nBye!") },
        { "a 300-byte argument", Phrase, 1, 4, Chat("Hello!" + new string(' ', 300 - Chat("Hello!").Length)) },
        { "a record naming a seat", Phrase, 1, 4, "{\"version\":1,\"phrase\":\"Hello!\",\"seat\":3}" },
        { "rich text in place of a phrase", Phrase, 1, 4, Chat("<color=red>Hello!</color>") },
        { "an unknown emoji", Emoji, 1, 4, Throw(2, "skull") },
        { "a path as emoji", Emoji, 1, 4, Throw(2, "../x") },
        { "the folder named in the emoji", Emoji, 1, 4, Throw(2, "Emoji/smile") },
        { "to seat 0", Emoji, 1, 4, Throw(0, "smile") },
        { "to seat 5", Emoji, 1, 4, Throw(5, "smile") },
        { "to the sender's own seat", Emoji, 2, 4, Throw(2, "smile") },
        { "to seat 3 in a two-seat game", Emoji, 1, 2, Throw(3, "smile") },
        { "a sender with no seat (phrase)", Phrase, null, 4, Chat("Hello!") },
        { "a sender with no seat (emoji)", Emoji, null, 4, Throw(2, "smile") },
        { "a sender seated beyond the game", Phrase, 3, 2, Chat("Hello!") },
        { "another version", Phrase, 1, 4, "{\"version\":2,\"phrase\":\"Hello!\"}" },
        { "not a record", Emoji, 1, 4, "smile" },
        { "nothing", Phrase, 1, 4, "" },
    };

    [Theory]
    [MemberData(nameof(Dropped))]
    public void PeerInputOutsideThePanelIsDropped(string what, string call, int? sender, int seats, string argument)
    {
        // A new receipt for each case has accepted nothing yet, so the one-second limit cannot be
        // what causes the drop.
        var receipt = new ChatReceipt();
        string? why = call == Phrase
            ? receipt.Phrase(sender, seats, argument, 10, out var phrase)
            : receipt.Emoji(sender, seats, argument, 10, out var thrown);
        Assert.True(why is not null, what + " was accepted");
    }

    [Fact]
    public void EveryPanelPhraseAndEmojiPassesToEveryOtherSeat()
    {
        var receipt = new ChatReceipt();
        double now = 0;
        foreach (var p in ChatTable.Phrases)
        {
            // Advancing a full second per call keeps the sender, seat 4, just within the limit,
            // since a gap of exactly one second is allowed.
            Assert.Null(receipt.Phrase(4, 4, ChatRecord.Encode(p), now += 1, out var shown));
            Assert.Equal(p, shown);
        }
        foreach (var e in ChatTable.Emoji)
            for (int to = 1; to <= 3; to++)
            {
                Assert.Null(receipt.Emoji(4, 4, EmojiRecord.Encode(to, e), now += 1, out var thrown));
                Assert.Equal((to, e), (thrown!.To, thrown.Emoji));
            }
    }

    [Theory]
    // one phrase and one emoji a seat a second; only what was shown counts, and seats and kinds are apart
    [InlineData(Phrase, 1, 0.5, false)]
    [InlineData(Phrase, 1, 0.999, false)]
    [InlineData(Phrase, 1, 1.0, true)]
    [InlineData(Phrase, 2, 0.1, true)]
    [InlineData(Emoji, 1, 0.5, false)]
    [InlineData(Emoji, 1, 1.5, true)]
    [InlineData(Emoji, 3, 0.1, true)]
    public void ASecondCallFromOneSeatWithinASecondIsDropped(string call, int secondSender, double after, bool shown)
    {
        var receipt = new ChatReceipt();
        Assert.Null(receipt.Phrase(1, 4, Chat("Hello!"), 100, out _));
        Assert.Null(receipt.Emoji(1, 4, Throw(2, "wow"), 100, out _));
        // With a final call at 101, this refusal falls at 100.5. Had it restarted the second, the
        // call at 101 would be only half a second later and would wrongly be dropped.
        Assert.NotNull(receipt.Phrase(1, 4, Chat("Nope"), 100 + after / 2, out _)); // refused: does not restart the second
        string? why = call == Phrase
            ? receipt.Phrase(secondSender, 4, Chat("Bye!"), 100 + after, out _)
            : receipt.Emoji(secondSender, 4, Throw(secondSender == 2 ? 1 : 2, "sad"), 100 + after, out _);
        Assert.Equal(shown, why is null);
    }

    [Fact]
    public void TheRecordsOnTheWireCarryNoSeatOfTheSender()
    {
        Assert.Equal("{\"version\":1,\"phrase\":\"Well played!\"}", ChatRecord.Encode("Well played!"));
        Assert.Equal("{\"version\":1,\"to\":3,\"emoji\":\"thumbsup\"}", EmojiRecord.Encode(3, "thumbsup"));
    }
}
