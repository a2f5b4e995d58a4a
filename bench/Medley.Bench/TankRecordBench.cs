using BenchmarkDotNet.Attributes;
using VodeRodi;

namespace Medley.Bench;

/// <summary>
/// A rejoin's full board record: its size on the wire (printed at set-up) and the receiver's whole path, encode,
/// size check, parse and validation (turn order included), for a board with every tank out on the longest block names.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TankRecordBench
{
    static readonly (int, string)[] seats = [(1, "Red"), (2, "Blue"), (3, "Yellow"), (4, "Green")];
    static readonly string[] colours = seats.Select(s => s.Item2).ToArray();

    // The receiver's whole check: the board's names and our seats, then the turn order against our game type.
    static string? Check(TankStateRecord r) => TankStateCheck.Check(r, seats) ?? TankStateCheck.CheckTurnOrder(r, colours);
    TankStateRecord record = null!;
    string text = "";

    [GlobalSetup]
    public void Setup()
    {
        var blocks = BlockNames.All.OrderByDescending(b => b.Length).ToList();
        var tanks = TankStateCheck.TankNames().Select((n, i) =>
        {
            string letter = Colours.Letter(Colours.FromObjectName(n));
            string block = blocks.First(b => BlockNames.StepOn(b, letter) > 0 && b.Length >= blocks[0].Length - i % 3);
            return new TankRecord { Name = n, Block = block, Shown = true };
        }).ToArray();
        record = new TankStateRecord
        {
            Version = TankStateRecord.CurrentVersion, Serial = 412, Phase = TankStateRecord.WaitingForChoice, GameType = GameTypes.Quick4,
            RoomSize = 4, Teams = ["Red", "Blue", "Yellow", "Green"], CurrentTeam = "Yellow", DieFace = 6, DiceNo = 6,
            TimerRunning = true, TimerElapsed = 41.25f, Winners = [],
            Seats = seats.Select(s => new SeatRecord { Actor = s.Item1, Colour = s.Item2, State = SeatRecord.Playing, Chances = 2 }).ToArray(),
            Tanks = tanks,
            Garages = Colours.All.Select(c => new GarageRecord { Colour = c, Tanks = [] }).ToArray(),
        };
        text = TankStateRecord.Codec.Encode(record);
        if (TankStateRecord.Codec.Decode(text, Check, out var why) is null)
            throw new InvalidOperationException("the bench record is refused: " + why);
        Console.WriteLine($"// full board record: {System.Text.Encoding.UTF8.GetByteCount(text)} bytes");
    }

    [Benchmark]
    public int EncodeValidateDecode()
    {
        var sent = TankStateRecord.Codec.Encode(record);
        var back = TankStateRecord.Codec.Decode(sent, Check, out _);
        return back!.Tanks.Length;
    }
}
