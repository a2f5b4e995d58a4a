using Engine.Audio;
using Engine.Audio.Synth;

namespace Medley;

/// <summary>The names the hub plays its sounds by, mapped onto the synthesised kit.</summary>
public static class Sounds
{
    public const string HubMusic = "Main HS music";

    public static void RegisterAll()
    {
        if (!AudioClips.Contains("Click")) SoundKit.RegisterAll();
        AudioClips.Alias("Main HS play button", "PopIn");
        AudioClips.Alias("Main HS home back button", "Tap");
        AudioClips.Alias("cannon shoot part1", "Blast");
        AudioClips.Alias("cannon shoot part2", "Impact");
        AudioClips.Alias("seagull 2", "Whoosh");
        AudioClips.Alias("seagull 3", "Shine");
        AudioClips.Alias("Main HS selection sound", "Coin");
        AudioClips.Alias("Main HS setting button", "Click");
        AudioClips.Alias(HubMusic, "MusicBright");
    }
}
