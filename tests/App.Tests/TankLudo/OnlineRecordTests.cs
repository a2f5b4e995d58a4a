/*
 * Checks the turn clock's arithmetic and the encoded board record without loading a board or
 * opening a connection. The clock tests feed elapsed or remaining seconds to TurnClock and compare
 * the ring, the timeout and the countdown text. The record tests start from one valid four-seat
 * position, damage it in a single respect, encode it and decode it again with TankStateCheck as
 * the validator. A sound record must come back unchanged, and a damaged one must come back null
 * with a reason that names the fault.
 */
using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class TurnClockTests
{
    /// <summary>
    /// The expected values follow from rounding elapsed time to a whole second first: 44.6 s
    /// becomes 45, so the fill is 1 - 45/60 = 0.25 and the ring is red. At 59.5 s the half rounds
    /// to the even 60, which empties the ring and times out; beyond that the fill stays at 0.
    /// </summary>
    public static TheoryData<float, float, bool, bool> RingCases => new()
    {
        // elapsed s, ring fill, red, timed out
        { 0f, 1f, false, false },
        { 44f, 1f - 44f / 60f, false, false },
        { 44.5f, 1f - 44f / 60f, false, false },   // halves go to the even neighbour
        { 44.6f, 1f - 45f / 60f, true, false },
        { 45f, 1f - 45f / 60f, true, false },
        { 58.5f, 2f / 60f, true, false },
        { 59.49f, 1f / 60f, true, false },
        { 59.5f, 0f, true, true },
        { 70f, 0f, true, true },
    };

    [Theory]
    [MemberData(nameof(RingCases))]
    public void TheRingFillsRedensAndTimesOutByTheRoundedSecond(float elapsed, float fill, bool red, bool timeOut)
    {
        Assert.Equal(fill, TurnClock.Fill(elapsed), 5);
        Assert.Equal(red, TurnClock.IsRed(elapsed));
        Assert.Equal(timeOut, TurnClock.IsTimeOut(elapsed));
    }

    [Fact]
    public void TheSharedTimerExpiresWhereTheRingEmpties()
    {
        var t = TurnClock.NewTimer();
        t.Restart();
        // Seventy seconds of frames at 60 per second, so a timer that fails to expire ends the
        // loop and fails the assertion below instead of hanging.
        for (int frame = 0; frame < 60 * 70; frame++)
        {
            bool expired = t.Tick(1f / 60f);
            // Holds trivially while the timer runs; once it expires, the ring must already count
            // as timed out.
            Assert.Equal(TurnClock.IsTimeOut(t.Elapsed) && expired, expired);
            if (expired) break;
        }
        Assert.True(t.IsExpired);
        Assert.True(TurnClock.IsTimeOut(t.Elapsed));
        // One frame earlier was not yet a timeout, so the two agree to the frame, at about 59.5 s.
        Assert.False(TurnClock.IsTimeOut(t.Elapsed - 1f / 60f));
    }

    /// <summary>
    /// The limit of 50 is tested on the unrounded time, so 49.9 shows as "50" while exactly 50
    /// shows nothing. 48.5 rounds to the even 48, and negative time shows as "0".
    /// </summary>
    [Theory]
    [InlineData(120f, null)]
    [InlineData(50f, null)]
    [InlineData(49.9f, "50")]
    [InlineData(48.5f, "48")]
    [InlineData(0.4f, "0")]
    [InlineData(-3f, "0")]
    public void TheCountdownShowsDigitsBelowFifty(float left, string? text) => Assert.Equal(text, TurnClock.Countdown(left));
}

public sealed class TankStateRecordTests
{
    /// <summary>
    /// Serves both as the seats written into the record and as the seats the check expects, so an
    /// unaltered board matches.
    /// </summary>
    static readonly (int, string)[] FourSeats = [(1, "Red"), (2, "Blue"), (3, "Yellow"), (4, "Green")];

    /// <summary>A four-seat game in play: red has two tanks out, blue one on its home column, the die showing a 6.</summary>
    static TankStateRecord Board(Func<TankRecord, TankRecord>? tank = null, Func<SeatRecord, int, SeatRecord>? seat = null,
        int version = TankStateRecord.CurrentVersion, int diceNo = 6)
    {
        var onBoard = new Dictionary<string, string>
        {
            ["redCharacter1"] = BlockNames.OfStep("r", 5),
            ["redCharacter2"] = BlockNames.OfStep("r", 1),
            ["blueCharacter3"] = BlockNames.OfStep("b", 53),
        };
        // The hook runs before the garages are derived from these tanks, so a changed block leaves
        // the garage lists consistent and the block itself is what gets refused.
        var tanks = TankStateCheck.TankNames()
            .Select(n => new TankRecord { Name = n, Block = onBoard.GetValueOrDefault(n, ""), Shown = true })
            .Select(t => tank?.Invoke(t) ?? t).ToArray();
        return new TankStateRecord
        {
            Version = version, Serial = 17, Phase = TankStateRecord.WaitingForChoice, GameType = GameTypes.Quick4, RoomSize = 4,
            Teams = ["Red", "Blue", "Yellow", "Green"], CurrentTeam = "Red", DieFace = 6, DiceNo = diceNo,
            TimerRunning = true, TimerElapsed = 12.5f, Winners = [],
            Seats = FourSeats.Select((s, i) => new SeatRecord { Actor = s.Item1, Colour = s.Item2, State = SeatRecord.Playing, Chances = 3 })
                .Select((s, i) => seat?.Invoke(s, i) ?? s).ToArray(),
            Tanks = tanks,
            Garages = Colours.All.Select(c => new GarageRecord
            {
                Colour = c,
                Tanks = tanks.Where(t => t.Block == "" && Colours.FromObjectName(t.Name) == c).Select(t => t.Name).ToArray(),
            }).ToArray(),
        };
    }

