using System.Text.Json.Serialization;
using Engine.Net;

namespace VodeRodi;

/// <summary>
/// The whole board for a player who rejoins, matched by name on arrival. Positions, rings, slots, flags and layouts
/// are rebuilt from it, never sent.
/// </summary>
public sealed class TankStateRecord : IStateRecord
{
    public const int CurrentVersion = 1, MaxBytes = 16 * 1024;
    public const string WaitingForRoll = "roll", WaitingForChoice = "choice";
    /// <summary>The game has ended: a player who rejoins now is shown the result.</summary>
    public const string GameOver = "over";

    public required int Version { get; init; }
    /// <summary>Rolls so far: the same on every client.</summary>
    public required int Serial { get; init; }
    public required string Phase { get; init; }
    public required string GameType { get; init; }
    public required int RoomSize { get; init; }
    public required string[] Teams { get; init; }
    public required string CurrentTeam { get; init; }
    /// <summary>The face the die shows, 0 for its idle face.</summary>
    public required int DieFace { get; init; }
    public required int DiceNo { get; init; }
    public required bool TimerRunning { get; init; }
    public required float TimerElapsed { get; init; }
    public required string[] Winners { get; init; }
    public required SeatRecord[] Seats { get; init; }
    public required TankRecord[] Tanks { get; init; }
    public required GarageRecord[] Garages { get; init; }

    public static readonly StateRecordCodec<TankStateRecord> Codec = new(TankRecordJson.Default.TankStateRecord, CurrentVersion, MaxBytes);
}

public sealed class SeatRecord
{
    public const string Playing = "playing", Finished = "finished", GivenUp = "givenUp";
    public required int Actor { get; init; }
    public required string Colour { get; init; }
    public required string State { get; init; }
    public required int Chances { get; init; }
}

public sealed class TankRecord
{
    public required string Name { get; init; }
    /// <summary>The block's name, or "" in the garage.</summary>
    public required string Block { get; init; }
    public required bool Shown { get; init; }
}

public sealed class GarageRecord
{
    public required string Colour { get; init; }
    public required string[] Tanks { get; init; }
}

[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, MaxDepth = 8)]
[JsonSerializable(typeof(TankStateRecord))]
internal sealed partial class TankRecordJson : JsonSerializerContext;

/// <summary>What a receiver checks a record against: its own seat table and the board's names.</summary>
public static class TankStateCheck
{
    public static readonly string[] GameTypes = [VodeRodi.GameTypes.Quick2, VodeRodi.GameTypes.Quick3, VodeRodi.GameTypes.Quick4];

    public static IEnumerable<string> TankNames() =>
        Colours.All.SelectMany(c => Enumerable.Range(1, 4).Select(n => Colours.CharacterWord(c) + n));

    static readonly HashSet<string> knownBlocks = [.. BlockNames.All];
    static readonly HashSet<string> tankNames = [.. TankNames()];

