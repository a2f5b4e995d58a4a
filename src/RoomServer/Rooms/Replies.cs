/*
 * Turns an ErrorCode into a Reply. Of returns Reply.Ok for success and otherwise calls Text, so
 * that the code and its wording travel together. Neither method keeps state, so the result depends
 * on the code alone.
 */
using Engine.Net.Protocol;

namespace RoomServer.Rooms;

/// <summary>The text of every refusal. Games act on some of these exactly as written.</summary>
internal static class Replies
{
    /// <summary>
    /// A code with no arm of its own falls through to its enum name, so a newly added code still
    /// yields some text, though an identifier rather than a sentence.
    /// </summary>
    public static string Text(ErrorCode code) => code switch
    {
        ErrorCode.Ok => "",
        ErrorCode.NotConnected => "Not connected",
        ErrorCode.InvalidOperation => "Operation not allowed in the current state",
        ErrorCode.GameDoesNotExist => "Game does not exist",
        ErrorCode.GameFull => "Game full",
        ErrorCode.GameClosed => "Game closed",
        ErrorCode.GameAlreadyExists => "A game with the specified name already exists",
        ErrorCode.NoMatchFound => "No match found",
        ErrorCode.RejoinNotPossible => "No seat to rejoin in that game",
        ErrorCode.InvalidRoomName => "Invalid room name",
        ErrorCode.InvalidOptions => "Invalid room options",
        ErrorCode.NotMasterClient => "Only the master client may do that",
        ErrorCode.BadPayload => "Bad payload",
        ErrorCode.PayloadTooLarge => "Payload too large",
        ErrorCode.PayloadTooDeep => "Payload nested too deep",
        ErrorCode.ReservedEventCode => "Event codes from 200 up are reserved",
        ErrorCode.BadProperties => "Bad properties",
        ErrorCode.PropertiesFull => "Properties would pass their total size limit",
        ErrorCode.RateLimited => "Too many messages",
        ErrorCode.TooManyJoinAttempts => "Too many join attempts",
        ErrorCode.MaxConcurrentUsers => "Max concurrent users reached",
        ErrorCode.InvalidApplication => "Unknown application",
        ErrorCode.ServerFull => "Server full",
        _ => code.ToString(),
    };

    /// <summary>
    /// Ok is split off first, so Fail is built only for refusals: GameFull gives a failure carrying
    /// "Game full".
    /// </summary>
    public static Reply Of(ErrorCode code) => code == ErrorCode.Ok ? Reply.Ok : Reply.Fail(code, Text(code));
}
