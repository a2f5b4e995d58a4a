using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class SeatTableTests
{
    static SeatTable Four() => new([3, 5, 8, 9], ["Red", "Blue", "Yellow", "Green"]);

    /// <summary>Player lists as "actor" or "actor*" (inactive), ascending.</summary>
    static List<(int, bool)> Players(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => (int.Parse(p.TrimEnd('*')), p.EndsWith('*'))).ToList();

    [Theory]
    [InlineData(5, "3 5 8 9", 5)]
    [InlineData(5, "3 5* 8 9", 3)]      // the owner is offline: the first active player acts
    [InlineData(3, "3* 5* 8 9", 8)]
    [InlineData(5, "3 8 9", 3)]         // the owner is no longer listed
    [InlineData(5, "3* 5* 8* 9*", null)]
    public void TheActingClientIsTheOwnerElseTheFirstActivePlayer(int owner, string players, int? acting)
        => Assert.Equal(acting, SeatTable.ActingActor(owner, Players(players)));

    [Theory]
    [InlineData(3, "3 5 8 9", "", 5)]
    [InlineData(5, "3 5 8 9", "", 3)]
    [InlineData(3, "3 5 8 9", "Blue", 8)]       // a given-up seat never sends
    [InlineData(3, "3 5* 8 9", "Yellow", 9)]
    [InlineData(3, "3 5 8 9", "Blue Yellow Green", null)]
    [InlineData(5, "3 5 8 9 12", "Red Blue Yellow Green", null)]   // an actor with no seat is not asked
    public void TheStateSenderIsFoundByActor(int joiner, string players, string givenUp, int? sender)
    {
        var t = Four();
        foreach (var c in givenUp.Split(' ', StringSplitOptions.RemoveEmptyEntries)) t.ByColour(c)!.State = SeatState.GivenUp;
        Assert.Equal(sender, t.StateSender(joiner, Players(players)));
    }

    [Fact]
    public void AFinishedSeatKeepsItsPlaceSoLookupsNeverShift()
    {
        var t = Four();
        t.ByColour("Blue")!.State = SeatState.Finished;
        Assert.Equal("Yellow", t.ByActor(8)!.Colour);
        Assert.Equal(LeaveOutcome.Nothing, t.PlayerLeft(5, stillListed: false, "Red"));
        Assert.Null(t.ByActor(77));
        Assert.Equal(LeaveOutcome.Nothing, t.PlayerLeft(77, stillListed: false, "Red"));
    }

    [Theory]
    [InlineData(8, true, "Yellow", LeaveOutcome.Inactive, SeatState.Playing)]
    [InlineData(8, false, "Red", LeaveOutcome.GiveUp, SeatState.GivenUp)]
    [InlineData(8, false, "Yellow", LeaveOutcome.GiveUpAndPass, SeatState.GivenUp)]
    public void ALeaverIsInactiveWhileListedAndGivenUpWhenGone(int actor, bool listed, string onTurn, LeaveOutcome outcome, SeatState after)
    {
        var t = Four();
        Assert.Equal(outcome, t.PlayerLeft(actor, listed, onTurn));
        Assert.Equal(after, t.ByActor(actor)!.State);
    }

    [Theory]
    // seats, finished, given up (in that order of events), over, winner
    [InlineData("Green Red Blue", "Green", "Red", true, "Green")]                 // three seats: one finish and one give-up end it
    [InlineData("Red Blue Yellow Green", "Yellow", "Red Blue", true, "Yellow")]  // four seats: two give-ups then a finish
    [InlineData("Red Blue Yellow Green", "Red", "Blue", false, null)]            // two still play: the game goes on
    [InlineData("Red Yellow", "", "Yellow", true, "Red")]                         // the last seat playing wins
    public void TheGameEndsWhenAtMostOneSeatStillPlays(string colours, string finished, string givenUp, bool over, string? winner)
    {
        var cs = colours.Split(' ');
        var t = new SeatTable(Enumerable.Range(1, cs.Length).ToList(), cs);
        var order = finished.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        foreach (var c in order) t.ByColour(c)!.State = SeatState.Finished;
        foreach (var c in givenUp.Split(' ', StringSplitOptions.RemoveEmptyEntries)) t.ByColour(c)!.State = SeatState.GivenUp;
        Assert.Equal(over, t.IsOver);
        if (over) Assert.Equal(winner, t.Winner(order));
    }

    [Fact]
    public void TheTurnSkipTriesEachSeatOnceAndKeepsAPlayingSeatsTurns()
    {
        var t = Four();
        t.ByColour("Blue")!.State = SeatState.GivenUp;
        t.ByColour("Green")!.State = SeatState.Finished;
        Assert.Equal("Yellow", t.NextPlaying("Red"));
        Assert.Equal("Red", t.NextPlaying("Yellow"));
        t.ByColour("Red")!.State = SeatState.GivenUp;
        Assert.Equal("Yellow", t.NextPlaying("Yellow"));   // the only seat left keeps its turns
        t.ByColour("Yellow")!.State = SeatState.Finished;
        Assert.Null(t.NextPlaying("Yellow"));              // nobody plays: no endless skip
    }
}