    /// <summary>Null when the record fits the board and our seats (actor, colour); else the reason.</summary>
    public static string? Check(TankStateRecord r, IReadOnlyList<(int actor, string colour)> seats)
    {
        if (r.Serial < 0) return "negative serial";
        if (r.Phase is not (TankStateRecord.WaitingForRoll or TankStateRecord.WaitingForChoice or TankStateRecord.GameOver)) return "unknown phase " + r.Phase;
        if (!GameTypes.Contains(r.GameType)) return "unknown game type " + r.GameType;
        if (r.RoomSize is < 1 or > 4) return "room size " + r.RoomSize;
        if (r.DieFace is < 0 or > 6 || r.DiceNo is < 0 or > 6) return $"die {r.DieFace}/{r.DiceNo}";
        if (!float.IsFinite(r.TimerElapsed) || r.TimerElapsed < 0 || r.TimerElapsed > TurnClock.TurnSeconds) return "timer " + r.TimerElapsed;
        if (r.Teams is null || r.Teams.Length == 0 || r.Teams.Any(t => !Colours.IsColour(t)) || r.Teams.Distinct().Count() != r.Teams.Length) return "turn order";
        if (!r.Teams.Contains(r.CurrentTeam)) return "current colour " + r.CurrentTeam;
        if (r.Winners is null || r.Winners.Any(t => !Colours.IsColour(t)) || r.Winners.Distinct().Count() != r.Winners.Length) return "finishing order";

        if (r.Seats is null || r.Seats.Length != seats.Count) return "seat count";
        for (int i = 0; i < seats.Count; i++)
        {
            var s = r.Seats[i];
            if (s is null || s.Actor != seats[i].actor || s.Colour != seats[i].colour) return $"seat {i} is not ours";
            if (s.State is not (SeatRecord.Playing or SeatRecord.Finished or SeatRecord.GivenUp)) return $"seat {i} state {s.State}";
            if (s.Chances is < 0 or > 3) return $"seat {i} chances {s.Chances}";
        }

        if (r.Tanks is null || r.Tanks.Length != tankNames.Count) return "tank count";
        var seen = new HashSet<string>();
        foreach (var t in r.Tanks)
        {
            if (t is null || !tankNames.Contains(t.Name)) return "unknown tank " + t?.Name;
            if (!seen.Add(t.Name)) return "tank twice " + t.Name;
            if (t.Block is null) return "no block for " + t.Name;
            if (t.Block.Length > 0 && (!knownBlocks.Contains(t.Block) || BlockNames.StepOn(t.Block, Colours.Letter(Colours.FromObjectName(t.Name))) == 0))
                return $"block {t.Block} for {t.Name}";
        }

        if (r.Garages is null) return "garages";
        var garaged = new HashSet<string>();
        foreach (var g in r.Garages)
        {
            if (g is null || !Colours.IsColour(g.Colour) || g.Tanks is null) return "garage";
            foreach (var name in g.Tanks)
            {
                var tank = r.Tanks.FirstOrDefault(t => t.Name == name);
                if (tank is null || tank.Block.Length > 0 || Colours.FromObjectName(name) != g.Colour || !garaged.Add(name)) return $"garage {g.Colour}: {name}";
            }
        }
        return null;
    }

    /// <summary>
    /// Null when the record's turn order is the one our seats started with, less the colours that finished (in their
    /// finishing order), and its game type names its room size; otherwise why not.
    /// </summary>
    /// <param name="seatColours">Our seats' colours in seat order: the game type's own turn order at match start.</param>
    public static string? CheckTurnOrder(TankStateRecord r, IReadOnlyList<string> seatColours)
    {
        if (VodeRodi.GameTypes.For("Quick" + seatColours.Count, Colours.Red) is not { } start || !start.Teams.SequenceEqual(seatColours))
            return "our seats are not a game type's colours";
        if (r.GameType != "Quick" + r.RoomSize) return $"game type {r.GameType} for room size {r.RoomSize}";
        int givenUp = r.Seats.Count(s => s.State == SeatRecord.GivenUp);
        if (r.RoomSize > seatColours.Count || r.RoomSize < seatColours.Count - givenUp) return "room size " + r.RoomSize;
        if (r.Winners.Any(w => !seatColours.Contains(w))) return "a finisher out of the game";
        bool over = r.Phase == TankStateRecord.GameOver;
        // The finish that ends a game leaves its colour in the turn order.
        if (!r.Teams.SequenceEqual(seatColours.Where(c => !r.Winners.Contains(c)))
            && !(over && r.Winners.Length > 0 && r.Teams.SequenceEqual(seatColours.Where(c => !r.Winners[..^1].Contains(c)))))
            return "turn order " + string.Join(",", r.Teams);
        foreach (var s in r.Seats)
            if (s.State == SeatRecord.Finished != r.Winners.Contains(s.Colour)) return $"seat {s.Colour} finished or not";
        if (over) return r.Seats.Count(s => s.State == SeatRecord.Playing) <= 1 ? null : "over with seats still playing";
        if (r.Phase == TankStateRecord.WaitingForRoll ? r.DieFace != 0 : r.DieFace is < 1 or > 6 || r.DieFace != r.DiceNo)
            return $"die {r.DieFace}/{r.DiceNo} while waiting for a {r.Phase}";
        return null;
    }
}
