namespace SnlPlatformer;

/// <summary>What the piece does next at a walk check.</summary>
public enum WalkStep
{
    /// <summary>The piece stands on the goal: the game is over.</summary>
    Finish,
    /// <summary>One block on, a 0.32 s tween.</summary>
    Step,
    /// <summary>The obstacle starting here acts (<see cref="WalkDecision.ObstacleIndex"/>).</summary>
    Effect,
    /// <summary>A spring under the stopped piece throws it one block on.</summary>
    Bounce,
    /// <summary>Nothing more: the turn passes on after 0.5 s.</summary>
    EndOfMove,
}

/// <param name="Opens">The roll is the opening six: the piece opens and walks one block only.</param>
/// <param name="ClearsBonus">The six's extra roll is taken away (a roll past the goal, or a capture).</param>
/// <param name="HoldSpikesAhead">The spikes just ahead are held down while this walk passes them.</param>
/// <param name="SpringLeft">The block being left has a spring: it animates, nothing more.</param>
public readonly record struct WalkDecision(WalkStep Kind, bool Opens = false, bool ClearsBonus = false, int ObstacleIndex = -1,
    bool HoldSpikesAhead = false, bool SpringLeft = false);

/// <summary>The piece's fields a walk check reads.</summary>
public readonly record struct PieceState(int CurrPos, int InitPos, int DiceRollValue, int StepsToMove, bool OpeningSix);

/// <summary>The walk check as one decision: the piece performs it and asks again after every tween.</summary>
public static class WalkResolver
{
    public const float StepSeconds = 0.32f, EndOfMoveSeconds = 0.5f, JumpSoundDelay = 0.1f;

    public static WalkDecision Decide(PieceState s, TrackBoard board)
    {
        if (s.CurrPos >= board.Goal) return new WalkDecision(WalkStep.Finish);
        bool opens = !s.OpeningSix && s.StepsToMove > 5;
        bool opened = s.OpeningSix || opens;
        int steps = opens ? 1 : s.StepsToMove;
        int target = s.InitPos + s.DiceRollValue;
        bool pastGoal = target > board.Goal;

        bool over = s.CurrPos >= target || steps <= 0 || pastGoal || !opened;
        if (!over)
            return new WalkDecision(WalkStep.Step, opens, pastGoal,
                HoldSpikesAhead: board.SpikesEndAt(s.CurrPos) && steps > 1, SpringLeft: board.SpringOn(s.CurrPos));

        int index = board.IndexAt(s.CurrPos);
        if (index >= 0)
        {
            string kind = board.Obstacles[index].Kind;
            // A kind outside the nine ends the move as a plain block would, spring or not.
            if (!Obstacle.IsKnown(kind)) return new WalkDecision(WalkStep.EndOfMove, opens, pastGoal);
            return new WalkDecision(WalkStep.Effect, opens, pastGoal || Obstacle.IsCapture(kind), index);
        }
        if (board.SpringOn(s.CurrPos)) return new WalkDecision(WalkStep.Bounce, opens, pastGoal);
        return new WalkDecision(WalkStep.EndOfMove, opens, pastGoal);
    }
}
