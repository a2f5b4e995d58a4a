/*
 * Pins down the rules that online play works out from plain values: room names and codes, the
 * cached room list, seat order, the rejoin window, alert and share texts, nicknames, start colours
 * and the start record. The tests call this code directly with literal input, so no connection is
 * opened. They share no fields; the common random generator is seeded by the test that draws from
 * it, and where exact draws matter a queue supplies them instead.
 */
using Engine.Core;
using Engine.Net;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

public sealed class OnlineRulesTests
{
    [Fact]
    public void RoomNamesAndCodesHaveTheirLengthAlphabetAndLeadingZero()
    {
        Rng.Seed(11);
        for (int i = 0; i < 50; i++)
        {
            Assert.Matches("^[a-z]{5}Room[a-z]{5}$", RoomNames.Public(Rng.Shared.Range));
            Assert.Matches("^[0-9]{8}$", RoomNames.PrivateCode(Rng.Shared.Range));
        }
        // Eight scripted digits starting with two zeros: a code built as a number would lose them
        // and come out as 712349.
        var draws = new Queue<int>([0, 0, 7, 1, 2, 3, 4, 9]);
        Assert.Equal("00712349", RoomNames.PrivateCode((lo, hi) => draws.Dequeue()));
        // The lambda hands out a letter only when the upper bound is 26, so a wrong bound yields
        // -1 and spoils the text. Draw 0 must map to a and 25 to z.
        var letters = new Queue<int>([0, 25]);
        Assert.Equal("az", RoomNames.CreateRandomString(2, (lo, hi) => hi == 26 ? letters.Dequeue() : -1));
        // A length of zero or below gives an empty string rather than an exception.
        Assert.Equal("", RoomNames.CreateRandomString(0, Rng.Shared.Range));
        Assert.Equal("", RoomNames.CreateRandomNumber(-3, Rng.Shared.Range));
    }

    static RoomInfo Room(string name, int count, int max, bool open = true, bool removed = false) =>
        new(name, count, max, open, true, removed, new Dictionary<string, object?>());

    /// <summary>
    /// An update is a set of changes, not a whole list. In the second one a is closed, c is full at
    /// 2/2 and e is removed, while d goes unmentioned and stays.
    /// </summary>
    [Fact]
    public void TheCacheDropsClosedRemovedAndFullRoomsReplacesInPlaceAndKeepsTheUnnamed()
    {
        var cache = new RoomListCache();
        cache.Update([Room("a", 1, 2), Room("b", 1, 3), Room("c", 1, 2), Room("d", 1, 4)]);
        cache.Update([Room("a", 1, 2, open: false), Room("b", 2, 3), Room("c", 2, 2), Room("e", 0, 2, removed: true)]);
        Assert.Equal(["b", "d"], cache.Rooms.Select(r => r.Name));
        Assert.Equal(2, cache.Get("b")!.PlayerCount);
        // Once dropped, a has lost its old place, so on its return it is appended after b. A room
        // that was merely updated, like b, keeps its position.
        cache.Update([Room("d", 1, 4, removed: true), Room("a", 1, 2)]);
        Assert.Equal(["b", "a"], cache.Rooms.Select(r => r.Name));
    }

    [Fact]
    public void APublicSearchTakesTheFirstRoomOfItsSizeAndNeverAnotherSize()
    {
        var cache = new RoomListCache();
        // Size means the maximum, not the players present: "four" holds three players yet must not
        // answer a search for three. Between the equal twoA and twoB the earlier one wins.
        cache.Update([Room("three", 1, 3), Room("four", 3, 4), Room("twoA", 1, 2), Room("twoB", 1, 2)]);
        Assert.Equal("twoA", cache.FirstOpen(2));
        Assert.Equal("three", cache.FirstOpen(3));
        Assert.Equal("four", cache.FirstOpen(4));
        // At 3/3 the room leaves the cache, and the search returns null although rooms of other
        // sizes are still open.
        cache.Update([Room("three", 3, 3)]);
        Assert.Null(cache.FirstOpen(3));
    }

    /// <summary>
    /// The number missing is max minus count, so 1/2 gives "1 player", while zero missing takes the
    /// plural.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Connected Players: 1/2\nWaiting for 1 player")]
    [InlineData(1, 3, "Connected Players: 1/3\nWaiting for 2 players")]
    [InlineData(4, 4, "Connected Players: 4/4\nWaiting for 0 players")]
    public void TheWaitingLineIsSingularOnlyForOneMissing(int count, int max, string line) => Assert.Equal(line, OnlineTexts.WaitingLine(count, max));

