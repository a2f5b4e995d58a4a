using System.Text.Json.Serialization;
using Engine.Net;

namespace SnlPlatformer;

/// <summary>
/// A phrase as it travels. The speaker is whoever the server stamps as sender: nothing here names a seat.
/// </summary>
public sealed class ChatRecord : IStateRecord
{
    public required int Version { get; init; }
    public required string Phrase { get; init; }

    public static readonly StateRecordCodec<ChatRecord> Codec = new(ChatRecordJson.Default.ChatRecord, ChatRecords.CurrentVersion, ChatRecords.MaxBytes);

    public static string Encode(string phrase) => Codec.Encode(new ChatRecord { Version = ChatRecords.CurrentVersion, Phrase = phrase });
}

/// <summary>An emoji thrown at a seat; it flies from the sender's seat, taken from the server's stamp.</summary>
public sealed class EmojiRecord : IStateRecord
{
    public required int Version { get; init; }
    public required int To { get; init; }
    public required string Emoji { get; init; }

    public static readonly StateRecordCodec<EmojiRecord> Codec = new(ChatRecordJson.Default.EmojiRecord, ChatRecords.CurrentVersion, ChatRecords.MaxBytes);

    public static string Encode(int to, string emoji) => Codec.Encode(new EmojiRecord { Version = ChatRecords.CurrentVersion, To = to, Emoji = emoji });
}

public static class ChatRecords
{
    public const int CurrentVersion = 1;
    /// <summary>The whole argument of either call, in UTF-8 bytes.</summary>
    public const int MaxBytes = 256;
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, MaxDepth = 4)]
[JsonSerializable(typeof(ChatRecord))]
[JsonSerializable(typeof(EmojiRecord))]
internal sealed partial class ChatRecordJson : JsonSerializerContext;
