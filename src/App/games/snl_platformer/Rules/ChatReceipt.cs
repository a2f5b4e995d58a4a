namespace SnlPlatformer;

/// <summary>
/// What a receiver checks before a peer's phrase or emoji is shown. Every field comes from a peer, so each one is
/// checked: the speaker is the seat the server's stamp maps to, the argument is small and one of the panel's own
/// phrases or emoji, the target is another seat of this game, and a seat gets one phrase and one emoji a second.
/// A refusal is a reason for the log; nothing throws.
/// </summary>
public sealed class ChatReceipt
{
    public const double MinInterval = 1.0;

    static readonly HashSet<string> phrases = new(ChatTable.Phrases, StringComparer.Ordinal);
    static readonly HashSet<string> emoji = new(ChatTable.Emoji, StringComparer.Ordinal);

    readonly Dictionary<int, double> lastPhrase = new(), lastEmoji = new();

    /// <summary>Null with the phrase to show, or the reason it is dropped.</summary>
    /// <param name="senderSeat">The sender's seat (1-based) by the server's stamp, null when it holds none.</param>
    /// <param name="now">Seconds on a clock that only goes forward.</param>
    public string? Phrase(int? senderSeat, int maxPlayers, string? argument, double now, out string? phrase)
    {
        phrase = null;
        if (SeatProblem(senderSeat, maxPlayers) is { } noSeat) return noSeat;
        var record = ChatRecord.Codec.Decode(argument, r => PhraseProblem(r.Phrase), out var reason);
        if (record is null) return reason;
        if (TooSoon(lastPhrase, senderSeat!.Value, now)) return "a second phrase within a second";
        phrase = record.Phrase;
        return null;
    }

    /// <summary>Null with the seat it flies to and the emoji's name, or the reason it is dropped.</summary>
    public string? Emoji(int? senderSeat, int maxPlayers, string? argument, double now, out EmojiRecord? thrown)
    {
        thrown = null;
        if (SeatProblem(senderSeat, maxPlayers) is { } noSeat) return noSeat;
        int from = senderSeat!.Value;
        var record = EmojiRecord.Codec.Decode(argument, r => EmojiProblem(r, from, maxPlayers), out var reason);
        if (record is null) return reason;
        if (TooSoon(lastEmoji, from, now)) return "a second emoji within a second";
        thrown = record;
        return null;
    }

    static string? SeatProblem(int? seat, int maxPlayers) =>
        seat is { } s && s >= 1 && s <= maxPlayers ? null : "the sender holds no seat of this game";

    static string? PhraseProblem(string phrase)
    {
        // Refused before the list so a control character is named as such in the log.
        if (phrase.Any(char.IsControl)) return "a control character in the phrase";
        return phrases.Contains(phrase) ? null : "not one of the panel's phrases";
    }

    static string? EmojiProblem(EmojiRecord r, int from, int maxPlayers)
    {
        if (!emoji.Contains(r.Emoji)) return "not one of the panel's emoji";
        if (r.To < 1 || r.To > maxPlayers) return $"seat {r.To} is not a seat of this game";
        return r.To == from ? "an emoji thrown at its own seat" : null;
    }

    static bool TooSoon(Dictionary<int, double> last, int seat, double now)
    {
        if (last.TryGetValue(seat, out var then) && now - then < MinInterval) return true;
        last[seat] = now;
        return false;
    }
}
