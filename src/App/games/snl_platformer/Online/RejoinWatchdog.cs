namespace SnlPlatformer;

/// <summary>
/// Notices a rejoin nobody can answer: the room not full again 2 s after the rejoin, or no valid state 15 s after
/// asking for it. It speaks once ("This room is inactive").
/// </summary>
public sealed class RejoinWatchdog
{
    public const float RoomFullWait = 2f, StateWait = 15f;
    public const string Text = "This room is inactive";

    double clock;
    double? joinedAt, askedAt;

    public bool Fired { get; private set; }

    /// <summary>The rejoin's room was joined; the room should fill again soon.</summary>
    public void Joined() => joinedAt = clock;

    /// <summary>The room is full again (the player list ran).</summary>
    public void RoomFull() => joinedAt = null;

    /// <summary>The state was asked for.</summary>
    public void StateRequested() => askedAt = clock;

    public void StateReceived() => askedAt = null;

    /// <summary>True on the one frame the message is due.</summary>
    public bool Tick(float seconds)
    {
        if (seconds > 0) clock += seconds;
        if (Fired) return false;
        bool late = joinedAt is { } j && clock - j >= RoomFullWait || askedAt is { } a && clock - a >= StateWait;
        if (!late) return false;
        Fired = true;
        return true;
    }
}
