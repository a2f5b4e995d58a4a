using Engine.Audio;
using Engine.Audio.Synth;

namespace Medley;

/// <summary>The names the hub plays its sounds by, mapped onto the synthesised kit.</summary>
public static class Sounds
{
    public const string HubMusic = "Main HS music";

    public static void RegisterAll()
    {
        Alias("Main HS play button", "PopIn");
        Alias("Main HS home back button", "Tap");
        Alias("cannon shoot part1", "Blast");
        Alias("cannon shoot part2", "Impact");
        Alias("seagull 2", "Whoosh");
        Alias("seagull 3", "Shine");
        Alias("Main HS selection sound", "Coin");
        Alias("Main HS setting button", "Click");
        Alias(HubMusic, "MusicBright");
    }

    static void Alias(string name, string kitClip) => AudioClips.Alias(name, SoundKit.Shared(kitClip).name);
}
