/*
 * Checks that a board in play can be captured as a record, applied to a newly started board and
 * read back the same, and that a check on the turn order accepts or refuses hand-built records.
 * The tests of the first class start a local game on a host, get a record from
 * BoardRecord.Capture, apply it, step a few frames and then read the static game state. A start
 * must come before each Apply, and the frames before the asserts. The second class needs no host:
 * it passes its records straight to TankStateCheck.CheckTurnOrder and compares the answer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Medley.GameKit;
using VodeRodi;

namespace App.Tests.TankLudo;

/// <summary>The live board taken into a rejoin record and put back on a fresh board, on the headless host.</summary>
public sealed class BoardRecordTests : IDisposable
{
    /// <summary>
    /// Both seeds are fixed, so the die and the chooser draw the same way in each run. xUnit builds
    /// a new instance of the class for each test, so no two tests share a host.
    /// </summary>
    readonly TankSceneHost host = new(new SeededDie(11), chooserSeed: 3);
    /// <summary>
    /// Paired by position with the teams in turn. The numbers have gaps and differ from the
    /// positions 0 to 3, so an actor number can't be mistaken for a seat index unnoticed.
    /// </summary>
    static readonly int[] Actors = [4, 7, 9, 12];

    /// <summary>
    /// The limit is static and outlives the test, so Dispose has to set it to 2 again.
    /// </summary>
    public BoardRecordTests() => JoinOrCreateRoom.MaxPlayersPerRoom = 4;

    /// <summary>
    /// xUnit calls this after each test, a failed one too, so static online state doesn't reach the
    /// next test.
    /// </summary>
    public void Dispose()
    {
        JoinOrCreateRoom.ResetOnline();
        JoinOrCreateRoom.MaxPlayersPerRoom = 2;
        host.Dispose();
    }

    /// <summary>
    /// Reads the teams at the moment of the call, so call it only after StartLocal. Each call gives
    /// a new table; a test that checks what Apply wrote to the seats must keep the table it passed
    /// in.
    /// </summary>
    static SeatTable Seats() => new(Actors, GameVariables.teams);

    /// <summary>What a player sees of each tank: where, which way, how big, in front of what, shown or not.</summary>
    static Dictionary<string, (Vector3 at, float turn, Vector3 scale, int order, bool shown)> Looks() =>
        GameVariables.allPlayerObjects.ToDictionary(p => p.playerGameObject.name, p =>
        {
            // The values are copied out of the transform, so the result stays as it was when the
            // board is started again. Tank names are the keys, so they must be unique or
            // ToDictionary throws.
            var t = p.playerGameObject.transform;
            return (t.position, t.eulerAngles.Z, t.localScale, p.playerGameObject.GetComponent<SortingGroup>()!.sortingOrder, p.playerGameObject.activeSelf);
        });

    /// <summary>
    /// Records are compared by their encoded text, which compares the arrays of tanks, seats and
    /// garages by content and not by reference.
    /// </summary>
    static string Text(TankStateRecord r) => TankStateRecord.Codec.Encode(r);

    /// <summary>
    /// The round trip is compared twice: as record text, and by what is seen on the board. Equal
    /// text alone would not show that a tank is drawn in the wrong place.
    /// </summary>
    [Fact]
    public void APlayedBoardTakenAtRestComesBackWholeOnAFreshBoard()
    {
        host.StartLocal(4);
        // 40 caps the number of taps, to stop in the middle of a game. The result is left
        // unchecked because no end is needed here.
        host.PlayToVictoryPanel(40);
        host.App.Host.Step(2, TankSceneHost.Frame);
        var gv0 = GameVariables.Instance!;
        // A capture needs a board at rest. The message lists what can keep it busy, such as
        // pending delays, the bullet, the blasts, a tumbling die or moving tanks, so a failure
        // names the cause.
        Assert.True(ConnectionWatch.BoardIsAtRest(), $"{VodeRodi.AddDelay.Pending} {gv0.Bullet!.activeSelf} {gv0.BlackScreen!.activeSelf} {gv0.ShootCounter!.activeSelf} {string.Join(",", gv0.allBlastObjects.Select(b => b.activeSelf))} {host.Die.GetComponent<Die>()!.IsTumbling} {string.Join(",", GameVariables.allPlayers.Where(g => g.GetComponent<PlayerScript>()!.IsMoving).Select(g => g.name))}");
        var seats = Seats();
        var sent = BoardRecord.Capture(40, BoardRecord.Phase(), seats);
        // A tank in the garage has an empty block. With all of them there the round trip would
        // prove little, so at least one must be out.
        Assert.Contains(sent.Tanks, t => t.Block.Length > 0);
        var looks = Looks();
        var diePosition = host.Die.transform.position;
        var doors = Colours.All.ToDictionary(c => c, c => GameVariables.Instance!.Garage(c)!.activeSelf);
        bool tappable = host.Tappable.Count > 0;

        // What is compared below was read before this second start, which sets up a new board.
        host.StartLocal(4);
        Assert.Null(BoardRecord.Check(sent, seats));
        BoardRecord.Apply(sent, seats, localIsCurrent: true);
        host.App.Host.Step(2, TankSceneHost.Frame);

        // Capture gets 40 again, so that this argument can't make the texts differ.
        Assert.Equal(Text(sent), Text(BoardRecord.Capture(40, BoardRecord.Phase(), Seats())));
        var back = Looks();
        foreach (var (name, look) in looks)
        {
            var b = back[name];
            Assert.True(Vector3.Distance(look.at, b.at) < 1e-3f, $"{name} at {b.at}, was {look.at}");
            Assert.Equal(look.turn, b.turn, 3);
            Assert.Equal(look.scale, b.scale);
            Assert.Equal(look.shown, b.shown);
        }
        Assert.Equal(diePosition, host.Die.transform.position);
        Assert.Equal(doors, Colours.All.ToDictionary(c => c, c => GameVariables.Instance!.Garage(c)!.activeSelf));
        Assert.Equal(tappable, host.Tappable.Count > 0);
        // At rest the board waits for one of two things: a tap on a tank or a roll.
        Assert.Equal(!tappable, host.AwaitingRoll);
    }

    /// <summary>
    /// Red has finished (four tanks home); blue waits to choose after a 6 with two tanks out and two in the garage,
    /// one of them the shown one behind the door.
    /// </summary>
    static TankStateRecord FinishedRedAndBlueOnASix(TankStateRecord fresh)
    {
        // Step 57 is home. A tank not listed here is in its garage, so green has all four there
        // and blue has tanks 3 and 4.
        var blocks = new Dictionary<string, string>
        {
            ["redCharacter1"] = BlockNames.OfStep("r", 57), ["redCharacter2"] = BlockNames.OfStep("r", 57),
            ["redCharacter3"] = BlockNames.OfStep("r", 57), ["redCharacter4"] = BlockNames.OfStep("r", 57),
            ["blueCharacter1"] = BlockNames.OfStep("b", 9), ["blueCharacter2"] = BlockNames.OfStep("b", 9),
            ["yellowCharacter1"] = BlockNames.OfStep("y", 54),
        };
        // Names and order come from the real board. A tank on a block is shown unless it is home,
        // and in each garage just one is shown: blueCharacter3 is, blueCharacter4 isn't, and
        // redCharacter1 at home isn't.
        var tanks = fresh.Tanks.Select(t => new TankRecord
        {
            Name = t.Name,
            Block = blocks.GetValueOrDefault(t.Name, ""),
            Shown = blocks.TryGetValue(t.Name, out var b) ? !BlockNames.IsHome(b) : t.Name is "blueCharacter3" or "yellowCharacter2" or "greenCharacter1",
        }).ToArray();
        // Red leaves Teams and enters Winners but keeps its seat. DieFace and DiceNo must agree
        // while a choice is awaited. Each garage lists its shown tank first, since false sorts
        // before true and OrderBy keeps the order of equals: blue gets blueCharacter3,
        // blueCharacter4, and red gets an empty list.
        return new TankStateRecord
        {
            Version = TankStateRecord.CurrentVersion, Serial = 31, Phase = TankStateRecord.WaitingForChoice, GameType = GameTypes.Quick4, RoomSize = 4,
            Teams = ["Blue", "Yellow", "Green"], CurrentTeam = "Blue", DieFace = 6, DiceNo = 6, TimerRunning = true, TimerElapsed = 20f,
            Winners = ["Red"],
            Seats = fresh.Seats.Select(s => new SeatRecord { Actor = s.Actor, Colour = s.Colour, State = s.Colour == "Red" ? SeatRecord.Finished : SeatRecord.Playing, Chances = s.Colour == "Green" ? 1 : 3 }).ToArray(),
            Tanks = tanks,
            Garages = Colours.All.Select(c => new GarageRecord
            {
                Colour = c,
                Tanks = tanks.Where(t => t.Block == "" && Colours.FromObjectName(t.Name) == c).OrderBy(t => !t.Shown).Select(t => t.Name).ToArray(),
            }).ToArray(),
        };
    }

    [Fact]
    public void AFinishedColourAndASixShowingAreRebuiltFromTheRecord()
    {
        host.StartLocal(4);
        var seats = Seats();
        // The captured record only lends its seats and tank names; the rest is replaced.
        var r = FinishedRedAndBlueOnASix(BoardRecord.Capture(0, TankStateRecord.WaitingForRoll, seats));
        Assert.Null(BoardRecord.Check(r, seats));
        BoardRecord.Apply(r, seats, localIsCurrent: true);
        host.App.Host.Step(3, TankSceneHost.Frame);
        var gv = GameVariables.Instance!;

        Assert.Equal(["Blue", "Yellow", "Green"], GameVariables.teams);
        Assert.Equal("Blue", GameController.currentTeam);
        // It must be the very list of blue's tanks, not an equal copy.
        Assert.Same(GameVariables.bluePlayers, GameController.currentTeamList);
        Assert.Equal(["Red"], GameController.quickWinners);
        // Apply writes to the table passed in. The seats keep the first turn order, so Red stands
        // first.
        Assert.Equal([SeatState.Finished, SeatState.Playing, SeatState.Playing, SeatState.Playing], seats.Seats.Select(s => s.State));
        Assert.Equal(1, seats.ByColour("Green")!.Chances);
        Assert.True(gv.Red_Flag!.activeSelf);
        Assert.False(gv.Blue_Flag!.activeSelf);
        Assert.Null(GameObject.Find("Red_indicator"));
        Assert.Null(GameObject.Find("Dice_Red"));
        Assert.DoesNotContain(GameVariables.indicatorsList, i => i.transform.parent!.gameObject.name == "Red_indicator");
        // Four colours less the finished Red.
        Assert.Equal(3, GameVariables.indicatorsList.Count);
        Assert.Equal("4Open", TankHomeReach.instance!.RedHome!.GetComponent<Engine.Animation.Animator>()!.currentStateName);
        Assert.Empty(gv.redPlayersHome);
        Assert.Equal(["blueCharacter3", "blueCharacter4"], gv.bluePlayersHome.Select(p => p.playerGameObject.name));

        // The die stands in blue's slot showing the 6; blue's tanks on the board and its shown garage tank are offered.
        Assert.Equal(GameObject.Find("Dice_Blue")!.transform.position, host.Die.transform.position);
        Assert.Equal(6, host.Die.GetComponent<Die>()!.ShownFace);
        Assert.Equal(6, DiceController.diceNo);
        Assert.False(host.AwaitingRoll);
        // With a 6, tanks 1 and 2 go from step 9 to 15 and tank 3 may leave the garage. Tank 4 is
        // hidden and so not offered. The names are sorted because the list's order doesn't matter
        // here.
        Assert.Equal(["blueCharacter1", "blueCharacter2", "blueCharacter3"], GameController.eligiblePlayersList.Select(p => p.playerGameObject.name).Order());
        Assert.NotEmpty(host.Tappable);
        Assert.True(gv.timerRunning);
        Assert.Equal(20f, gv.timerValue);

        // Two tanks share blue's block 9: laid out side by side.
        Assert.NotEqual(TankSceneHost.Tank("blueCharacter1").playerGameObject.transform.position,
            TankSceneHost.Tank("blueCharacter2").playerGameObject.transform.position);

        // The offered tank drives off: the chain goes on from the rebuilt board.
        host.Tap(TankSceneHost.Tank("blueCharacter3").playerGameObject);
        host.Settle();
        // Leaving the garage uses up the 6: the tank stands on block 1, not 6.
        Assert.Equal(1, TankSceneHost.Tank("blueCharacter3").GetPlayerBlockNumber());
        Assert.Empty(host.Problems);
    }

    [Fact]
    public void ARollPhaseRecordLeavesTheDieIdleAndTappableOnlyForTheSeatOnTurn()
    {
        // Each pass starts a new game, so the second one doesn't see what the first applied.
        foreach (bool local in new[] { true, false })
        {
            host.StartLocal(4);
            var seats = Seats();
            var fresh = BoardRecord.Capture(0, TankStateRecord.WaitingForRoll, seats);
            // Yellow is third in the turn order, so the die has to move to another slot than the
            // first colour's. DiceNo may hold a number while the face is 0.
            var r = new TankStateRecord
            {
                Version = fresh.Version, Serial = 5, Phase = TankStateRecord.WaitingForRoll, GameType = fresh.GameType, RoomSize = 4, Teams = fresh.Teams,
                CurrentTeam = "Yellow", DieFace = 0, DiceNo = 3, TimerRunning = false, TimerElapsed = 0, Winners = [], Seats = fresh.Seats,
                Tanks = fresh.Tanks, Garages = fresh.Garages,
            };
            BoardRecord.Apply(r, seats, localIsCurrent: local);
            host.App.Host.Step(2, TankSceneHost.Frame);
            Assert.Equal(0, host.Die.GetComponent<Die>()!.ShownFace);
            Assert.Equal(local, host.AwaitingRoll);
            Assert.Empty(host.Tappable);
            Assert.Equal(GameObject.Find("Dice_Yellow")!.transform.position, host.Die.transform.position);
            Assert.False(GameVariables.Instance!.timerGameObject!.activeSelf);
        }
    }
}

/// <summary>
/// CheckTurnOrder answers null for a record it accepts and otherwise a text that starts with the
/// reason. The seat colours are passed separately from the record, in seat order.
/// </summary>
public sealed class TurnOrderCheckTests
{
    static readonly string[] FourColours = ["Red", "Blue", "Yellow", "Green"];
    const string Over = TankStateRecord.GameOver;

    /// <summary>
    /// Teams must not be empty, because the first one becomes the current team. Seat states follow
    /// from the arguments: with Blue a winner and Green given up, the four seats are Playing,
    /// Finished, Playing, GivenUp. Being a winner goes before having given up.
    /// </summary>
    static TankStateRecord Record(string[] teams, string[] winners, string gameType = GameTypes.Quick4, int roomSize = 4,
        string phase = TankStateRecord.WaitingForRoll, int face = 0, int diceNo = 0, string givenUp = "") => new()
    {
        Version = 1, Serial = 3, Phase = phase, GameType = gameType, RoomSize = roomSize, Teams = teams, CurrentTeam = teams[0], DieFace = face,
        DiceNo = diceNo, TimerRunning = false, TimerElapsed = 0, Winners = winners,
        Seats = FourColours.Select((c, i) => new SeatRecord
        {
            Actor = i + 1, Colour = c, Chances = 3,
            State = winners.Contains(c) ? SeatRecord.Finished : c == givenUp ? SeatRecord.GivenUp : SeatRecord.Playing,
        }).ToArray(),
        Tanks = [], Garages = [],
    };

    /// <summary>
    /// Columns are the case name, the record and the start of the expected reason, null for
    /// accepted. In a running game the teams are Red, Blue, Yellow, Green less the winners. Once it
    /// is over the last winner stays in turn: after Blue, Yellow, Green the teams are Red, Green. A
    /// give-up lowers type and size to 3 but keeps the four-colour order.
    /// </summary>
    public static TheoryData<string, TankStateRecord, string?> Cases => new()
    {
        { "start", Record(FourColours, []), null },
        { "blue finished", Record(["Red", "Yellow", "Green"], ["Blue"]), null },
        { "a give-up shrinks the type", Record(FourColours, [], GameTypes.Quick3, 3, givenUp: "Green"), null },
        { "waiting to choose on a 6", Record(FourColours, [], phase: TankStateRecord.WaitingForChoice, face: 6, diceNo: 6), null },
        { "finished colour still in turn", Record(FourColours, ["Blue"]), "turn order" },
        { "order swapped", Record(["Blue", "Red", "Yellow", "Green"], []), "turn order" },
        { "a colour missing", Record(["Red", "Blue", "Yellow"], []), "turn order" },
        { "another game type's turn order", Record(["Green", "Red", "Blue"], []), "turn order" },
        { "type and size disagree", Record(FourColours, [], GameTypes.Quick3, 4), "game type" },
        { "shrunk with nobody given up", Record(FourColours, [], GameTypes.Quick3, 3), "room size" },
        { "a face while waiting to roll", Record(FourColours, [], face: 6, diceNo: 6), "die" },
        { "no face while waiting to choose", Record(FourColours, [], phase: TankStateRecord.WaitingForChoice, face: 0, diceNo: 6), "die" },
        { "face and number differ", Record(FourColours, [], phase: TankStateRecord.WaitingForChoice, face: 6, diceNo: 2), "die" },
        { "over: the last finish keeps its colour in turn", Record(["Red", "Green"], ["Blue", "Yellow", "Green"], phase: Over, face: 5, diceNo: 5), null },
        { "over by a give-up", Record(["Red", "Green"], ["Blue", "Yellow"], GameTypes.Quick3, 3, Over, givenUp: "Green"), null },
        { "over with an earlier finisher in turn", Record(["Red", "Yellow", "Green"], ["Blue", "Yellow", "Green"], phase: Over), "turn order" },
        { "over with two seats playing", Record(["Red", "Yellow", "Green"], ["Blue"], phase: Over), "over with seats" },
    };

    /// <summary>
    /// Only the start of the reason is compared, so the detail after it may change freely. The name
    /// serves the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTurnOrderMustBeOurGameTypesLessItsFinishers(string name, TankStateRecord r, string? reason)
    {
        var why = TankStateCheck.CheckTurnOrder(r, FourColours);
        if (reason is null) Assert.True(why is null, $"{name}: {why}");
        else Assert.True(why is not null && why.StartsWith(reason, StringComparison.Ordinal), $"{name}: {why}");
    }

    /// <summary>
    /// The same four colours as in the record, but starting at Blue: the order of the seats counts,
    /// not just the set.
    /// </summary>
    [Fact]
    public void SeatsThatAreNoGameTypesColoursAreRefused() =>
        Assert.NotNull(TankStateCheck.CheckTurnOrder(Record(FourColours, []), ["Blue", "Yellow", "Green", "Red"]));
}
