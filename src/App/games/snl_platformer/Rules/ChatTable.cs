namespace SnlPlatformer;

/// <summary>What the chat and emoji panels offer, and when a bubble grows, flies, shrinks and goes.</summary>
public static class ChatTable
{
    public static readonly string[] Phrases =
        ["Hello!", "Good luck!", "Nice move!", "Oops!", "So close!", "Hurry up!", "Well played!", "Bye!"];

    public static readonly string[] Emoji = ["smile", "laugh", "wow", "sad", "angry", "love", "cool", "thumbsup"];

    /// <summary>Emoji sprites are found under this prefix; a peer only ever names what follows it.</summary>
    public const string EmojiFolder = "Emoji/";

    public static string EmojiSprite(string name) => EmojiFolder + name;

    public const float PanelOpenSeconds = 0.3f;
    public const float PhraseScale = 0.5f;
    public const float EmojiScale = 0.1797396f;
    public const float FlightSeconds = 1f;
    /// <summary>From arrival to the start of the shrink.</summary>
    public const float ShrinkAfter = 1.5f;
    public const float ShrinkSeconds = 1f;
    /// <summary>From arrival to the bubble going away.</summary>
    public const float Lifetime = ShrinkAfter + ShrinkSeconds;
}
