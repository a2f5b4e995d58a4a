namespace SnlPlatformer;

/// <summary>One seat's piece as the board holds it.</summary>
public readonly record struct PieceSnapshot(int Position, int InitPosition, bool Opened, int OpeningTries, int Captures);

/// <summary>What the sync reads of a board when it answers a rejoin.</summary>
public sealed record BoardSnapshot(bool OneMoreChance, int ExtraChances, string[] Colors, PieceSnapshot[] Pieces);

/// <summary>How a seat's counters ended the game for this client.</summary>
public enum InactivityOutcome
{
    /// <summary>This client's seat ran out of turns: "You lost due to inactivity."</summary>
    YouLost,
    /// <summary>Another seat ran out of turns or left for good: "Opponent has left."</summary>
    OpponentLeft,
}

/// <summary>
/// The board as the online sync drives it. Rolls, passes and restores come from the one ordered stream, so every
/// client's board makes the same moves; the board reports each move's end back through <see cref="TurnSync.TurnEnded"/>.
/// </summary>
public interface ISyncBoard
{
    /// <summary>Extra rolls the seat on turn is still owed (its rolls are 1 to 5 meanwhile).</summary>
    int ExtraChances { get; }
    /// <summary>A piece has reached the goal.</summary>
    bool GameOver { get; }
    /// <summary>The master's draw for the seat on turn, by the dice rules; changes nothing on the board.</summary>
    int DrawRoll();
    /// <summary>The roll of every client: bookkeeping, the die's tumble, then the move.</summary>
    void StartRoll(int seat, int value);
    /// <summary>The turn ran out: no bonus survives, the die is toggled and the move ends.</summary>
    void PassTurn(int seat);
    BoardSnapshot Capture();
    /// <summary>Pieces, bonus, the seat on turn and its die.</summary>
    void Restore(SavedGameState state);

    // The rings and the waiting sign.
    void InitiateTimers(int seat);
    void ToggleTimer(int seat);
    void ResetTimer();
    void PauseTimer();
    void SetTimer(int seat, float elapsed, bool running);
    void TurnRed(int seat);
    void SetWaitingImage(bool hide);
    void ShowInactivity(InactivityOutcome outcome);
}

/// <summary>Sends one call with its JSON record to everyone on the game's endpoint, this client first.</summary>
public interface ISyncSender
{
    void Send(string method, string json);
}
