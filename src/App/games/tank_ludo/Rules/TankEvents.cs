namespace VodeRodi;

/// <summary>The board's raised events. Every game event carries the roll serial: the rolls made so far in the game.</summary>
public static class GameEventCode
{
    public const byte DiceRolled = 1, TankClicked = 2, TankAutoMoved = 3, BotChancesLeft = 4, GameStateForRejoin = 5;
    /// <summary>The room service's join notice: [actor, rejoined], stamped with the joiner.</summary>
    public const byte JoinNotice = 255;
}

/// <summary>Where a turn chain waits for a decision: the roll of the seat on turn, or its choice of tank after the roll.</summary>
public enum WaitingPoint
{
    /// <summary>Mid-chain (a tumble, a drive, a shot, a timed step), before set-up, or after the game.</summary>
    None,
    Roll,
    Choice,
}

/// <summary>What the board knows when it takes an event off the inbox at a waiting point.</summary>
public readonly record struct TurnView(
    WaitingPoint Point,
    int Rolls,
    int LocalActor,
    int Owner,
    int? BotActor,
    int? ActingOnArrival,
    int Chances,
    IReadOnlyCollection<string> Eligible);

/// <summary>
/// The checks an event passes before the board applies it: its shape on arrival, then at a waiting point who sent it
/// and whether its values fit the turn. The sender is the server's stamp, never read from the content.
/// </summary>
public static class TankEvents
{
    /// <summary>Null when the content has the shape its code needs, else why not.</summary>
    public static string? Shape(byte code, object?[]? content)
    {
        if (content is null) return "no content";
        return code switch
        {
            GameEventCode.DiceRolled or GameEventCode.BotChancesLeft => Is<int>(content, 0) && Is<int>(content, 1) && content.Length == 2 ? null : "wants [int, int]",
            GameEventCode.TankClicked or GameEventCode.TankAutoMoved => Is<string>(content, 0) && Is<int>(content, 1) && content.Length == 2 ? null : "wants [string, int]",
            GameEventCode.GameStateForRejoin => content.Length == 1 && Is<string>(content, 0) ? null : "wants [string]",
            GameEventCode.JoinNotice => content.Length == 2 && Is<int>(content, 0) && Is<bool>(content, 1) ? null : "wants [int, bool]",
            _ => $"unknown code {code}",
        };
    }

    static bool Is<T>(object?[] content, int i) => i < content.Length && content[i] is T;

    /// <summary>The roll serial a game event carries (its second element), or -1 for other codes.</summary>
    public static int SerialOf(byte code, object?[] content) =>
        code is >= GameEventCode.DiceRolled and <= GameEventCode.BotChancesLeft && content.Length > 1 && content[1] is int s ? s : -1;

    /// <summary>The serial of the roll a waiting point is about: the next roll while waiting for it, the last one at a choice.</summary>
    public static int PointSerial(WaitingPoint point, int rolls) => point == WaitingPoint.Roll ? rolls + 1 : rolls;

    /// <summary>Null when the event may be applied at this waiting point, else why it is dropped.</summary>
    public static string? Check(byte code, object?[] content, int sender, in TurnView view)
    {
        if (view.Point == WaitingPoint.None) return "the board is not waiting";
        if (sender == view.LocalActor) return "sent by this client";
        int s = SerialOf(code, content);
        bool byOwner = sender == view.Owner;
        bool byBot = view.BotActor is { } bot && sender == bot;
        switch (code)
        {
            case GameEventCode.DiceRolled:
                if (view.Point != WaitingPoint.Roll) return "a roll while no roll is awaited";
                if (!byOwner && !byBot) return $"roll from {sender}, not the seat's client";
                if (content[0] is not int v || v is < 1 or > 6) return "die value out of range";
                return s == view.Rolls + 1 ? null : $"stale roll serial {s}, expected {view.Rolls + 1}";
            case GameEventCode.TankClicked:
            case GameEventCode.TankAutoMoved:
                if (view.Point != WaitingPoint.Choice) return "a move while no choice is awaited";
                if (!byOwner && !(code == GameEventCode.TankAutoMoved && byBot)) return $"move from {sender}, not the seat's client";
                if (s != view.Rolls) return $"move for roll {s}, expected {view.Rolls}";
                return content[0] is string name && view.Eligible.Contains(name) ? null : "the tank may not move";
            case GameEventCode.BotChancesLeft:
                if (view.ActingOnArrival != sender) return $"time-out from {sender}, not the acting client";
                if (s != PointSerial(view.Point, view.Rolls)) return $"time-out for roll {s}";
                // A seat on its last chance stays at 0: a client taking over a timed-out turn tells the others so.
                return content[0] is int c && c >= 0 && (c == view.Chances - 1 || c == 0 && view.Chances == 0) ? null : "chances do not follow ours";
            default:
                return $"code {code} is not a turn event";
        }
    }
}
