using Engine.Audio;
using Engine.Audio.Synth;

namespace Chess;

/// <summary>Chess' sound resources, drawn from the program's synthesised kit.</summary>
public static class ChessSounds
{
    public const string Music = "chess music";

    static readonly (string resource, string kit)[] resources =
    {
        ("sword attack", "Capture"),
        ("spear attack", "Impact"),
        ("DamageOthers", "Drop"),
        ("promotion", "Shine"),
        ("playbutton", "Click"),
        ("character selection", "Tap"),
        (Music, "MusicCalm"),
    };

    public static void Register()
    {
        if (!AudioClips.Contains("Click")) SoundKit.RegisterAll();
        foreach (var (resource, kit) in resources)
            if (!AudioClips.Contains(resource)) AudioClips.Alias(resource, kit);
    }
}
