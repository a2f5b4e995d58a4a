namespace VodeRodi;

public enum SeatState { Playing, Finished, GivenUp }

/// <summary>What a player-left report means for the board.</summary>
public enum LeaveOutcome
{
    /// <summary>Still listed, inactive: the seat waits for its player to come back.</summary>
    Inactive,
    /// <summary>Gone, but the seat had finished or was given up already.</summary>
    Nothing,
    GiveUp,
    /// <summary>Gone while on turn: given up, and the turn passes.</summary>
    GiveUpAndPass,
}

public sealed class Seat
{
    public Seat(int actor, string colour)
    {
        Actor = actor;
        Colour = colour;
    }

    public int Actor { get; }
    public string Colour { get; }
    public SeatState State { get; set; } = SeatState.Playing;
    public int Chances { get; set; } = SeatTable.StartChances;
}

/// <summary>
/// The online seats from match start to leaving: seat i is the i-th actor of the room and plays the i-th colour of
/// the turn order. A finish marks its seat rather than removing it, so lookups by actor or colour never shift.
/// </summary>
public sealed class SeatTable
{
    public const int StartChances = 3;
    readonly List<Seat> seats;

    public SeatTable(IReadOnlyList<int> actors, IReadOnlyList<string> colours)
    {
        if (actors.Count != colours.Count) throw new ArgumentException($"{actors.Count} actors for {colours.Count} colours");
        seats = actors.Zip(colours, (a, c) => new Seat(a, c)).ToList();
    }

    public IReadOnlyList<Seat> Seats => seats;
    public Seat? ByActor(int actor) => seats.FirstOrDefault(s => s.Actor == actor);
    public Seat? ByColour(string? colour) => seats.FirstOrDefault(s => s.Colour == colour);
    public int Playing => seats.Count(s => s.State == SeatState.Playing);

    /// <summary>The game is over when at most one seat still plays.</summary>
    public bool IsOver => Playing <= 1;

    /// <summary>The winner: the first to finish, else the last seat still playing.</summary>
    public string? Winner(IReadOnlyList<string> finishingOrder) =>
        finishingOrder.Count > 0 ? finishingOrder[0] : seats.Where(s => s.State == SeatState.Playing).Select(s => s.Colour).SingleOrDefault();

    /// <summary>
    /// Who plays a turn that ran out: its owner while listed and active, else the first active player of the room's
    /// list (ascending actor numbers); none when nobody is active.
    /// </summary>
    public static int? ActingActor(int owner, IReadOnlyList<(int actor, bool inactive)> players)
    {
        if (players.Any(p => p.actor == owner && !p.inactive)) return owner;
        foreach (var p in players) if (!p.inactive) return p.actor;
        return null;
    }

    /// <summary>Who sends the board to a rejoining player: the first active player, not the joiner, whose seat still counts.</summary>
    public int? StateSender(int joiner, IReadOnlyList<(int actor, bool inactive)> players)
    {
        foreach (var p in players)
            if (!p.inactive && p.actor != joiner && ByActor(p.actor) is { State: not SeatState.GivenUp }) return p.actor;
        return null;
    }

    /// <param name="stillListed">The room still lists the player (inactive), as opposed to removed.</param>
    public LeaveOutcome PlayerLeft(int actor, bool stillListed, string? colourOnTurn)
    {
        if (stillListed) return LeaveOutcome.Inactive;
        if (ByActor(actor) is not { State: SeatState.Playing } seat) return LeaveOutcome.Nothing;
        seat.State = SeatState.GivenUp;
        return seat.Colour == colourOnTurn ? LeaveOutcome.GiveUpAndPass : LeaveOutcome.GiveUp;
    }

    /// <summary>
    /// The next seat to play after <paramref name="colour"/> in turn order, trying each seat once; null when none plays.
    /// </summary>
    public string? NextPlaying(string colour)
    {
        int at = seats.FindIndex(s => s.Colour == colour);
        for (int k = 1; k <= seats.Count; k++)
        {
            var s = seats[((at < 0 ? 0 : at) + k) % seats.Count];
            if (s.State == SeatState.Playing) return s.Colour;
        }
        return null;
    }
}