    static TankStateRecord? Decode(string text, out string? why) =>
        TankStateRecord.Codec.Decode(text, r => TankStateCheck.Check(r, FourSeats), out why);

    [Fact]
    public void AFullBoardComesBackWhole()
    {
        var sent = Board();
        var text = TankStateRecord.Codec.Encode(sent);
        var back = Decode(text, out var why);
        Assert.Null(why);
        Assert.Equal(TankStateRecord.Codec.Encode(back!), text);
        Assert.Equal(16, back!.Tanks.Length);
        Assert.Equal(BlockNames.OfStep("b", 53), back.Tanks.Single(t => t.Name == "blueCharacter3").Block);
        // blueCharacter3 is on its home column, so only the other three are garaged.
        Assert.Equal(["blueCharacter1", "blueCharacter2", "blueCharacter4"], back.Garages.Single(g => g.Colour == "Blue").Tanks);
        Assert.InRange(text.Length, 1, 4096);
    }

    /// <summary>
    /// Fault key, then the start of the expected reason. Seat numbers in the reasons count from
    /// zero: "seat 2" is the third seat.
    /// </summary>
    public static TheoryData<string, string> Rejections => new()
    {
        { "version", "version" },
        { "tank missing", "tank count" },
        { "tank twice", "tank twice" },
        { "unknown block", "block" },
        { "another colour's block", "block" },
        { "seat mismatch", "seat 1 is not ours" },
        { "chances 4", "seat 2 chances 4" },
        { "die 7", "die" },
        { "garaged tank on the board", "garage" },
    };

    [Theory]
    [MemberData(nameof(Rejections))]
    public void ARecordThatDoesNotFitIsRefused(string fault, string reason)
    {
        var good = Board();
        // Each arm breaks one rule and keeps earlier checks satisfied where needed: "tank twice"
        // repeats the first tank in place of the last, so the count is still 16. The version case
        // is encoded from the good board, and its text replacement relies on the current version
        // being 1.
        var bad = fault switch
        {
            "version" => Board(version: 2),
            "tank missing" => With(good, tanks: good.Tanks.Skip(1).ToArray()),
            "tank twice" => With(good, tanks: [.. good.Tanks.Take(15), good.Tanks[0]]),
            "unknown block" => Board(tank: t => t.Name == "redCharacter1" ? new TankRecord { Name = t.Name, Block = "r5_b44_", Shown = true } : t),
            "another colour's block" => Board(tank: t => t.Name == "redCharacter1" ? new TankRecord { Name = t.Name, Block = BlockNames.HomeColumn("b", 52), Shown = true } : t),
            "seat mismatch" => Board(seat: (s, i) => i == 1 ? new SeatRecord { Actor = 7, Colour = s.Colour, State = s.State, Chances = s.Chances } : s),
            "chances 4" => Board(seat: (s, i) => i == 2 ? new SeatRecord { Actor = s.Actor, Colour = s.Colour, State = s.State, Chances = 4 } : s),
            "die 7" => Board(diceNo: 7),
            "garaged tank on the board" => With(good, garages: [new GarageRecord { Colour = "Red", Tanks = ["redCharacter1"] }]),
            _ => throw new ArgumentException(fault),
        };
        // Built by hand, since the codec will not encode another version.
        string text = fault == "version"
            ? TankStateRecord.Codec.Encode(good).Replace("\"Version\":1", "\"Version\":2")
            : TankStateRecord.Codec.Encode(bad);
        Assert.Null(Decode(text, out var why));
        Assert.StartsWith(reason, why);
    }

    /// <summary>
    /// Unlike Board, this does not rebuild the garages from the tanks, so the two can be made to
    /// disagree. A field added to the record must be copied here too, or it falls back to its
    /// default.
    /// </summary>
    static TankStateRecord With(TankStateRecord r, TankRecord[]? tanks = null, GarageRecord[]? garages = null) => new()
    {
        Version = r.Version, Serial = r.Serial, Phase = r.Phase, GameType = r.GameType, RoomSize = r.RoomSize, Teams = r.Teams,
        CurrentTeam = r.CurrentTeam, DieFace = r.DieFace, DiceNo = r.DiceNo, TimerRunning = r.TimerRunning, TimerElapsed = r.TimerElapsed,
        Winners = r.Winners, Seats = r.Seats, Tanks = tanks ?? r.Tanks, Garages = garages ?? r.Garages,
    };
}