    /// <summary>
    /// Actors 7, 1, 3, 3 are sorted and reduced to 1, 3, 7, and seats count from 1, so actor 7 sits
    /// in seat 3. Zero is the answer for an unknown actor and for a seat below or above the range.
    /// </summary>
    [Fact]
    public void SeatsFollowTheSortedActorNumbersAndStayPutWhenNoOneIsListedTwice()
    {
        var seats = new OnlineSeatMap([7, 1, 3, 3]);
        Assert.Equal([1, 3, 7], seats.Actors);
        Assert.Equal(2, seats.SeatOf(3));
        Assert.Equal(3, seats.SeatOf(7));
        Assert.Equal(0, seats.SeatOf(2));
        Assert.Equal(7, seats.ActorOf(3));
        Assert.Equal(0, seats.ActorOf(4));
        Assert.Equal(0, seats.ActorOf(0));
    }

    /// <summary>
    /// The limit is inclusive: 1000 - 900 = 100 seconds still rejoins, 1000 - 899 = 101 starts
    /// fresh. Reachability comes first, since an unreachable network gives Nothing even with a held
    /// seat and ten seconds gone.
    /// </summary>
    [Theory]
    [InlineData(true, 1000, 910, true, RetryChoice.Rejoin)]
    [InlineData(true, 1000, 900, true, RetryChoice.Rejoin)]
    [InlineData(true, 1000, 899, true, RetryChoice.FreshStart)]
    [InlineData(true, 100_000, 99_999 - 100, true, RetryChoice.FreshStart)]
    [InlineData(true, 1000, RejoinWindow.NoGame, true, RetryChoice.FreshStart)]
    [InlineData(true, 1000, 990, false, RetryChoice.FreshStart)]
    [InlineData(false, 1000, 990, true, RetryChoice.Nothing)]
    public void TheRejoinWindowIsOneHundredWholeSecondsWithAHeldSeat(bool reachable, long now, long last, bool held, RetryChoice choice) =>
        Assert.Equal(choice, RejoinWindow.Decide(reachable, now, last, held));

