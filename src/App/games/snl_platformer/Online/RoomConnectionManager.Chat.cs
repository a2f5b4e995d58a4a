namespace SnlPlatformer;

public sealed partial class RoomConnectionManager
{
    /// <summary>A phrase to every client; the speaker is whoever the server stamps as sender.</summary>
    public bool SendChatToAll(string phrase) => Send(ChatCalls.ChatCall, ChatRecord.Encode(phrase));

    /// <summary>An emoji to every client, thrown from the sender's seat at <paramref name="to"/>.</summary>
    public bool SendEmojiToAll(int to, string emoji) => Send(ChatCalls.EmojiCall, EmojiRecord.Encode(to, emoji));

    internal static void RegisterChatCalls(CallDispatcher calls) =>
        ChatCalls.Register(calls, () => BoardReady() ? GamePlayController.Instance : null, () => NetworkManager.Live?.MaxPlayers ?? 0,
            () => Engine.Core.Time.realtimeSinceStartup);
}
