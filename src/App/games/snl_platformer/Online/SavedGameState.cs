using Engine.Net;

namespace SnlPlatformer;

/// <summary>
/// The whole game for a client that rejoins, taken by the master between moves: the turn count, who is on turn and
/// their bonus, the clock, the seats' colours and every seat's piece and timeouts.
/// </summary>
public sealed class SavedGameState : IStateRecord
{
    public required int Version { get; init; }
    /// <summary>Rolls and passes applied so far.</summary>
    public required int Turn { get; init; }
    public required int CurrentSeat { get; init; }
    public required bool OneMoreChance { get; init; }
    public required int ExtraChances { get; init; }
    public required bool TimerOn { get; init; }
    /// <summary>The turn's seconds on the master's clock, two decimals.</summary>
    public required double Elapsed { get; init; }
    public required string[] Colors { get; init; }
    public required SeatState[] Seats { get; init; }

    public static readonly StateRecordCodec<SavedGameState> Codec = new(SyncRecordJson.Default.SavedGameState, SyncCalls.RecordVersion, SyncCalls.MaxBytes);

    /// <summary>Null when the record fits a game of this many seats on a track to this goal; else why not.</summary>
    public static string? Check(SavedGameState s, int maxPlayers, int goal, float timerValue)
    {
        int n = maxPlayers;
        if (s.Turn < 0) return "turn " + s.Turn;
        if (s.Seats is null || s.Seats.Length != n) return $"{s.Seats?.Length ?? 0} seats, expected {n}";
        var seen = new HashSet<int>();
        foreach (var seat in s.Seats)
        {
            if (seat is null) return "a missing seat";
            if (seat.Seat < 1 || seat.Seat > n || !seen.Add(seat.Seat)) return "seat " + seat.Seat;
            if (seat.Position < 0 || seat.Position > goal) return $"seat {seat.Seat} position {seat.Position}";
            if (seat.InitPosition < 0 || seat.InitPosition > goal) return $"seat {seat.Seat} move start {seat.InitPosition}";
            if (seat.OpeningTries is < 0 or > 2) return $"seat {seat.Seat} opening tries {seat.OpeningTries}";
            if (seat.Captures is < 0 or > 1000) return $"seat {seat.Seat} captures {seat.Captures}";
            if (seat.Skips is < 0 or > 3) return $"seat {seat.Seat} skips {seat.Skips}";
        }
        if (s.CurrentSeat < 1 || s.CurrentSeat > n) return "current seat " + s.CurrentSeat;
        if (s.ExtraChances is < 0 or > 2) return "extra chances " + s.ExtraChances;
        if (!double.IsFinite(s.Elapsed) || s.Elapsed < 0 || s.Elapsed > timerValue) return "elapsed " + s.Elapsed;
        if (s.Colors is null || s.Colors.Length != n || s.Colors.Any(c => !SnlPlatformer.Seats.ColorArray.Contains(c)) || s.Colors.Distinct().Count() != n)
            return "colours " + string.Join(",", s.Colors ?? []);
        return null;
    }
}

/// <summary>One seat's piece and its timeouts since its last roll.</summary>
public sealed class SeatState
{
    public required int Seat { get; init; }
    public required int Position { get; init; }
    public required int InitPosition { get; init; }
    public required bool Opened { get; init; }
    public required int OpeningTries { get; init; }
    public required int Captures { get; init; }
    public required int Skips { get; init; }
}