    /// <summary>
    /// A null text means no alert, as when the client itself disconnects. ConnectionLost is the
    /// cause whose message depends on reachability here; ConnectionAttemptFailed reads the same
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(DisconnectCause.DisconnectByClientLogic, true, null)]
    [InlineData(DisconnectCause.None, true, null)]
    [InlineData(DisconnectCause.MaxConcurrentUsersReached, true, "Server Not Responding")]
    [InlineData(DisconnectCause.ConnectionAttemptFailed, true, "No Internet Connection")]
    [InlineData(DisconnectCause.ConnectionAttemptFailed, false, "No Internet Connection")]
    [InlineData(DisconnectCause.ServerTimeout, true, "Server Not Responding")]
    [InlineData(DisconnectCause.DisconnectByServer, true, "Server Not Responding")]
    [InlineData(DisconnectCause.InvalidApplication, true, "Server Not Responding")]
    [InlineData(DisconnectCause.ConnectionLost, true, "Server Not Responding")]
    [InlineData(DisconnectCause.ConnectionLost, false, "No Internet Connection")]
    public void ALostConnectionShowsOneOfTheTwoMessagesNeverTheCausesName(DisconnectCause cause, bool reachable, string? text) =>
        Assert.Equal(text is null ? null : new OnlineTexts.Alert(text, false, "Exit"), OnlineTexts.ForDisconnect(cause, reachable));

    [Fact]
    public void ARefusalBecomesItsMessageWithTheLoadingEffectAndCancel()
    {
        foreach (var refusal in new[] { "Game does not exist", "Game full", "Game closed" })
            Assert.Equal(new OnlineTexts.Alert(refusal, true, "Cancel"), OnlineTexts.ForRefusal(refusal));
        // A refusal outside the three known texts gives null, so the caller has to handle having
        // no alert.
        Assert.Null(OnlineTexts.ForRefusal("No seat to rejoin in that game"));
    }

    /// <summary>
    /// The comparison is character for character, including the curly apostrophe, the space before
    /// one line break and the leading zero of the code.
    /// </summary>
    [Fact]
    public void TheShareTextAndThePrivateRoomTextAreExact()
    {
        Assert.Equal("Let\u2019s Play Snakes and Ladders!\nJoin my Room using the code \"01234567\"\nYou are about to dive into the World of Board Games." +
            "\nDownload 'Board Games Medley' Now! \nGoogle Play Link:https://a.example/x \nIos Link:https://i.example/y",
            OnlineTexts.ShareText("01234567", "https://a.example/x", "https://i.example/y"));
        Assert.Equal("Private Room Created.\nAsk other player to enter this\n code to join your room.\nRoom Code:01234567", OnlineTexts.PrivateRoomCreated("01234567"));
    }

    [Fact]
    public void PeerNicknamesLoseControlCharactersAreCutAndBlanksBecomePlayerK()
    {
        // The fallback number counts the blanks, not the seats: the blank in seat 2 becomes
        // Player1 and the null in seat 4 becomes Player2.
        Assert.Equal(["Ann", "Player1", "Bob\u00e9", "Player2"], OnlineTexts.SeatNames(["An\u0007n", "  ", "Bob\u00e9\n", null]));
        // Sixteen letters are cut to twelve. A name with nothing left after cleaning gives null,
        // which is what lets the seat list put in a fallback.
        Assert.Equal("Abcdefghijkl", OnlineTexts.CleanNickname("Abcdefghijklmnop"));
        Assert.Null(OnlineTexts.CleanNickname("\u0000\u001b"));
    }

    /// <summary>
    /// A seat whose wish is null, unknown or already taken gets the first free colour, with Blue
    /// tried before Green. Four wishes for Red therefore end as Red, Blue, Green, Yellow.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Green", "Red", "Blue" }, new[] { "Green", "Red", "Blue" })]
    [InlineData(new[] { "Blue", "Blue" }, new[] { "Blue", "Green" })]
    [InlineData(new[] { null, "Purple", "Yellow" }, new[] { "Blue", "Green", "Yellow" })]
    [InlineData(new[] { "Red", "Red", "Red", "Red" }, new[] { "Red", "Blue", "Green", "Yellow" })]
    public void SeatColoursAreWhatEachSeatAskedUnlessTakenOrUnknown(string?[] wanted, string[] colours) =>
        Assert.Equal(colours, StartColours.Resolve(wanted));

    /// <summary>
    /// The expected reason is just the beginning of the real one. An unknown or missing member
    /// fails as malformed, whereas an explicit null for Colors gets through parsing and is then
    /// refused by the check as 0 colours.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":1,\"Colors\":[\"Red\",\"Blue\"]}", 2, null)]
    [InlineData("{\"Version\":1,\"Colors\":[\"Red\",\"Red\"]}", 2, "a colour twice")]
    [InlineData("{\"Version\":1,\"Colors\":[\"Red\",\"Pink\"]}", 2, "not a colour word")]
    [InlineData("{\"Version\":1,\"Colors\":[\"Red\",\"Blue\"]}", 3, "2 colours for 3 seats")]
    [InlineData("{\"Version\":2,\"Colors\":[\"Red\",\"Blue\"]}", 2, "version 2, expected 1")]
    [InlineData("{\"Version\":1,\"Colors\":[\"Red\",\"Blue\"],\"Seat\":1}", 2, "malformed")]
    [InlineData("{\"Version\":1}", 2, "malformed")]
    [InlineData("{\"Version\":1,\"Colors\":null}", 2, "0 colours")]
    public void TheStartRecordIsTakenOnlyAsOneDistinctColourWordASeat(string text, int seats, string? why)
    {
        // Decode runs the check itself, so a caller sees either a record with a null reason or a
        // null record with a reason.
        var record = StartRecord.Codec.Decode(text, r => StartRecord.Check(r, seats), out var reason);
        if (why is null)
        {
            Assert.Null(reason);
            Assert.Equal(["Red", "Blue"], record!.Colors);
        }
        else
        {
            Assert.Null(record);
            Assert.StartsWith(why, reason);
        }
    }

    [Fact]
    public void TheStartRecordRoundTrips()
    {
        // The order of the colours is the order of the seats, so it has to survive encoding
        // unchanged.
        var text = StartRecord.Codec.Encode(new StartRecord { Version = 1, Colors = ["Yellow", "Green", "Red", "Blue"] });
        Assert.Equal(["Yellow", "Green", "Red", "Blue"], StartRecord.Codec.Decode(text, r => StartRecord.Check(r, 4), out _)!.Colors);
    }
}
