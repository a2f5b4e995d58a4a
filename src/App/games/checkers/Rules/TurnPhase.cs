namespace Checkers;

/// <summary>
/// Where a game stands, and so what the scene must do next. Phases that wait on an animation or a timed step name
/// the call the scene makes when it is over.
/// </summary>
public enum TurnPhase
{
    /// <summary>Made but not started: call <see cref="GameController.SetGame"/> or <see cref="GameController.BeginTurn"/>.</summary>
    NotStarted,

    /// <summary>A player's turn: tap a tappable piece (<see cref="GameController.OnPlayerTapped"/>) or a shown target (<see cref="GameController.MovePlayer"/>).</summary>
    AwaitingTap,

    /// <summary>A player's further capture: only the same piece's captures are shown and no piece is tappable; tap a target.</summary>
    CaptureOnlySelection,

    /// <summary>The computer's turn: call <see cref="GameController.PlayAiTurn"/> at once.</summary>
    ComputerMove,

    /// <summary>The computer's further capture: wait <see cref="GameController.AiContinuationDelaySeconds"/>, then call <see cref="GameController.PlayAiTurn"/>.</summary>
    ComputerContinuation,

    /// <summary>A capture's first leg (slide onto the captured cell, capture animation): <see cref="GameController.GetKillPlayer"/> at its hit point, <see cref="GameController.KillsPlayer"/> at its end.</summary>
    CaptureFirstLeg,

    /// <summary>A walk (a step or a capture's second leg): <see cref="GameController.AfterMove"/> at its end.</summary>
    Walking,

    /// <summary>A man became a king (vanish, king formation): <see cref="GameController.AfterKingFormation"/> at the end.</summary>
    Promoting,

    /// <summary>A side had no move at the start of its turn; <see cref="GameController.Winner"/> is set.</summary>
    GameOver,
}
