using Engine.Core;

namespace SnlPlatformer;

/// <summary>What shows the chat on a client: the online board.</summary>
public interface IChatView
{
    void SentChatToAll(int seat, string phrase);
    void SentEmojiToAll(int from, int to, string name);
    /// <summary>An emoji thrown from this seat was refused.</summary>
    void EmojiRefused(int seat);
}

/// <summary>
/// The chat's two calls on the game's dispatcher. Each carries one record; the seat that speaks or throws is the
/// sender's seat by the server's stamp. A call the checks refuse, or one that comes while no board is open (nothing
/// of the game depends on it, so it is not held), is dropped with a log line.
/// </summary>
public sealed class ChatCalls
{
    public const string ChatCall = "SendingChatToAll", EmojiCall = "SendingEmojiToAll";

    readonly ChatReceipt receipt = new();
    readonly Func<IChatView?> view;
    readonly Func<int> maxPlayers;
    readonly Func<double> clock;

    ChatCalls(Func<IChatView?> view, Func<int> maxPlayers, Func<double> clock)
    {
        this.view = view;
        this.maxPlayers = maxPlayers;
        this.clock = clock;
    }

    /// <param name="view">The open, ready board, else null.</param>
    /// <param name="maxPlayers">The seats of this game.</param>
    /// <param name="clock">Seconds, only ever forward (the rate limit's clock).</param>
    public static ChatCalls Register(CallDispatcher calls, Func<IChatView?> view, Func<int> maxPlayers, Func<double> clock)
    {
        var chat = new ChatCalls(view, maxPlayers, clock);
        calls.Register(ChatCall, CallGate.Room, [typeof(string)], chat.OnChat, CallSenders.Seated);
        calls.Register(EmojiCall, CallGate.Room, [typeof(string)], chat.OnEmoji, CallSenders.Seated);
        return chat;
    }

    void OnChat(OnlineCall call)
    {
        if (view() is not { } board)
        {
            Drop(call, "no board is open");
            return;
        }
        var why = receipt.Phrase(call.SenderSeat, maxPlayers(), call.String(0), clock(), out var phrase);
        if (why is null)
        {
            Log.Info($"{call.Method}: seat {call.SenderSeat} says {phrase}");
            board.SentChatToAll(call.SenderSeat, phrase!);
        }
        else Drop(call, why);
    }

    void OnEmoji(OnlineCall call)
    {
        if (view() is not { } board)
        {
            Drop(call, "no board is open");
            return;
        }
        var why = receipt.Emoji(call.SenderSeat, maxPlayers(), call.String(0), clock(), out var thrown);
        if (why is null)
        {
            Log.Info($"{call.Method}: seat {call.SenderSeat} throws {thrown!.Emoji} at seat {thrown.To}");
            board.SentEmojiToAll(call.SenderSeat, thrown!.To, thrown.Emoji);
            return;
        }
        Drop(call, why);
        board.EmojiRefused(call.SenderSeat);
    }

    static void Drop(OnlineCall call, string why) => Log.Warn($"{call.Method} from seat {call.SenderSeat} (actor {call.SenderActor}) dropped: {why}");
}
